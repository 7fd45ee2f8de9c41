/*
 * Carries two optional float arrays, each null unless set at initialization.
 */
namespace Engine.Resources;

internal sealed class BoxColliderDefinition
{
    public float[]? Offset { get; init; }

    public float[]? Size { get; init; }
}
