/*
 * Runs chapter one headless and measures where interface elements stand with the inventory on the
 * right or the left, at rest, during the one-second switch and after a window resize. Start stores
 * the side and card size in the menu's static settings, loads the scene and lets it settle, and
 * the tests then press buttons, step time and resize through the shared host. Edges and Middle
 * turn screen rectangles into canvas units through Unit, so one set of expected numbers serves
 * screens of different sizes. Snapshot and AssertSame compare the whole canvas tree in screen
 * units instead.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The inventory on the right or on the left of chapter one, and the one-second switch between the two.</summary>
public sealed class InventorySideTests : IDisposable
{
    /// <summary>
    /// Filled by Start, which every test calls before any helper that measures. The test framework
    /// makes a new instance for each test, so no host passes from one test to the next.
    /// </summary>
    HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    public static readonly TheoryData<int, int, bool> SidesAndScreens = new()
    {
        { 1440, 900, false },
        { 1440, 900, true },
        { 2340, 1080, false },
        { 2340, 1080, true },
        { 1024, 768, false },
        { 1024, 768, true },
    };

    /// <summary>Chapter one past its opening, the inventory on the stored side, cards at <paramref name="cardSize"/>.</summary>
    Level1 Start(int width, int height, bool left, float cardSize = 1)
    {
        // The unlock record and the settings are static, so they are replaced here before the
        // scene loads; otherwise values left by an earlier test would decide the side and the card
        // size.
        host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry(), ScreenWidth = width, ScreenHeight = height });
        Menu.up = RecordDefaults.NewUnlockProgress();
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.sf.SkipStartingAnimation = true;
        Menu.sf.inventoryIsLeft = left;
        Menu.sf.cardSize = cardSize;
        Level1.isChinese = true;
        host.LoadScene(Level1Scene.Name);
        host.Step(3);
        return host.FindComponent<Level1>()!;
    }

    /// <summary>
    /// Screen pixels for one canvas unit. It is worked out from the host's present size on each
    /// read, so measurements taken after a resize already use the new scale.
    /// </summary>
    float Unit => Canvas.ScaleFactorFor(host.ScreenWidth, host.ScreenHeight);

    float CanvasWidth => host.ScreenWidth / Unit;

    /// <summary>An element's left and right edges in canvas units from the canvas's left edge.</summary>
    (float Left, float Right) Edges(string name)
    {
        // An unknown or missing name ends the test here with a null reference, not with a failed
        // comparison.
        var rect = host.Find(name)!.Transform.WorldRect;
        return (rect.xMin / Unit, rect.xMax / Unit);
    }

    float Middle(string name)
    {
        var (l, r) = Edges(name);
        return (l + r) / 2;
    }

    [Theory]
    [MemberData(nameof(SidesAndScreens))]
    public void Each_side_stands_where_the_layout_table_puts_it(int width, int height, bool left)
    {
        Start(width, height, left);
        var cw = CanvasWidth;
        // From the edge an element keeps to, in canvas units: on the left side it is the far edge.
        float FromStart(float x) => left ? cw - x : x;

        var inventory = Edges("Inventory");
        // The gap between the inventory and the screen edge it keeps to: its left edge on the left
        // side, the canvas width less its right edge on the right side.
        Assert.Equal(30, left ? inventory.Left : cw - inventory.Right, 0.5f);
        Assert.Equal(330, inventory.Right - inventory.Left, 0.5f);
        // The input holder's middle lies 176 towards the menu button's side of the canvas's middle.
        Assert.Equal(FromStart((544 + cw - 896) / 2), Middle("InputHolder"), 0.5f);
        // The narration keeps 30 from the free edge and clears the inventory on the other: 30
        // margin + 330 inventory + 30 gap = 390.
        var holder = Edges("NarrationSlot");
        Assert.Equal(left ? 390 : 30, holder.Left, 0.5f);
        Assert.Equal(left ? cw - 30 : cw - 390, holder.Right, 0.5f);
        Assert.Equal(FromStart(100), Middle("MenuIcon"), 0.5f);
        // Chapter one's label for the menu button stands under it.
        Assert.Equal(FromStart(100), Middle("MenuTutorial"), 0.5f);
        string[] items = { "MenuSwitch", "MenuEye", "MenuMap", "MenuHistory", "MenuHint", "MenuSave", "MenuSetting" };
        // The step between menu items comes from the game's own formula, so this test checks that
        // the items follow it, not that the formula is right. Item k stands at 225 + pitch * k
        // from the starting edge, so the seventh, MenuSetting, is six steps on.
        var pitch = ButtonLogic.MenuPitch(cw, 330, 8);
        for (var k = 0; k < items.Length; k++)
        {
            Assert.Equal(FromStart(225 + pitch * k), Middle(items[k]), 0.5f);
        }
        // The counter under the inventory, the tab column flush with its inner edge, the scrollbar on its outer edge.
        Assert.Equal((inventory.Left + inventory.Right) / 2, Middle("CollectionProgress"), 0.5f);
        var tabs = Edges("DictionaryTabs");
        Assert.Equal(left ? inventory.Right : inventory.Left, left ? tabs.Left : tabs.Right, 0.5f);
        var bar = Edges("InventoryScrollbar");
        Assert.Equal(left ? inventory.Left : inventory.Right, left ? bar.Left : bar.Right, 0.5f);
        // The card list stands on the sheet's middle, the scrollbar's width kept off it half on each side.
        var list = Edges("InventoryContent");
        Assert.Equal((inventory.Left + inventory.Right) / 2, (list.Left + list.Right) / 2, 0.5f);
        Assert.Equal(inventory.Right - inventory.Left - (bar.Right - bar.Left), list.Right - list.Left, 0.5f);
    }

    [Theory]
    [InlineData(1440, 900)]
    [InlineData(2340, 1080)]
    [InlineData(1024, 768)]
    public void The_left_layout_is_the_right_one_mirrored(int width, int height)
    {
        string[] names = { "Inventory", "InputHolder", "NarrationSlot", "Narration", "Stage", "StageCards", "MenuIcon", "MenuSetting", "Message", "DictionaryTabs", "MeArea", "YouArea", "TapArea" };
        Start(width, height, left: false);
        // Measured into plain numbers now, because the first host is gone by the time the left
        // layout is compared.
        var right = names.ToDictionary(n => n, Edges);
        // Start overwrites the field, and the class's Dispose reaches only the last host, so the
        // first has to be released here.
        host.Dispose();
        Start(width, height, left: true);
        var cw = CanvasWidth;
        foreach (var name in names)
        {
            var (l, r) = Edges(name);
            // Mirroring swaps the edges: the left layout's right edge answers to the right
            // layout's left edge. On a canvas 1600 wide an inventory at 1240..1570 must come to
            // 30..360, since 1600 - 360 = 1240 and 1600 - 30 = 1570.
            Assert.True(MathF.Abs(cw - r - right[name].Left) < 0.5f && MathF.Abs(cw - l - right[name].Right) < 0.5f,
                $"{name} spans {l:0.#}..{r:0.#} on the left side; mirrored from the right side it would span {cw - right[name].Right:0.#}..{cw - right[name].Left:0.#}");
        }
    }

    /// <summary>Every element of the interface, by its path, as the screen shows it.</summary>
    Dictionary<string, RectF> Snapshot()
    {
        var all = new Dictionary<string, RectF>();
        void Walk(GameObject node, string path)
        {
            // Siblings of one name are told apart by how many came before.
            var here = path + "/" + node.Name;
            // Two children named Card under Canvas become /Canvas/Card and /Canvas/Card', and a
            // third gets two marks. The marks follow sibling order, so two snapshots pair up
            // correctly only while that order stays the same.
            while (all.ContainsKey(here))
            {
                here += "'";
            }
            all[here] = node.Transform.WorldRect;
            foreach (var child in node.Children)
            {
                // The child receives the marked path, which keeps the descendants of same-named
                // siblings apart as well.
                Walk(child, here);
            }
        }
        Walk(host.Find("Canvas")!, "");
        return all;
    }

    /// <summary>
    /// Goes through the earlier snapshot: an element that has since vanished fails on the lookup,
    /// while one that has been added is not looked at. The half-unit tolerance is in screen units
    /// here, not canvas units.
    /// </summary>
    void AssertSame(Dictionary<string, RectF> before, Dictionary<string, RectF> after)
    {
        foreach (var (path, rect) in before)
        {
            var now = after[path];
            Assert.True(MathF.Abs(now.xMin - rect.xMin) < 0.5f && MathF.Abs(now.xMax - rect.xMax) < 0.5f
                && MathF.Abs(now.yMin - rect.yMin) < 0.5f && MathF.Abs(now.yMax - rect.yMax) < 0.5f, $"{path} was at {rect}, is at {now}");
        }
    }

    [Theory]
    [InlineData(1440, 900, false, 1f)]
    [InlineData(1440, 900, true, 1f)]
    [InlineData(2340, 1080, false, 1f)]
    [InlineData(1024, 768, true, 1f)]
    // A card size that stretches the inventory: the switch takes its real width, not the scene's 330.
    [InlineData(1440, 900, false, 1.2f)]
    [InlineData(1024, 768, true, 0.8f)]
    public void Switching_sides_and_back_returns_every_element_to_its_start(int width, int height, bool left, float cardSize)
    {
        var level = Start(width, height, left, cardSize);
        var buttons = level.buttonLogic!;
        // Taken once Start has let the scene settle, so no opening movement is mistaken for a
        // shift caused by the switch.
        var start = Snapshot();

        buttons.SwitchInventory();
        // A little more than the one-second slide. The next assertion confirms that it has ended,
        // so the second call starts from rest.
        host.Step(1.1);
        Assert.False(buttons.isMenuSwitching);
        Assert.Equal(!left, Menu.sf!.inventoryIsLeft);
        buttons.SwitchInventory();
        host.Step(1.1);

        AssertSame(start, Snapshot());
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(0.8f)]
    public void After_a_card_size_change_the_switch_lands_the_inventory_and_its_tabs_at_the_far_edge(float cardSize)
    {
        var level = Start(1440, 900, left: false);
        var buttons = level.buttonLogic!;
        // The size changes through the slider in the running chapter, unlike Start's cardSize,
        // which is in the settings before the scene is built.
        buttons.cardSizeSlider!.value = cardSize;
        // The width follows the card size: 330 * 1.2 = 396 and 330 * 0.8 = 264. A switch that
        // still counted on 330 would miss the far edge or the tabs by 66.
        var w = 330 * cardSize;
        // Growing or shrinking has to leave the outer edge in place, so the 30 margin is checked
        // before the switch starts.
        Assert.Equal(30, CanvasWidth - Edges("Inventory").Right, 0.5f);

        buttons.SwitchInventory();
        host.Step(1.1);

        var inventory = Edges("Inventory");
        Assert.Equal(30, inventory.Left, 0.5f);
        Assert.Equal(w, inventory.Right - inventory.Left, 0.5f);
        Assert.Equal(inventory.Right, Edges("DictionaryTabs").Left, 0.5f);
        Assert.Equal(Middle("Inventory"), Middle("CollectionProgress"), 0.5f);
    }

    [Fact]
    public void The_switch_slides_for_a_second_with_the_menu_at_rest_and_stores_the_side_when_it_starts()
    {
        var level = Start(1440, 900, left: false);
        var buttons = level.buttonLogic!;
        buttons.MenuButton();
        host.Step(0.5);
        var settingFile = RecordFiles.GetPath("SettingFile.json");
        // With the file gone, whatever is read from it below must have been written by the switch
        // itself.
        File.Delete(settingFile);
        var inventoryFrom = Middle("Inventory");

        // The first menu item starts the switch. The tap runs its handler at once, so the flag,
        // the file and the sound are checked before any time passes.
        host.Tap(buttons.menuList[0].GameObject);
        Assert.True(buttons.isMenuSwitching);
        // Stored when the switch starts, not when it ends.
        Assert.Contains("\"inventoryIsLeft\":true", File.ReadAllText(settingFile));
        // Each direction has its own sound: this one for the move to the left, the second for the
        // way back, checked at the end.
        Assert.True(buttons.switchingSound!.isPlaying);
        Assert.False(buttons.switchingSound2!.isPlaying);
        new Timeline()
            .At(0.5, "half way, the menu rests and stays open", () =>
            {
                // Strictly between the two resting places, one unit inside each. The far one is 30
                // + 330 / 2 = 195, so the range fails if the inventory has not moved yet or has
                // jumped straight to its end.
                Assert.InRange(Middle("Inventory"), 30 + 165 + 1, inventoryFrom - 1);
                Assert.False(buttons.menuIcon!.GetComponent<Button>()!.Enabled);
                Assert.All(buttons.menuList, i => Assert.False(i.GetComponent<Button>()!.Enabled));
                Assert.False(level.stage!.GetComponent<StageFitter>()!.Enabled);
                // Closing is asked for in the middle of the slide and must have no effect, as the
                // next line checks.
                buttons.CloseMenu();
                Assert.True(buttons.menuOpened);
            })
            .At(1.05, "on the left, the open menu with it, all in reach again", () =>
            {
                Assert.False(buttons.isMenuSwitching);
                Assert.Equal(195, Middle("Inventory"), 0.5f);
                Assert.Equal(CanvasWidth - 225, Middle("MenuSwitch"), 0.5f);
                // The open backdrop reaches from near the menu button over every item.
                var back = Edges("MenuBack");
                Assert.Equal(CanvasWidth - 50, back.Right, 0.5f);
                Assert.Equal(ButtonLogic.MenuBackWidth(ButtonLogic.MenuPitch(CanvasWidth, 330, 8), 8), back.Right - back.Left, 0.5f);
                Assert.True(buttons.menuIcon!.GetComponent<Button>()!.Enabled);
                Assert.All(buttons.menuList, i => Assert.True(i.GetComponent<Button>()!.Enabled));
                Assert.True(level.stage!.GetComponent<StageFitter>()!.Enabled);
            })
            .Run(host);

        // The items answer again after the slide, so the same one now leads back to the right, and
        // the new side is again in the file at once.
        host.Tap(buttons.menuList[0].GameObject);
        Assert.True(buttons.switchingSound2!.isPlaying);
        Assert.Contains("\"inventoryIsLeft\":false", File.ReadAllText(settingFile));
    }

    [Theory]
    [InlineData(1440, 900, 1024, 768)]
    [InlineData(1024, 768, 2340, 1080)]
    public void On_the_left_a_window_that_changes_width_keeps_the_interface_against_its_edges(int width, int height, int newWidth, int newHeight)
    {
        Start(width, height, left: true);
        host.Resize(newWidth, newHeight);
        // One frame lets the layout react to the new size before anything is measured.
        host.RunFrames(1);
        var cw = CanvasWidth;

        Assert.Equal(30, Edges("Inventory").Left, 0.5f);
        Assert.Equal(cw - 100, Middle("MenuIcon"), 0.5f);
        Assert.Equal(cw - 100, Middle("MenuTutorial"), 0.5f);
        // MenuSetting is the seventh item, six steps past the first at 225, counted from the right
        // edge because the inventory is on the left.
        Assert.Equal(cw - 225 - ButtonLogic.MenuPitch(cw, 330, 8) * 6, Middle("MenuSetting"), 0.5f);
        Assert.Equal(cw - 30, Edges("NarrationSlot").Right, 0.5f);
        // Measured from the right edge, the holder's middle has the same distance that the
        // right-hand layout has from the left: half the canvas width less 176.
        Assert.Equal(cw - Middle("InputHolder"), (544 + cw - 896) / 2, 0.5f);
    }

    [Fact]
    public void A_switch_while_the_window_changes_width_ends_laid_out_for_the_new_width()
    {
        var level = Start(1440, 900, left: false);
        level.buttonLogic!.SwitchInventory();
        host.Step(0.4);
        host.Resize(1024, 768);
        // 0.4 seconds before the resize and 0.8 after it make 1.2, enough for the one-second slide
        // to finish at the new width.
        host.Step(0.8);

        Assert.Equal(30, Edges("Inventory").Left, 0.5f);
        // CanvasWidth is read after the resize, so a switch that ended at a target worked out for
        // the old width would fail here. The inventory's left margin alone could not show that.
        Assert.Equal(CanvasWidth - 100, Middle("MenuIcon"), 0.5f);
    }
}
