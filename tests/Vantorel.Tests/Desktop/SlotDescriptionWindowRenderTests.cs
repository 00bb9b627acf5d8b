using Vantorel.Engine.Objects;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>A 300-character description with emoji in a real window: in both slot lists it stays in its field.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class SlotDescriptionWindowRenderTests : RenderFolderTest
{
    public SlotDescriptionWindowRenderTests()
        : base("slot-description")
    {
        File.WriteAllText(Path.Combine(Folder, "data1.json"), SlotDescriptionRenderTests.SlotFile());
        File.WriteAllText(Path.Combine(Folder, "data2.json"), SlotDescriptionRenderTests.SlotFile());
    }

    [Fact]
    public void In_the_chapters_save_window()
    {
        var image = GalleryRenderTests.Render(Folder, "slot-description-chapter", scene =>
        {
            AsNewPlayer();
            Level1.isChinese = true;
            Level1Scene.Build(scene);
            new GameObject("Opener").AddComponent<Opener>();
        }, after: 4);
        // The description's lines show in its field; under the field, the first row's face is bare. The window stands
        // where the windows' rule puts it, these many pixels under where the boxes were first measured (35 below the middle).
        var d = (int)MathF.Round(-Vantorel.Game.Interface.InterfaceLayout.WindowY(new Microsoft.Xna.Framework.Vector2(1440, 900), Vantorel.Game.Scenes.LevelInterfaceBuilder.SaveWindowSize)) - 35;
        Assert.True(Level1RenderTests.Colours(image, 430, 1010, 405 + d, 515 + d) > 8, "the description is not drawn");
        Assert.Equal(0, Ink(image, 440, 1000, 526 + d, 540 + d));
    }

    [Fact]
    public void In_the_menus_slot_list()
    {
        var image = GalleryRenderTests.Render(Folder, "slot-description-menu", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Opener").AddComponent<Opener>();
        }, after: 4);
        // The first row's description shows in its field; between the last row and the buttons the list's paper is bare
        // (the list fitted under the holder's instruction, at about three quarters of its size).
        Assert.True(Level1RenderTests.Colours(image, 230, 710, 514, 542) > 8, "the description is not drawn");
        Assert.Equal(0, Ink(image, 230, 720, 704, 740));
    }

    /// <summary>How many pixels of the box are as dark as the descriptions' ink: none where the paper or a row's face is bare.</summary>
    static int Ink(StbImageSharp.ImageResult image, int x0, int x1, int y0, int y1) => Pixels.Count(image, x0, y0, x1, y1, (r, g, b) => r + g + b < 3 * 110);

    /// <summary>Opens the scene's slot list once it has come in.</summary>
    sealed class Opener : Behaviour
    {
        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(0.5f);
            if (GameObject.Find("Level")!.GetComponent<Level0>() is { } menu)
            {
                menu.cardList.Single(c => c.card_id == Level0.SlotCard).InsertToSocket(menu.insert!.GameObject, 0);
            }
            else
            {
                GameObject.Find("Level")!.GetComponent<ILevel>()!.SaveClicked();
            }
        }
    }
}
