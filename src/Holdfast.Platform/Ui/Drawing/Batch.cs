using System.Runtime.InteropServices;

namespace Holdfast.Platform.Ui;

/// <summary>One canvas as one mesh, with a sub-mesh for each run of quads that share a texture and a material.</summary>
internal sealed class Batch
{
    /// <summary>Just over a half, so that two edges at the same half pixel round alike despite float error.</summary>
    private static readonly Vector2 RoundingBias = new(0.51f);

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private readonly List<(TextureBase Texture, Material? Custom, int FirstIndex)> _runs = [];
    private readonly List<Material> _plainMaterials = [];
    private readonly List<Mover> _movers = [];
    private bool _inMover;

    /// <summary>The mover being drawn again at the end of the lists, or -1.</summary>
    private int _redrawing = -1;

    /// <summary>What was drawn again does not fit in the mover's place.</summary>
    private bool _misfit;
    private float _density;
    private bool _snaps;
    private Rect? _screen;

    public Mesh Mesh { get; } = new();
    public int DrawCount => _runs.Count;

    /// <summary>False when the canvas holds plain objects, which do not report their changes.</summary>
    public bool CanBeKept { get; private set; }

    /// <summary>Whether an <see cref="Opaque"/> widget is drawn whole, at full strength, over every pixel of the screen.</summary>
    public bool CoversScreen { get; private set; }

    public Material MaterialOf(int draw)
    {
        while (_plainMaterials.Count <= draw)
            _plainMaterials.Add(new Material(Shaders.Interface));
        var material = _runs[draw].Custom ?? _plainMaterials[draw];
        if (material.MainTexture != _runs[draw].Texture)
            material.MainTexture = _runs[draw].Texture;
        return material;
    }

    /// <param name="root">The canvas's object.</param>
    /// <param name="toTarget">From the canvas's space into the mesh's.</param>
    /// <param name="density">Pixels to the layout unit.</param>
    /// <param name="screen">The pixels that can be seen; null in the world, where there is no grid to snap to.</param>
    public void Rebuild(SceneObject root, Matrix3x2 toTarget, float density, Rect? screen)
    {
        (_density, _snaps, _screen, CanBeKept, CoversScreen) = (density, screen is not null, screen, true, false);
        _positions.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _runs.Clear();
        _movers.Clear();
        AddBranch(root, toTarget, Color.White, screen ?? new Rect(-1e6f, -1e6f, 2e6f, 2e6f), isDimmed: false);
        Fill();
    }

    /// <summary>Notes that a widget has moved, if it is one that can be drawn again alone.</summary>
    public bool NoteMoved(SceneObject widget)
    {
        for (var i = 0; i < _movers.Count; i++)
            if (_movers[i].Widget == widget)
            {
                _movers[i] = _movers[i] with { HasMoved = true };
                return true;
            }
        return false;
    }

    /// <summary>
    /// Draws each widget noted as moved again in its place, if the picture otherwise stands as it was built. False when
    /// one no longer fits its place, as when it was clipped to another shape: the whole picture must then be rebuilt.
    /// </summary>
    public bool RedrawMoved()
    {
        var redrawn = false;
        for (var i = 0; i < _movers.Count; i++)
            if (_movers[i].HasMoved)
            {
                _movers[i] = _movers[i] with { HasMoved = false };
                if (!Redraw(i))
                    return false;
                redrawn = true;
            }
        if (redrawn)
            Fill();
        return true;
    }

    private bool Redraw(int index)
    {
        var mover = _movers[index];
        var (vertices, indices) = (_positions.Count, _indices.Count);
        (_redrawing, _misfit) = (index, false);
        AddBranch(
            mover.Widget,
            CanvasSpace.ToParent(mover.Widget.Transform) * mover.ParentToTarget,
            mover.Tint,
            mover.Clip,
            mover.IsDimmed
        );
        _redrawing = -1;
        var fits =
            !_misfit
            && _positions.Count - vertices == mover.VertexEnd - mover.FirstVertex
            && _indices.Count - indices == mover.IndexEnd - mover.FirstIndex;
        if (fits)
        {
            MoveBack(_positions, vertices, mover.FirstVertex);
            MoveBack(_uvs, vertices, mover.FirstVertex);
            MoveBack(_colors, vertices, mover.FirstVertex);
            var all = CollectionsMarshal.AsSpan(_indices);
            for (var i = indices; i < all.Length; i++)
                all[mover.FirstIndex + i - indices] = all[i] - vertices + mover.FirstVertex;
        }
        CollectionsMarshal.SetCount(_positions, vertices);
        CollectionsMarshal.SetCount(_uvs, vertices);
        CollectionsMarshal.SetCount(_colors, vertices);
        CollectionsMarshal.SetCount(_indices, indices);
        return fits;
    }

    private static void MoveBack<T>(List<T> list, int from, int to)
    {
        var all = CollectionsMarshal.AsSpan(list);
        all[from..].CopyTo(all[to..]);
    }

    private void Fill()
    {
        Mesh.Clear();
        Mesh.Vertices = CollectionsMarshal.AsSpan(_positions);
        Mesh.Uvs = CollectionsMarshal.AsSpan(_uvs);
        Mesh.Colors = CollectionsMarshal.AsSpan(_colors);
        for (var i = 0; i < _runs.Count; i++)
        {
            var end = i + 1 < _runs.Count ? _runs[i + 1].FirstIndex : _indices.Count;
            Mesh.AddSubMesh(CollectionsMarshal.AsSpan(_indices)[_runs[i].FirstIndex..end]);
        }
    }

    private static Vector2 Snap(Vector2 point) =>
        Vector2.Round(point + RoundingBias, MidpointRounding.ToNegativeInfinity);

    /// <param name="isDimmed">Whether a disabled control above has dimmed the branch already.</param>
    private void AddBranch(SceneObject widget, Matrix3x2 toTarget, Color tint, Rect clip, bool isDimmed)
    {
        Graphic? graphic = null;
        var share = 1f;
        var opaque = false;
        for (var i = 0; i < widget.Components.Count; i++)
            switch (widget.Components[i])
            {
                case { IsLive: false }:
                    break;
                case Graphic found:
                    graphic = found;
                    break;
                case WidgetGroup group:
                    var undone = group.Undoes is { IsLive: true, Alpha: > 0 } above ? above.Alpha : 1;
                    tint = tint with { A = Math.Min(1, tint.A / undone) * group.Alpha };
                    break;
                // A disabled control within a disabled one is dimmed once: twice over, its words could hardly be read.
                case PressFeedback { IsDimmed: true } when isDimmed:
                    break;
                case PressFeedback feedback:
                    tint *= feedback.Tint;
                    isDimmed |= feedback.IsDimmed;
                    break;
                case Clipper:
                    clip = Narrowed(clip, widget.RectTransform.Rect, toTarget);
                    break;
                case Scrim scrim:
                    share = scrim.Share;
                    break;
                case Opaque:
                    opaque = true;
                    _misfit |= _redrawing >= 0;
                    break;
            }
        if (tint.A <= 0 || clip.Width <= 0 || clip.Height <= 0)
            return;
        if (graphic is { Color.A: > 0 } && share > 0)
            AddGraphic(graphic, toTarget, tint with { A = tint.A * share }, clip);
        if (opaque && graphic is { Color.A: >= 1 } && tint.A * share >= 1)
            CoversScreen |= CoversAll(widget.RectTransform.Rect, toTarget, clip);

        for (var i = 0; i < widget.Children.Count; i++)
        {
            var child = widget.Children[i];
            CanBeKept &= child.Transform is RectTransform || child.Children.Count == 0;
            if (!CanvasSpace.IsPartOfParent(child))
                continue;
            var mover = _redrawing < 0 && !_inMover && child.Get<MovesAlone>() is { IsLive: true };
            var (vertices, indices, runs) = (_positions.Count, _indices.Count, _runs.Count);
            _inMover |= mover;
            AddBranch(child, CanvasSpace.ToParent(child.Transform) * toTarget, tint, clip, isDimmed);
            if (mover)
            {
                _inMover = false;
                NoteMover(new Mover(child, toTarget, tint, clip, isDimmed, vertices, indices), runs);
            }
        }
    }

    /// <summary>Keeps where a mover was drawn, if all of it was drawn in one run, so that it can be drawn there again.</summary>
    private void NoteMover(Mover mover, int runsBefore)
    {
        var newRuns = _runs.Count - runsBefore;
        if (newRuns > 1 || newRuns == 1 && _runs[^1].FirstIndex != mover.FirstIndex)
            return;
        var drawsAny = _indices.Count > mover.FirstIndex;
        _movers.Add(
            mover with
            {
                VertexEnd = _positions.Count,
                IndexEnd = _indices.Count,
                Texture = drawsAny ? _runs[^1].Texture : null,
                Custom = drawsAny ? _runs[^1].Custom : null,
            }
        );
    }

    /// <summary>
    /// Whether a rectangle that is not turned covers the centre of every pixel of the screen, within the clip.
    /// </summary>
    private bool CoversAll(Rect local, Matrix3x2 toTarget, Rect clip)
    {
        if (_screen is not { } screen || toTarget is not { M12: 0, M21: 0 })
            return false;
        var (a, b) = (Vector2.Transform(local.Min, toTarget), Vector2.Transform(local.Max, toTarget));
        var (min, max) = (Vector2.Max(Vector2.Min(a, b), clip.Min), Vector2.Min(Vector2.Max(a, b), clip.Max));
        var centres = Rect.FromMinMax(screen.Min + new Vector2(0.5f), screen.Max - new Vector2(0.5f));
        return min.X <= centres.Min.X && min.Y <= centres.Min.Y && max.X >= centres.Max.X && max.Y >= centres.Max.Y;
    }

    private Rect Narrowed(Rect clip, Rect local, Matrix3x2 toTarget)
    {
        var (a, b) = (Vector2.Transform(local.Min, toTarget), Vector2.Transform(local.Max, toTarget));
        if (_snaps)
            (a, b) = (Snap(a), Snap(b));
        return Rect.FromMinMax(Vector2.Max(clip.Min, Vector2.Min(a, b)), Vector2.Min(clip.Max, Vector2.Max(a, b)));
    }

    private void AddGraphic(Graphic graphic, Matrix3x2 toTarget, Color tint, Rect clip)
    {
        // Snapping something that turns or swells would make it shiver.
        var snaps = _snaps && toTarget is { M12: 0, M21: 0 } && toTarget.M11 == _density && toTarget.M22 == _density;
        if (snaps && !graphic.SnapsCorners)
            toTarget.Translation = Snap(toTarget.Translation);
        snaps &= graphic.SnapsCorners;

        var quads = graphic.QuadsAt(_density);
        Span<QuadCorner> corners = stackalloc QuadCorner[PolygonClip.MostCorners];
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            (corners[0], corners[1], corners[2], corners[3]) = (quad.A, quad.B, quad.C, quad.D);
            foreach (ref var corner in corners[..4])
            {
                var position = Vector2.Transform(corner.Position, toTarget);
                corner = new QuadCorner(snaps ? Snap(position) : position, corner.Uv, corner.Color * tint);
            }
            AddPolygon(corners[..PolygonClip.Quad(corners, clip)], quad.Texture, graphic.Material);
        }
    }

    private void AddPolygon(ReadOnlySpan<QuadCorner> corners, TextureBase texture, Material? material)
    {
        if (corners.Length < 3)
            return;
        if (_redrawing >= 0)
            _misfit |= _movers[_redrawing].Texture != texture || _movers[_redrawing].Custom != material;
        else if (_runs.Count == 0 || _runs[^1].Texture != texture || _runs[^1].Custom != material)
            _runs.Add((texture, material, _indices.Count));
        var first = _positions.Count;
        foreach (var corner in corners)
        {
            _positions.Add(new Vector3(corner.Position, 0));
            _uvs.Add(corner.Uv);
            _colors.Add(corner.Color);
        }
        for (var i = 2; i < corners.Length; i++)
        {
            _indices.Add(first);
            _indices.Add(first + i - 1);
            _indices.Add(first + i);
        }
    }

    /// <summary>
    /// A widget marked <see cref="MovesAlone"/>: all that it was drawn from but its own place, and where in the lists it
    /// was drawn, in one texture and material.
    /// </summary>
    private readonly record struct Mover(
        SceneObject Widget,
        Matrix3x2 ParentToTarget,
        Color Tint,
        Rect Clip,
        bool IsDimmed,
        int FirstVertex,
        int FirstIndex
    )
    {
        public int VertexEnd { get; init; }
        public int IndexEnd { get; init; }
        public TextureBase? Texture { get; init; }
        public Material? Custom { get; init; }
        public bool HasMoved { get; init; }
    }
}
