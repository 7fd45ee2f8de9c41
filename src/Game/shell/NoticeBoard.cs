using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Ui;
using Game.Scenes;

namespace Game.Shell;

/// <summary>
/// Tells the player, briefly, what went wrong with their files: a card that slides up from the
/// bottom edge (where no screen keeps its buttons), stays a few seconds and fades. It lets every touch through and survives scene loads.
/// </summary>
public sealed class NoticeBoard : Component
{
    public const string Name = "Notice";
    public const float ShownSeconds = 6f;

    private const float SlideSeconds = 0.3f;
    private const float FadeSeconds = 0.5f;
    private const float CardHeight = 132f;
    private const float Margin = 20f;

    private CanvasGroup? group;
    private UiRect? card;
    private UiText? text;
    private float age;

    /// <summary>The notice on show, or null.</summary>
    public string? Shown { get; private set; }

    public static NoticeBoard Create(GameRuntime runtime)
    {
        var root = runtime.CreateObject(Name);
        root.KeepAcrossSceneLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 800);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 1000;
        root.AddComponent<UiRect>().Stretch();
        var board = root.AddComponent<NoticeBoard>();
        board.group = root.AddComponent<CanvasGroup>();
        board.group.BlocksRaycasts = false;
        board.group.Interactable = false;
        board.card = UiKit.Rect(runtime, "NoticeCard", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(820, CardHeight));
        UiKit.Framed(runtime, board.card, "ui/panel", 48, 36).RaycastTarget = false;
        var inner = UiKit.Stretched(runtime, "NoticeText", board.card.Owner);
        inner.SizeDelta = new Vector2(-84, -44);
        board.text = UiKit.Text(inner, "", 27, Palette.Ink);
        board.Hide();
        return board;
    }

    public override void OnUpdate()
    {
        if (Shown == null && !TakeNext())
        {
            return;
        }

        age += Runtime.Time.DeltaTime;
        if (age >= ShownSeconds && !TakeNext())
        {
            Hide();
            return;
        }

        Place();
    }

    private bool TakeNext()
    {
        if (!Runtime.Notices.TryTake(out var next))
        {
            return false;
        }

        Shown = next;
        text!.Text = next;
        age = 0f;
        return true;
    }

    // Slides in above the bottom edge, as wide as the screen allows, and fades out at the end.
    private void Place()
    {
        var width = Owner.GetComponent<Canvas>()!.Size.X;
        card!.SizeDelta = new Vector2(MathF.Min(820f, width - (2 * Margin)), CardHeight);
        var slide = Math.Clamp(age / SlideSeconds, 0f, 1f);
        var eased = 1f - ((1f - slide) * (1f - slide));
        card.AnchoredPosition = new Vector2(0, (Margin + CardHeight) * eased);
        group!.Alpha = Math.Clamp((ShownSeconds - age) / FadeSeconds, 0f, 1f);
    }

    private void Hide()
    {
        Shown = null;
        group!.Alpha = 0f;
        card!.AnchoredPosition = Vector2.Zero;
    }
}
