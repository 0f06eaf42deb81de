/*
 * Checks that record texts are enciphered in a fixed format, so that files already written stay
 * readable. Results are compared with the same cipher built independently here, once block by
 * block and once through the library's CBC call. Other tests change the settings, either on the
 * Device asset or through the run-time properties of Cryptography, and check that each call uses
 * the values then in force. Encrypt gives Base64 text, and Decrypt takes it back.
 */
using System.Security.Cryptography;
using System.Text;
using Ovra;

namespace LaneRush.Framework.Tests.file;

public sealed class CryptographyTests : StoreTest
{
    // The values every record file so far was written with; the shipped asset must keep them.
    private const string ShippedPassword = "月夜の森に風が吹く静かな湖の上で鳥が鳴く";
    private const string ShippedSalt = "#tovamirex#QwErTy";
    /// <summary>
    /// Sixteen ASCII characters give the 16 bytes of one AES block, the length a CBC vector must
    /// have.
    /// </summary>
    private const string ShippedVector = "%qo!w#mi~ty+k=b]";

    /// <summary>
    /// Base64 writes 4 characters for each 3 bytes begun, so one block of 16 bytes takes 24 and two
    /// blocks take 44. An empty text has no block at all, and the last row is exactly 32 bytes, so
    /// nothing is added.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 24)]
    [InlineData("0123456789abcdef", 24)]   // 16 bytes: a whole block, nothing added
    [InlineData("0123456789abcdefg", 44)]  // 17 bytes: padded to two blocks
    [InlineData("月夜の森に", 24)]          // 15 bytes of UTF-8
    [InlineData("{\"Coin\":12,\"UnlockSkin\":[0,1,2]}", 44)]
    public void Texts_round_trip_in_whole_blocks_and_the_same_text_gives_the_same_cipher_text(string text, int base64Length)
    {
        var cipher = Cryptography.Encrypt(text);

        Assert.Equal(base64Length, cipher.Length);
        Assert.Equal(text, Cryptography.Decrypt(cipher));
        Assert.Equal(cipher, Cryptography.Encrypt(text));
    }

    [Fact]
    public void The_shipped_settings_are_the_ones_existing_files_were_written_with()
    {
        Assert.Equal(ShippedPassword, Device.instance.passwordHash);
        Assert.Equal(ShippedSalt, Device.instance.saltKey);
        Assert.Equal(ShippedVector, Device.instance.viKey);
    }

    [Fact]
    public void The_cipher_text_is_aes_cbc_with_a_pbkdf2_key_the_vector_and_zero_padding()
    {
        const string text = "{\"enableMusic\":true,\"enableSound\":false}";
        // The password is read as UTF-8 but the salt as ASCII. 1000 rounds of SHA-1 give 32 bytes,
        // an AES-256 key; changing any of these would make existing files unreadable.
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(ShippedPassword), Encoding.ASCII.GetBytes(ShippedSalt), 1000, HashAlgorithmName.SHA1, 32);

        // CBC built by hand from single-block AES: each block is XORed with the previous cipher block (the vector first).
        var plain = new byte[48];
        // The text is 40 bytes, so the last 8 of the 48 stay zero and serve as the padding.
        Encoding.UTF8.GetBytes(text).CopyTo(plain, 0);
        using var aes = Aes.Create();
        aes.Key = key;
        var expected = new byte[plain.Length];
        var previous = Encoding.ASCII.GetBytes(ShippedVector);
        for (var offset = 0; offset < plain.Length; offset += 16)
        {
            var block = new byte[16];
            for (var i = 0; i < 16; i++)
            {
                block[i] = (byte)(plain[offset + i] ^ previous[i]);
            }
            // Enciphers just this block without padding; the result is also what the next block is
            // XORed with, so the blocks must go in order.
            previous = aes.EncryptEcb(block, PaddingMode.None);
            previous.CopyTo(expected, offset);
        }

        Assert.Equal(expected, Convert.FromBase64String(Cryptography.Encrypt(text)));
    }

    [Fact]
    public void Trailing_nul_characters_do_not_come_back()
    {
        // Padding zeros look the same as zeros that end the text: the 5 bytes here are filled up
        // to 16, and all 13 trailing zeros are dropped on the way back.
        Assert.Equal("abc", Cryptography.Decrypt(Cryptography.Encrypt("abc\0\0")));
    }

    /// <summary>
    /// The first text fails as Base64, the second decodes but has the wrong length; callers get the
    /// same exception type for both.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAA")]  // 15 bytes: not a whole block
    public void Text_that_is_not_a_cipher_text_is_refused(string text)
    {
        Assert.Throws<FormatException>(() => Cryptography.Decrypt(text));
    }

    [Fact]
    public void Settings_set_at_run_time_win_and_other_settings_do_not_decipher_the_text()
    {
        var shipped = Cryptography.Encrypt("{\"Coin\":5}");
        Cryptography.passwordHash = "another password";

        Assert.NotEqual(shipped, Cryptography.Encrypt("{\"Coin\":5}"));
        // Zero padding carries nothing to verify, so the wrong key gives a different text and not
        // an exception.
        Assert.NotEqual("{\"Coin\":5}", Cryptography.Decrypt(shipped));
    }

    [Theory]
    [InlineData("", ShippedVector)]
    [InlineData(ShippedPassword, "")]
    [InlineData(ShippedPassword, "%qo!w#mi~ty+k=b")]  // 15 characters
    public void Missing_or_unusable_settings_are_refused_with_a_clear_error(string password, string vector)
    {
        // Set on the asset and not on Cryptography, so this covers the values used when no
        // run-time setting replaces them.
        Device.instance.passwordHash = password;
        Device.instance.viKey = vector;

        var error = Assert.Throws<CipherSettingsException>(() => Cryptography.Encrypt("text"));
        // An empty setting is reported as missing; the 15-character vector is present but has the
        // wrong length, so it gets the other message.
        Assert.Contains(password.Length == 0 || vector.Length == 0 ? "not all set" : "exactly 16", error.Message);
        // The error may reach a log, so it must not quote the password.
        Assert.DoesNotContain(ShippedPassword, error.Message);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Setting
    {
        Password,
        Salt,
        Vector,
    }

    [Theory]
    [InlineData(Setting.Password, "another password")]
    [InlineData(Setting.Salt, "#another#salt")]
    [InlineData(Setting.Vector, "0123456789abcdef")]
    // The same text under a one-letter change: a cache keyed on anything looser than the exact text would miss it.
    [InlineData(Setting.Password, "月夜の森に風が吹く静かな湖の上で鳥が鳴か")]
    [InlineData(Setting.Salt, "#tovamirex#QwErTY")]
    public void A_setting_changed_between_calls_gives_the_cipher_text_of_the_new_settings_and_changing_back_the_old(
        Setting setting, string value)
    {
        const string text = "{\"Coin\":7,\"UnlockSkin\":[0,2]}";
        // Enciphering first under the shipped settings fills any cached key, so a stale one would
        // show after the change.
        var shipped = Cryptography.Encrypt(text);
        Assert.Equal(ByHand(text, ShippedPassword, ShippedSalt, ShippedVector), shipped);

        Set(setting, value);
        var changed = Cryptography.Encrypt(text);
        Assert.Equal(
            ByHand(
                text,
                setting == Setting.Password ? value : ShippedPassword,
                setting == Setting.Salt ? value : ShippedSalt,
                setting == Setting.Vector ? value : ShippedVector),
            changed);
        Assert.Equal(text, Cryptography.Decrypt(changed));
        // With only the vector changed, CBC garbles just the first 16 of the 29 bytes, which is
        // still enough to differ.
        Assert.NotEqual(text, Cryptography.Decrypt(shipped));

        // Changing back must give the first cipher text again, so a key kept from the changed
        // settings would be caught.
        Set(setting, setting switch { Setting.Password => ShippedPassword, Setting.Salt => ShippedSalt, _ => ShippedVector });
        Assert.Equal(shipped, Cryptography.Encrypt(text));
        Assert.Equal(text, Cryptography.Decrypt(shipped));
    }

    /// <summary>
    /// Writes the run-time settings of Cryptography and leaves the Device asset as it is.
    /// </summary>
    private static void Set(Setting setting, string value)
    {
        switch (setting)
        {
            case Setting.Password:
                Cryptography.passwordHash = value;
                break;
            case Setting.Salt:
                Cryptography.saltKey = value;
                break;
            default:
                Cryptography.viKey = value;
                break;
        }
    }

    /// <summary>The cipher text with the key derived afresh, as every call once did.</summary>
    private static string ByHand(string text, string password, string salt, string vector)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.ASCII.GetBytes(salt), 1000, HashAlgorithmName.SHA1, 32);
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = Encoding.UTF8.GetBytes(text);
        // Rounds up to whole blocks: 29 bytes give 44 / 16 = 2 blocks, so 32, while 16 bytes stay
        // 16 and none stay none. The new array is already zero, which makes the padding.
        var padded = new byte[(plain.Length + 15) / 16 * 16];
        plain.CopyTo(padded, 0);
        // The text is padded by now, so the library must add nothing of its own.
        return Convert.ToBase64String(aes.EncryptCbc(padded, Encoding.ASCII.GetBytes(vector), PaddingMode.None));
    }
}
