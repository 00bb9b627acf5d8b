using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Three;

/// <summary>The computer's close-up holder: one socket for the number the pipes are pumped to.</summary>
public class ComputerSH : SocketHolder
{
    public DPYouMe? dp_you_me;

    /// <summary>The panel's start button.</summary>
    public void ComputerStart()
    {
        if (level is Level3 chapter && socket_list.Count > 0)
        {
            chapter.ComputerStart(socket_list[0].ans);
        }
    }
}

public partial class Level3
{
    /// <summary>The rocket timer's label; hidden until the timer sentence sets it.</summary>
    public TextLabel? timerText;

    /// <summary>The portraits the statues speak with.</summary>
    public Sprite? angel;
    public Sprite? human;

    // Names of the sign panel's own pictures.
    public const string SignDoorName = "Door";
    public const string SignLabelName = "SignLabel";
    public const string SignSmokeName = "Smoke";

    const float DoorTiltDegrees = 8f;
    const float DoorTiltSeconds = 0.5f;
    const float StatueSecondSoundDelay = 1.3f;
    const float GeneratorHumDelay = 1f;
    const float WindowDebrisDelay = 2f;
    const float CeilingDebrisDelay = 1.2f;
    const float TimerFadeSeconds = 2f;

    /// <summary>Right ids the sign's four sockets must show: 一八 and 二三, for 18:23.</summary>
    public static readonly int[] SignTime = { Level3Cards.One, Level3Cards.Eight, Level3Cards.Two, Level3Cards.Three };

    /// <summary>Starts effect <paramref name="index"/> on its own source after <paramref name="seconds"/>.</summary>
    void SoundLater(int index, float seconds)
    {
        if (!startupDontPlaySFX && index >= 0 && index < sfxList.Count)
        {
            sfxList[index]?.PlayDelayed(seconds);
        }
    }

    void SoundNow(int index) => SoundLater(index, 0);

    float ClipSeconds(int index) => index >= 0 && index < sfxList.Count ? sfxList[index]?.clip?.Length ?? 0 : 0;

    /// <summary>The computer pumps to the number in its socket: eight is water, two is oil.</summary>
    public void ComputerStart(Vector2Int card)
    {
        if (card.x == Level3Cards.Eight)
        {
            dp?.PlayText(ComputerWater);
            SoundNow(Sfx.Water);
            if (this[Item.DrawerUnderPipe] == 1 && this[Item.DrawerWater] == 0)
            {
                this[Item.DrawerWater] = 1;
            }
        }
        else if (card.y == Level3Cards.Two)
        {
            SoundNow(Sfx.Oil);
            if (this[Item.OilGunTurned] == 1)
            {
                dp?.PlayText(ComputerOilToYou, () => YouLine(YouSoakedInOil, Sfx.OilSplash, () =>
                {
                    this[Item.YouOiled] = 1;
                    computer?.SlideDown();
                }));
            }
            else
            {
                dp?.PlayText(ComputerOilSprays);
                SoundLater(Sfx.OilSplash, ClipSeconds(Sfx.Oil));
            }
        }
    }

    /// <summary>Runs after every card put onto the sign: at 18:23, with power, the restaurant's door opens once.</summary>
    public void RestaurantSignGetDialogue()
    {
        if (this[Item.RestaurantOpen] != 0 || restaurant_sign?.GetComponent<SocketHolder>() is not { } holder)
        {
            return;
        }
        if (holder.socket_list.Count < SignTime.Length || SignTime.Where((id, i) => holder.socket_list[i].ans.y != id).Any())
        {
            return;
        }
        if (this[Item.Power] == 0)
        {
            dp?.PlayText(SignNoPower);
            return;
        }
        if (SignPart(SignLabelName)?.GetComponent<TextLabel>() is { } label)
        {
            label.text = RestaurantOpenSign;
        }
        this[Item.RestaurantOpen] = 1;
        SoundNow(Sfx.DoorShort);
        SignPart(SignSmokeName)?.GetComponent<Vantorel.Engine.Animation.ParticleBurst>()?.Play();
        if (SignPart(SignDoorName) is { } door)
        {
            door.Transform.DORotate(DoorTiltDegrees, DoorTiltSeconds);
        }
        dp?.PlayText(SignDoorBroke);
        ChangeStage(Pictures.RestaurantDoor);
        CheckPointUnlock(15);
    }

    /// <summary>A resumed slot with the restaurant open: only the sign's label reads open; its door is not tilted again.</summary>
    void ShowSignOpen()
    {
        if (SignPart(SignLabelName)?.GetComponent<TextLabel>() is { } label)
        {
            label.text = RestaurantOpenSign;
        }
    }

    GameObject? SignPart(string name) => restaurant_sign?.GameObject.FindChild(name);

    /// <summary>The first riddle: angel on pedestal two, human on three, devil on one.</summary>
    public void CheckMeFirstAns()
    {
        if (this[Item.AngelPedestal] == 2 && this[Item.HumanPedestal] == 3 && this[Item.DevilPedestal] == 1)
        {
            StatueSpeaks(angel, AngelAnswer, AngelDropsVerb, Level3Cards.TurnVerb, 23, Sfx.AngelReward, 1, Pictures.AngelDropsTurn);
        }
    }

    /// <summary>The second riddle: the angel faces the human, the human the devil, the devil the angel.</summary>
    public void CheckMeSecondAns()
    {
        if (this[Item.AngelFaces] == FacingNumber(Level3Cards.Human) && this[Item.HumanFaces] == FacingNumber(Level3Cards.Devil)
            && this[Item.DevilFaces] == FacingNumber(Level3Cards.Angel))
        {
            StatueSpeaks(human, HumanAnswer, HumanDropsNote, Level3Cards.Note, 24, Sfx.HumanReward, 2, Pictures.Storage);
        }
    }

    /// <summary>A statue answers its riddle; then the stage shows <paramref name="picture"/>, what its reward leaves, and the reward comes.</summary>
    void StatueSpeaks(Sprite? portrait, string line, string after, int card, int checkPoint, int secondSound, int riddles, int picture)
    {
        var script = ToScript(new[] { YouSays(line) });
        script.youSprite = portrait;
        void Reward()
        {
            ChangeStage(picture);
            dp?.PlayTextAndNewCard(after, new[] { card });
        }
        if (dp_you_me == null)
        {
            Reward();
        }
        else
        {
            dp_you_me.YouMeDialogue(script, Reward);
        }
        CheckPointUnlock(checkPoint);
        SoundNow(Sfx.StatueRight);
        SoundLater(secondSound, StatueSecondSoundDelay);
        this[Item.Riddles] = riddles;
    }

    /// <summary>Four fuel cards in the generator start it, and the floor has power.</summary>
    public void CheckIfCanTurnOnGenerator()
    {
        if (this[Item.Fuel] != 4)
        {
            return;
        }
        SoundNow(Sfx.Generator);
        SoundLater(Sfx.GeneratorHum, GeneratorHumDelay);
        PlayScript(14);
        this[Item.Power] = 1;
    }

    /// <summary>One tick of the rocket timer: one sentence less, and at none the launcher fires.</summary>
    public void CheckTimerAndRocket()
    {
        if (this[Item.Timer] <= 0)
        {
            return;
        }
        this[Item.Timer]--;
        if (this[Item.Timer] > 0)
        {
            if (timerText != null)
            {
                timerText.text = TimerLeft(this[Item.Timer]);
            }
            return;
        }
        if (timerText is { } label)
        {
            Tweens.Kill(label);
            label.text = TimerUp;
            label.alpha = 1;
            label.DOFade(0, TimerFadeSeconds).OnComplete(() => label.GameObject.SetActive(false));
        }
        SoundNow(Sfx.TimerUp);
        this[Item.Timer] = 0;
        if (!TankComplete)
        {
            TickSays(LauncherTankIncomplete);
            return;
        }
        switch (this[Item.RocketAim])
        {
            case 1:
                Blast(LauncherWindow, WindowDebrisDelay, Item.WindowBlasted, 31, Pictures.WindowBlasted);
                break;
            case 2:
                Blast(LauncherCeiling, CeilingDebrisDelay, Item.CeilingBricks, 30, Pictures.IronWallHoleOpen);
                break;
            default:
                TickSays(LauncherNothing);
                SoundNow(Sfx.Launch);
                break;
        }
    }

    /// <summary>Oil in the tank, and a seed planted in what went in with it: the potted plant or the flashlight.</summary>
    public bool TankComplete => this[Item.OilInTank] == 1
        && ((this[Item.SeedInPot] == 1 && this[Item.PotInTank] == 1) || (this[Item.SeedInFlashlight] == 1 && this[Item.Flashlight] == 2));

    /// <summary>The launcher fires: the bricks it hits are blown away, and the stage shows the hole, <paramref name="picture"/>, as it is told.</summary>
    void Blast(string text, float debrisDelay, int item, int checkPoint, int picture)
    {
        TickSays(text, picture);
        SoundNow(Sfx.Launch);
        SoundLater(Sfx.Debris, debrisDelay);
        this[item] = 1;
        if (!IsUnlocked(checkPoint))
        {
            CheckPointUnlock(checkPoint);
        }
    }

    bool IsUnlocked(int node) => Core.CheckPoint.unlockedList.Any(cp => cp.id == node);

    /// <summary>The timer label for <paramref name="left"/> sentences to go.</summary>
    public static string TimerLeft(int left) => "計時器：剩餘" + (left switch { 1 => "一", 2 => "兩", _ => "零" }) + "句";
}
