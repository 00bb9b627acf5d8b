namespace Vantorel.Online.Service;

/// <summary>A mail was not accepted; the message says why, never with the mail's content or the server's password.</summary>
public sealed class MailNotSentException(string message, Exception? inner = null) : Exception(message, inner);
