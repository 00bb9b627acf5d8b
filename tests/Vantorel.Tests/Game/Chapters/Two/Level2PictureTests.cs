/*
 * Checks which picture the stage shows after a sentence, whether the drawn pixels change where a
 * thing belongs, and where handed-over cards wait. The sentence tests write a state array into
 * itemState, say the sentence, and compare the sprite's name with the one a RoomLook, AtticLook or
 * CloseUpLook gives. The pixel tests load pictures by such names and compare their lumas inside
 * boxes from Level2Art. Boxes come in two coordinate systems, picture pixels with y down and stage
 * units with y up, and Pixels turns the second into the first.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Tests.Game.Art;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>
/// The pictures follow the words: the room's door, table, rod and ladder where the sentences leave them, the ladder
/// out of the attic's hole, the flashlight lit only when it shines, close-ups in the place the player stands in, the
/// wall's holes as the lock lays them and the wall parting with them filled; each card handed over waits by its thing.
/// </summary>
public sealed class Level2PictureTests
{
    /// <summary>
    /// Names are compared because variants of one picture id, such as the attic with and without
    /// the ladder, differ in the sprite's name and not in the id.
    /// </summary>
    static string Shown(Level2Play play) => play.Level.stage!.sprite!.Name;

    // State: table, rod, me, bulb, flashlight, ladder, room door, diary page; flashlight 0 is on.
    static readonly int[] RoomAsFound = { -1, -1, Me.Room, 1, 1, 1, 0, 0 };
    /// <summary>
    /// The door entry goes from 0 to -1 here: 0 is the open door and -1 the shut one, as the
    /// expected looks below show.
    /// </summary>
    static readonly int[] RodAtTheDoor = { -1, 0, Me.Room, 1, 1, 1, -1, 0 };
    /// <summary>
    /// Table 1 is the table by the rod, which the climbing sentence starts from.
    /// </summary>
    static readonly int[] RodWedged = { 1, 0, Me.Room, 1, 1, 1, -1, 0 };
    /// <summary>
    /// The 3s are the knocked-over table and the broken rod. The dim and the lit attic differ in
    /// two entries, bulb 1 and flashlight -1 against 0 and 0.
    /// </summary>
    static readonly int[] LadderDownFromTheDimAttic = { 3, 3, Me.Attic, 1, -1, 0, -1, 0 };
    static readonly int[] LadderDownFromTheLitAttic = { 3, 3, Me.Attic, 0, 0, 0, -1, 0 };
    static readonly int[] BackInTheRoom = { 3, 3, Me.Room, 0, 0, 0, -1, 0 };
    static readonly int[] BeforeTheBlockedDoor = { 3, 3, Me.BeforeDoor, 0, 0, 0, -1, 0 };
    /// <summary>
    /// Ladder 2 is the ladder standing beside the player; at 0 it still leans at the door, as in
    /// the blocked state above.
    /// </summary>
    static readonly int[] BeforeTheFreedDoor = { 3, 3, Me.BeforeDoor, 0, 0, 2, -1, 0 };
    static readonly int[] DimAtticWithTheMendedBulb = { 3, 3, Me.Attic, -1, -1, -1, 0, 0 };
    /// <summary>
    /// The bulb is in but the flashlight is still -1, so the attic stays dim until the switching-on
    /// sentence.
    /// </summary>
    static readonly int[] DimAtticWithTheBulbIn = { 3, 3, Me.Attic, 0, -1, -1, 0, 0 };

    /// <summary>
    /// The ladder defaults to Start because just one row here, the climb back down into the room,
    /// needs it elsewhere.
    /// </summary>
    static RoomLook Across(bool open, int table, int rod, int ladder = Ladder.Start) => new(RoomView.Across, open, table, rod, ladder);

    /// <summary>
    /// Each row gives the sentence, the state before it, and the picture id and look expected after
    /// it. RodToDoor, for example, starts with door 0 and expects a look with the door shut. The
    /// ladder rows build a new array with only the ladder entry replaced, leaving the shared state
    /// as it was. The window rows say one sentence from three states, and only the one in the room
    /// gets the window picture.
    /// </summary>
    public static TheoryData<string, int[], int, string> SentencesAndLooks() => new()
    {
        { Answers.IntoRoom, NewGameState(), Stage.RoomDoor, RoomLook.AsFound.Name },
        // 「我關上房間的門，把竿子靠在門上。」
        { Answers.RodToDoor, RoomAsFound, Stage.RoomDoor, Across(false, Table.Middle, Rod.AtDoor).Name },
        { Answers.TableToDoor, RoomAsFound, Stage.RoomDoor, Across(false, Table.BeforeDoor, Rod.Loose).Name },
        { Answers.TableToMe, RoomAsFound, Stage.RoomDoor, Across(true, Table.BesideMe, Rod.Loose).Name },
        { Answers.RodToMe, RoomAsFound, Stage.RoomDoor, Across(true, Table.Middle, Rod.BesideMe).Name },
        // 「我把桌子移到竿子旁，桌子和牆一起撐住了竿子。」
        { Answers.TableToRod, RodAtTheDoor, Stage.RoomDoor, Across(false, Table.ByRod, Rod.AtDoor).Name },
        // 「我沿著竿子爬到門上方的洞口下面。」
        { Answers.ClimbRod, RodWedged, Stage.RoomDoor, new RoomLook(RoomView.OnRod, false, Table.ByRod, Rod.AtDoor, Ladder.Start).Name },
        // 「我把梯子立在房間的門前，現在可以從閣樓爬下去了！」, said in the attic: its top comes out of the hole.
        { Answers.LadderToRoom, LadderDownFromTheDimAttic.Select((v, i) => i == Item.Ladder ? Ladder.HalfFound : v).ToArray(), Stage.Diary, new AtticLook(Stage.Diary, true).Name },
        { Answers.LadderToRoom, LadderDownFromTheLitAttic.Select((v, i) => i == Item.Ladder ? Ladder.HalfFound : v).ToArray(), Stage.Attic, new AtticLook(Stage.Attic, true).Name },
        // 「我沿著梯子爬下，回到房間裡。」
        { Answers.IntoRoom, LadderDownFromTheLitAttic, Stage.RoomDoor, Across(false, Table.KnockedOver, Rod.Broken, Ladder.AtDoor).Name },
        // 「我回到房間的門前。」
        { Answers.BeforeDoor, BackInTheRoom, Stage.RoomDoor, new RoomLook(RoomView.BeforeDoor, false, Table.KnockedOver, Rod.Broken, Ladder.AtDoor).Name },
        // 「我把梯子移到身旁。」
        { Answers.LadderToMe, BeforeTheBlockedDoor, Stage.RoomDoor, new RoomLook(RoomView.BeforeDoor, false, Table.KnockedOver, Rod.Broken, Ladder.Standing).Name },
        // 「我打開房間的鐵門。」
        { Answers.OpenDoor, BeforeTheFreedDoor, Stage.RoomDoor, new RoomLook(RoomView.BeforeDoor, true, Table.KnockedOver, Rod.Broken, Ladder.Standing).Name },
        // 「我把燈泡放進手電筒，手電筒有燈泡了。」: in, not yet lit, in the dim attic.
        { Answers.BulbIntoFlashlight, DimAtticWithTheMendedBulb, Stage.Flashlight, new CloseUpLook(Stage.Flashlight, Surround.DimAttic, 0).Name },
        // 「手電筒亮了起來。」
        { Answers.SwitchOn, DimAtticWithTheBulbIn, Stage.Flashlight, new CloseUpLook(Stage.Flashlight, Surround.LitAttic, 1).Name },
        { Answers.Look(Cards.FlashlightCard), DimAtticWithTheMendedBulb, Stage.FlashlightOpen, new CloseUpLook(Stage.FlashlightOpen, Surround.DimAttic, 0).Name },
        { Answers.Look(Cards.FlashlightCard), new[] { 3, 3, Me.IronWall, 0, 0, 2, 0, 0 }, Stage.Flashlight, new CloseUpLook(Stage.Flashlight, Surround.LitWall, 1).Name },
        // The room's window is not seen from the dark corridor's end, nor from the attic.
        { Answers.Look(Cards.Window), NewGameState(), Stage.IronWallDark, Level2ArtNames.Level2StageIronWallDark },
        { Answers.Look(Cards.Window), DimAtticWithTheMendedBulb, Stage.Diary, Level2ArtNames.Level2StageDiary },
        { Answers.Look(Cards.Window), RoomAsFound, Stage.Window, Level2ArtNames.Level2StageWindow },
    };

    [Theory]
    [MemberData(nameof(SentencesAndLooks))]
    public void A_sentence_shows_the_state_it_leaves_as_a_resumed_slot_in_that_state_opens_on_its_place(string answer, int[] state, int picture, string look)
    {
        // Declared outside the block so that the first play is disposed before the resumed one
        // starts, with only the slot passing between them.
        GameProgress slot;
        using (var play = new Level2Play())
        {
            play.GrantAll();
            // ToList copies the row's array, so changes the sentence makes to itemState do not
            // reach the static arrays that several rows share.
            play.Level.itemState = state.ToList();
            play.Say(answer);
            // The id tells which place or close-up is shown and the name tells which variant of
            // it, so both are needed.
            Assert.Equal(picture, play.Level.inspecting_stage_img_id);
            Assert.Equal(look, Shown(play));
            slot = play.SaveToSlot(1);
        }
        // A close-up is not kept by the slot: it opens on the place, as the place now is.
        if (picture is Stage.RoomDoor or Stage.Attic or Stage.Diary or Stage.IronWall or Stage.IronWallDark)
        {
            using var resumed = new Level2Play(resumed: slot);
            Assert.Equal(look, Shown(resumed));
        }
    }

    /// <summary>
    /// One luma per pixel, row after row: the pixel at x, y is read at y * RoomKit.W + x.
    /// </summary>
    static float[] Lumas(string picture) => ArtCatalogTests.Lumas(ArtCatalog.GetSprite(picture));

    /// <summary>How many pixels inside <paramref name="box"/> (the picture's pixels) differ clearly between two pictures, as a share of the box.</summary>
    static float ChangedIn(string a, string b, RectF box)
    {
        // The box must lie inside the picture, since a column beyond its width would read from a
        // neighbouring row. The far edges are left out, so a box from 10 to 20 both ways covers
        // 100 pixels, and 30 changed ones give 0.3. A luma difference of exactly 24 does not
        // count, and an empty box gives 0.
        var (la, lb) = (Lumas(a), Lumas(b));
        var (n, changed) = (0, 0);
        for (var y = (int)box.yMin; y < (int)box.yMax; y++)
        {
            for (var x = (int)box.xMin; x < (int)box.xMax; x++)
            {
                n++;
                if (Math.Abs(la[y * RoomKit.W + x] - lb[y * RoomKit.W + x]) > 24)
                {
                    changed++;
                }
            }
        }
        return n == 0 ? 0 : (float)changed / n;
    }

    /// <summary>
    /// Moves the origin from the stage's centre to the picture's top left corner and turns y round,
    /// so the upper edge yMax becomes the top. With a W of 1000 and an H of 600, a rect at x -50, y
    /// 100, 40 wide and 20 high lands at x 450, y 180.
    /// </summary>
    static RectF Pixels(RectF onStage) => new(onStage.x + RoomKit.W * 0.5f, RoomKit.H * 0.5f - onStage.yMax, onStage.width, onStage.height);

    /// <summary>
    /// Each row holds a label, the picture without the thing, the picture with it, the box in
    /// picture pixels, and the least share of the box that must change.
    /// </summary>
    public static TheoryData<string, string, string, RectF, float> ThingsWhereTheWordsPutThem()
    {
        var data = new TheoryData<string, string, string, RectF, float>();
        void Room(string thing, RoomLook without, RoomLook with, RectF box, float share) => data.Add(thing, without.Name, with.Name, box, share);
        foreach (var view in new[] { RoomView.Across, RoomView.BeforeDoor })
        {
            // The rows start from these two looks and change one field at a time, so a difference
            // in the box comes from the thing named. Where two things belong together, as with the
            // table wedging the rod, the other one is set the same in both pictures.
            var found = new RoomLook(view, true, Table.Middle, Rod.Loose, Ladder.Start);
            var shut = found with { DoorOpen = false };
            Room($"{view}: the door shut", found, shut, Level2Art.DoorBox(view), 0.3f);
            Room($"{view}: the table before the door", shut, shut with { Table = Table.BeforeDoor }, Level2Art.TableBox(view, Table.BeforeDoor), 0.2f);
            Room($"{view}: the table beside me", found, found with { Table = Table.BesideMe }, Level2Art.TableBox(view, Table.BesideMe), 0.2f);
            Room($"{view}: the knocked-over table", found, found with { Table = Table.KnockedOver }, Level2Art.TableBox(view, Table.KnockedOver), 0.1f);
            // The picture without the leaning rod has the rod broken, not loose, so the loose rod
            // plays no part in this comparison.
            Room($"{view}: the rod leaned on the door", shut with { Rod = Rod.Broken }, shut with { Rod = Rod.AtDoor }, Level2Art.RodBox(view, Rod.AtDoor), 0.05f);
            Room($"{view}: the table wedging the rod", shut with { Rod = Rod.AtDoor }, shut with { Rod = Rod.AtDoor, Table = Table.ByRod }, Level2Art.TableBox(view, Table.ByRod), 0.2f);
            Room($"{view}: the rod beside me", found, found with { Rod = Rod.BesideMe }, Level2Art.RodBox(view, Rod.BesideMe), 0.15f);
            Room($"{view}: the broken rod", found, found with { Rod = Rod.Broken }, Level2Art.RodBox(view, Rod.Broken), 0.05f);
            Room($"{view}: the ladder at the door", shut, shut with { Ladder = Ladder.AtDoor }, Level2Art.LadderBox(view, Ladder.AtDoor), 0.08f);
            Room($"{view}: the ladder beside me", found, found with { Ladder = Ladder.Standing }, Level2Art.LadderBox(view, Ladder.Standing), 0.08f);
        }
        // On the rod the usual look already has the rod at the door, so the picture without it is
        // the changed one.
        var onRod = new RoomLook(RoomView.OnRod, false, Table.ByRod, Rod.AtDoor, Ladder.Start);
        Room("on the rod: the rod under the hole", onRod with { Rod = Rod.Broken }, onRod, Level2Art.RodBox(RoomView.OnRod, Rod.AtDoor), 0.05f);
        foreach (var attic in new[] { Stage.Attic, Stage.Diary })
        {
            data.Add($"the ladder out of the hole of picture {attic}", new AtticLook(attic, false).Name, new AtticLook(attic, true).Name, Level2Art.LadderOutOfTheHoleBox, 0.1f);
        }
        data.Add("the flashlight shining", new CloseUpLook(Stage.Flashlight, Surround.LitAttic, 0).Name, new CloseUpLook(Stage.Flashlight, Surround.LitAttic, 1).Name, Level2Art.LensBox, 0.3f);
        // FruitBox is in stage units and needs converting, while the other boxes are passed on as
        // pixels. The look's last number is 0 for a bare pot, 1 with the fragment on the stalk and
        // 2 once it has been taken.
        data.Add("the fragment on the pot's stalk", new CloseUpLook(Stage.Pot, Surround.DimAttic, 0).Name, new CloseUpLook(Stage.Pot, Surround.DimAttic, 1).Name, Pixels(Level2Art.FruitBox), 0.3f);
        data.Add("the stalk once something grew", new CloseUpLook(Stage.Pot, Surround.DimAttic, 0).Name, new CloseUpLook(Stage.Pot, Surround.DimAttic, 2).Name, Level2Art.StalkBox, 0.05f);
        // The parting wall has its own hole positions, so the boxes come from OpeningHole and not
        // from the closed wall's WallHole.
        for (var i = 0; i < 8; i++)
        {
            data.Add($"the entry card in hole {i} of the parting wall", Level2ArtNames.Level2StageIronWall, Level2Looks.WallOpening, Level2Art.OpeningHole(i), 0.3f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ThingsWhereTheWordsPutThem))]
    public void Each_thing_is_drawn_where_the_words_put_it(string thing, string without, string with, RectF box, float share)
    {
        var changed = ChangedIn(without, with, box);
        // A share equal to the limit passes: 0.05 of a 2000-pixel box asks for 100 changed pixels.
        // An empty box gives 0 and fails, as the limits are all above zero.
        Assert.True(changed >= share, $"{thing}: {with} changes only {changed:P0} of {box} from {without}");
    }

    /// <summary>
    /// The lock's panel and the wall's picture use different units, so the first half compares the
    /// order of the holes and not their distances. The second half looks for the holes in the
    /// pixels of three pictures.
    /// </summary>
    [Fact]
    public void The_lock_lays_its_holes_as_the_wall_draws_them_and_the_close_ups_of_the_seven_and_the_eight_draw_them()
    {
        using var play = new Level2Play();
        var sockets = play.Level.padlock!.socket_list.Select(s => new Vector2(s.Transform.localPosition.X, s.Transform.localPosition.Y)).ToList();
        Assert.Equal(8, sockets.Count);
        for (var i = 0; i < 8; i++)
        {
            for (var j = 0; j < 8; j++)
            {
                // Across and down as the wall has them: the picture's y runs down, the panel's up.
                var (hi, hj) = (Level2Art.WallHole(i), Level2Art.WallHole(j));
                // Rounding before taking the sign makes holes less than half a unit apart count as
                // aligned: a difference of 0.4 gives 0, one of 30 gives 1. Each pair must be left,
                // right or level in both layouts alike.
                Assert.Equal(Math.Sign(MathF.Round(hi.x - hj.x)), Math.Sign(MathF.Round(sockets[i].X - sockets[j].X)));
                Assert.Equal(Math.Sign(MathF.Round(hi.y - hj.y)), -Math.Sign(MathF.Round(sockets[i].Y - sockets[j].Y)));
            }
        }
        // The same WallHole places are used for all three pictures, so the close-ups must keep the
        // wall's holes at the wall's own coordinates.
        foreach (var picture in new[] { Level2ArtNames.Level2StageIronWall, Level2ArtNames.Level2StageSeven, Level2ArtNames.Level2StageEight })
        {
            var lumas = Lumas(picture);
            for (var i = 0; i < 8; i++)
            {
                var hole = Level2Art.WallHole(i);
                var (x, y) = ((int)hole.center.X, (int)hole.center.Y);
                // The hole is a dark hollow in the rim round it.
                Assert.True(lumas[y * RoomKit.W + x] + 25 < lumas[((int)hole.yMin - 2) * RoomKit.W + x], $"{picture} draws no hole {i} at {hole}");
            }
        }
    }

    [Fact]
    public void The_wall_opens_with_the_eight_entries_in_its_holes_while_its_ending_is_told()
    {
        using var play = new Level2Play();
        play.GrantAll();
        play.Level.itemState = new List<int> { 3, 3, Me.IronWall, 0, 0, 2, 0, 0 };
        play.Lock(OrderA.Take(7).ToArray());
        // The last card is dropped by itself, so the short step that follows is counted from the
        // card that completes the order.
        play.DropIntoLock(OrderA[7], 7);
        play.Host.Step(0.6);
        Assert.True(play.Level.GameCompleted);
        Assert.Equal(Level2Looks.WallOpening, Shown(play));
        // The picture is checked right after completion and again when the ending text is said, so
        // a change that lasts until the text appears is caught.
        play.Host.RunUntilOrFail(() => play.Saying == EndTextA, OrderADelay + 5);
        Assert.Equal(Level2Looks.WallOpening, Shown(play));
    }

    /// <summary>Where <paramref name="id"/> waits on the stage, in the stage's units.</summary>
    static Vector2 WaitsAt(Level2Play play, int id)
    {
        var card = play.Level.cardList[id];
        return new Vector2(card.Transform.localPosition.X, card.Transform.localPosition.Y);
    }

    /// <summary>
    /// Gives 0 for a point inside the rect or on its edge, otherwise the straight distance to the
    /// nearest edge or corner. For a rect from 0 to 10 both ways, the point 13, 14 is 3 and 4 away,
    /// which gives 5.
    /// </summary>
    static float DistanceTo(RectF rect, Vector2 p)
    {
        var dx = MathF.Max(0, MathF.Max(rect.xMin - p.X, p.X - rect.xMax));
        var dy = MathF.Max(0, MathF.Max(rect.yMin - p.Y, p.Y - rect.yMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// Each row gives the sentence, the state before it, the cards it must hand over and the
    /// picture they wait on. The last two rows share one state, so the sentence alone decides
    /// between the flashlight and the pot.
    /// </summary>
    public static TheoryData<string, int[], int[], int> FragmentsAndTheirThings() => new()
    {
        // The rod snaps on the way into the attic: its halves lie below the hole.
        { Answers.ClimbCeiling, RodWedged.Select((v, i) => i == Item.Me ? Me.OnRod : v).ToArray(), new[] { Cards.RodLeft, Cards.RodRight }, Stage.Diary },
        // The bulb bursts as the flashlight is switched on: its fragment lies in its glass.
        { Answers.SwitchOn, new[] { 3, 3, Me.Attic, 1, -1, 1, 0, 0 }, new[] { Cards.BulbLeft }, Stage.FlashlightOpen },
        // The planted pot grows the other fragment on its stalk.
        { Answers.Look(Cards.Pot), new[] { 3, 3, Me.Attic, 1, -1, 1, 0, 0 }, new[] { Cards.BulbRight }, Stage.Pot },
    };

    [Theory]
    [MemberData(nameof(FragmentsAndTheirThings))]
    public void A_fragment_handed_over_waits_by_the_thing_the_picture_draws(string answer, int[] state, int[] cards, int picture)
    {
        using var play = new Level2Play();
        play.GrantAll(cards.Append(Cards.Attic).Append(Cards.BulbLeftOther).Append(Cards.BulbRightOther).ToArray());
        play.Level.itemState = state.ToList();
        // Set directly so that the pot row finds its planting done without playing the steps that
        // lead there.
        play.Diary.plantingDone = true;
        // The sentence is only begun, and the test does the waiting itself, because the cards must
        // be measured while they wait and before Settle collects them. The extra step after the
        // wait gives them time to come to rest.
        play.Begin(answer);
        play.Host.RunUntilOrFail(() => cards.All(id => play.Level.cardList[id].appeared) && !play.Level.isGettingCard, 30);
        play.Host.Step(1.5);
        Assert.Equal(picture, play.Level.inspecting_stage_img_id);
        // These boxes stay in stage units, the same as WaitsAt, so FruitBox is used here without
        // going through Pixels.
        var things = new Dictionary<int, RectF>
        {
            [Cards.RodLeft] = Level2Art.RodHalfBelow(true),
            [Cards.RodRight] = Level2Art.RodHalfBelow(false),
            [Cards.BulbLeft] = Level2Art.ShardsBox,
            [Cards.BulbRight] = Level2Art.FruitBox,
        };
        foreach (var id in cards)
        {
            var at = WaitsAt(play, id);
            // The 80 is in stage units and runs from the card's position to the nearest edge of
            // its thing, so a card whose position is inside the box has distance 0.
            Assert.True(DistanceTo(things[id], at) <= 80, $"card {id} waits at {at}, {DistanceTo(things[id], at):0} from its thing at {things[id]}");
        }
        if (picture == Stage.Pot)
        {
            // This has to be read before Settle, which collects the fragment and moves the look
            // from 1 to 2.
            Assert.Equal(new CloseUpLook(Stage.Pot, Surround.DimAttic, 1).Name, Shown(play));
            play.Settle();
            // Picked, the fragment is gone from its stalk.
            Assert.Equal(new CloseUpLook(Stage.Pot, Surround.DimAttic, 2).Name, Shown(play));
        }
    }
}
