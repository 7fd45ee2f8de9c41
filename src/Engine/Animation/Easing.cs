namespace Engine.Animation;

/// <summary>How a tween's progress bends over time.</summary>
public enum Easing
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,

    /// <summary>Overshoots the end a little and settles back: a pop.</summary>
    OutBack,

    /// <summary>Goes out to the end value and back again: a punch or a bounce up and down.</summary>
    Punch,
}
