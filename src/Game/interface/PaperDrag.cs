using Microsoft.Xna.Framework;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// A close-up panel: a picture of something examined closely (a page, a diary, a lock, a machine) that slides down
/// from the top of the interface over the stage, one at a time. It may carry socket holders, so that it works as a
/// device: a holder on the panel's own object (its sockets open the moment the panel is asked for, except those in
/// <see cref="setAvailableIgnoreList"/> and those the chapter's <see cref="ILevel.PanelSocketsHeld"/> holds) and the
/// holders of <see cref="SHList"/> (open while the panel is inspected).
/// </summary>
/// <remarks>
/// <para>Using one from a chapter: build it with <c>LevelInterfaceBuilder.AddCloseUp</c> (or list it in the scene
/// spec's <c>CloseUps</c>), open it with <see cref="SlideDown"/> when a sentence asks to examine the thing, and close
/// it with the chapter's <see cref="ILevel.QuitPaperDrag"/>, which the close button also runs. A chapter that must
/// keep a panel open (a device still holding cards) overrides <see cref="ILevel.PanelCloseRefusal"/>.</para>
/// <para>Places are the anchored y of <see cref="rect"/>: 0 is the stowed place above the interface's top edge;
/// -<see cref="h"/> - <see cref="tol"/> is the shown place. The player may push the shown panel up or pull it down
/// within limits; let go too far, it springs back.</para>
/// <para>One slide at a time: a panel asked for while another slide runs first finishes that slide's effects at once,
/// so exactly one panel ends up shown and inspected.</para>
/// </remarks>
public partial class PaperDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Seconds of a slide down or up, and of the spring back after a drag.</summary>
    public const float SlideSeconds = 1f;
    public const float DefaultTolerance = 50f;
    const float TransparentHitThreshold = 0.5f;

    float mouse_start;
    float offset;

    /// <summary>The panel's height: its rectangle's height, taken when the panel is first shown.</summary>
    public float h;

    /// <summary>The gap above a shown panel and the reserve of the drag limits.</summary>
    public float tol = DefaultTolerance;

    Tween? a;

    /// <summary>The panel's picture has transparent parts: taps go through them.</summary>
    public bool hasTransparent;

    public static ILevel? level { get => ChapterContext.Current.Level; set => ChapterContext.Current.Level = value; }

    /// <summary>The rectangle that slides; empty means the panel's own.</summary>
    public RectTransform? rect;

    /// <summary>The panel's device holders, available while it is inspected.</summary>
    public List<SocketHolder> SHList = new();

    /// <summary>Further buttons of the panel (a machine's start button), shown while it is inspected.</summary>
    public List<GameObject> otherButton = new();

    /// <summary>Whether <see cref="otherButton"/> show at all; a chapter may clear it.</summary>
    public bool showOtherButton = true;

    /// <summary>Socket ids of the panel's own holder that opening it leaves unavailable; null or empty for none.</summary>
    public List<int>? setAvailableIgnoreList;

    /// <summary>
    /// Set by a chapter before it opens this panel from the end of a two-speaker exchange: <see cref="SlideDown"/> then
    /// runs even when this panel is the inspected one, sliding it up and down again. Never cleared here.
    /// </summary>
    public bool waitForYouSpeak;

    /// <summary>The anchored y of the shown place: its height as drawn (a panel too large for the screen is scaled down) under its tolerance.</summary>
    public float ShownY => -h * Rect.localScale.Y - tol;

    RectTransform Rect => rect ??= Transform;

    /// <summary>
    /// Scales the panel to fit the screen. A panel out of its stowed place (shown, or pushed up or pulled down by the
    /// player) keeps its place against the shown place of its new size, so one left open through a resize stands where
    /// one opened after it does.
    /// </summary>
    public void FitScale(float scale)
    {
        var r = Rect;
        var shownBefore = ShownY;
        Transform.localScale = new Vector3(scale, scale, 1);
        var y = r.anchoredPosition.Y;
        if (y != 0)
        {
            r.anchoredPosition = r.anchoredPosition with { Y = y - shownBefore + ShownY };
        }
    }

    protected override void Awake()
    {
        h = Rect.sizeDelta.Y;
        if (hasTransparent && GetComponent<Image>() is { } picture)
        {
            picture.alphaHitTestMinimumThreshold = TransparentHitThreshold;
        }
    }

    /// <summary>Opens this panel: the inspected one (if any) slides up and hides first, then this one slides down.</summary>
    public void SlideDown()
    {
        var chapter = level;
        if (chapter == null)
        {
            Log.Error($"Close-up {GameObject.Name} opened with no chapter in the scene.");
            return;
        }
        FinishSlides(chapter, this);
        if (chapter.inspectingPaperDrag == this && !waitForYouSpeak)
        {
            return;
        }
        if (chapter.buttonLogic is { menuOpened: true } buttons)
        {
            buttons.CloseMenu();
        }
        chapter.dp_you_me?.MakeWay();
        var r = Rect;
        GameObject.SetActive(true);
        if (chapter.inspectingPaperDrag is { } leaving)
        {
            leaving.SetOwnSocketsAvailable(false);
            chapter.paperDragQuit?.SetActive(false);
            leaving.ShowOtherButtons(false);
            leaving.SetAllSHAvailable(false);
            leaving.Rect.DOAnchorPosY(0, SlideSeconds).OnComplete(() =>
            {
                chapter.inspectingPaperDrag?.GameObject.SetActive(false);
                chapter.paperDragQuit?.SetActive(true);
                chapter.inspectingPaperDrag = this;
                // What the hidden panel handed over comes along, not out of sight with it.
                chapter.MoveHandedOverCards();
                SetAllSHAvailable(true);
                Tweens.Complete(r);
                SlideTo(() => ShownY).OnComplete(() => chapter.inspectingPaperDrag?.ShowOtherButtons(true));
                if (!GameObject.ActiveSelf)
                {
                    GameObject.SetActive(true);
                }
            });
        }
        else
        {
            chapter.paperDragQuit?.SetActive(true);
            SetAllSHAvailable(true);
            chapter.inspectingPaperDrag = this;
            SlideTo(() => ShownY).OnComplete(() => ShowOtherButtons(true));
        }
        if (GetComponent<SocketHolder>() is { } own)
        {
            // The device decides: a machine still turning keeps what it holds.
            var held = chapter.PanelSocketsHeld(this);
            for (var j = 0; j < own.socket_list.Count; j++)
            {
                own.socket_list[j].available = !held && (setAvailableIgnoreList == null || !setAvailableIgnoreList.Contains(j));
            }
        }
    }

    /// <summary>Sets <c>available</c> of every holder in <see cref="SHList"/>, in list order.</summary>
    public void SetAllSHAvailable(bool availability)
    {
        foreach (var holder in SHList)
        {
            holder.available = availability;
        }
    }

    /// <summary>Sets <c>available</c> of every socket of the holder on the panel's own object, if it has one.</summary>
    public void SetOwnSocketsAvailable(bool availability)
    {
        if (GetComponent<SocketHolder>() is { } own)
        {
            foreach (var socket in own.socket_list)
            {
                socket.available = availability;
            }
        }
    }

    void ShowOtherButtons(bool shown)
    {
        if (!showOtherButton)
        {
            return;
        }
        foreach (var button in otherButton)
        {
            button.SetActive(shown);
        }
    }

    /// <summary>
    /// Brings every slide of the chapter's panels that is still running to its end at once, with its effects (a panel
    /// hidden, the next one inspected), so that a new slide starts from a settled state.
    /// </summary>
    public static void FinishSlides(ILevel chapter, PaperDrag? also = null)
    {
        // A finished swap starts the next panel's slide, which is finished on the next round.
        for (var round = 0; round < 4; round++)
        {
            var finished = 0;
            foreach (var panel in chapter.paperDragList)
            {
                finished += Tweens.Complete(panel.Rect);
            }
            if (chapter.inspectingPaperDrag is { } inspected && !chapter.paperDragList.Contains(inspected))
            {
                finished += Tweens.Complete(inspected.Rect);
            }
            if (also != null && !chapter.paperDragList.Contains(also))
            {
                finished += Tweens.Complete(also.Rect);
            }
            if (finished == 0)
            {
                return;
            }
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        a?.Kill();
        mouse_start = eventData.position.Y;
        offset = Rect.position.Y - mouse_start;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        var r = Rect;
        var y = r.anchoredPosition.Y;
        // Once past either limit the panel stays put until the drag ends.
        if (y > -2 * tol - h * r.localScale.Y && y < -tol)
        {
            r.position = new Vector3(r.position.X, offset + eventData.position.Y, 0);
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        var r = Rect;
        var y = r.anchoredPosition.Y;
        if (y < ShownY)
        {
            a = SlideTo(() => ShownY);
        }
        else if (y > -2 * tol)
        {
            // As high as it may hang, kept against the shown place as a refit keeps a panel at rest.
            var aboveShown = -2 * tol - ShownY;
            a = SlideTo(() => ShownY + aboveShown);
        }
    }

    /// <summary>
    /// Slides the panel in <see cref="SlideSeconds"/> to <paramref name="place"/>, read at every step: the side menu
    /// opening or closing, or a resize, refits the panel on its way, and it still ends where that place now is.
    /// </summary>
    Tween SlideTo(Func<float> place)
    {
        var r = Rect;
        var from = r.anchoredPosition.Y;
        return Tweens.To(() => 0f, t => r.anchoredPosition = r.anchoredPosition with { Y = from + (place() - from) * t }, 1f, SlideSeconds)
            .SetEase(Tweens.DefaultEase).SetTarget(r);
    }
}
