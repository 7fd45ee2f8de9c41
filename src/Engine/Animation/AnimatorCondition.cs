namespace Engine.Animation;

/// <summary>A boolean parameter equal to a value, or (when <see cref="IsTrigger"/>) a trigger that is set.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool IsTrigger, bool Value = true);
