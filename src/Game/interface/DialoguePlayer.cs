using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// The narration box: types the chapter's answers with the typing sound, pauses at halts, grants the cards promised
/// with a text once it is revealed, and ends a chapter. Every Play call may come at any moment; a new text cuts the
/// running one unless the chain flag <see cref="isDP"/> is set.
/// </summary>
public class DialoguePlayer : Behaviour
{
    /// <summary>Seconds of silence at each halt position.</summary>
    public const float halt_sec = 0.8f;

    /// <summary>Seconds per UTF-16 unit everywhere but chapter one, which sets its own.</summary>
    public const float DefaultPace = 0.08f;

    const float MusicFadeSeconds = 1f;
    const float EndWaitSeconds = 2f;
    const int TreeStage = 11;
    const int MaxCutRounds = 8;

    public string goal_s = "";
    public TextLabel? mDialogueText;
    public AudioSource? typing;
    public float pause_sec = DefaultPace;
    public ILevel? level;
    public int[]? newCardID;
    public Tween? a;
    public Image? curtain;
    public bool initiated;
    public Action? audio_finished_action;
    public Action? text_finished_action;
    public DPYouMe? dp_you_me;
    public Action? endAction;
    public bool isDP;

    Routine? haltTyper;
    int typerGeneration;
    readonly List<Routine> waits = new();


    /// <summary>The text most recently asked for.</summary>
    public string LastText { get; private set; } = "";

    /// <summary>A text is typing: the typewriter tween is active or the halt typer has not reached the end.</summary>
    public bool IsTyping => (a != null && a.IsActive) || (haltTyper != null && haltTyper.IsRunning);

    /// <summary>
    /// Something this box started is still to happen: a text types whose end calls back or grants, or a wait runs
    /// before a text, a grant, a picture or the chapter's completion.
    /// </summary>
    public string? Pending
    {
        get
        {
            if (IsTyping && (endAction != null || newCardID != null || text_finished_action != null))
            {
                return "a text types whose end has effects";
            }
            waits.RemoveAll(w => !w.IsRunning);
            return waits.Count > 0 ? "the narration waits before what follows" : null;
        }
    }

    protected override void Start()
    {
        if (!initiated)
        {
            Initialized();
        }
    }

    /// <summary>Set-up: empties the box and sets the pace, which chapter one chooses itself.</summary>
    public void Initialized()
    {
        initiated = true;
        if (mDialogueText != null)
        {
            mDialogueText.text = "";
        }
        if (level is not { SetsOwnNarrationPace: true })
        {
            pause_sec = DefaultPace;
        }
    }

    public void PlayText(string s)
    {
        s = Checked(s);
        LastText = s;
        if (!DeferForPanel(() => StartText(s)))
        {
            StartText(s);
        }
    }

    /// <summary>Types <paramref name="s"/>; <paramref name="action"/> runs once when it ends: typed out, tapped away or cut.</summary>
    public void PlayText(string s, Action action)
    {
        s = Checked(s);
        LastText = s;
        if (action == null)
        {
            Log.ErrorOnce("DialoguePlayer.PlayText.action", "PlayText was given a null action; the text plays without one.");
            action = () => { };
        }
        if (!DeferForPanel(() => StartText(s, action)))
        {
            StartText(s, action);
        }
    }

    public void PlayTextIfNotEqual(string text)
    {
        text = Checked(text);
        if (!string.Equals(mDialogueText?.text ?? "", text, StringComparison.Ordinal))
        {
            PlayText(text);
        }
    }

    public void PlayTextAndNewCard(string s, int[] newCardID)
    {
        s = Checked(s);
        LastText = s;
        SetGrantState(true);
        if (!DeferForPanel(() => StartTextAndNewCard(s, newCardID)))
        {
            StartTextAndNewCard(s, newCardID);
        }
    }

    /// <summary>Types <paramref name="s"/> one unit at a time with 0.8-s pauses at <paramref name="halt"/>; grants <paramref name="newCardID"/> at the end.</summary>
    public void PlayTextAndNewCardWithHalt(string s, int[]? newCardID, int[]? halt)
    {
        if (halt == null)
        {
            PlayTextAndNewCard(s, newCardID!);
            return;
        }
        s = Checked(s);
        LastText = s;
        if (newCardID != null)
        {
            SetGrantState(true);
        }
        if (!DeferForPanel(() => StartHaltedText(s, newCardID, halt)))
        {
            StartHaltedText(s, newCardID, halt);
        }
    }

    public void PlayAudioThenText(AudioSource? audio, string s)
    {
        if (audio == null)
        {
            PlayText(s);
            return;
        }
        audio.Play();
        Run(WaitForSound(audio, () => PlayText(s)));
    }

    public void PlayAudioThenText(AudioSource? audio, string s, int[]? newCardID, int[]? halt)
    {
        if (audio == null)
        {
            PlayTextAndNewCardWithHalt(s, newCardID, halt);
            return;
        }
        audio.Play();
        Run(WaitForSound(audio, () => PlayTextAndNewCardWithHalt(s, newCardID, halt)));
    }

    /// <summary>As the four-argument form; <paramref name="act1"/> runs when the audio stops, <paramref name="act2"/> at the reveal of the text.</summary>
    public void PlayAudioThenText(AudioSource? audio, string s, int[]? newCardID, int[]? halt, Action? act1, Action? act2)
    {
        audio_finished_action = act1;
        text_finished_action = act2;
        PlayAudioThenText(audio, s, newCardID, halt);
    }

    /// <summary>Ends the chapter: completed at once, then an optional music pause, the final text and the hand-over to the completion.</summary>
    public void PlayTextDelayThenShowCongraz(string s, float sec, int[]? halt)
    {
        s = Checked(s);
        LastText = s;
        if (level != null)
        {
            level.GameCompleted = true;
        }
        if (!DeferForPanel(() => EndChapter(s, sec, halt)))
        {
            EndChapter(s, sec, halt);
        }
    }

    /// <summary>Types the final text; its end starts the wait before the completion.</summary>
    public void PlayEndText(string s, int[]? halt)
    {
        s = Checked(s);
        LastText = s;
        StoreEndAction();
        if (!DeferForPanel(() => StartEndText(s, halt)))
        {
            StartEndText(s, halt);
        }
    }

    public void DelayThenShowImage(float sec) => Run(WaitForSecShowTree(sec));

    /// <summary>The end of a text: typing sound off, the text-finished callback, then the pending cards.</summary>
    public void RevealNewCard()
    {
        typing?.Stop();
        var finished = text_finished_action;
        text_finished_action = null;
        finished?.Invoke();
        if (newCardID == null)
        {
            return;
        }
        if (dp_you_me != null && DPYouMe.dp_is_moving)
        {
            Run(WaitForDPStopMoving());
        }
        else
        {
            GrantPending();
        }
    }

    /// <summary>A tap on the narration box: shows the whole text, ends it and gives its cards.</summary>
    public void SkipTextAnimation()
    {
        var label = mDialogueText;
        if (label == null || label.text.Length == 0 || string.Equals(label.text, goal_s, StringComparison.Ordinal))
        {
            return;
        }
        if (curtain != null && curtain.GameObject.ActiveInHierarchy && curtain.alpha > 0)
        {
            return;
        }
        label.text = goal_s;
        Tweens.Kill(label);
        StopHaltTyper();
        var stored = endAction;
        endAction = null;
        stored?.Invoke();
        if (a != null && a.IsActive)
        {
            a.Complete();
        }
        RevealNewCard();
        // Tapping past a text closes the settings panel; what the player changed there is stored, not dropped.
        if (level?.buttonLogic is { settingMenu.ActiveSelf: true } buttons)
        {
            buttons.CloseSettingAndSave();
        }
    }

    /// <summary>Marks the text finished and hands over to the chapter's completion at once.</summary>
    public void ShowCongraz()
    {
        if (mDialogueText != null)
        {
            mDialogueText.text = goal_s;
        }
        Tweens.Kill(mDialogueText);
        StopHaltTyper();
        typing?.Stop();
        level?.ShowCongrazAndRecordProgress();
    }

    // While the two-speaker panel shows a speaker's box, the speakers step down first and the call goes on afterwards,
    // so no old line stands over the new text. The call still has to happen, and may start what the reply leads to:
    // the chapter is not at rest until it has.
    bool DeferForPanel(Action rest)
    {
        if (dp_you_me is not { } panel)
        {
            return false;
        }
        var hold = level?.Rest.Hold("the speakers step down before a text");
        var deferred = panel.StepDownThen(() =>
        {
            try
            {
                rest();
            }
            finally
            {
                hold?.Dispose();
            }
        });
        if (!deferred)
        {
            hold?.Dispose();
        }
        return deferred;
    }

    void StartText(string s)
    {
        if (isDP)
        {
            // Called from the end of the text that is running: that text is not cut.
            isDP = false;
            StopHaltTyper();
        }
        else
        {
            Cut(dropGrant: true);
        }
        Begin(s);
        typing?.Play();
        a = Typewriter(s).OnComplete(() => typing?.Stop());
    }

    void StartText(string s, Action action)
    {
        Action end;
        if (isDP)
        {
            StopHaltTyper();
            end = Once(action);
        }
        else
        {
            Cut(dropGrant: true);
            end = Once(() =>
            {
                action();
                typing?.Stop();
            });
        }
        Begin(s);
        endAction = end;
        typing?.Play();
        a = Typewriter(s).OnKill(end);
    }

    void StartTextAndNewCard(string s, int[]? ids)
    {
        Cut(dropGrant: false);
        SetPending(ids);
        Begin(s);
        typing?.Play();
        a = Typewriter(s).OnComplete(RevealNewCard);
    }

    void StartHaltedText(string s, int[]? ids, int[] halt)
    {
        Cut(dropGrant: false);
        SetPending(ids);
        Begin(s);
        endAction = null;
        typing?.Play();
        StartHaltTyper(s, halt);
    }

    void StoreEndAction()
    {
        endAction = Once(() =>
        {
            typing?.Stop();
            StartEndWait();
        });
    }

    void StartEndText(string s, int[]? halt)
    {
        var end = endAction;
        Cut(dropGrant: true);
        Begin(s);
        if (endAction == null && end != null)
        {
            // A cut text's callback may have forgotten the stored one; the end text keeps its own.
            endAction = end;
        }
        typing?.Play();
        if (halt != null)
        {
            StartHaltTyper(s, halt);
        }
        else
        {
            var completion = endAction;
            a = Typewriter(s).OnComplete(() => completion?.Invoke());
        }
    }

    void EndChapter(string s, float sec, int[]? halt)
    {
        if (GameSession.Current.Settings?.SkipStartingAnimation == true)
        {
            sec = 0;
        }
        if (sec == 0)
        {
            StoreEndAction();
            StartEndText(s, halt);
            return;
        }
        var music = Music();
        foreach (var source in music)
        {
            Tweens.Kill(source);
            FadeVolume(source, 0);
        }
        Run(WaitForSec(sec, () =>
        {
            StoreEndAction();
            StartEndText(s, halt);
            var volume = GameSession.Current.Settings?.BGMVolume ?? RecordDefaults.BootstrapSettings().BGMVolume;
            foreach (var source in music)
            {
                Tweens.Kill(source);
                FadeVolume(source, volume);
            }
        }));
    }

    List<AudioSource> Music()
    {
        var list = new List<AudioSource>();
        if (level?.bgmHolder is { } holder)
        {
            foreach (var child in holder.Children)
            {
                if (child.GetComponent<AudioSource>() is { } source)
                {
                    list.Add(source);
                }
            }
        }
        return list;
    }

    static void FadeVolume(AudioSource source, float to) =>
        Tweens.To(() => source.volume, v => source.volume = v, to, MusicFadeSeconds).SetEase(Tweens.DefaultEase).SetTarget(source);

    void StartEndWait() => Run(FadeOutWait());

    IEnumerator FadeOutWait()
    {
        if (GameSession.Current.Settings?.SkipStartingAnimation != true)
        {
            while (level != null && level.sfxPlaying)
            {
                yield return null;
            }
            yield return new WaitForSeconds(EndWaitSeconds);
        }
        level?.ShowCongrazAndRecordProgress();
    }

    IEnumerator WaitForSec(float sec, Action then)
    {
        yield return new WaitForSeconds(sec);
        then();
    }

    IEnumerator WaitForSecShowTree(float sec)
    {
        yield return new WaitForSeconds(sec);
        level?.ChangeStage(TreeStage);
    }

    IEnumerator WaitForSound(AudioSource audio, Action text)
    {
        while (audio.isPlaying)
        {
            yield return null;
        }
        var finished = audio_finished_action;
        audio_finished_action = null;
        finished?.Invoke();
        text();
    }

    IEnumerator WaitForDPStopMoving()
    {
        while (DPYouMe.dp_is_moving)
        {
            yield return null;
        }
        GrantPending();
    }

    void GrantPending()
    {
        var ids = newCardID;
        newCardID = null;
        if (ids == null)
        {
            return;
        }
        if (level == null)
        {
            Log.ErrorOnce("DialoguePlayer.level", "The narration box has no chapter to grant cards to; the cards are dropped.");
            return;
        }
        level.NewCard(ids);
    }

    // Ends whatever is typing. A callback run by the cut may start yet another text; that one is cut too.
    void Cut(bool dropGrant)
    {
        if (dropGrant && IsTyping)
        {
            SetPending(null);
        }
        for (var round = 0; round < MaxCutRounds && a != null && a.IsActive; round++)
        {
            a.Kill();
        }
        StopHaltTyper();
    }

    void SetPending(int[]? ids)
    {
        newCardID = ids;
        if (ids == null)
        {
            SetGrantState(false);
        }
    }

    void SetGrantState(bool getting)
    {
        if (level != null)
        {
            level.isGettingCard = getting;
        }
    }

    void Begin(string s)
    {
        goal_s = s;
        if (mDialogueText != null)
        {
            mDialogueText.text = "";
        }
    }

    Tween Typewriter(string s)
    {
        var duration = pause_sec * s.Length;
        if (mDialogueText == null)
        {
            Log.ErrorOnce("DialoguePlayer.label", $"The narration box {GameObject.Name} has no label; texts run their timing unseen.");
            return Tweens.To(() => 0f, _ => { }, 1f, duration).SetEase(Ease.Linear).SetTarget(this);
        }
        return mDialogueText.DOText(s, duration).SetEase(Ease.Linear);
    }

    void StartHaltTyper(string s, int[] halt)
    {
        CheckHalts(s, halt);
        var generation = ++typerGeneration;
        var routine = Run(TypeTextWithHalt(halt, generation));
        // Typing is pending only when its end has effects, which the end callbacks and the grant say.
        if (routine != null)
        {
            waits.Remove(routine);
        }
        if (generation == typerGeneration)
        {
            haltTyper = routine;
        }
    }

    void StopHaltTyper()
    {
        typerGeneration++;
        if (haltTyper != null)
        {
            StopCoroutine(haltTyper);
            haltTyper = null;
        }
    }

    IEnumerator TypeTextWithHalt(int[] halt, int generation)
    {
        var text = goal_s;
        var shown = 0;
        var k = 0;
        while (true)
        {
            if (shown < text.Length)
            {
                shown++;
                if (mDialogueText != null)
                {
                    mDialogueText.text = text[..shown];
                }
            }
            if (shown >= text.Length)
            {
                if (generation == typerGeneration)
                {
                    haltTyper = null;
                }
                HaltedTextTypedOut();
                yield break;
            }
            if (k < halt.Length && shown == halt[k])
            {
                k++;
                typing?.Pause();
                yield return new WaitForSeconds(halt_sec);
                typing?.Play();
            }
            else
            {
                yield return new WaitForSeconds(pause_sec);
            }
        }
    }

    void HaltedTextTypedOut()
    {
        if (level != null && level.gameCompleted)
        {
            endAction = null;
            typing?.Stop();
            StartEndWait();
            return;
        }
        RevealNewCard();
    }

    static void CheckHalts(string s, int[] halt)
    {
        var previous = 0;
        foreach (var position in halt)
        {
            if (position <= previous)
            {
                Log.ErrorOnce("DialoguePlayer.halt:" + string.Join(",", halt),
                    $"Halt positions [{string.Join(", ", halt)}] are not ascending from 1; a position that is never reached holds back the ones after it.");
                return;
            }
            previous = position;
        }
    }

    static string Checked(string? s)
    {
        if (s == null)
        {
            Log.ErrorOnce("DialoguePlayer.null", "A narration was asked to type a null text; it types an empty one.");
            return "";
        }
        return s;
    }

    Routine? Run(IEnumerator routine)
    {
        // The box hides while the two-speaker panel speaks, and hiding ends the routines of its object: the chapter
        // object stays active for the whole scene, so waits and the halt typer live there.
        Behaviour owner = level != null && level.IsActiveAndEnabled ? level : this;
        if (!owner.IsActiveAndEnabled)
        {
            Log.ErrorOnce("DialoguePlayer.inactive", $"The narration box {GameObject.Name} is inactive and has no chapter to wait on; a wait was skipped.");
            return null;
        }
        var started = owner.StartCoroutine(routine);
        if (started != null)
        {
            waits.Add(started);
        }
        return started;
    }

    // A stored end callback runs at most once, whichever road runs it, and is then forgotten.
    Action Once(Action body)
    {
        var ran = false;
        Action wrapper = null!;
        wrapper = () =>
        {
            if (ran)
            {
                return;
            }
            ran = true;
            if (ReferenceEquals(endAction, wrapper))
            {
                endAction = null;
            }
            body();
        };
        return wrapper;
    }
}
