namespace Platform;

/// <summary>
/// A web GET in flight. It only turns done on the main thread, in the same queued step that calls the
/// completion, so polling code and callback code never disagree about whether it has finished.
/// </summary>
public sealed class WebRequestHandle
{
    internal WebRequestHandle(string address) => Address = address;

    public string Address { get; }

    public bool IsDone { get; private set; }

    /// <summary>The outcome once <see cref="IsDone"/>; null before.</summary>
    public WebResult? Result { get; private set; }

    internal void Complete(WebResult result)
    {
        Result = result;
        IsDone = true;
    }
}
