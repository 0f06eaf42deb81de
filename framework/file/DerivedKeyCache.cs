using System.Security.Cryptography;
using System.Text;

namespace Ovra;

/// <summary>
/// The cipher key for the last password and salt it was asked for. The derivation is deliberately slow (1000
/// rounds of HMAC-SHA1) and gives the same key for the same two texts, so it runs again only when either
/// setting changes; a change at run time is seen on the next call, as before.
/// </summary>
internal static class DerivedKeyCache
{
    // Part of the file format: files written under other values do not read back.
    private const int Iterations = 1000;
    private const int KeySize = 32;

    // One immutable entry swapped whole, so a reader never sees a key paired with another password's texts.
    private static Entry? last;

    public static byte[] KeyFor(string password, string salt)
    {
        var entry = last;
        if (entry is null || !string.Equals(entry.Password, password, StringComparison.Ordinal)
            || !string.Equals(entry.Salt, salt, StringComparison.Ordinal))
        {
            var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.ASCII.GetBytes(salt), Iterations, HashAlgorithmName.SHA1, KeySize);
            entry = new Entry(password, salt, key);
            last = entry;
        }
        return entry.Key;
    }

    private sealed record Entry(string Password, string Salt, byte[] Key);
}
