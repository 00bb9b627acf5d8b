/*
 * Checks how long static-looking state lives when hosts and scenes come and go. Members such as
 * Menu.sf and Card.level are set or filled under one host or scene and read again under the next.
 * A new host must start with defaults, running a host's frames must make its session current, and
 * loading another scene must replace the chapter context but not the session.
 */
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>Who owns the shared state: the run's session lives as long as its host, a chapter's context as long as its scene.</summary>
public sealed class SessionTests
{
    [Fact]
    public void Two_hosts_started_one_after_the_other_share_no_state()
    {
        // The block disposes the first host before the second starts; the next test covers two
        // hosts alive together.
        using (var first = LevelScenes.Host())
        {
            Menu.sf = new SettingFile { BGMVolume = 0.25f };
            Menu.save_game_launched = true;
            Level1.isChinese = true;
            LoginWindowView.displayName = "ann";
            CheckPoint.selectedId = 4;
            first.LoadScene(LevelScenes.Chapter);
            Assert.NotNull(Card.level);
            // Proves that the chapter filled the card state, so finding it empty under the second
            // host means something.
            Assert.NotEmpty(Card.card_list);
        }

        using var second = LevelScenes.Host();
        Assert.Null(Menu.sf);
        Assert.False(Menu.save_game_launched);
        Assert.False(Level1.isChinese);
        Assert.Null(LoginWindowView.displayName);
        Assert.Equal(-1, CheckPoint.selectedId);
        Assert.Null(Card.level);
        Assert.Empty(Card.card_list);
        Assert.NotSame(GameSession.Current, null);
    }

    [Fact]
    public void Two_hosts_alive_at_once_each_see_their_own_session()
    {
        using var first = LevelScenes.Host();
        var firstSession = GameSession.Current;
        using var second = LevelScenes.Host();
        var secondSession = GameSession.Current;
        Assert.NotSame(firstSession, secondSession);

        // Starting the second host made its session current, so the first host must switch it back
        // when it runs a frame.
        first.RunFrames(1);
        Assert.Same(firstSession, GameSession.Current);
        second.RunFrames(1);
        Assert.Same(secondSession, GameSession.Current);
    }

    [Fact]
    public void Unloading_a_scene_drops_its_chapter_context_and_keeps_the_session()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var context = ChapterContext.Current;
        var session = GameSession.Current;
        var chapter = host.FindComponent<TwoSentenceChapter>()!;
        Assert.Same(chapter, context.Level);
        Assert.NotEmpty(context.Cards);
        // Set while the chapter is loaded, to show below that session state outlives the scene.
        Menu.up = RecordDefaults.NewUnlockProgress();

        host.LoadScene(LevelScenes.MenuScene);

        Assert.NotSame(context, ChapterContext.Current);
        Assert.NotSame(chapter, Card.level);
        // The old chapter object is still referenced here, so its first card can be looked for in
        // the new scene's list.
        Assert.DoesNotContain(Card.card_list, c => c == chapter.cardList[0]);
        Assert.Same(session, GameSession.Current);
        Assert.NotNull(Menu.up);
    }
}
