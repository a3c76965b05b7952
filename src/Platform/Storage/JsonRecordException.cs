namespace Platform;

/// <summary>
/// A record could not be written or read: malformed text, a value of the wrong type, or a field type the
/// serialiser does not handle. Callers catch it and keep the state they had.
/// </summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message) : base(message)
    {
    }

    public JsonRecordException(string message, Exception inner) : base(message, inner)
    {
    }
}
