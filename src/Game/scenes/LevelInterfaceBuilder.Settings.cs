/*
 * Builds the settings panel, a dimmed full-screen root with a box that holds a title and five
 * labelled rows, and finds its texts again later. BuildSettingsPanel makes the controls through
 * SettingsSlider and SettingsToggle, stores them on the ButtonLogic, connects their handlers and
 * leaves the panel inactive. A SettingsRow cast to int is the shared key: it gives a row its
 * height through SettingsRowY and the number in its objects' names. SettingsTitle and
 * SettingsLabel search by those names under settingMenu, so they return null until
 * BuildSettingsPanel has assigned it.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    static readonly Vector2 SettingsBoxSize = new(640, 520);
    static readonly Vector2 SettingsLabelSize = new(200, 44);
    static readonly Vector2 SettingsSliderSize = new(300, 36);
    static readonly Vector2 SettingsHandleSize = new(28, 28);
    static readonly Vector2 SettingsToggleSize = new(40, 40);
    const float SettingsTrackHeight = 10f;
    /// <summary>
    /// Offsets are centres, measured from the middle of the box: labels span x -250 to -50 and
    /// sliders -40 to 260, which leaves a gap of 10 between them inside the box's 320 either side.
    /// </summary>
    const float SettingsLabelX = -150f;
    const float SettingsControlX = 110f;
    const float SettingsTitleY = 205f;
    const float SettingsFirstRowY = 120f;
    const float SettingsRowPitch = 68f;
    const float SettingsFontSize = 30f;
    const float SettingsTitleFontSize = 32f;
    /// <summary>
    /// The range is even around 1, the size the cards are built at, so the slider starts in its
    /// middle.
    /// </summary>
    const float CardSizeMin = 0.8f;
    const float CardSizeMax = 1.2f;
    static readonly ColorF SettingsTrack = ColorF.FromHex("#C9C0AE");
    static readonly ColorF SettingsFill = ColorF.FromHex("#6E5F8A");

    /// <summary>The settings panel over a dimmed screen whose tap closes it: three sliders and two toggles.</summary>
    static void BuildSettingsPanel(GameObject canvas, ButtonLogic buttons)
    {
        var root = new GameObject("SettingMenu", canvas);
        Stretch(root.Transform, 0);
        root.AddComponent<Image>().color = Dim;
        root.AddComponent<Button>().onClick.AddListener(buttons.BackgroundCloseSetting);

        var box = new GameObject(SettingsBoxName, root);
        box.Transform.sizeDelta = SettingsBoxSize;
        var face = box.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        face.type = ImageType.Sliced;
        AddText(box, "Title", "設定", SettingsTitleFontSize, new Vector2(400, 50), new Vector2(0, SettingsTitleY));

        // The row number sets both the height and the object names, so reordering SettingsRow
        // moves the rows on screen.
        buttons.BGM_volume_slider = SettingsSlider(box, (int)SettingsRow.Music, "音樂音量", 0, 1);
        buttons.SFX_volume_slider = SettingsSlider(box, (int)SettingsRow.Effects, "音效音量", 0, 1);
        buttons.cardSizeSlider = SettingsSlider(box, (int)SettingsRow.CardSize, "卡片大小", CardSizeMin, CardSizeMax);
        // The scene's cards are at size 1 and its effects at full volume: a stored value that differs is applied.
        buttons.cardSizeSlider.SetValueWithoutNotify(1);
        buttons.SFX_volume_slider.SetValueWithoutNotify(1);
        buttons.VerticalDragToggle = SettingsToggle(box, (int)SettingsRow.VerticalDrag, "垂直拖曳");
        buttons.mWindowedModeToggle = SettingsToggle(box, (int)SettingsRow.WindowedMode, "視窗模式");

        // Listeners go on after the starting values are set, so building the panel runs none of
        // these handlers. Each one drops the value it is passed, because the handlers take no
        // argument.
        buttons.BGM_volume_slider.onValueChanged.AddListener(_ => buttons.slider_BGM_Volume());
        buttons.SFX_volume_slider.onValueChanged.AddListener(_ => buttons.slider_SFX_Volume());
        buttons.cardSizeSlider.onValueChanged.AddListener(_ => buttons.SliderCardSize());
        buttons.VerticalDragToggle.onValueChanged.AddListener(_ => buttons.ToggleVerticalDrag());
        buttons.mWindowedModeToggle.onValueChanged.AddListener(_ => buttons.ToggleWindowedMode());
        // Build raises the panel through this reference once the rest of the interface stands,
        // then lifts the side menu above it.
        buttons.settingMenu = root;
        root.SetActive(false);
    }

    /// <summary>
    /// Build also finds the box by this name to keep it on screen. The title and label lookups
    /// spell the same name out in their paths, so all of them must change together.
    /// </summary>
    const string SettingsBoxName = "SettingBox";

    /// <summary>
    /// Rows go down from the first: row 0 is at 120, row 2 at 120 - 136 = -16 and row 4 at -152.
    /// </summary>
    static float SettingsRowY(int row) => SettingsFirstRowY - SettingsRowPitch * row;

    /// <summary>The settings panel's rows, top first, for a chapter that words their labels its own way.</summary>
    public enum SettingsRow { Music, Effects, CardSize, VerticalDrag, WindowedMode }

    /// <summary>The settings panel's heading.</summary>
    public static TextLabel? SettingsTitle(ButtonLogic buttons) =>
        buttons.settingMenu?.FindChild("SettingBox/Title")?.GetComponent<TextLabel>();

    /// <summary>The label of a row of the settings panel.</summary>
    public static TextLabel? SettingsLabel(ButtonLogic buttons, SettingsRow row) =>
        buttons.settingMenu?.FindChild("SettingBox/Label" + (int)row)?.GetComponent<TextLabel>();

    /// <summary>
    /// Returns the slider with its range set but no listener; the caller adds those. The row must
    /// be unique within the box, since SettingsLabel finds the text by its number.
    /// </summary>
    internal static Slider SettingsSlider(GameObject box, int row, string label, float min, float max)
    {
        AddText(box, "Label" + row, label, SettingsFontSize, SettingsLabelSize, new Vector2(SettingsLabelX, SettingsRowY(row)));
        var slider = new GameObject("Slider" + row, box);
        slider.Transform.sizeDelta = SettingsSliderSize;
        slider.Transform.anchoredPosition = new Vector2(SettingsControlX, SettingsRowY(row));
        // A clear strip the height of the handle catches the pointer; the track is drawn thin inside it.
        slider.AddComponent<Image>().color = SettingsTrack with { a = 0.01f };
        var track = new GameObject("Track", slider);
        track.Transform.anchorMin = new Vector2(0, 0.5f);
        track.Transform.anchorMax = new Vector2(1, 0.5f);
        // The anchors span the strip's width, so a width of 0 here means the full 300; the height
        // is the plain 10.
        track.Transform.sizeDelta = new Vector2(0, SettingsTrackHeight);
        var trackImage = track.AddComponent<Image>();
        trackImage.color = SettingsTrack;
        trackImage.raycastTarget = false;
        var fill = new GameObject("Fill", track);
        fill.Transform.anchorMin = Vector2.Zero;
        // Both x anchors are at 0, so the fill starts with no width until the slider, which gets
        // it as fillRect, sizes it.
        fill.Transform.anchorMax = new Vector2(0, 1);
        fill.Transform.sizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = SettingsFill;
        fillImage.raycastTarget = false;
        var handle = new GameObject("Handle", slider);
        handle.Transform.anchorMin = new Vector2(0, 0.5f);
        handle.Transform.anchorMax = new Vector2(0, 0.5f);
        handle.Transform.sizeDelta = SettingsHandleSize;
        var handleImage = handle.AddComponent<Image>();
        handleImage.sprite = ArtCatalog.GetSprite(ArtNames.MapNodeUnlocked);
        handleImage.color = SettingsFill;
        handleImage.raycastTarget = false;
        var widget = slider.AddComponent<Slider>();
        widget.fillRect = fill.Transform;
        widget.handleRect = handle.Transform;
        widget.minValue = min;
        widget.maxValue = max;
        return widget;
    }

    internal static Toggle SettingsToggle(GameObject box, int row, string label)
    {
        AddText(box, "Label" + row, label, SettingsFontSize, SettingsLabelSize, new Vector2(SettingsLabelX, SettingsRowY(row)));
        var toggle = new GameObject("Toggle" + row, box);
        toggle.Transform.sizeDelta = SettingsToggleSize;
        // Lines the toggle's left edge up with the sliders': 110 - 150 + 20 = -20 is its centre,
        // so it starts at -40 as they do.
        toggle.Transform.anchoredPosition = new Vector2(SettingsControlX - SettingsSliderSize.X * 0.5f + SettingsToggleSize.X * 0.5f, SettingsRowY(row));
        toggle.AddComponent<Image>().color = SettingsTrack;
        var check = new GameObject("Check", toggle);
        // An inset of 8 on each side leaves a 24 by 24 mark inside the 40 by 40 square.
        Stretch(check.Transform, 8);
        var checkImage = check.AddComponent<Image>();
        checkImage.color = SettingsFill;
        // Taps on the mark must reach the square beneath, which carries the Toggle.
        checkImage.raycastTarget = false;
        var widget = toggle.AddComponent<Toggle>();
        widget.graphic = checkImage;
        return widget;
    }
}
