/*
 * Proves with real game processes that one data folder serves one running game at a time. The
 * first test holds the folder's lock itself, starts a game against it, and compares the folder
 * before and after the refusal; once the lock is released, the same start must succeed. The second
 * test races two games for one folder and expects one winner. Pictures go to a separate folder, so
 * they never show up in the listing of the data folder.
 */
using Vantorel.Engine.Platform;
using Vantorel.Online.Names;
using Vantorel.Shared;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>One game per data folder, tried with real processes: the second says so and leaves the folder alone.</summary>
public sealed class SecondInstanceTests : IDisposable
{
    const string AlreadyRunning = "Vantorel is already running with the data folder";

    readonly string data = Path.Combine(Path.GetTempPath(), "vantorel-lock-" + Guid.NewGuid().ToString("N"));
    readonly string shots = Path.Combine(Path.GetTempPath(), "vantorel-lock-shots-" + Guid.NewGuid().ToString("N"));

    public SecondInstanceTests()
    {
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(shots);
    }

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(shots, recursive: true);
    }

    /// <summary>
    /// Sorted, because the file system promises no order and the two listings are compared element
    /// by element.
    /// </summary>
    string[] Entries() => Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(data, f)).OrderBy(f => f).ToArray();

    [Fact]
    public void While_another_process_holds_the_folder_the_game_exits_without_writing_then_starts_once_it_is_free()
    {
        using (DataFolderLock.TryAcquire(data, DataFolderFiles.FolderLock) ?? throw new InvalidOperationException("the test could not take the lock"))
        {
            File.WriteAllText(Path.Combine(data, "vantorel.log"), "the running game's log");
            File.WriteAllText(Path.Combine(data, ".data1.json.0123abcd.tmp"), "half a slot");
            // Listed after the lock is taken and both files are laid, so whatever those steps
            // leave in the folder counts as already there.
            var before = Entries();

            var (code, _, errors) = AppProcess.Run(data, "--screenshot", Path.Combine(shots, "refused.png"), "--after", "0.2");

            Assert.Equal(4, code);
            Assert.Contains(AlreadyRunning, errors);
            Assert.Equal(before, Entries());
            Assert.Equal("the running game's log", File.ReadAllText(Path.Combine(data, "vantorel.log")));
            Assert.False(File.Exists(Path.Combine(shots, "refused.png")));
        }

        // The using block has ended, so the lock is released before this start. The half-written
        // slot the refused game had to leave alone must now be gone.
        var (again, _, againErrors) = AppProcess.Run(data, "--screenshot", Path.Combine(shots, "started.png"), "--after", "0.2");
        Assert.True(again == 0, againErrors);
        Assert.True(File.Exists(Path.Combine(shots, "started.png")));
        Assert.False(File.Exists(Path.Combine(data, ".data1.json.0123abcd.tmp")));
    }

    [Fact]
    public void Of_two_games_started_together_on_one_folder_one_runs_and_the_other_leaves_its_files_alone()
    {
        // Each holds the folder for seconds once it has it, so the two always overlap whichever starts first.
        var games = Enumerable.Range(0, 2)
            .Select(i => AppProcess.Start(data, "null", "--screenshot", Path.Combine(shots, $"game{i}.png"), "--after", "3"))
            .ToArray();
        // The ToArray above has already started both processes. Left as a lazy query, the second
        // would start only after the first had exited, and the two would never compete.
        var results = games.Select(g => g.WaitForExit()).ToArray();
        foreach (var game in games)
        {
            game.Dispose();
        }

        // Either game may win, so results are matched by exit code, 0 for the one that ran and 4
        // for the refused one, and not by position.
        Assert.Single(results, r => r.ExitCode == 0);
        Assert.Single(results, r => r.ExitCode == 4 && r.Errors.Contains(AlreadyRunning));
        Assert.Single(Directory.GetFiles(shots, "*.png"));
        // The refused game did not even start a log: the one it would have pushed aside is not there.
        Assert.False(File.Exists(Path.Combine(data, Log.PreviousFileName)));
    }
}
