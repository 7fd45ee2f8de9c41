using System.Globalization;
using Engine.Imaging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;

namespace Game.PlayerData;

/// <summary>Developer aids for the player record and the screen; nothing in the game calls them.</summary>
public static class HelpTest
{
    public static void ResetPlayerPrefs(GameRuntime runtime)
    {
        runtime.Log.Write("ResetPlayerPrefs");
        runtime.Preferences.DeleteAll();
        runtime.Preferences.Save();
    }

    /// <summary>Marks every reward doll as earned today; the record's tail is lost.</summary>
    public static void DailyRewardAllFinished(GameRuntime runtime)
    {
        runtime.Log.Write("!!! DailyRewardsAll !!!");
        var header = RewardRecord.Write(runtime.Clock.Now, 7, string.Empty);
        runtime.Preferences.SetString(DailyRewards.RecordKey, Crypto.EncryptStringAES(header + header, PlayerRecordKey.Installed.SharedSecret));
        runtime.Preferences.Save();
    }

    /// <summary>A picture of the whole screen into the installation's DataSave folder; where that cannot be written it logs and returns.</summary>
    public static void SaveScreenShoot(GameRuntime runtime)
    {
        var now = runtime.Clock.Now;
        var folder = Path.Combine(runtime.DataFolders.Installation, "DataSave");
        var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture,
            $"scr_{now.Year}_{now.Month}_{now.Day}_{now.Hour}_{now.Minute}_{now.Second}.png"));
        var renderer = runtime.Renderer;
        var target = new RenderTarget(runtime.Screen.Width, runtime.Screen.Height);
        try
        {
            renderer.RenderScreen(target);
            var picture = renderer.ReadPixels(target);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, Png.Encode(picture!, withoutAlpha: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Write($"--- TakeScreenShot failed: {path}: {ex.Message}");
            return;
        }
        finally
        {
            renderer.Release(target);
        }

        runtime.Log.Write("--- TakeScreenShot : " + path);
    }
}
