/*
 * Filters a signal one sample at a time. The factories derive coefficients through Angles and Set,
 * and Process combines them with the last two inputs and outputs. That history makes an instance
 * stateful: use one per signal and feed it samples in order.
 */
namespace SoundGen;

/// <summary>A second-order filter (the usual cookbook band-pass, low-pass and high-pass).</summary>
public sealed class Biquad
{
    private readonly int _sampleRate;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    private Biquad(int sampleRate) => _sampleRate = sampleRate;

    public static Biquad BandPass(int sampleRate, float hz, float q)
    {
        var f = new Biquad(sampleRate);
        f.SetBandPass(hz, q);
        return f;
    }

    public static Biquad LowPass(int sampleRate, float hz, float q)
    {
        var f = new Biquad(sampleRate);
        var (w, alpha) = f.Angles(hz, q);
        float cos = MathF.Cos(w);
        f.Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return f;
    }

    public static Biquad HighPass(int sampleRate, float hz, float q)
    {
        var f = new Biquad(sampleRate);
        var (w, alpha) = f.Angles(hz, q);
        float cos = MathF.Cos(w);
        f.Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return f;
    }

    /// <summary>Retunes a band-pass without resetting its state, for sweeps.</summary>
    public void SetBandPass(float hz, float q)
    {
        var (w, alpha) = Angles(hz, q);
        // With these terms the gain is 1 at the centre frequency, whatever q is.
        Set(alpha, 0, -alpha, 1 + alpha, -2 * MathF.Cos(w), 1 - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value must move first, or both slots would hold the same sample.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>
    /// For 4000 Hz at 44100 samples per second and q 1, w is about 0.57 and alpha about 0.27. A
    /// larger q gives a smaller alpha and a narrower band.
    /// </summary>
    private (float W, float Alpha) Angles(float hz, float q)
    {
        float w = 2 * MathF.PI * hz / _sampleRate;
        return (w, MathF.Sin(w) / (2 * q));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 once here spares Process a division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
