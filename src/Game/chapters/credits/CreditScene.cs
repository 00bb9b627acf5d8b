using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Credits;

/// <summary>The credits' scene: a lit stage before its curtain on the shared interface, with the comments' pictures and the surprise.</summary>
public static partial class CreditScene
{
    public const string Name = "credit";

    /// <summary>The cards in id order: 我, 檢視 and 遊戲 to start with, then those the thanks hand over.</summary>
    public static readonly (string Word, WordType Type)[] CardWords =
    {
        ("我", WordType.Noun), ("檢視", WordType.Verb), ("遊戲", WordType.Noun), ("作者", WordType.Noun),
        ("實況主", WordType.Noun), ("你", WordType.Noun), ("肝", WordType.Noun),
    };

    /// <summary>The story map: the start and the five thanks, one after another.</summary>
    public static readonly MapNodeSpec[] MapNodes =
    {
        new("0", "起點", At(0), new[] { 1 }, Unlocked: true),
        new("1", "作者", At(1), new[] { 2 }, Hint: "檢視遊戲。"),
        new("2", "實況主", At(2), new[] { 3 }, Hint: "檢視作者。"),
        new("3", "彈幕", At(3), new[] { 4 }, Hint: "檢視實況主。"),
        new("4", "被檢視", At(4), new[] { 5 }, Hint: "讓「你」來檢視「我」。"),
        new("5", "肝", At(5), Array.Empty<int>(), Hint: "檢視肝。"),
    };

    // Two rows of three, the second read back: each thanks stands beside the one before it.
    static Vector2 At(int step) => new(-300 + 300 * (step < 3 ? step : 5 - step), step < 3 ? 100 : -100);

    static readonly string[] Sounds = { ArtNames.SfxRoomKnock, ArtNames.SfxFireworkShoot };

    public static ChapterSceneSpec Spec { get; } = new(LevelCredit.LevelNum)
    {
        Cards = CardWords.Select(c => new CardSpec(c.Word, c.Type)).ToArray(),
        CardsOnStage = new StageCardGrid(new Vector2(-200, 120), new Vector2(200, 110), Columns: 3),
        DarkPicture = ArtNames.CreditStage,
        Sounds = Sounds,
        Music = new[] { ArtNames.BgmMenu },
        MapNodes = MapNodes,
        MapRoutes = MapRoutes,
        StartSound = ArtNames.SfxStart,
    };

    /// <summary>
    /// A layer the size of the canvas over the stage and the interface the comments cross (the input holder, the
    /// inventory and its tabs), so that each reads whole; the windows that open over them still draw over it.
    /// </summary>
    static GameObject CommentLayer(ILevel level)
    {
        var canvas = level.canvas!;
        var layer = new GameObject("Comments", canvas);
        layer.Transform.anchorMin = Vector2.Zero;
        layer.Transform.anchorMax = Vector2.One;
        layer.Transform.sizeDelta = Vector2.Zero;
        var crossed = new[] { canvas.FindChild(InterfaceLayout.StageCardsName), level.insert?.GameObject, level.inventory?.GameObject, level.dictionary_tab_list }
            .OfType<GameObject>().Max(o => o.GetSiblingIndex());
        layer.SetSiblingIndex(crossed + 1);
        return layer;
    }

    public static void Build(Scene scene)
    {
        var level = LevelInterfaceBuilder.Build<LevelCredit>(Spec);
        level.commentSprites = ArtNames.CommentSprites.Select(ArtCatalog.GetSprite).ToList();
        level.commentLayer = CommentLayer(level);
        var surprise = new GameObject("Surprise", level.GameObject).AddComponent<AudioSource>();
        surprise.clip = ArtCatalog.GetSound(ArtNames.Sfx5Eerie);
        level.surprise = surprise;
    }
}
