using Holdfast.Dev;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests.Characters;

/// <summary>What lies about a felled creature's body: the player who searches it, and what there is to gather.</summary>
public sealed class FallenBodyTests
{
    /// <summary>
    /// A creature felled by Space, walked up to from any side and searched by E, is searched from beside its body: the
    /// way up to its middle ended over whatever of it lay along that way, and he searched a husk felled in front of
    /// him standing on its legs. Nor is his figure drawn over it, the view looking down aslant: searching a deer he
    /// stood between it and the camera and hid it, and searching his own body just past it he seemed to stand on it.
    /// </summary>
    [Theory]
    [InlineData("husk")]
    [InlineData("husk_runner")]
    [InlineData("wolf")]
    [InlineData("deer")]
    [InlineData("boar")]
    public void A_felled_creature_is_searched_from_beside_its_body_and_not_standing_on_it(string kind)
    {
        List<string> over = [];
        foreach (var side in new[] { 0f, 45, 90, 135, 180, 225, 270, 315 })
        {
            using var game = Arena.With("machete");
            var creature = game.Spawn(kind, new Vector3(2, 0, 3));
            game.Step();
            // Nothing else to use about it, that the use button could be aimed at on the way.
            foreach (var other in game.Stage.FindAll<IUseTargetController>())
                if (
                    other is Component { Object: var thing }
                    && other is not MarckController
                    && Vector3.Distance(thing.Transform.Position.Flat(), creature.Position) < 7
                )
                    thing.SetActive(false);
            game.Character.SetPosition(creature.Position - new Vector3(0, 0, 1.2f), sendEvent: true);
            game.StrikeDown(creature);
            game.Run(5);
            // Something to find on it, whatever it dropped.
            creature.Inventories.Add(InventoryStack.Create("log", 1));
            var body = game.Battle.Characters[creature];
            game.Character.SetPosition(
                body.GetUseTransform().Position.Flat() + Vector3.FromYaw(side) * 4,
                sendEvent: true
            );
            game.StandStill();

            game.WalkTo(body.CharacterContainer.UseMarckController);
            game.Press(Key.E);
            game.RunUntil(() => game.Battle.DialogsController.CurrentDialog is not null, withinSeconds: 10);

            var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
            var stands = game.Character.Position.Flat();
            var drawn = Bodies.Drawn(body);
            var gap = drawn.Min(point => Vector3.Distance(point.Flat(), stands)) - girth;
            if (gap < 0)
                over.Add($"from {side}°: he stands {-gap:0.00} over it");
            var hidden = Covered(drawn, Bodies.Drawn(game.Battle.PlayerView));
            if (hidden > 0.05f)
                over.Add($"from {side}°: his figure is drawn over {hidden:P0} of it");
        }
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    /// <summary>
    /// The share of the points of one drawn thing that lie, on the screen, within the outline of another: the outline
    /// taken row by row of pixels, from its leftmost point in that row to its rightmost.
    /// </summary>
    private static float Covered(List<Vector3> points, List<Vector3> by)
    {
        var camera = Camera.Main!;
        Dictionary<int, (float Left, float Right)> rows = [];
        foreach (var point in by)
        {
            var seen = camera.WorldToScreenPoint(point);
            var row = (int)seen.Y;
            rows[row] = rows.TryGetValue(row, out var span)
                ? (Math.Min(span.Left, seen.X), Math.Max(span.Right, seen.X))
                : (seen.X, seen.X);
        }
        var inside = points.Count(point =>
            camera.WorldToScreenPoint(point) is var seen
            && rows.TryGetValue((int)seen.Y, out var span)
            && seen.X > span.Left
            && seen.X < span.Right
        );
        return (float)inside / points.Count;
    }

    /// <summary>
    /// A creature struck down by Space so that it falls on a loose stone or a fallen branch at home comes to lie beside
    /// it, and then lies still: it came down over them, and the stone or the branch showed through it or lay hidden
    /// under it. Each of the three nearest the middle of home, from each side, and at homes laid out otherwise: there a
    /// deer held on its side crawled over the ground as it lay, onto the branch, and a wolf slid on for seconds; a deer
    /// held half way back from its side slid on by a tenth of a metre a second, while a leg went a little faster; and a
    /// wolf was stilled with a leg still swinging; a deer that came down nearly on its side levered itself back onto its
    /// belly, and was rolled over onto the branch late, and a wolf rolled so was lifted into the air and came down only
    /// seconds later. And it lies on its side, its hind quarters as well as its chest: a deer held down by its chest
    /// alone lay propped on its stiff hind legs and crept on so; one that sank onto its belly by a stone was rolled up
    /// over its own legs, its middle lifted half a metre; and one that jostled on its legs was never rolled over at all.
    /// A deer felled by a branch against a pine's trunk, or with its head in a berry bush, a building site behind it,
    /// lay over the branch's end, since no place within reach was out of the trunk or the bush as well. A boar as well.
    /// </summary>
    [Theory]
    [InlineData("husk", "club", "loose_stone", 1)]
    [InlineData("husk", "club", "fallen_branch", 1)]
    [InlineData("wolf", "club", "loose_stone", 1)]
    [InlineData("deer", "club", "fallen_branch", 1)]
    [InlineData("deer", "club", "fallen_branch", 11)]
    [InlineData("deer", "club", "fallen_branch", 7)]
    [InlineData("deer", "club", "fallen_branch", 4)]
    [InlineData("deer", "club", "fallen_branch", 8)]
    [InlineData("wolf", "club", "loose_stone", 9)]
    [InlineData("wolf", "club", "fallen_branch", 3)]
    [InlineData("wolf", "club", "fallen_branch", 4)]
    [InlineData("deer", "club", "loose_stone", 17)]
    [InlineData("deer", "club", "fallen_branch", 21)]
    [InlineData("wolf", "club", "fallen_branch", 28)]
    [InlineData("wolf", "club", "fallen_branch", 27)]
    [InlineData("deer", "club", "fallen_branch", 13)]
    [InlineData("deer", "club", "fallen_branch", 19)]
    [InlineData("wolf", "club", "fallen_branch", 1)]
    [InlineData("wolf", "club", "loose_stone", 17)]
    [InlineData("wolf", "club", "fallen_branch", 9)]
    [InlineData("deer", "club", "loose_stone", 19)]
    [InlineData("deer", "club", "loose_stone", 27)]
    [InlineData("deer", "club", "loose_stone", 32)]
    [InlineData("deer", "club", "fallen_branch", 27)]
    [InlineData("deer", "club", "fallen_branch", 32)]
    [InlineData("boar", "club", "loose_stone", 1)]
    [InlineData("boar", "club", "fallen_branch", 1)]
    [InlineData("boar", "club", "fallen_branch", 27)]
    [InlineData("boar", "club", "loose_stone", 17)]
    public void A_creature_struck_down_onto_a_stone_or_a_branch_lies_beside_it(
        string kind,
        string weapon,
        string find,
        int seed
    )
    {
        using var game = Arena.With(weapon, seed);
        var finds = game
            .Stage.FindAll<LocationResourceController>()
            .Where(each => each.ResourceModel.Id == find && each.CheckUse())
            .OrderBy(each => each.Transform.Position.Length())
            .Take(3)
            .ToList();
        List<string> over = [];
        foreach (var thing in finds)
        foreach (var side in new[] { 0f, 90, 180, 270 })
        {
            // It stands a step off it, and he on the far side strikes it towards it.
            var away = Vector3.FromYaw(side);
            var stands = thing.Transform.Position.Flat() + away * 0.6f;
            game.Character.SetPosition(stands + away * 1.2f, sendEvent: true);
            var creature = StruckDown(game, kind, -away * 1.2f);
            var body = game.Battle.Characters[creature].CharacterContainer;
            var parts = body.AnimatorController.Ragdoll.Take(body.AnimatorController.ControlledRagdollCount).ToList();
            // How fast its quickest part went the frame before it was stilled; and how far its middle rose again, from a
            // second after the blow, over the lowest it had come down to.
            var (swung, stilled, down, rose) = (0f, (float?)null, Vector3.Zero, 0f);
            var first = 0f;
            for (var frame = 1; frame <= 180; frame++)
            {
                game.Run(1 / 30.0);
                if (stilled is null && parts.TrueForAll(part => part.IsKinematic))
                    stilled = swung;
                swung = parts.Max(part => part.Velocity.Length());
                if (frame == 90)
                    down = body.DeathTransfrom.Position;
                var middle = parts.Average(part => part.Transform.TransformPoint(part.Center).Y);
                first = frame == 30 ? middle : Math.Min(first, middle);
                if (frame > 30)
                    rose = Math.Max(rose, middle - first);
            }

            var through = WalkingTests
                .Drawn(thing.Object, 0.03f, 2, 0.2f)
                .Count(point => parts.Exists(part => InsideAPart(part, point)));
            var crept = Vector3.Distance(down, body.DeathTransfrom.Position);
            // Stilled where it lies, and not where it was at the top of a bounce.
            var above = parts.Min(Lowest);
            // A beast on its side, its chest and its hind quarters alike, its back no more than half way up.
            var upright = kind == "husk" ? 0 : parts.Skip(1).Take(2).Max(part => MathF.Abs(part.Transform.Up.Y));
            if (
                through > 0
                || crept > 0.25f
                || above > 0.03f
                || stilled is null or > 0.5f
                || rose > 0.35f
                || upright > 0.6f
            )
                over.Add(
                    $"{find} at {thing.Transform.Position.Flat()} struck from {side}°: {through} points of it inside the body, which crept {crept:0.00} once down, rose {rose:0.00} again, lies {above:0.00} above the ground with its back {upright:0.00} up and was stilled with a part moving at {(stilled is { } speed ? $"{speed:0.00} m/s" : "whatever speed, never")}"
                );
            game.Battle.CharacterLeaveLocation(creature);
            game.Step();
        }
        Assert.True(over.Count == 0, string.Join("\n", over));

        // The lowest corner of a part's box.
        static float Lowest(RigidBody part) =>
            Enumerable
                .Range(0, 8)
                .Min(corner =>
                    part.Transform.TransformPoint(
                        part.Center
                            + part.Size
                                / 2
                                * new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2) * 2 - 1)
                    ).Y
                );
    }

    /// <summary>Whether a point lies within a part's box, two centimetres in from its sides.</summary>
    private static bool InsideAPart(RigidBody part, Vector3 point)
    {
        var local = part.Transform.InverseTransformPoint(point) - part.Center;
        var half = part.Size / 2 - new Vector3(0.02f);
        return Math.Abs(local.X) < half.X && Math.Abs(local.Y) < half.Y && Math.Abs(local.Z) < half.Z;
    }

    /// <summary>
    /// A creature struck down by Space as it stands a step off a sealed crate, the blow towards the crate, comes to lie
    /// beside it, as by a loose stone: the crate has no body to keep it off. Each crate at the gas station, from each
    /// side.
    /// </summary>
    [Theory]
    [InlineData("husk")]
    [InlineData("husk_brute")]
    public void A_creature_struck_down_onto_a_sealed_crate_lies_beside_it(string kind)
    {
        using var game = AloneAt("gas_station_01");
        var crates = game.Stage.FindAll<DragBoxController>().ToList();
        Assert.NotEmpty(crates);
        List<string> over = [];
        foreach (var crate in crates)
        foreach (var side in new[] { 0f, 90, 180, 270 })
        {
            var away = Vector3.FromYaw(side);
            var stands = crate.Transform.Position.Flat() + away * 0.7f;
            game.StandAt(stands.X + away.X * 1.2f, stands.Z + away.Z * 1.2f);
            var creature = StruckDown(game, kind, -away * 1.2f, at: stands);
            game.Run(8);
            var body = game.Battle.Characters[creature].CharacterContainer.AnimatorController;
            var parts = body.Ragdoll.Take(body.ControlledRagdollCount).ToList();
            var through = WalkingTests
                .Drawn(crate.NormalGo, 0.03f, 2, 0.2f)
                .Count(point => parts.Exists(part => InsideAPart(part, point)));
            if (through > 0)
                over.Add(
                    $"{crate.Object.Name} at {crate.Transform.Position.Flat()} struck from {side}°: {through} points of it inside the body"
                );
            game.Battle.CharacterLeaveLocation(creature);
            game.Step();
        }
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    /// <summary>
    /// A creature struck down by Space so that it falls onto a body already lying there comes to lie beside it, not on
    /// it: bodies pass through each other as they fall, and a husk felled by a brute's body lay across it in one heap,
    /// and a runner on the player's own, whose pockets E then could not be sure to reach. From each side.
    /// </summary>
    [Theory]
    [InlineData("husk_brute", "husk")]
    [InlineData("husk", "husk_runner")]
    [InlineData("deer", "wolf")]
    [InlineData("boar", "deer")]
    [InlineData("wolf", "boar")]
    [InlineData("his own", "husk_runner")]
    public void A_creature_struck_down_onto_a_body_lies_beside_it(string lying, string kind)
    {
        using var game = Arena.Cleared("machete");
        CharacterAnimatorController under;
        if (lying == "his own")
            under = Bodies.HisOwnAfterAFall(game).AnimatorController;
        else
        {
            var first = StruckDown(game, lying, new Vector3(0, 0, 1.2f));
            game.Run(8);
            under = game.Battle.Characters[first].CharacterContainer.AnimatorController;
        }
        var parts = under.Ragdoll.Take(under.ControlledRagdollCount).ToList();
        var middle = parts.Aggregate(Vector3.Zero, (sum, part) => sum + part.Transform.TransformPoint(part.Center));
        middle = (middle / parts.Count).Flat();

        List<string> over = [];
        foreach (var side in new[] { 0f, 90, 180, 270 })
        {
            // It stands a step off the body, and he on the far side strikes it towards it.
            var away = Vector3.FromYaw(side);
            game.Character.SetPosition(middle + away * 1.8f, sendEvent: true);
            var creature = StruckDown(game, kind, -away * 1.2f);
            game.Run(8);

            var drawn = Bodies.Drawn(game.Battle.Characters[creature]);
            var share = (float)drawn.Count(point => parts.Exists(part => Above(part, point))) / drawn.Count;
            if (share > 0.05f)
                over.Add(
                    $"struck from {side}°: {share:P0} of it lies over {(lying == "his own" ? "his own" : $"the {lying}'s")} body"
                );
            game.Battle.CharacterLeaveLocation(creature);
            game.Step();
        }
        Assert.True(over.Count == 0, string.Join("\n", over));

        // Over or under the part's box, as seen from straight above.
        static bool Above(RigidBody part, Vector3 point)
        {
            var half = part.Size / 2;
            for (var height = 0f; height < 2; height += 0.04f)
            {
                var local = part.Transform.InverseTransformPoint(point with { Y = height }) - part.Center;
                if (Math.Abs(local.X) < half.X && Math.Abs(local.Y) < half.Y && Math.Abs(local.Z) < half.Z)
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// A creature struck down by Space as it stands against a chest or a crate, the blow towards it, comes to lie out
    /// of it: at Nether Harrow a husk felled by the loot crate lay with its legs inside it. Each of the chests nearest
    /// the middle of home, from each side.
    /// </summary>
    [Theory]
    [InlineData("husk", "club")]
    [InlineData("wolf", "club")]
    [InlineData("boar", "club")]
    public void A_creature_struck_down_against_a_chest_lies_out_of_it(string kind, string weapon)
    {
        using var game = Arena.With(weapon);
        var chests = game
            .Stage.FindAll<LocationChestController>()
            .OrderBy(chest => chest.Transform.Position.Flat().Length())
            .Take(3)
            .ToList();
        Assert.NotEmpty(chests);
        List<string> through = [];
        foreach (var chest in chests)
        foreach (var side in new[] { 0f, 90, 180, 270 })
        {
            var solid = (BoxCollider)chest.Body!;
            // What is drawn of it but its lid, in its own space.
            var drawnChest = WalkingTests
                .Drawn(
                    chest
                        .Object.GetAllInChildren<MeshRenderer>(false)
                        .Where(look => !look.Object.IsWithin(chest.Lid!.Object)),
                    0,
                    3,
                    0.1f
                )
                .Select(point => chest.Transform.InverseTransformPoint(point))
                .ToList();
            var (low, high) = (
                drawnChest.Aggregate(Vector3.Min) + new Vector3(0.02f),
                drawnChest.Aggregate(Vector3.Max) - new Vector3(0.02f)
            );
            var middle = solid.Transform.TransformPoint(solid.Center).Flat();
            var way = Vector3.FromYaw(side);
            var reach = Math.Abs(Vector3.Dot(way, solid.Transform.Right)) > 0.5f ? solid.Size.X : solid.Size.Z;
            var against = middle + way * (reach / 2 + 0.3f);
            game.Character.SetPosition(against + way * 1.2f, sendEvent: true);
            var creature = StruckDown(game, kind, -way * 1.2f, at: against);
            game.Run(8);

            var inside = Bodies
                .Drawn(game.Battle.Characters[creature])
                .Count(point =>
                    chest.Transform.InverseTransformPoint(point) is var local
                    && Vector3.Min(local, low) == low
                    && Vector3.Max(local, high) == high
                );
            if (inside > 0)
                through.Add($"{chest.Object.Name} at {middle} struck from {side}°: {inside} points of it inside");
            game.Battle.CharacterLeaveLocation(creature);
            game.Step();
        }
        Assert.True(through.Count == 0, string.Join("\n", through));
    }

    /// <summary>
    /// A husk struck down by Space as it stands in an opened doorway, the blow through it or aslant into a post, or from
    /// the doorway a step beyond it, lies out of the walls about it: at Shelter Nine a husk felled across a doorway lay
    /// with a hand through the wall, and at the school's upstairs one lay with its legs in a classroom door's post; on the
    /// ship one felled in a cabin's doorway lay with a foot, bent off the line of its shin, in the door's post. A brute,
    /// as broad as the door, lay through the door or the wall beside it at Shelter Nine, on the ship and at the school.
    /// </summary>
    [Theory]
    [InlineData(Shelter, 1, "husk")]
    [InlineData(School, 0, "husk")]
    [InlineData(School, 1, "husk")]
    [InlineData(Cruise, 1, "husk")]
    [InlineData(Cruise, 2, "husk")]
    [InlineData(Shelter, 1, "husk_brute")]
    [InlineData(School, 0, "husk_brute")]
    [InlineData(School, 1, "husk_brute")]
    [InlineData(Cruise, 1, "husk_brute")]
    [InlineData(Cruise, 2, "husk_brute")]
    public void A_creature_struck_down_in_a_doorway_lies_out_of_its_walls(string place, int level, string kind)
    {
        using var game = Arena.With("club");
        game.VisitUnlocked(place, level);
        game.OpenAllDoors();
        var doors = game.Stage.FindAll<LastingDoorController>();
        Assert.NotEmpty(doors);
        List<string> through = [];
        foreach (var door in doors)
        foreach (var across in new[] { -0.35f, 0, 0.35f })
        foreach (var side in new[] { -1, 1 })
        foreach (var aslant in new[] { -45f, 0, 45 })
        foreach (var within in new[] { false, true })
        {
            // It stands in the doorway, and he a step off it on one side strikes it through or aslant into a post; or
            // he stands in the doorway and strikes it a step beyond, past a post's end or towards it.
            var from = new Vector3(MathF.Sin(aslant * Maths.DegToRad), 0, side * MathF.Cos(aslant * Maths.DegToRad));
            var (local, his) = within
                ? (new Vector3(across, 0, 0) - from * 0.9f, new Vector3(across, 0, 0))
                : (new Vector3(across, 0, 0), new Vector3(across, 0, 0) + from * 1.2f);
            var stands = door.Transform.TransformPoint(local).Flat();
            var he = door.Transform.TransformPoint(his).Flat();
            // Not from behind a post, where the blow would not reach it.
            if (Physics.Raycast(he + Vector3.Up, stands - he, out _, Vector3.Distance(he, stands), GameLayers.Obstacle))
                continue;
            game.StandAt(he.X, he.Z);
            var creature = StruckDown(game, kind, stands - he, at: stands);
            game.Run(8);
            var body = game.Battle.Characters[creature].Object;
            var inside = Bodies.Drawn(game.Battle.Characters[creature]).Count(point => InASolid(point, body));
            if (inside > 0)
                through.Add(
                    $"{door.Object.Name} at {door.Transform.Position.Flat()}, {across} across, struck {(within ? $"from the doorway, it at {-side * 0.9f}" : $"from {side * 1.2f} through")} at {aslant}°: {inside} points of it inside a wall"
                );
            game.Battle.CharacterLeaveLocation(creature);
            game.Step();
        }
        // And he himself, felled there by one that comes through.
        foreach (
            var (middle, way) in doors.Select(door => (door.Transform.Position.Flat(), door.Transform.Forward)).ToList()
        )
        foreach (var side in new[] { -1, 1 })
        {
            game.StandAt(middle.X, middle.Z);
            game.Character.Stats[StatIds.Health].Amount = 1;
            var foe = game.Spawn(kind, way * side * 1.2f);
            game.RunUntil(() => !game.Character.IsAlive, withinSeconds: 10);
            game.Run(8);
            var he = game.Battle.PlayerView;
            var inside = Bodies.Drawn(he).Count(point => InASolid(point, he.Object));
            if (inside > 0)
                through.Add(
                    $"his own body in the doorway at {middle}, felled from {side * 1.2f} through: {inside} points of it inside a wall"
                );
            game.Battle.CharacterLeaveLocation(foe);
            game.Reenter();
        }
        Assert.True(through.Count == 0, string.Join("\n", through));
    }

    /// <summary>
    /// A brute struck down by Space from Shelter Nine's doorway, aslant into the corridor below it, lies across the
    /// corridor with its feet out of both walls: as broad as the corridor, it lay with a foot through one wall a few
    /// centimetres clear of the other, the corners of its parts' boxes standing in both, so that no place near was
    /// clear of the walls by its boxes.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, 45f)]
    [InlineData(-0.375f, 50f)]
    [InlineData(-0.3f, 45f)]
    public void A_brute_struck_down_across_a_corridor_lies_out_of_both_its_walls(float across, float aslant)
    {
        using var game = Arena.With("club");
        game.VisitUnlocked(Shelter, 1);
        game.OpenAllDoors();
        // The door at the corridor's head.
        var door = game
            .Stage.FindAll<LastingDoorController>()
            .MinBy(door => Vector3.Distance(door.Transform.Position.Flat(), new Vector3(0, 0, 1)))!;
        var from = new Vector3(MathF.Sin(aslant * Maths.DegToRad), 0, -MathF.Cos(aslant * Maths.DegToRad));
        var he = door.Transform.TransformPoint(new Vector3(across, 0, 0)).Flat();
        var stands = door.Transform.TransformPoint(new Vector3(across, 0, 0) - from * 0.9f).Flat();
        game.StandAt(he.X, he.Z);
        var creature = StruckDown(game, "husk_brute", stands - he, at: stands);
        game.Run(8);
        var body = game.Battle.Characters[creature].Object;
        Assert.Equal(0, Bodies.Drawn(game.Battle.Characters[creature]).Count(point => InASolid(point, body)));
    }

    /// <summary>Whether a point lies two centimetres deep in something solid, whichever way it is left.</summary>
    private static bool InASolid(Vector3 point, SceneObject body)
    {
        foreach (var way in new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            if (
                !Physics.CheckBox(
                    point + way * 0.02f,
                    new Vector3(0.001f),
                    Quaternion.Identity,
                    GameLayers.Obstacle,
                    body
                )
            )
                return false;
        return true;
    }

    /// <summary>
    /// A creature struck down by Space as it stands against the spiked fence at Carrion Post, the blow into the fence
    /// straight or aslant, lies out of its stakes: a raider felled there lay with its head and shoulders through them.
    /// Each of the camp's fences, along its length and from either side.
    /// </summary>
    [Theory]
    [InlineData("raider")]
    [InlineData("husk_brute")]
    public void A_creature_struck_down_against_a_fence_lies_out_of_its_stakes(string kind)
    {
        using var game = AloneAt("raider_camp");
        var fences = game
            .Stage.FindAll<LocationDecorController>()
            .Where(decor => decor.Object.Name.StartsWith("stakes"))
            .ToList();
        Assert.True(fences.Count >= 2, $"Only {fences.Count} fences at the camp.");
        List<string> through = [];
        foreach (var fence in fences)
        {
            // What is drawn of the fence, in its own space: its solid reaches out past the foot of its stakes to where
            // they lean at a walker's head, further than a body lying there is drawn through them.
            var stakes = WalkingTests
                .Drawn(fence.Object, 0, 2.2f, 0.1f)
                .Select(point => fence.Transform.InverseTransformPoint(point))
                .ToList();
            foreach (var along in new[] { -1.4f, 0, 1.4f })
            foreach (var side in new[] { -1, 1 })
            foreach (var aslant in new[] { -35f, 0, 35 })
            {
                var solid = fence.Object.GetAllInChildren<BoxCollider>(false).Single(box => box.Object.Name == "Body");
                var middle = solid.Transform.TransformPoint(solid.Center + new Vector3(along, 0, 0)).Flat();
                var across = solid.Transform.Forward.Flat().Normalized() * side;
                var against = middle + across * (solid.Size.Z / 2 + 0.35f);
                var from = Quaternion.Euler(0, aslant, 0).Rotate(across);
                game.StandAt(against.X + from.X * 1.2f, against.Z + from.Z * 1.2f);
                var creature = StruckDown(game, kind, against - game.Character.Position, at: against);
                game.Run(8);
                var body = game.Battle.Characters[creature].Object;
                var inside = Bodies
                    .Drawn(game.Battle.Characters[creature])
                    .Count(point =>
                        InASolid(point, body) && AmongTheStakes(stakes, fence.Transform.InverseTransformPoint(point))
                    );
                if (inside > 0)
                    through.Add(
                        $"{fence.Object.Name} at {fence.Transform.Position.Flat()}, {along} along, struck from {side} at {aslant}°: {inside} points of it among the stakes"
                    );
                game.Battle.CharacterLeaveLocation(creature);
                game.Step();
            }
        }
        Assert.True(through.Count == 0, string.Join("\n", through));

        // Between the front and the back of what is drawn of a fence's stakes beside it, at its height, by two
        // centimetres, in the fence's own space.
        static bool AmongTheStakes(List<Vector3> stakes, Vector3 local)
        {
            var (front, back) = (float.MaxValue, float.MinValue);
            foreach (var point in stakes)
                if (MathF.Abs(point.Y - local.Y) < 0.1f && MathF.Abs(point.X - local.X) < 0.25f)
                    (front, back) = (MathF.Min(front, point.Z), MathF.Max(back, point.Z));
            return local.Z > front + 0.02f && local.Z < back - 0.02f;
        }
    }

    /// <summary>He at a place with a club, with none of those who live there about.</summary>
    private static TestGame AloneAt(string place)
    {
        var game = Arena.With("club");
        game.JumpTo(place);
        foreach (var native in game.Battle.Characters.Values.Where(each => each.Model != game.Character).ToList())
            game.Battle.CharacterLeaveLocation(native.Model);
        game.Step();
        return game;
    }

    /// <summary>
    /// Brings in a creature at an offset from him, or moves it on to a place, and fells it with one blow of Space, which
    /// throws it away from him.
    /// </summary>
    private static CharacterModel StruckDown(TestGame game, string kind, Vector3 offset, Vector3? at = null)
    {
        var creature = game.Spawn(kind, offset);
        game.Step();
        if (at is { } place)
            creature.SetPosition(place, sendEvent: true);
        game.StrikeDown(creature);
        return creature;
    }
}
