using Vantorel.Engine.Hosts;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>
/// A resumed chapter three holding every card it can hand out, for tables of sentences: a sentence is laid into the
/// input sockets as its cards would lay it and judged at once.
/// </summary>
internal sealed class Level3Bench : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Level3 Level;
    public readonly PlayedSounds Played;

    /// <param name="state">Item-state fields to set once the scene runs: "power=1,mePlace=5".</param>
    /// <param name="slotEntries">How many item-state entries the resumed slot holds.</param>
    /// <param name="backOf">The backs the slot gives its cards; the card table's by default.</param>
    /// <param name="slotState">Item-state fields the resumed slot itself holds, as <paramref name="state"/>.</param>
    public Level3Bench(string state = "", int slotEntries = Level3.ItemStateCount, Func<int, int>? backOf = null, string slotState = "")
    {
        Host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry(), ScreenWidth = 1440, ScreenHeight = 900 });
        Played = PlayedSounds.Install();
        Menu.up = RecordDefaults.NewUnlockProgress();
        Menu.save_game_launched = true;
        Menu.gp = Level3Slots.Holding(Level3Slots.InPlay, slotEntries, backOf).With(slotState);
        Host.LoadScene(Level3Scene.Name);
        Host.RunFrames(1);
        Level = Host.FindComponent<Level3>()!;
        Host.RunUntilOrFail(() => Level.cm == null || Level.cm.Ended, 60);
        Host.Step(1.0);
        Level3WorldTests.Apply(Level, state);
    }

    public DPYouMe Panel => Level.dp_you_me!;

    /// <summary>What Me last said.</summary>
    public string Said => Level.dp!.LastText;

    /// <summary>The lines You spoke in the last sentence, empty when You said nothing.</summary>
    public IReadOnlyList<string> YouSaid { get; private set; } = Array.Empty<string>();

    /// <summary>The sound that starts with You's first line in the last sentence, -1 for none.</summary>
    public int YouLineSound { get; private set; } = -1;

    /// <summary>Lays the sockets a row of cases writes with <see cref="Level3Words.Laying"/>.</summary>
    public void Say(string laying)
    {
        var sockets = laying.Split('|').Select(Laid.Parse).ToArray();
        Say(sockets[0], sockets[1], sockets[2]);
    }

    /// <summary>Lays the pairs the cards of each socket bring into the input line and judges the sentence.</summary>
    public void Say(Laid socket0, Laid socket1, Laid socket2)
    {
        var before = Panel.s;
        var sockets = Level.insert!.socket_list;
        foreach (var (socket, laid) in sockets.Zip(new[] { socket0, socket1, socket2 }))
        {
            socket.ans = Vector2Int.Empty;
            socket.ans_back = Vector2Int.Empty;
            foreach (var id in laid.Cards)
            {
                socket.ans = Level3Words.Merge(socket.ans, Level.cardList[id].ans);
                socket.ans_back = Level3Words.Merge(socket.ans_back, Level.cardList[id].ans_back);
            }
        }
        Level.SentenceComplete();
        var script = Panel.s;
        YouSaid = script != null && !ReferenceEquals(script, before) ? script.txt.Where((_, i) => !script.isMe[i]).ToList() : Array.Empty<string>();
        YouLineSound = script?.sfx is { } sounds && YouSaid.Count > 0 && sounds[0] is { } source ? Level.sfxList.IndexOf(source) : -1;
        Host.Step(0.1);
    }

    /// <summary>
    /// Lays the sentence whose back reads <paramref name="back"/>: each socket takes the card whose back shows that
    /// socket's part (socket 0 the last pair, socket 2 the first), and checks that the back reads so.
    /// </summary>
    public void SayBack(string back)
    {
        var ids = back.Split(',').Select(int.Parse).ToArray();
        int CardFor(int left, int right) => Level3.BackCardOf(left != -1 ? left : right);
        Say(CardFor(ids[4], ids[5]), CardFor(ids[2], ids[3]), CardFor(ids[0], ids[1]));
        if (Level.ans_back_s != back)
        {
            throw new InvalidOperationException($"The sentence laid for \"{back}\" reads \"{Level.ans_back_s}\" from the back.");
        }
    }

    /// <summary>
    /// Lays the pairs of <paramref name="front"/> and <paramref name="back"/> into the input line as they stand, for a
    /// sentence only a sewn card can make, and judges it.
    /// </summary>
    public void Lay(string front, string back)
    {
        var f = front.Split(',').Select(int.Parse).ToArray();
        var b = back.Split(',').Select(int.Parse).ToArray();
        var sockets = Level.insert!.socket_list;
        var before = Panel.s;
        for (var i = 0; i < 3; i++)
        {
            sockets[i].ans = new Vector2Int(f[2 * i], f[2 * i + 1]);
            // The back reads from the end: socket 0's back is the back string's last pair.
            sockets[i].ans_back = new Vector2Int(b[4 - 2 * i], b[5 - 2 * i]);
        }
        Level.SentenceComplete();
        var script = Panel.s;
        YouSaid = script != null && !ReferenceEquals(script, before) ? script.txt.Where((_, i) => !script.isMe[i]).ToList() : Array.Empty<string>();
        Host.Step(0.1);
    }

    /// <summary>Taps through the running exchange and returns its lines as "me:" or "you:" and the text.</summary>
    public List<string> Listen() => Level3Play.ListenTo(Host, Panel);

    /// <summary>The sound-list indexes started after the first <paramref name="before"/> clips, in order.</summary>
    public List<int> SoundsSince(int before) =>
        Played.Started.Skip(before).Select(clip => Level.sfxList.FindIndex(s => s.clip == clip)).Where(i => i >= 0).ToList();

    public bool Unlocked(int node) => CheckPoint.unlockedList.Any(cp => cp.id == node);

    public void Dispose() => Host.Dispose();
}
