/*
 * Exercises the on-screen log console inside chapter one on a headless host. Start builds the
 * host, sets the static menu and language state and the preference, then loads the scene. A test
 * then logs through the shared Log and reads either console.logs, the stored entries, or Listed,
 * the rows as drawn. A frame is run before the rows are read, and a worker's message needs one to
 * join the list at all. Tests that compare the whole list call Clear first, to be rid of what the
 * startup logged.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Text;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Shared;
using Xunit;
using Console = Vantorel.Game.Interface.Console;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The on-screen log: hidden from players, shown by its button, bounded, with collapse and clear, never showing a secret.</summary>
public sealed class DebugLogWindowTests : IDisposable
{
    HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    Console Start(bool wanted)
    {
        host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry() });
        Menu.up = RecordDefaults.NewUnlockProgress();
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.sf.SkipStartingAnimation = true;
        Level1.isChinese = true;
        if (wanted)
        {
            // Written before the scene loads, so that the log is already wanted when the interface
            // is built.
            Prefs.SetInt(LevelInterfaceBuilder.DebugLogPreference, 1);
        }
        host.LoadScene(Level1Scene.Name);
        host.Step(3);
        return host.FindComponent<Console>()!;
    }

    /// <summary>The texts the window lists, top first.</summary>
    List<string> Listed(Console console)
    {
        host.RunFrames(1);
        // Rows are ordered by their place, not by child order: y grows upwards, so the highest row
        // comes first. Inactive rows show nothing and are left out.
        return console.listContent!.GameObject.Children.Where(r => r.ActiveSelf).OrderBy(r => -r.Transform.anchoredPosition.Y)
            .Select(r => r.GetComponent<TextLabel>()!.text).ToList();
    }

    /// <summary>
    /// Without the preference the console component still exists but is disabled, so a message is
    /// not stored at all rather than merely hidden.
    /// </summary>
    [Fact]
    public void Players_have_no_log_button_and_nothing_is_collected()
    {
        var console = Start(wanted: false);
        Log.Info("a message nobody is to see");
        host.RunFrames(2);

        Assert.False(host.Find("LogButton")!.ActiveSelf);
        Assert.False(console.Enabled);
        Assert.Empty(console.logs);
        Assert.False(console.window!.ActiveSelf);
    }

    [Fact]
    public void The_log_button_shows_and_hides_the_window_with_the_messages_coloured_by_kind()
    {
        var console = Start(wanted: true);
        console.Clear();
        host.Tap(host.Find("LogButton")!);
        Assert.True(console.show);
        Assert.True(console.window!.ActiveSelf);
        Log.Info("plain");
        Log.Warning("careful");
        Log.Error("broken");

        Assert.Equal(new[] { "plain", "careful", "broken" }, Listed(console));
        var colours = console.listContent!.GameObject.Children.Where(r => r.ActiveSelf).Select(r => r.GetComponent<TextLabel>()!.color).ToList();
        Assert.Equal(new[] { Console.ColourOf(LogLevel.Info), Console.ColourOf(LogLevel.Warning), Console.ColourOf(LogLevel.Error) }, colours);
        // Matching ColourOf would also hold if it gave one colour for the three levels, so
        // neighbours are compared too.
        Assert.NotEqual(colours[0], colours[1]);
        Assert.NotEqual(colours[1], colours[2]);

        host.Tap(host.Find("LogButton")!);
        Assert.False(console.window.ActiveSelf);
    }

    /// <summary>
    /// Collapse merges a message with an equal one right before it, not with one further up: A, A,
    /// B, A becomes A, B, A, where the last A stays because B stands between.
    /// </summary>
    [Fact]
    public void Collapse_shrinks_only_runs_of_equal_neighbours_and_clear_starts_the_list_again()
    {
        var console = Start(wanted: true);
        console.ToggleLog();
        console.Clear();
        foreach (var m in new[] { "A", "A", "B", "A" })
        {
            Log.Info(m);
        }
        Assert.Equal(new[] { "A", "A", "B", "A" }, Listed(console));

        host.Tap(host.Find("ConsoleCollapse")!);
        Assert.True(console.collapse);
        Assert.Equal(new[] { "A", "B", "A" }, Listed(console));

        host.Tap(host.Find("ConsoleClear")!);
        Assert.Empty(Listed(console));
        Log.Info("after");
        Assert.Equal(new[] { "after" }, Listed(console));
    }

    [Fact]
    public void A_message_logged_off_the_main_thread_joins_the_list_on_the_next_frame()
    {
        var console = Start(wanted: true);
        console.Clear();
        var worker = new Thread(() => Log.Warning("from a worker"));
        worker.Start();
        worker.Join();
        // Join guarantees that the message has been logged, yet no frame has run since, so it must
        // still be missing here.
        Assert.DoesNotContain(console.logs, l => l.message == "from a worker");
        host.RunFrames(1);
        Assert.Contains(console.logs, l => l.message == "from a worker" && l.type == LogLevel.Warning);
    }

    [Fact]
    public void The_list_keeps_the_newest_messages_and_drops_the_oldest()
    {
        var console = Start(wanted: true);
        // The numbers run from 0 to MaxEntries + 24, 25 more than fit. Messages 0 to 24 drop out
        // along with older startup lines, so the first entry kept is message 25.
        for (var i = 0; i < Console.MaxEntries + 25; i++)
        {
            Log.Info("message " + i);
        }
        host.RunFrames(1);

        Assert.Equal(Console.MaxEntries, console.logs.Count);
        Assert.Equal("message 25", console.logs[0].message);
        Assert.Equal("message " + (Console.MaxEntries + 24), console.logs[^1].message);
    }

    [Fact]
    public void Disabling_and_enabling_again_lists_each_message_once()
    {
        var console = Start(wanted: true);
        console.Enabled = false;
        console.Enabled = true;
        // Setting true a second time must not subscribe the console again, or the message below
        // would be stored twice.
        console.Enabled = true;
        console.Clear();
        Log.Info("once");
        host.RunFrames(1);
        Assert.Single(console.logs, l => l.message == "once");

        console.Enabled = false;
        Log.Info("while disabled");
        host.RunFrames(1);
        Assert.DoesNotContain(console.logs, l => l.message == "while disabled");
    }

    [Fact]
    public void A_password_or_a_declared_ticket_shows_redacted()
    {
        var console = Start(wanted: true);
        console.ToggleLog();
        console.Clear();
        // The ticket has to be declared before it is logged; the password is declared nowhere and
        // must be caught from the text itself.
        Log.Conceal("T1CKET-77aa");
        Log.Error("login failed for password=hunter22 with ticket T1CKET-77aa");

        var line = Assert.Single(Listed(console));
        Assert.DoesNotContain("hunter22", line, StringComparison.Ordinal);
        Assert.DoesNotContain("T1CKET-77aa", line, StringComparison.Ordinal);
        Assert.Contains(LogRedaction.Mark, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_window_opens_across_the_top_and_its_title_bar_drags_it()
    {
        var console = Start(wanted: true);
        console.ToggleLog();
        host.RunFrames(1);
        var window = console.window!.Transform.WorldRect;
        Assert.Equal(Console.margin, window.xMin, 1);
        Assert.Equal(host.ScreenHeight - Console.margin, window.yMax, 1);
        Assert.Equal(host.ScreenWidth - 2 * Console.margin, window.width, 1);

        var title = host.Find("TitleBar")!;
        var from = title.Transform.WorldRect.center;
        // The pointer moves 100 px left and 60 px down. On screen yMax falls by 60, while
        // windowRect counts y down from the top and so rises from margin to margin + 60.
        host.Drag(title, from + new Vector2(-100, -60));

        var moved = console.window.Transform.WorldRect;
        Assert.Equal(window.xMin - 100, moved.xMin, 2);
        Assert.Equal(window.yMax - 60, moved.yMax, 2);
        Assert.Equal(Console.margin - 100, console.windowRect.x, 2);
        Assert.Equal(Console.margin + 60, console.windowRect.y, 2);
    }
}
