using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>One two-speaker exchange, line by line.</summary>
public class YouMeScript
{
    public Sprite? meSprite;
    public Sprite? youSprite;
    public bool[] isMe = Array.Empty<bool>();
    public string[] txt = Array.Empty<string>();
    public bool[]? shy;
    public GameObject?[]? sfx;
}
