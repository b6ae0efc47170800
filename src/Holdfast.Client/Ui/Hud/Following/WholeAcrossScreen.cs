namespace Holdfast.Client.Ui;

/// <summary>
/// Slides writing that stands in the world, so that no edge of the screen cuts it while any of it, or of what it names,
/// is in view. Once both would be wholly out of view it stays with what it names.
/// </summary>
public sealed class WholeAcrossScreen : Component, ILateUpdate
{
    /// <summary>
    /// How far in from an edge the words' box stays, in heights of the writing: the rim round the letters and the
    /// strokes that reach past a letter's advance, as the bar of a closing "f" does, are drawn outside it.
    /// </summary>
    public const float Margin = 0.25f;

    /// <summary>
    /// How far from a bar the words stand once slid aside of it, in heights of the writing: a name that stood a few
    /// pixels from the name of where the player is read as a line of that bar.
    /// </summary>
    private const float FromBar = 1;

    private Vector3? _rest;

    /// <summary>
    /// Screen pixels that the words' box stays in from an edge at the least, where that is more than its rim: a place's
    /// name held in a few pixels from the side of the map read as pressed against it, cut off by it.
    /// </summary>
    public float FromScreenEdge { get; init; }

    /// <summary>The first line of the writing.</summary>
    public required Label Label { get; init; }

    /// <summary>
    /// Lines under the first that come and go, as a countdown does; while one shows it is kept whole too, so that a line
    /// wider than the first is not cut at an edge that the first stands clear of.
    /// </summary>
    public IReadOnlyList<Label> MoreLines { get; init; } = [];

    /// <summary>
    /// The screen pixels of what the writing names, as a place's picture: while some of it is in view the writing is
    /// brought onto the screen too, where a farm's buildings stood at the screen's foot with their name below it.
    /// </summary>
    public Func<Rect>? Naming { get; set; }

    /// <summary>
    /// The screen pixels of what other writing names, as the pictures of the places beside a place: the writing is not
    /// brought onto the screen for what it names alone, nor set above or below a bar, across one of these, where a
    /// village's name, set below the buttons under the top row for a sliver of its roofs, lay on the quarry's rocks and
    /// read as the quarry's.
    /// </summary>
    public Func<IEnumerable<Rect>>? KeepsOff { get; set; }

    /// <summary>It also slides a short way sideways from under a bar of the HUD, rather than fade there.</summary>
    public bool AsideOfBarsToo { get; init; }

    /// <summary>How far, in the world, the writing stands from where it would be if nothing slid it.</summary>
    public Vector3 Slid =>
        _rest is { } rest && Transform.Parent is { } parent
            ? Transform.Position - parent.TransformPoint(rest)
            : Vector3.Zero;

    /// <summary>
    /// How far, in the world, the writing stands slid in from the screen's edges: all of its slide where it is brought
    /// onto the screen for what it names alone, while it would be wholly out of view itself; else the part of it that
    /// holds it in from an edge that cuts it, and not that which takes it aside of a bar. Without it the writing stands
    /// where it does with the map, which moves it as it moves the picture.
    /// </summary>
    public Vector3 SlidFromEdges => _forNamed ? _slidTo : _fromEdges;

    private bool _forNamed;
    private Vector3 _fromEdges;

    /// <summary>How far, in the world, the writing is to stand slid, wherever it stands on its way there.</summary>
    private Vector3 _slidTo;

    /// <summary>
    /// Whether what the writing names is out of view, but for a line of it: held whole at the top edge, a camp's name
    /// stood there with its picture out beyond the edge, and named nothing to be seen. It gives way while this holds, as
    /// under a bar, and so also while it is out of view itself: else it came on at the edge whole before its picture,
    /// and went out, and came back with the picture.
    /// </summary>
    public bool NamedOutOfView { get; private set; }

    /// <summary>
    /// Whether any line shown runs under a bar of the HUD where it stands: the lines give way together then, for a name
    /// that read between two of the top row's buttons, with its countdown cut at both ends to "e in 00:0" under them,
    /// stood for the whole and named the place as in view.
    /// </summary>
    public bool RunsUnderBars =>
        Label.RectTransform.Canvas is not null
        && (
            HudBar.AnyOver(HudBar.WrittenRectOf(Label))
            || MoreLines.Any(line => line.Object.IsActive && HudBar.AnyOver(HudBar.WrittenRectOf(line)))
        );

    public void LateUpdate()
    {
        var rest = _rest ??= Transform.LocalPosition;
        Transform.LocalPosition = rest;
        (_forNamed, NamedOutOfView, _fromEdges, _slidTo) = (false, false, Vector3.Zero, Vector3.Zero);
        if (Label.RectTransform.Canvas is not { } canvas)
        {
            (_glide, StillToGo) = (null, Vector2.Zero);
            return;
        }
        var (target, edges) = Aim(canvas);
        var atRest = HudBar.WrittenRectOf(Label).Center;
        var shift = Glides ? GlideTowards(target, atRest, canvas.PixelRect) : target;
        if (shift == Vector2.Zero && target == Vector2.Zero)
            return;
        // How many pixels a unit of this object's own sideways and upwards moves the writing.
        var (across, up) = (Transform.Right, Transform.Up);
        var centre = Written().Center;
        var perUnit = new Vector2(Moved(rest, across).X - centre.X, Moved(rest, up).Y - centre.Y);
        Vector3 Slide(Vector2 by) =>
            (perUnit.X != 0 ? across * (by.X / perUnit.X) : Vector3.Zero)
            + (perUnit.Y != 0 ? up * (by.Y / perUnit.Y) : Vector3.Zero);
        Transform.LocalPosition = rest + Slide(shift);
        if (target != Vector2.Zero && Transform.Parent is { } parent)
            (_fromEdges, _slidTo) = (
                parent.TransformPoint(rest + Slide(edges)) - parent.TransformPoint(rest),
                parent.TransformPoint(rest + Slide(target)) - parent.TransformPoint(rest)
            );
    }

    /// <summary>
    /// The writing goes to where it is to stand no faster, against what it names, than the map moves under it, and at a
    /// glide of its own while the map stands still: moved at once, home's name and countdown dropped 21 px in a frame as
    /// the map took home out from under the name of where the player is, and a name slid aside of a bar leapt from one
    /// side of it to the other as the map took it past the bar's middle. Passing under a bar on its
    /// way it gives way there, as it does wherever it runs under one.
    /// </summary>
    public bool Glides { get; init; }

    /// <summary>How fast, in screen pixels a second, the writing goes to where it is to stand besides the map's own move.</summary>
    public const float GlideSpeed = 300;

    /// <summary>Screen pixels in a frame below which the map is taken to stand still.</summary>
    private const float MapMoves = 0.05f;

    /// <summary>How far the writing stood moved from where it rests when last placed, where that was, and in which frame.</summary>
    private (Vector2 Shift, Vector2 AtRest, long Frame)? _glide;

    /// <summary>Whether the writing stands where it is to, and not on its way there.</summary>
    public bool IsSettled => StillToGo == Vector2.Zero;

    /// <summary>
    /// How far, in screen pixels, the writing has still to go to where it is to stand, which what keeps clear of it
    /// keeps clear of: an arrow or the enter button kept off the writing on its way moved after it, and went on moving
    /// when the map had come to rest.
    /// </summary>
    public Vector2 StillToGo { get; private set; }

    /// <summary>The screen pixels of a line of the writing where it is to stand, once on its way there.</summary>
    public Rect WhereItStands(Label line)
    {
        var written = HudBar.WrittenRectOf(line);
        return written with { X = written.X + StillToGo.X, Y = written.Y + StillToGo.Y };
    }

    private Vector2 GlideTowards(Vector2 target, Vector2 atRest, Rect screen)
    {
        var shift = target;
        // Not placed in the frame before, as while it was hidden, it stands where it is to at once.
        if (_glide is var (was, wasAtRest, frame) && Time.Frame - frame <= 1)
        {
            var written = Written();
            // As fast as the map moves under it while it moves, and at a glide of its own while it stands still.
            var moved = Vector2.Distance(atRest, wasAtRest);
            var step = moved >= MapMoves ? moved : GlideSpeed * Time.Delta;
            var way = target - was;
            var on = way.Length() <= step ? target : was + Vector2.Normalize(way) * step;
            // Only on the screen, whole: on its way in from beyond an edge, or out past it, it would be cut there, and it
            // comes and goes at once.
            var inside = Rect.FromMinMax(screen.Min - new Vector2(0.5f), screen.Max + new Vector2(0.5f));
            var there = written with { X = written.X + on.X, Y = written.Y + on.Y };
            if (inside.Contains(there.Min) && inside.Contains(there.Max))
                shift = on;
        }
        StillToGo = target - shift;
        _glide = (shift, atRest, Time.Frame);
        return shift;
    }

    /// <summary>
    /// How far, in screen pixels, the writing is to stand moved from where it rests, and of that how far it is held in
    /// from the edges alone.
    /// </summary>
    private (Vector2 Shift, Vector2 Edges) Aim(Canvas canvas)
    {
        var (screen, written) = (canvas.PixelRect, Written());
        // In heights of a line: the first's, as every line is of about its size.
        var line = HudBar.WrittenRectOf(Label).Height;
        NamedOutOfView = Naming is not null && !NamedInView(screen, line);
        if (!written.Overlaps(screen) && !NamedInView(screen, line))
            return (Vector2.Zero, Vector2.Zero);
        var clear = Math.Max(line * Margin, FromScreenEdge);
        var shift = new Vector2(
            Inside(written.Min.X, written.Max.X, screen.Min.X + clear, screen.Max.X - clear),
            Inside(written.Min.Y, written.Max.Y, screen.Min.Y + clear, screen.Max.Y - clear)
        );
        // Held in from an edge that cuts it, for a sliver of what it names, across what another names, it would read as
        // the other's name: with no button under the top row at the right, the mine's name held in there for the corner of
        // its buildings lay on the village's roofs. It stays with what it names, cut by the edge.
        if (
            shift != Vector2.Zero
            && written.Overlaps(screen)
            && HeldInForAnEdgeAlone(screen)
            && LiesAcrossOthers(written with { X = written.X + shift.X, Y = written.Y + shift.Y })
        )
            shift = Vector2.Zero;
        var (fromEdge, edges) = (shift != Vector2.Zero, shift);
        if (AsideOfBarsToo)
        {
            var aside = HudBar.AsideOfBars(
                written with
                {
                    X = written.X + shift.X,
                    Y = written.Y + shift.Y,
                },
                screen,
                clear,
                fromBar: line * FromBar
            );
            // Slid aside of a bar across what another names, it would read as the other's name: the mine's name, slid
            // left of a button at the top right, lay on the village's roofs. It stays under the bar, to stand above or
            // below it as below, or give way there.
            // Nor does it go aside of the buttons at the screen's foot past the picture that it names, where it reads as
            // no one's: home's name and countdown, slid right of the buttons at the bottom left, stood 100 px right of
            // home and below it. It stands above them over its picture instead, as below, or gives way.
            var slid = written with
            {
                X = written.X + shift.X + aside,
                Y = written.Y + shift.Y,
            };
            if (!LiesAcrossOthers(slid) && !PastWhatItNamesAtFoot(slid, screen))
                shift.X += aside;
        }
        // Brought in for what it names, from beyond an edge that a bar stands along, it stands above or below the bar; so
        // does writing that stands aside of bars brought in for the part of it that an edge cut: a farm cut by the left
        // edge had its name slid in under the row of buttons at the screen's foot, where it faded below its buildings.
        var moved = written with
        {
            X = written.X + shift.X,
            Y = written.Y + shift.Y,
        };
        _forNamed = !written.Overlaps(screen);
        if ((_forNamed || fromEdge && AsideOfBarsToo || AboveBarsAtFoot(moved, screen, line)) && HudBar.AnyOver(moved))
        {
            var (low, high) = HudBar.ClearBand(moved, screen);
            var clearOfBar = Inside(moved.Min.Y, moved.Max.Y, low + line * FromBar, high - line * FromBar);
            // Set above or below the bar across what another names, writing that the edge cut stays under the bar, where
            // it gives way.
            if (_forNamed || !LiesAcrossOthers(moved with { Y = moved.Y + clearOfBar }))
                shift.Y += clearOfBar;
        }
        // Brought in for what it names alone, across what another names, it would read as the other's name: it stays out
        // with what it names.
        if (_forNamed && LiesAcrossOthers(written with { X = written.X + shift.X, Y = written.Y + shift.Y }))
        {
            _forNamed = false;
            return (Vector2.Zero, Vector2.Zero);
        }
        return (shift, edges);
    }

    /// <summary>
    /// Whether the middle of what the writing names stands off the screen, so that only an edge of it shows, and no
    /// countdown goes with the name: home's, with the horde's time under it, is held whole at the edge all the same.
    /// </summary>
    private bool HeldInForAnEdgeAlone(Rect screen) =>
        Naming?.Invoke() is { Width: > 0 } named
        && !screen.Contains(named.Center)
        && !MoreLines.Any(line => line.Object.IsActive);

    /// <summary>Whether what the writing names shows on the screen by more than a line of it.</summary>
    private bool NamedInView(Rect screen, float line) =>
        Naming?.Invoke() is { } named && HudBar.ShowsByMoreThanALine(named, screen, line);

    /// <summary>
    /// Whether writing that runs under bars at the screen's foot alone stands above them, over what it names, while some
    /// of that shows clear of the bars: with a village's roofs just above the buttons at the screen's foot, its name hung
    /// under the buttons and faded, and the village stood nameless. Under a bar at the top what it names lies under the
    /// bar as well, and the writing gives way there.
    /// </summary>
    private bool AboveBarsAtFoot(Rect written, Rect screen, float line)
    {
        if (!NamedInView(screen, line))
            return false;
        var named = Naming!();
        var under = false;
        foreach (var bar in HudBar.Shown)
        {
            if (bar.Contains(named.Min) && bar.Contains(named.Max))
                return false;
            if (!bar.Overlaps(written))
                continue;
            if (bar.Center.Y > screen.Center.Y)
                return false;
            under = true;
        }
        return under;
    }

    /// <summary>
    /// Whether writing in the lower half of the screen has its middle out past either side of what it names, which shows.
    /// </summary>
    private bool PastWhatItNamesAtFoot(Rect written, Rect screen) =>
        written.Center.Y < screen.Center.Y
        && Naming?.Invoke() is { Width: > 0 } named
        && (written.Center.X < named.Min.X || written.Center.X > named.Max.X);

    private bool LiesAcrossOthers(Rect written) => KeepsOff?.Invoke().Any(written.Overlaps) == true;

    private Vector2 Moved(Vector3 rest, Vector3 step)
    {
        Transform.LocalPosition = rest + step;
        return Written().Center;
    }

    private static float Inside(float low, float high, float least, float most) =>
        low < least ? least - low
        : high > most ? most - high
        : 0;

    /// <summary>
    /// The screen pixels that every line shown takes together, a countdown's at its widest for its length: measured as it
    /// ran, home's name and countdown slid 76 px aside of a bar at the screen's foot as a second ticked by, and back at
    /// the next, with the map at rest.
    /// </summary>
    private Rect Written()
    {
        var written = HudBar.WrittenRectOf(Label);
        foreach (var line in MoreLines)
            if (line.Object.IsActive)
            {
                var more = HudBar.WrittenRectOf(line, anyFigures: true);
                written = Rect.FromMinMax(Vector2.Min(written.Min, more.Min), Vector2.Max(written.Max, more.Max));
            }
        return written;
    }
}
