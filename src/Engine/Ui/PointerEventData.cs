using System.Numerics;

namespace Engine.Ui;

/// <summary>One pointer event; positions are screen pixels with the origin at the bottom-left.</summary>
public sealed record PointerEventData(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
