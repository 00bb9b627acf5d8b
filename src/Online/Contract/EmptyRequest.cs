namespace Vantorel.Online.Contract;

/// <summary>The request of a call that needs nothing but the session.</summary>
public sealed class EmptyRequest
{
}
