using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;

namespace Holdfast.Game.Tests.Locations;

public sealed class HomeStartTests
{
    /// <summary>
    /// Started at home with the bike parked at its stand, as a ride home leaves it, he is set down beside it, and where
    /// something tall stands between that spot and the view, round about it: the nearest clear spot in sight lay off the
    /// corner of the bike's rack, and seen aslant from above he stood in the bike's rear on every start; got up after a
    /// fall, he stood at its front tyre. Wherever he is set down, he keeps the room from the bike that its side gives
    /// him, and stands clear of every solid.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(8, false)]
    [InlineData(1, true)]
    public void Started_at_home_with_the_bike_parked_at_its_stand_he_stands_clear_of_it(int seed, bool felled)
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false, new GameSetup { Seed = seed });
        game.ReachLevel(3);
        game.GiveMotorcycle().Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount = 1;
        game.Player.Transport.GetCurrent("motorcycle")!.Resources["motorcycle_ride"].Amount = 1;
        game.Reenter();
        // A furnace between the spot beside the bike and the view hides him there.
        var stand = Bike(game).Transform.Position.Flat();
        var toView = Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(-Vector3.Forward);
        var hidden = stand - Vector3.UnitX * TransportController.GetOffDistance + toView * 1.8f;
        var home = game.Battle.Location.Description;
        var cell = (
            from x in Enumerable.Range(0, 80)
            from z in Enumerable.Range(0, 80)
            orderby Vector3.Distance(home.GridPointToReal(x, z), hidden)
            select (x, z)
        ).First();
        game.Furnish("furniture_furnace", cell.x, cell.z);

        List<string> faults = [];
        for (var start = 0; start < 6; start++)
        {
            if (felled)
                ReviveTests.GetUpAfterAFall(game);
            else
                game = game.Restart(setup: new GameSetup { Seed = seed }).RunToScene();
            var bike = Bike(game);
            var root = bike.Container.RootTransform;
            var local = root.InverseTransformDirection(game.Character.Position - root.Position).Flat();
            // From the box of the bike's solids: as far as from beside it, where he gets off.
            var away = new Vector2(MathF.Max(MathF.Abs(local.X) - 0.45f, 0), MathF.Max(MathF.Abs(local.Z) - 1.25f, 0));
            var solid = Physics.CheckBox(
                game.Character.Position + Vector3.Up,
                new Vector3(0.35f, 0.6f, 0.35f),
                Quaternion.Identity,
                GameLayers.Obstacle
            );
            if (away.Length() < 1.7f || solid)
                faults.Add($"start {start}: he stood at {local} in the bike's frame{(solid ? ", in a solid" : "")}");
        }
        game.Dispose();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static TransportController Bike(TestGame game) =>
        game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
}
