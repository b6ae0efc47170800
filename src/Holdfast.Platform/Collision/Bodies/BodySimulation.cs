namespace Holdfast.Platform.Collision;

/// <summary>Moves the free bodies by position-based dynamics: many short steps, each correcting every constraint once.</summary>
internal sealed class BodySimulation : StageSystem
{
    private const float LongestStep = 1f / 240;

    private readonly List<(RigidBody Body, Joint? Joint)> _free = [];
    private readonly List<Joint> _joints = [];
    private bool _orderIsStale;

    /// <summary>After the animators, so that a limb hanging on an animated body follows this frame's pose.</summary>
    protected internal override int Order => 10;

    public void Wake(RigidBody body)
    {
        var entry = (body, Joint: body.Object.Get<Joint>());
        entry.Joint?.Release();
        body.Wake();
        _free.RemoveAll(each => each.Body == body);
        _free.Add(entry);
        _orderIsStale = true;
    }

    protected internal override void Animate()
    {
        _free.RemoveAll(static each => !each.Body.IsFree);
        if (_free.Count == 0 || Time.Delta <= 0)
            return;
        // Placing a parent moves its children, so parents are placed first.
        if (_orderIsStale)
            _free.Sort(static (a, b) => Depth(a.Body.Object).CompareTo(Depth(b.Body.Object)));
        _orderIsStale = false;

        foreach (var (body, _) in _free)
        {
            body.ReadPose();
            body.FindWalls(Time.Delta);
        }
        _joints.Clear();
        foreach (var (_, joint) in _free)
            if (joint?.Prepare() == true)
                _joints.Add(joint);

        var steps = Maths.CeilToInt(Time.Delta / LongestStep);
        for (var i = 0; i < steps; i++)
            Step(Time.Delta / steps);
        foreach (var (body, _) in _free)
            body.WritePose();
    }

    private void Step(float seconds)
    {
        foreach (var (body, _) in _free)
            body.Fly(seconds);
        foreach (var joint in _joints)
            joint.Solve(seconds);
        foreach (var (body, _) in _free)
        {
            body.RestOnGround(seconds);
            body.KeepOutOfWalls(seconds);
            body.Settle(seconds);
        }
    }

    private static int Depth(SceneObject sceneObject) => sceneObject.Parent is { } parent ? Depth(parent) + 1 : 0;
}
