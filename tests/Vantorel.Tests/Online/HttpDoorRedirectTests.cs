/*
 * Shows that the HTTP door reports a redirect as an error and does not go to its target. Two small
 * loopback servers take part: one answers with the redirect, the other is the target and would
 * answer with a success. The door sends one login with a password and a ticket, and the request
 * counts of both servers then tell where it went.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vantorel.Online;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>A server that answers with a redirect gets no second request: the ticket and the password go nowhere else.</summary>
public sealed class HttpDoorRedirectTests
{
    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_redirect_is_an_error_and_is_not_followed(int status)
    {
        // The target answers with a valid empty JSON object, so a door that followed the redirect
        // would get a success and fail the first assertion.
        using var elsewhere = new OneShotServer(_ => "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2\r\nConnection: close\r\n\r\n{}");
        using var redirecting = new OneShotServer(_ =>
            $"HTTP/1.1 {status} Moved\r\nLocation: {elsewhere.Address}Client/LoginWithEmailAddress\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        using var door = new HttpDoor(redirecting.Address);

        var reply = await door.Send(BackendCalls.LoginWithEmailAddress, "{\"Email\":\"a@example.test\",\"Password\":\"secret-word\"}", "ticket-value");

        Assert.False(reply.IsSuccess);
        Assert.Equal(nameof(BackendErrorCode.ServiceUnavailable), BackendJson.Read<BackendError>(reply.Json)!.ErrorName);
        Assert.Contains("redirect", BackendJson.Read<BackendError>(reply.Json)!.ErrorMessage, StringComparison.OrdinalIgnoreCase);
        // The counts prove what the error alone cannot: one request reached the first server, with
        // no retry, and none reached the target.
        Assert.Equal(1, redirecting.Requests);
        Assert.Equal(0, elsewhere.Requests);
    }

    /// <summary>A loopback HTTP server that answers every request with one fixed text and counts the requests.</summary>
    sealed class OneShotServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port; the real number is known only after Start,
        /// which is why Address is built after it.
        /// </summary>
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly Func<string, string> answer;
        readonly CancellationTokenSource stop = new();
        int requests;

        public OneShotServer(Func<string, string> answer)
        {
            this.answer = answer;
            listener.Start();
            Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
            // The loop runs unawaited for the life of the server and handles its own expected
            // exceptions, since nobody observes this task.
            _ = Serve();
        }

        public Uri Address { get; }

        public int Requests => Volatile.Read(ref requests);

        async Task Serve()
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    using var client = await listener.AcceptTcpClientAsync(stop.Token);
                    var stream = client.GetStream();
                    var head = new StringBuilder();
                    var buffer = new byte[4096];
                    // Reads until the blank line that ends the headers, which may arrive over
                    // several reads. The body is not waited for, and a client that closes early
                    // ends the loop.
                    while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                    {
                        var n = await stream.ReadAsync(buffer, stop.Token);
                        if (n == 0)
                        {
                            break;
                        }
                        head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                    }
                    // Counted before the answer is written, so a caller that has its reply also
                    // sees its request in the count.
                    Interlocked.Increment(ref requests);
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(answer(head.ToString())), stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
            {
            }
        }

        public void Dispose()
        {
            // Cancelling first ends a pending accept or read with an exception that the loop
            // catches.
            stop.Cancel();
            listener.Stop();
            stop.Dispose();
        }
    }
}
