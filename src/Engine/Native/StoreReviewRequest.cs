namespace Engine.Native;

/// <summary>A store-review step that completes later: with a result, or with an error.</summary>
public sealed class StoreReviewRequest
{
    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    /// <summary>What the store handed back (the review information after a flow request).</summary>
    public object? Result { get; private set; }

    public void Complete(object? result)
    {
        Result = result;
        IsDone = true;
    }

    public void Fail(string error)
    {
        Error = error;
        IsDone = true;
    }

    public static StoreReviewRequest Failed(string error)
    {
        var request = new StoreReviewRequest();
        request.Fail(error);
        return request;
    }
}
