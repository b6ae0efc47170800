using Holdfast.Assets.Characters;
using Holdfast.Dev;
using Holdfast.Game.Tests.Locations;

namespace Holdfast.Game.Tests.Characters;

public sealed class HeldThingTests
{
    /// <summary>
    /// A machete, a club or a hatchet in his hand was held out before him as he stood, its end a good half unit in
    /// front of his middle at his waist: walked up to the campfire, the trunk or the parked motorcycle and left
    /// standing there, his blade stood in the stones, through the trunk's front and in the bike's tail. Walked at each
    /// by every key, once he stands, neither he nor what he holds is more than a hand's breadth into what is drawn at
    /// its height: not the shape round the whole bike, which takes in the air between its handlebars and its wheels;
    /// and into is as far as he would have to move to be clear of it, for no point of him lies more than half a tyre's
    /// breadth inside the tyre that he stands in.
    /// </summary>
    [Theory]
    [InlineData("machete")]
    [InlineData("club")]
    [InlineData("hatchet")]
    public void Standing_against_a_campfire_a_trunk_or_the_bike_what_he_holds_stays_out_of_it(string held)
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        game.Furnish("furniture_campfire", 13, 11);
        game.Reenter();
        game.Wield(held);
        var figure = game.Battle.PlayerView.Object;
        SceneObject[] things =
        [
            game.Structure<UsableStructureController>("furniture_campfire").Object,
            game
                .Stage.FindAll<UsableStructureController>()
                .Single(thing => thing.Object.Name.StartsWith("chest"))
                .Object,
            game.Stage.FindAll<TransportController>().Single(bike => bike.Object.IsActive).Object,
        ];
        var (deepest, where) = (0f, "");
        var stood = 0;
        foreach (var thing in things)
        {
            var outline = Outline(thing);
            var middle = new Vector3(outline.Average(point => point.X), 0, outline.Average(point => point.Y));
            var parts = thing
                .GetAllInChildren<MeshRenderer>(false)
                .Where(mesh => mesh.Mesh is not null && mesh.Object.Layer != GameLayers.MiniMapObjects)
                .Select(mesh => HomePropsTests.Slices(mesh, whole: true))
                .ToList();
            foreach (var (keys, yaw) in WalkingTests.Ways)
            {
                game.Character.SetPosition(middle - Vectors.FromYaw(yaw) * 3, sendEvent: true);
                game.StandStill();
                WalkUpAndStand(game, keys);
                if (Vector3.Distance(game.Character.Position.Flat(), middle) > 2)
                    continue;
                stood++;
                var into = HomePropsTests.Overlap(figure, parts);
                if (into > deepest)
                    (deepest, where) = (into, $"{thing.Name} by {string.Join("+", keys)}");
            }
        }

        Assert.True(stood >= 12, $"He stood against something after only {stood} walks.");
        Assert.True(deepest < 0.1f, $"He and his {held} stood {deepest:0.00} inside the {where}.");
    }

    /// <summary>
    /// Standing with a spear or a sledgehammer against a wall, he holds it on his side of the wall, and not before his
    /// face: held straight out before him, a spear's point stood a metre through the school's wall behind the
    /// teacher's desk, and a sledgehammer's head most of one; stood upright at his side, the sledgehammer's head hung
    /// at the height of his face and hid it from the camera. Walked into the walls of that room's corner by every key,
    /// once he stands, no point of it lies more than a hand's breadth past a wall from him, and its head stands clear
    /// above his own.
    /// </summary>
    [Theory]
    [InlineData("spear")]
    [InlineData("sledgehammer")]
    public void Standing_against_a_wall_a_long_weapon_stays_on_his_side_of_it_and_clear_of_his_face(string held)
    {
        using var game = Arena.With(held);
        game.VisitUnlocked(GlobalMapMovement.School, 0);
        var figure = game.Battle.PlayerView.Object;
        var look = figure.FindDeep("right_hand")!.GetAllInChildren<MeshRenderer>(false).First().Transform;
        var neck = figure.FindDeep("head")!.Transform;
        var corner = new Vector3(-2.5f, 0, 14.9f);
        List<string> through = [];
        foreach (var (keys, yaw) in WalkingTests.Ways)
        {
            var start = ClearStart(game, corner, Vectors.FromYaw(yaw), 1.5f);
            game.StandAt(start.X, start.Z);
            WalkUpAndStand(game, keys);
            var stands = game.Character.Position.Flat();
            var past = figure
                .GetAllInChildren<MeshRenderer>(false)
                .Where(mesh => mesh.Mesh is not null && mesh.GetType() == typeof(MeshRenderer))
                .SelectMany(mesh => mesh.Mesh!.Vertices.ToArray().Select(mesh.Transform.TransformPoint))
                .Where(point =>
                    (stands with { Y = point.Y }) is var from
                    && Vector3.Distance(from, point) is var length and > 0.05f
                    && Physics.Raycast(from, point - from, out var hit, length, GameLayers.Obstacle)
                    && hit.Distance < length - 0.1f
                )
                .Select(point => point.Flat())
                .ToList();
            var way = $"by {string.Join("+", keys)}, standing at {stands}";
            if (past.Count > 0)
                through.Add(
                    $"{way}: {past.Count} points of his {held} past a wall, out to {past.Max(point => Vector3.Distance(point, stands)):0.00} from his middle"
                );
            // His face runs from his neck to a little below the top of his head.
            var head = look.TransformPoint(HeldThings.ById[held].Tip).Y - neck.Position.Y;
            if (head is > 0 and < 0.4f)
                through.Add($"{way}: the head of his {held} is {head:0.00} above his neck, beside his face");
        }
        Assert.True(through.Count == 0, string.Join("\n", through));
    }

    /// <summary>
    /// Standing with a spear or a sledgehammer in the open, its haft does not cross his face as the camera sees it:
    /// stood upright at his side, a spear's haft ran across his cheek and jaw whenever his right side was turned to the
    /// view, and rested on his shoulder, so did a sledgehammer's haft, under a helmet's rim. Walked by every key, once
    /// he stands with his face or his side to the view, no point of what he holds is drawn over his face: over any of
    /// the triangles of his skin from his chin to his brow, before his ears, and nearer the camera than it.
    /// </summary>
    [Theory]
    [InlineData("spear")]
    [InlineData("sledgehammer")]
    public void Standing_with_a_long_weapon_its_haft_leaves_his_face_in_view(string held)
    {
        using var game = Arena.Cleared(held);
        foreach (var worn in (string[])["frame_pack", "plated_helmet", "plated_vest"])
            game.Wield(worn);
        var figure = game.Battle.PlayerView.Object;
        var neck = figure.FindDeep("head")!.Transform;
        var camera = game.Battle.CameraSystemController.LocationCamera;
        List<string> before = [];
        foreach (var (keys, _) in WalkingTests.Ways)
        {
            WalkUpAndStand(game, keys);
            // Come wholly to rest, as a player sees him while he stops to look about.
            game.Run(1);
            // Seen from the side the face still shows; only from behind does it not.
            var him = figure.Transform;
            var middle = him.TransformPoint(him.InverseTransformPoint(neck.Position) + new Vector3(0, 0.16f, 0.1f));
            if (Vector3.Dot(him.Forward, Vector3.Normalize((camera.Transform.Position - middle).Flat())) < -0.3f)
                continue;
            var face = FaceOf(figure).Select(corners => corners.Select(camera.WorldToScreenPoint).ToArray()).ToList();
            var over = figure
                .FindDeep("right_hand")!
                .GetAllInChildren<MeshRenderer>(false)
                .SelectMany(mesh => Along(mesh).Select(mesh.Transform.TransformPoint))
                .Select(camera.WorldToScreenPoint)
                .Count(point => face.Exists(corners => Covers(corners, point)));
            if (over > 0)
                before.Add(
                    $"by {string.Join("+", keys)}: {over} points of his {held} are drawn over the {face.Count} triangles of his face"
                );
        }
        Assert.True(before.Count == 0, string.Join("\n", before));

        // Whether a point on the screen lies within a triangle there, and nearer the camera than all of it.
        static bool Covers(Vector3[] corners, Vector3 point)
        {
            if (corners.Any(corner => corner.Z <= point.Z))
                return false;
            float Side(Vector3 a, Vector3 b) => (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            var (ab, bc, ca) = (
                Side(corners[0], corners[1]),
                Side(corners[1], corners[2]),
                Side(corners[2], corners[0])
            );
            return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
        }
    }

    /// <summary>
    /// From behind, the head of the sledgehammer that he stands with stands out from a plated helmet: painted nearly as
    /// pale as the helmet's dome, it was lost on the helmet and read as a lump of it. Walked away from the view by W
    /// and by W+A and come to rest, few of the points at the top of the hammer are the colour of the top of his helmet.
    /// </summary>
    [Fact]
    public void From_behind_the_sledgehammers_head_is_not_the_colour_of_a_plated_helmet()
    {
        using var game = Arena.Cleared("sledgehammer");
        game.Wield("plated_helmet");
        var figure = game.Battle.PlayerView.Object;
        List<string> lost = [];
        foreach (
            var keys in (Key[][])
                [
                    [Key.W],
                    [Key.W, Key.A],
                ]
        )
        {
            WalkUpAndStand(game, keys);
            game.Run(1);
            var dome = Topmost(Painted(figure), 0.1f, 0.045f);
            var head = Topmost(
                figure
                    .FindDeep("right_hand")!
                    .GetAllInChildren<MeshRenderer>(false)
                    .SelectMany(mesh =>
                        mesh.Mesh!.Vertices.ToArray()
                            .Zip(
                                mesh.Mesh.Colors.ToArray(),
                                (at, colour) => (mesh.Transform.TransformPoint(at), colour)
                            )
                    ),
                0.1f,
                0
            );
            var alike = head.Count(c =>
                dome.Exists(d => MathF.Abs(c.R - d.R) + MathF.Abs(c.G - d.G) + MathF.Abs(c.B - d.B) < 0.08f)
            );
            if (alike * 2 > head.Count)
                lost.Add(
                    $"by {string.Join("+", keys)}: {alike} of {head.Count} points atop his hammer are his helmet's colour"
                );
        }
        Assert.True(lost.Count == 0, string.Join("\n", lost));

        // The colours of the points between two depths below the highest: the dome of a helmet lies just under the
        // ridge along its top.
        static List<Color> Topmost(IEnumerable<(Vector3 At, Color Colour)> points, float from, float to)
        {
            var all = points.ToList();
            var top = all.Max(point => point.At.Y);
            return all.Where(point => point.At.Y > top - from && point.At.Y <= top - to)
                .Select(point => point.Colour)
                .ToList();
        }
    }

    /// <summary>
    /// The triangles of his face, posed as they are drawn: those of his skin that his head carries, before his ears,
    /// from his chin to his brow.
    /// </summary>
    private static List<Vector3[]> FaceOf(SceneObject figure)
    {
        var painted = Painted(figure).ToList();
        var him = figure.Transform;
        var neck = him.InverseTransformPoint(figure.FindDeep("head")!.Transform.Position);
        List<Vector3[]> face = [];
        var start = 0;
        foreach (var skin in figure.GetAllInChildren<SkinnedMeshRenderer>(false))
        {
            if (skin.Mesh is not { } mesh || skin.Bones.Count == 0)
                continue;
            var (weights, corners) = (mesh.BoneWeights.ToArray(), mesh.Triangles.ToArray());
            bool OnFace(int corner)
            {
                var (at, colour) = painted[start + corner];
                var local = him.InverseTransformPoint(at) - neck;
                return colour.R > colour.B + 0.15f
                    && skin.Bones[weights[corner].Bone].Object.Name == "head_piece"
                    && local.Z > 0
                    && local.Y is > 0.02f and < 0.24f;
            }
            for (var i = 0; i + 2 < corners.Length; i += 3)
                if (OnFace(corners[i]) && OnFace(corners[i + 1]) && OnFace(corners[i + 2]))
                    face.Add([.. corners.Skip(i).Take(3).Select(corner => painted[start + corner].At)]);
            start += mesh.Vertices.Length;
        }
        return face;
    }

    /// <summary>Every point of his skin where its bones hold it now, with its colour.</summary>
    private static IEnumerable<(Vector3 At, Color Colour)> Painted(SceneObject figure) =>
        figure
            .GetAllInChildren<SkinnedMeshRenderer>(false)
            .Where(skin => skin.Mesh is not null && skin.Bones.Count > 0)
            .SelectMany(skin => skin.Mesh!.Colors.ToArray())
            .Zip(BiteReachTests.Posed(figure), (colour, at) => (at, colour));

    /// <summary>
    /// Points all along the edges of a mesh's triangles: a haft's corners are only at its two ends, so its corners
    /// alone do not show where it crosses his face.
    /// </summary>
    private static IEnumerable<Vector3> Along(MeshRenderer mesh)
    {
        var points = mesh.Mesh!.Vertices.ToArray();
        var corners = mesh.Mesh.Triangles.ToArray();
        for (var i = 0; i + 2 < corners.Length; i += 3)
        for (var side = 0; side < 3; side++)
        {
            var (a, b) = (points[corners[i + side]], points[corners[i + (side + 1) % 3]]);
            for (var step = 0; step <= 16; step++)
                yield return Vector3.Lerp(a, b, step / 16f);
        }
    }

    /// <summary>
    /// The nearest spot, from a distance back from a point on, that he stands clear at, walking at it: a metre and a half
    /// back from the corner of the school's room, the ways that come at it from beyond its walls started him inside a
    /// wall or a toolbox, where how he was set clear of it, and on which side, chose which wall he walked at.
    /// </summary>
    private static Vector3 ClearStart(TestGame game, Vector3 to, Vector3 way, float back)
    {
        var view = game.Battle.PlayerView.Transform;
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        view.Position = to - way * back;
        while (body.Depth(out _) > CapsuleMover.Tolerance)
            view.Position -= way * 0.05f;
        return view.Position;
    }

    /// <summary>Walks by the keys for a little over a second, and lets him come to stand.</summary>
    internal static void WalkUpAndStand(TestGame game, Key[] keys)
    {
        WalkUp(game, keys);
        game.Run(0.6);
    }

    /// <summary>Walks by the keys for a little over a second, and lets them go.</summary>
    internal static void WalkUp(TestGame game, Key[] keys)
    {
        foreach (var key in keys)
            InputQueue.Shared.PressKey(key);
        game.Run(1.2);
        foreach (var key in keys)
            InputQueue.Shared.ReleaseKey(key);
        game.RunUntil(() => InputQueue.Shared.IsEmpty);
    }

    /// <summary>Every point of his figure as it is posed now, and of what he holds.</summary>
    internal static IEnumerable<Vector3> Drawn(SceneObject figure) =>
        BiteReachTests
            .Posed(figure)
            .Concat(
                figure
                    .GetAllInChildren<MeshRenderer>(false)
                    .Where(mesh => mesh.Mesh is not null && mesh.GetType() == typeof(MeshRenderer))
                    .SelectMany(mesh => mesh.Mesh!.Vertices.ToArray().Select(mesh.Transform.TransformPoint))
            );

    /// <summary>What is drawn of a thing above the grass, seen from above as the smallest shape round it.</summary>
    private static List<Vector2> Outline(SceneObject thing)
    {
        var points = thing
            .GetAllInChildren<MeshRenderer>(false)
            .Where(mesh => mesh.Mesh is not null && mesh.Object.Layer != GameLayers.MiniMapObjects)
            .SelectMany(mesh => mesh.Mesh!.Vertices.ToArray().Select(mesh.Transform.TransformPoint))
            .Where(point => point.Y > 0.12f)
            .ToList();
        return Hull(points.Select(point => new Vector2(point.X, point.Z)));
    }

    /// <summary>The smallest shape round points on the ground, turning left.</summary>
    internal static List<Vector2> Hull(IEnumerable<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y);
        List<Vector2> outline = [];
        static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var pass in new[] { sorted.ToList(), sorted.Reverse().ToList() })
        {
            var start = outline.Count;
            foreach (var point in pass)
            {
                while (outline.Count >= start + 2 && Turn(outline[^2], outline[^1], point) <= 0)
                    outline.RemoveAt(outline.Count - 1);
                outline.Add(point);
            }
            outline.RemoveAt(outline.Count - 1);
        }
        return outline;
    }

    /// <summary>How far inside a shape, turning left round its edges, a point lies; 0 outside it.</summary>
    internal static float Inside(List<Vector2> outline, Vector2 point)
    {
        var depth = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Count]);
            var edge = Vector2.Normalize(to - from);
            var into = Vector2.Dot(point - from, new Vector2(-edge.Y, edge.X));
            if (into <= 0)
                return 0;
            depth = MathF.Min(depth, into);
        }
        return depth;
    }
}
