namespace Holdfast.Client.World;

/// <summary>
/// Finds where the map's camera may rest so that no picture of a place or of an event stands under a bar or a button of
/// the HUD: a place under the energy card or the name of where the player is could not be seen, nor tapped, and a
/// downed aircraft against the clock read as part of it. Before that, it rests where the screen's edge cuts no picture
/// that shows, over which a name would be held; and where it can do so by going a little farther, where no place's name
/// or countdown stands under a bar either, nor is cut by the screen's edge.
/// </summary>
/// <param name="pictures">The pictures on the map as it stands: events come and go.</param>
public sealed class PicturesClearOfHud(Camera camera, Func<IEnumerable<MapPicture>> pictures)
{
    /// <summary>Screen pixels kept between a picture and a bar, so that the picture does not butt against it.</summary>
    private const float Room = 6;

    /// <summary>Screen pixels kept between a picture and a bar where there is not the room for more.</summary>
    private const float Snug = 1;

    /// <summary>The spacing, in map units, of the resting places tried round the one asked for.</summary>
    private const float Step = 0.25f;

    /// <summary>How far from the one asked for, in map units, a clear resting place is looked for.</summary>
    private const float Reach = 12;

    /// <summary>The share of the screen's width and height, round its middle, in which the point to be shown stays.</summary>
    private const float Middle = 0.6f;

    /// <summary>Screen pixels along each edge of the screen that a name standing in counts as cut by.</summary>
    private const float EdgeRoom = 16;

    /// <summary>
    /// Screen pixels that a place's name is held in from an edge of the screen by, where its picture stands at the edge:
    /// clear of the strip along it, where "Quarantine Camp" read as pressed against the side.
    /// </summary>
    public const float NamesHeldIn = EdgeRoom + 2;

    /// <summary>
    /// How much farther, in map units, than the rest that keeps the pictures clear of the bars the map may go to rest
    /// where the names read and the screen's edge cuts none: about a fifth of the screen's width. A name that would take
    /// more than that stays as it is, for the map is the player's and not to be carried off far.
    /// </summary>
    private const float Nearby = 5;

    /// <summary>
    /// How much farther than the nearest rest where the names read, in map units, one that the screen's edge cuts less of
    /// the pictures at may be: about a fifth of the screen's width, for the point shown stays in the middle all the same.
    /// </summary>
    private const float Closer = 5;

    /// <summary>
    /// How far, in map units, from the point shown the places stand that matter most at a rest: where he has come, and
    /// those he may go to next, which are kept clear of the bars before any other picture is looked at.
    /// </summary>
    private const float Neighbourhood = 10;

    /// <summary>
    /// The player's pin: the point it stands on, and the screen pixels it takes from that point's own. Where he has come,
    /// it is kept from under the words that greet him as well as the bars, where the places round it allow: come out of
    /// Sallow Fen, "You are out in the Harrow Valley." lay over it.
    /// </summary>
    public Func<(Vector3 Point, Rect FromPoint)?>? Marker { get; init; }

    /// <summary>How many pictures stand on the map: one that comes is looked at as a bar that moves is.</summary>
    public int Count => pictures().Count();

    /// <summary>Whether, with the pivot where it stands, some picture runs under a bar, or the room kept.</summary>
    /// <param name="kept">Room kept clear besides the bars, as for the words that greet the player.</param>
    public bool AnyUnderBars(Rect? kept = null)
    {
        var bars = Covering(kept).ToList();
        foreach (var each in pictures())
        {
            var picture = each.OnScreen(camera);
            if (picture.Width > 0 && bars.Exists(picture.Overlaps))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether, with the pivot where it stands, every place's name and countdown is clear of the bars, and none stands
    /// cut by the screen's edge or in against it.
    /// </summary>
    public bool NamesRead()
    {
        var (bars, edges) = (HudBar.Shown.ToList(), Edges(camera.PixelRect));
        foreach (var each in pictures())
            if (each.Words(camera) is { } words && (bars.Exists(words.Overlaps) || Array.Exists(edges, words.Overlaps)))
                return false;
        return true;
    }

    /// <summary>
    /// Whether, with the pivot where it stands, the screen's edge cuts a picture that shows by more than a line of its
    /// name, for which the name is brought onto the screen and held there over what is left of it.
    /// </summary>
    public bool AnyNamedCut()
    {
        var shown = pictures().ToArray();
        var (screen, line) = (camera.PixelRect, LineOf(shown));
        foreach (var each in shown)
            if (NamedCutShare(each.OnScreen(camera), screen, line) > RimCut)
                return true;
        return false;
    }

    /// <summary>
    /// The resting place nearest to the one wanted, within the limits, that is best in this order. First, every picture
    /// that shows, and so has its name held on the screen, whole on the screen and not hidden under a bar: a name held
    /// over a picture the edge cuts reads worse than either alone, as Alder Farm's did at the screen's foot with the rows
    /// of its field cut off under it, and a picture under the calendar is as lost as one cut off; where none so near
    /// keeps them all whole and out from under the bars, the one that hides the fewest of them, and the least of each. Then
    /// no picture under a bar, for one under a button cannot be tapped; where none is clear of the bars, the one where
    /// every name reads well in from the edges with the least under the bars, and where none lets them read, the one
    /// that leaves the least of them under the bars. Then none under the room kept, as for the words that greet the player,
    /// which go by themselves. Then, a little farther at most, the one from which, besides, every place's name reads
    /// clear of the bars and the screen's edge, and the edge cuts the least of the pictures. Where the view is held
    /// against an edge of the map, the pictures are not judged whole, and it moves only back along the way it was pushed,
    /// to a rest that keeps them clear of the bars, or not at all.
    /// </summary>
    /// <param name="pivot">Where the pivot stands now.</param>
    /// <param name="kept">Room kept clear besides the bars, as for the words that greet the player.</param>
    /// <param name="keptTo">The edges of the map, across and along, that the player holds the view against.</param>
    /// <param name="arrived">
    /// Whether the point wanted is where the player has just come: before all else, its picture is kept whole and clear
    /// of the bars, and the places round it clear of them.
    /// </param>
    public Vector3 NearestTo(
        Vector3 wanted,
        Vector3 pivot,
        Rect limits,
        Rect? kept = null,
        (bool X, bool Z) keptTo = default,
        bool arrived = false
    )
    {
        // The bars first, then the room kept, which is the last of them.
        List<Rect> Padded(float room) =>
            Covering(kept)
                .Select(bar => Rect.FromMinMax(bar.Min - new Vector2(room), bar.Max + new Vector2(room)))
                .ToList();
        var bars = Padded(Room);
        var (all, barsOnly) = (bars.Count, bars.Count - (kept is null ? 0 : 1));
        // Seen as from the resting place wanted; moved a little from there, each picture moves across the screen as its
        // foot does, which is near enough to pass over most of the places tried before the few left are looked at whole.
        var from = wanted - pivot;
        var shown = pictures().ToArray();
        var seenWhole = shown.Where(each => each.OnScreen(camera, from).Width > 0).ToArray();
        var seen = seenWhole.Select(each => (Picture: each.OnScreen(camera, from), Foot: each.Foot - from)).ToArray();
        var feet = seen.Select(place => camera.WorldToScreenPoint(place.Foot).AsVector2()).ToArray();
        var screen = camera.PixelRect;
        var line = LineOf(shown);

        Rect There(int index, Vector3 way)
        {
            var (picture, foot) = seen[index];
            var moved = camera.WorldToScreenPoint(foot - way).AsVector2() - feet[index];
            return new Rect(picture.X + moved.X, picture.Y + moved.Y, picture.Width, picture.Height);
        }
        // The pixels of pictures that stand under the first so many bars.
        float Covered(Vector3 way, int count)
        {
            var covered = 0f;
            for (var index = 0; index < seen.Length; index++)
            {
                var there = There(index, way);
                for (var bar = 0; bar < count; bar++)
                    covered += there.OverlapArea(bars[bar]);
            }
            return covered;
        }
        // How many of the pictures that show the edge cuts or a bar hides, and how much of them in all: a place under
        // the calendar is as lost to the player as one cut off at the edge, and a rest that kept the edge clear of all
        // but one picture stayed with home's under the calendar, where one a little aside left every picture whole and
        // clear. One near an edge is looked at whole, as the map at rest looks at it: else the rest chosen could be
        // found to cut it once there.
        var near = line + 2 * Room;
        var inner = Rect.FromMinMax(screen.Min + new Vector2(near), screen.Max - new Vector2(near));
        var outer = Rect.FromMinMax(screen.Min - new Vector2(near), screen.Max + new Vector2(near));
        var hud = HudBar.Shown.ToList();
        (int Count, float Share) NamedCut(Vector3 way)
        {
            var (count, share) = (0, 0f);
            for (var index = 0; index < seen.Length; index++)
            {
                var there = There(index, way);
                var under = Math.Min(1, hud.Sum(there.OverlapArea) / (there.Width * there.Height));
                var off = 0f;
                if (outer.Overlaps(there) && !(inner.Contains(there.Min) && inner.Contains(there.Max)))
                    off = NamedCutShare(seenWhole[index].OnScreen(camera, way + from), screen, line);
                var hidden = (off > RimCut ? off : 0) + (under > UnderBar ? under : 0);
                if (hidden > 0)
                    (count, share) = (count + 1, share + hidden);
            }
            return (count, share);
        }
        bool IsClear(Vector3 at, int count)
        {
            foreach (var each in shown)
                if (each.OnScreen(camera, at - pivot) is { Width: > 0 } picture)
                    for (var bar = 0; bar < count; bar++)
                        if (picture.Overlaps(bars[bar]))
                            return false;
            return true;
        }

        // What is to be shown stays well in from the edges, where the bars are.
        var middle = new Rect(
            screen.Center.X - screen.Width * Middle / 2,
            screen.Center.Y - screen.Height * Middle / 2,
            screen.Width * Middle,
            screen.Height * Middle
        );
        bool KeepsInMiddle(Vector3 at) => middle.Contains(camera.WorldToScreenPoint(wanted - (at - pivot)).AsVector2());

        var steps = (int)(Reach / Step);
        var tries = new List<Vector3>();
        for (var x = -steps; x <= steps; x++)
        for (var z = -steps; z <= steps; z++)
        {
            var at = wanted + new Vector3(x * Step, 0, z * Step);
            if (
                Vector2.Distance(at.Ground(), wanted.Ground()) <= Reach
                && at.X >= limits.Min.X
                && at.X <= limits.Max.X
                && at.Z >= limits.Min.Y
                && at.Z <= limits.Max.Y
                && KeepsInMiddle(at)
            )
                tries.Add(at);
        }
        var ordered = tries.OrderBy(at => Vector3.DistanceSquared(at, wanted)).ToList();
        var judged = keptTo == default;
        // Pushed against an edge, the map moves by itself only back along the way he pushed it: after a drag straight
        // across, it slid on up or down a fifth of the screen, a way his hand had never gone. Where no rest along the push
        // brings the pictures out from under the bars, it stays where he let it go, and he may drag them out himself.
        if (!judged)
        {
            var along = Choose(
                ordered.Where(at => (keptTo.X || at.X == wanted.X) && (keptTo.Z || at.Z == wanted.Z)).ToList()
            );
            return along.Tier < 2 ? along.At : wanted;
        }
        if (arrived)
            ordered = NeighbourhoodClear(ordered, wanted, pivot, shown, bars.Take(barsOnly).ToList(), screen);
        var rest = Choose(ordered);
        // Where he has come, his pin is kept from under the bars and the room kept too, where that leaves the pictures
        // as clear of them.
        if (arrived)
            rest = AsClear(MarkerClear(ordered, pivot, bars));
        return rest.At;

        // The rest chosen among some of the rests only, where it leaves the pictures as clear as the one chosen so far.
        (Vector3 At, int Tier, float Least) AsClear(List<Vector3> some)
        {
            if (some.Count == 0 || some.Count == ordered.Count)
                return rest;
            var among = Choose(some);
            return among.Tier < rest.Tier || among.Tier == rest.Tier && (rest.Tier < 2 || among.Least <= rest.Least + 1)
                ? among
                : rest;
        }

        // The rest chosen among those given: how clear of the bars and the room kept its pictures stand, from 0, all
        // clear of both, to 2, some under a bar; and how much of them, in pixels, then stands under the bars.
        (Vector3 At, int Tier, float Least) Choose(List<Vector3> ordered)
        {
            bars = Padded(Room);
            // The pictures whole first: the fewest cut, then the least of them, within a rim of each; the nearer of two
            // alike. Not where the player holds the view against an edge of the map: it is his, and brought off the edge by
            // itself the map could not be taken there.
            var cuts = judged ? ordered.Select(at => NamedCut(at - wanted)).ToArray() : [];
            var fewest = cuts.Length == 0 ? default : cuts.Min();
            bool FewestCut(int index) =>
                !judged
                || cuts[index].Count == fewest.Count && cuts[index].Share <= fewest.Share + RimCut * fewest.Count;

            // Of those, the nearest clear of the bars and the room kept; else the nearest clear of the bars: a picture under
            // the words that greet the player is under them only while they show, and one under a bar for good. Where none
            // is clear of the bars either, as in a corner of the map with places along two of its edges, the nearest that
            // leaves the least of them under the bars, and then under the room kept. Where the few pixels kept round the bars
            // leave none so near clear of them all, the pictures may stand up against them: a picture by a bar reads better
            // than one with its corner under it, or under the words that greet the player.
            var (best, least, leastKept) = (wanted, float.PositiveInfinity, float.PositiveInfinity);
            Vector3? clearOfBars = null;
            var (picked, allClear) = ((Vector3?)null, false);
            var (roomy, clearWith) = (bars, (List<Rect>?)null);
            foreach (var room in (float[])[Room, Snug])
            {
                bars = room == Room ? roomy : Padded(room);
                var hadClear = clearOfBars is not null;
                LookAmongFewestCut();
                if (allClear || !hadClear && clearOfBars is not null)
                    clearWith = bars;
                if (allClear)
                    break;
            }
            bars = clearWith ?? roomy;
            void LookAmongFewestCut()
            {
                for (var index = 0; index < ordered.Count; index++)
                {
                    if (!FewestCut(index))
                        continue;
                    var at = ordered[index];
                    var covered = Covered(at - wanted, all);
                    if (covered == 0 && IsClear(at, all))
                    {
                        (picked, allClear) = (at, true);
                        break;
                    }
                    var underBars = barsOnly < all ? Covered(at - wanted, barsOnly) : covered;
                    if (clearOfBars is null && barsOnly < all && underBars == 0 && IsClear(at, barsOnly))
                        clearOfBars = at;
                    if (underBars < least - 1 || underBars < least + 1 && covered < leastKept - 1)
                        (best, least, leastKept) = (at, underBars, covered);
                }
            }
            var rest = picked ?? clearOfBars ?? best;
            // The pictures kept as whole and clear as that, the names are looked at: clear of the bars and not cut by the
            // screen's edge.
            var keptClear = allClear ? all : barsOnly;
            var edges = Edges(screen);
            bool NamesRead(Vector3 at)
            {
                var moved = at - pivot;
                foreach (var each in shown)
                    if (
                        each.Words(camera, moved) is { } words
                        && (Array.Exists(edges, words.Overlaps) || bars.Take(barsOnly).Any(words.Overlaps))
                    )
                        return false;
                return true;
            }
            if (!allClear && clearOfBars is null)
                return (judged ? WhereNamesRead() ?? rest : rest, 2, least);

            // Where no rest is clear of the bars, as at home with the later player's buttons along the top, the one that
            // leaves the least under them had names against the screen's edge and a farm's field cut at its foot under its
            // name. Of the rests where the edge cuts no more than it must, the one where every name reads, and every picture
            // in view has its name well in, with the least under the bars, and the nearer of two alike: a little more of a
            // picture under a bar reads better than names pressed to the edge. Where none does, the least under the bars.
            Vector3? WhereNamesRead()
            {
                var wellIn = Rect.FromMinMax(screen.Min + new Vector2(EdgeRoom), screen.Max - new Vector2(EdgeRoom));
                // A name that would stand off the screen with its picture in view is brought onto it, and held at the edge;
                // one that would run under a bar slides aside of it where it can, as the names do.
                bool EachNamedWellIn(Vector3 at)
                {
                    foreach (var each in shown)
                    {
                        if (each.Words(camera, at - pivot) is not { } words)
                            continue;
                        var whole = wellIn.Contains(words.Min) && wellIn.Contains(words.Max);
                        if (!whole && HudBar.ShowsByMoreThanALine(each.OnScreen(camera, at - pivot), screen, line))
                            return false;
                        if (Array.Exists(edges, words.Overlaps))
                            return false;
                        if (HudBar.AnyOver(words) && !HudBar.AnyOver(AsideOfBars(words)))
                            return false;
                    }
                    return true;
                }
                Rect AsideOfBars(Rect words) =>
                    words with
                    {
                        X = words.X + HudBar.AsideOfBars(words, screen, line * WholeAcrossScreen.Margin, fromBar: line),
                    };
                var byCover = Enumerable
                    .Range(0, ordered.Count)
                    .Where(FewestCut)
                    .Select(index => (At: ordered[index], Under: Covered(ordered[index] - wanted, barsOnly)))
                    .OrderBy(each => each.Under);
                var (found, fewestUnder) = ((Vector3?)null, 0f);
                foreach (var (at, under) in byCover)
                {
                    if (found is not null && under > fewestUnder + 1)
                        break;
                    if (!EachNamedWellIn(at))
                        continue;
                    if (found is null)
                        (found, fewestUnder) = (at, under);
                    else if (Vector3.DistanceSquared(at, wanted) < Vector3.DistanceSquared(found.Value, wanted))
                        found = at;
                }
                return found;
            }
            var within = Vector3.Distance(rest, wanted) + Nearby;
            // An edge held is kept to unless the pictures have already taken the view off it.
            var (keepX, keepZ) = (keptTo.X && rest.X == wanted.X, keptTo.Z && rest.Z == wanted.Z);
            // Of those a little farther than the nearest at most, the better, in this order: where the names read; where the
            // room kept is clear too, though none so near left all the pictures clear of it together with the bars; where
            // the screen's edge cuts less of the pictures; the nearer. Every picture whole at once is seldom to be had, the
            // places stand so close, and a picture cut in half, as a village's houses were by the top edge, reads worse than
            // a sliver of one at the edge or the rim of another's ground. Where the player has pushed the view against an
            // edge, it goes no farther than where the names read: the map is his, and one that went on by itself to cut less
            // of the pictures at the screen's edge jumped a fifth of the screen as he let go, so that his next click, aimed
            // at the place he had just seen there, took another.
            var nearestOnly = !judged;
            var inside = Rect.FromMinMax(screen.Min + new Vector2(EdgeRoom), screen.Max - new Vector2(EdgeRoom));
            var (chosen, leastCut, reads, roomClear) = (rest, float.PositiveInfinity, false, false);
            for (var index = 0; index < ordered.Count; index++)
            {
                var at = ordered[index];
                if (Vector3.Distance(at, wanted) > within || reads && roomClear && (nearestOnly || leastCut == 0))
                    break;
                if (
                    !FewestCut(index)
                    || (keepX && at.X != wanted.X)
                    || (keepZ && at.Z != wanted.Z)
                    || !IsClear(at, keptClear)
                )
                    continue;
                var namesRead = NamesRead(at);
                if (reads && !namesRead)
                    continue;
                var clearOfRoom = keptClear == all || IsClear(at, all);
                if (reads == namesRead && roomClear && !clearOfRoom)
                    continue;
                var cut = shown.Sum(each => CutShare(each.OnScreen(camera, at - pivot), inside));
                if (namesRead && !reads)
                    within = Math.Min(within, Vector3.Distance(at, wanted) + Closer);
                if (namesRead != reads || clearOfRoom != roomClear || cut < leastCut - MeantCut)
                    (chosen, leastCut, reads, roomClear) = (at, cut, namesRead, clearOfRoom);
            }
            return (chosen, allClear ? 0 : 1, least);
        }
    }

    /// <summary>
    /// Of the rests tried, those that keep the most of the neighbourhood of the point shown out from under the bars: the
    /// picture of the point itself whole on the screen and clear of them, with its name, and then the places round it,
    /// the nearest first, with their names clear of them, wherever else they stand. After a ride, where he has come and
    /// where he may go next matter most, and a place under a bar can be neither seen nor tapped, which one cut by the
    /// screen's edge can: after the ride to Shelter Nine, Alder Farm beside it stood under the calendar.
    /// </summary>
    private List<Vector3> NeighbourhoodClear(
        List<Vector3> tries,
        Vector3 wanted,
        Vector3 pivot,
        MapPicture[] shown,
        List<Rect> bars,
        Rect screen
    )
    {
        var round = shown
            .Select(each => (Picture: each, Away: Vector2.Distance(each.Foot.Ground(), wanted.Ground())))
            .Where(each => each.Away <= Neighbourhood)
            .OrderBy(each => each.Away)
            .Select(each => each.Picture)
            .ToArray();
        if (round.Length == 0)
            return tries;
        var edges = Edges(screen);
        bool Clear(MapPicture each, Vector3 moved, bool whole)
        {
            var picture = each.OnScreen(camera, moved);
            if (whole && (picture.Width <= 0 || !screen.Contains(picture.Min) || !screen.Contains(picture.Max)))
                return false;
            if (picture.Width > 0 && bars.Exists(picture.Overlaps))
                return false;
            return each.Words(camera, moved) is not { } words
                || !bars.Exists(words.Overlaps) && (!whole || !Array.Exists(edges, words.Overlaps));
        }
        int Kept(Vector3 at)
        {
            var (moved, count) = (at - pivot, 0);
            while (count < round.Length && Clear(round[count], moved, whole: count == 0))
                count++;
            return count;
        }
        var kept = tries.Select(Kept).ToArray();
        var most = kept.Length == 0 ? 0 : kept.Max();
        return tries.Where((_, index) => kept[index] == most).ToList();
    }

    /// <summary>Of the rests tried, those that keep the player's pin whole on the screen and clear of what covers it.</summary>
    private List<Vector3> MarkerClear(List<Vector3> tries, Vector3 pivot, List<Rect> covering)
    {
        if (Marker?.Invoke() is not var (point, fromPoint))
            return [];
        var screen = camera.PixelRect;
        bool Clear(Vector3 at)
        {
            var seen = camera.WorldToScreenPoint(point - (at - pivot)).AsVector2();
            var pin = fromPoint with { X = fromPoint.X + seen.X, Y = fromPoint.Y + seen.Y };
            return screen.Contains(pin.Min) && screen.Contains(pin.Max) && !covering.Exists(pin.Overlaps);
        }
        return tries.Where(Clear).ToList();
    }

    /// <summary>
    /// The height of a line of a place's name on the screen: a picture that shows by no more than that at an edge
    /// has no name brought on for it.
    /// </summary>
    private float LineOf(IEnumerable<MapPicture> shown)
    {
        // The lowest of the names, which is a name of one line, with no countdown under it.
        var line = float.PositiveInfinity;
        foreach (var each in shown)
            if (each.Words(camera) is { } words)
                line = Math.Min(line, words.Height);
        return float.IsFinite(line) ? line : 0;
    }

    /// <summary>
    /// How much of a picture that shows by more than a line the screen's edge cuts off: none for one wholly in view, or
    /// out of it but for a sliver, which has no name held over it.
    /// </summary>
    private static float NamedCutShare(Rect picture, Rect screen, float line)
    {
        if (picture.Height <= 0 || !HudBar.ShowsByMoreThanALine(picture, screen, line))
            return 0;
        return 1 - picture.OverlapArea(screen) / (picture.Width * picture.Height);
    }

    /// <summary>The share of a picture that shows that the edge may take as its rim, and leave it whole to the eye.</summary>
    private const float RimCut = 0.1f;

    /// <summary>
    /// The share of a picture that may stand under a bar, and leave it to the eye as standing by the bar rather than
    /// hidden under it.
    /// </summary>
    private const float UnderBar = 0.15f;

    /// <summary>Less than this share of a picture, cut by the edge, is not worth a farther rest.</summary>
    private const float MeantCut = 0.02f;

    /// <summary>
    /// How much of a picture the screen's edge cuts off, or leaves in view where most of it is off: none for one wholly
    /// in or out, a half for one cut through the middle.
    /// </summary>
    private static float CutShare(Rect picture, Rect screen)
    {
        if (picture.Width <= 0 || picture.Height <= 0 || !picture.Overlaps(screen))
            return 0;
        var seen = Rect.FromMinMax(Vector2.Max(picture.Min, screen.Min), Vector2.Min(picture.Max, screen.Max));
        var share = seen.Width * seen.Height / (picture.Width * picture.Height);
        return Math.Min(share, 1 - share);
    }

    /// <summary>The strips along the screen's four edges.</summary>
    private static Rect[] Edges(Rect screen) =>
        [
            new(screen.X, screen.Y, EdgeRoom, screen.Height),
            new(screen.Max.X - EdgeRoom, screen.Y, EdgeRoom, screen.Height),
            new(screen.X, screen.Y, screen.Width, EdgeRoom),
            new(screen.X, screen.Max.Y - EdgeRoom, screen.Width, EdgeRoom),
        ];

    /// <summary>The bars and buttons of the HUD, and the room kept besides them.</summary>
    public static IEnumerable<Rect> Covering(Rect? kept) => kept is { } room ? HudBar.Shown.Append(room) : HudBar.Shown;
}
