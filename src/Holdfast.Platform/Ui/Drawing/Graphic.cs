namespace Holdfast.Platform.Ui;

/// <summary>A widget with a picture. Its quads are kept until something that they depend on changes.</summary>
public abstract class Graphic : Widget
{
    private readonly List<Quad> _quads = [];
    private (Rect Rect, float Density, int AtlasEra)? _builtFor;

    public Color Color
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = Color.White;

    /// <summary>Whether the pointer stops here, so that this widget or an ancestor gets the call-ins.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Replaces the interface's own. It is given the graphic's texture, so it serves one texture at a time.</summary>
    public Material? Material
    {
        get;
        set => SetAndRedraw(ref field, value);
    }

    /// <summary>Whether the corners may each move to the nearest pixel; otherwise the picture moves as a whole.</summary>
    internal virtual bool SnapsCorners => true;

    public void InvalidateMesh()
    {
        _builtFor = null;
        AttachedRect?.InvalidatePicture();
    }

    /// <summary>The picture at a number of pixels to the layout unit, after the object's mesh effects.</summary>
    public IReadOnlyList<Quad> QuadsAt(float density)
    {
        var wanted = (RectTransform.Rect, density, Atlas.Shared.Era);
        if (_builtFor == wanted)
            return _quads;
        _builtFor = wanted;
        _quads.Clear();
        Build(_quads, density);
        for (var i = 0; i < Object.Components.Count; i++)
            if (Object.Components[i] is MeshEffect { IsLive: true } effect)
                effect.Modify(_quads);
        return _quads;
    }

    private protected abstract void Build(List<Quad> quads, float density);

    private protected void SetAndRebuild<T>(ref T setting, T value)
    {
        if (Store(ref setting, value))
            InvalidateMesh();
    }
}
