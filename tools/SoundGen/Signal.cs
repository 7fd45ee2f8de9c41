namespace SoundGen;

/// <summary>Small buffer helpers shared by the sound recipes.</summary>
public static class Signal
{
    public static float Peak(float[] buffer)
    {
        float peak = 0;
        foreach (float s in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>Scales the buffer so its peak sits at the given level in dBFS.</summary>
    public static void NormalizeTo(float[] buffer, float peakDb)
    {
        float peak = Peak(buffer);
        if (peak <= 0)
        {
            return;
        }
        float gain = MathF.Pow(10, peakDb / 20) / peak;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Raised-cosine fade to silence over the last samples, so one-shots end without a click.</summary>
    public static void FadeOut(float[] buffer, int length)
    {
        int start = Math.Max(0, buffer.Length - length);
        for (int i = start; i < buffer.Length; i++)
        {
            float t = (i - start + 1) / (float)(buffer.Length - start);
            buffer[i] *= 0.5f * (1 + MathF.Cos(MathF.PI * t));
        }
    }

    /// <summary>Removes any DC offset so the file starts and ends around zero.</summary>
    public static void RemoveDc(float[] buffer)
    {
        float mean = buffer.Average();
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }
    }

    public static float MidiToHz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
}
