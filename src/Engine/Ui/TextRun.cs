using Engine.Maths;

namespace Engine.Ui;

/// <summary>A piece of text in one style; a run that is just "\n" breaks the line.</summary>
internal readonly record struct TextRun(string Text, Color Color, float Size, bool Bold)
{
    public bool IsBreak => Text == "\n";

    public bool IsSpace => Text.Length > 0 && string.IsNullOrWhiteSpace(Text) && !IsBreak;
}
