using System.Collections;
using Vantorel.Engine.Timing;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.Five;

public partial class Level5
{
    /// <summary>Stage pictures by index.</summary>
    public static class Stage
    {
        public const int ToiletReal = 0;
        public const int ToiletMirror = 1;
        public const int Cabinet = 2;
        public const int RoofReal = 3;
        public const int RoofMirror = 4;
        public const int SecretRoom = 5;
        public const int ToiletDark = 6;
        public const int RoofDark = 7;

        public const int Count = 8;
    }

    const int RitualCheckPoint = 15;
    const int CabinetCheckPoint = 9;
    const int DevilCheckPoint = 18;
    const int EndCheckPoint = 22;

    // The last sentence looked at the cabinet's statues: the stage shows them until the next one.
    bool atCabinet;

    public override void InsertGetDialogue()
    {
        atCabinet = false;
        Answer(ans_s);
        ShowStage();
    }

    void Answer(string answer)
    {
        var ids = AnswerIds.Left;
        if (answer == Answers.Shout)
        {
            // Said in the dark too: the call is meant for the dark.
            Ritual();
            return;
        }
        if (See(Item.Flashlight) == 0 && PlaceNow != Place.SecretRoom && answer != Answers.FlashlightOff && answer != Answers.CloseEyes)
        {
            Narrate(PlaceNow == Place.Roof ? DarkRoof : DarkToilet);
            return;
        }
        if (ids is [var a, Cards.TurnTowards, var b] && IsStatue(a) && IsStatue(b))
        {
            TurnStatue(a, b);
            return;
        }
        if (ids is [Cards.I, Cards.Examine, var x] && cardIDToPlaceID.TryGetValue(x, out var place) && place != PlaceNow)
        {
            Narrate("我必須先移動到" + placeIDToName[place] + "才能檢視" + cardIDToName[x] + "。");
            return;
        }
        // Set before the row runs, which may look at it; a sentence no row answers shows no cabinet.
        atCabinet = PlaceNow == Place.Toilet && ids is [Cards.I, Cards.Examine, Cards.Cabinet or Cards.Angel or Cards.Human or Cards.Devil];
        if (!AnswerFrom(Rules, answer))
        {
            atCabinet = false;
            IDontKnow();
        }
    }

    static bool IsStatue(int card) => card is Cards.Angel or Cards.Human or Cards.Devil;

    /// <summary>The field that holds which statue the cabinet's <paramref name="statue"/> faces.</summary>
    static int CabinetField(int statue) => statue switch { Cards.Angel => Item.CabinetAngel, Cards.Human => Item.CabinetHuman, _ => Item.CabinetDevil };

    /// <summary>The field that holds which statue the roof's <paramref name="statue"/> faces.</summary>
    static int RoofField(int statue) => statue switch { Cards.Angel => Item.RoofAngel, Cards.Human => Item.RoofHuman, _ => Item.RoofDevil };

    /// <summary>How a statue's field names the statue it faces: the angel 1, the human 2, the devil 3.</summary>
    static int Faced(int statue) => statue switch { Cards.Angel => 1, Cards.Human => 2, _ => 3 };

    /// <summary>What a statue seen in the mirror is on the real side: angel and devil change places.</summary>
    static int Mirrored(int statue) => statue switch { Cards.Angel => Cards.Devil, Cards.Devil => Cards.Angel, _ => statue };

    /// <summary>The call to the spring god: three in a row, and the third answers whether the ritual was kept.</summary>
    void Ritual()
    {
        var count = ++itemState[Item.Shouts];
        if (count < 3)
        {
            Narrate(Shout(count == 1 ? "第一次" : "第二次"));
            return;
        }
        itemState[Item.Shouts] = 0;
        var kept = See(Item.Incense) == 1 && See(Item.Couplet) == 1 && See(Item.Flashlight) == 0 && GetState(0) == 1 && itemState[Item.Facing] == 1;
        if (!kept)
        {
            dp?.PlayTextAndNewCardWithHalt(ReplyText(RuleKeys.S(Say.Shout, 2)), null, RitualFailedHalts);
            return;
        }
        if (CardAppeared(Cards.Shaft))
        {
            Narrate(ReplyText(RuleKeys.S(Say.Shout, 0)));
        }
        else
        {
            dp?.PlayTextAndNewCardWithHalt(ReplyText(RuleKeys.S(Say.Shout, 1)), new[] { Cards.Shaft, Cards.Gold }, RitualHalts);
            CheckPoint(RitualCheckPoint);
            PlaySFX(Sfx.Ritual);
        }
        itemState[Item.Fan] = 1;
    }

    /// <summary>Turns statue <paramref name="a"/> to face statue <paramref name="b"/>, where the player stands.</summary>
    void TurnStatue(int a, int b)
    {
        var turn = "我將" + cardIDToName[a];
        switch (PlaceNow)
        {
            case Place.Toilet:
                itemState[Item.Facing] = 0;
                if (Mirror && itemState[Item.OnChair] == 1)
                {
                    Narrate(StatueHighChair);
                    return;
                }
                atCabinet = true;
                string connector;
                if (Mirror)
                {
                    // The mirror swaps angel and devil: both statues are stored by what they are on the real side.
                    itemState[CabinetField(Mirrored(a))] = Faced(Mirrored(b));
                    connector = ConnectorMirror;
                }
                else
                {
                    itemState[CabinetField(a)] = Faced(b);
                    connector = ConnectorReal;
                }
                turn += connector + cardIDToName[b];
                var solved = itemState[Item.CabinetAngel] == 3 && itemState[Item.CabinetHuman] == 1 && itemState[Item.CabinetDevil] == 2;
                if (solved && !CardAppeared(Cards.PiggyBank))
                {
                    dp?.PlayTextAndNewCard(turn + CabinetOpens, new[] { Cards.PiggyBank });
                    CheckPoint(CabinetCheckPoint);
                    PlaySFX(new List<int> { Sfx.StatueTurn, Sfx.DrawerOut });
                    return;
                }
                PlaySFX(Sfx.StatueTurn);
                Narrate(turn + (solved ? CabinetSolvedAlready : "。"));
                return;
            case Place.Roof:
                itemState[Item.Facing] = 0;
                PlaySFX(Sfx.StatueTurn);
                itemState[RoofField(a)] = Faced(b);
                turn += "轉向" + cardIDToName[b] + "。";
                var roof = (itemState[Item.RoofAngel], itemState[Item.RoofHuman], itemState[Item.RoofDevil]);
                if (Mirror && roof == (3, 1, 2))
                {
                    SpeakThen(turn, DevilExchange);
                }
                else if (!Mirror && roof == (2, 3, 1))
                {
                    SpeakThen(turn, HumanExchange);
                }
                else
                {
                    Narrate(turn);
                }
                return;
            default:
                itemState[Item.Facing] = 0;
                Narrate(NoStatues);
                return;
        }
    }

    /// <summary>A one-line exchange with a statue of the roof.</summary>
    YouMeScript StatueSays(Engine.Graphics.Sprite? picture, string line) => new()
    {
        youSprite = picture,
        isMe = new[] { false },
        txt = new[] { line },
        shy = new[] { false },
    };

    void DevilExchange()
    {
        Exchange(StatueSays(devil, DevilLine), () =>
        {
            if (CardAppeared(Cards.Aluminium))
            {
                Narrate(DevilEmpty);
                return;
            }
            dp?.PlayTextAndNewCard(DevilGives, new[] { Cards.Aluminium, Cards.Photo });
            CheckPoint(DevilCheckPoint);
            PlaySFX(new List<int> { Sfx.DevilReward1, Sfx.DevilReward2, Sfx.CoinFall });
        });
    }

    void HumanExchange() => Exchange(StatueSays(human, HumanLine), () => Narrate(HumanEmpty));

    void Exchange(YouMeScript script, Action after)
    {
        if (dp_you_me == null)
        {
            Log.ErrorOnce("Level5.dp_you_me", "Chapter five has no two-speaker panel; the statue's line is skipped.");
            after();
            return;
        }
        dp_you_me.YouMeDialogue(script, after);
    }

    /// <summary>The noise from below the roof: nothing can be said until it has been heard out.</summary>
    void NoiseBelowRoof()
    {
        isGettingCard = true;
        PlaySFX(new List<int> { Sfx.Noise1, Sfx.Noise2 });
        StartCoroutine(WaitForNoise());
    }

    IEnumerator WaitForNoise()
    {
        yield return new WaitForSeconds(ClipLength(Sfx.Noise1) + ClipLength(Sfx.Noise2));
        Narrate(NoiseBelow);
        isGettingCard = false;
    }

    float ClipLength(int sfx) => sfx >= 0 && sfx < sfxList.Count ? sfxList[sfx]?.clip?.Length ?? 0 : 0;

    void PlayDelayed(int sfx, float seconds)
    {
        if (!startupDontPlaySFX && sfx >= 0 && sfx < sfxList.Count)
        {
            sfxList[sfx]?.PlayDelayed(seconds);
        }
    }

    /// <summary>The door opens on the real side: the end text after the ending's sound, then the end screen.</summary>
    void Ending(string text)
    {
        GameCompleted = true;
        CheckPoint(EndCheckPoint);
        PlaySFX(Sfx.Ending);
        unlocking_level_num = UnlocksLevel;
        congraz = Congraz;
        dp?.PlayTextDelayThenShowCongraz(text, ClipLength(Sfx.Ending), EndHalts);
    }

    /// <summary>The picture of where the player is, as this side sees it; nothing changes until the toilet has been looked at.</summary>
    public int StageFor()
    {
        if (PlaceNow == Place.SecretRoom)
        {
            return Stage.SecretRoom;
        }
        if (See(Item.Flashlight) == 0)
        {
            return PlaceNow == Place.Roof ? Stage.RoofDark : Stage.ToiletDark;
        }
        if (PlaceNow == Place.Roof)
        {
            return Mirror ? Stage.RoofMirror : Stage.RoofReal;
        }
        return atCabinet ? Stage.Cabinet : Mirror ? Stage.ToiletMirror : Stage.ToiletReal;
    }

    void ShowStage()
    {
        // The toilet is seen from the sentence that looks at it, before the cards it hands over have come.
        var seen = CardAppeared(Cards.Mirror) || ans_s == Answers.Look(Cards.Toilet);
        if (!seen || stage_img.Count < Stage.Count)
        {
            return;
        }
        ChangeStage(StageFor());
    }

    void Narrate(string text) => dp?.PlayText(text);

    void Speak(string text, IReadOnlyList<int> grants)
    {
        if (dp == null)
        {
            Log.ErrorOnce("Level5.dp", "Chapter five has no narration player to answer with.");
            return;
        }
        if (grants.Count > 0)
        {
            dp.PlayTextAndNewCard(text, grants.ToArray());
        }
        else
        {
            dp.PlayText(text);
        }
    }

    void SpeakThen(string text, Action then)
    {
        if (dp == null)
        {
            then();
            return;
        }
        dp.PlayText(text, then);
    }

    void CheckPoint(int node)
    {
        if (mapContent != null && node >= 0 && node < mapContent.cpList.Count)
        {
            CheckPointUnlock(node);
        }
    }

    public override string ReplyText(Reply reply) => ReplyFrom(Edition, reply, "Chapter five");

    protected override void SpeakRule(string text, IReadOnlyList<int> grants) => Speak(text, grants);

    protected override void UnlockRuleCheckPoint(int node) => CheckPoint(node);
}
