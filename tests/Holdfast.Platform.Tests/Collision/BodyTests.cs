/*
 * Lets rigid bodies fall under the headless host's physics and checks where they come to rest. A
 * single plank is thrown, a trunk is tipped over, and a ragdoll built by Limb from jointed boxes
 * collapses. Trunk and limbs are kinematic at first and are let go once they stand as wanted.
 */
namespace Holdfast.Platform.Tests;

public sealed class BodyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<RigidBody> _bodies = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_thrown_body_flies_an_arc_and_comes_to_rest_on_the_ground()
    {
        var body = new SceneObject("plank")
            .At(new Vector3(0, 3, 0))
            .Add(new RigidBody { Size = new Vector3(1, 0.1f, 0.3f), Mass = 2 });
        body.AddImpulse(new Vector3(4, 0, 0));
        body.AddTorqueImpulse(new Vector3(0.1f, 0, 0.2f));

        _host.Run(0.5);
        // An impulse of 4 on mass 2 gives speed 2, so x is 1 after half a second. The fall is half
        // of gravity times 0.5 squared, an eighth of gravity.
        Assert.InRange(Vector3.Distance(body.Transform.Position, new Vector3(1, 3 - Physics.Gravity / 8, 0)), 0, 0.06f);

        _host.Run(4);
        // Half the plank's thickness of 0.1, so it lies flat.
        Assert.Equal(0.05f, body.Transform.Position.Y, 0.01f);
        Assert.InRange(body.Velocity.Length(), 0, 0.02f);
    }

    [Fact]
    public void A_nudged_trunk_topples()
    {
        var trunk = new SceneObject("trunk").Add(
            new RigidBody
            {
                Center = Vector3.Up * 2.5f,
                Size = new Vector3(0.4f, 5, 0.4f),
                IsKinematic = true,
            }
        );
        _host.Run(1);
        trunk.IsKinematic = false;
        // A turn about the X axis tips the trunk's top towards +Z, the way it must lie at the end.
        trunk.AddTorqueImpulse(Vector3.Right * 0.5f);

        _host.Run(3);

        Assert.InRange(trunk.Transform.Up.Z, 0.99f, 1);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 4)]
    [InlineData(90, 2)]
    [InlineData(130, 9)]
    public void A_ragdoll_collapses_in_one_piece_except_where_it_is_cut(float yaw, float speed)
    {
        // Thigh 0.45 and shin 0.5 add up to 0.95, so the legs just reach the ground.
        var pelvis = Limb(null, new Vector3(0, 0.95f, 0), 0.2f);
        var spine = Limb(pelvis, new Vector3(0, 0.1f, 0), 0.5f);
        var head = Limb(spine, new Vector3(0, 0.5f, 0), 0.25f);
        foreach (var side in new[] { -1, 1 })
        {
            Limb(Limb(spine, new Vector3(0.25f * side, 0.45f, 0), -0.3f), new Vector3(0, -0.3f, 0), -0.35f);
            Limb(Limb(pelvis, new Vector3(0.1f * side, 0, 0), -0.45f), new Vector3(0, -0.45f, 0), -0.5f);
        }
        var built = _bodies.ConvertAll(body => body.Transform.LocalPosition);

        _bodies.ForEach(body => body.IsKinematic = false);
        // Cuts the neck joint only. The head remains a child of the spine, so its local position
        // later shows how far it flew off.
        head.Object.Require<Joint>().ConnectedBody = null;
        (spine.Velocity, head.Velocity) = (Vector3.FromYaw(yaw) * speed, new Vector3(4, 3, 0));
        _host.Run(5);

        Assert.All(_bodies, body => Assert.InRange(body.Transform.TransformPoint(body.Center).Y, 0.05f, 0.4f));
        Assert.All(_bodies, body => Assert.InRange(body.Velocity.Length(), 0, 0.05f));
        Assert.True(head.Transform.LocalPosition.Length() > 2);
        // The pelvis has no parent to stay attached to and the head was cut loose. The other limbs
        // must still sit in the sockets they were built with.
        foreach (var (body, socket) in _bodies.Zip(built).Where(each => each.First != pelvis && each.First != head))
        {
            Assert.InRange(Vector3.Distance(body.Transform.LocalPosition, socket), 0, 0.01f);
            Assert.InRange(Quaternion.Angle(body.Transform.LocalRotation, Quaternion.Identity), 0, 80);
        }
    }

    /// <summary>
    /// The socket is a place in the parent's space, and the limb extends from it. A negative length
    /// makes it hang down: the centre moves below the socket, while the size uses the absolute
    /// value. Without a parent the joint connects to nothing.
    /// </summary>
    private RigidBody Limb(RigidBody? parent, Vector3 socket, float length)
    {
        var limb = new SceneObject("limb").At(socket);
        limb.SetParent(parent?.Object);
        _bodies.Add(
            limb.Add(
                new RigidBody
                {
                    Center = Vector3.Up * length / 2,
                    Size = new Vector3(0.16f, MathF.Abs(length), 0.16f),
                    IsKinematic = true,
                }
            )
        );
        limb.Add(new Joint { ConnectedBody = parent });
        return _bodies[^1];
    }
}
