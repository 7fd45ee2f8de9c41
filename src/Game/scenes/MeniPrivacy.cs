/*
 * Lays the privacy panel over a given card and hands its parts to a PrivacyPolicyLoader. The
 * loader receives the canvas group, the content holder, the link and contact from OutsideLinks,
 * and four text fields that start empty. Its methods also serve the site, e-mail and close
 * buttons. Build returns the loader so that the caller can wire a button to EnablePanel.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Game.Shell;

namespace Game.Scenes;

/// <summary>The privacy-policy panel: it lies over the settings card, invisible until opened from it.</summary>
internal static class MeniPrivacy
{
    private static readonly Color Link = Color.FromHex("#c2185b");

    /// <summary>
    /// The size must be that of the card: the panel stretches over the card, but everything in it
    /// is placed by numbers worked out from this value.
    /// </summary>
    public static PrivacyPolicyLoader Build(GameRuntime runtime, SceneObject card, Vector2 size)
    {
        var rect = UiKit.Stretched(runtime, "PrivacyPolicy", card);
        UiKit.Framed(runtime, rect, "ui/panel", 48, 44);
        var group = rect.Owner.AddComponent<CanvasGroup>();
        var loader = rect.Owner.AddComponent<PrivacyPolicyLoader>();
        var links = OutsideLinks.Load(runtime);
        loader.privacyPanel = group;
        loader.linkPrivacyPolicy = links.PrivacyPolicy;
        loader.contactAddress = links.Contact;
        var content = UiKit.Stretched(runtime, "Content", rect.Owner).Owner;
        loader.contentHolder = content;
        var half = size / 2;
        loader.privacyPolicyTitleText = Text(runtime, content, "txtPrivacyTitle", new Vector2(0, half.Y - 62), new Vector2(size.X - 200, 60), 44, Palette.Ink);
        // For a card 780 by 580 the body is 690 by 330 and spans y from -135 to 195, just under
        // the title, whose lower edge is at 198.
        var body = Text(runtime, content, "txtPrivacyBody", new Vector2(0, 30), new Vector2(size.X - 90, size.Y - 250), 25, Palette.Ink);
        body.Alignment = TextAnchor.UpperLeft;
        loader.privacyPolicyText = body;
        loader.privacyPolicyLink = Text(runtime, content, "txtPrivacyLink", new Vector2(-150, -half.Y + 118), new Vector2(400, 34), 22, Link);
        loader.privacyPolicyEmail = Text(runtime, content, "txtPrivacyEmail", new Vector2(150, -half.Y + 118), new Vector2(400, 34), 22, Link);
        MeniPanels.Pill(runtime, content, "btnPrivacySite", new Vector2(-150, -half.Y + 70), new Vector2(250, 64), "Open the page", loader.GoToSitePrivacyPolicy);
        MeniPanels.Pill(runtime, content, "btnPrivacyEmail", new Vector2(150, -half.Y + 70), new Vector2(250, 64), "Write to us", loader.GoToEmail);
        var close = UiKit.Centred(runtime, "btnPrivacyClose", content, half - new Vector2(44, 44), new Vector2(80, 80));
        UiKit.Button(runtime, close, "ui/btn_close", loader.DisablePanel);
        return loader;
    }

    /// <summary>
    /// The text starts empty; the callers set only its place, size and colour.
    /// </summary>
    private static UiText Text(GameRuntime runtime, SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, Color color) =>
        UiKit.Text(UiKit.Centred(runtime, name, parent, at, size), string.Empty, fontSize, color);
}
