namespace Holdfast.Client.World;

/// <summary>
/// Finds where the map's camera may rest so that no place's picture stands under a bar or a button of the HUD: a place
/// under the energy card or the name of where the player is could not be seen, nor tapped.
/// </summary>
public sealed class PicturesClearOfHud(Camera camera, IEnumerable<GlobalMapLocationPointContainer> places)
{
    /// <summary>Screen pixels kept between a picture and a bar, so that the picture does not butt against it.</summary>
    private const float Room = 6;

    /// <summary>The spacing, in map units, of the resting places tried round the one asked for.</summary>
    private const float Step = 0.25f;

    /// <summary>How far from the one asked for, in map units, a clear resting place is looked for.</summary>
    private const float Reach = 12;

    /// <summary>The share of the screen's width and height, round its middle, in which the point to be shown stays.</summary>
    private const float Middle = 0.6f;

    private readonly GlobalMapLocationPointContainer[] _places = [.. places];

    /// <summary>Whether, with the pivot where it stands, some place's picture runs under a bar, or the room kept.</summary>
    /// <param name="kept">Room kept clear besides the bars, as for the words that greet the player.</param>
    public bool AnyUnderBars(Rect? kept = null)
    {
        var bars = Covering(kept).ToList();
        foreach (var place in _places)
        {
            var picture = place.PictureOnScreen(camera);
            if (picture.Width > 0 && bars.Exists(picture.Overlaps))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The resting place nearest to the one wanted, within the limits, from which no place's picture runs under a bar.
    /// Where none so near is clear, as in a corner of the map with places along two of its edges, the nearest that
    /// leaves the least of them under the bars.
    /// </summary>
    /// <param name="pivot">Where the pivot stands now.</param>
    /// <param name="kept">Room kept clear besides the bars, as for the words that greet the player.</param>
    public Vector3 NearestTo(Vector3 wanted, Vector3 pivot, Rect limits, Rect? kept = null)
    {
        var bars = Covering(kept)
            .Select(bar => Rect.FromMinMax(bar.Min - new Vector2(Room), bar.Max + new Vector2(Room)))
            .ToList();
        // Seen as from the resting place wanted; moved a little from there, each picture moves across the screen as its
        // foot does, which is near enough to pass over most of the places tried before the few left are looked at whole.
        var from = wanted - pivot;
        var seen = _places
            .Select(place => (Picture: place.PictureOnScreen(camera, from), Foot: place.Transform.Position - from))
            .Where(place => place.Picture.Width > 0)
            .ToArray();
        var feet = seen.Select(place => camera.WorldToScreenPoint(place.Foot).AsVector2()).ToArray();

        // The pixels of pictures that stand under bars.
        float Covered(Vector3 way)
        {
            var covered = 0f;
            for (var index = 0; index < seen.Length; index++)
            {
                var (picture, foot) = seen[index];
                var moved = camera.WorldToScreenPoint(foot - way).AsVector2() - feet[index];
                var there = new Rect(picture.X + moved.X, picture.Y + moved.Y, picture.Width, picture.Height);
                foreach (var bar in bars)
                    covered += Overlap(there, bar);
            }
            return covered;
        }
        bool IsClear(Vector3 at)
        {
            foreach (var place in _places)
                if (
                    place.PictureOnScreen(camera, at - pivot) is { Width: > 0 } picture
                    && bars.Exists(picture.Overlaps)
                )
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
        foreach (var at in tries.OrderBy(at => Vector3.DistanceSquared(at, wanted)))
        {
            var covered = Covered(at - wanted);
            if (covered == 0 && IsClear(at))
                return at;
            if (covered < least - 1)
                (best, least) = (at, covered);
        }
        return best;
    }

    private static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Max.X, b.Max.X) - Math.Max(a.Min.X, b.Min.X))
        * Math.Max(0, Math.Min(a.Max.Y, b.Max.Y) - Math.Max(a.Min.Y, b.Min.Y));

    /// <summary>The bars and buttons of the HUD, and the room kept besides them.</summary>
    public static IEnumerable<Rect> Covering(Rect? kept) => kept is { } room ? HudBar.Shown.Append(room) : HudBar.Shown;
}
