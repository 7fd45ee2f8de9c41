/*
 * Carries an optional offset array and a radius defaulting to 0.5.
 */
namespace Engine.Resources;

internal sealed class CircleColliderDefinition
{
    public float[]? Offset { get; init; }

    public float Radius { get; init; } = 0.5f;
}
