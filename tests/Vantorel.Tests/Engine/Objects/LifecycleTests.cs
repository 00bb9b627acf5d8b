using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Engine.Objects;

public class LifecycleTests
{
    static List<string> journal = new();

    static Recorder Add(string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        go.SetActive(active);
        return r;
    }

    public static TheoryData<string, Action<Scene>, string[]> LoadCases => new()
    {
        {
            "every creation hook before any start hook, in hierarchy order",
            _ => { var a = Add("A"); Add("A1", a.GameObject); Add("B"); },
            new[] { "A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "A1.Start", "B.Start" }
        },
        {
            "an inactive object gets no hooks at load",
            _ => { Add("A"); Add("Hidden", active: false); var p = Add("P", active: false); Add("Child", p.GameObject); },
            new[] { "A.Awake", "A.OnEnable", "A.Start" }
        },
        {
            "a disabled behaviour wakes but neither enables nor starts",
            _ => { Add("A").Enabled = false; Add("B"); },
            new[] { "A.Awake", "B.Awake", "B.OnEnable", "B.Start" }
        },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void Scene_load_runs_hooks_in_two_phases(string because, Action<Scene> build, string[] expected)
    {
        journal = new List<string>();
        using var host = TestScenes.Host(("s", build));
        host.LoadScene("s");
        host.RunFrames(2);
        Assert.True(expected.SequenceEqual(journal), because + ": " + string.Join(", ", journal));
    }

    [Fact]
    public void Inactive_objects_start_on_first_activation_in_activation_order()
    {
        journal = new List<string>();
        Recorder? first = null, second = null;
        using var host = TestScenes.Host(("s", _ =>
        {
            first = Add("First", active: false);
            second = Add("Second", active: false);
        }));
        host.LoadScene("s");
        host.RunFrames(1);
        Assert.Empty(journal);

        // Activated in the opposite order to the hierarchy: starts follow activation.
        second!.GameObject.SetActive(true);
        first!.GameObject.SetActive(true);
        Assert.Equal(new[] { "Second.Awake", "Second.OnEnable", "First.Awake", "First.OnEnable" }, journal);
        host.RunFrames(1);
        Assert.Equal(new[] { "Second.Start", "First.Start" }, journal.Skip(4));

        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(new[] { "First.OnDisable", "First.OnEnable" }, journal.Skip(6));
    }

    [Fact]
    public void Destroy_detaches_at_once_runs_hooks_and_ends_routines()
    {
        journal = new List<string>();
        Recorder? child = null;
        var ticks = 0;
        using var host = TestScenes.Host(("s", _ =>
        {
            var parent = Add("Parent");
            child = Add("Child", parent.GameObject);
        }));
        host.LoadScene("s");
        host.RunFrames(1);
        child!.StartCoroutine(Count());
        host.RunFrames(3);
        var before = ticks;
        var parentObject = child.GameObject.Parent!;

        GameObject.Destroy(child.GameObject);

        Assert.Equal(0, parentObject.ChildCount);
        Assert.Null(child.GameObject.Parent);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Null(host.Find("Child"));
        Assert.Equal(new[] { "Child.OnDisable", "Child.OnDestroy" }, journal.Skip(journal.Count - 2));
        host.RunFrames(5);
        Assert.Equal(before, ticks);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Deactivating_an_object_ends_its_routines_but_disabling_a_behaviour_does_not()
    {
        var ticksA = 0;
        var ticksB = 0;
        Recorder? a = null, b = null;
        using var host = TestScenes.Host(("s", _ => { a = Add("A"); b = Add("B"); }));
        host.LoadScene("s");
        a!.StartCoroutine(Forever(() => ticksA++));
        b!.StartCoroutine(Forever(() => ticksB++));
        host.RunFrames(2);

        a.GameObject.SetActive(false);
        b.Enabled = false;
        var (ta, tb) = (ticksA, ticksB);
        host.RunFrames(3);

        Assert.Equal(ta, ticksA);
        Assert.Equal(tb + 3, ticksB);

        static System.Collections.IEnumerator Forever(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
    }

    [Fact]
    public void Find_sees_inactive_objects_and_kept_roots_survive_a_load()
    {
        using var host = TestScenes.Host(
            ("one", _ =>
            {
                var keep = new GameObject("Console");
                GameObject.DontDestroyOnLoad(keep);
                new GameObject("Hidden", new GameObject("Holder")).SetActive(false);
            }),
            ("two", _ => new GameObject("Other")));
        host.LoadScene("one");
        Assert.NotNull(host.Find("Hidden"));

        host.LoadScene("two");

        Assert.Null(host.Find("Hidden"));
        Assert.NotNull(host.Find("Console"));
        Assert.NotNull(host.Find("Other"));
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        using var host = TestScenes.Host(("s", _ => { }));
        host.LoadScene("s");
        var parent = new GameObject("P");
        var a = new GameObject("a", parent);
        var b = new GameObject("b", parent);
        var c = new GameObject("c", parent);

        c.SetAsFirstSibling();
        a.SetSiblingIndex(5);

        Assert.Equal(new[] { "c", "b", "a" }, parent.Children.Select(x => x.Name));
        Assert.Equal(2, a.GetSiblingIndex());
        b.SetParent(null);
        Assert.Equal(new[] { "c", "a" }, parent.Children.Select(x => x.Name));
        Assert.Contains(b, host.ActiveScene.RootObjects);

        // A parent inside its own subtree is refused with a logged error, not an exception in the frame.
        parent.SetParent(a);
        Assert.Null(parent.Parent);
        Assert.Same(parent, a.Parent);
        Assert.Contains(host.LogEntries, e => e.Level == Vantorel.Shared.LogLevel.Error && e.Message.Contains("own descendant"));
    }

    sealed class Holder : Behaviour
    {
        public GameObject? Inner;
        public Holder? Peer;
        public List<int> Numbers = new();
        public GameObject? Outside;
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        using var host = TestScenes.Host(("s", _ => { }));
        host.LoadScene("s");
        var outside = new GameObject("Outside");
        var template = GameObject.CreateTemplate("Row");
        var inner = new GameObject("Inner", template);
        var holder = template.AddComponent<Holder>();
        holder.Inner = inner;
        holder.Peer = holder;
        holder.Numbers.Add(1);
        holder.Outside = outside;
        var parent = new GameObject("List");

        var copy = GameObject.Instantiate(template, parent);
        var copied = copy.GetComponent<Holder>()!;
        copied.Numbers.Add(2);

        Assert.Same(parent, copy.Parent);
        Assert.Same(copy.FindChild("Inner"), copied.Inner);
        Assert.Same(copied, copied.Peer);
        Assert.Same(outside, copied.Outside);
        Assert.Equal(new[] { 1 }, holder.Numbers);
        Assert.Equal(new[] { 1, 2 }, copied.Numbers);
        Assert.NotSame(holder, copied);
    }

    /// <summary>A component with a field of every kind a copy treats its own way; used by one test only, so its copies are counted from zero.</summary>
    sealed class EveryField : Component
    {
        public GameObject? Inner;
        public EveryField? Peer;
        public GameObject? Outside;
        public List<int> Numbers = new();
        public readonly List<int> Fixed = new();
        public int[] Primitives = { 1 };
        public GameObject?[] Objects = Array.Empty<GameObject?>();
        public string Text = "";
        public Microsoft.Xna.Framework.Vector2 At;
        public int? Maybe;
        public DayOfWeek Day;
        [field: SerializeField] public Vantorel.Engine.Widgets.WidgetEvent Pressed { get; private set; } = new();
        [SerializeField] float hidden;
        public int Heard;

        public float Hidden { get => hidden; set => hidden = value; }

        public void Hear() => Heard++;
    }

    [Fact]
    public void Every_copy_of_a_template_copies_alike_however_many_were_made_before()
    {
        using var host = TestScenes.Host(("s", _ => { }));
        host.LoadScene("s");
        var outside = new GameObject("Outside");
        var template = GameObject.CreateTemplate("Row");
        var inner = new GameObject("Inner", template);
        var holder = template.AddComponent<EveryField>();
        (holder.Inner, holder.Peer, holder.Outside) = (inner, holder, outside);
        holder.Numbers.Add(1);
        holder.Fixed.Add(5);
        holder.Objects = new GameObject?[] { inner, outside, null };
        (holder.Text, holder.At, holder.Maybe, holder.Day, holder.Hidden) = ("row", new(3, 4), 7, DayOfWeek.Friday, 2.5f);
        holder.Pressed.AddListener(holder.Hear);
        var parent = new GameObject("List");

        // The first copies of a type are made one way, later ones another: all must come out the same.
        for (var n = 1; n <= 40; n++)
        {
            var copy = GameObject.Instantiate(template, parent);
            var c = copy.GetComponent<EveryField>()!;
            var where = $"copy {n}";
            Assert.True(ReferenceEquals(copy.FindChild("Inner"), c.Inner), where);
            Assert.True(ReferenceEquals(c, c.Peer), where);
            Assert.True(ReferenceEquals(outside, c.Outside), where);
            Assert.False(ReferenceEquals(holder.Numbers, c.Numbers), where);
            Assert.Equal(new[] { 1 }, c.Numbers);
            Assert.Equal(new[] { 5 }, c.Fixed);
            Assert.False(ReferenceEquals(holder.Fixed, c.Fixed), where);
            Assert.False(ReferenceEquals(holder.Primitives, c.Primitives), where);
            Assert.Equal(new[] { copy.FindChild("Inner"), outside, null }, c.Objects);
            Assert.Equal(("row", new Microsoft.Xna.Framework.Vector2(3, 4), (int?)7, DayOfWeek.Friday, 2.5f), (c.Text, c.At, c.Maybe, c.Day, c.Hidden));
            c.Pressed.Invoke();
            Assert.Equal((0, 1), (holder.Heard, c.Heard));
        }
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        Thrower? t = null;
        Recorder? r = null;
        journal = new List<string>();
        using var host = TestScenes.Host(("s", _ => { t = new GameObject("T").AddComponent<Thrower>(); r = Add("R"); }));
        host.LoadScene("s");
        host.RunFrames(2);

        Assert.Contains("R.Start", journal);
        Assert.Contains(host.LogEntries, e => e.Level == Vantorel.Shared.LogLevel.Error && e.Message.Contains("Thrower.Update"));
    }

    [Theory]
    [InlineData("destroys a sibling", "B.OnDisable,B.OnDestroy,C.OnDisable")]
    [InlineData("destroys its own object", "B.OnDisable,C.OnDisable")]
    [InlineData("adds a child", "B.OnDisable,C.OnDisable")]
    public void An_OnDisable_that_changes_the_tree_being_deactivated_leaves_the_rest_deactivated(string scenario, string expected)
    {
        journal = new List<string>();
        GameObject? p = null;
        Cleaner? a = null;
        Recorder? b = null, c = null;
        using var host = TestScenes.Host(("s", _ =>
        {
            p = new GameObject("P");
            a = new GameObject("A", p).AddComponent<Cleaner>();
            b = Add("B", p);
            c = Add("C", p);
        }));
        host.LoadScene("s");
        host.RunFrames(1);
        var routine = c!.StartCoroutine(Forever());
        a!.Off = scenario switch
        {
            "destroys a sibling" => () => GameObject.Destroy(b!.GameObject),
            "destroys its own object" => () => GameObject.Destroy(a.GameObject),
            _ => () => new GameObject("D", p),
        };
        journal.Clear();

        p!.SetActive(false);

        Assert.Equal(expected, string.Join(",", journal));
        Assert.False(routine!.IsRunning);
        host.RunFrames(1);

        static System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Theory]
    // The first is the guard of a one-of-a-kind object finding it is a duplicate.
    [InlineData("destroys its own object", "B.Awake,B.OnEnable,C.Awake,C.OnEnable")]
    [InlineData("destroys a sibling", "C.Awake,C.OnEnable")]
    public void An_Awake_that_changes_the_tree_being_activated_leaves_the_rest_activated(string scenario, string expected)
    {
        journal = new List<string>();
        GameObject? p = null;
        Cleaner? a = null;
        Recorder? b = null;
        using var host = TestScenes.Host(("s", _ =>
        {
            p = new GameObject("P");
            p.SetActive(false);
            a = new GameObject("A", p).AddComponent<Cleaner>();
            b = Add("B", p);
            Add("C", p);
        }));
        host.LoadScene("s");
        host.RunFrames(1);
        a!.On = scenario == "destroys its own object" ? () => GameObject.Destroy(a.GameObject) : () => GameObject.Destroy(b!.GameObject);
        journal.Clear();

        p!.SetActive(true);

        Assert.Equal(expected, string.Join(",", journal));
    }

    sealed class Cleaner : Behaviour
    {
        public Action? On;
        public Action? Off;

        protected internal override void Awake() => On?.Invoke();

        protected internal override void OnDisable() => Off?.Invoke();
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
