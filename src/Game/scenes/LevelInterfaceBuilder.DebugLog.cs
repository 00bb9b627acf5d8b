/*
 * Builds the on-screen debug log: a window with a title bar, a scrolling list and a row of
 * buttons, plus a corner button that toggles it. BuildDebugLog creates the Console component
 * first, because the title bar and the button listeners need it, then hands the finished window,
 * list and toggle back to it. DebugLogWanted decides whether the log is live; when it is not, the
 * same objects are still built, but the console is disabled and the corner button hidden.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Console = Vantorel.Game.Interface.Console;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    /// <summary>The stored preference (1) or environment variable ("1") that turns the on-screen log on; players never see it otherwise.</summary>
    public const string DebugLogPreference = "debug log";
    /// <summary>
    /// Either switch is enough on its own. BuildDebugLog tests them once, so changing one
    /// afterwards does not alter a log already built.
    /// </summary>
    public const string DebugLogVariable = "VANTOREL_DEBUG_LOG";

    // Over every other canvas of the scene.
    const int DebugLogSortingOrder = 100;
    const float ConsoleTitleHeight = 30f;
    /// <summary>
    /// Also the list's bottom inset. With buttons 52 high it leaves 6 units above and below them.
    /// </summary>
    const float ConsoleButtonRow = 64f;
    const float ConsoleFontSize = 22f;
    // The paper button picture needs about 50 units of height to keep its rounded ends.
    static readonly Vector2 ConsoleButtonSize = new(140, 52);
    // Small and flat, in the corner under the narration box, clear of the sockets even on a 4:3 screen.
    static readonly Vector2 LogButtonSize = new(44, 30);
    static readonly Vector2 LogButtonAt = new(4, 4);
    const float LogButtonFontSize = 18f;
    static readonly ColorF ConsoleBack = ColorF.FromHex("#101218") with { a = 0.88f };

    /// <summary>Whether this run shows the log button.</summary>
    public static bool DebugLogWanted =>
        Prefs.GetInt(DebugLogPreference) == 1 || Environment.GetEnvironmentVariable(DebugLogVariable) == "1";

    /// <summary>The on-screen log on a canvas of its own, and the small button in the lower-left corner that shows it.</summary>
    static Console BuildDebugLog()
    {
        var root = new GameObject("DebugLog");
        root.AddComponent<Canvas>().sortingOrder = DebugLogSortingOrder;
        var console = root.AddComponent<Console>();

        // No size is set here. The title, list and buttons are anchored to the window's edges, so
        // they follow whatever size it is given.
        var window = new GameObject("ConsoleWindow", root);
        window.AddComponent<Image>().color = ConsoleBack;
        var title = new GameObject("TitleBar", window);
        title.Transform.anchorMin = new Vector2(0, 1);
        title.Transform.anchorMax = Vector2.One;
        title.Transform.pivot = new Vector2(0.5f, 1);
        // The anchors already span the window's width, so 0 adds nothing to it; the bar hangs 30
        // units down from the top edge.
        title.Transform.sizeDelta = new Vector2(0, ConsoleTitleHeight);
        title.AddComponent<Image>().color = Ink;
        title.AddComponent<Console.TitleBar>().console = console;
        var titleText = AddText(title, "Title", "Console", ConsoleFontSize, Vector2.Zero, Vector2.Zero);
        Stretch(titleText.Transform, 0);
        titleText.color = ColorF.White;
        titleText.raycastTarget = false;

        var list = new GameObject("ConsoleList", window);
        list.Transform.anchorMin = Vector2.Zero;
        list.Transform.anchorMax = Vector2.One;
        // The offsets keep the list clear of the button row and the title bar: in a window 400
        // high it gets 400 - 64 - 30 = 306.
        list.Transform.offsetMin = new Vector2(0, ConsoleButtonRow);
        list.Transform.offsetMax = new Vector2(0, -ConsoleTitleHeight);
        list.AddComponent<Image>().color = ColorF.Clear;
        list.AddComponent<RectClip>();
        var content = new GameObject("ConsoleContent", list);
        content.Transform.anchorMin = new Vector2(0, 1);
        content.Transform.anchorMax = Vector2.One;
        content.Transform.pivot = new Vector2(0.5f, 1);
        // Starts at the list's full width with no height. The pivot is on the top edge, so height
        // added later extends downwards.
        content.Transform.sizeDelta = Vector2.Zero;
        var scroll = list.AddComponent<ScrollView>();
        scroll.content = content.Transform;
        // The list is its own viewport, so the area scrolled is the same one RectClip cuts to.
        scroll.viewport = list.Transform;

        var clear = ConsoleButton(window, "ConsoleClear", Console.ClearText, 0);
        clear.AddComponent<Button>().onClick.AddListener(console.Clear);
        var collapse = ConsoleButton(window, "ConsoleCollapse", Console.CollapseText, 1);
        var collapseToggle = collapse.AddComponent<Toggle>();
        var mark = new GameObject("Check", collapse);
        mark.Transform.anchorMin = Vector2.Zero;
        mark.Transform.anchorMax = new Vector2(0, 1);
        mark.Transform.pivot = new Vector2(0, 0.5f);
        // The mark is a strip on the button's left edge: 8 wide and, as the anchors span the
        // height, 52 - 8 = 44 high.
        mark.Transform.sizeDelta = new Vector2(8, -8);
        mark.Transform.anchoredPosition = new Vector2(4, 0);
        var markImage = mark.AddComponent<Image>();
        markImage.color = SettingsFill;
        markImage.raycastTarget = false;
        collapseToggle.graphic = markImage;
        // Set silently and before the listener is attached, so SetCollapse does not run while the
        // console still lacks its window and list.
        collapseToggle.SetIsOnWithoutNotify(false);
        collapseToggle.onValueChanged.AddListener(console.SetCollapse);

        console.window = window;
        console.list = scroll;
        console.listContent = content.Transform;
        console.collapseToggle = collapseToggle;
        console.fontSize = ConsoleFontSize;
        // The window starts closed; the corner button opens it through ToggleLog.
        window.SetActive(false);

        // A child of the root and not of the window, so it stays on screen while the window is
        // hidden.
        var button = new GameObject("LogButton", root);
        button.Transform.anchorMin = Vector2.Zero;
        button.Transform.anchorMax = Vector2.Zero;
        button.Transform.pivot = Vector2.Zero;
        button.Transform.sizeDelta = LogButtonSize;
        button.Transform.anchoredPosition = LogButtonAt;
        button.AddComponent<Image>().color = Ink;
        var text = AddText(button, "Text", "Log", LogButtonFontSize, LogButtonSize, Vector2.Zero);
        text.color = ColorF.White;
        text.raycastTarget = false;
        button.AddComponent<Button>().onClick.AddListener(console.ToggleLog);

        // Off for players: nothing is collected and there is nothing to press.
        if (!DebugLogWanted)
        {
            console.Enabled = false;
            button.SetActive(false);
        }
        // Returned even when the log is off, so the caller gets a Console in both cases.
        return console;
    }

    // A button of the window's bottom row, the k-th from the left.
    static GameObject ConsoleButton(GameObject window, string name, string label, int k)
    {
        var obj = new GameObject(name, window);
        obj.Transform.anchorMin = Vector2.Zero;
        obj.Transform.anchorMax = Vector2.Zero;
        obj.Transform.pivot = Vector2.Zero;
        obj.Transform.sizeDelta = ConsoleButtonSize;
        // Each button is preceded by one margin: k = 0 starts at one margin, k = 1 at 140 plus two
        // margins. The y centres it in the row, (64 - 52) / 2 = 6.
        obj.Transform.anchoredPosition = new Vector2(Console.margin + k * (ConsoleButtonSize.X + Console.margin), (ConsoleButtonRow - ConsoleButtonSize.Y) / 2);
        var face = obj.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.Button);
        face.type = ImageType.Sliced;
        var text = AddText(obj, "Text", label, ConsoleFontSize, ConsoleButtonSize, Vector2.Zero);
        // The label lies over the face and must not take the taps meant for it.
        text.raycastTarget = false;
        // Only the look is built here; the caller adds the Button or Toggle that makes it respond.
        return obj;
    }
}
