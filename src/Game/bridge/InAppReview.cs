/*
 * Runs the store review as a routine: create the manager, request a review flow, wait, then launch
 * it with the result and wait again. A failure to create the manager or get a result ends the
 * routine quietly.
 */
using System.Collections;
using Engine.Native;
using Engine.Scenes;

namespace Game.Bridge;

/// <summary>Asks the store for its in-app review; nothing is shown to the player whatever happens.</summary>
public sealed class InAppReview : Component
{
    public IStoreReviewManager? _reviewManager;

    public void StartReview() => StartRoutine(Review());

    private IEnumerator Review()
    {
        try
        {
            _reviewManager = Runtime.Native.CreateReviewManager();
        }
        catch (NativeCallException)
        {
            // Only NativeCallException is absorbed here; another exception type would leave the
            // routine.
            yield break;
        }

        var request = _reviewManager.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != null || request.Result == null)
        {
            yield break;
        }

        var launch = _reviewManager.LaunchReviewFlow(request.Result);
        yield return new WaitUntil(() => launch.IsDone);
    }
}
