namespace Holdfast.Client.World;

/// <summary>
/// Finds where the map's camera may rest so that no picture of a place or of an event stands under a bar or a button of
/// the HUD: a place under the energy card or the name of where the player is could not be seen, nor tapped, and a
/// downed aircraft against the clock read as part of it.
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
    /// The resting place nearest to the one wanted, within the limits, from which no picture runs under a bar, nor
    /// into the room kept. Where none so near is clear of both, the nearest that is clear of the bars: a picture under
    /// the words that greet the player is under them only while they show, and one under a bar for good. Where none
    /// is clear of the bars either, as in a corner of the map with places along two of its edges, the nearest that
    /// leaves the least of them under the bars.
    /// </summary>
    /// <param name="pivot">Where the pivot stands now.</param>
    /// <param name="kept">Room kept clear besides the bars, as for the words that greet the player.</param>
    public Vector3 NearestTo(Vector3 wanted, Vector3 pivot, Rect limits, Rect? kept = null)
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
        foreach (var at in tries.OrderBy(at => Vector3.DistanceSquared(at, wanted)))
        {
            var covered = Covered(at - wanted, all);
            if (covered == 0 && IsClear(at, all))
                return at;
            if (clearOfBars is null && barsOnly < all && Covered(at - wanted, barsOnly) == 0 && IsClear(at, barsOnly))
                clearOfBars = at;
            if (covered < least - 1)
                (best, least) = (at, covered);
        }
        return clearOfBars ?? best;
    }

    private static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Max.X, b.Max.X) - Math.Max(a.Min.X, b.Min.X))
        * Math.Max(0, Math.Min(a.Max.Y, b.Max.Y) - Math.Max(a.Min.Y, b.Min.Y));

    /// <summary>The bars and buttons of the HUD, and the room kept besides them.</summary>
    public static IEnumerable<Rect> Covering(Rect? kept) => kept is { } room ? HudBar.Shown.Append(room) : HudBar.Shown;
}
