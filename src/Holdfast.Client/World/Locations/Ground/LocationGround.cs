using System.Runtime.InteropServices;
using Holdfast.Client.Render;

namespace Holdfast.Client.World;

/// <summary>A location's grid of ground chunks, centred on the origin and coloured by its noise.</summary>
public sealed class LocationGround
{
    /// <summary>What the shaders of ground and grass darken the border towards.</summary>
    public static readonly Color BorderColor = new(0, 0.15f, 0);

    private readonly LocationDescription _place;
    private readonly SceneObject _root;

    /// <summary>
    /// The materials of a chunk's sub-meshes, in their order: the ground that a shadow may reach, where the layers mix
    /// and where one alone shows, then the same for the ground that no shadow reaches, which need not read the map.
    /// </summary>
    private readonly Material[] _materials = [.. Enumerable.Range(0, 4).Select(_ => new Material("Grelk/Terrain"))];
    private readonly LocationChunk[,] _chunks;
    private readonly ChunkSplit[,] _splits;
    private (Texture Picture, Vector2 Scale)? _wet;

    public LocationGround(LocationModel location, SceneObject root)
    {
        (_place, _root) = (location.Description, root);
        Noise = new GroundNoise(location.NoiseA, location.NoiseB, location.NoiseC);
        for (var i = 0; i < _materials.Length; i++)
        {
            _materials[i].SetKeyword("UNMIXED", (i & ChunkSplit.Unmixed) != 0);
            _materials[i].SetKeyword("SUNLIT", (i & ChunkSplit.Sunlit) != 0);
        }
        _chunks = new LocationChunk[_place.ChunksCountX, _place.ChunksCountZ];
        _splits = new ChunkSplit[_place.ChunksCountX, _place.ChunksCountZ];
        for (var z = 0; z < _place.ChunksCountZ; z++)
        for (var x = 0; x < _place.ChunksCountX; x++)
            _splits[x, z] = new ChunkSplit(_chunks[x, z] = CreateChunk(x, z));
    }

    public GroundNoise Noise { get; }
    public float ChunkScale => _place.ChunkScale;

    /// <summary>Column after column.</summary>
    public IEnumerable<LocationChunk> Chunks => _chunks.Cast<LocationChunk>();

    public LocationChunk this[int x, int z] => _chunks[x, z];

    /// <summary>Null beyond the grid.</summary>
    public LocationChunk? GetChunk(Vector2 point)
    {
        var x = Maths.RoundToInt(_place.ChunksCountX * 0.5f + point.X / ChunkScale - 0.5f);
        var z = Maths.RoundToInt(_place.ChunksCountZ * 0.5f + point.Y / ChunkScale - 0.5f);
        return x >= 0 && z >= 0 && x < _place.ChunksCountX && z < _place.ChunksCountZ ? _chunks[x, z] : null;
    }

    /// <summary>The centres of the cells of a grid over one chunk, row after row, as offsets from its own centre.</summary>
    public IEnumerable<(int Column, int Row, Vector3 Offset)> Subdivide(int resolution) =>
        from row in Enumerable.Range(0, resolution)
        from column in Enumerable.Range(0, resolution)
        let cell = new Vector3(column - resolution * 0.5f + 0.5f, 0, row - resolution * 0.5f + 0.5f)
        select (column, row, cell / resolution * ChunkScale);

    /// <summary>Makes the ground at a pair of indexes. One beyond the grid is the caller's to dispose.</summary>
    public LocationChunk CreateChunk(int x, int z)
    {
        var (countX, countZ) = (_place.ChunksCountX, _place.ChunksCountZ);
        var ring = Math.Min(Math.Min(x, countX - 1 - x), Math.Min(z, countZ - 1 - z)) - _place.ChunkBorder;
        var center = new Vector3(x - countX * 0.5f + 0.5f, 0, z - countZ * 0.5f + 0.5f) * ChunkScale;

        var mesh = ProceduralHelper.GeneratePlaneMesh(_place.ChunkRes, ChunkScale);
        mesh.Colors = Array.ConvertAll(mesh.Vertices.ToArray(), vertex => Noise.ColorAt(center + vertex, ring < 0));

        // Drawn after what stands on it, so that hidden ground is never shaded.
        var renderer = new SceneObject($"Chunk({x},{z})") { Layer = GameLayers.ShadowCasterDynamic }
            .At(center)
            .Add(new MeshRenderer(mesh, _materials) { CastsShadows = false, SortingOrder = 1 });
        renderer.Object.SetParent(_root, keepWorld: true);
        return new LocationChunk(renderer, x, z, isBorder: ring < 0, isFrontier: ring == 0);
    }

    public void SetTextures(LocationViewDescription view, Func<string, Texture> load)
    {
        Set("_Layer0", view.Layer0TexPath, view.Layer0Scale);
        Set("_Layer1", view.Layer1TexPath, view.Layer1Scale);
        Set("_Layer2", view.Layer2TexPath, view.Layer2Scale);
        Set("_LayerMix", view.LayerMixTexPath, view.LayerMixScale);
        foreach (var material in _materials)
        {
            material.Set("_BorderColor", BorderColor);
            material.SetKeyword("WET", view.LayerWetTexPath.Length > 0);
        }
        if (view.LayerWetTexPath.Length > 0)
        {
            Set("_LayerWet", view.LayerWetTexPath, view.LayerWetScale);
            _wet = (load(view.LayerWetTexPath), view.LayerWetScale);
        }

        void Set(string layer, string path, Vector2 scale)
        {
            foreach (var material in _materials)
            {
                material.Set(layer, load(path));
                material.SetTiling(layer, scale);
            }
        }
    }

    /// <summary>
    /// Draws the triangles of the ground that read only clear texels of the shadow map without reading it, as its
    /// sun is whole there; every triangle reads it while the map's clear parts are not known.
    /// </summary>
    public void Light(ShadowFootprint? footprint)
    {
        foreach (var split in _splits)
            split.Update(footprint);
    }

    /// <summary>
    /// Whether the ground shader may draw water at a point. It works out the depth at the vertices of the ground's mesh,
    /// which runs straight across each of its triangles, and its facets deepen it by at most a little.
    /// </summary>
    public bool IsWet(Vector3 point)
    {
        if (_wet is null || GetChunk(point.Ground()) is not { } chunk)
            return false;
        var cells = _place.ChunkRes - 1;
        var step = ChunkScale / cells;
        var corner = chunk.Position - new Vector3(ChunkScale / 2, 0, ChunkScale / 2);
        var (x, z) = ((point.X - corner.X) / step, (point.Z - corner.Z) / step);
        var (column, row) = (
            Math.Clamp((int)MathF.Floor(x), 0, cells - 1),
            Math.Clamp((int)MathF.Floor(z), 0, cells - 1)
        );
        var (across, up) = (x - column, z - row);
        float At(int i, int j) => WaterDepth(corner + new Vector3(column + i, 0, row + j) * step, chunk.IsBorder);
        // Each square of the mesh is cut from its corner at the start of the next row to the one at the end of its own.
        var depth =
            across + up <= 1
                ? At(0, 0) + across * (At(1, 0) - At(0, 0)) + up * (At(0, 1) - At(0, 0))
                : At(1, 1) + (1 - across) * (At(0, 1) - At(1, 1)) + (1 - up) * (At(1, 0) - At(1, 1));
        return depth + FacetDepth > 0;
    }

    /// <summary>The most by which the ground shader's facets deepen the water at a pixel.</summary>
    private const float FacetDepth = 0.125f;

    /// <summary>As the ground shader has it at a vertex: water gathers where the picture is light and the ground bare.</summary>
    private float WaterDepth(Vector3 vertex, bool isBorder)
    {
        var (picture, scale) = _wet!.Value;
        // The shader's layers span this many units.
        const float LayerSize = 40;
        var level = Sample(picture, vertex.Ground() * scale / LayerSize).R;
        var bare = Noise.ColorAt(vertex, isBorder).G;
        return (level - 0.5f) * 9 + MathF.Min((bare - 0.31f) * 6, 0) * 0.6f;
    }

    /// <summary>What a repeating picture with bilinear filtering gives at a coordinate.</summary>
    private static Color Sample(Texture picture, Vector2 uv)
    {
        var (x, y) = (uv.X * picture.Width - 0.5f, uv.Y * picture.Height - 0.5f);
        var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (across, up) = (x - left, y - bottom);
        Color At(int column, int row) => picture[Wrap(column, picture.Width), Wrap(row, picture.Height)];
        return Color.Lerp(
            Color.Lerp(At(left, bottom), At(left + 1, bottom), across),
            Color.Lerp(At(left, bottom + 1), At(left + 1, bottom + 1), across),
            up
        );

        static int Wrap(int index, int count) => (index % count + count) % count;
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
            chunk.Dispose();
    }

    /// <summary>
    /// A chunk's triangles in four sub-meshes, in the order of <see cref="_materials"/>: by whether a shadow may reach
    /// them, and by whether the layers mix within them. The first is known from each shadow map; the second holds.
    /// </summary>
    private sealed class ChunkSplit
    {
        public const int Unmixed = 1;
        public const int Sunlit = 2;

        /// <summary>How far the ground shader's facets move the cover of the lush and of the bare layer at most.</summary>
        private const float LushFray = 0.45f;

        private const float BareFray = 0.2f;

        /// <summary>How far past its end a cover must lie to count as there, against rounding.</summary>
        private const float CoverMargin = 0.001f;

        private readonly LocationChunk _chunk;
        private readonly Mesh _mesh;
        private readonly int[] _triangles;
        private readonly Vector3[] _corners;
        private Matrix4x4? _toWorld;
        private readonly Vector2[] _texels;
        private readonly bool[] _clear;
        private readonly bool[] _unmixed;
        private readonly List<int>[] _kinds =
        [
            [],
            [],
            [],
            [],
        ];

        public ChunkSplit(LocationChunk chunk)
        {
            (_chunk, _mesh) = (chunk, chunk.Ground.Mesh!);
            _triangles = _mesh.Triangles.ToArray();
            _corners = new Vector3[_mesh.VertexCount];
            _texels = new Vector2[_corners.Length];
            _clear = new bool[_triangles.Length / 3];
            _unmixed = new bool[_clear.Length];
            var colors = _mesh.Colors;
            for (var t = 0; t < _unmixed.Length; t++)
            {
                var layer = SettledLayer(colors[_triangles[t * 3]]);
                _unmixed[t] =
                    layer != Layer.Mixed
                    && SettledLayer(colors[_triangles[t * 3 + 1]]) == layer
                    && SettledLayer(colors[_triangles[t * 3 + 2]]) == layer;
            }
            Sort();
        }

        private enum Layer
        {
            Mixed,
            Lush,
            Bare,
            Thin,
        }

        /// <summary>
        /// The layer that the ground shader shows at a vertex of this colour, whatever its facets do there; or none, where
        /// they may fray an edge. Its cover of each layer is a clamped line, so a triangle whose corners all settle on
        /// one layer shows that layer at every pixel.
        /// </summary>
        private static Layer SettledLayer(Color color)
        {
            var (lush, bare) = ((color.R - 0.44f) * 6, (color.G - 0.31f) * 6);
            // The bare layer covers the others wholly where its cover is 1.
            if ((bare - BareFray) * 3.5f + 0.5f >= 1 + CoverMargin)
                return Layer.Bare;
            if ((bare + BareFray) * 3.5f + 0.5f > -CoverMargin)
                return Layer.Mixed;
            return (lush - LushFray) * 1.2f + 0.5f >= 1 + CoverMargin ? Layer.Lush
                : (lush + LushFray) * 1.2f + 0.5f <= -CoverMargin ? Layer.Thin
                : Layer.Mixed;
        }

        public void Update(ShadowFootprint? footprint)
        {
            // The ground stands still, so its corners' places in the world are worked out again only if it moved.
            var toWorld = _chunk.Ground.Transform.LocalToWorld;
            if (_toWorld != toWorld)
            {
                _toWorld = toWorld;
                var vertices = _mesh.Vertices;
                for (var i = 0; i < _corners.Length; i++)
                    _corners[i] = Vector3.Transform(vertices[i], toWorld);
            }
            if (footprint is not null)
                for (var i = 0; i < _corners.Length; i++)
                    _texels[i] = footprint.TexelOf(_corners[i]);
            var changed = false;
            for (var t = 0; t < _clear.Length; t++)
            {
                var clear = footprint is not null && IsClear(footprint, t);
                changed |= clear != _clear[t];
                _clear[t] = clear;
            }
            if (changed)
                Sort();
        }

        private void Sort()
        {
            foreach (var kind in _kinds)
                kind.Clear();
            for (var t = 0; t < _clear.Length; t++)
                _kinds[(_clear[t] ? Sunlit : 0) | (_unmixed[t] ? Unmixed : 0)].AddRange(_triangles.AsSpan(t * 3, 3));
            _mesh.Triangles = CollectionsMarshal.AsSpan(_kinds[0]);
            for (var kind = 1; kind < _kinds.Length; kind++)
                _mesh.AddSubMesh(CollectionsMarshal.AsSpan(_kinds[kind]));
        }

        private bool IsClear(ShadowFootprint footprint, int triangle)
        {
            var (a, b, c) = (
                _texels[_triangles[triangle * 3]],
                _texels[_triangles[triangle * 3 + 1]],
                _texels[_triangles[triangle * 3 + 2]]
            );
            return footprint.IsClear(Vector2.Min(Vector2.Min(a, b), c), Vector2.Max(Vector2.Max(a, b), c));
        }
    }
}
