using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Builder;

/// <summary>A hole in a wall: half its width, and the courses that it cuts.</summary>
internal readonly record struct Opening(float HalfWidth, int FirstCourse, int Courses)
{
    public static readonly Opening None = default;
    public static readonly Opening Door = new(0.62f, 0, 6);
    public static readonly Opening Window = new(0.5f, 3, 3);

    public float Bottom => Masonry.Sill + FirstCourse * Masonry.CourseHeight;
    public float Height => Courses * Masonry.CourseHeight;
}

/// <summary>
/// One grade's way of building. Its walls run along x and are laid in courses between two posts. Neighbours share the
/// place of a post, so posts look the same from all four sides and differ in size from grade to grade.
/// </summary>
internal abstract class Masonry
{
    public const float Sill = BuilderGridFurniture.FloorHeight;
    public const float CourseHeight = 0.32f;
    public const int Courses = 7;
    public const float Height = Sill + Courses * CourseHeight;

    /// <summary>From the middle of a wall to just inside its post.</summary>
    protected const float HalfLength = 0.9f;

    protected Masonry(string name)
    {
        Name = name;
        Floor = new($"floor_{name}", 3, (_, chance) => LayFloor(chance).WithoutUnderside());
        Leaf = new(
            $"leaf_{name}",
            () => BuildLeaf(Opening.Door.HalfWidth * 2 - 0.12f, Opening.Door.Height - 0.08f).WithoutUnderside()
        );
    }

    public static IReadOnlyList<Masonry> Grades { get; } = [new Timber(), new Stonework(), new Ironwork()];

    /// <summary>The ending of the grade's ids.</summary>
    public string Name { get; }
    public MeshSet Floor { get; }

    /// <summary>A door's leaf, which reaches along +x from its hinge.</summary>
    public MeshSet Leaf { get; }
    public abstract Color Color { get; }
    protected abstract Color Trim { get; }

    /// <param name="opening">Cut out and framed.</param>
    /// <param name="courses">Fewer give the stump that shows a wall's place without hiding the room.</param>
    public MeshSet Wall(Opening opening, int courses = Courses) =>
        new($"wall_{Name}", 3, (_, chance) => BuildWall(opening, courses, chance).WithoutUnderside());

    protected abstract Shape LayFloor(Chance chance);

    /// <summary>A stretch of one course, standing on y = 0, in closed pieces.</summary>
    protected abstract IEnumerable<Shape> Course(float from, float to, int index, Chance chance);

    /// <summary>In closed pieces, which hide what lies within them.</summary>
    protected abstract IEnumerable<Shape> Post(float height);

    protected abstract Shape BuildLeaf(float width, float height);

    /// <summary>What fills a window, standing on y = 0.</summary>
    protected abstract Shape Glazing(float width, float height);

    /// <summary>What finishes a wall of full height, standing on y = 0, in closed pieces.</summary>
    protected abstract IEnumerable<Shape> Coping();

    protected static Shape Span(float from, float to, float height, float depth) =>
        Block(to - from, height, depth).Move((from + to) / 2, 0, 0);

    /// <summary>Of what is laid flush into a floor, only the top is ever seen.</summary>
    protected static Shape Inlaid(Shape pieces) => pieces.Where(face => face.Normal.Y > 0.5f);

    /// <summary>
    /// The ends of a course are hidden in posts and frames. A stump has no frame, so there the ends at the opening's
    /// sides stay.
    /// </summary>
    private static bool IsHiddenEnd(Face face, Opening opening, bool framed) =>
        Math.Abs(face.Normal.X) >= 0.9f
        && (framed || opening == Opening.None || Math.Abs(Math.Abs(face.Center.X) - opening.HalfWidth) > 0.05f);

    /// <summary>
    /// Every piece is laid whole, so that each hides what lies within it: the ends of the sill and coping in the posts,
    /// a post's top under its cap, the top of a course under the next. Then what is never seen goes.
    /// </summary>
    private Shape BuildWall(Opening opening, int courses, Chance chance)
    {
        List<Shape> laid = [.. Enumerable.Range(0, courses).SelectMany(index => CourseAround(opening, index, chance))];
        var framed = courses == Courses && opening != Opening.None;
        var ends = laid.SelectMany(course => course.Faces)
            .Where(face => IsHiddenEnd(face, opening, framed))
            .ToHashSet(ReferenceEqualityComparer.Instance);
        laid.Add(Block(2 * HalfLength, Sill + 0.015f, 0.34f).Paint(Trim.Shade(0.85f)));
        var post = Post(Sill + courses * CourseHeight + 0.12f).Select(part => part.Move(1, 0, 0)).ToList();
        laid.AddRange([.. post, .. post.Select(Mirror)]);
        if (courses == Courses)
        {
            laid.AddRange(Coping().Select(part => part.Move(0, Height, 0)));
            if (framed)
                laid.AddRange(Frame(opening).Select(part => part.Move(0, opening.Bottom, 0)));
        }
        return Shape.Join(laid).WithoutBuried(laid).Where(face => !ends.Contains(face));
    }

    /// <summary>Across x = 0.</summary>
    private static Shape Mirror(Shape part) => part.Scale(-1, 1, 1);

    private IEnumerable<Shape> CourseAround(Opening opening, int index, Chance chance)
    {
        var pieces =
            index >= opening.FirstCourse && index < opening.FirstCourse + opening.Courses
                ? Course(-HalfLength, -opening.HalfWidth, index, chance)
                    .Concat(Course(opening.HalfWidth, HalfLength, index, chance))
                : Course(-HalfLength, HalfLength, index, chance);
        return pieces.Select(piece => piece.Move(0, Sill + index * CourseHeight, 0)).ToList();
    }

    private IEnumerable<Shape> Frame(Opening opening)
    {
        var (width, height) = (opening.HalfWidth * 2, opening.Height);
        var jamb = Block(0.12f, height, 0.4f).Move(opening.HalfWidth, 0, 0).Paint(Trim);
        yield return jamb;
        yield return Mirror(jamb);
        yield return Block(width + 0.26f, 0.14f, 0.43f).Move(0, height - 0.05f, 0).Paint(Trim);
        if (opening.FirstCourse == 0)
            yield break;
        yield return Block(width + 0.26f, 0.09f, 0.54f).Move(0, -0.04f, 0).Paint(Trim);
        yield return Glazing(width, height);
    }
}
