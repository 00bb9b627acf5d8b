using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    // The side menu's row: items 125 apart from x 225, right of the menu button, on the button's line; the backdrop
    // starts 50 from the edge and opens towards the items.
    const float MenuFirstItemX = ButtonLogic.MenuFirstItemX;
    const float MenuBackX = ButtonLogic.MenuBackX;
    const float MenuBackHeight = InterfaceLayout.MenuBackHeight;
    static readonly Vector2 MenuItemSize = new(64, 64);
    const float HintGlyphSize = 34f;

    /// <summary>The items of the side menu, in display order.</summary>
    enum MenuItem { Switch, Eye, Map, History, Hint, Save, Setting, Leave }

    /// <summary>The backdrop and the seven items beside the menu button, closed; the button stays drawn over them.</summary>
    static void BuildSideMenu(GameObject canvas, ButtonLogic buttons)
    {
        var back = new GameObject("MenuBack", canvas);
        back.Transform.anchorMin = new Vector2(0, 1);
        back.Transform.anchorMax = new Vector2(0, 1);
        back.Transform.pivot = new Vector2(0, 0.5f);
        back.Transform.sizeDelta = new Vector2(0, MenuBackHeight);
        back.Transform.anchoredPosition = new Vector2(MenuBackX, InterfaceLayout.MenuButtonAt.Y);
        var backImage = back.AddComponent<Image>();
        backImage.sprite = ArtCatalog.GetSprite(ArtNames.MenuBack);
        backImage.type = ImageType.Sliced;
        buttons.menuBack = back;

        foreach (var item in Enum.GetValues<MenuItem>())
        {
            var k = (int)item;
            var obj = new GameObject("Menu" + item, canvas);
            obj.Transform.anchorMin = new Vector2(0, 1);
            obj.Transform.anchorMax = new Vector2(0, 1);
            obj.Transform.sizeDelta = MenuItemSize;
            obj.Transform.anchoredPosition = new Vector2(MenuFirstItemX + ButtonLogic.MenuItemPitch * k, InterfaceLayout.MenuButtonAt.Y);
            var image = obj.AddComponent<Image>();
            image.sprite = ArtCatalog.GetSprite(MenuItemIcon(item));
            obj.AddComponent<Button>();
            if (item == MenuItem.Hint)
            {
                // No picture says "hint" as plainly as a question mark on a paper button.
                image.type = ImageType.Sliced;
                var mark = AddText(obj, "Mark", "?", HintGlyphSize, MenuItemSize, Vector2.Zero);
                mark.raycastTarget = false;
                mark.alignment = TextAlignment.Center;
            }
            buttons.menuList.Add(image);
        }
        buttons.eyeIcon = buttons.menuList[(int)MenuItem.Eye];
        buttons.RaiseSideMenu();
    }

    static string MenuItemIcon(MenuItem item) => item switch
    {
        MenuItem.Switch => ArtNames.IconArrow,
        MenuItem.Eye => ArtNames.IconEyeOpen,
        MenuItem.Map => ArtNames.IconMap,
        MenuItem.History => ArtNames.IconHistory,
        MenuItem.Hint => ArtNames.Button,
        MenuItem.Save => ArtNames.IconSave,
        MenuItem.Leave => ArtNames.IconLeave,
        _ => ArtNames.IconSettings,
    };

    /// <summary>Each item to its handler, and the menu button to the menu.</summary>
    static void WireSideMenu(ILevel level, ButtonLogic buttons)
    {
        void On(MenuItem item, Action handler) => buttons.menuList[(int)item].GetComponent<Button>()!.onClick.AddListener(handler);
        buttons.menuIcon?.GetComponent<Button>()?.onClick.AddListener(buttons.MenuButton);
        On(MenuItem.Switch, buttons.SwitchInventory);
        On(MenuItem.Eye, buttons.EyeIconOnClick);
        On(MenuItem.Map, level.OpenMap);
        On(MenuItem.History, buttons.HistoryButton);
        On(MenuItem.Hint, buttons.ShowHint);
        On(MenuItem.Save, level.SaveClicked);
        On(MenuItem.Setting, buttons.btn_setting_clicked);
        On(MenuItem.Leave, buttons.btn_BackToMenu);
    }
}
