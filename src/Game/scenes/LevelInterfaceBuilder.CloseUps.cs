using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    // The stage view's texts, in the stage's own units: the title along the top edge, one caption down each side.
    const float StageTitleSize = 28f;
    const float StageCaptionSize = 26f;
    static readonly Vector2 StageTitleBox = new(760, 44);
    const float StageTitleFromTop = 18f;
    // The captions run down the sides between the title's row and the bottom edge, on every size of stage.
    const float StageCaptionWidth = 44f;
    const float StageCaptionTop = 24f;
    const float StageCaptionBottom = 24f;
    const float StageCaptionFromSide = 34f;
    static readonly ColorF StageTextColour = ColorF.FromHex("#FAF7F0");

    // The close button of the inspected panel: over the stage's upper-right corner, under the top gap.
    // A panel's sockets take the widest card, as the input holder's do.
    const int CloseUpSocketSize = InputSocketSize;

    /// <summary>The stage view on the stage picture: the tap, the two sounds, the title and the two caption labels.</summary>
    static void BuildStageView(GameObject stageObject, GameObject sfxDefaultHolder)
    {
        var fitter = stageObject.GetComponent<StageFitter>()!;
        fitter.title = AddStageText(stageObject, "StageTitle", StageTitleSize, StageTitleBox, new Vector2(0.5f, 1), new Vector2(0, -StageTitleFromTop));
        fitter.title.alignment = TextAlignment.Top;
        fitter.left = AddStageCaption(stageObject, "StageLeft", 0, StageCaptionFromSide);
        fitter.right = AddStageCaption(stageObject, "StageRight", 1, -StageCaptionFromSide);
        fitter.photoOpening = AddSound(sfxDefaultHolder, ArtNames.SfxPhotoOpen);
        fitter.photoClosing = AddSound(sfxDefaultHolder, ArtNames.SfxPhotoClose);
        stageObject.AddComponent<Button>().onClick.AddListener(fitter.StageOnClick);
    }

    static TextLabel AddStageCaption(GameObject stage, string name, float side, float x)
    {
        var label = AddStageText(stage, name, StageCaptionSize, Vector2.Zero, new Vector2(side, 0.5f), Vector2.Zero);
        label.Transform.anchorMin = new Vector2(side, 0);
        label.Transform.anchorMax = new Vector2(side, 1);
        label.Transform.sizeDelta = new Vector2(StageCaptionWidth, -(StageCaptionTop + StageCaptionBottom));
        label.Transform.anchoredPosition = new Vector2(x, (StageCaptionBottom - StageCaptionTop) * 0.5f);
        return label;
    }

    // A light picture (a pale wall) lies behind the texts as often as a dark one: each has a dark plate of its own.
    static TextLabel AddStageText(GameObject stage, string name, float size, Vector2 box, Vector2 anchor, Vector2 at)
    {
        var plate = new GameObject(name + PlateSuffix, stage);
        var label = AddText(stage, name, "", size, box, at);
        label.Transform.anchorMin = anchor;
        label.Transform.anchorMax = anchor;
        label.alignment = TextAlignment.Top;
        label.color = StageTextColour;
        label.raycastTarget = false;
        label.GameObject.SetActive(false);
        AddPlate(plate, label);
        return label;
    }

    /// <summary>
    /// The layer the close-up panels hang in, right above the stage and the cards waiting on it, and the close
    /// button. Panels added later with <see cref="AddCloseUp"/> go under it.
    /// </summary>
    static GameObject BuildCloseUpLayer(ILevel level, GameObject canvas, GameObject stageObject, GameObject stageCards)
    {
        var layer = new GameObject("CloseUps", canvas);
        // Over the cards waiting on the stage, so an open panel's words are never covered; a card handed over while a
        // panel is open is laid on the panel itself.
        layer.SetSiblingIndex(stageCards.GetSiblingIndex() + 1);
        layer.Transform.anchorMin = new Vector2(0, 1);
        layer.Transform.anchorMax = new Vector2(1, 1);
        layer.Transform.pivot = new Vector2(0.5f, 1);
        layer.Transform.sizeDelta = Vector2.Zero;
        layer.AddComponent<CloseUpLayer>().stage = stageObject.GetComponent<StageFitter>();

        return layer;
    }

    /// <summary>
    /// Adds a close-up panel to a built chapter: hidden and stowed above the top edge, centred over the stage, with the
    /// sockets and device holders <paramref name="spec"/> gives it, all unavailable until it is opened. Its holders join
    /// the chapter's holder list, so cards can be dropped or tapped into them while the panel is inspected.
    /// </summary>
    public static PaperDrag AddCloseUp(ILevel level, CloseUpSpec spec)
    {
        var layer = level.canvas?.FindChild(CloseUpLayerName)
            ?? throw new InvalidOperationException($"Build the interface with {nameof(Build)} before adding close-ups.");
        var obj = new GameObject(spec.Name, layer);
        // Hidden before its components come: a panel added to a running scene is set up when first shown, as in a loaded one.
        obj.SetActive(false);
        obj.Transform.anchorMin = new Vector2(0.5f, 1);
        obj.Transform.anchorMax = new Vector2(0.5f, 1);
        obj.Transform.pivot = new Vector2(0.5f, 0);
        obj.Transform.sizeDelta = spec.Size;
        var picture = obj.AddComponent<Image>();
        picture.sprite = ArtCatalog.GetSprite(spec.Picture ?? ArtNames.WindowPanel);
        picture.type = spec.Picture == null ? ImageType.Sliced : ImageType.Simple;
        if (spec.Sockets.Count > 0)
        {
            var own = obj.AddComponent(spec.OwnHolder?.Invoke() ?? new SocketHolder());
            AddSockets(own, spec.Sockets, open: false);
            level.socket_holder_list.Add(own);
        }
        var panel = obj.AddComponent<PaperDrag>();
        panel.hasTransparent = spec.HasTransparent;
        panel.setAvailableIgnoreList = spec.IgnoreOnOpen?.ToList();
        foreach (var holderSpec in spec.Holders)
        {
            var holderObject = new GameObject(holderSpec.Name, obj);
            holderObject.Transform.sizeDelta = spec.Size;
            var holder = holderObject.AddComponent<SocketHolder>();
            AddSockets(holder, holderSpec.Sockets, open: true);
            holder.available = false;
            panel.SHList.Add(holder);
            level.socket_holder_list.Add(holder);
        }
        level.paperDragList.Add(panel);
        return panel;
    }

    /// <summary>Adds a button to <paramref name="panel"/> that shows only while the panel is inspected (a machine's start button).</summary>
    public static Button AddCloseUpButton(PaperDrag panel, string name, string text, Vector2 at, Action onClick)
    {
        var obj = new GameObject(name, panel.GameObject);
        obj.Transform.sizeDelta = CloseUpButtonSize;
        obj.Transform.anchoredPosition = at;
        var image = obj.AddComponent<Image>();
        image.sprite = ArtCatalog.GetSprite(ArtNames.Button);
        image.type = ImageType.Sliced;
        AddText(obj, "Text", text, CloseUpButtonTextSize, CloseUpButtonSize, Vector2.Zero).raycastTarget = false;
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        obj.SetActive(false);
        panel.otherButton.Add(obj);
        return button;
    }

    static readonly Vector2 CloseUpButtonSize = new(160, 60);
    // A panel's buttons read on the smallest window, where the panels are scaled down most (to about 0.72): an em of
    // 12 pixels there, a font size spanning 1.448 em.
    const float PanelButtonTextSize = 37f;
    // A machine's button is drawn with its panel, which the smallest window scales to 0.7 of a 0.67 canvas: this size
    // still gives its word an em of 12 pixels there.
    const float CloseUpButtonTextSize = 38f;
    const string CloseUpLayerName = "CloseUps";

    /// <summary>The sockets of a panel's holder; those of the panel's own holder open one by one when it opens.</summary>
    static void AddSockets(SocketHolder holder, IReadOnlyList<CloseUpSocketSpec> sockets, bool open)
    {
        for (var i = 0; i < sockets.Count; i++)
        {
            var spec = sockets[i];
            var socketObject = new GameObject("Socket" + i, holder.GameObject);
            socketObject.Transform.sizeDelta = spec.Size ?? InterfaceLayout.SocketSize;
            socketObject.Transform.anchoredPosition = spec.At;
            var image = socketObject.AddComponent<Image>();
            image.sprite = ArtCatalog.GetSprite(spec.Type switch
            {
                WordType.Verb => ArtNames.SocketVerb,
                WordType.All => ArtNames.SocketAll,
                _ => ArtNames.SocketNoun,
            });
            image.type = ImageType.Sliced;
            var socket = socketObject.AddComponent<Socket>();
            socket.type = spec.Type;
            socket.socketSize = CloseUpSocketSize;
            socket.available = open;
            holder.socket_list.Add(socket);
        }
    }
}
