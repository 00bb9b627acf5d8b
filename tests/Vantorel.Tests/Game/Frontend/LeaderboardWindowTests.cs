/*
 * Drives the leaderboard card through the menu, mostly by taps, and checks the window's panels,
 * rows and scroll area. Boards fills an embedded backend with one new account per given time and
 * opens the card as the last of them; the tests that need no stored times use a plain menu, and
 * one hands a result directly to the view. Callers of Boards own the returned menu and dispose of
 * it.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Tests.Online;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The leaderboard card's window: chapters to choose from, then one chapter's fastest players, fastest at the top.</summary>
public sealed class LeaderboardWindowTests
{
    /// <summary>Three players finish chapter one in the given times; the last of them is the one at the menu.</summary>
    static async Task<(MenuPlay Menu, BackendClient Client, List<string> Names)> Boards(TestBackend backend, params float[] seconds)
    {
        var names = new List<string>();
        string? email = null;
        // The sentence count is the whole seconds divided by 5, so 90, 75 and 60 give 18, 15 and
        // 12.
        foreach (var time in seconds)
        {
            using var c = new DrivenClient(backend.NewDoor());
            var (e, name, _) = await c.NewLoggedIn();
            (email, _) = (e, name);
            names.Add(name);
            (await c.Call<EmptyResult>((b, ok, err) => b.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
            {
                Statistics = new()
                {
                    new StatisticUpdate { StatisticName = BackendRecords.TotalSentenceCountName(1), Value = (int)time / 5 },
                    new StatisticUpdate { StatisticName = BackendRecords.ElapsedTimeName(1), Value = BackendRecords.EncodeElapsedTime(time) },
                },
            }, ok, err))).Ok.ToString();
        }
        // email holds the last player's address by now, so at least one time must be given.
        var (menu, client) = AccountMenu.LoggedIn(backend.NewDoor(), email!);
        menu.Put(Level0.LeaderboardCard);
        // Lets the answers to the card's requests arrive before a test reads the rows.
        menu.Settle(client);
        return (menu, client, names);
    }

    [Fact]
    public async Task Three_times_give_three_rows_fastest_first_eighty_units_apart()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        // Given slowest first, so rows in the order of upload would fail the check.
        var (menu, _, names) = await Boards(backend, 90, 75, 60);
        using (menu)
        {
            var view = menu.Level.loginWindow!;
            Assert.True(view.leaderboardWindow!.ActiveSelf);
            Assert.Equal(LoginWindowView.LeaderboardTitleText, view.leaderboardTitle!.text);

            menu.Tap(menu.Host.Find("Chapter1"));

            Assert.False(view.selectLevelWindow!.ActiveSelf);
            Assert.True(view.chooseLevel!.ActiveSelf);
            Assert.Equal("第壹獄", view.leaderboardTitle.text);
            var rows = view.RankList[1];
            // names follows the order of the times, so names[2] is the 60 s player.
            Assert.Equal(new[] { "1. " + names[2], "2. " + names[1], "3. " + names[0] }, rows.Select(r => r.rankName!.text));
            // Row i, from 0, sits at -70 - 80 * i: the third is at -70 - 160 = -230.
            Assert.Equal(new[] { -70f, -150f, -230f }, rows.Select(r => r.Transform.anchoredPosition.Y));
            // The times went through EncodeElapsedTime on the way up, so this also shows that
            // whole seconds come back unchanged.
            Assert.Equal(new[] { 60f, 75f, 90f }.Select(ILevel.GetElapsedTime), rows.Select(r => r.et!.text));
            // The count the backend answers for is the viewer's own (the 60 s player's).
            Assert.All(rows, r => Assert.Equal("12", r.tsc!.text));
            // Each row adds 80 to a base of 240, here 480; the empty chapter in the next test
            // keeps the base alone.
            Assert.Equal(3 * 80 + 240, view.lbDragger!.sizeDelta.Y);
            Assert.True(view.lbDraggerList[1]!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public async Task A_chapter_nobody_finished_is_empty_and_switching_hides_the_last_one()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (menu, _, _) = await Boards(backend, 42);
        using (menu)
        {
            var view = menu.Level.loginWindow!;
            menu.Tap(menu.Host.Find("Chapter1"));
            // Scrolled away from the top on purpose, so that the 0 checked below shows that
            // choosing a chapter resets the position.
            view.lbDragger!.anchoredPosition = new Microsoft.Xna.Framework.Vector2(0, 130);
            menu.Tap(menu.Host.Find("ChooseLevelButton"));
            Assert.Equal(LoginWindowView.LeaderboardTitleText, view.leaderboardTitle!.text);
            Assert.True(view.selectLevelWindow!.ActiveSelf);
            menu.Tap(menu.Host.Find("Chapter2"));

            Assert.Empty(view.RankList[2]);
            Assert.Equal(240, view.lbDragger.sizeDelta.Y);
            Assert.Equal(0, view.lbDragger.anchoredPosition.Y);
            // Each chapter keeps its own list object, so the former one must be hidden or its rows
            // would show under the new title.
            Assert.False(view.lbDraggerList[1]!.GameObject.ActiveSelf);
            Assert.True(view.lbDraggerList[2]!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public async Task The_boards_are_asked_for_once_a_visit_and_again_after_the_menu_loads_anew()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (menu, client, _) = await Boards(backend, 50);
        using (menu)
        {
            var view = menu.Level.loginWindow!;
            menu.Tap(menu.Host.Find("CloseLeaderboard"));
            Assert.False(view.leaderboardWindow!.ActiveSelf);
            menu.TakeOut();
            menu.Put(Level0.LeaderboardCard);
            menu.Settle(client);
            // Asking again would have added the same player a second time. The row list and the
            // scene objects are both counted, as either could double alone.
            Assert.Single(view.RankList[1]);
            Assert.Single(view.lbDraggerList[1]!.GameObject.Children);

            menu.Host.LoadScene(GameScenes.Menu);
            menu.Settle(client);
            menu.Put(Level0.LeaderboardCard);
            menu.Settle(client);
            // The reloaded menu has a login window of its own, so it is fetched anew here; view
            // still refers to the former one.
            Assert.Single(menu.Level.loginWindow!.RankList[1]);
        }
    }

    [Fact]
    public void The_card_shows_the_window_and_the_window_stays_when_the_card_comes_out()
    {
        // No account is logged in here: opening and closing the window does not depend on one.
        using var menu = new MenuPlay();
        var view = menu.Level.loginWindow!;
        Assert.False(view.leaderboardWindow!.ActiveSelf);
        Assert.False(view.chooseLevel!.ActiveSelf);

        menu.Put(Level0.LeaderboardCard);
        Assert.True(view.leaderboardWindow.ActiveSelf);
        Assert.True(view.leaderBoardInitialized);
        Assert.True(view.selectLevelWindow!.ActiveSelf);

        menu.TakeOut();
        // Taking the card out does not close the window; only the close button does, with its
        // sound.
        Assert.True(view.leaderboardWindow.ActiveSelf);
        menu.Tap(menu.Host.Find("CloseLeaderboard"));
        Assert.False(view.leaderboardWindow.ActiveSelf);
        Assert.True(menu.Level.closeMapAudio!.isPlaying);
    }

    [Fact]
    public void An_entry_without_a_display_name_shows_its_rank_alone()
    {
        using var menu = new MenuPlay();
        var view = menu.Level.loginWindow!;
        // Feeds the result straight to the view, with DisplayName left unset and 1 as the chapter
        // whose list takes the row.
        view.GetLeaderboardET(new GetLeaderboardResult { Leaderboard = new() { new PlayerLeaderboardEntry { StatValue = BackendRecords.EncodeElapsedTime(30) } } }, 1);
        // The rank keeps its dot and trailing space, with nothing after them.
        Assert.Equal("1. ", Assert.Single(view.RankList[1]).rankName!.text);
    }
}
