/*
 * Builds one fixed object tree that shows the interface widgets side by side. Build makes a root
 * with a Canvas and hangs three rows of widgets under it; Place, Stretch and Inset only set a
 * transform and hand the same object back, so a component can be added in the same expression.
 * Toggle, Slider, InputField and ScrollView are given their parts by assignment, so those child
 * objects are made first. Within a parent, what lies underneath is created before what lies on
 * top.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Widgets;

namespace Vantorel.Tests.Engine.Widgets;

/// <summary>One of each interface widget on a 1440 × 900 canvas, for a rendered check of the desktop backend.</summary>
public static class WidgetGallery
{
    public const string SceneName = "widget-gallery";

    public static void Build(Scene scene)
    {
        var canvas = new GameObject("Gallery");
        canvas.AddComponent<Canvas>();

        // Stretched to the canvas and created before the widgets, as it lies behind them.
        var background = Stretch(new GameObject("Background", canvas));
        background.AddComponent<Image>().color = ColorF.FromHex("#1E2430");

        // Row 1: image (sliced frame), label, button.
        var frame = Place(canvas, "Frame", new Vector2(-520, 300), new Vector2(260, 160)).AddComponent<Image>();
        frame.sprite = FrameSprite();
        // The 24 × 24 sprite covers 260 × 160 here. A plain stretch would thicken its line about
        // eleven times across and seven times down, so a frame of even thickness shows that the
        // slicing works.
        frame.type = ImageType.Sliced;
        frame.color = ColorF.FromHex("#E8D9B5");

        var title = Place(canvas, "Title", new Vector2(-120, 330), new Vector2(420, 60)).AddComponent<Label>();
        // Chinese and Latin share one string, so the label needs glyphs from both scripts.
        title.text = "介面元件 Widgets";
        title.fontSize = 40;

        var buttonObject = Place(canvas, "Button", new Vector2(-120, 250), new Vector2(240, 70));
        buttonObject.AddComponent<Image>().color = ColorF.FromHex("#3B82C4");
        buttonObject.AddComponent<Button>();
        var buttonText = Stretch(new GameObject("Text", buttonObject)).AddComponent<Label>();
        buttonText.text = "按鈕";
        buttonText.alignment = TextAlignment.Center;

        // Row 2: toggle, slider, input field.
        var toggleObject = Place(canvas, "Toggle", new Vector2(-560, 80), new Vector2(48, 48));
        toggleObject.AddComponent<Image>().color = ColorF.White;
        var check = Place(toggleObject, "Checkmark", Vector2.Zero, new Vector2(32, 32)).AddComponent<Image>();
        check.color = ColorF.FromHex("#2E7D32");
        var toggle = toggleObject.AddComponent<Toggle>();
        // The checkmark is handed over before isOn is set, so the toggle already has its graphic
        // when its state changes.
        toggle.graphic = check;
        toggle.isOn = true;
        var toggleText = Place(toggleObject, "Label", new Vector2(110, 0), new Vector2(160, 48)).AddComponent<Label>();
        toggleText.text = "垂直拖曳";
        toggleText.alignment = TextAlignment.Left;

        var sliderObject = Place(canvas, "Slider", new Vector2(-120, 80), new Vector2(320, 24));
        sliderObject.AddComponent<Image>().color = ColorF.FromHex("#555C66");
        var fill = new GameObject("Fill", sliderObject);
        // Both anchors have x = 0 and the size is zero, so the fill starts with no width at the
        // track's left edge and with the track's full height. Any width seen must come from the
        // slider.
        fill.Transform.anchorMin = Vector2.Zero;
        fill.Transform.anchorMax = new Vector2(0, 1);
        fill.Transform.pivot = Vector2.Zero;
        fill.Transform.sizeDelta = Vector2.Zero;
        fill.AddComponent<Image>().color = ColorF.FromHex("#F2A33A");
        var handle = new GameObject("Handle", sliderObject);
        handle.Transform.sizeDelta = new Vector2(20, 40);
        handle.AddComponent<Image>().color = ColorF.White;
        var slider = sliderObject.AddComponent<Slider>();
        // Both parts are assigned before the value that positions them. At 0.6 of a 320-unit
        // track, the value corresponds to 192 units.
        slider.fillRect = fill.Transform;
        slider.handleRect = handle.Transform;
        slider.value = 0.6f;

        var fieldObject = Place(canvas, "InputField", new Vector2(360, 80), new Vector2(360, 60));
        fieldObject.AddComponent<Image>().color = ColorF.White;
        // The placeholder and the typed text take the same inset and alignment, so both begin at
        // the same place in the box.
        var placeholder = Inset(new GameObject("Placeholder", fieldObject)).AddComponent<Label>();
        placeholder.text = "輸入描述…";
        placeholder.color = new ColorF(0.5f, 0.5f, 0.5f);
        placeholder.alignment = TextAlignment.Left;
        var fieldText = Inset(new GameObject("Text", fieldObject)).AddComponent<Label>();
        fieldText.color = ColorF.Black;
        fieldText.alignment = TextAlignment.Left;
        var field = fieldObject.AddComponent<InputField>();
        // Both labels are wired up before the text is set, so the field has somewhere to show it.
        field.textComponent = fieldText;
        field.placeholder = placeholder;
        field.text = "存檔一";

        // Row 3: scroll view, fade group, outline, polyline.
        var scrollObject = Place(canvas, "ScrollView", new Vector2(-440, -220), new Vector2(330, 320));
        scrollObject.AddComponent<Image>().color = ColorF.FromHex("#2B3240");
        var viewport = Stretch(new GameObject("Viewport", scrollObject));
        var content = new GameObject("Content", viewport);
        // Anchored across the viewport's top edge with the pivot at the top, so the content takes
        // the viewport's width and its height extends downward from there.
        content.Transform.anchorMin = new Vector2(0, 1);
        content.Transform.anchorMax = new Vector2(1, 1);
        content.Transform.pivot = new Vector2(0.5f, 1);
        // Eight rows 95 apart plus 60 come to 820 units, against a 320-unit viewport, so there is
        // something to scroll and to clip. Change this together with the loop's count and spacing.
        content.Transform.sizeDelta = new Vector2(0, 60 + 95 * 8);
        for (var i = 0; i < 8; i++)
        {
            var row = new GameObject("Row" + i, content);
            row.Transform.anchorMin = row.Transform.anchorMax = new Vector2(0.5f, 1);
            // Measured down from the content's top edge: row 0 is at -60, row 1 at -155 and row 7
            // at -725. Rows are 80 high and 95 apart, which leaves gaps of 15.
            row.Transform.anchoredPosition = new Vector2(0, -60 - 95 * i);
            row.Transform.sizeDelta = new Vector2(280, 80);
            row.AddComponent<Image>().color = i % 2 == 0 ? ColorF.FromHex("#FD7F23") : ColorF.FromHex("#479BD6");
            var word = Stretch(new GameObject("Word", row)).AddComponent<Label>();
            word.text = "「門」 " + i;
            word.alignment = TextAlignment.Center;
        }
        var scroll = scrollObject.AddComponent<ScrollView>();
        scroll.viewport = viewport.Transform;
        scroll.content = content.Transform;

        var groupObject = Place(canvas, "FadeGroup", new Vector2(-40, -220), new Vector2(260, 200));
        // The half alpha is set on the parent alone; the panel and the text keep their own
        // colours, so any fading seen in them comes from the group.
        groupObject.AddComponent<FadeGroup>().alpha = 0.5f;
        Stretch(new GameObject("Panel", groupObject)).AddComponent<Image>().color = ColorF.FromHex("#9C6ADE");
        var groupText = Stretch(new GameObject("Text", groupObject)).AddComponent<Label>();
        groupText.text = "半透明";
        groupText.alignment = TextAlignment.Center;

        var outlined = Place(canvas, "Outlined", new Vector2(260, -220), new Vector2(200, 120));
        outlined.AddComponent<Image>().color = ColorF.FromHex("#FFFFFF");
        var outline = outlined.AddComponent<Outline>();
        outline.effectColor = ColorF.FromHex("#FFD400");
        outline.effectDistance = new Vector2(6, 6);

        // The points span 240 × 160 around the object while its rectangle is only 10 × 10, so the
        // rectangle gives the line's place and not its extent.
        var line = Place(canvas, "Polyline", new Vector2(520, -220), new Vector2(10, 10)).AddComponent<UILineRenderer>();
        line.points = new[] { new Vector2(-120, -80), new Vector2(-40, 80), new Vector2(40, -80), new Vector2(120, 80) };
        line.lineThickness = 6;
        line.color = ColorF.FromHex("#4CD964");
    }

    /// <summary>
    /// Leaves anchors and pivot at their defaults, so the position is an offset from wherever those
    /// put the object in its parent.
    /// </summary>
    static GameObject Place(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.anchoredPosition = position;
        go.Transform.sizeDelta = size;
        return go;
    }

    /// <summary>
    /// Anchors at the parent's opposite corners with no extra size make the rectangle equal to the
    /// parent's, and it follows when the parent is resized.
    /// </summary>
    static GameObject Stretch(GameObject go)
    {
        go.Transform.anchorMin = Vector2.Zero;
        go.Transform.anchorMax = Vector2.One;
        go.Transform.sizeDelta = Vector2.Zero;
        return go;
    }

    static GameObject Inset(GameObject go)
    {
        // Stretch must come first: the offsets are measured from the anchors it sets. In the 360 ×
        // 60 input field they leave 336 × 48.
        Stretch(go);
        go.Transform.offsetMin = new Vector2(12, 6);
        go.Transform.offsetMax = new Vector2(-12, -6);
        return go;
    }

    /// <summary>A 24 × 24 rounded frame with 8-pixel borders for nine-slice drawing.</summary>
    static Sprite FrameSprite()
    {
        const int n = 24;
        var pixels = new Color[n * n];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Distance in pixels to the nearest side: 0 on the outermost ring, 3 at (3, 3).
                var edge = Math.Min(Math.Min(x, n - 1 - x), Math.Min(y, n - 1 - y));
                // Only the outermost ring is cut, within 4 pixels of a corner: (0, 3) is clear and
                // (0, 4) is not. That clears 7 pixels at each corner.
                var corner = (x < 4 || x > n - 5) && (y < 4 || y > n - 5) && edge == 0;
                // The line is the outer 3 pixels, well inside the 8-pixel borders, so the
                // stretched middle (8 × 8) is plain fill.
                pixels[y * n + x] = corner ? Color.Transparent : edge < 3 ? new Color(90, 60, 30) : new Color(250, 245, 230);
            }
        }
        return new Sprite("frame", n, n, pixels, new Vector4(8, 8, 8, 8));
    }
}
