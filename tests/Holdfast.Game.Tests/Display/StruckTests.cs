using System.Globalization;
using Holdfast.Dev;
using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

/// <summary>Blows on the player as the window shows them.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class StruckTests
{
    /// <summary>
    /// Two husks at him in the pine woods, with a pine between him and the camera: each blow that lands puts its
    /// number over him in the picture, in the colour of harm to him, over the pine's branches as over the ground, and
    /// the numbers drawn add up to what his health has lost. His remark on arriving ("No birdsong") shows meanwhile, and
    /// a number that came while it showed lies clear of its bubble: the two were written across each other. Each blow
    /// reddens the screen's corner too, by day and by night and on small and large windows alike.
    /// </summary>
    [ScreenTheory]
    [InlineData(1280, 720, 12f)]
    [InlineData(1024, 768, 12f)]
    [InlineData(1600, 900, 23f)]
    public void Every_blow_of_two_husks_in_the_woods_is_drawn_as_its_number_over_him_and_they_add_up_to_his_loss(
        int width,
        int height,
        float hour
    )
    {
        using var window = new Window("Struck", new WindowSize(width, height), hidden: true);
        using var game = TestGame.Boot(GameSetup.DrawingInto(window)).RunToScene();
        game.Wield("club");
        game.Wield("cloth_shirt");
        game.Wield("cloth_trousers");
        game.Visit("pine_woods", peaceful: true);
        game.SetTimeOfDay(hour);
        game.ResizeScreen(width, height);
        // The camera looks up the screen from below: he stands just beyond a pine, whose crown hides his head.
        var pine = game.Nearest<LocationResourceController>("pine").Transform.Position;
        game.Character.SetPosition(pine + Vectors.FromYaw(45) * 0.9f, sendEvent: true);
        game.StandStill();
        var health = game.Character.Stats[StatIds.Health];
        var lost = 0.0;
        health.AmountChanged += (_, before, after) => lost += before - after;
        game.Spawn("husk", Vectors.FromYaw(135) * 1.2f);
        game.Spawn("husk", Vectors.FromYaw(315) * 1.2f);

        var (shown, alphas) = (new List<double>(), new Dictionary<UiHpHudController, float>());
        var harm = (UiHpHudController number) => number.Label.Color == number.Colors[HpHudType.Damage];
        List<string> faint = [],
            pale = [];
        var (speech, him) = (
            game.Battle.BattleUiController.Container.SpeechController,
            game.Battle.PlayerView.Transform
        );
        var (besideRemark, acrossRemark) = (0, new List<string>());
        List<UiHpHudController> waiting = [];
        for (var frame = 0; frame < 300; frame++)
        {
            game.Step();
            var drawn = game
                .Stage.FindAll<UiHpHudController>()
                .Where(number => number.IsInited && harm(number))
                .ToList();
            // One taken from the pool again starts opaque, where one that goes on showing only fades.
            var fresh = drawn.Where(number => number.Group.Alpha > alphas.GetValueOrDefault(number, -1)).ToList();
            alphas = drawn.ToDictionary(number => number, number => number.Group.Alpha);
            // A number is read in the frame after it came: in its first it may still be rising clear of a notice.
            (var read, waiting) = (waiting, fresh);
            if (read.Count == 0)
                continue;
            var picture = Graphics.ReadPixels();
            // The red at the edges is deepest in the corners, this one clear of the panels and the bar of experience.
            var corner = picture[picture.Width - 3, 3];
            if (corner.R < corner.G + 0.15f)
                pale.Add($"{read[0].Label.Text} came with the corner drawn {corner}");
            foreach (var number in read)
            {
                var written = HudBar.WrittenRectOf(number.Label);
                var inked = 0;
                for (var y = (int)written.Min.Y; y < (int)written.Max.Y; y++)
                for (var x = (int)written.Min.X; x < (int)written.Max.X; x++)
                    inked += Near(picture[x, y], number.Colors[HpHudType.Damage]) ? 1 : 0;
                shown.Add(double.Parse(number.Label.Text, CultureInfo.InvariantCulture));
                if (speech.BubbleOf(him) is { } bubble)
                {
                    besideRemark++;
                    if (bubble.Overlaps(written))
                        acrossRemark.Add($"{number.Label.Text} at {written} across the remark at {bubble}");
                }
                if (inked < 20)
                    faint.Add($"{number.Label.Text} with {inked} pixels of its colour in {written}");
            }
        }

        Assert.True(shown.Count >= 6, $"Only {shown.Count} blows landed.");
        Assert.True(faint.Count == 0, string.Join("; ", faint));
        Assert.True(pale.Count == 0, string.Join("; ", pale));
        Assert.True(besideRemark > 0, "No blow landed while his remark showed.");
        Assert.True(acrossRemark.Count == 0, string.Join("; ", acrossRemark));
        Assert.Equal(lost, shown.Sum());
    }

    private static bool Near(Color drawn, Color meant) =>
        Math.Abs(drawn.R - meant.R) + Math.Abs(drawn.G - meant.G) + Math.Abs(drawn.B - meant.B) < 0.15f;
}
