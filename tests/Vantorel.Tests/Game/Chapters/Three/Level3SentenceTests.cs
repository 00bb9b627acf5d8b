/*
 * Puts the chapter into a chosen state, says one sentence and checks what came of it: the replies,
 * the speakers' places, and whether the sentence was valid and counted. Most tests are tables
 * whose state column, such as "power=1,mePlace=1", goes to a Level3Bench, which then gives Me's
 * narration in Said and You's lines in YouSaid. The tests of guards and of leaving a close-up put
 * panels built by Panel into the level's fields and choose the open one through
 * inspectingPaperDrag. The rest cover resumed slots, the slide of a closing panel and the layout
 * of the map.
 */
using Vantorel.Engine.Animation;
using Vantorel.Engine.Objects;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Shared;
using Xunit;
using Vantorel.Tests.Support;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>How chapter three takes one sentence: the guards in their order, the shared rules, the end of the sentence.</summary>
public sealed class Level3SentenceTests
{
    /// <summary>A close-up panel with a holder of one socket and a machine's two switches, as a device's panel has.</summary>
    static PaperDrag Panel(string name, bool holdsCard = false, bool running = false, bool stuck = false, int card = 36, bool hidden = false)
    {
        var panel = new GameObject(name).AddComponent<PaperDrag>();
        var holder = panel.GameObject.AddComponent<SocketHolder>();
        var socket = new GameObject("Socket", panel.GameObject).AddComponent<Socket>();
        holder.socket_list.Add(socket);
        if (holdsCard)
        {
            // An untouched socket stands for an empty holder. The default card, 36, is simply one
            // that is not four, as four gets answers of its own.
            socket.ans = Vector2Int.Whole(card);
        }
        var machine = panel.GameObject.AddComponent<Animator>();
        // These two parameters are how the level learns what the machine is doing. A stuck machine
        // counts as a running one: "shredder stuck" expects ShredderRunning.
        machine.AddParameter("isRunning", running);
        machine.AddParameter("isStuck", stuck);
        panel.GameObject.SetActive(!hidden);
        return panel;
    }

    /// <summary>
    /// The first column lists what is true at once, the second the refusal expected, or null when
    /// the sentence goes through. Pairs set an earlier guard beside a later one: with the sewing
    /// machine running and a card in the shredder the answer must be SewingMachineRunning, so
    /// swapping those two guards fails here.
    /// </summary>
    public static TheoryData<string, string?> GuardCases() => new()
    {
        // The first guard that holds answers, also when a later one holds too.
        { "sewing holds,shredder running", SewingMachineHoldsCard },
        { "sewing running,shredder holds", SewingMachineRunning },
        { "shredder holds,shredder running", ShredderHoldsCard },
        { "shredder stuck", ShredderRunning },
        { "padlock open with four", FourIsTheDoor },
        { "computer open with four", FourIsTheDoor },
        { "sign open with cards,restaurant open", SignHoldsCards },
        { "sewing running,sign open with cards,restaurant open", SewingMachineRunning },
        // Guards that do not hold let the sentence through.
        { "padlock with four", null },
        { "padlock open", null },
        { "sign open with cards", null },
        { "sewing hidden running", null },
    };

    [Theory]
    [MemberData(nameof(GuardCases))]
    public void A_busy_machine_or_a_card_worth_keeping_refuses_every_sentence_in_the_guards_order(string situation, string? refusal)
    {
        using var bench = new Level3Bench();
        var level = bench.Level;
        // The machines' conditions are matched as whole parts between commas, while the padlock
        // and the sign are matched by phrases inside the text, so "padlock open" also covers
        // "padlock open with four".
        var has = situation.Split(',').ToHashSet();
        level.sewingMachine = Panel("Sewing", holdsCard: has.Contains("sewing holds"), running: has.Contains("sewing running") || has.Contains("sewing hidden running"), hidden: has.Contains("sewing hidden running"));
        level.shredder = Panel("Shredder", holdsCard: has.Contains("shredder holds"), running: has.Contains("shredder running"), stuck: has.Contains("shredder stuck"));
        level.padlock = Panel("Padlock", holdsCard: situation.Contains("padlock with four") || situation.Contains("padlock open with four"), card: Level3Cards.Four);
        level.computer = Panel("Computer", holdsCard: has.Contains("computer open with four"), card: Level3Cards.Four);
        level.restaurant_sign = Panel("Sign", holdsCard: situation.Contains("with cards"), card: 16);
        // The two machines refuse even when no panel is open, but four and the sign's cards matter
        // only in the panel being inspected: "padlock with four" leaves this null and expects no
        // refusal.
        level.inspectingPaperDrag = situation.Contains("padlock open") ? level.padlock
            : situation.Contains("computer open") ? level.computer
            : situation.Contains("sign open") ? level.restaurant_sign : null;
        if (has.Contains("restaurant open"))
        {
            level.itemState[Item.RestaurantOpen] = 1;
        }

        // This walk succeeds from the starting place, so Me's place and the sentence count show
        // whether a guard stopped it.
        bench.Say(Me, MoveTo, Cell);

        if (refusal == null)
        {
            Assert.Equal(Place.Cell, level.itemState[Item.MePlace]);
            Assert.Equal(1, level.totalSentenceCount);
        }
        else
        {
            Assert.Equal(refusal, bench.Said);
            // A refusal must leave no trace beyond its text: Me stays put, the sentence is not
            // counted and You says nothing.
            Assert.Equal(Place.IronWall, level.itemState[Item.MePlace]);
            Assert.Equal(0, level.totalSentenceCount);
            Assert.Empty(bench.YouSaid);
        }
    }

    [Fact]
    public void The_shared_rules_keep_their_fixed_order_and_each_belongs_to_one_speaker()
    {
        // The numbers must run from 1 to 15 in list order, so adding, dropping or moving a rule
        // fails here until the numbering and this test are brought into line.
        Assert.Equal(Enumerable.Range(1, 15), Chain.Select(r => r.Number));
        Assert.Equal(new[] { 2, 4, 6, 15 }, Chain.Where(r => r.Speaker == Speaker.You).Select(r => r.Number));
        Assert.Equal(6, Guards.Count);
    }

    /// <summary>
    /// The columns are the state, the target card with an optional verb after a bar, Me's reply,
    /// the index of the wall's sound if one is expected, and the place Me ends at. The two walks
    /// out of the control room differ only in youPlace=1: while You stays inside, Me just walks to
    /// the cell, but when Me leaves it empty the wall rises with sound 40.
    /// </summary>
    public static TheoryData<string, string, string, string, int> MeWalks() => new()
    {
        { "", $"{Cell}", "我從鐵壁的前面移動到了牢房。", "", 6 },
        { "mePlace=6", $"{Cell}", "我現在就在牢房了。", "", 6 },
        // Without power the office's door stops the walk in front of it; without the key on the wire, the control room's.
        { "", $"{Office}", "我從鐵壁的前面移動到了辦公室門前。", "", 10 },
        { "power=1", $"{ControlRoom}", "我從鐵壁的前面移動到控制室門前，控制室的門是關閉狀態。", "", 9 },
        { "power=1", $"{Office}", "我從鐵壁的前面走至辦公室，辦公室的自動門自動開啟。", "", 5 },
        { "", $"{Attic}", "無法從鐵壁的前面移動到閣樓，中間有些地方沒有通。", "", 0 },
        { "power=1,keyTied=1", $"{ControlRoom}", "我從鐵壁的前面走至控制室。同時因為我進來控制室，鐵壁降了下來。", "39", 1 },
        { "power=1,keyTied=1,mePlace=1,youPlace=1", $"{Cell}", "我移動到了牢房。", "", 6 },
        { "power=1,keyTied=1,mePlace=1", $"{Cell}", "我離開控制室，身後的鐵壁升了上去，看來只要有人離開控制室，鐵壁就會升起。我移動到了牢房。", "40", 6 },
        // Up the pole at the secret room's door, or the safe pushed there.
        { "pole=1,mePlace=4", $"{Attic}", "我爬竹竿上到閣樓。", "", 2 },
        { "safe=1,mePlace=0", $"{Attic}", "我從鐵壁的前面走至密室，並且爬保險櫃上到閣樓。", "", 2 },
        // Inspecting a place from afar says where to go first, and moves nobody.
        { "power=1,restaurantOpen=1", $"{Restaurant}|{Inspect}", "我人不在餐廳內，必須先移動到餐廳內才能檢視這個地方。", "", 0 },
        { "", $"{Restaurant}|{Inspect}", "我人不在餐廳門前，必須先移動到餐廳門前才能檢視這個地方。", "", 0 },
    };

    [Theory]
    [MemberData(nameof(MeWalks))]
    public void Me_walks_along_open_passages_and_is_stopped_by_closed_ones(string state, string target, string reply, string wallSound, int place)
    {
        using var bench = new Level3Bench(state);
        // A target without a bar is a walk. With one, the card stands before it and the verb after
        // it, so the restaurant with Inspect is said as Me, Inspect, Restaurant.
        var (card, verb) = target.Contains('|') ? (target[..target.IndexOf('|')], target[(target.IndexOf('|') + 1)..]) : (target, $"{MoveTo}");
        bench.Say(Me, Laid.Parse(verb), Laid.Parse(card));
        Assert.Equal(reply, bench.Said);
        Assert.Equal(place, bench.Level.itemState[Item.MePlace]);
        Assert.Empty(bench.YouSaid);
        if (wallSound != "")
        {
            // The wall's sound may follow the footsteps: it starts within their length.
            var wall = bench.Level.sfxList[int.Parse(wallSound)];
            bench.Host.RunUntilOrFail(() => wall.isPlaying, 3);
        }
    }

    /// <summary>
    /// A line sound of -1 means You answers without footsteps, being there already or having no way
    /// through. The last column is You's place afterwards, such as 12 for the secret room's door
    /// and 13 for the generator.
    /// </summary>
    public static TheoryData<string, int, string, int, int> YouWalks() => new()
    {
        // You walks by the backs of the cards: four shows the secret room's door, the office the generator behind it.
        { "", Four, "我從鐵壁的前面移動到了密室門前。", Sfx.YouWalk, 12 },
        { "", Office, "我從鐵壁的前面內移動到了辦公室旁邊的發電機。", Sfx.YouWalk, 13 },
        { "", Cell, "我從鐵壁的前面移動到了牢房。", Sfx.YouWalk, 6 },
        { "youPlace=6", Cell, "我現在就在牢房了。", -1, 6 },
        { "", Attic, "無法從鐵壁的前面移動到閣樓，中間有些地方沒有通。", -1, 0 },
        { "power=1,keyTied=1", ControlRoom, "我從鐵壁的前面移動到了控制室。而鐵壁降了下來。", Sfx.YouWalk, 1 },
        { "pole=1,youPlace=12", Attic, "我爬竹竿上來至閣樓。", Sfx.YouWalk, 2 },
        { "pole=2,safe=1,youPlace=3", IronWall, "我從倉庫沿著竹竿爬下閣樓，再爬下保險櫃到密室門前，再走至鐵壁的前面這裡。", Sfx.YouWalk, 0 },
    };

    [Theory]
    [MemberData(nameof(YouWalks))]
    public void You_walks_by_the_back_of_the_sentence_and_Me_stays(string state, int card, string reply, int lineSound, int place)
    {
        using var bench = new Level3Bench(state);
        var meBefore = bench.Level.itemState[Item.MePlace];
        // You reads the backs from the last card to the first, and the back of Me is You, so the
        // target is laid first and Me last.
        bench.Say(card, MoveTo, Me);
        Assert.Equal(new[] { reply }, bench.YouSaid);
        Assert.Equal(lineSound, bench.YouLineSound);
        Assert.Equal(place, bench.Level.itemState[Item.YouPlace]);
        // Both speakers keep a place of their own, so a walk by You must leave Me's entry as it
        // was.
        Assert.Equal(meBefore, bench.Level.itemState[Item.MePlace]);
        Assert.Equal(1, bench.Level.totalSentenceCount);
    }

    [Fact]
    public void Me_cannot_walk_to_the_door_or_the_generator_by_their_cards()
    {
        using var bench = new Level3Bench();
        bench.Say(Me, MoveTo, Generator);
        Assert.Equal(Place.IronWall, bench.Level.itemState[Item.MePlace]);
        // Place 13 is open to You through the office card's back, but no rule takes the generator
        // as a target for Me, so the sentence ends invalid.
        Assert.False(bench.Level.isValid);
        // Nobody understood it: the pair of not understanding, and the sentence does not count.
        Assert.Equal(new[] { NotUnderstoodYou }, bench.YouSaid);
        Assert.Equal(0, bench.Level.totalSentenceCount);
    }

    /// <summary>
    /// The last two columns are Me's reply and You's, empty for the one who is not addressed;
    /// laying the same cards in reverse hands the sentence to You. With slotFive=1 the five is no
    /// longer read from the pocket: the speaker is sent to the restaurant, where the safe stands in
    /// these states.
    /// </summary>
    public static TheoryData<string, string, string, string> The_inspection_rules_send_a_speaker_to_the_item_or_read_a_safe_cardCases() => new()
    {
        // An item elsewhere: go there first. The case lies in the cell.
        { "", Laying(Me, Inspect, StationeryCase), "我必須先移動到牢房，才能檢視文具盒。", "" },
        { "", Laying(StationeryCase, Inspect, Me), "", "我必須先移動到牢房，才能檢視文具盒。" },
        // A number card in the pocket is read; in a slot of the safe it is wherever the safe is.
        { "", Laying(Me, Inspect, Level3Cards.Five), "一張上面寫著『五』的卡片。", "" },
        { "slotFive=1", Laying(Me, Inspect, Level3Cards.Five), "我必須先移動到餐廳，才能檢視五。", "" },
        { "", Laying(Level3Cards.Five, Inspect, Me), "", "一張上面寫著『五』的卡片。" },
        { "slotFive=1,youPlace=6", Laying(Level3Cards.Five, Inspect, Me), "", "我必須先移動到餐廳，才能檢視五。" },
    };

    [Theory]
    [MemberData(nameof(The_inspection_rules_send_a_speaker_to_the_item_or_read_a_safe_cardCases))]
    public void The_inspection_rules_send_a_speaker_to_the_item_or_read_a_safe_card(string state, string sentence, string me, string you)
    {
        using var bench = new Level3Bench(state);
        bench.Say(sentence);
        // Said may still hold earlier narration, so it is compared only when Me is expected to
        // reply. You's lines are compared either way, an empty list meaning silence.
        Assert.Equal(me, me == "" ? "" : bench.Said);
        Assert.Equal(you == "" ? Array.Empty<string>() : new[] { you }, bench.YouSaid);
        // Being told to go elsewhere first is still an answer, so the sentence counts as
        // understood.
        Assert.True(bench.Level.isValid);
    }

    [Fact]
    public void At_the_secret_room_s_door_an_item_of_the_secret_room_is_at_hand()
    {
        using var bench = new Level3Bench("mePlace=12");
        bench.Say(Me, Inspect, Window);
        // Only the order to go to the secret room first is ruled out, since place 12 is its door;
        // what Me does say about the window is left open.
        Assert.NotEqual("我必須先移動到密室，才能檢視窗戶。", bench.Said);
    }

    [Fact]
    public void A_resumed_game_takes_any_first_sentence()
    {
        using var bench = new Level3Bench();
        // With this flag already set, the walk below is accepted although it is not
        // Level3.FirstSentence, with which a new game is opened.
        Assert.True(bench.Level.first_sentence_made);
        bench.Say(Me, MoveTo, Cell);
        Assert.Equal(Place.Cell, bench.Level.itemState[Item.MePlace]);
    }

    [Fact]
    public void A_slot_with_fewer_entries_is_filled_up_with_new_game_values_and_a_note_in_the_log()
    {
        var notes = new List<string>();
        void Note(LogEntry entry) => notes.Add(entry.Message);
        // The event is static and outlives the test, so the handler is taken off in the finally
        // block, even when an assertion fails; otherwise it would go on collecting messages from
        // later tests.
        Log.MessageLogged += Note;
        try
        {
            using var bench = new Level3Bench(slotEntries: 30);
            // The 30 entries given must grow to ItemStateCount, and the expected value is 0
            // throughout.
            Assert.Equal(Enumerable.Repeat(0, ItemStateCount), bench.Level.itemState);
        }
        finally
        {
            Log.MessageLogged -= Note;
        }
        Assert.Contains(notes, n => n.Contains("holds 30 item-state entries", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, "", new[] { NotUnderstoodYou })]
    [InlineData(true, "", new string[0])]
    public void A_sentence_nobody_understands_gets_the_pair_of_not_understanding_unless_a_half_was_just_taken_out(bool afterRemoval, string state, string[] you)
    {
        using var bench = new Level3Bench(state);
        // The flag works for one sentence: it silences the pair of not understanding, and it must
        // be down again afterwards in both cases, or a later failed sentence would go unanswered.
        bench.Level.removeAnsGetDialogue = afterRemoval;
        bench.Say(Me, Open, IronWall);
        Assert.Equal(you, bench.YouSaid);
        Assert.False(bench.Level.isValid);
        Assert.False(bench.Level.removeAnsGetDialogue);
        Assert.Equal(0, bench.Level.totalSentenceCount);
    }

    /// <summary>
    /// The second column is the line that keeps the panel open, or null when it closes. The sign's
    /// cards hold it only once the restaurant is open, which the two sign rows show by differing in
    /// nothing else.
    /// </summary>
    public static TheoryData<string, string?> Leaving() => new()
    {
        // A machine holding a card says so before saying it still runs.
        { "sewing holds,running", LeaveSewingMachineCard },
        { "sewing running", LeaveSewingMachineRunning },
        { "shredder holds", LeaveShredderCard },
        { "shredder stuck", LeaveShredderRunning },
        { "computer holds four", FourIsTheDoor },
        { "padlock holds four", FourIsTheDoor },
        { "sign holds,restaurant open", SignHoldsCards },
        { "sign holds", null },
        { "sewing", null },
        { "padlock", null },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_panel_is_left_unless_its_machine_holds_or_works_a_card_or_keeps_a_card_worth_taking(string situation, string? stay)
    {
        using var bench = new Level3Bench(situation.Contains("restaurant open") ? "restaurantOpen=1" : "");
        var level = bench.Level;
        var holds = situation.Contains("holds");
        var card = situation.Contains("four") ? Level3Cards.Four : 36;
        // The first word names the panel, so "sewing holds,running" gives "sewing", and the switch
        // below uses that name to choose the level's field.
        var panel = Panel(situation.Split(' ', ',')[0], holdsCard: holds, running: situation.Contains("running"), stuck: situation.Contains("stuck"), card: card);
        switch (panel.GameObject.Name)
        {
            case "sewing": level.sewingMachine = panel; break;
            case "shredder": level.shredder = panel; break;
            case "computer": level.computer = panel; break;
            case "padlock": level.padlock = panel; break;
            case "sign": level.restaurant_sign = panel; break;
        }
        level.inspectingPaperDrag = panel;
        var said = bench.Said;
        level.QuitPaperDrag();
        // Closing takes time, and inspectingPaperDrag is cleared only when the slide is over, so
        // the check has to wait.
        bench.Host.Step(1.5);
        if (stay == null)
        {
            Assert.Null(level.inspectingPaperDrag);
            // A panel that may close does so without a word, leaving the narration as it stood.
            Assert.Equal(said, bench.Said);
        }
        else
        {
            Assert.Same(panel, level.inspectingPaperDrag);
            Assert.Equal(stay, bench.Said);
        }
    }

    // The walk closes the panel and the end of the sentence looks again: the second look finds it on its way up.
    [Fact]
    public void Walking_away_from_an_open_close_up_slides_it_up_once_without_a_complaint()
    {
        using var play = new Level3Walk(Level3Slots.Holding(Level3Slots.InPlay).With("mePlace=6"));
        play.Say(Sentence(Me, Inspect, StationeryCase));
        var level = play.Level;
        var panel = level.stationery_case!;
        Assert.Same(panel, level.inspectingPaperDrag);
        // Remembers how many log entries exist already, so that only errors logged during the walk
        // count.
        var seen = play.Host.LogEntries.Count;

        // The short last wait stops the clock while the panel is still sliding; with a longer one
        // the checks of the halfway state would come too late.
        play.Begin(Sentence(Me, MoveTo, IronWall), lastTapWait: 0.5);

        Assert.Equal(Place.IronWall, level[Item.MePlace]);
        Assert.Same(panel, level.inspectingPaperDrag);
        Assert.True(panel.GameObject.ActiveSelf);
        // The panel must be caught moving: at least 1 above its shown position and at least 1
        // below zero.
        Assert.InRange((panel.rect ?? panel.Transform).anchoredPosition.Y, panel.ShownY + 1, -1);
        play.Host.Step(1);
        Assert.Null(level.inspectingPaperDrag);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.DoesNotContain(play.Host.LogEntries.Skip(seen), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Walking_away_from_the_painted_lock_closes_its_panel()
    {
        using var bench = new Level3Bench();
        var level = bench.Level;
        level.padlock = Panel("padlock");
        level.inspectingPaperDrag = level.padlock;
        // Me stands at the iron wall already, so this sentence leads nowhere and the lock's panel
        // must stay open. Only the walk to the cell below really leaves it.
        bench.Say(Me, MoveTo, IronWall);
        bench.Host.Step(1.5);
        Assert.Same(level.padlock, level.inspectingPaperDrag);
        bench.Say(Me, MoveTo, Cell);
        bench.Host.Step(1.5);
        Assert.Null(level.inspectingPaperDrag);
    }

    [Fact]
    public void The_map_lays_out_its_checkpoints_apart_on_the_map_it_pans_inside_its_window_clear_of_its_buttons()
    {
        using var bench = new Level3Bench();
        var level = bench.Level;
        var nodes = level.mapContent!.cpList;
        Assert.Equal(36, nodes.Count);
        // World rectangles put the window, view, map and nodes into one space, although they have
        // different parents.
        var window = level.mapWindow!.Transform.WorldRect;
        var view = level.mapWindow.FindChild("MapView")!.Transform.WorldRect;
        var map = level.mapContent.Transform.WorldRect;
        var buttons = new[] { level.mapWindow.FindChild("MapClose")!, level.mapCancelSelection! }.Select(b => b.Transform.WorldRect).ToList();
        Assert.True(view.xMin >= window.xMin && view.xMax <= window.xMax && view.yMin >= window.yMin && view.yMax <= window.yMax, "the map's view leaves the window");
        Assert.All(buttons, b => Assert.False(view.Overlaps(b), "the map's view lies under a button"));
        for (var i = 0; i < nodes.Count; i++)
        {
            var rect = nodes[i].Transform.WorldRect;
            Assert.True(rect.xMin >= map.xMin && rect.xMax <= map.xMax && rect.yMin >= map.yMin && rect.yMax <= map.yMax, $"node {i} leaves the map");
            // Starting at i + 1 compares a pair once and keeps a node from being tested against
            // itself.
            for (var j = i + 1; j < nodes.Count; j++)
            {
                Assert.False(rect.Overlaps(nodes[j].Transform.WorldRect), $"nodes {i} and {j} overlap");
            }
        }
        // The list's order carries meaning: index 0 is the start, open from the beginning, and
        // index 35 is the end, which is why the checks below leave out one or the other.
        Assert.True(nodes[0].unlocked);
        Assert.True(nodes[35].isEnding);
        // Every node but the end leads on, and every node but the start is led to.
        Assert.All(nodes.Take(35), n => Assert.NotEmpty(n.next));
        Assert.All(nodes.Skip(1), n => Assert.Contains(nodes, m => m.next.Contains(n)));
    }

    [Fact]
    public void A_resumed_slot_s_backs_are_what_You_reads_and_what_the_strips_show()
    {
        // The slot has four sewn onto the diary's back and the table's back torn off.
        using var bench = new Level3Bench(backOf: id => id switch { 15 => 19, 19 => 15, 6 => -1, _ => Level3Cards.BackOf(id) });
        var level = bench.Level;
        Assert.Equal("四", level.cardList[Diary].GetComponent<CardBackFace>()!.word!.text);
        // A back of -1 means there is none, so the table's strip is hidden, while Me, whose back
        // is unchanged, still shows one.
        Assert.False(level.cardList[TableCard].GetComponent<CardBackFace>()!.strip!.GameObject.ActiveSelf);
        Assert.True(level.cardList[Me].GetComponent<CardBackFace>()!.strip!.GameObject.ActiveSelf);
        bench.Say(Diary, Inspect, Me);
        // Read from the last card, the backs give You for Me, then Inspect, then four for the
        // diary, which shows that the slot's backs are used and not the usual ones.
        Assert.Equal(Sentence(You, Inspect, Four), level.ans_back_s);
    }
}
