/*
 * Gives the scene tests a component whose journal entries show which lifecycle calls came, in what
 * order and, for starts and updates, in which frame.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public Action<Probe>? OnUpdateDo { get; set; }

    public Action<Probe>? OnDestroyDo { get; set; }

    public override void OnCreate() => Journal.Add($"{Label}:create");

    public override void OnStart() => Journal.Add($"{Label}:start@{Runtime.Time.FrameCount}");

    public override void OnUpdate()
    {
        // Written before the hook runs, so the entry stands even if the hook throws, and whatever
        // the hook journals comes after it.
        Journal.Add($"{Label}:update@{Runtime.Time.FrameCount}");
        OnUpdateDo?.Invoke(this);
    }

    public override void OnPause(bool paused) => Journal.Add($"{Label}:pause={paused}");

    public override void OnQuit() => Journal.Add($"{Label}:quit");

    public override void OnDestroy()
    {
        Journal.Add($"{Label}:destroy");
        OnDestroyDo?.Invoke(this);
    }
}
