using Vantorel.Engine.Layout;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The menu lays itself out from the canvas: at every screen shape each window stands whole on screen, beside the card grid and under the holder.</summary>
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
    public void Every_window_stands_whole_on_screen_beside_the_grid_and_under_the_holder_and_takes_its_taps(int width, int height)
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
            if (Overlap(rect, grid))
            {
                faults.Add($"{name} at {rect} lies over the card grid {grid}");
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
        }

        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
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
