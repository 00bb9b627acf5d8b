/*
 * Draws chapter one in the middle of play at several window sizes and checks each panel's area for
 * content, and the inventory's edges for cards that spill over. Stager brings the level to that
 * state once its interface is in: nine cards in the inventory, a tenth in a socket, the stage
 * changed and a text playing. Pixels turns canvas rectangles into image pixels and counts either
 * distinct colours or pixels in card colours. Other render tests use Pixels as well.
 */
using Microsoft.Xna.Framework;
using StbImageSharp;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Interface;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter one mid-chapter at common screen sizes, nine cards in the inventory, as the window draws it.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class InterfaceLayoutRenderTests() : RenderFolderTest("layout")
{
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1366, 768, true)]
    [InlineData(1024, 768, true)]
    [InlineData(1024, 768, false)]
    [InlineData(800, 700, true)]
    public void Mid_chapter_every_panel_shows_and_the_inventory_keeps_its_cards_on_its_sheet(int width, int height, bool chinese)
    {
        var name = $"level1-layout-{width}x{height}-{(chinese ? "zh" : "en")}";
        // Stager acts two seconds in, so about 2.5 seconds are left for cards to travel and text
        // to appear before the shot.
        var image = GalleryRenderTests.Render(Folder, name, scene => Build(scene, chinese), after: 4.5, width, height);
        Assert.Equal(width, image.Width);
        Assert.Equal(height, image.Height);

        var scale = Canvas.ScaleFactorFor(width, height);
        var a = InterfaceLayout.Arrange(new Vector2(width / scale, height / scale));
        var pixels = new Pixels(image, scale);
        Assert.True(pixels.Colours(a.Stage.Inset(new Vector4(20))) > 60, "the stage picture looks flat");
        // Counts card colours instead of distinct ones, so the sheet's own drawing is not taken
        // for cards.
        Assert.True(pixels.CardInk(a.Inventory.Inset(InterfaceLayout.InventorySheetInset)) > 200, "the inventory shows no cards");
        Assert.True(pixels.CardInk(a.InputRow) > 50, "the socket shows no card");
        Assert.True(pixels.Colours(a.Narration.Inset(new Vector4(30))) > 8, "the narration box shows no text");
        Assert.True(pixels.Colours(a.Tabs) > 4, "the filter tabs are not drawn");
        // The ninth card runs past the sheet's end: nothing of it shows under the sheet or over the tabs' side of it.
        var sheet = a.Inventory.Inset(InterfaceLayout.InventorySheetInset);
        // The strip starts 20 units below the inventory and ends 2 units short of the sheet: from
        // yMin - 20, a height of sheet.yMin - yMin + 18 reaches sheet.yMin - 2. The gap keeps edge
        // pixels of the sheet out of a check that allows none.
        Assert.Equal(0, pixels.CardInk(new RectF(a.Inventory.xMin, a.Inventory.yMin - 20, a.Inventory.width, sheet.yMin - a.Inventory.yMin + 18)));
        // A strip 10 units wide just outside the inventory's left edge, again ending 2 units short
        // of it.
        Assert.Equal(0, pixels.CardInk(new RectF(a.Inventory.xMin - 12, sheet.yMin, 10, sheet.height)));
    }

    /// <summary>Chapter one past its opening, the stage showing the table, nine cards in the inventory and one in a socket.</summary>
    static void Build(Scene scene, bool chinese)
    {
        // Comes before the level is built, so the build starts from the new player's state.
        RenderFolderTest.AsNewPlayer();
        Level1.isChinese = chinese;
        Level1Scene.Build(scene);
        new GameObject("Stager").AddComponent<Stager>();
    }

    /// <summary>Acts once the interface has come in.</summary>
    sealed class Stager : Behaviour
    {
        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(2f);
            var level = GameObject.Find("Level")!.GetComponent<Level1>()!;
            // Nine cards, enough to overrun the sheet; card 9 is left out because it goes into the
            // socket below.
            int[] cards = { 0, 1, 2, 3, 4, 5, 6, 7, 8 };
            foreach (var id in cards)
            {
                var card = level.cardList[id];
                // Three cases: a card not yet out is marked collected and dealt, one waiting on
                // the stage is sent to the inventory, and one that has appeared and collects
                // itself is left alone.
                if (!card.appeared)
                {
                    // Marked before NewCard is called, so the card is already collected when it is
                    // dealt.
                    card.alreadyCollect = true;
                    level.NewCard(id);
                }
                else if (!card.autoCollect)
                {
                    // The start cards wait on the stage until tapped.
                    card.JumpToInventory(false);
                }
            }
            level.DefaultInsert(level.cardList[9], level.insert!, 0);
            level.ChangeStage(2);
            level.dp!.PlayText(TableText(level));
        }

        /// <summary>
        /// Takes the first reply in the level's language, so the text matches the language the case
        /// was built with.
        /// </summary>
        static string TableText(Level1 level) => level.English ? Level1.EnglishReplies[Level1.Say.InspectTable][0] : Level1.ChineseReplies[Level1.Say.InspectTable][0];
    }

    /// <summary>Reads a PNG by canvas rectangles (units from the canvas's lower-left corner).</summary>
    internal sealed class Pixels(ImageResult image, float scale)
    {
        /// <summary>
        /// Counts exact RGB values, so the blended edges of text and icons add to the count and a
        /// plain fill gives 1.
        /// </summary>
        public int Colours(RectF area)
        {
            var seen = new HashSet<int>();
            Each(area, (r, g, b) => seen.Add(r << 16 | g << 8 | b));
            return seen.Count;
        }

        /// <summary>Pixels in a card's noun orange or verb blue.</summary>
        public int CardInk(RectF area)
        {
            var n = 0;
            Each(area, (r, g, b) =>
            {
                // An orange such as (230, 140, 40) passes the first half and a blue such as (60,
                // 150, 220) the second. White fails both: its blue is too high for the one and its
                // red for the other.
                if ((r > 190 && g is > 80 and < 170 && b < 90) || (b > 170 && r < 130 && g is > 110 and < 200))
                {
                    n++;
                }
            });
            return n;
        }

        void Each(RectF area, Action<int, int, int> visit)
        {
            // Left and bottom edges round inward, as do the others, so pixels only partly in the
            // area are skipped. Clamping to the image means an area wholly outside it visits
            // nothing.
            var x0 = Math.Max(0, (int)MathF.Ceiling(area.xMin * scale));
            var x1 = Math.Min(image.Width, (int)MathF.Floor(area.xMax * scale));
            // Canvas y grows upward and image rows downward, so yMax gives the first row. In an
            // image 900 high at scale 1, an area from 0 to 100 covers rows 800 to 899.
            var y0 = Math.Max(0, (int)MathF.Ceiling(image.Height - area.yMax * scale));
            var y1 = Math.Min(image.Height, (int)MathF.Floor(image.Height - area.yMin * scale));
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var i = (y * image.Width + x) * 4;
                    visit(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
                }
            }
        }
    }
}
