using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// The on-screen log for trying the game on a device: the messages the log receives while this is enabled, coloured by
/// kind, with a button that empties the list and a toggle that hides repeats. A button of the scene shows and hides it.
/// Secrets never reach it: the log takes them out of every message first.
/// </summary>
public sealed class Console : Behaviour
{
    /// <summary>One received message.</summary>
    public sealed class Log
    {
        public string message = "";
        public string stackTrace = "";
        public LogLevel type;
    }

    /// <summary>The list keeps this many messages; the oldest go first.</summary>
    public const int MaxEntries = 300;

    /// <summary>The window's place at first, in pixels from the screen's top-left corner, and its height.</summary>
    public const int margin = 20;
    public const float WindowHeight = 500f;

    public const string ClearText = "Clear";
    public const string ClearTooltip = "Clear the contents of the console.";
    public const string CollapseText = "Collapse";
    public const string CollapseTooltip = "Hide repeated messages.";

    /// <summary>The received messages, oldest first.</summary>
    public readonly List<Log> logs = new();

    /// <summary>Hide a message equal to the one before it.</summary>
    public bool collapse;

    /// <summary>The window is shown.</summary>
    public bool show;

    /// <summary>The window's place and size in pixels, x and y from the screen's top-left corner; follows the player's drags.</summary>
    public RectF windowRect;

    // The scene's parts of the window.
    public GameObject? window;
    public RectTransform? listContent;
    public ScrollView? list;
    public Toggle? collapseToggle;

    public float rowHeight = 30f;
    public float fontSize = 22f;

    // Messages can be logged from any thread; they join the list on the main thread.
    readonly List<Log> arrived = new();
    readonly List<TextLabel> rows = new();
    bool listChanged = true;
    IDisposable? listening;

    /// <summary>The colour a message of <paramref name="type"/> is drawn in.</summary>
    public static ColorF ColourOf(LogLevel type) => type switch
    {
        LogLevel.Error => ColorF.Red,
        LogLevel.Warning => new ColorF(1, 0.92f, 0.016f),
        _ => ColorF.White,
    };

    protected override void Awake()
    {
        windowRect = new RectF(margin, margin, Screen.width - 2 * margin, WindowHeight);
    }

    // Every message of the game, from whichever thread logs it.
    protected override void OnEnable() => listening ??= Vantorel.Shared.Log.ListenToHost(HandleLog);

    protected override void OnDisable()
    {
        listening?.Dispose();
        listening = null;
    }

    protected override void OnDestroy()
    {
        listening?.Dispose();
        listening = null;
        base.OnDestroy();
    }

    /// <summary>Shows the window, or hides it.</summary>
    public void ToggleLog()
    {
        show = !show;
        window?.SetActive(show);
        if (show)
        {
            PlaceWindow();
        }
    }

    void HandleLog(LogEntry entry)
    {
        lock (arrived)
        {
            arrived.Add(new Log { message = entry.Message, type = entry.Level });
        }
    }

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        logs.Clear();
        listChanged = true;
    }

    /// <summary>The collapse toggle.</summary>
    public void SetCollapse(bool on)
    {
        collapse = on;
        listChanged = true;
    }

    /// <summary>Whether entry <paramref name="i"/> is listed: with collapse on, a message equal to the one before it is not.</summary>
    public bool Listed(int i) => !collapse || i == 0 || logs[i].message != logs[i - 1].message;

    protected override void Update()
    {
        TakeArrived();
        if (show && listChanged)
        {
            Redraw();
        }
    }

    void TakeArrived()
    {
        lock (arrived)
        {
            if (arrived.Count == 0)
            {
                return;
            }
            logs.AddRange(arrived);
            arrived.Clear();
        }
        if (logs.Count > MaxEntries)
        {
            logs.RemoveRange(0, logs.Count - MaxEntries);
        }
        listChanged = true;
    }

    void Redraw()
    {
        listChanged = false;
        if (listContent == null)
        {
            return;
        }
        var shown = 0;
        for (var i = 0; i < logs.Count; i++)
        {
            if (!Listed(i))
            {
                continue;
            }
            var row = Row(shown);
            row.text = logs[i].message;
            row.color = ColourOf(logs[i].type);
            row.GameObject.SetActive(true);
            shown++;
        }
        for (var k = shown; k < rows.Count; k++)
        {
            rows[k].GameObject.SetActive(false);
        }
        listContent.sizeDelta = listContent.sizeDelta with { Y = rowHeight * shown };
    }

    TextLabel Row(int k)
    {
        while (rows.Count <= k)
        {
            var row = new GameObject("Row" + rows.Count, listContent!.GameObject);
            row.Transform.anchorMin = new Vector2(0, 1);
            row.Transform.anchorMax = new Vector2(1, 1);
            row.Transform.pivot = new Vector2(0.5f, 1);
            row.Transform.sizeDelta = new Vector2(-2 * margin, rowHeight);
            row.Transform.anchoredPosition = new Vector2(0, -rowHeight * rows.Count);
            var label = row.AddComponent<TextLabel>();
            label.fontSize = fontSize;
            label.enableWordWrapping = false;
            label.raycastTarget = false;
            rows.Add(label);
        }
        return rows[k];
    }

    // The window's rectangle is kept in pixels; the canvas measures in its own units.
    void PlaceWindow()
    {
        if (window == null)
        {
            return;
        }
        var scale = Canvas.ScaleFactorFor(Screen.width, Screen.height);
        var rect = window.Transform;
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(0, 1);
        rect.pivot = new Vector2(0, 1);
        rect.anchoredPosition = new Vector2(windowRect.x / scale, -windowRect.y / scale);
        rect.sizeDelta = new Vector2(windowRect.width / scale, windowRect.height / scale);
    }

    /// <summary>Moves the window by a drag of <paramref name="pixels"/> (screen pixels, y up).</summary>
    public void DragWindow(Vector2 pixels)
    {
        windowRect = new RectF(windowRect.x + pixels.X, windowRect.y - pixels.Y, windowRect.width, windowRect.height);
        PlaceWindow();
    }

    /// <summary>The window's title bar: dragging it moves the window.</summary>
    public sealed class TitleBar : Behaviour, IBeginDragHandler, IDragHandler
    {
        public Console? console;

        public void OnBeginDrag(PointerEventData eventData)
        {
        }

        public void OnDrag(PointerEventData eventData) => console?.DragWindow(eventData.delta);
    }
}
