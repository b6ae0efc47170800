namespace Holdfast.Client.Scene;

/// <summary>
/// Thins the HUD's buttons over what he fights, meets or goes to use, so that it is seen: a creature or a raider, a
/// body lying where it fell, a visitor or his dog, his bike, a trunk, a bench, a site he builds at, the name board, and
/// the marks hung over them. The camera keeps him in the middle, and whatever stands, lies or closes in toward a corner
/// stands under the buttons there: a wolf under the stick, a husk under the attack button, a deer he stalks under the
/// row at the foot, a visitor at his stall under the use button, the parked bike under the sneak button or the
/// minimap. What is gathered from the ground, which lies all about, and what is built of walls are left out; the trunk,
/// the benches, the sites and the board, of which a camp holds so many that walking about home one or another lay under
/// some bar on most frames, thin it only once he stands and looks about for them, or while the tutorial's arrow leads
/// him to one. The bars take every press and key while thinned as before, and come back once it is out from under
/// them, or while a window stands over the place. Bars that stay whole never thin: the cards, the clock, the purse and
/// the level's numbers, whose words are there to be read over whatever lies under them, the chat's panel, and the
/// builder's.
/// </summary>
public sealed class SeenThroughHud
{
    /// <summary>
    /// What is left of a bar over a creature: enough to read it and press it by, little enough to see past. Thinned to a
    /// third, the minimap over the radio tower's legs could not be read, nor the row of buttons over a doorway.
    /// </summary>
    public const float Thinned = 0.6f;

    /// <summary>Alpha per second, as writing in the world gives way to the bars.</summary>
    private const float FadeSpeed = 5;

    /// <summary>How often the things to use are looked for again, as the builder adds and takes them away.</summary>
    private const double LookAgainSeconds = 1;

    /// <summary>How long he has stood with nothing to do before the camp's furniture shows through the bars.</summary>
    private const double StandSeconds = 0.4;

    /// <summary>What he uses but never needs to find under a bar: there is one of the kind wherever he looks.</summary>
    private static readonly string[] Everywhere =
    [
        TargetTags.Resource,
        TargetTags.Wall,
        TargetTags.DragBox,
        TargetTags.TransportDragBox,
        TargetTags.Unable,
    ];

    private readonly List<(HudBar Bar, WidgetGroup Look)> _bars = [];
    private readonly List<Rect> _creatures = [];
    private readonly List<Rect> _things = [];
    private readonly List<Vector2> _placed = [];
    private readonly List<(SceneObject Thing, int FirstLook, int Looks, bool IsVehicle)> _usable = [];
    private readonly List<MeshRenderer> _looks = [];
    private readonly List<IUseTargetController> _targets = [];
    private readonly List<FloatingMarker> _marks = [];
    private double _lookedAt = double.NegativeInfinity;
    private BattleController _battle = null!;
    private Camera _camera = null!;
    private TutorialController _tutorial = null!;
    private Func<bool> _windowUp = null!;
    private Vector3 _stoodAt;
    private double _movedAt;

    /// <param name="hud">The canvas whose bars are thinned: a group of their own on each, beside any they have.</param>
    /// <param name="wholes">
    /// Widgets thinned whole for a bar within them: the stick's bar is the stick at rest, and the stick held, which stands
    /// in its place while a key walks him, is thinned with it.
    /// </param>
    /// <param name="tutorial">Whose arrow leads a new player to the trunk.</param>
    /// <param name="windowUp">
    /// Whether a window stands over the place: then nothing under the bars is his to find, and they come back whole. A
    /// cargo case under the row of buttons at the foot stood out through it, over the dimmed screen about the radio's
    /// window, as if drawn in front of the window's backdrop.
    /// </param>
    public void Init(
        BattleController battle,
        Camera camera,
        SceneObject hud,
        SceneObject[] wholes,
        TutorialController tutorial,
        Func<bool> windowUp
    )
    {
        (_battle, _camera, _tutorial, _windowUp) = (battle, camera, tutorial, windowUp);
        _bars.Clear();
        foreach (var each in hud.SelfAndDescendants())
            if (each.Get<HudBar>() is { StaysWhole: false } bar)
            {
                var look = (Array.Find(wholes, each.IsWithin) ?? each).Add(new WidgetGroup());
                KeepWritingWhole(look);
                _bars.Add((bar, look));
            }
        (_lookedAt, _movedAt) = (double.NegativeInfinity, Time.Now);
    }

    /// <summary>The screen pixels of the middle of each live creature's body that was seen last, wherever it stood.</summary>
    public IReadOnlyList<Rect> Creatures => _creatures;

    public void Update()
    {
        if (Time.Now >= _lookedAt + LookAgainSeconds)
            LookForThings();
        // Standing to gather, between the steps that automatic use takes from one branch to the next, is no looking
        // about: counted so, the bar over a bench came and went with every swing.
        var (player, at) = (_battle.Character, _battle.Character.Position);
        if (!player.Actions.IsEmpty || Vector3.DistanceSquared(at, _stoodAt) > 0.0001f)
            (_stoodAt, _movedAt) = (at, Time.Now);
        var standing = Time.Now - _movedAt >= StandSeconds;
        _creatures.Clear();
        _things.Clear();
        _placed.Clear();
        // Taken once for every box, where it was worked out again for each of their points.
        var view = _camera.View;
        foreach (var character in _battle.Characters.Values)
            if (character.IsPlayer || !character.IsShown || IsRoofed(character.Transform.Position))
                continue;
            else if (character.IsDead)
                BodyOnScreen(view, character.CharacterContainer.AnimatorController);
            else if (OnScreen(view, character.CharacterContainer.MeshRenderer.Bounds) is { } seen)
                (character.IsWildAndAlive ? _creatures : _things).Add(seen);
        var arrow = _tutorial.TrunkArrow;
        foreach (var (thing, first, looks, isVehicle) in _usable)
            if (
                (standing || isVehicle || arrow?.IsWithin(thing) == true)
                && thing.IsActive
                && !IsRoofed(thing.Transform.Position)
                && Drawn(first, looks) is { } box
                && OnScreen(view, box) is { } seen
            )
                _placed.Add(seen.Center);
        foreach (var mark in _marks)
            if (mark.Root.IsActive)
                _things.Add(HudBar.ScreenRectOf(mark.Root.RectTransform));

        var windowUp = _windowUp();
        foreach (var (bar, look) in _bars)
        {
            var rect = bar.ScreenRect;
            var over =
                !windowUp
                && bar.Object.IsActive
                && (AnyOver(_creatures, rect) || AnyOver(_things, rect) || AnyWithin(_placed, rect));
            var target = over ? Thinned : 1;
            if (look.Alpha != target)
                look.Alpha = Maths.MoveTowards(look.Alpha, target, FadeSpeed * Time.Delta);
        }
    }

    /// <summary>
    /// Only the backing of a thinned button thins: its key, its count, its small pictures and the picture it bears stay
    /// as they were. Thinned whole, the row at the foot over a husk read as switched off, though it took every press, and
    /// so did the offers at the top right over a sealed crate, whose pictures fill most of their discs.
    /// </summary>
    private static void KeepWritingWhole(WidgetGroup look)
    {
        var bar = look.Object.RectTransform.Rect.Size;
        var kept = new List<SceneObject>();
        foreach (var part in look.Object.SelfAndDescendants())
        {
            if (part == look.Object || kept.Exists(part.IsWithin))
                continue;
            var size = part.RectTransform.Rect.Size;
            var picture = part.Get<Image>() is { ShownSprite.IsSliced: false, Fill: ImageFill.None };
            var writing =
                part.Get<Label>() is not null
                || picture && size.X <= bar.X / 2 && size.Y <= bar.Y / 2
                || picture && part.Parent?.Get<Button>() is not null;
            if (!writing || part.Get<WidgetGroup>() is { Undoes: not null })
                continue;
            (part.Get<WidgetGroup>() ?? part.Add(new WidgetGroup())).Undoes = look;
            kept.Add(part);
        }
    }

    /// <summary>
    /// The things about the place that he goes up to and uses, with the run of <see cref="_looks"/> that draws each: the
    /// characters are asked on every frame, and so are not among them. Into lists kept from one look to the next, which
    /// allocates nothing once they have grown to the place.
    /// </summary>
    private void LookForThings()
    {
        _lookedAt = Time.Now;
        _usable.Clear();
        _looks.Clear();
        Stage.Current.FindAll(_targets, _marks);
        foreach (var target in _targets)
            if (
                target is Component { Object: var thing } and not MarckController
                && Array.IndexOf(Everywhere, target.ControllerTag) < 0
            )
            {
                var first = _looks.Count;
                thing.AddAllInChildren(_looks);
                if (_looks.Count > first)
                    _usable.Add((thing, first, _looks.Count - first, target is TransportController));
            }
        _targets.Clear();
    }

    /// <summary>The box round what is drawn of a thing now, or none while nothing of it is.</summary>
    private Bounds? Drawn(int first, int count)
    {
        Bounds? box = null;
        for (var i = first; i < first + count; i++)
            if (_looks[i] is { Object.IsActive: true } look)
                box = box is { } all ? all.Including(look.Bounds) : look.Bounds;
        return box;
    }

    /// <summary>
    /// Whether a roof of the shelter's rooms is over the place: inside the quarters, the coins and buttons at the top
    /// right thinned over the dark roofs of the rooms beyond, over a husk and lockers that nobody could see there.
    /// </summary>
    private bool IsRoofed(Vector3 at) =>
        _battle is BunkerBattleController { Items: [var rooms, ..] } && rooms.IsRoofed(at);

    private static bool AnyOver(List<Rect> seen, Rect bar)
    {
        foreach (var each in seen)
            if (bar.Overlaps(each))
                return true;
        return false;
    }

    /// <summary>
    /// Whether the middle of any thing of the place lies under a bar. A bench, a site or the bike is large beside a
    /// button, and the corner of one under the purse or the stick while the rest of it stood in sight thinned the bar for
    /// nothing; with its middle under the bar, half of it or more is hidden.
    /// </summary>
    private static bool AnyWithin(List<Vector2> middles, Rect bar)
    {
        foreach (var middle in middles)
            if (bar.Contains(middle))
                return true;
        return false;
    }

    /// <summary>
    /// The screen pixels of each part of a body that lies where it fell, as what he goes to search: the box round the
    /// whole of a deer lying aslant reached far past it, and thinned the row of buttons at the foot with no part of the
    /// deer under it, while the middle of that box, low and long, left the row whole over a third of the deer.
    /// </summary>
    private void BodyOnScreen(in ViewOfWorld view, CharacterAnimatorController body)
    {
        var count = Math.Min(body.Ragdoll.Count, body.ControlledRagdollCount);
        for (var i = 0; i < count; i++)
        {
            var part = body.Ragdoll[i];
            var (half, rect) = (part.Size / 2, (Rect?)null);
            for (var corner = 0; corner < 8; corner++)
            {
                var local =
                    part.Center
                    + half
                        * new Vector3(
                            (corner & 1) == 0 ? -1 : 1,
                            (corner & 2) == 0 ? -1 : 1,
                            (corner & 4) == 0 ? -1 : 1
                        );
                var point = view.ToScreen(part.Transform.TransformPoint(local));
                if (point.Z <= 0)
                    return;
                var at = Rect.FromMinMax(point.AsVector2(), point.AsVector2());
                rect = rect is { } all
                    ? Rect.FromMinMax(Vector2.Min(all.Min, at.Min), Vector2.Max(all.Max, at.Max))
                    : at;
            }
            _things.Add(rect!.Value);
        }
    }

    /// <summary>
    /// The screen pixels of the middle of a creature's body, from the foot of its box to the top and half the box's width
    /// across: the box round a beast seen aslant is far wider than the beast, and thinned a bar that it stood beside.
    /// None for a box that reaches behind the camera.
    /// </summary>
    private static Rect? OnScreen(in ViewOfWorld view, Bounds box)
    {
        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var corner in box.Corners)
        {
            var point = view.ToScreen(corner);
            if (point.Z <= 0)
                return null;
            (left, right) = (Math.Min(left, point.X), Math.Max(right, point.X));
        }
        var foot = view.ToScreen(box.Center with { Y = box.Min.Y }).AsVector2();
        var top = view.ToScreen(box.Center with { Y = box.Max.Y }).AsVector2();
        var (middle, across) = ((left + right) / 2, (right - left) / 4);
        return Rect.FromMinMax(
            new Vector2(middle - across, Math.Min(foot.Y, top.Y)),
            new Vector2(middle + across, Math.Max(foot.Y, top.Y))
        );
    }
}
