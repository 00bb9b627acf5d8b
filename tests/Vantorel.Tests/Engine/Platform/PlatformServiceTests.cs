using Vantorel.Engine.Hosts;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Timing;
using Vantorel.Online.Names;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Engine.Platform;

public sealed class PlatformServiceTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-platform-" + Guid.NewGuid().ToString("N"));
    readonly string? savedOverride = Environment.GetEnvironmentVariable(DataFolderFiles.FolderVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolderFiles.FolderVariable, savedOverride);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_data_folder_override_wins_over_the_os_folder()
    {
        Environment.SetEnvironmentVariable(DataFolderFiles.FolderVariable, folder);
        Assert.Equal(Path.GetFullPath(folder), DataFolder.Resolve(DataFolderFiles.FolderName, DataFolderFiles.FolderVariable));

        Environment.SetEnvironmentVariable(DataFolderFiles.FolderVariable, null);
        var os = DataFolder.Resolve(DataFolderFiles.FolderName, DataFolderFiles.FolderVariable);
        Assert.EndsWith("Vantorel", os);
        Assert.NotEqual(Path.GetFullPath(folder), os);
    }

    [Fact]
    public void Every_message_raises_the_log_event_and_reaches_the_log_file()
    {
        var seen = new List<LogEntry>();
        void Listen(LogEntry e) => seen.Add(e);
        var before = WallClock.Now.AddSeconds(-1);
        Log.MessageLogged += Listen;
        try
        {
            using (var host = HeadlessHost.Start(new HeadlessOptions { DataFolder = folder }))
            {
                Log.Info("hello");
                Log.Warning("careful");
                Log.Error("broken");
                Log.ErrorOnce("k", "only once");
                Log.ErrorOnce("k", "only once");
            }
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Error },
            seen.Where(e => e.Message is "hello" or "careful" or "broken" or "only once").Select(e => e.Level));
        var after = WallClock.Now.AddSeconds(1);
        var lines = File.ReadAllLines(Path.Combine(folder, "vantorel.log"));
        foreach (var expected in new[] { "[info] hello", "[warning] careful", "[error] broken" })
        {
            // Each line starts with the local time it was written at.
            var line = Assert.Single(lines, l => l.EndsWith(" " + expected, StringComparison.Ordinal));
            var stamp = DateTime.ParseExact(line[..Log.TimeFormat.Length], Log.TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(stamp, before, after);
            Assert.Equal(line.Length, Log.TimeFormat.Length + 1 + expected.Length);
        }
    }

    [Fact]
    public void Headless_platform_services_answer_without_a_window()
    {
        using var host = HeadlessHost.Start(new HeadlessOptions { DataFolder = folder, ScreenWidth = 2400, ScreenHeight = 1080 });
        Application.OpenURL("market://details?id=" + Application.identifier);
        Application.Quit();

        Assert.Equal(new[] { "market://details?id=" + Application.identifier }, host.OpenedUrls);
        Assert.True(host.QuitRequested);
        Assert.Equal(2400, Screen.width);
        Assert.Equal(1080, Screen.height);
        Assert.Equal(Path.GetFullPath(folder), Application.persistentDataPath);
        Assert.Matches("^[0-9a-z-]+$", SystemInfo.deviceUniqueIdentifier);
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, SystemInfo.deviceUniqueIdentifier);
        Assert.DoesNotContain(File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : "\u0000", SystemInfo.deviceUniqueIdentifier);
        Assert.False(ScreenCapture.CaptureScreenshot(Path.Combine(folder, "x.png")));
        Assert.Matches(@"^\d+\.\d+\.\d+", Application.version);
    }

    [Fact]
    public void Safe_writes_replace_whole_files_and_leave_no_temporary_behind()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "data1.json");
        SafeFile.WriteAllText(path, "old");
        SafeFile.WriteAllText(path, "new");
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder));
        Assert.True(SafeFile.IsInside(folder, Path.Combine(folder, "a", "b.json")));
        Assert.False(SafeFile.IsInside(folder, Path.Combine(folder, "..", "elsewhere.json")));
    }

    [Fact]
    public void Two_hosts_side_by_side_keep_their_own_clock_log_and_data_folder()
    {
        using var first = HeadlessHost.Start(new HeadlessOptions { DataFolder = folder });
        using var second = HeadlessHost.Start();

        first.Step(1);
        Log.Info("from the first");
        Assert.Equal(1f, Time.time, 3);
        Assert.Equal(folder, Application.persistentDataPath);
        second.RunFrames(1);
        Log.Info("from the second");
        Assert.NotEqual(folder, Application.persistentDataPath);

        Assert.Contains(first.LogEntries, e => e.Message == "from the first");
        Assert.DoesNotContain(first.LogEntries, e => e.Message == "from the second");
        Assert.Contains(second.LogEntries, e => e.Message == "from the second");
        Assert.DoesNotContain(second.LogEntries, e => e.Message == "from the first");
        Assert.True(second.Time < 0.5f);
    }

    [Fact]
    public void A_stopped_host_leaves_nothing_current()
    {
        HeadlessHost.Start().Dispose();
        Assert.Null(EngineRuntime.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => Application.persistentDataPath);
    }
}
