namespace Vantorel.Online.Social;

/// <summary>A social login's answer: an error text when it failed (empty otherwise), and the raw answer for the log.</summary>
public sealed record SocialLoginResult(string? Error, string RawResult, bool Cancelled = false);
