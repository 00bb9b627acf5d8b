using StbImageSharp;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Game.Interface;
using Vantorel.Tests.Game.Interface;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The narration box and the two-speaker panel drawn by the desktop host.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class NarrationRenderTests : IDisposable
{
    const string Narration = "在這個安靜的房間裡，窗外的月光灑在桌上，一張寫著字的卡片靜靜地躺著，等著被人拾起。";

    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-narration-" + Guid.NewGuid().ToString("N"));

    public NarrationRenderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Once the opening has ended, starts something and taps the exchange at given seconds after.</summary>
    sealed class Director : Behaviour
    {
        public NarrationChapter? chapter;
        public Action<NarrationChapter>? opened;
        public float[] tapsAfter = Array.Empty<float>();
        float openedAt = -1;
        int taps;

        protected internal override void Update()
        {
            if (chapter == null)
            {
                return;
            }
            if (openedAt < 0 && chapter.cm!.Ended)
            {
                openedAt = Time.time;
                opened?.Invoke(chapter);
            }
            if (openedAt >= 0 && taps < tapsAfter.Length && Time.time - openedAt >= tapsAfter[taps])
            {
                taps++;
                chapter.dp_you_me!.SkipTextPlayingOrNextLine();
            }
        }
    }

    static ImageResult Render(string folder, string name, Action<NarrationChapter> opened, float after, params float[] taps) =>
        GalleryRenderTests.Render(folder, name, _ =>
        {
            NarrationScenes.Reset(skipOpening: true);
            var chapter = NarrationScenes.Build();
            var director = new GameObject("Director").AddComponent<Director>();
            director.chapter = chapter;
            director.opened = opened;
            director.tapsAfter = taps;
        }, after);

    [Fact]
    public void Narration_mid_typing_and_a_two_speaker_exchange_are_readable_and_leave_the_input_holder_clear()
    {
        var narration = Render(folder, "narration-typing", c => c.dp!.PlayText(Narration), 3.4f);
        var exchange = Render(folder, "two-speaker-exchange", c => c.dp_you_me!.YouMeDialogue(new YouMeScript
        {
            isMe = new[] { true, false },
            txt = new[] { "這裡是哪裡？我怎麼會在這個房間裡？", "你終於醒了。先看看桌上的卡片吧。" },
        }), 6.4f, 3.0f);

        // The narration box spans y 575..725 from the top (centre 650); ink is the dark text colour.
        var narrationInk = DarkPixels(narration, 310, 1150, 595, 700);
        Assert.True(narrationInk > 800, $"the narration text is missing or faint: {narrationInk} ink pixels");
        // Me's box over the upper half of the stage, You's over the lower half.
        var meInk = DarkPixels(exchange, 450, 1090, 130, 320);
        var youInk = DarkPixels(exchange, 230, 870, 355, 550);
        Assert.True(meInk > 800, $"Me's line is missing or faint: {meInk} ink pixels");
        Assert.True(youInk > 300, $"You's line is missing or faint: {youInk} ink pixels");
        // Nothing of the exchange reaches the input holder: its area looks the same in both frames.
        Assert.True(MeanDifference(narration, exchange, 300, 1020, 715, 845) < 2, "something covers the input holder");
    }

    // Ink pixels inside a light box: the box's own backdrop is far lighter than the text colour.
    static int DarkPixels(ImageResult image, int x0, int x1, int y0, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 250)
                {
                    count++;
                }
            }
        }
        return count;
    }

    static double MeanDifference(ImageResult a, ImageResult b, int x0, int x1, int y0, int y1)
    {
        double sum = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * a.Width + x) * 4;
                sum += Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
            }
        }
        return sum / ((x1 - x0) * (y1 - y0) * 3);
    }
}
