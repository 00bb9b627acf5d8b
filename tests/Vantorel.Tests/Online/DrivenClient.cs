using Vantorel.Engine.Hosts;
using Vantorel.Online;
using Vantorel.Online.Client;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>A backend client on its own headless host; every call checks that its answer comes in a frame, not inline.</summary>
internal sealed class DrivenClient : IDisposable
{
    readonly bool ownsHost;

    public DrivenClient(IBackendDoor door)
    {
        ownsHost = true;
        Host = HeadlessHost.Start();
        Client = new BackendClient(door, Host.Runtime.MainThread);
    }

    /// <summary>Drives a client that a host already has (the game's own).</summary>
    public DrivenClient(BackendClient client, HeadlessHost host)
    {
        Host = host;
        Client = client;
    }

    public HeadlessHost Host { get; }

    /// <summary>The game's own backend client of the host, its setting naming <paramref name="server"/>.</summary>
    public static BackendClient GameClient(HeadlessHost host, Uri server)
    {
        host.Runtime.MakeCurrent();
        host.Runtime.Preferences.SetString(BackendChoice.UrlSetting, server.ToString());
        return (BackendClient)Vantorel.Game.Core.GameBackend.Current;
    }

    public BackendClient Client { get; }

    /// <summary>
    /// Sends one call and returns its outcome, failing when the answer ran inside the call, before a frame, or on a
    /// thread other than the frame's.
    /// </summary>
    public async Task<Outcome<T>> Call<T>(Action<BackendClient, Action<T>, Action<BackendError>> send)
    {
        Outcome<T>? got = null;
        var deliveredOn = -1;
        send(Client, r => { got = new Outcome<T>(r, null); deliveredOn = Environment.CurrentManagedThreadId; },
            e => { got = new Outcome<T>(default, e); deliveredOn = Environment.CurrentManagedThreadId; });
        Assert.True(got == null, "The answer ran inside the call.");
        await Client.WhenSettled();
        Assert.True(got == null, "The answer ran before a frame delivered it.");
        var frameThread = Environment.CurrentManagedThreadId;
        Host.RunFrames(1);
        Assert.True(got != null, "A frame passed and the answer was not delivered.");
        Assert.Equal(frameThread, deliveredOn);
        return got!.Value;
    }

    public void Dispose()
    {
        if (ownsHost)
        {
            Client.Dispose();
            Host.Dispose();
        }
    }
}

/// <summary>A call's result, or its error.</summary>
internal readonly record struct Outcome<T>(T? Result, BackendError? Error)
{
    public T Ok => Error == null ? Result! : throw new Xunit.Sdk.XunitException("The call failed: " + Error.GenerateErrorReport());

    public string Describe => Error == null ? "ok" : $"{Error.Error} {Error.ErrorName}";
}
