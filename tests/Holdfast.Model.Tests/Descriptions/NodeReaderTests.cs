/*
 * Pins down how typed getters read values from a parsed JSON node: which input is converted, which
 * throws, and with what exception. Node parses the relaxed JSON of each case, and Copy passes a
 * node on for the check of key order.
 */
using static Holdfast.Model.Tests.TestWorld;

namespace Holdfast.Model.Tests;

public sealed class NodeReaderTests
{
    /// <summary>
    /// A null that is present reads as 0, not as the default 7. Halves go to the even neighbour, so
    /// 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData("{}", 7)]
    [InlineData("{'a': null}", 0)]
    [InlineData("{'a': 2.5}", 2)]
    [InlineData("{'a': 3.5}", 4)]
    [InlineData("{'a': ' 12 '}", 12)]
    [InlineData("{'a': true}", 1)]
    public void Only_a_missing_key_gives_the_default(string json, int expected) =>
        Assert.Equal(expected, Node(json).GetInt("a", 7));

    [Fact]
    public void A_value_of_the_wrong_kind_throws()
    {
        var node = Node("{'big': 2147483648, 'word': 'yes', 'nothing': null, 'number': 4}");

        // 2147483648 is one more than the largest int.
        Assert.Throws<OverflowException>(() => node.GetInt("big", 0));
        Assert.Throws<FormatException>(() => node.GetBool("word", false));
        Assert.Throws<InvalidCastException>(() => node.GetString("nothing", ""));
        Assert.Throws<InvalidCastException>(() => node.GetIntList("number"));
        Assert.Throws<InvalidCastException>(() => node.GetNode("number"));
    }

    /// <summary>
    /// 1e999 lies beyond the range of a double and counts as infinite, just like the values spelt
    /// out as text.
    /// </summary>
    [Theory]
    [InlineData("1e999")]
    [InlineData("'Infinity'")]
    [InlineData("'-Infinity'")]
    [InlineData("'NaN'")]
    public void A_number_that_is_not_finite_is_out_of_range(string value)
    {
        var node = Node($"{{'a': {value}, 'list': [1, {value}]}}");

        Assert.Throws<OverflowException>(() => node.GetDouble("a", 0));
        Assert.Throws<OverflowException>(() => node.GetFloat("a", 0));
        Assert.Throws<OverflowException>(() => node.GetFloatList("list"));
    }

    /// <summary>
    /// Commas and currency signs are refused, so "1,5" can become neither 1.5 nor 15. Surrounding
    /// blanks and an exponent are accepted: ' -2.5e1 ' is -25.
    /// </summary>
    [Theory]
    [InlineData("1,5")]
    [InlineData("1,000")]
    [InlineData("$2")]
    public void A_number_stored_as_text_is_read_with_a_point_and_nothing_else(string text)
    {
        var node = Node($"{{'a': '{text}', 'list': ['{text}'], 'fine': ' -2.5e1 '}}");

        Assert.Throws<FormatException>(() => node.GetDouble("a", 0));
        Assert.Throws<FormatException>(() => node.GetFloat("a", 0));
        Assert.Throws<FormatException>(() => node.GetDoubleList("list"));
        Assert.Equal(-25, node.GetDouble("fine", 0));
        Assert.Equal(-25f, node.GetFloat("fine", 0));
    }

    /// <summary>
    /// The largest float is about 3.4e38, so 1e300 fits a double only.
    /// </summary>
    [Fact]
    public void A_fraction_beyond_the_range_of_a_float_is_out_of_range_as_a_float_only()
    {
        var node = Node("{'a': 1e300}");

        Assert.Equal(1e300, node.GetDouble("a", 0));
        Assert.Throws<OverflowException>(() => node.GetFloat("a", 0));
    }

    [Fact]
    public void Keys_keep_their_order_through_a_removal_and_a_save()
    {
        var node = Node("{'c': 1, 'a': 2, 'b': [1, 2.5, 'x', null]}");
        // Removing before adding matters: a plain Dictionary may reuse the freed slot and list "z"
        // first.
        node.Remove("c");
        node["z"] = 0.5f;

        Assert.Equal("""{"a":2,"b":[1,2.5,"x",null],"z":0.5}""", Json.Write(Copy(node)));
    }
}
