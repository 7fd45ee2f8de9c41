namespace Engine.Native;

/// <summary>The store's in-app review: ask for a review flow, then launch it with what came back.</summary>
public interface IStoreReviewManager
{
    StoreReviewRequest RequestReviewFlow();

    StoreReviewRequest LaunchReviewFlow(object reviewInfo);
}
