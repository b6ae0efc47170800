namespace Holdfast.Client.World;

/// <summary>
/// Finds where the map's camera may rest so that no picture of a place or of an event stands under a bar or a button of
/// the HUD: a place under the energy card or the name of where the player is could not be seen, nor tapped, and a
/// downed aircraft against the clock read as part of it. Where it can do so by going a little farther, it rests where
/// no place's name or countdown stands under a bar either, nor is cut by the screen's edge.
/// </summary>
/// <param name="pictures">The pictures on the map as it stands: events come and go.</param>
public sealed class PicturesClearOfHud(Camera camera, Func<IEnumerable<MapPicture>> pictures)
{
    /// <summary>Screen pixels kept between a picture and a bar, so that the picture does not butt against it.</summary>
    private const float Room = 6;

    /// <summary>The spacing, in map units, of the resting places tried round the one asked for.</summary>
    private const float Step = 0.25f;

    /// <summary>How far from the one asked for, in map units, a clear resting place is looked for.</summary>
    private const float Reach = 12;

    /// <summary>The share of the screen's width and height, round its middle, in which the point to be shown stays.</summary>
    private const float Middle = 0.6f;

    /// <summary>Screen pixels along each edge of the screen that a name standing in counts as cut by.</summary>
    private const float EdgeRoom = 8;

    /// <summary>
    /// How much farther, in map units, than the rest that keeps the pictures clear of the bars the map may go to rest
    /// where the names read and the screen's edge cuts none: about a fifth of the screen's width. A name that would take
    /// more than that stays as it is, for the map is the player's and not to be carried off far.
    /// </summary>
    private const float Nearby = 5;

    /// <summary>How much farther than the nearest rest where the names read, in map units, one that cuts fewer pictures is.</summary>
    private const float Closer = 1;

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
    /// The resting place nearest to the one wanted, within the limits, from which no picture runs under a bar, nor
    /// into the room kept. Where none so near is clear of both, the nearest that is clear of the bars: a picture under
    /// the words that greet the player is under them only while they show, and one under a bar for good. Where none
    /// is clear of the bars either, as in a corner of the map with places along two of its edges, the nearest that
    /// leaves the least of them under the bars. Then, a little farther at most, the nearest from which, besides, every
    /// place's name reads clear of the bars and the screen's edge cuts none; of such rests close together, the one where
    /// the edge cuts the fewest pictures. An edge of the map that the view is held against is kept to.
    /// </summary>
    /// <param name="pivot">Where the pivot stands now.</param>
    /// <param name="kept">Room kept clear besides the bars, as for the words that greet the player.</param>
    /// <param name="keptTo">The edges of the map, across and along, that the player holds the view against.</param>
    public Vector3 NearestTo(
        Vector3 wanted,
        Vector3 pivot,
        Rect limits,
        Rect? kept = null,
        (bool X, bool Z) keptTo = default
    )
    {
        // The bars first, then the room kept, which is the last of them.
        var bars = Covering(kept)
            .Select(bar => Rect.FromMinMax(bar.Min - new Vector2(Room), bar.Max + new Vector2(Room)))
            .ToList();
        var (all, barsOnly) = (bars.Count, bars.Count - (kept is null ? 0 : 1));
        // Seen as from the resting place wanted; moved a little from there, each picture moves across the screen as its
        // foot does, which is near enough to pass over most of the places tried before the few left are looked at whole.
        var from = wanted - pivot;
        var shown = pictures().ToArray();
        var seen = shown
            .Select(each => (Picture: each.OnScreen(camera, from), Foot: each.Foot - from))
            .Where(each => each.Picture.Width > 0)
            .ToArray();
        var feet = seen.Select(place => camera.WorldToScreenPoint(place.Foot).AsVector2()).ToArray();

        // The pixels of pictures that stand under the first so many bars.
        float Covered(Vector3 way, int count)
        {
            var covered = 0f;
            for (var index = 0; index < seen.Length; index++)
            {
                var (picture, foot) = seen[index];
                var moved = camera.WorldToScreenPoint(foot - way).AsVector2() - feet[index];
                var there = new Rect(picture.X + moved.X, picture.Y + moved.Y, picture.Width, picture.Height);
                for (var bar = 0; bar < count; bar++)
                    covered += Overlap(there, bars[bar]);
            }
            return covered;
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
        var screen = camera.PixelRect;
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
        // Where none is clear, the one that leaves the least of them under the bars.
        var (best, least) = (wanted, float.PositiveInfinity);
        Vector3? clearOfBars = null;
        var ordered = tries.OrderBy(at => Vector3.DistanceSquared(at, wanted)).ToList();
        var (picked, allClear) = ((Vector3?)null, false);
        foreach (var at in ordered)
        {
            var covered = Covered(at - wanted, all);
            if (covered == 0 && IsClear(at, all))
            {
                (picked, allClear) = (at, true);
                break;
            }
            if (clearOfBars is null && barsOnly < all && Covered(at - wanted, barsOnly) == 0 && IsClear(at, barsOnly))
                clearOfBars = at;
            if (covered < least - 1)
                (best, least) = (at, covered);
        }
        var rest = picked ?? clearOfBars ?? best;
        // The pictures kept as clear as that, the names are looked at: clear of the bars and not cut by the screen's edge.
        var keptClear = allClear ? all : barsOnly;
        if (!allClear && clearOfBars is null)
            return rest;
        var edges = Edges(screen);
        bool Reads(Vector3 at)
        {
            var moved = at - pivot;
            foreach (var each in shown)
                if (
                    each.Words(camera, moved) is { } words
                    && (Array.Exists(edges, words.Overlaps) || bars.Take(barsOnly).Any(words.Overlaps))
                )
                    return false;
            return IsClear(at, keptClear);
        }
        var within = Vector3.Distance(rest, wanted) + Nearby;
        // An edge held is kept to unless the pictures have already taken the view off it.
        var (keepX, keepZ) = (keptTo.X && rest.X == wanted.X, keptTo.Z && rest.Z == wanted.Z);
        // Of those as near as the nearest, give or take a step or so, the one that the screen's edge cuts the fewest
        // pictures at, the nearer of two alike: every picture whole at once is seldom to be had, the places stand so close.
        var (readable, fewest) = (rest, int.MaxValue);
        foreach (var at in ordered)
        {
            if (Vector3.Distance(at, wanted) > within || fewest == 0)
                break;
            if ((keepX && at.X != wanted.X) || (keepZ && at.Z != wanted.Z) || !Reads(at))
                continue;
            var cut = shown.Count(each =>
                each.OnScreen(camera, at - pivot) is { Width: > 0 } picture && Array.Exists(edges, picture.Overlaps)
            );
            if (cut < fewest)
                (readable, fewest) = (at, cut);
            within = Math.Min(within, Vector3.Distance(at, wanted) + Closer);
        }
        return readable;
    }

    /// <summary>The strips along the screen's four edges.</summary>
    private static Rect[] Edges(Rect screen) =>
        [
            new(screen.X, screen.Y, EdgeRoom, screen.Height),
            new(screen.Max.X - EdgeRoom, screen.Y, EdgeRoom, screen.Height),
            new(screen.X, screen.Y, screen.Width, EdgeRoom),
            new(screen.X, screen.Max.Y - EdgeRoom, screen.Width, EdgeRoom),
        ];

    private static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Max.X, b.Max.X) - Math.Max(a.Min.X, b.Min.X))
        * Math.Max(0, Math.Min(a.Max.Y, b.Max.Y) - Math.Max(a.Min.Y, b.Min.Y));

    /// <summary>The bars and buttons of the HUD, and the room kept besides them.</summary>
    public static IEnumerable<Rect> Covering(Rect? kept) => kept is { } room ? HudBar.Shown.Append(room) : HudBar.Shown;
}
