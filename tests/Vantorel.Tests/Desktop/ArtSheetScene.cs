using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Every generated sprite on one screen, and a rich label with inline sprites, drawn by the desktop backend.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class ArtSheetScene() : RenderFolderTest("artsheet")
{
    static void Build(Scene scene)
    {
        var canvas = new GameObject("Sheet");
        canvas.AddComponent<Canvas>();
        var background = new GameObject("Background", canvas);
        background.Transform.anchorMin = Vector2.Zero;
        background.Transform.anchorMax = Vector2.One;
        background.Transform.sizeDelta = Vector2.Zero;
        background.AddComponent<Image>().color = ColorF.FromHex("#D9D2C3");

        const int columns = 9;
        var cell = new Vector2(150, 92);
        var i = 0;
        foreach (var name in ArtCatalog.SpriteNames.OrderBy(n => n, StringComparer.Ordinal))
        {
            var sprite = ArtCatalog.GetSprite(name);
            var column = i % columns;
            var row = i / columns;
            var go = new GameObject(name, canvas);
            var fit = MathF.Min(1f, MathF.Min((cell.X - 12) / sprite.Width, (cell.Y - 26) / sprite.Height));
            go.Transform.sizeDelta = new Vector2(sprite.Width * fit, sprite.Height * fit);
            go.Transform.anchoredPosition = new Vector2(-600 + column * cell.X, 395 - row * cell.Y);
            go.AddComponent<Image>().sprite = sprite;
            var caption = new GameObject(name + "-name", canvas);
            caption.Transform.sizeDelta = new Vector2(cell.X, 20);
            caption.Transform.anchoredPosition = new Vector2(-600 + column * cell.X, 395 - row * cell.Y - cell.Y / 2 + 8);
            var label = caption.AddComponent<Label>();
            label.text = name;
            label.fontSize = 13;
            label.color = ColorF.FromHex("#2B2A33");
            label.alignment = TextAlignment.Center;
            i++;
        }

        var rich = new GameObject("Rich", canvas);
        rich.Transform.sizeDelta = new Vector2(1300, 90);
        rich.Transform.anchoredPosition = new Vector2(0, -400);
        var text = rich.AddComponent<TextLabel>();
        text.spriteAsset = new List<Sprite> { ArtCatalog.GetSprite(ArtNames.IconEyeOpen), ArtCatalog.GetSprite(ArtNames.IconMap) };
        text.fontSize = 30;
        text.color = ColorF.FromHex("#2B2A33");
        text.text = "門<sprite=0>打開了，<color=#B0483A>我</color>看見地圖<sprite=1>。（一行很長的字，換行時不會讓「，」或「。」落在行首。）";
    }

    [Fact]
    public void Every_generated_sprite_and_an_inline_sprite_label_render()
    {
        var image = GalleryRenderTests.Render(Folder, "art-sheet", Build);
        var colours = new HashSet<int>();
        for (var p = 0; p < image.Data.Length; p += 4 * 31)
        {
            colours.Add(image.Data[p] << 16 | image.Data[p + 1] << 8 | image.Data[p + 2]);
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours on the art sheet");
    }
}
