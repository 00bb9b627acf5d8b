/*
 * Drives the pointer event system through a headless host and checks which object hears which
 * events, and in what order. Each test starts its own host, builds a small canvas with UiKit, then
 * sends taps, drags, presses or scrolls, or asks the current event system for a raycast. Nested
 * behaviours receive the events: Recorder logs them as words, ClickOnly counts clicks, and
 * ForwardingCard passes some drags on to a scroll view. The host runs the frames that deliver the
 * input, so assertions read the handlers' state after those calls return.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Engine.Input;

public class EventSystemTests
{
    /// <summary>
    /// A widget placed at Vector2.Zero on the canvas has its middle here, so one 200 units wide
    /// covers x from 620 to 820; the points in the tests follow from that.
    /// </summary>
    static readonly Vector2 Centre = new(720, 450);

    /// <summary>Writes down every pointer event it gets.</summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Keeps the reference, not a copy, so a test can see what becomes of the record after the
        /// drag has ended.
        /// </summary>
        public PointerEventData? LastBegin;
        public Vector2 LastDragDelta;

        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        /// <summary>
        /// Reads the flag during the click, which shows that a click after a drag arrives before
        /// the flag is cleared.
        /// </summary>
        public void OnPointerClick(PointerEventData e) => Events.Add(e.dragging ? "click-after-drag" : "click");
        public void OnBeginDrag(PointerEventData e)
        {
            Events.Add("begin");
            LastBegin = e;
        }
        public void OnDrag(PointerEventData e)
        {
            // A run of drag events adds one word, so expected lists do not depend on the number of
            // move frames. The count is tested first because Events[^1] throws on an empty list.
            if (Events.Count == 0 || Events[^1] != "drag")
            {
                Events.Add("drag");
            }
            LastDragDelta = e.delta;
        }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnDrop(PointerEventData e) => Events.Add("drop");
        public void OnScroll(PointerEventData e) => Events.Add("scroll " + e.scrollDelta.Y);
    }

    /// <summary>
    /// Each case varies one scene: A, 300 by 300, with B, 200 by 200, over it, both covering the
    /// centre. B is expected where it still catches the pointer, A where B steps aside, another
    /// name where something lies above both.
    /// </summary>
    public enum HitCase
    {
        LaterSiblingOnTop,
        RaycastFlagOff,
        GroupThatLetsThrough,
        BlockingGroup,
        /// <summary>
        /// The group's alpha is 0 here and Shield is still expected: fading a group out does not
        /// let the pointer through.
        /// </summary>
        BlockingGroupFadedOut,
        TransparentPixel,
        OpaquePixel,
        TransparentPixelWithoutThreshold,
        HigherSortingOrderCanvas,
        ChildOverParent,
        InactiveObject,
        OutsideClipRectangle,
        FlatDepthScale,
        FlatDepthScaleOpaquePixel,
    }

    [Theory]
    [InlineData(HitCase.LaterSiblingOnTop, "B")]
    [InlineData(HitCase.RaycastFlagOff, "A")]
    [InlineData(HitCase.GroupThatLetsThrough, "A")]
    [InlineData(HitCase.BlockingGroup, "Shield")]
    [InlineData(HitCase.BlockingGroupFadedOut, "Shield")]
    [InlineData(HitCase.TransparentPixel, "A")]
    [InlineData(HitCase.OpaquePixel, "B")]
    [InlineData(HitCase.TransparentPixelWithoutThreshold, "B")]
    [InlineData(HitCase.HigherSortingOrderCanvas, "Overlay")]
    [InlineData(HitCase.ChildOverParent, "BChild")]
    [InlineData(HitCase.InactiveObject, "A")]
    [InlineData(HitCase.OutsideClipRectangle, "A")]
    // Cards resized from the settings get a depth scale of 0; that must not change what is hit on the flat screen.
    [InlineData(HitCase.FlatDepthScale, "B")]
    [InlineData(HitCase.FlatDepthScaleOpaquePixel, "B")]
    public void Hit_testing_finds_the_top_object_that_catches_the_pointer(HitCase hitCase, string expected)
    {
        using var host = HeadlessHost.Start();
        // An overlay canvas made first but sorted on top.
        var overlayCanvas = UiKit.Canvas("OverlayCanvas", sortingOrder: 1);
        if (hitCase == HitCase.HigherSortingOrderCanvas)
        {
            UiKit.Image(overlayCanvas, "Overlay", Vector2.Zero, new Vector2(50, 50));
        }
        var canvas = UiKit.Canvas();
        UiKit.Image(canvas, "A", Vector2.Zero, new Vector2(300, 300));
        // The holder spans -200 to -100 around the canvas centre. B sits 150 right of the holder's
        // middle, which puts it back on the centre and wholly outside the holder, so only clipping
        // or the group's flag can take it out of the hit test.
        var holder = hitCase switch
        {
            HitCase.GroupThatLetsThrough or HitCase.OutsideClipRectangle => UiKit.Rect(canvas, "Holder", new Vector2(-150, 0), new Vector2(100, 300)),
            _ => canvas,
        };
        if (hitCase == HitCase.GroupThatLetsThrough)
        {
            holder.AddComponent<FadeGroup>().blocksRaycasts = false;
        }
        if (hitCase == HitCase.OutsideClipRectangle)
        {
            // B reaches the centre but its clipping parent ends 100 units left of it.
            holder.AddComponent<RectClip>();
        }
        var b = UiKit.Image(holder, "B", holder == canvas ? Vector2.Zero : new Vector2(150, 0), new Vector2(200, 200));
        var point = Centre;
        switch (hitCase)
        {
            case HitCase.RaycastFlagOff:
                b.raycastTarget = false;
                break;
            case HitCase.BlockingGroup:
            case HitCase.BlockingGroupFadedOut:
                var group = UiKit.Rect(canvas, "Group", Vector2.Zero, new Vector2(400, 400));
                var fade = group.AddComponent<FadeGroup>();
                fade.alpha = hitCase == HitCase.BlockingGroupFadedOut ? 0f : 1f;
                UiKit.Image(group, "Shield", Vector2.Zero, new Vector2(400, 400));
                break;
            case HitCase.TransparentPixel:
            case HitCase.OpaquePixel:
            case HitCase.TransparentPixelWithoutThreshold:
                b.sprite = UiKit.HalfSprite();
                b.alphaHitTestMinimumThreshold = hitCase == HitCase.TransparentPixelWithoutThreshold ? 0f : 0.5f;
                // The expected names show the sprite's left half as opaque and its right half as
                // see-through: 670 falls in the first, 770 in the second.
                point = hitCase == HitCase.OpaquePixel ? new Vector2(670, 450) : new Vector2(770, 450);
                break;
            case HitCase.ChildOverParent:
                UiKit.Image(b.GameObject, "BChild", Vector2.Zero, new Vector2(20, 20));
                break;
            case HitCase.InactiveObject:
                b.GameObject.SetActive(false);
                break;
            case HitCase.FlatDepthScale:
                // A depth scale of 0 gives a matrix with no inverse, so the point has to be mapped
                // back into the card without one.
                b.Transform.localScale = new Vector3(1.2f, 1.2f, 0);
                break;
            case HitCase.FlatDepthScaleOpaquePixel:
                b.Transform.localScale = new Vector3(1.2f, 1.2f, 0);
                b.sprite = UiKit.HalfSprite();
                b.alphaHitTestMinimumThreshold = 0.5f;
                // This is 50 left of the centre, about 42 in the card's own units after dividing
                // by 1.2, so still in the opaque half.
                point = new Vector2(670, 450);
                break;
        }
        Assert.Equal(expected, EventSystem.current.Raycast(point)?.Name);
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_that_handles_them()
    {
        using var host = HeadlessHost.Start();
        var canvas = UiKit.Canvas();
        var button = UiKit.Image(canvas, "Button", Vector2.Zero, new Vector2(200, 80));
        var recorder = button.GameObject.AddComponent<Recorder>();
        var icon = UiKit.Image(button.GameObject, "Icon", Vector2.Zero, new Vector2(40, 40));
        // Icon is hit but has no handler, so all three events climb to its parent.
        host.Tap(icon.GameObject);
        Assert.Equal(new[] { "down", "up", "click" }, recorder.Events);
    }

    /// <summary>Hears clicks only, like a card.</summary>
    sealed class ClickOnly : Behaviour, IPointerClickHandler
    {
        public int clicks;

        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    [Fact]
    public void A_click_handler_inside_a_button_gets_the_click_and_a_slider_inside_one_keeps_it()
    {
        using var host = HeadlessHost.Start();
        var canvas = UiKit.Canvas();
        // The parent of both card and slider: a click that either of them failed to keep would
        // climb to this button and raise backdropClicks.
        var backdrop = UiKit.Image(canvas, "Backdrop", Vector2.Zero, new Vector2(800, 600));
        var backdropClicks = 0;
        backdrop.GameObject.AddComponent<Button>().onClick.AddListener(() => backdropClicks++);
        var card = UiKit.Image(backdrop.GameObject, "Card", new Vector2(-200, 0), new Vector2(100, 100)).GameObject.AddComponent<ClickOnly>();
        var slider = UiKit.Image(backdrop.GameObject, "Slider", new Vector2(200, 0), new Vector2(200, 20)).GameObject.AddComponent<Slider>();
        host.Tap(card.GameObject);
        Assert.Equal(1, card.clicks);
        host.Tap(slider.GameObject);
        // Covers both taps so far: the card handled its own click, and the slider kept its click
        // although nothing here counts it.
        Assert.Equal(0, backdropClicks);
        host.Tap(backdrop.GameObject);
        Assert.Equal(1, backdropClicks);
        Assert.Equal(1, card.clicks);
    }

    /// <summary>
    /// The limit lies between 9.9, which still clicks, and 40, which drags. After 40 the pointer is
    /// still on the card, which reaches 100 from its middle, so the card also hears a click and the
    /// drop of its own drag, with the end last.
    /// </summary>
    [Theory]
    // Pointer travel in pixels, then the events the handler hears.
    [InlineData(0f, "down,up,click")]
    [InlineData(6f, "down,up,click")]
    [InlineData(9.9f, "down,up,click")]
    [InlineData(40f, "down,begin,drag,up,click-after-drag,drop,end")]
    public void A_press_becomes_a_drag_only_past_the_threshold(float travel, string expected)
    {
        using var host = HeadlessHost.Start();
        var card = UiKit.Image(UiKit.Canvas(), "Card", Vector2.Zero, new Vector2(200, 200));
        var recorder = card.GameObject.AddComponent<Recorder>();
        host.Drag(card.GameObject, Centre + new Vector2(travel, 0), moveFrames: 1);
        Assert.Equal(expected, string.Join(",", recorder.Events));
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_in_one_frame_is_heard_in_order()
    {
        using var host = HeadlessHost.Start();
        var button = UiKit.Image(UiKit.Canvas(), "Button", Vector2.Zero, new Vector2(200, 80));
        var recorder = button.GameObject.AddComponent<Recorder>();
        var clicks = 0;
        button.GameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);

        // The pointer is up again when the frame runs, so a system that read only its held state
        // would miss this tap.
        host.QuickTap(button.GameObject);

        Assert.Equal(new[] { "down", "up", "click" }, recorder.Events);
        Assert.Equal(1, clicks);
        Assert.False(EventSystem.current.IsPointerPressed);
    }

    [Theory]
    // Presses (+) and releases (-) at the card (c) or away from it (a) within one frame, then where the pointer is
    // and whether it is held when the frame reads it; then what the card hears in that frame and after a release.
    [InlineData("+c -c +c", "c+", "down,up,click,down", "down,up,click,down,up,click")]
    [InlineData("+c -a", "a-", "down,begin,drag,up,end", "down,begin,drag,up,end")]
    [InlineData("+a -c", "c-", "", "")]
    [InlineData("+c -c", "a-", "down,up,click", "down,up,click")]
    [InlineData("-c", "c-", "", "")]
    public void Presses_and_releases_within_one_frame_play_before_the_frame_state(string changes, string state, string inFrame, string afterRelease)
    {
        using var host = HeadlessHost.Start();
        var card = UiKit.Image(UiKit.Canvas(), "Card", Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Recorder>();
        // Outside the card, which reaches 100, and far past the drag threshold, so "+c -a" becomes
        // a drag with neither a click nor a drop on the card.
        var away = Centre + new Vector2(400, 0);
        Vector2 At(char c) => c == 'c' ? Centre : away;
        // A change has its sign first and its place second; the state string below has them the
        // other way round.
        foreach (var change in changes.Split(' '))
        {
            host.Runtime.Input.AddPointerChange(At(change[1]), change[0] == '+');
        }
        host.Runtime.Input.PointerPosition = At(state[0]);
        host.Runtime.Input.PointerPressed = state[1] == '+';
        // The queued changes play first, then the state. After "+c -c +c" the pointer is already
        // down, so the state "c+" adds no further down.
        host.RunFrames(1);
        Assert.Equal(inFrame, string.Join(",", card.Events));

        // This release may close only a press that is still open: it adds up and click in the
        // first row and nothing in the others.
        host.PointerUp(At(state[0]));
        Assert.Equal(afterRelease, string.Join(",", card.Events));
        Assert.Empty(host.Runtime.Input.PointerChanges);
    }

    [Fact]
    public void The_event_record_carries_press_position_delta_and_the_dragged_object()
    {
        using var host = HeadlessHost.Start();
        var card = UiKit.Image(UiKit.Canvas(), "Card", Vector2.Zero, new Vector2(200, 200));
        var recorder = card.GameObject.AddComponent<Recorder>();
        host.PointerDown(Centre);
        host.PointerMove(Centre + new Vector2(0, 30));
        var begin = recorder.LastBegin!;
        Assert.Equal(Centre, begin.pressPosition);
        Assert.Equal(Centre + new Vector2(0, 30), begin.position);
        Assert.Equal(new Vector2(0, 30), begin.delta);
        Assert.True(begin.dragging);
        Assert.Same(card.GameObject, begin.pointerDrag);
        host.PointerMove(Centre + new Vector2(-20, 30));
        // The delta is measured from the previous position, not from the press: (0, 30) to (-20,
        // 30) gives (-20, 0).
        Assert.Equal(new Vector2(-20, 0), recorder.LastDragDelta);
        host.PointerUp(Centre + new Vector2(-20, 30));
        // The record handed out at the start of the drag is cleared on release, so a handler that
        // needs its values later must copy them.
        Assert.False(begin.dragging);
        Assert.Null(begin.pointerDrag);
    }

    [Fact]
    public void A_drag_taken_by_an_ancestor_cancels_the_click_of_the_pressed_button()
    {
        using var host = HeadlessHost.Start();
        var list = UiKit.Image(UiKit.Canvas(), "List", Vector2.Zero, new Vector2(300, 400));
        var listRecorder = list.GameObject.AddComponent<Recorder>();
        var row = UiKit.Image(list.GameObject, "Row", Vector2.Zero, new Vector2(280, 80));
        var button = row.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The button on Row does not take the drag, so it climbs to the Recorder on List.
        host.Drag(row.GameObject, Centre + new Vector2(0, 60));
        Assert.Equal(0, clicks);
        Assert.Contains("begin", listRecorder.Events);
        Assert.Contains("end", listRecorder.Events);
        host.Tap(row.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drop_goes_to_the_object_under_the_pointer_when_a_drag_ends()
    {
        using var host = HeadlessHost.Start();
        var canvas = UiKit.Canvas();
        var socket = UiKit.Image(canvas, "Socket", new Vector2(300, 0), new Vector2(100, 100)).GameObject.AddComponent<Recorder>();
        var card = UiKit.Image(canvas, "Card", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Recorder>();
        // Recorder does not move its object, so Card stays at the centre and only Socket is under
        // the pointer at release. Press, release and drag events stay with the pressed card.
        host.Drag(card.GameObject, Centre + new Vector2(300, 0));
        Assert.Equal(new[] { "drop" }, socket.Events);
        Assert.DoesNotContain("drop", card.Events);
    }

    [Fact]
    public void The_wheel_scrolls_what_is_under_the_pointer()
    {
        using var host = HeadlessHost.Start();
        var target = UiKit.Image(UiKit.Canvas(), "List", Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Recorder>();
        host.Scroll(Centre, 2);
        // The list covers x 620 to 820 and y 350 to 550, so this scroll must reach no handler.
        host.Scroll(new Vector2(10, 10), 1);
        Assert.Equal(new[] { "scroll 2" }, target.Events);
    }

    /// <summary>A card in a scrolling list: a mostly vertical drag scrolls the list, any other lifts the card.</summary>
    sealed class ForwardingCard : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public ScrollView inventory = null!;
        /// <summary>
        /// The choice is made once, when the drag begins, and holds until it ends, so a later
        /// change of direction does not switch the receiver.
        /// </summary>
        bool handedOver;

        public void OnBeginDrag(PointerEventData e)
        {
            var direction = Vector2.Normalize(e.delta);
            // An X under 0.5 in the unit vector means within 30 degrees of vertical. (-40, 120)
            // has X of about -0.32 and goes to the list; (-120, 40) has about -0.95 and lifts the
            // card.
            if (MathF.Abs(direction.X) < 0.5f)
            {
                handedOver = true;
                inventory.OnBeginDrag(e);
                return;
            }
            Transform.position = new Vector3(e.position, 0);
        }

        public void OnDrag(PointerEventData e)
        {
            if (handedOver)
            {
                inventory.OnDrag(e);
                return;
            }
            Transform.position = new Vector3(e.position, 0);
        }

        public void OnEndDrag(PointerEventData e)
        {
            // The scroll view got the begin, so it must get the end too, or it would still count
            // as dragging. The flag is then cleared so that the next drag chooses afresh.
            if (handedOver)
            {
                inventory.OnEndDrag(e);
                handedOver = false;
            }
        }
    }

    [Theory]
    // Drag direction; then how far the list content and the card move (layout units at scale 1).
    [InlineData(0f, 120f, 105f, 0f)]
    [InlineData(0f, -120f, 0f, 0f)]
    [InlineData(-120f, 0f, 0f, -120f)]
    [InlineData(-40f, 120f, 105f, 0f)]
    [InlineData(-120f, 40f, 0f, -120f)]
    public void A_vertical_drag_on_a_card_is_handed_to_the_scroll_view(float dx, float dy, float contentMoves, float cardMovesX)
    {
        using var host = HeadlessHost.Start();
        var (scroll, contentRect) = Vantorel.Tests.Engine.Widgets.ScrollViewTests.MakeList(UiKit.Canvas());
        var content = contentRect.GameObject;
        // Without inertia the content rests where the drag left it and can be checked at once.
        scroll.inertia = false;
        var cardImage = UiKit.Image(content, "Card", new Vector2(0, -200), new Vector2(120, 80));
        cardImage.Transform.anchorMin = cardImage.Transform.anchorMax = new Vector2(0.5f, 1);
        var card = cardImage.GameObject.AddComponent<ForwardingCard>();
        card.inventory = scroll;
        var cardStart = card.Transform.position;

        host.Drag(card.GameObject, HeadlessHost.CentreOf(card.GameObject) + new Vector2(dx, dy));

        Assert.Equal(contentMoves, content.Transform.anchoredPosition.Y, 2);
        // The card's X is checked only where the content stays put. A straight downward drag goes
        // to the scroll view as well, yet moves neither the content nor the card's X.
        if (contentMoves == 0)
        {
            Assert.Equal(cardStart.X + cardMovesX, card.Transform.position.X, 2);
        }
        Assert.False(scroll.Dragging);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var host = HeadlessHost.Start();
        var image = UiKit.Image(UiKit.Canvas(), "Bomb", Vector2.Zero, new Vector2(100, 100));
        var button = image.GameObject.AddComponent<Button>();
        var after = 0;
        // Runs before the counting listener, so the count reaches 1 only if the exception does not
        // stop the listeners after it.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => after++);
        host.Tap(image.GameObject);
        Assert.Equal(1, after);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void A_NaN_pointer_position_is_logged_once_and_ignored()
    {
        using var host = HeadlessHost.Start();
        var recorder = UiKit.Image(UiKit.Canvas(), "Card", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Recorder>();
        host.PointerDown(new Vector2(float.NaN, 10));
        host.PointerMove(new Vector2(float.NaN, float.NaN));
        host.PointerUp(new Vector2(float.NaN, 10));
        Assert.Empty(recorder.Events);
        Assert.Single(host.LogEntries, e => e.Message.Contains("not a number"));
        // A normal tap still gives the full sequence, so the ignored press left nothing half open.
        host.Tap(recorder.GameObject);
        Assert.Equal(new[] { "down", "up", "click" }, recorder.Events);
    }
}
