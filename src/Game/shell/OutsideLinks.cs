using System.Text.Json;
using Engine.Platform;
using Engine.Resources;
using Engine.Scenes;

namespace Game.Shell;

/// <summary>
/// Every address the game sends the player to, kept in one data file so a publisher changes them
/// in one place. An address is an http, https or mailto link, or a page shipped in assets/pages,
/// which opens as a file in the system's browser.
/// </summary>
public sealed record OutsideLinks(string Like, string MoreGames, string PrivacyPolicy, string Contact)
{
    public const string ResourcePath = "settings/links";
    public const string PagesFolder = "pages";

    private static readonly OutsideLinks None = new(string.Empty, string.Empty, string.Empty, string.Empty);

    /// <summary>The shipped addresses; a missing or damaged file is logged and leaves every link empty.</summary>
    public static OutsideLinks Load(GameRuntime runtime) => runtime.Services.GetOrAdd(() => Read(runtime));

    /// <summary>Hands the address to the system: a link as it is, a shipped page as a file.</summary>
    public static bool Open(GameRuntime runtime, string address)
    {
        if (Links.TryAccept(address, out _))
        {
            return runtime.Links.OpenUrl(address);
        }

        if (ShippedPage(address) is { } page)
        {
            return runtime.Links.OpenFile(page);
        }

        runtime.Log.Write($"Refused to open '{address}': neither a link nor a page of the game.");
        return false;
    }

    /// <summary>The full path of a page under assets/pages; null for anything that would leave that folder.</summary>
    public static string? ShippedPage(string address)
    {
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "assets", PagesFolder)) + Path.DirectorySeparatorChar;
        if (string.IsNullOrWhiteSpace(address) || Path.IsPathRooted(address))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, address));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    private static OutsideLinks Read(GameRuntime runtime)
    {
        var text = runtime.Resources.LoadText(ResourcePath);
        try
        {
            return text == null ? None : JsonSerializer.Deserialize<OutsideLinks>(text, new JsonSerializerOptions(JsonSerializerDefaults.Web)) ?? None;
        }
        catch (JsonException ex)
        {
            runtime.Log.Write($"Resource '{ResourcePath}': {ex.Message}.");
            return None;
        }
    }
}
