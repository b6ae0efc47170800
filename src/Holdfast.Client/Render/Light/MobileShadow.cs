namespace Holdfast.Client.Render;

/// <summary>
/// On a camera's object: before each of its frames, renders a shadow map of the ground in view and publishes it to the
/// shaders. Every setting takes effect in the next frame.
/// </summary>
public sealed class MobileShadow : Component
{
    /// <summary>The ground of a view from above lies between this share of the shadow distance and all of it.</summary>
    private const float SliceStart = 0.9f;

    /// <summary>How far back along the light the shadow camera stands, in radii of the area that it covers.</summary>
    private const float StandBack = 4;

    /// <summary>How far below the lowest point of the slice a shadow may still fall on something in view, in units.</summary>
    private const float FloorMargin = 1;

    /// <summary>
    /// How far a shadow may spread past its caster, in texels of the map: the blur and the filtered reads reach two.
    /// Surfaces also read the map a little way off themselves, which <see cref="LookoutMargin"/> covers, in units.
    /// </summary>
    private const float SpreadTexels = 3;

    private const float LookoutMargin = 0.15f;

    /// <summary>The pass of the shadow filter that fades a map out towards its edges.</summary>
    public const int EdgeFadePass = 0;

    /// <summary>The blur across and along and the edge fade in one pass over the map.</summary>
    public const int BlurAndEdgeFadePass = 1;

    /// <summary>Marks each square of four texels by four of a finished map that blocks any sun.</summary>
    private const int FootprintPass = 5;

    /// <summary>The side in texels of the squares that the footprint's marks cover.</summary>
    private const int FootprintSquare = 4;

    /// <summary>Marks each tile of the map that holds anything but the clear colour within the blur's reach.</summary>
    private const int MarkPass = 2;

    /// <summary>The blur and the edge fade over the tiles near a caster alone.</summary>
    private const int BlurNearCastersPass = 3;

    /// <summary>The blur and the edge fade over the tiles of the band that fades, away from any caster.</summary>
    private const int BlurBandPass = 4;

    /// <summary>The side in texels of the tiles that the marks cover.</summary>
    private const int MarkedTile = 32;

    private static readonly ShaderProperty MapProperty = "_LightMapDynamic";
    private static readonly ShaderProperty MatrixProperty = "_shadowMatrix";
    private static readonly ShaderProperty OpacityProperty = "_ShadowOpacity";
    private static readonly ShaderProperty BlurProperty = "_MobileShadowBlur";
    private static readonly ShaderProperty ClearProperty = "_MobileShadowClear";
    private static readonly ShaderProperty MarksProperty = "_MobileShadowMarks";

    private readonly Material _filter = new("Hidden/MobileShadow");
    private readonly ShadowReach _reach = new();
    private readonly Camera _shadowCamera = new()
    {
        Enabled = false,
        Orthographic = true,
        Aspect = 1,
        Near = 0,
        Replacement = (Shader.Find("Grelk/ShadowBaker"), "CustomShadow"),
        KeepsStillDraws = true,
    };
    private readonly ShadowFootprint _footprint = new();

    /// <summary>The footprint's marks as read back, kept from frame to frame so that reading them allocates nothing.</summary>
    private byte[] _marks = [];
    private RenderTexture? _map;
    private Mesh? _tileGrid;

    /// <summary>
    /// Raised with each map once it is drawn, before the view chooses what to draw: where the map is clear, and null
    /// when that is not to be told, so that every surface reads the map.
    /// </summary>
    public event Action<ShadowFootprint?>? Drawn;

    /// <summary>Whether <see cref="Drawn"/> tells where the map is clear.</summary>
    public bool FindsClearGround { get; set; } = true;

    public required Light SunLight { get; init; }

    /// <summary>The side of the map in texels.</summary>
    public int TextureSize { get; set; } = 512;
    public LayerMask CastShadowLayers { get; set; } = LayerMask.All;

    /// <summary>How far along the view the ground lies.</summary>
    public float ShadowDistance { get; set; } = 25;
    public float ShadowOpacity { get; set; } = 0.7f;

    /// <summary>The squared distance by which the shadow camera must be out of place before it moves.</summary>
    public float Tolerance { get; set; } = 0.000001f;
    public bool SoftShadow { get; set; }
    public float BlurSize { get; set; } = 1;

    /// <summary>While set, shadows fall this way whatever the sun does.</summary>
    public Quaternion? OverrideSunRotation { get; set; }

    public Camera ViewCamera => field ??= Object.Require<Camera>();

    protected override void OnCreate()
    {
        _filter.Set("_EdgeFade", 1f);

        // A root, so that it stays put while the view's camera moves.
        new SceneObject("_Shadow Camera").Add(_shadowCamera);
        _shadowCamera.Reach = _reach;
    }

    protected override void OnEnable() => ViewCamera.Culling += RenderMap;

    protected override void OnDisable()
    {
        ViewCamera.Culling -= RenderMap;
        Drawn?.Invoke(null);
        Graphics.Globals.Set(OpacityProperty, 0);
        _map?.Destroy();
        _map = null;
    }

    protected override void OnDestroy()
    {
        _shadowCamera.Object.Destroy();
        _tileGrid?.Destroy();
    }

    private void RenderMap(Camera view)
    {
        var light = OverrideSunRotation ?? SunLight.Transform.Rotation;
        Aim(light);
        FindReceivers(light.Rotate(Vector3.Forward));
        if (_map?.Width != TextureSize)
        {
            _map?.Destroy();
            _map = new RenderTexture(TextureSize, TextureSize, depth: false) { Name = "shadow map" };
        }

        var casters = RenderTexture.Temporary(TextureSize, TextureSize, depth: true);
        (_shadowCamera.CullingMask, _shadowCamera.Target) = (CastShadowLayers, casters);
        _shadowCamera.Render();
        _filter.Set(BlurProperty, BlurSize);
        if (SoftShadow && TextureSize % MarkedTile == 0)
            Blur(casters, _map);
        else if (SoftShadow)
            Graphics.Blit(casters, _map, _filter, BlurAndEdgeFadePass);
        else
            Graphics.Blit(casters, _map, _filter, EdgeFadePass);
        _shadowCamera.Target = null;
        casters.Release();

        Graphics.Globals.Set(OpacityProperty, ShadowOpacity);
        Graphics.Globals.Set(MapProperty, _map);
        var worldToTexture = _shadowCamera.WorldToClip * Projections.ClipToTexture;
        Graphics.Globals.Set(MatrixProperty, worldToTexture);
        Drawn?.Invoke(FindsClearGround && TellFootprint(worldToTexture) ? _footprint : null);
    }

    /// <summary>
    /// Marks where the map just drawn blocks any sun, for the ground, which reads the map at its very place. Only a
    /// map whose clear colour blocks none can tell, and it is marked only while someone listens and it is drawn at all.
    /// Only a rasteriser that draws on the processor is told: it pays dearly for each pixel's read of the map, where a
    /// graphics card reads it for next to nothing and would have to finish the map before its marks could be read back.
    /// </summary>
    private bool TellFootprint(in Matrix4x4 worldToTexture)
    {
        if (
            Drawn is null
            || Graphics.Device is not { DrawsInSoftware: true }
            || _shadowCamera.Background.R != 0
            || TextureSize % FootprintSquare != 0
        )
            return false;
        var side = TextureSize / FootprintSquare;
        var marks = RenderTexture.Temporary(side, side, depth: false, TextureFilter.Point);
        Graphics.Blit(_map, marks, _filter, FootprintPass);
        if (_marks.Length != side * side * Texture.BytesPerPixel)
            _marks = new byte[side * side * Texture.BytesPerPixel];
        Graphics.Device.ReadPixels(marks, _marks);
        _footprint.Take(_marks, side, worldToTexture, TextureSize);
        marks.Release();
        return true;
    }

    /// <summary>
    /// Most of the map holds only the shadow camera's clear colour, and the blur of a clear neighbourhood is clear again
    /// away from the edges that fade. So the tiles with anything else within the blur's reach are marked first, and the
    /// blur runs over those and the edges alone, over a map cleared to that colour.
    /// </summary>
    private void Blur(RenderTexture casters, RenderTexture map)
    {
        var tiles = TextureSize / MarkedTile;
        if (_tileGrid?.VertexCount != tiles * tiles * 4)
        {
            _tileGrid?.Destroy();
            _tileGrid = TileGrid(tiles);
        }
        var marks = RenderTexture.Temporary(tiles, tiles, depth: false, TextureFilter.Point);
        _filter.Set(ClearProperty, _shadowCamera.Background);
        Graphics.Blit(casters, marks, _filter, MarkPass);
        _filter.Set(MarksProperty, marks);
        Graphics.Clear(map, _shadowCamera.Background);
        Graphics.Blit(casters, map, _tileGrid, _filter, BlurNearCastersPass);
        Graphics.Blit(casters, map, _tileGrid, _filter, BlurBandPass);
        _filter.Set(MarksProperty, (TextureBase?)null);
        marks.Release();
    }

    /// <summary>A quad over each of these many tiles along and across the map, in its clip space, each with its tile in its normals.</summary>
    private static Mesh TileGrid(int tiles)
    {
        var (vertices, normals, uvs) = (
            new Vector3[tiles * tiles * 4],
            new Vector3[tiles * tiles * 4],
            new Vector2[tiles * tiles * 4]
        );
        var triangles = new int[tiles * tiles * 6];
        for (var y = 0; y < tiles; y++)
        for (var x = 0; x < tiles; x++)
        {
            var (quad, first) = (y * tiles + x, (y * tiles + x) * 4);
            for (var corner = 0; corner < 4; corner++)
            {
                var uv = new Vector2(x + (corner & 1), y + (corner >> 1)) / tiles;
                (vertices[first + corner], normals[first + corner], uvs[first + corner]) = (
                    new Vector3(uv * 2 - Vector2.One, 0),
                    new Vector3(x, y, 0),
                    uv
                );
            }
            ReadOnlySpan<int> order = [0, 2, 1, 2, 3, 1];
            for (var i = 0; i < 6; i++)
                triangles[quad * 6 + i] = first + order[i];
        }
        return new Mesh
        {
            Vertices = vertices,
            Normals = normals,
            Uvs = uvs,
            Triangles = triangles,
        };
    }

    private void Aim(Quaternion light)
    {
        // The slice is symmetrical about the view's axis, so two opposite corners give its size.
        var nearCorner = ViewCamera.ViewportToWorldPoint(new Vector3(0, 1, SliceStart * ShadowDistance));
        var farCorner = ViewCamera.ViewportToWorldPoint(new Vector3(1, 0, ShadowDistance));
        var center = ViewCamera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, (SliceStart + 1) / 2 * ShadowDistance));
        var radius = Vector3.Distance(nearCorner, farCorner) / 2;

        var place = SnapToTexels(center, light, radius) - light.Rotate(Vector3.Forward) * radius * StandBack;
        if (Vector3.DistanceSquared(place, _shadowCamera.Transform.Position) >= Tolerance)
            _shadowCamera.Transform.SetLocal(place, light, Vector3.One);
        (_shadowCamera.OrthographicSize, _shadowCamera.Far) = (radius, radius * StandBack * 2);
    }

    /// <summary>
    /// The map covers more ground than the view shows, so casters whose shadows fall only outside the view are left out:
    /// the map is the same where it is seen. The mirror in wet ground shows things that the view does not.
    /// </summary>
    private void FindReceivers(Vector3 light)
    {
        // The ground lies within the slice, whose lowest points are its far bottom corners.
        var floor = ViewCamera.ViewportToWorldPoint(new Vector3(0.5f, 0, ShadowDistance)).Y - FloorMargin;
        var texel = 2 * _shadowCamera.OrthographicSize / TextureSize;
        _reach.Reset(light, floor, SpreadTexels * texel + LookoutMargin);
        _reach.Add(ViewCamera.Frustum);
        if (Object.Get<ReflectionController>()?.MirroredView(ViewCamera) is { } mirrored)
            _reach.Add(mirrored);
    }

    /// <summary>A map that moves by whole texels does not shimmer.</summary>
    private Vector3 SnapToTexels(Vector3 point, Quaternion light, float radius)
    {
        var texel = 2 * radius / TextureSize;
        var seen = Quaternion.Conjugate(light).Rotate(point);
        return light.Rotate(
            new Vector3(MathF.Floor(seen.X / texel) * texel, MathF.Floor(seen.Y / texel) * texel, seen.Z)
        );
    }
}
