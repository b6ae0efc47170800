/*
 * Checks the text a Quote gives for an amount and for the price before a discount. The cases need
 * no game, only a price and a currency, where an empty currency stands for coins.
 */
namespace Holdfast.Game.Tests.Shop;

public sealed class PriceTextTests
{
    /// <remarks>Money is written as the store gives it, or with two decimals whose last is 0 or 9; coins are whole.</remarks>
    [Theory]
    [InlineData(0.99, "USD", 0.99, false, "0.99 USD")]
    [InlineData(0.99, "USD", 5, false, "5 USD")]
    [InlineData(0.99, "USD", 4.95, true, "4.99 USD")]
    [InlineData(0.99, "USD", 4.99, true, "4.99 USD")]
    [InlineData(0.99, "USD", 12.5, true, "12.50 USD")]
    [InlineData(150, "", 150, false, "150")]
    [InlineData(150, "", 149.6, true, "150")]
    [InlineData(150, "", 0, false, "")]
    public void A_price_is_written_as_money_or_as_coins(
        double price,
        string currency,
        double amount,
        bool isTidied,
        string text
    ) => Assert.Equal(text, Quote(price, currency).Format(amount, isTidied));

    /// <summary>
    /// The price is divided by the share left after the discount: 40 at -20% gives 40 / 0.8 =
    /// 50.00, and 3 at -40% gives 3 / 0.6 = 5.00. A discount with a single digit, or an empty one,
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(40, "", "-20%", "50.00")]
    [InlineData(4, "USD", "-20%", "5.00 USD")]
    [InlineData(3, "USD", "-40%", "5.00 USD")]
    [InlineData(40, "", "-5%", null)]
    [InlineData(40, "", "", null)]
    public void The_price_before_a_discount_is_read_from_the_discounts_two_digits(
        double price,
        string currency,
        string discount,
        string? before
    ) => Assert.Equal(before, Quote(price, currency).BeforeDiscount(discount));

    /// <summary>
    /// The first argument is null, so these cases work only while Format and BeforeDiscount do
    /// without it.
    /// </summary>
    private static Quote Quote(double price, string currency) =>
        new(null!, IsInStore: currency != "", Icon: "", price, currency);
}
