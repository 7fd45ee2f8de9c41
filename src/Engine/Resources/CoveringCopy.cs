using Engine.Rendering;

namespace Engine.Resources;

/// <summary>A smaller copy of a picture, made ahead, and its scale against the full picture.</summary>
internal sealed record CoveringCopy(Texture Texture, float Scale);
