using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// The stage view, on the stage picture's own object. It keeps the picture in the proportions the stage pictures are
/// drawn in, and a tap (<see cref="StageOnClick"/>) magnifies it, centred, to the interface's full height (or width on
/// screens narrower than a picture), fading in the title and the two vertical caption lines that the chapter keeps
/// for the picture on show in <see cref="ILevel.comment"/>; a second tap, or the chapter's completion
/// (<see cref="ShrinkStage"/>), brings it back.
/// </summary>
/// <remarks>
/// A chapter's captions: <c>comment[picture]</c> = { title, left caption, right caption }. The two captions are
/// shown one character a line down the picture's sides. A picture with no entry magnifies without any text.
/// The measure (fit, factor, the shrunk layout) is taken when the scene starts running, again whenever the screen
/// changes size (a resized window magnifies to its own height) and at each magnify from rest, so that a layout made
/// after the start (the stored inventory side) is the one the stage comes back to.
/// </remarks>
public partial class StageFitter : Behaviour, IRaycastFilter
{
    /// <summary>The proportions the stage pictures are drawn in (900 × 560, as the interface lays the stage out).</summary>
    public const float w = 900f;
    public const float h = 560f;

    public const float magnifyingTime = 0.5f;
    public const float textAppearTime = 1f;

    /// <summary>Delays of the title's and the two captions' fade-ins after a magnify starts.</summary>
    public static readonly float[] TextDelays = { 0.5f, 1.5f, 2.5f };

    // The interface's reference height: the canvas is this many units high on every screen at least 4:3 wide.
    const float ReferenceHeight = 900f;

    /// <summary>The picture is magnified. Read by completion.</summary>
    public bool isMagnified;

    /// <summary>How much the magnify scales the stage.</summary>
    public float factor;

    /// <summary>The stage's corner offsets in the shrunk layout, as last measured.</summary>
    public Vector2 offMax, offMin;

    public RectTransform? rect;

    /// <summary>The inventory side (left) the shrunk layout was measured for.</summary>
    public bool original;

    public float originalScaleX, originalScaleY;
    public float alterScaleX, alterScaleY;

    /// <summary>The title and the two caption labels: children of the stage, hidden while it is shrunk.</summary>
    public TextLabel? title, left, right;

    public ILevel? level;
    public Image? stage;
    public AudioSource? photoOpening, photoClosing;

    /// <summary>The running tweens of the two offsets, so the next tap can stop them.</summary>
    public Tween? rectOffsetMax, rectOffsetMin;

    // The labels' scene scales, before they are made to ignore the stage's own scale.
    Vector3[]? labelSceneScales;
    // Where the stage stands among its siblings when shrunk: the magnify lifts it above them until the shrink ends.
    int homeSiblingIndex = -1;
    bool lifted;
    // The interface's size the measure was taken for; the factor only depends on the screen's shape.
    Vector2 measuredFor = new(-1, -1);

    TextLabel?[] Labels => new[] { title, left, right };

    /// <summary>The local scale that keeps a picture of <paramref name="picture"/> proportions undistorted on a <paramref name="wr"/> × <paramref name="hr"/> stage.</summary>
    public static Vector2 FitScale(float wr, float hr, Vector2 picture)
    {
        var r = wr / hr;
        return r > picture.X / picture.Y
            ? new Vector2(hr * picture.X / (wr * picture.Y), 1f)
            : new Vector2(1f, wr * picture.Y / (hr * picture.X));
    }

    /// <summary>How much the labels shrink on a <paramref name="W"/> × <paramref name="H"/> screen: only where the interface is shorter than its reference height.</summary>
    public static float LabelScale(int W, int H) => MathF.Min(1f, Interface(W, H).Y / ReferenceHeight);

    /// <summary>
    /// The magnify factor on a <paramref name="W"/> × <paramref name="H"/> screen for a stage of <paramref name="wr"/> ×
    /// <paramref name="hr"/> units scaled by <paramref name="scaleY"/>: the picture grows to the interface's height, or
    /// to its width where the screen is narrower than the picture.
    /// </summary>
    public static float Factor(int W, int H, float wr, float hr, float scaleY, Vector2 picture)
    {
        var a = (float)W / H;
        var room = Interface(W, H);
        return a > picture.X / picture.Y ? room.Y / hr / scaleY : room.X / wr;
    }

    /// <summary>The interface's size in its own units on a <paramref name="W"/> × <paramref name="H"/> screen.</summary>
    static Vector2 Interface(int W, int H) => new Vector2(W, H) / Canvas.ScaleFactorFor(W, H);

    protected override void Awake()
    {
        rect ??= Transform;
        stage ??= GetComponent<Image>();
        labelSceneScales = Labels.Select(l => l?.Transform.localScale ?? Vector3.One).ToArray();
        Fit();
    }

    protected override void Start() => Measure();

    protected override void OnEnable() => MeasureIfResized();

    // After the interface has laid itself out for a new screen size in this frame's updates.
    protected override void LateUpdate() => MeasureIfResized();

    /// <summary>A message shown over the stage is read, not tapped through: the picture under it does not take the tap.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint) => level?.buttonLogic?.MessageCovers(screenPoint) != true;

    /// <summary>The tap on the stage picture: magnifies, or shrinks when magnified.</summary>
    public void StageOnClick()
    {
        // The exchange's hint asks for a tap on the screen to go on: past its last line, that tap closes it.
        if (!isMagnified && level?.dp_you_me is { WaitsForExit: true } panel)
        {
            panel.ExitYouMe();
            return;
        }
        // At rest the stage stands where the interface last put it (for this screen and inventory side), which is
        // the place to come back to; mid-shrink it does not.
        if (!isMagnified && !lifted)
        {
            Measure();
        }
        else
        {
            MeasureIfResized();
        }
        if (isMagnified)
        {
            ShrinkStage();
        }
        else
        {
            Magnify();
        }
    }

    void Magnify()
    {
        var r = rect ?? Transform;
        photoOpening?.Play();
        StopMotion(r);
        isMagnified = true;
        var labels = Labels;
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i] is not { } label)
            {
                continue;
            }
            Tweens.Kill(label);
            label.SetAlpha(0);
            label.GameObject.SetActive(true);
            label.DOFade(1, textAppearTime).SetDelay(TextDelays[i]);
        }
        if (!lifted)
        {
            homeSiblingIndex = GameObject.GetSiblingIndex();
        }
        GameObject.SetAsLastSibling();
        lifted = true;
        r.DOScaleX(alterScaleX, magnifyingTime).SetEase(Ease.OutBack);
        r.DOScaleY(alterScaleY, magnifyingTime).SetEase(Ease.OutBack);
        var (max, min) = MagnifiedOffsets(r);
        rectOffsetMax = r.DOOffsetMax(max, magnifyingTime).SetEase(Ease.OutBack);
        rectOffsetMin = r.DOOffsetMin(min, magnifyingTime).SetEase(Ease.OutBack);
        WriteCaptions();
    }

    /// <summary>Shrinks a magnified stage back into its place; nothing when it is not magnified.</summary>
    public virtual void ShrinkStage()
    {
        if (!isMagnified)
        {
            return;
        }
        var r = rect ?? Transform;
        photoClosing?.Play();
        StopMotion(r);
        isMagnified = false;
        HideLabels();
        r.DOScaleX(originalScaleX, magnifyingTime).SetEase(Ease.OutBack);
        r.DOScaleY(originalScaleY, magnifyingTime).SetEase(Ease.OutBack).OnComplete(GoHome);
        var (max, min) = ShrunkOffsets();
        rectOffsetMax = r.DOOffsetMax(max, magnifyingTime).SetEase(Ease.OutBack);
        rectOffsetMin = r.DOOffsetMin(min, magnifyingTime).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Centred on the interface with its size kept: across, between its anchors; up and down, on the interface's
    /// middle, since the stage stands above the narration box rather than in the middle of the screen.
    /// </summary>
    static (Vector2 Max, Vector2 Min) MagnifiedOffsets(RectTransform r)
    {
        var sx = r.offsetMax.X - r.offsetMin.X;
        var parentHeight = r.GameObject.Parent?.Transform.rect.height ?? 0f;
        var height = r.rect.height;
        var bottom = (parentHeight - height) * 0.5f - r.anchorMin.Y * parentHeight;
        var top = (parentHeight + height) * 0.5f - r.anchorMax.Y * parentHeight;
        return (new Vector2(sx / 2, top), new Vector2(-sx / 2, bottom));
    }

    /// <summary>The measured layout, or its mirror image when the inventory has changed sides since.</summary>
    (Vector2 Max, Vector2 Min) ShrunkOffsets()
    {
        var isLeft = GameSession.Current.Settings?.inventoryIsLeft ?? original;
        return isLeft == original
            ? (offMax, offMin)
            : (new Vector2(-offMin.X, offMax.Y), new Vector2(-offMax.X, offMin.Y));
    }

    void StopMotion(RectTransform r)
    {
        // Scale and offset tweens both belong to the rectangle.
        Tweens.Kill(r);
        rectOffsetMax = null;
        rectOffsetMin = null;
    }

    void GoHome()
    {
        if (lifted && homeSiblingIndex >= 0)
        {
            GameObject.SetSiblingIndex(homeSiblingIndex);
        }
        lifted = false;
    }

    void HideLabels()
    {
        foreach (var label in Labels)
        {
            if (label != null)
            {
                Tweens.Kill(label);
                label.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>The chapter's captions of the picture on show; an entry short of lines shows what it has.</summary>
    void WriteCaptions()
    {
        List<string>? entry = null;
        if (stage?.sprite is { } picture && level != null)
        {
            level.comment.TryGetValue(picture, out entry);
            if (entry is { Count: < 3 })
            {
                Log.Warning($"The captions of stage picture {picture.Name} hold {entry.Count} of 3 lines (title, left, right); the missing ones stay empty.");
            }
        }
        SetText(title, Line(entry, 0));
        SetText(left, Vertical(Line(entry, 1)));
        SetText(right, Vertical(Line(entry, 2)));
    }

    static string Line(List<string>? entry, int i) => entry != null && i < entry.Count ? entry[i] ?? "" : "";

    static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }

    /// <summary>One UTF-16 unit a line, each line ended by a line feed.</summary>
    public static string Vertical(string text)
    {
        var lines = new System.Text.StringBuilder(text.Length * 2);
        foreach (var unit in text)
        {
            lines.Append(unit).Append('\n');
        }
        return lines.ToString();
    }

    /// <summary>Keeps the pictures' proportions on the stage and the labels' own proportions on the scaled stage.</summary>
    void Fit()
    {
        var r = rect ?? Transform;
        var size = r.rect;
        if (size.width <= 0 || size.height <= 0)
        {
            return;
        }
        var fit = FitScale(size.width, size.height, new Vector2(w, h));
        r.localScale = new Vector3(fit.X, fit.Y, 1);
        var shrink = LabelScale(Screen.width, Screen.height);
        var labels = Labels;
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i] is { } label && labelSceneScales != null)
            {
                var s = labelSceneScales[i];
                label.Transform.localScale = new Vector3(s.X / fit.X * shrink, s.Y / fit.Y * shrink, s.Z);
            }
        }
    }

    void MeasureIfResized()
    {
        if (measuredFor.X >= 0 && InterfaceSize() != measuredFor)
        {
            Measure();
        }
    }

    Vector2 InterfaceSize() => GameObject.Root.GetComponent<Canvas>()?.CanvasSize ?? new Vector2(Screen.width, Screen.height);

    /// <summary>
    /// Takes the stage as the interface has laid it out now as the shrunk layout, and works out the factor for this
    /// screen. A stage measured while magnified stays magnified, at once at its new size.
    /// </summary>
    public void Measure()
    {
        var r = rect ?? Transform;
        // The interface lays the stage out for a new size in its own update; this may run first.
        GameObject.Root.GetComponent<InterfaceLayout>()?.Apply();
        measuredFor = InterfaceSize();
        StopMotion(r);
        if (!isMagnified)
        {
            // A shrink cut short here would never put the stage back among its siblings.
            GoHome();
        }
        Fit();
        var size = r.rect;
        var scale = r.localScale;
        factor = size.width > 0 && size.height > 0 ? Factor(Screen.width, Screen.height, size.width, size.height, scale.Y, new Vector2(w, h)) : 1f;
        offMax = r.offsetMax;
        offMin = r.offsetMin;
        original = GameSession.Current.Settings?.inventoryIsLeft ?? false;
        originalScaleX = scale.X;
        originalScaleY = scale.Y;
        alterScaleX = scale.X * factor;
        alterScaleY = scale.Y * factor;
        if (isMagnified)
        {
            r.localScale = new Vector3(alterScaleX, alterScaleY, scale.Z);
            var (max, min) = MagnifiedOffsets(r);
            r.offsetMax = max;
            r.offsetMin = min;
        }
    }
}
