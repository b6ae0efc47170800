using Holdfast.Dev;
using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

/// <summary>Windows drawn into a real window, one over another.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class StackedDialogTests
{
    /// <summary>
    /// The question whether to leave, raised over the notice that the server is away, let the notice's words and
    /// buttons show faintly through its window, and the notice stood round it as bright as the question itself: the
    /// notice, shown last, did the dimming, under the question.
    /// </summary>
    [ScreenFact]
    public void A_window_raised_over_another_hides_what_lies_under_it_and_dims_the_rest_of_it()
    {
        using var window = new Window("Stacked", WindowSize.Default, hidden: true);
        using var game = TestGame.Boot(GameSetup.DrawingInto(window)).RunToScene();
        var (lost, leave) = (
            game.Manager.ModalDialogsManager.ConnectionLostDialog,
            game.Manager.ModalDialogsManager.CloseAppDialog
        );
        game.Press(Key.Escape);
        game.RunUntil(() => leave.IsSettled);
        game.Server.Stop();
        game.RunUntil(() => lost.IsSettled && leave.IsSettled, withinSeconds: 120);
        game.Run(1);
        var picture = Graphics.ReadPixels();

        // A line across the question's window through the notice's Quit, below the question's own buttons.
        var over = HudBar.ScreenRectOf(
            leave.Root.SelfAndDescendants().First(each => each.Name == "Window").RectTransform
        );
        var under = HudBar.ScreenRectOf(
            lost.Root.SelfAndDescendants().First(each => each.Name == "Window").RectTransform
        );
        // The two title bars alike, a little in from their top left corners.
        Color TitleBar(Rect window) => picture[(int)window.Min.X + 10, (int)window.Max.Y - 10];
        var (lower, upper) = (TitleBar(under), TitleBar(over));
        Assert.True(
            lower.R + lower.G + lower.B < 0.6f * (upper.R + upper.G + upper.B),
            $"The notice under the question was not dimmed: its title bar {lower}, the question's {upper}."
        );

        under = HudBar.ScreenRectOf(lost.QuitButton.Object.RectTransform);
        var own = HudBar.ScreenRectOf(leave.ConfirmButton!.Object.RectTransform);
        // The rows of the notice's Quit that lie in the question's window below its own buttons.
        var (low, high) = (Math.Max(under.Min.Y, over.Min.Y + 4), Math.Min(under.Max.Y, own.Min.Y));
        Assert.True(high - low > 2, $"{under} {over} {own}");
        var y = (int)((low + high) / 2);
        var line = Enumerable.Range((int)over.Min.X + 8, (int)over.Width - 16).Select(x => picture[x, y]).ToList();
        var (darkest, lightest) = (
            line.Min(each => each.R + each.G + each.B),
            line.Max(each => each.R + each.G + each.B)
        );
        // Under the dimming the notice's words stand a mere three levels above its window, so one level is too much.
        Assert.True(
            lightest - darkest < 1 / 255f,
            $"The notice showed through the question: from {darkest * 255:0} to {lightest * 255:0} along the line."
        );
    }
}
