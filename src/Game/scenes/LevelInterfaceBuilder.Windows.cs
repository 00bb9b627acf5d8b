using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    // The inventory's scroll buttons stand under it, either side of the counter, from the right edge.
    static readonly Vector2 ToBottomAt = new(-290, InterfaceLayout.CounterY);
    static readonly Vector2 ToTopAt = new(-140, InterfaceLayout.CounterY);
    static readonly Vector2 ScrollButtonSize = new(56, 44);
    const float ScrollGlyphSize = 30;
    static readonly ColorF ScrollGlyph = ColorF.FromHex("#F3EEE3");

    // The history window's close button sits in its top right corner.
    static readonly Vector2 CloseButtonSize = new(56, 56);
    const float CloseButtonInset = 40;

    // The leaving question: a small window over a dimmed screen, its three answers in a row.
    static readonly Vector2 LeaveBoxSize = new(680, 300);
    static readonly Vector2 LeaveQuestionBox = new(600, 90);
    const float LeaveQuestionY = 55;
    const float LeaveQuestionSize = 32;
    static readonly Vector2 LeaveAnswerSize = new(190, 64);
    const float LeaveAnswerPitch = 210;
    const float LeaveAnswerY = -75;
    const float LeaveAnswerWordSize = 26;

    /// <summary>The small buttons: the inventory's scroll buttons, the history window's close and the close-up panels' close.</summary>
    static void BuildWindowButtons(ILevel level, Talk talk, InterfaceLayout layout)
    {
        var canvas = level.canvas!;
        var buttons = talk.Buttons;
        var toBottom = ScrollButton(canvas, "ToBottom", "▼", ToBottomAt, buttons.ToBottom);
        var toTop = ScrollButton(canvas, "ToTop", "▲", ToTopAt, buttons.ToTop);
        // With the counter, under the opening's curtain: they show as the inventory comes in.
        if (level.collectionProgress is { } counter)
        {
            toTop.SetSiblingIndex(counter.GameObject.GetSiblingIndex() + 1);
            toBottom.SetSiblingIndex(counter.GameObject.GetSiblingIndex() + 1);
        }
        buttons.toBottom = toBottom;
        buttons.toTop = toTop;
        talk.Opening.toBottom = toBottom.GetComponentInChildren<TextLabel>();
        talk.Opening.toTop = toTop.GetComponentInChildren<TextLabel>();

        if (level.historyWindow is { } history)
        {
            var size = history.sizeDelta;
            var close = CloseButton(history.GameObject, "CloseHistory", new Vector2(size.X * 0.5f - CloseButtonInset, size.Y * 0.5f - CloseButtonInset));
            close.GetComponent<Button>()!.onClick.AddListener(buttons.CloseHistoryWindow);
        }

        // Where it stands follows the stage: the layout puts it in the stage's top right corner.
        var quit = CloseButton(canvas, "PaperDragQuit", Vector2.Zero);
        quit.GetComponent<Button>()!.onClick.AddListener(level.QuitPaperDrag);
        quit.SetActive(false);
        level.paperDragQuit = quit;
        layout.closeUpQuit = quit.Transform;
        if (canvas.FindChild(CloseUpLayerName)?.GetComponent<CloseUpLayer>() is { } closeUps)
        {
            closeUps.quit = quit.Transform;
        }
    }

    /// <summary>The leaving question and, over everything, the loading screen: build them last.</summary>
    static void BuildLeaving(ILevel level, ButtonLogic buttons)
    {
        var canvas = level.canvas!;
        var root = new GameObject("AskForSavePopup", canvas);
        Stretch(root.Transform, 0);
        // The dim takes the taps around the window: the question is answered by its buttons only.
        root.AddComponent<Image>().color = Dim;
        var box = new GameObject("AskForSaveBox", root);
        box.Transform.sizeDelta = LeaveBoxSize;
        var face = box.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        face.type = ImageType.Sliced;
        var words = LeavingWords.Chinese;
        buttons.askForSaveText = AddText(box, "Question", words.Question, LeaveQuestionSize, LeaveQuestionBox, new Vector2(0, LeaveQuestionY));
        buttons.askForSaveYesText = LeaveAnswer(box, "Yes", words.Yes, 0, buttons.askForSaveConfirm);
        buttons.askForSaveNoText = LeaveAnswer(box, "No", words.No, 1, buttons.AskForSaveNo);
        buttons.askForSaveCancelText = LeaveAnswer(box, "Cancel", words.Cancel, 2, buttons.AskForSaveCancel);
        root.SetActive(false);
        buttons.askForSavePopup = root;

        var loading = BuildLoadingScreen(canvas);
        buttons.loading = loading;
        buttons.loadingScreen = loading.screen;
        buttons.loadingProgress = loading.loadingProgress;
    }

    static TextLabel LeaveAnswer(GameObject box, string name, string text, int k, Action press)
    {
        var answer = new GameObject(name + "Button", box);
        answer.Transform.sizeDelta = LeaveAnswerSize;
        answer.Transform.anchoredPosition = new Vector2((k - 1) * LeaveAnswerPitch, LeaveAnswerY);
        var face = answer.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.Button);
        face.type = ImageType.Sliced;
        var label = HalfScaleText(answer, text, LeaveAnswerWordSize, LeaveAnswerSize);
        label.enableWordWrapping = false;
        label.raycastTarget = false;
        answer.AddComponent<Button>().onClick.AddListener(press);
        return label;
    }

    static GameObject ScrollButton(GameObject canvas, string name, string glyph, Vector2 at, Action press)
    {
        var button = new GameObject(name, canvas);
        button.Transform.anchorMin = new Vector2(1, 0);
        button.Transform.anchorMax = new Vector2(1, 0);
        button.Transform.sizeDelta = ScrollButtonSize;
        button.Transform.anchoredPosition = at;
        // A face that draws nothing catches the tap (a hit needs no colour); the glyph is what shows, so while the
        // opening or an end screen fades the glyph out no faint square is left.
        button.AddComponent<Image>().color = ColorF.White with { a = 0 };
        var label = AddText(button, "Glyph", glyph, ScrollGlyphSize, ScrollButtonSize, Vector2.Zero);
        label.color = ScrollGlyph;
        label.raycastTarget = false;
        button.AddComponent<Button>().onClick.AddListener(press);
        return button;
    }

    static GameObject CloseButton(GameObject parent, string name, Vector2 at)
    {
        var close = new GameObject(name, parent);
        close.Transform.sizeDelta = CloseButtonSize;
        close.Transform.anchoredPosition = at;
        close.AddComponent<Image>().sprite = ArtCatalog.GetSprite(ArtNames.IconClose);
        close.AddComponent<Button>();
        return close;
    }
}
