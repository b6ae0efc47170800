using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;

namespace Holdfast.Game.Tests;

public sealed class CreaturesUnderTheHudTests
{
    /// <summary>
    /// A creature off toward a corner of the screen stands under the HUD's buttons there: a wolf under the stick at the
    /// old oaks, a husk under the attack button, a deer under the row along the foot. The bar over it thins while it is
    /// under it, and no other does; walked away from it, so that it goes off the foot of the screen, every bar is
    /// whole again. His own card, with his health, stays whole over a wolf in the far corner.
    /// </summary>
    [Theory]
    [InlineData("wolf", "stick")]
    [InlineData("husk", "attack")]
    [InlineData("deer", "menu")]
    [InlineData("wolf", "card")]
    public void A_creature_under_a_button_is_seen_through_it(string kind, string under)
    {
        using var game = Arena.With("machete");
        game.Visit("oak_grove", peaceful: true);
        var bars = ShownBars(game);
        var bar = under switch
        {
            "stick" => bars.Single(bar => bar.Object.Parent == game.Ui.DpadController.DpadObject),
            "attack" => game.Hud.AttackController.Object.Get<HudBar>()!,
            "card" => bars.Single(bar => game.Hud.HealthController.Object.IsWithin(bar.Object)),
            _ => bars.Single(bar => bar.Object.Name == "Menu"),
        };
        var camera = Camera.Main!;
        var ray = camera.ScreenPointToRay(bar.ScreenRect.Center);
        var creature = game.Spawn(kind, ray.PointAt(-ray.Origin.Y / ray.Direction.Y) - game.Character.Position);
        var view = game.Battle.Characters[creature];
        Rect Seen() => ScreenRectOf(view.CharacterContainer.MeshRenderer.Bounds, camera);

        game.Run(0.5);
        Assert.True(bar.ScreenRect.Overlaps(Seen()));
        Assert.Equal(under == "card" ? 1 : CreaturesSeenThroughHud.Thinned, Drawn(bar), 0.01f);
        Assert.All(bars.Where(other => !other.ScreenRect.Overlaps(Seen())), other => Assert.Equal(1, Drawn(other)));

        // Away from it, so that it goes off the foot of the screen, or off the top from under his card.
        game.Hold(under == "card" ? Key.S : Key.W, until: () => !Screen.Rect.Overlaps(Seen()), withinSeconds: 6);
        game.Run(0.5);
        Assert.All(bars, each => Assert.Equal(1, Drawn(each)));
    }

    /// <summary>
    /// A deer that he has struck down lies under the row of buttons at the foot once he walks on past it: the bar over
    /// its body thins while it is under it, and is whole again once he has gone back up from it and it is off the foot.
    /// </summary>
    [Fact]
    public void A_body_under_a_button_is_seen_through_it()
    {
        using var game = Arena.With("machete");
        game.Visit("oak_grove", peaceful: true);
        var menu = ShownBars(game).Single(bar => bar.Object.Name == "Menu");
        var camera = Camera.Main!;
        var deer = game.Spawn("deer", new Vector3(0, 0, 1.2f));
        game.Step();
        game.Character.Face(deer.Position);
        deer.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
        game.Hold(Key.Space, until: () => !deer.IsAlive, withinSeconds: 10);
        game.Run(4);
        var view = game.Battle.Characters[deer];
        Rect Seen() => ScreenRectOf(view.CharacterContainer.MeshRenderer.Bounds, camera);

        // On up the screen from it, until it lies under the row at the foot.
        game.Hold(Key.W, until: () => Seen().Center.Y < menu.ScreenRect.Center.Y, withinSeconds: 6);
        game.Run(0.5);
        Assert.True(
            menu.ScreenRect.Overlaps(Seen()),
            $"the body at {Seen()} is not under the row at {menu.ScreenRect}"
        );
        Assert.Equal(CreaturesSeenThroughHud.Thinned, Drawn(menu), 0.01f);

        game.Hold(Key.W, until: () => !Screen.Rect.Overlaps(Seen()), withinSeconds: 6);
        game.Run(0.5);
        Assert.Equal(1, Drawn(menu), 0.01f);
    }

    private static List<HudBar> ShownBars(TestGame game) =>
        game
            .Ui.MainCanvas.Object.SelfAndDescendants()
            .Select(each => each.Get<HudBar>())
            .OfType<HudBar>()
            .Where(bar => bar.Object.IsActive)
            .ToList();

    /// <summary>How opaque the bar is drawn: every group on it and above it fades it.</summary>
    private static float Drawn(HudBar bar)
    {
        var alpha = 1f;
        for (var at = bar.Object; at is not null; at = at.Parent)
            foreach (var group in at.Components.OfType<WidgetGroup>())
                alpha *= group.Alpha;
        return alpha;
    }

    private static Rect ScreenRectOf(Bounds box, Camera camera)
    {
        var points = new List<Vector2>();
        foreach (var corner in box.Corners)
            points.Add(camera.WorldToScreenPoint(corner).AsVector2());
        return Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }
}
