using System.Security.Cryptography;
using System.Text;

namespace Ovra;

/// <summary>
/// The record files' text cipher: AES-256 in CBC mode with a key derived by PBKDF2-HMAC-SHA1 from a password
/// and a salt, a fixed vector, zero padding and Base64 text. The same text under the same settings always
/// gives the same cipher text.
/// </summary>
public static class Cryptography
{
    private const int BlockSize = 16;

    /// <summary>The key derivation's password (UTF-8); taken from the Device asset on first use.</summary>
    public static string? passwordHash;

    /// <summary>The key derivation's salt (ASCII); taken from the Device asset on first use.</summary>
    public static string? saltKey;

    /// <summary>The initialisation vector (16 ASCII characters); taken from the Device asset on first use.</summary>
    public static string? viKey;

    /// <summary>The Base64 cipher text of <paramref name="input"/>.</summary>
    /// <exception cref="CipherSettingsException">The settings are missing or the vector is not 16 bytes.</exception>
    public static string Encrypt(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var plainTextBytes = Encoding.UTF8.GetBytes(input);
        var (keyBytes, vector) = DeriveKey();
        // Zero padding up to the next whole block; a whole number of blocks (none included) gets nothing.
        var padded = new byte[(plainTextBytes.Length + BlockSize - 1) / BlockSize * BlockSize];
        plainTextBytes.CopyTo(padded, 0);
        using var symmetricKey = Aes.Create();
        symmetricKey.Key = keyBytes;
        var cipherTextBytes = symmetricKey.EncryptCbc(padded, vector, PaddingMode.None);
        return Convert.ToBase64String(cipherTextBytes);
    }

    /// <summary>The text that <see cref="Encrypt"/> was given, less any U+0000 characters at its end.</summary>
    /// <exception cref="FormatException">Not Base64, or not a whole number of cipher blocks.</exception>
    /// <exception cref="CipherSettingsException">The settings are missing or the vector is not 16 bytes.</exception>
    public static string Decrypt(string encryptedText)
    {
        ArgumentNullException.ThrowIfNull(encryptedText);
        var cipherTextBytes = Convert.FromBase64String(encryptedText);
        if (cipherTextBytes.Length % BlockSize != 0)
        {
            throw new FormatException($"The cipher text is {cipherTextBytes.Length} bytes long, not a whole number of {BlockSize}-byte blocks.");
        }
        var (keyBytes, vector) = DeriveKey();
        using var symmetricKey = Aes.Create();
        symmetricKey.Key = keyBytes;
        var plainTextBytes = symmetricKey.DecryptCbc(cipherTextBytes, vector, PaddingMode.None);
        return Encoding.UTF8.GetString(plainTextBytes).TrimEnd('\0');
    }

    /// <summary>The key (derived again only when the password or salt changed since the last call) and the vector.</summary>
    private static (byte[] Key, byte[] Vector) DeriveKey()
    {
        LoadSettings();
        var vector = Encoding.ASCII.GetBytes(viKey!);
        if (vector.Length != BlockSize)
        {
            throw new CipherSettingsException($"The cipher setting viKey gives {vector.Length} bytes; it must give exactly {BlockSize}.");
        }
        return (DerivedKeyCache.KeyFor(passwordHash!, saltKey!), vector);
    }

    /// <summary>Fills the settings not set at run time from the Device asset.</summary>
    private static void LoadSettings()
    {
        if (string.IsNullOrEmpty(passwordHash) || string.IsNullOrEmpty(saltKey) || string.IsNullOrEmpty(viKey))
        {
            var device = Device.instance;
            passwordHash = string.IsNullOrEmpty(passwordHash) ? device.passwordHash : passwordHash;
            saltKey = string.IsNullOrEmpty(saltKey) ? device.saltKey : saltKey;
            viKey = string.IsNullOrEmpty(viKey) ? device.viKey : viKey;
        }
        if (string.IsNullOrEmpty(passwordHash) || string.IsNullOrEmpty(saltKey) || string.IsNullOrEmpty(viKey))
        {
            throw new CipherSettingsException(
                "The cipher settings passwordHash, saltKey and viKey are not all set in the Device asset; record files can be neither read nor written.");
        }
    }
}
