using Holdfast.Assets.Ui;

namespace Holdfast.Platform.Tests;

public sealed class LabelTests : UiTest
{
    [Theory]
    [InlineData("<color=#ff0000>a</color >b", "ab", "r-")]
    [InlineData("<color=#f00>a<color=\"#0000FFFF\"><b>b</b></color>c</color></color>d", "abcd", "rbr-")]
    [InlineData("1<2><color=#zz><", "1<2><color=#zz><", "----------------")]
    [InlineData("a\0\r\nb", "a\nb", "--")]
    public void Tags_colour_letters_and_anything_else_is_shown(string text, string shown, string colours)
    {
        Show(Kit.Text(out var label).Saying(text));

        Assert.Equal(shown, label.PlainText);
        Assert.Equal(
            colours,
            string.Concat(
                label
                    .QuadsAt(1)
                    .Select(quad =>
                        quad.A.Color switch
                        {
                            (1, 0, 0, 1) => 'r',
                            (0, 0, 1, 1) => 'b',
                            _ => '-',
                        }
                    )
            )
        );
    }

    [Fact]
    public void Literal_and_escaped_text_opens_no_tag()
    {
        const string Name = "</color><b>Mallory";
        Show(Kit.Text(out var literal).Literal().Saying(Name), Kit.Text(out var escaped).Saying(Markup.Escape(Name)));

        Assert.Equal((Name, Name), (literal.PlainText, escaped.PlainText));
    }

    [Fact]
    public void A_term_shows_at_once_and_a_later_text_wins_until_it_is_set_again()
    {
        Show(Kit.Text(out var label, "kit_use"));
        Assert.Equal("Use", label.Text);

        label.Text = "Use 3";
        Localization.Language = "Other";
        Host.Step();
        Assert.Equal("Use 3", label.Text);

        label.Term = "kit_use";
        Assert.Equal("Use", label.Text);
    }

    [Theory]
    [InlineData(1f, false, false)]
    [InlineData(0.8f, true, false)]
    [InlineData(0.3f, true, true)]
    public void Text_shrinks_and_is_then_cut_to_stay_in_its_box(float room, bool shrinks, bool isCut)
    {
        Kit.Text(out var label).Saying("Reinforced stone hatchet");
        Show(label.Object.Size(label.PreferredWidth * room, 30));

        Assert.Equal((shrinks, isCut), (label.ShownFontSize < label.FontSize, label.IsTruncated));
        Assert.InRange(label.QuadsAt(1).Max(quad => quad.C.Position.X) - label.RectTransform.Rect.Max.X, -16, 3);
    }

    /// <summary>
    /// A text that breaks only where it would be cut keeps its one line, shrunk, while that fits; where even shrunk it
    /// would be cut, it breaks. One that always wraps broke where shrinking would have kept it on one line.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, false)]
    [InlineData(0.8f, 1, true)]
    [InlineData(0.5f, 2, true)]
    public void A_text_that_breaks_only_when_cut_keeps_one_line_while_shrinking_fits_it(
        float room,
        int lines,
        bool shrinks
    )
    {
        Kit.Text(out var label).Saying("Buy 0.99 play money");
        label.WrapsWhenCut = true;
        Show(label.Object.Size(label.PreferredWidth * room, 60));

        var heights = label.QuadsAt(1).Select(quad => quad.A.Position.Y).ToList();
        var rows = 1 + (int)MathF.Round((heights.Max() - heights.Min()) / label.LineSpacing);
        Assert.Equal((lines, shrinks, false), (rows, label.ShownFontSize < label.FontSize, label.IsTruncated));
    }

    /// <summary>
    /// The part of its box that a label's lines take holds the letters as drawn, and no more than a few units round them:
    /// one line running out of a narrow box, lines broken from the box's top, and a line cut at its edge, which the area
    /// had running on past the edge as if it were whole.
    /// </summary>
    [Theory]
    [InlineData(true, false, Anchor.Center)]
    [InlineData(true, true, Anchor.Top)]
    [InlineData(false, false, Anchor.Left)]
    public void The_written_area_is_where_its_letters_are_drawn(bool overflows, bool wraps, Anchor alignment)
    {
        Kit.Text(out var label).Saying("Reinforced stone hatchet with a long handle");
        (label.Overflows, label.Wraps, label.Alignment) = (overflows, wraps, alignment);
        Show(label.Object.Size(label.PreferredWidth * 0.4f, 30));

        var (area, corners) = (
            label.WrittenArea,
            label.QuadsAt(1).SelectMany(quad => (Vector2[])[quad.A.Position, quad.C.Position]).ToList()
        );
        var (left, right) = (corners.Min(corner => corner.X), corners.Max(corner => corner.X));
        var (bottom, top) = (corners.Min(corner => corner.Y), corners.Max(corner => corner.Y));
        Assert.InRange(left - area.Min.X, -1, 4);
        Assert.InRange(area.Max.X - right, -1, 4);
        Assert.InRange(bottom - area.Min.Y, -1, label.LineSpacing / 2);
        Assert.InRange(area.Max.Y - top, -1, label.LineSpacing / 2);
    }

    [Fact]
    public void The_glyph_test_tells_letters_from_what_no_font_has() =>
        Assert.Equal([true, true, false, false], "aЖ\uFFFE\uD83D".Select(Font.Regular.HasGlyph));

    /// <summary>
    /// A clock measured with any figures takes one width through every second it shows, and no less than any second
    /// drawn: the drawn width rounded, with the figures' room rounded apart, changed by one between seconds, enough for
    /// a name beside a bar to slide aside of it and back as the clock ran.
    /// </summary>
    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 20f)]
    [InlineData(true, 17f)]
    public void A_clock_measured_with_any_figures_takes_one_width_through_its_seconds(bool bold, float size)
    {
        Kit.Text(out var label);
        (label.Bold, label.FontSize) = (bold, size);
        Show(label.Object);
        var (widths, widest) = (new HashSet<float>(), 0f);
        for (var second = 0; second < 3600; second++)
        {
            label.Text = $"Horde in 00:{second / 60:00}:{second % 60:00}";
            widths.Add(label.PreferredWidthOfAnyFigures);
            widest = Math.Max(widest, label.PreferredWidth);
        }
        Assert.Equal([widths.First()], widths);
        Assert.InRange(widths.First(), widest, widest + 1);
    }
}
