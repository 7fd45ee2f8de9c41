using Engine.Maths;

namespace Engine.Ui;

/// <summary>A rectangle in its parent's layout units, and the space its children are laid out in.</summary>
internal readonly record struct UiLayout(RectF Local, UiSpace Space);
