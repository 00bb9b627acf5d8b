using System.Text;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;

namespace Vantorel.Engine.Widgets;

/// <summary>
/// A one-line text field. It takes the keyboard focus when pressed; while focused, committed text from the window's
/// text input is appended, and text an input method is still composing is shown after it without being part of
/// <see cref="text"/>. Losing the focus or pressing Enter ends the edit. What it shows is clipped to its rectangle;
/// while it is edited, its text shows its end, where the typing goes.
/// </summary>
public class InputField : Selectable, IRenderScope, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler
{
    readonly StringBuilder edit = new();
    [SerializeField] string textValue = "";
    string composition = "";
    string shownText = "";
    string shownComposition = "";
    bool shownFocused;
    bool shownOnce;

    /// <summary>Seconds the caret shows, then hides, in turn.</summary>
    const double CaretBlink = 0.5;

    /// <summary>Clock time the caret's blinking started from: the focus or the last change, so it shows while typing.</summary>
    double caretFrom;

    /// <summary>The label that shows the text (with the composition while composing).</summary>
    [SerializeField] Label? textComponentField;
    [SerializeField] Graphic? placeholderField;

    public Label? textComponent
    {
        get => textComponentField;
        set { textComponentField = value; shownOnce = false; ShowText(); }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder
    {
        get => placeholderField;
        set { placeholderField = value; shownOnce = false; ShowText(); }
    }

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit.</summary>
    [field: SerializeField] public int characterLimit { get; set; }

    [field: SerializeField] public InputFieldContentType contentType { get; set; } = InputFieldContentType.Standard;

    [field: SerializeField] public WidgetEvent<string> onValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when editing ends (focus lost or Enter).</summary>
    [field: SerializeField] public WidgetEvent<string> onEndEdit { get; private set; } = new();

    /// <summary>Raised with the text when the field takes the focus.</summary>
    [field: SerializeField] public WidgetEvent<string> onSelect { get; private set; } = new();

    /// <summary>Raised with the text when the field loses the focus.</summary>
    [field: SerializeField] public WidgetEvent<string> onDeselect { get; private set; } = new();

    /// <summary>True while the field has the keyboard focus and takes typing.</summary>
    public bool isFocused { get; private set; }

    /// <summary>Text the input method is composing, shown but not yet committed.</summary>
    public string compositionString => composition;

    public string text
    {
        get => textValue;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    void SetText(string? value, bool notify)
    {
        var next = Limit(value ?? "");
        if (next == textValue)
        {
            return;
        }
        textValue = next;
        ShowText();
        if (notify)
        {
            onValueChanged.Invoke(textValue);
        }
    }

    string Limit(string value)
    {
        if (characterLimit <= 0 || value.Length <= characterLimit)
        {
            return value;
        }
        var cut = characterLimit;
        // Never keep half of a surrogate pair.
        if (char.IsHighSurrogate(value[cut - 1]))
        {
            cut--;
        }
        return value[..cut];
    }

    /// <summary>Takes the keyboard focus and starts editing.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }
        var system = EngineRuntime.CurrentOrNull is { } runtime ? EventSystem.Ensure(runtime) : null;
        if (system != null && system.currentSelectedGameObject != GameObject)
        {
            // Selecting calls back into OnSelect, which focuses.
            system.SetSelectedGameObject(GameObject);
            return;
        }
        Focus();
    }

    /// <summary>Stops editing: a composition still open is dropped and the end-edit listeners hear the text.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused)
        {
            return;
        }
        isFocused = false;
        composition = "";
        ShowText();
        onEndEdit.Invoke(textValue);
    }

    void Focus()
    {
        if (isFocused)
        {
            return;
        }
        isFocused = true;
        composition = EngineRuntime.CurrentOrNull?.Input.CompositionText ?? "";
        ShowText();
        onSelect.Invoke(textValue);
    }

    public virtual void OnSelect() => Focus();

    public virtual void OnDeselect()
    {
        DeactivateInputField();
        onDeselect.Invoke(textValue);
    }

    public override void OnPointerDown(PointerEventData eventData) => ActivateInputField();

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        if (isFocused)
        {
            DeactivateInputField();
        }
    }

    // The caret blinks on the clock, so frames go on while the field has the focus.
    internal override bool WantsFrames => isFocused;

    protected internal override void Update()
    {
        if (!isFocused)
        {
            return;
        }
        if (textComponent != null)
        {
            textComponent.caretShown = (Time.TimeAsDouble - caretFrom) % (2 * CaretBlink) < CaretBlink;
        }
        var input = EngineRuntime.CurrentOrNull?.Input;
        if (input == null)
        {
            return;
        }
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (!ReferenceEquals(composition, input.CompositionText) && composition != input.CompositionText)
        {
            composition = input.CompositionText;
            ShowText();
        }
        if (input.HasTypedText || (input.Backspaces > 0 && composition.Length == 0))
        {
            Edit(input.TypedText, composition.Length == 0 ? input.Backspaces : 0);
        }
        if (input.Submitted)
        {
            DeactivateInputField();
            if (EngineRuntime.CurrentOrNull is { } runtime && EventSystem.Ensure(runtime).currentSelectedGameObject == GameObject)
            {
                EventSystem.Ensure(runtime).SetSelectedGameObject(null);
            }
        }
    }

    void Edit(string typed, int backspaces)
    {
        edit.Clear();
        edit.Append(textValue);
        for (var i = 0; i < backspaces && edit.Length > 0; i++)
        {
            var cut = edit.Length >= 2 && char.IsLowSurrogate(edit[^1]) && char.IsHighSurrogate(edit[^2]) ? 2 : 1;
            edit.Length -= cut;
        }
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune))
            {
                continue;
            }
            if (characterLimit > 0 && edit.Length + rune.Utf16SequenceLength > characterLimit)
            {
                break;
            }
            edit.Append(rune.ToString());
        }
        SetText(edit.ToString(), notify: true);
    }

    /// <summary>Shows the text (masked for passwords), the open composition after it, and the placeholder when empty.</summary>
    void ShowText()
    {
        if (shownOnce && ReferenceEquals(shownText, textValue) && ReferenceEquals(shownComposition, composition) && shownFocused == isFocused)
        {
            return;
        }
        shownOnce = true;
        caretFrom = Time.TimeAsDouble;
        shownText = textValue;
        shownComposition = composition;
        shownFocused = isFocused;
        var visible = contentType == InputFieldContentType.Password ? Mask(textValue) : textValue;
        if (isFocused && composition.Length > 0)
        {
            visible += contentType == InputFieldContentType.Password ? Mask(composition) : composition;
        }
        if (textComponent != null)
        {
            textComponent.text = visible;
            textComponent.keepEndInView = isFocused;
            textComponent.caretShown = isFocused;
        }
        if (placeholder != null)
        {
            placeholder.Enabled = visible.Length == 0;
        }
    }

    bool clipPushed;

    bool IRenderScope.EnterRender(RenderContext context)
    {
        clipPushed = false;
        var area = Transform.WorldRect;
        if (!area.IsValid)
        {
            return false;
        }
        context.PushClip(area);
        clipPushed = true;
        return true;
    }

    void IRenderScope.ExitRender(RenderContext context)
    {
        if (clipPushed)
        {
            context.PopClip();
            clipPushed = false;
        }
    }

    static string Mask(string value)
    {
        var count = 0;
        foreach (var _ in value.EnumerateRunes())
        {
            count++;
        }
        return new string('*', count);
    }
}
