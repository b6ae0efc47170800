namespace Holdfast.Client.World;

/// <summary>Keeps a roof over whatever the walls enclose. At home it is hidden until the player asks to see it.</summary>
public sealed class BuilderRoof(BuilderController builder, BuilderGrid walls)
{
    private readonly BuilderChunks _chunks = new(
        builder.BuilderContainer.Roof,
        10,
        builder.BuilderContainer.RoofMaterial,
        castsShadows: true
    );
    private readonly Dictionary<BuilderCellCoords, SceneObject> _pieces = [];
    private bool _isRequested;
    private bool _isFilling;

    public bool IsShown { get; private set; } = !builder.BattleController.IsHome;

    /// <summary>Raised when walls have closed in squares that had no roof.</summary>
    public event Action? Raised;

    /// <summary>Counts the changes of <see cref="Squares"/>.</summary>
    public int Version { get; private set; }

    /// <summary>As cells of the wall grid.</summary>
    public Dictionary<BuilderCellCoords, SceneObject>.KeyCollection Squares => _pieces.Keys;

    public void ShowRoof(bool show) => _chunks.SetVisible(IsShown = show);

    /// <summary>The walls have changed. A request that is made during a fill waits for its end.</summary>
    public void Request() => _isRequested = true;

    public void Update()
    {
        if (_isRequested && !_isFilling)
            builder.StartRoutine(Fill());
    }

    public void Dispose() => _chunks.Dispose();

    private IEnumerator<Wait> Fill()
    {
        (_isRequested, _isFilling) = (false, true);
        var checker = new BuilderRoofChecker(walls.OccupiedCells, walls.GridSizeX, walls.GridSizeZ);
        checker.Start();
        do yield return Wait.Frame;
        while (!checker.Update());
        _isFilling = false;
        Cover(checker.Result);
    }

    private void Cover(List<BuilderCellCoords> squares)
    {
        var (opened, enclosed) = (Squares.Except(squares).ToList(), squares.Except(Squares).ToList());
        opened.ForEach(RemovePiece);
        enclosed.ForEach(AddPiece);
        if (opened.Count + enclosed.Count > 0)
        {
            Version++;
            _chunks.Recombine();
        }
        ShowRoof(IsShown);
        if (enclosed.Count > 0)
            Raised?.Invoke();
    }

    private void AddPiece(BuilderCellCoords square)
    {
        var piece = _pieces[square] = Templates.Shared.Create(builder.BuilderContainer.RoofPiece, _chunks[square]);
        piece.Transform.Position = walls.GetGridCellPosition(square);
        piece.GetInChildren<MinimapIcon>()?.Object.SetActive(!builder.BattleController.IsHome);
    }

    private void RemovePiece(BuilderCellCoords square)
    {
        _pieces[square].DestroyNow();
        _pieces.Remove(square);
    }
}
