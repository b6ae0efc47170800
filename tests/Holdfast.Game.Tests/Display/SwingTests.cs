using Holdfast.Dev;
using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

/// <summary>A swing as the window shows it.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class SwingTests
{
    /// <summary>
    /// On a slow computer, with a tenth of a second between frames, a swing at the air leaves no pale plank in the
    /// picture: the sheet that its edge leaves was drawn straight between two frames far apart, and hung from the club
    /// like a white blade; so it did from the crowbar and the hatchet. At an even thirty or sixty frames a second the
    /// sheet is still drawn. The machete is left out: its pale steel alone turns as many pixels as a sheet.
    /// </summary>
    [ScreenTheory]
    [InlineData("club", 0.1f, false)]
    [InlineData("club", 1f / 60, true)]
    [InlineData("club", 1f / 30, true)]
    [InlineData("spear", 1f / 30, true)]
    [InlineData("sledgehammer", 1f / 30, true)]
    [InlineData("crowbar", 0.1f, false)]
    [InlineData("crowbar", 1f / 30, true)]
    [InlineData("hatchet", 0.1f, false)]
    [InlineData("hatchet", 1f / 30, true)]
    public void A_swing_leaves_a_sheet_only_where_the_frames_follow_its_arc(string weapon, float frame, bool sheet)
    {
        using var window = new Window("Swing", WindowSize.Default, hidden: true);
        using var game = TestGame.Boot(GameSetup.DrawingInto(window)).RunToScene();
        game.Manager.TutorialEnable = false;
        game.Wield(weapon);
        game.StandStill();
        game.Run(1);
        var atRest = Graphics.ReadPixels();

        InputQueue.Shared.PressKey(Key.Space);
        var most = 0;
        for (var end = Time.Now + 0.6; Time.Now < end; )
        {
            game.Step(frame);
            most = Math.Max(most, TurnedPale(atRest, Graphics.ReadPixels()));
        }
        InputQueue.Shared.ReleaseKey(Key.Space);
        game.RunInput();

        if (sheet)
            Assert.True(most > 100, $"The sheet at even frames turned {most} pixels pale.");
        else
            Assert.True(most < 100, $"The swing turned {most} pixels pale.");
    }

    /// <summary>
    /// Pixels about him, in the middle of the view, that have turned a light grey, as where the pale sheet lies over
    /// the ground; the buttons round the edge light up as they are pressed, and the ground comes out of his shadow.
    /// </summary>
    private static int TurnedPale(Texture before, Texture after)
    {
        var count = 0;
        for (var y = after.Height / 2 - 150; y < after.Height / 2 + 150; y++)
        for (var x = after.Width / 2 - 150; x < after.Width / 2 + 150; x++)
        {
            var (was, now) = (before[x, y], after[x, y]);
            var (low, high) = (MathF.Min(now.R, MathF.Min(now.G, now.B)), MathF.Max(now.R, MathF.Max(now.G, now.B)));
            var pale = low > 0.5f && high - low < 0.15f;
            count += pale && now.R + now.G + now.B - (was.R + was.G + was.B) > 0.4f ? 1 : 0;
        }
        return count;
    }
}
