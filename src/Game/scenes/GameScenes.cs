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

namespace Vantorel.Game.Scenes;

/// <summary>Every scene of the game, in build order: scene 0 is the menu.</summary>
public sealed class GameScenes : ISceneCatalog
{
    public const string Menu = "menu";

    public void Register(SceneRegistry registry)
    {
        registry.Register(Menu, MenuScene.Build);
        registry.Register(Level1Scene.Name, Level1Scene.Build);
        registry.Register(Level2Scene.Name, Level2Scene.Build);
        registry.Register(Level3Scene.Name, Level3Scene.Build);
        registry.Register(Level5Scene.Name, Level5Scene.Build);
        registry.Register(PrefaceScene.Name, PrefaceScene.Build);
        registry.Register(TreeScene.Name, TreeScene.Build);
        registry.Register(Level6Scene.Name, Level6Scene.Build);
        registry.Register(CreditScene.Name, CreditScene.Build);
        registry.Register(EpilogueScene.Name, EpilogueScene.Build);
        // A scene that cannot be built says so and offers the way back, rather than leaving a dead screen.
        registry.BuildFailed = LevelInterfaceBuilder.BuildUnbuilt;
    }

    /// <summary>A registry holding the game's scenes.</summary>
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        new GameScenes().Register(registry);
        return registry;
    }
}
