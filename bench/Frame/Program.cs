/*
 * Prints three measurements in order: process CPU per frame of a desktop window, then CPU and
 * allocation per headless frame of the same scene, then the same for chapter one with its panels
 * open. Build fills the scene for the first two through a shared registry. Each headless part
 * loads its scene, runs uncounted warm-up frames and hands a frame function to
 * FrameMeasure.Median. Those functions capture their host and renderer, so they may be called only
 * once both are assigned.
 */
using Vantorel.Bench;
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;

// The bench declares the game and composes its backend as the app does.
Vantorel.App.Composition.Install();

// One steady frame of an interface with 300 objects: the headless frame (input, updates, late updates) plus a draw pass
// into a backend that does nothing, so the figures are the engine's own cost.
var Runs = Smoke.Pick(7, 1);
var FramesPerRun = Smoke.Pick(500, 5);
var WarmFrames = Smoke.Pick(300, 5);
// The desktop runs: one to warm up, then a short and a long one whose difference is the steady part.
var (warmSeconds, shortSeconds, longSeconds) = Smoke.On ? (0.2, 0.5, 1.0) : (0.5, 1.0, 5.0);

var registry = new SceneRegistry();
registry.Register("bench", Build);

// The desktop host: process CPU (GL included, which is software here) between a short and a long run, per frame.
Console.WriteLine($"desktop frame cpu ms: {DesktopFrameCpu():F3}");

using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = registry, ScreenWidth = 2400, ScreenHeight = 1080 });
host.LoadScene("bench");
var renderer = new SceneRenderer(new NullBackend());

// "render" times the draw pass alone and "step" the host's frame alone; anything else, or no
// value, times both together.
var mode = Environment.GetEnvironmentVariable("FRAME_MODE") ?? "";
void Frame()
{
    if (mode != "render") host.RunFrames(1);
    if (mode != "step") renderer.Render(host.Runtime);
}

for (var i = 0; i < WarmFrames; i++)
{
    Frame();
}

var (frameMs, frameBytes) = FrameMeasure.Median(Frame, Runs, FramesPerRun);
Console.WriteLine($"objects: {CountObjects()}");
Console.WriteLine($"frame cpu ms: {frameMs:F4}");
Console.WriteLine($"frame alloc bytes: {frameBytes:F1}");

// Chapter one's interface past its opening, with the side menu and the settings panel open over it.
using var chapterHost = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry(), ScreenWidth = 2400, ScreenHeight = 1080 });
// These statics are set before the load because the chapter is entered here directly, not through
// the menu.
Menu.up = RecordDefaults.NewUnlockProgress();
Menu.sf = RecordDefaults.BootstrapSettings();
Menu.sf.SkipStartingAnimation = true;
Level1.isChinese = true;
chapterHost.LoadScene(Level1Scene.Name);
chapterHost.Step(3);
// Both the component and its button logic are taken as present, so the steps above must come
// first; a missing one ends the bench with an exception.
var buttons = chapterHost.FindComponent<Level1>()!.buttonLogic!;
buttons.MenuButton();
buttons.btn_setting_clicked();
// Let the opened panels settle before frames are timed.
chapterHost.Step(2);
var chapterRenderer = new SceneRenderer(new NullBackend());
// Does both halves whatever FRAME_MODE says, so the chapter figures stay comparable between modes.
void ChapterFrame()
{
    chapterHost.RunFrames(1);
    chapterRenderer.Render(chapterHost.Runtime);
}
for (var i = 0; i < WarmFrames; i++)
{
    ChapterFrame();
}
var (chapterMs, chapterBytes) = FrameMeasure.Median(ChapterFrame, Runs, FramesPerRun);
Console.WriteLine($"chapter frame cpu ms: {chapterMs:F4}");
Console.WriteLine($"chapter frame alloc bytes: {chapterBytes:F1}");

// Counts depth first, a node before its children, from each root of the active scene.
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

// Subtracting the short run from the long one cancels start-up and shutdown, which both contain.
// The rest is divided by the frames in the extra time, taken as 60 a second: 5 s against 1 s is
// 240 frames, so 480 ms more CPU is 2 ms a frame.
double DesktopFrameCpu()
{
    var shot = Path.Combine(Path.GetTempPath(), "vantorel-bench-frame.png");
    var data = Path.Combine(Path.GetTempPath(), "vantorel-bench-frame-" + Environment.ProcessId);
    // The CPU time covers all threads of the process. The result is worked out before the host is
    // disposed, so disposal is not in it.
    TimeSpan Run(double seconds)
    {
        var before = Process.GetCurrentProcess().TotalProcessorTime;
        using var desktop = new Vantorel.Engine.Hosts.Desktop.DesktopHost(new Vantorel.Engine.Hosts.Desktop.DesktopOptions
        {
            Scenes = registry, Width = 2400, Height = 1080, ScreenshotPath = shot, ScreenshotAfter = seconds,
            DataFolder = data,
        });
        desktop.Run();
        return Process.GetCurrentProcess().TotalProcessorTime - before;
    }
    try
    {
        // The result is dropped: this run only takes the first-use costs away from the two that
        // are compared.
        Run(warmSeconds);
        var shortRun = Run(shortSeconds);
        var longRun = Run(longSeconds);
        return (longRun - shortRun).TotalMilliseconds / ((longSeconds - shortSeconds) * 60);
    }
    catch (Exception e)
    {
        // A machine that cannot open a window still gets the headless figures; this one prints as
        // NaN.
        Console.Error.WriteLine($"desktop run failed: {e.Message}");
        return double.NaN;
    }
    finally
    {
        // File.Delete accepts a missing file but Directory.Delete throws on a missing folder,
        // hence the check.
        File.Delete(shot);
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

// Makes 302 objects: a canvas, a panel, and 100 rounds of an image, a label and a button. It runs
// again for each load, so hosts do not share objects.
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
        // A grid of ten columns 140 apart and ten rows 60 apart, going down: i = 37 is column 7,
        // row 3, at x 300 and y 100.
        var x = -680 + (i % 10) * 140;
        var y = 280 - (i / 10) * 60;
        var image = new GameObject("Image" + i, panel);
        image.Transform.anchoredPosition = new Vector2(x, y);
        image.Transform.sizeDelta = new Vector2(40, 40);
        // At most 198, so the cast to byte loses nothing.
        image.AddComponent<Image>().color = ColorF.FromBytes((byte)(i * 2), 120, 200);

        var label = new GameObject("Label" + i, panel);
        label.Transform.anchoredPosition = new Vector2(x + 50, y);
        label.Transform.sizeDelta = new Vector2(60, 40);
        // The number makes each label's text different from the others.
        label.AddComponent<Label>().text = "門" + i;

        var button = new GameObject("Button" + i, panel);
        button.Transform.anchoredPosition = new Vector2(x + 20, y - 30);
        button.Transform.sizeDelta = new Vector2(100, 20);
        button.AddComponent<Image>();
        button.AddComponent<Button>().onClick.AddListener(() => { });
    }
}

