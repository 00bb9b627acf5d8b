/*
 * Posts each call as JSON to a backend server and turns whatever comes back into a BackendReply.
 * The constructor checks the base address before any request can use it. Send passes on a 200
 * answer or a body that IsBackendError recognises; redirects, foreign error pages, timeouts and
 * connection failures become ServiceUnavailable replies, so callers handle them like any backend
 * error.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Vantorel.Online.Contract;
using Vantorel.Online.Service;

namespace Vantorel.Online.Client;

/// <summary>
/// The backend server, reached over HTTP with JSON bodies; the session ticket travels in a header, never in the
/// address. A redirect is never followed: it would carry the ticket and a login's password to wherever it points.
/// </summary>
public sealed class HttpDoor : IBackendDoor
{
    /// <summary>The request header that carries the session ticket.</summary>
    public const string TicketHeader = "X-Vantorel-Ticket";

    readonly HttpClient http;

    public HttpDoor(Uri baseAddress)
    {
        BaseAddress = BackendAddress.Check(baseAddress);
        // Pooled connections are replaced after five minutes, so a long-running game picks up
        // changed DNS entries.
        http = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), AllowAutoRedirect = false })
        {
            BaseAddress = BaseAddress,
            Timeout = TimeSpan.FromSeconds(20),
        };
    }

    public Uri BaseAddress { get; }

    public string Description => "the server at " + BaseAddress;

    public async Task<BackendReply> Send(string call, string requestJson, string? ticket)
    {
        // The leading slash is cut so the path is appended to the base: with a base path of /api/,
        // Logout goes to /api/Client/Logout. With the slash kept, /api/ would be dropped.
        using var message = new HttpRequestMessage(HttpMethod.Post, BackendCalls.PathOf(call).TrimStart('/'))
        {
            Content = new StringContent(requestJson, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        if (ticket != null)
        {
            message.Headers.TryAddWithoutValidation(TicketHeader, ticket);
        }
        try
        {
            using var response = await http.SendAsync(message).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
            {
                return BackendDispatcher.ErrorReply(BackendErrorCode.ServiceUnavailable, $"The backend answered HTTP {status}, a redirect, which is not followed.");
            }
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // A 200 body is passed on unparsed; the client reads it later. For other statuses the
            // body decides, so a proxy's HTML page is not mistaken for a backend error.
            if (status == 200 || IsBackendError(body))
            {
                return new BackendReply(status, body);
            }
            return BackendDispatcher.ErrorReply(BackendErrorCode.ServiceUnavailable, $"The backend answered HTTP {status} without an error of its own.");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return BackendDispatcher.ErrorReply(BackendErrorCode.ServiceUnavailable, "The backend server could not be reached: " + Describe(e));
        }
    }

    static bool IsBackendError(string body)
    {
        try
        {
            // Valid JSON is not enough: null, or an object without an error name, fails the
            // pattern and counts as foreign.
            return BackendJson.Read<BackendError>(body) is { ErrorName.Length: > 0 };
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    static string Describe(Exception e) => e switch
    {
        TaskCanceledException => "no answer in time.",
        HttpRequestException { StatusCode: HttpStatusCode code } => $"HTTP {(int)code}.",
        HttpRequestException h when h.HttpRequestError != HttpRequestError.Unknown => h.HttpRequestError + ".",
        _ => e.GetType().Name + ".",
    };

    public void Dispose() => http.Dispose();
}
