using Holdfast.Assets.Ui;

namespace Holdfast.Platform.Tests;

/// <summary>A headless stage at 1280 by 720, where a layout unit is a pixel.</summary>
public abstract class UiTest : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    /// <summary>What the probes have been told, in order.</summary>
    protected List<string> Calls { get; } = [];

    public void Dispose() => Host.Dispose();

    protected static Rect OnScreen(SceneObject widget)
    {
        var rect = widget.RectTransform;
        return Rect.FromMinMax(
            Vector2.Round(rect.LocalToScreen(rect.Rect.Min)),
            Vector2.Round(rect.LocalToScreen(rect.Rect.Max))
        );
    }

    /// <summary>A square that stops the pointer, placed from the screen's bottom left.</summary>
    protected static SceneObject Square(float x, float y, float size = 100) =>
        Kit.Stack().On(null).Size(size).Pin(Anchor.BottomLeft, x, y);

    protected Canvas Show(params SceneObject[] widgets)
    {
        Kit.Canvas("Canvas", order: 0, out var canvas, widgets);
        Host.Step();
        return canvas;
    }
}
