/*
 * Drives the review component through two store requests in a row: one asks for review
 * information, the next launches the flow with it. One fake object serves as plugin, provider and
 * manager, and both requests stay open until the test completes or fails them. The host's frames
 * in between let the component's routine run, and the count of live routines shows whether it is
 * still waiting.
 */
using Engine.Native;
using Engine.Scenes;
using Game.Bridge;

namespace Game.Tests.Bridge;

public class InAppReviewTests : IDisposable
{
    /// <summary>
    /// The constructor values settle what Answer does: a non-null requestError fails the request,
    /// otherwise it completes with reviewInfo, which may itself be null.
    /// </summary>
    private sealed class FakeStore(string? requestError, object? reviewInfo) : INativePlugin, IStoreReviewProvider, IStoreReviewManager
    {
        public StoreReviewRequest Request { get; } = new();

        public List<object> Launched { get; } = [];

        public StoreReviewRequest Launch { get; } = new();

        public INativeActivity? Activity => null;

        public IStoreReviewManager CreateReviewManager() => this;

        public INativeUtility CreateUtility(string className) => throw new NativeCallException(className);

        public void RunOnNativeThread(Action work) => work();

        public StoreReviewRequest RequestReviewFlow() => Request;

        public StoreReviewRequest LaunchReviewFlow(object reviewInfo)
        {
            Launched.Add(reviewInfo);
            return Launch;
        }

        public void Answer()
        {
            if (requestError != null)
            {
                Request.Fail(requestError);
            }
            else
            {
                Request.Complete(reviewInfo);
            }
        }
    }

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    // A request that succeeds without review information has nothing to launch.
    [Theory]
    [InlineData(null, "review-info", 1)]
    [InlineData("no store", null, 0)]
    [InlineData(null, null, 0)]
    public void TheReviewFlowIsLaunchedWithItsInformationOnlyWhenItsRequestSucceeds(string? error, string? info, int launches)
    {
        var store = new FakeStore(error, info);
        _game.Runtime.Native.Plugin = store;
        var review = _game.Runtime.CreateObject("review").AddComponent<InAppReview>();

        review.StartReview();
        _game.Host.Frames(3);
        // Three frames have passed with the request unanswered, so a launch here would mean the
        // component did not wait.
        Assert.Empty(store.Launched);
        store.Answer();
        _game.Host.Frames(2);

        Assert.Equal(launches == 1 ? [info!] : [], store.Launched);
        // A launch leaves one routine waiting on the open Launch request; after an error or an
        // empty result the routine has already ended.
        Assert.Equal(launches, _game.Runtime.Routines.Count);
        store.Launch.Complete(null);
        _game.Host.Frames(2);
        Assert.Equal(0, _game.Runtime.Routines.Count);
        // The manager is kept in all three cases, the failed request included.
        Assert.Same(store, review._reviewManager);
    }

    [Fact]
    public void WithoutAStoreTheRequestEndsQuietly()
    {
        var review = _game.Runtime.CreateObject("review").AddComponent<InAppReview>();

        review.StartReview();
        _game.Host.Frames(2);

        Assert.Null(review._reviewManager);
        Assert.Equal(0, _game.Runtime.Routines.Count);
        Assert.DoesNotContain(_game.Runtime.Log.Lines, l => l.Contains("Exception"));
    }
}
