using Vantorel.Game.Core.Rules;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Shared;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Six.Level6>;

namespace Vantorel.Game.Chapters.Six;

public partial class Level6
{
    static StateField<Level6> Field(int index, string name, params int[] values) =>
        ItemStateEntry<Level6>.Field(index, name, 0, values);

    static readonly StateField<Level6> Where = Field(Item.Place, "place", Enumerable.Range(0, 11).ToArray());
    static readonly StateField<Level6> Page = Field(Item.DiaryPage, "diaryPage", Enumerable.Range(0, DiaryPages).ToArray());
    static readonly StateField<Level6> Drawer = Field(Item.Drawer, "drawer", 0, 1);
    static readonly StateField<Level6> Basket = Field(Item.Basket, "basket", 0, 1);

    /// <summary>The diary's pages: a cover, the first days, then 2月23日 to 2月26日.</summary>
    public const int DiaryPages = 6;

    /// <summary>The chapter's item state: entry i of <c>itemState</c> is field i.</summary>
    public static readonly ItemStateMap<Level6> ItemState = new(
        Where, Page, Drawer, Field(Item.Unused3, "unused3", 0), Field(Item.Unused4, "unused4", 0), Basket, Field(Item.Unused6, "unused6", 0));

    static readonly Constraint<Level6> BeforeTheFisherman = new Constraint<Level6>.Test("diary before 2月24日", l => l.DiaryPageNow < 3);

    static Reply T(string text) => Reply.Fixed(Array.IndexOf(Texts, text));

    /// <summary>Answer strings the chapter knows, by what they say.</summary>
    public static class Answers
    {
        public static string Look(int card) => Key(Cards.I, Cards.Examine, card);

        public static string Open(int card) => Key(Cards.I, Cards.Open, card);

        public static string WalkInto(int scroll) => Key(Cards.I, Cards.WalkInto, Cards.Scroll(scroll));

        public static string WalkOutOf(int card) => Key(Cards.I, Cards.WalkOutOf, card);

        public static readonly string GiveBasket = Key(Cards.Basket, Cards.Give, Cards.Fisherman);
        public static readonly string GiveSnipe = Key(Cards.Snipe, Cards.Give, Cards.Fisherman);
    }

    /// <summary>The text again, once its cards are held: the brackets that named them go.</summary>
    static void ByPlain(Level6 l, Rule<Level6> rule, string text) => l.SpeakReply(Plain(text), rule.Grants);

    static RuleHandler<Level6> AndThen(RuleHandler<Level6> speak, Action<Level6> then) => (l, rule, text) =>
    {
        speak(l, rule, text);
        then(l);
    };

    static void Speaks(Level6 l, Rule<Level6> rule, string text) => l.SpeakReply(text, rule.Grants);

    static void ByFisherman(Level6 l, Rule<Level6> rule, string text) => l.Fisherman(text, null);

    /// <summary>The fisherman asks for a basket; past his line the player wonders how to give him one, and learns the verb.</summary>
    static void ByBasketWanted(Level6 l, Rule<Level6> rule, string text) => l.Fisherman(text, () =>
    {
        if (l.CardAppeared(Cards.Give))
        {
            l.dp?.PlayText(BasketHowText);
        }
        else
        {
            l.dp?.PlayTextAndNewCard(BasketHowGrantText, new[] { Cards.Give });
        }
    });

    /// <summary>A card granted once with its text, and the same text without brackets after.</summary>
    static IEnumerable<Rule<Level6>> GrantOnce(string answer, Condition<Level6> when, int decidedBy, int[] grants, string text,
        Change<Level6>? change = null, Action<Level6>? then = null)
    {
        var first = when.Constraints.Append(NotYet(decidedBy)).ToArray();
        var granting = new Rule<Level6>(answer, When(first), T(text)) { Grants = grants, Change = change ?? Change<Level6>.None };
        // Without a follow-up the row says its reply: it gets no handler at all.
        yield return then == null ? granting : granting with { Handler = AndThen(Speaks, then) };
        yield return new(answer, when, T(text)) { Change = change ?? Change<Level6>.None, Handler = then == null ? ByPlain : AndThen(ByPlain, then) };
    }

    static Change<Level6> Set(StateField<Level6> field, int value) => Change<Level6>.Of((field, value));

    /// <summary>Every sentence of the table, each answer's rows in the order their conditions are tried.</summary>
    public static RuleTable<Level6> Rules => LazyRules.Value;

    // Built on first use: the rows read tables that other parts of the class declare.
    static readonly Lazy<RuleTable<Level6>> LazyRules = new(() => new RuleTable<Level6>(BuildRules()));

    static IEnumerable<Rule<Level6>> BuildRules()
    {
        var rows = new List<Rule<Level6>>();

        // The library.
        rows.AddRange(GrantOnce(Answers.Look(Cards.Library), Always, Cards.Bookshelf, new[] { Cards.Bookshelf, Cards.Table, Cards.Window }, LibraryText));
        rows.AddRange(GrantOnce(Answers.Look(Cards.Bookshelf), Always, Cards.ScrollOne, Cards.Scrolls.Append(Cards.KraftPaper).ToArray(), BookshelfText));
        rows.AddRange(GrantOnce(Answers.Look(Cards.KraftPaper), Always, Cards.WalkInto, new[] { Cards.WalkInto, Cards.WalkOutOf }, KraftPaperText));
        rows.Add(new(Answers.Look(Cards.KraftPaperBack), Always, T(KraftPaperBackText)));
        rows.Add(new(Answers.Look(Cards.Table), When(NotYet(Cards.Drawer)), T(TableText)) { Grants = new[] { Cards.Drawer, Cards.Open, Cards.Machine } });
        rows.Add(new(Answers.Look(Cards.Table), Always, T(TableWithDrawerText)));
        rows.Add(new(Answers.Look(Cards.Drawer), When(Drawer.Is(0)), T(DrawerClosedText)));
        rows.Add(new(Answers.Look(Cards.Drawer), When(NotYet(Cards.Dictionary)), T(DrawerText)) { Grants = new[] { Cards.Dictionary } });
        rows.Add(new(Answers.Look(Cards.Drawer), Always, T(DrawerEmptyText)));
        rows.Add(new(Answers.Open(Cards.Drawer), When(Drawer.IsNot(0)), T(DrawerAlreadyOpenText)));
        rows.Add(new(Answers.Open(Cards.Drawer), Always, T(DrawerOpensText)) { Change = Set(Drawer, 1), Sounds = new[] { Sfx.Drawer } });
        rows.Add(new(Answers.Look(Cards.Dictionary), Always, T(DictionaryText)) { Handler = AndThen(Speaks, l => l.OpenDictionary()) });
        rows.Add(new(Answers.Look(Cards.Window), Always, T(WindowText)));
        rows.Add(new(Answers.Open(Cards.Window), Always, T(WindowOpensText)) { Sounds = new[] { Sfx.Window } });
        rows.Add(new(Answers.Look(Cards.Diary), Always, T(DiaryText)) { Handler = AndThen(Speaks, l => l.notebook?.SlideDown()) });
        rows.Add(new(Answers.Look(Cards.Machine), Always, T(MachineText)) { Handler = AndThen(Speaks, l => l.machine?.SlideDown()) });
        rows.Add(new(Answers.WalkOutOf(Cards.Library), Always, T(LeaveLibraryText)));

        // The scrolls: their titles, and their worlds.
        for (var scroll = 1; scroll <= ScrollTexts.Length; scroll++)
        {
            rows.Add(new(Answers.Look(Cards.Scroll(scroll)), Always, T(ScrollTexts[scroll - 1])));
            var walk = WalkIntoTexts[scroll - 1];
            var arrive = Set(Where, scroll);
            if (PlaceCards[scroll - 1] is var place && place == NoPlaceCard)
            {
                rows.Add(new(Answers.WalkInto(scroll), Always, T(walk)) { Change = arrive });
                continue;
            }
            Action<Level6>? then = scroll == 1 ? l => l.BlendAmbience(l.seaside) : null;
            rows.AddRange(GrantOnce(Answers.WalkInto(scroll), Always, place, new[] { place }, walk, arrive, then));
        }

        // The beach, by the diary's day.
        var beach = Answers.Look(Cards.Beach);
        var day3 = Page.Is(3);
        var day4 = Page.Is(4);
        var lent = Basket.Is(1);
        rows.AddRange(GrantOnce(beach, When(BeforeTheFisherman), Cards.Banana, new[] { Cards.Banana }, BeachBananaText));
        rows.AddRange(GrantOnce(beach, When(day3), Cards.Fisherman, new[] { Cards.Fisherman }, BeachFishermanText));
        rows.Add(new(beach, When(day4, lent, NotYet(Cards.Knife)), T(BeachBasketText)));
        rows.Add(new(beach, When(day4, lent), T(BeachRewardedText)));
        rows.Add(new(beach, When(day4, NotYet(Cards.Fisherman)), T(BeachClamsText)));
        rows.Add(new(beach, When(day4), T(BeachNoFishermanText)));
        rows.Add(new(beach, When(NotYet(Cards.Knife)), T(BeachEmptyText)));
        rows.AddRange(GrantOnce(beach, Always, Cards.Clam, new[] { Cards.Clam }, BeachClamText));

        // The fisherman.
        var fisherman = Answers.Look(Cards.Fisherman);
        rows.Add(new(fisherman, When(day3, lent), T(FishermanThanksText)) { Handler = ByFisherman });
        rows.Add(new(fisherman, When(day3), T(FishermanNeedsBasketText)) { Handler = ByBasketWanted });
        rows.Add(new(fisherman, When(day4), T(FishermanNeedsSnipeText)) { Handler = ByFisherman });
        rows.Add(new(Answers.Look(Cards.Banana), Always, T(BananaText)));
        rows.Add(new(Answers.GiveBasket, When(lent, NotYet(Cards.Knife)), T(BasketInUseText)) { Handler = ByFisherman });
        rows.Add(new(Answers.GiveBasket, When(NotYet(Cards.Knife)), T(BasketLentText)) { Handler = ByFisherman, Change = Set(Basket, 1) });
        rows.Add(new(Answers.GiveBasket, Always, T(BasketNotNeededText)) { Handler = ByFisherman });
        rows.Add(new(Answers.GiveSnipe, Always, T(SnipeText)) { Handler = ByFisherman });
        return rows;
    }

    /// <summary>The place card each scroll's world hands over, by scroll number from one; scroll seven's has none.</summary>
    public static readonly int[] PlaceCards =
    {
        Cards.Beach, Cards.Residence, Cards.Courtyard, Cards.TrainStation, Cards.ArcheryRange, Cards.MulanHome, NoPlaceCard, Cards.Classroom,
        Cards.HumbleRoom, Cards.Kitchen,
    };

    const int NoPlaceCard = -1;

    public override void InsertGetDialogue()
    {
        var placeBefore = PlaceNow;
        // Only the cards found before the walk: a place's own cards come after it.
        var waiting = WaitingOnStage().ToList();
        if (WalksOutOfAScroll())
        {
            // Silent: the library's ambience coming back says it.
            BlendAmbience(horrorAmbience);
            itemState[Item.Place] = 0;
        }
        else
        {
            AnswerFrom(Rules, ans_s);
        }
        if (PlaceNow != placeBefore)
        {
            GatherStageCards(waiting);
            // A place's own cards are in hand there and nowhere else, from the step in, not from the next turn of a day.
            notebook?.GetComponent<NotebookLevel6>()?.FilterCards();
        }
        ShowStage();
    }

    /// <summary>我 走出 a scroll, whichever half of the scroll's card lies in the last socket.</summary>
    bool WalksOutOfAScroll()
    {
        var sockets = insert?.socket_list;
        if (sockets == null || sockets.Count < 3)
        {
            return false;
        }
        return sockets[0].ans.x == Cards.I && sockets[1].ans.x == Cards.WalkOutOf
            && Cards.Scrolls.Contains(sockets[2].ans.x);
    }

    /// <summary>
    /// From the first look on the dictionary counts as found, and a resumed game's slot remembers it (the radical tab shows
    /// only where a card has a radical, which none here has); then its panel comes down.
    /// </summary>
    void OpenDictionary()
    {
        if (Filter()?.radical is { ActiveSelf: false })
        {
            if (Menu.gp != null && Menu.save_game_launched)
            {
                Menu.gp.dictionaryOpen = true;
            }
            Filter()!.ShowRadicalTab();
        }
        dictionary_manual?.SlideDown();
    }

    /// <summary>One line of the fisherman's, spoken in the two-speaker panel; <paramref name="then"/> runs once the player taps past it.</summary>
    void Fisherman(string text, Action? then)
    {
        if (dp_you_me == null)
        {
            Log.ErrorOnce("Level6.dp_you_me", "Chapter six has no two-speaker panel for the fisherman.");
            return;
        }
        var script = new YouMeScript { isMe = new[] { false }, txt = new[] { text }, youSprite = fishermanAvatar };
        if (then == null)
        {
            dp_you_me.YouMeDialogue(script);
        }
        else
        {
            dp_you_me.YouMeDialogue(script, then);
        }
    }

    // Built on first use: the texts are declared in another part of the class, whose statics may not be set up yet.
    static readonly Lazy<ReplyBook> LazyChinese = new(() => new ReplyBook(Array.Empty<IReadOnlyList<string>>(), Texts));

    static ReplyBook Chinese => LazyChinese.Value;

    public override string ReplyText(Reply reply) => Chinese.Has(reply) ? Chinese.Text(reply) : ReplyFromSets(reply, "Chapter six");

    /// <summary>
    /// The library's rules as the table invariants read them. The diary turns the day the beach's rows read and hands
    /// over the round hole, the machine and the dictionary hand over characters and parts, and the fisherman's line the
    /// verb to give: none of that is a row, so a row may use every card that comes into play, and the walk from a new
    /// game, which would never turn a page, is left to the chapter's own tests.
    /// </summary>
    public static RuleBook<Level6> Book => new(
        "chapter six", Rules, ItemState, CardsInPlay(), new Dictionary<string, IReplySource> { ["Chinese"] = Chinese },
        () => new Level6 { itemState = NewGameState().ToList() })
    {
        WalkFromNewGame = false,
    };

    /// <summary>
    /// The start cards and those that come in without a row. The back of the kraft paper is counted too: its row is
    /// written, but the chapter has no ending yet and nothing hands the card over so far.
    /// </summary>
    static int[] CardsInPlay() => Cards.Start
        .Concat(new[] { Cards.Give, Cards.RoundHole, Cards.KraftPaperBack })
        .Concat(DictionaryCards).Concat(Pieces.Select(p => p.Card)).Concat(Breakables.Select(b => b.Card))
        .Distinct().ToArray();
}
