/*
 * Renders the tune written in Bars into one buffer that can be repeated without a gap. Render
 * splits each bar into chord and melody, and both go through Play, which turns a note name into a
 * frequency and has BellVoice add it. Notes that ring past the end wrap to the start, so the
 * buffer must have its full length before the first note is added. Reverb comes last, over the
 * complete mix.
 */
namespace SoundGen;

/// <summary>
/// A sixteen-bar waltz for the music box: the melody on top, a root on the first beat and a soft
/// dyad on the second and third. The last bar leads back into the first, so it loops.
/// </summary>
public static class MusicBoxTune
{
    private const double BeatsPerMinute = 100;
    private const int BeatsPerBar = 3;

    // Each bar: chord root, chord third, chord fifth, then the melody as name:beats.
    private static readonly string[] Bars =
    [
        "C3 E4 G4 | E5:1 G5:1 C6:1",
        "G2 B3 D4 | B5:2 G5:1",
        "A2 C4 E4 | A5:1 C6:1 E6:1",
        "F2 A3 C4 | D6:2 C6:1",
        "C3 E4 G4 | E5:1 G5:1 C6:1",
        "F2 A3 C4 | A5:1.5 G5:0.5 F5:1",
        "G2 B3 D4 | D5:1 G5:1 B5:1",
        "G2 B3 F4 | D6:3",
        "A2 C4 E4 | C6:1 B5:1 A5:1",
        "E2 G3 B3 | G5:1.5 E5:0.5 G5:1",
        "F2 A3 C4 | A5:1 C6:1 F6:1",
        "C3 E4 G4 | E6:2 C6:1",
        "F2 A3 C4 | D6:1 C6:1 A5:1",
        "G2 B3 D4 | B5:1 D6:1 G5:1",
        "C3 E4 G4 | C6:3",
        "G2 B3 F4 | D6:1 B5:1 G5:1",
    ];

    /// <summary>
    /// 16 bars of 3 beats at 0.6 seconds make 28.8 seconds, or 635040 samples at 22050 per second.
    /// </summary>
    public static double LengthSeconds => Bars.Length * BeatsPerBar * SecondsPerBeat;

    private static double SecondsPerBeat => 60 / BeatsPerMinute;

    public static float[] Render(int sampleRate)
    {
        var buffer = new float[(int)Math.Round(LengthSeconds * sampleRate)];
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            double barStart = bar * BeatsPerBar * SecondsPerBeat;
            // The left part must hold three notes, root first, and the right part name:beats
            // pairs, with single spaces between them.
            var parts = Bars[bar].Split('|', StringSplitOptions.TrimEntries);
            AddAccompaniment(buffer, sampleRate, barStart, parts[0].Split(' '));
            AddMelody(buffer, sampleRate, barStart, parts[1].Split(' '));
        }
        return Reverb.ApplyLooped(buffer, sampleRate, wet: 0.35f, feedback: 0.78f);
    }

    private static void AddAccompaniment(float[] buffer, int sampleRate, double barStart, string[] chord)
    {
        Play(buffer, sampleRate, barStart, chord[0], 0.3f);
        for (int beat = 1; beat < BeatsPerBar; beat++)
        {
            double at = barStart + beat * SecondsPerBeat;
            Play(buffer, sampleRate, at, chord[1], 0.13f);
            Play(buffer, sampleRate, at, chord[2], 0.13f);
        }
    }

    private static void AddMelody(float[] buffer, int sampleRate, double barStart, string[] notes)
    {
        // Counts beats within the bar: "A5:1.5 G5:0.5 F5:1" starts its notes at 0, 1.5 and 2. The
        // lengths should add up to 3, which nothing here checks.
        double beat = 0;
        foreach (string token in notes)
        {
            // The invariant culture reads "1.5" the same way on machines that use a decimal comma.
            var (name, beats) = (token.Split(':')[0], double.Parse(token.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            float accent = beat == 0 ? 0.55f : 0.45f;
            Play(buffer, sampleRate, barStart + beat * SecondsPerBeat, name, accent);
            beat += beats;
        }
    }

    /// <summary>
    /// For example, "E5" is MIDI note 76, about 659.3 Hz.
    /// </summary>
    private static void Play(float[] buffer, int sampleRate, double at, string name, float velocity) =>
        BellVoice.AddLooped(buffer, sampleRate, at, Signal.MidiToHz(Pitch.Midi(name)), velocity);
}
