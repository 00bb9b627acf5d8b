/*
 * Sequences a chapter's opening as a chain in which the end of one step starts the next. Start
 * blanks the interface, then either goes straight to InsertAppeared or hands the narration player
 * two callbacks, DPAudioFinished and DPTextFinished; the second leads through WaitForPigeon and
 * the glyph fall to InsertAppeared. From there the end of the background's fade calls
 * Invent_DPBackgroundAppeared, which grants the cards and fades the inventory in, and the
 * completion of that fade calls CMEnding. The static Card.isCMFading is raised by HideInterface
 * and lowered only after the grant, and Ended turns true as the very last step.
 */
using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// Plays a chapter's opening once the scene runs: the interface hides, then a new game hears its start sound, reads its
/// start text and watches it fall before the interface fades in; the skip-opening setting and a resumed slot bring the
/// interface at once. The start cards are granted on every road.
/// </summary>
public class CinematicManager : Behaviour
{
    /// <summary>How far the start text falls, and how far the narration label rests below where it was typed.</summary>
    public const float FallDisplacement = 260f;

    /// <summary>Where the narration label rests once the opening is over.</summary>
    public const float NarrationRestY = -10f;

    /// <summary>The narration backdrop's opacity after the opening.</summary>
    public const float BackdropAlpha = 159f / 255f;

    const float InsertFadeSeconds = 0.5f;
    const float PigeonWaitSeconds = 0.5f;
    /// <summary>
    /// With the delay below, CMEnding comes 1.1 seconds after the background's fade ends, or about
    /// 1.6 seconds after InsertAppeared starts (0.5 + 0.1 + 1).
    /// </summary>
    const float InventoryFadeSeconds = 1f;
    const float InventoryFadeDelay = 0.1f;

    /// <summary>
    /// While set, cards take no drag and no tap: from the first step until the start cards are granted.
    /// </summary>
    public GameObject? curtain;
    public GameObject? insert;
    public FadeGroup? inventory;
    public GameObject? collection_progress;
    public DialoguePlayer? d_player;
    public ILevel? level;
    public GameObject? skip_start_audio_btn;
    public AudioSource? pigeon;
    public Image? menuIcon;
    public FadeGroup? dictionary;
    public TextLabel? tutMenuIcon;
    public TextLabel? toBottom;
    public TextLabel? toTop;

    /// <summary>The opening has run to its end.</summary>
    public bool Ended { get; private set; }

    static bool Resumed => GameSession.Current.Resuming;

    /// <summary>
    /// Missing settings count as not skipping, because null == true is false.
    /// </summary>
    static bool SkipOpening => GameSession.Current.Settings?.SkipStartingAnimation == true;

    protected override void Start()
    {
        // Comes before the branch because each road ends in fades up from the zero opacity set
        // here.
        HideInterface();
        if (Resumed || SkipOpening)
        {
            InsertAppeared();
            curtain?.SetActive(true);
            if (d_player?.mDialogueText is { } label)
            {
                // No glyph fall runs on this road, so the label is put at its resting height
                // directly; X is kept.
                label.Transform.anchoredPosition = label.Transform.anchoredPosition with { Y = NarrationRestY };
            }
            return;
        }
        if (d_player == null || level == null)
        {
            Log.ErrorOnce("CinematicManager.parts", "The opening has no narration box or chapter; the interface comes at once.");
            InsertAppeared();
            curtain?.SetActive(true);
            return;
        }
        // An empty halt list is passed on as null, the same as a missing one.
        var halt = level.start_dialog_halt is { Length: > 0 } h ? h : null;
        // With a start sound the curtain waits for DPAudioFinished; without one it goes up here,
        // before the text starts.
        if (level.start_audio == null)
        {
            curtain?.SetActive(true);
        }
        d_player.PlayAudioThenText(level.start_audio, level.start_dialog, null, halt, DPAudioFinished, DPTextFinished);
    }

    /// <summary>
    /// Sets opacities to 0 and readies the starting inventory. It must run before the start cards
    /// are granted: it marks the inventory cards as appeared, and the grant leaves out cards so
    /// marked.
    /// </summary>
    void HideInterface()
    {
        SetAlpha(inventory, 0);
        if (dictionary != null)
        {
            dictionary.alpha = 0;
            dictionary.GameObject.SetActive(false);
        }
        if (collection_progress?.GetComponent<TextLabel>() is { } progress)
        {
            progress.alpha = 0;
        }
        SetAlpha(toBottom, 0);
        SetAlpha(toTop, 0);
        if (insert != null)
        {
            insert.SetActive(false);
            // Child 0, the background, is blanked here too, although InsertAppeared fades it in
            // apart from the others.
            foreach (var child in insert.Children)
            {
                foreach (var graphic in FadedParts(child))
                {
                    graphic.alpha = 0;
                }
            }
        }
        SetCardsFading(true);
        SetAlpha(Backdrop(), 0);
        if (level != null)
        {
            foreach (var id in level.inventory_card_id)
            {
                // A bad id is logged and passed over, so the remaining cards are still prepared.
                // With 10 cards, ids 0 to 9 are taken and 10 is reported.
                if (id >= 0 && id < level.cardList.Count)
                {
                    PrepareInventoryCard(level.cardList[id]);
                }
                else
                {
                    Log.ErrorOnce("CinematicManager.card:" + id, $"The starting inventory names card {id}, which the chapter does not have.");
                }
            }
        }
        if (menuIcon != null)
        {
            menuIcon.alpha = 0;
            SetButton(menuIcon, false);
        }
        // The narration player may not have set itself up when this Start runs, so it is done
        // here, ahead of PlayAudioThenText; the flag keeps it from being done twice.
        if (d_player != null && !d_player.initiated)
        {
            d_player.Initialized();
        }
    }

    void DPAudioFinished()
    {
        skip_start_audio_btn?.SetActive(false);
        curtain?.SetActive(true);
    }

    void DPTextFinished() => StartCoroutine(WaitForPigeon());

    IEnumerator WaitForPigeon()
    {
        yield return new WaitForSeconds(PigeonWaitSeconds);
        pigeon?.Play();
        // The fall is looked up on the narration label itself; a missing player, label or
        // component all end in the same fallback, so the interface still comes.
        var falling = d_player?.mDialogueText?.GetComponent<VertexFalling>();
        if (falling == null)
        {
            Log.ErrorOnce("CinematicManager.falling", "The narration label has no glyph fall; the interface comes without it.");
            InsertAppeared();
            yield break;
        }
        falling.DOPigeonFalling(FallDisplacement, InsertAppeared);
    }

    /// <summary>
    /// The point where the roads meet: the glyph fall's callback, the fallback without a fall, and
    /// both shortcuts in Start. It starts the half-second fades and ties the next step to the end
    /// of the background's fade.
    /// </summary>
    void InsertAppeared()
    {
        if (insert != null)
        {
            insert.SetActive(true);
            // Starts at 1 because child 0 is the background, whose fade is made separately below
            // so that the next step can hang on it.
            for (var k = 1; k < insert.ChildCount; k++)
            {
                foreach (var graphic in FadedParts(insert.GetChild(k)))
                {
                    graphic.DOFade(1, InsertFadeSeconds).SetEase(Tweens.DefaultEase);
                }
            }
        }
        var background = insert != null && insert.ChildCount > 0 ? insert.GetChild(0).GetComponent<Image>() : null;
        if (background != null)
        {
            // OnKill runs on any end of the fade, so the cards are still granted if the fade is
            // cut short.
            background.DOFade(1, InsertFadeSeconds).SetEase(Tweens.DefaultEase).OnKill(Invent_DPBackgroundAppeared);
        }
        else
        {
            // Without a background the timing stays that of its fade.
            Tweens.To(() => 0f, _ => { }, 1f, InsertFadeSeconds).SetTarget(this).OnKill(Invent_DPBackgroundAppeared);
        }
        level?.OnInterfaceAppearing();
        Backdrop()?.DOFade(BackdropAlpha, InsertFadeSeconds).SetEase(Tweens.DefaultEase);
        if (menuIcon != null)
        {
            menuIcon.DOFade(1, InsertFadeSeconds).SetEase(Tweens.DefaultEase);
            SetButton(menuIcon, true);
        }
        // A resumed slot leaves this label as the scene has it; only a new game fades it in.
        if (tutMenuIcon != null && !Resumed)
        {
            tutMenuIcon.alpha = 0;
            tutMenuIcon.GameObject.SetActive(true);
            tutMenuIcon.DOFade(1, InsertFadeSeconds).SetEase(Tweens.DefaultEase);
        }
    }

    void Invent_DPBackgroundAppeared()
    {
        if (level != null)
        {
            // A start card the player already holds stays where it is: granting it again would pull it out of a socket.
            var cards = level.cardList;
            // Only cards that have already appeared are dropped: for ids 2 and 5 with card 2 on
            // show, NewCard gets just 5. Ids outside the list are passed on unchanged, and the
            // range tests stand first so that they never index the list.
            level.NewCard((level.start_dialog_new_card_id ?? Array.Empty<int>()).Where(id => id < 0 || id >= cards.Count || !cards[id].appeared).ToArray());
        }
        curtain?.SetSiblingIndex(1);
        // Comes after NewCard, so the start cards are granted while the fading flag is still up.
        SetCardsFading(false);
        if (inventory != null)
        {
            // The ending hangs on this fade completing, so it comes when the inventory is fully
            // shown.
            FadeGroupTo(inventory, 1, InventoryFadeDelay).OnComplete(CMEnding);
        }
        else
        {
            // An empty tween with the same delay and length keeps CMEnding at the same moment when
            // there is no inventory group.
            Tweens.To(() => 0f, _ => { }, 1f, InventoryFadeSeconds).SetDelay(InventoryFadeDelay).SetTarget(this).OnComplete(CMEnding);
        }
        if (dictionary != null)
        {
            dictionary.GameObject.SetActive(true);
            FadeGroupTo(dictionary, 1, InventoryFadeDelay);
        }
        if (collection_progress?.GetComponent<TextLabel>() is { } progress)
        {
            progress.DOFade(1, InventoryFadeSeconds).SetDelay(InventoryFadeDelay).SetEase(Tweens.DefaultEase);
        }
        toBottom?.DOFade(1, InventoryFadeSeconds).SetEase(Tweens.DefaultEase);
        toTop?.DOFade(1, InventoryFadeSeconds).SetEase(Tweens.DefaultEase);
    }

    void CMEnding()
    {
        var opening = level?.startYouMeDialogue;
        // With the opening skipped the start text has not been said yet, so it is played now and
        // the two-speaker exchange is handed over as its follow-up. After a full opening only the
        // exchange is left to start, and a resumed slot gets neither.
        if (SkipOpening && !Resumed && d_player != null && level != null)
        {
            if (opening != null)
            {
                d_player.PlayText(level.start_dialog, opening);
            }
            else
            {
                d_player.PlayText(level.start_dialog);
            }
        }
        else if (opening != null && !Resumed)
        {
            opening();
        }
        // Without settings the eye takes the state of the default settings.
        var eyes = GameSession.Current.Settings?.eyeOpen ?? RecordDefaults.BootstrapSettings().eyeOpen;
        // Raised before SetEyeOpen or SetEyeClosed is called; the branch without buttons writes
        // the state itself and lowers the flag again.
        ButtonLogic.skipEyeMessage = true;
        if (level?.buttonLogic is { } buttons)
        {
            if (eyes)
            {
                buttons.SetEyeOpen();
            }
            else
            {
                buttons.SetEyeClosed();
            }
        }
        else
        {
            ButtonLogic.eyeOpen = eyes;
            ButtonLogic.skipEyeMessage = false;
        }
        Ended = true;
    }

    /// <summary>
    /// The picture behind the narration is the Image on the label's parent object; null when any
    /// link is missing, which the callers accept.
    /// </summary>
    Image? Backdrop() => d_player?.mDialogueText?.GameObject.Parent?.GetComponent<Image>();

    // A card fades by its picture and its word; anything else by its image, or failing that its label.
    static IEnumerable<Graphic> FadedParts(GameObject child)
    {
        if (child.GetComponent<Card>() != null)
        {
            if (child.GetComponent<Image>() is { } picture)
            {
                yield return picture;
            }
            if (child.ChildCount > 0 && child.GetChild(0).GetComponent<TextLabel>() is { } word)
            {
                yield return word;
            }
            // Stops here so that a card's picture is not yielded a second time by the general case
            // below.
            yield break;
        }
        if (child.GetComponent<Image>() is { } image)
        {
            yield return image;
        }
        else if (child.GetComponent<TextLabel>() is { } label)
        {
            yield return label;
        }
    }

    static void PrepareInventoryCard(Card card)
    {
        // These flags are set before the object is activated, so whatever runs on activation
        // already finds them.
        card.DontPlayAppearSound = true;
        card.alreadyCollect = true;
        card.autoCollect = true;
        card.inserted_socket_id = -1;
        card.GameObject.SetActive(true);
        card.appeared = true;
    }

    /// <summary>
    /// The flag is static, so one write reaches all cards at once.
    /// </summary>
    static void SetCardsFading(bool fading) => Card.isCMFading = fading;

    static void SetButton(Image icon, bool on)
    {
        if (icon.GetComponent<Button>() is { } button)
        {
            button.Enabled = on;
        }
    }

    static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic != null)
        {
            graphic.alpha = alpha;
        }
    }

    static void SetAlpha(FadeGroup? group, float alpha)
    {
        if (group != null)
        {
            group.alpha = alpha;
        }
    }

    /// <summary>
    /// Fades from the group's opacity at the time. The group is set as the tween's target because
    /// the tween is built from plain delegates and would otherwise not be tied to it.
    /// </summary>
    static Tween FadeGroupTo(FadeGroup group, float to, float delay) =>
        Tweens.To(() => group.alpha, v => group.alpha = v, to, InventoryFadeSeconds).SetDelay(delay).SetEase(Tweens.DefaultEase).SetTarget(group);
}
