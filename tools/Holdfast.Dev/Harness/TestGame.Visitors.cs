namespace Holdfast.Dev;

// Meeting visitors, and working the radio and the gunsmith's bench.
public sealed partial class TestGame
{
    /// <summary>Begins a visit, and stands the visitor a few steps from the player.</summary>
    public KeeperCharacterController Invite(string kind)
    {
        Award($"{kind}_arrives");
        Spawn(kind, new Vector3(-2, 0, -2));
        Step();
        return Keeper(kind);
    }

    /// <summary>
    /// Leaves the aircraft on foot, as the player does, with the motorcycle owned, and runs until its kit has come up
    /// by itself on the map under the resting pointer.
    /// </summary>
    public AircraftGiftDialog LeaveTheAircraftForItsKit()
    {
        GiveMotorcycle();
        Battle.LeaveLocation();
        var kit = RunToScene().Map.Overlays.AircraftGiftDialog;
        RunUntil(() => kit.IsShow, withinSeconds: 30);
        return kit;
    }

    public void GainExperience(int amount) =>
        new RawNode
        {
            ["reward"] = new RawNode { ["type"] = "experience", ["amount"] = amount },
        }
            .Build<IReward>("reward")
            .Award(Player, null);

    /// <summary>
    /// Puts the player at the start of a level, with the rewards of every level passed on the way. Nothing runs, so it
    /// serves before the scene is set up too.
    /// </summary>
    public void SetLevel(int level)
    {
        var experience = Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        experience.Amount = experience.Levels[level - 2].ExperienceAmount;
        experience.LevelUp(Player, experience.RecountedLevelIndex);
    }

    /// <summary>Brings the player to the start of a level, and closes whatever the level's rewards opened.</summary>
    public void ReachLevel(int level)
    {
        SetLevel(level);
        RunUntilSettled();
        foreach (var overlay in Manager.ModelView.DialogsModel.CurrentOverlayDialogs.ToList())
            overlay.Hide();
        RunUntilSettled();
    }

    public void Award(string rewardId) => Manager.References.Rewards[rewardId].Reward.Award(Player, null);

    public KeeperCharacterController Keeper(string kind) =>
        Battle.Characters.Values.OfType<KeeperCharacterController>().Single(keeper => keeper.Model.AvatarId == kind);

    /// <summary>Walks up to a visitor, presses the use button, and waits for whatever opens.</summary>
    public void TalkTo(string kind) => WalkUpAndUse(Keeper(kind).CharacterContainer.UseMarckController);

    public void WalkUpAndUse(IUseTargetController target)
    {
        WalkTo(target);
        UseAndWait();
    }

    /// <summary>Presses the use button, and runs until the character has got there and done it, and what that opened has settled.</summary>
    public void UseAndWait()
    {
        this.Press(Key.E);
        RunUntil(() => Character.Actions.IsEmpty, withinSeconds: 15);
        RunUntilSettled();
    }

    /// <summary>Stands a piece of furniture on the cabin's floor.</summary>
    public T Install<T>(string furnitureId)
        where T : UsableStructureController
    {
        this.Furnish(furnitureId, 12, 13);
        return Reenter().Find<T>();
    }

    /// <summary>Fetches the goods of a price, and drags each entry into its cell.</summary>
    public void LayOut(IEnumerable<(string StackId, int Amount)> price)
    {
        var entries = price.ToList();
        foreach (var (stackId, amount) in entries)
            Give(stackId, amount);
        PutOnCounter(entries);
    }

    /// <summary>Drags the goods of each entry of a price from the backpack into its cell of the open counter.</summary>
    public void PutOnCounter(IEnumerable<(string StackId, int Amount)> price)
    {
        foreach (var ((stackId, amount), item) in price.Zip(((CounterDialog)CurrentDialog!).PriceItems))
        {
            // A price may lie in the backpack in more than one cell.
            var (held, tries) = (Count(stackId), 0);
            while (held - Count(stackId) < amount && Count(stackId) > 0 && tries++ < 4)
            {
                this.Drag(
                    CellOf(stackId).Object.RectTransform.ScreenCentre(),
                    item.Cell.Object.RectTransform.ScreenCentre()
                );
                // Past the double-click window, so that the next press on the cell starts a drag of its own.
                Run(0.3);
            }
        }
    }

    /// <summary>Walks up to the gunsmith's bench, and taps one of the guns on its list.</summary>
    public void ChooseGun(int row)
    {
        RunUntilSettled();
        UseStructure(GunsmithDialog.Id);
        ClickAndWait(((GunsmithDialog)CurrentDialog!).Items[row].Button);
    }

    /// <summary>Turns the radio's knob until the needle stands on the station of a band.</summary>
    public void TuneTo(int band)
    {
        var dial = Overlays.PreviewTraderDialog.RotateController;
        var (centre, angle) = (dial.Knob.ScreenCentre(), 0f);
        Vector2 Rim() => centre + 60 * new Vector2(MathF.Sin(angle), MathF.Cos(angle));

        InputQueue.Shared.PressPointer(Rim());
        RunUntil(() =>
        {
            var way = dial.Stations[band] - dial.LineX;
            if (Math.Abs(way) < 1)
                return true;
            angle += 0.2f * Math.Sign(way);
            InputQueue.Shared.MovePointer(Rim());
            return false;
        });
        InputQueue.Shared.ReleasePointer(Rim());
        RunUntilSettled();
    }
}

file static class Screens
{
    public static Vector2 ScreenCentre(this RectTransform rect) => rect.LocalToScreen(rect.Rect.Center);
}
