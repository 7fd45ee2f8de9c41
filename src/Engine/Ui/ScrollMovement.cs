namespace Engine.Ui;

/// <summary>What a scroll view does when its content is pulled past an end.</summary>
public enum ScrollMovement
{
    /// <summary>It gives with resistance and springs back when let go.</summary>
    Elastic,

    /// <summary>It stops at the end.</summary>
    Clamped,

    /// <summary>It follows the drag however far it goes and stays where it is let go: for content that moves itself.</summary>
    Unrestricted,
}
