/*
 * Gives real-window tests their shared tools: a temporary data folder, a started game or probe
 * process, xdotool input and polling of the screen. A test starts a VirtualDisplay, starts a
 * process on it, finds the window and acts on it, then waits with WaitUntil or one of the helpers
 * built on it. The folder links the steps, since settings, logs and pictures go there, and it is
 * deleted after the test.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>
/// The desktop host in a real window on a virtual X server, driven by a real pointer. Each test class has its own
/// display and runs beside the others.
/// </summary>
public abstract class RealWindowTest : IDisposable
{
    /// <summary>Guards against a window that never answers; the steps themselves take a fraction of it.</summary>
    private protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps the tests' settings and
    /// logs apart, even when classes run side by side.
    /// </summary>
    private protected readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-window-" + Guid.NewGuid().ToString("N"));

    protected RealWindowTest() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Runs after the test method has returned, so processes held there by `using` have already
        // been ended and no longer write to the folder.
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The three channels sum to 765 at most; over 600 means an average above 200, as in (210, 205,
    /// 190) = 605.
    /// </summary>
    private protected static bool Light((byte R, byte G, byte B) p) => p.R + p.G + p.B > 600;

    private protected static bool Orange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 80 and < 170 && p.B < 100;

    private protected static void Click(VirtualDisplay display, string window, Vector2 at)
    {
        display.Xdotool("mousemove", "--window", window, Text(at.X), Text(at.Y));
        display.Xdotool("mousedown", "1");
        // Holds the button for 50 ms, so that press and release do not arrive at the same instant.
        Thread.Sleep(50);
        display.Xdotool("mouseup", "1");
    }

    /// <summary>
    /// Tests the condition before the clock, so one that already holds returns without sleeping.
    /// The deadline is looked at only between tests of the condition; a slow condition can run past
    /// it.
    /// </summary>
    private protected static void WaitUntil(Func<bool> condition, string failure)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            Thread.Sleep(100);
        }
    }

    /// <summary>The first screenshot that passes <paramref name="shows"/>, taken until one does.</summary>
    private protected static ScreenImage ScreenShowing(VirtualDisplay display, Func<ScreenImage, bool> shows, string failure)
    {
        ScreenImage screen = null!;
        WaitUntil(() => shows(screen = display.Screenshot()), failure);
        return screen;
    }

    private protected static Rectangle AfterSettling(VirtualDisplay display, string window, Func<Rectangle, bool> settled)
    {
        // This first reading only gives the lambda a variable to overwrite; the rectangle returned
        // is the one that passed the test.
        var at = Geometry(display, window);
        WaitUntil(() => settled(at = Geometry(display, window)), "the window did not change");
        return at;
    }

    /// <summary>The real game on the virtual display, at the size it chooses itself.</summary>
    private protected GameProcess StartGame(VirtualDisplay display, params string[] args) =>
        new(Process.Start(AppProcess.StartInfo(folder, new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null }, args))!);

    private protected sealed class GameProcess(Process process) : IDisposable
    {
        public bool HasExited => process.HasExited;

        public int ExitCode => process.ExitCode;

        /// <summary>Sends SIGTERM, as a desktop session does at log-out.</summary>
        public void Terminate()
        {
            // Process.Kill would send SIGKILL, which a process cannot handle; the kill command
            // lets the game end by its own path. The wait is for that command, not for the game.
            using var kill = Process.Start("kill", new[] { "-TERM", process.Id.ToString(CultureInfo.InvariantCulture) })!;
            kill.WaitForExit();
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                // Kill only requests the end; the wait keeps the game from still using the folder
                // when it is deleted.
                process.WaitForExit();
            }
            process.Dispose();
        }
    }

    private protected static Rectangle Geometry(VirtualDisplay display, string window)
    {
        // xdotool prints lines such as WIDTH=1000. Lines that do not split into exactly two parts
        // are dropped, and a value that is not a whole number throws.
        var shell = display.Xdotool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        return new Rectangle(shell["X"], shell["Y"], shell["WIDTH"], shell["HEIGHT"]);
    }

    private protected static string Text(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private protected void Keep(ScreenImage screen, string name)
    {
        // The picture in the test's folder goes with it; only a set VANTOREL_KEEP_RENDERS leaves a
        // copy, replacing one of the same name.
        var png = Path.Combine(folder, name + ".png");
        screen.SavePng(png);
        var keep = Environment.GetEnvironmentVariable("VANTOREL_KEEP_RENDERS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(png, Path.Combine(keep, name + ".png"), overwrite: true);
        }
    }

    /// <summary>The test assembly run as the window probe, with its report lines collected as they come.</summary>
    private protected sealed class Probe : IDisposable
    {
        readonly Process process;
        readonly BlockingCollection<string> lines = new();
        readonly ConcurrentQueue<string> errors = new();

        Probe(Process process)
        {
            this.process = process;
            process.OutputDataReceived += (_, e) =>
            {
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
            // Reading starts after both handlers are attached, so no line is missed, and drains
            // both pipes, so the child cannot block on a full one.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public static Probe Start(VirtualDisplay display, string dataFolder, string argument = WindowProbe.Argument)
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantorel.Tests.dll"));
            info.ArgumentList.Add(argument);
            info.ArgumentList.Add(dataFolder);
            info.Environment["DISPLAY"] = display.Name;
            info.Environment["ALSOFT_DRIVERS"] = "null";
            info.Environment.Remove("WAYLAND_DISPLAY");
            return new Probe(Process.Start(info)!);
        }

        /// <summary>The point of the next report line that starts with <paramref name="word"/>.</summary>
        public Vector2 WaitFor(string word)
        {
            var parts = WaitForLine(word, 2);
            return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        /// <summary>The next report line that is <paramref name="word"/> and <paramref name="count"/> more words: those words.</summary>
        public string[] WaitForLine(string word, int count)
        {
            // Patience applies to each line, not the whole call: an unrelated line restarts the
            // wait and is discarded. With "at" and 2, the line "at 512 300" gives ["512", "300"].
            while (lines.TryTake(out var line, Patience))
            {
                var parts = line.Split(' ');
                if (parts.Length == count + 1 && parts[0] == word)
                {
                    return parts[1..];
                }
            }
            throw new TimeoutException($"The window said no \"{word}\" line. Its errors: {string.Join(" | ", errors)}");
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
            process.Dispose();
            lines.Dispose();
        }
    }
}
