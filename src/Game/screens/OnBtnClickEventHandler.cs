using Engine.Scenes;

namespace Game.Screens;

/// <summary>A screen's answer to a press on one of the scene's buttons.</summary>
public delegate void OnBtnClickEventHandler(SceneObject _button);
