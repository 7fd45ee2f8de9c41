using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A sampled colour: channels 0..255, alpha 0..1.</summary>
internal readonly record struct Sample(float R, float G, float B, float A)
{
    public Sample Tinted(Color tint) => new(R * tint.R, G * tint.G, B * tint.B, A * tint.A);
}
