using Game.Scenes;

namespace Game.Bridge;

public sealed partial class DravoltCMS
{
    /// <summary>Goes to the loading screen, which later changes to <paramref name="scene"/>, with or without a break.</summary>
    public void InitializeLoading(string scene, string action, bool showAd)
    {
        nextScene = scene;
        nextAction = action;
        nextShowAd = showAd;
        Runtime.LoadScene(LoadingScene.Name);
    }

    public void ShowAdInLoading()
    {
        if (nextShowAd)
        {
            // The scene change waits for the native side to report the end of the break.
            StartCMSAction(nextAction);
            return;
        }

        LoadNextScene();
    }

    public void AdDidWait()
    {
        if (!nextShowAd)
        {
            return;
        }

        nextShowAd = false;
        LoadNextScene();
    }

    private void LoadNextScene()
    {
        Runtime.LoadScene(nextScene);
        nextScene = "";
        nextAction = "";
    }
}
