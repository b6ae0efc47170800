/*
 * Stages the clan dialogs by setting up a server with other survivors and then clicking through
 * the game's own interface. There are two ways in: Neighbours founds three clans that the player
 * can search, view or join, while Owner gives the player a clan and has three survivors join it.
 * Later shots extend earlier ones, as Card goes through Member and Member through Join, so a
 * change to an early step reaches the shots after it. Open and Click wait for the answer and then
 * let time run before the next step.
 */
namespace Holdfast.Dev.Shots;

internal static class ClanShots
{
    /// <summary>
    /// The remove and appoint shots click in row 1 of the member list, which is there because Owner
    /// has others join the clan.
    /// </summary>
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame("clan-list-full", game => Open(Neighbours(game), game)),
            Shot.InGame("clan-search", Search),
            Shot.InGame("clan-create", Create),
            Shot.InGame("clan-other", Other),
            Shot.InGame("clan-join", Join),
            Shot.InGame("clan-member", game => Member(game)),
            Shot.InGame("clan-card", Card),
            Shot.InGame("clan-owner", game => Owner(game)),
            Shot.InGame("clan-edit", Edit),
            Shot.InGame("clan-remove", game => Click(game, Owner(game).ObjPoolList[1].LeaveButton)),
            Shot.InGame("clan-appoint", game => Click(game, Owner(game).ObjPoolList[1].AppointButton)),
            Shot.InGame("clan-owner-leave", OwnerLeave),
        ];

    /// <summary>
    /// Completes the radio tower collection for the player, then has three survivors join the same
    /// server and found a clan each. Returns the game so that the call can stand as an argument of
    /// Open.
    /// </summary>
    private static TestGame Neighbours(TestGame game)
    {
        game.Player.SetRadiotowerCollectionComplete();
        foreach (var (name, clan) in new[] { ("Marta", "Wardens"), ("Oskar", "Rust Hounds"), ("Ilse", "Night Ferry") })
            Survivor.Join(game.Server, name, experience: 40).Found(clan);
        return game;
    }

    /// <summary>
    /// The first argument goes unused: passing Neighbours(game) there makes it run before the
    /// dialog is opened. Owner, whose setup is already done, passes the game itself.
    /// </summary>
    private static void Open(TestGame _, TestGame game)
    {
        game.ClickAndWait(game.Hud.AllianceController.Button);
        game.Run(5);
    }

    /// <summary>
    /// Arguments are evaluated before the body, so Click(game, Owner(game).ButtonLeave) founds the
    /// clan and opens its dialog before anything is clicked.
    /// </summary>
    private static void Click(TestGame game, Component widget)
    {
        game.ClickAndWait(widget);
        game.Run(3);
    }

    private static void Search(TestGame game)
    {
        Open(Neighbours(game), game);
        var list = game.Overlays.UnionListDialog;
        game.Click(list.SearchInputField);
        game.Type("4242");
        Click(game, list.SearchButton);
    }

    private static void Create(TestGame game)
    {
        Open(Neighbours(game), game);
        foreach (var (item, amount) in new[] { ("plank", 10), ("cloth", 5), ("wire", 2) })
            game.Give(item, amount);
        Click(game, game.Overlays.UnionListDialog.CreateButton);
        var create = game.Overlays.CreateAllianceDialog;
        game.Click(create.AllianceName);
        game.Type("Lanterns");
        game.Click(create.AllianceAdage);
        game.Type("We keep the lights on along the old road.");
        game.ClickAndWait(create.LevelConditionRightBtn);
    }

    private static void Other(TestGame game)
    {
        Open(Neighbours(game), game);
        // Takes the first row as the list shows it, so the clan pictured depends on the list's
        // order and not on a name. It needs at least one clan, which Neighbours provides.
        Click(game, game.Overlays.UnionListDialog.UiLoop.Children[0].Object.Require<UnionObj>().DetailButton);
    }

    private static void Join(TestGame game)
    {
        Open(Neighbours(game), game);
        Click(game, game.Overlays.UnionListDialog.UiLoop.Children[0].Object.Require<UnionObj>().JoinButton);
    }

    private static MyAllianceDialogController Member(TestGame game)
    {
        // Join leaves the confirmation dialog open, and the click below answers it.
        Join(game);
        Click(game, game.Overlays.JoinInUnionDialog.ButtonConfirm);
        return game.Overlays.MyAllianceDialog;
    }

    private static void Card(TestGame game) => Click(game, Member(game).ObjPoolList[0].DetailButton);

    private static MyAllianceDialogController Owner(TestGame game)
    {
        game.Player.SetRadiotowerCollectionComplete();
        var player = game.Player;
        // The id must be on the player before the loop, since the survivors join by player.ClanID.
        player.SetClanID(game.FoundClan("Lanterns", "We keep the lights on along the old road."));
        foreach (var name in new[] { "Marta", "Oskar", "Ilse" })
            Survivor.Join(game.Server, name, experience: 25).Main("join_clan", ("clan_id", player.ClanID));
        // Opened after the three have joined, so the dialog is filled with them in the clan.
        Open(game, game);
        return game.Overlays.MyAllianceDialog;
    }

    private static void Edit(TestGame game) => Click(game, Owner(game).ButtonCompiler);

    private static void OwnerLeave(TestGame game)
    {
        // Two steps: this click brings up the dialog that asks whether to leave, and the next
        // confirms it there.
        Click(game, Owner(game).ButtonLeave);
        Click(game, game.Overlays.LeaveTheAllianceDialog.ButtonConfirm);
    }
}
