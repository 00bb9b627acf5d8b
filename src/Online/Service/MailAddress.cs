namespace Vantorel.Online.Service;

/// <summary>
/// An e-mail address as the backend takes it: <see cref="Address"/> bare, as the player typed it (where mail goes), and
/// <see cref="Key"/>, the lower-case form under which the store keeps accounts, codes and every limit.
/// </summary>
public readonly record struct MailAddress(string Address, string Key);
