namespace Holdfast.Platform.Ui;

/// <summary>The live canvases, bottom first: lays them out, draws them and finds what is under the pointer.</summary>
internal sealed class Canvases : StageSystem
{
    private readonly List<Canvas> _live = [];

    public Canvases() => Localization.Changed += Retranslate;

    public static Canvases Shared => Stage.Current.System<Canvases>();

    /// <summary>Goes up with every change to any canvas's picture.</summary>
    public long Revision { get; set; }

    protected internal override int Order => -90;

    /// <summary>Whether a shown canvas hides the whole screen, and with it all that the cameras draw before it.</summary>
    public bool ScreenCovered => _live.Exists(static canvas => canvas.IsShown && canvas.CoversScreen);

    public void Add(Canvas canvas)
    {
        static (bool, int) Rank(Canvas each) => (each.Mode != CanvasMode.World, each.Order);

        _live.Insert(_live.FindLastIndex(each => Rank(each).CompareTo(Rank(canvas)) <= 0) + 1, canvas);
        canvas.Invalidate();
        // The router runs as soon as there is something to route to.
        _ = PointerRouter.Shared;
    }

    /// <summary>Where a canvas is drawn among the live ones, bottom first; one not live is drawn under them all.</summary>
    public int DrawIndexOf(Canvas? canvas) => canvas is null ? -1 : _live.IndexOf(canvas);

    public void Remove(Canvas canvas)
    {
        _live.Remove(canvas);
        Revision++;
    }

    public SceneObject? WidgetAt(Vector2 screenPoint, bool forKeys = false, bool forRestingDrag = false)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
            if (
                _live[i].IsShown
                && CanvasSpace.WidgetAt(_live[i].Object, _live[i].ScreenToLocal(screenPoint), forKeys, forRestingDrag)
                    is { } found
            )
                return found;
        return null;
    }

    protected internal override void ReadInput() => Layout();

    protected internal override void Layout()
    {
        foreach (var canvas in _live)
            canvas.Settle();
    }

    protected internal override void Draw()
    {
        Atlas.Shared.DropIfOverfull();
        if (Graphics.Device is null)
            return;
        foreach (var canvas in _live)
            if (canvas.IsShown)
                Guard.Run(canvas, static each => each.Draw());
    }

    private static void Retranslate()
    {
        foreach (var root in Stage.Current.Roots)
            root.GetAllInChildren<Label>(includeInactive: true).ForEach(static label => label.Retranslate());
    }
}
