using Vantorel.App;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The menu on the headless host, opened as the game opens it and used the way a player uses it.</summary>
internal sealed class MenuPlay : IDisposable
{
    /// <summary>Longer than every fade of the menu's windows.</summary>
    public const double FadeSeconds = 2.5;

    public readonly HeadlessHost Host;

    /// <param name="files">Files the data folder holds before the game starts: name (inside the folder) and text.</param>
    public MenuPlay(params (string Name, string Text)[] files)
        : this(1440, 900, null, files)
    {
    }

    /// <param name="prepare">Runs on the started host before the menu loads (a backend, stored preferences).</param>
    /// <param name="files">Files the data folder holds before the game starts: name (inside the folder) and text.</param>
    public MenuPlay(Action<HeadlessHost>? prepare, params (string Name, string Text)[] files)
        : this(1440, 900, prepare, files)
    {
    }

    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    /// <param name="prepare">Runs on the started host before the menu loads (a backend, stored preferences).</param>
    /// <param name="files">Files the data folder holds before the game starts: name (inside the folder) and text.</param>
    public MenuPlay(int width, int height, Action<HeadlessHost>? prepare, params (string Name, string Text)[] files)
    {
        Host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry(), ScreenWidth = width, ScreenHeight = height });
        prepare?.Invoke(Host);
        foreach (var (name, text) in files)
        {
            var path = Path.Combine(Host.DataFolder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        // As ./run.sh starts the game: no arguments.
        Host.LoadScene(Launcher.StartScene(Array.Empty<string>())!);
        Host.RunFrames(1);
    }

    public Level0 Level => Host.FindComponent<Level0>()!;

    public Menu Menu => Host.FindComponent<Menu>()!;

    public string PathOf(string name) => Path.Combine(Host.DataFolder, name);

    public Card CardOf(int id) => Level.cardList.Single(c => c.card_id == id || (id == Level0.TreeCard && c.card_id == Level0.ChapterOneCard));

    public bool IsUnlocked(int id) => CardOf(id).GetComponent<Animator>()!.GetBool(Level0.UnlockedParameter);

    /// <summary>The card in the holder's socket, -1 for none.</summary>
    public int Held => Level.insert!.socket_list[0].ans.x;

    /// <summary>Lets the card flips run out: one a second at most for the 17 chapter cards.</summary>
    public void SettleCards() => Host.Step(20);

    /// <summary>Takes the card in the holder out (when there is one) and taps card <paramref name="id"/> into it.</summary>
    public void Put(int id)
    {
        TakeOut();
        var card = CardOf(id);
        // The grid is taller than its sheet: the cards of its last rows show once it is scrolled.
        Level.inventory!.ScrollIntoView(card.Transform);
        Host.RunFrames(1);
        Host.Tap(card.GameObject);
        Host.Step(FadeSeconds);
        if (Held != id)
        {
            throw new Xunit.Sdk.XunitException($"Card {id} did not go into the menu's holder (it holds {Held}).");
        }
    }

    public void TakeOut()
    {
        if (Held == -1)
        {
            return;
        }
        Host.Tap(CardOf(Held).GameObject);
        Host.Step(FadeSeconds);
    }

    public void Tap(GameObject? target)
    {
        Host.Tap(target ?? throw new Xunit.Sdk.XunitException("Nothing to tap."));
        Host.Step(0.1);
    }

    /// <summary>Waits for the chapter the menu is loading; its name.</summary>
    public string WaitForScene(string name)
    {
        Host.RunUntilOrFail(() => Vantorel.Engine.Scenes.SceneManager.GetActiveScene().Name == name, 5);
        return name;
    }

    public void Dispose() => Host.Dispose();
}
