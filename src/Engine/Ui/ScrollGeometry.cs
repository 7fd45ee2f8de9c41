using Engine.Maths;

namespace Engine.Ui;

/// <summary>A scroll view's viewport and content in canvas units, and canvas units per anchored unit.</summary>
internal readonly record struct ScrollGeometry(RectF View, RectF Content, float Scale)
{
    /// <summary>How much of the content's width the viewport cannot show.</summary>
    public float Hidden => Content.Width - View.Width;
}
