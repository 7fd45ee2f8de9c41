using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Game.PlayerData;

/// <summary>The top of the reward panel: the newest doll large, and what it means.</summary>
internal static class RewardHeadline
{
    public const string Picture = "imgNewDoll";
    public const string Title = "txtRewardTitle";
    public const string Note = "txtRewardNote";

    public static void Show(GameRuntime runtime, Sprite[] sheet, int counter)
    {
        // Before the first new doll the panel shows the next one, still locked.
        var name = counter >= 2 ? "A" + counter : "D2";
        if (runtime.Find(Picture)?.GetComponent<UiImage>() is { } picture && sheet.LastOrDefault(s => s.Name == name) is { } sprite)
        {
            picture.Sprite = sprite;
        }

        runtime.Find(Title)?.GetComponent<UiText>()?.Text = counter >= 2 ? "A new doll for you!" : "Welcome to Doll House!";
        runtime.Find(Note)?.GetComponent<UiText>()?.Text = counter switch
        {
            < 2 => "Come back on another day: every new day of play brings a new doll.",
            < 6 => "Every new day of play brings the next doll.",
            _ => "You have found all five dolls!",
        };
    }
}
