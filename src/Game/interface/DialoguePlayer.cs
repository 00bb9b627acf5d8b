using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Interface;

/// <summary>The narration box: types the chapter's answers.</summary>
public class DialoguePlayer : Behaviour
{
    public TextLabel? mDialogueText;

    /// <summary>The typing sound.</summary>
    public Vantorel.Engine.Audio.AudioSource? typing;

    /// <summary>The text most recently asked for.</summary>
    public string LastText { get; private set; } = "";

    public void PlayText(string text)
    {
        LastText = text;
        if (mDialogueText != null)
        {
            mDialogueText.text = text;
        }
    }
}
