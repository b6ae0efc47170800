namespace Holdfast.Client.Ui;

/// <summary>Searches a body.</summary>
public sealed class UseCharacterBehavior(UseContext context) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        var mark = Target<UseMarckController>();
        var (body, avatar) = (mark.CharacterModel, mark.AvatarView);
        var title = avatar.IsRandomName || body.IsPlayerCreated ? body.Name : Localization.Translate(body.Name);

        FaceTarget();
        OpenLoot(
            body.Inventories,
            avatar.LootIcon,
            title,
            source: "character",
            // The player's own body still wears what he wore; Take all puts that back on first.
            worn: body.AvatarId == Manager.Player.Character.AvatarId ? body.Equip : null
        );
        PlaySound(avatar.LootSound);
        BattleController.DialogsController.AddOnHideCurrent(_ =>
        {
            if (mark.Exists())
                mark.CharacterController.CallOnUseless();
        });
    }
}
