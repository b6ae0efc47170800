namespace Holdfast.Client.Scene;

/// <summary>The rooms of a hand-made scene. It keeps a roof over those that the player cannot reach yet.</summary>
public sealed class BunkerSceneController : ControllerBase, IUpdate
{
    private Routine? _roofing;
    private bool _inited;
    private bool _isRoofDue;

    public required BunkerSceneContainer Container { get; init; }

    /// <summary>The roof keys of the cells that are covered.</summary>
    public IReadOnlySet<int> RoofKeys { get; private set; } = new HashSet<int>();

    /// <summary>Whether the roof is over the place, so that what stands there is not to be seen.</summary>
    public bool IsRoofed(Vector3 position) =>
        RoofKeys.Contains(Container.Grid.RoofKey(Container.Grid.PositionToCoords(position)));

    public void Init()
    {
        foreach (var icon in Object.GetAllInChildren<MinimapIconController>())
            icon.Init();
        _inited = true;
    }

    public override void Dispose() => StopAllRoutines();

    /// <summary>Requests that are made while the roof is being worked out merge into one.</summary>
    public void UpdateRoof() => _isRoofDue = true;

    public void ChangeDoorStatus(int coordsKey, bool opened)
    {
        if (opened ? Container.WallsGrid.Remove(coordsKey) : Container.WallsGrid.Add(coordsKey))
            UpdateRoof();
    }

    public Vector3 GetPlayerSpawnMarker() =>
        Container.Spawns.Find(spawn => spawn.Id == BunkerSceneContainer.PlayerSpawn)?.Controller.Transform.Position
        ?? Vector3.Zero;

    public void Update()
    {
        if (!_inited || !_isRoofDue || _roofing is { IsRunning: true })
            return;
        _isRoofDue = false;
        _roofing = StartRoutine(FindRoof());
    }

    private IEnumerator<Wait> FindRoof()
    {
        var job = new BunkerSceneRoofChecker(GetPlayerSpawnMarker(), Container.WallsGrid, Container.Grid);
        job.Start();
        yield return StartRoutine(job.WaitFor());
        RoofKeys = job.Result;
        GenerateRoof();
    }

    private void GenerateRoof()
    {
        foreach (var piece in Container.Roof)
            piece.Controller.Object.SetActive(RoofKeys.Contains(piece.CoordsKey));
        foreach (var roof in Container.CombinedRoof)
            roof.CombinedObject.SetActive(RoofKeys.Overlaps(roof.CoordsKeys));
    }
}
