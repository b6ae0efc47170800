/*
 * Shows the radar by having a camera above the world draw into a texture that the HUD picture
 * displays. Init picks the character to follow, makes the texture and lays out a coloured zone,
 * whose object also carries the batch that draws the live icons. After that LateUpdate moves the
 * camera's stand and sets the zoom. OnDestroy frees the texture, the zone and the stand, since the
 * stand is no child of the canvas.
 */
namespace Holdfast.Client.Render;

/// <summary>The HUD's radar: the icons around the player, over the playable area and the band by which it is left.</summary>
public sealed class MiniMapRenderer : Component, ILateUpdate
{
    private const float ExitBandWidth = 50;
    private const float ZoneDepth = 5;

    private Transform? _followed;
    private SceneObject? _zone;

    /// <summary>Orthographic, looking down from <see cref="CameraStand"/>.</summary>
    public required Camera Camera { get; init; }

    /// <summary>Stands in the world, not on the canvas, and goes when this does.</summary>
    public required Transform CameraStand { get; init; }
    public required Picture Radar { get; init; }

    /// <summary>In world units.</summary>
    public float Radius { get; set; } = 30;
    public int RenderTextureResolution { get; init; } = 256;
    public Color ExitZoneInnerColor { get; init; } = new(0, 1, 0, 0.65f);
    public Color ExitZoneOuterColor { get; init; } = Color.Clear;
    public Color GameZoneColor { get; init; } = new(0.6f, 0.6f, 0.4f, 0.65f);

    /// <summary>When off, the radar is centred on <see cref="FollowPosition"/>.</summary>
    public bool FollowCharacter { get; set; } = true;
    public Vector3 FollowPosition { get; set; }

    public void Init(GameManager manager, BattleController battleController)
    {
        _followed = battleController.Characters[manager.Player.Character].Transform;
        Radar.Texture = Camera.Target = new RenderTexture(
            RenderTextureResolution,
            RenderTextureResolution,
            depth: false
        )
        {
            Name = "minimap",
        };
        // OnEnable leaves the camera off while it has no target, so a component enabled before
        // Init gets its camera switched on here.
        Camera.Enabled = IsLive;

        var (place, material) = (battleController.Location.Description, new Material(Shaders.Transparent));
        _zone = new SceneObject("zone") { Layer = GameLayers.MiniMapObjects }
            .At(Vector3.Down * ZoneDepth)
            .With(
                new MeshRenderer(ZoneMesh(place.MaxBorderX, place.MaxBorderZ), material) { SortingOrder = -1 },
                new MinimapIconBatch { SharedMaterial = material }
            );
        _zone.SetParent(battleController.LocationController.LocationContainer.LocationObject, keepWorld: true);
    }

    public void LateUpdate()
    {
        Camera.OrthographicSize = Radius;
        // Once the followed body is gone neither branch applies, and the radar rests where it last
        // was.
        if (!FollowCharacter)
            CameraStand.Position = FollowPosition;
        else if (_followed.Exists())
            CameraStand.Position = _followed.Position;
    }

    protected override void OnEnable() => Camera.Enabled = Camera.Target is not null;

    protected override void OnDisable() => Camera.Enabled = false;

    protected override void OnDestroy()
    {
        // The mesh is reached through the zone's renderer, so it has to go before the zone does.
        _zone?.Require<MeshRenderer>().Mesh?.Destroy();
        _zone?.Destroy();
        Camera.Target?.Destroy();
        CameraStand.Object.Destroy();
    }

    /// <summary>
    /// With halfX 40, the outer corners lie at x = ±90 and the border at ±40. The border's corners
    /// appear twice, as 4 to 7 and 8 to 11, so that the band can fade outwards from its inner
    /// colour while the playable area keeps one flat colour up to a sharp edge.
    /// </summary>
    private Mesh ZoneMesh(float halfX, float halfZ)
    {
        Vector3[] Corners(float margin)
        {
            var (x, z) = (halfX + margin, halfZ + margin);
            return [new(-x, 0, -z), new(x, 0, -z), new(-x, 0, z), new(x, 0, z)];
        }

        // One colour for each set of four vertices, in the order of the sets below; the last two
        // triangles fill the playable area.
        Color[] rings = [ExitZoneOuterColor, ExitZoneInnerColor, GameZoneColor];
        return new Mesh
        {
            Name = "minimap zone",
            Vertices = [.. Corners(ExitBandWidth), .. Corners(0), .. Corners(0)],
            Colors = [.. rings.SelectMany(color => Enumerable.Repeat(color, 4))],
            Triangles = [0, 4, 1, 4, 5, 1, 5, 7, 3, 5, 3, 1, 6, 2, 7, 2, 3, 7, 0, 2, 6, 0, 6, 4, 8, 10, 9, 10, 11, 9],
        };
    }
}
