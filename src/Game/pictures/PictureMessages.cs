namespace Game.Pictures;

/// <summary>What the info panel says about a picture, in the room and on the room selection alike.</summary>
public static class PictureMessages
{
    public const string Saved = "PICTURE SAVED SUCCESSFULLY!";
    public const string SaveProblem = "PROBLEM WITH SAVING PICTURE.";
    public const string Shared = "PICTURE SHARED SUCCESSFULLY!";
    public const string ShareProblem = "PROBLEM WITH SHARING PICTURE.";
}
