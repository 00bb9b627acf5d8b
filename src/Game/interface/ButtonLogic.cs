using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

/// <summary>The in-level interface: side menu, settings, hints and eye mode.</summary>
public class ButtonLogic : Behaviour
{
    public static bool isSettingOpen { get => Core.GameSession.Current.SettingOpen; set => Core.GameSession.Current.SettingOpen = value; }
    public static bool eyeOpen { get => Core.GameSession.Current.EyeOpen; set => Core.GameSession.Current.EyeOpen = value; }
    public static bool skipEyeMessage { get => Core.GameSession.Current.SkipEyeMessage; set => Core.GameSession.Current.SkipEyeMessage = value; }

    /// <summary>Which ready node the hint button shows next.</summary>
    public int hintId;

    // The side menu and the inventory's scroll buttons; the end of a chapter fades or hides them.
    public GameObject? toBottom;
    public GameObject? toTop;
    public GameObject? askForSavePopup;
    public GameObject? menuBack;
    public GameObject? menuIcon;

    /// <summary>The side menu is open.</summary>
    public bool menuOpened;

    /// <summary>The in-level settings panel.</summary>
    public GameObject? settingMenu;

    public Core.ILevel? level;

    // The message line and the eye: chapters that keep their own texts set them before the scene starts running.
    public const string DefaultBlindOn = "我將雙眼閉上，在這艱難的時刻，有這個必要嗎？...\n（進入盲人模式）";
    public const string DefaultBlindOff1 = "困在這裡這麼久，原來我一直都閉著眼睛。...\n（進入普通模式）";
    public const string DefaultBlindOff2 = "我將雙眼打開，眼前還是這冰冷的場景。...\n（進入普通模式）";
    public const float DefaultSpeed = 0.2f;
    public const string DefaultHintString = "提示";
    public const string DefaultNoHint = "尚無提示";
    public const float MessageFadeSeconds = 1f;
    public const float StageEyeFadeSeconds = 1f;

    /// <summary>The interface's message line.</summary>
    public TextLabel? message;

    /// <summary>Seconds a message stays fully shown per UTF-16 unit of its text.</summary>
    public float speed;

    public string? hintString;
    public string? noHint;
    public string? blind_on;
    public string? blind_off1;
    public string? blind_off2;

    /// <summary>False when the next eye-open message is <see cref="blind_off1"/>, true for <see cref="blind_off2"/>.</summary>
    public bool blind_off_toggle;

    /// <summary>The eye button's picture, and the two it switches between.</summary>
    public Image? eyeIcon;
    public Sprite? eye_open;
    public Sprite? eye_closed;

    /// <summary>The stage picture (the chapter's <c>stage</c>).</summary>
    public Image? stage;

    /// <summary>The button that skips the chapter's opening audio; shown while that audio plays.</summary>
    public GameObject? skip_start_music_btn;

    protected override void Start()
    {
        StartEye();
        // A resumed slot and the skip-opening setting have no opening audio to skip.
        var session = Core.GameSession.Current;
        if (session.Resuming || session.Settings?.SkipStartingAnimation == true)
        {
            skip_start_music_btn?.SetActive(false);
        }
    }

    /// <summary>Stops the opening audio; the opening, which waits for it to end, goes on with its text.</summary>
    public void Btn_SkipStartAudio()
    {
        level?.start_audio?.Stop();
        skip_start_music_btn?.SetActive(false);
    }

    /// <summary>Closes the side menu when it is open.</summary>
    public virtual void CloseMenu()
    {
        menuOpened = false;
    }

    // The stage stays hidden until the opening applies the stored eye; the next stage change always applies.
    void StartEye()
    {
        blind_off_toggle = false;
        stage?.GameObject.SetActive(false);
        if (level != null)
        {
            level.inspecting_stage_img_id = -1;
        }
        blind_on ??= DefaultBlindOn;
        blind_off1 ??= DefaultBlindOff1;
        blind_off2 ??= DefaultBlindOff2;
        hintString ??= DefaultHintString;
        noHint ??= DefaultNoHint;
        if (speed <= 0)
        {
            speed = DefaultSpeed;
        }
        eyeOpen = Core.GameSession.Current.Settings?.eyeOpen ?? RecordDefaults.BootstrapSettings().eyeOpen;
    }

    /// <summary>Fades <paramref name="text"/> in on the message line, holds it by its length, and fades it out; a new message replaces the shown one.</summary>
    public void ShowMessage(string text)
    {
        if (message == null)
        {
            return;
        }
        message.text = text;
        Tweens.Kill(message);
        message.alpha = 0;
        var hold = speed * text.Length;
        message.DOFade(1, MessageFadeSeconds).SetEase(Ease.Linear)
            .OnComplete(() => message.DOFade(0, MessageFadeSeconds).SetEase(Ease.Linear).SetDelay(hold));
    }

    /// <summary>The hint item: the ready nodes' hints in turn, or that there is none.</summary>
    public void ShowHint()
    {
        var ready = level?.readyList;
        if (ready == null || ready.Count == 0)
        {
            ShowMessage(noHint ?? DefaultNoHint);
            return;
        }
        if (hintId < 0 || hintId >= ready.Count)
        {
            hintId = 0;
        }
        var node = ready[hintId];
        ShowMessage(hintString + node.num + "：" + node.hint);
        hintId = (hintId + 1) % ready.Count;
    }

    /// <summary>The eye item: closes open eyes, opens closed ones.</summary>
    public void EyeIconOnClick()
    {
        if (eyeOpen)
        {
            SetEyeClosed();
        }
        else
        {
            SetEyeOpen();
        }
    }

    /// <summary>Opens the eyes: the stage fades in and can be tapped. With <see cref="skipEyeMessage"/> set, silently (the flag is used up).</summary>
    public virtual void SetEyeOpen()
    {
        if (eyeIcon != null && eye_open != null)
        {
            eyeIcon.sprite = eye_open;
        }
        if (skipEyeMessage)
        {
            skipEyeMessage = false;
        }
        else
        {
            ShowMessage((blind_off_toggle ? blind_off2 : blind_off1) ?? "");
            blind_off_toggle = !blind_off_toggle;
            if (stage != null)
            {
                Tweens.Kill(stage);
                stage.alpha = 0;
                stage.DOFade(1, StageEyeFadeSeconds);
                stage.raycastTarget = true;
            }
        }
        stage?.GameObject.SetActive(true);
        eyeOpen = true;
        StoreEye(true);
        if (level != null && stage != null)
        {
            level.inspecting_stage_img_id = stage.sprite == null ? -1 : level.stage_img.IndexOf(stage.sprite);
        }
    }

    /// <summary>Closes the eyes: the stage fades out, hides and cannot be tapped. With <see cref="skipEyeMessage"/> set, silently (the flag is used up).</summary>
    public virtual void SetEyeClosed()
    {
        if (eyeIcon != null && eye_closed != null)
        {
            eyeIcon.sprite = eye_closed;
        }
        if (skipEyeMessage)
        {
            skipEyeMessage = false;
        }
        else
        {
            ShowMessage(blind_on ?? "");
            if (stage != null)
            {
                var picture = stage;
                picture.raycastTarget = false;
                Tweens.Kill(picture);
                picture.DOFade(0, StageEyeFadeSeconds).OnComplete(() => picture.GameObject.SetActive(false));
            }
        }
        eyeOpen = false;
        StoreEye(false);
    }

    void StoreEye(bool open)
    {
        var session = Core.GameSession.Current;
        session.Settings ??= RecordDefaults.BootstrapSettings();
        session.Settings.eyeOpen = open;
        StoreSettings();
    }

    /// <summary>Writes the whole settings record to its file.</summary>
    public bool StoreSettings()
    {
        var settings = Core.GameSession.Current.Settings;
        return settings != null && RecordFiles.Write(RecordFiles.SettingFilePath(), settings);
    }
}
