namespace Holdfast.Dev;

// Playing inside a location. Keys and clicks come from SimulatedInput: game.Press(Key.E), game.Hold(Key.E, until: ...).
public sealed partial class TestGame
{
    public BattleController Battle =>
        Manager.GameSceneManager.CurrentScene?.SceneController as BattleController
        ?? throw new InvalidOperationException("No location is shown.");
    public CharacterModel Character => Player.Character;

    /// <summary>A new player at home, with a new weapon or tool in the hand.</summary>
    public static TestGame AtHome(string holding) => AtHome(game => game.Wield(holding));

    /// <summary>A new player who has just entered the location at a point of the map.</summary>
    /// <param name="pointId">The point of the map.</param>
    /// <param name="peaceful">Its creatures are taken away.</param>
    public static TestGame At(string pointId, bool peaceful = false) =>
        Boot().RunToScene().Visit(pointId, peaceful: peaceful);

    /// <summary>Goes straight to another location, without the trip.</summary>
    public TestGame Visit(string pointId, int level = 0, bool peaceful = false)
    {
        var movement = Player.GlobalMapMovement;
        Manager.LocationsManager.SetLocation(movement.GlobalMapDescription.Locations[pointId], level);
        if (peaceful)
            Manager.LocationsManager.GetLocation(pointId, level).Characters.Clear();
        return Reenter();
    }

    /// <summary>Leaves the scene, and sets up the one where the player now is. That revives a dead player.</summary>
    public TestGame Reenter()
    {
        Manager.GameSceneManager.CurrentScene?.Suspend();
        Manager.GameSceneManager.SwitchLevel(Manager.SceneOfCurrentLocation());
        return RunToScene();
    }

    /// <summary>Puts a new stack into the backpack.</summary>
    public IInventoryStack Give(string stackId, int amount = 1)
    {
        var stack = InventoryStack.Create(stackId, amount);
        return Character.Inventories.Add(stack)
            ? Character.Inventories.Stacks.Last(held => held.Id == stackId)
            : throw new InvalidOperationException($"No room for {stackId}.");
    }

    /// <summary>Puts a new weapon, tool or garment on.</summary>
    public IInventoryStack Wield(string stackId)
    {
        var stack = InventoryStack.Create(stackId, 1);
        var cell = Character.Equip.Cells.First(cell => cell.IsEmpty() && cell.Check(stack));
        cell.Add(stack);
        return cell.Stack!;
    }

    /// <summary>How many the backpack holds.</summary>
    public int Count(string stackId) => Character.Inventories.StackAmount(stackId);

    /// <summary>Brings a creature into the location, at an offset from the player.</summary>
    public CharacterModel Spawn(string avatarId, Vector3 offset)
    {
        var characters = Battle.Location.Characters;
        return characters.CreateAvatar(avatarId, Character.Position + offset, Player, (-offset).AngleXZ());
    }

    /// <summary>Sets a creature beside the player and runs until its first blow has landed on him.</summary>
    public CharacterModel StruckBy(string avatarId)
    {
        var creature = Spawn(avatarId, new Vector3(1.2f, 0, 0));
        var health = Character.Stats[StatIds.Health];
        var before = health.Amount;
        RunUntil(() => health.Amount < before, withinSeconds: 10);
        Step();
        return creature;
    }

    /// <summary>The nearest usable resource, chest or box of a kind.</summary>
    public T Nearest<T>(string id)
        where T : PlacedTarget =>
        Stage
            .FindAll<T>()
            .Where(target => IdOf(target) == id && target.CheckUse())
            .MinBy(target => Vector3.Distance(target.Transform.Position, Character.Position))
        ?? throw new InvalidOperationException($"There is no {id} here.");

    /// <summary>
    /// Leaves only what stands at the rim of the place to gather, which automatic use leaves to his own feet, and empties
    /// his pack.
    /// </summary>
    public void LeaveOnlyTheRim()
    {
        var view = Battle.PlayerView;
        foreach (
            var resource in Battle.LocationController.Resources.Keys.Where(each => !view.IsNearTheEdge(each.Position))
        )
            resource.Amount = 0;
        Character.Inventories.ClearCells();
    }

    /// <summary>
    /// The way into the place that he came by: he is set down farther in from it, and faces as it faces, each way in
    /// having a facing of its own.
    /// </summary>
    public LocationSlot WayInCameBy() =>
        Land.EntranceSlots.Single(slot => MathF.Abs(slot.Rotation.Y - Character.Rotation.Y) < 0.01f);

    /// <summary>
    /// Runs until every key is let go and the character stands, and a frame more, in which what it senses catches up
    /// with where it stands.
    /// </summary>
    public void StandStill()
    {
        RunUntil(() => InputQueue.Shared.IsEmpty && Character.Actions.IsEmpty);
        Step();
    }

    /// <summary>
    /// Walks towards a target until the use button is aimed at it. A walk that a solid brushed on the way cut short is
    /// taken up again from where he stands, as a player walks on.
    /// </summary>
    public void WalkTo(IUseTargetController target)
    {
        var checker = Battle.PlayerView.UseTargetChecker;
        for (var walks = 0; checker.CurrentTarget != target; walks++)
        {
            if (walks == 5)
                throw new TimeoutException($"He stands at {Character.Position}, short of {target.ControllerTag}.");
            StartWalking(target.TargetTransform.Position);
            RunUntil(() => checker.CurrentTarget == target || Character.Actions.IsEmpty);
        }
        Character.Actions.Clear();
        Step();
    }

    /// <summary>Walks as near to a point as a path leads.</summary>
    public void WalkTo(Vector3 point)
    {
        StartWalking(point);
        RunUntil(() => Character.Actions.IsEmpty);
    }

    /// <summary>Waits for the loot dialog, clicks its button to take everything, and closes it.</summary>
    public void TakeAll()
    {
        var dialogs = Battle.DialogsController;
        RunUntil(() => dialogs.CurrentDialog is not null);
        RunUntilSettled();
        ClickAndWait(Battle.UiController.InventoryUi.Container.TakeAllButton);
        if (dialogs.CurrentDialog is not null)
            this.Press(Key.Escape);
        RunUntilSettled();
    }

    /// <summary>Whether some label on the screen contains the text.</summary>
    public bool Shows(string text) => Stage.FindAll<Label>().Exists(label => label.Text.Contains(text));

    private static string? IdOf(PlacedTarget target) =>
        target switch
        {
            LocationResourceController resource => resource.ResourceModel.Id,
            LocationChestController chest => chest.LootModel.Id,
            DragBoxController box => box.DragBoxModel.Id,
            _ => null,
        };

    private void StartWalking(Vector3 goal)
    {
        List<Vector3> corners = [];
        Navigation.FindPath(Character.Position, goal.Flat(), corners);
        Character.Actions.Clear();
        Character.Actions.Start(new MovePathAction(Character, corners, speedModifier: 1));
    }
}
