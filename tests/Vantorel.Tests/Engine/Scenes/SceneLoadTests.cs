/*
 * Covers changes of scene: when a load takes effect, what it reports and what happens when a
 * scene's builder throws. Scenes are given as pairs of name and builder, and their order sets the
 * build index. A load through the host outside a frame is finished when the call returns, so tests
 * use what the builder made straight away. To ask from inside a frame, they place a Loader in the
 * first scene and set its Target.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Engine.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Shared by the tests of this class, which xUnit runs one after another; a test that counts
    /// must reset it first, since the async test also adds to it.
    /// </summary>
    static int loads;

    sealed class Loader : Behaviour
    {
        public string Target = "";
        public bool Async;
        public AsyncOperation? Operation;

        protected internal override void Update()
        {
            if (Target.Length > 0)
            {
                if (Async)
                {
                    Operation = SceneManager.LoadSceneAsync(Target);
                }
                else
                {
                    SceneManager.LoadScene(Target);
                }
                // Cleared so that one setting asks for one load; otherwise the next Update would
                // ask again for as long as the Loader lives.
                Target = "";
            }
        }
    }

    [Fact]
    public void An_async_load_reports_progress_up_to_one_then_done()
    {
        Loader? loader = null;
        using var host = TestScenes.Host(
            ("menu", _ => loader = new GameObject("Loader").AddComponent<Loader>()),
            ("level", _ => { loads++; new GameObject("LevelRoot"); }));
        host.LoadScene("menu");
        loader!.Async = true;
        loader.Target = "level";
        // One frame lets Update run and fill in Operation, which is null until then.
        host.RunFrames(1);
        var op = loader.Operation!;
        var seen = new List<float>();
        var completed = false;
        op.completed += _ => completed = true;

        // Progress is sampled inside the condition, so each check records a value, including the
        // one at which the load is done.
        host.RunUntilOrFail(() => { seen.Add(op.progress); return op.isDone; }, 2);

        Assert.Equal(1f, op.progress);
        Assert.True(completed);
        Assert.Contains(seen, p => p > 0 && p < 1);
        // Comparing with a sorted copy proves that progress never falls, while still allowing
        // repeated values.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.NotNull(host.Find("LevelRoot"));
        Assert.Null(host.Find("Loader"));
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_the_next_frame()
    {
        Loader? loader = null;
        using var host = TestScenes.Host(
            ("menu", _ => loader = new GameObject("Loader").AddComponent<Loader>()),
            ("level", _ => new GameObject("LevelRoot")));
        host.LoadScene("menu");
        loader!.Target = "level";
        // In this frame Update only places the request, so the old scene's objects are still there
        // afterwards; the next frame makes the change.
        host.RunFrames(1);
        Assert.NotNull(host.Find("Loader"));
        host.RunFrames(1);
        Assert.Null(host.Find("Loader"));
        Assert.Equal("level", host.ActiveScene.Name);
        Assert.Equal(1, host.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Statics_survive_and_an_unknown_scene_is_refused_with_the_known_names()
    {
        loads = 0;
        using var host = TestScenes.Host(("menu", _ => { }), ("level", _ => loads++));
        // Index 1 is "level", so the count becomes 1. Going to "menu" and back runs the builder
        // again and makes it 2: the static keeps its value across loads.
        host.LoadScene(1);
        host.LoadScene("menu");
        host.LoadScene("level");
        Assert.Equal(2, loads);

        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("nowhere"));
        Assert.Contains("menu, level", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }

    public enum StandIn { None, Builds, ThrowsToo }

    /// <summary>A builder that throws is logged and the scene still loads: without what it half made, with the registry's stand-in when it has one.</summary>
    [Theory]
    [InlineData(StandIn.None, null)]
    [InlineData(StandIn.Builds, "StandIn")]
    [InlineData(StandIn.ThrowsToo, null)]
    public void A_builder_that_throws_is_logged_and_the_scene_loads_its_stand_in(StandIn standIn, string? root)
    {
        var registry = new SceneRegistry
        {
            BuildFailed = standIn switch
            {
                StandIn.Builds => _ => new GameObject("StandIn"),
                StandIn.ThrowsToo => _ => { new GameObject("HalfAStandIn"); throw new InvalidOperationException("bad stand-in"); },
                _ => null,
            },
        };
        // "Before" is created ahead of the throw, so the failed builder leaves an object behind
        // for the load to remove.
        registry.Register("broken", _ => { new GameObject("Before"); throw new InvalidOperationException("bad scene"); });
        using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = registry });
        host.LoadScene("broken");
        host.RunFrames(1);

        Assert.Equal("broken", host.ActiveScene.Name);
        Assert.Equal(root == null ? Array.Empty<string>() : new[] { root }, host.ActiveScene.RootObjects.Select(r => r.Name));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("bad scene"));
        Assert.Equal(standIn == StandIn.ThrowsToo, host.LogEntries.Any(e => e.Message.Contains("bad stand-in")));
    }
}
