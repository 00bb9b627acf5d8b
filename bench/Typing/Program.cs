using Vantorel.Bench;
using System.Diagnostics;
using System.Text;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;

// The bench declares the game and composes its backend as the app does.
Vantorel.App.Composition.Install();

// Types a 2,000-character paragraph into a label one character per frame, as the narration box does, and measures the
// label's share of each frame: raising the visible count and drawing (into a backend that discards the quads).
var Length = Smoke.Pick(2000, 100);
var paragraph = BuildParagraph(Length);

using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = new SceneRegistry() });
var go = new GameObject("narration");
go.Transform.sizeDelta = new Vector2(1200, 900);
var label = go.AddComponent<TextLabel>();
label.fontSize = 40;
label.text = paragraph;
label.ForceMeshUpdate();
var context = new RenderContext(new NullBackend());

// Warm-up pass: glyph metrics are cached and the JIT has settled.
Type(label, context, host, Length, null);

var frameMs = new List<double>(Length + 1);
var allocated = GC.GetAllocatedBytesForCurrentThread();
Type(label, context, host, Length, frameMs);
var perFrameAlloc = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frameMs.Count;
frameMs.Sort();
var mean = frameMs.Average();
Console.WriteLine($"characters: {label.textInfo.characterCount}, lines: {label.textInfo.lineCount}, frames: {frameMs.Count}");
Console.WriteLine($"typing cpu ms median: {frameMs[frameMs.Count / 2]:0.0000} ms, p99: {frameMs[frameMs.Count * 99 / 100]:0.0000} ms");
Console.WriteLine($"typing cpu ms: {mean:0.0000}");
Console.WriteLine($"typing alloc bytes: {perFrameAlloc:0}");

static void Type(TextLabel label, RenderContext context, HeadlessHost host, int length, List<double>? frameMs)
{
    for (var shown = 0; shown <= length; shown++)
    {
        host.RunFrames(1);
        var start = Stopwatch.GetTimestamp();
        label.maxVisibleCharacters = shown;
        label.Render(context);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        frameMs?.Add(ms);
    }
}

static string BuildParagraph(int length)
{
    const string words = "我們走到門口看見一把生鏽的鑰匙掛在牆上旁邊寫著請勿觸碰於是轉身離開房間";
    const string marks = "，。、！？；：";
    var random = new Random(7);
    var sb = new StringBuilder(length);
    while (sb.Length < length)
    {
        sb.Append(words[random.Next(words.Length)]);
        if (random.Next(9) == 0 && sb.Length < length)
        {
            sb.Append(marks[random.Next(marks.Length)]);
        }
    }
    return sb.ToString(0, length);
}

