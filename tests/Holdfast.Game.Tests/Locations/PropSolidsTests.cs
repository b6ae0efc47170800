using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;

namespace Holdfast.Game.Tests.Locations;

public sealed class PropSolidsTests
{
    /// <summary>How far his body may come in under what is drawn of a thing, and how far past its solid it may be drawn.</summary>
    private const float Margin = 0.06f;

    /// <summary>
    /// Each thing that he can walk up to at home, walked at from every side by every key at a steady and at a slow frame
    /// rate, keeps his body out of what is drawn of it at every height up to his head, and is solid as far as it is
    /// drawn: he walked onto the bed's quilt and through the boards at its head and foot. The shower is stepped into at
    /// its open front, where its floor is drawn past its solids.
    /// </summary>
    [Theory]
    [InlineData("the wreck")]
    [InlineData("the bike")]
    [InlineData("the trunk")]
    [InlineData("furniture_chest")]
    [InlineData("furniture_sawbench")]
    [InlineData("furniture_furnace")]
    [InlineData("furniture_campfire")]
    [InlineData("furniture_stonecutter")]
    [InlineData("furniture_tanning_rack")]
    [InlineData("furniture_loom")]
    [InlineData("furniture_distillery")]
    [InlineData("furniture_acid_bath")]
    [InlineData("furniture_rain_catcher")]
    [InlineData("furniture_garden_bed")]
    [InlineData("furniture_radio")]
    [InlineData("furniture_board")]
    [InlineData("furniture_bed")]
    [InlineData("furniture_shower")]
    [InlineData("workbench_gunsmith")]
    public void Walked_into_from_every_side_a_thing_at_home_keeps_his_body_out_of_what_is_drawn(string name)
    {
        using var game = TestGame.AtHome(game =>
        {
            if (name == "the bike")
                game.GiveMotorcycle();
        });
        SceneObject thing;
        if (!name.StartsWith("the ", StringComparison.Ordinal))
        {
            game.Furnish(name, 12, 14);
            game.Reenter();
            thing = game
                .Stage.FindAll<BuilderStructureControllerBase>()
                .First(each => each.Building?.Id == name)
                .Object;
        }
        else
            thing = name switch
            {
                "the wreck" => game.Find<TransportCollectionStructureController>().Object,
                "the bike" => game.Stage.FindAll<TransportController>().Single(bike => bike.Object.IsActive).Object,
                _ => game.Find<LocationChestController>().Object,
            };
        var meshes = thing
            .GetAllInChildren<MeshRenderer>(false)
            .Where(mesh => mesh.Mesh is not null && mesh.Object.Layer != GameLayers.MiniMapObjects)
            .ToList();
        // What is drawn between just above the grass and his head, cut across band by band.
        var pieces = meshes
            .SelectMany(mesh => HomePropsTests.Slices(mesh, whole: false).Take(9).SelectMany(band => band))
            .Select(piece => piece.Outline)
            .ToList();
        List<string> faults = [];
        var solids = thing
            .GetAllInChildren<Collider>(false)
            .Where(solid => !solid.IsTrigger && solid.Enabled && solid.Object.Layer == GameLayers.Obstacle)
            .ToList();
        var drawnPast = pieces.SelectMany(piece => piece).Max(point => Past(solids, point));
        if (drawnPast > Margin && name != "furniture_shower")
            faults.Add($"drawn {drawnPast:0.00} past its solid");

        var radius = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var all = pieces.SelectMany(piece => piece).ToList();
        var middle = new Vector2(all.Average(point => point.X), all.Average(point => point.Y));
        var across = all.Max(point => Vector2.Distance(point, middle));
        foreach (var frame in new[] { 1f / 30, 0.1f })
        foreach (var (keys, yaw) in WalkingTests.Ways)
        {
            var way = Vectors.FromYaw(yaw);
            game.Character.SetPosition(new Vector3(middle.X, 0, middle.Y) - way * (across + 1.2f), sendEvent: true);
            game.StandStill();
            foreach (var key in keys)
                InputQueue.Shared.PressKey(key);
            var deepest = 0f;
            for (var held = 0f; held < 2; held += frame)
            {
                game.Step(frame);
                var at = game.Character.Position.Ground();
                deepest = MathF.Max(deepest, pieces.Max(piece => radius - Signed(piece, at)));
            }
            foreach (var key in keys)
                InputQueue.Shared.ReleaseKey(key);
            game.RunUntil(() => InputQueue.Shared.IsEmpty);
            if (deepest > Margin)
                faults.Add($"by {string.Join("+", keys)} at {1 / frame:0} frames a second: {deepest:0.00} inside it");
        }
        Assert.True(faults.Count == 0, $"{thing.Name}:\n{string.Join("\n", faults)}");
    }

    /// <summary>How far a point on the ground lies outside the nearest of the solids.</summary>
    private static float Past(List<Collider> solids, Vector2 point) =>
        solids.Count == 0
            ? float.PositiveInfinity
            : solids.Min(solid =>
                solid switch
                {
                    BoxCollider box => (
                        Vector3.Max(
                            Vector3.Abs(
                                box.Transform.InverseTransformPoint(new Vector3(point.X, 0, point.Y)) - box.Center
                            )
                                - box.Size / 2,
                            Vector3.Zero
                        ) with
                        {
                            Y = 0,
                        }
                    ).Length(),
                    CapsuleCollider round => MathF.Max(
                        0,
                        Vector2.Distance(round.Transform.TransformPoint(round.Center).Ground(), point) - round.Radius
                    ),
                    _ => float.PositiveInfinity,
                }
            );

    /// <summary>How far outside a shape a point lies, or, negative, how far inside it.</summary>
    private static float Signed(List<Vector2> outline, Vector2 point)
    {
        var inside = HeldThingTests.Inside(outline, point);
        if (inside > 0)
            return -inside;
        return outline
            .Select(
                (from, i) =>
                {
                    var to = outline[(i + 1) % outline.Count];
                    var along = Math.Clamp(Vector2.Dot(point - from, to - from) / (to - from).LengthSquared(), 0, 1);
                    return Vector2.Distance(point, from + (to - from) * along);
                }
            )
            .Min();
    }
}
