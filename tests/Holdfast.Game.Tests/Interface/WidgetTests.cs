/*
 * Each test builds a small widget from Kit, and those needing input or measured text put it on a
 * canvas through Show. The headless host then delivers clicks and drags, and the widgets' events
 * write into a shared list whose order is asserted.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Game.Tests;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void States_are_clamped_and_change_only_what_they_name()
    {
        var (plate, mark) = (Kit.Plate(null), Kit.Dot());
        var control = plate.Add(
            new GraphicStateControl
            {
                Background = plate.Require<Image>(),
                States = [new("new") { SpriteColor = Theme.Good, ExtraObject = mark }, new("seen", Theme.Disc)],
            }
        );
        // The first state is applied as soon as the control is added, without a SetState call.
        Assert.True(mark.ActiveSelf);

        // The index 9 is clamped to the last state, "seen". That one names only a sprite, so the
        // colour of "new" stays, while the extra object of the state being left is hidden.
        control.SetState(9);

        Assert.Equal("seen", control.GetCurrentStateName());
        Assert.Equal(
            (Theme.Disc, Theme.Good, false),
            (control.Background!.Sprite, control.Background.Color, mark.ActiveSelf)
        );
    }

    /// <summary>
    /// Select is raised even when the button is not interactable; down, up and click are not. Click
    /// handlers run in the order they were added.
    /// </summary>
    [Theory]
    [InlineData(true, "select down up first second")]
    [InlineData(false, "select")]
    public void A_button_reacts_only_while_interactable(bool interactable, string calls)
    {
        var button = new ButtonControl { Interactable = interactable };
        button.Select += () => _calls.Add("select");
        button.Down += () => _calls.Add("down");
        button.Up += () => _calls.Add("up");
        button.Click += () => _calls.Add("first");
        button.Click += () => _calls.Add("second");
        Show(Kit.Stack().Touchable().With(button));

        _host.Click(button);

        Assert.Equal(calls, string.Join(' ', _calls));
    }

    /// <summary>
    /// The same drag to the right is used for both thresholds. The end is reported even if the
    /// swipe itself was too slow to count.
    /// </summary>
    [Theory]
    [InlineData(1, "right ended")]
    [InlineData(1000, "ended")]
    public void A_swipe_must_begin_faster_than_its_threshold(float threshold, string calls)
    {
        var swipe = new SwipeControl { SwipeThreshold = threshold };
        swipe.Swiped += step => _calls.Add(step.X > 0 ? "right" : "left");
        swipe.SwipeEnded += () => _calls.Add("ended");
        Show(Kit.Stack().Touchable().With(swipe));

        _host.Drag(new Vector2(100), new Vector2(500, 100));

        Assert.Equal(calls, string.Join(' ', _calls));
    }

    [Fact]
    public void A_gap_moves_each_character_further_than_the_last()
    {
        Show(Kit.Text(out var label).Saying("abc"));
        // The list fixes the positions now; a lazy query would read them after the gap had been
        // added.
        var before = label.QuadsAt(1).Select(quad => quad.A.Position.X).ToList();

        label.Object.Add(new TextGap(2));

        // The character at index i moves by 2·i, so the first stays in place.
        Assert.Equal([0, 2, 4], label.QuadsAt(1).Zip(before, (quad, x) => Maths.RoundToInt(quad.A.Position.X - x)));
    }

    [Fact]
    public void A_tab_that_the_player_chose_stands_when_the_same_id_is_selected_again()
    {
        var row = Kit.TabRow(Kit.Tab("ui_yes", out var yes), Kit.Tab("ui_no", out var no));
        var tabs = row.Add(
            new TabBar
            {
                Buttons = [new("yes", yes), new("no", no)],
                SelectedLook = new(Theme.SelectedTab, Color.White, Theme.Text),
                UnselectedLook = new(Theme.Tab, Color.White, Theme.Muted),
            }
        );
        tabs.Init();
        tabs.SelectedChange += tab => _calls.Add(tab.ButtonId);
        Show(row);

        // The repeated request for "yes" is ignored because it matches the last id asked for by
        // code, although the player has chosen "no" since. Code that selects the same tab again
        // therefore does not undo the player's choice.
        tabs.SelectTabById("yes");
        _host.Click(no);
        tabs.SelectTabById("yes");

        Assert.Equal(["yes", "no"], _calls);
        Assert.Equal((Theme.Tab, Theme.SelectedTab), (yes.Image.Sprite, no.Image.Sprite));
    }

    /// <summary>
    /// Puts the widget on a canvas and steps one frame, so that it is in place before input or
    /// measuring.
    /// </summary>
    private void Show(SceneObject widget)
    {
        Kit.Canvas("Canvas", order: 0, out _, widget);
        _host.Step();
    }
}
