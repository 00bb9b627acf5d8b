/*
 * Switches on the end screen's group without playing the chapter, taps the review button and
 * checks that the host was asked for exactly one page, built from the application's identifier.
 */
using Vantorel.Engine.Platform;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.One;

public class Level1EndScreenButtonTests
{
    [Fact]
    public void The_feedback_button_opens_the_game_s_store_page_as_a_web_page_on_a_desktop()
    {
        using var play = new Level1Play(chinese: true, skipOpening: true);
        play.Level.congrazGroup!.SetActive(true);
        play.Host.RunFrames(1);

        play.Host.Tap(play.Host.Find("ReviewPlease")!);

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=" + Application.identifier }, play.Host.OpenedUrls);
    }
}
