using System.Text.Json.Serialization;

namespace Vantorel.Online;

/// <summary>A failed backend call: its numeric code, the code's name and a text for the log (never a secret).</summary>
public sealed class BackendError
{
    [JsonConstructor]
    public BackendError(int error, string errorName, string errorMessage, int? retryAfterSeconds = null)
    {
        Error = error;
        ErrorName = errorName;
        ErrorMessage = errorMessage;
        RetryAfterSeconds = retryAfterSeconds;
    }

    public BackendError(BackendErrorCode code, string errorMessage, int? retryAfterSeconds = null) : this((int)code, code.ToString(), errorMessage, retryAfterSeconds)
    {
    }

    /// <summary>The numeric code.</summary>
    public int Error { get; }

    /// <summary>The code's name, as <see cref="BackendErrorCode"/> spells it.</summary>
    public string ErrorName { get; }

    public string ErrorMessage { get; }

    /// <summary>For a call that was made to wait (too many failed logins): the seconds until it may be sent again.</summary>
    public int? RetryAfterSeconds { get; }

    /// <summary>The code as the enumeration, or null for a code this build does not know.</summary>
    [JsonIgnore]
    public BackendErrorCode? Code => Enum.IsDefined(typeof(BackendErrorCode), Error) ? (BackendErrorCode)Error : null;

    /// <summary>The one-line report that goes to the log.</summary>
    public string GenerateErrorReport() => $"{ErrorName} ({Error}): {ErrorMessage}";

    public override string ToString() => GenerateErrorReport();
}
