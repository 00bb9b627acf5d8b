using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>Chapter two's device steps on top of the general driver: the diary's pages and hole, and the lock.</summary>
internal sealed class Level2Play : ChapterPlay<Level2>
{
    public Level2Play(GameProgress? resumed = null, int width = 1440, int height = 900) : base(Level2Scene.Name, resumed: resumed, width: width, height: height)
    {
    }

    public Notebook Diary => Level.notebook!;

    public NotebookSH PageHolder(int page) => Diary.GameObject.GetChild(page).GetComponent<NotebookSH>()!;

    public int HolderIndex(SocketHolder holder) => Level.socket_holder_list.IndexOf(holder);

    public void OpenDiary()
    {
        if (Level.inspectingPaperDrag != Diary.GetComponent<PaperDrag>())
        {
            Say(Answers.Look(Cards.Diary));
            Host.Step(1.2);
        }
    }

    /// <summary>Closes the panel on show, as its close button does, so cards waiting on the stage can be tapped.</summary>
    public void CloseUp()
    {
        if (Level.inspectingPaperDrag != null)
        {
            Level.QuitPaperDrag();
            Host.Step(1.2);
            Settle();
        }
    }

    public void TurnTo(int page)
    {
        OpenDiary();
        for (var guard = 0; Diary.Page != page; guard++)
        {
            if (guard == Diary.pageCount)
            {
                throw new Xunit.Sdk.XunitException($"the diary would not turn from page {Diary.Page} to page {page} (open: {Level.inspectingPaperDrag?.GameObject.Name})");
            }
            Press(Diary.Page < page ? Diary.next_page_btn! : Diary.previous_page_btn!);
        }
    }

    /// <summary>Writes entry card <paramref name="card"/> into page <paramref name="page"/>, taking out whatever it held.</summary>
    public void WriteEntry(int card, int page)
    {
        TurnTo(page);
        Insert(card, HolderIndex(PageHolder(page)), 0);
    }

    /// <summary>Takes a card out of whatever socket holds it, back into the inventory.</summary>
    public void TakeOut(int card)
    {
        var c = Level.cardList[card];
        if (c.inserted_socket_holder != null)
        {
            if (c.inserted_socket_holder.GetComponent<NotebookSH>() is { } page)
            {
                TurnTo(page.GameObject.GetSiblingIndex());
            }
            else if (c.inserted_socket_holder == Diary.plantSH)
            {
                TurnTo(Diary.PlantingPage());
            }
            Host.Tap(c.GameObject);
            Host.Step(1.2);
            Settle();
        }
    }

    /// <summary>Puts <paramref name="card"/> into the hole from the front page and turns over; its back card comes to the inventory.</summary>
    public void FlipForward(int card) => FlipThroughHole(card, Diary.holePageFrontIndex, Diary.holePageFront!, Diary.next_page_btn!);

    /// <summary>The same from the back page, turning back.</summary>
    public void FlipBackward(int card) => FlipThroughHole(card, Diary.holePageBackIndex, Diary.holePageBack!, Diary.previous_page_btn!);

    void FlipThroughHole(int card, int page, SocketHolder side, Vantorel.Engine.Objects.GameObject turn)
    {
        TakeOut(card);
        TurnTo(page);
        Insert(card, HolderIndex(side), Diary.holeSocketID);
        Press(turn);
        TakeOut(Level.cardList[card].card_back_id);
    }

    public void Plant(int noun1, int verb, int noun2)
    {
        TurnTo(Diary.PlantingPage());
        var plant = HolderIndex(Diary.plantSH!);
        Insert(noun1, plant, 0);
        Insert(verb, plant, 1);
        Insert(noun2, plant, 2);
    }

    public void Lock(IReadOnlyList<int> order)
    {
        var padlock = HolderIndex(Level.padlock!);
        for (var i = 0; i < order.Count; i++)
        {
            TakeOut(order[i]);
            OpenLock();
            Insert(order[i], padlock, i);
        }
    }

    void OpenLock()
    {
        if (Level.inspectingPaperDrag != Level.padlock!.GetComponent<PaperDrag>())
        {
            Say(Answers.Look(Cards.IronWall));
            Host.Step(1.2);
        }
    }

    /// <summary>Drags a card into a lock socket and returns at once, for what follows on the clock.</summary>
    public void DropIntoLock(int card, int socket)
    {
        TakeOut(card);
        OpenLock();
        var target = Level.padlock!.socket_list[socket];
        ScrollIntoView(Level.cardList[card]);
        Host.Drag(Level.cardList[card].GameObject, target.Transform.WorldRect.center);
    }
}
