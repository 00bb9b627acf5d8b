using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The tree chapter as a player sees it: the cabin, a guest room, the wooden box's dial and the metal box's back.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class TreeRenderTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-tree-" + Guid.NewGuid().ToString("N"));

    public TreeRenderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, double> Views() => new()
    {
        { "cabin", 6 }, { "guest", 6 }, { "wooden", 6 }, { "metalback", 6 }, { "deck", 6 }, { "lifeboat", 9 }, { "map", 6 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_shows_a_picture_not_a_blank(string view, double after)
    {
        var image = Rendered(view, after);
        // The same middle of the stage as chapter five's pictures are measured in.
        var (colours, brightness) = Level5RenderTests.Measure(image);
        Assert.True(colours > 60, $"the {view} view looks flat ({colours} colours)");
        Assert.True(brightness > 45, $"the {view} view is nearly black ({brightness:0})");
    }

    [Fact]
    public void The_ending_gives_way_to_the_line_that_the_preface_is_unlocked()
    {
        var image = Rendered("ending", 40);
        // A dark screen with light text across its upper middle, where the congratulation line stands.
        var light = 0;
        for (var y = 300; y < 360; y++)
        {
            for (var x = 520; x < 920; x++)
            {
                var i = (y * image.Width + x) * 4;
                light += image.Data[i] + image.Data[i + 1] + image.Data[i + 2] > 500 ? 1 : 0;
            }
        }
        Assert.True(light > 800, $"the congratulation line is not drawn ({light} light pixels)");
    }

    /// <summary>Renders a view, and keeps a copy where VANTOREL_KEEP_RENDERS says, to be looked at.</summary>
    StbImageSharp.ImageResult Rendered(string view, double after)
    {
        var image = GalleryRenderTests.Render(folder, "tree-" + view, scene => Staged(scene, view), after: after);
        var keep = Environment.GetEnvironmentVariable("VANTOREL_KEEP_RENDERS");
        if (!string.IsNullOrEmpty(keep))
        {
            File.Copy(Path.Combine(folder, "tree-" + view + ".png"), Path.Combine(keep, "tree-" + view + ".png"), overwrite: true);
        }
        return image;
    }

    static void Staged(Scene scene, string view)
    {
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.sf.SkipStartingAnimation = true;
        Menu.up = RecordDefaults.NewUnlockProgress();
        TreeScene.Build(scene);
        new GameObject("Stager").AddComponent<Stager>().view = view;
    }

    /// <summary>Views that are a room and what the narration says there.</summary>
    static readonly Dictionary<string, (int Stage, string Said)> Places = new()
    {
        ["cabin"] = (LevelTree.Stage.Cabin, LevelTree.BlueTapeIn),
        ["guest"] = (LevelTree.Stage.GuestRoom, LevelTree.PurpleTapeIn),
        ["deck"] = (LevelTree.Stage.Deck, LevelTree.RedTapeIn),
        ["lifeboat"] = (LevelTree.Stage.Deck, LevelTree.SeedsThrownAtShip),
    };

    sealed class Stager : Behaviour
    {
        public string view = "";

        protected internal override void Start()
        {
            // No opening exchange: it would close a panel opened under it.
            GameObject.Find("Level")!.GetComponent<LevelTree>()!.startYouMeDialogue = null;
            StartCoroutine(Later());
        }

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            var level = GameObject.Find("Level")!.GetComponent<LevelTree>()!;
            int[] cards = { 0, 1, 2, 15, 41, 58, 60 };
            foreach (var id in cards)
            {
                level.cardList[id].alreadyCollect = true;
            }
            level.NewCard(cards);
            if (Places.TryGetValue(view, out var place))
            {
                level.ChangeStage(place.Stage);
                level.dp!.PlayText(place.Said);
            }
            switch (view)
            {
                case "wooden":
                    level.ChangeStage(LevelTree.Stage.GuestRoom);
                    level.woodenPaperDrag!.SlideDown();
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    level.DefaultInsert(level.cardList[LevelTree.Cards.RingGear], level.woodenBoxSocketHolder!, 0);
                    level.DefaultInsert(level.cardList[LevelTree.Cards.Necklace], level.woodenBoxSocketHolder!, 1);
                    level.teethInt = 25;
                    level.ConfirmRotation();
                    break;
                case "ending":
                    level.ChangeStage(LevelTree.Stage.Deck);
                    level.dp!.PlayTextDelayThenShowCongraz(LevelTree.EndingText, 0, LevelTree.EndingHalts);
                    break;
                case "map":
                    // Most of the way: the cabin, the guest rooms and the wooden box are behind the player.
                    for (var node = 1; node <= 40; node++)
                    {
                        level.CheckPointUnlock(node);
                    }
                    level.OpenMap();
                    break;
                case "metalback":
                    level.ChangeStage(LevelTree.Stage.GuestRoom);
                    level.metalBoxPaperDrag!.SlideDown();
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    level.MetalBoxNext();
                    break;
            }
        }
    }
}
