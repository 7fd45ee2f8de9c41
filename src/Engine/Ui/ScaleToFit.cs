using System.Numerics;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Scales its element evenly so that it fits inside its parent's rectangle less a margin on each
/// side, never above <see cref="MaxScale"/>: a card or a layout of fixed design size that has to
/// fit every screen shape.
/// </summary>
public sealed class ScaleToFit : Component
{
    public Vector2 Margin { get; set; } = new(24, 24);

    public float MaxScale { get; set; } = 1f;

    public override void OnCreate() => Apply();

    public override void OnUpdate() => Apply();

    public void Apply()
    {
        var rect = GetComponent<UiRect>();
        var parent = Owner.Parent?.GetComponent<UiRect>();
        if (rect == null || parent == null)
        {
            return;
        }

        var room = parent.Size - (2 * Margin);
        var size = rect.Size;
        if (size.X <= 0 || size.Y <= 0 || room.X <= 0 || room.Y <= 0)
        {
            return;
        }

        var scale = MathF.Min(MaxScale, MathF.Min(room.X / size.X, room.Y / size.Y));
        Owner.LocalScale = new Vector3(scale, scale, 1);
    }
}
