namespace Vantorel.Online.Social;

/// <summary>A graph query's answer: its result dictionary (empty on failure) and an error text.</summary>
public sealed record SocialGraphResult(IReadOnlyDictionary<string, object?> ResultDictionary, string? Error = null);
