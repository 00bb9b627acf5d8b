using System.Collections;
using Vantorel.Engine.Timing;
using Vantorel.Game.Art;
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
        public const int CabinetOpen = 8;
        public const int CabinetMirror = 9;
        public const int CabinetMirrorOpen = 10;

        public const int Count = 11;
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
        // Set before the row runs, which may look at it; a sentence no row answers shows no cabinet.
        atCabinet = PlaceNow == Place.Toilet && AnswerIds.Left is [Cards.I, Cards.Examine, Cards.Cabinet or Cards.Angel or Cards.Human or Cards.Devil or Cards.PiggyBank]
            or [Cards.Copper or Cards.Silver or Cards.Gold or Cards.Aluminium, Cards.PutInto, Cards.PiggyBank];
        if (AnswerFrom(Rules, answer))
        {
            return;
        }
        atCabinet = false;
        // A sentence no row knows is not seen in the dark either.
        var dark = Darkness.FirstOrDefault(d => d.When.Holds(this, this));
        if (dark.When != null)
        {
            Narrate(ReplyText(dark.Reply));
        }
        else
        {
            IDontKnow();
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

    /// <summary>The devil speaks, and gives <paramref name="grants"/>; its hands are empty once it has.</summary>
    void DevilExchange(IReadOnlyList<int> grants)
    {
        Exchange(StatueSays(devil, DevilLine), () =>
        {
            if (grants.Count == 0)
            {
                Narrate(DevilEmpty);
                return;
            }
            dp?.PlayTextAndNewCard(DevilGives, grants.ToArray());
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
        if (atCabinet)
        {
            return (Mirror, CabinetOpened) switch
            {
                (false, false) => Stage.Cabinet,
                (false, true) => Stage.CabinetOpen,
                (true, false) => Stage.CabinetMirror,
                (true, true) => Stage.CabinetMirrorOpen,
            };
        }
        return Mirror ? Stage.ToiletMirror : Stage.ToiletReal;
    }

    /// <summary>The drawer slides out once the statues face as the maxim says, before its piggy bank has come, and stays out.</summary>
    bool CabinetOpened => CardAppeared(Cards.PiggyBank)
        || (itemState[Item.CabinetAngel] == Faces.Devil && itemState[Item.CabinetHuman] == Faces.Angel && itemState[Item.CabinetDevil] == Faces.Human);

    void ShowStage()
    {
        // The toilet is seen from the sentence that looks at it, before the cards it hands over have come.
        var seen = CardAppeared(Cards.Mirror) || ans_s == Answers.Look(Cards.Toilet);
        if (!seen || stage_img.Count < Stage.Count)
        {
            return;
        }
        var id = StageFor();
        if (PictureNameFor(id) is { } picture)
        {
            PutStagePicture(id, picture);
        }
        ChangeStage(id);
        if (Mirror != layingForMirror)
        {
            // The picture turned left for right: the cards waiting by its things go with them.
            layingForMirror = Mirror;
            LayWaitingCardsByTheirThings();
        }
    }

    /// <summary>The name of the picture stage <paramref name="id"/> shows as things stand; null for a picture that never changes.</summary>
    string? PictureNameFor(int id) => id switch
    {
        Stage.ToiletReal or Stage.ToiletMirror => ToiletNow().Name,
        Stage.Cabinet or Stage.CabinetOpen or Stage.CabinetMirror or Stage.CabinetMirrorOpen => new CabinetLook(Mirror, CabinetOpened, CabinetTurns).Name,
        Stage.RoofReal or Stage.RoofMirror => new RoofLook(Mirror, Turns.Facing(itemState[Item.RoofAngel], itemState[Item.RoofHuman], itemState[Item.RoofDevil])).Name,
        Stage.ToiletDark or Stage.RoofDark => new DarkLook(Mirror, id == Stage.RoofDark).Name,
        // Pushed open by the ending's sentence.
        Stage.SecretRoom => gameCompleted ? SecretRoomLook.DoorOpen : ArtNames.Level5SecretRoom,
        _ => null,
    };

    /// <summary>The toilet as this side sees it now.</summary>
    ToiletLook ToiletNow() => new(
        Mirror, LidClosed: See(Item.Lid) == 1, IncenseLit: See(Item.Incense) == 1, CoupletUpsideDown: See(Item.Couplet) == 1,
        SinkSteams: See(Item.Sink) == 1, Fogged: itemState[Item.Sink] == 1, BoardsBurnt: itemState[Item.Wood] == 1,
        WindowOpen: itemState[Item.WindowOpen] == 1, Chair: itemState[Item.Chair], DrawerOut: CabinetOpened, CabinetTurns);

    // The cabinet keeps whom its statues face as the real side sees them.
    Turns CabinetTurns => Turns.Facing(itemState[Item.CabinetAngel], itemState[Item.CabinetHuman], itemState[Item.CabinetDevil]);

    // The side the cards waiting on the stage were last laid for.
    bool layingForMirror;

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
