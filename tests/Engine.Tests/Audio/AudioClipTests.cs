/*
 * Checks that a clip's length is worked out from the WAV header and that unusable files are
 * refused with AudioFormatException. Both theories take their bytes from WavFixture, which can
 * also build files with missing, misplaced or wrongly sized chunks.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// The expected length is the data bytes divided by the bytes per second: 88200 / (44100 x 2) =
    /// 1 second. The three-byte LIST chunk is followed by a pad byte that the reader must skip to
    /// find the format. Where the declared size is 0xFFFFFFFF, the 1000 bytes really present count,
    /// giving 0.5 seconds.
    /// </summary>
    public static TheoryData<string, byte[], float> ReadableFiles() => new()
    {
        { "mono 16-bit", WavFixture.Pcm(1, 44100, 16, 88200), 1f },
        { "stereo 16-bit", WavFixture.Pcm(2, 22050, 16, 44100), 0.5f },
        { "8-bit, odd length", WavFixture.Pcm(1, 8000, 8, 2001), 2001f / 8000 },
        {
            "padded chunk before the format",
            WavFixture.File(("LIST", new byte[3], null), ("fmt ", WavFixture.Format(1, 1000, 16), null), ("data", new byte[500], null)),
            0.25f
        },
        {
            "size left open by a streaming writer",
            WavFixture.File(("fmt ", WavFixture.Format(1, 1000, 16), null), ("data", new byte[1000], 0xFFFFFFFF)),
            0.5f
        },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void TheLengthComesFromTheHeader(string what, byte[] wav, float seconds)
    {
        var clip = AudioClip.FromWav("click", wav);

        Assert.True(Math.Abs(clip.LengthSeconds - seconds) < 1e-5, $"{what}: {clip.LengthSeconds} s");
        Assert.Equal((".wav", "click"), (clip.Extension, clip.Name));
        // The clip keeps the very array it was given, not a copy.
        Assert.Same(wav, clip.Data);
    }

    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "not RIFF", "OggS and some more bytes"u8.ToArray() },
        { "no samples", WavFixture.File(("fmt ", WavFixture.Format(1, 1000, 16), null)) },
        { "samples before format", WavFixture.File(("data", new byte[10], null), ("fmt ", WavFixture.Format(1, 1000, 16), null)) },
        { "no channels", WavFixture.File(("fmt ", WavFixture.Format(0, 1000, 16), null), ("data", new byte[10], null)) },
        { "format cut short", WavFixture.File(("fmt ", new byte[8], null), ("data", new byte[10], null)) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFilesFailWithOurOwnError(string what, byte[] wav)
    {
        // Assert.Throws wants exactly this type, so an index or range exception escaping from the
        // parser fails the test.
        var error = Assert.Throws<AudioFormatException>(() => AudioClip.FromWav("x", wav));
        Assert.False(string.IsNullOrEmpty(error.Message), what);
    }
}
