/*
 * Measures a dialog's frame twice with the same local function, first untouched and then with its
 * title rewritten before each frame. The resting run comes first, so that no text change falls
 * within it. Both allocation budgets are zero, so even the changing label is held to allocating
 * nothing.
 */
using Holdfast.Assets.Showcase;
using Holdfast.Assets.Ui;

namespace Holdfast.Dev.Benchmarks;

/// <summary>The interface's own work for a frame, up to the finished mesh; the drawing of it is not timed.</summary>
internal static class InterfaceBenchmarks
{
    public static IEnumerable<Measurement> Run()
    {
        using var host = new HeadlessHost();
        var root = Kit.Canvas(
            "Dialogs",
            order: 0,
            out var canvas,
            KitSheet.Storeroom(out var frame, new RenderTexture(8, 8))
        );
        frame.Root.SetActive(true);
        host.Hover(frame.CloseButton);
        var widgets = root.GetAllInChildren<Graphic>().Count(graphic => graphic.IsLive);

        void Frame()
        {
            host.Step();
            // Read for the work of getting it, which belongs to the timed frame; the result is not
            // needed.
            _ = canvas.Mesh;
        }

        var resting = Timing.Of(Frame);
        // Made before timing, so that formatting a number adds no allocation.
        string[] counts = ["9", "10"];
        var changing = Timing.Of(() =>
        {
            frame.Title.Text = counts[Time.Frame % 2];
            Frame();
        });
        return
        [
            new($"dialog of {widgets} widgets", canvas.DrawCount, "draws", 10),
            new("dialog at rest", resting.Median, "ms", 0.05),
            new("dialog at rest, allocated", resting.BytesPerRun, "bytes", 0),
            new("dialog with a label that changes", changing.Median, "ms", 0.5),
            new("dialog with a label that changes, allocated", changing.BytesPerRun, "bytes", 0),
        ];
    }
}
