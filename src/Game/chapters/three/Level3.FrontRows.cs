using Microsoft.Xna.Framework;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Three;

// The pieces Me's rows are written with. Everything here is a method: the rows are built while the class's statics
// are set up, and statics of another part of the class may not be ready yet.
public partial class Level3
{

    static Constraint<Level3> Is(int item, int value) => ItemState[item].Is(value);

    static Constraint<Level3> IsNot(int item, int value) => ItemState[item].IsNot(value);

    /// <summary>The card has not been granted yet, so the row that grants it runs.</summary>
    static Constraint<Level3> Fresh(int card) => new Constraint<Level3>.CardNotAppeared(card);

    static Constraint<Level3> Test(string name, Func<Level3, bool> holds) => new Constraint<Level3>.Test(name, holds);

    /// <summary>Me can walk from where Me stands to <paramref name="place"/>.</summary>
    static Constraint<Level3> Reach(int place) => Test($"Me reaches {place}", l => l.CheckIfCanGoTo(l[Item.MePlace], place));

    static Constraint<Level3> MeAt(params int[] places) => Test($"Me at {string.Join("/", places)}", l => places.Contains(l[Item.MePlace]));

    static Change<Level3> Set(params (int Item, int Value)[] writes) => Change<Level3>.Of(writes.Select(w => (ItemState[w.Item], w.Value)).ToArray());

    /// <summary>
    /// Writes rows with their texts: each text gets an entry of the chapter's fixed texts the first time a row says it.
    /// </summary>
    sealed class Lines
    {
        readonly List<string> texts;

        public Lines(IEnumerable<string> first) => texts = first.ToList();

        public string[] Texts => texts.ToArray();

        Reply Entry(string text)
        {
            var entry = texts.IndexOf(text);
            if (entry < 0)
            {
                entry = texts.Count;
                texts.Add(text);
            }
            return Reply.Fixed(entry);
        }

        /// <summary>A row that answers <paramref name="text"/>.</summary>
        public Rule<Level3> Row(string answer, Condition<Level3> when, string text) => new(answer, when, Entry(text));
    }

    /// <summary>A row whose handler builds its words from the state.</summary>
    static Rule<Level3> Worded(string answer, Condition<Level3> when, RuleHandler<Level3> handler) => new(answer, when, Reply.None) { Handler = handler };

    /// <summary>Me's rows from the front and every text they say, after <paramref name="first"/>, the texts already in use.</summary>
    static (Rule<Level3>[] Rows, string[] Texts) WriteMeRows(params string[] first)
    {
        var lines = new Lines(first);
        var rows = FrontInspectionRows(lines).Concat(FrontActionRows(lines)).ToArray();
        return (rows, lines.Texts);
    }

    /// <summary>Says the row's text with its cards, then does <paramref name="after"/>.</summary>
    static RuleHandler<Level3> Then(Action<Level3> after) => (l, rule, text) =>
    {
        l.Speak(text, rule.Grants);
        after(l);
    };

    /// <summary>Says the row's text, with sounds at their own times.</summary>
    static RuleHandler<Level3> Cued(params Cue[] cues) => Then(l => l.PlayCues(cues));

    static RuleHandler<Level3> Opens(Func<Level3, PaperDrag?> panel) => Then(l => panel(l)?.SlideDown());

    /// <summary>Says the row's text typed with halts; its cards come at the end.</summary>
    static RuleHandler<Level3> Halted(int[] halts, params Cue[] cues) => (l, rule, text) =>
    {
        l.dp?.PlayTextAndNewCardWithHalt(text, rule.Grants.ToArray(), halts);
        l.PlayCues(cues);
    };

    /// <summary>The granted <paramref name="card"/> first shows at (x, y) on the stage; then the row's text and sounds.</summary>
    static RuleHandler<Level3> ShowsAt(int card, float x, float y, params Cue[] cues) => (l, rule, text) =>
    {
        l.ShowGrantAt(card, x, y);
        l.Speak(text, rule.Grants);
        l.PlayCues(cues);
    };

    void ShowGrantAt(int card, float x, float y)
    {
        if (card >= 0 && card < cardList.Count)
        {
            cardPlaces[card] = new Vector2(x, y);
        }
    }

    /// <summary>Sounds at once, after a delay, or one after another.</summary>
    void PlayCues(IEnumerable<Cue> cues)
    {
        var sequence = new List<int>();
        foreach (var cue in cues)
        {
            if (cue.InSequence)
            {
                sequence.Add(cue.Sound);
            }
            else if (cue.Delay > 0)
            {
                SoundLater(cue.Sound, cue.Delay);
            }
            else
            {
                SoundNow(cue.Sound);
            }
        }
        if (sequence.Count > 0)
        {
            PlaySFX(sequence);
        }
    }

    /// <summary>Unlocks the checkpoint unless the map shows it already.</summary>
    void CheckPointOnce(int node)
    {
        if (!IsUnlocked(node))
        {
            CheckPointUnlock(node);
        }
    }

    public static partial class Sfx
    {
        public const int NeedleOut = 10;
        public const int Slide = 12;
        public const int PoleSet = 19;
        public const int KeyDrops = 24;
        public const int Pocket = 26;
        public const int Ending = 31;
        public const int SafePushed = 34;
        public const int DoorOpens = 38;
        public const int Crawl = 41;
        public const int StatueMoved = 42;
        public const int NeedleIn = 47;
        public const int DrawerSet = 48;
        public const int RocketTurn = 53;
    }
}
