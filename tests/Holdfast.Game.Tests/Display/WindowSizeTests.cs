using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

public sealed class WindowSizeTests
{
    /// <summary>
    /// The usual window where the screen has room for it; on a smaller screen the largest of its shape that fits, and on
    /// one smaller than the smallest window, the smallest window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1600, 900, 1280, 720)]
    [InlineData(1280, 1024, 1280, 720)]
    [InlineData(1024, 768, 1024, 576)]
    [InlineData(800, 600, 800, 450)]
    [InlineData(1280, 680, 1208, 680)]
    [InlineData(600, 300, 640, 360)]
    public void The_usual_window_is_fitted_to_the_screen(int screenWidth, int screenHeight, int width, int height) =>
        Assert.Equal(
            new WindowSize(width, height),
            WindowSize.Default.FittedTo(new WindowSize(screenWidth, screenHeight))
        );
}
