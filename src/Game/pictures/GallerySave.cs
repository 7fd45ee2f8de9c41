using System.Globalization;
using Engine.Scenes;
using Engine.Storage;

namespace Game.Pictures;

/// <summary>
/// Moves a picture of the data folder into the gallery under a time-stamped name, such as
/// "room_20240203_090509.png" (the hour on the 12-hour clock, no AM/PM mark). The screens show
/// the outcome; the picture leaves the data folder only when the move succeeds.
/// </summary>
public static class GallerySave
{
    public const string StampFormat = "yyyyMMdd_hhmmss";

    // Enough for any number of saves in one second; past it the move fails as any other would.
    private const int MaxSuffix = 1000;

    /// <param name="picture">The picture, relative to the data folder, such as "CAPTURE/room.png".</param>
    /// <param name="prefix">"/room_" or "/doll_verod_".</param>
    public static GallerySaveResult Move(GameRuntime runtime, string picture, string prefix)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var folder = Share.ReturnGalleryFolder(runtime);
        if (folder.Length == 0)
        {
            return new GallerySaveResult(GallerySaveOutcome.NoGallery, "");
        }

        var target = folder + prefix + runtime.Clock.Now.ToString(StampFormat, CultureInfo.InvariantCulture) + ".png";
        try
        {
            var source = runtime.Files.Resolve(picture);
            if (!File.Exists(source))
            {
                throw new FileNotFoundException($"There is no picture '{source}' to save.");
            }

            target = FreeName(target);
            File.Move(source, target, overwrite: false);
            return new GallerySaveResult(GallerySaveOutcome.Saved, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Write(ex.Message);
            return new GallerySaveResult(GallerySaveOutcome.Failed, target);
        }
    }

    /// <summary>The name itself when it is free, else the first free one with "_2", "_3", ... before ".png".</summary>
    public static string FreeName(string target)
    {
        if (!File.Exists(target))
        {
            return target;
        }

        var stem = target[..^".png".Length];
        for (var n = 2; n <= MaxSuffix; n++)
        {
            var candidate = FormattableString.Invariant($"{stem}_{n}.png");
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new IOException($"No free name for '{target}' in the gallery.");
    }
}
