/*
 * Drives the desktop host through real X input and checks the outcome from window geometry,
 * screenshots, stored preferences and, for the card drag, lines the probe prints. Each test starts
 * a VirtualDisplay, then a Probe or the game on it, finds the window by its title and sends input
 * with xdotool. Polling through WaitUntil and AfterSettling absorbs the delay between input and
 * result. The temporary folder is the processes' data folder, so a settings file has to be written
 * there before the game starts.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The desktop host in a real window on a virtual X server, driven by a real pointer.</summary>
public sealed class RealWindowTests : IDisposable
{
    /// <summary>Guards against a window that never answers; the steps themselves take a fraction of it.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// A new instance, and so a new folder, is made for each test. Within one test the folder
    /// outlives a game process, which lets a second run find what the first one stored.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-window-" + Guid.NewGuid().ToString("N"));

    public RealWindowTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The test's `using` variables are disposed before this runs, so the child processes are gone
    /// when their folder is removed.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Red high, green in the middle, blue low: (230, 130, 40) passes, while light paper such as
    /// (230, 220, 200) fails on green and blue.
    /// </summary>
    static bool Orange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 80 and < 170 && p.B < 100;

    [RealWindowFact]
    public void A_card_held_and_moved_by_a_real_pointer_follows_it_and_goes_back_when_dropped_nowhere()
    {
        using var display = VirtualDisplay.Start(1600, 1000);
        using var probe = Probe.Start(display, folder);
        // The probe reports the card's place in window coordinates, the same ones `mousemove
        // --window` takes, so the point serves as it stands for the pointer.
        var start = probe.WaitFor("ready");
        // --sync makes xdotool wait until a window has this exact title. The search may print
        // several ids, one to a line; the first is used.
        var window = display.Xdotool("search", "--sync", "--name", "^Vantorel$").Split('\n')[0].Trim();
        // Screenshots cover the whole screen, so the window's own position has to be added before
        // a window point can be looked up in one.
        var origin = Geometry(display, window).Location.ToVector2();

        display.Xdotool("mousemove", "--window", window, Text(start.X), Text(start.Y));
        display.Xdotool("mousedown", "1");
        var pointer = start;
        for (var step = 1; step <= 6; step++)
        {
            // Left and down, over the stage.
            pointer = start + new Vector2(-110 * step, 40 * step);
            display.Xdotool("mousemove", "--window", window, Text(pointer.X), Text(pointer.Y));
            // Waits for the probe's report before the next move, so each step is checked against
            // its own pointer position. By step 6 the pointer is 660 left of the start and 240
            // below it.
            var at = probe.WaitFor("at");
            Assert.True(Vector2.Distance(at, pointer) < 2, $"step {step}: the card rests at {at}, the pointer is at {pointer}");
        }

        // Still held: the window shows the card (a noun, orange) under the pointer and no longer in its slot.
        var screen = display.Screenshot();
        // Saved before the assertions, so the picture exists when one of them fails.
        Keep(screen, "real-window-drag");
        // Each box is 100 × 40 = 4000 pixels. More than 2000 orange ones mean the card fills over
        // half of the box at the pointer; fewer than 100 at the slot allow a few stray pixels.
        var (px, py) = ((int)(origin.X + pointer.X), (int)(origin.Y + pointer.Y));
        var (sx, sy) = ((int)(origin.X + start.X), (int)(origin.Y + start.Y));
        Assert.True(screen.Count(px - 50, py - 20, px + 50, py + 20, Orange) > 2000, "the card is not drawn under the pointer");
        Assert.True(screen.Count(sx - 50, sy - 20, sx + 50, sy + 20, Orange) < 100, "the card is still drawn in its inventory slot");

        // The release happens over the stage, where the last step left the pointer, and the next
        // report should be the card back at its start.
        display.Xdotool("mouseup", "1");
        var back = probe.WaitFor("at");
        Assert.True(Vector2.Distance(back, start) < 2, $"dropped on the stage, the card went to {back}, not back to its slot at {start}");
    }

    [RealWindowFact]
    public void The_window_opens_to_fit_a_small_screen_and_reopens_at_the_size_the_player_gave_it()
    {
        using var display = VirtualDisplay.Start(1366, 768);
        // The block ends the first game before the second starts on the same display and folder;
        // otherwise the title search could find the old window.
        using (var game = StartGame(display))
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Vantorel$").Split('\n')[0].Trim();
            var opened = Geometry(display, window);
            // 1440 × 900 shrunk to the screen less a window frame's room, 16:10 still.
            Assert.Equal((1152, 720), (opened.Width, opened.Height));
            // The size alone does not prove a fit: a window of 1152 × 720 could still hang over an
            // edge.
            Assert.True(opened.X >= 0 && opened.Y >= 0 && opened.Right <= 1366 && opened.Bottom <= 768, $"the window at {opened} leaves the screen");

            display.Xdotool("windowsize", window, "1000", "640");
            var deadline = DateTime.UtcNow + Patience;
            // Polls the stored size, not the window, because leaving the block kills the game and
            // gives it no chance to save later. The fallback (0, 0) cannot be mistaken for the
            // awaited size.
            while (Vantorel.Engine.Hosts.Desktop.WindowSize.Remembered(new Vantorel.Engine.Platform.Preferences(folder), (0, 0)) != (1000, 640))
            {
                Assert.True(DateTime.UtcNow < deadline, "the size the window was given is not kept in the preferences");
                Thread.Sleep(100);
            }
        }
        using (StartGame(display))
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Vantorel$").Split('\n')[0].Trim();
            var reopened = Geometry(display, window);
            Assert.Equal((1000, 640), (reopened.Width, reopened.Height));
        }
    }

    [RealWindowFact]
    public void A_stored_full_screen_choice_covers_the_screen_and_the_settings_toggle_gives_the_window_back()
    {
        // Written before StartGame so that the game finds full screen already chosen.
        // SkipStartingAnimation is on because the clicks below need the chapter past its opening.
        File.WriteAllText(Path.Combine(folder, "SettingFile.json"), "{\"cardSize\":1,\"BGMVolume\":1,\"SFXVolume\":1,\"eyeOpen\":true,"
            + "\"inventoryIsLeft\":false,\"VerticalDrag\":true,\"SkipStartingAnimation\":true,\"WindowedMode\":false}");
        using var display = VirtualDisplay.Start(1366, 768);
        using var game = StartGame(display, "--scene", "level1");
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Vantorel$").Split('\n')[0].Trim();
        Assert.Equal(new Rectangle(0, 0, 1366, 768), AfterSettling(display, window, r => r.Width == 1366));

        // Past the opening: the side menu, its settings item, the panel's windowed-mode toggle (canvas 1440 wide).
        var unit = 1366 / 1440f;
        var canvasCentre = new Vector2(683, 384);
        // The box is 30 × 34 = 1020 pixels; more than 20 brighter than a channel sum of 300 are
        // enough to tell the button from the dark. No window offset is added, since the window
        // covers the screen from (0, 0).
        WaitUntil(() => display.Screenshot().Count(80, 30, 110, 64, p => p.R + p.G + p.B > 300) > 20, "the menu button never showed");
        // The point is in canvas units: with unit about 0.949, (100, 50) becomes pixel (95, 47),
        // inside the box just checked.
        Click(display, window, new Vector2(100, 50) * unit);
        // Gives the side menu time to open before its settings item is clicked; the shorter pause
        // below does the same for the panel.
        Thread.Sleep(600);
        // The settings item is six steps of 125 units after the first at 225: 975 units, or pixel
        // 925.
        Click(display, window, new Vector2(225 + 125 * 6, 50) * unit);
        Thread.Sleep(300);
        Keep(display.Screenshot(), "full-screen-settings");
        // The offset is from the screen's centre and only the offset is scaled, as canvasCentre is
        // already in pixels: the click lands at (664, 528).
        Click(display, window, canvasCentre + new Vector2(-20, 152) * unit);

        var windowed = AfterSettling(display, window, r => r.Width < 1366);
        Assert.True(windowed.Width < 1366 && windowed.Height < 768, $"the toggle left the game at {windowed}");
        Assert.True(windowed.X >= 0 && windowed.Y >= 0 && windowed.Right <= 1366 && windowed.Bottom <= 768, $"the window at {windowed} leaves the screen");
    }

    [RealWindowFact]
    public void A_window_the_player_resizes_lays_the_chapter_out_for_its_new_shape()
    {
        using var display = VirtualDisplay.Start(1366, 768);
        using var game = StartGame(display, "--scene", "level1");
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Vantorel$").Split('\n')[0].Trim();
        // Both sides change, from a wide shape to 4:3, so a layout kept from the old window would
        // leave the inventory in the wrong place.
        display.Xdotool("windowsize", window, "1000", "750");
        var resized = AfterSettling(display, window, r => r.Width == 1000 && r.Height == 750);

        // 4:3 is a canvas 900 high: the inventory's sheet (light paper) stands 30 units from the new right edge.
        var unit = 750 / 900f;
        // Accepts a mid-to-light, nearly grey colour, such as (200, 195, 185). The upper bound of
        // 235 shuts out white, the lower one of 120 the dark stage.
        bool Paper((byte R, byte G, byte B) p) => p.R is > 120 and < 235 && Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 25;
        var top = resized.Y + (int)(150 * unit);
        var bottom = resized.Bottom - (int)(150 * unit);
        // The sheet spans 30 to 360 units from the right edge; the strip from 50 to 320 stays
        // inside it, clear of its borders. At unit 0.833 that is 266 to 41 pixels from the edge.
        var inner = resized.Right - (int)((30 + 330 - 40) * unit);
        var outer = resized.Right - (int)(50 * unit);
        // 225 × 500 = 112,500 pixels, of which over 90,000 have to look like paper; the rest
        // leaves room for whatever is drawn on the sheet.
        var area = (outer - inner) * (bottom - top);
        ScreenImage screen = null!;
        // Polls because the window can have its new size before the chapter is drawn for it. The
        // lambda keeps its last screenshot in `screen`, so the check below judges the same picture
        // that passed here.
        WaitUntil(() => (screen = display.Screenshot()).Count(inner, top, outer, bottom, Paper) > area * 0.8, "the inventory is not against the resized window's right edge");
        Keep(screen, "real-window-resized");
        // Left of it, past the tab column, the stage's dark side, not a second inventory.
        Assert.True(screen.Count(inner - (int)(200 * unit), top, inner - (int)(100 * unit), bottom, Paper) < area * 0.1);
    }

    static void Click(VirtualDisplay display, string window, Vector2 at)
    {
        // The pointer has to be in place first, because the button events carry no position of
        // their own.
        display.Xdotool("mousemove", "--window", window, Text(at.X), Text(at.Y));
        display.Xdotool("mousedown", "1");
        Thread.Sleep(50);
        display.Xdotool("mouseup", "1");
    }

    static void WaitUntil(Func<bool> condition, string failure)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            // Fails the test with the caller's message once a minute has gone by; until then the
            // condition is tried again about ten times a second.
            Assert.True(DateTime.UtcNow < deadline, failure);
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Returns the first geometry that satisfies the caller's test, not one seen to hold still, so
    /// the test has to describe the final size closely enough.
    /// </summary>
    static Rectangle AfterSettling(VirtualDisplay display, string window, Func<Rectangle, bool> settled)
    {
        var at = Geometry(display, window);
        WaitUntil(() => settled(at = Geometry(display, window)), "the window did not change");
        return at;
    }

    /// <summary>The real game on the virtual display, at the size it chooses itself.</summary>
    GameProcess StartGame(VirtualDisplay display, params string[] args) =>
        new(Process.Start(AppProcess.StartInfo(folder, new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null }, args))!);

    /// <summary>
    /// Owns the started process: leaving the `using` scope ends the game even when an assertion has
    /// failed, so none outlives its test.
    /// </summary>
    sealed class GameProcess(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
            process.Dispose();
        }
    }

    static Rectangle Geometry(VirtualDisplay display, string window)
    {
        // Splits the KEY=VALUE lines of the shell format into a table; a window that is gone
        // yields no X entry, and the lookup below throws.
        var shell = display.Xdotool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        return new Rectangle(shell["X"], shell["Y"], shell["WIDTH"], shell["HEIGHT"]);
    }

    /// <summary>
    /// Rounds to whole pixels, 94.86 to "95", and formats without regard to the machine's language.
    /// </summary>
    static string Text(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    void Keep(ScreenImage screen, string name)
    {
        var png = Path.Combine(folder, name + ".png");
        screen.SavePng(png);
        var keep = Environment.GetEnvironmentVariable("VANTOREL_KEEP_RENDERS");
        // Without the variable the picture lasts only as long as the test's folder.
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(png, Path.Combine(keep, name + ".png"), overwrite: true);
        }
    }

    /// <summary>The test assembly run as the window probe, with its report lines collected as they come.</summary>
    sealed class Probe : IDisposable
    {
        readonly Process process;
        /// <summary>
        /// Filled by the process's output callbacks on other threads while the test thread takes
        /// lines out, hence a collection that blocks and is made for both.
        /// </summary>
        readonly BlockingCollection<string> lines = new();
        /// <summary>
        /// Not read as errors arrive; they are kept for the message of a timeout.
        /// </summary>
        readonly ConcurrentQueue<string> errors = new();

        Probe(Process process)
        {
            this.process = process;
            process.OutputDataReceived += (_, e) =>
            {
                // A null marks the end of the stream, not an empty line.
                if (e.Data != null)
                {
                    lines.Add(e.Data);
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null)
                {
                    errors.Enqueue(e.Data);
                }
            };
            // Nothing is delivered before these calls, so the handlers above have to be attached
            // first. Both streams are read, as a full error pipe would stall the probe.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public static Probe Start(VirtualDisplay display, string dataFolder)
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantorel.Tests.dll"));
            info.ArgumentList.Add(WindowProbe.Argument);
            info.ArgumentList.Add(dataFolder);
            info.Environment["DISPLAY"] = display.Name;
            // Selects OpenAL Soft's null output, so the probe needs no sound device.
            info.Environment["ALSOFT_DRIVERS"] = "null";
            // A Wayland address inherited from the developer's session could draw the window there
            // and not on the virtual X display.
            info.Environment.Remove("WAYLAND_DISPLAY");
            return new Probe(Process.Start(info)!);
        }

        /// <summary>The point of the next report line that starts with <paramref name="word"/>.</summary>
        public Vector2 WaitFor(string word)
        {
            // Lines are taken in order and those that do not match are lost, so calls have to
            // follow the order of the reports. The wait starts afresh with each line.
            while (lines.TryTake(out var line, Patience))
            {
                var parts = line.Split(' ');
                if (parts.Length == 3 && parts[0] == word)
                {
                    return new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
                }
            }
            throw new TimeoutException($"The window said no \"{word}\" line. Its errors: {string.Join(" | ", errors)}");
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                // Without a timeout, WaitForExit also waits for the redirected output to be
                // handled, so after a kill no callback adds to `lines` once it is disposed.
                process.WaitForExit();
            }
            process.Dispose();
            lines.Dispose();
        }
    }
}
