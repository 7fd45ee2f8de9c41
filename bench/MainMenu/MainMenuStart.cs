using BenchmarkDotNet.Attributes;
using Bench.Room;
using Engine.Platform;
using Engine.Scenes;
using Game.PlayerData;
using Game.Scenes;
using Game.Shell;

namespace Bench.MainMenu;

/// <summary>
/// The main menu's start with its reward check: from the scene load (the old menu torn down, the
/// new one built) to the end of its first frame, in which the player record is decrypted (one
/// key derivation) and, on a new day, the reward is granted (a second derivation to encrypt it)
/// and the reward panel filled.
/// </summary>
[MemoryDiagnoser]
public class MainMenuStart
{
    private static readonly DateTime Today = new(2026, 12, 24, 10, 0, 0);

    private string _dataFolder = "";
    private HeadlessHost _host = null!;
    private string _yesterday = "";
    private string _today = "";

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Directory.CreateTempSubdirectory("main-menu-bench").FullName;
        var runtime = BenchRoom.Runtime(_dataFolder, clock: new GameClock(Today, () => DateTime.UnixEpoch));
        runtime.Scenes.Add(MeniScene.Name, MeniScene.Build);
        _host = new HeadlessHost(runtime);
        var secret = PlayerRecordKey.Installed.SharedSecret;
        _yesterday = Crypto.EncryptStringAES("DailyRewards:2026_12_23_2@", secret);
        _today = Crypto.EncryptStringAES("DailyRewards:2026_12_24_2@", secret);
        NewDay();
        if (DailyRewards.nagrada != 3 || runtime.FindComponent<GlavniMeni>() is not { bMenuDailyRewards: true })
        {
            throw new InvalidOperationException("The new day's start did not grant the reward.");
        }

        SameDay();
        if (runtime.FindComponent<GlavniMeni>() is not { bMenuDailyRewards: false })
        {
            throw new InvalidOperationException("A second start on the same day showed the reward panel.");
        }
    }

    [Benchmark(Description = "Start, same day (record read)")]
    public void SameDay() => Start(_today);

    [Benchmark(Description = "Start, new day (record read, reward granted)")]
    public void NewDay() => Start(_yesterday);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataFolder, recursive: true);

    private void Start(string record)
    {
        _host.Runtime.Preferences.SetString(DailyRewards.RecordKey, record);
        _host.Runtime.LoadSceneNow(MeniScene.Name);
        _host.Frame();
    }
}
