namespace Engine.Animation;

public static class EasingFunctions
{
    private const float Overshoot = 1.70158f;

    /// <summary>Progress 0..1 in, eased progress out (0 at the start, 1 at the end, except a punch, which ends at 0).</summary>
    public static float Evaluate(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.InQuad => t * t,
            Easing.OutQuad => 1f - ((1f - t) * (1f - t)),
            Easing.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Easing.InCubic => t * t * t,
            Easing.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Easing.OutBack => 1f + ((Overshoot + 1f) * MathF.Pow(t - 1f, 3f)) + (Overshoot * MathF.Pow(t - 1f, 2f)),
            Easing.Punch => t >= 1f ? 0f : MathF.Sin(MathF.PI * t),
            _ => t,
        };
    }
}
