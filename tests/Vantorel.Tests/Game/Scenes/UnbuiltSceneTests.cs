using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Scenes;

/// <summary>A scene whose builder throws tells the player so and offers the way back to the menu; the run's last line says how it ended from there.</summary>
public sealed class UnbuiltSceneTests
{
    const string Broken = "broken";

    /// <summary>A builder that makes half a chapter's screen (a panel left of the middle) and throws, as a layout's bound can at some window sizes.</summary>
    internal static void BuildHalfAndThrow(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Vantorel.Engine.Layout.Canvas>();
        var half = new GameObject("HalfBuilt", canvas);
        half.Transform.sizeDelta = new Microsoft.Xna.Framework.Vector2(400, 400);
        half.Transform.anchoredPosition = new Microsoft.Xna.Framework.Vector2(-400, 0);
        half.AddComponent<Vantorel.Engine.Widgets.Image>();
        throw new ArgumentException("'474.85715' cannot be greater than 474.85712.");
    }

    /// <summary>The game's scenes and the broken one; with <paramref name="menuBroken"/> the menu itself is what throws.</summary>
    static HeadlessHost Start(int width = 1440, int height = 900, bool menuBroken = false)
    {
        var registry = GameScenes.CreateRegistry();
        registry.Register(Broken, BuildHalfAndThrow);
        if (menuBroken)
        {
            var fallback = registry.BuildFailed;
            registry = new SceneRegistry { BuildFailed = fallback };
            registry.Register(GameScenes.Menu, BuildHalfAndThrow);
        }
        return HeadlessHost.Start(new HeadlessOptions { Scenes = registry, ScreenWidth = width, ScreenHeight = height });
    }

    static TextLabel? Said(HeadlessHost host) =>
        host.FindComponent<UnbuiltScreen>()?.GameObject.GetComponentsInChildren<TextLabel>(includeInactive: false).FirstOrDefault(l => l.text == UnbuiltScreen.Message);

    [Theory]
    [InlineData(1000, 700, false)]
    [InlineData(800, 600, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(1440, 900, true)]
    public void A_scene_that_cannot_be_built_says_so_and_its_way_back_loads_the_menu(int width, int height, bool behindTheLoadingScreen)
    {
        using var host = Start(width, height);
        if (behindTheLoadingScreen)
        {
            host.LoadScene(GameScenes.Menu);
            host.RunFrames(2);
            var load = SceneManager.LoadSceneAsync(Broken);
            host.RunUntilOrFail(() => load.isDone, 2);
        }
        else
        {
            host.LoadScene(Broken);
        }
        host.RunFrames(2);

        Assert.Equal(Broken, host.ActiveScene.Name);
        Assert.Null(host.Find("HalfBuilt"));
        var said = Said(host);
        Assert.NotNull(said);
        Assert.Equal(1f, ScreenAudit.ShownShare(host, said!.GameObject), 0.01f);
        Assert.Empty(ScreenAudit.Check(host));

        host.Tap(host.Find(LevelInterfaceBuilder.UnbuiltBackButton)!);
        host.RunUntilOrFail(() => host.ActiveScene.Name == GameScenes.Menu, 2, "the menu loaded");
        Assert.NotNull(host.FindComponent<Vantorel.Game.Frontend.Menu>());
    }

    [Fact]
    public void A_menu_that_cannot_be_built_offers_to_try_it_again()
    {
        using var host = Start(menuBroken: true);
        host.LoadScene(GameScenes.Menu);
        host.RunFrames(1);
        Assert.NotNull(Said(host));

        host.Tap(host.Find(LevelInterfaceBuilder.UnbuiltBackButton)!);
        host.RunFrames(2);

        // Built again, and again it cannot be: the same words and the same way.
        Assert.Equal(GameScenes.Menu, host.ActiveScene.Name);
        Assert.NotNull(Said(host));
    }

    public enum End { WindowClosed, SystemEnd, BackThenWindowClosed, BackThenQuit }

    [Theory]
    [InlineData(End.WindowClosed, "The game ends: the window was closed, after the scene \"broken\" could not be built.")]
    [InlineData(End.SystemEnd, "The game ends: the system ended the game, after the scene \"broken\" could not be built.")]
    [InlineData(End.BackThenWindowClosed, "The game ends: the window was closed in the menu.")]
    [InlineData(End.BackThenQuit, "The game ends: the player quit from the menu.")]
    public void After_a_scene_that_cannot_be_built_the_run_s_last_line_says_how_it_ended(End end, string line)
    {
        using var host = Start();
        host.LoadScene(Broken);
        host.RunFrames(1);
        var lines = new List<string>();
        void Note(Vantorel.Shared.LogEntry entry) => lines.Add(entry.Message);
        Vantorel.Shared.Log.MessageLogged += Note;
        try
        {
            if (end is End.BackThenWindowClosed or End.BackThenQuit)
            {
                host.Tap(host.Find(LevelInterfaceBuilder.UnbuiltBackButton)!);
                host.RunUntilOrFail(() => host.FindComponent<Vantorel.Game.Frontend.Menu>() != null, 2);
                host.RunFrames(2);
            }
            switch (end)
            {
                case End.SystemEnd:
                    Assert.True(host.EndBySystem());
                    break;
                case End.BackThenQuit:
                    host.FindComponent<Vantorel.Game.Frontend.Menu>()!.QuitGame();
                    break;
                default:
                    Assert.True(host.CloseWindow());
                    break;
            }
        }
        finally
        {
            Vantorel.Shared.Log.MessageLogged -= Note;
        }

        Assert.True(host.QuitRequested);
        Assert.Equal(line, lines[^1]);
        Assert.Single(lines, l => l.StartsWith("The game ends", StringComparison.Ordinal));
    }
}
