using Vantorel.Engine.Audio;
using Vantorel.Game.Core;

namespace Vantorel.Game.Frontend;

/// <summary>The menu scene's chapter-selection script.</summary>
public class Level0 : ILevel
{
    /// <summary>The level table: level card id to its row.</summary>
    public static Dictionary<int, LevelDetail> levelList { get => GameSession.Current.LevelTable; set => GameSession.Current.LevelTable = value; }

    /// <summary>Level card id to save id.</summary>
    public static Dictionary<int, int> cardIDToSaveID { get => GameSession.Current.LevelCardToSaveId; set => GameSession.Current.LevelCardToSaveId = value; }

    /// <summary>Card id to the card's index in the menu's card list.</summary>
    public static Dictionary<int, int> cardIDToIndex { get => GameSession.Current.CardIdToIndex; set => GameSession.Current.CardIdToIndex = value; }

    /// <summary>While on, a tap on an unlockable chapter card locks or unlocks it.</summary>
    public static bool locksmithMode { get => GameSession.Current.LocksmithMode; set => GameSession.Current.LocksmithMode = value; }

    public static AudioSource? cardFlipping { get => ChapterContext.Current.CardFlipping; set => ChapterContext.Current.CardFlipping = value; }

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
