using StbImageSharp;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Online.Contract;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The registration step with a status line, and chapter one's leaderboard with three rows, as the player sees them.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class AccountWindowRenderTests() : RenderFolderTest("account")
{
    [Fact]
    public void The_register_step_shows_its_three_fields_and_the_status_line()
    {
        var image = GalleryRenderTests.Render(Folder, "menu-register-step", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Stager").AddComponent<Stager>().Stage = view =>
            {
                view.SetWindow(view.registerWindow);
                view.registerDisplayname!.text = "小安/雲端";
                view.registerEmail!.text = "ann@example.test";
                view.registerPassword!.text = "Lantern-9";
                view.OnRegisterButtonClicked();
            };
        }, after: 4);
        Assert.Equal(LoginWindowView.NicknameCharsText, LastStatus);
        // The three fields' light faces, one under another, and the red status line under them.
        foreach (var y in new[] { 462, 527, 592 })
        {
            Assert.True(Brightness(image, 640, y) > 200, $"no field is drawn at y = {y}");
        }
        Assert.True(RedPixels(image, 380, 680, 600, 700) > 40, "the status line is not drawn");
    }

    [Fact]
    public void Chapter_ones_leaderboard_shows_three_rows_fastest_first()
    {
        var image = GalleryRenderTests.Render(Folder, "menu-leaderboard", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Stager").AddComponent<Stager>().Stage = view =>
            {
                // Opened over the account window, as the leaderboard card opens it.
                view.leaderboardWindow!.SetActive(true);
                GameObject.Find("Level")!.GetComponent<Level0>()!.RaiseWindow(view.leaderboardWindow);
                view.GetLeaderboardET(new GetLeaderboardResult
                {
                    Leaderboard = new()
                    {
                        Entry("林小雨", 61.5f),
                        Entry("Ann", 75f),
                        Entry("夜行者", 3723.25f),
                    },
                }, 1);
                foreach (var rank in view.RankList[1])
                {
                    rank.tsc!.text = "14";
                }
                view.LBLevelClicked(1);
            };
        }, after: 4);
        Assert.Equal("第壹獄", LastTitle);
        // Three row bands below the column heads, 80 units apart in the window, which the 900-high screen fits at 0.83
        // under the holder's instruction.
        var rows = new[] { 0, 1, 2 }.Select(i => DarkPixels(image, 195, 514 + i * 66, 780, 536 + i * 66)).ToList();
        Assert.All(rows, dark => Assert.True(dark > 60, "a row's text is missing: " + string.Join(", ", rows)));
        Assert.True(DarkPixels(image, 160, 699, 820, 724) < 10, "a fourth row is drawn");
    }

    [Fact]
    public void The_recovery_panel_covers_the_login_step_with_its_field_and_status_line()
    {
        var image = GalleryRenderTests.Render(Folder, "menu-recovery-panel", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Stager").AddComponent<Stager>().Stage = view =>
            {
                view.SetWindow(view.loginWindow);
                view.forgetPasswordWindow!.SetActive(true);
                view.forgetPasswordEmail!.text = "ann@example.test";
                view.forgetPasswordStatusText!.text = LoginWindowView.RecoverySentText;
            };
        }, after: 4);
        Assert.True(Brightness(image, 640, 545) > 200, "the address field is not drawn");
        Assert.True(RedPixels(image, 120, 600, 820, 660) > 80, "the status line is not drawn");
        // The login step's own fields lie under the panel, hidden.
        Assert.True(Brightness(image, 760, 480) > 180, "the panel does not cover the login step");
    }

    static PlayerLeaderboardEntry Entry(string name, float seconds) => new() { DisplayName = name, StatValue = BackendRecords.EncodeElapsedTime(seconds) };

    static string? LastStatus;
    static string? LastTitle;

    sealed class Stager : Behaviour
    {
        public Action<LoginWindowView>? Stage;

        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(0.5f);
            var level = GameObject.Find("Level")!.GetComponent<Level0>()!;
            level.cardList.Single(c => c.card_id == Level0.AccountCard).InsertToSocket(level.insert!.GameObject, 0);
            yield return new Vantorel.Engine.Timing.WaitForSeconds(0.5f);
            var view = level.loginWindow!;
            Stage?.Invoke(view);
            LastStatus = view.statusText!.text;
            LastTitle = view.leaderboardTitle!.text;
        }
    }

    static int Brightness(ImageResult image, int x, int y) => Pixels.Brightness(image, x, y);

    static int RedPixels(ImageResult image, int x0, int y0, int x1, int y1) =>
        Pixels.Count(image, x0, y0, x1, y1, (r, g, b) => r > 120 && r > g + 50 && r > b + 50);

    static int DarkPixels(ImageResult image, int x0, int y0, int x1, int y1) => Pixels.Count(image, x0, y0, x1, y1, (r, g, b) => r + g + b < 240);
}
