/*
 * Turns an amount into display text, either as a plain number in the current culture's format or
 * as a time from seconds.
 */
namespace Holdfast.Model.Shop;

public interface IAmountFormatter
{
    string GetFormattedAmount();
}

public sealed class SimpleAmountFormatter(double amount) : IAmountFormatter
{
    public string GetFormattedAmount() => amount.ToString();
}

public sealed class TimeAmountFormatter(double seconds) : IAmountFormatter
{
    public string GetFormattedAmount() => ClockText.ParsTime(seconds);
}
