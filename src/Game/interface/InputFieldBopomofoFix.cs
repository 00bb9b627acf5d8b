using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// Keeps text still being composed with a phonetic input method when its field loses focus: what the field showed
/// becomes its value, and the field's end-edit listeners hear it.
/// </summary>
public class InputFieldBopomofoFix : Behaviour
{
    public InputField? inputField;

    /// <summary>The label that shows the field's text (child 1 of this object).</summary>
    public Label? text;

    public string textBuffer = "";
    public bool isSelected;

    protected override void Awake()
    {
        inputField = GetComponent<InputField>();
        if (inputField == null)
        {
            Log.Error("There is no Input Field attached on this game object.");
            return;
        }
        text = GameObject.ChildCount > 1 ? GameObject.GetChild(1).GetComponent<Label>() : null;
    }

    protected override void Update()
    {
        if (inputField == null)
        {
            return;
        }
        if (inputField.isFocused)
        {
            isSelected = true;
            textBuffer = text?.text ?? inputField.text;
            return;
        }
        if (isSelected)
        {
            isSelected = false;
            if (inputField.text != textBuffer)
            {
                inputField.text = textBuffer;
                // The edit ended a frame ago without the composition; the listeners take the kept text now.
                inputField.onEndEdit.Invoke(inputField.text);
            }
        }
    }
}
