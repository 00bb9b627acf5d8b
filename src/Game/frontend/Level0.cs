using Vantorel.Engine.Audio;
using Vantorel.Game.Core;

namespace Vantorel.Game.Frontend;

/// <summary>The menu scene's chapter-selection script.</summary>
public class Level0 : ILevel
{
    /// <summary>The level table: level card id to its row.</summary>
    public static Dictionary<int, LevelDetail> levelList = new();

    /// <summary>Level card id to save id.</summary>
    public static Dictionary<int, int> cardIDToSaveID = new();

    /// <summary>Card id to the card's index in the menu's card list.</summary>
    public static Dictionary<int, int> cardIDToIndex = new();

    /// <summary>While on, a tap on an unlockable chapter card locks or unlocks it.</summary>
    public static bool locksmithMode;

    public static AudioSource? cardFlipping;

    public override void InsertGetDialogue()
    {
    }

    public override void Initialization()
    {
        level_num = 0;
    }

    /// <summary>One row of the level table.</summary>
    public sealed class LevelDetail(string name, bool unlockable, bool released, string title, string description, string sceneName)
    {
        public string name = name;
        public bool unlockable = unlockable;
        public bool released = released;
        public string title = title;
        public string description = description;
        public string sceneName = sceneName;
    }
}
