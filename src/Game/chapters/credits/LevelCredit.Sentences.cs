using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Credits.LevelCredit>;

namespace Vantorel.Game.Chapters.Credits;

public partial class LevelCredit
{
    /// <summary>Sound-list indexes.</summary>
    public static class Sfx
    {
        public const int Storm = 1;

        public const int Count = 2;
    }

    /// <summary>Answer strings the credits know.</summary>
    public static class Answers
    {
        public static readonly string Game = Key(Cards.I, Cards.Examine, Cards.Game);
        public static readonly string Author = Key(Cards.I, Cards.Examine, Cards.Author);
        public static readonly string Streamers = Key(Cards.I, Cards.Examine, Cards.Streamers);
        public static readonly string YouExamineMe = Key(Cards.You, Cards.Examine, Cards.I);
        public static readonly string Liver = Key(Cards.I, Cards.Examine, Cards.Liver);
        public static readonly string MeExamineYou = Key(Cards.I, Cards.Examine, Cards.You);
        public static readonly string YouExamineLiver = Key(Cards.You, Cards.Examine, Cards.Liver);
    }

    /// <summary>The texts the rows answer with, by fixed index.</summary>
    public static readonly string[] Texts = { AuthorText, StreamersText, StormText, TakenAbackText, LiverText, LookedAtText, OwnLiverText };

    static Reply T(string text) => Reply.Fixed(Array.IndexOf(Texts, text));

    static Condition<LevelCredit> NotYet(int card) => Condition<LevelCredit>.Of(new Constraint<LevelCredit>.CardNotAppeared(card));

    static void ByStorm(LevelCredit l, Rule<LevelCredit> rule, string text)
    {
        l.SpeakReply(text, rule.Grants);
        l.ShootBullets();
    }

    static void BySurprise(LevelCredit l, Rule<LevelCredit> rule, string text)
    {
        l.SpeakReply(text, rule.Grants);
        l.Surprise();
    }

    static void ByLiverHalt(LevelCredit l, Rule<LevelCredit> rule, string text) => l.dp?.PlayTextAndNewCardWithHalt(text, null, LiverHalts);

    /// <summary>The seven sentences; a card is granted with its text once, and the same text answers after.</summary>
    public static readonly RuleTable<LevelCredit> Rules = new(new Rule<LevelCredit>[]
    {
        new(Answers.Game, NotYet(Cards.Author), T(AuthorText)) { Grants = new[] { Cards.Author }, CheckPoint = 1 },
        new(Answers.Game, Always, T(AuthorText)),
        new(Answers.Author, NotYet(Cards.Streamers), T(StreamersText)) { Grants = new[] { Cards.Streamers }, CheckPoint = 2 },
        new(Answers.Author, Always, T(StreamersText)),
        new(Answers.Streamers, NotYet(Cards.You), T(StormText)) { Grants = new[] { Cards.You }, CheckPoint = 3, Sounds = new[] { Sfx.Storm }, Handler = ByStorm },
        new(Answers.Streamers, Always, T(StormText)),
        new(Answers.YouExamineMe, NotYet(Cards.Liver), T(TakenAbackText)) { Grants = new[] { Cards.Liver }, CheckPoint = 4, Handler = BySurprise },
        new(Answers.YouExamineMe, Always, T(TakenAbackText)),
        new(Answers.Liver, Always, T(LiverText)) { CheckPoint = 5, Handler = ByLiverHalt },
        new(Answers.MeExamineYou, Always, T(LookedAtText)),
        new(Answers.YouExamineLiver, Always, T(OwnLiverText)),
    });

    // Built on first use: the texts are declared in another part of the class, whose statics may not be set up yet.
    static readonly Lazy<ReplyBook> LazyChinese = new(() => new ReplyBook(Array.Empty<IReadOnlyList<string>>(), Texts));

    static ReplyBook Chinese => LazyChinese.Value;

    /// <summary>The credits hold no item state: what has been said is the cards handed over.</summary>
    public static readonly ItemStateMap<LevelCredit> ItemState = new();

    /// <summary>The credits' rules as the table invariants read them: the start cards and the one edition.</summary>
    public static RuleBook<LevelCredit> Book => new(
        "the credits", Rules, ItemState, Cards.Start, new Dictionary<string, IReplySource> { ["Chinese"] = Chinese }, () => new LevelCredit());

    public override void InsertGetDialogue()
    {
        // A sentence the credits do not know gets no answer, and still counts.
        AnswerFrom(Rules, ans_s);
    }

    public override string ReplyText(Reply reply) => Chinese.Text(reply);
}
