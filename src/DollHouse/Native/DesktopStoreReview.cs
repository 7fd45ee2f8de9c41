using Engine.Native;

namespace DollHouse.Native;

/// <summary>There is no store on the desktop: a review request completes with an error.</summary>
public sealed class DesktopStoreReview : IStoreReviewManager
{
    public StoreReviewRequest RequestReviewFlow() => StoreReviewRequest.Failed("There is no store review on the desktop.");

    public StoreReviewRequest LaunchReviewFlow(object reviewInfo) => StoreReviewRequest.Failed("There is no store review on the desktop.");
}
