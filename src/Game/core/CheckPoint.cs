using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;

namespace Vantorel.Game.Core;

/// <summary>A node of a chapter's story map.</summary>
public class CheckPoint : Behaviour
{
    public List<CheckPoint> next = new();

    public static AudioSource? selectAudio;

    public static ILevel? level;

    public string text = "";
    public bool unlocked;

    /// <summary>Every unlocked node in unlock order.</summary>
    public static List<CheckPoint> unlockedList = new();

    /// <summary>Position in the chapter's node list.</summary>
    public int id;
    public bool isEnding;
    public string hint = "";
}
