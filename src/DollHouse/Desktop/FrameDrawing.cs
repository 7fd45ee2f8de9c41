namespace DollHouse.Desktop;

/// <summary>What the host does with a frame's drawing (<see cref="DrawingPlan"/>).</summary>
internal enum FrameDrawing
{
    /// <summary>Not recorded; the picture on show stays.</summary>
    Hold,

    /// <summary>Recorded but not shown; the picture on show stays.</summary>
    Unseen,

    /// <summary>Not recorded, as it would repeat the frame on show; that picture stays (shown again if the window lost it).</summary>
    Skip,

    /// <summary>Recorded, and shown if it differs from the frame on show.</summary>
    Draw,
}
