using Vantorel.Game.Scenes;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Art;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Epilogue;

/// <summary>The epilogue's scene: a shore at dawn on the shared interface, with the starting hand and nothing more yet.</summary>
public static class EpilogueScene
{
    public const string Name = "epilogue";

    /// <summary>Cards 0, 2 and 43 are the starting hand; the ids between are kept for the cards still to come.</summary>
    public static readonly CardSpec[] Cards = BuildCards();

    static CardSpec[] BuildCards()
    {
        var cards = Enumerable.Range(0, 44).Select(_ => new CardSpec("未知", WordType.Noun)).ToArray();
        cards[0] = new CardSpec("我", WordType.Noun);
        cards[2] = new CardSpec("觀看", WordType.Verb);
        cards[43] = new CardSpec("錄影帶", WordType.Noun);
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
