using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Game.PlayerData;

/// <summary>
/// The player record's encryption: standard Base64 of [vector length, 4 bytes little-endian][vector]
/// [AES-256-CBC cipher text, PKCS#7], keyed by PBKDF2-HMAC-SHA1 (1000 rounds) of the shared secret.
/// The layout is fixed: records written by earlier versions must still open.
/// </summary>
public static class Crypto
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int VectorBytes = 16;

    private static readonly byte[] _salt = Encoding.ASCII.GetBytes(PlayerRecordKey.Installed.Salt);

    public static string EncryptStringAES(string? plainText, string? sharedSecret)
    {
        // Empty counts as missing, as null does.
        if (string.IsNullOrEmpty(plainText))
        {
            throw new ArgumentNullException(nameof(plainText));
        }

        if (string.IsNullOrEmpty(sharedSecret))
        {
            throw new ArgumentNullException(nameof(sharedSecret));
        }

        using var aes = CreateCipher(sharedSecret);
        try
        {
            aes.GenerateIV();
            var vector = aes.IV;
            var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), vector, PaddingMode.PKCS7);
            var buffer = new byte[4 + vector.Length + cipher.Length];
            BinaryPrimitives.WriteInt32LittleEndian(buffer, vector.Length);
            vector.CopyTo(buffer, 4);
            cipher.CopyTo(buffer, 4 + vector.Length);
            return Convert.ToBase64String(buffer);
        }
        finally
        {
            aes.Clear();
        }
    }

    /// <summary>The record's text; the empty text for an empty record or secret. Damage and a wrong secret throw.</summary>
    public static string DecryptStringAES(string? cipherText, string? sharedSecret)
    {
        if (string.IsNullOrEmpty(cipherText) || string.IsNullOrEmpty(sharedSecret))
        {
            return string.Empty;
        }

        using var aes = CreateCipher(sharedSecret);
        try
        {
            var bytes = Convert.FromBase64String(cipherText);
            using var stream = new MemoryStream(bytes, writable: false);
            var vector = ReadByteArray(stream) ?? throw new ArgumentNullException("IV", "The record holds no initialisation vector.");
            if (vector.Length != VectorBytes)
            {
                throw new CryptographicException($"The record's initialisation vector has {vector.Length} bytes instead of {VectorBytes}.");
            }

            aes.IV = vector;
            var plain = aes.DecryptCbc(bytes.AsSpan((int)stream.Position), vector, PaddingMode.PKCS7);
            return Utf8WithoutMark(plain);
        }
        finally
        {
            aes.Clear();
        }
    }

    /// <summary>
    /// Makes a cipher once and lets it go, so the crypto library is loaded and this code made
    /// ready before the first record is read (on a worker while the splash shows).
    /// </summary>
    public static void Prepare(string sharedSecret) => CreateCipher(sharedSecret).Dispose();

    private static Aes CreateCipher(string sharedSecret)
    {
        var aes = Aes.Create();
        aes.KeySize = 256;
        aes.BlockSize = 128;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(sharedSecret), _salt, Iterations, HashAlgorithmName.SHA1, KeyBytes);
        try
        {
            aes.Key = key;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }

        return aes;
    }

    /// <summary>A byte array after its 32-bit little-endian length; null when the stream ends first.</summary>
    private static byte[]? ReadByteArray(Stream s)
    {
        var length = new byte[4];
        if (s.ReadAtLeast(length, 4, throwOnEndOfStream: false) < 4)
        {
            return null;
        }

        // A negative length throws OverflowException, as a damaged record should.
        var buffer = new byte[checked((uint)BinaryPrimitives.ReadInt32LittleEndian(length))];
        return s.Read(buffer, 0, buffer.Length) < buffer.Length ? null : buffer;
    }

    private static string Utf8WithoutMark(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        var text = bytes.AsSpan().StartsWith(preamble) ? bytes.AsSpan(preamble.Length) : bytes;
        return Encoding.UTF8.GetString(text);
    }
}
