using Vantorel.Engine.Platform;

namespace Vantorel.Game.Interface;

public partial class ButtonLogic
{
    // On screens of ratio 1.6 and less the inventory's visible part is a fixed 790 high; its last card needs 35 more.
    const float NarrowScreenRatio = 1.6f;
    const float NarrowBottomExtra = 35f;

    /// <summary>The history window's close button: hides it, and no window is open.</summary>
    public void CloseHistoryWindow()
    {
        if (level?.historyWindow?.GameObject is { ActiveSelf: true } history)
        {
            history.SetActive(false);
        }
        currentWindow = null;
    }

    /// <summary>The inventory's scroll-to-bottom button: brings the last card into view; nothing when every card is in view.</summary>
    public void ToBottom()
    {
        if (level?.inventory is not { content: { } content } inventory)
        {
            return;
        }
        var r = (float)Screen.width / Screen.height;
        var t = content.rect.height - 2 * Core.Card.inventoryHalfHeight;
        if (r <= NarrowScreenRatio)
        {
            t += NarrowBottomExtra;
        }
        if (t <= 0)
        {
            return;
        }
        inventory.StopMovement();
        content.anchoredPosition = content.anchoredPosition with { Y = t };
    }

    /// <summary>The inventory's scroll-to-top button.</summary>
    public void ToTop()
    {
        if (level?.inventory is not { content: { } content } inventory)
        {
            return;
        }
        inventory.StopMovement();
        content.anchoredPosition = content.anchoredPosition with { Y = 0 };
    }

    /// <summary>Opens the game's page in its store.</summary>
    public void GoReview() => StorePage.Open();
}
