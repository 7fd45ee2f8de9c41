namespace Engine.Scenes;

/// <summary>
/// What is in front: the object with the lower z, and of equal z the one created later. Drawing
/// and picking both follow it, so a press always lands on what the player sees on top.
/// </summary>
public static class DrawOrder
{
    /// <summary>Sorts farthest first, the order in which objects are drawn.</summary>
    public static IComparer<SceneObject> BackToFront { get; } = Comparer<SceneObject>.Create(Compare);

    /// <summary>Negative when <paramref name="a"/> is drawn before (behind) <paramref name="b"/>.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        var byDepth = b.Position.Z.CompareTo(a.Position.Z);
        return byDepth != 0 ? byDepth : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    public static bool IsInFrontOf(this SceneObject a, SceneObject b) => Compare(a, b) > 0;
}
