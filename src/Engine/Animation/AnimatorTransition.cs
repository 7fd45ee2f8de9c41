namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state, when <see cref="From"/> is null) to another, taken as
/// soon as all its conditions hold. The triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition(string? from, string to)
{
    private readonly List<AnimatorCondition> _conditions = [];

    public string? From { get; } = from;

    public string To { get; } = to;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasTrigger => _conditions.Any(c => c.IsTrigger);

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        _conditions.Add(new AnimatorCondition(parameter, false, value));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger)
    {
        _conditions.Add(new AnimatorCondition(trigger, true));
        return this;
    }
}
