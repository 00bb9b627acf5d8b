using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;

namespace Vantorel.Bench;

/// <summary>Times a steady frame: several runs of many frames, medians of CPU milliseconds and bytes allocated per frame.</summary>
static class FrameMeasure
{
    public static (double Ms, double Bytes) Median(Action frame, int runs = 7, int framesPerRun = 500)
    {
        var times = new List<double>();
        var allocs = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < framesPerRun; i++)
            {
                frame();
            }
            watch.Stop();
            allocs.Add((GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)framesPerRun);
            times.Add(watch.Elapsed.TotalMilliseconds / framesPerRun);
        }
        times.Sort();
        allocs.Sort();
        return (times[runs / 2], allocs[runs / 2]);
    }
}

/// <summary>A drawing backend that draws nothing, so a draw pass costs only the engine's own work.</summary>
sealed class NullBackend : IRenderBackend
{
    public int Calls;

    public void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied) => Calls++;

    public void DrawText(SpriteFontBase font, string text, in Matrix localToScreen, Vector2 topLeft, float scale, Color premultiplied) => Calls++;

    public void DrawGlyph(SpriteFontBase font, int codepoint, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color premultiplied) => Calls++;

    public void PushClip(RectF screenRect) => Calls++;

    public void PopClip() => Calls++;
}
