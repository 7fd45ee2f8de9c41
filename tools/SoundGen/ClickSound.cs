namespace SoundGen;

/// <summary>A soft, short UI click: a tiny tick on top of a rounded body.</summary>
public static class ClickSound
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[(int)(0.06f * sampleRate)];
        var noise = new NoiseSource(7);
        Layers.AddNoiseBurst(buffer, sampleRate, 0, Biquad.BandPass(sampleRate, 3500, 1.5f), noise, 0.5f, 0.0025f);
        Layers.AddStruckTone(buffer, sampleRate, 0, 1250, 0.6f, 0.011f);
        Layers.AddStruckTone(buffer, sampleRate, 0, 320, 0.35f, 0.014f);
        Signal.FadeOut(buffer, (int)(0.012f * sampleRate));
        Signal.NormalizeTo(buffer, -6);
        return buffer;
    }
}
