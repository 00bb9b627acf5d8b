using System.Net;
using System.Text.Json;
using Vantorel.Shared;

namespace Vantorel.Online.Mail;

/// <summary>
/// Where the backend's mail goes: the SMTP server's host and port, the account's user name (also the sender's address)
/// and its password. Read from a settings file or the environment, never written in code; the password is declared to
/// the log as a secret the moment it is read, and <see cref="ToString"/> leaves it out.
/// </summary>
public sealed class SmtpSettings
{
    public const string HostVariable = "VANTOREL_SMTP_HOST";
    public const string PortVariable = "VANTOREL_SMTP_PORT";
    public const string UserVariable = "VANTOREL_SMTP_USER";
    public const string PasswordVariable = "VANTOREL_SMTP_PASSWORD";

    /// <summary>Names the settings file; without it "smtp.json" in the given folder is tried.</summary>
    public const string FileVariable = "VANTOREL_SMTP_SETTINGS";

    public const string DefaultFileName = "smtp.json";

    public required string Host { get; init; }

    public int Port { get; init; } = 587;

    public string User { get; init; } = "";

    public string Password { get; init; } = "";

    /// <summary>A server on this machine may be spoken to without TLS; every other must offer it.</summary>
    public bool IsLoopback =>
        string.Equals(Host, "localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(Host, out var address) && IPAddress.IsLoopback(address));

    public override string ToString() => $"{Host}:{Port}" + (User.Length > 0 ? " as " + User : "");

    /// <summary>
    /// The settings from the file (named by <see cref="FileVariable"/>, else <see cref="DefaultFileName"/> in
    /// <paramref name="folder"/>), each overridden by its environment variable; null when no host is named anywhere.
    /// </summary>
    public static SmtpSettings? Load(string? folder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var file = environment(FileVariable) is { Length: > 0 } named ? named : folder == null ? null : Path.Combine(folder, DefaultFileName);
        FileForm? stored = null;
        if (file != null && File.Exists(file))
        {
            try
            {
                stored = JsonSerializer.Deserialize<FileForm>(File.ReadAllText(file));
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                // The exception's type only: a message could quote the file, password and all.
                Log.Error($"The mail settings in {file} could not be read ({e.GetType().Name}); no mail is sent.");
                return null;
            }
        }
        var host = environment(HostVariable) is { Length: > 0 } h ? h : stored?.Host;
        if (string.IsNullOrWhiteSpace(host))
        {
            return null;
        }
        var port = int.TryParse(environment(PortVariable), out var p) ? p : stored?.Port ?? 587;
        var password = environment(PasswordVariable) is { Length: > 0 } pw ? pw : stored?.Password ?? "";
        Log.Conceal(password);
        return new SmtpSettings
        {
            Host = host.Trim(),
            Port = port,
            User = environment(UserVariable) is { Length: > 0 } u ? u : stored?.User ?? "",
            Password = password,
        };
    }

    sealed class FileForm
    {
        public string? Host { get; set; }
        public int? Port { get; set; }
        public string? User { get; set; }
        public string? Password { get; set; }
    }
}
