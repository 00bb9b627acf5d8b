using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;

namespace Vantorel.Game.Interface;

/// <summary>One two-speaker exchange, line by line: who speaks, the text, whether the speaker stands shy, a sound.</summary>
public class YouMeScript
{
    public Sprite? meSprite;
    public Sprite? youSprite;
    public bool[] isMe = Array.Empty<bool>();
    public string[] txt = Array.Empty<string>();
    public bool[]? shy;
    public AudioSource?[]? sfx;

    /// <summary>A copy for the panel to play; the arrays are shared.</summary>
    public YouMeScript Copy() => (YouMeScript)MemberwiseClone();
}
