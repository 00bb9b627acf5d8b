using Vantorel.Engine.Hosts;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Online;
using Vantorel.Shared;
using Vantorel.Tests.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Scenes;

/// <summary>
/// Every scene builds at any window size the game allows and lays itself out again through any resize: built at a few
/// start sizes (among them ones whose float sums used to cross), then resized through a few hundred sizes, odd ones
/// included, up and down, a frame each. Nothing throws or logs an error, the chapter's stage, cards, narration and menu
/// button stand on screen, the narration box clear of the inventory, and every open window whole on screen.
/// </summary>
public sealed class EveryWindowSizeTests
{
    /// <summary>Sizes a scene is built at: the smallest, the largest, and sizes where rounding once broke the layout.</summary>
    static readonly (int Width, int Height)[] StartSizes =
    {
        (800, 600), (1000, 700), (1024, 700), (1332, 801), (1809, 1079), (1906, 930), (1317, 616), (2560, 1440),
    };

    /// <summary>
    /// The sizes a running scene is resized through: the ends and shapes of the allowed range, the start sizes, and a
    /// seeded walk of odd sizes between them, so each step goes up or down in either side.
    /// </summary>
    static readonly IReadOnlyList<(int Width, int Height)> Walk = MakeWalk();

    static List<(int Width, int Height)> MakeWalk()
    {
        var sizes = new List<(int, int)>
        {
            (1366, 768), (1000, 700), (1366, 768), (800, 1440), (2560, 600), (800, 600), (2560, 1440), (1920, 1080), (2560, 1080),
        };
        sizes.AddRange(StartSizes);
        var random = new Random(78);
        for (var i = 0; i < 300; i++)
        {
            sizes.Add((random.Next(WindowSize.MinWidth, 2561), random.Next(WindowSize.MinHeight, 1441)));
        }
        return sizes;
    }

    public static TheoryData<string> Chapters() => new()
    {
        PrefaceScene.Name, Level1Scene.Name, Level2Scene.Name, Level3Scene.Name, Level5Scene.Name, Level6Scene.Name,
        TreeScene.Name, CreditScene.Name, EpilogueScene.Name,
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_chapter_builds_at_every_start_size_and_lays_itself_out_again_through_every_resize(string scene)
    {
        var (firstWidth, firstHeight) = StartSizes[0];
        using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry(), ScreenWidth = firstWidth, ScreenHeight = firstHeight });
        Menu.up = RecordDefaults.NewUnlockProgress();
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.sf.SkipStartingAnimation = true;
        var faults = new List<string>();
        foreach (var (width, height) in StartSizes)
        {
            host.Resize(width, height);
            host.LoadScene(scene);
            host.RunFrames(2);
            faults.AddRange(ChapterFaults(host, shown: false).Select(f => $"built at {width}x{height}: {f}"));
        }
        // The last one is played on past its opening, which brings the stage and the tabs in.
        host.RunUntilOrFail(() => host.Find("Stage") is { ActiveInHierarchy: true } && host.Find("DictionaryTabs") is { ActiveInHierarchy: true }, 5);

        // A quarter of the walk with the screen as it opens, one with the side menu and the history over it, one with
        // the settings, and the last with the inventory switched to the left and the story map open (where the chapter
        // has one).
        var quarter = Walk.Count / 4;
        for (var i = 0; i < Walk.Count; i++)
        {
            if (host.FindComponent<ILevel>() is { buttonLogic: { } buttons } level)
            {
                if (i == quarter)
                {
                    buttons.MenuButton();
                    buttons.HistoryButton();
                    host.Step(1);
                }
                else if (i == 2 * quarter)
                {
                    buttons.btn_setting_clicked();
                    host.Step(1);
                }
                else if (i == 3 * quarter)
                {
                    buttons.CloseCurrentWindow();
                    buttons.SwitchInventory();
                    level.OpenMap();
                    // Past the switch's slide: while it runs the interface is on its way across, not in its place.
                    host.Step(1.2);
                }
            }
            var (width, height) = Walk[i];
            host.Resize(width, height);
            host.RunFrames(1);
            faults.AddRange(ChapterFaults(host, shown: true).Select(f => $"resized to {width}x{height} (step {i}): {f}"));
        }
        faults.AddRange(Errors(host));
        Assert.True(faults.Count == 0, $"{scene}:\n" + Report(faults));
    }

    /// <summary>
    /// What is wrong with the chapter now: a part missing (or, when it should be <paramref name="shown"/>, hidden), not
    /// laid out whole on screen, or the narration box over the inventory.
    /// </summary>
    static IEnumerable<string> ChapterFaults(HeadlessHost host, bool shown)
    {
        var screen = new RectF(0, 0, host.ScreenWidth, host.ScreenHeight);
        var level = host.FindComponent<ILevel>();
        // An exchange on screen sends the narration box down past the screen's foot, out of its way, and may hide it.
        var tuckedAway = level?.dp_you_me?.in_conversation is { ActiveInHierarchy: true };
        var parts = new Dictionary<string, RectF>();
        foreach (var name in new[] { "Stage", InterfaceLayout.StageCardsName, "Narration", "MenuIcon", "Inventory", "DictionaryTabs" })
        {
            if (host.Find(name) is not { } part || (shown && !part.ActiveInHierarchy && !(name == "Narration" && tuckedAway)))
            {
                yield return $"no {name} is {(shown ? "shown" : "built")}";
                continue;
            }
            var rect = part.Transform.WorldRect;
            var room = name == "Narration" && tuckedAway ? new RectF(0, -screen.height, screen.width, 2 * screen.height) : screen;
            if (!(rect.width > 0 && rect.height > 0) || !Inside(rect, room))
            {
                yield return $"{name} {Show(rect)} is not whole on the {screen.width}x{screen.height} screen";
            }
            parts[name] = rect;
        }
        if (parts.TryGetValue("Narration", out var narration))
        {
            foreach (var other in new[] { "Inventory", "DictionaryTabs" })
            {
                if (parts.TryGetValue(other, out var rect) && Overlap(narration, rect))
                {
                    yield return $"the narration box {Show(narration)} lies over {other} {Show(rect)}";
                }
            }
        }
        if (host.Find("Canvas")?.GetComponent<InterfaceLayout>() is { } layout)
        {
            var open = new List<RectTransform>();
            layout.OpenWindows(open);
            foreach (var window in open.Where(w => !Inside(w.WorldRect, screen)))
            {
                yield return $"the window {window.GameObject.Name} {Show(window.WorldRect)} leaves the screen";
            }
        }
    }

    public static TheoryData<int, string> MenuWindows()
    {
        var data = new TheoryData<int, string>();
        foreach (var (card, window) in MenuLayoutTests.Windows)
        {
            data.Add(card, window);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MenuWindows))]
    public void The_menu_builds_at_every_start_size_and_each_window_it_opens_stays_whole_through_every_resize(int card, string name)
    {
        using var menu = new MenuPlay(StartSizes[0].Width, StartSizes[0].Height, null, MenuWindowsTests.OneSlot);
        var faults = new List<string>();
        foreach (var (width, height) in StartSizes)
        {
            menu.Host.Resize(width, height);
            menu.Host.LoadScene(GameScenes.Menu);
            menu.Host.RunFrames(2);
            faults.AddRange(MenuFaults(menu.Host, null).Select(f => $"built at {width}x{height}: {f}"));
        }
        if (card == 0)
        {
            menu.Tap(menu.Menu.mShowRecentChangesButtonText!.GameObject);
        }
        else
        {
            menu.Put(card);
        }
        var window = menu.Host.Find(name)!;
        for (var i = 0; i < Walk.Count; i++)
        {
            var (width, height) = Walk[i];
            menu.Host.Resize(width, height);
            menu.Host.RunFrames(1);
            faults.AddRange(MenuFaults(menu.Host, window).Select(f => $"resized to {width}x{height} (step {i}): {f}"));
        }
        faults.AddRange(Errors(menu.Host));
        Assert.True(faults.Count == 0, $"{name}:\n" + Report(faults));
    }

    static IEnumerable<string> MenuFaults(HeadlessHost host, GameObject? window)
    {
        var screen = new RectF(0, 0, host.ScreenWidth, host.ScreenHeight);
        foreach (var name in new[] { "MenuHolder", "Inventory" })
        {
            if (host.Find(name) is not { ActiveInHierarchy: true } part || !Inside(part.Transform.WorldRect, screen))
            {
                yield return $"{name} is not whole on the {screen.width}x{screen.height} screen";
            }
        }
        if (window != null && (!window.ActiveInHierarchy || !Inside(window.Transform.WorldRect, screen)))
        {
            yield return $"{window.Name} {Show(window.Transform.WorldRect)} is not whole on the {screen.width}x{screen.height} screen";
        }
    }

    /// <summary>The first and the last faults, each once: where a fault begins and whether it lasts.</summary>
    static string Report(List<string> faults)
    {
        var seen = faults.Distinct().ToList();
        return string.Join("\n", seen.Count <= 30 ? seen : seen.Take(15).Append("…").Concat(seen.TakeLast(15)));
    }

    // Offline, the leaderboard's requests fail and are only logged, whenever their answers land: not a fault of the sweep.
    static IEnumerable<string> Errors(HeadlessHost host) =>
        host.LogEntries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith(NotLoggedIn, StringComparison.Ordinal))
            .Select(e => "logged: " + e.Message.Split('\n')[0]);

    static readonly string NotLoggedIn = $"{BackendErrorCode.NotAuthenticated} ({(int)BackendErrorCode.NotAuthenticated})";

    static string Show(RectF r) => $"[{r.xMin:0.#},{r.yMin:0.#} {r.width:0.#}x{r.height:0.#}]";

    const float Slack = 0.5f;

    static bool Inside(RectF inner, RectF outer) =>
        inner.xMin >= outer.xMin - Slack && inner.yMin >= outer.yMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    static bool Overlap(RectF a, RectF b) =>
        a.xMax > b.xMin + Slack && b.xMax > a.xMin + Slack && a.yMax > b.yMin + Slack && b.yMax > a.yMin + Slack;
}
