using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vantorel.Online;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Online.Service;
using Vantorel.Online.Social;
using Vantorel.Online.Store;

namespace Vantorel.Server;

/// <summary>
/// The backend over HTTP: every call is POST /Client/NAME with the request's JSON, answered with the result's JSON or,
/// with a non-200 status, the error's. The session ticket comes in a header. All state is in the store, so several
/// servers may share one database.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    /// <summary>Answers {} and does nothing else: for readiness checks and as the baseline of the benchmark.</summary>
    public const string HealthPath = "/health";

    readonly WebApplication app;
    readonly IBackendStore store;

    BackendServer(WebApplication app, IBackendStore store, Uri address)
    {
        this.app = app;
        this.store = store;
        Address = address;
    }

    /// <summary>Where the server listens, ending in a slash.</summary>
    public Uri Address { get; }

    public static async Task<BackendServer> Start(ServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>() });
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(options.MinimumLogLevel);
        // One line per request is noise at this rate; the framework still reports its warnings and failures.
        builder.Logging.AddFilter("Microsoft.AspNetCore", options.FrameworkLogLevel);
        if (options.ConsoleLog)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        }
        foreach (var provider in options.LoggerProviders)
        {
            builder.Logging.AddProvider(provider);
        }
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = BackendLimits.MaxRequestBytes;
            kestrel.Listen(IPAddress.Loopback, options.Port);
        });
        var app = builder.Build();
        if (options.TrustedProxies.Count > 0)
        {
            // The header's last address is the one the trusted proxy saw; what a client wrote before it is not believed.
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in options.TrustedProxies)
            {
                forwarded.KnownProxies.Add(proxy);
            }
            app.UseForwardedHeaders(forwarded);
        }
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Vantorel.Backend");
        IBackendStore store = options.PostgresConnectionString is { } postgres ? new PostgresStore(postgres) : new BackendStore(options.DatabasePath);
        var service = new BackendService(store, StandInChecked(options, log));
        var dispatcher = new BackendDispatcher(service, message => log.LogError("{Message}", message));

        app.MapMethods(HealthPath, new[] { HttpMethods.Get, HttpMethods.Post }, () => Results.Text("{}", "application/json"));
        app.MapPost(BackendCalls.PathOf("{call}"), (HttpContext http, string call) => Handle(http, call, dispatcher));
        app.MapGet(RecoveryPage.Path, (Delegate)RecoveryPage.Form);
        app.MapPost(RecoveryPage.Path, (Delegate)((HttpContext http) => RecoveryPage.Submit(http, service)));

        await app.StartAsync().ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BackendServer(app, store, new Uri(bound.EndsWith('/') ? bound : bound + "/"));
    }

    /// <summary>
    /// The service's options, without the social stand-in when players reach this server from other machines (a trusted
    /// proxy, or recovery links to an address that is not this machine's) and its operator has not turned it on: any
    /// holder of the stand-in's key may make tokens, so it proves little beyond one's own machine.
    /// </summary>
    static BackendServiceOptions StandInChecked(ServerOptions options, ILogger log)
    {
        var service = options.Service;
        var fromElsewhere = options.TrustedProxies.Count > 0
            || !(Uri.TryCreate(service.RecoveryLinkBase, UriKind.Absolute, out var link) && link.IsLoopback);
        if (service.SocialTokenVerifier is not LocalIdentityVerifier || !fromElsewhere || options.StandInSocial)
        {
            return service;
        }
        log.LogWarning("Social logins by the local stand-in are refused: players reach this server from other machines (--stand-in-social takes them).");
        return service with { SocialTokenVerifier = null };
    }

    static async Task Handle(HttpContext http, string call, BackendDispatcher dispatcher)
    {
        BackendReply reply;
        string? body = null;
        try
        {
            using var reader = new StreamReader(http.Request.Body, Encoding.UTF8);
            body = await reader.ReadToEndAsync(http.RequestAborted).ConfigureAwait(false);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
        }
        if (body == null)
        {
            reply = BackendDispatcher.ErrorReply(BackendErrorCode.RequestTooLarge, $"A request may hold at most {BackendLimits.MaxRequestBytes} bytes.");
        }
        else
        {
            var ticket = http.Request.Headers[HttpDoor.TicketHeader].ToString();
            var context = new CallContext(ticket.Length == 0 ? null : ticket, http.Connection.RemoteIpAddress?.ToString());
            reply = await dispatcher.Invoke(call, body, context).ConfigureAwait(false);
        }
        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(reply.Json, http.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>Blocks until the process is asked to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdown() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        store.Dispose();
    }
}
