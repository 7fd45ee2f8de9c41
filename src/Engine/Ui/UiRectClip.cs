using Engine.Scenes;

namespace Engine.Ui;

/// <summary>Clips its children, drawing and hit-testing alike, to its own rectangle.</summary>
public sealed class UiRectClip : Component
{
}
