/*
 * Follows a social login from the account card to the merge, with a LocalIdentityProvider acting
 * as the network and a TestBackend judging its tokens. Road joins menu, client and provider, and
 * its Press taps the social button and returns the status texts in the order they appeared. The
 * tests judge by that list, the resulting name, the files and the log. Provider and backend must
 * hold the same key for a login to pass. The login state is static, so a road is disposed before
 * the next one starts.
 */
using System.Security.Cryptography;
using Vantorel.Game.Frontend;
using Vantorel.Online.Client;
using Vantorel.Online.Social;
using Vantorel.Shared;
using Vantorel.Tests.Online;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The social login road from the choose step: the network's login, the backend's, the name, and on into the merge.</summary>
public sealed class SocialLoginTests
{
    /// <summary>
    /// Shared by the backends and, by default, the providers. It is drawn once for the class, so
    /// tokens from one road are valid at a backend made by any test here.
    /// </summary>
    static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    sealed class Road : IDisposable
    {
        /// <summary>
        /// Client and provider need the host, so both are made in MenuPlay's callback and carried
        /// out through locals. The provider is registered there as ISocialLogin. Without a
        /// providerKey it uses Key. Each road has its own LocalInstallation, so two roads stand for
        /// two people.
        /// </summary>
        public Road(TestBackend backend, string name, byte[]? providerKey = null, params (string Name, string Text)[] files)
        {
            BackendClient? client = null;
            LocalIdentityProvider? provider = null;
            Menu = new MenuPlay(host =>
            {
                client = AccountMenu.Install(host, backend.NewDoor());
                provider = new LocalIdentityProvider(providerKey ?? Key, LocalInstallation.Create(), name, host.Runtime.MainThread, () => WallClock.UtcNow);
                host.Runtime.Service<ISocialLogin>(_ => provider);
            }, files);
            Client = client!;
            Provider = provider!;
        }

        public MenuPlay Menu { get; }

        public BackendClient Client { get; }

        public LocalIdentityProvider Provider { get; }

        /// <summary>The account's name at the frame the backend's success was shown.</summary>
        public string? NameWhenBackendDone { get; private set; }

        public LoginWindowView View => Menu.Level.loginWindow!;

        public PlayfabFacebookAuth Social => View.GameObject.GetComponent<PlayfabFacebookAuth>()!;

        /// <summary>The account card, then the social button; each answer is let in, one frame at a time.</summary>
        public List<string> Press()
        {
            Menu.Put(-5);
            Menu.Host.Tap(View.loginWithFacebook!.GameObject);
            var statuses = new List<string> { View.statusText!.text };
            // Each round waits for the client and then runs a single frame, so a text that lasts
            // one frame is still seen. Only changes are recorded. Twelve rounds are the limit: a
            // login that needs more frames would be cut short here.
            for (var i = 0; i < 12; i++)
            {
                Client.WhenSettled().GetAwaiter().GetResult();
                Menu.Host.RunFrames(1);
                if (statuses.Count == 0 || statuses[^1] != View.statusText!.text)
                {
                    statuses.Add(View.statusText!.text);
                    if (View.statusText.text == PlayfabFacebookAuth.BackendDoneText)
                    {
                        // Taken at this moment because the name arrives later; by the end of the
                        // loop the difference could no longer be seen.
                        NameWhenBackendDone = LoginWindowView.displayName;
                    }
                }
            }
            return statuses;
        }

        public void Dispose() => Menu.Dispose();
    }

    [Fact]
    public async Task The_road_logs_in_names_the_folder_and_reaches_the_merge()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded, socialKey: Key);
        // The random part keeps the name from colliding with another account, which would bring a
        // number after it.
        var name = "林" + Guid.NewGuid().ToString("N")[..6];
        // Lies outside any account's folder, so it is the computer's own record that the merge has
        // to take over.
        using var road = new Road(backend, name, files: ("UnlockProgress.json", "{\"unlocked_levels\":[1,2]}"));

        var statuses = road.Press();

        Assert.Contains(PlayfabFacebookAuth.TryingText, statuses);
        Assert.Contains(PlayfabFacebookAuth.BackendDoneText, statuses);
        // The success shows before the network's answer with the name has come.
        Assert.Null(road.NameWhenBackendDone);
        Assert.True(LoginWindowView.IsClientLoggedIn);
        Assert.Equal(name, LoginWindowView.displayName);
        Assert.Equal(LoginWindowView.WelcomeText(name), road.View.welcomeUserMessage!.text);
        Assert.False(road.View.GameObject.ActiveSelf);
        // The merge ran: nothing was in the cloud, so the computer's record became the account's and went up.
        Assert.Equal("{\"unlocked_levels\":[1,2]}", File.ReadAllText(road.Menu.PathOf(name + "/UnlockProgress.json")));
        road.Menu.SettleCards();
        Assert.True(road.Menu.IsUnlocked(2));
        Assert.Equal(Level0.LoggedInInstruction, road.Menu.Level.instruction!.text);
        var secrets = new[] { road.Provider.AccessTokenText!, PlayFabAuthService.SessionTicket };
        // Null or empty secrets are skipped, since Contains finds an empty string in every message
        // and the check would fail for no reason.
        Assert.DoesNotContain(road.Menu.Host.LogEntries, e => secrets.Any(s => !string.IsNullOrEmpty(s) && e.Message.Contains(s!, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_refused_social_login_stops_before_the_backend()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded, socialKey: Key);
        using var road = new Road(backend, "Ann");
        // Set before Press, because the next login attempt uses it.
        road.Provider.NextLoginError = "The user denied the request.";

        var statuses = road.Press();

        Assert.Equal(PlayfabFacebookAuth.SocialFailedText, statuses[^1]);
        Assert.False(road.Client.IsClientLoggedIn());
        Assert.Contains(road.Menu.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Facebook Auth Failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_token_the_backend_does_not_believe_leaves_the_player_logged_out()
    {
        await using var backend = await TestBackend.Start(DoorKind.Server, socialKey: Key);
        // The token is signed with a key the backend does not hold, so the network's step succeeds
        // and the refusal comes from the backend.
        using var road = new Road(backend, "Mallory", providerKey: RandomNumberGenerator.GetBytes(32));

        var statuses = road.Press();

        Assert.Equal(PlayfabFacebookAuth.BackendFailedText, statuses[^1]);
        Assert.False(LoginWindowView.IsClientLoggedIn);
        Assert.Null(LoginWindowView.displayName);
        Assert.Contains("InvalidSocialToken", road.Social.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_second_person_of_the_same_name_gets_a_folder_of_their_own()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded, socialKey: Key);
        var name = "Ann" + Guid.NewGuid().ToString("N")[..6];
        // One backend serves both roads and still knows the first account when the second person
        // arrives.
        using (var first = new Road(backend, name))
        {
            first.Press();
            Assert.Equal(name, LoginWindowView.displayName);
        }
        // The names differ only by a space at the end, which would give the same folder name once
        // trimmed. With "Ann1a2b3c" taken, "Ann1a2b3c " becomes "Ann1a2b3c 2".
        using var second = new Road(backend, name + " ");
        second.Press();
        Assert.Equal(name + " 2", LoginWindowView.displayName);
        // The welcome keeps the name the network knows.
        Assert.Equal(LoginWindowView.WelcomeText(name + " "), second.View.welcomeUserMessage!.text);
    }
}
