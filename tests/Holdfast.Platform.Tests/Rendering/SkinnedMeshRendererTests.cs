namespace Holdfast.Platform.Tests;

public sealed class SkinnedMeshRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An arm a unit and a half long, a unit from the shoulder to the elbow: the upper arm follows the shoulder, the
    /// forearm the elbow, and the corners at the elbow both. Bent, turned and carried far off, its box still holds every
    /// corner where the pose puts it, and is no larger than they need, so that a camera or a shadow that it does not
    /// reach passes it over; and each corner, asked for, is placed where the pose puts it.
    /// </summary>
    [Fact]
    public void A_skinned_body_s_box_holds_it_in_its_pose_and_no_more()
    {
        var shoulder = new SceneObject("Shoulder").At(new Vector3(40, 1, -7));
        var elbow = new SceneObject("Elbow").At(Vector3.Down);
        shoulder.Holding(elbow);
        Vector3[] corners = [];
        for (var y = 0f; y >= -1.5f; y -= 0.25f)
            corners = [.. corners, new(-0.1f, y, -0.1f), new(0.1f, y, -0.1f), new(-0.1f, y, 0.1f), new(0.1f, y, 0.1f)];
        BoneWeight Weight(Vector3 corner) =>
            corner.Y > -0.99f ? new BoneWeight(0)
            : corner.Y > -1.01f ? new BoneWeight(0, 1, 0.5f)
            : new BoneWeight(1);
        var skin = new Mesh
        {
            Vertices = corners,
            BoneWeights = [.. corners.Select(Weight)],
            Triangles = [0, 1, 2],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, 1, 0)],
        };
        var arm = new SceneObject("Arm").Add(
            new SkinnedMeshRenderer(skin) { Bones = [shoulder.Transform, elbow.Transform] }
        );
        shoulder.Transform.EulerAngles = new Vector3(0, 90, 0);
        elbow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        var posed = corners.Select(
            (corner, i) =>
            {
                var weight = skin.BoneWeights[i];
                Vector3 By(int bone) =>
                    Vector3.Transform(
                        corner,
                        skin.BindPoses[bone] * (bone == 0 ? shoulder.Transform : elbow.Transform).LocalToWorld
                    );
                return Vector3.Lerp(By(weight.Bone), By(weight.SecondBone), weight.SecondShare);
            }
        );
        var needed = posed.Aggregate(
            new Bounds(posed.First(), Vector3.Zero),
            (box, corner) => Bounds.FromMinMax(Vector3.Min(box.Min, corner), Vector3.Max(box.Max, corner))
        );
        var box = arm.Bounds;
        Assert.All(posed, corner => Assert.True(box.Contains(corner), $"{corner} lies outside {box}."));
        Assert.True(
            Vector3.LessThanOrEqualAll(box.Size, needed.Size + new Vector3(0.001f)),
            $"{box} is larger than the {needed} that the arm fills."
        );
        List<Vector3> placed = [];
        arm.Placed(placed);
        Assert.Equal(corners.Length, placed.Count);
        Assert.All(
            posed.Zip(placed),
            pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 1e-4f, $"{pair.Second}, not {pair.First}.")
        );
    }

    /// <summary>
    /// Every camera of a frame reads the box, and the draws read it again. Read, and then with a bone bent, the body
    /// above the bones carried off and the skin reshaped, it is each time the box of the body as it stands then.
    /// </summary>
    [Fact]
    public void A_skinned_body_s_box_follows_its_bones_and_its_skin_from_one_reading_to_the_next()
    {
        var body = new SceneObject("Body");
        var shoulder = new SceneObject("Shoulder").At(Vector3.Up);
        var elbow = new SceneObject("Elbow").At(Vector3.Down);
        body.Holding(shoulder.Holding(elbow));
        var skin = new Mesh
        {
            Vertices = [new(0.1f, 0, 0), new(0, -0.5f, 0.1f), new(0, -1.5f, 0)],
            BoneWeights = [new BoneWeight(0), new BoneWeight(0), new BoneWeight(1)],
            Triangles = [0, 1, 2],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, 1, 0)],
        };
        Transform[] bones = [shoulder.Transform, elbow.Transform];
        var arm = new SceneObject("Arm").Add(new SkinnedMeshRenderer(skin) { Bones = bones });
        Bounds Fresh() => new SceneObject("Copy").Add(new SkinnedMeshRenderer(skin) { Bones = bones }).Bounds;

        var (before, changes) = (arm.Bounds, new List<Bounds>());
        foreach (
            var change in (Action[])
                [
                    () => elbow.Transform.LocalEulerAngles = new Vector3(0, 0, 90),
                    () => body.Transform.Position = new Vector3(12, -3, 5),
                    () => skin.Vertices = [new(2, 0, 0), new(0, -0.5f, 0.1f), new(0, -1.5f, 0)],
                ]
        )
        {
            change();
            var box = arm.Bounds;
            Assert.Equal(Fresh(), box);
            Assert.Equal(box, arm.Bounds);
            changes.Add(box);
        }
        Assert.Equal(4, changes.Prepend(before).Distinct().Count());
    }
}
