using Engine.Maths;

namespace Engine.Animation;

/// <summary>Anything with a colour a tint clip can drive: UI images and texts.</summary>
public interface ITintable
{
    Color Tint { get; set; }
}
