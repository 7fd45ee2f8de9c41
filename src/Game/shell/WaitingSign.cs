using System.Numerics;
using Engine.Scenes;

namespace Game.Shell;

/// <summary>Makes the loading screen's sign breathe and bob, so the player sees the game is busy, not stuck.</summary>
public sealed class WaitingSign : Component
{
    private Vector3 _home;
    private Vector3 _scale;

    public override void OnStart()
    {
        _home = Owner.LocalPosition;
        _scale = Owner.LocalScale;
    }

    public override void OnUpdate()
    {
        var t = (float)Runtime.Time.Elapsed;
        var pulse = 1f + (0.08f * MathF.Sin(t * 5f));
        Owner.LocalScale = _scale * new Vector3(pulse, pulse, 1);
        Owner.LocalPosition = _home + new Vector3(0, 0.12f * MathF.Sin(t * 2.5f), 0);
    }
}
