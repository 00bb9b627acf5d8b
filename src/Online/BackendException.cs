namespace Vantorel.Online;

/// <summary>Thrown inside the backend to end a call with an error; the doors turn it into the caller's error.</summary>
public sealed class BackendException : Exception
{
    public BackendException(BackendErrorCode code, string message, int? retryAfterSeconds = null) : base(message)
    {
        Error = new BackendError(code, message, retryAfterSeconds);
    }

    public BackendError Error { get; }
}
