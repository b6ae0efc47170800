/*
 * Checks where layout puts widgets: pinned and docked ones, rows, columns, grids and a button's
 * caption with its key. Most tests compare OnScreen rectangles, which are in pixels with y running
 * up from the bottom, so sizes given in units must be multiplied by the screen's scale. A frame or
 * an explicit rebuild has to run between a change and the check.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Platform.Tests;

public sealed class LayoutTests : UiTest
{
    /// <summary>
    /// Both scales are the smaller of width / 1280 and height / 720: 1024 / 1280 = 0.8 and 1080 /
    /// 720 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(2560, 1080, 1.5f)]
    public void Pinned_widgets_keep_to_their_edges_when_the_window_changes(int width, int height, float scale)
    {
        Show(
            Kit.Stack().Size(100).Pin(Anchor.TopRight, 20, 10).As(out var corner),
            Kit.Stack().Height(40).Dock(Anchor.Bottom, 10).As(out var strip)
        );

        Screen.Resize(width, height);
        Host.Step();

        Assert.Equal(new Rect(width - 120 * scale, height - 110 * scale, 100 * scale, 100 * scale), OnScreen(corner));
        Assert.Equal(new Rect(10 * scale, 10 * scale, width - 20 * scale, 40 * scale), OnScreen(strip));
    }

    [Fact]
    public void A_rectangle_grows_about_its_pivot()
    {
        Show(Kit.Stack().OutRect(out var rect));
        rect.Pivot = new Vector2(0.5f, 0);

        rect.Size += new Vector2(10, 20);

        // With the pivot in the middle of the bottom edge, the 10 of width is split between both
        // sides and the 20 of height all goes upwards.
        Assert.Equal((new Vector2(-5, 0), new Vector2(5, 20)), (rect.OffsetMin, rect.OffsetMax));
    }

    [Fact]
    public void A_row_shares_its_spare_room_and_closes_up_around_hidden_children()
    {
        Show(
            Kit.Row(
                    Kit.Space(50).As(out var first),
                    Kit.Spacer().As(out var one),
                    Kit.Spacer().Grow(3).As(out var three)
                )
                .Gap(10)
                .Pad(5)
                .Size(480, 110)
                .Pin(Anchor.BottomLeft)
        );
        // Padding, two gaps and the fixed 50 leave 480 - 10 - 20 - 50 = 400, shared 1 to 3 as 100
        // and 300.
        Assert.Equal(
            [new(5, 30, 50, 50), new(65, 5, 100, 100), new(175, 5, 300, 100)],
            new[] { first, one, three }.Select(OnScreen)
        );

        // The hidden child gives up its gap as well: 480 - 10 - 10 = 460, of which a quarter is
        // 115.
        first.SetActive(false);
        Host.Step();
        Assert.Equal(new Rect(5, 5, 115, 100), OnScreen(one));
    }

    [Fact]
    public void A_column_grows_with_its_wrapped_text_even_while_hidden()
    {
        Show(
            Kit.Column(Kit.Row(Kit.Paragraph(out var text).Grow()), Kit.Space(30))
                .Width(200)
                .Pin(Anchor.Center)
                .Hidden()
                .OutRect(out var column)
        );

        text.Text = "A sentence that is far too long for one line of the column.";
        // The column is hidden, so the test asks for the layout itself. The height is then the
        // wrapped text, one gap of Theme.Unit and the space of 30.
        column.RebuildLayout();

        Assert.InRange(text.PreferredHeight, 3 * text.FontSize, 6 * text.FontSize);
        Assert.Equal(text.PreferredHeight + Theme.Unit + 30, column.Size.Y);
        Assert.Equal(text.FontSize, text.ShownFontSize);
    }

    /// <summary>
    /// Cells of 50 stand 8 apart. The fourth begins the second row of three columns, but is second
    /// in that row with two, at 50 + 8 = 58. Five cells make two rows, 108 high, or three, 166
    /// high.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 108)]
    [InlineData(2, 58, 166)]
    public void A_grid_fills_rows_and_once_disabled_moves_nothing(int columns, float fourthX, float height)
    {
        var cells = Enumerable.Range(0, 5).Select(_ => Kit.Stack()).ToArray();
        Show(Kit.Grid(columns, new Vector2(50), cells).Pin(Anchor.TopLeft).Out(out GridLayout grid));
        var fourth = new Rect(fourthX, 720 - 108, 50, 50);
        Assert.Equal((fourth, height), (OnScreen(cells[3]), grid.RectTransform.Size.Y));

        grid.Enabled = false;
        // A working grid would now move this cell to the first place.
        cells[3].SiblingIndex = 0;
        Host.Step();
        Assert.Equal(fourth, OnScreen(cells[3]));
    }

    [Theory]
    [InlineData(300, 46, "Buy 140", true)]
    [InlineData(160, 46, "Throw away", false)]
    [InlineData(103, 60, "OK", false)]
    public void A_buttons_key_sits_in_its_top_right_corner_inside_it_and_clear_of_the_caption(
        float width,
        float height,
        string caption,
        bool centred
    )
    {
        Show(
            Kit.MainButton("", out _)
                .Saying(caption)
                .Size(width, height)
                .Keyed(Key.Enter)
                .Pin(Anchor.Center)
                .As(out var button)
        );
        Host.Step();
        var key = button.Find("Key")!;
        // Only a direct child counts as the caption, which leaves out labels nested deeper in the
        // button.
        var text = button.SelfAndDescendants().First(each => each.Get<Label>() is not null && each.Parent == button);
        var (outer, badge, words) = (OnScreen(button), OnScreen(key), OnScreen(text));

        Assert.True(outer.Contains(badge.Min) && outer.Contains(badge.Max - Vector2.One), $"{badge} in {outer}");
        Assert.True(badge.Center.X > outer.Center.X && badge.Center.Y > outer.Center.Y, $"{badge} in {outer}");
        Assert.False(badge.Overlaps(words), $"{badge} over {words}");
        // The caption stays centred only where there is room beside the key; in the narrower
        // buttons it has to move aside.
        Assert.Equal(centred, Math.Abs(words.Center.X - outer.Center.X) <= 1);
    }
}
