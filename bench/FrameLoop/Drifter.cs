using System.Numerics;
using Engine.Scenes;

namespace Bench.FrameLoop;

/// <summary>A small per-frame component: drifts its object and turns back at the edges.</summary>
public sealed class Drifter : Component
{
    private float _speed = 1f;

    public override void OnUpdate()
    {
        var p = Owner.LocalPosition;
        if (MathF.Abs(p.X) > 5f)
        {
            _speed = -_speed;
        }

        Owner.LocalPosition = p + new Vector3(_speed * Runtime.Time.DeltaTime, 0, 0);
    }
}
