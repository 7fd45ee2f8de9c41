namespace SoundGen;

/// <summary>
/// A music-box tine: a few partials with a quick attack and exponential decay. Higher partials
/// and higher notes die away faster, as on a real comb.
/// </summary>
public static class BellVoice
{
    private static readonly (float Ratio, float Level, float DecayScale)[] Partials =
    [
        (1.0f, 1.0f, 1.0f),
        (2.0f, 0.22f, 0.45f),
        (4.16f, 0.07f, 0.18f),
        (5.43f, 0.04f, 0.1f),
    ];

    private const float AttackSeconds = 0.004f;

    /// <summary>Adds the note into a looping buffer: whatever rings past the end wraps to the start.</summary>
    public static void AddLooped(float[] buffer, int sampleRate, double startSeconds, float hz, float velocity)
    {
        float decay = 1.1f * MathF.Pow(523.25f / hz, 0.35f);
        int length = (int)(decay * 9.2f * sampleRate);
        int start = (int)Math.Round(startSeconds * sampleRate);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)sampleRate;
            float attack = MathF.Min(1, t / AttackSeconds);
            float v = 0;
            foreach (var (ratio, level, scale) in Partials)
            {
                float f = hz * ratio;
                if (f < sampleRate / 2f)
                {
                    v += level * MathF.Exp(-t / (decay * scale)) * MathF.Sin(2 * MathF.PI * f * t);
                }
            }
            buffer[(start + n) % buffer.Length] += velocity * attack * v;
        }
    }
}
