/*
 * Checks the mesh that a canvas makes of its widgets: where the quads lie, their colours and
 * fades, and how few draws and rebuilds they cost. Tests show a small tree, change something and
 * read canvas.Mesh, which takes in pending changes as it is read; those that read DrawCount run a
 * frame with Host.Step first. The loops that go through vertices by fours rely on each quad having
 * four in a row, with opposite corners two apart. Drawn and HasInk reduce a mesh or a quad to
 * something simple to compare.
 */
using Holdfast.Assets.Showcase;
using Holdfast.Assets.Ui;

namespace Holdfast.Platform.Tests;

public sealed class DrawingTests : UiTest
{
    /// <summary>
    /// The square is 100 wide and y runs upwards, so 0.4 from the top leaves the strip from 60 to
    /// 100. Turning fills start at twelve o'clock: a clockwise quarter is the top right, an
    /// anticlockwise half is the left side.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.FromLeft, 0.25f, 0, 0, 25, 100)]
    [InlineData(ImageFill.FromTop, 0.4f, 0, 60, 100, 40)]
    [InlineData(ImageFill.Clockwise, 0.25f, 50, 50, 50, 50)]
    [InlineData(ImageFill.Anticlockwise, 0.5f, 0, 0, 50, 100)]
    public void A_fill_uncovers_its_part(ImageFill fill, float amount, float x, float y, float width, float height)
    {
        var canvas = Show(Square(0, 0).On(Theme.Rounded).Out(out Image image));

        (image.Fill, image.FillAmount) = (fill, amount);

        Assert.Equal(new Rect(x, y, width, height), Drawn(canvas));
    }

    [Fact]
    public void The_picture_is_kept_until_something_changes_and_follows_every_kind_of_change()
    {
        var canvas = Show(
            Kit.Stack(Square(0, 0).As(out var square)).Size(300).Pin(Anchor.BottomLeft).Clipped().Grouped(out var group)
        );
        var version = canvas.Mesh.Version;
        Host.Run(1);
        Assert.Equal(version, canvas.Mesh.Version);

        // The clip is 300 wide, so a square of 100 at 250 shows only its first 50. Scaled by 0.2
        // it is 20 wide and fits whole.
        square.RectTransform.AnchoredPosition = new Vector2(250, 0);
        Assert.Equal(new Rect(250, 0, 50, 100), Drawn(canvas));
        square.Transform.LocalScale = new Vector3(0.2f);
        Assert.Equal(new Rect(250, 0, 20, 20), Drawn(canvas));
        // Lift moves the quad by 50 in the widget's own units, before its scale of 0.2 applies, so
        // on the canvas it rises by 10.
        var effect = square.Add(new Lift());
        Assert.Equal(new Rect(250, 10, 20, 20), Drawn(canvas));
        effect.Enabled = false;
        Assert.Equal(new Rect(250, 0, 20, 20), Drawn(canvas));
        group.Alpha = 0.5f;
        Assert.Equal(0.5f, canvas.Mesh.Colors[0].A);
        square.Destroy();
        Host.Step();
        Assert.Equal(0, canvas.DrawCount);
    }

    /// <summary>
    /// A badge on a button that stands faded to the pointer while its key already works is drawn without that one
    /// fade, but keeps the fade of the window round them both.
    /// </summary>
    [Fact]
    public void A_branch_drawn_apart_from_a_fade_above_it_keeps_every_other_fade()
    {
        var canvas = Show(
            Kit.Stack(
                    Kit.Stack(
                            Square(0, 0, 40).On(Theme.Rounded),
                            Square(50, 0, 40).On(Theme.Rounded).Grouped(out var badge)
                        )
                        .Size(100)
                        .Pin(Anchor.BottomLeft)
                        .Grouped(out var button)
                )
                .Size(200)
                .Pin(Anchor.BottomLeft)
                .Grouped(out var window)
        );
        (window.Alpha, button.Alpha, badge.Undoes) = (0.5f, 0.4f, button);

        // How strongly the button's picture and then the badge's are drawn: the button by both fades, the badge by the window's.
        float[] Alphas()
        {
            // Rounding lets a product of fades equal its decimal, and Distinct keeps the order of
            // drawing, so the button's value comes before the badge's.
            Host.Step();
            var alphas = new List<float>();
            var colors = canvas.Mesh.Colors;
            for (var i = 0; i < colors.Length; i += 4)
                alphas.Add(MathF.Round(colors[i].A, 3));
            return [.. alphas.Distinct()];
        }

        // The button is drawn at 0.5 × 0.4 = 0.2. The badge leaves out the button's 0.4 and keeps
        // the window's 0.5; without Undoes it falls back to 0.2 and the two values become one.
        Assert.Equal([0.2f, 0.5f], Alphas());
        badge.Undoes = null;
        Assert.Equal([0.2f], Alphas());
    }

    [Fact]
    public void A_widget_that_moves_alone_is_drawn_as_a_whole_build_draws_it_wherever_it_goes_and_however_it_is_clipped()
    {
        // The same panel on two canvases, its mark moving alone on the first: a picture and words about the mark, in
        // its texture, and a clip that it can leave.
        SceneObject Panel(bool alone, out SceneObject mark, out SceneObject back)
        {
            mark = Square(10, 10, 30).On(Theme.Rounded);
            if (alone)
                mark.Add(new MovesAlone());
            return Kit.Stack(
                    back = Square(0, 0, 60).On(Theme.Rounded),
                    mark,
                    Kit.Text("kit_survivor").Pin(Anchor.Center)
                )
                .Size(120)
                .Pin(Anchor.BottomLeft, 50, 50)
                .Clipped();
        }
        Kit.Canvas("Alone", order: 0, out var alone, Panel(alone: true, out var moving, out var movingBack));
        Kit.Canvas("Whole", order: 0, out var whole, Panel(alone: false, out var still, out var stillBack));
        Host.Step();
        // Reading both meshes gets their first builds done, so that WholeBuilds rises later only
        // through what the loops change.
        _ = (alone.Mesh, whole.Mesh);

        // The comparison is exact, with no tolerance: a mark moved alone must end on the very same
        // floats, in the same order, as one drawn by a whole build.
        void AssertAlike(string at)
        {
            Assert.True(alone.Mesh.Vertices.SequenceEqual(whole.Mesh.Vertices), $"{at} the mark was drawn elsewhere.");
            Assert.True(alone.Mesh.Triangles.SequenceEqual(whole.Mesh.Triangles), $"{at} its triangles differ.");
            Assert.True(
                alone.Mesh.Uvs.SequenceEqual(whole.Mesh.Uvs) && alone.Mesh.Colors.SequenceEqual(whole.Mesh.Colors),
                $"{at} its colours differ."
            );
            Assert.Equal(whole.DrawCount, alone.DrawCount);
        }

        // The clip is 120 wide and the mark 30, so at 100 it crosses the edge and at 400 it is
        // gone. Where the flag is true, the move must not cause a whole build; where it is false,
        // as on the way back in, a build is allowed but not demanded. The picture has to match in
        // every row.
        foreach (
            var (x, y, scale, inside) in new (float, float, float, bool)[]
            {
                (20, 30, 1, true),
                (20.3f, 37.7f, 1, true),
                (21, 30, 1.5f, true),
                (100, 30, 1, false),
                (400, 30, 1, false),
                (20, 30, 1, false),
                (-0.4f, 0.6f, 1, true),
            }
        )
        {
            var builds = alone.WholeBuilds;
            foreach (var mark in (SceneObject[])[moving, still])
                (mark.RectTransform.AnchoredPosition, mark.Transform.LocalScale) = (new(x, y), new(scale));
            Host.Step();
            AssertAlike($"At ({x}, {y})");
            Assert.False(inside && alone.WholeBuilds > builds, $"Moved to ({x}, {y}), its canvas was built whole.");
        }

        // And as it moves while something else about it changes in the same frame.
        var size = Screen.Size;
        var step = 0;
        foreach (
            var (what, change) in new (string, Action<SceneObject, SceneObject>)[]
            {
                ("Hidden", (mark, _) => mark.SetActive(false)),
                ("Shown again", (mark, _) => mark.SetActive(true)),
                (
                    "With the panel beneath it recoloured",
                    (_, back) => back.Get<Graphic>()!.Color = new Color(0.8f, 0.2f, 0.1f)
                ),
                ("On a resized screen", (_, _) => Screen.Resize(900, 500)),
                ("Faded", (mark, _) => mark.Get<Graphic>()!.Color = new Color(1, 1, 1, 0.5f)),
            }
        )
        {
            step++;
            foreach (
                var (mark, back) in (ReadOnlySpan<(SceneObject, SceneObject)>)[(moving, movingBack), (still, stillBack)]
            )
            {
                // The position differs at each step, (13, 19) and then (16, 18), so the move and
                // the other change fall in the same frame.
                mark.RectTransform.AnchoredPosition = new(10 + step * 3, 20 - step);
                change(mark, back);
            }
            Host.Step();
            AssertAlike(what);
        }
        Screen.Resize((int)size.X, (int)size.Y);
    }

    [Fact]
    public void Of_stacked_scrims_the_last_shown_does_the_dimming_so_all_behind_it_is_dimmed_alike()
    {
        SceneObject Dimming(out WidgetGroup group) =>
            Kit.Stack().On(null, Theme.Scrim).With(new Scrim()).Fill().Grouped(out group);
        var canvas = Show(Dimming(out _), Dimming(out var upper));

        // What is left of the light behind the lower one, and the number of layers that take it.
        (float Light, int Layers) Behind()
        {
            // Each layer lets through 1 minus its alpha, so the light left behind them is the
            // product over the quads, taken from the first vertex of each.
            Host.Step();
            var colors = canvas.Mesh.Colors;
            var light = 1f;
            for (var i = 0; i < colors.Length; i += 4)
                light *= 1 - colors[i].A;
            return (light, colors.Length / 4);
        }

        // With both shown at full strength only the upper one is drawn; two layers would darken
        // what lies behind them twice.
        Assert.Equal((1 - Theme.Scrim.A, 1), Behind());
        // As the upper one fades, the lower makes up the difference. If the scrim's alpha were
        // 0.5, the upper would take 0.2 and leave 0.8, and the lower would have to take 0.375 to
        // bring that to 0.5.
        upper.Alpha = 0.4f;
        Assert.Equal(1 - Theme.Scrim.A, Behind().Light, 3);
        upper.Object.SetActive(false);
        Assert.Equal((1 - Theme.Scrim.A, 1), Behind());
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1365, 767)]
    [InlineData(2560, 1080)]
    public void Every_letter_is_shown_texel_for_pixel(int width, int height)
    {
        Screen.Resize(width, height);
        // The fractional offsets would put the letters between pixels if their positions were not
        // rounded.
        var mesh = Show(Kit.Text("kit_survivor").Pin(Anchor.Center, 0.3f, 7.7f).Out(out Label label)).Mesh;
        var page = label.QuadsAt(1)[0].Texture.Size;

        // Without this check, a text that drew nothing would pass the loop below.
        Assert.NotEqual(0, mesh.VertexCount);
        for (var i = 0; i < mesh.VertexCount; i += 4)
        {
            // Vertices i and i + 2 are opposite corners. The first must lie on a whole pixel, and
            // the size on the screen must equal the size in the texture, or the letter would be
            // resampled and blur.
            var (min, max) = (mesh.Vertices[i].AsVector2(), mesh.Vertices[i + 2].AsVector2());
            Assert.InRange(Vector2.Distance(min, Vector2.Round(min)), 0, 0.01f);
            Assert.InRange(Vector2.Distance(max - min, (mesh.Uvs[i + 2] - mesh.Uvs[i]) * page), 0, 0.01f);
        }
    }

    [Fact]
    public void The_kit_takes_one_draw_cuts_no_text_and_outlasts_a_long_resize()
    {
        var canvas = KitSheet.Widgets().Require<Canvas>();
        Host.Step();
        Assert.Equal(1, canvas.DrawCount);
        Assert.DoesNotContain(Host.Stage.FindAll<Label>(), label => label.IsTruncated);
        Assert.Empty(Localization.MissingTerms);

        var label = Host.Stage.FindAll<Label>()[0];
        var firstPage = label.QuadsAt(1)[0].Texture;
        // Each new height changes the scale and so calls for letters of another size, until the
        // first page is thrown out. At most 55 heights are tried, and the assertion after the loop
        // tells that ending from running out of them.
        for (var height = 2000; !firstPage.IsDestroyed && height < 4000; height += 37)
        {
            Screen.Resize(height * 2, height);
            Host.Step();
            _ = canvas.Mesh;
        }
        Assert.True(firstPage.IsDestroyed);
        // The label must ask for its letters again and not hand out quads that still point to the
        // destroyed page.
        Assert.False(label.QuadsAt(1)[0].Texture.IsDestroyed);
    }

    [Fact]
    public void Every_sprite_draws_something()
    {
        Show(Kit.Icon(out var image, size: 32));

        Assert.All(
            Sprite.Names,
            name =>
            {
                image.Sprite = Sprite.Named(name);
                Assert.Contains(image.QuadsAt(1), HasInk);
            }
        );
    }

    [Fact]
    public void The_hurt_vignette_is_drawn_only_where_it_shows_each_pixel_once_in_the_colours_of_its_gradient()
    {
        Screen.Resize(1280, 720);
        var picture = Hud.Vignette(out var vignette);
        var canvas = Show(picture.Fill());
        vignette.ShowInstant();
        Host.Step();
        var (mesh, area) = (canvas.Mesh, OnScreen(picture));
        var (points, colors, triangles) = (mesh.Vertices.ToArray(), mesh.Colors.ToArray(), mesh.Triangles.ToArray());
        // Twice the signed area of the triangle a, b, p: positive when p lies left of the way from
        // a to b. For (0, 0), (1, 0) and (0, 1) it is 1.
        static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        static Vector4 Premultiplied(Color color) =>
            new(color.R * color.A, color.G * color.A, color.B * color.A, color.A);

        // The picture that the mesh stands in for: red growing from a clear middle to the edges, deepest in the corners.
        Vector4 Gradient(Vector2 point)
        {
            // The distance is 0 at the centre, 0.5 / 0.74 = 0.68 in the middle of an edge and 0.96
            // in a corner. Below 0.5 the colour stays at the inner one, whose alpha of 0 makes it
            // zero once premultiplied.
            var distance = ((point - area.Center) / area.Size).Length() / 0.74f;
            var (inner, middle, outer) = (
                Color.Hex(0xC0220F, 0),
                Color.Hex(0xA81A0A, 0.5f),
                Color.Hex(0x7A0E04, 0.92f)
            );
            return Premultiplied(
                distance < 0.78f
                    ? Color.Lerp(inner, middle, (distance - 0.5f) / 0.28f)
                    : Color.Lerp(middle, outer, (distance - 0.78f) / 0.22f)
            );
        }

        var (covered, seen) = (0, 0);
        // Off the pixel's middle by a little, so that no point lies on a piece's edge.
        for (var y = area.Y + 0.513f; y < area.Max.Y; y += 3)
        for (var x = area.X + 0.497f; x < area.Max.X; x += 3, seen++)
        {
            var point = new Vector2(x, y);
            var (times, shown) = (0, Vector4.Zero);
            for (var i = 0; i < triangles.Length; i += 3)
            {
                var (a, b, c) = (
                    points[triangles[i]].AsVector2(),
                    points[triangles[i + 1]].AsVector2(),
                    points[triangles[i + 2]].AsVector2()
                );
                // A point is inside when all three areas have the same sign, whichever way the
                // triangle winds. Flat triangles are skipped, since their area is the divisor
                // below. Each corner is weighted by the area opposite it, bc for a, and the three
                // weights add up to 1.
                var (whole, ab, bc, ca) = (Side(a, b, c), Side(a, b, point), Side(b, c, point), Side(c, a, point));
                if (whole == 0 || !(ab > 0 && bc > 0 && ca > 0 || ab < 0 && bc < 0 && ca < 0))
                    continue;
                times++;
                // The rasteriser carries each corner's colour, premultiplied, evenly across the triangle.
                shown =
                    Premultiplied(colors[triangles[i]]) * (bc / whole)
                    + Premultiplied(colors[triangles[i + 1]]) * (ca / whole)
                    + Premultiplied(colors[triangles[i + 2]]) * (ab / whole);
            }
            // Two triangles over one pixel would blend the colour twice and show a seam.
            Assert.InRange(times, 0, 1);
            covered += times;
            var expected = Gradient(point);
            // A pixel that no piece covers must be wholly clear in the gradient. Elsewhere the
            // error has to stay below half a step of an 8-bit channel.
            if (times == 0)
                Assert.Equal(Vector4.Zero, expected);
            else
                Assert.True(
                    Vector4.Abs(shown - expected)
                        is { X: < 0.5f / 255, Y: < 0.5f / 255, Z: < 0.5f / 255, W: < 0.5f / 255 },
                    $"{shown * 255} where the gradient is {expected * 255}, at {point}"
                );
        }
        // The clear middle is an ellipse with radii of 0.37 of the area's sides, π × 0.37² = 0.43
        // of the whole. At least 0.57 must therefore be covered, and the upper limit keeps the
        // pieces from spreading far into the middle.
        Assert.InRange(covered / (float)seen, 0.5f, 0.7f);
    }

    /// <summary>
    /// Looks through the texels between the quad's opposite corners A and C. It needs A to have the
    /// smaller coordinates, as otherwise the loops do not run and the quad counts as empty.
    /// </summary>
    private static bool HasInk(Quad quad)
    {
        var page = (Texture)quad.Texture;
        var (min, max) = (quad.A.Uv * page.Size, quad.C.Uv * page.Size);
        for (var y = (int)min.Y; y < max.Y; y++)
        for (var x = (int)min.X; x < max.X; x++)
            if (page[x, y].A > 0)
                return true;
        return false;
    }

    /// <summary>
    /// The bounds take in the whole mesh, so this tells where a widget is only when nothing else is
    /// drawn on the canvas.
    /// </summary>
    private static Rect Drawn(Canvas canvas) =>
        Rect.FromMinMax(
            Vector2.Round(canvas.Mesh.Bounds.Min.AsVector2()),
            Vector2.Round(canvas.Mesh.Bounds.Max.AsVector2())
        );

    private sealed class Lift : MeshEffect
    {
        public override void Modify(List<Quad> quads) =>
            quads[0] = quads[0].Transformed(Matrix3x2.CreateTranslation(0, 50));
    }
}
