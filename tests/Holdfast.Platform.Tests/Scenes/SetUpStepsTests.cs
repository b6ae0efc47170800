/*
 * Checks that SetUpSteps runs named steps in order and undoes them backwards, even after a
 * failure. Make notes each thing in the shared list and registers an undoing that notes it again,
 * so one string shows both directions.
 */
namespace Holdfast.Platform.Tests;

public sealed class SetUpStepsTests
{
    private readonly List<string> _calls = [];
    private readonly SetUpSteps _steps = new();

    [Fact]
    public void A_tear_down_undoes_every_step_backwards_and_only_once()
    {
        _steps.Run(("a", () => Make("a1", "a2")), ("b", () => _calls.Add("b")), ("c", () => Make("c1")));
        _steps.TearDown();
        _steps.TearDown();

        // Step b registers no undoing and so appears once; the second tear-down adds nothing.
        Assert.Equal("a1 a2 b c1 undo:c1 undo:a2 undo:a1", string.Join(' ', _calls));
    }

    [Fact]
    public void A_step_that_fails_stops_the_set_up_and_the_tear_down_undoes_what_was_begun()
    {
        var failure = Assert.Throws<InvalidOperationException>(() =>
            _steps.Run(
                ("a", () => Make("a1")),
                (
                    "b",
                    () =>
                    {
                        // Registered before the throw, so the half-done step has something to
                        // undo.
                        Make("b1");
                        throw new KeyNotFoundException("no b2");
                    }
                ),
                ("c", () => Make("c1"))
            )
        );
        // The message names the failing step, and the cause is kept as the inner exception.
        Assert.Equal("b: no b2", failure.Message);
        Assert.IsType<KeyNotFoundException>(failure.InnerException);

        _steps.TearDown();
        Assert.Equal("a1 b1 undo:b1 undo:a1", string.Join(' ', _calls));
    }

    [Fact]
    public void An_undoing_that_fails_keeps_none_of_the_others_from_running()
    {
        _steps.Run("a", () => Make("a1"));
        _steps.Run("b", () => _steps.Undo(() => throw new InvalidOperationException("stuck")));
        _steps.Run("c", () => Make("c1"));

        // The failure is thrown only once the rest has run, as a1, undone after it, shows.
        Assert.Equal("stuck", Assert.Throws<InvalidOperationException>(_steps.TearDown).Message);
        Assert.Equal("a1 c1 undo:c1 undo:a1", string.Join(' ', _calls));
    }

    [Fact]
    public void What_is_set_up_later_outside_a_step_is_undone_first()
    {
        _steps.Run(("a", () => Make("a1")), ("b", () => Make("b1")));
        Make("late");

        _steps.TearDown();
        Assert.Equal("a1 b1 late undo:late undo:b1 undo:a1", string.Join(' ', _calls));
    }

    private void Make(params string[] things)
    {
        foreach (var thing in things)
        {
            _calls.Add(thing);
            // Each pass captures its own thing, so each undoing names the right one.
            _steps.Undo(() => _calls.Add($"undo:{thing}"));
        }
    }
}
