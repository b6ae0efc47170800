namespace Holdfast.Platform.Ui;

/// <summary>
/// Marks its object's graphic as the dimming laid over the screen behind a window. Of several shown at once, the one
/// drawn last, over the others, does all the dimming, so that everything behind it, windows included, is dimmed alike.
/// That is mostly the one shown last, but a window raised over one shown after it keeps its dimming on top.
/// </summary>
public sealed class Scrim : Widget
{
    /// <summary>The part of its graphic's opacity that it draws now.</summary>
    public float Share
    {
        get;
        private set => SetAndRedraw(ref field, value);
    } = 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        var shown = Stage.Current.System<Register>().Shown;
        shown.Remove(this);
        shown.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stage.Current.System<Register>().Shown.Remove(this);
        Share = 1;
    }

    /// <summary>How opaque its graphic is, with the fading of its branch when <paramref name="whole"/>.</summary>
    private float Opacity(bool whole)
    {
        var alpha = Object.Get<Graphic>()?.Color.A ?? 0;
        for (var each = Object; whole && each is not null; each = each.Parent)
            if (each.Get<WidgetGroup>() is { IsLive: true } group)
                alpha *= group.Alpha;
        return alpha;
    }

    /// <summary>The scrims on show, in the order they are drawn; it sets their shares before the canvases draw.</summary>
    private sealed class Register : StageSystem
    {
        public List<Scrim> Shown { get; } = [];

        protected internal override int Order => -100;

        protected internal override void Layout()
        {
            if (Shown.Count > 1)
                Shown.Sort(DrawnBefore);
            for (var i = 0; i < Shown.Count; i++)
                Shown[i].Share = i switch
                {
                    _ when i == Shown.Count - 1 => 1,
                    _ when i < Shown.Count - 2 => 0,
                    _ => GivingWay(Shown[i].Opacity(whole: false), Shown[^1].Opacity(whole: true)),
                };
        }

        /// <summary>
        /// By canvas, bottom first, and within one by the order of the tree, where a later sibling is drawn over.
        /// </summary>
        private static int DrawnBefore(Scrim a, Scrim b)
        {
            var canvases = Canvases.Shared;
            var byCanvas = canvases
                .DrawIndexOf(a.RectTransform.Canvas)
                .CompareTo(canvases.DrawIndexOf(b.RectTransform.Canvas));
            if (byCanvas != 0 || a == b)
                return byCanvas;
            var (pathA, pathB) = (PathOf(a.Object), PathOf(b.Object));
            for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
                if (pathA[i] != pathB[i])
                    return pathA[i].CompareTo(pathB[i]);
            return pathA.Count.CompareTo(pathB.Count);
        }

        /// <summary>The sibling index of each object from the top of the tree down to this one.</summary>
        private static List<int> PathOf(SceneObject widget)
        {
            var path = new List<int>();
            for (var each = widget; each is not null; each = each.Parent)
                path.Add(each.SiblingIndex);
            path.Reverse();
            return path;
        }

        /// <summary>
        /// While the one above fades in or out, the one below draws what keeps the light behind both at one scrim's.
        /// </summary>
        private static float GivingWay(float own, float above) =>
            own <= 0 ? 0 : Maths.Clamp01((1 - (1 - own) / Math.Max(1 - above, 1e-3f)) / own);
    }
}
