/*
 * Runs the date puzzle of the wooden box and turns the wooden and metal boxes over. Placing a
 * gear, removing one or running the motor writes a date to dateText, and UnlockCheck compares that
 * text with OpeningDate. totalTeethInt is the shaft position, 0 to 371; teethInt is the typed
 * count and, during a run, the teeth still to go. A run goes from GetTeethInt through
 * ConfirmRotation to the UpdateDate coroutine and ends in EndMotor, by itself or through
 * StopMotor. The sockets are locked during a run and while the tape is given.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>The wooden box: two gears on a shared shaft turn a date dial; it opens on the twenty-ninth of February.</summary>
public partial class LevelTree
{
    /// <summary>31 × 12: every position gives a distinct pair of readings.</summary>
    public const int DialTeeth = 372;
    public const int NecklaceTeeth = 31;
    public const int RingTeeth = 12;
    /// <summary>
    /// Needs the ring on the left and the necklace on the right, since the ring never reads 29.
    /// That is position 121: 121 % 12 + 1 = 2 and 121 % 31 + 1 = 29. The format must match DateOf's
    /// exactly, as UnlockCheck compares strings.
    /// </summary>
    public const string OpeningDate = "2月29日";
    /// <summary>
    /// Time per tooth for the date's steps. The pictures turn by rotationSpeed per tooth, so the
    /// two have to agree for both to finish together.
    /// </summary>
    public const float StepSeconds = 0.09f;
    // The ring gear's picture sits half a tooth off its neighbour's, so both read straight at rest.
    public const float RingRest = 5.919f;
    public static readonly Vector2 LeftGearAt = new(-161, -ShipArt.GearAxleY);
    public static readonly Vector2 RightGearAt = new(161, -ShipArt.GearAxleY);

    /// <summary>
    /// The necklace shows this on the left and bigGearBack on the right; the ring shows smallGear
    /// on the right and smallGearBack on the left.
    /// </summary>
    public Sprite? bigGear;
    public Sprite? smallGear;
    public Sprite? bigGearBack;
    public Sprite? smallGearBack;
    /// <summary>
    /// Belongs to the necklace gear, and rightArrow to the ring, whichever side they sit on;
    /// PlaceGear moves the arrows' parents along.
    /// </summary>
    public GameObject? leftArrow;
    public GameObject? rightArrow;
    public Image? necklaceGear;
    public Image? ringGear;
    public TextLabel? rotateTeethIntText;
    public TextLabel? dateText;
    public TextLabel? clearTeethInt;
    public GameObject? confirmRotation;
    public GameObject? metalBoxBack;
    public GameObject? metalBoxNext;
    public GameObject? metalBoxPrevious;
    public GameObject? woodenBoxBack;
    public GameObject? woodenBoxNext;
    public GameObject? woodenBoxPrevious;

    public int signedTeethInt;
    public bool gearIsRunning;
    public Routine? updateDate;

    /// <summary>
    /// Position 0 reads 1, 30 reads 31 and 31 reads 1 again. t must not be negative, because %
    /// keeps the sign and -1 would read 0.
    /// </summary>
    public static int NecklaceReading(int t) => t % NecklaceTeeth + 1;
    public static int RingReading(int t) => t % RingTeeth + 1;

    int GearLeft => Left(woodenBoxSocketHolder, 0);
    int GearRight => Left(woodenBoxSocketHolder, 1);

    static int? Reading(int card, int t) => card switch
    {
        Cards.Necklace => NecklaceReading(t),
        Cards.RingGear => RingReading(t),
        _ => null,
    };

    /// <summary>The date the two gears show at position <paramref name="t"/>; a socket without a gear reads "?".</summary>
    public static string DateOf(int left, int right, int t) =>
        (Reading(left, t)?.ToString() ?? "?") + "月" + (Reading(right, t)?.ToString() ?? "?") + "日";

    /// <summary>
    /// UnlockCheck reads the date back from the label, so without a label the box cannot open.
    /// </summary>
    public string DateNow => dateText?.text ?? "";

    public void GetDate()
    {
        SetDate(DateOf(GearLeft, GearRight, totalTeethInt));
        UnlockCheck();
    }

    void SetDate(string text)
    {
        if (dateText != null)
        {
            dateText.text = text;
        }
    }

    public static string TeethLabel(int count) => (count < 10 ? "旋轉0" : "旋轉") + count + "齒";

    void ShowTeethInt()
    {
        if (rotateTeethIntText != null)
        {
            rotateTeethIntText.text = TeethLabel(teethInt);
        }
    }

    /// <summary>
    /// Callers write the date first. The first match opens the box and gives the tape; a later
    /// match gives the tape only if it is still in the box, and otherwise just says the box is
    /// open.
    /// </summary>
    void UnlockCheck()
    {
        if (DateNow != OpeningDate)
        {
            return;
        }
        if (woodenBox == WoodenBox.Open)
        {
            if (RedTapeLeftInBox)
            {
                GiveRedTape();
            }
            else
            {
                dp?.PlayText(WoodenBoxAlreadyOpen);
            }
            return;
        }
        GiveRedTape();
        CheckPointUnlock(CheckPoints.DateDial);
        woodenBox = WoodenBox.Open;
        PlaySFX(new List<int> { Sfx.Unlock, Sfx.BoxOpens });
    }

    /// <summary>An open box whose tape never reached the hand (its text was cut off) still holds it.</summary>
    bool RedTapeLeftInBox => tape == Tape.Yellow && !isGettingCard && !CardAppeared(Cards.RedTape);

    /// <summary>
    /// A gear moved while the box's words are typing would type over them and lose the tape they give: the gears
    /// stay put until the tape has come.
    /// </summary>
    void GiveRedTape()
    {
        dp?.PlayTextAndNewCard(WoodenBoxOpens, new[] { Cards.RedTape });
        tapeComing = true;
        SetGearSockets(false);
        StartCoroutine(FreeGearsAfterGrant());
    }

    /// <summary>
    /// If isGettingCard is not yet raised at the first check, the gears come free at once, so the
    /// card must be requested before this starts.
    /// </summary>
    IEnumerator FreeGearsAfterGrant()
    {
        while (isGettingCard)
        {
            yield return null;
        }
        // Cleared first, because FreeGears does nothing while GearsHeld is true.
        tapeComing = false;
        FreeGears();
    }

    // The box's tape is on its way: its words type and the gears wait.
    bool tapeComing;

    /// <summary>The gears stay in their sockets while the motor turns them and while the box's tape comes.</summary>
    bool GearsHeld => gearIsRunning || tapeComing;

    public override bool PanelSocketsHeld(PaperDrag panel) => panel == woodenPaperDrag && GearsHeld;

    /// <summary>The gears come free once nothing holds them, in the box's open panel; a closed box frees them when opened.</summary>
    void FreeGears()
    {
        if (!GearsHeld && inspectingPaperDrag == woodenPaperDrag)
        {
            SetGearSockets(true);
        }
    }

    public void WoodenBoxGetDialogueWithSocketID(int socket, Vector2Int ans)
    {
        var t = totalTeethInt;
        var left = socket == 0;
        switch (ans.x)
        {
            case Cards.Necklace:
                leftArrow?.SetActive(true);
                PlaceGear(necklaceGear, left, leftArrow, rightArrow, left ? bigGear : bigGearBack, null);
                dp?.PlayText(left ? NecklaceLeftIn : NecklaceRightIn);
                PlaySFX(Sfx.GearIn);
                // On the left only the month changes: the text from the second character on is
                // kept, which relies on the old month being one character, such as "?". At
                // position 40, "?月5日" becomes "10月5日". Math.Min keeps an empty label from
                // throwing. On the right the date is rebuilt from GearLeft.
                SetDate(left ? NecklaceReading(t) + DateNow[Math.Min(1, DateNow.Length)..]
                    : (GearLeft == Cards.RingGear ? RingReading(t).ToString() : "?") + "月" + NecklaceReading(t) + "日");
                break;
            case Cards.RingGear:
                rightArrow?.SetActive(true);
                PlaceGear(ringGear, left, rightArrow, leftArrow, left ? smallGearBack : smallGear, rightArrow?.Parent?.Transform);
                dp?.PlayText(left ? RingLeftIn : RingRightIn);
                PlaySFX(Sfx.GearIn);
                SetDate(left ? RingReading(t) + DateNow[Math.Min(1, DateNow.Length)..]
                    : (GearLeft == Cards.Necklace ? NecklaceReading(t).ToString() : "?") + "月" + RingReading(t) + "日");
                break;
        }
        // The shaft position outlasts a change of gears, so placing one can complete the date
        // without a run: at 121, ring left and then necklace right opens the box.
        UnlockCheck();
    }

    /// <summary>Puts a gear's picture on its side, face up or down, and its arrow's holder with it; the other arrow's holder takes the other side.</summary>
    void PlaceGear(Image? gear, bool left, GameObject? ownArrow, GameObject? otherArrow, Sprite? face, RectTransform? alsoMirror)
    {
        if (gear == null)
        {
            return;
        }
        var at = left ? LeftGearAt : RightGearAt;
        gear.Transform.anchoredPosition = at;
        if (ownArrow?.Parent?.Transform is { } own)
        {
            own.anchoredPosition = at;
        }
        if (otherArrow?.Parent?.Transform is { } other)
        {
            other.anchoredPosition = left ? RightGearAt : LeftGearAt;
        }
        gear.GameObject.SetActive(true);
        // A different face means the gear changed sides and is seen from behind, so its angle
        // changes sign. Negating it on an unchanged side would break the match with the angles in
        // ClearTeethInt.
        if (gear.sprite != face)
        {
            gear.Transform.localRotationZ = -gear.Transform.localRotationZ;
            if (alsoMirror != null)
            {
                alsoMirror.localRotationZ = -alsoMirror.localRotationZ;
            }
            gear.sprite = face;
        }
    }

    public void WoodenBoxRemoveAns(int socket, Vector2Int ans, Vector2Int ansBack)
    {
        if (ans.x == Cards.Necklace && necklaceGear is { GameObject.ActiveSelf: true })
        {
            necklaceGear.GameObject.SetActive(false);
            leftArrow?.SetActive(false);
        }
        else if (ans.x == Cards.RingGear && ringGear is { GameObject.ActiveSelf: true })
        {
            ringGear.GameObject.SetActive(false);
            rightArrow?.SetActive(false);
        }
        GetDate();
    }

    public void GetTeethInt(int digit)
    {
        // During a run teethInt counts the remaining teeth, and a typed digit would spoil that
        // count.
        if (gearIsRunning)
        {
            dp?.PlayText(GearsTurning);
            return;
        }
        // 4 then 2 gives 42; a further 7 would give 427 and is refused, leaving 42.
        var v = teethInt * 10 + digit;
        if (v >= 100)
        {
            dp?.PlayText(TwoDigitsOnly);
            return;
        }
        teethInt = v;
        PlaySFX(Sfx.Digit);
        ShowTeethInt();
    }

    bool MotorCaptionIsStop => clearTeethInt?.text == StopCaption;

    /// <summary>
    /// Stops a running motor, and otherwise clears the typed count. After a stop the remaining
    /// teeth stay in teethInt: 42 stopped after 10 steps leaves 32, ready to be confirmed again.
    /// </summary>
    public void ClearTeethInt()
    {
        if (gearIsRunning || MotorCaptionIsStop)
        {
            StopMotor();
            var t = totalTeethInt;
            var necklaceLeft = GearLeft == Cards.Necklace;
            // Killed tweens can leave the gears between teeth, so both are set to the exact angle
            // for t. With the necklace on the left and t = 2, the ring stands at -(5.919 + 60) =
            // -65.919 and the necklace at 720 / 31, about 23.2.
            SetRotation(ringGear, necklaceLeft ? -(RingRest + 30 * t) : RingRest + 30 * t);
            SetRotation(necklaceGear, necklaceLeft ? 360f * t / NecklaceTeeth : -360f * t / NecklaceTeeth);
            // No unlock check: the box opens when the dial turns to the date, not when it is stopped there.
            return;
        }
        if (teethInt != 0)
        {
            teethInt = 0;
            ShowTeethInt();
            PlaySFX(Sfx.Digit);
        }
    }

    public void ConfirmRotation()
    {
        if (isGettingCard)
        {
            return;
        }
        if ((GearLeft, GearRight) is not ((Cards.Necklace, Cards.RingGear) or (Cards.RingGear, Cards.Necklace)))
        {
            dp?.PlayText(NeedTwoGears);
            return;
        }
        if (teethInt == 0)
        {
            dp?.PlayText(ZeroTeeth);
            return;
        }
        // Each picture turns the same way on screen whichever side it is on; the sign here matters
        // to the shaft position alone. With the ring on the left, 10 teeth lower totalTeethInt by
        // 10.
        signedTeethInt = GearLeft == Cards.Necklace ? teethInt : -teethInt;
        // Duration and angles are worked out before the coroutine starts, because UpdateDate
        // counts teethInt down.
        var seconds = teethInt * rotationSpeed;
        if (ringGear != null)
        {
            ringGear.Transform.DORotate(ringGear.Transform.localRotationZ - 30 * teethInt, seconds).SetEase(Ease.Linear);
        }
        if (necklaceGear != null)
        {
            necklaceGear.Transform.DORotate(necklaceGear.Transform.localRotationZ + 360f * teethInt / NecklaceTeeth, seconds).SetEase(Ease.Linear);
        }
        // With 1 to 99 teeth the goal differs from the start, so the coroutine waits at least once
        // before EndMotor, and the running state set below cannot outlive the run.
        updateDate = StartCoroutine(UpdateDate());
        Sound(Sfx.Motor)?.Play();
        if (clearTeethInt != null)
        {
            clearTeethInt.text = StopCaption;
        }
        confirmRotation?.SetActive(false);
        gearIsRunning = true;
        SetGearSockets(false);
    }

    public IEnumerator UpdateDate()
    {
        var d = signedTeethInt > 0 ? 1 : -1;
        // A run is at most 99 teeth, so one correction by 372 brings the goal into range: 350 + 42
        // = 392 becomes 20, and 5 - 10 = -5 becomes 367.
        var goal = totalTeethInt + signedTeethInt;
        if (goal < 0)
        {
            goal += DialTeeth;
        }
        else if (goal >= DialTeeth)
        {
            goal -= DialTeeth;
        }
        while (totalTeethInt != goal)
        {
            teethInt--;
            totalTeethInt = (totalTeethInt + d + DialTeeth) % DialTeeth;
            var necklaceLeft = GearLeft == Cards.Necklace;
            var month = necklaceLeft ? NecklaceReading(totalTeethInt) : RingReading(totalTeethInt);
            var day = necklaceLeft ? RingReading(totalTeethInt) : NecklaceReading(totalTeethInt);
            SetDate(month + "月" + day + "日");
            ShowTeethInt();
            yield return new WaitForSeconds(StepSeconds);
        }
        updateDate = null;
        // Frees the sockets, so it must come before UnlockCheck, which may lock them again for the
        // tape.
        EndMotor();
        UnlockCheck();
    }

    /// <summary>Stops the stepping and the gears where they are.</summary>
    void StopMotor()
    {
        StopCoroutine(updateDate);
        updateDate = null;
        if (ringGear != null)
        {
            Tweens.Kill(ringGear.Transform);
        }
        if (necklaceGear != null)
        {
            Tweens.Kill(necklaceGear.Transform);
        }
        EndMotor();
    }

    void EndMotor()
    {
        if (clearTeethInt != null)
        {
            clearTeethInt.text = ClearCaption;
        }
        Sound(Sfx.Motor)?.Stop();
        Sound(Sfx.MotorStop)?.Play();
        confirmRotation?.SetActive(true);
        gearIsRunning = false;
        FreeGears();
    }

    void SetGearSockets(bool available)
    {
        if (woodenBoxSocketHolder == null)
        {
            return;
        }
        foreach (var socket in woodenBoxSocketHolder.socket_list)
        {
            socket.available = available;
        }
    }

    static void SetRotation(Image? gear, float z)
    {
        if (gear != null)
        {
            gear.Transform.localRotationZ = z;
        }
    }

    AudioSource? Sound(int index) => index < sfxList.Count ? sfxList[index] : null;

    public void ResetGear()
    {
        if (isGettingCard)
        {
            return;
        }
        // A run left going would step on from the zeroed position towards its old goal.
        if (gearIsRunning)
        {
            StopMotor();
        }
        teethInt = 0;
        totalTeethInt = 0;
        ShowTeethInt();
        SetRotation(necklaceGear, 0);
        // The ring's rest angle is positive on the left and negative otherwise. With both gears
        // in, the date then reads 1月1日.
        SetRotation(ringGear, GearLeft == Cards.RingGear ? RingRest : -RingRest);
        GetDate();
    }

    /// <summary>
    /// MetalBoxPrevious undoes these three switches, so an element added to one needs its
    /// counterpart in the other.
    /// </summary>
    public void MetalBoxNext()
    {
        metalBoxBack?.SetActive(true);
        metalBoxPrevious?.SetActive(true);
        metalBoxNext?.SetActive(false);
        dp?.PlayTextIfNotEqual(MetalBoxBackRules);
    }

    public void MetalBoxPrevious()
    {
        metalBoxBack?.SetActive(false);
        metalBoxPrevious?.SetActive(false);
        metalBoxNext?.SetActive(true);
    }

    public void WoodenBoxNext()
    {
        // A text played now would type over the one that brings the card.
        if (isGettingCard)
        {
            return;
        }
        woodenBoxBack?.SetActive(true);
        woodenBoxPrevious?.SetActive(true);
        woodenBoxNext?.SetActive(false);
        var sockets = woodenBoxBackSocketHolder?.socket_list ?? new List<Socket>();
        // An ans.x of -1 marks an empty socket. A missing holder counts as no sockets and leads to
        // the text for all digits taken.
        var filled = sockets.Count(s => s.ans.x != -1);
        if (filled == 0)
        {
            dp?.PlayTextIfNotEqual(DigitsAllTaken);
        }
        else if (filled < sockets.Count)
        {
            dp?.PlayTextIfNotEqual(DigitsSomeTaken);
        }
        else if (CardAppeared(Cards.Enter))
        {
            dp?.PlayTextIfNotEqual(DigitsOnBack);
        }
        else
        {
            // Reached with each digit still in its socket and the Enter card not yet seen; while
            // some are missing, this look gives no card.
            dp?.PlayTextAndNewCard(DigitsOnBackFirst, new[] { Cards.Enter });
            CheckPointUnlock(CheckPoints.Enter);
        }
    }

    public void WoodenBoxPrevious()
    {
        if (isGettingCard)
        {
            return;
        }
        woodenBoxBack?.SetActive(false);
        woodenBoxPrevious?.SetActive(false);
        woodenBoxNext?.SetActive(true);
    }

}
