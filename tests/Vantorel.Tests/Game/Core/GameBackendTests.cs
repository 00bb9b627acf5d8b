/*
 * Checks that account reads and writes reach the backend under the login passed to them. The
 * constructor puts a recording proxy in place of the host's backend service, Send goes through
 * GameBackend, and the tests then look at its returned bool and the noted calls.
 */
using System.Reflection;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>A call for the account goes under the login it names, never under whichever login the backend holds then.</summary>
public sealed class GameBackendTests : IDisposable
{
    /// <summary>Notes each call for the account's data and the login it was sent under (null: the one in force).</summary>
    public class NotedCalls : DispatchProxy
    {
        public readonly List<(string Call, BackendSession? Under)> Calls = new();

        /// <summary>
        /// Only the two account data calls are noted, and their first argument is taken as the
        /// login. Another member throws, so an unexpected backend call fails the test.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod?.Name is nameof(IGameBackend.UpdateUserData) or nameof(IGameBackend.GetUserData) && args != null)
            {
                Calls.Add((targetMethod.Name, args[0] as BackendSession));
                return null;
            }
            throw new NotSupportedException(targetMethod?.Name);
        }
    }

    readonly HeadlessHost host = HeadlessHost.Start();
    /// <summary>
    /// The proxy object derives from NotedCalls and implements IGameBackend, so the service can be
    /// cast back to read its notes.
    /// </summary>
    readonly NotedCalls backend;

    public GameBackendTests() => backend = (NotedCalls)(object)host.Runtime.Service<IGameBackend>(_ => DispatchProxy.Create<IGameBackend, NotedCalls>());

    public void Dispose() => host.Dispose();

    bool Send(bool read, BackendSession? sentFor) => read
        ? GameBackend.ReadAccountData(sentFor, _ => { }, _ => { })
        : GameBackend.UpdateAccountData(sentFor, new UpdateUserDataRequest(), null, null);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_call_with_no_login_sends_nothing_even_while_the_game_counts_itself_logged_in(bool read)
    {
        // The two parts of the session disagree on purpose: the flag alone must not be enough to
        // send a call.
        GameSession.Current.LoggedIn = true;
        GameSession.Current.Account = null;

        Assert.False(Send(read, null));
        Assert.Empty(backend.Calls);
    }

    [Theory]
    [InlineData(true, nameof(IGameBackend.GetUserData))]
    [InlineData(false, nameof(IGameBackend.UpdateUserData))]
    public void A_call_goes_under_the_login_it_was_made_for_after_another_logged_in(bool read, string call)
    {
        var first = StandInLogin.LogIn();
        // The second login is now the one in force, so a call that looked up the current login
        // would be noted under the wrong session.
        StandInLogin.LogIn();

        Assert.True(Send(read, first));
        Assert.Equal((call, first), Assert.Single(backend.Calls));
    }
}
