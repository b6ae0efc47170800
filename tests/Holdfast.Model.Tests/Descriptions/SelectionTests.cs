/*
 * Pins down when a selection calls its Selected handlers: on each assignment to Item, with the
 * value before and the value after, whether or not the two differ.
 */
namespace Holdfast.Model.Tests;

public sealed class SelectionTests
{
    [Fact]
    public void Every_set_is_told_to_every_listener_in_order_even_of_the_same_value()
    {
        // Nobody hears this assignment, but its value turns up as the old value of the first
        // recorded call.
        var selection = new Selection<string> { Item = "stored before anyone listened" };
        List<string> calls = [];
        SelectedHandler<string> first = (sender, old, now) =>
        {
            Assert.Same(selection, sender);
            calls.Add($"first {old}>{now}");
        };
        selection.Selected += first;
        selection.Selected += (_, old, now) => calls.Add($"second {old}>{now}");

        selection.Item = "a";
        selection.Item = "a";
        selection.Item = null;
        selection.Selected -= first;
        // The handler is already gone, so this second removal changes nothing, and "b" reaches
        // only the other one.
        selection.Selected -= first;
        selection.Item = "b";

        Assert.Equal(
            [
                "first stored before anyone listened>a",
                "second stored before anyone listened>a",
                "first a>a",
                "second a>a",
                "first a>",
                "second a>",
                "second >b",
            ],
            calls
        );
    }

    [Fact]
    public void An_enumeration_starts_at_zero_and_repeats_like_any_value()
    {
        // Sunday is zero and so the starting value; assigning it is a step from Sunday to Sunday,
        // and is still reported.
        var selection = new Selection<DayOfWeek>();
        List<(DayOfWeek, DayOfWeek)> calls = [];
        selection.Selected += (_, old, now) => calls.Add((old, now));

        selection.Item = DayOfWeek.Sunday;

        Assert.Equal([(DayOfWeek.Sunday, DayOfWeek.Sunday)], calls);
    }
}
