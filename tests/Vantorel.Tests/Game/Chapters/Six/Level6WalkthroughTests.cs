/*
 * Plays chapter six as one ordered list of steps, each holding an action and what it should
 * change. Way builds the list, the tests run each action, and Check compares the play with an
 * expected item state that it carries forward from step to step. One test runs the list in a
 * single play; the other saves after each step, disposes the play and goes on in one resumed from
 * the slot. The steps depend on their order, since later ones use cards and state that earlier
 * ones produced.
 */
using Xunit;
using static Vantorel.Game.Chapters.Six.Level6;

namespace Vantorel.Tests.Game.Chapters.Six;

/// <summary>
/// Chapter six from a new game to the last thing it tells, the snipe given to the fisherman, through the sockets,
/// the diary's days, the dictionary and the machine; and the same with a save and a resume after every step.
/// </summary>
public sealed class Level6WalkthroughTests
{
    /// <summary>One step, the item-state entries it writes, the cards it hands over and what the narration ends on (null: not checked).</summary>
    internal sealed record Step(string Name, Action<Level6Play> Do, (int Index, int Value)[] Writes, int[] NewCards, string? Text = null)
    {
        /// <summary>
        /// Replaces the record's generated listing of all its members, so failure messages carry
        /// just the step's name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// An empty list of writes is still a check: the whole item state must then stay as the
    /// previous step left it.
    /// </summary>
    static readonly (int, int)[] Nothing = Array.Empty<(int, int)>();
    static readonly int[] None = Array.Empty<int>();

    /// <summary>
    /// The answer doubles as the step's name, so a failure shows the sentence that was spoken.
    /// </summary>
    static Step Say(string answer, (int, int)[] writes, int[]? cards = null, string? text = null) =>
        new(answer, p => p.Say(answer), writes, cards ?? None, text);

    /// <summary>
    /// Leaves Text null, so the narration is not checked. As writes comes after the optional cards,
    /// a step that writes state but hands over nothing passes null for cards.
    /// </summary>
    static Step Device(string name, Action<Level6Play> act, int[]? cards = null, params (int, int)[] writes) => new(name, act, writes, cards ?? None);

    /// <summary>
    /// Builds a fresh array on each call. A place or thing may be visited twice with different
    /// results: the beach gives the banana at first, the fisherman once the diary is on page 3, and
    /// no card after the basket is lent.
    /// </summary>
    internal static Step[] Way() => new[]
    {
        Say(Answers.Look(Cards.Library), Nothing, new[] { Cards.Bookshelf, Cards.Table, Cards.Window }, LibraryText),
        Say(Answers.Look(Cards.Bookshelf), Nothing, Cards.Scrolls.Append(Cards.KraftPaper).ToArray(), BookshelfText),
        Say(Answers.Look(Cards.KraftPaper), Nothing, new[] { Cards.WalkInto, Cards.WalkOutOf }, KraftPaperText),
        Say(Answers.WalkInto(1), new[] { (Item.Place, 1) }, new[] { Cards.Beach }, WalkIntoTexts[0]),
        Say(Answers.Look(Cards.Beach), Nothing, new[] { Cards.Banana }, BeachBananaText),
        Device("the diary to 2月24日", p => p.TurnTo(3), null, (Item.DiaryPage, 3)),
        Device("close the diary", p => p.CloseUp()),
        Say(Answers.Look(Cards.Beach), Nothing, new[] { Cards.Fisherman }, BeachFishermanText),
        Say(Answers.Look(Cards.Fisherman), Nothing, new[] { Cards.Give }, BasketHowGrantText),
        new("walk out of scroll one", p => p.Say(Answers.WalkOutOf(Cards.Scroll(1))), new[] { (Item.Place, 0) }, None),
        Say(Answers.Look(Cards.Table), Nothing, new[] { Cards.Drawer, Cards.Open, Cards.Machine }, TableText),
        Say(Answers.Look(Cards.Drawer), Nothing, null, DrawerClosedText),
        Say(Answers.Open(Cards.Drawer), new[] { (Item.Drawer, 1) }, null, DrawerOpensText),
        Say(Answers.Look(Cards.Drawer), Nothing, new[] { Cards.Dictionary }, DrawerText),
        Say(Answers.Look(Cards.Dictionary), Nothing, null, DictionaryText),
        Device("the flute and the railing out of the dictionary", p =>
        {
            p.TakeOut(Cards.Flute);
            p.TakeOut(Cards.Cage);
        }),
        Device("split the flute", p =>
        {
            p.RunMachine((MachineSocket.ToSplit, Cards.Flute));
            // MachineCards lists the machine's sockets in order, with -1 for an empty one. A split
            // leaves its two parts in the last two, and the card that was split is gone from its
            // own.
            Assert.Equal(new[] { -1, -1, -1, -1, Cards.Bamboo, Cards.From }, p.MachineCards);
            // The parts are cleared out before the next run, whose expected array would otherwise
            // not match.
            p.EmptyOutlets();
        }, new[] { Cards.Bamboo, Cards.From }),
        Device("split the railing", p =>
        {
            p.RunMachine((MachineSocket.ToSplit, Cards.Cage));
            Assert.Equal(new[] { -1, -1, -1, -1, Cards.Wood, Cards.Oversee }, p.MachineCards);
            p.EmptyOutlets();
        }, new[] { Cards.Wood, Cards.Oversee }),
        Device("compose the basket, the parts the other way round", p =>
        {
            // The parts go in with 'oversee' on the left and bamboo on the right, and the basket
            // must still come out, in the third socket.
            p.RunMachine((MachineSocket.LeftPart, Cards.Oversee), (MachineSocket.RightPart, Cards.Bamboo));
            Assert.Equal(new[] { -1, -1, Cards.Basket, -1, -1, -1 }, p.MachineCards);
            // Composing uses up its parts: both lose their appeared flag, unlike the result, which
            // the step expects to have appeared.
            Assert.False(p.Level.cardList[Cards.Bamboo].appeared);
            Assert.False(p.Level.cardList[Cards.Oversee].appeared);
            p.EmptyOutlets();
            p.CloseUp();
        }, new[] { Cards.Basket }),
        Say(Answers.WalkInto(1), new[] { (Item.Place, 1) }, null, Plain(WalkIntoTexts[0])),
        Say(Answers.GiveBasket, new[] { (Item.Basket, 1) }, null, BasketLentText),
        Device("the diary to 2月25日", p => p.TurnTo(4), null, (Item.DiaryPage, 4)),
        Device("close the diary again", p => p.CloseUp()),
        Say(Answers.Look(Cards.Fisherman), Nothing, null, FishermanNeedsSnipeText),
        Say(Answers.Look(Cards.Beach), Nothing, null, BeachBasketText),
        Device("the tangerine and the bird out of the dictionary", p =>
        {
            p.Open(p.Level.dictionary_manual!, Cards.Dictionary);
            p.TakeOut(Cards.Tangerine);
            p.TakeOut(Cards.Bird);
        }),
        Device("split the tangerine", p =>
        {
            p.RunMachine((MachineSocket.ToSplit, Cards.Tangerine));
            // Wood comes out here as well, but it was already handed over by the railing, so only
            // the awl is listed as new.
            Assert.Equal(new[] { -1, -1, -1, -1, Cards.Wood, Cards.Awl }, p.MachineCards);
            p.EmptyOutlets();
        }, new[] { Cards.Awl }),
        Device("compose the snipe", p =>
        {
            p.RunMachine((MachineSocket.LeftPart, Cards.Awl), (MachineSocket.RightPart, Cards.Bird));
            Assert.Equal(Cards.Snipe, p.MachineCards[MachineSocket.Composed]);
            p.EmptyOutlets();
            p.CloseUp();
        }, new[] { Cards.Snipe }),
        Say(Answers.GiveSnipe, Nothing, null, SnipeText),
        Say(Answers.GiveBasket, Nothing, null, BasketInUseText),
    };

    internal static void Check(Level6Play play, Step step, List<int> state)
    {
        // The step's writes go into the caller's list and stay there. After the drawer is opened,
        // for example, its entry is expected to be 1 in every later step too.
        foreach (var (index, value) in step.Writes)
        {
            state[index] = value;
        }
        // The entire list is compared, so a step that changes an entry it does not name fails as
        // well.
        Assert.True(state.SequenceEqual(play.Level.itemState), $"{step}: item state {string.Join(",", play.Level.itemState)}; said {play.Saying}");
        foreach (var card in step.NewCards)
        {
            Assert.True(play.Level.cardList[card].appeared, $"{step}: card {card} was not handed over; said {play.Saying}; input {string.Join(";", play.Level.insert!.socket_list.Select(s => s.ans.ToString()))}; exchange {play.InExchange}");
        }
        if (step.Text != null)
        {
            // The fisherman speaks in the two-speaker panel, everything else in the narration.
            var spoken = play.Level.dp_you_me?.s?.txt.LastOrDefault();
            // The text may be in either place. The second is null while the two-speaker panel does
            // not exist or has no lines, and then only the narration can match.
            Assert.True(play.Saying == step.Text || spoken == step.Text, $"{step}: said \"{play.Saying}\", spoke \"{spoken}\"");
        }
    }

    [Fact]
    public void A_new_game_reaches_the_snipe_given_to_the_fisherman()
    {
        using var play = new Level6Play();
        Assert.Equal(StartText, play.Said);
        Assert.Equal(Cards.Start.Concat(DictionaryCards).Order(), play.Appeared.Order());
        // Check changes this list as the steps go by, so each test starts from a copy of its own.
        var state = NewGameState().ToList();
        foreach (var step in Way())
        {
            step.Do(play);
            Check(play, step, state);
        }
        // Giving the snipe is the end of this walk but not of the chapter: the game is not marked
        // completed and nothing is unlocked.
        Assert.False(play.Level.GameCompleted);
        Assert.Empty(play.Record.Unlocks);
    }

    [Fact]
    public void Saving_after_every_step_and_resuming_each_save_reaches_the_same_end()
    {
        // Not a using declaration, because the variable is assigned a new play after each step,
        // which using does not allow; the finally block disposes whichever play is current.
        var play = new Level6Play();
        var state = NewGameState().ToList();
        try
        {
            foreach (var step in Way())
            {
                step.Do(play);
                Check(play, step, state);
                // ToList fixes the values now. A query left lazy could run after the play has been
                // replaced and would no longer describe the state before the save.
                var appeared = play.Appeared.Order().ToList();
                // Records each appeared card as id, holder index and socket id. Indexes are used
                // because holder objects differ between plays. A card in the sentence's own
                // sockets becomes (id, -1, -1), so its exact socket there is not compared; one in
                // socket 4 of holder 2 becomes (id, 2, 4).
                var where = play.Level.cardList.Where(c => c.appeared).Select(c => (c.card_id, c.inserted_socket_holder == null || c.inserted_socket_holder == play.Level.insert ? -1 : play.Level.socket_holder_list.IndexOf(c.inserted_socket_holder), c.inserted_socket_holder == play.Level.insert ? -1 : c.inserted_socket_id)).ToList();
                // The slot must be taken before the play is disposed. The next step then runs on
                // the resumed play, so anything lost in a save also shows up further along the
                // way.
                var slot = play.SaveToSlot(1);
                play.Dispose();
                play = new Level6Play(resumed: slot);
                Assert.True(state.SequenceEqual(play.Level.itemState), $"after {step}: resumed as {string.Join(",", play.Level.itemState)}");
                Assert.Equal(appeared, play.Appeared.Order().ToList());
                Assert.Equal(where, play.Level.cardList.Where(c => c.appeared).Select(c => (c.card_id, c.inserted_socket_holder == null || c.inserted_socket_holder == play.Level.insert ? -1 : play.Level.socket_holder_list.IndexOf(c.inserted_socket_holder), c.inserted_socket_holder == play.Level.insert ? -1 : c.inserted_socket_id)).ToList());
                // The saved entry and the page the diary actually shows are held separately, so
                // they are checked against each other after each resume.
                Assert.Equal(play.Level.itemState[Item.DiaryPage], play.Diary.Page);
            }
        }
        finally
        {
            play.Dispose();
        }
    }
}
