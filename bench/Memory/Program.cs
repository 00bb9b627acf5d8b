using System.Globalization;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Frontend;
using ButtonLogic = Vantorel.Game.Interface.ButtonLogic;
using Vantorel.Game.Scenes;

// One scene of the game in a live 1440x900 window, as a player starts it (a new game: a data folder of its own), played
// for SECONDS of game time and ended there; bench/memory.sh reads the whole process's peak memory from the kernel.
// Or a long session in one window: from the menu into each of CHAPTERS in turn (as many visits as VISITS, round and
// round), SECONDS in each, and back to the menu through its loading screen every time, as a player leaves a chapter.
// Usage: Memory SCENE SECONDS DATA_FOLDER
//        Memory --session VISITS CHAPTER[,CHAPTER...] SECONDS DATA_FOLDER
if (args.Length is not (3 or 5) || (args.Length == 5) != (args[0] == "--session"))
{
    Console.Error.WriteLine("Usage: Memory SCENE SECONDS DATA_FOLDER | Memory --session VISITS CHAPTER[,CHAPTER...] SECONDS DATA_FOLDER");
    return 2;
}
// The bench declares the game and composes its backend as the app does.
Vantorel.App.Composition.Install();
var session = args[0] == "--session";
var name = session ? GameScenes.Menu : args[0];
var seconds = double.Parse(args[^2], CultureInfo.InvariantCulture);
var dataFolder = args[^1];
// The game's scenes in the game's order (scenes are also loaded by index), the measured one ending its run.
(string Name, Action<Scene> Build)[] scenes =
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
var visits = session ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
var chapters = session ? args[2].Split(',') : Array.Empty<string>();
foreach (var scene in chapters.Prepend(name))
{
    if (!scenes.Any(s => s.Name == scene) || (session && scene == GameScenes.Menu && scene != name))
    {
        Console.Error.WriteLine($"Unknown scene \"{scene}\".");
        return 2;
    }
}
var registry = new SceneRegistry();
foreach (var (sceneName, build) in scenes)
{
    registry.Register(sceneName, scene =>
    {
        build(scene);
        if (!session && sceneName == name)
        {
            new GameObject("BenchEnd").AddComponent<EndAfter>().Seconds = seconds;
        }
        else if (session)
        {
            new GameObject("BenchVisit").AddComponent<Visit>().Set(sceneName, seconds, visits, chapters);
        }
    });
}
using var host = new DesktopHost(new DesktopOptions
{
    Width = 1440, Height = 900, DataFolder = dataFolder, StartScene = name == GameScenes.Menu ? null : name, Scenes = registry,
    AllowNoDisplay = true,
});
host.Run();
if (session && Visit.Made < visits)
{
    Console.Error.WriteLine($"Only {Visit.Made} of {visits} chapter visits were made.");
    return 4;
}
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

/// <summary>
/// One step of a long session: in the menu, after a short look, the next chapter is entered as its card would (the
/// loading screen, the asynchronous load), or the run ends once every visit was made; in a chapter, after its seconds,
/// it is left for the menu through the loading screen, without saving.
/// </summary>
sealed class Visit : Behaviour
{
    /// <summary>Chapters entered so far in this run.</summary>
    public static int Made;

    /// <summary>The look at the menu between visits; no longer than a visit (a smoke run's are short).</summary>
    const float MenuSeconds = 2f;

    string scene = "";
    double seconds;
    int visits;
    string[] chapters = Array.Empty<string>();

    public void Set(string sceneName, double chapterSeconds, int visitCount, string[] chapterNames)
    {
        scene = sceneName;
        seconds = chapterSeconds;
        visits = visitCount;
        chapters = chapterNames;
    }

    protected override void Start() => StartCoroutine(Run());

    System.Collections.IEnumerator Run()
    {
        if (scene != GameScenes.Menu)
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds((float)seconds);
            var buttons = Find<ButtonLogic>();
            buttons.StartCoroutine(buttons.DisplayLoadingMenuScreen());
            yield break;
        }
        yield return new Vantorel.Engine.Timing.WaitForSeconds(Math.Min(MenuSeconds, (float)seconds));
        if (Made >= visits)
        {
            Vantorel.Engine.Platform.Application.Quit();
            yield break;
        }
        var next = chapters[Made % chapters.Length];
        Made++;
        if (next == Level1Scene.Name)
        {
            // As chapter one's card enters it.
            Level1.isChinese = true;
        }
        Find<Menu>().EnterScene(next);
    }

    static T Find<T>() where T : Component =>
        SceneManager.GetActiveScene().RootObjects.Select(root => root.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(found => found != null)
        ?? throw new InvalidOperationException($"The scene \"{SceneManager.GetActiveScene().Name}\" has no {typeof(T).Name}.");
}
