namespace Holdfast.Client.Scene;

/// <summary>
/// Thins the HUD's bars and buttons over a creature or a raider, or a body lying where it fell, so that a wolf under the
/// stick, a husk coming at him under the attack button, the deer that he stalks under the row of buttons at the foot or
/// the body that he comes to search under the social button is seen: the camera keeps him in the middle, and what
/// stands, lies or closes in toward a corner stands under the buttons there. They take every
/// press and key while thinned as before, and come back once it is out from under them.
/// </summary>
public sealed class CreaturesSeenThroughHud
{
    /// <summary>What is left of a bar over a creature: enough to find it and press it by, little enough to see past.</summary>
    public const float Thinned = 0.3f;

    /// <summary>Alpha per second, as writing in the world gives way to the bars.</summary>
    private const float FadeSpeed = 5;

    private readonly List<(HudBar Bar, WidgetGroup Look)> _bars = [];
    private readonly List<Rect> _creatures = [];
    private BattleController _battle = null!;
    private Camera _camera = null!;

    /// <param name="hud">The canvas whose bars are thinned: a group of their own on each, beside any they have.</param>
    /// <param name="wholes">
    /// Widgets thinned whole for a bar within them: the stick's bar is the stick at rest, and the stick held, which stands
    /// in its place while a key walks him, is thinned with it.
    /// </param>
    /// <param name="kept">
    /// Widgets whose bars are never thinned: his health and his foe's, which he reads most in a fight, and which a second
    /// wolf coming in from the far corner thinned to a shadow while the first bit him.
    /// </param>
    public void Init(BattleController battle, Camera camera, SceneObject hud, SceneObject[] wholes, SceneObject[] kept)
    {
        (_battle, _camera) = (battle, camera);
        _bars.Clear();
        foreach (var each in hud.SelfAndDescendants())
            if (each.Get<HudBar>() is { } bar && !Array.Exists(kept, widget => widget.IsWithin(each)))
                _bars.Add((bar, (Array.Find(wholes, each.IsWithin) ?? each).Add(new WidgetGroup())));
    }

    public void Update()
    {
        _creatures.Clear();
        foreach (var character in _battle.Characters.Values)
            if (
                (character.IsWildAndAlive || character.IsBody)
                && OnScreen(character.CharacterContainer.MeshRenderer.Bounds) is { } seen
            )
                _creatures.Add(seen);

        foreach (var (bar, look) in _bars)
        {
            var target = bar.Object.IsActive && AnyOver(bar.ScreenRect) ? Thinned : 1;
            if (look.Alpha != target)
                look.Alpha = Maths.MoveTowards(look.Alpha, target, FadeSpeed * Time.Delta);
        }
    }

    private bool AnyOver(Rect bar)
    {
        foreach (var creature in _creatures)
            if (bar.Overlaps(creature))
                return true;
        return false;
    }

    /// <summary>
    /// The screen pixels of the middle of a creature's body, from the foot of its box to the top and half the box's width
    /// across: the box round a beast seen aslant is far wider than the beast, and thinned a bar that it stood beside.
    /// None for a box that reaches behind the camera.
    /// </summary>
    private Rect? OnScreen(Bounds box)
    {
        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var corner in box.Corners)
        {
            var point = _camera.WorldToScreenPoint(corner);
            if (point.Z <= 0)
                return null;
            (left, right) = (Math.Min(left, point.X), Math.Max(right, point.X));
        }
        var foot = _camera.WorldToScreenPoint(box.Center with { Y = box.Min.Y }).AsVector2();
        var top = _camera.WorldToScreenPoint(box.Center with { Y = box.Max.Y }).AsVector2();
        var (middle, across) = ((left + right) / 2, (right - left) / 4);
        return Rect.FromMinMax(
            new Vector2(middle - across, Math.Min(foot.Y, top.Y)),
            new Vector2(middle + across, Math.Max(foot.Y, top.Y))
        );
    }
}
