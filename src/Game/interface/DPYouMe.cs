/*
 * Plays a scripted exchange between two boxes and hands the stage back to the narration box
 * afterwards. Begin cleans the script and starts PlayLine, which builds a paused typing tween,
 * moves the narration box away if it is in Me's way, and lets CheckShy slide the speaker's box
 * before the typing runs. Taps go through SkipTextPlayingOrNextLine to CheckNextLine, which plays
 * the next line or ends the exchange in EndConvation. LowerSpeakers later brings the boxes down
 * and the narration up. The steps share s, i, tween, moving and lineRunning, and much of the order
 * rests on OnKill callbacks running when a tween is killed as well as when it finishes.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// The two-speaker panel: Me (upper box) and You (lower box) slide out and speak one line per tap. When the last line
/// is passed the panel fades and the boxes stay up until the exit button or the next narration lowers them.
/// </summary>
public class DPYouMe : Behaviour
{
    public const float raisingSec = 0.8f;
    /// <summary>
    /// Heights are anchored Y positions, with 0 as the rest place of both boxes. A shy speaker
    /// comes out half as far: 114.4 against 228.8.
    /// </summary>
    public const float MeNormal = 228.8f;
    public const float MeShy = 114.4f;
    public const float YouNormal = -228.8f;
    public const float YouShy = -114.4f;
    public const float YouTextNormal = -10f;
    public const float YouTextShy = -106f;
    public const float NarrationShown = 228.8f;

    const float PanelFadeSeconds = 1f;
    const float HintFadeSeconds = 1f;

    public RectTransform? dp;
    public RectTransform? dp_you;
    public RectTransform? dp_me;
    public TextLabel? me_s;
    public TextLabel? you_s;
    /// <summary>
    /// Seconds per character: at 0.05, a line of 40 characters types for 2 seconds.
    /// </summary>
    public float pause_sec = DialoguePlayer.DefaultPace;
    public Tween? tween;
    public Tween? moving;
    public bool me_first_appear = true;
    public bool you_first_appear = true;
    /// <summary>
    /// The cleaned copy made by Normalised, not the caller's script, so its shy array is never null
    /// and its arrays are as long as isMe, save for sfx, which may be null.
    /// </summary>
    public YouMeScript? s;
    public int i;
    public AudioSource? who_typing;
    public AudioSource? meTyping;
    public AudioSource? youTyping;
    public AudioSource? meWalkingSlow;
    public AudioSource? youWalkingSlow;
    public AudioSource? meWalkingFast;
    public AudioSource? youWalkingFast;
    public Image? meIcon;
    public Image? youIcon;
    public TextLabel? hint;
    public GameObject? you_me_curtain;
    public ILevel? level;
    public Action? endPlayAction;
    public bool first_ever_play;
    /// <summary>
    /// Kept in the game session rather than in this panel, so code outside can wait on it. It is
    /// true while the narration box slides, not while the speakers' boxes do.
    /// </summary>
    public static bool dp_is_moving { get => GameSession.Current.SpeakersMoving; set => GameSession.Current.SpeakersMoving = value; }
    public bool isExit;
    public GameObject? in_conversation;
    public GameObject? exitYouMeButton;
    public Sprite? defaultMe;
    public Sprite? defaultYou;
    public bool skipQuitPaperDrag;

    /// <summary>
    /// True from the start of a line until the exchange ends or the speakers are lowered. It
    /// separates lines still playing from boxes that merely stand waiting for the exit button.
    /// </summary>
    bool lineRunning;

    protected override void Awake()
    {
        // A resumed game counts as having seen the tap hint already.
        first_ever_play = !GameSession.Current.Resuming;
        dp_is_moving = false;
        if (me_s != null)
        {
            me_s.text = "";
        }
        if (you_s != null)
        {
            you_s.text = "";
        }
        exitYouMeButton?.SetActive(false);
    }

    public void YouMeDialogue(YouMeScript ss) => Begin(ss, action: null, withAction: false);

    /// <summary>Starts an exchange; <paramref name="action"/> runs once when the player taps past the last line.</summary>
    public void YouMeDialogue(YouMeScript ss, Action action) => Begin(ss, action, withAction: true);

    /// <summary>The tap over the exchange: finishes a slide, or shows the line whole and starts the next.</summary>
    public void SkipTextPlayingOrNextLine()
    {
        // While the narration box slides, a tap only finishes that slide. Completing it on the way
        // down runs CheckShy, so the line begins and is not skipped by the same tap.
        if (dp_is_moving)
        {
            dp_is_moving = false;
            if (dp != null)
            {
                Tweens.Complete(dp);
            }
            return;
        }
        // Finishing the speaker's slide first lets its callback start the typing, which is then
        // completed below.
        if (moving != null && moving.IsActive)
        {
            moving.Complete();
        }
        if (lineRunning && s != null)
        {
            // Completing rather than killing fills in the whole text and runs the callback that
            // pauses the typing sound, while who_typing still names this speaker.
            tween?.Complete();
            CheckNextLine();
        }
        if (hint != null && hint.GameObject.ActiveSelf)
        {
            Tweens.Kill(hint);
            var shown = hint;
            // The hint is switched off on any end of the fade, so a further tap that kills the
            // fade hides it at once.
            shown.DOFade(0, HintFadeSeconds).SetEase(Tweens.DefaultEase).OnKill(() => shown.GameObject.SetActive(false));
        }
    }

    /// <summary>
    /// Cards have just come to wait on the stage, or a close-up opens over it: boxes left up by an exchange that has
    /// ended step down so what comes shows; what comes while lines still play is uncovered when the exchange ends.
    /// </summary>
    public void MakeWay()
    {
        if (lineRunning)
        {
            cardsWaiting = true;
        }
        else if (SpeakersUp)
        {
            ExitYouMe();
        }
    }

    /// <summary>
    /// Before a narration: the speakers of an exchange step down first, whichever of them stands up, and
    /// <paramref name="rest"/> runs when they are down; false, and nothing is done, when none stands up or steps down.
    /// </summary>
    public bool StepDownThen(Action rest)
    {
        if (SpeakersUp)
        {
            // When there is no Me box, rest runs inside this call, before true is returned.
            ExitYouMe(rest);
            return true;
        }
        // LowerSpeakers sets isExit as soon as the slide starts, so boxes on their way down no
        // longer count as up. The action then joins those waiting for the slide's end.
        if (lowering is { IsActive: true })
        {
            afterLowering += rest;
            return true;
        }
        return false;
    }

    // A box of an exchange not yet exited stands out of its rest place.
    bool SpeakersUp => !isExit && (Out(dp_me) || Out(dp_you));

    // The Me box's slide down, and what waits for its end.
    Tween? lowering;
    Action? afterLowering;

    bool cardsWaiting;

    /// <summary>
    /// A missing box counts as resting; anything at least 0.01 away from 0 counts as out.
    /// </summary>
    static bool Out(RectTransform? box) => box != null && !At(box, 0);

    /// <summary>The exchange has said its last line and its speakers wait for the exit button.</summary>
    public bool WaitsForExit => !isExit && exitYouMeButton is { ActiveInHierarchy: true };

    /// <summary>The exit button: the speakers step down, then the narration box rises back.</summary>
    public void ExitYouMe()
    {
        // PlayLine leaves the narration box switched off at height 0; it must be active again to
        // be seen rising.
        dp?.GameObject.SetActive(true);
        LowerSpeakers(null);
    }

    /// <summary>Lowers the speakers for a narration; <paramref name="ending_action"/> runs when the Me box's slide ends.</summary>
    public void ExitYouMe(Action ending_action)
    {
        if (dp != null)
        {
            // The kill must come first: ending the narration box's slide down clears its text and
            // switches the box off, which would undo the activation below.
            Tweens.Kill(dp);
            dp.anchoredPosition = dp.anchoredPosition with { Y = 0 };
            // The box starts at 0 so that LowerSpeakers can raise it from there once the Me box is
            // down.
            dp.GameObject.SetActive(true);
        }
        LowerSpeakers(ending_action);
    }

    void Begin(YouMeScript ss, Action? action, bool withAction)
    {
        var script = Normalised(ss);
        if (script == null)
        {
            // Nothing to say; whoever waits for the end still gets it.
            action?.Invoke();
            return;
        }
        if (meIcon != null)
        {
            meIcon.sprite = script.meSprite ?? defaultMe;
        }
        if (youIcon != null)
        {
            youIcon.sprite = script.youSprite ?? defaultYou;
        }
        if (me_s != null)
        {
            me_s.text = "";
        }
        if (you_s != null)
        {
            you_s.text = "";
        }
        isExit = false;
        // Cleared for the new exchange: what waited on an earlier one must not lower these
        // speakers when their lines end.
        cardsWaiting = false;
        exitYouMeButton?.SetActive(false);
        // Without an action endPlayAction is left as it is, so one set beforehand still runs at
        // the end of this exchange.
        if (withAction)
        {
            endPlayAction = action;
        }
        // Each exchange begins with both speakers counted as not yet out; CheckShy still skips the
        // slide for a box left standing at the right height.
        me_first_appear = true;
        you_first_appear = true;
        you_me_curtain?.SetActive(true);
        if (in_conversation != null)
        {
            var group = in_conversation.GetComponent<FadeGroup>();
            // Must precede SetActive: killing a fade-out still running from the last exchange
            // switches the panel off.
            Tweens.Kill(group);
            in_conversation.SetActive(true);
            if (group != null)
            {
                Tweens.To(() => group.alpha, v => group.alpha = v, 1, PanelFadeSeconds).SetEase(Tweens.DefaultEase).SetTarget(group);
            }
        }
        if (level?.inspectingPaperDrag != null)
        {
            // The flag spares an open close-up once, and only for an exchange that has an end
            // action; otherwise the close-up is closed.
            if (withAction && skipQuitPaperDrag)
            {
                skipQuitPaperDrag = false;
            }
            else
            {
                level.QuitPaperDrag();
            }
        }
        if (level?.dictionary_tab_list?.GetComponent<Core.Dictionary>()?.radical_menu is { ActiveSelf: true } radicals)
        {
            radicals.SetActive(false);
        }
        if (!script.isMe[0])
        {
            CloseHudMenu();
        }
        PlayLine(script, 0);
    }

    // A script that breaks the length rules is played as far as it has text; what it lacks is taken as not shy, silent.
    static YouMeScript? Normalised(YouMeScript? ss)
    {
        if (ss == null || ss.isMe == null || ss.isMe.Length == 0)
        {
            Log.ErrorOnce("DPYouMe.empty", "A two-speaker exchange was started without lines; it ends at once.");
            return null;
        }
        var lines = ss.isMe.Length;
        // The length of isMe sets the number of lines, and missing texts shorten it: 3 speakers
        // with 2 texts give 2 lines. Texts beyond the speakers are dropped, and with no text at
        // all null is returned, so Begin ends at once.
        var texts = ss.txt ?? Array.Empty<string>();
        if (texts.Length < lines)
        {
            Log.ErrorOnce("DPYouMe.txt", $"A two-speaker exchange has {lines} speakers but {texts.Length} texts; only the lines with a text are played.");
            lines = texts.Length;
            if (lines == 0)
            {
                return null;
            }
        }
        var copy = ss.Copy();
        // The arrays put into the copy are new ones, so the caller's arrays are not written to.
        copy.isMe = ss.isMe[..lines];
        copy.txt = new string[lines];
        for (var k = 0; k < lines; k++)
        {
            if (texts[k] == null)
            {
                Log.ErrorOnce("DPYouMe.null", "A two-speaker exchange has a null text; the line is said empty.");
            }
            copy.txt[k] = texts[k] ?? "";
        }
        // Starts as all false, so entries the script lacks mean not shy. A missing sfx array, by
        // contrast, is not filled in, and CheckShy tests for it.
        copy.shy = new bool[lines];
        if (ss.shy != null)
        {
            if (ss.shy.Length < lines)
            {
                Log.ErrorOnce("DPYouMe.shy", "A two-speaker exchange has fewer shy entries than lines; the rest stand normal.");
            }
            Array.Copy(ss.shy, copy.shy, Math.Min(lines, ss.shy.Length));
        }
        if (ss.sfx != null)
        {
            if (ss.sfx.Length < lines)
            {
                Log.ErrorOnce("DPYouMe.sfx", "A two-speaker exchange has fewer sounds than lines; the rest are silent.");
            }
            copy.sfx = new AudioSource?[lines];
            Array.Copy(ss.sfx, copy.sfx, Math.Min(lines, ss.sfx.Length));
        }
        return copy;
    }

    /// <summary>
    /// Sets up one line without starting its typing: CheckShy plays the tween once the boxes are in
    /// place. A missing label gets an empty tween of the same length, so the typing sound keeps its
    /// timing.
    /// </summary>
    void PlayLine(YouMeScript script, int line)
    {
        var me = script.isMe[line];
        var label = me ? me_s : you_s;
        if (label != null)
        {
            label.text = "";
        }
        s = script;
        i = line;
        lineRunning = true;
        who_typing = me ? meTyping : youTyping;
        var text = script.txt[line];
        // Killing does not run OnComplete, so a typing sound cut off this way is paused in
        // CheckNextLine instead.
        tween?.Kill();
        tween = label != null
            ? label.DOText(text, pause_sec * text.Length)
            : Tweens.To(() => 0f, _ => { }, 1f, pause_sec * text.Length).SetTarget(this);
        tween.SetEase(Ease.Linear)
            .OnPlay(() => who_typing?.Play())
            .OnComplete(() => who_typing?.Pause())
            .Pause();

        // The narration box leaves before Me comes out. Once it is switched off, later lines of Me
        // skip this step, and lines of You leave it standing.
        if (me && dp != null && dp.GameObject.ActiveSelf)
        {
            var box = dp;
            Tweens.Kill(box);
            dp_is_moving = true;
            moving = box.DOAnchorPosY(0, raisingSec).SetEase(Tweens.DefaultEase)
                .OnComplete(() => CheckShy(line))
                .OnKill(() =>
                {
                    if (box.GameObject.ChildCount > 0 && box.GameObject.GetChild(0).GetComponentInChildren<TextLabel>(includeInactive: true) is { } narration)
                    {
                        narration.text = "";
                    }
                    box.GameObject.SetActive(false);
                });
            return;
        }
        CheckShy(line);
    }

    void CheckShy(int line)
    {
        dp_is_moving = false;
        var script = s!;
        var me = script.isMe[line];
        var box = me ? dp_me : dp_you;
        var shyLine = script.shy![line];
        var target = me ? (shyLine ? MeShy : MeNormal) : (shyLine ? YouShy : YouNormal);
        Tween? slide = null;
        var first = me ? me_first_appear : you_first_appear;
        // On a speaker's first line the box comes out, with fast steps if shy and slow ones if
        // not. A box already at its height, left up from the last exchange, starts typing at once.
        if (first)
        {
            if (me)
            {
                me_first_appear = false;
            }
            else
            {
                you_first_appear = false;
            }
            if (box != null && !At(box, target))
            {
                slide = Slide(box, me, shyLine, target);
                Walking(me, fast: shyLine)?.Play();
                if (first_ever_play)
                {
                    // The hint waits for the end of the first slide, and ShowHint clears
                    // first_ever_play so that later slides do not bring it again.
                    slide.OnKill(ShowHint);
                }
            }
        }
        else
        {
            var previous = line - 1;
            while (previous >= 0 && script.isMe[previous] != me)
            {
                previous--;
            }
            if (previous >= 0 && script.shy[previous] != shyLine)
            {
                if (box != null && !At(box, target))
                {
                    slide = Slide(box, me, shyLine, target);
                }
                Walking(me, fast: true)?.Play();
            }
        }
        if (slide != null)
        {
            // Holds this line's own tween, since the field may belong to a later line by the time
            // the slide completes.
            var lineTween = tween;
            moving = slide.OnComplete(() => lineTween?.Play());
        }
        else
        {
            tween?.Play();
        }
        // The line's sound starts now, without waiting for the slide as the typing does.
        if (script.sfx != null && script.sfx[line] is { } sound)
        {
            sound.Play();
        }
    }

    Tween Slide(RectTransform box, bool me, bool shyLine, float target)
    {
        // You's text sits lower in the box when shy, Y -106 instead of -10. It jumps there before
        // the slide rather than moving with it.
        if (!me && box.GameObject.ChildCount > 0)
        {
            var text = box.GameObject.GetChild(0).Transform;
            text.anchoredPosition = text.anchoredPosition with { Y = shyLine ? YouTextShy : YouTextNormal };
        }
        // If the box was still being lowered, this kill also runs the actions waiting for the end
        // of that slide.
        Tweens.Kill(box);
        return box.DOAnchorPosY(target, raisingSec).SetEase(Tweens.DefaultEase);
    }

    static bool At(RectTransform box, float y) => MathF.Abs(box.anchoredPosition.Y - y) < 0.01f;

    AudioSource? Walking(bool me, bool fast) => (me, fast) switch
    {
        (true, true) => meWalkingFast,
        (true, false) => meWalkingSlow,
        (false, true) => youWalkingFast,
        _ => youWalkingSlow,
    };

    void ShowHint()
    {
        first_ever_play = false;
        if (hint == null)
        {
            return;
        }
        // Killed before the activation below, because the end of a running fade-out switches the
        // hint off.
        Tweens.Kill(hint);
        hint.alpha = 0;
        hint.GameObject.SetActive(true);
        hint.DOFade(1, HintFadeSeconds).SetEase(Tweens.DefaultEase);
    }

    void CheckNextLine()
    {
        who_typing?.Pause();
        var script = s!;
        i++;
        if (i >= script.isMe.Length)
        {
            EndConvation();
            return;
        }
        if (!script.isMe[i])
        {
            CloseHudMenu();
        }
        PlayLine(script, i);
    }

    void EndConvation()
    {
        // Lowered before the end action runs, so a MakeWay called from it lowers the boxes instead
        // of only noting that cards wait.
        lineRunning = false;
        you_me_curtain?.SetActive(false);
        if (in_conversation != null)
        {
            var panel = in_conversation;
            var group = panel.GetComponent<FadeGroup>();
            Tweens.Kill(group);
            if (group != null)
            {
                Tweens.To(() => group.alpha, v => group.alpha = v, 0, PanelFadeSeconds).SetEase(Tweens.DefaultEase).SetTarget(group)
                    .OnKill(() => panel.SetActive(false));
            }
            else
            {
                panel.SetActive(false);
            }
        }
        // Shown before the end action, so that an action which starts another exchange can hide it
        // again through Begin.
        exitYouMeButton?.SetActive(true);
        var end = endPlayAction;
        // Cleared before the call, so the action runs once and may start an exchange that sets its
        // own.
        endPlayAction = null;
        end?.Invoke();
        // Read after the end action: if that began a new exchange, Begin has cleared the flag and
        // the new speakers stay up.
        if (cardsWaiting)
        {
            cardsWaiting = false;
            MakeWay();
        }
    }

    /// <summary>
    /// Called just before a line of You; lines of Me leave an open menu alone.
    /// </summary>
    void CloseHudMenu()
    {
        if (level?.buttonLogic is { menuOpened: true } menu)
        {
            menu.CloseMenu();
        }
    }

    void LowerSpeakers(Action? ending_action)
    {
        if (dp_you != null)
        {
            Tweens.Kill(dp_you);
            dp_you.DOAnchorPosY(0, raisingSec).SetEase(Tweens.DefaultEase);
        }
        var narration = dp;
        if (dp_me != null)
        {
            Tweens.Kill(dp_me);
            // Kept in moving so that a tap can finish the slide, and in lowering so that
            // StepDownThen can tell it is still running.
            moving = lowering = dp_me.DOAnchorPosY(0, raisingSec).SetEase(Tweens.DefaultEase)
                .OnComplete(() =>
                {
                    if (narration == null)
                    {
                        return;
                    }
                    dp_is_moving = true;
                    // Cleared on any end of the rise: a card grant waits for it.
                    narration.DOAnchorPosY(NarrationShown, raisingSec).SetEase(Tweens.DefaultEase).OnKill(() => dp_is_moving = false);
                })
                .OnKill(() =>
                {
                    ending_action?.Invoke();
                    var waiting = afterLowering;
                    afterLowering = null;
                    waiting?.Invoke();
                });
        }
        else
        {
            // With no Me box there is no slide to wait for: the action runs at once and the
            // narration is not raised.
            ending_action?.Invoke();
        }
        // Set while the boxes may still be sliding, so a second request does not lower them again.
        isExit = true;
        lineRunning = false;
        exitYouMeButton?.SetActive(false);
    }
}
