using Vantorel.Bench;
using Vantorel.Engine.Graphics;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;

// The bench declares the game and composes its backend as the app does.
Vantorel.App.Composition.Install();

// One steady headless frame of a chapter with 150 cards in the inventory while one card follows the pointer.
const int Cards = 150;
var Runs = Smoke.Pick(7, 1);
var FramesPerRun = Smoke.Pick(500, 5);
var WarmFrames = Smoke.Pick(300, 5);

var registry = new SceneRegistry();
registry.Register("bench", _ =>
{
    var chapter = LevelInterfaceBuilder.Build<BenchChapter>(2);
    for (var i = 0; i < Cards; i++)
    {
        LevelInterfaceBuilder.AddCard(chapter, "字" + i, i % 3 == 1 ? WordType.Verb : WordType.Noun);
    }
});

using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = registry, ScreenWidth = 1440, ScreenHeight = 900 });
host.LoadScene("bench");
host.RunFrames(1);
var level = host.FindComponent<BenchChapter>()!;
var ids = Enumerable.Range(0, Cards).ToArray();
foreach (var id in ids)
{
    level.cardList[id].alreadyCollect = true;
}
level.NewCard(ids);
host.Step(2);

var dragged = level.cardList[1].GameObject;
var from = HeadlessHost.CentreOf(dragged);
host.PointerDown(from);
var step = 0;
void Frame()
{
    // Circle around the stage so every frame moves the card.
    var a = step++ * 0.05f;
    host.PointerMove(new Vector2(600 + 200 * MathF.Cos(a), 450 + 150 * MathF.Sin(a)));
}

for (var i = 0; i < WarmFrames; i++)
{
    Frame();
}
var before = dragged.Transform.position;
Frame();
if (dragged.Parent != level.canvas || dragged.Transform.position == before)
{
    Console.Error.WriteLine("the card is not being dragged; the figures would not measure a drag");
    return 1;
}

// The draw pass into a backend that does nothing, for scale: it is not part of the headless frame.
var renderer = new SceneRenderer(new NullBackend());
var (renderMs, _) = FrameMeasure.Median(() => renderer.Render(host.Runtime), Runs, FramesPerRun);
var (cpu, alloc) = FrameMeasure.Median(Frame, Runs, FramesPerRun);
host.PointerUp(HeadlessHost.CentreOf(dragged));
Console.WriteLine($"inventory cards: {Card.collected_card.Count}");
Console.WriteLine($"draw pass cpu ms (not in the frame): {renderMs:F4}");
Console.WriteLine($"cards cpu ms: {cpu:F4}");
Console.WriteLine($"cards alloc bytes: {alloc:F1}");
return 0;



sealed class BenchChapter : ILevel
{
    public override void Initialization()
    {
    }

    public override void InsertGetDialogue()
    {
    }
}
