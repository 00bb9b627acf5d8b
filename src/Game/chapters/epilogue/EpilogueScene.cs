using Vantorel.Game.Scenes;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Art;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Epilogue;

/// <summary>The epilogue's scene: a shore at dawn on the shared interface, with the starting hand and nothing more yet.</summary>
public static class EpilogueScene
{
    public const string Name = "epilogue";

    /// <summary>The word of an id kept for a card still to come.</summary>
    public const string BlankWord = "未知";

    /// <summary>The starting hand at its ids; the ids between are blanks.</summary>
    public static readonly CardSpec[] Cards = BuildCards();

    static CardSpec[] BuildCards()
    {
        var cards = Enumerable.Range(0, Level_epilogue.Cards.Count).Select(_ => new CardSpec(BlankWord, WordType.Noun)).ToArray();
        cards[Level_epilogue.Cards.I] = new CardSpec("我", WordType.Noun);
        cards[Level_epilogue.Cards.Watch] = new CardSpec("觀看", WordType.Verb);
        cards[Level_epilogue.Cards.Videotape] = new CardSpec("錄影帶", WordType.Noun);
        return cards;
    }

    public static ChapterSceneSpec Spec { get; } = new(Level_epilogue.LevelNum)
    {
        Cards = Cards,
        DarkPicture = ArtNames.EpilogueStage,
        Sounds = new[] { ArtNames.SfxRoomKnock },
        Music = new[] { ArtNames.BgmMenu },
    };

    public static void Build(Scene scene)
    {
        var level = LevelInterfaceBuilder.Build<Level_epilogue>(Spec);
        // The blank ids are not cards a player can collect.
        level.totalCardNum = Level_epilogue.StartInventory.Length;
    }
}
