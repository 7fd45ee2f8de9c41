using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Generators;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Game.PlayerData;

/// <summary>
/// The player record's encryption: standard Base64 of [vector length, 4 bytes little-endian][vector]
/// [AES-256-CBC cipher text, PKCS#7], keyed by PBKDF2-HMAC-SHA1 (1000 rounds) of the shared secret.
/// The layout is fixed: records written by earlier versions must still open. The cipher and the key
/// derivation are BouncyCastle's managed code: on Linux the platform's would load the system's
/// crypto library (several MB resident) for this one small record.
/// </summary>
public static class Crypto
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int VectorBytes = 16;

    private static readonly byte[] _salt = Encoding.ASCII.GetBytes(PlayerRecordKey.Installed.Salt);

    // Read and replaced whole, so a worker's and the main thread's use never see half of one.
    private static volatile DerivedKey? _key;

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

        var key = KeyFor(sharedSecret);
        var vector = new byte[VectorBytes];
        FillRandom(vector);
        var cipher = Run(forEncryption: true, key, vector, Encoding.UTF8.GetBytes(plainText));
        var buffer = new byte[4 + vector.Length + cipher.Length];
        BinaryPrimitives.WriteInt32LittleEndian(buffer, vector.Length);
        vector.CopyTo(buffer, 4);
        cipher.CopyTo(buffer, 4 + vector.Length);
        return Convert.ToBase64String(buffer);
    }

    /// <summary>The record's text; the empty text for an empty record or secret. Damage and a wrong secret throw.</summary>
    public static string DecryptStringAES(string? cipherText, string? sharedSecret)
    {
        if (string.IsNullOrEmpty(cipherText) || string.IsNullOrEmpty(sharedSecret))
        {
            return string.Empty;
        }

        var key = KeyFor(sharedSecret);
        var bytes = Convert.FromBase64String(cipherText);
        using var stream = new MemoryStream(bytes, writable: false);
        var vector = ReadByteArray(stream) ?? throw new ArgumentNullException("IV", "The record holds no initialisation vector.");
        if (vector.Length != VectorBytes)
        {
            throw new CryptographicException($"The record's initialisation vector has {vector.Length} bytes instead of {VectorBytes}.");
        }

        var plain = Run(forEncryption: false, key, vector, bytes[(int)stream.Position..]);
        return Utf8WithoutMark(plain);
    }

    /// <summary>
    /// Derives the secret's key and warms the cipher, so the first record read or written finds both
    /// ready (called on a worker while the splash shows).
    /// </summary>
    public static void Prepare(string sharedSecret)
    {
        var key = KeyFor(sharedSecret);
        var vector = new byte[VectorBytes];
        Run(forEncryption: false, key, vector, Run(forEncryption: true, key, vector, [0]));
    }

    // The key depends on the secret and the fixed salt alone: derived once per secret, not for
    // every record (1000 rounds of managed SHA-1 took 8 - 9 ms of a menu frame, 40 ms when cold).
    private static byte[] KeyFor(string sharedSecret)
    {
        var known = _key;
        if (known?.Secret == sharedSecret)
        {
            return known.Key;
        }

        var derived = new DerivedKey(sharedSecret, DeriveKey(sharedSecret));
        _key = derived;
        return derived.Key;
    }

    private static byte[] DeriveKey(string sharedSecret)
    {
        var generator = new Pkcs5S2ParametersGenerator(new Sha1Digest());
        generator.Init(Encoding.UTF8.GetBytes(sharedSecret), _salt, Iterations);
        return ((KeyParameter)generator.GenerateDerivedMacParameters(KeyBytes * 8)).GetKey();
    }

    /// <summary>AES-256-CBC with PKCS#7 padding; damage or a wrong key is a <see cref="CryptographicException"/>, as it was with the platform's cipher.</summary>
    private static byte[] Run(bool forEncryption, byte[] key, byte[] vector, byte[] input)
    {
        // The library reads no cipher text as no text; padding means there is always a block.
        if (!forEncryption && input.Length == 0)
        {
            throw new CryptographicException("The record holds no cipher text.");
        }

        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(AesUtilities.CreateEngine()), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), vector));
        try
        {
            return cipher.DoFinal(input);
        }
        catch (CryptoException ex)
        {
            throw new CryptographicException(ex.Message, ex);
        }
    }

    /// <summary>Random bytes from the system: /dev/urandom on Linux, where the platform's generator would load the crypto library.</summary>
    private static void FillRandom(byte[] bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            using var random = new FileStream("/dev/urandom", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            random.ReadExactly(bytes);
        }
        else
        {
            FillFromPlatform(bytes);
        }
    }

    // Never inlined: the generator's assembly is then loaded only where this runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FillFromPlatform(byte[] bytes) => RandomNumberGenerator.Fill(bytes);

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

    private sealed record DerivedKey(string Secret, byte[] Key);
}
