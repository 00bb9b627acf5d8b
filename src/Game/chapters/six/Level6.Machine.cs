using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Six;

public partial class Level6
{
    /// <summary>The machine's sockets: two parts in, the character out; a character in, its two parts out.</summary>
    public static class MachineSocket
    {
        public const int LeftPart = 0;
        public const int RightPart = 1;
        public const int Composed = 2;
        public const int ToSplit = 3;
        public const int SplitLeft = 4;
        public const int SplitRight = 5;
    }

    public const string ComposedOutletFull = "機器右邊的出口還放著一個字，得先把它拿走，才能再組合新的字。";
    public const string SplitOutletFull = "機器下方的出口還放著字，得先把它們拿走，才能再分解。";

    SocketHolder? MachineHolder => machine?.GetComponent<SocketHolder>();

    /// <summary>The card an answer pair stands for: its left half's, or its right half's when it has only that.</summary>
    public static int GetCardID(Vector2Int ans) => ans.x == -1 ? ans.y : ans.x;

    int CardIn(int socket) => MachineHolder is { } holder && socket < holder.socket_list.Count ? GetCardID(holder.socket_list[socket].ans) : -1;

    bool Occupied(int socket) => CardIn(socket) != -1;

    /// <summary>
    /// The machine's button: composes the two parts in its first sockets, in either order, then splits the character
    /// in its fourth. A card never lands on another in an outlet: with the outlet taken that half of the press is
    /// refused with a word, and its cards stay where they are.
    /// </summary>
    public void RunMachine()
    {
        var holder = MachineHolder;
        if (holder == null)
        {
            return;
        }
        var refusal = Compose(holder);
        refusal = Split(holder) ?? refusal;
        if (refusal != null)
        {
            dp?.PlayText(refusal);
        }
    }

    /// <summary>The composing half; the refusal to say, or null.</summary>
    string? Compose(SocketHolder holder)
    {
        var a = CardIn(MachineSocket.LeftPart);
        var b = CardIn(MachineSocket.RightPart);
        if (!PiecesToWord.TryGetValue((a, b), out var c) && !PiecesToWord.TryGetValue((b, a), out c))
        {
            return null;
        }
        if (Occupied(MachineSocket.Composed))
        {
            return ComposedOutletFull;
        }
        DeleteCard(a);
        DeleteCard(b);
        Bring(c, holder, MachineSocket.Composed);
        return null;
    }

    /// <summary>The splitting half: a character comes apart; anything else moves on to the first outlet unchanged.</summary>
    string? Split(SocketHolder holder)
    {
        var k = CardIn(MachineSocket.ToSplit);
        if (k == -1)
        {
            return null;
        }
        if (wordToPieces.TryGetValue(k, out var parts))
        {
            if (Occupied(MachineSocket.SplitLeft) || Occupied(MachineSocket.SplitRight))
            {
                return SplitOutletFull;
            }
            DeleteCard(k);
            Bring(parts.Left, holder, MachineSocket.SplitLeft);
            Bring(parts.Right, holder, MachineSocket.SplitRight);
            return null;
        }
        if (Occupied(MachineSocket.SplitLeft))
        {
            return SplitOutletFull;
        }
        cardList[k].InsertToSocket(holder.GameObject, MachineSocket.SplitLeft);
        return null;
    }

    /// <summary>Brings card <paramref name="id"/> into a socket of the machine, from wherever it is.</summary>
    void Bring(int id, SocketHolder holder, int socket)
    {
        if (id < 0 || id >= cardList.Count)
        {
            return;
        }
        var card = cardList[id];
        card.already_inserted = true;
        if (card.GameObject.ActiveSelf && !card.appeared && card.Picture != null)
        {
            // Still fading out from this very press: its fade ends now, so it cannot hide the card once it is back.
            Tweens.Kill(card.Picture);
            if (card.Label != null)
            {
                Tweens.Kill(card.Label);
            }
        }
        if (!card.appeared || !card.GameObject.ActiveSelf)
        {
            ReviveCard(card, holder.socket_list[socket].GameObject);
        }
        card.InsertToSocket(holder.GameObject, socket);
    }
}
