/*
 * Feeds small XML resources to a PrivacyPolicyLoader built by hand and checks the texts, the link
 * and the panel state that result; one test reads the shipped policy through the real menu. Load
 * writes the XML, wires the component and runs frames until its routine has ended. Reading happens
 * on a worker thread, so the tests wait with RunWhileLoading before they look at the result. The
 * loader's static instance is shared between tests and is therefore cleared around each one.
 */
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;
using Game.Shell;

namespace Game.Tests.Shell;

public sealed class PrivacyPolicyLoaderTests : IDisposable
{
    /// <summary>
    /// Given to the loader as its own link, and expected whenever the resource names no other page.
    /// </summary>
    private const string BuiltInPage = "https://policy.dollhouse.example/";
    private readonly string _folder = Directory.CreateTempSubdirectory("dollhouse-privacy-").FullName;
    private readonly GameRuntime _runtime = new();

    /// <summary>
    /// A loader left in the static field by another test would otherwise still be there when this
    /// one starts.
    /// </summary>
    public PrivacyPolicyLoaderTests() => PrivacyPolicyLoader.instance = null;

    public void Dispose()
    {
        PrivacyPolicyLoader.instance = null;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Account text comes before the body and keeps its trailing space, escaped markup is decoded,
    /// and repeated e-mail strings are joined without a separator. The link's address comes from
    /// the text inside the anchor, not from its href: 'x' is ignored.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Resources => new()
    {
        // name, strings inside <resources>, body, e-mail, page the link control opens
        {
            "account then body",
            "<string name='name_of_account'>&lt;b&gt;Doll House&lt;/b&gt; </string><string name='privacy_policy_body_text'>keeps &amp; sends nothing.</string>",
            "<b>Doll House</b> keeps & sends nothing.", "", BuiltInPage
        },
        {
            "two addresses, other strings ignored",
            "<string name='email'>a@dollhouse.example</string><string name='app_name'>x</string><string name='email'>b@dollhouse.example</string>",
            "", "a@dollhouse.exampleb@dollhouse.example", BuiltInPage
        },
        {
            "own page",
            "<string name='privacy_policy_link_text'>see <a href='x'>https://own.dollhouse.example/</a></string>",
            "", "", "https://own.dollhouse.example/"
        },
        {
            "a string without a name stops the reading there",
            "<string name='privacy_policy_body_text'>first</string><string>nameless</string><string name='email'>late@dollhouse.example</string>",
            "", "", BuiltInPage
        },
    };

    /// <summary>
    /// In the row with the nameless string, even the body text 'first' that stands before it does
    /// not reach the panel, and neither does the later address.
    /// </summary>
    [Theory]
    [MemberData(nameof(Resources))]
    public void TheResourceFillsThePanelInDocumentOrder(string name, string strings, string body, string email, string page)
    {
        var loader = Load("<?xml version='1.0' encoding='utf-8'?><resources>" + strings + "</resources>");

        loader.GoToSitePrivacyPolicy();

        // Assert.True carries the row's name and the actual body, so a failure tells which
        // resource caused it.
        Assert.True(body == loader.privacyPolicyText!.Text, $"{name}: body '{loader.privacyPolicyText.Text}'");
        Assert.Equal(email, loader.privacyPolicyEmail!.Text);
        Assert.Equal("Privacy Policy", loader.privacyPolicyTitleText!.Text);
        Assert.Contains("Would open link " + page, _runtime.Log.Lines);
    }

    /// <summary>
    /// The rows cover an entity declared in the document, a reference to an external file, and a
    /// tag that is never closed. In each case no e-mail text appears, the title still reads Privacy
    /// Policy and the log names the resource.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE resources [<!ENTITY a 'aaaaaaaaaa'>]><resources><string name='email'>&a;</string></resources>")]
    [InlineData("<!DOCTYPE resources SYSTEM 'file:///etc/passwd'><resources><string name='email'>x</string></resources>")]
    [InlineData("<resources><string name='email'>unclosed</resources>")]
    public void ADocumentTypeOrTextThatIsNotXmlLeavesThePanelAsItWas(string xml)
    {
        var loader = Load(xml);

        Assert.Equal(string.Empty, loader.privacyPolicyEmail!.Text);
        Assert.Equal("Privacy Policy", loader.privacyPolicyTitleText!.Text);
        Assert.Contains(_runtime.Log.Lines, l => l.StartsWith("Resource 'privacy_policy'", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePanelIsInvisibleAndLetsPressesThroughUntilItIsOpened()
    {
        var loader = Load("<resources/>");
        var group = loader.privacyPanel!;
        // Alpha, BlocksRaycasts and Interactable must change together; an invisible panel that
        // still blocked raycasts would swallow presses meant for the menu.
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksRaycasts, group.Interactable));

        loader.EnablePanel();
        Assert.Equal((1f, true, true), (group.Alpha, group.BlocksRaycasts, group.Interactable));

        loader.DisablePanel();
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksRaycasts, group.Interactable));
    }

    [Fact]
    public void TheShippedPolicyReadsAndItsMailGoesToTheGamesContactAddress()
    {
        using var game = new TestGame();
        game.OpenMainMenu();
        var loader = PrivacyPolicyLoader.instance!;
        // The body is empty until the resource has been read, so its length shows when the texts
        // can be compared.
        RunWhileLoading(game.Host, () => loader.privacyPolicyText!.Text.Length == 0);
        var contact = OutsideLinks.Load(game.Runtime).Contact;

        loader.GoToEmail();

        Assert.Contains("offline", loader.privacyPolicyText!.Text);
        // The address in the policy and the one in the game's outside links are kept separately
        // and must agree.
        Assert.Equal(contact, loader.privacyPolicyEmail!.Text);
        Assert.Contains("Would open link mailto:" + contact, game.Runtime.Log.Lines);
    }

    // The resource is read on a worker thread, which headless frames can easily outrun.
    private static void RunWhileLoading(HeadlessHost host, Func<bool> loading)
    {
        // The limit is wall-clock time, because the worker thread does not follow the game's
        // clock.
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (loading() && DateTime.UtcNow < giveUp)
        {
            host.Frame();
            // The short sleep gives the worker time to run between frames.
            Thread.Sleep(1);
        }

        // Ends the test here when the time ran out, rather than in a later and less clear check.
        Assert.False(loading());
    }

    private PrivacyPolicyLoader Load(string xml)
    {
        File.WriteAllText(Path.Combine(_folder, "privacy_policy.xml"), xml);
        // The store must be registered before the first frame, when the loader begins to read from
        // it.
        _runtime.Services.Set(new ResourceStore(_folder, _runtime.Log));
        var obj = _runtime.CreateObject("PrivacyPolicy");
        obj.AddComponent<UiRect>();
        var loader = obj.AddComponent<PrivacyPolicyLoader>();
        loader.privacyPanel = obj.AddComponent<CanvasGroup>();
        loader.linkPrivacyPolicy = BuiltInPage;
        // This has to be set before the texts are made, since the local function Text creates them
        // as its children.
        loader.contentHolder = _runtime.CreateObject("Content", obj);
        loader.privacyPolicyTitleText = Text("title");
        loader.privacyPolicyText = Text("body");
        loader.privacyPolicyLink = Text("link");
        loader.privacyPolicyEmail = Text("email");
        var host = new HeadlessHost(_runtime);
        // One frame starts the loading routine; until then the routine count could be zero and the
        // wait below would end at once.
        host.Frame();
        RunWhileLoading(host, () => _runtime.Routines.Count > 0);
        Assert.True(loader.contentHolder.ActiveSelf);
        return loader;

        UiText Text(string name) => _runtime.CreateObject(name, loader.contentHolder).AddComponent<UiText>();
    }
}
