using System.Numerics;

namespace Engine.Animation;

/// <summary>Something placed by an anchored position of its own (a UI rectangle): slides and shakes move that instead of the object.</summary>
public interface IAnchored
{
    Vector2 AnchoredPosition { get; set; }
}
