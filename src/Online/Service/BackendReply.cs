namespace Vantorel.Online.Service;

/// <summary>A call's answer as a door carries it: an HTTP-style status (200 for a result) and the JSON of the result or the error.</summary>
public readonly record struct BackendReply(int Status, string Json)
{
    public bool IsSuccess => Status == 200;
}
