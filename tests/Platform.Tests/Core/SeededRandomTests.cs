namespace LaneRush.Platform.Tests.Core;

public sealed class SeededRandomTests
{
    // The published SplitMix64 outputs: a seed's numbers are ours, the same on every runtime, so a seed
    // replays the same game, the same art and the same sound anywhere.
    [Theory]
    [InlineData(0ul, 0xE220A8397B1DCDAFul, 0x6E789E6AA1B965F4ul, 0x06C45D188009454Ful)]
    [InlineData(1ul, 0x910A2DEC89025CC1ul, 0xBEEB8DA1658EEC67ul, 0xF893A2EEFB32555Eul)]
    [InlineData(1234567ul, 6457827717110365317ul, 3203168211198807973ul, 9817491932198370423ul)]
    public void A_seed_gives_the_same_first_numbers(ulong seed, ulong first, ulong second, ulong third)
    {
        var random = new SeededRandom(seed);

        Assert.Equal([first, second, third], new[] { random.NextULong(), random.NextULong(), random.NextULong() });
    }

    [Fact]
    public void The_derived_draws_take_the_top_bits_of_one_number_each()
    {
        // The first number for seed 42 is 0xBDD732262FEB6E95.
        Assert.Equal(0xBDD73226u, new SeededRandom(42).NextUInt());
        Assert.Equal(0xBDD732 / (float)(1 << 24), new SeededRandom(42).NextFloat());
        Assert.Equal(3 + (int)(0xBDD732262FEB6E95ul % 4), new SeededRandom(42).Range(3, 7));
    }

    [Fact]
    public void An_empty_integer_range_gives_its_lower_end_and_draws_nothing()
    {
        var random = new SeededRandom(9);

        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(new SeededRandom(9).NextULong(), random.NextULong());
    }
}
