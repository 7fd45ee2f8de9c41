namespace Engine.Scenes;

/// <summary>A runtime service that follows scene changes (the resource store frees what only the old scene used).</summary>
public interface ISceneChangeListener
{
    /// <summary>Before the new scene is built.</summary>
    void BeginScene();

    /// <summary>Once the new scene's start calls have run.</summary>
    void SceneStarted();
}
