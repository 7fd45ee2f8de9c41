/*
 * Mixes two overlapping upward glides and a band of noise that sweeps downward, then fades and
 * normalizes the result.
 */
namespace SoundGen;

/// <summary>A cute pop for an item dropped on the bin: two rising bloops over a falling whoosh.</summary>
public static class DeleteSound
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[(int)(0.25f * sampleRate)];
        Layers.AddGlide(buffer, sampleRate, 0, 350, 1100, 0.09f, 0.8f, 0.05f);
        Layers.AddGlide(buffer, sampleRate, 0.07f, 700, 1600, 0.06f, 0.4f, 0.035f);
        AddWhoosh(buffer, sampleRate);
        Signal.FadeOut(buffer, (int)(0.03f * sampleRate));
        Signal.NormalizeTo(buffer, -4);
        return buffer;
    }

    private static void AddWhoosh(float[] buffer, int sampleRate)
    {
        var noise = new NoiseSource(11);
        var filter = Biquad.BandPass(sampleRate, 2500, 2);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)sampleRate;
            // Falls by equal ratios from 2500 to 600 Hz, passing about 1225 Hz halfway. Retuning
            // the same filter keeps its history, so the sweep stays continuous.
            filter.SetBandPass(2500 * MathF.Pow(600f / 2500f, t / 0.25f), 2);
            // Rises linearly for 0.04 seconds, then decays, reaching about 37% at 0.11 seconds.
            float envelope = MathF.Min(1, t / 0.04f) * MathF.Exp(-MathF.Max(0, t - 0.04f) / 0.07f);
            buffer[i] += 0.35f * envelope * filter.Process(noise.Next());
        }
    }
}
