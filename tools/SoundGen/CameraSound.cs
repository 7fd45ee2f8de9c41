/*
 * Builds a 0.3-second sound from two blade clicks, at 0 and 0.13 seconds, with a swish of filtered
 * noise between them. All layers add into one buffer and draw from one noise source, so changing
 * their order changes the samples.
 */
namespace SoundGen;

/// <summary>A camera shutter: the blade opening, a short mechanical swish, the blade closing.</summary>
public static class CameraSound
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[(int)(0.3f * sampleRate)];
        var noise = new NoiseSource(23);
        AddBlade(buffer, sampleRate, noise, 0, 4000, 2200, 180, 1.0f);
        AddSwish(buffer, sampleRate, noise);
        AddBlade(buffer, sampleRate, noise, 0.13f, 3000, 1700, 140, 0.9f);
        // The fade comes before normalizing, so the level is set from the final shape.
        Signal.FadeOut(buffer, (int)(0.04f * sampleRate));
        Signal.NormalizeTo(buffer, -4);
        return buffer;
    }

    private static void AddBlade(float[] buffer, int sampleRate, NoiseSource noise, float at, float snapHz, float pingHz, float thunkHz, float level)
    {
        // A new filter for each blade starts without memory of the last one.
        Layers.AddNoiseBurst(buffer, sampleRate, at, Biquad.BandPass(sampleRate, snapHz, 1), noise, level, 0.0045f);
        Layers.AddStruckTone(buffer, sampleRate, at, pingHz, 0.35f * level, 0.011f);
        Layers.AddStruckTone(buffer, sampleRate, at, thunkHz, 0.55f * level, 0.018f);
    }

    private static void AddSwish(float[] buffer, int sampleRate, NoiseSource noise)
    {
        var filter = Biquad.BandPass(sampleRate, 1500, 0.8f);
        int from = (int)(0.005f * sampleRate);
        int to = (int)(0.125f * sampleRate);
        for (int i = from; i < to; i++)
        {
            // k runs from 0 to 1, so the sine swells from silence to its peak at about 0.065
            // seconds and sinks back before the second blade.
            float k = (i - from) / (float)(to - from);
            buffer[i] += 0.12f * MathF.Sin(MathF.PI * k) * filter.Process(noise.Next());
        }
    }
}
