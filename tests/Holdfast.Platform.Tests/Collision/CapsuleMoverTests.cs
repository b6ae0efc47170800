using CsCheck;

namespace Holdfast.Platform.Tests;

public sealed class CapsuleMoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CapsuleMover _mover = new SceneObject("walker").Add(new CapsuleMover(radius: 0.5f));

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_slides_along_a_wall_and_stands_still_against_it(bool mesh)
    {
        new SceneObject("wall")
            .At(new Vector3(0, 0, 2))
            .Add<Collider>(
                mesh
                    ? new MeshCollider(
                        [new(-50, 0, 0), new(50, 0, 0), new(-50, 2, 0), new(50, 2, 0)],
                        [0, 2, 1, 2, 3, 1]
                    )
                    : new BoxCollider { Size = new Vector3(100, 4, 0) }
            );

        _mover.Move(new Vector3(6, 0, 6));
        var slid = _mover.Transform.Position;
        Assert.InRange(Vector3.Distance(slid, new Vector3(6, 0, 1.5f)), 0, 0.01f);

        _mover.SimpleMove(Vector3.Forward * 5);
        Assert.InRange(Vector3.DistanceSquared(slid, _mover.Transform.Position), 0, 0.00001f);
    }

    [Fact]
    public void It_passes_triggers_steps_onto_floors_and_is_not_pushed_by_other_walkers()
    {
        new SceneObject("zone").At(new Vector3(0, 1, 1)).Add(new BoxCollider { IsTrigger = true });
        new SceneObject("floor").At(new Vector3(0, 0.1f, 4)).Add(new BoxCollider { Size = new Vector3(4, 0.2f, 4) });
        var other = new SceneObject("other").At(new Vector3(0, 0.2f, 5)).Add(new CapsuleMover(radius: 0.5f));

        _mover.Move(Vector3.Forward * 4.8f);
        Assert.InRange(Vector3.Distance(_mover.Transform.Position, new Vector3(0, 0.2f, 4)), 0, 0.01f);

        other.Transform.Position = new Vector3(0, 0.2f, 4.2f);
        _mover.Move(Vector3.Forward);
        Assert.Equal(4, _mover.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void It_gets_out_of_a_wall_that_was_built_upon_it()
    {
        var wall = new SceneObject("wall")
            .At(new Vector3(0, 1, 0.1f))
            .Add(new BoxCollider { Size = new Vector3(4, 2, 1) });
        _mover.Move(Vector3.Zero);
        Assert.Equal(0.5f, Clutter.Distance(wall, _mover.Transform.Position + Vector3.Up), 0.01f);
    }

    /// <summary>
    /// A box stands a hand's width from a wall, too little for the body, so that the corner between the box's face and
    /// the wall has a slot at its back. Walked into that corner along the wall, along the face or between the two, the
    /// body comes to rest against both, as in the corner of a room, rather than short of the face or pushed off the wall.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, -1, 0, 1)]
    [InlineData(1, 1, -1, 0)]
    [InlineData(0.5f, 0, -1, 1)]
    [InlineData(0.5f, 0, -1, 2)]
    [InlineData(0.5f, 0, -2, 1)]
    public void Walked_into_the_corner_beside_a_slot_too_narrow_for_it_it_rests_against_both_sides(
        float fromX,
        float fromZ,
        float x,
        float z
    )
    {
        new SceneObject("wall").At(new Vector3(-1, 1, 0)).Add(new BoxCollider { Size = new Vector3(0.4f, 2, 8) });
        new SceneObject("box").At(new Vector3(0.02f, 1, 2)).Add(new BoxCollider { Size = new Vector3(1.4f, 2, 1) });
        // The slot is 0.12 wide, the wall's face at x = -0.8 and the box's face towards the walker at z = 1.5.
        _mover.Transform.Position = new Vector3(fromX, 0, fromZ);

        for (var frame = 0; frame < 60; frame++)
        {
            _host.Step(1 / 30f);
            _mover.SimpleMove(Vector3.Normalize(new Vector3(x, 0, z)) * 4);
        }

        var rest = _mover.Transform.Position;
        Assert.Equal(-0.8f + _mover.Radius, rest.X, 0.01f);
        Assert.Equal(1.5f - _mover.Radius, rest.Z, 0.01f);
    }

    /// <summary>Between two posts only a little further apart than the body is wide, it walks on through.</summary>
    [Fact]
    public void It_walks_on_between_two_posts_that_it_just_fits_between()
    {
        foreach (var side in new[] { -1, 1 })
            new SceneObject("post")
                .At(new Vector3(side * 0.77f, 1, 2))
                .Add(new CapsuleCollider { Radius = 0.25f, Height = 2 });

        for (var frame = 0; frame < 60; frame++)
        {
            _host.Step(1 / 30f);
            _mover.SimpleMove(new Vector3(0.1f, 0, 1) * 4);
        }

        Assert.True(_mover.Transform.Position.Z > 4, $"Stopped at {_mover.Transform.Position}.");
    }

    /// <summary>
    /// Walked square at the flank of a thing that is walked round, a motorcycle's length, that stands with one end a
    /// little way from a wall, the body goes on round it: by that end where the gap is wide enough for it, and by the
    /// other where the gap is too narrow, or shut, never through the gap nor into either. Square at the flank near the
    /// shut end, or at its middle, he stood against it with the key held though the way round the other end lay open.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0.6f, true)]
    [InlineData(0.6f, 0.6f, false)]
    [InlineData(0.6f, 0f, false)]
    [InlineData(0f, 0.9f, false)]
    [InlineData(0f, 0f, false)]
    public void Walked_square_at_a_thing_walked_round_it_goes_round_by_an_end_that_is_open(
        float gap,
        float fromX,
        bool byTheWall
    )
    {
        var bike = new SceneObject("bike")
            .At(Vector3.Up / 2)
            .Add<ConvexCollider>(new BoxCollider { Size = new Vector3(2.4f, 1, 0.7f), WalkedRound = true });
        var wall = new SceneObject("wall")
            .At(new Vector3(1.4f + gap, 1, 0))
            .Add<ConvexCollider>(new BoxCollider { Size = new Vector3(0.4f, 2, 8) });
        _mover.Transform.Position = new Vector3(fromX, 0, -2);

        for (var frame = 0; frame < 90; frame++)
        {
            _host.Step(1 / 30f);
            _mover.SimpleMove(Vector3.Forward * 4);
            var feet = _mover.Transform.Position;
            foreach (var solid in new[] { bike, wall })
                Assert.InRange(Clutter.Distance(solid, feet + Vector3.Up), _mover.Radius - 0.01f, 100);
        }

        var end = _mover.Transform.Position;
        Assert.True(end.Z > 1.5f, $"Held at {end}.");
        Assert.Equal(byTheWall, end.X > 1.2f);
    }

    [Fact]
    public void It_never_ends_in_a_wall_or_beyond_one_even_on_long_frames() =>
        Gen.Int.Sample(
            seed =>
            {
                using var host = new HeadlessHost();
                var chance = new Chance(seed);
                var mover = new SceneObject("walker").Add(new CapsuleMover());
                var walls = Clutter.Scatter(chance, 20, reach: 6, tilted: false);
                walls.FindAll(each => Clutter.Distance(each, Vector3.Up) < 1).ForEach(each => each.Enabled = false);
                foreach (var yaw in new[] { 0, 90, 180, 270 })
                    walls.Add(
                        new SceneObject("fence")
                            .At(Vector3.FromYaw(yaw) * 5, yaw)
                            .Add(new BoxCollider { Size = new Vector3(12, 6, 0.02f) })
                    );
                walls.RemoveAll(each => !each.Enabled);

                for (var frame = 0; frame < 100; frame++)
                {
                    host.Step(0.25f);
                    mover.SimpleMove(Vector3.FromYaw(chance.Range(0f, 360)) * chance.Range(1f, 12));
                    var feet = mover.Transform.Position;
                    Assert.True(MathF.Abs(feet.X) < 5 && MathF.Abs(feet.Z) < 5);
                    foreach (var height in new[] { 0.95f, 1.1f })
                        Assert.All(
                            walls,
                            wall =>
                                Assert.InRange(
                                    Clutter.Distance(wall, feet + Vector3.Up * height),
                                    mover.Radius - 0.01f,
                                    100
                                )
                        );
                }
            },
            iter: 40,
            threads: 1
        );
}
