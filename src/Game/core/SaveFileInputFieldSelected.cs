/*
 * Turns focus on the input field beside it into a row click, passing the field's parent object to
 * the level.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Core;

/// <summary>Selects a slot row when its description gets focus.</summary>
public class SaveFileInputFieldSelected : Behaviour
{
    public ILevel? level;

    protected override void Awake()
    {
        GetComponent<InputField>()?.onSelect.AddListener(_ => Selected());
    }

    void Selected()
    {
        // Until level is set, or without a parent, focus does nothing.
        if (level != null && GameObject.Parent is { } row)
        {
            level.SaveFileClicked(row);
        }
    }
}
