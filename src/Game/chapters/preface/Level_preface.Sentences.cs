/*
 * Answers the sentence the player has put together and ends the chapter when the phone is dialled.
 * InsertGetDialogue looks ans_s up in the rule table, and the row that matches supplies the reply,
 * cards, state changes, checkpoint and handler. Answers builds the strings the rows are matched
 * by, and Cp holds the map indices they unlock. The rows of ActionRows are tried from top to
 * bottom, so a condition that blocks an action stands above its plain Always row. A dialled phone
 * reaches Ending through one of two handlers, and ReplyText turns a reply into its words.
 */
using Vantorel.Game.Core.Rules;
using Vantorel.Shared;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Preface.Level_preface>;

namespace Vantorel.Game.Chapters.Preface;

public partial class Level_preface
{
    /// <summary>Answer strings the chapter knows, by what they say.</summary>
    public static class Answers
    {
        /// <summary>
        /// The order is subject, verb, object. A row only matches a sentence whose key is built in
        /// that same order.
        /// </summary>
        public static string Look(int card) => Key(Cards.I, Cards.Inspect, card);

        public static string Go(int card) => Key(Cards.I, Cards.MoveTo, card);

        public static string Recall(int card) => Key(Cards.I, Cards.Recall, card);

        /// <summary>
        /// Unlike the helpers above, the subject need not be the player: the guards pass a noun
        /// card here, with HangOn and Tree, to hang that card.
        /// </summary>
        public static string Say(int subject, int verb, int obj) => Key(subject, verb, obj);

        public static readonly string LookTunnel = Look(Cards.Tunnel);
        public static readonly string MoveLidAway = Key(Cards.I, Cards.MoveAway, Cards.Lid);
        public static readonly string MoveDrawingOneAway = Key(Cards.I, Cards.MoveAway, Cards.DrawingOne);
        public static readonly string SawTree = Key(Cards.I, Cards.SawVerb, Cards.Tree);
        /// <summary>
        /// The saw itself is the subject here. SawTree, with the player as subject, gets no resin
        /// from the tree, while this sentence grants it.
        /// </summary>
        public static readonly string SawStabsTree = Key(Cards.Saw, Cards.Stab, Cards.Tree);
        public static readonly string HangPaper = Key(Cards.Paper, Cards.HangOn, Cards.Hook);
        public static readonly string KeyIntoLock = Key(Cards.RedKey, Cards.Stab, Cards.Lock);
        public static readonly string DialPhone = Key(Cards.I, Cards.Dial, Cards.Phone);
        public static readonly string ResetDescription = Key(Cards.I, Cards.Reset, Cards.Description);
        /// <summary>
        /// Equals the key ResinRows builds for the gear, the one noun whose drawing grants the red
        /// key.
        /// </summary>
        public static readonly string DrawGear = Key(Cards.Resin, Cards.Draw, Cards.Gear);
    }

    // Checkpoints of the story map, by what unlocks them.
    static class Cp
    {
        /// <summary>
        /// These values index mapContent.cpList directly, so they must follow the order of the
        /// map's nodes; changing one makes its row unlock a different node.
        /// </summary>
        public const int Island = 1;
        public const int Tunnel = 2;
        public const int Entrance = 3;
        public const int Tree = 4;
        public const int TunnelInside = 5;
        public const int Lid = 6;
        public const int Sewer = 7;
        public const int Base = 8;
        public const int Gear = 9;
        public const int Intercom = 10;
        public const int Drawings = 11;
        public const int DrawingTwo = 12;
        public const int Lock = 13;
        public const int Cabin = 14;
        public const int CabinInside = 15;
        public const int Paper = 16;
        public const int Phone = 17;
        public const int Resin = 18;
        public const int RedKey = 19;
        public const int Monitor = 20;
        public const int Lifeboat = 21;
        public const int Videotape = 22;
        public const int End = 23;
    }

    public override void InsertGetDialogue()
    {
        // An empty sentence ends here, before the table, the ambience and the place display are
        // touched.
        if (AnswerIds.IsNone)
        {
            IDontKnow();
            return;
        }
        // The out row tells which rule matched. It is needed below even when the reply has already
        // been given.
        if (!AnswerFrom(Rules, ans_s, out var row))
        {
            IDontKnow();
        }
        // PlaceRows compares rows by reference, so a guard row fails this test and leaves the
        // ambience as it was. A null row, meaning no rule matched, still refreshes it.
        if (row == null || PlaceRows.Contains(row))
        {
            UpdateAmbience();
        }
        // Runs for unanswered sentences too, and only after the row, so that the view and the
        // place shown follow any state the row has just changed.
        FollowTheLook(ans_s);
        ShowPlace();
    }

    /// <summary>The actions with the things of the island.</summary>
    static Rule<Level_preface>[] ActionRows() => new Rule<Level_preface>[]
    {
        new(Answers.MoveLidAway, When(NotYet(Cards.Sewer)), S(Say.MoveLidAway, 0))
        {
            // The granted card is what retires this row: once Sewer is held, NotYet fails and the
            // Always row below answers. LidField records the open lid for other readers of the
            // item state.
            Grants = new[] { Cards.Sewer }, CheckPoint = Cp.Sewer, Sounds = Snd(Sfx.LidScrape), Change = Ch(To(LidField, 1)),
        },
        new(Answers.MoveLidAway, Always, S(Say.MoveLidAway, 1)),
        new(Answers.MoveDrawingOneAway, When(DrawingOneMovedField.IsNot(0)), S(Say.MoveDrawingOneAway, 1)),
        new(Answers.MoveDrawingOneAway, Always, S(Say.MoveDrawingOneAway, 0))
        {
            Grants = new[] { Cards.Lock }, CheckPoint = Cp.Lock, Sounds = Snd(Sfx.DrawingSlides), Change = Ch(To(DrawingOneMovedField, 1)),
        },
        new(Answers.SawTree, When(PlaceField.IsNot(Place.Entrance)), S(Say.SawTree, 0)),
        new(Answers.SawTree, Always, S(Say.SawTree, 1)),
        new(Answers.SawStabsTree, When(PlaceField.IsNot(Place.Entrance)), S(Say.SawStabsTree, 0)),
        new(Answers.SawStabsTree, When(NotYet(Cards.Resin)), S(Say.SawStabsTree, 1))
        {
            // Granting Resin makes NotYet fail, so a second stab falls through to the row below.
            // The handler starts the flowing sound 0.83 seconds after the reply is begun.
            Grants = new[] { Cards.Resin }, CheckPoint = Cp.Resin, Sounds = Snd(Sfx.SawStab), Handler = ByResinFlowing,
        },
        new(Answers.SawStabsTree, Always, S(Say.SawStabsTree, 2)),
        new(Answers.HangPaper, When(PlaceField.IsNot(Place.Entrance)), S(Say.HangPaper, 0)),
        new(Answers.HangPaper, When(PaperHangsField.Is(0)), S(Say.HangPaper, 1)) { Sounds = Snd(Sfx.DrawingPaperHung), Change = Ch(To(PaperHangsField, 1)) },
        new(Answers.HangPaper, Always, S(Say.HangPaper, 2)),
        new(Answers.KeyIntoLock, When(PlaceField.IsNot(Place.Base)), S(Say.KeyIntoLock, 0)),
        new(Answers.KeyIntoLock, When(KeyInLockField.IsNot(0)), S(Say.KeyIntoLock, 1)),
        // Only once the monitor is welcomed does the lock take the key.
        new(Answers.KeyIntoLock, When(MonitorRouteField.IsNot(0)), S(Say.KeyIntoLock, 2)) { Sounds = Snd(Sfx.Splash), Change = Ch(To(KeyInLockField, 1)) },
        new(Answers.KeyIntoLock, Always, S(Say.KeyIntoLock, 3)),
        new(Answers.DialPhone, When(PlaceField.IsNot(Place.Base)), S(Say.DialPhone, 0)),
        new(Answers.DialPhone, When(NotYet(Cards.Videotape)), S(Say.Ending, 0)) { Handler = ByEndingWithoutTape },
        new(Answers.DialPhone, Always, S(Say.Ending, 1)) { Handler = ByEndingWithTape },
    };

    /// <summary>The call for help: the helicopter comes, and the tape, if found, unlocks the epilogue.</summary>
    void Ending(string text, int unlocks, string congrats)
    {
        GameCompleted = true;
        // A fade still running would set its clip and play it after the end.
        StopBlend();
        ambience?.Stop();
        if (rain != null)
        {
            rain.clip = rainDirectly;
        }
        PlaySFX(Sfx.DialTone);
        // Timed against the text below, which is given a delay of 7 seconds: the helicopter starts
        // 0.115 seconds ahead of it.
        PlayDelayed(Sfx.Helicopter, 6.885f);
        // Set before the text is started, since the closing display comes after it. The ending
        // with the tape passes EpilogueLevel, the one without passes -1.
        unlocking_level_num = unlocks;
        congraz = congrats;
        dp?.PlayTextDelayThenShowCongraz(text, 7f, HaltsOf(text));
        // Cp.End is 23, so the list needs at least 24 nodes. An end node already unlocked is left
        // alone, a test CheckPoint does not make.
        if (mapContent != null && mapContent.cpList.Count > Cp.End && !mapContent.cpList[Cp.End].unlocked)
        {
            CheckPointUnlock(Cp.End);
        }
    }

    /// <summary>The text of a reply in the preface's one edition.</summary>
    public override string ReplyText(Reply reply)
    {
        // Asked first so that a reply missing from the book is logged and answered with idk, and
        // Text is not called for it.
        if (Chinese.Has(reply))
        {
            return Chinese.Text(reply);
        }
        Log.Error($"The preface has no reply {reply}.");
        return idk;
    }

    // A row's checkpoint is unlocked whenever the row runs, as the preface's map has always been told.
    protected override void UnlockRuleCheckPoint(int node) => CheckPoint(node);

    /// <summary>
    /// Ignores a missing map and an index outside it: with 20 nodes the last valid index is 19, so
    /// Cp.Monitor, 20, does nothing.
    /// </summary>
    void CheckPoint(int node)
    {
        if (mapContent != null && node >= 0 && node < mapContent.cpList.Count)
        {
            CheckPointUnlock(node);
        }
    }

    /// <summary>
    /// Stays silent while startupDontPlaySFX is set, for an index outside sfxList and for an empty
    /// entry, so callers need no checks of their own.
    /// </summary>
    void PlayDelayed(int sfx, float seconds)
    {
        if (!startupDontPlaySFX && sfx >= 0 && sfx < sfxList.Count)
        {
            sfxList[sfx]?.PlayDelayed(seconds);
        }
    }
}
