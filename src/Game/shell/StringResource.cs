namespace Game.Shell;

/// <summary>
/// One &lt;string&gt; of an Android string resource: its name attribute (null without one), all
/// of its text, and the text of its first &lt;a&gt; child (null without one).
/// </summary>
public sealed record StringResource(string? Name, string Text, string? Link);
