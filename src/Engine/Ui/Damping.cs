/*
 * Eases a value one step per call; the caller keeps the velocity between calls and passes it back
 * in.
 */
namespace Engine.Ui;

/// <summary>A critically damped spring towards a target, stable for any frame length.</summary>
internal static class Damping
{
    public static float Toward(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates exp(-x) and stays between 0 and 1 for any x from 0 up, so long frames do
        // not blow up.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        // An output past the target is pinned to it with velocity 0.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = dt > 0 ? (output - target) / dt : 0f;
        }

        return output;
    }
}
