/*
 * Pins down the format and the failures of the encrypted text records that Crypto writes and
 * reads. A record is Base64 over a four-byte vector length, the 16-byte vector and the AES cipher
 * text. Some tests make a round trip through both methods, while others feed in records built by
 * hand or kept as constants, so that a change made to both sides alike is noticed as well.
 */
using System.Security.Cryptography;
using System.Text;
using Game.PlayerData;

namespace Game.Tests.PlayerData;

public sealed class CryptoTests
{
    private static readonly string Secret = PlayerRecordKey.Installed.SharedSecret;

    /// <summary>
    /// Padding always adds at least one byte, so 15 bytes fill one block and 16 need two. For 16
    /// the record is 4 + 16 + 32 = 52 bytes, which Base64 turns into 72 characters; for 15 it is 36
    /// bytes and 48 characters.
    /// </summary>
    [Theory]
    [InlineData(24, 72)]
    [InlineData(15, 48)]
    [InlineData(16, 72)]
    [InlineData(1, 48)]
    public void TheRecordIsTheLengthTheVectorAndWholeCipherBlocks(int plainBytes, int base64Chars)
    {
        var text = new string('x', plainBytes);

        var record = Crypto.EncryptStringAES(text, Secret);

        Assert.Equal(base64Chars, record.Length);
        // The vector's length, 16, as a little-endian 32-bit number.
        Assert.Equal([16, 0, 0, 0], Convert.FromBase64String(record)[..4]);
        Assert.Equal(text, Crypto.DecryptStringAES(record, Secret));
    }

    [Theory]
    [InlineData("DailyRewards:2024_5_3_2@")]
    [InlineData("Lutkina kućica — 人形の家 🏠")]
    public void EveryEncryptionHasItsOwnVectorAndBothReadBack(string text)
    {
        var first = Crypto.EncryptStringAES(text, Secret);
        var second = Crypto.EncryptStringAES(text, Secret);

        Assert.NotEqual(first, second);
        Assert.Equal(text, Crypto.DecryptStringAES(first, Secret));
        Assert.Equal(text, Crypto.DecryptStringAES(second, Secret));
    }

    [Fact]
    public void ARecordMadeByHandWithTheShippedValuesReadsBackAndAByteOrderMarkIsDropped()
    {
        var key = PlayerRecordKey.Installed;
        // Repeats the key derivation step by step: secret as UTF-8, salt as ASCII, 1000 rounds, 32
        // bytes for AES-256. If Crypto changes any of these, this test fails.
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(key.SharedSecret), Encoding.ASCII.GetBytes(key.Salt), 1000, HashAlgorithmName.SHA1, 32);
        var vector = Enumerable.Range(1, 16).Select(i => (byte)i).ToArray();
        using var aes = Aes.Create();
        aes.Key = derived;
        byte[] plain = [0xEF, 0xBB, 0xBF, .. "DailyRewards:2026_1_2_3@tail"u8];
        var cipher = aes.EncryptCbc(plain, vector, PaddingMode.PKCS7);

        var record = Convert.ToBase64String([16, 0, 0, 0, .. vector, .. cipher]);

        Assert.Equal("DailyRewards:2026_1_2_3@tail", Crypto.DecryptStringAES(record, key.SharedSecret));
    }

    [Fact]
    public void ARecordWrittenByAnEarlierRunStillReads()
    {
        Assert.Equal("DailyRewards:2026_12_24_3@", Crypto.DecryptStringAES(Earlier, Secret));
    }

    // Written once with the shipped secret and salt; it stops reading if either ever changes.
    private const string Earlier = "EAAAAM751Eem7hDTpOQ9OEI5fYpciJnqepGOmFXBst/GCprh6VfuzHNDn32bm+SyKzFp8w==";

    [Theory]
    [InlineData("", "", "plainText")]
    [InlineData(null, "abcde", "plainText")]
    [InlineData("text", "", "sharedSecret")]
    public void EncryptingNeedsATextAndASecret(string? plain, string? secret, string missing)
    {
        var error = Assert.Throws<ArgumentNullException>(() => Crypto.EncryptStringAES(plain, secret));

        // The parameter name tells which of the two arguments was refused.
        Assert.Equal(missing, error.ParamName);
    }

    /// <summary>
    /// Unlike encrypting, decrypting a null record throws nothing.
    /// </summary>
    [Theory]
    [InlineData("", "abcde")]
    [InlineData(null, "abcde")]
    [InlineData("EAAAAA==", "")]
    public void DecryptingNothingOrWithoutASecretGivesTheEmptyText(string? record, string secret) =>
        Assert.Equal(string.Empty, Crypto.DecryptStringAES(record, secret));

    /// <summary>
    /// Each row breaks the layout at another place, and the error depends on where. A length larger
    /// than the bytes that follow counts as missing data, a vector of 8 bytes does not fit AES's
    /// 16-byte block, and four 0xFF bytes read as a length of -1.
    /// </summary>
    public static TheoryData<string, byte[], Type> Damaged => new()
    {
        { "under 4 bytes", [16, 0, 0], typeof(ArgumentNullException) },
        { "length 20, 16 follow", [20, 0, 0, 0, .. new byte[16]], typeof(ArgumentNullException) },
        { "length 16, 15 follow", [16, 0, 0, 0, .. new byte[15]], typeof(ArgumentNullException) },
        { "length 8, 24 follow", [8, 0, 0, 0, .. new byte[24]], typeof(CryptographicException) },
        { "negative length", [0xFF, 0xFF, 0xFF, 0xFF, .. new byte[16]], typeof(OverflowException) },
        { "vector but no cipher text", [16, 0, 0, 0, .. new byte[16]], typeof(CryptographicException) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedRecordFailsWithTheErrorOfItsDamage(string name, byte[] bytes, Type error)
    {
        var thrown = Record.Exception(() => Crypto.DecryptStringAES(Convert.ToBase64String(bytes), Secret));

        // Compares the exact type, so a derived exception fails too; the row's name goes into the
        // message.
        Assert.True(thrown?.GetType() == error, $"{name}: {thrown?.GetType().Name ?? "no error"}");
    }

    [Fact]
    public void TextThatIsNotBase64AndAWrongSecretFail()
    {
        Assert.Throws<FormatException>(() => Crypto.DecryptStringAES("not base64!", Secret));

        // A fixed record: a wrong key leaves valid padding now and then, so a fresh one would not always fail.
        Assert.ThrowsAny<CryptographicException>(() => Crypto.DecryptStringAES(Earlier, "wrong"));
    }
}
