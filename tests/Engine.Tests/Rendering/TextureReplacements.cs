namespace Engine.Tests.Rendering;

/// <summary>
/// Tests that replace a texture's pixels, or read whether any texture was replaced: the count is
/// one for the whole process, so they must not run side by side.
/// </summary>
[CollectionDefinition(nameof(TextureReplacements))]
public sealed class TextureReplacements;
