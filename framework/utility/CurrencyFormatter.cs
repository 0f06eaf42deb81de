namespace Ovra;

/// <summary>
/// One row of a table of short amounts: amounts below <see cref="maxValue"/> are written in units of
/// <see cref="maxValue"/> / 1000, followed by <see cref="output"/>.
/// </summary>
public struct CurrencyFormatter(double maxValue, string output)
{
    private static CurrencyFormatter[]? standard;

    /// <summary>The exclusive upper bound of the amounts this row writes.</summary>
    public double maxValue = maxValue;

    /// <summary>The suffix written after the number.</summary>
    public string output = output;

    /// <summary>Plain, thousands (K), millions (M) and billions (B); built on the first read, the same array ever after.</summary>
    public static CurrencyFormatter[] Standard =>
        LazyInitializer.EnsureInitialized(ref standard, static () =>
        [
            new(1_000, " "),
            new(1_000_000, "K"),
            new(1_000_000_000, "M"),
            new(1_000_000_000_000, "B"),
        ]);
}
