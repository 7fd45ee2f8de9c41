using System.Numerics;
using Engine.Maths;

namespace Engine.Ui;

/// <summary>One laid-out piece of text: what to draw, where from its area's top-left corner, how large and in what colour.</summary>
internal readonly record struct PlacedText(string Text, Vector2 Offset, float Size, Color Color);
