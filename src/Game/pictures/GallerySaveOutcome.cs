namespace Game.Pictures;

public enum GallerySaveOutcome
{
    /// <summary>There is no gallery: nothing was moved and nothing is to be said.</summary>
    NoGallery,
    Saved,
    Failed,
}
