namespace Holdfast.Client.Scene;

/// <summary>
/// Clears a way through the leaves of a tree that stands between the view and the player: the view looks down aslant,
/// and a pine's or an oak's crown hid him under it, at night all but wholly, with what he had come to.
/// </summary>
public sealed class CrownsOutOfSight : Component, ILateUpdate
{
    /// <summary>Switches the leaves' shader to the one that clears the way, while a crown stands in it.</summary>
    public const string Keyword = "FADES";

    private static readonly ShaderProperty Target = "_SeeThroughTarget";

    /// <summary>About his chest: the middle of what is to be seen of him.</summary>
    private const float TargetHeight = 1.1f;

    /// <summary>The way cleared round the line of sight, wide enough for him and what he stands at.</summary>
    private const float Radius = 1.4f;

    /// <summary>Further off than this, no crown of a tree that stands near him is in the way.</summary>
    private const float Reach = 8;

    public required BattleController Battle { get; init; }

    public void LateUpdate()
    {
        var target = Battle.Characters.GetValueOrDefault(Battle.Character) is { } player
            ? player.Transform.Position + Vector3.Up * TargetHeight
            : (Vector3?)null;
        var clearing = target is { } point && Camera.Main is { } camera && IsHidden(point, camera.Transform.Position);
        Graphics.Globals.SetKeyword(Keyword, clearing);
        if (clearing)
            Graphics.Globals.Set(Target, new Vector4(target!.Value, Radius));
    }

    protected override void OnDisable() => Graphics.Globals.SetKeyword(Keyword, false);

    private bool IsHidden(Vector3 point, Vector3 eye)
    {
        var sight = new Ray(point, (eye - point).Normalized());
        foreach (var tree in Battle.LocationController.Resources.Values)
            if (
                Vector2.Distance(tree.ResourceRenderer.Bounds.Center.Ground(), point.Ground()) < Reach
                && BattleController.IsCrownAcross(tree, sight, out _)
            )
                return true;
        return false;
    }
}
