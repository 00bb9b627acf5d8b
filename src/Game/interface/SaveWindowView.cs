using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

/// <summary>The save window's fixed labels, so one call words them all in the chapter's edition.</summary>
public class SaveWindowView : Behaviour
{
    public TextLabel? title;
    public TextLabel? newSlot;
    public TextLabel? overwrite;
    public TextLabel? delete;
    public TextLabel? close;
    public TextLabel? cloudToggle;
    public TextLabel? backup;
    public TextLabel? selectFirst;
    public TextLabel? overwriteYes;
    public TextLabel? overwriteNo;
    public TextLabel? deleteYes;
    public TextLabel? deleteNo;
    public TextLabel? alsoDeleteCloud;

    /// <summary>The chapter whose rest decides whether a slot can be written now.</summary>
    public ILevel? level;

    /// <summary>The controls that write a slot: unavailable while the chapter is not at rest, and in the pause after a save.</summary>
    public List<Button> writers = new();

    /// <summary>The new-slot button, which also waits while the cloud's slots are being read.</summary>
    public Button? newSlotButton;

    /// <summary>The line that says why they are unavailable.</summary>
    public TextLabel? restHint;

    const float UnavailableAlpha = 0.45f;

    string notAtRest = SlotWindowTexts.Chinese.NotAtRest;
    string savePause = SlotWindowTexts.Chinese.SavePause;
    string cloudListPending = SlotWindowTexts.Chinese.CloudListPending;

    public void Apply(SlotWindowTexts texts)
    {
        Set(title, texts.Title);
        Set(newSlot, texts.NewSlot);
        Set(overwrite, texts.Overwrite);
        Set(delete, texts.Delete);
        Set(close, texts.Close);
        Set(cloudToggle, texts.CloudToggle);
        Set(backup, texts.Backup);
        Set(selectFirst, texts.SelectFirst);
        Set(overwriteYes, texts.Yes);
        Set(overwriteNo, texts.No);
        Set(deleteYes, texts.Yes);
        Set(deleteNo, texts.No);
        Set(alsoDeleteCloud, texts.AlsoDeleteCloud);
        notAtRest = texts.NotAtRest;
        savePause = texts.SavePause;
        cloudListPending = texts.CloudListPending;
        Set(restHint, texts.NotAtRest);
    }

    // As the window opens and every frame it stays open: the buttons come back by themselves once the chapter is at rest.
    protected override void OnEnable() => ShowRest();

    protected override void Update() => ShowRest();

    public void ShowRest()
    {
        var moving = level != null && !level.AtRest;
        var pausing = level is { canSave: false } && !moving;
        var busy = moving || pausing;
        var reading = !busy && GameSession.Current.CloudBeingRead;
        foreach (var button in writers)
        {
            var off = busy || (reading && button == newSlotButton);
            button.interactable = !off;
            if (button.GetComponent<Image>() is { } face)
            {
                face.alpha = off ? UnavailableAlpha : 1f;
            }
        }
        if (restHint != null)
        {
            restHint.GameObject.SetActive(busy || reading);
            if (busy || reading)
            {
                restHint.text = moving ? notAtRest : pausing ? savePause : cloudListPending;
            }
        }
    }

    static void Set(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
