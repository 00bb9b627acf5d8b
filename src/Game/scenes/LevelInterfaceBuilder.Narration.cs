using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    // The exchange stands over the stage: Me rises out of the line through the stage's middle, You drops out of it.
    // Its parts are placed by their offsets from that middle; the layout moves and scales them with the stage.
    const float TalkWidth = 900;
    const float SpeakerBoxWidth = 680;
    const float SpeakerBoxHeight = DPYouMe.MeNormal;
    const float SpeakerBoxShift = 110;
    const float PortraitSize = 200;
    // The exchange is scaled down most at the smallest window (to 0.8 of a 0.67 canvas): these sizes still give its
    // line and its hint an em of 12 pixels there, and three lines of a box hold some fifty characters.
    const float LineFontSize = 34;
    const float YouMeHintFontSize = 34;
    static readonly Vector2 YouMeHintSize = new(500, 50);
    // The line stands this far inside its box's top and sides.
    const float SpeakerTextTop = 30;
    const float SpeakerTextBottom = 16;

    // The narration box rests 250 above the bottom edge (the chapter start-up sets it); its slot slides it in and out.
    // Its width is the layout's; this is the width it is built with.
    static readonly Vector2 NarrationBoxSize = new(900, InterfaceLayout.NarrationHeight);
    static readonly ColorF NarrationBar = ColorF.FromHex("#3A3844");
    static readonly ColorF NarrationInk = ColorF.FromHex("#F3EEE3");
    const float NarrationTextInset = 16;
    // Clear of the speaker box's coloured edge stripe.
    const float SpeakerTextInset = 40;
    const float NarrationFontSize = 30;

    // The opening's skip button waits in the bottom right corner; the menu's tutorial label sits under the menu button.
    static readonly Vector2 SkipStartAudioSize = new(84, 60);
    static readonly Vector2 SkipStartAudioIconSize = new(52, 52);
    static readonly Vector2 SkipStartAudioAt = new(-40, 40);
    const float MenuTutorialY = -110;
    static readonly Vector2 MenuTutorialSize = new(120, 36);
    const float MenuTutorialFontSize = 28;

    static readonly ColorF Cover = ColorF.FromHex("#101218");
    static readonly ColorF Dim = ColorF.FromHex("#101218") with { a = 0.35f };
    static readonly ColorF Hint = ColorF.FromHex("#F3EEE3");
    // A slate a step lighter than the screen round the stage, so a plate shows as a box there as well as on the
    // stage's pictures, and still dark enough under the light words over the brightest picture.
    static readonly ColorF MessagePlateColour = ColorF.FromHex("#343A47");

    /// <summary>What the narration box, the two-speaker panel and the opening hand to the chapter.</summary>
    sealed record Talk(DialoguePlayer Player, DPYouMe Panel, CinematicManager Opening, RectTransform NarrationSlot, ButtonLogic Buttons);

    static Talk BuildTalk(GameObject canvas, InterfaceLayout layout, GameObject inputLine, GameObject inventoryObject, GameObject dictionaryTabs)
    {
        var screenBack = new GameObject("ScreenBack", canvas);
        Stretch(screenBack.Transform, inset: 0);
        screenBack.AddComponent<Image>().color = Cover;
        screenBack.GetComponent<Image>()!.raycastTarget = false;
        screenBack.SetAsFirstSibling();

        var inputBack = new GameObject("InputBack", inputLine);
        inputBack.Transform.sizeDelta = InterfaceLayout.InputRowSize + InterfaceLayout.InputBackPadding;
        var inputBackImage = inputBack.AddComponent<Image>();
        inputBackImage.sprite = ArtCatalog.GetSprite(ArtNames.InputHolder);
        inputBackImage.type = ImageType.Sliced;
        inputBackImage.raycastTarget = false;
        inputBack.SetAsFirstSibling();

        var inventoryGroup = inventoryObject.GetComponent<FadeGroup>() ?? inventoryObject.AddComponent<FadeGroup>();
        var dictionaryGroup = dictionaryTabs.GetComponent<FadeGroup>() ?? dictionaryTabs.AddComponent<FadeGroup>();

        // Covers the stage and the interface while the opening plays; afterwards it is the screen behind the stage.
        var curtain = new GameObject("OpeningCurtain", canvas);
        Stretch(curtain.Transform, inset: 0);
        curtain.AddComponent<Image>().color = Cover;

        var youMeCurtain = new GameObject("YouMeCurtain", canvas);
        youMeCurtain.Transform.sizeDelta = new Vector2(TalkWidth, 2 * SpeakerBoxHeight + 100);
        youMeCurtain.AddComponent<Image>().color = Dim;
        layout.talk.Add(new(youMeCurtain.Transform, Vector2.Zero, WidthLess: 0));
        youMeCurtain.SetActive(false);

        var (meBox, meText) = SpeakerBox(canvas, layout, "Me", ArtNames.MeBox, above: true);
        var (youBox, youText) = SpeakerBox(canvas, layout, "You", ArtNames.YouBox, above: false);

        // Along the bottom edge; the slot (the narration box's holder) spans the holder's offsets from the sides.
        var layer = new GameObject("NarrationLayer", canvas);
        layer.Transform.anchorMin = Vector2.Zero;
        layer.Transform.anchorMax = Vector2.UnitX;
        layer.Transform.sizeDelta = Vector2.Zero;
        layer.Transform.anchoredPosition = new Vector2(0, -DPYouMe.NarrationShown);
        var slot = new GameObject("NarrationSlot", layer);
        slot.Transform.anchorMin = new Vector2(0, 0.5f);
        slot.Transform.anchorMax = new Vector2(1, 0.5f);
        slot.Transform.sizeDelta = new Vector2(-(InterfaceLayout.NarrationHolderLeft + InterfaceLayout.NarrationHolderRight), 0);
        slot.Transform.anchoredPosition = new Vector2((InterfaceLayout.NarrationHolderLeft - InterfaceLayout.NarrationHolderRight) * 0.5f, DPYouMe.NarrationShown);
        var narration = new GameObject("Narration", slot);
        narration.Transform.sizeDelta = NarrationBoxSize;
        layout.narration = narration.Transform;
        var narrationBack = narration.AddComponent<Image>();
        narrationBack.sprite = ArtCatalog.GetSprite(ArtNames.NarrationBox);
        narrationBack.type = ImageType.Sliced;
        // A dark caption bar with paper-light text reads over the dark opening and over any stage picture.
        narrationBack.color = NarrationBar with { a = CinematicManager.BackdropAlpha };
        var narrationText = new GameObject("NarrationText", narration);
        narrationText.Transform.anchorMin = Vector2.Zero;
        narrationText.Transform.anchorMax = Vector2.One;
        narrationText.Transform.sizeDelta = -new Vector2(2 * SpeakerTextInset, 2 * NarrationTextInset);
        // The start text is typed this much higher and falls into the box.
        narrationText.Transform.anchoredPosition = new Vector2(0, CinematicManager.NarrationRestY + CinematicManager.FallDisplacement);
        var narrationLabel = narrationText.AddComponent<TextLabel>();
        narrationLabel.fontSize = NarrationFontSize;
        narrationLabel.color = NarrationInk;
        narrationText.AddComponent<VertexFalling>();
        var skip = narration.AddComponent<Button>();
        var dp = narration.AddComponent<DialoguePlayer>();
        dp.mDialogueText = narrationLabel;
        dp.typing = LoopingSound(narration, ArtNames.SfxTypingLoop);

        // Under the narration box, which takes its own taps and passes them on to an exchange it stands under.
        var conversation = new GameObject("InConversation", canvas);
        conversation.SetSiblingIndex(layer.GetSiblingIndex());
        Stretch(conversation.Transform, inset: 0);
        var conversationGroup = conversation.AddComponent<FadeGroup>();
        conversationGroup.alpha = 0;
        // The hint asks for a tap on the screen: the whole of it answers, but for the inventory, its tabs and the input line.
        var tap = TapArea(conversation, "TapArea");
        var tapBelowTabs = TapArea(conversation, "TapAreaBelowTabs");
        layout.tapArea = tap.Transform;
        layout.tapAreaBelowTabs = tapBelowTabs.Transform;
        var meIcon = Portrait(conversation, "MeIcon", ArtNames.PortraitMe);
        layout.talk.Add(new(meIcon.Transform, new Vector2(-TalkWidth / 2 + PortraitSize / 2 + 10, SpeakerBoxHeight / 2), Side: -1));
        var youIcon = Portrait(conversation, "YouIcon", ArtNames.PortraitYou);
        layout.talk.Add(new(youIcon.Transform, new Vector2(TalkWidth / 2 - PortraitSize / 2 - 10, -SpeakerBoxHeight / 2), Side: 1));
        conversation.SetActive(false);

        // The hint stands over the stage or an open panel, light or dark: it has a dark plate of its own.
        var hintPlate = new GameObject("YouMeHint" + PlateSuffix, canvas);
        var hint = AddText(canvas, "YouMeHint", "點一下畫面，繼續對話", YouMeHintFontSize, YouMeHintSize, Vector2.Zero);
        hint.color = Hint;
        layout.talk.Add(new(hint.Transform, new Vector2(0, SpeakerBoxHeight + 30)));
        AddPlate(hintPlate, hint);
        hint.GameObject.SetActive(false);

        var exit = new GameObject("ExitYouMe", canvas);
        exit.Transform.sizeDelta = new Vector2(56, 56);
        layout.talk.Add(new(exit.Transform, new Vector2(TalkWidth / 2 - 34, SpeakerBoxHeight + 30), Side: 1));
        // It stands over the stage, mostly dark: the dark cross sits on a light plate of its own.
        var exitButton = InkIconButton(exit, "Cross", ExitCrossSize, ArtNames.IconClose);
        exit.SetActive(false);

        var menuIcon = new GameObject("MenuIcon", canvas);
        menuIcon.Transform.anchorMin = new Vector2(0, 1);
        menuIcon.Transform.anchorMax = new Vector2(0, 1);
        menuIcon.Transform.sizeDelta = InterfaceLayout.MenuButtonSize;
        menuIcon.Transform.anchoredPosition = InterfaceLayout.MenuButtonAt;
        var menuImage = menuIcon.AddComponent<Image>();
        menuImage.sprite = ArtCatalog.GetSprite(ArtNames.IconMenu);
        menuIcon.AddComponent<Button>();
        var buttons = menuIcon.AddComponent<ButtonLogic>();
        buttons.menuIcon = menuIcon;
        buttons.eye_open = ArtCatalog.GetSprite(ArtNames.IconEyeOpen);
        buttons.eye_closed = ArtCatalog.GetSprite(ArtNames.IconEyeClosed);
        buttons.message = BuildMessageLine(canvas);
        buttons.messagePlate = canvas.FindChild(MessagePlateName);
        layout.message = buttons.message.Transform;
        BuildSideMenu(canvas, buttons);

        var voices = new GameObject("TalkSounds", canvas);
        buttons.menuOpening = Sound(voices, ArtNames.SfxCardFlip);
        buttons.menuClosing = Sound(voices, ArtNames.SfxPutBack);
        // A sweep one way, another back.
        buttons.switchingSound = Sound(voices, ArtNames.SfxMapOpen);
        buttons.switchingSound2 = Sound(voices, ArtNames.SfxMapClose);
        // On an object that stays active, so the panel is set up when the scene starts, not at its first exchange.
        var panel = voices.AddComponent<DPYouMe>();
        panel.dp = slot.Transform;
        panel.dp_me = meBox;
        panel.dp_you = youBox;
        panel.me_s = meText;
        panel.you_s = youText;
        panel.meTyping = LoopingSound(voices, ArtNames.SfxTypingLoop);
        panel.youTyping = LoopingSound(voices, ArtNames.SfxTypingLoop);
        panel.meWalkingSlow = Sound(voices, ArtNames.SfxCardFlip);
        panel.youWalkingSlow = Sound(voices, ArtNames.SfxCardFlip);
        panel.meWalkingFast = Sound(voices, ArtNames.SfxPutBack);
        panel.youWalkingFast = Sound(voices, ArtNames.SfxPutBack);
        panel.meIcon = meIcon;
        panel.youIcon = youIcon;
        panel.defaultMe = meIcon.sprite;
        panel.defaultYou = youIcon.sprite;
        panel.hint = hint;
        panel.you_me_curtain = youMeCurtain;
        panel.in_conversation = conversation;
        panel.exitYouMeButton = exit;
        tap.onClick.AddListener(panel.SkipTextPlayingOrNextLine);
        tapBelowTabs.onClick.AddListener(panel.SkipTextPlayingOrNextLine);
        skip.onClick.AddListener(() =>
        {
            if (conversation.ActiveSelf && !dp.IsTyping)
            {
                panel.SkipTextPlayingOrNextLine();
            }
            else
            {
                dp.SkipTextAnimation();
            }
        });
        exitButton.onClick.AddListener(panel.ExitYouMe);
        dp.dp_you_me = panel;

        var opening = new GameObject("Cinematic", canvas).AddComponent<CinematicManager>();
        opening.curtain = curtain;
        opening.insert = inputLine;
        opening.inventory = inventoryGroup;
        opening.dictionary = dictionaryGroup;
        opening.d_player = dp;
        opening.pigeon = Sound(voices, ArtNames.SfxCardFlip);
        opening.menuIcon = menuImage;

        return new Talk(dp, panel, opening, slot.Transform, buttons);
    }

    static Button TapArea(GameObject conversation, string name)
    {
        var area = new GameObject(name, conversation);
        area.AddComponent<Image>().color = ColorF.White with { a = 0 };
        return area.AddComponent<Button>();
    }

    const string MessagePlateName = "MessagePlate";

    // Stretched across the top row; it shows only while a message fades through, on a plate of its own width.
    static TextLabel BuildMessageLine(GameObject canvas)
    {
        var plate = new GameObject(MessagePlateName, canvas);
        var line = new GameObject("Message", canvas);
        line.Transform.anchorMin = new Vector2(0, 1);
        line.Transform.anchorMax = Vector2.One;
        line.Transform.sizeDelta = new Vector2(-(InterfaceLayout.MessageLeft + InterfaceLayout.MessageRight), InterfaceLayout.MessageHeight);
        // Its height is the layout's: over the stage's foot.
        line.Transform.anchoredPosition = new Vector2((InterfaceLayout.MessageLeft - InterfaceLayout.MessageRight) * 0.5f, 0);
        var label = line.AddComponent<TextLabel>();
        label.fontSize = InterfaceLayout.MessageFontSize;
        label.color = Hint;
        label.alignment = TextAlignment.Center;
        label.raycastTarget = false;
        label.alpha = 0;

        AddPlate(plate, label);
        return label;
    }

    static void WireTalk(ILevel level, Talk talk)
    {
        level.dp = talk.Player;
        level.dp_you_me = talk.Panel;
        level.cm = talk.Opening;
        level.buttonLogic ??= talk.Buttons;
        talk.Buttons.level = level;
        talk.Buttons.stage = level.stage;
        WireSideMenu(level, talk.Buttons);
        talk.Opening.collection_progress = level.collectionProgress?.GameObject;
        talk.Player.level = level;
        talk.Panel.level = level;
        talk.Opening.level = level;
    }

    /// <summary>The chapter's own parts of the opening: its start sound with the button that skips it, and the menu's tutorial label.</summary>
    static void BuildOpening(ILevel level, Talk talk, ChapterSceneSpec spec)
    {
        if (spec.StartSound != null)
        {
            level.start_audio = Sound(talk.Opening.GameObject, spec.StartSound);
            var skip = new GameObject("SkipStartAudio", level.canvas);
            skip.Transform.anchorMin = new Vector2(1, 0);
            skip.Transform.anchorMax = new Vector2(1, 0);
            skip.Transform.pivot = new Vector2(1, 0);
            skip.Transform.sizeDelta = SkipStartAudioSize;
            skip.Transform.anchoredPosition = SkipStartAudioAt;
            // The screen behind is dark while the sound plays.
            InkIconButton(skip, "Icon", SkipStartAudioIconSize, ArtNames.IconSkip).onClick.AddListener(talk.Buttons.Btn_SkipStartAudio);
            talk.Opening.skip_start_audio_btn = skip;
            talk.Buttons.skip_start_music_btn = skip;
        }
        if (spec.MenuTutorialLabel != null)
        {
            var tutorial = AddMenuTutorialLabel(level.canvas!, "MenuTutorial", spec.MenuTutorialLabel);
            // The opening shows it as the interface comes in.
            tutorial.alpha = 1;
            talk.Opening.tutMenuIcon = tutorial;
        }
    }

    /// <summary>
    /// A tutorial label in the row under the side-menu buttons, hidden and faded out: the chapter's set-up gives its x,
    /// by the side the inventory is on, and shows it. The row stands over the stage's pictures, so the label has a dark
    /// plate of its own (named after it, with "Plate") that shows with it.
    /// </summary>
    public static TextLabel AddMenuTutorialLabel(GameObject canvas, string name, string text)
    {
        var plate = new GameObject(name + PlateSuffix, canvas);
        var label = AddTutorialLabel(canvas, name, text, MenuTutorialSize, Vector2.Zero);
        AddPlate(plate, label);
        label.Transform.anchorMin = new Vector2(0, 1);
        label.Transform.anchorMax = new Vector2(0, 1);
        label.Transform.anchoredPosition = new Vector2(0, MenuTutorialY);
        return label;
    }

    /// <summary>A tutorial label in the look of the menu button's, hidden and faded out, under <paramref name="parent"/>.</summary>
    public static TextLabel AddTutorialLabel(GameObject parent, string name, string text, Vector2 box, Vector2 at)
    {
        var label = AddText(parent, name, text, MenuTutorialFontSize, box, at);
        label.color = Hint;
        label.raycastTarget = false;
        label.alpha = 0;
        label.GameObject.SetActive(false);
        return label;
    }

    public const string PlateSuffix = "Plate";

    static readonly Vector2 ExitCrossSize = new(44, 44);

    static void AddPlate(GameObject plate, TextLabel label)
    {
        var face = plate.AddComponent<Image>();
        face.color = MessagePlateColour with { a = 0 };
        face.raycastTarget = false;
        var follower = plate.AddComponent<MessagePlate>();
        follower.message = label;
        follower.padding = TutorialPlatePadding;
    }

    const float TutorialPlatePadding = 8f;

    // A speaker box hides behind the middle line of the exchange: Me's below it (it rises), You's above it (it drops).
    static (RectTransform Box, TextLabel Text) SpeakerBox(GameObject canvas, InterfaceLayout layout, string who, string sprite, bool above)
    {
        var area = new GameObject(who + "Area", canvas);
        area.Transform.sizeDelta = new Vector2(TalkWidth, SpeakerBoxHeight);
        layout.talk.Add(new(area.Transform, new Vector2(0, (above ? 1 : -1) * SpeakerBoxHeight / 2), WidthLess: 0));
        area.AddComponent<RectClip>();
        var box = new GameObject(who + "Box", area);
        box.Transform.anchorMin = new Vector2(0.5f, above ? 0 : 1);
        box.Transform.anchorMax = box.Transform.anchorMin;
        box.Transform.pivot = new Vector2(0.5f, above ? 1 : 0);
        box.Transform.sizeDelta = new Vector2(SpeakerBoxWidth, SpeakerBoxHeight);
        box.Transform.anchoredPosition = new Vector2((above ? 1 : -1) * SpeakerBoxShift, 0);
        // A narrower exchange keeps the room beside the box for the face: the box narrows, its line takes more rows.
        layout.talk.Add(new(box.Transform, null, WidthLess: TalkWidth - SpeakerBoxWidth));
        var back = box.AddComponent<Image>();
        back.sprite = ArtCatalog.GetSprite(sprite);
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        // The box is only as tall as it stands out, so it shows whole at either height.
        box.AddComponent<SpeakerBoxFit>().fullHeight = SpeakerBoxHeight;
        // The line hangs from a frame of the box's full size: the You box's frame is re-placed for each line (lower
        // for a shy one, whose box stands only half out), measured from where the full box's top would be.
        var frame = new GameObject(who + "Line", box);
        frame.Transform.anchorMin = new Vector2(0.5f, above ? 1 : 0);
        frame.Transform.anchorMax = frame.Transform.anchorMin;
        frame.Transform.pivot = frame.Transform.anchorMin;
        frame.Transform.sizeDelta = new Vector2(SpeakerBoxWidth, SpeakerBoxHeight);
        layout.talk.Add(new(frame.Transform, null, WidthLess: TalkWidth - SpeakerBoxWidth));
        frame.Transform.anchoredPosition = new Vector2(0, above ? 0 : DPYouMe.YouTextNormal);
        var text = new GameObject(who + "Text", frame);
        text.Transform.anchorMin = Vector2.Zero;
        text.Transform.anchorMax = Vector2.One;
        text.Transform.offsetMin = new Vector2(SpeakerTextInset, SpeakerTextBottom);
        text.Transform.offsetMax = new Vector2(-SpeakerTextInset, -SpeakerTextTop);
        var label = text.AddComponent<TextLabel>();
        label.fontSize = LineFontSize;
        label.color = Ink;
        return (box.Transform, label);
    }

    static Image Portrait(GameObject parent, string name, string sprite)
    {
        var portrait = new GameObject(name, parent);
        portrait.Transform.sizeDelta = new Vector2(PortraitSize, PortraitSize);
        var image = portrait.AddComponent<Image>();
        image.sprite = ArtCatalog.GetSprite(sprite);
        image.raycastTarget = false;
        return image;
    }

    static AudioSource Sound(GameObject holder, string name)
    {
        var source = new GameObject(name, holder).AddComponent<AudioSource>();
        source.clip = ArtCatalog.GetSound(name);
        return source;
    }

    static AudioSource LoopingSound(GameObject holder, string name)
    {
        var source = Sound(holder, name);
        source.loop = true;
        return source;
    }

    /// <summary>An ink icon on a paper button, for a button that stands over a dark screen: the button.</summary>
    static Button InkIconButton(GameObject button, string iconName, Vector2 iconSize, string iconSprite)
    {
        var face = button.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.Button);
        face.type = ImageType.Sliced;
        var icon = new GameObject(iconName, button);
        icon.Transform.sizeDelta = iconSize;
        var iconImage = icon.AddComponent<Image>();
        iconImage.sprite = ArtCatalog.GetSprite(iconSprite);
        iconImage.raycastTarget = false;
        return button.AddComponent<Button>();
    }
}
