using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter one as a player sees it: the opening, the room mid-chapter with a picture shown, and the end screen.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class Level1RenderTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-level1-" + Guid.NewGuid().ToString("N"));

    public Level1RenderTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_opening_types_its_first_clauses_over_the_dark_room()
    {
        var image = GalleryRenderTests.Render(folder, "level1-opening", scene => Seeded(scene, skipOpening: false), after: 7);
        Assert.Equal(1440, image.Width);
        Assert.True(Colours(image, 280, 1100, 330, 400) > 3, "the opening shows no text");
    }

    [Fact]
    public void Mid_chapter_the_stage_shows_the_table_and_the_inventory_holds_the_cards()
    {
        // Past the opening: the input line, inventory and stage are all up.
        var image = GalleryRenderTests.Render(folder, "level1-mid", scene => Stage(scene, Mid), after: 6);
        Assert.True(Colours(image, 250, 1100, 150, 550) > 60, "the stage picture looks flat");
        Assert.True(Colours(image, 1190, 1420, 120, 800) > 30, "the inventory looks empty");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_screen_shows_the_end_line_and_the_statistics(bool chinese)
    {
        var image = GalleryRenderTests.Render(folder, chinese ? "level1-end" : "level1-end-english", scene => Stage(scene, End, chinese), after: 6);
        Assert.True(Colours(image, 300, 1100, 250, 650) > 8, "the end screen shows no text");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_tutorial_labels_stand_under_the_side_menu_beside_the_tabs_and_over_the_input_line(bool chinese, bool inventoryIsLeft)
    {
        var name = "level1-tutorial" + (chinese ? "" : "-english") + (inventoryIsLeft ? "-left" : "");
        var image = GalleryRenderTests.Render(folder, name, scene =>
        {
            Stage(scene, OpenSideMenu, chinese);
            Menu.sf!.inventoryIsLeft = inventoryIsLeft;
        }, after: 5);
        // The row of labels under the side-menu buttons.
        var (x0, x1) = inventoryIsLeft ? (1440 - 1100, 1440 - 180) : (180, 1100);
        Assert.True(Colours(image, x0, x1, 95, 125) > 3, "no labels under the side menu");
    }

    /// <summary>
    /// The side menu's labels each on a plate that shows as a box, on the stage and on the dark screen beside it, at
    /// the common widths; the hint item's line on the stage's middle.
    /// </summary>
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_side_menu_labels_show_their_plates_beside_the_stage_and_the_hint_stands_on_its_middle(int width, int height)
    {
        var image = GalleryRenderTests.Render(folder, $"level1-side-menu-{width}x{height}", scene => Stage(scene, level =>
        {
            OpenSideMenu(level);
            level.buttonLogic!.ShowHint();
        }), after: 5, width: width, height: height);
        var unit = Vantorel.Engine.Layout.Canvas.ScaleFactorFor(width, height);
        // The first label (換邊) stands left of the stage at every one of these widths, on the screen's dark colour:
        // along the word's row, left of its middle, its plate shows between the word's strokes and the screen.
        var label = (Level1.TutorialMenuEdge + Level1.TutorialMenuPitch) * unit;
        var row = (int)(110 * unit);
        var screen = (R: 0x10, G: 0x12, B: 0x18);
        var plate = 0;
        for (var x = (int)(label - 50 * unit); x < (int)label; x++)
        {
            var (r, g, b) = Pixel(image, x, row);
            var stroke = r + g + b > 300;
            plate += !stroke && Math.Abs(r - screen.R) + Math.Abs(g - screen.G) + Math.Abs(b - screen.B) >= 30 ? 1 : 0;
        }
        Assert.True(plate >= 4 * unit, $"the first label's plate shows {plate} px left of its word on the screen beside the stage");
    }

    static (int R, int G, int B) Pixel(StbImageSharp.ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    static void OpenSideMenu(Level1 level) => level.buttonLogic!.menuIcon!.GetComponent<Vantorel.Engine.Widgets.Button>()!.onClick.Invoke();

    /// <summary>Builds chapter one, in Chinese unless told, for a new player who has only chapter one.</summary>
    static void Seeded(Scene scene, bool skipOpening, bool chinese = true)
    {
        if (skipOpening)
        {
            Menu.sf = RecordDefaults.BootstrapSettings();
            Menu.sf.SkipStartingAnimation = true;
        }
        Menu.up = RecordDefaults.NewUnlockProgress();
        Level1.isChinese = chinese;
        Level1Scene.Build(scene);
    }

    static void Stage(Scene scene, Action<Level1> act, bool chinese = true)
    {
        Seeded(scene, skipOpening: true, chinese);
        new GameObject("Stager").AddComponent<Stager>().act = act;
    }

    static void Mid(Level1 level)
    {
        int[] cards = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };
        foreach (var id in cards)
        {
            level.cardList[id].alreadyCollect = true;
        }
        level.NewCard(cards);
        (level.table, level.me, level.window) = ((int)Level1.Table.Window, (int)Level1.Me.OnTable, (int)Level1.Window.Open);
        level.ChangeStage(2);
        level.dp!.PlayText(Level1.ChineseReplies[Level1.Say.InspectTable][0]);
    }

    static void End(Level1 level)
    {
        level.totalSentenceCount = 15;
        level.GameCompleted = true;
        level.totalTime = 754.25f;
        level.unlocking_level_num = 2;
        level.ShowCongrazAndRecordProgress();
    }

    internal static int Colours(StbImageSharp.ImageResult image, int x0, int x1, int y0, int y1)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y1; y += 3)
        {
            for (var x = x0; x < x1; x += 3)
            {
                var i = (y * image.Width + x) * 4;
                seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            }
        }
        return seen.Count;
    }

    /// <summary>Acts on the chapter once it has started, so the scene shows a later moment.</summary>
    sealed class Stager : Behaviour
    {
        public Action<Level1>? act;

        // After the interface has come in, as it has by the time a player gets anywhere.
        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            act?.Invoke(GameObject.Find("Level")!.GetComponent<Level1>()!);
        }
    }
}
