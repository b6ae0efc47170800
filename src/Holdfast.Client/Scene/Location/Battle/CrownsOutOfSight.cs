namespace Holdfast.Client.Scene;

/// <summary>
/// Clears a way through the leaves of a tree that stands between the view and the player: the view looks down aslant,
/// and a pine's or an oak's crown hid him under it, at night all but wholly, with what he had come to. A tree that he
/// has felled is looked through as it falls: an oak's crown, thinned over him while it stood, came down solid across him.
/// Likewise through the cover of a room not yet reached, and through a house, a tent or a landmark, that hides him as he
/// walks behind it. In the builder, a crown over the piece drafted is cleared in his stead.
/// </summary>
public sealed class CrownsOutOfSight : Component, ILateUpdate
{
    /// <summary>Switches the leaves' shader to the one that clears the way, while a crown stands in it.</summary>
    public const string Keyword = "FADES";

    private static readonly ShaderProperty Target = "_SeeThroughTarget";

    /// <summary>About his chest: the middle of what is to be seen of him.</summary>
    private const float TargetHeight = 1.1f;

    /// <summary>
    /// About his brow: the lowest boughs of a pine he stood at hid his head and shoulders, and left his chest in sight.
    /// </summary>
    private const float HeadHeight = 1.7f;

    /// <summary>
    /// About his boots: a room's cover stands no higher than its walls, and just behind it, it hid his legs alone, whose
    /// outline then stood on its slabs as if he walked on them.
    /// </summary>
    private const float FootHeight = 0.1f;

    /// <summary>Over the ground: the middle of a thing used, which may lie as low as a hurt dog.</summary>
    private const float TargetLowHeight = 0.5f;

    /// <summary>How far the top and the foot of a thing used lie above and below its middle.</summary>
    private const float CornerDrop = 0.3f;

    /// <summary>The way cleared round the line of sight, wide enough for him and what he stands at.</summary>
    private const float Radius = 1.4f;

    /// <summary>Further off than this, no crown of a tree that stands near him is in the way.</summary>
    private const float Reach = 8;

    /// <summary>This frame's: what he has come to use and the foe in his sights, and the middle of each.</summary>
    private readonly List<ITargetController> _aims = [];

    private readonly List<Vector3> _points = [];

    public required BattleController Battle { get; init; }

    public void LateUpdate()
    {
        var (point, radius) = (Vector3.Zero, Radius);
        var clearing =
            Camera.Main is { } camera
            && (
                IsDraftHidden(camera.Transform.Position, out point, out radius)
                || Battle.Characters.GetValueOrDefault(Battle.Character) is { } player
                    && IsAnyHidden(player, camera.Transform.Position, out point, out radius)
            );
        Graphics.Globals.SetKeyword(Keyword, clearing);
        if (clearing)
            Graphics.Globals.Set(Target, new Vector4(point, radius));
    }

    /// <summary>
    /// Whether, in the builder, a crown hides any of the piece drafted, and the way to clear about all of it: the first
    /// draft of a campfire stood under a birch's crown with only its edge showing.
    /// </summary>
    private bool IsDraftHidden(Vector3 eye, out Vector3 point, out float radius)
    {
        (point, radius) = (Vector3.Zero, Radius);
        if (Battle.BuilderController is not { BuilderMode: true, Draft.Container.Renderers: { Count: > 0 } drawn })
            return false;
        var box = drawn[0].Bounds;
        foreach (var renderer in drawn)
            box = box.Including(renderer.Bounds);
        var corners = box.Corners;
        var hidden = IsUnderCrown(box.Center, eye);
        foreach (var corner in corners)
            hidden = hidden || IsUnderCrown(corner, eye);
        if (!hidden)
            return false;
        // As deep along the view as its furthest corner, and as wide about the line to its middle as it is across.
        var along = (box.Center - eye).Normalized();
        var depth = Vector3.Dot(box.Center - eye, along);
        foreach (var corner in corners)
            depth = MathF.Max(depth, Vector3.Dot(corner - eye, along));
        (point, radius) = (eye + along * depth, Radius + box.Size.Ground().Length() / 2);
        return true;
    }

    /// <summary>
    /// Whether a crown hides him, what he has come to or what he aims at, and the way to clear: about him alone, or about
    /// them all at once. What he used or struck lay hidden under an oak's crown beside him, while he stood in the open;
    /// and a deer in his sights stood under a pine with a sliver of its ring showing, while the tree he stood at to fell
    /// took the clearing for itself.
    /// </summary>
    private bool IsAnyHidden(CharacterController player, Vector3 eye, out Vector3 point, out float radius)
    {
        var him = player.Transform.Position + Vector3.Up * TargetHeight;
        var feet = player.Transform.Position;
        TakeAims(player);
        if (_aims.Count == 0)
        {
            // As deep as his feet, which lie further along the view than his chest as it looks down: ended at his
            // chest, the eaves of a barn that he stood against stood whole over his legs.
            var toHim = (him - eye).Normalized();
            (point, radius) = (eye + toHim * Deepest(toHim), Radius);
            return IsHimHidden(player, eye);
        }

        (point, radius) = (him, Radius);
        var hidden = IsHimHidden(player, eye);
        var middle = him;
        for (var i = 0; i < _aims.Count; i++)
        {
            hidden = hidden || IsAnyOfItHidden(_points[i], _aims[i], eye);
            middle += _points[i];
        }
        if (!hidden)
            return false;
        // The way is cleared round the line to the point amid them all, and as deep as the furthest of them: ended at
        // the point between him and the tree he felled, the leaves beyond it stood whole over him where he stood.
        middle /= _aims.Count + 1;
        var along = (middle - eye).Normalized();
        var reach = Vector3.Distance(middle, him);
        foreach (var each in _points)
            reach = MathF.Max(reach, Vector3.Distance(middle, each));
        (point, radius) = (eye + along * Deepest(along), Radius + reach);
        return true;

        float Deepest(Vector3 way)
        {
            var depth = MathF.Max(Vector3.Dot(him - eye, way), Vector3.Dot(feet - eye, way));
            foreach (var each in _points)
                depth = MathF.Max(depth, Vector3.Dot(each - eye, way));
            return depth;
        }
    }

    /// <summary>What he has come to use and the foe in his sights, each once, with the middle of each.</summary>
    private void TakeAims(CharacterController player)
    {
        _aims.Clear();
        _points.Clear();
        if (player.UseTargetChecker.ShownTarget is { } use)
            _aims.Add(use);
        if (player.EnemyTargetChecker.ShownTarget is { } foe && !_aims.Contains(foe))
            _aims.Add(foe);
        foreach (var aim in _aims)
            _points.Add(aim.TargetTransform.Position + Vector3.Up * TargetLowHeight);
    }

    /// <summary>Whether a crown hides his chest or his head, or a cover his boots.</summary>
    private bool IsHimHidden(CharacterController player, Vector3 eye) =>
        IsHidden(player.Transform.Position + Vector3.Up * TargetHeight, eye)
        || IsHidden(player.Transform.Position + Vector3.Up * HeadHeight, eye)
        || IsUnderCover(player.Transform.Position + Vector3.Up * FootHeight, eye);

    /// <summary>
    /// Whether a crown hides the middle of a thing or any corner of the box about it: a pine's crown lay over the front
    /// half of the chest that he was opening, clear of its very middle, and stayed whole. A tree's own crown does not hide
    /// the tree.
    /// </summary>
    private bool IsAnyOfItHidden(Vector3 middle, ITargetController aim, Vector3 eye)
    {
        var radius = aim.Radius;
        if (IsHidden(middle, eye, aim))
            return true;
        foreach (var x in (ReadOnlySpan<float>)[-radius, radius])
        foreach (var z in (ReadOnlySpan<float>)[-radius, radius])
        foreach (var y in (ReadOnlySpan<float>)[-CornerDrop, CornerDrop])
            if (IsHidden(middle + new Vector3(x, y, z), eye, aim))
                return true;
        return false;
    }

    protected override void OnDisable() => Graphics.Globals.SetKeyword(Keyword, false);

    private bool IsHidden(Vector3 point, Vector3 eye, ITargetController? aim = null) =>
        IsUnderCrown(point, eye, aim) || IsUnderCover(point, eye, aim);

    /// <summary>Whether the crown of a tree near a point, other than the tree itself, stands across the line to the eye.</summary>
    private bool IsUnderCrown(Vector3 point, Vector3 eye, ITargetController? aim = null)
    {
        var sight = new Ray(point, (eye - point).Normalized());
        foreach (var tree in Battle.LocationController.Resources.Values)
            if (
                tree != aim
                && Vector2.Distance(tree.ResourceRenderer.Bounds.Center.Ground(), point.Ground()) < Reach
                && BattleController.AreLeavesAcross(tree, sight, out _)
            )
                return true;
        return false;
    }

    /// <summary>
    /// Whether a cover stands across the line from a point to the eye. A cover does not hide a corner of what he has come
    /// to that lies within it: the far side of the classroom door, in under the room's cover, thinned the shelf beside
    /// the door and the cover's edge while he stood at it in plain sight.
    /// </summary>
    private static bool IsUnderCover(Vector3 point, Vector3 eye, ITargetController? aim = null)
    {
        foreach (var cover in SightCover.Shown)
            if ((aim is null || !cover.Holds(point)) && cover.IsAcross(point, eye))
                return true;
        return false;
    }
}
