/*
 * Checks how toggles, sliders, buttons and input fields react to code and to a user's input, and
 * above all which notifications they send. Each test starts its own headless host, builds the
 * control under a fresh canvas, attaches listeners that write to a list, and then acts through the
 * host by tapping, dragging, typing or composing. The host must start before any object is made,
 * and listeners go on after the setup, so that the list holds only what the action caused. The
 * list is then compared whole, which catches extra and missing notifications alike.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Xunit;

namespace Vantorel.Tests.Engine.Widgets;

public class ControlTests
{
    /// <summary>
    /// Names the action of each theory row, since attribute arguments must be constants and cannot
    /// hold delegates.
    /// </summary>
    public enum ToggleAction
    {
        SetOn,
        SetSameValue,
        SetWithoutNotify,
        Click,
        ClickWhileNotInteractable,
        ClickInsideLockedGroup,
    }

    [Theory]
    // Starting off; then the action, the notifications heard and the final state.
    [InlineData(ToggleAction.SetOn, "True", true)]
    [InlineData(ToggleAction.SetSameValue, "", false)]
    [InlineData(ToggleAction.SetWithoutNotify, "", true)]
    [InlineData(ToggleAction.Click, "True", true)]
    [InlineData(ToggleAction.ClickWhileNotInteractable, "", false)]
    [InlineData(ToggleAction.ClickInsideLockedGroup, "", false)]
    public void Toggle_notifies_only_real_changes(ToggleAction action, string heard, bool finalState)
    {
        using var host = HeadlessHost.Start();
        // The panel sits between canvas and box so that one case can lock the toggle from an
        // ancestor.
        var panel = UiKit.Rect(UiKit.Canvas(), "Panel", Vector2.Zero, new Vector2(400, 400));
        var box = UiKit.Image(panel, "Box", Vector2.Zero, new Vector2(48, 48));
        var check = UiKit.Image(box.GameObject, "Check", Vector2.Zero, new Vector2(30, 30));
        var toggle = box.GameObject.AddComponent<Toggle>();
        // The toggle shows its state by enabling this graphic, which is why the last assertion
        // reads the check's Enabled.
        toggle.graphic = check;
        var log = new List<bool>();
        toggle.onValueChanged.AddListener(log.Add);
        switch (action)
        {
            case ToggleAction.SetOn: toggle.isOn = true; break;
            case ToggleAction.SetSameValue: toggle.isOn = false; break;
            case ToggleAction.SetWithoutNotify: toggle.SetIsOnWithoutNotify(true); break;
            // The tap lands on the check mark, a child without a toggle of its own, so the click
            // has to reach the toggle on its parent.
            case ToggleAction.Click: host.Tap(check.GameObject); break;
            case ToggleAction.ClickWhileNotInteractable: toggle.interactable = false; host.Tap(box.GameObject); break;
            // The toggle itself stays interactable here; only the group above it forbids the
            // click.
            case ToggleAction.ClickInsideLockedGroup: panel.AddComponent<FadeGroup>().interactable = false; host.Tap(box.GameObject); break;
        }
        // An empty log joins to an empty string, which is how a row says that nothing was heard.
        Assert.Equal(heard, string.Join(",", log));
        Assert.Equal(finalState, toggle.isOn);
        Assert.Equal(finalState, check.Enabled);
    }

    [Theory]
    // Range 0..10 starting at 5; values set in turn (w: without notify), then the notifications heard.
    [InlineData(false, "7", "7")]
    [InlineData(false, "5", "")]
    [InlineData(false, "12,15", "10")]
    [InlineData(false, "-3,0", "0")]
    [InlineData(false, "w8,8", "")]
    [InlineData(false, "w8,5", "5")]
    [InlineData(true, "2.4,2.2,2.6", "2,3")]
    [InlineData(false, "NaN", "")]
    public void Slider_notifies_only_when_the_value_changes(bool wholeNumbers, string steps, string heard)
    {
        using var host = HeadlessHost.Start();
        var slider = UiKit.Image(UiKit.Canvas(), "Slider", Vector2.Zero, new Vector2(300, 20)).GameObject.AddComponent<Slider>();
        // The maximum has to be raised before the value is set: the default range ends at 1, and 5
        // would be held to that.
        slider.maxValue = 10;
        slider.value = 5;
        slider.wholeNumbers = wholeNumbers;
        var log = new List<float>();
        // Added after the setup, so the starting value of 5 is not in the log.
        slider.onValueChanged.AddListener(log.Add);
        // Values are clamped or rounded first and compared afterwards: 12 becomes 10 and is heard,
        // then 15 becomes 10 again and is not. With whole numbers, 2.4 and 2.2 both give 2, so
        // only the first is heard, and 2.6 gives 3. NaN leaves the value alone.
        foreach (var step in steps.Split(','))
        {
            if (step.StartsWith('w'))
            {
                // The invariant culture keeps the dot a decimal point on any machine.
                slider.SetValueWithoutNotify(float.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                slider.value = float.Parse(step, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        Assert.Equal(heard, string.Join(",", log.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Slider_follows_the_pointer_and_moves_its_fill()
    {
        using var host = HeadlessHost.Start();
        var track = UiKit.Image(UiKit.Canvas(), "Slider", Vector2.Zero, new Vector2(400, 20));
        var fill = new GameObject("Fill", track.GameObject);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.fillRect = fill.Transform;
        var log = new List<float>();
        slider.onValueChanged.AddListener(log.Add);
        // The track spans x 520..920 on a 1440 × 900 screen.
        host.PointerDown(new Vector2(620, 450));
        // The pointer is 100 units into a track of 400, so the value is 0.25.
        Assert.Equal(0.25f, slider.value, 3);
        host.PointerMove(new Vector2(820, 452));
        // Beyond the right end the value stops at 1; the next move stays beyond it, changes
        // nothing and is not heard.
        host.PointerMove(new Vector2(1000, 452));
        host.PointerMove(new Vector2(1100, 452));
        host.PointerUp(new Vector2(1100, 452));
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, log.Select(v => MathF.Round(v, 3)));
        // The fill shows the value through its right anchor, which is at the full width when the
        // slider is at its maximum.
        Assert.Equal(1f, fill.Transform.anchorMax.X);
    }

    [Fact]
    public void Button_runs_its_listeners_in_order_and_only_while_interactable()
    {
        using var host = HeadlessHost.Start();
        var image = UiKit.Image(UiKit.Canvas(), "Button", Vector2.Zero, new Vector2(200, 80));
        var button = image.GameObject.AddComponent<Button>();
        var log = new List<string>();
        // A named function, because removing a listener takes a delegate equal to the one added; a
        // second lambda with the same body would not be equal.
        void Second() => log.Add("second");
        button.onClick.AddListener(() => log.Add("first"));
        button.onClick.AddListener(Second);
        host.Tap(image.GameObject);
        button.onClick.RemoveListener(Second);
        host.Tap(image.GameObject);
        button.interactable = false;
        host.Tap(image.GameObject);
        // The first tap gives two entries, the second one, and the third none because the button
        // is locked.
        Assert.Equal(new[] { "first", "second", "first" }, log);
    }

    sealed class Counter : Behaviour
    {
        public int count;

        public void Add() => count++;
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_its_listener()
    {
        using var host = HeadlessHost.Start();
        var template = GameObject.CreateTemplate("Row");
        template.AddComponent<Image>();
        var counter = template.AddComponent<Counter>();
        // The delegate is bound to the template's own counter, so instantiating has to point it at
        // the counter of the copy.
        template.AddComponent<Button>().onClick.AddListener(counter.Add);
        var canvas = UiKit.Canvas();
        var copy = GameObject.Instantiate(template, canvas);
        // Gives the copy a known area for the tap to hit.
        copy.Transform.sizeDelta = new Vector2(100, 100);
        host.Tap(copy);
        Assert.Equal(1, copy.GetComponent<Counter>()!.count);
        // A listener still bound to the template would have raised this count instead.
        Assert.Equal(0, counter.count);
    }

    static (InputField Field, Label Text, Label Placeholder) Field(GameObject canvas, Vector2 at) => Field<InputField>(canvas, at);

    /// <summary>
    /// Builds a field with its text and placeholder labels as children at the same spot. The type
    /// parameter lets a test put its own subclass of the input field in place; the overload above
    /// uses the plain one.
    /// </summary>
    static (T Field, Label Text, Label Placeholder) Field<T>(GameObject canvas, Vector2 at) where T : InputField, new()
    {
        var image = UiKit.Image(canvas, "Field", at, new Vector2(300, 60));
        var text = UiKit.Rect(image.GameObject, "Text", Vector2.Zero, new Vector2(280, 50)).AddComponent<Label>();
        var placeholder = UiKit.Rect(image.GameObject, "Placeholder", Vector2.Zero, new Vector2(280, 50)).AddComponent<Label>();
        placeholder.text = "輸入";
        var field = image.GameObject.AddComponent<T>();
        field.textComponent = text;
        field.placeholder = placeholder;
        return (field, text, placeholder);
    }

    [Fact]
    public void Chinese_text_typed_and_composed_reaches_the_field()
    {
        using var host = HeadlessHost.Start();
        var canvas = UiKit.Canvas();
        var (field, text, placeholder) = Field(canvas, Vector2.Zero);
        var events = new List<string>();
        field.onSelect.AddListener(t => events.Add("select " + t));
        field.onValueChanged.AddListener(t => events.Add("changed " + t));
        field.onEndEdit.AddListener(t => events.Add("end " + t));
        Assert.True(placeholder.Enabled);

        // The tap selects the field while it is empty, hence the first event "select " with
        // nothing after it.
        host.Tap(field.GameObject);
        Assert.True(field.isFocused);
        host.Type("門鎖");
        // Text being composed appears in the label but not in the field's value, and raises no
        // change event.
        host.Compose("ㄉㄚˇ");
        Assert.Equal("門鎖", field.text);
        Assert.Equal("門鎖ㄉㄚˇ", text.text);
        Assert.False(placeholder.Enabled);
        // The composition is closed with an empty string before the finished character arrives as
        // typed text.
        host.Compose("");
        host.Type("打");
        Assert.Equal("門鎖打", field.text);
        Assert.Equal("門鎖打", text.text);
        // Input is set by hand and takes effect in the frame run next.
        host.Runtime.Input.Backspaces = 1;
        host.RunFrames(1);
        Assert.Equal("門鎖", field.text);

        // Pressing elsewhere ends the edit.
        host.PointerDown(new Vector2(10, 10));
        host.PointerUp(new Vector2(10, 10));
        Assert.False(field.isFocused);
        // The list has no entry for the composition, and the end comes once, with the final text.
        Assert.Equal(new[] { "select ", "changed 門鎖", "changed 門鎖打", "changed 門鎖", "end 門鎖" }, events);
        // Unfocused, typing goes nowhere.
        host.Type("門");
        Assert.Equal("門鎖", field.text);
    }

    [Fact]
    public void Enter_ends_the_edit_and_a_composition_left_open_is_not_committed()
    {
        using var host = HeadlessHost.Start();
        var (field, text, _) = Field(UiKit.Canvas(), Vector2.Zero);
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        host.Tap(field.GameObject);
        host.Type("存檔");
        host.Compose("ㄧ");
        // Submits while the composition is still open; only the typed text may reach the listener
        // and the label.
        host.Runtime.Input.Submitted = true;
        host.RunFrames(1);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "存檔" }, ended);
        Assert.Equal("存檔", text.text);
        // Ending the edit must also clear the selection, or the event system would still point at
        // the field.
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Theory]
    [InlineData(3, InputFieldContentType.Standard, "門鎖打開", "門鎖打", "門鎖打")]
    [InlineData(0, InputFieldContentType.Password, "pa55詞", "pa55詞", "*****")]
    // A character outside the basic plane is two UTF-16 units and is never split.
    [InlineData(3, InputFieldContentType.Standard, "門𠀀鎖", "門𠀀", "門𠀀")]
    public void Character_limit_and_password_masking(int limit, InputFieldContentType type, string typed, string expectedText, string shown)
    {
        using var host = HeadlessHost.Start();
        var (field, text, _) = Field(UiKit.Canvas(), Vector2.Zero);
        // A limit of 0 means no limit, as the password row shows by keeping all five characters.
        // The limit counts UTF-16 units: 門 takes one and 𠀀 two, which fills 3, so 鎖 is dropped.
        field.characterLimit = limit;
        field.contentType = type;
        host.Tap(field.GameObject);
        host.Type(typed);
        Assert.Equal(expectedText, field.text);
        // Masking affects the label only; the field's text stays readable to code.
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void An_input_field_that_forwards_its_drags_scrolls_the_list_and_stays_closed()
    {
        using var host = HeadlessHost.Start();
        var (scroll, content) = ScrollViewTests.MakeList(UiKit.Canvas());
        // Without inertia the list stops with the drag, so its position comes from the drag alone.
        scroll.inertia = false;
        var (forwarding, _, _) = Field<DescriptionField>(content.GameObject, new Vector2(0, -100));
        var field = forwarding;
        // Anchored to the top centre of the content, so the -100 given above is measured down from
        // the top edge.
        field.Transform.anchorMin = field.Transform.anchorMax = new Vector2(0.5f, 1);
        forwarding.list = scroll;
        host.Drag(field.GameObject, HeadlessHost.CentreOf(field.GameObject) + new Vector2(0, 100));
        Assert.False(forwarding.opened);
        // Asks only for more than half of the 100 units dragged, not for the exact distance.
        Assert.True(content.anchoredPosition.Y > 50);
        host.Tap(field.GameObject);
        Assert.True(forwarding.opened);
        Assert.True(field.isFocused);
    }

    /// <summary>A description in a scrolling list: drags scroll the list; only a tap opens it.</summary>
    sealed class DescriptionField : InputField
    {
        public ScrollView list = null!;
        public bool opened;

        /// <summary>
        /// Does nothing on a press, because at that moment it is not yet known whether a tap or a
        /// drag will follow.
        /// </summary>
        public override void OnPointerDown(PointerEventData eventData)
        {
        }

        public override void OnBeginDrag(PointerEventData eventData) => list.OnBeginDrag(eventData);

        public override void OnDrag(PointerEventData eventData) => list.OnDrag(eventData);

        public override void OnEndDrag(PointerEventData eventData) => list.OnEndDrag(eventData);

        public override void OnPointerClick(PointerEventData eventData)
        {
            // A click that arrives while the list is being dragged is ignored; otherwise the base
            // handling gives the field its focus.
            if (!list.Dragging)
            {
                opened = true;
                base.OnPointerClick(eventData);
            }
        }
    }
}
