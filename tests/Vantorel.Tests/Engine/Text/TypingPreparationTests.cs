using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Xunit;

namespace Vantorel.Tests.Engine.Text;

/// <summary>A label readies the whole of a text as its typing begins, so the frames that type it allocate nothing.</summary>
public sealed class TypingPreparationTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Start(new HeadlessOptions());

    public void Dispose() => host.Dispose();

    static TextLabel MakeLabel(float size, float width = 600)
    {
        var go = new GameObject("typed");
        go.Transform.sizeDelta = new Vector2(width, 400);
        var label = go.AddComponent<TextLabel>();
        label.fontSize = size;
        label.spriteAsset = new List<Sprite> { new("mark", 4, 4, Enumerable.Repeat(Color.White, 16).ToArray()) };
        return label;
    }

    [Theory]
    // Markup and sprite tags are not glyphs; spaces and line feeds draw nothing.
    [InlineData("好<color=#FF0000>紅</color>字 a", "好紅字a")]
    [InlineData("一<sprite=0>二\n三<b>粗</b>", "一二三粗")]
    [InlineData("", "")]
    public void The_first_draw_after_typing_begins_readies_every_glyph_of_the_whole_text_once(string text, string glyphs)
    {
        var label = MakeLabel(32);
        var backend = new RecordingBackend();
        var context = new RenderContext(backend);
        label.DOText(text, 10f).SetEase(Ease.Linear);
        host.RunFrames(1);

        label.Render(context);

        Assert.Equal(glyphs.Select(c => (int)c), backend.Prepared);
        // Only the part typed so far is shown.
        Assert.True(backend.Glyphs.Count <= 1, $"{backend.Glyphs.Count} glyphs drawn right after the typing began");
        backend.Clear();
        host.Step(11);
        label.Render(context);
        Assert.Empty(backend.Prepared);
        Assert.Equal(glyphs.Length, backend.Glyphs.Count);
    }

    [Theory]
    // Sizes no other test lays text at, so every glyph is new to the font's caches when the typing begins.
    [InlineData(41, "鬱鬣鬪鬫鬬鬭鬮鬯鬰鬱鬲鬳鬴鬵鬶鬷鬸鬹鬺鬻鬼鬽鬾鬿魀魁魂魃魄魅魆魇魈魉魊魋魌魍魎魏魐魑魒魓魔")]
    [InlineData(43, "The <color=#3366FF>long</color> way round, <sprite=0> 又一段沒見過的字：鸁鸂鸃鸄鸅鸆鸇鸈鸉鸊鸋鸌鸍鸎鸏鸐。")]
    public void Frames_that_type_a_text_of_unseen_glyphs_allocate_nothing(int size, string text)
    {
        var label = MakeLabel(size, width: 300);
        var backend = new SilentBackend();
        var context = new RenderContext(backend);
        var system = TweenSystem.Current;
        var now = host.Runtime.Clock.Now;
        label.DOText(text, 3f).SetEase(Ease.Linear);
        // The typing begins, and the first draw readies its glyphs.
        system.Update(now += 0.016);
        label.Render(context);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            system.Update(now += 0.016);
            label.Render(context);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(text, label.text);
        Assert.Equal(0, allocated);
        Assert.True(backend.Glyphs > 0);
    }

    /// <summary>Draws nothing and keeps nothing: what the label itself allocates is all that is counted.</summary>
    sealed class SilentBackend : IRenderBackend
    {
        public int Glyphs;

        public void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied)
        {
        }

        public void DrawText(SpriteFontBase font, string text, in Matrix localToScreen, Vector2 topLeft, float scale, Color premultiplied)
        {
        }

        public void DrawGlyph(SpriteFontBase font, int codepoint, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color premultiplied) => Glyphs++;

        public void PushClip(RectF screenRect)
        {
        }

        public void PopClip()
        {
        }
    }
}
