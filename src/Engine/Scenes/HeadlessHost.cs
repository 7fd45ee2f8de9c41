namespace Engine.Scenes;

/// <summary>Steps a runtime with a fixed time step, with no window: for tests and benchmarks.</summary>
public sealed class HeadlessHost(GameRuntime runtime, float stepSeconds = 1f / 60f)
{
    public GameRuntime Runtime { get; } = runtime;

    public float StepSeconds { get; } = stepSeconds;

    /// <summary>Runs one frame; <paramref name="input"/> feeds the device snapshot for it.</summary>
    public void Frame(Action<Input.DeviceInput>? input = null)
    {
        Runtime.Input.BeginFrame();
        input?.Invoke(Runtime.Input);
        Runtime.Step(StepSeconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds)
    {
        var end = Runtime.Time.Elapsed + seconds - 1e-6;
        while (Runtime.Time.Elapsed < end)
        {
            Frame();
        }
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Frame();
        }

        return condition();
    }
}
