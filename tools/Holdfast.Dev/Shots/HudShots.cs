namespace Holdfast.Dev.Shots;

internal static class HudShots
{
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame("hud", _ => { }),
            Shot.InGame("hud-opening", OpeningCard),
            Shot.InGame("hud-healer-pointer", HealerBehindTheTrunk),
            Shot.InGame("hud-tutorial", TrunkHint),
            Shot.InGame("hud-fight", Fight),
            Shot.InGame("hud-seen-through", SeenThrough),
            Shot.InGame("hud-card-seen-through", CardSeenThrough),
            Shot.InGame("hud-distress", Distress),
            Shot.InGame("hud-pockets-full", PocketsFull),
            Shot.InGame("hud-rim-notice", RimNotice),
            Shot.InGame("hud-intercom", Intercom),
            Shot.InGame("clan-list", ClanList),
            Shot.InGame("clan-own", OwnClan),
            Shot.InGame("hud-chat", Chat),
            Shot.InGame("hud-chat-long", ChatLongLine),
            Shot.InGame("hud-chat-sent", ChatSent),
            Shot.InGame("hud-quest-made", QuestMade, beforeScene: game => AtQuest(game, stage: 5)),
            Shot.InGame("hud-quest-hunt", _ => { }, beforeScene: game => AtQuest(game, stage: 6)),
            Shot.InGame("hud-quest-floor", FirstFloorLaid, beforeScene: game => AtQuest(game, stage: 3)),
        ];

    /// <summary>Automatic use with nothing left that fits, as the notice line says what to do and the line is said again.</summary>
    private static void PocketsFull(TestGame game)
    {
        game.Wield("pickaxe");
        var backpack = game.Character.Inventories;
        backpack.ClearCells();
        game.Give("scrap", 10);
        while (backpack.Cells.Any(cell => cell.IsEmpty() && cell.Check(InventoryStack.Create("cloth", 20))))
            game.Give("cloth", 20);
        game.Press(Key.F);
        var told = Localization.Translate(LanguageKey.UiNotifyMakeRoomOrBackpack);
        game.RunUntil(
            () => game.Stage.FindAll<NotifyHudController>().Exists(line => line.IsInited && line.Label.Text == told),
            withinSeconds: 300
        );
        game.Run(2.2);
    }

    /// <summary>Automatic use with only what stands at the rim left, as its notice rises past the quest card.</summary>
    private static void RimNotice(TestGame game)
    {
        game.LeaveOnlyTheRim();
        game.Press(Key.F);
        game.Run(0.9);
    }

    /// <summary>The card shown, with its words come in whole.</summary>
    private static void OpeningCard(TestGame game)
    {
        game.Hud.PanelBlackController.Root.SetActive(true);
        game.Run(1);
    }

    /// <summary>The campfire made, and three stones left over: the card waits for it to be placed.</summary>
    /// <summary>The healer off the screen behind the player, with the old trunk where his arrow would stand.</summary>
    private static void HealerBehindTheTrunk(TestGame game)
    {
        var pointer = game.Ui.HealerFollowPointer!;
        var healer = new SceneObject("Healer").At(game.Character.Position + Vectors.FromYaw(205) * 60).Transform;
        pointer.Follow(healer, hideIfVisible: true);
        game.Step();
        var trunk = game.Nearest<LocationChestController>("trunk_home_empty").Transform;
        trunk.Position = Ground(pointer.Covered.Center) with { Y = trunk.Position.Y };
        game.Run(0.5);
    }

    private static void QuestMade(TestGame game)
    {
        game.Give("stone", 3);
        game.Give("furniture_campfire");
        game.Run(1);
    }

    /// <summary>One of the two floors that the card asks for laid with E, and the builder left.</summary>
    private static void FirstFloorLaid(TestGame game)
    {
        game.Give("log", 2);
        game.OpenBuilder();
        game.ChooseToBuild("builder_floor");
        game.Press(Key.E);
        game.RunUntilTheViewRests();
        game.LeaveBuilder();
        game.Run(1);
    }

    private static void AtQuest(TestGame game, int stage)
    {
        game.Manager.TutorialEnable = false;
        game.Player.Resources["quest_stage"].Amount = stage;
    }

    /// <summary>No clan on the server yet; the player taps the clan button.</summary>
    private static void ClanList(TestGame game)
    {
        game.Player.SetRadiotowerCollectionComplete();
        game.ClickAndWait(game.Hud.AllianceController.Button);
        game.Run(4);
    }

    /// <summary>The player founds a clan and opens it from the clan button.</summary>
    private static void OwnClan(TestGame game)
    {
        game.Player.SetRadiotowerCollectionComplete();
        game.FoundClan("Lanterns", "We keep the lights on along the old road.", requireLevel: 3);
        game.ClickAndWait(game.Hud.AllianceController.Button);
        game.Run(4);
    }

    private static void TrunkHint(TestGame game)
    {
        game.WalkTo(game.Nearest<LocationChestController>("trunk_home_empty"));
        game.Press(Key.E);
        game.RunUntil(() => game.Ui.TutorialController.Explained == TutorialName.OpenTrunk);
        game.Run(1);
    }

    private static void Fight(TestGame game)
    {
        game.PutInSlot("weapon", InventoryStack.Create("spear"));
        game.PutInSlot("quick", InventoryStack.Create("berries", 7));
        var health = game.Spawn("wolf", new Vector3(2.5f, 0, -2)).Stats[StatIds.Health];
        var whole = health.Amount;
        game.Hold(Key.Space, until: () => health.Amount < whole);
        game.Run(0.15);
    }

    /// <summary>
    /// A husk standing under the clock, which thins its backing and leaves its words whole. He stands at its foot: at
    /// its middle the clock and the round map above it hid him whole.
    /// </summary>
    private static void SeenThrough(TestGame game)
    {
        var clock = game.Hud.GameLocaleTimeController.Root;
        var bar = game.Stage.FindAll<HudBar>().First(bar => clock.IsWithin(bar.Object));
        var rect = bar.ScreenRect;
        game.Spawn("husk", Ground(new Vector2(rect.Center.X, rect.Min.Y - 8)) - game.Character.Position);
        game.Run(0.5);
    }

    /// <summary>The listening post where its mark would hang under his card: the mark stands clear below the card.</summary>
    private static void CardSeenThrough(TestGame game)
    {
        game.BuildRadio();
        var mark = game.Stage.FindAll<NotifyMarkerController>().Single(each => each.Root.IsActive);
        var card = game.Stage.FindAll<HudBar>().First(bar => game.Hud.HealthController.Object.IsWithin(bar.Object));
        // Set down where the view, which follows him, would have the listening post's mark under the card; and again
        // once it has come.
        for (var step = 0; step < 2; step++)
        {
            var seen = HudBar.ScreenRectOf(mark.Root.RectTransform).Center - new Vector2(0, mark.FollowUi.HeldBy);
            var goal = game.Character.Position - (Ground(card.ScreenRect.Center) - Ground(seen));
            game.Character.SetPosition(goal, sendEvent: true);
            game.Run(1.5);
        }
    }

    /// <summary>The point of the ground that a screen pixel shows.</summary>
    private static Vector3 Ground(Vector2 point)
    {
        var ray = Camera.Main!.ScreenPointToRay(point);
        return ray.PointAt(-ray.Origin.Y / ray.Direction.Y);
    }

    private static void Distress(TestGame game)
    {
        var stats = game.Character.Stats;
        var hatchet = (DurabilityInventoryStack)game.PutInSlot("weapon", InventoryStack.Create("hatchet"));
        hatchet.ChangeDurability(-hatchet.MaxDurability * 4 / 5);
        (stats[StatIds.Hunger].Amount, stats[StatIds.Thirst].Amount, stats[StatIds.HealthValue].Amount) = (85, 100, 40);
        game.Player.Resources[ResourceIds.Experience].Amount += 12;
        game.Press(Key.LeftControl);
        game.Press(Key.Q);
        game.Ui.NotificationController.Notify(
            Localization.Translate(HudTerms.InventoryIsFull),
            NotifyHudType.Neutral,
            false
        );
        game.Run(0.7);
        stats[StatIds.Health].Amount = 14;
        game.Ui.TooltipController.Show(
            game.Hud.SettingsController.Transform.Position,
            new Vector3(0, -320, 0),
            Localization.Translate("tooltip_growth_value"),
            Localization.Translate("tooltip_growth_value_text")
        );
        game.Hold(Key.D, 0.3);
    }

    private static void Intercom(TestGame game)
    {
        var dialog = game.Ui.OverlayDialogsController.InterPhoneDialog;
        dialog.Show();
        dialog.Play("aircraft_bot_died1");
        game.Run(1);
    }

    /// <summary>A line just sent with Enter: the keys are the game's again, and the field shows Enter for the next.</summary>
    private static void ChatSent(TestGame game)
    {
        Chat(game);
        game.Press(Key.Enter);
        game.Run(0.5);
    }

    private static void Chat(TestGame game)
    {
        const string Clan = "4711";
        game.Player.SetRadiotowerCollectionComplete();
        game.Player.SetClanID(Clan);
        game.Click(game.Hud.ChatButton);
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Click(chat.SizeButton);
        var client = game.Manager.ChatManager;
        client.OnSystemMessageReceived!("notify_join_room", new RawNode { ["username"] = "Marta" });
        foreach (
            var (name, text) in new[]
            {
                ("Marta", "Anyone seen the trader today?"),
                ("<b>Oskar</b>", "He left for the wharf at dawn. Bring fuel if you follow, the road is long."),
                (game.Player.Name, "On my way."),
            }
        )
            client.OnMessageReceived!(
                new RawNode
                {
                    ["roomId"] = Clan,
                    ["type"] = "text",
                    ["data"] = ChatShowDialogController.EncodeMsg(text, name),
                }
            );
        game.Click(chat.InputField);
        game.Type("Save me some <color=red>nails");
        game.Run(0.5);
    }

    /// <summary>A line longer than the field, slid along it as it was typed.</summary>
    private static void ChatLongLine(TestGame game)
    {
        Chat(game);
        game.Type(" and a spade, the ground by the well is hard");
        game.Run(0.5);
    }
}
