using System.Diagnostics.CodeAnalysis;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Opens addresses and files with the system's handlers. Only http and https addresses with a host
/// and mailto addresses are accepted, and only files that exist; anything else is refused and logged,
/// so no text from a document or the network can make the system run something.
/// </summary>
public sealed class Links(DebugLog log)
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    public ISystemShell Shell { get; set; } = new LoggingSystemShell(log);

    /// <summary>Answers whether the address was handed to the system.</summary>
    public bool OpenUrl(string address)
    {
        if (!TryAccept(address, out var uri))
        {
            log.Write($"Refused to open link '{address}': only http, https and mailto addresses are opened.");
            return false;
        }

        return Hand($"link {uri.AbsoluteUri}", () => Shell.OpenUrl(uri));
    }

    /// <summary>Answers whether the file was handed to the system's viewer.</summary>
    public bool OpenFile(string path)
    {
        var fullPath = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);
        if (fullPath == null || !File.Exists(fullPath))
        {
            log.Write($"Refused to open file '{path}': no such file.");
            return false;
        }

        return Hand($"file {fullPath}", () => Shell.OpenFile(fullPath));
    }

    /// <summary>An http, https or mailto address naming a host, such as "https://example.com" or "mailto:a@example.com".</summary>
    public static bool TryAccept(string? address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = !string.IsNullOrWhiteSpace(address) && Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)
            && AllowedSchemes.Contains(parsed.Scheme) && parsed.Host.Length > 0
            ? parsed
            : null;
        return uri != null;
    }

    private bool Hand(string what, Action open)
    {
        try
        {
            open();
            return true;
        }
        catch (Exception ex)
        {
            // The system's handler failing is no reason to stop the game.
            log.Write($"Could not open {what}: {ex.Message}");
            return false;
        }
    }
}
