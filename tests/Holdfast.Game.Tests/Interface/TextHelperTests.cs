/*
 * Checks how TextHelper formats durations and cleans typed text, through tables of inputs and
 * expected results.
 */
namespace Holdfast.Game.Tests;

public sealed class TextHelperTests
{
    /// <summary>
    /// The short form takes the two largest fields: 125 seconds gives minutes and seconds, 3725
    /// hours and minutes, and 93,600 (26 hours) days and hours, while the clock drops the whole
    /// day. The last column stays with hours and minutes. Negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(125, "00:02:05", "02:05", "00:02")]
    [InlineData(3599, "00:59:59", "59:59", "00:59")]
    [InlineData(3725, "01:02:05", "01:02", "01:02")]
    [InlineData(93_600, "02:00:00", "01:02", "01:02")]
    [InlineData(59.4, "00:00:59", "00:59", "00:00")]
    [InlineData(59.9996, "00:01:00", "01:00", "00:01")]
    [InlineData(-3, "00:00:00", "00:00", "00:00")]
    public void Durations_read_as_clocks(double seconds, string clock, string twoFields, string withHours) =>
        Assert.Equal(
            (clock, twoFields, withHours),
            (TextHelper.ParsTime(seconds), TextHelper.ParsTimeDigits(seconds), TextHelper.ParsTimeDigits(seconds, true))
        );

    /// <summary>
    /// A typed backslash with n or r goes like a real line break. Removal repeats: taking the inner
    /// pair out of \\nn leaves another \n, which goes too.
    /// </summary>
    [Theory]
    [InlineData(null, "", "")]
    [InlineData("   ", "", "")]
    [InlineData("a b", "a b", "ab")]
    [InlineData("a\\nb\n\tc\\r", "abc", "abc")]
    [InlineData(@"\\nn", "", "")]
    [InlineData("a\uFFFFb", "a\0b", "a\0b")]
    public void Typed_text_is_cleaned(string? typed, string text, string name) =>
        Assert.Equal(
            (text, name),
            (TextHelper.CorrectString(Font.Regular, typed), TextHelper.CorrectName(Font.Regular, typed))
        );
}
