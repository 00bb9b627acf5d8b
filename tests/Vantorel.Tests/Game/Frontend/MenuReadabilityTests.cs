using Vantorel.Engine.Hosts.Desktop;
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

    /// <summary>Opens each window in a menu of its own (on a 21:9 screen a window still covers the cards), looks, and says what is wrong.</summary>
    static void Walk(int width, int height, float cardSize, bool taps, params int[] windows)
    {
        var settings = $"{{\"cardSize\":{cardSize.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"BGMVolume\":1,\"SFXVolume\":1,\"eyeOpen\":true,"
            + "\"inventoryIsLeft\":false,\"VerticalDrag\":true,\"SkipStartingAnimation\":true,\"WindowedMode\":true}";
        var faults = new List<string>();
        foreach (var card in windows.Prepend(0))
        {
            using var menu = new MenuPlay(width, height, null, ("SettingFile.json", settings));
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
