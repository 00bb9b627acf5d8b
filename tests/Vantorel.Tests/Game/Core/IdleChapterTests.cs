using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Tests.Game.Chapters.One;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>A chapter that waits for the player lets the window's loop sleep: nothing of saving keeps it awake.</summary>
public sealed class IdleChapterTests
{
    const double Frame = 1.0 / 60;

    static bool Sleeps(HeadlessHost host) => IdleSleep.Allowed(host.Runtime, Frame, 1.0) > 0;

    [Fact]
    public void A_chapter_at_rest_sleeps_and_sleeps_again_once_a_save_that_waited_out_the_pause_is_written()
    {
        using var play = new Level1Play(chinese: true);
        var host = play.Host;
        var level = play.Level;
        play.WaitForRest();
        host.RunFrames(2);
        Assert.True(Sleeps(host), "an idle chapter keeps the loop awake");

        play.SaveToSlot(1);
        var first = File.GetLastWriteTimeUtc(ILevel.selectedSaveFilePath);
        // Asked in the pause after that save, it waits, and is written when the pause ends.
        level.AskToSave();
        Assert.True(level.SaveWaits);
        host.Step(4.5);
        Assert.False(level.SaveWaits, "the save that waited was not written when the pause ended");
        Assert.True(File.GetLastWriteTimeUtc(ILevel.selectedSaveFilePath) >= first);

        host.Step(4.5);
        host.RunFrames(2);
        Assert.True(Sleeps(host), "once nothing waits, the chapter keeps the loop awake");
    }
}
