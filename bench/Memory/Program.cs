using System.Globalization;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Objects;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Scenes;

// One scene of the game in a live 1440x900 window, as a player starts it (a new game: a data folder of its own), played
// for SECONDS of game time and ended there; bench/memory.sh reads the whole process's peak memory from the kernel.
// Usage: Memory SCENE SECONDS DATA_FOLDER
if (args.Length != 3)
{
    Console.Error.WriteLine("Usage: Memory SCENE SECONDS DATA_FOLDER");
    return 2;
}
// The bench declares the game and composes its backend as the app does.
Vantorel.App.Composition.Install();
var name = args[0];
var seconds = double.Parse(args[1], CultureInfo.InvariantCulture);
// The game's scenes in the game's order (scenes are also loaded by index), the measured one ending its run.
(string Name, Action<Vantorel.Engine.Scenes.Scene> Build)[] scenes =
{
    (GameScenes.Menu, MenuScene.Build), (Level1Scene.Name, Level1Scene.Build), (Level2Scene.Name, Level2Scene.Build),
    (Level3Scene.Name, Level3Scene.Build), (Level5Scene.Name, Level5Scene.Build), (PrefaceScene.Name, PrefaceScene.Build),
    (TreeScene.Name, TreeScene.Build), (Level6Scene.Name, Level6Scene.Build), (CreditScene.Name, CreditScene.Build),
    (EpilogueScene.Name, EpilogueScene.Build),
};
if (!GameScenes.CreateRegistry().Names.SequenceEqual(scenes.Select(s => s.Name)))
{
    Console.Error.WriteLine("The game's scenes are not the ones this bench lists.");
    return 3;
}
if (!scenes.Any(s => s.Name == name))
{
    Console.Error.WriteLine($"Unknown scene \"{name}\".");
    return 2;
}
var registry = new Vantorel.Engine.Scenes.SceneRegistry();
foreach (var (sceneName, build) in scenes)
{
    registry.Register(sceneName, sceneName != name ? build : scene =>
    {
        build(scene);
        new GameObject("BenchEnd").AddComponent<EndAfter>().Seconds = seconds;
    });
}
using var host = new DesktopHost(new DesktopOptions
{
    Width = 1440, Height = 900, DataFolder = args[2], StartScene = name == GameScenes.Menu ? null : name, Scenes = registry,
    AllowNoDisplay = true,
});
host.Run();
return host.ExitCode;

/// <summary>Ends the run once the scene has had its seconds of game time.</summary>
sealed class EndAfter : Behaviour
{
    public double Seconds;

    protected override void Start() => StartCoroutine(End());

    System.Collections.IEnumerator End()
    {
        yield return new Vantorel.Engine.Timing.WaitForSeconds((float)Seconds);
        Vantorel.Engine.Platform.Application.Quit();
    }
}
