namespace Holdfast.Client.Scene;

/// <summary>Runs a hand-made place: the ordinary location, and then the doors, traps, machines and lamps of its scene.</summary>
public sealed class BunkerBattleController : BattleController, IBunkerScene
{
    public const string UpStairsTemplate = "Furniture/SchoolUpStairs";

    /// <summary>One for each loaded scene of rooms. Only the first takes part in the game.</summary>
    public IReadOnlyList<BunkerSceneController> Items { get; private set; } = [];

    public BunkerSceneContainer Rooms => Items[0].Container;

    /// <summary>How to let go of what the rooms' steps started, in the order in which they started it.</summary>
    private readonly List<Action> _started = [];

    public void Init(GameManager manager, IReadOnlyList<BunkerSceneController> items)
    {
        Items = items;
        items[0].Init();
        Init(manager);

        // After the ordinary location, whose builder holds the stairs. The tear-down lets go of these first, and in
        // the order in which they started: the triggers, the doors, the traps, the lifts and so on.
        SetUp.Undo(LetGoOfRooms);
        SetUp.Run(
            ("start the triggers", () => StartTriggers(manager, Rooms.Triggers)),
            ("start the doors", () => StartTriggers(manager, Rooms.Doors)),
            ("start the traps", () => StartTraps(manager)),
            ("start the lifts", () => StartFixtures(manager, Rooms.Elevators)),
            ("place the stairs", PlaceUpStairs),
            ("start the collections", () => StartTriggers(manager, Rooms.Collections)),
            ("start the lights", StartLights),
            ("start the research tables", () => StartFixtures(manager, Rooms.Researches)),
            ("cover the rooms", items[0].UpdateRoof),
            ("darken the sky", () => SunLightController.SetDungeonMode(true)),
            ("bake the light", BakeLight)
        );
    }

    public void OpenDoor(int coords) => Items[0].ChangeDoorStatus(coords, opened: true);

    /// <summary>Saved characters take over the bodies that stand ready for them. One without such a body gets a new one.</summary>
    protected override void SpawnLocationCharacters()
    {
        var free = Rooms.Characters.ToList();
        foreach (var character in WithoutBody())
        {
            var post = free.Find(entry =>
                (entry.Id, entry.RequirementId) == (character.AvatarId, character.LocationCharacterId)
            );
            if (post is null)
            {
                PlaceCharacter(character, savePosition: false);
                continue;
            }

            free.Remove(post);
            var body = (CharacterController)post.Controller;
            if (character.IsAlive)
            {
                character.SetPosition(body.Transform.Position, sendEvent: true);
                character.SetRotation(body.Transform.EulerAngles);
            }
            body.Object.SetActive(true);
            PlaceCharacter(character, body);
        }
    }

    /// <summary>The entries of a kind; any other is passed over.</summary>
    private static IEnumerable<(T Controller, BunkerSceneObjectController Entry)> Of<T>(
        List<BunkerSceneObjectController> entries
    )
        where T : Component =>
        entries.Where(entry => entry.Controller is T).Select(entry => ((T)entry.Controller, entry));

    private void StartTriggers(GameManager manager, List<BunkerSceneObjectController> entries)
    {
        foreach (var (trigger, entry) in Of<LocationTriggerController>(entries))
        {
            trigger.Init(manager, this, Location, entry.Id, entry.RequirementId, entry.CoordsKey);
            _started.Add(trigger.Dispose);
        }
    }

    private void StartTraps(GameManager manager)
    {
        foreach (var (trap, entry) in Of<TrapController>(Rooms.Traps))
        {
            trap.Init(manager, this, Location, manager.References.Traps[entry.Id], entry.RequirementId);
            _started.Add(trap.Dispose);
        }
    }

    private void StartFixtures(GameManager manager, List<BunkerSceneObjectController> entries)
    {
        foreach (var (fixture, _) in Of<SceneUseTarget>(entries))
        {
            fixture.Init(manager, this);
            _started.Add(fixture.Dispose);
        }
    }

    /// <summary>The stairs are furniture of the location, since their lock is saved. The scene only marks their place.</summary>
    private void PlaceUpStairs()
    {
        foreach (var (marker, _) in Of<BunkerSceneMarkerController>(Rooms.Elevators))
        {
            marker.Object.SetActive(false);
            var stairs =
                BuilderController.Object.Find($"{UpStairsTemplate}(Clone)")
                ?? throw new InvalidOperationException($"\"{Location.Id}\" has a place for stairs, but no stairs.");
            (stairs.Transform.Position, stairs.Transform.LocalRotation) = (
                marker.Transform.Position,
                marker.Transform.LocalRotation
            );
        }
    }

    private void BakeLight()
    {
        Rooms.BakeVertexLight.Init(CameraSystemController.LocationCamera, SunLightController.MobileShadow.SunLight);
        _started.Add(Rooms.BakeVertexLight.Dispose);
    }

    private void StartLights()
    {
        foreach (var (light, entry) in Of<LightTriggerController>(Rooms.Lights))
        {
            light.Init(Location, entry.Id);
            _started.Add(light.Dispose);
        }
    }

    private void LetGoOfRooms()
    {
        var started = _started.ToArray();
        _started.Clear();
        foreach (var letGo in started)
            letGo();
    }
}
