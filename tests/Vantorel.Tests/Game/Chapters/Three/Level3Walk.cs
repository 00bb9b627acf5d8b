using Microsoft.Xna.Framework;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>Chapter three on the general play driver, with the devices' panels worked as a player works them.</summary>
internal sealed class Level3Walk : ChapterPlay<Level3>
{
    public Level3Walk(GameProgress? resumed = null, int width = 1440, int height = 900) : base(Level3Scene.Name, resumed: resumed, width: width, height: height)
    {
        // A new game opens on You's first exchange.
        TapThroughExchanges();
    }

    public int this[int item] => Level[item];

    /// <summary>The index of a panel's holder in the scene's list, as a save slot names it.</summary>
    int HolderOf(PaperDrag panel) => Level.socket_holder_list.IndexOf(panel.GetComponent<SocketHolder>()!);

    /// <summary>Drags <paramref name="card"/> into socket <paramref name="socket"/> of the open <paramref name="panel"/>.</summary>
    public void Put(int card, PaperDrag panel, int socket) => Insert(card, HolderOf(panel), socket);

    /// <summary>Taps a card out of the device that holds it, back into the inventory.</summary>
    public void TakeOut(params int[] cards)
    {
        foreach (var card in cards)
        {
            Host.Tap(Level.cardList[card].GameObject);
            Host.Step(1.2);
        }
        Settle();
    }

    /// <summary>Presses the panel's button and waits for the machine to finish and for what it says.</summary>
    public void Run(PaperDrag panel, string button)
    {
        Press(panel.GameObject.FindChild(button)!);
        var holder = panel.GetComponent<SocketHolder>()!;
        Host.RunUntilOrFail(() => !Level3.CheckIfMachineStillRunning(holder), 30);
        Host.Step(0.5);
        Settle();
        TapThroughExchanges();
    }

    /// <summary>Sews the cards of <paramref name="back"/> onto the back of <paramref name="front"/> and takes it out of the open sewing machine.</summary>
    public void Sew(int front, params int[] back)
    {
        var sewing = Level.sewingMachine!;
        Put(front, sewing, 0);
        foreach (var card in back)
        {
            Put(card, sewing, 1);
        }
        Run(sewing, "Start");
        TakeOut(front);
    }

    /// <summary>Drags stationery piece <paramref name="piece"/> one cell that way (L, R, U, D) with the pointer, and lets go.</summary>
    public void Slide(int piece, char way)
    {
        var (dx, dy) = way switch { 'L' => (-1, 0), 'R' => (1, 0), 'U' => (0, -1), _ => (0, 1) };
        var shape = Level.piece[piece].Transform;
        var rect = shape.WorldRect;
        var scale = rect.width / shape.sizeDelta.X;
        var (column, row, _, _) = Level.stationeryGrid.Bounds(piece);
        var cell = Level.stationeryGrid.CellsOf(piece).OrderBy(c => c.Row).ThenBy(c => c.Column).First();
        var from = new Vector2(rect.x + (cell.Column - column + 0.5f) * StationeryPiece.width_unit * scale,
            rect.y + rect.height - (cell.Row - row + 0.5f) * StationeryPiece.height_unit * scale);
        var to = from + new Vector2(dx * StationeryPiece.width_unit, -dy * StationeryPiece.height_unit) * scale;
        Host.PointerDown(from);
        for (var i = 1; i <= 8; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / 8f));
        }
        Host.PointerUp(to);
        Host.Step(1);
    }

    /// <summary>Closes the open close-up with its close button, as a player leaves a device.</summary>
    public void Close()
    {
        Host.Tap(Level.paperDragQuit!);
        Host.Step(1.5);
        Settle();
    }

    /// <summary>The cards held in the panel's sockets, left halves first.</summary>
    public IEnumerable<int> CardsIn(PaperDrag panel)
    {
        var holder = panel.GetComponent<SocketHolder>()!;
        return Level.cardList.Where(c => c.inserted_socket_holder == holder).Select(c => c.card_id);
    }
}
