/*
 * Tests the two machines of chapter three, first through their pure socket-reading functions and
 * then by running them on a bench. A run goes through Open, Put, the machine's start method and
 * Finish, in that order, because cards can be checked in the outlets just after the machine has
 * stopped. The shredder takes cards in socket 0 and gives the front in socket 1 and the back in
 * socket 2; the sewing machine takes front and back in sockets 0 and 1 and gives the result in
 * socket 2. The last tests carry sewn and half-shredded cards through a saved slot.
 */
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The shredder and the sewing machine: which cards jam, which halves come out, which back pairs are stitched.</summary>
public class Level3MachineTests
{
    /// <summary>
    /// A socket holds a left and a right value, with -1 for an empty side. The same plain card on
    /// both sides is one card, while a whole verb is read as its two halves: ClimbUp on both sides
    /// gives ClimbHalf and UpHalf. Two different halves stay as they are.
    /// </summary>
    [Theory]
    [InlineData(-1, Level3Cards.Two, new[] { Level3Cards.Two })]
    [InlineData(Office, -1, new[] { Office })]
    [InlineData(ClimbUp, ClimbUp, new[] { ClimbHalf, UpHalf })]
    [InlineData(PutInto, PutInto, new[] { PutHalf, IntoHalf })]
    [InlineData(PutOnto, PutOnto, new[] { PutHalf, UpHalf })]
    [InlineData(CrawlInto, CrawlInto, new[] { ClimbHalf, IntoHalf })]
    [InlineData(PutHalf, UpHalf, new[] { PutHalf, UpHalf })]
    [InlineData(Office, Office, new[] { Office })]
    [InlineData(-1, -1, new int[0])]
    public void The_shredder_reads_a_socket_as_its_cards(int x, int y, int[] cards) =>
        Assert.Equal(cards, ShredderSH.GetCardID(new Vector2Int(x, y)));

    /// <summary>
    /// The opposite reading to the shredder's: a left and a right half are joined, so PutHalf with
    /// UpHalf is the single card PutOnto. A half on its own stays that half, and a full-width card
    /// is read once.
    /// </summary>
    [Theory]
    [InlineData(PutHalf, UpHalf, PutOnto)]
    [InlineData(PutHalf, IntoHalf, PutInto)]
    [InlineData(ClimbHalf, UpHalf, ClimbUp)]
    [InlineData(ClimbHalf, IntoHalf, CrawlInto)]
    [InlineData(PutHalf, -1, PutHalf)]
    [InlineData(-1, IntoHalf, IntoHalf)]
    [InlineData(Office, Office, Office)]
    public void The_sewing_machine_reads_a_socket_as_one_card(int x, int y, int card) =>
        Assert.Equal(card, SewingMachineSH.GetCardID(new Vector2Int(x, y)));

    /// <summary>
    /// Seen from behind, left and right change places. A left half therefore needs a right half at
    /// its back, and a full front needs a full back. Two empty sockets count as mirrored, so this
    /// check alone does not show that there is something to sew.
    /// </summary>
    [Theory]
    [InlineData(PutHalf, -1, -1, IntoHalf, true)]
    [InlineData(PutHalf, -1, ClimbHalf, -1, false)]
    [InlineData(Office, Office, Key, Key, true)]
    [InlineData(Office, Office, -1, IntoHalf, false)]
    [InlineData(-1, -1, -1, -1, true)]
    public void Front_and_back_must_be_mirrored(int fx, int fy, int bx, int by, bool mirrored) =>
        Assert.Equal(mirrored, SewingMachineSH.Mirrored(new Vector2Int(fx, fy), new Vector2Int(bx, by)));

    /// <summary>
    /// Puts Me in the office before sliding the panel down, then gives the slide 1.5 seconds before
    /// its sockets are used.
    /// </summary>
    static T Open<T>(Level3Bench bench, PaperDrag panel) where T : SocketHolder
    {
        bench.Level[Level3.Item.MePlace] = Level3.Place.Office;
        panel.SlideDown();
        bench.Host.Step(1.5);
        return panel.GetComponent<T>()!;
    }

    /// <summary>
    /// Lays the cards one after another in the same socket, so two halves passed together end up
    /// side by side in it.
    /// </summary>
    static void Put(Level3Bench bench, SocketHolder holder, int socket, params int[] cards)
    {
        foreach (var id in cards)
        {
            var card = bench.Level.cardList[id];
            // A card that has not come into play, or is hidden, has to be revived before it can be
            // inserted.
            if (!card.appeared || !card.GameObject.ActiveSelf)
            {
                bench.Level.ReviveCardWithoutFade(card, null);
            }
            card.InsertToSocket(holder.GameObject, socket);
            // Lets one card settle before the next goes in.
            bench.Host.Step(1);
        }
    }

    static void Finish(Level3Bench bench, MachineSH machine)
    {
        // Steps past the running time first, then waits up to ten seconds for the machine to
        // report that it has stopped, and leaves 1.5 seconds more for the cards to come out. The
        // outlets should not be read before this returns.
        bench.Host.Step(machine.runSeconds + 0.5);
        bench.Host.RunUntilOrFail(() => !Level3.CheckIfMachineStillRunning(machine), 10);
        bench.Host.Step(1.5);
    }

    [Fact]
    public void A_shredded_card_and_its_back_come_out_apart()
    {
        using var bench = new Level3Bench();
        var shredder = Open<ShredderSH>(bench, bench.Level.shredder!);
        Put(bench, shredder, 0, Office);
        shredder.StartShreddering();
        Assert.True(Level3.CheckIfMachineStillRunning(shredder));
        // The sockets are closed during the run, so cards can be neither added nor taken out
        // halfway.
        Assert.All(shredder.socket_list, s => Assert.False(s.available));
        // No slot is written while the machine turns: what it makes is not out yet.
        Assert.Contains("runs", bench.Level.NotAtRestBecause() ?? "", StringComparison.Ordinal);
        Finish(bench, shredder);
        Assert.True(bench.Level.AtRest, bench.Level.NotAtRestBecause());
        Assert.True(shredder.socket_list[0].IsEmpty);
        // Office, the front, lands in socket 1, and Generator, which was its back, in socket 2.
        Assert.Equal(new Vector2Int(Office, Office), shredder.socket_list[1].ans);
        Assert.Equal(new Vector2Int(Generator, Generator), shredder.socket_list[2].ans);
        foreach (var id in new[] { Office, Generator })
        {
            // The tie must be cut on both cards and in both fields. If one side kept its back, the
            // pair would still count as sewn from there.
            Assert.Equal(-1, bench.Level.cardList[id].card_back_id);
            Assert.Equal(Vector2Int.Empty, bench.Level.cardList[id].ans_back);
        }
        Assert.True(shredder.btn!.interactable);
    }

    [Fact]
    public void A_card_that_is_its_own_back_comes_out_once()
    {
        using var bench = new Level3Bench();
        var shredder = Open<ShredderSH>(bench, bench.Level.shredder!);
        Put(bench, shredder, 0, Level3Cards.Key);
        shredder.StartShreddering();
        Finish(bench, shredder);
        // Key's back is Key itself, so giving out both sides would make two of one card. It comes
        // out in the front outlet and the other stays empty.
        Assert.Equal(new Vector2Int(Key, Key), shredder.socket_list[1].ans);
        Assert.True(shredder.socket_list[2].IsEmpty);
        Assert.Same(shredder, bench.Level.cardList[Level3Cards.Key].inserted_socket_holder);
    }

    [Fact]
    public void A_whole_two_half_verb_jams_and_comes_out_as_its_halves()
    {
        using var bench = new Level3Bench();
        var shredder = Open<ShredderSH>(bench, bench.Level.shredder!);
        Put(bench, shredder, 0, PutOnto);
        shredder.StartShreddering();
        // The jam is decided at the start, but the machine still runs its course before the halves
        // come out.
        Assert.True(shredder.isStuck);
        Finish(bench, shredder);
        Assert.Equal(ShredderSH.Jammed, bench.Said);
        // The whole verb leaves play as its halves enter it, so the same card is not there twice.
        Assert.False(bench.Level.cardList[PutOnto].available);
        // Both halves share the front outlet, left and right, and the back outlet stays empty.
        Assert.Equal(new Vector2Int(PutHalf, UpHalf), shredder.socket_list[1].ans);
        Assert.True(shredder.socket_list[2].IsEmpty);
    }

    /// <summary>
    /// One refusal for each end of the machine: a card still lying in the outlet stops it even with
    /// an empty inlet, and the tie is turned away at the inlet.
    /// </summary>
    [Theory]
    [InlineData(new[] { Office }, "出口", ShredderSH.OutletFull)]
    [InlineData(new[] { Tie }, "入口", ShredderSH.TieTooBig)]
    public void The_shredder_refuses_to_start(int[] cards, string where, string said)
    {
        using var bench = new Level3Bench();
        var shredder = Open<ShredderSH>(bench, bench.Level.shredder!);
        // 出口 is the outlet, socket 1; the other case uses the inlet, socket 0.
        Put(bench, shredder, where == "出口" ? 1 : 0, cards);
        shredder.StartShreddering();
        Assert.Equal(said, bench.Said);
        Assert.False(Level3.CheckIfMachineStillRunning(shredder));
    }

    /// <summary>
    /// The two cards are both left halves, so they would be refused as a pair too. With both faults
    /// present, the missing needle has to be the one reported.
    /// </summary>
    [Fact]
    public void Without_the_needle_the_sewing_machine_says_so_before_anything_else()
    {
        using var bench = new Level3Bench();
        var sewing = Open<SewingMachineSH>(bench, bench.Level.sewingMachine!);
        Put(bench, sewing, 0, PutHalf);
        Put(bench, sewing, 1, ClimbHalf);
        sewing.StartSewing();
        Assert.Equal(SewingMachineSH.NoNeedle, bench.Said);
        // Nothing but the needle changes between the two attempts, so the pairing complaint now
        // comes through.
        bench.Level[Level3.Item.NeedleInMachine] = 1;
        sewing.StartSewing();
        Assert.Equal(SewingMachineSH.NotPaired, bench.Said);
        Assert.False(Level3.CheckIfMachineStillRunning(sewing));
    }

    [Fact]
    public void A_left_half_sews_onto_a_right_half_behind()
    {
        using var bench = new Level3Bench("needleInMachine=1");
        var sewing = Open<SewingMachineSH>(bench, bench.Level.sewingMachine!);
        Put(bench, sewing, 0, PutHalf);
        Put(bench, sewing, 1, IntoHalf);
        sewing.StartSewing();
        Finish(bench, sewing);
        // PutHalf, id 58, keeps the left side in front, and IntoHalf, id 59, is on the right
        // behind it.
        Assert.Equal(new Vector2Int(58, -1), sewing.socket_list[2].ans);
        Assert.Equal(new Vector2Int(-1, 59), sewing.socket_list[2].ans_back);
        Assert.Equal(59, bench.Level.cardList[PutHalf].card_back_id);
        // The half at the back stops being a card of its own, as it now exists just as the other's
        // back.
        Assert.False(bench.Level.cardList[IntoHalf].available);
    }

    [Fact]
    public void Two_halves_become_a_whole_verb_with_two_halves_on_its_back()
    {
        using var bench = new Level3Bench("needleInMachine=1");
        var sewing = Open<SewingMachineSH>(bench, bench.Level.sewingMachine!);
        Put(bench, sewing, 0, ClimbHalf, IntoHalf);
        Put(bench, sewing, 1, PutHalf, UpHalf);
        sewing.StartSewing();
        Finish(bench, sewing);
        // ClimbHalf and IntoHalf make CrawlInto in front, while PutHalf and UpHalf make PutOnto
        // behind.
        Assert.Equal(new Vector2Int(CrawlInto, CrawlInto), sewing.socket_list[2].ans);
        // The back keeps its two halves here, while card_back_id names the whole verb they form.
        Assert.Equal(new Vector2Int(PutHalf, UpHalf), bench.Level.cardList[CrawlInto].ans_back);
        Assert.Equal(86, bench.Level.cardList[CrawlInto].card_back_id);
        // The link runs both ways, so each verb knows the other as its back.
        Assert.Equal(87, bench.Level.cardList[PutOnto].card_back_id);
        Assert.All(new[] { ClimbHalf, UpHalf, PutHalf, IntoHalf }, id => Assert.False(bench.Level.cardList[id].available));
        Assert.True(sewing.socket_list[0].IsEmpty && sewing.socket_list[1].IsEmpty);
    }

    // 竿 and 二 torn from each other earlier, then sewn as one back behind 一: the slot keeps both, so 二 comes out again.
    [Fact]
    public void A_back_sewn_from_two_halves_keeps_both_across_a_resume_and_shreds_back_into_them()
    {
        // These three start without backs, so they are free to be sewn; the other cards keep their
        // usual ones.
        var torn = new[] { Level3Cards.One, Level3Cards.Two, PoleLeft };
        var slot = Level3Slots.Holding(Level3Slots.InPlay.Append(PoleLeft), backOf: id => torn.Contains(id) ? -1 : Level3Cards.BackOf(id))
            .With("mePlace=5,power=1,needleInMachine=1");
        var sewnBack = new Vector2Int(PoleLeft, Level3Cards.Two);
        using (var play = new Level3Walk(slot))
        {
            play.Say(Sentence(Me, Inspect, SewingMachine));
            play.Sew(Level3Cards.One, PoleLeft, Level3Cards.Two);
            // The panel is closed before the slot is written.
            play.Close();
            Assert.Equal(sewnBack, play.Level.cardList[Level3Cards.One].ans_back);
            slot = play.SaveToSlot(1);
        }
        using var resumed = new Level3Walk(slot);
        Assert.Equal(sewnBack, resumed.Level.cardList[Level3Cards.One].ans_back);
        var shredder = resumed.Level.shredder!;
        resumed.Say(Sentence(Me, Inspect, Shredder));
        resumed.Put(Level3Cards.One, shredder, 0);
        resumed.Run(shredder, "Start");
        // Sorted by id, because which outlet a card came from does not matter for this check.
        Assert.Equal(new[] { Level3Cards.One, Level3Cards.Two, PoleLeft }, resumed.CardsIn(shredder).Order());
        // The two halves come out together in the back outlet, left and right as they were sewn.
        Assert.Equal(new Vector2Int(PoleLeft, Level3Cards.Two), shredder.GetComponent<ShredderSH>()!.socket_list[2].ans);
    }

    /// <summary>
    /// CaptureProgress is called directly in the middle of a run, a moment at which the level
    /// reports that it is not at rest. The resumed game must not lose the card that was inside.
    /// </summary>
    [Fact]
    public void A_slot_saved_with_the_shredder_running_and_the_timer_set_resumes_with_both_settled()
    {
        GameProgress slot;
        using (var bench = new Level3Bench("timer=2"))
        {
            var shredder = Open<ShredderSH>(bench, bench.Level.shredder!);
            Put(bench, shredder, 0, Office);
            shredder.StartShreddering();
            slot = bench.Level.CaptureProgress();
        }
        using var play = new Level3Play(slot);
        var resumed = play.Level.shredder!.GetComponent<ShredderSH>()!;
        var card = play.Level.cardList[Office];
        Assert.True(card.appeared);
        // The card is back in play outside the machine, which is empty and stopped, so the run is
        // undone and not continued.
        Assert.Null(card.inserted_socket_holder);
        Assert.All(resumed.socket_list, s => Assert.True(s.IsEmpty));
        Assert.False(Level3.CheckIfMachineStillRunning(resumed));
        Assert.Equal(2, play.Level[Level3.Item.Timer]);
        // The label has to be rebuilt from the saved count; it says that two sentences are left.
        Assert.Equal("計時器：剩餘兩句", play.Level.timerText!.text);
    }
}
