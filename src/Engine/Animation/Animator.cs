using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A small state machine driven by named booleans and triggers. Each frame the first transition
/// whose conditions hold is taken (transitions from the current state and from any state, in the
/// order they were added; a from-any transition without a trigger never re-enters the current
/// state), then the current state's clip advances. A finished clip leaves its values alone, so
/// code may move the object afterwards. A trigger stays set until a transition uses it or it is
/// reset, even when no transition can take it yet.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly Dictionary<string, bool> _bools = [];
    private readonly HashSet<string> _triggers = [];
    private AnimatorState? _current;
    private float _time;
    private bool _finished;

    /// <summary>The state the machine starts in: the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public string? CurrentState => (_current ??= EntryState())?.Name;

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => _time;

    /// <summary>The current state's clip still has frames to play.</summary>
    public bool IsPlaying => _current != null && !_finished;

    /// <summary>The state of that name, made if it does not exist yet.</summary>
    public AnimatorState State(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            state = new AnimatorState(name);
            _states.Add(name, state);
            DefaultState ??= name;
        }

        return state;
    }

    public AnimatorTransition Transition(string from, string to) => AddTransition(new AnimatorTransition(from, to));

    public AnimatorTransition AnyTransition(string to) => AddTransition(new AnimatorTransition(null, to));

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Enters a state at once, restarting its clip.</summary>
    public void Play(string state)
    {
        if (_states.TryGetValue(state, out var s))
        {
            Enter(s);
        }
        else
        {
            Runtime.Log.Write($"Animator on '{Owner.Name}' has no state '{state}'");
        }
    }

    public override void OnUpdate()
    {
        _current ??= EntryState();
        if (_current == null)
        {
            return;
        }

        TakeTransition();
        Advance(Runtime.Time.DeltaTime);
    }

    private AnimatorTransition AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return transition;
    }

    private AnimatorState? EntryState()
    {
        if (DefaultState == null || !_states.TryGetValue(DefaultState, out var entry))
        {
            return null;
        }

        _finished = entry.Length <= 0f;
        return entry;
    }

    private void TakeTransition()
    {
        foreach (var t in _transitions)
        {
            var fromHere = t.From == _current!.Name || (t.From == null && (t.To != _current.Name || t.HasTrigger));
            if (fromHere && AllHold(t) && _states.TryGetValue(t.To, out var next))
            {
                for (var i = 0; i < t.Conditions.Count; i++)
                {
                    if (t.Conditions[i].IsTrigger)
                    {
                        _triggers.Remove(t.Conditions[i].Parameter);
                    }
                }

                Enter(next);
                return;
            }
        }
    }

    // By index: a foreach over the read-only list would box its enumerator every frame.
    private bool AllHold(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            if (!Holds(t.Conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition c) => c.IsTrigger ? _triggers.Contains(c.Parameter) : GetBool(c.Parameter) == c.Value;

    private void Enter(AnimatorState state)
    {
        if (_current != null && !_finished)
        {
            ForEachTarget(_current, (track, target) => track.Interrupt(target));
        }

        _current = state;
        _time = 0f;
        _finished = false;
        ForEachTarget(state, (track, target) => track.Begin(target), reportMissing: true);
    }

    private void Advance(float dt)
    {
        if (_finished)
        {
            return;
        }

        _time += dt;
        var time = _time;
        // By index and without a lambda: this runs every frame of every playing state.
        var tracks = _current!.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (time >= track.Delay && TargetOf(track) is { } target)
            {
                track.Apply(target, track.Duration <= 0f ? 1f : Math.Clamp((time - track.Delay) / track.Duration, 0f, 1f));
            }
        }

        if (_time >= _current!.Length)
        {
            _finished = true;
            if (_current.Next != null && _states.TryGetValue(_current.Next, out var next))
            {
                Enter(next);
                _finished = next.Length <= 0f;
            }
        }
    }

    private void ForEachTarget(AnimatorState state, Action<TweenTrack, SceneObject> action, bool reportMissing = false)
    {
        foreach (var track in state.Tracks)
        {
            if (TargetOf(track) is { } target)
            {
                action(track, target);
            }
            else if (reportMissing)
            {
                Runtime.Log.Write($"Animator on '{Owner.Name}': state '{state.Name}' has no child '{track.TargetPath}'");
            }
        }
    }

    private SceneObject? TargetOf(TweenTrack track) => track.TargetPath.Length == 0 ? Owner : Owner.FindChild(track.TargetPath);
}
