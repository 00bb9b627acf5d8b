using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

// The two layouts of the interface (inventory on the right or on the left) and the animated switch between them.
public partial class ButtonLogic
{
    /// <summary>How long the switch of sides takes.</summary>
    public const float SwitchSeconds = 1f;

    // Where the side-dependent elements stand in the right layout; the left layout mirrors them about the canvas.
    public float dpLeft = InterfaceLayout.NarrationHolderLeft;
    public float dpRight = InterfaceLayout.NarrationHolderRight;
    public float mToBottomPosX = 290f;
    public float mToTopPosX = 140f;
    public float mInsertLeft = InterfaceLayout.InsertLeft;
    public float mInsertRight = InterfaceLayout.InsertRight;
    // The card list keeps the scrollbar's width off the sheet, half on each side: the cards stand on the sheet's middle
    // and clear of the scrollbar.
    public float mDraggerDefaultLeft = InterfaceLayout.InventoryScrollbarWidth * 0.5f;
    public float mDraggerDefaultRight = InterfaceLayout.InventoryScrollbarWidth * 0.5f;
    const float ScrollButtonY = 45f;
    static readonly float MenuButtonX = InterfaceLayout.MenuButtonAt.X;

    /// <summary>The right layout's first side-menu item and the backdrop's closed end (it opens towards the items).</summary>
    public const float MenuFirstItemX = 225f;
    public const float MenuBackX = 50f;
    static readonly Vector2 BackPivotRight = new(0, 0.5f);
    static readonly Vector2 BackPivotLeft = new(1, 0.5f);

    public AudioSource? switchingSound;
    public AudioSource? switchingSound2;

    /// <summary>The inventory's list content (its first child) and scrollbar (its second child).</summary>
    public RectTransform? mDragger;
    public RectTransform? mInventoryScrollbar;

    /// <summary>Further buttons that change sides with the inventory, and their x in the right layout.</summary>
    public readonly List<RectTransform> mLeftSideButtonList = new();
    public readonly List<float> mLeftSideButtonXList = new();

    /// <summary>The part of the layout that follows the screen's shape (stage, exchange, narration box).</summary>
    public InterfaceLayout? shapeLayout;

    Canvas? rootCanvas;

    static bool InventoryIsLeft => GameSession.Current.Settings?.inventoryIsLeft == true;

    // Start-up: the references the layouts use, then the stored side laid out at once.
    void StartSides()
    {
        rootCanvas = GameObject.Root.GetComponent<Canvas>();
        if (level?.inventory?.GameObject is { } inventory)
        {
            mDragger = inventory.ChildCount > 0 ? inventory.GetChild(0).Transform : null;
            mInventoryScrollbar = inventory.ChildCount > 1 ? inventory.GetChild(1).Transform : null;
        }
        mLeftSideButtonXList.Clear();
        foreach (var button in mLeftSideButtonList)
        {
            mLeftSideButtonXList.Add(button.anchoredPosition.X);
        }
        var left = InventoryIsLeft;
        if (left)
        {
            MirrorPanels(0);
        }
        LayOut(left, 0);
        shapeLayout?.SwitchSide(left, 0);
        if (shapeLayout != null)
        {
            // The stage grows or shrinks under the side menu's row, which keeps its depth: a card it brought there steps out.
            shapeLayout.Reshaped += () => level?.KeepWaitingCardsInRoom();
            shapeLayout.Reshaped += KeepMessageBesideWindows;
        }
        foreach (var item in menuList)
        {
            item.raycastTarget = false;
        }
    }

    /// <summary>Draws the backdrop, the items and then the menu button over everything else on the canvas.</summary>
    public void RaiseSideMenu()
    {
        menuBack?.SetAsLastSibling();
        foreach (var item in menuList)
        {
            item.GameObject.SetAsLastSibling();
        }
        menuIcon?.SetAsLastSibling();
    }

    // A window that changes width moves what stands against the far edge; a running switch is left to end first.
    protected override void Update()
    {
        AnswerEscape();
        if (rootCanvas == null || isMenuSwitching)
        {
            return;
        }
        var width = rootCanvas.CanvasSize.X;
        if (width != canvasWidth)
        {
            canvasWidth = width;
            LayOut(InventoryIsLeft, 0);
            KeepMessageBesideWindows();
        }
    }

    /// <summary>The switch item: every element moves to the other side in one second; the new side is stored at once.</summary>
    public void SwitchInventory()
    {
        if (isMenuSwitching)
        {
            return;
        }
        isMenuSwitching = true;
        var settings = GameSession.Current.Settings ??= RecordDefaults.BootstrapSettings();
        var left = !settings.inventoryIsLeft;
        SetSwitchable(false);
        // A message beside the windows would be carried across from there: it goes.
        if (messageAside)
        {
            HideMessage();
        }
        MirrorPanels(SwitchSeconds);
        var backMove = LayOut(left, SwitchSeconds);
        shapeLayout?.SwitchSide(left, SwitchSeconds);
        if (backMove != null)
        {
            backMove.OnComplete(EndSwitch);
        }
        else
        {
            EndSwitch();
        }
        (left ? switchingSound : switchingSound2)?.Play();
        settings.inventoryIsLeft = left;
        StoreSettings();
    }

    void EndSwitch()
    {
        SetSwitchable(true);
        isMenuSwitching = false;
    }

    // While the switch runs, the menu, its items and the stage's tap trigger rest.
    void SetSwitchable(bool on)
    {
        foreach (var item in menuList)
        {
            if (item.GetComponent<Button>() is { } button)
            {
                button.Enabled = on && menuOpened;
            }
        }
        if (menuIcon?.GetComponent<Button>() is { } menu)
        {
            menu.Enabled = on;
        }
        if (stage?.GetComponent<StageFitter>() is { } trigger)
        {
            trigger.Enabled = on;
        }
    }

    /// <summary>
    /// Puts every element of the layout table where <paramref name="left"/> wants it: at once for 0 seconds, else in
    /// tweens of that length. Returns the backdrop's move, whose end is the end of a switch.
    /// </summary>
    Tween? LayOut(bool left, float seconds)
    {
        var cw = canvasWidth;
        var inventory = level?.inventory?.Transform;
        // The inventory's real width: the card size stretches it.
        var w = inventory?.sizeDelta.X ?? mInventoryWidth;
        var inventoryX = InventoryX(left, w);
        if (mDragger != null)
        {
            MoveLeftOffset(mDragger, left ? mDraggerDefaultRight : mDraggerDefaultLeft, seconds);
            MoveRightOffset(mDragger, left ? -mDraggerDefaultLeft : -mDraggerDefaultRight, seconds);
        }
        if (mInventoryScrollbar != null)
        {
            var bar = mInventoryScrollbar;
            var x = left ? 0f : 1f;
            Move(() => bar.anchorMin, v => bar.anchorMin = v, new Vector2(x, 0), seconds, bar);
            Move(() => bar.anchorMax, v => bar.anchorMax = v, new Vector2(x, 1), seconds, bar);
            Move(() => bar.anchoredPosition, v => bar.anchoredPosition = v, new Vector2(left ? InterfaceLayout.InventoryScrollbarWidth : 0, 0), seconds, bar);
        }
        if (inventory != null)
        {
            MoveX(inventory, inventoryX, seconds);
        }
        for (var i = 0; i < mLeftSideButtonList.Count && i < mLeftSideButtonXList.Count; i++)
        {
            MoveX(mLeftSideButtonList[i], left ? cw - mLeftSideButtonXList[i] : mLeftSideButtonXList[i], seconds);
        }
        if (level?.collectionProgress?.Transform is { } counter)
        {
            MoveX(counter, inventoryX, seconds);
        }
        if (toBottom != null)
        {
            MoveX(toBottom.Transform, left ? mToBottomPosX - cw : -mToBottomPosX, seconds);
            toBottom.Transform.anchoredPosition = toBottom.Transform.anchoredPosition with { Y = ScrollButtonY };
        }
        if (toTop != null)
        {
            MoveX(toTop.Transform, left ? mToTopPosX - cw : -mToTopPosX, seconds);
            toTop.Transform.anchoredPosition = toTop.Transform.anchoredPosition with { Y = ScrollButtonY };
        }
        if (menuIcon != null)
        {
            MoveX(menuIcon.Transform, left ? cw - MenuButtonX : MenuButtonX, seconds);
        }
        var pitch = MenuPitch(cw, w, menuList.Count);
        menuBackWidth = MenuBackWidth(pitch, menuList.Count);
        for (var k = 0; k < menuList.Count; k++)
        {
            var x = MenuFirstItemX + pitch * k;
            MoveX(menuList[k].Transform, left ? cw - x : x, seconds);
        }
        foreach (var (label, item) in menuItemLabels)
        {
            var x = MenuFirstItemX + pitch * item;
            MoveX(label, left ? cw - x : x, seconds);
        }
        if (menuOpened && menuBack != null)
        {
            menuBack.Transform.sizeDelta = menuBack.Transform.sizeDelta with { X = menuBackWidth };
        }
        Tween? backMove = null;
        if (menuBack != null)
        {
            // The pivot turns at once, keeping the backdrop where it is, so it opens away from the menu button.
            menuBack.Transform.SetPivot(left ? BackPivotLeft : BackPivotRight);
            backMove = MoveX(menuBack.Transform, left ? cw - MenuBackX : MenuBackX, seconds);
        }
        if (level?.insert?.Transform is { } insert)
        {
            MoveLeftOffset(insert, left ? mInsertRight : mInsertLeft, seconds);
            MoveRightOffset(insert, left ? -mInsertLeft : -mInsertRight, seconds);
        }
        if (level?.dp?.GameObject.Parent?.Transform is { } holder)
        {
            MoveLeftOffset(holder, left ? dpRight : dpLeft, seconds);
            MoveRightOffset(holder, left ? -dpLeft : -dpRight, seconds);
        }
        if (message != null)
        {
            MoveLeftOffset(message.Transform, left ? InterfaceLayout.MessageRight : InterfaceLayout.MessageLeft, seconds);
            MoveRightOffset(message.Transform, left ? -InterfaceLayout.MessageLeft : -InterfaceLayout.MessageRight, seconds);
        }
        if (dictionaryTabList != null)
        {
            MoveX(dictionaryTabList, TabsX(left, inventoryX, w), seconds);
        }
        if (radicalMenu != null)
        {
            MoveX(radicalMenu, RadicalMenuX(left, w), seconds);
        }
        return backMove;
    }

    /// <summary>
    /// How far apart the side menu's items stand: 125 where the row has room, closer where it would reach the filter
    /// tabs (the row and its backdrop end a gap short of the tab column, whose place the canvas's width and the
    /// inventory's set), and never closer than an item is wide.
    /// </summary>
    public static float MenuPitch(float canvasWidth, float inventoryWidth, int items)
    {
        if (items < 2)
        {
            return MenuItemPitch;
        }
        var tabs = canvasWidth - InterfaceLayout.InventoryEdgeGap - inventoryWidth - InterfaceLayout.TabColumnWidth;
        // The backdrop reaches past the last item: its end keeps the gap to the tabs.
        var room = tabs - InterfaceLayout.Gap - MenuBackPastLastItem - MenuFirstItemX;
        return Keep.Between(room / (items - 1), MenuItemWidth, MenuItemPitch);
    }

    /// <summary>The backdrop's open width: from its closed end past the last item by as much as it reaches past the first.</summary>
    public static float MenuBackWidth(float pitch, int items) => MenuFirstItemX - MenuBackX + pitch * Math.Max(0, items - 1) + MenuBackPastLastItem;

    public const float MenuItemWidth = 64f;
    const float MenuBackPastLastItem = 50f;

    /// <summary>Labels hung under side-menu items (the tutorial's), each with its item's index: they keep to their item.</summary>
    public readonly List<(RectTransform Label, int Item)> menuItemLabels = new();

    /// <summary>The inventory's x: 30 from its edge of the canvas, whatever its width.</summary>
    float InventoryX(bool left, float width) =>
        left ? InterfaceLayout.InventoryEdgeGap + 0.5f * width - canvasWidth : -0.5f * width - InterfaceLayout.InventoryEdgeGap;

    // The tab column stands flush with the inventory's inner edge.
    static float TabsX(bool left, float inventoryX, float width) =>
        left ? inventoryX + 0.5f * width + TabsLeftGap : inventoryX - 0.5f * width;

    float RadicalMenuX(bool left, float width) =>
        left ? RadicalMenuLeftOffset + 0.5f * width - canvasWidth : -0.5f * width - RadicalMenuFromInventory;

    // The close-up panels and the history window are mirrored about the canvas's middle: a shown panel slides, a hidden one jumps.
    void MirrorPanels(float seconds)
    {
        if (level == null)
        {
            return;
        }
        foreach (var panel in level.paperDragList)
        {
            var rect = panel.rect ?? panel.Transform;
            MoveX(rect, -rect.anchoredPosition.X, panel.GameObject.ActiveSelf ? seconds : 0);
        }
        if (level.historyWindow is { } history)
        {
            MoveX(history, -history.anchoredPosition.X, seconds);
        }
    }

    static Tween? MoveX(RectTransform rect, float x, float seconds)
    {
        if (seconds <= 0)
        {
            rect.anchoredPosition = rect.anchoredPosition with { X = x };
            return null;
        }
        return rect.DOAnchorPosX(x, seconds);
    }

    // Only the horizontal offsets move; the vertical ones belong to whoever else animates the element.
    static void MoveLeftOffset(RectTransform rect, float x, float seconds) =>
        Move(() => rect.offsetMin.X, v => rect.offsetMin = rect.offsetMin with { X = v }, x, seconds, rect);

    static void MoveRightOffset(RectTransform rect, float x, float seconds) =>
        Move(() => rect.offsetMax.X, v => rect.offsetMax = rect.offsetMax with { X = v }, x, seconds, rect);

    static void Move(Func<float> get, Action<float> set, float end, float seconds, RectTransform target)
    {
        if (seconds <= 0)
        {
            set(end);
            return;
        }
        Tweens.To(get, set, end, seconds).SetTarget(target);
    }

    static void Move(Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds, RectTransform target)
    {
        if (seconds <= 0)
        {
            set(end);
            return;
        }
        Tweens.To(get, set, end, seconds).SetTarget(target);
    }
}
