using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Core;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The test chapter as a player sees it: a dozen cards in the inventory and two in the input holder.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class ChapterInventoryRenderTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-inventory-" + Guid.NewGuid().ToString("N"));

    public ChapterInventoryRenderTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_inventory_and_the_input_holder_show_their_cards()
    {
        var image = GalleryRenderTests.Render(folder, "chapter-inventory", Build, after: 1.5);

        Assert.Equal(1440, image.Width);
        // The inventory column (right) and the noun socket (bottom middle) carry card colours and dark word ink.
        Assert.True(Colours(image, 1130, 1320, 120, 800) > 30, "the inventory looks empty");
        Assert.True(Colours(image, 480, 660, 745, 815) > 10, "the first socket looks empty");
    }

    static int Colours(StbImageSharp.ImageResult image, int x0, int x1, int y0, int y1)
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

    static void Build(Scene scene)
    {
        var spec = LevelScenes.Spec(2);
        var chapter = LevelInterfaceBuilder.Build<TwoSentenceChapter>(spec with { Cards = spec.Cards.Append(new CardSpec("鑰匙", WordType.Noun)).ToArray() });
        new GameObject("Stager").AddComponent<Stager>().chapter = chapter;
    }

    /// <summary>Puts the start inventory in and two cards into the input holder once the chapter has started.</summary>
    sealed class Stager : Behaviour
    {
        public TwoSentenceChapter? chapter;

        protected internal override void Start()
        {
            var level = chapter!;
            int[] inventory = { 0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 13 };
            foreach (var id in inventory)
            {
                level.cardList[id].alreadyCollect = true;
            }
            level.NewCard(inventory);
            level.DefaultInsert(level.cardList[5], level.insert!, 0);
            level.DefaultInsert(level.cardList[12], level.insert!, 2);
        }
    }
}
