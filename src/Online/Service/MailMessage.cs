namespace Vantorel.Online.Service;

/// <summary>A plain-text mail to one recipient.</summary>
public sealed record MailMessage(string To, string Subject, string Body);
