/*
 * Adds simple sounds to a buffer that the caller owns. Each layer counts time from its own start
 * and runs to the end of the buffer, so layers may overlap and the buffer length cuts off their
 * tails.
 */
namespace SoundGen;

/// <summary>The building blocks of the effects: struck tones, noise bursts and swept tones.</summary>
public static class Layers
{
    public static void AddStruckTone(float[] buffer, int sampleRate, float startSeconds, float hz, float level, float decaySeconds)
    {
        int start = (int)(startSeconds * sampleRate);
        for (int i = start; i < buffer.Length; i++)
        {
            float t = (i - start) / (float)sampleRate;
            buffer[i] += level * Attack(t, 0.0005f) * MathF.Exp(-t / decaySeconds) * MathF.Sin(2 * MathF.PI * hz * t);
        }
    }

    public static void AddNoiseBurst(float[] buffer, int sampleRate, float startSeconds, Biquad filter, NoiseSource noise, float level, float decaySeconds)
    {
        int start = (int)(startSeconds * sampleRate);
        for (int i = start; i < buffer.Length; i++)
        {
            float t = (i - start) / (float)sampleRate;
            // Takes one noise value per sample up to the end of the buffer, even where the burst
            // has died away, so the buffer length decides where the next user of the same source
            // begins.
            buffer[i] += level * Attack(t, 0.0003f) * MathF.Exp(-t / decaySeconds) * filter.Process(noise.Next());
        }
    }

    /// <summary>A sine gliding exponentially from one pitch to another: a bubble-like bloop.</summary>
    public static void AddGlide(float[] buffer, int sampleRate, float startSeconds, float fromHz, float toHz, float glideSeconds, float level, float decaySeconds)
    {
        int start = (int)(startSeconds * sampleRate);
        double phase = 0;
        for (int i = start; i < buffer.Length; i++)
        {
            float t = (i - start) / (float)sampleRate;
            float k = MathF.Min(1, t / glideSeconds);
            // Equal times give equal pitch ratios: from 350 to 1100 Hz, the halfway point is about
            // 620 Hz. After glideSeconds, k stays at 1 and the pitch holds.
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            // The phase is summed step by step because the pitch changes; computing it as hz times
            // t would bend the glide away from the intended pitch.
            phase += 2 * Math.PI * hz / sampleRate;
            buffer[i] += level * Attack(t, 0.003f) * MathF.Exp(-t / decaySeconds) * (float)Math.Sin(phase);
        }
    }

    /// <summary>
    /// A linear rise from 0 to 1, so a layer does not begin with a jump.
    /// </summary>
    private static float Attack(float t, float seconds) => MathF.Min(1, t / seconds);
}
