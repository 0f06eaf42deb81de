namespace LaneRush.Platform;

/// <summary>The UTF-8 byte-order mark some editors put before JSON text, which the JSON reader refuses.</summary>
public static class Utf8Bom
{
    /// <summary><paramref name="bytes"/> without a leading byte-order mark.</summary>
    public static ReadOnlyMemory<byte> Skip(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
}
