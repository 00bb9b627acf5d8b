using Vantorel.Engine.Layout;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// The menu lays itself out from the canvas: at every screen shape each window stands whole on screen and under the
/// holder, beside the card grid wherever its column has room for it.
/// </summary>
public sealed class MenuLayoutTests
{
    // The window each card opens; 0 stands for the recent changes, which its own button opens.
    static readonly (int Card, string Window)[] Windows =
    {
        (Level0.ChapterOneCard, "LevelDescription"), (Level0.SlotCard, "SaveFileList"), (Level0.SettingsCard, "Setting"),
        (Level0.AccountCard, "LoginWindow"), (Level0.SocialCard, "SocialWindow"), (Level0.ShopCard, "ShopWindow"),
        (Level0.LocksmithCardId, "LocksmithWindow"), (Level0.LeaderboardCard, "LeaderboardWindow"), (0, "RecentChanges"),
    };

    static bool Inside(RectF inner, RectF outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    static bool Overlap(RectF a, RectF b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    [InlineData(1280, 800)]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 700)]
    public void Every_window_stands_whole_on_screen_under_the_holder_and_beside_the_grid_where_there_is_room_and_takes_its_taps(int width, int height)
    {
        using var menu = new MenuPlay(width, height, null, MenuWindowsTests.OneSlot);
        var screen = menu.Level.canvas!.Transform.WorldRect;
        var grid = menu.Host.Find("Inventory")!.Transform.WorldRect;
        var holder = menu.Host.Find("MenuHolder")!.Transform.WorldRect;
        var faults = new List<string>();

        foreach (var (card, name) in Windows)
        {
            if (card == 0)
            {
                menu.TakeOut();
                menu.Tap(menu.Menu.mShowRecentChangesButtonText!.GameObject);
            }
            else
            {
                menu.Put(card);
            }
            var window = menu.Host.Find(name)!;
            var rect = window.Transform.WorldRect;
            if (!Inside(rect, screen))
            {
                faults.Add($"{name} at {rect} leaves the screen {screen}");
            }
            var room = MenuLayout.Arrange(menu.Level.canvas!.GetComponent<Vantorel.Engine.Layout.Canvas>()!.CanvasSize).WindowArea;
            if (Overlap(rect, grid) && MenuLayout.Fit(window.Transform.sizeDelta, room) >= 1)
            {
                faults.Add($"{name} at {rect} lies over the card grid {grid} though its column holds it whole");
            }
            if (Overlap(rect, holder))
            {
                faults.Add($"{name} at {rect} lies over the holder {holder}");
            }
            foreach (var control in MenuWindowsTests.ShownButtons(window))
            {
                if (!Inside(control.Transform.WorldRect, screen) || MenuWindowsTests.PressedAt(control) != control)
                {
                    faults.Add($"{name}: {control.Name} at {control.Transform.WorldRect} cannot be tapped");
                }
            }
            if (card == Level0.ChapterOneCard)
            {
                var english = menu.Level.level1Eng!.Transform.WorldRect;
                if (!Inside(english, screen) || Overlap(english, rect) || Overlap(english, grid))
                {
                    faults.Add($"the English edition's button at {english} is cut or covered (description {rect}, grid {grid})");
                }
            }
            if (card == 0)
            {
                menu.Tap(menu.Menu.mShowRecentChangesButtonText!.GameObject);
            }
            CloseIfLeftOpen(menu, card);
        }

        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// A window the player opens is drawn large enough to read on every shape of screen: where the room under the head is
    /// too low (a wide screen) it takes room beside the head, over the grid, but never over the head itself.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(2340, 1080)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Every_window_opens_at_three_quarters_of_its_size_or_more_and_clear_of_the_head(int width, int height)
    {
        using var menu = new MenuPlay(width, height, null, MenuWindowsTests.OneSlot);
        var head = new[] { "Title", "Tagline", "MenuHolder", "Instruction" }.Select(n => (n, menu.Host.Find(n)!.Transform.WorldRect)).ToList();
        var faults = new List<string>();
        foreach (var (card, name) in Windows.Where(w => w.Card != 0))
        {
            menu.Put(card);
            var window = menu.Host.Find(name)!;
            if (window.Transform.localScale.X < 0.75f)
            {
                faults.Add($"{name} is drawn at {window.Transform.localScale.X:0.00} of its size");
            }
            var rect = window.Transform.WorldRect;
            foreach (var (part, at) in head.Where(h => Overlap(rect, h.Item2)))
            {
                faults.Add($"{name} at {rect} lies over the head's {part} {at}");
            }
            CloseIfLeftOpen(menu, card);
        }
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>The slot list stays open without its card, and over the grid on a wide screen: the player closes it to reach the cards.</summary>
    static void CloseIfLeftOpen(MenuPlay menu, int card)
    {
        if (card == Level0.SlotCard)
        {
            menu.TakeOut();
            menu.Tap(menu.Host.Find(Vantorel.Game.Scenes.MenuScene.SlotListCloseName));
            menu.Host.Step(MenuPlay.FadeSeconds);
        }
    }

    /// <summary>The grid's cards are clipped where the sheet's picture is drawn: none shows over its transparent rim.</summary>
    [Fact]
    public void The_grid_shows_its_cards_only_over_the_drawn_sheet()
    {
        using var menu = new MenuPlay();
        var sheet = menu.Level.inventory!.GameObject;
        var picture = sheet.GetComponent<Vantorel.Engine.Widgets.Image>()!.sprite!;
        var clip = sheet.GetComponent<Vantorel.Engine.Widgets.RectClip>()!.padding;
        // The sheet's borders are drawn one unit to a pixel, so the clip's edge falls on these rows and columns.
        byte Alpha(int x, int fromBottom) => picture.Pixels[(picture.Height - 1 - fromBottom) * picture.Width + x].A;
        Assert.True(Alpha(picture.Width / 2, (int)clip.Y) > 200, "cards show under the sheet's foot");
        Assert.True(Alpha(picture.Width / 2, picture.Height - 1 - (int)clip.W) > 200, "cards show over the sheet's head");
        Assert.True(Alpha((int)clip.X, picture.Height / 2) > 200, "cards show past the sheet's left edge");
        Assert.True(Alpha(picture.Width - 1 - (int)clip.Z, picture.Height / 2) > 200, "cards show past the sheet's right edge");
    }
}
