using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using static Vantorel.Game.Chapters.Six.Level6;

namespace Vantorel.Tests.Game.Chapters.Six;

/// <summary>Chapter six on the general play driver, with its diary, dictionary and machine.</summary>
internal sealed class Level6Play : ChapterPlay<Level6>
{
    public Level6Play(GameProgress? resumed = null, Action? before = null, int width = 1440, int height = 900)
        : base(Level6Scene.Name, resumed: resumed, before: before, width: width, height: height)
    {
    }

    public NotebookLevel6 Diary => Level.notebook!.GetComponent<NotebookLevel6>()!;

    public SocketHolder Machine => Level.machine!.GetComponent<SocketHolder>()!;

    public SocketHolder DictionaryPages => Level.dictionary_manual!.GetComponent<SocketHolder>()!;

    public int MachineIndex => Level.socket_holder_list.IndexOf(Machine);

    /// <summary>The card each machine socket holds, by the machine's own reading of it.</summary>
    public int[] MachineCards => Machine.socket_list.Take(6).Select(s => GetCardID(s.ans)).ToArray();

    /// <summary>Opens a panel the way the chapter does, by looking at its thing, unless it is open already.</summary>
    public void Open(PaperDrag panel, int thing)
    {
        if (Level.inspectingPaperDrag != panel)
        {
            Say(Answers.Look(thing));
            Host.Step(1.2);
        }
        if (Level.inspectingPaperDrag != panel)
        {
            throw new Xunit.Sdk.XunitException($"Looking at card {thing} did not open {panel.GameObject.Name}; said {Saying}.");
        }
    }

    /// <summary>Taps a card out of whatever panel socket holds it, back into the inventory.</summary>
    public void TakeOut(int card)
    {
        var c = Level.cardList[card];
        if (c.inserted_socket_holder == null || c.inserted_socket_holder == Level.insert)
        {
            return;
        }
        if (c.inserted_socket_holder == DictionaryPages)
        {
            Open(Level.dictionary_manual!, Cards.Dictionary);
        }
        else if (c.inserted_socket_holder == Machine)
        {
            Open(Level.machine!, Cards.Machine);
        }
        Host.Tap(c.GameObject);
        Host.Step(1.2);
        Settle();
    }

    /// <summary>Puts cards into machine sockets (socket, card) and presses its button.</summary>
    public void RunMachine(params (int Socket, int Card)[] cards)
    {
        Open(Level.machine!, Cards.Machine);
        foreach (var (socket, card) in cards)
        {
            Insert(card, MachineIndex, socket);
        }
        Press(Level.machine!.GameObject.FindChild("Run")!);
        Host.Step(1.2);
        Settle();
    }

    /// <summary>Empties the machine's outlets into the inventory.</summary>
    public void EmptyOutlets()
    {
        foreach (var socket in new[] { MachineSocket.Composed, MachineSocket.SplitLeft, MachineSocket.SplitRight })
        {
            if (MachineCards[socket] is var card && card >= 0)
            {
                TakeOut(card);
            }
        }
    }

    /// <summary>Turns the diary, page by page, to <paramref name="page"/>.</summary>
    public void TurnTo(int page)
    {
        Open(Level.notebook!, Cards.Diary);
        while (Diary.Page < page)
        {
            Press(Diary.next_page_btn!);
        }
        while (Diary.Page > page)
        {
            Press(Diary.previous_page_btn!);
        }
    }

    public void CloseUp()
    {
        if (Level.inspectingPaperDrag != null)
        {
            Level.QuitPaperDrag();
            Host.Step(1.2);
            Settle();
        }
    }
}
