/*
 * Checks vertex light baking on a small scene: one lamp above two floor meshes that differ in room
 * index. Each test calls Init on the baker, then steps the host so that a switched lamp is baked
 * anew, and reads the first vertex colour of a floor. A baker subclass swaps in a job that throws,
 * either on starting or at the end of its work, to show what a failed cycle leaves behind.
 */
namespace Holdfast.Game.Tests.Bunker;

public sealed class BakingTests : IDisposable
{
    // A light 1 away, of range 5, straight above a vertex.
    private const float Lit = 1 / (1 + 25f / 25);

    private readonly HeadlessHost _host = new();
    private readonly FailingBaker _baker = new();
    private readonly Light _bulb = new(LightKind.Point) { Range = 5 };
    private readonly CustomPointLight _lamp;
    private readonly MeshRenderer _near = Floor();
    private readonly MeshRenderer _nextDoor = Floor();
    private readonly Camera _camera = new();
    private readonly Light _sun = new(LightKind.Directional);

    /// <summary>
    /// The lamp wraps the bulb, and a field initialiser cannot read another instance field, so it
    /// is made here.
    /// </summary>
    public BakingTests()
    {
        _lamp = new CustomPointLight(_bulb);
        Templates.Shared.Create(() =>
            new SceneObject("Scene")
                .With(_baker, _camera, _sun)
                .Holding(
                    new SceneObject("Lamp").At(Vector3.Up).With(_lamp),
                    new SceneObject("Near").With(_near, new VertexBakeObject { Renderer = _near }),
                    new SceneObject("Next door").With(
                        _nextDoor,
                        new VertexBakeObject { Renderer = _nextDoor, RoomIndex = 1 }
                    )
                )
        );
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_lamp_lights_its_own_room_until_it_is_switched_off()
    {
        _baker.Init(_camera, _sun);
        // Read without running the host, so Init itself must have finished the first bake.
        Assert.Equal(new Color(Lit, Lit, Lit), _near.Mesh!.Colors[0]);
        Assert.Equal(Color.Black, _nextDoor.Mesh!.Colors[0]);

        _lamp.Switch(false);
        _host.Run(0.2);
        Assert.Equal(Color.Black, _near.Mesh.Colors[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_cycle_is_logged_shows_nothing_and_is_made_up_for(bool failsToStart)
    {
        // The first bake runs before the fault is set, so the floor holds a good 0.5 for the
        // failed cycle to leave alone.
        _baker.Init(_camera, _sun);
        _baker.FailsToStart = failsToStart;
        _lamp.Switch(false);
        Assert.Contains("could not be baked", Assert.Throws<InvalidOperationException>(() => _host.Run(0.3)).Message);
        // The fault is still set, yet this run must not throw again.
        _host.Run(0.3);
        Assert.Equal(Lit, _near.Mesh!.Colors[0].R);

        // The lamp is not switched again: the change missed by the failed cycle must be baked
        // unprompted.
        _baker.FailsToStart = null;
        _host.Run(0.3);
        Assert.Equal(0, _near.Mesh.Colors[0].R);
    }

    [Fact]
    public void A_lamp_that_its_switch_put_out_before_the_first_bake_stays_out()
    {
        _lamp.Switch(false);
        _baker.Init(_camera, _sun);
        _host.Run(0.2);

        Assert.Equal(Color.Black, _near.Mesh!.Colors[0]);
        Assert.False(_bulb.Enabled);
    }

    /// <summary>
    /// Each call builds its own mesh, so colours baked for one room cannot show in the other.
    /// </summary>
    private static MeshRenderer Floor() =>
        new(new Mesh { Vertices = [Vector3.Zero, Vector3.Forward, Vector3.Right], Triangles = [0, 1, 2] });

    private sealed class FailingBaker : BakeVertexLight
    {
        /// <summary>False fails in the worker instead, and null not at all.</summary>
        public bool? FailsToStart { get; set; }

        /// <summary>
        /// The pattern matches true and false alike; null alone gets the ordinary job.
        /// </summary>
        protected override ThreadedJob CreateJob(List<CustomPointLight> lights, List<BakeMeshContainer> meshes) =>
            FailsToStart is { } atStart ? new FailingJob(lights, meshes, atStart) : base.CreateJob(lights, meshes);
    }

    private sealed class FailingJob(List<CustomPointLight> lights, List<BakeMeshContainer> meshes, bool atStart)
        : BakeThreadJob(lights, meshes)
    {
        public override void Start()
        {
            if (atStart)
                throw new InvalidOperationException("No thread.");
            base.Start();
        }

        protected override void ThreadFunction()
        {
            // The real work is done first, so finished results exist that must not be shown.
            base.ThreadFunction();
            throw new InvalidOperationException("Half done.");
        }
    }
}
