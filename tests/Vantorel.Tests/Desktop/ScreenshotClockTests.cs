using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>A screenshot run in a window plays on game time alone, so its picture does not depend on the machine's speed.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class ScreenshotClockTests() : RenderFolderTest("shotclock")
{
    sealed class FrameLog : Behaviour
    {
        public List<(double Delta, double Now)> frames = new();

        protected internal override void Update() => frames.Add((Time.deltaTime, Time.TimeAsDouble));
    }

    [Fact]
    public void Every_frame_advances_a_sixtieth_of_a_second_and_the_shot_is_taken_at_its_game_time()
    {
        FrameLog? log = null;
        GalleryRenderTests.Render(Folder, "shot-clock", _ => log = new GameObject("FrameLog").AddComponent<FrameLog>(), after: 0.5);

        Assert.NotNull(log);
        var frames = log.frames;
        for (var i = 0; i < frames.Count; i++)
        {
            Assert.Equal(1.0 / 60, frames[i].Delta, 1e-6);
            Assert.Equal((i + 1) / 60.0, frames[i].Now, 1e-9);
        }
        // The shot is the frame that reaches half a second, and the run ends with it.
        Assert.Equal(30, frames.Count);
    }
}
