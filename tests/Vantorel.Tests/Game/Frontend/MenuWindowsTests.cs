using Vantorel.Engine.Hosts;
using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The menu's windows: whichever opened last is drawn on top and takes the taps, and the slot list can be closed.</summary>
public sealed class MenuWindowsTests
{
    /// <summary>The data folder of a player with one offline slot in chapter one.</summary>
    internal static readonly (string, string)[] OneSlot =
    {
        (RecordFiles.SlotFileName(1), RecordJson.Write(new GameProgress { saveTime = new DateTime(2026, 12, 1, 20, 0, 0, DateTimeKind.Utc), save_level = 1 })),
    };

    /// <summary>The window's own controls that are shown and can be used; a tap at each one's centre must reach it.</summary>
    internal static List<GameObject> ShownButtons(GameObject window) =>
        window.GetComponentsInChildren<Selectable>().Where(c => c.interactable && c.GameObject != window && c.GameObject.ActiveInHierarchy)
            .Select(c => c.GameObject).ToList();

    /// <summary>The control that a tap at the control's centre would land on (the control itself, or one its part belongs to).</summary>
    internal static GameObject? PressedAt(GameObject control) => ControlAt(HeadlessHost.CentreOf(control));

    /// <summary>The control that a tap at <paramref name="point"/> would land on, or null.</summary>
    internal static GameObject? ControlAt(Microsoft.Xna.Framework.Vector2 point)
    {
        for (var hit = EventSystem.current.Raycast(point); hit != null; hit = hit.Parent)
        {
            if (hit.GetComponent<Selectable>() != null)
            {
                return hit;
            }
        }
        return null;
    }

    internal static void AssertEveryButtonTakesItsTap(GameObject window, string what)
    {
        var buttons = ShownButtons(window);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            Assert.True(PressedAt(button) == button, $"{what}: a tap on {button.Name} reaches {PressedAt(button)?.Name ?? "nothing"}");
        }
    }

    static GameObject WindowOf(MenuPlay menu, string name) =>
        menu.Host.Find(name) ?? throw new Xunit.Sdk.XunitException($"The menu has no {name}.");

    [Theory]
    [InlineData(Level0.ChapterOneCard, "LevelDescription")]
    [InlineData(Level0.SettingsCard, "Setting")]
    [InlineData(Level0.AccountCard, "LoginWindow")]
    [InlineData(Level0.SocialCard, "SocialWindow")]
    [InlineData(Level0.LeaderboardCard, "LeaderboardWindow")]
    public void A_window_opened_after_the_slot_list_is_on_top_and_takes_the_taps(int card, string window)
    {
        using var menu = new MenuPlay(OneSlot);
        menu.Put(Level0.SlotCard);
        menu.TakeOut();

        menu.Put(card);

        AssertEveryButtonTakesItsTap(WindowOf(menu, window), window);
    }

    /// <summary>A window fading out once its card is taken out is on its way off the screen: neither it nor its buttons take a tap.</summary>
    [Theory]
    [InlineData(Level0.SocialCard, "SocialWindow")]
    [InlineData(Level0.ShopCard, "ShopWindow")]
    [InlineData(Level0.LocksmithCardId, "LocksmithWindow")]
    [InlineData(Level0.SettingsCard, "Setting")]
    [InlineData(Level0.AccountCard, "LoginWindow")]
    [InlineData(Level0.ChapterOneCard, "LevelDescription")]
    public void A_window_fading_out_takes_no_tap(int card, string window)
    {
        using var menu = new MenuPlay(2560, 1080, null);
        menu.Put(card);
        var shown = WindowOf(menu, window);
        var points = ShownButtons(shown).Select(HeadlessHost.CentreOf).Prepend(HeadlessHost.CentreOf(shown)).ToList();
        GameObject? Reached(Microsoft.Xna.Framework.Vector2 p) => EventSystem.current.Raycast(p) is { } hit && hit.IsChildOf(shown) ? hit : null;
        Assert.All(points, p => Assert.NotNull(Reached(p)));

        menu.Host.Tap(menu.CardOf(card).GameObject);
        menu.Host.Step(MenuPlay.FadeSeconds * 0.5);

        Assert.True(shown.ActiveInHierarchy && shown.GetComponent<FadeGroup>()!.alpha > 0, $"{window} is not fading out");
        Assert.All(points, p => Assert.Null(Reached(p)));
    }

    [Fact]
    public void Chapter_one_put_in_after_the_slot_list_is_entered_by_a_tap_on_its_enter_button()
    {
        using var menu = new MenuPlay(OneSlot);
        menu.Put(Level0.SlotCard);
        menu.TakeOut();
        menu.Put(Level0.ChapterOneCard);

        menu.Tap(menu.Level.enterText!.GameObject);

        menu.WaitForScene("level1");
    }

    [Theory]
    [InlineData(Level0.ChapterOneCard)]
    [InlineData(Level0.SettingsCard)]
    [InlineData(Level0.SocialCard)]
    public void Another_card_put_into_the_holder_closes_the_slot_list(int card)
    {
        using var menu = new MenuPlay(OneSlot);
        menu.Put(Level0.SlotCard);
        menu.TakeOut();

        menu.Put(card);
        menu.Host.Step(MenuPlay.FadeSeconds);

        Assert.False(menu.Level.saveFileList!.ActiveSelf);
    }

    [Fact]
    public void The_slot_list_closes_by_its_own_button_and_opens_again_with_its_card()
    {
        using var menu = new MenuPlay(OneSlot);
        menu.Put(Level0.SlotCard);
        var list = menu.Level.saveFileList!;
        var close = list.FindChild(Vantorel.Game.Scenes.MenuScene.SlotListCloseName)!;
        Assert.Equal(close, PressedAt(close));

        menu.Tap(close);
        // Fading out it already lets taps through to what lies under it.
        Assert.NotEqual(close, PressedAt(close));
        menu.Host.Step(MenuPlay.FadeSeconds);
        Assert.False(list.ActiveSelf);

        menu.Put(Level0.SlotCard);
        Assert.True(list.ActiveSelf);
        AssertEveryButtonTakesItsTap(list, "the slot list opened again");
    }

    [Fact]
    public void The_social_window_opened_over_the_recent_changes_is_on_top_and_the_changes_opened_after_it_cover_it()
    {
        using var menu = new MenuPlay();
        var social = menu.Level.socialWindow!;
        var changes = menu.Menu.mRecentChangesWindow!;
        var changesButton = menu.Menu.mShowRecentChangesButtonText!.GameObject;

        menu.Tap(changesButton);
        menu.Put(Level0.SocialCard);
        AssertEveryButtonTakesItsTap(social, "the social window over the recent changes");

        menu.Tap(changesButton);
        menu.Tap(changesButton);
        Assert.True(changes.ActiveSelf);
        Assert.All(ShownButtons(social), b => Assert.NotEqual(b, PressedAt(b)));
    }
}
