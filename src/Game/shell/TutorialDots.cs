using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Shell;

/// <summary>Three dots under the tutorial pages; the one of the page on show is filled.</summary>
public sealed class TutorialDots : Component
{
    private static readonly Color On = Color.FromHex("#f06292");
    private static readonly Color Off = Color.FromHex("#e6d6ea");

    private GlavniMeni? menu;
    private UiImage[] dots = [];

    public override void OnStart()
    {
        menu = Runtime.FindComponent<GlavniMeni>();
        dots = [.. Owner.Children.Select(c => c.GetComponent<UiImage>()!)];
    }

    public override void OnUpdate()
    {
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i].Color = i == Math.Min(menu?.tutNo ?? 0, 2) ? On : Off;
        }
    }
}
