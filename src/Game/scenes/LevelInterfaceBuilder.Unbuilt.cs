using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    public const string UnbuiltBackButton = "BackToMenu";
    const float UnbuiltMessageSize = 34;
    static readonly Vector2 UnbuiltMessageBox = new(900, 60);
    static readonly Vector2 UnbuiltMessageAt = new(0, 50);
    static readonly Vector2 UnbuiltButtonAt = new(0, -50);

    /// <summary>
    /// What <paramref name="scene"/> shows when its builder failed (what that builder made is gone): a line on the
    /// loading screen's dark cover that says the screen could not be opened, and the way back to the menu under it.
    /// </summary>
    public static void BuildUnbuilt(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var cover = new GameObject("Unbuilt", canvas);
        Stretch(cover.Transform, 0);
        cover.AddComponent<Image>().color = Cover;
        var message = AddText(cover, "Message", UnbuiltScreen.Message, UnbuiltMessageSize, UnbuiltMessageBox, UnbuiltMessageAt);
        message.color = Hint;
        message.raycastTarget = false;
        var screen = cover.AddComponent<UnbuiltScreen>();
        screen.sceneName = scene.Name;
        AddEndButton(cover, new EndButtonSpec(UnbuiltBackButton, UnbuiltScreen.BackLabel, UnbuiltButtonAt, screen.BackToMenu));
    }
}
