using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// The menu lays itself out from the canvas: at every screen shape each window stands whole on screen and under the
/// holder, beside the card grid wherever its column has room for it.
/// </summary>
public sealed class MenuLayoutTests
{
    // The window each card opens; 0 stands for the recent changes, which its own button opens.
    internal static readonly (int Card, string Window)[] Windows =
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
    [InlineData(800, 600)]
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
                // It stands with the chapter's window: centred on it, just under it or over it.
                var apart = MathF.Max(rect.yMin - english.yMax, english.yMin - rect.yMax);
                if (MathF.Abs(english.center.X - rect.center.X) > 1 || apart > english.height)
                {
                    faults.Add($"the English edition's button at {Show(english)} stands apart from the chapter's window {Show(rect)}");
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
    /// A window the player opens is drawn large enough to read on every shape of screen, every text with an em of 12
    /// pixels and more, and never over the head itself.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(2340, 1080)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Every_window_opens_with_its_texts_at_twelve_pixels_and_clear_of_the_head(int width, int height)
    {
        using var menu = new MenuPlay(width, height, null, MenuWindowsTests.OneSlot);
        var head = new[] { "Title", "Tagline", "MenuHolder", "Instruction" }.Select(n => (n, menu.Host.Find(n)!.Transform.WorldRect)).ToList();
        var faults = new List<string>();
        foreach (var (card, name) in Windows.Where(w => w.Card != 0))
        {
            menu.Put(card);
            var window = menu.Host.Find(name)!;
            foreach (var label in window.GetComponentsInChildren<Vantorel.Engine.Text.TextLabel>().Where(l => l.text.Length > 0 && WordEm.TooSmall(l)))
            {
                faults.Add($"{name}: \"{label.text}\" has an em of {WordEm.Of(label):0.0} px");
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

    /// <summary>
    /// Where a window stands by how small it may be drawn and still read: under the head at the column's fit when that
    /// reads; else over the grid at just the scale that reads, where it covers the least of the grid, as far left as it
    /// goes; where it reads nowhere, wherever it is drawn largest.
    /// </summary>
    [Theory]
    // canvas, window, the smallest scale that reads, the area it stands in (0 under the head, 1 across the grid, 2 beside the head), its scale
    [InlineData(1440, 607.5f, 760, 460, 0.36f, 0, 0.375f)]
    [InlineData(1200, 900, 760, 460, 0.93f, 1, 0.93f)]
    [InlineData(1440, 607.5f, 640, 520, 0.40f, 2, 0.40f)]
    [InlineData(1200, 900, 760, 460, 2f, 1, 1f)]
    [InlineData(1440, 607.5f, 760, 600, 2f, 2, 0.7684f)]
    public void A_window_stands_under_the_head_where_it_reads_there_and_else_covers_the_least_of_the_grid(
        float canvasWidth, float canvasHeight, float width, float height, float readable, int area, float scale)
    {
        var canvas = new Microsoft.Xna.Framework.Vector2(canvasWidth, canvasHeight);
        var size = new Microsoft.Xna.Framework.Vector2(width, height);
        var a = MenuLayout.Arrange(canvas);
        var (at, fit) = MenuLayout.Place(size, readable, a, canvas);

        Assert.Equal(scale, fit, 3);
        var drawn = new RectF(at.X - width * fit / 2, at.Y - height * fit / 2, width * fit, height * fit);
        var areas = new[] { a.WindowArea, a.AcrossArea, a.BesideArea };
        Assert.True(Inside(drawn, areas[area]), $"{Show(drawn)} is not in area {area} {Show(areas[area])}");
        if (area == 1)
        {
            // As far from the grid as the area lets it stand.
            Assert.Equal(a.AcrossArea.xMin, drawn.xMin, 2);
        }
    }

    /// <summary>The sizes players open the game at, from the smallest window to a 21:9 screen.</summary>
    public static readonly TheoryData<int, int> PlayerSizes = new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 800 }, { 1366, 768 }, { 1920, 1080 }, { 2560, 1080 },
    };

    /// <summary>
    /// Each window, opened by its card (the slot list and the leaderboard left open once their card is taken out): its
    /// texts read at an em of 12 pixels and more, the screen checks find nothing, and where the column under the head
    /// shows the window readable it stands there, so a tap on every card of the grid reaches the card. Wherever it
    /// stands, no tap on a card lands on one of its buttons.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayerSizes))]
    public void Every_window_reads_and_leaves_the_grid_s_cards_to_their_taps_wherever_a_clear_place_reads(int width, int height)
    {
        var faults = new List<string>();
        foreach (var (card, name) in Windows)
        {
            using var menu = new MenuPlay(width, height, null, MenuWindowsTests.OneSlot);
            menu.SettleCards();
            if (card == 0)
            {
                menu.Tap(menu.Menu.mShowRecentChangesButtonText!.GameObject);
            }
            else
            {
                menu.Put(card);
            }
            if (card is Level0.SlotCard or Level0.LeaderboardCard)
            {
                menu.TakeOut();
            }
            var window = menu.Host.Find(name)!;
            faults.AddRange(ScreenAudit.Check(menu.Host).Select(f => $"{name}: {f}"));
            var words = ScreenAudit.Words(menu.Host).Where(w => w.Owner.IsChildOf(window)).ToList();
            Assert.NotEmpty(words);
            var smallest = words.Min(w => w.EmPixels);
            var room = MenuLayout.Arrange(menu.Level.canvas!.GetComponent<Vantorel.Engine.Layout.Canvas>()!.CanvasSize).WindowArea;
            var readsClear = smallest / window.Transform.localScale.X * MenuLayout.Fit(window.Transform.sizeDelta, room) >= ScreenAudit.MinTextPixels - 0.05f;
            foreach (var (gridCard, fault) in GridTaps(menu, window, readsClear))
            {
                faults.Add($"{name} ({(readsClear ? "a clear place reads" : "no clear place reads")}): card {gridCard} {fault}");
            }
        }
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// What a tap on each card of the grid reaches, the grid scrolled to show it: where the card must take its taps, a tap
    /// at its middle that does not reach it; anywhere, a tap on a part of it that lands on a button of the window.
    /// </summary>
    static IEnumerable<(int Card, string Fault)> GridTaps(MenuPlay menu, GameObject window, bool everyCardTakesItsTap)
    {
        var sheet = menu.Level.inventory!;
        foreach (var card in menu.Level.cardList.Where(c => c.GameObject.ActiveInHierarchy && c.card_id != menu.Held))
        {
            sheet.ScrollIntoView(card.Transform);
            menu.Host.RunFrames(1);
            var shown = card.Transform.WorldRect.Intersect(sheet.Transform.WorldRect);
            if (everyCardTakesItsTap && CardAt(shown.center) != card)
            {
                yield return (card.card_id, $"at {Show(shown)} does not take a tap at its middle");
            }
            for (var i = 0; i < 5; i++)
            {
                for (var j = 0; j < 3; j++)
                {
                    var p = new Microsoft.Xna.Framework.Vector2(shown.xMin + shown.width * (i + 0.5f) / 5, shown.yMin + shown.height * (j + 0.5f) / 3);
                    if (MenuWindowsTests.ControlAt(p) is { } button && button.IsChildOf(window))
                    {
                        yield return (card.card_id, $"at {Show(shown)}: a tap at {p.X:0},{p.Y:0} reaches the window's {button.Name}");
                        i = 5;
                        break;
                    }
                }
            }
        }
    }

    static string Show(RectF r) => $"[{r.xMin:0},{r.yMin:0} {r.width:0}×{r.height:0}]";

    static Card? CardAt(Microsoft.Xna.Framework.Vector2 p)
    {
        for (var hit = Vantorel.Engine.Input.EventSystem.current.Raycast(p); hit != null; hit = hit.Parent)
        {
            if (hit.GetComponent<Card>() is { } card)
            {
                return card;
            }
        }
        return null;
    }

    /// <summary>
    /// The slot list's rows scroll inside a view that ends above its buttons, so no row hides under them, and every
    /// button stands inside the paper's frame lines.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayerSizes))]
    public void The_slot_list_s_rows_end_above_its_buttons_and_its_buttons_stand_inside_its_paper(int width, int height)
    {
        var slots = Enumerable.Range(1, 3).Select(k => (RecordFiles.SlotFileName(k), RecordJson.Write(new GameProgress { save_level = 1, description = "第" + k + "個" }))).ToArray();
        using var menu = new MenuPlay(width, height, null, slots);
        menu.Put(Level0.SlotCard);
        var list = menu.Level.saveFileList!;
        var paper = ScreenAudit.Inner(list.GetComponent<Vantorel.Engine.Widgets.Image>()!);
        var rows = menu.Level.saveFileListContent!.Parent!.Transform.WorldRect;
        var faults = new List<string>();
        foreach (var button in MenuWindowsTests.ShownButtons(list).Where(b => b.Parent == list || b.Parent?.Parent == list))
        {
            var r = button.Transform.WorldRect;
            if (!Inside(r, paper))
            {
                faults.Add($"{button.Name} {Show(r)} is not inside the paper's frame {Show(paper)}");
            }
            if (r.center.Y < rows.center.Y && r.yMax > rows.yMin - 1)
            {
                faults.Add($"{button.Name} {Show(r)} lies over the rows' view {Show(rows)}");
            }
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
