/*
 * Checks how a resource store reads sounds and texts from a folder, and what it returns and logs
 * when a file is absent or broken. The tests write files through TempAssets, ask the store for a
 * path without its extension, then look at the result and the log. xUnit builds a new instance for
 * each test case, so folder and log start empty, and Dispose removes the folder afterwards.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Resources;

public sealed class ResourceStoreSoundAndTextTests : IDisposable
{
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    /// <summary>A mono 16-bit WAV with an extra chunk before the samples, as some editors write.</summary>
    private static byte[] Wav(int sampleRate, int samples)
    {
        var bytes = new List<byte>();
        void Tag(string t) => bytes.AddRange(Encoding.ASCII.GetBytes(t));
        void U32(uint v) => bytes.AddRange(BitConverter.GetBytes(v));
        void U16(ushort v) => bytes.AddRange(BitConverter.GetBytes(v));
        Tag("RIFF");
        U32(0);
        Tag("WAVE");
        Tag("fmt ");
        U32(16);
        U16(1);
        U16(1);
        U32((uint)sampleRate);
        U32((uint)sampleRate * 2);
        U16(2);
        U16(16);
        Tag("LIST");
        // The odd length 3 is followed by a pad byte, as RIFF starts chunks on even offsets, hence
        // four zero bytes. A reader that skips just three looks for the data tag one byte early.
        U32(3);
        bytes.AddRange(new byte[4]);
        Tag("data");
        U32((uint)samples * 2);
        bytes.AddRange(new byte[samples * 2]);
        var data = bytes.ToArray();
        // Filled in last, because it needs the finished length, less the 8 bytes of the first tag
        // and this field.
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(4), (uint)data.Length - 8);
        return data;
    }

    [Fact]
    public void AWavClipCarriesItsBytesAndLength()
    {
        var wav = Wav(8000, 4000);
        _assets.Bytes("sounds/click.wav", wav);

        var clip = _assets.Store.LoadAudioClip("sounds/click")!;

        // 4000 samples at 8000 a second last 0.5 s.
        Assert.Equal(("click", ".wav", 0.5f), (clip.Name, clip.Extension, clip.LengthSeconds));
        Assert.Equal(wav, clip.Data);
    }

    [Fact]
    public void AnOggClipIsFoundWhenThereIsNoWav()
    {
        _assets.Bytes("sounds/music.ogg", [1, 2, 3]);

        Assert.Equal(".ogg", _assets.Store.LoadAudioClip("sounds/music")!.Extension);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingOrDamagedSoundIsNullWithOneLogLine(bool damaged)
    {
        if (damaged)
        {
            _assets.Bytes("sounds/bad.wav", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEjunk"));
        }

        Assert.Null(_assets.Store.LoadAudioClip("sounds/bad"));
        Assert.Single(_assets.Log.Lines);
    }

    [Fact]
    public void TextsAreReadAsUtf8FromTxtThenXmlAndMissingOnesAreNull()
    {
        _assets.Bytes("texts/policy.xml", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("<p>Čuvamo</p>")]);

        Assert.Equal("<p>Čuvamo</p>", _assets.Store.LoadText("texts/policy"));
        Assert.Null(_assets.Store.LoadText("texts/none"));
        // Single also shows that falling back from .txt to .xml logged nothing.
        Assert.Contains("'texts/none'", Assert.Single(_assets.Log.Lines));
    }
}
