/*
 * Starts a DesktopHost on a scene registry made for the test and checks what the first scene sees,
 * logs and leaves behind. The scene builders and behaviours run inside host.Run and write into
 * locals captured by the test, so the assertions wait until DesktopThread.Run has returned. Inside
 * that delegate the order is fixed: create the host, hand it to DesktopThread.Retire, run it, then
 * read its exit code and state before the using disposes it. Locals start at values a good run
 * cannot leave, such as -1 for an exit code, so a step that never ran fails the test.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The start scene is built while the window opens: for the window's size, in the host's own run and log.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class StartSceneTests() : RenderFolderTest("start")
{
    /// <summary>
    /// BuiltFor is the screen size read inside the builder and stays (0, 0) if the builder never
    /// ran; Window is the host's size after the run, so comparing them shows whether the scene was
    /// built for the final size.
    /// </summary>
    sealed record Seen((int Width, int Height) BuiltFor, (int Width, int Height) Window, bool BuiltInThisRun, int ExitCode, string? Failure);

    /// <summary>
    /// A null startScene leaves the choice to the host, which the callers expect to end in the
    /// scene registered as "start".
    /// </summary>
    Seen Run(bool rememberSize, string? startScene = null, Action<LogEntry>? listener = null)
    {
        var registry = new SceneRegistry();
        var builtFor = (0, 0);
        EngineRuntime? builtIn = null;
        registry.Register("start", _ =>
        {
            // Read here and not after the run, because only the size at the moment of building
            // shows that the window was sized first.
            builtFor = (Screen.width, Screen.height);
            builtIn = EngineRuntime.CurrentOrNull;
            Log.Info("start scene built");
        });
        Seen? seen = null;
        DesktopThread.Run(() =>
        {
            // Heard in the code flow that starts the host, as a test driving it would subscribe.
            if (listener != null)
            {
                Log.MessageLogged += listener;
            }
            using var host = new DesktopHost(new DesktopOptions
            {
                DataFolder = Folder, Scenes = registry, Width = 1440, Height = 900, StartScene = startScene, RememberWindowSize = rememberSize,
                ScreenshotPath = Path.Combine(Folder, "start.png"), ScreenshotAfter = 0.05,
            });
            DesktopThread.Retire(host);
            host.Run();
            // The runtime is matched by data folder; GetFullPath brings Folder to the absolute
            // form before the comparison. A null builtIn, from a builder that never ran or found
            // no current runtime, gives false instead of throwing.
            seen = new Seen(builtFor, (host.ScreenWidth, host.ScreenHeight), builtIn != null && builtIn.DataPath == Path.GetFullPath(Folder), host.ExitCode, host.FailureMessage);
            if (listener != null)
            {
                Log.MessageLogged -= listener;
            }
        });
        // Holds only because DesktopThread.Run comes back after the delegate has filled seen.
        return seen!;
    }

    [Fact]
    public void A_remembered_window_size_is_the_size_the_start_scene_is_built_for()
    {
        // Written to the folder the host gets as its DataFolder, before the host exists. 800 × 600
        // differs from the 1440 × 900 in the options, so a host that ignored the preferences would
        // fail.
        var preferences = new Preferences(Folder);
        preferences.SetInt(WindowSize.WidthKey, 800);
        preferences.SetInt(WindowSize.HeightKey, 600);

        var seen = Run(rememberSize: true);

        Assert.True(seen.ExitCode == 0, seen.Failure);
        Assert.Equal((800, 600), seen.Window);
        Assert.Equal(seen.Window, seen.BuiltFor);
    }

    [Fact]
    public void The_start_scene_is_built_in_the_hosts_run_and_writes_to_its_log()
    {
        var heard = new List<string>();
        void Listen(LogEntry entry)
        {
            // Entries may arrive on another thread than the one that asserts, and List is not safe
            // for that, so adding and reading take the same lock.
            lock (heard)
            {
                heard.Add(entry.Message);
            }
        }
        var seen = Run(rememberSize: false, listener: Listen);

        Assert.True(seen.ExitCode == 0, seen.Failure);
        Assert.True(seen.BuiltInThisRun, "the start scene was built outside the host's run");
        Assert.Equal((1440, 900), seen.BuiltFor);
        Assert.Contains("start scene built", File.ReadAllText(Path.Combine(Folder, Log.FileName)));
        lock (heard)
        {
            Assert.Contains("start scene built", heard);
        }
    }

    /// <summary>
    /// A start that fails (here: a start scene nobody registered) ends the run by itself, so it lets go of SIGTERM: the
    /// process ends as any other would when the system asks. A start that succeeds keeps it for the game's own loop.
    /// </summary>
    [Theory]
    [InlineData("start", true)]
    [InlineData("nowhere", false)]
    public void Only_a_start_that_succeeds_keeps_SIGTERM_for_the_game_s_loop(string startScene, bool hears)
    {
        var registry = new SceneRegistry();
        registry.Register("start", _ => new GameObject("frames"));
        (int ExitCode, bool Hears) seen = default;
        DesktopThread.Run(() =>
        {
            using var host = new DesktopHost(new DesktopOptions
            {
                DataFolder = Folder, Scenes = registry, StartScene = startScene, Width = 1024, Height = 768, ExitAfterFirstFrame = true,
            });
            DesktopThread.Retire(host);
            host.Run();
            seen = (host.ExitCode, host.HearsSystemEnd);
        });

        // "start" must give exit code 0 with the signal still heard; "nowhere" must give 2 with it
        // let go.
        Assert.Equal(hears ? 0 : 2, seen.ExitCode);
        Assert.Equal(hears, seen.Hears);
    }

    /// <summary>
    /// Stores the number of starts with each update, so an entry beginning with 1 proves that Start
    /// ran once and before that Update.
    /// </summary>
    sealed class FirstFrames : Behaviour
    {
        public readonly List<(int Starts, double Delta, int Width, int Height)> Updates = new();
        int starts;

        protected internal override void Start() => starts++;

        protected internal override void Update() => Updates.Add((starts, Time.deltaTime, Screen.width, Screen.height));
    }

    [Fact]
    public void The_first_frame_shown_has_run_one_update_that_passed_no_time_at_the_windows_size()
    {
        FirstFrames? frames = null;
        var registry = new SceneRegistry();
        registry.Register("start", _ => frames = new GameObject("frames").AddComponent<FirstFrames>());
        var exitCode = -1;
        DesktopThread.Run(() =>
        {
            using var host = new DesktopHost(new DesktopOptions { DataFolder = Folder, Scenes = registry, Width = 1024, Height = 768, ExitAfterFirstFrame = true });
            DesktopThread.Retire(host);
            host.Run();
            exitCode = host.ExitCode;
        });

        Assert.Equal(0, exitCode);
        Assert.NotNull(frames);
        // Compares the whole list: a second update, a delta other than zero or another size would
        // each break the equality.
        Assert.Equal([(1, 0.0, 1024, 768)], frames.Updates);
    }

    /// <summary>Once a frame after the first has begun, waits a while for the hidden label's characters to be measured.</summary>
    sealed class HiddenGlyphsWatch : Behaviour
    {
        public float Size;
        /// <summary>
        /// Null until the second update has run; Assert.True fails on null as well as on false, so
        /// a run that ended too early does not pass.
        /// </summary>
        public bool? ShownKnown, HiddenKnown;
        int frames;

        protected internal override void Update()
        {
            // The first update comes before the first frame is shown, when the hidden characters
            // are not yet due, so the check waits for the second.
            if (++frames != 2)
            {
                return;
            }
            var cache = GlyphMetricsCache.For(FontLibrary.Get(Size)!);
            ShownKnown = cache.Knows('顯') && cache.Knows('示');
            // Measured on a thread of their own once the first frame is shown: waited for, within a generous bound.
            HiddenKnown = SpinWait.SpinUntil(() => cache.Knows('隱') && cache.Knows('藏'), TimeSpan.FromSeconds(10));
        }
    }

    [Fact]
    public void The_characters_of_hidden_labels_are_measured_once_the_first_frame_is_shown()
    {
        HiddenGlyphsWatch? watch = null;
        var registry = new SceneRegistry();
        registry.Register("start", _ =>
        {
            // A size no other test lays text in, so nothing measured these characters before.
            const float size = 89;
            var shown = new GameObject("shown").AddComponent<TextLabel>();
            shown.fontSize = size;
            shown.text = "顯示";
            var hidden = new GameObject("hidden");
            var label = hidden.AddComponent<TextLabel>();
            label.fontSize = size;
            label.text = "隱藏";
            hidden.SetActive(false);
            watch = new GameObject("watch").AddComponent<HiddenGlyphsWatch>();
            watch.Size = size;
        });
        var exitCode = -1;
        DesktopThread.Run(() =>
        {
            // Ends by a timed screenshot instead of ExitAfterFirstFrame, because the watch needs a
            // second update.
            using var host = new DesktopHost(new DesktopOptions
            {
                DataFolder = Folder, Scenes = registry, Width = 1024, Height = 768, ScreenshotPath = Path.Combine(Folder, "hidden.png"), ScreenshotAfter = 0.1,
            });
            DesktopThread.Retire(host);
            host.Run();
            exitCode = host.ExitCode;
        });

        Assert.Equal(0, exitCode);
        Assert.NotNull(watch);
        Assert.True(watch.ShownKnown, "the shown label's characters were not measured by the first frame");
        Assert.True(watch.HiddenKnown, "the hidden label's characters were never measured");
    }

    sealed class CollectionsSeen : Behaviour
    {
        public int AtFirstUpdate = -1;

        protected internal override void Update()
        {
            // -1 marks that no update has come yet; a collection count is never negative, so later
            // updates leave the first reading alone.
            if (AtFirstUpdate < 0)
            {
                AtFirstUpdate = GC.CollectionCount(2);
            }
        }
    }

    [Fact]
    public void No_full_collection_stops_the_start_and_the_collector_runs_again_once_the_first_frame_is_shown()
    {
        var atBuild = -1;
        CollectionsSeen? seen = null;
        var kept = new List<byte[]>();
        var registry = new SceneRegistry();
        registry.Register("start", _ =>
        {
            // The baseline is taken before the allocations, so a full collection they set off
            // would raise the count seen at the first update.
            atBuild = GC.CollectionCount(2);
            // As the opening's pictures and sounds do: megabytes in the large-object heap, far past its first budget.
            for (var i = 0; i < 32; i++)
            {
                // 1 << 20 is 1,048,576 bytes, well over the 85,000 at which .NET uses the
                // large-object heap; 32 of them make 32 MiB, and the list keeps them reachable.
                kept.Add(new byte[1 << 20]);
            }
            seen = new GameObject("collections").AddComponent<CollectionsSeen>();
        });
        var exitCode = -1;
        var heldAfter = true;
        DesktopThread.Run(() =>
        {
            using var host = new DesktopHost(new DesktopOptions { DataFolder = Folder, Scenes = registry, Width = 1024, Height = 768, ExitAfterFirstFrame = true });
            DesktopThread.Retire(host);
            host.Run();
            exitCode = host.ExitCode;
            // The latency mode reads NoGCRegion while collections are held off, so any other value
            // shows that the hold has ended.
            heldAfter = System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion;
        });

        Assert.Equal(0, exitCode);
        Assert.Equal(32, kept.Count);
        Assert.Equal(atBuild, seen?.AtFirstUpdate);
        Assert.False(heldAfter, "the collector was still held off after the first frame");
    }

    [Fact]
    public void An_unknown_start_scene_ends_the_run_with_a_message_and_builds_nothing()
    {
        var seen = Run(rememberSize: false, startScene: "nowhere");

        Assert.Equal(2, seen.ExitCode);
        Assert.Contains("Unknown scene \"nowhere\"", seen.Failure);
        Assert.Equal((0, 0), seen.BuiltFor);
    }
}
