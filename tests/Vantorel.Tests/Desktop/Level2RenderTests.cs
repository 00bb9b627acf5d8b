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
    public static TheoryData<string> Views() => new() { "corridor", "attic", "diary", "lock" };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_shows_its_picture_or_panel_over_the_stage(string view)
    {
        var image = GalleryRenderTests.Render(Folder, "level2-" + view, scene => Staged(scene, view), after: 7);
        var (colours, brightness) = Level5RenderTests.Measure(image);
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

    static void Staged(Scene scene, string view)
    {
        RenderFolderTest.AsNewPlayer();
        Level2Scene.Build(scene);
        new GameObject("Stager").AddComponent<Stager>().view = view;
    }

    sealed class Stager : ViewStager
    {
        protected override System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            var level = GameObject.Find("Level")!.GetComponent<Level2>()!;
            int[] cards = { 14, 15, 16, 20, 21, 25, 26, 28, 29, 30, 31, 32 };
            foreach (var id in cards)
            {
                level.cardList[id].alreadyCollect = true;
            }
            level.NewCard(cards);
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
                default:
                    level.dp!.PlayText(ChineseReplies[Say.InspectIronWall][0]);
                    break;
            }
        }
    }
}
