/*
 * Loads the policy once, when the component starts, and hands it to the panel's labels. OnStart
 * hides the panel and starts LoadPrivacy, which reads the resource on a pool thread, looks at the
 * task once a frame, and returns to the routine to parse and show the result. Fill parses and
 * passes each string to Take, which collects link, body and address in the public fields; the
 * labels are written only when Fill succeeds. The two GoTo methods read those same fields at the
 * moment of the call, so they depend on what has been loaded by then.
 */
using System.Collections;
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Shell;

/// <summary>
/// Fills the privacy-policy panel from the text resource "privacy_policy" (an Android string
/// resource, document types refused), read in the background; its controls open the policy's page or a mail to its address.
/// </summary>
public sealed class PrivacyPolicyLoader : Component
{
    public const string ResourcePath = "privacy_policy";

    public static PrivacyPolicyLoader? instance;

    public CanvasGroup? privacyPanel;
    public UiText? privacyPolicyTitleText;
    public UiText? privacyPolicyText;
    public UiText? privacyPolicyLink;
    public UiText? privacyPolicyEmail;
    public SceneObject? contentHolder;
    public string textPrivacyPolicy = string.Empty;
    public string linkPrivacyPolicy = string.Empty;
    public string emailPrivacyPolicy = string.Empty;

    /// <summary>The game's own contact address, for a policy that names none.</summary>
    public string contactAddress = string.Empty;

    public override void OnCreate()
    {
        if (instance is { Owner.IsDestroyed: false } && instance != this)
        {
            Runtime.Destroy(Owner);
        }

        instance = this;
    }

    public override void OnDestroy()
    {
        // Held on past its menu, it would keep the whole menu and its pictures alive.
        if (instance == this)
        {
            instance = null;
        }
    }

    public override void OnStart()
    {
        DisablePanel();
        privacyPolicyTitleText?.Text = "Privacy Policy";
        StartRoutine(LoadPrivacy());
    }

    public void EnablePanel() => SetPanel(1f, true);

    public void DisablePanel() => SetPanel(0f, false);

    public void GoToSitePrivacyPolicy() => OutsideLinks.Open(Runtime, linkPrivacyPolicy);

    public void GoToEmail() => OutsideLinks.Open(Runtime, "mailto:" + Email);

    private string Email => emailPrivacyPolicy.Length > 0 ? emailPrivacyPolicy : contactAddress;

    private IEnumerator LoadPrivacy()
    {
        var resources = Runtime.Resources;
        var loading = Task.Run(() => resources.LoadText(ResourcePath));
        // Polling with a yield keeps frames running during the read; by the time Result is taken
        // below the task has finished, so it does not block.
        while (!loading.IsCompleted)
        {
            yield return null;
        }

        if (!Fill(loading.Result))
        {
            yield break;
        }

        privacyPolicyLink?.Text = linkPrivacyPolicy;
        privacyPolicyText?.RichText = true;
        privacyPolicyText?.Text = textPrivacyPolicy;
        privacyPolicyEmail?.Text = Email;
        // Off, on, off, on, with a frame after each of the first three writes, so that other
        // components get a frame to see each state; the holder ends up active.
        contentHolder?.SetActive(false);
        yield return null;
        contentHolder?.SetActive(true);
        yield return null;
        contentHolder?.SetActive(false);
        yield return null;
        contentHolder?.SetActive(true);
    }

    /// <summary>Takes the strings in document order; false, with what was taken so far, at the first fault.</summary>
    private bool Fill(string? text)
    {
        if (text == null)
        {
            return false;
        }

        IReadOnlyList<StringResource> strings;
        try
        {
            // The whole document is parsed before the first Take, so malformed XML changes no
            // field, whereas a nameless string further down can stop the loop halfway.
            strings = StringResourceReader.Read(text);
        }
        catch (FormatException ex)
        {
            Runtime.Log.Write($"Resource '{ResourcePath}': {ex.Message}");
            return false;
        }

        foreach (var entry in strings)
        {
            if (entry.Name is not { } name)
            {
                Runtime.Log.Write($"Resource '{ResourcePath}': a string without a name.");
                return false;
            }

            Take(name, entry);
        }

        return true;
    }

    /// <summary>
    /// Body and address are appended, the link is replaced: an account name "A" followed by a body
    /// "B" gives "AB" with nothing between, while a second link overwrites the first. A link entry
    /// without an anchor matches no case, and unknown names are ignored.
    /// </summary>
    private void Take(string name, StringResource entry)
    {
        switch (name)
        {
            case "privacy_policy_link_text" when entry.Link is { } link:
                linkPrivacyPolicy = link;
                break;
            case "name_of_account":
            case "privacy_policy_body_text":
                textPrivacyPolicy += entry.Text;
                break;
            case "email":
                emailPrivacyPolicy += entry.Text;
                break;
        }
    }

    /// <summary>
    /// The three properties change together: with the alpha alone at 0, the unseen panel could
    /// still block input meant for what lies behind it.
    /// </summary>
    private void SetPanel(float alpha, bool on)
    {
        if (privacyPanel != null)
        {
            privacyPanel.Alpha = alpha;
            privacyPanel.BlocksRaycasts = on;
            privacyPanel.Interactable = on;
        }
    }
}
