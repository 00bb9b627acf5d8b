/*
 * Holds an on/off state and mirrors it in a graphic's Enabled flag. Clicks and the isOn setter go
 * through Set with notice, SetIsOnWithoutNotify goes through it without, and Set stores and shows
 * the state before it calls listeners.
 */
using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Widgets;

/// <summary>An on/off control. A click flips it; listeners hear only real changes, and never from <see cref="SetIsOnWithoutNotify"/>.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool isOnValue;

    /// <summary>Shown while the toggle is on (the check mark).</summary>
    [SerializeField] Graphic? graphicField;

    public Graphic? graphic
    {
        get => graphicField;
        set { graphicField = value; ShowState(); }
    }

    [field: SerializeField] public WidgetEvent<bool> onValueChanged { get; private set; } = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOnValue == value)
        {
            // Shown even without a change, which puts the graphic right if other code switched it.
            ShowState();
            return;
        }
        isOnValue = value;
        ShowState();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowState();
    }

    void ShowState()
    {
        if (graphic != null)
        {
            graphic.Enabled = isOnValue;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            // Goes through the property so that listeners hear the click; a toggle that is not
            // interactable ignores it.
            isOn = !isOn;
        }
    }
}
