/*
 * Holds Crypto against a second implementation, the nested Platform class, which builds the same
 * record straight from the platform's AES and PBKDF2. Text encrypted by one side must be decrypted
 * by the other. For damaged records both sides read the same bytes, and Outcome makes their
 * results comparable, whether text or error.
 */
using System.Security.Cryptography;
using System.Text;
using Game.PlayerData;

namespace Game.Tests.PlayerData;

/// <summary>Records move both ways between the game's cipher and the platform's, and damage fails alike.</summary>
public sealed class PlatformRecordTests
{
    private static readonly PlayerRecordKey Key = PlayerRecordKey.Installed;

    // Written once by the platform's AES with the shipped secret and salt.
    private const string WrittenByThePlatform =
        "EAAAAFSS7lsTX93JFCDzg9usvxgBEx2/uKEJv6l7ubJx8MQqUO8tUPvxebP6ZxR7WGI25K++ejJwJAVO3dUC6kcjEx8/XgDDnxV43Epio/fn2nuXapNOWwgjhm2oB/XsXTSNgqkVVDs1ydTbuozfwThioJP9FMgr3Ca7PFfGwcGcljwF";

    [Fact]
    public void A_record_written_by_the_platforms_cipher_reads()
    {
        Assert.Equal("DailyRewards:2026_12_24_7@Lutkina kućica — 人形の家 🏠, written by the platform's cipher", Crypto.DecryptStringAES(WrittenByThePlatform, Key.SharedSecret));
    }

    /// <summary>
    /// The lengths matter: the third text is exactly 16 bytes, so its padding takes a whole extra
    /// block, and the last one spans several blocks.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("DailyRewards:2024_5_3_2@")]
    [InlineData("exactly sixteen!")]
    [InlineData("Lutkina kućica — 人形の家 🏠 and a tail long enough for several blocks of cipher text")]
    public void Each_reads_what_the_other_wrote(string text)
    {
        Assert.Equal(text, Crypto.DecryptStringAES(Platform.Encrypt(text, Key.SharedSecret), Key.SharedSecret));
        Assert.Equal(text, Platform.Decrypt(Crypto.EncryptStringAES(text, Key.SharedSecret), Key.SharedSecret));
    }

    [Fact]
    public void Each_secret_keeps_its_own_key_when_secrets_take_turns()
    {
        // The game derives a secret's key once; a key kept for the wrong secret would show here.
        foreach (var secret in new[] { Key.SharedSecret, "another", Key.SharedSecret, "a third one" })
        {
            Crypto.Prepare(secret);
            Assert.Equal(secret, Platform.Decrypt(Crypto.EncryptStringAES(secret, secret), secret));
            Assert.Equal(secret, Crypto.DecryptStringAES(Platform.Encrypt(secret, secret), secret));
        }
    }

    public static TheoryData<string, string> Damaged()
    {
        var good = Convert.FromBase64String(WrittenByThePlatform);
        // Copies the record with the lowest bit of one byte flipped. Bytes 0 to 3 are the length,
        // 4 to 19 the vector, and the cipher text starts at 20.
        byte[] Changed(int at) => [.. good[..at], (byte)(good[at] ^ 1), .. good[(at + 1)..]];
        // Not every row ends in an error. In CBC a flipped vector bit flips the same bit of the
        // first block, so with byte 4 changed the leading D (0x44) reads as E (0x45) while the
        // padding stays valid.
        return new()
        {
            { "last byte changed (padding)", Convert.ToBase64String(Changed(good.Length - 1)) },
            { "last block's first byte changed", Convert.ToBase64String(Changed(good.Length - 16)) },
            { "vector changed", Convert.ToBase64String(Changed(4)) },
            { "cut by a byte", Convert.ToBase64String(good[..^1]) },
            { "cut by a block", Convert.ToBase64String(good[..^16]) },
            { "vector only", Convert.ToBase64String(good[..20]) },
            { "a block too many", Convert.ToBase64String([.. good, .. new byte[16]]) },
            { "written with another secret", Platform.Encrypt("DailyRewards:2026_1_1_1@", "another") },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_record_fails_or_reads_as_with_the_platforms_cipher(string name, string record)
    {
        // No outcome is written down here; the platform's own result is the expected one.
        Assert.True(Outcome(() => Platform.Decrypt(record, Key.SharedSecret)) == Outcome(() => Crypto.DecryptStringAES(record, Key.SharedSecret)), name);
    }

    /// <summary>
    /// Folds text and failure into one string. Only the exception's type name counts, so messages
    /// may differ.
    /// </summary>
    private static string Outcome(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (Exception ex)
        {
            return ex.GetType().Name;
        }
    }

    /// <summary>The record as the platform's cipher wrote and read it.</summary>
    private static class Platform
    {
        public static string Encrypt(string text, string secret)
        {
            using var aes = Cipher(secret);
            aes.GenerateIV();
            return Convert.ToBase64String([16, 0, 0, 0, .. aes.IV, .. aes.EncryptCbc(Encoding.UTF8.GetBytes(text), aes.IV, PaddingMode.PKCS7)]);
        }

        public static string Decrypt(string record, string secret)
        {
            using var aes = Cipher(secret);
            var bytes = Convert.FromBase64String(record);
            // Takes the vector from bytes 4 to 19 and never reads the stored length, so it fits
            // only records with a 16-byte vector.
            return Encoding.UTF8.GetString(aes.DecryptCbc(bytes.AsSpan(20), bytes.AsSpan(4, 16), PaddingMode.PKCS7));
        }

        /// <summary>
        /// Derives the key anew on every call; the caller disposes the cipher.
        /// </summary>
        private static Aes Cipher(string secret)
        {
            var aes = Aes.Create();
            aes.Key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), Encoding.ASCII.GetBytes(Key.Salt), 1000, HashAlgorithmName.SHA1, 32);
            return aes;
        }
    }
}
