using System.Net;
using Microsoft.Extensions.Logging;
using Vantorel.Online.Service;

namespace Vantorel.Server;

/// <summary>How a <see cref="BackendServer"/> starts.</summary>
public sealed class ServerOptions
{
    public const int DefaultPort = 5190;

    /// <summary>The SQLite database file; created with its folder when missing. Unused when <see cref="PostgresConnectionString"/> is set.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>A PostgreSQL database to keep the store in instead, shared by any number of servers; null keeps SQLite.</summary>
    public string? PostgresConnectionString { get; init; }

    /// <summary>The port on 127.0.0.1; 0 takes a free one (see <see cref="BackendServer.Address"/>).</summary>
    public int Port { get; init; } = DefaultPort;

    public BackendServiceOptions Service { get; init; } = new();

    /// <summary>
    /// The proxies (a TLS proxy in front of the server) whose X-Forwarded-For header names the client; from any other
    /// sender the header is ignored. Empty: every client is where its connection comes from.
    /// </summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = Array.Empty<IPAddress>();

    /// <summary>
    /// Take the local social stand-in's logins even when players reach the server from other machines (through a
    /// trusted proxy, or by a public address that is not this machine's); otherwise only a server on loopback does.
    /// </summary>
    public bool StandInSocial { get; init; }

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Information;

    /// <summary>The web framework's own messages (one per request at Information) below this level are dropped.</summary>
    public LogLevel FrameworkLogLevel { get; init; } = LogLevel.Warning;

    /// <summary>More log receivers (tests listen here); the console is always one.</summary>
    public IReadOnlyList<ILoggerProvider> LoggerProviders { get; init; } = Array.Empty<ILoggerProvider>();

    /// <summary>Log to the console too.</summary>
    public bool ConsoleLog { get; init; } = true;
}
