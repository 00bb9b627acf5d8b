namespace Vantorel.Online.Social;

/// <summary>Who a verified token speaks for: the issuer's stable id of the user and the name the issuer knows them by.</summary>
public sealed record SocialIdentity(string Subject, string Name);
