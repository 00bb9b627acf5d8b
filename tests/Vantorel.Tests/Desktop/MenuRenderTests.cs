using StbImageSharp;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The menu as a new player sees it: the first start, chapter two open, and the slot list holding three slots.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class MenuRenderTests() : RenderFolderTest("menu")
{
    // Where the first row of the grid's cards stands on a 1440 x 900 frame, in pixels from the top left: chapters 1, 2, 3.
    const int GridRowY = 82;
    static readonly int[] GridColumnX = { 1026, 1172, 1318 };

    [Fact]
    public void On_a_first_start_only_chapter_one_is_open_and_the_title_and_cards_show()
    {
        var image = GalleryRenderTests.Render(Folder, "menu-first-start", MenuScene.Build, after: 3);
        Assert.True(Colours(image, 300, 650, 60, 130) > 8, "the title is not drawn");
        Assert.True(Brightness(image, GridColumnX[0], GridRowY) > Brightness(image, GridColumnX[1], GridRowY) + 60, "chapter one's card looks as closed as chapter two's");
        Assert.True(Colours(image, 980, 1400, 40, 860) > 40, "the card grid looks empty");
    }

    [Fact]
    public void With_chapter_two_unlocked_its_card_is_open_and_chapter_three_s_closed()
    {
        File.WriteAllText(Path.Combine(Folder, "UnlockProgress.json"), "{\"unlocked_levels\":[1,2]}");
        var image = GalleryRenderTests.Render(Folder, "menu-chapter-two", MenuScene.Build, after: 3);
        var two = Brightness(image, GridColumnX[1], GridRowY);
        Assert.True(two > Brightness(image, GridColumnX[2], GridRowY) + 60, "chapter two's card looks closed");
        Assert.True(Math.Abs(two - Brightness(image, GridColumnX[0], GridRowY)) < 20, "chapter two's card does not look like chapter one's");
    }

    [Fact]
    public void The_slot_card_opens_the_list_with_a_row_for_each_of_three_slots()
    {
        for (var k = 1; k <= 3; k++)
        {
            var slot = new GameProgress { saveTime = new DateTime(2026, 12, k, 20, 15, 0, DateTimeKind.Utc), save_level = 1, description = "窗戶打開了" + k };
            File.WriteAllText(Path.Combine(Folder, RecordFiles.SlotFileName(k)), RecordJson.Write(slot));
        }
        var image = GalleryRenderTests.Render(Folder, "menu-slot-list", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Stager").AddComponent<CardStager>();
        }, after: 3);
        // Each row's title is drawn: ink on the row's light face.
        foreach (var rowTop in new[] { 359, 516, 674 })
        {
            Assert.True(Colours(image, 150, 500, rowTop + 10, rowTop + 60) > 4, $"the row under y {rowTop} shows no text");
        }
    }

    [Fact]
    public void Chapter_one_in_the_holder_shows_its_title_and_description_with_both_editions_offered()
    {
        var image = GalleryRenderTests.Render(Folder, "menu-chapter-one", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Stager").AddComponent<CardStager>().card = Level0.ChapterOneCard;
        }, after: 3.5);
        // Title, description and the enter button in the window; the English edition's line under it.
        Assert.True(Colours(image, 150, 800, 330, 400) > 6, "the chapter's title is not drawn");
        Assert.True(Colours(image, 150, 800, 420, 560) > 6, "the chapter's description is not drawn");
        Assert.True(Colours(image, 380, 560, 700, 760) > 6, "the enter button is not drawn");
        Assert.True(Colours(image, 350, 600, 825, 870) > 4, "the English edition's button is not drawn");
    }

    [Theory]
    [InlineData(1920, 1080, Level0.ChapterOneCard)]
    [InlineData(1920, 1080, Level0.SlotCard)]
    [InlineData(1366, 768, Level0.ChapterOneCard)]
    [InlineData(1366, 768, Level0.SlotCard)]
    [InlineData(1024, 768, Level0.ChapterOneCard)]
    [InlineData(1024, 768, Level0.SlotCard)]
    [InlineData(2560, 1080, Level0.ChapterOneCard)]
    [InlineData(2560, 1080, Level0.SlotCard)]
    [InlineData(800, 600, Level0.SlotCard)]
    public void The_window_a_card_opens_stands_clear_of_the_screen_s_edges_at_every_size(int width, int height, int card)
    {
        var slot = new GameProgress { saveTime = new DateTime(2026, 12, 1, 20, 15, 0, DateTimeKind.Utc), save_level = 1, description = "窗戶打開了" };
        File.WriteAllText(Path.Combine(Folder, RecordFiles.SlotFileName(1)), RecordJson.Write(slot));
        var image = GalleryRenderTests.Render(Folder, $"menu-{width}x{height}-card{card}", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Stager").AddComponent<CardStager>().card = card;
        }, after: 3.5, width: width, height: height);
        // Under the left column and along the left edge only the night background shows: nothing is cut by an edge.
        var gridLeft = (int)(width - (MenuLayout.GridWidth + MenuLayout.GridEdgeGap) * Vantorel.Engine.Layout.Canvas.ScaleFactorFor(width, height)) - 4;
        bool NotNight(int r, int g, int b) => Math.Abs(r - 0x1E) + Math.Abs(g - 0x22) + Math.Abs(b - 0x30) > 24;
        Assert.Equal(0, Pixels.Count(image, 0, height - 3, gridLeft, height, NotNight));
        Assert.Equal(0, Pixels.Count(image, 0, 0, 3, height, NotNight));
        // The window itself is drawn: its paper face fills the middle of where the layout puts it (under the head, or
        // beside it on a wide screen).
        using var laidOut = new Vantorel.Tests.Game.Frontend.MenuPlay(width, height, null);
        laidOut.Put(card);
        var window = (card == Level0.SlotCard ? laidOut.Level.saveFileList! : laidOut.Level.levelDes!).Transform.WorldRect;
        var (mx, my) = ((int)window.center.X, height - (int)window.center.Y);
        Assert.True(Pixels.Count(image, mx - 20, my - 10, mx + 20, my + 10, (r, g, b) => r + g + b > 600) > 200, $"no window is drawn at {mx},{my}");
    }

    /// <summary>
    /// An offline slot's number keeps its minus at every size: where the layout puts the row's 「-」, the real frame
    /// shows ink, not the row's bare face.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1366, 768)]
    [InlineData(800, 600)]
    public void An_offline_slot_s_number_shows_its_minus(int width, int height)
    {
        var slot = RecordJson.Write(new GameProgress { saveTime = new DateTime(2026, 12, 1, 20, 15, 0, DateTimeKind.Utc), save_level = 1 });
        File.WriteAllText(Path.Combine(Folder, RecordFiles.SlotFileName(1)), slot);
        var image = GalleryRenderTests.Render(Folder, $"menu-{width}x{height}-offline-slot", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Stager").AddComponent<CardStager>();
        }, after: 3.5, width: width, height: height);

        using var laidOut = new Vantorel.Tests.Game.Frontend.MenuPlay(width, height, null, (RecordFiles.SlotFileName(1), slot));
        laidOut.Put(Level0.SlotCard);
        var title = laidOut.Level.saveFileListContent!.GetChild(0).FindChild("Title")!.GetComponent<Vantorel.Engine.Text.TextLabel>()!;
        Assert.Equal("存檔#-1", title.text);
        var info = title.textInfo;
        var minus = info.characterInfo.Take(info.characterCount).Single(c => c.character == '-');
        var corners = info.vertices.Skip(minus.vertexIndex).Take(4)
            .Select(v => Microsoft.Xna.Framework.Vector3.Transform(v, title.Transform.LocalToWorld)).ToList();
        var (x0, x1) = ((int)corners.Min(v => v.X) - 1, (int)MathF.Ceiling(corners.Max(v => v.X)) + 1);
        var (y0, y1) = (height - (int)MathF.Ceiling(corners.Max(v => v.Y)) - 1, height - (int)corners.Min(v => v.Y) + 1);
        var darkest = 255;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                darkest = Math.Min(darkest, Pixels.Brightness(image, x, y));
            }
        }
        // Above the stroke, in the line's empty middle, is the row's face.
        var face = Pixels.Brightness(image, (x0 + x1) / 2, y0 - 3);
        Assert.True(face - darkest > 60, $"the minus at {x0}..{x1}, {y0}..{y1} shows no ink (darkest {darkest} on a face of {face})");
    }

    /// <summary>Puts a card into the holder (the slot card also selects the first row), as a player does.</summary>
    /// <summary>What became of a slot in the cloud is told in the bottom row, in sight over the open slot list and clear of the screen's edges.</summary>
    [Theory]
    [InlineData(1440, 900)]
    [InlineData(800, 600)]
    public void A_slots_cloud_answer_is_told_in_the_bottom_row_in_sight(int width, int height)
    {
        var slot = new GameProgress { saveTime = new DateTime(2026, 12, 1, 20, 15, 0, DateTimeKind.Utc), save_level = 1, description = "窗戶打開了" };
        File.WriteAllText(Path.Combine(Folder, RecordFiles.SlotFileName(1)), RecordJson.Write(slot));
        var told = string.Format(System.Globalization.CultureInfo.InvariantCulture, SlotWindowTexts.Chinese.UploadFailed, "the server is down");
        var image = GalleryRenderTests.Render(Folder, $"menu-{width}x{height}-slot-message", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Stager").AddComponent<CardStager>().message = told;
        }, after: 3.5, width: width, height: height);

        using var laidOut = new Vantorel.Tests.Game.Frontend.MenuPlay(width, height, null);
        var rect = laidOut.Level.progressSavedMessage!.Transform.WorldRect;
        var (x0, x1, y0, y1) = ((int)rect.xMin, (int)rect.xMax, height - (int)rect.yMax, height - (int)rect.yMin);
        Assert.True(x0 >= 0 && x1 <= width && y0 >= 0 && y1 <= height, $"the message's place {x0},{y0}-{x1},{y1} leaves the screen");
        // Gold text on the night background.
        Assert.True(Pixels.Count(image, x0, y0, x1, y1, (r, g, b) => r > 150 && r > b + 60) > 100, "the message is not drawn");
    }

    sealed class CardStager : Behaviour
    {
        public int card = Level0.SlotCard;
        public string? message;

        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(0.5f);
            var level = GameObject.Find("Level")!.GetComponent<Level0>()!;
            level.cardList.Single(c => c.card_id == card).InsertToSocket(level.insert!.GameObject, 0);
            if (card == Level0.SlotCard)
            {
                level.SelectSlotRow(ILevel.saveFileAttributesList[-1]);
            }
            if (message != null && level.progressSavedMessage is { } label)
            {
                label.text = message;
                label.GameObject.SetActive(true);
            }
        }
    }

    static int Colours(ImageResult image, int x0, int x1, int y0, int y1)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var i = (y * image.Width + x) * 4;
                seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            }
        }
        return seen.Count;
    }

    /// <summary>Mean brightness (0 to 255) of a 40 x 20 box around a point.</summary>
    static double Brightness(ImageResult image, int cx, int cy)
    {
        double sum = 0;
        var n = 0;
        for (var y = cy - 10; y < cy + 10; y++)
        {
            for (var x = cx - 20; x < cx + 20; x++)
            {
                var i = (y * image.Width + x) * 4;
                sum += (image.Data[i] + image.Data[i + 1] + image.Data[i + 2]) / 3.0;
                n++;
            }
        }
        return sum / n;
    }
}
