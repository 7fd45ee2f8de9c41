namespace Engine.Native;

/// <summary>A native side that can reach the store's review library.</summary>
public interface IStoreReviewProvider
{
    IStoreReviewManager CreateReviewManager();
}
