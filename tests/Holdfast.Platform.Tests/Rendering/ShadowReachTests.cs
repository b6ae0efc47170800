namespace Holdfast.Platform.Tests;

public sealed class ShadowReachTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _view = new SceneObject("Camera")
        .At(new Vector3(0, 20, -12))
        .Add(new Camera { Far = 90, Aspect = 1 });

    public ShadowReachTests() => _view.Transform.Rotation = Quaternion.Euler(60, 0, 0);

    public void Dispose() => _host.Dispose();

    /// <summary>The sun stands in the west, half way up: shadows fall east, as long as the caster is high.</summary>
    [Theory]
    [InlineData(0, 1, true)] // in view
    [InlineData(-22, 16, true)] // out of view, but its shadow falls into it
    [InlineData(-22, 1, false)] // too short for its shadow to get there
    [InlineData(22, 16, false)] // its shadow falls away from the view
    [InlineData(0, 1, false, 80)] // far behind the view
    public void A_caster_counts_when_its_shadow_can_fall_into_a_view(float x, float height, bool reaches, float z = 0)
    {
        var caster = new Bounds(new Vector3(x, height / 2, z), new Vector3(0.5f, height, 0.5f));
        var reach = new ShadowReach();
        reach.Reset(Quaternion.Euler(45, 90, 0).Rotate(Vector3.Forward), floor: 0);
        reach.Add(_view.Frustum);

        Assert.Equal(reaches, reach.Reaches(caster));
        Assert.Equal(x == 0 && z == 0, _view.Frustum.Intersects(caster));
    }

    [Fact]
    public void Every_caster_counts_under_a_light_that_does_not_fall_and_for_any_view_added()
    {
        var (far, reach) = (new Bounds(new Vector3(0, 1, 80), Vector3.One), new ShadowReach());
        reach.Reset(Vector3.Right, floor: 0);
        reach.Add(_view.Frustum);
        Assert.True(reach.Reaches(far));

        reach.Reset(Vector3.Down, floor: 0);
        reach.Add(_view.Frustum);
        Assert.False(reach.Reaches(far));
        reach.Add(new Frustum(Matrix4x4.CreateTranslation(0, 0, -80) * _view.WorldToClip));
        Assert.True(reach.Reaches(far));
    }

    [Fact]
    public void A_margin_keeps_a_caster_whose_blurred_shadow_spreads_over_the_edge_of_the_view()
    {
        var pastFarPlane = new Bounds(_view.Transform.Position + _view.Transform.Forward * 90.3f, new Vector3(0.1f));
        var reach = new ShadowReach();

        reach.Reset(Vector3.Down, floor: -100);
        reach.Add(_view.Frustum);
        Assert.False(reach.Reaches(pastFarPlane));

        reach.Reset(Vector3.Down, floor: -100, margin: 0.5f);
        reach.Add(_view.Frustum);
        Assert.True(reach.Reaches(pastFarPlane));
    }
}
