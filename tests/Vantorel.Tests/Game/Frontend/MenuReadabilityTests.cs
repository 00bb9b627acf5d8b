using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// The menu as drawn at the sizes players use, with each of its windows opened in turn and a chapter's card: every text
/// reads (on screen and on its panel, 12 pixels or taller, 4.5:1 against what is behind it) and every button takes its tap.
/// </summary>
public sealed class MenuReadabilityTests
{
    public static readonly TheoryData<int, int, float> Sizes = new()
    {
        { 1920, 1080, 1f },
        { 1366, 768, 1f },
        { 1280, 800, 1f },
        { 1024, 768, 1f },
        { 2560, 1080, 1f },
        { 2340, 1080, 1f },
        { WindowSize.MinWidth, WindowSize.MinHeight, 1f },
        // The card size widens or narrows the inventory, its tabs and its counter with it.
        { 1920, 1080, 1.2f },
        { 1024, 768, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menu_reads_with_its_settings_account_and_chapter_windows_open(int width, int height, float cardSize) =>
        Walk(width, height, cardSize, taps: false, Level0.AccountCard, Level0.ChapterOneCard, Level0.SettingsCard);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menu_reads_and_takes_taps_with_each_window_open(int width, int height, float cardSize) =>
        Walk(width, height, cardSize, taps: true, Level0.SettingsCard, Level0.AccountCard, Level0.LeaderboardCard, Level0.ChapterOneCard, Level0.SlotCard);

    /// <summary>The windows that stay open once their card is taken out of the holder: over them the instruction under the holder still reads.</summary>
    [Theory]
    [InlineData(Level0.SlotCard, 800, 600)]
    [InlineData(Level0.SlotCard, 2560, 1080)]
    [InlineData(Level0.SlotCard, 1366, 768)]
    [InlineData(Level0.LeaderboardCard, 1920, 1080)]
    [InlineData(Level0.LeaderboardCard, 800, 600)]
    public void A_window_left_open_by_its_card_leaves_the_instruction_uncovered(int card, int width, int height)
    {
        using var menu = new MenuPlay(width, height, null);
        menu.SettleCards();
        menu.Put(card);
        menu.TakeOut();
        menu.Host.Step(3);
        var instruction = menu.Level.instruction!;
        var window = card == Level0.SlotCard ? menu.Level.saveFileList! : menu.Host.FindComponent<LoginWindowView>()!.leaderboardWindow!;
        Assert.Contains(window, ScreenAudit.Drawn(menu.Host));
        var line = instruction.Transform.WorldRect;
        var r = window.Transform.WorldRect;
        Assert.False(r.Overlaps(line) && r.Intersect(line).height > 1, $"{window.Name} {r} covers the instruction {line} at {width}x{height}");
    }

    // Two slots, so the slot list shows rows: their time, chapter, status and description lines are read too.
    static string Slot(int chapter, string description) =>
        RecordJson.Write(new GameProgress { save_level = chapter, description = description, saveTime = new DateTime(2026, 12, 19, 18, 18, 56, DateTimeKind.Utc) });

    /// <summary>Opens each window in a menu of its own (on a 21:9 screen a window still covers the cards), looks, and says what is wrong.</summary>
    static void Walk(int width, int height, float cardSize, bool taps, params int[] windows)
    {
        var settings = $"{{\"cardSize\":{cardSize.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"BGMVolume\":1,\"SFXVolume\":1,\"eyeOpen\":true,"
            + "\"inventoryIsLeft\":false,\"VerticalDrag\":true,\"SkipStartingAnimation\":true,\"WindowedMode\":true}";
        var faults = new List<string>();
        foreach (var card in windows.Prepend(0))
        {
            using var menu = new MenuPlay(width, height, null, ("SettingFile.json", settings), ("data1.json", Slot(1, "門後是一條長長的走廊")), ("data2.json", Slot(2, "")));
            menu.SettleCards();
            if (card != 0)
            {
                menu.Put(card);
            }
            faults.AddRange(ScreenAudit.Check(menu.Host, taps).Select(f => $"card {card}: {f}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
