using Holdfast.Dev;

namespace Holdfast.Game.Tests.Locations;

public sealed class HomeFirstViewTests
{
    /// <summary>
    /// A new player's first look at home shows the cabin and the old trunk whole, clear of every card and button of
    /// the HUD, at the window sizes that players use: where he woke, the cabin's back corner lay under his card and
    /// the goal's card at 1024×768, and its side wall under the goal's card at 1280×720 and 1600×900.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1)]
    [InlineData(1280, 720, 1)]
    [InlineData(1600, 900, 1)]
    [InlineData(1024, 768, 6)]
    [InlineData(1280, 720, 11)]
    public void The_first_view_of_home_shows_the_cabin_and_the_trunk_whole_and_clear_of_the_hud(
        int width,
        int height,
        int seed
    )
    {
        using var game = TestGame.AtHome(setup: new GameSetup { Seed = seed });
        // He wakes where he was put, not pushed off it by something that grew there.
        var wakes = game.Manager
            .References
            .LocationsView[game.Battle.Location.Description.Id]
            .FoundamentTutorialStartPosition;
        Assert.Equal(wakes.Flat(), game.Character.Position.Flat());
        game.ResizeScreen(width, height);
        game.RunUntil(() => game.Battle.CameraSystemController.IsAtRest);
        var builder = game.Battle.BuilderController.Object.GetAllInChildren<MeshRenderer>(false);
        var trunk = game.Land.Loots.Values.Single(chest => chest.LootModel.Id == InventoryIds.TutorialTrunk);
        var bars = game
            .Ui.MainCanvas.Object.SelfAndDescendants()
            .Select(each => each.Get<HudBar>())
            .OfType<HudBar>()
            .Where(bar => bar.Object.IsActive)
            .ToList();
        foreach (
            var (name, meshes) in new[]
            {
                (
                    "cabin",
                    builder.FindAll(mesh => mesh.Object.Path.Contains("Found") || mesh.Object.Path.Contains("Wall"))
                ),
                ("trunk", trunk.Object.GetAllInChildren<MeshRenderer>(false)),
            }
        )
        {
            Assert.NotEmpty(meshes);
            var seen = meshes
                .SelectMany(mesh => mesh.Mesh!.Vertices.ToArray().Select(point => mesh.Transform.TransformPoint(point)))
                .Select(point => Camera.Main!.WorldToScreenPoint(point).AsVector2())
                .ToList();
            var drawn = Rect.FromMinMax(seen.Aggregate(Vector2.Min), seen.Aggregate(Vector2.Max));
            Assert.True(
                Screen.Rect.Contains(drawn.Min) && Screen.Rect.Contains(drawn.Max),
                $"At {width}×{height} the {name} is drawn at {drawn}, past the screen's edge."
            );
            var over = bars.FindAll(bar => seen.Exists(bar.ScreenRect.Contains)).ConvertAll(bar => bar.Object.Name);
            Assert.True(over.Count == 0, $"At {width}×{height} the {name} lies under {string.Join(", ", over)}.");
        }
    }
}
