using Engine.Scenes;

namespace Game.Bridge;

/// <summary>
/// The bridge to the native plug-in: requests go out as named activity methods with text
/// arguments, answers come back as calls by name on the object "DravoltCMS". It also runs the
/// loading flow between screens.
/// </summary>
public sealed partial class DravoltCMS : Component
{
    public static DravoltCMS? instance;
    public static bool cmsReady;
    public static bool bannerReady;

    // The runtime of the last bridge made, so that Instance can look among its objects.
    private static GameRuntime? s_runtime;

    public string placementId = "";
    public string nextScene = "";
    public string nextAction = "";
    public bool nextShowAd;
    public string? statusText;
    public string? optionID;
    public string? fieldID;
    public bool transferObjectsBetweenScenes = true;

    /// <summary>The bridge in use: the first one found among the loaded objects; never made on demand.</summary>
    public static DravoltCMS? Instance
    {
        get
        {
            if (instance == null || instance.Owner.IsDestroyed)
            {
                instance = s_runtime?.FindComponent<DravoltCMS>();
            }

            return instance;
        }
    }

    public override void OnCreate()
    {
        s_runtime = Runtime;
        // The native side addresses its answers by this name.
        Owner.Name = nameof(DravoltCMS);
        if (transferObjectsBetweenScenes)
        {
            Owner.KeepAcrossSceneLoads();
        }
    }

    public override void OnStart() => GetNativeAdPlacement();

    public void Logger(string text) => Runtime.Log.Write(text);

    /// <summary>Forgets the process-wide bridge state (a fresh process).</summary>
    public static void ResetProcessState()
    {
        instance = null;
        cmsReady = false;
        bannerReady = false;
        s_runtime = null;
    }
}
