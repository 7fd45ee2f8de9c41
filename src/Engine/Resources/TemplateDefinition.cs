using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>One object of a <c>.template.json</c>; children have the same shape.</summary>
internal sealed class TemplateDefinition
{
    public string? Name { get; init; }

    public string? Tag { get; init; }

    public int Layer { get; init; }

    public float[]? Scale { get; init; }

    /// <summary>A child's place relative to its parent, [x, y] or [x, y, z]; the root's is given when it is copied.</summary>
    public float[]? Position { get; init; }

    public string? Sprite { get; init; }

    public BoxColliderDefinition? BoxCollider { get; init; }

    public CircleColliderDefinition? CircleCollider { get; init; }

    public TemplateDefinition[]? Children { get; init; }

    /// <summary>The sprite, loaded once when the template is read.</summary>
    [JsonIgnore]
    public Sprite? LoadedSprite { get; set; }
}
