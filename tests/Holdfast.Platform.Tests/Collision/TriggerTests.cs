/*
 * Steps a headless host and compares the enter and exit events of one trigger sphere with the
 * expected text. The constructor places the sensor at the origin and turns its events into "+name"
 * and "-name" in a shared list, which NextFrame empties, fills by one step and joins.
 */
namespace Holdfast.Platform.Tests;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _reports = [];
    private readonly SphereCollider _sensor;

    public TriggerTests()
    {
        // The sensor's own object also holds a solid box inside the sphere, which must not be
        // reported.
        _sensor = new SceneObject("sensor")
            .With(new BoxCollider())
            .Add(new SphereCollider { Radius = 2, IsTrigger = true });
        _sensor.Entered += other => _reports.Add($"+{other.Object.Name}");
        _sensor.Exited += other => _reports.Add($"-{other.Object.Name}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Overlaps_are_reported_once_as_they_come_and_go()
    {
        var crate = new SceneObject("crate").At(new Vector3(2.4f, 0, 0)).Add(new BoxCollider());
        var zone = new SceneObject("zone").At(new Vector3(0, 0, 5)).Add(new CapsuleCollider { IsTrigger = true });
        Assert.Equal("+crate", NextFrame());
        Assert.Equal("", NextFrame());

        // The zone's near side is at 4.5, so 4.6 just reaches it; a trigger is sensed like a
        // solid.
        _sensor.Radius = 4.6f;
        Assert.Equal("+zone", NextFrame());

        // The crate's nearest corner, (3.5, 3.5), is now about 4.95 away: outside the sphere,
        // though still within its bounding box.
        crate.Transform.Position = new Vector3(4, 0, 4);
        Assert.Equal("-crate", NextFrame());

        zone.Object.DestroyNow();
        Assert.Equal("-zone", NextFrame());
    }

    [Fact]
    public void Switching_either_side_off_and_on_reports_the_overlap_anew()
    {
        var crate = new SceneObject("crate").Add(new BoxCollider());
        Assert.Equal("+crate", NextFrame());

        _sensor.Enabled = false;
        _sensor.Enabled = true;
        Assert.Equal("+crate", NextFrame());

        crate.Object.SetActive(false);
        crate.Object.SetActive(true);
        // Switching the crate gives an exit and an entry in the step, whereas switching the sensor
        // gave only an entry.
        Assert.Equal("-crate +crate", NextFrame());
    }

    [Fact]
    public void Only_sensed_layers_count_and_two_solids_do_not()
    {
        new SceneObject("crate").Add(new BoxCollider());
        _sensor.Senses = new Layer(9);
        Assert.Equal("", NextFrame());

        (_sensor.Senses, _sensor.IsTrigger) = (LayerMask.All, false);
        Assert.Equal("", NextFrame());
    }

    private string NextFrame()
    {
        // Clearing comes first, so reports raised between steps are not counted.
        _reports.Clear();
        _host.Step();
        return string.Join(' ', _reports);
    }
}
