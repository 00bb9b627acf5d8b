using static Vantorel.Game.Core.Rules.RuleKeys;

namespace Vantorel.Game.Chapters.Preface;

public partial class Level_preface
{

    /// <summary>Answer strings the chapter knows, by what they say.</summary>
    public static class Answers
    {
        public static string Look(int card) => Key(Cards.I, Cards.Inspect, card);

        public static string Go(int card) => Key(Cards.I, Cards.MoveTo, card);

        public static string Say(int subject, int verb, int obj) => Key(subject, verb, obj);

        public static readonly string LookTunnel = Look(Cards.Tunnel);
        public static readonly string MoveLidAway = Key(Cards.I, Cards.MoveAway, Cards.Lid);
        public static readonly string MoveDrawingOneAway = Key(Cards.I, Cards.MoveAway, Cards.DrawingOne);
        public static readonly string SawTree = Key(Cards.I, Cards.SawVerb, Cards.Tree);
        public static readonly string SawStabsTree = Key(Cards.Saw, Cards.Stab, Cards.Tree);
        public static readonly string HangPaper = Key(Cards.Paper, Cards.HangOn, Cards.Hook);
        public static readonly string KeyIntoLock = Key(Cards.RedKey, Cards.Stab, Cards.Lock);
        public static readonly string DialPhone = Key(Cards.I, Cards.Dial, Cards.Phone);
        public static readonly string ResetDescription = Key(Cards.I, Cards.Reset, Cards.Description);
        public static readonly string DrawGear = Key(Cards.Resin, Cards.Draw, Cards.Gear);
    }

    // Checkpoints of the story map, by what unlocks them.
    static class Cp
    {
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

    int subject;
    int verb;
    int obj;

    public override void InsertGetDialogue()
    {
        if (!ReadIds())
        {
            IDontKnow();
            return;
        }
        if (AnswerEarly())
        {
            return;
        }
        if (subject == Cards.I && verb == Cards.Recall)
        {
            Recall();
        }
        else if (!AnswerTable())
        {
            IDontKnow();
        }
        UpdateAmbience();
    }

    bool ReadIds()
    {
        var said = AnswerIds;
        (subject, verb, obj) = (said.First.x, said.Verb.x, said.Second.x);
        return !said.IsNone;
    }

    /// <summary>The rules tried before the answer table; each that answers ends the sentence without the ambience update.</summary>
    bool AnswerEarly()
    {
        if (subject == Cards.I && verb == Cards.Inspect && cardIDToPlace.TryGetValue(obj, out var where) && where.Place != PlaceNow)
        {
            Say("我必須先移動到" + placeIDToName[where.Place] + "才能檢視" + where.Name + "。");
            return true;
        }
        if (ans_s == Answers.LookTunnel)
        {
            LookTunnel();
            return true;
        }
        if (subject == Cards.Resin && verb == Cards.Draw)
        {
            DrawWithResin();
            return true;
        }
        if (subject == Cards.I && verb == Cards.Draw)
        {
            Say(NoPaint);
            return true;
        }
        if (subject != Cards.I && subject != Cards.Untie && verb == Cards.HangOn && obj == Cards.Tree)
        {
            HangOnTree();
            return true;
        }
        if (subject == Cards.I && verb == Cards.Untie)
        {
            Untie();
            return true;
        }
        if (PlaceNow == Place.Base && !(subject == Cards.I && verb is Cards.MoveTo or Cards.Inspect or Cards.MoveAway)
            && ans_s != Answers.MoveDrawingOneAway && ans_s != Answers.KeyIntoLock && ans_s != Answers.DialPhone)
        {
            Intercom();
            return true;
        }
        return false;
    }

    void LookTunnel()
    {
        switch (PlaceNow)
        {
            case Place.Entrance:
                Grant(Cards.Entrance, TunnelFromEntrance, TunnelFromEntranceAgain, new[] { Cards.Entrance, Cards.Exit }, Cp.Tunnel);
                break;
            case Place.Centre:
                Grant(Cards.Disk, TunnelInside, TunnelInsideAgain, new[] { Cards.Disk, Cards.Eye, Cards.QuestionMark, Cards.Lid }, Cp.TunnelInside);
                break;
            case Place.Sewer:
                Say(TunnelFromSewer);
                break;
            case Place.Exit:
                Grant(Cards.Gear, TunnelFromExit, TunnelFromExitAgain, new[] { Cards.Gear }, Cp.Gear);
                break;
            default:
                Say(TunnelFromBase);
                break;
        }
    }

    void DrawWithResin()
    {
        if (itemState[Item.PaperHangs] == 0)
        {
            Say(PaperNotHung);
        }
        else if (!CardAppeared(Cards.Paper))
        {
            Say(NoPaper);
        }
        else if (PlaceNow != Place.Entrance)
        {
            Say(PaperIsAtHook);
        }
        else if (obj == Cards.Gear)
        {
            if (CardAppeared(Cards.RedKey))
            {
                Say(GearDrawn);
            }
            else
            {
                Speak(GearDrawn, Cards.RedKey);
                CheckPoint(Cp.RedKey);
                PlayDelayed(Sfx.Drawer, 2f);
            }
            PlaySFX(Sfx.DrawingOnPaper);
        }
        else
        {
            Say("我將圖畫紙擦乾淨，並利用樹脂在圖畫紙上描繪了" + NameOf(obj) + "。");
            PlaySFX(Sfx.DrawingOnPaper);
        }
    }

    void HangOnTree()
    {
        var name = NameOf(subject);
        if (Hangs(subject))
        {
            Say("『" + name + "』這張字卡已經掛在樹上了。");
        }
        else if (PlaceNow != Place.Entrance)
        {
            Say("我必須先移動到位在隧道入口處的樹旁，才能將卡片掛在樹上。");
        }
        else
        {
            Say("我將『" + name + "』這張字卡掛在樹上，現在這張字卡不在我身上。");
            SetTreeFlag(subject, 1);
        }
    }

    void Untie()
    {
        var name = NameOf(obj);
        if (!Hangs(obj))
        {
            Say("『" + name + "』這張字卡在我身上，沒有掛在樹上。");
        }
        else if (PlaceNow != Place.Entrance)
        {
            Say("我必須先移動到位在隧道入口處的樹旁，才能將『" + name + "』這張卡片從樹上鬆綁下來。");
        }
        else
        {
            Say("我將『" + name + "』這張卡片從樹上的粗繩鬆綁，並且拿走。");
            SetTreeFlag(obj, 0);
        }
    }

    void SetTreeFlag(int card, int value)
    {
        if (Item.Tree + card < itemState.Count)
        {
            itemState[Item.Tree + card] = value;
        }
    }

    void Recall()
    {
        if (obj == Cards.Gear)
        {
            dp?.PlayTextAndNewCardWithHalt(RecallGear, null, RecallGearHalts);
        }
        else if (obj == Cards.Drawing)
        {
            dp?.PlayTextAndNewCardWithHalt(RecallDrawing, null, RecallDrawingHalts);
        }
        else
        {
            Say("我對於" + NameOf(obj) + "沒有什麼特別的回憶。");
        }
    }

    /// <summary>The moves, inspections and actions of the answer table; false for an answer string it does not hold.</summary>
    bool AnswerTable()
    {
        if (subject == Cards.I && verb == Cards.MoveTo)
        {
            return Move(obj);
        }
        if (subject == Cards.I && verb == Cards.Inspect)
        {
            return Inspect(obj);
        }
        if (ans_s == Answers.MoveLidAway)
        {
            if (CardAppeared(Cards.Sewer))
            {
                Say(LidAlreadyMoved);
            }
            else
            {
                Speak(LidMoved, Cards.Sewer);
                CheckPoint(Cp.Sewer);
                itemState[Item.Lid] = 1;
                PlaySFX(Sfx.LidScrape);
            }
            return true;
        }
        if (ans_s == Answers.MoveDrawingOneAway)
        {
            if (itemState[Item.DrawingOneMoved] != 0)
            {
                Say(DrawingOneAlreadyMoved);
            }
            else
            {
                Speak(DrawingOneMoved, Cards.Lock);
                CheckPoint(Cp.Lock);
                itemState[Item.DrawingOneMoved] = 1;
                PlaySFX(Sfx.DrawingSlides);
            }
            return true;
        }
        if (ans_s == Answers.SawTree)
        {
            Say(PlaceNow != Place.Entrance ? GoToTreeFirst : SawTooRusty);
            return true;
        }
        if (ans_s == Answers.SawStabsTree)
        {
            if (PlaceNow != Place.Entrance)
            {
                Say(NotByTree);
            }
            else if (!CardAppeared(Cards.Resin))
            {
                Speak(ResinFlows, Cards.Resin);
                CheckPoint(Cp.Resin);
                PlaySFX(Sfx.SawStab);
                PlayDelayed(Sfx.ResinFlow, 0.83f);
            }
            else
            {
                Say(ResinTaken);
            }
            return true;
        }
        if (ans_s == Answers.HangPaper)
        {
            if (PlaceNow != Place.Entrance)
            {
                Say(GoToHookFirst);
            }
            else if (itemState[Item.PaperHangs] == 0)
            {
                Say(PaperHung);
                PlaySFX(Sfx.DrawingPaperHung);
                itemState[Item.PaperHangs] = 1;
            }
            else
            {
                Say(PaperAlreadyHung);
            }
            return true;
        }
        if (ans_s == Answers.KeyIntoLock)
        {
            if (PlaceNow != Place.Base)
            {
                Say(GoToBaseFirst);
            }
            else if (itemState[Item.KeyInLock] != 0)
            {
                Say(KeyAlreadyIn);
            }
            else if (itemState[Item.MonitorRoute] != 0)
            {
                itemState[Item.KeyInLock] = 1;
                Say(KeyTurns);
                PlaySFX(Sfx.Splash);
            }
            else
            {
                Say(KeyBlocked);
            }
            return true;
        }
        if (ans_s == Answers.DialPhone)
        {
            if (PlaceNow != Place.Base)
            {
                Say(PhoneIsAtBase);
            }
            else
            {
                Ending();
            }
            return true;
        }
        return false;
    }

    void Ending()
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
        PlayDelayed(Sfx.Helicopter, 6.885f);
        string text;
        int[] halts;
        if (CardAppeared(Cards.Videotape))
        {
            unlocking_level_num = EpilogueLevel;
            congraz = "（「序」完，「跋」已解鎖）";
            (text, halts) = (EndWithTape, EndWithTapeHalts);
        }
        else
        {
            unlocking_level_num = -1;
            congraz = "（「序」完）";
            (text, halts) = (EndWithoutTape, EndWithoutTapeHalts);
        }
        dp?.PlayTextDelayThenShowCongraz(text, 7f, halts);
        if (mapContent != null && mapContent.cpList.Count > Cp.End && !mapContent.cpList[Cp.End].unlocked)
        {
            CheckPointUnlock(Cp.End);
        }
    }

    void Say(string text) => dp?.PlayText(text);

    void Speak(string text, params int[] cards)
    {
        if (cards.Length == 0)
        {
            Say(text);
            return;
        }
        dp?.PlayTextAndNewCard(text, cards);
    }

    /// <summary>The first look grants <paramref name="cards"/>; once <paramref name="marker"/> has appeared only the shorter text is said.</summary>
    void Grant(int marker, string first, string again, int[] cards, int checkPoint)
    {
        if (CardAppeared(marker))
        {
            Say(again);
            return;
        }
        Speak(first, cards);
        CheckPoint(checkPoint);
    }

    void CheckPoint(int node)
    {
        if (mapContent != null && node >= 0 && node < mapContent.cpList.Count)
        {
            CheckPointUnlock(node);
        }
    }

    void PlayDelayed(int sfx, float seconds)
    {
        if (!startupDontPlaySFX && sfx >= 0 && sfx < sfxList.Count)
        {
            sfxList[sfx]?.PlayDelayed(seconds);
        }
    }
}
