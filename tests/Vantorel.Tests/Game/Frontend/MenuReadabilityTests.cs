using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// The menu as drawn at the sizes players use, with each of its windows opened in turn and then a chapter's card: every
/// text reads (on screen and on its panel, 12 pixels or taller, 4.5:1 against what is behind it) and every button takes its tap.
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
        { WindowSize.MinWidth, WindowSize.MinHeight, 1f },
        // The card size widens or narrows the inventory, its tabs and its counter with it.
        { 1920, 1080, 1.2f },
        { 1024, 768, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menu_reads_and_takes_taps_with_each_window_open(int width, int height, float cardSize)
    {
        var settings = $"{{\"cardSize\":{cardSize.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"BGMVolume\":1,\"SFXVolume\":1,\"eyeOpen\":true,"
            + "\"inventoryIsLeft\":false,\"VerticalDrag\":true,\"SkipStartingAnimation\":true,\"WindowedMode\":true}";
        using var menu = new MenuPlay(width, height, null, ("SettingFile.json", settings));
        menu.SettleCards();
        var faults = new List<string>();
        void Look(string state) => faults.AddRange(ScreenAudit.Check(menu.Host).Select(f => $"{state}: {f}"));

        Look("menu");
        (string Name, int Card)[] windows =
        {
            ("save slots", Level0.SlotCard), ("settings", Level0.SettingsCard), ("account", Level0.AccountCard),
            ("leaderboard", Level0.LeaderboardCard), ("chapter one", Level0.ChapterOneCard),
        };
        foreach (var (name, card) in windows)
        {
            menu.Put(card);
            Look(name);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
