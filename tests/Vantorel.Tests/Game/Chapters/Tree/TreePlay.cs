using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The tree chapter on the headless host, with its opening skipped unless asked for.</summary>
internal sealed class TreePlay : ChapterPlay<LevelTree>
{
    /// <param name="resumed">When given, the chapter resumes this slot.</param>
    /// <param name="stopAtExchange">Returns when the opening exchange is on screen, before its lines are tapped through.</param>
    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    public TreePlay(GameProgress? resumed = null, bool stopAtExchange = false, int width = 1440, int height = 900)
        : base(TreeScene.Name, resumed: resumed, skipOpening: true, width: width, height: height)
    {
        Host.RunUntilOrFail(() => Level.cm == null || Level.cm.Ended, 60);
        if (resumed != null)
        {
            Settle();
            return;
        }
        Host.RunUntilOrFail(() => InExchange, 30);
        if (!stopAtExchange)
        {
            TapThroughExchanges();
            Settle();
        }
    }

    public int HolderIndex(Vantorel.Game.Core.SocketHolder holder) => Level.socket_holder_list.IndexOf(holder);

    /// <summary>Opens a device panel and waits out its slide.</summary>
    public void Open(Vantorel.Game.Interface.PaperDrag panel)
    {
        panel.SlideDown();
        Host.Step(1.2);
        Settle();
    }

    /// <summary>Puts card <paramref name="card"/> straight into a device socket, as a resumed slot does.</summary>
    public void Put(int card, Vantorel.Game.Core.SocketHolder holder, int socket)
    {
        Level.DefaultInsert(Level.cardList[card], holder, socket);
        Settle();
    }

    /// <summary>Puts the three cards of <paramref name="answer"/> straight into the input line, as when a panel covers the inventory.</summary>
    public void SayInto(string answer)
    {
        EmptyInputLine();
        var ids = answer.Split(',').Select(int.Parse).ToArray();
        for (var i = 0; i < 3; i++)
        {
            Level.DefaultInsert(Level.cardList[ids[2 * i]], Level.insert!, i);
        }
        Settle();
    }

    /// <summary>Takes the yellow tape out of the opened metal box into the hand, as after the box's code.</summary>
    public void FreeYellowTape()
    {
        Level.metalBox = LevelTree.MetalBox.Unlocked;
        // The code shows the tape it frees.
        var tape = Level.cardList[LevelTree.Cards.YellowTape];
        tape.GetComponent<Vantorel.Engine.Widgets.Image>()!.alpha = 1;
        tape.Label!.alpha = 1;
        tape.available = true;
        var metal = Level.metalBoxPaperDrag!;
        metal.setAvailableIgnoreList = new List<int>();
        Open(metal);
        Host.Tap(Level.cardList[LevelTree.Cards.YellowTape].GameObject);
        Host.Step(1.2);
        Level.QuitPaperDrag();
        Host.Step(1.5);
        Settle();
    }

    /// <summary>Runs the first of the answer's own rows that holds, past the guards that lead the table.</summary>
    public void RunRow(string answer)
    {
        var rule = LevelTree.Rules.Where(r => r.Answer == answer).First(r => r.When.Holds(Level, Level));
        RuleTable<LevelTree>.Apply(rule, Level, Level);
    }

    public static string A(int a, int b, int c) => $"{a},{a},{b},{b},{c},{c}";
}
