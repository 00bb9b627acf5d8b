using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>
/// The layer the close-up panels hang in: along the interface's top edge, as wide as the stage and over it, so a
/// panel comes down over the stage wherever the layout, a resize or the inventory's side switch has put it. While the
/// stage is magnified or shrinking the layer keeps the place it had. Where the stage stands below the side-menu row
/// (narrow screens) the layer hangs from the stage's top instead; a panel too tall or too wide for the screen is scaled
/// down from its top, so no panel comes down over the menu button or the narration box.
/// </summary>
public sealed class CloseUpLayer : Behaviour
{
    public StageFitter? stage;

    Canvas? rootCanvas;
    Vector2 fittedFor = new(float.NaN, float.NaN);
    int fittedPanels = -1;

    protected override void Start() => Follow();

    protected override void LateUpdate()
    {
        Follow();
        PlaceQuit();
    }

    void Follow()
    {
        Fit();
        // The stage's own magnify and shrink carry it away from its place for a moment; the panels stay.
        if (stage == null || stage.isMagnified || stage.rectOffsetMax is { IsActive: true } || stage.rect is not { } from)
        {
            return;
        }
        var r = Transform;
        // Only on a change: every write marks the layer's tree for a new layout.
        if (r.offsetMin.X != from.offsetMin.X || r.offsetMax.X != from.offsetMax.X)
        {
            r.offsetMin = r.offsetMin with { X = from.offsetMin.X };
            r.offsetMax = r.offsetMax with { X = from.offsetMax.X };
        }
    }

    /// <summary>
    /// How far below the canvas's top edge the layer hangs, and its scale: the tallest panel, shown, ends
    /// <see cref="InterfaceLayout.Gap"/> above the narration box, and the widest, centred on the stage, stays clear
    /// of the screen's edge, the menu button and the tab column.
    /// </summary>
    public static (float Drop, float Scale) Fitting(Vector2 canvasSize, float tallestPanel, float widestPanel = 0, float barDepth = 0)
    {
        var arrangement = InterfaceLayout.Arrange(canvasSize);
        var menu = arrangement.MenuButton;
        // A stage below the menu row: the panels hang from under the row, clear of the menu button.
        var below = arrangement.Stage.xMin < menu.xMax;
        var drop = below ? Math.Max(0, canvasSize.Y - menu.yMin + InterfaceLayout.Gap - InterfaceLayout.TopGap) : 0;
        // The open side menu's bar lies along the top row: the panels hang from under it while it is open.
        drop = Math.Max(drop, barDepth > 0 ? barDepth + InterfaceLayout.Gap - InterfaceLayout.TopGap : 0);
        var room = canvasSize.Y - drop - arrangement.Narration.yMax - InterfaceLayout.Gap;
        var scale = tallestPanel <= room || tallestPanel <= 0 ? 1f : Math.Max(0, room) / tallestPanel;
        var middle = arrangement.Stage.center.X;
        var left = below ? InterfaceLayout.EdgeGap : menu.xMax + InterfaceLayout.Gap;
        var across = 2 * MathF.Min(middle - left, arrangement.Tabs.xMin - InterfaceLayout.Gap - middle);
        if (widestPanel > 0 && widestPanel * scale > across)
        {
            scale = Math.Max(0, across) / widestPanel;
        }
        return (drop, scale);
    }

    /// <summary>The close button of the panels: it stands in the open panel's top right corner.</summary>
    public RectTransform? quit;

    /// <summary>Puts the close button inside the top right corner of this layer's panel on show, wherever it is sliding.</summary>
    void PlaceQuit()
    {
        if (quit is not { GameObject.ActiveSelf: true } || quit.GameObject.Parent is not { } parent
            || Core.ChapterContext.Current.Level?.inspectingPaperDrag is not { } panel || panel.GameObject.Parent != GameObject)
        {
            return;
        }
        var shown = panel.Transform.WorldRect;
        var a = parent.Transform.ScreenToLocal(new Vector2(shown.xMin, shown.yMin));
        var b = parent.Transform.ScreenToLocal(new Vector2(shown.xMax, shown.yMax));
        // Scaled with the panel, it keeps the place in the corner it has on a panel at full size, clear of what the
        // panel holds there.
        var scale = Transform.localScale.X * panel.Transform.localScale.X;
        var inset = InterfaceLayout.CloseUpQuitInset * scale;
        var corner = new Vector2(MathF.Max(a.X, b.X) - inset, MathF.Max(a.Y, b.Y) - inset);
        if (quit.anchoredPosition != corner || quit.localScale.X != scale)
        {
            quit.anchoredPosition = corner;
            quit.localScale = new Vector3(scale, scale, 1);
        }
    }

    float fittedBar;

    /// <summary>How far below the canvas's top edge the open side menu's bar reaches, in canvas units; 0 with the menu shut.</summary>
    float BarDepth()
    {
        if (Core.ChapterContext.Current.Level?.buttonLogic is not { menuOpened: true, menuBack: { ActiveInHierarchy: true } back } || GameObject.Parent is not { } parent)
        {
            return 0;
        }
        var foot = parent.Transform.ScreenToLocal(new Vector2(back.Transform.WorldRect.center.X, back.Transform.WorldRect.yMin));
        var depth = parent.Transform.rect.yMax - foot.Y;
        return float.IsFinite(depth) ? MathF.Round(Math.Max(0, depth)) : 0;
    }

    void Fit()
    {
        rootCanvas ??= GameObject.Root.GetComponent<Canvas>();
        if (rootCanvas == null)
        {
            return;
        }
        var size = rootCanvas.CanvasSize;
        var bar = BarDepth();
        if (size == fittedFor && GameObject.ChildCount == fittedPanels && bar == fittedBar)
        {
            return;
        }
        fittedFor = size;
        fittedPanels = GameObject.ChildCount;
        fittedBar = bar;
        // Each panel is fitted on its own, so a small one keeps its full size beside a tall one. A shown panel hangs
        // its tolerance below the top edge, its whole height under that.
        var drop = Fitting(size, 0, 0, bar).Drop;
        Transform.anchoredPosition = Transform.anchoredPosition with { Y = -drop };
        Transform.localScale = Vector3.One;
        foreach (var child in GameObject.Children)
        {
            if (child.GetComponent<PaperDrag>() is { } panel)
            {
                panel.FitScale(Fitting(size, child.Transform.sizeDelta.Y + panel.tol, child.Transform.sizeDelta.X, bar).Scale);
            }
        }
    }
}
