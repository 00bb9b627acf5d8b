using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Widgets;

// One steady frame of an interface with 300 objects: the headless frame (input, updates, late updates) plus a draw pass
// into a backend that does nothing, so the figures are the engine's own cost.
const int Runs = 7;
const int FramesPerRun = 500;

var registry = new SceneRegistry();
registry.Register("bench", Build);
using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = registry, ScreenWidth = 2400, ScreenHeight = 1080 });
host.LoadScene("bench");
var renderer = new SceneRenderer(new NullBackend());

var mode = Environment.GetEnvironmentVariable("FRAME_MODE") ?? "";
void Frame()
{
    if (mode != "render") host.RunFrames(1);
    if (mode != "step") renderer.Render(host.Runtime);
}

for (var i = 0; i < 300; i++)
{
    Frame();
}

var times = new List<double>();
var allocs = new List<double>();
for (var run = 0; run < Runs; run++)
{
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < FramesPerRun; i++)
    {
        Frame();
    }
    watch.Stop();
    allocs.Add((GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)FramesPerRun);
    times.Add(watch.Elapsed.TotalMilliseconds / FramesPerRun);
}
times.Sort();
allocs.Sort();
Console.WriteLine($"objects: {CountObjects()}");
Console.WriteLine($"frame cpu ms: {times[Runs / 2]:F4}");
Console.WriteLine($"frame alloc bytes: {allocs[Runs / 2]:F1}");

int CountObjects()
{
    var count = 0;
    void Walk(GameObject node)
    {
        count++;
        foreach (var child in node.Children)
        {
            Walk(child);
        }
    }
    foreach (var root in host.ActiveScene.RootObjects)
    {
        Walk(root);
    }
    return count;
}

static void Build(Scene scene)
{
    var canvas = new GameObject("Canvas");
    canvas.AddComponent<Canvas>();
    var panel = new GameObject("Panel", canvas);
    panel.Transform.anchorMin = Vector2.Zero;
    panel.Transform.anchorMax = Vector2.One;
    panel.Transform.sizeDelta = Vector2.Zero;
    panel.AddComponent<FadeGroup>().alpha = 0.9f;
    for (var i = 0; i < 100; i++)
    {
        var x = -680 + (i % 10) * 140;
        var y = 280 - (i / 10) * 60;
        var image = new GameObject("Image" + i, panel);
        image.Transform.anchoredPosition = new Vector2(x, y);
        image.Transform.sizeDelta = new Vector2(40, 40);
        image.AddComponent<Image>().color = ColorF.FromBytes((byte)(i * 2), 120, 200);

        var label = new GameObject("Label" + i, panel);
        label.Transform.anchoredPosition = new Vector2(x + 50, y);
        label.Transform.sizeDelta = new Vector2(60, 40);
        label.AddComponent<Label>().text = "門" + i;

        var button = new GameObject("Button" + i, panel);
        button.Transform.anchoredPosition = new Vector2(x + 20, y - 30);
        button.Transform.sizeDelta = new Vector2(100, 20);
        button.AddComponent<Image>();
        button.AddComponent<Button>().onClick.AddListener(() => { });
    }
}

sealed class NullBackend : IRenderBackend
{
    public int Calls;

    public void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied) => Calls++;

    public void DrawText(SpriteFontBase font, string text, in Matrix localToScreen, Vector2 topLeft, float scale, Color premultiplied) => Calls++;

    public void DrawGlyph(SpriteFontBase font, int codepoint, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color premultiplied) => Calls++;

    public void PushClip(RectF screenRect) => Calls++;

    public void PopClip() => Calls++;
}
