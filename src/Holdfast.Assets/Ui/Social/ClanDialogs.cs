namespace Holdfast.Assets.Ui;

/// <summary>The clan screens that the HUD's clan button opens.</summary>
public static class ClanDialogs
{
    public static void Register(Templates templates)
    {
        templates.Overlay(nameof(OverlayDialogsController.UnionListDialog), List);
        templates.Overlay(nameof(OverlayDialogsController.MyAllianceDialog), OwnClan);
        templates.Register(UnionObj.Path, Row);
    }

    public static SceneObject List() =>
        Kit.Overlay(
                LanguageKey.UiClansDialogCaption,
                640,
                out var frame,
                Purse(out var money),
                Kit.Row(
                        Kit.Caption("ui_guild_list_name").Grow(),
                        Kit.Caption("ui_guild_list_owner").Width(140),
                        Kit.Caption("ui_guild_list_id").Width(80),
                        Kit.Caption("ui_guild_list_members").Width(80),
                        Kit.Caption("ui_guild_list_growth").Width(80)
                    )
                    .Pad(2 * Theme.Unit, 0),
                Kit.Stack(
                        Kit.List(out var list).Named("Clans"),
                        Kit.Paragraph(out var empty, "ui_guild_list_empty").Align(Anchor.Center).Hidden()
                    )
                    .Height(320)
            )
            .With(
                new UnionListDialogController
                {
                    Frame = frame,
                    CloseButton = frame.CloseButton,
                    Content = list.Content.Object,
                    NullUnionText = empty,
                    MoneyText = money,
                }
            );

    public static SceneObject Row() =>
        Kit.ListRow(
                Kit.Text(out var clanName).Literal().Grow(),
                Kit.Text(out var owner).Literal().Width(140),
                Kit.Caption(out var id).Literal().Width(80),
                Kit.Text(out var count).Literal().Width(80),
                Kit.Text(out var growth).Literal().Width(80)
            )
            .Named("UnionRow")
            .With(
                new UnionObj
                {
                    ClanName = clanName,
                    Name = owner,
                    ID = id,
                    Count = count,
                    ClanGrowthValue = growth,
                }
            );

    public static SceneObject OwnClan() =>
        Kit.Overlay(
                LanguageKey.UiClansDialogCaption,
                560,
                out var frame,
                Purse(out var money),
                Kit.Row(
                        Kit.Emblem("clan"),
                        Kit.Column(
                                Kit.Heading(out var clanName).Literal().FontSize(Theme.TitleText),
                                Kit.Paragraph(out var description).Literal()
                            )
                            .Grow(),
                        Kit.Badge("ui_guild_build_guild_hairman", Theme.Accent).As(out var ownerMark)
                    )
                    .Gap(12),
                Kit.Divider(),
                Fact("ui_guild_info_id", out var clanId),
                Fact("ui_guild_list_owner", out var ownerName),
                Fact("ui_guild_list_members", out var count),
                Fact("ui_guild_list_growth", out var growth),
                Fact("ui_guild_info_level", out var level)
            )
            .With(
                new MyAllianceDialogController
                {
                    Frame = frame,
                    CloseButton = frame.CloseButton,
                    ClanName = clanName,
                    ClanId = clanId,
                    OwnerName = ownerName,
                    Description = description,
                    Count = count,
                    GrowthValue = growth,
                    RequireLevel = level,
                    MoneyText = money,
                    OwnerMark = ownerMark,
                }
            );

    private static SceneObject Fact(string term, out Label value) =>
        Kit.Row(Kit.Caption(term).Grow(), Kit.Text(out value).Literal());

    private static SceneObject Purse(out Label money) =>
        Kit.Row(Kit.Icon("shop/coins", 24), Kit.Text(out money).Literal()).Gap(Theme.Unit).Align(Anchor.Right);
}
