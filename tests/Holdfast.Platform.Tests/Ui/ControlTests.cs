/*
 * Drives the kit's controls with simulated clicks, drags, typing and wheel turns, and checks how
 * they respond. Each test shows its widgets, acts on them through Host, then compares the
 * controls' state or the Calls list. Event handlers append to Calls, so one comparison checks
 * which events came, how many and in what order.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Platform.Tests;

public sealed class ControlTests : UiTest
{
    [Fact]
    public void Controls_answer_only_while_they_and_their_group_take_input()
    {
        Show(Kit.Column(Kit.Button("", out var button), Kit.Toggle(out var toggle)).Grouped(out var group));
        button.Clicked += () => Calls.Add("click");
        toggle.Changed += isOn => Calls.Add($"{isOn}");

        // With either flag off, a click must add nothing, so only the last pass counts. An earlier
        // change of the toggle would add a further entry and leave the last pass reporting False.
        foreach (var (own, grouped) in new[] { (false, true), (true, false), (true, true) })
        {
            (button.Interactable, toggle.Interactable, group.Interactable) = (own, own, grouped);
            Host.Click(button);
            Host.Click(toggle);
        }

        Assert.Equal(["click", "True"], Calls);
    }

    [Fact]
    public void A_close_button_dismisses_its_overlay_until_it_is_given_a_job()
    {
        Show(Kit.Overlay("", 400, out var frame));
        frame.Root.SetActive(true);
        frame.BackgroundButton.Clicked += () => Calls.Add("dismiss");

        // With no handler of its own, the close button raises the background's Clicked; once it
        // has one, only that runs. The last click lands on the frame itself and must add nothing.
        Host.Click(frame.CloseButton);
        frame.CloseButton.Clicked += () => Calls.Add("close");
        Host.Click(frame.CloseButton);
        Host.Click(Screen.Size / 2);

        Assert.Equal(["dismiss", "close"], Calls);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range()
    {
        Show(Kit.Slider(out var slider).Width(224).Pin(Anchor.Center));
        (slider.Max, slider.WholeNumbers) = (10, true);

        // Over the full width of 224, a point 43 right of the middle lies 155/224 of the way
        // along: 6.92 out of 10, which whole numbers turn into 7.
        Host.Click(Screen.Size / 2 + new Vector2(43, 0));
        Assert.Equal(7, slider.Value);
        Host.Drag(Screen.Size / 2, Screen.Size);
        Assert.Equal(10, slider.Value);
    }

    [Theory]
    [InlineData(Anchor.Top)]
    [InlineData(Anchor.Bottom)]
    public void A_dropdown_opens_on_the_screen_outside_any_clip_and_closes_on_a_choice(Anchor place)
    {
        var canvas = Show(Kit.Dropdown(out var dropdown).Pin(place).Clipped());
        dropdown.Options = ["Low", "Medium", "High"];
        dropdown.Changed += index => Calls.Add($"{index}");

        Host.Click(dropdown);
        // A click away from the list closes it without a choice, so the dropdown has to be opened
        // again, and Calls ends up with index 2 alone.
        Host.Click(Screen.Size / 2);
        Host.Click(dropdown);
        Host.Click(canvas.Object.GetAllInChildren<Button>().Single(button => button.Label?.Text == "High"));

        Assert.Equal(["2"], Calls);
        Assert.Equal(("High", false), (dropdown.Caption.Text, dropdown.IsOpen));
    }

    [Fact]
    public void A_field_edits_validates_and_limits_what_is_typed_or_pasted()
    {
        Show(Kit.Field(out var field, characterLimit: 8).Width(300));
        field.Validator = typed => typed == '!' ? '\0' : typed;
        field.EditEnded += Calls.Add;
        Host.Click(field);

        // The validator's '\0' drops the '!', leaving "camp🙂". Backspace takes the whole emoji,
        // though it is two chars, and the two shifted steps select "mp" for the cut.
        Host.Type("ca!mp🙂");
        Host.Press(Key.Backspace);
        Host.Press(Key.LeftShift, Key.Left);
        Host.Press(Key.LeftShift, Key.Left);
        Host.Press(Key.LeftControl, Key.X);
        Assert.Equal(("ca", "mp"), (field.Text, Device.Clipboard));

        // Pasted before "ca", the line break is dropped and "12345" brings the text to 7 of 8
        // chars. The emoji needs two, so the paste stops there, and the 7 behind it is left out
        // too.
        Device.Clipboard = "1\n2345🙂7";
        Host.Press(Key.Home);
        Host.Press(Key.LeftControl, Key.V);
        Host.Click(Vector2.One);
        Assert.Equal(["12345ca"], Calls);
        Assert.False(Input.IsTyping);
    }

    [Fact]
    public void Hiding_a_focused_field_gives_the_keys_back()
    {
        Show(Kit.Field(out var field));
        Host.Click(field);

        field.Object.SetActive(false);

        Assert.False(Input.IsTyping);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_without_clicking_then_coasts_and_comes_to_rest()
    {
        var view = ShowList(out var rows);
        rows.ForEach(row => row.Clicked += () => Calls.Add("click"));

        Host.Drag(Screen.Size / 2, Screen.Size / 2 + new Vector2(0, 60));
        var released = view.Content.AnchoredPosition.Y;
        Host.Run(5);

        Assert.InRange(released, 60, 80);
        Assert.InRange(view.Content.AnchoredPosition.Y, released + 50, 800);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Empty(Calls);
    }

    [Fact]
    public void A_list_stays_within_its_ends_by_drag_wheel_and_scrollbar()
    {
        var view = ShowList(out var rows);

        // Position 1 is the top and 0 the bottom. A drag may pull the list past its end, but it
        // has to settle back once released.
        Host.Drag(Screen.Size / 2, Screen.Size / 2 - new Vector2(0, 300));
        Assert.True(view.NormalizedPosition > 1);
        Host.Run(2);
        Assert.Equal(1, view.NormalizedPosition, 0.001f);

        Host.TurnWheel(view, -100);
        Host.Run(2);
        Assert.Equal(0, view.NormalizedPosition, 0.001f);
        Assert.Equal([false, true], new[] { rows[0], rows[^1] }.Select(row => PointerRouter.CanReach(row.Object)));

        Host.Click(view.Scrollbar!);
        Assert.Equal(0.5f, view.NormalizedPosition, 0.001f);
    }

    private ScrollView ShowList(out List<Button> rows)
    {
        var list = Kit.List(out var view, Enumerable.Range(0, 20).Select(index => Kit.Button("", out _)))
            .Size(300, 200);
        Show(list);
        rows = list.GetAllInChildren<Button>();
        return view;
    }
}
