/*
 * Runs a copy of scripts/publish.sh under bash in a temporary tree, which the constructor lays out
 * and Dispose deletes. A fake dotnet, placed first on the PATH, appends its arguments to
 * publishes.log. Publish starts the script, counts the log's publish lines and compares the count
 * with the one kept from the run before, so its answer depends on the earlier calls in the same
 * test. xUnit makes a new instance for each test case, so the tree, the count and the last
 * publish's arguments start afresh each time.
 */
using System.Diagnostics;
using Xunit;

namespace Vantorel.Tests.Tooling;

/// <summary>
/// scripts/publish.sh in a small tree of its own, with a stand-in dotnet that notes each publish: an unchanged tree is
/// not published again, any change to what the build reads is.
/// </summary>
public sealed class PublishStampTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test cases that run at the same time out of each other's
    /// trees.
    /// </summary>
    readonly string tree = Path.Combine(Path.GetTempPath(), "vantorel-stamp-" + Guid.NewGuid().ToString("N"));

    public PublishStampTests()
    {
        Directory.CreateDirectory(Path.Combine(tree, "scripts"));
        Directory.CreateDirectory(Path.Combine(tree, "src", "App"));
        Directory.CreateDirectory(Path.Combine(tree, "tools"));
        // The script under test is the repository's own, copied on each run, so an edit to it is
        // tested without touching this class.
        File.Copy(Path.Combine(RepositoryRoot(), "scripts", "publish.sh"), Path.Combine(tree, "scripts", "publish.sh"));
        Write("src/App/App.csproj", "<Project />");
        Write("src/App/Program.cs", "class Program {}");
        Write("Directory.Packages.props", "<Project />");
        // Notes the call and makes the program where it was asked for (a copy of the build lays a native library out
        // where a full publish does not); FAIL makes it fail instead.
        Write("fake/dotnet", """
            #!/usr/bin/env bash
            echo "$*" >> "$PUBLISHES"
            out=""; copy=""
            while [ $# -gt 0 ]; do [ "$1" = -o ] && out=$2; [ "$1" = --no-build ] && copy=1; shift; done
            # A publish that fails has often written part of its output by then.
            [ -z "${FAIL:-}" ] || { [ -z "$out" ] || { mkdir -p "$out" && touch "$out/half-written.dll"; }; exit 1; }
            [ -n "$out" ] || exit 0
            mkdir -p "$out" && touch "$out/App.dll"
            [ -z "$copy" ] || { mkdir -p "$out/runtimes" && touch "$out/runtimes/copy-only.so"; }
            """);
        // A written file has no execute bit, and bash passes over such a file when it searches the
        // PATH, so the real dotnet would run instead. SetUnixFileMode throws on Windows, hence the
        // check.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(tree, "fake", "dotnet"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public void Dispose() => Directory.Delete(tree, recursive: true);

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest ancestor that holds
    /// scripts/publish.sh. The parent of the root is null, which ends the loop and throws.
    /// </summary>
    static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "scripts", "publish.sh")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("scripts/publish.sh was not found above the tests.");
    }

    /// <summary>
    /// Takes a path relative to the tree, makes its folders and overwrites what is there. Line ends
    /// become LF because a carriage return after the shebang or a command would break the fake
    /// dotnet, and one newline is added, so "old" is stored as four bytes.
    /// </summary>
    void Write(string path, string text)
    {
        var full = Path.Combine(tree, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text.Replace("\r\n", "\n") + "\n");
    }

    /// <summary>
    /// How many publish lines the log held after the last run. The log only grows within a test, so
    /// a higher count means that the newest run published.
    /// </summary>
    int publishes;

    /// <summary>Runs the script (<paramref name="fromBuild"/>: asked for a copy of what the build made); whether it published.</summary>
    bool Publish(bool fail = false, bool fromBuild = false)
    {
        var info = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = tree };
        foreach (var a in new[] { "scripts/publish.sh", "src/App/App.csproj", "out/game" })
        {
            info.ArgumentList.Add(a);
        }
        // The rest of the PATH stays behind the fake folder, because the fake itself needs env,
        // bash, mkdir and touch.
        info.Environment["PATH"] = Path.Combine(tree, "fake") + ":" + Environment.GetEnvironmentVariable("PATH");
        info.Environment["PUBLISHES"] = Path.Combine(tree, "publishes.log");
        if (fail)
        {
            // The fake reads FAIL, leaves half-written.dll in the output folder it was given and
            // exits with 1.
            info.Environment["FAIL"] = "1";
        }
        if (fromBuild)
        {
            info.Environment["VANTOREL_PUBLISH_BUILT"] = "1";
        }
        using var script = Process.Start(info)!;
        script.StandardOutput.ReadToEnd();
        script.StandardError.ReadToEnd();
        script.WaitForExit();
        // The script has to hand a failed publish on as exit code 1; a run that finds nothing to
        // do must still end with 0.
        Assert.Equal(fail ? 1 : 0, script.ExitCode);
        var log = Path.Combine(tree, "publishes.log");
        // Only lines that begin with "publish" count, so another dotnet command would be logged
        // without being taken for a publish. The log does not exist until the fake is first
        // called, which reads as no calls.
        var calls = File.Exists(log) ? File.ReadAllLines(log).Where(l => l.StartsWith("publish", StringComparison.Ordinal)).ToList() : [];
        var published = calls.Count > publishes;
        publishes = calls.Count;
        lastPublish = published ? calls[^1] : null;
        return published;
    }

    /// <summary>The stand-in's arguments of the publish the last run made; null when it made none.</summary>
    string? lastPublish;

    /// <summary>
    /// Valid only after a run that published, since lastPublish is null otherwise. The log joins
    /// the arguments with spaces, so splitting on them finds the flag as a whole word.
    /// </summary>
    bool LastCopiedTheBuild => lastPublish!.Split(' ').Contains("--no-build");

    [Fact]
    public void An_unchanged_tree_is_published_once()
    {
        Assert.True(Publish());
        Assert.False(Publish());
        Assert.False(Publish());
    }

    /// <summary>
    /// The data is static while the tree belongs to an instance, so each change is an action that
    /// receives the running test. The last row alters the output rather than a source: a matching
    /// stamp is not enough once the program is missing.
    /// </summary>
    public static TheoryData<string, Action<PublishStampTests>> Changes => new()
    {
        { "a source edited", t => t.Write("src/App/Program.cs", "class Program { static void Main() {} }") },
        { "a source added", t => t.Write("src/App/More.cs", "class More {}") },
        { "a source removed", t => File.Delete(Path.Combine(t.tree, "src/App/Program.cs")) },
        { "a package version changed", t => t.Write("Directory.Packages.props", "<Project><!-- new --></Project>") },
        { "the published program gone", t => File.Delete(Path.Combine(t.tree, "out/game/App.dll")) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_build_reads_publishes_again(string because, Action<PublishStampTests> change)
    {
        Assert.True(Publish());
        change(this);
        Assert.True(Publish(), because + " was not published again");
        // The change must also have been recorded, or every later run would publish again.
        Assert.False(Publish());
    }

    /// <summary>
    /// The order of the runs is the point: a copy first, which must not satisfy a request for a
    /// full publish, then the full publish, which must satisfy a request for a copy.
    /// </summary>
    [Fact]
    public void A_copy_of_what_the_build_made_is_not_built_again_and_never_stands_in_for_a_full_publish()
    {
        Assert.True(Publish(fromBuild: true));
        Assert.True(LastCopiedTheBuild, $"the copy was built again: {lastPublish}");
        Assert.False(Publish(fromBuild: true));

        Assert.True(Publish(), "the build's copy was taken for a full publish");
        Assert.False(LastCopiedTheBuild);
        Assert.False(Publish());
        // A full publish of the same tree serves where a copy would do.
        Assert.False(Publish(fromBuild: true));
    }

    [Fact]
    public void A_publish_that_failed_is_tried_again()
    {
        Assert.True(Publish());
        Write("src/App/Program.cs", "class Program { broken");
        // The result is not needed, but the call still moves the count on: the fake logs before it
        // fails, so the count goes from 1 to 2 and the next run must bring it to 3 to return true.
        Publish(fail: true);
        Assert.True(Publish());
    }

    [Fact]
    public void A_change_only_to_the_tests_publishes_nothing_again()
    {
        Assert.True(Publish());
        // The new file lies under tests, outside the App project's folder, so it must not alter
        // the stamp.
        Write("tests/Some.Tests/Test.cs", "class Test {}");
        Assert.False(Publish());
    }

    [Fact]
    public void A_publish_that_failed_leaves_the_list_of_what_it_wrote_for_the_next_to_remove()
    {
        Assert.True(Publish());
        Write("src/App/Program.cs", "class Program { broken");
        Publish(fail: true);
        // The list names paths relative to the output folder with a leading "./", and it has to
        // exist even though the publish failed, since the next run cleans up from it.
        Assert.Contains("./half-written.dll", File.ReadAllLines(Path.Combine(tree, "out/game/.published")));
        Assert.False(File.Exists(Path.Combine(tree, "out/game/.inputs")), "a failed publish was stamped");

        Assert.True(Publish());
        Assert.False(File.Exists(Path.Combine(tree, "out/game/half-written.dll")), "what the failed publish wrote was left behind");
    }

    /// <summary>The version before kept no list: it emptied the whole folder. What a publish makes goes; the rest stays.</summary>
    [Fact]
    public void A_folder_stamped_by_an_older_publish_loses_what_a_publish_makes_and_keeps_the_rest()
    {
        // Samples of what a publish can leave: the program with its side files, library
        // documentation, native libraries at the top and under runtimes, and a language folder
        // with resources.
        string[] made =
        {
            "out/game/App", "out/game/App.dll", "out/game/App.deps.json", "out/game/App.runtimeconfig.json", "out/game/App.pdb",
            "out/game/Lib.xml", "out/game/libSDL2-2.0.so.0", "out/game/runtimes/linux-x64/native/libopenal.so",
            "out/game/runtimes/osx/native/libSDL2.dylib", "out/game/de/Lib.resources.dll",
        };
        foreach (var path in made)
        {
            Write(path, "old");
        }
        // A stamp with no .published list beside it is how this test presents a folder from an
        // older publish.
        Write("out/game/.inputs", "an older tree");
        Write("out/game/notes/mine.txt", "mine");
        Directory.CreateDirectory(Path.Combine(tree, "out/game/empty"));

        Assert.True(Publish());

        Assert.True(Directory.Exists(Path.Combine(tree, "out/game/empty")), "a folder no publish makes was removed");
        // App.dll is left out because the new publish makes it again; its content is checked below
        // instead.
        Assert.All(made.Where(p => !p.EndsWith("/App.dll", StringComparison.Ordinal)), p => Assert.False(File.Exists(Path.Combine(tree, p)), p + " was left behind"));
        Assert.False(Directory.Exists(Path.Combine(tree, "out/game/runtimes")));
        Assert.False(Directory.Exists(Path.Combine(tree, "out/game/de")));
        Assert.True(File.Exists(Path.Combine(tree, "out/game/notes/mine.txt")), "a file no publish makes was removed");
        // The old file held "old" and a newline, and touch does not empty an existing file. Empty
        // content therefore proves that the old one was deleted before the publish.
        Assert.Equal("", File.ReadAllText(Path.Combine(tree, "out/game/App.dll")));
        Assert.False(Publish());
    }

    // A mistaken output path names a folder of the player's own: a publish there again takes away only what it made.
    [Fact]
    public void Publishing_again_into_a_folder_removes_only_what_the_last_publish_made()
    {
        Write("out/game/notes/mine.txt", "mine");
        // The copy is made first because only it lays out runtimes/copy-only.so. The full publish
        // that follows does not write that folder, so its absence shows that the earlier output
        // was removed.
        Assert.True(Publish(fromBuild: true));
        Assert.True(Publish());

        Assert.True(File.Exists(Path.Combine(tree, "out/game/notes/mine.txt")), "a file the publish did not make was removed");
        Assert.False(Directory.Exists(Path.Combine(tree, "out/game/runtimes")), "what the earlier publish made was left behind");
        Assert.True(File.Exists(Path.Combine(tree, "out/game/App.dll")));
        Assert.False(Publish());
    }
}
