/*
 * Plays each edition of chapter one to its end on the host that MenuPlay starts and Level1Play
 * carries on with, to check that finishing it unlocks card 2 and its texts on the menu.
 */
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>A new player's first game: the menu the game opens in, chapter one entered and escaped, and the menu again.</summary>
public sealed class MenuPlayThroughTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Chapter_one_entered_from_the_menu_and_finished_opens_chapter_two_on_the_menu(bool chinese)
    {
        var menu = new MenuPlay();
        Assert.Equal(GameScenes.Menu, SceneManager.GetActiveScene().Name);
        menu.SettleCards();
        // Card 2 starts locked, so the same check after the chapter shows a real change.
        Assert.False(menu.IsUnlocked(2));

        menu.Put(Level0.ChapterOneCard);
        // Both buttons lead to the same scene; the opening text checked below tells the editions
        // apart.
        menu.Host.Tap(chinese ? menu.Level.enterText!.GameObject : menu.Level.level1Eng!.GameObject);
        menu.WaitForScene(Level1Scene.Name);

        using var play = new Level1Play(menu.Host);
        Assert.Equal(chinese ? Level1.ChineseStartText : Level1.EnglishStartText, play.Said);
        foreach (var step in Level1WalkthroughTests.ShortestPlay)
        {
            play.Say(step.Answer);
        }
        Assert.True(play.Level.gameCompleted);
        var back = play.Host.Find("BackToMenu");
        // A missing button never matches the pattern, so the wait fails before the tap can get
        // null.
        play.Host.RunUntilOrFail(() => back is { ActiveInHierarchy: true }, 60);
        play.Host.Tap(back!);
        // Nothing was saved after the end, so the way back asks first; leave without saving.
        play.Host.RunFrames(1);
        Assert.True(play.Level.buttonLogic!.askForSavePopup!.ActiveSelf);
        play.Host.Tap(play.Host.Find("NoButton")!);
        menu.WaitForScene(GameScenes.Menu);
        // MenuPlay looks up Level0 and Menu at each access, so this menu object now reads the
        // newly loaded scene.
        menu.Host.RunFrames(1);

        Assert.Equal(new[] { 1, 2 }, Menu.up!.unlocked_levels);
        menu.SettleCards();
        Assert.True(menu.IsUnlocked(2));
        menu.Put(2);
        Assert.Equal("第貳獄--逃離之後", menu.Level.titleText!.text);
        Assert.Equal("進入遊戲", menu.Level.enterText!.text);
    }
}
