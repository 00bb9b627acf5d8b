/*
 * Tries the open sockets of four chapters by dragging a fitting card onto the middle of each and
 * noting which socket reports it. CardFor finds or hands out a card, DropOn drags it and returns
 * the holder and index that answered, and TakeBack frees it again for the next try. Faults gather
 * in a list and are asserted together after the walk. The tries share one play, with its collected
 * cards and exchanges, so each has to be tidied up before the next begins.
 */
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>A card dragged from the inventory and dropped on a device's socket goes into that socket, at every window size.</summary>
public sealed class DropIntoSocketTests
{
    /// <summary>
    /// Four scenes at four window sizes give 16 cases.
    /// </summary>
    public static TheoryData<string, int, int> Devices()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { "level2", "level3", "level6", "tree" })
        {
            foreach (var (width, height) in new[] { (800, 600), (1440, 900), (1920, 1080), (2560, 1080) })
            {
                data.Add(scene, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_card_dropped_on_the_middle_of_a_socket_goes_into_that_socket(string scene, int width, int height)
    {
        using var play = new ChapterPlay<ILevel>(scene, width: width, height: height);
        // A drop while an exchange is on screen is refused.
        play.TapThroughExchanges();
        var faults = new List<string>();
        var tried = 0;
        play.LookAtEveryPanel((panel, state) =>
        {
            // The panel's own holder may also stand in SHList; OfType drops nulls and Distinct the
            // repeats, so a holder is not tried twice in one state.
            var holders = panel.SHList.Prepend(panel.GetComponent<SocketHolder>()).OfType<SocketHolder>().Distinct()
                .Where(h => h.available && h.GameObject.ActiveInHierarchy).ToList();
            foreach (var holder in holders)
            {
                for (var i = 0; i < holder.socket_list.Count; i++)
                {
                    var socket = holder.socket_list[i];
                    // Asked anew for each socket, because an earlier drop may have closed the
                    // panel or shut a socket since the holders were listed.
                    if (socket is not { available: true, GameObject.ActiveInHierarchy: true } || !panel.GameObject.ActiveInHierarchy)
                    {
                        continue;
                    }
                    if (CardFor(play, socket) is not { } card)
                    {
                        faults.Add($"{state}: no card of the chapter fits socket {i} of {holder.GameObject.Name}");
                        continue;
                    }
                    tried++;
                    var landed = DropOn(play, card, holder, i);
                    if (landed != (holder, i))
                    {
                        var where = landed.Holder == null ? "no socket" : $"socket {landed.Socket} of {landed.Holder.GameObject.Name}";
                        faults.Add($"{state}: a card dropped on socket {i} of {holder.GameObject.Name} went into {where}");
                    }
                    TakeBack(play, card);
                }
            }
        });
        // Without this, a walk that met no open socket would pass on an empty fault list.
        Assert.True(tried > 0, $"no socket of {scene} was tried");
        Assert.True(faults.Count == 0, $"{scene} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>A card the socket takes, from the inventory when one there fits, else one handed over for the test.</summary>
    static Card? CardFor(ChapterPlay<ILevel> play, Socket socket)
    {
        bool Takes(Card c) => c.shape == CardShape.Full && c.cardSize <= socket.socketSize && !socket.blackList.Contains(c.card_id)
                              && (socket.type == WordType.All || socket.type == c.type) && c.inserted_socket_holder == null;
        if (Card.collected_card.FirstOrDefault(Takes) is { } held)
        {
            return held;
        }
        if (play.Level.cardList.FirstOrDefault(c => !c.appeared && Takes(c)) is not { } fresh)
        {
            return null;
        }
        // Set before NewCard, so that it already holds when the card appears; the step then gives
        // the card time to arrive.
        fresh.autoCollect = true;
        play.Level.NewCard(fresh.card_id);
        play.Host.Step(1.5);
        return fresh;
    }

    /// <summary>Where the card went in: read from the holders as it goes in, since a device may answer it by sending it back.</summary>
    static (SocketHolder? Holder, int Socket) DropOn(ChapterPlay<ILevel> play, Card card, SocketHolder holder, int socket)
    {
        play.ScrollIntoView(card);
        var target = holder.socket_list[socket].Transform.WorldRect.center;
        (SocketHolder? Holder, int Socket) landed = (null, -1);
        // The first matching answer is kept, and (null, -1) left unchanged means that no holder
        // took the card. ToList matters: enumerated lazily, Select would build new delegates for
        // the second loop, and -= would not remove the ones subscribed.
        var listeners = play.Level.socket_holder_list.OfType<SocketHolder>().Distinct()
            .Select(h => (h, (SocketHolder.del3)((id, ans) => landed = landed.Holder == null && ans == card.ans ? (h, id) : landed))).ToList();
        foreach (var (h, listen) in listeners)
        {
            h.GetDialogueWithSocketID += listen;
        }
        play.Host.Drag(card.GameObject, target);
        foreach (var (h, listen) in listeners)
        {
            h.GetDialogueWithSocketID -= listen;
        }
        play.Host.Step(0.6);
        return landed;
    }

    /// <summary>
    /// Typing and exchanges are finished first, so that the tap reaches the card. A device may have
    /// sent it back by then, which leaves nothing to take out.
    /// </summary>
    static void TakeBack(ChapterPlay<ILevel> play, Card card)
    {
        play.Host.RunUntilOrFail(() => !play.Dp.IsTyping, 90);
        play.TapThroughExchanges();
        if (card.inserted_socket_holder != null)
        {
            play.Host.Tap(card.GameObject);
            play.Host.Step(0.6);
        }
    }
}
