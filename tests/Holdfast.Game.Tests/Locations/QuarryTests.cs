using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Locations;

public sealed class QuarryTests
{
    /// <summary>
    /// Sent to the quarry for iron, a newcomer rode in and found none: its veins lay scattered to the rim, the nearest
    /// 16 m off and out of sight whichever way he had come in. Some now crop out round the site hut, so that one is in
    /// sight, clear of the HUD, as he gets off the bike, and walking up to it and holding E brings the ore the quest asks.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Riding_in_for_iron_he_sees_a_vein_from_the_bike_and_mines_the_quests_ore(int seed)
    {
        using var game = TestGame.Launch(new GameSetup { Seed = seed }).RunToFirstSceneRequest().RunToScene();
        game.Player.Resources["quest_stage"].Amount = 15;
        game.Wield("pickaxe");
        game.LeaveForMap();
        game.RideIn("quarry");
        game.CloseOverlays();
        game.RunUntil(
            () => !game.Stage.FindAll<TransportController>().Exists(bike => bike.IsArriving),
            withinSeconds: 10
        );

        var camera = game.Battle.CameraSystemController.LocationCamera;
        var inSight = game
            .Stage.FindAll<LocationResourceController>()
            .Where(each => each.ResourceModel.Id == "iron_vein")
            .Select(each => camera.WorldToScreenPoint(each.Transform.Position + Vector3.Up * 0.5f).AsVector2())
            .Where(seen => Screen.Rect.Contains(seen) && !HudBar.Shown.Any(bar => bar.Contains(seen)))
            .ToList();
        Assert.True(inSight.Count > 0, "No iron vein is in sight where he gets off.");

        game.Gather("iron_vein", "iron_ore", until: 4);
        game.RunUntil(() => game.Player.Resources["quest_stage"].Amount == 16, withinSeconds: 5);
    }

    /// <summary>
    /// Every vein of the quarry is mined with no word of the way out over it: a vein on the rim, where he is told that the
    /// way out lies ahead, was mined with those words standing over it the whole while.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void He_mines_every_vein_of_the_quarry_untold_of_the_way_out(int seed)
    {
        using var game = TestGame.Launch(new GameSetup { Seed = seed }).RunToFirstSceneRequest().RunToScene();
        game.Wield("pickaxe");
        game.Visit("quarry", peaceful: true);
        var said = Localization.Translate(BattleController.EdgeSpeech);
        List<string> told = [];
        var veins = game
            .Stage.FindAll<LocationResourceController>()
            .Where(each => each.ResourceModel.Id == "iron_vein")
            .ToList();

        while (veins.Count > 0)
        {
            var vein = veins.MinBy(each => Vector3.Distance(each.Transform.Position, game.Character.Position))!;
            veins.Remove(vein);
            game.FendOff();
            var ore = game.Count("iron_ore");
            var at = vein.Transform.Position;
            game.WalkAlong(
                vein.TargetTransform.Position,
                until: () =>
                {
                    if (game.Shows(said))
                        told.Add($"walking to the vein at {at}");
                    return game.Battle.PlayerView.UseTargetChecker.CurrentTarget == vein;
                },
                withinSeconds: 40
            );
            game.Hold(
                Key.E,
                until: () =>
                {
                    if (game.Shows(said))
                        told.Add($"mining the vein at {at}");
                    return game.Count("iron_ore") > ore;
                },
                withinSeconds: 20
            );
            game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);
        }
        Assert.True(told.Count == 0, $"Told of the way out {string.Join("; ", told.Distinct())}.");
    }
}
