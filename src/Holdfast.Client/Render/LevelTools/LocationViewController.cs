namespace Holdfast.Client.Render;

/// <summary>Several placed objects as one mesh, with the builder cells that it covers.</summary>
public sealed record CombinedObject(SceneObject SceneObject, Mesh Mesh, bool IfRoof, List<int> CoordsKeys);

/// <summary>
/// The root of a hand-made level: its groups, ground chunks, builder grid and placed objects. In the game it swaps the
/// editing previews for the combined objects and removes itself.
/// </summary>
public sealed class LocationViewController : Component
{
    private const float GridLift = 0.05f;

    private static readonly string[] GroupNames =
    [
        "TerrainChunks",
        "GrassChunks",
        "Characters",
        "Resources",
        "Props",
        "Decorations",
        "Markers",
        "Floor",
        "Walls",
        "Roof",
        "Furniture",
        "Combined",
    ];

    private readonly Dictionary<LocationViewObjectCategory, List<LocationViewObject>> _objects = [];

    /// <summary>Set by the level tools.</summary>
    public bool IsEditing { get; init; }

    public int ChunksBorder { get; init; } = 1;
    public int ChunksCountX { get; init; } = 3;
    public int ChunksCountY { get; init; } = 3;

    /// <summary>Vertices along a chunk's side.</summary>
    public int ChunksResolution { get; init; } = 10;

    /// <summary>A chunk's side, in world units.</summary>
    public float ChunksScale { get; init; } = 10;

    public int BuilderGridSizeX { get; set; } = 100;
    public int BuilderGridSizeY { get; set; } = 100;
    public int BuilderChunkSize { get; init; } = 5;
    public int BuilderFloorCellSize { get; init; } = 2;
    public int BuilderChunksGridX => BuilderGridSizeX / BuilderChunkSize;
    public int BuilderChunksGridY => BuilderGridSizeY / BuilderChunkSize;

    public Material? TerrainMaterial { get; private set; }
    public Material? GrassMaterial { get; private set; }
    public Transform? BuilderGridTransform { get; private set; }
    public List<LocationViewChunk> Chunks { get; } = [];
    public List<MeshRenderer> CombinedRenderers { get; } = [];
    public List<CombinedObject> CombinedObjects { get; } = [];

    public SceneObject TerrainChunks => Group("TerrainChunks");
    public SceneObject GrassChunks => Group("GrassChunks");
    public SceneObject Combined => Group("Combined");

    /// <summary>Makes whichever groups are missing and the builder grid; called again, it only resizes the grid.</summary>
    public void Init(Material terrainMaterial, Material grassMaterial, Material builderGridMaterial)
    {
        foreach (var name in GroupNames.Where(name => Object.Find(name) is null))
            new SceneObject(name).SetParent(Object, keepWorld: true);
        (TerrainMaterial, GrassMaterial) = (terrainMaterial, grassMaterial);

        BuilderGridTransform ??= CreateBuilderGrid(builderGridMaterial);
        BuilderGridTransform.LocalScale = new Vector3(
            BuilderGridSizeX * BuilderFloorCellSize,
            BuilderGridSizeY * BuilderFloorCellSize,
            1
        );
        builderGridMaterial.SetTiling("_MainTex", new Vector2(BuilderGridSizeX, BuilderGridSizeY));
    }

    public bool CheckTerrainExist() => Chunks.Count > 0;

    public void SetBilderGridHeight(float gridHeight) =>
        BuilderGridTransform!.Position = BuilderGridTransform.Position with { Y = gridHeight + GridLift };

    /// <summary>Lists a placed object, and moves it into its category's group.</summary>
    public void Add(LocationViewObject placed)
    {
        Cleared(placed.Category).Add(placed);
        if (placed.Category != LocationViewObjectCategory.None)
            placed.Object.SetParent(Group(GroupNames[(int)placed.Category + 1]), keepWorld: true);
    }

    /// <summary>A category's own list, less the objects that have been destroyed.</summary>
    public List<LocationViewObject> Cleared(LocationViewObjectCategory category)
    {
        _objects.TryAdd(category, []);
        _objects[category].RemoveAll(placed => !placed.Exists());
        return _objects[category];
    }

    /// <summary>Only floors, walls and roofs can be hidden.</summary>
    public void ShowObjectsOfCategory(LocationViewObjectCategory category, bool show)
    {
        if (
            category
            is LocationViewObjectCategory.Floor
                or LocationViewObjectCategory.Wall
                or LocationViewObjectCategory.Roof
        )
            Cleared(category).ForEach(placed => placed.Object.SetActive(show));
    }

    /// <summary>Switches the separate pieces off and their combined objects on.</summary>
    public void ShowCombined()
    {
        CombinedRenderers.RemoveAll(renderer => !renderer.Exists());
        CombinedRenderers.ForEach(renderer => renderer.Enabled = false);
        CombinedObjects.RemoveAll(combined => !combined.SceneObject.Exists());
        CombinedObjects.ForEach(combined => combined.SceneObject.SetActive(true));
    }

    protected override void OnCreate()
    {
        if (IsEditing)
            return;
        ShowCombined();
        Remove();
    }

    private SceneObject Group(string name) =>
        Object.Find(name) ?? throw new InvalidOperationException($"{this} has no group {name} yet.");

    private Transform CreateBuilderGrid(Material material)
    {
        var grid = new SceneObject("BuilderGrid").With(
            new MeshRenderer(Mesh.Quad(), material) { CastsShadows = false }
        );
        grid.Transform.SetLocal(Vector3.Up * GridLift, Quaternion.Euler(90, 0, 0), Vector3.One);
        grid.SetParent(Object, keepWorld: true);
        return grid.Transform;
    }
}
