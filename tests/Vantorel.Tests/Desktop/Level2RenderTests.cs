/*
 * Stages moments of chapter two and checks by colour count or brightness that the right kind of
 * picture came out. A view name runs through the whole class: it labels the render, goes through
 * Staged into the Stager, and there picks either an entry of States or a case of the switch. The
 * Stager acts three seconds into the scene, so the render times of six and seven seconds leave
 * three or four for panels, pictures and text to arrive.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Two;
using Xunit;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter two as a player sees it: the corridor, the lit attic, the diary open on its holed page, the lock.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class Level2RenderTests() : RenderFolderTest("level2")
{
    /// <summary>
    /// A name added here needs a case in the Stager's switch or an entry in States; otherwise it
    /// falls to the default and shows the corridor.
    /// </summary>
    public static TheoryData<string> Views() => new() { "corridor", "attic", "diary", "lock" };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_shows_its_picture_or_panel_over_the_stage(string view)
    {
        var image = GalleryRenderTests.Render(Folder, "level2-" + view, scene => Staged(scene, view), after: 7);
        var (colours, brightness) = Level5RenderTests.Measure(image);
        // The corridor is meant to be dark, so it is held under a brightness ceiling, while the
        // other views must have enough distinct colours.
        if (view == "corridor")
        {
            Assert.True(brightness < 60, $"the dark corridor is too bright ({brightness:0})");
        }
        else
        {
            Assert.True(colours > 40, $"the {view} view looks flat ({colours} colours)");
        }
    }

    public static TheoryData<int, int> ScreenSizes() => new() { { 1920, 1080 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void The_open_diary_fits_over_the_narration_box_on_other_screens(int width, int height)
    {
        var image = GalleryRenderTests.Render(Folder, $"level2-diary-{width}x{height}", scene => Staged(scene, "diary"), after: 7, width: width, height: height);
        Assert.Equal(width, image.Width);
        var (colours, _) = Level5RenderTests.Measure(image);
        Assert.True(colours > 40, $"the diary looks flat ({colours} colours)");
    }

    // Pictures that follow the words, each with the item state it is drawn from: table, rod, me, bulb, flashlight,
    // ladder, room door, diary page; and the cards that wait by their things on it.
    static readonly Dictionary<string, (int[] State, int Stage, int[] Cards)> States = new()
    {
        ["room-rod-wedged"] = (new[] { 1, 0, Me.Room, 1, 1, 1, -1, 0 }, Stage.RoomDoor, Array.Empty<int>()),
        ["attic-ladder-up"] = (new[] { 3, 3, Me.Attic, 0, 0, 0, -1, 0 }, Stage.Attic, Array.Empty<int>()),
        ["wall-opening"] = (new[] { 3, 3, Me.IronWall, 0, 0, 2, 0, 0 }, -1, Array.Empty<int>()),
    };

    /// <summary>
    /// The theory's rows come from the keys of States, so a new entry there becomes a test without
    /// any change here.
    /// </summary>
    public static TheoryData<string> Pictures() => new(States.Keys);

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_that_follows_the_words_fills_the_stage(string view)
    {
        var image = GalleryRenderTests.Render(Folder, "level2-" + view, scene => Staged(scene, view), after: 6, width: 1920, height: 1080);
        var (colours, _) = Level5RenderTests.Measure(image);
        Assert.True(colours > 40, $"the {view} picture looks flat ({colours} colours)");
    }

    static void Staged(Scene scene, string view)
    {
        RenderFolderTest.AsNewPlayer();
        Level2Scene.Build(scene);
        // The view is assigned after AddComponent returns; the Stager reads it after its wait, by
        // which time it is set.
        new GameObject("Stager").AddComponent<Stager>().view = view;
    }

    sealed class Stager : ViewStager
    {
        protected override System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            var level = GameObject.Find("Level")!.GetComponent<Level2>()!;
            // Cards that should still lie beside their things in the picture are held back from
            // the first deal and handed over after the stage has been set.
            var waiting = States.TryGetValue(view, out var shown) ? shown.Cards : Array.Empty<int>();
            var cards = new[] { 14, 15, 16, 20, 21, 25, 26, 28, 29, 30, 31, 32 }.Except(waiting).ToArray();
            foreach (var id in cards)
            {
                level.cardList[id].alreadyCollect = true;
            }
            level.NewCard(cards);
            if (States.TryGetValue(view, out var staged))
            {
                // ToList copies the array, so whatever the level changes while it plays leaves the
                // static table as it was.
                level.itemState = staged.State.ToList();
                // A negative stage means that no picture is asked for directly: the lock's sockets
                // get their answers from OrderA and the padlock's own dialogue brings the picture,
                // as with "wall-opening".
                if (staged.Stage < 0)
                {
                    // The lock's last card: the wall parts.
                    level.padlock!.socket_list.Select((s, i) => (s, i)).ToList().ForEach(p => p.s.ans = new Vantorel.Game.Core.Vector2Int(OrderA[p.i], OrderA[p.i]));
                    level.PadlockGetDialogue();
                }
                else
                {
                    level.ChangeStage(staged.Stage);
                }
                if (staged.Cards.Length > 0)
                {
                    level.NewCard(staged.Cards);
                }
                // Without this the switch would run too, and its default case would play the
                // corridor's line over the staged picture.
                yield break;
            }
            switch (view)
            {
                case "attic":
                    level.itemState[Item.Me] = Me.Attic;
                    level.ChangeStage(Stage.Attic);
                    level.dp!.PlayText(ChineseReplies[Say.InspectAttic][2]);
                    break;
                case "diary":
                    level.itemState[Item.Me] = Me.Attic;
                    level.ChangeStage(Stage.Diary);
                    level.paperDragList[DiaryPanel].SlideDown();
                    // The diary is turned four times after its panel comes down, which brings it
                    // to the holed page.
                    for (var p = 0; p < 4; p++)
                    {
                        level.notebook!.BtnNext();
                    }
                    break;
                case "lock":
                    level.ChangeStage(Stage.IronWall);
                    level.paperDragList[LockPanel].SlideDown();
                    level.dp!.PlayText(ChineseReplies[Say.InspectIronWall][2]);
                    break;
                // "corridor" matches no case and lands here: a line is played and the stage stays
                // as the scene built it, which is what the brightness check relies on.
                default:
                    level.dp!.PlayText(ChineseReplies[Say.InspectIronWall][0]);
                    break;
            }
        }
    }
}
