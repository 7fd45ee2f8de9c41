using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.Room;
using Game.Shell;

namespace Game.PlayerData;

/// <summary>
/// One more reward doll for each later calendar day on which the main menu starts: the check runs
/// at the menu's start, and a grant writes the record and opens the reward panel.
/// </summary>
public sealed class DailyRewards : Component
{
    public const string RecordKey = "data";

    /// <summary>Where a record that could not be read is kept: the game never deletes it.</summary>
    public const string UnreadableKey = "data.unreadable";

    public const string SheetPath = "Daily/daily_reward";

    public static int nagrada = 1;

    public string data = string.Empty;

    private static string SharedSecret => PlayerRecordKey.Installed.SharedSecret;

    public override void OnStart()
    {
        data = ReadRecord();
        if (!data.Contains(RewardRecord.Header, StringComparison.Ordinal))
        {
            Nagrada();
            return;
        }

        if (!TryReadReward(out var day, out var counter))
        {
            return;
        }

        nagrada = counter;
        if (Runtime.Clock.Now.Date > day.Date)
        {
            nagrada++;
            if (nagrada <= 6)
            {
                Nagrada();
            }
        }
    }

    /// <summary>A testing aid: moves the stored reward day back by the counter's number of days.</summary>
    public void Test()
    {
        data = Decrypt(Runtime.Preferences.GetString(RecordKey));
        if (!data.Contains(RewardRecord.Header, StringComparison.Ordinal))
        {
            return;
        }

        var record = data;
        data = RewardRecord.Tail(record);
        nagrada = RewardRecord.Counter(record);
        var day = Runtime.Clock.Now.AddDays(-nagrada);
        Runtime.Log.Write("DAN" + day.ToShortDateString());
        Runtime.Preferences.SetString(RecordKey, Crypto.EncryptStringAES(RewardRecord.Write(day, nagrada, data), SharedSecret));
    }

    private void Nagrada()
    {
        var images = new UiImage?[7];
        for (var j = 2; j <= 6; j++)
        {
            images[j] = Runtime.Find("imgNewDoll" + j)?.GetComponent<UiImage>();
        }

        data = RewardRecord.Write(Runtime.Clock.Now, nagrada, data);
        Runtime.Preferences.SetString(RecordKey, Crypto.EncryptStringAES(data, SharedSecret));
        MenuItems.ReturnDollImage();
        var sprites = Runtime.Resources.LoadAllSprites(SheetPath);
        for (var j = 2; j <= 6; j++)
        {
            var name = (j > nagrada ? "D" : "A") + j;
            foreach (var sprite in sprites.Where(s => s.Name == name))
            {
                images[j]?.Sprite = sprite;
            }
        }

        RewardHeadline.Show(Runtime, sprites, nagrada);
        GetComponent<GlavniMeni>()?.showDailyRewards();
    }

    /// <summary>
    /// The stored record's text. One that does not decrypt is kept aside and the record starts
    /// afresh, as on a first start; otherwise one damaged record would stop every reward for good.
    /// </summary>
    private string ReadRecord()
    {
        var stored = Runtime.Preferences.GetString(RecordKey);
        try
        {
            return Decrypt(stored);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or OverflowException or System.Security.Cryptography.CryptographicException)
        {
            SetAside(stored, ex);
            return string.Empty;
        }
    }

    private bool TryReadReward(out DateTime day, out int counter)
    {
        try
        {
            var tail = RewardRecord.Tail(data);
            var numbers = RewardRecord.Numbers(data);
            Runtime.Log.Write(numbers);
            (day, counter) = RewardRecord.Parse(numbers);
            data = tail;
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            SetAside(Runtime.Preferences.GetString(RecordKey), ex);
            data = string.Empty;
            (day, counter) = (default, 0);
            Nagrada();
            return false;
        }
    }

    private void SetAside(string stored, Exception reason)
    {
        var preferences = Runtime.Preferences;
        var key = UnreadableKey;
        for (var n = 2; preferences.HasKey(key) && preferences.GetString(key) != stored; n++)
        {
            key = UnreadableKey + n;
        }

        preferences.SetString(key, stored);
        Runtime.Log.Write($"The player record could not be read ({reason.GetType().Name}: {reason.Message}); kept as '{key}', starting a new one.");
    }

    private static string Decrypt(string stored) => Crypto.DecryptStringAES(stored, SharedSecret);
}
