/*
 * Tests how numbers and colours become text: short currency amounts, colour markup, hex digits,
 * joined strings, decimal digits and spaced prices. Most tests are tables of an input and its
 * exact text, because callers see these strings as they are. String and Float offer some of the
 * same helpers, and where both are called they must agree. NumberText is also held to allocating
 * nothing for small numbers.
 */
using LaneRush.Platform;
using Ovra;
using String = Ovra.String;

namespace LaneRush.Framework.Tests.Utility;

public sealed class FormattingTests
{
    /// <summary>
    /// A row's unit is its bound divided by 1000. 12345 falls under the 1e6 bound, so it splits
    /// into 12 and 345, "12.345K". The rest is a plain number, not a decimal fraction: 12005 leaves
    /// 5 and gives "12.5K", and a rest of 0 is still written, as in "1.0M". Rounding comes first,
    /// so 999.5 is already 1000 when the row is chosen.
    /// </summary>
    [Theory]
    // Rounded half away from zero before anything else.
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1.0K")]
    [InlineData(-0.4, "0")]
    // Whole units, a dot, the rest without leading zeros.
    [InlineData(12345, "12.345K")]
    [InlineData(12005, "12.5K")]
    [InlineData(999_999, "999.999K")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(1_234_567, "1.234567M")]
    [InlineData(999_999_999_999, "999.999999999B")]
    // Negative amounts are always below 1000: plain, no suffix.
    [InlineData(-5, "-5")]
    [InlineData(-123_456.6, "-123457")]
    // Past the largest row: still in billions, the whole part running past 999.
    [InlineData(999_999_999_999.5, "1000.0B")]
    [InlineData(1.5e12, "1500.0B")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    public void Amounts_are_written_short_with_the_standard_table(double amount, string expected) =>
        Assert.Equal(expected, String.toCurrency(amount, CurrencyFormatter.Standard));

    /// <summary>
    /// int.MaxValue is 2147483647, which splits by 1e9 into 2 and 147483647.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(-2000, "-2000")]
    [InlineData(int.MaxValue, "2.147483647B")]
    public void Integer_amounts_follow_the_same_rows(int amount, string expected) =>
        Assert.Equal(expected, String.toCurrency(amount, CurrencyFormatter.Standard));

    [Fact]
    public void A_table_is_searched_for_the_smallest_bound_above_the_amount_whatever_its_order()
    {
        // 12345 is below all four bounds. The smallest, 1e6, appears twice and the earlier row
        // wins, giving "K"; an empty or null table leaves plain digits.
        CurrencyFormatter[] shuffled = [new(1e9, "M"), new(1e6, "K"), new(1e6, "k"), new(1e12, "B")];
        Assert.Equal("12.345K", String.toCurrency(12345, shuffled)); // the first of two equal bounds
        Assert.Equal("12345", String.toCurrency(12345, []));
        Assert.Equal("12345", String.toCurrency(12345.0, null));
        // A table whose rows all end below 1000 has nothing for an amount of 1000 or more.
        Assert.Equal("5000", String.toCurrency(5000, [new CurrencyFormatter(500, "?")]));
    }

    [Fact]
    public void The_standard_table_is_built_once_in_order()
    {
        var table = CurrencyFormatter.Standard;
        Assert.Same(table, CurrencyFormatter.Standard);
        // Each bound is exclusive: 999 belongs to the first row and 1000 to the next. The first
        // row's output is a space, yet amounts under 1000 are written without it.
        Assert.Equal([1e3, 1e6, 1e9, 1e12], table.Select(r => r.maxValue));
        Assert.Equal([" ", "K", "M", "B"], table.Select(r => r.output));
    }

    /// <summary>
    /// Each channel is multiplied by 255 and rounded: 0.2 gives 51, hex 33, and 0.04 gives 10.2, so
    /// 10, hex 0a.
    /// </summary>
    public static TheoryData<FloatColour, string> FloatColours => new()
    {
        { FloatColour.Blue, "0000ffff" },
        { new FloatColour(0.5f, 0.5f, 0.5f), "808080ff" }, // 127.5 rounds to the even 128
        { new FloatColour(1, 0.2f, 0.04f, 0.5f), "ff330a80" },
        // Outside 0..1, held to the ends, so the text stays eight digits; NaN has no brightness.
        { new FloatColour(1.5f, -0.2f, float.NaN), "ff0000ff" },
    };

    [Theory]
    [MemberData(nameof(FloatColours))]
    public void A_float_colour_becomes_eight_hex_digits_red_green_blue_alpha(FloatColour colour, string hex)
    {
        var markup = String.color("x", colour);

        Assert.Equal($"<color=#{hex}>x</color>", markup);
        Assert.Equal("x", ColourMarkup.Strip(markup)); // the log reads it back
    }

    [Fact]
    public void Byte_colours_and_colour_texts_go_in_as_they_are()
    {
        // A Colour made from three bytes is opaque, hence the closing ff.
        Assert.Equal("<color=#ff8000ff>hot</color>", String.color("hot", new Colour(255, 128, 0)));
        Assert.Equal("<color=#0a0b0c0d>x</color>", Float.color("x", new Colour(10, 11, 12, 13)));
        Assert.Equal("<color=#ff0000ff>x</color>", String.color("x", "ff0000ff"));
        // A colour given as text is not checked or converted; it only gets the # in front.
        Assert.Equal("<color=#red>x</color>", String.color("x", "red"));
    }

    /// <summary>
    /// The second argument is appended after the new digits, so 5 with "ff" gives "05ff". A
    /// negative value is a minus sign followed by the digits of its size; the size of int.MinValue,
    /// 80000000 in hex, does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(255, "", "ff")]
    [InlineData(0, "", "00")]
    [InlineData(10, "", "0a")]
    [InlineData(165, "", "a5")]
    [InlineData(4096, "", "1000")]
    [InlineData(5, "ff", "05ff")]
    [InlineData(-10, "", "-0a")]
    [InlineData(int.MinValue, "", "-80000000")]
    public void Hex_texts_have_at_least_two_lowercase_digits(int value, string result, string expected) =>
        Assert.Equal(expected, String.toHex(value, result));

    /// <summary>
    /// 0 to 9 are padded to two characters but 10 to 15 give one letter, so joining these results
    /// does not make evenly spaced hex. For 0, both values of doubleZero give "00".
    /// </summary>
    [Theory]
    [InlineData(0, true, "00")]
    [InlineData(0, false, "00")]
    [InlineData(7, false, "07")]
    [InlineData(10, false, "a")]
    [InlineData(15, true, "f")]
    // No single digit: the whole hex text.
    [InlineData(16, false, "10")]
    [InlineData(-1, false, "-01")]
    public void One_hex_digit_is_two_characters_below_ten_and_a_letter_above(int value, bool doubleZero, string expected)
    {
        Assert.Equal(expected, String.getHexString(value, doubleZero));
        Assert.Equal(expected, Float.getHexString(value, doubleZero));
    }

    [Fact]
    public void Texts_join_in_the_order_the_names_say()
    {
        Assert.Equal("(Name)", String.insert("Name", "(", ")"));
        Assert.Equal("ab", String.insertBefore("b", "a"));
        Assert.Equal("ab", String.insertAfter("a", "b"));
        Assert.Equal("a\n", String.endline("a"));
        Assert.Equal("a\n", Float.endline("a"));
        Assert.Equal("Audio Initialized", String.format("{0} Initialized", "Audio"));
        Assert.Equal("b-a-1.5", String.format("{1}-{0}-{2}", "a", "b", 1.5));
        // The format asks for a second argument that is not there, and the exception reaches the
        // caller.
        Assert.Throws<FormatException>(() => String.format("{1}", "only one"));
    }

    /// <summary>
    /// 1e15 + 1 is still exact in a double, so its last digit must be 1. For -12.7 the sign and the
    /// fraction are dropped, leaving 12.
    /// </summary>
    public static TheoryData<double, double[]> Digits => new()
    {
        { 1024, [1, 0, 2, 4] },
        { 7, [7] },
        { 0, [0] },
        { 1e15 + 1, [1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1] },
        // Only whole numbers from 0 up have digits: others give those of their size's whole part.
        { -12.7, [1, 2] },
        { double.NaN, [] },
    };

    [Theory]
    [MemberData(nameof(Digits))]
    public void Digits_come_most_significant_first(double source, double[] expected)
    {
        var digits = Float.GetDigits(source);

        Assert.Equal(expected, digits);
        Assert.Equal(expected, digits); // every enumeration starts again
    }

    [Fact]
    public void A_large_double_gives_every_digit_and_no_exponent()
    {
        // 1e20 is larger than a long can hold, so the digits cannot be taken by way of one: a 1
        // and twenty zeros are expected.
        Assert.Equal([1.0, .. Enumerable.Repeat(0.0, 20)], Float.GetDigits(1e20));
        Assert.Equal("100000000000000000000", NumberText.Of(1e20));
    }

    /// <summary>
    /// The space is written even with nothing before it, so 500 starts with one and 0 is the space
    /// alone. Only one gap is made: 1234567 keeps 1234 together.
    /// </summary>
    [Theory]
    [InlineData(1500, "1 500")]
    [InlineData(25000, "25 000")]
    [InlineData(500, " 500")]
    [InlineData(0, " ")]
    [InlineData(1234567, "1234 567")]
    public void Prices_set_the_last_three_digits_apart(int cost, string expected) =>
        Assert.Equal(expected, NumberText.Thousands(cost));

    [Fact]
    public void Small_numbers_cost_nothing_to_write_after_the_first_time()
    {
        // Same compares references, so both calls must return one stored string.
        Assert.Same(NumberText.Of(42), NumberText.Of(42));
        Assert.Equal("-42", NumberText.Of(-42));
        Assert.Equal("12345", NumberText.Of(12345));

        // The calls above touch only one number from 0 to 999, so a zero count needs all those
        // texts ready by now, not made one by one on request. The counter covers this thread only,
        // which keeps work on other threads out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _ = NumberText.Of(i);
            _ = NumberText.Of((double)i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
