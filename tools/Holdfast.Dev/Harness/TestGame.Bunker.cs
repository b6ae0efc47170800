namespace Holdfast.Dev;

// Playing the hand-made places.
public sealed partial class TestGame
{
    public BunkerSceneContainer Rooms => ((BunkerBattleController)Battle).Rooms;
    public CodeLocation BunkerLock => Player.GlobalMapMovement.CodeLocationsCollection.Dictionary[PlaceIds.Bunker];

    /// <summary>Walks up to a target, presses the use button, and waits for what comes of it.</summary>
    public T Operate<T>(T target)
        where T : IUseTargetController
    {
        WalkUpAndUse(target);
        return target;
    }

    /// <summary>Operates the nearest usable thing of a kind.</summary>
    public T Operate<T>()
        where T : Component, IUseTargetController =>
        Operate(
            Stage
                .FindAll<T>()
                .Where(target => target.CheckUse())
                .MinBy(target => Vector3.Distance(target.Transform.Position, Character.Position))!
        );

    public void TypeCode(string digits)
    {
        foreach (var digit in digits)
            this.Press(Key.Digit0 + (digit - '0'));
        RunUntilSettled();
    }

    /// <summary>Goes to a level of a hand-made place whose locks are open.</summary>
    public TestGame VisitUnlocked(string pointId, int level, bool peaceful = true)
    {
        foreach (
            var codeLock in Player.GlobalMapMovement.CodeLocationsCollection.Dictionary.Values.Where(each =>
                !each.CheckUnlocked()
            )
        )
            codeLock.Enter(codeLock.GetActualCode(), Player);
        return Visit(pointId, level, peaceful);
    }

    /// <summary>Stands a finished listening post at home, and lets it listen.</summary>
    public RadioStructureController BuildRadio()
    {
        this.Furnish("buildingsite_radiotable", 11, 9);
        var radio = Reenter().Structure<RadioStructureController>("buildingsite_radiotable");
        foreach (var (stackId, amount) in radio.Collection.Description.Collections)
            radio.Collection.Add(stackId, amount);
        radio.Collection.Complete(Player);
        // The radio listens over the air every ten seconds: this lets it listen once, heard or not.
        Run(10.1);
        return radio;
    }

    public void OpenAllDoors()
    {
        var doors = Stage.FindAll<LastingDoorController>();
        doors.ForEach(door => door.Unlock());
        RunUntil(() => !doors.Exists(door => door.IsSwinging));
    }

    /// <summary>Puts the character at a point, without the walk, and lets what it senses catch up.</summary>
    public void StandAt(float x, float z)
    {
        Battle.PlayerView.Transform.Position = new Vector3(x, 0, z);
        Character.SetPosition(new Vector3(x, 0, z), sendEvent: false);
        StandStill();
    }
}
