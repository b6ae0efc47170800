/*
 * Checks how queued pointer and key events turn into clicks, finger phases and held keys. Tests
 * put events in the shared InputQueue or send them through Host, then let Host process them before
 * looking at the results.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Platform.Tests;

public sealed class InputTests : UiTest
{
    private static InputQueue Queue => InputQueue.Shared;

    [Fact]
    public void A_burst_of_clicks_and_taps_loses_none()
    {
        Show(Square(0, 0).Clickable(out var button).Keyed(Key.E));
        var clicks = 0;
        button.Clicked += () => clicks++;

        // All 100 rounds are queued before any is processed. Each holds one pointer click and one
        // press of E, and both raise Clicked, hence 200.
        for (var i = 0; i < 100; i++)
        {
            Queue.PressPointer(new Vector2(50));
            Queue.ReleasePointer(new Vector2(50));
            Queue.MovePointer(new Vector2(500));
            Queue.PressKey(Key.E);
            Queue.ReleaseKey(Key.E);
        }
        Host.RunInput();

        Assert.Equal(200, clicks);
    }

    [Fact]
    public void A_finger_goes_through_its_phases_and_ends_when_the_window_loses_the_focus()
    {
        List<Finger?> seen = [];
        // Each entry queues the events of one frame. The first frame reports the press at 10 and
        // holds back the move to 12, so the second frame's delta is 15 - 10 = 5 and no movement is
        // lost.
        Action[] frames =
        [
            () =>
            {
                Queue.PressPointer(new Vector2(10));
                Queue.MovePointer(new Vector2(12, 10));
            },
            () => Queue.MovePointer(new Vector2(15, 10)),
            () => Queue.PressKey(Key.W),
            Queue.ReleaseAll,
            () => { },
        ];
        foreach (var frame in frames)
        {
            frame();
            Host.Step();
            seen.Add(Input.FindFinger(0));
        }

        Assert.Equal(
            [FingerPhase.Began, FingerPhase.Moved, FingerPhase.Stationary, FingerPhase.Ended, null],
            seen.Select(finger => finger?.Phase)
        );
        Assert.Equal((new Vector2(10), new Vector2(5, 0)), (seen[0]!.Value.Position, seen[1]!.Value.Delta));
        Assert.False(Input.IsHeld(Key.W));
    }

    [Fact]
    public void Keys_rest_while_typing_and_the_key_that_ends_it_does_nothing_else()
    {
        Show(Kit.Overlay("", 400, out var frame, Kit.Field(out var field), Kit.MainButton("", out var confirm)));
        frame.Root.SetActive(true);
        confirm.Clicked += () => Calls.Add("confirm");
        field.EditEnded += Calls.Add;

        Host.Click(field);
        Queue.PressKey(Key.W);
        Host.Type("w");
        Assert.False(Input.IsHeld(Key.W));
        // The first Enter only ends the edit; the same key reaches the confirm button on the next
        // press.
        Host.Press(Key.Enter);
        Assert.Equal(["w"], Calls);

        Host.Press(Key.Enter);
        Assert.Equal(["w", "confirm"], Calls);
    }
}
