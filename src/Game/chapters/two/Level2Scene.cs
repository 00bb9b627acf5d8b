using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Cards = Vantorel.Game.Chapters.Two.Level2.Cards;

namespace Vantorel.Game.Chapters.Two;

/// <summary>Chapter two's scene: the corridor, the room and the attic on the shared interface, with the diary and the lock.</summary>
public static partial class Level2Scene
{
    public const string Name = "level2";

    const WordType N = WordType.Noun;
    const WordType V = WordType.Verb;
    const CardShape F = CardShape.Full;
    const CardShape L = CardShape.Left;
    const CardShape R = CardShape.Right;

    /// <summary>A card with no back card.</summary>
    const int None = -1;

    /// <summary>
    /// Every card in id order, the one place their words, kinds, halves and back cards are kept. A card put into the
    /// diary's hole comes out on the other side as its back card; the pairs are those chapter three shows on the
    /// cards' backs (the key's back, the flashlight, is this chapter's own: the key has nothing left to open). Ids 24
    /// and 27 are kept free so the ids match the chapters that follow.
    /// </summary>
    public static readonly (string Word, WordType Type, CardShape Shape, int Back)[] CardTable =
    {
        ("我", N, F, None), ("房間", N, F, None), ("門", N, F, Cards.Four), ("移動到", V, F, None), ("檢視", V, F, None), ("開啟", V, F, None),
        ("桌子", N, F, Cards.Floor), ("窗戶", N, F, Cards.Pot), ("爬上", V, F, Cards.PutInto), ("抽屜", N, F, Cards.Seeds), ("竿子", N, F, None),
        ("天花板", N, F, None), ("鑰匙", N, F, Cards.FlashlightCard), ("鐵壁", N, F, None), ("閣樓", N, F, None), ("日記", N, F, None),
        ("一", N, F, None), ("二", N, F, Cards.RodLeft), ("三", N, F, None), ("四", N, F, Cards.Door), ("五", N, F, None), ("六", N, F, None),
        ("七", N, F, None), ("八", N, F, None),
        ("未知", N, F, None),
        ("竿", N, L, Cards.Two), ("子", N, R, None),
        ("未知", N, F, None),
        ("盆栽", N, F, Cards.Window), ("種子", N, F, Cards.Drawer), ("手電筒", N, F, Cards.Key), ("放入", V, F, Cards.Climb), ("地板", N, F, Cards.TableCard),
        ("燈", N, L, None), ("泡", N, R, None), ("梯", N, L, None),
        ("燈", N, L, None), ("泡", N, R, None), ("梯", N, L, None),
    };

    /// <summary>The sound list by index, as the chapter's rules name the moments; the indexes they leave free hold a knock.</summary>
    public static readonly string[] Sounds = BuildSounds();

    static string[] BuildSounds()
    {
        var sounds = Enumerable.Repeat(ArtNames.SfxRoomKnock, Level2.Sfx.Count).ToArray();
        sounds[Level2.Sfx.Walk] = ArtNames.SfxRoomWalk;
        sounds[Level2.Sfx.TableStep] = ArtNames.SfxRoomTableStep;
        sounds[Level2.Sfx.PageText] = ArtNames.Sfx5Paper;
        sounds[Level2.Sfx.TableDrag] = ArtNames.SfxRoomDrag;
        sounds[Level2.Sfx.RodMove] = ArtNames.SfxRoomRodMove;
        sounds[Level2.Sfx.RodClimb] = ArtNames.SfxRoomClimb;
        sounds[Level2.Sfx.Fall] = ArtNames.SfxRoomFall;
        sounds[Level2.Sfx.RodBreaks] = ArtNames.Sfx5Thud;
        sounds[Level2.Sfx.BulbBurst] = ArtNames.Sfx5Shatter;
        sounds[Level2.Sfx.LadderClimb] = ArtNames.SfxRoomClimb;
        sounds[Level2.Sfx.LadderMove] = ArtNames.SfxRoomDrag;
        sounds[Level2.Sfx.WallOpens] = ArtNames.Sfx5Ending;
        sounds[Level2.Sfx.Footsteps] = ArtNames.SfxRoomWalk;
        sounds[Level2.Sfx.BulbIn] = ArtNames.Sfx5Click;
        sounds[Level2.Sfx.LightOn] = ArtNames.Sfx5Click;
        sounds[Level2.Sfx.DoorOpen] = ArtNames.SfxRoomUnlock;
        sounds[Level2.Sfx.DoorClose] = ArtNames.SfxRoomDoorRattle;
        return sounds;
    }

    /// <summary>The story map: 0 the start, 13 and 14 the two endings.</summary>
    public static readonly MapNodeSpec[] MapNodes =
    {
        new("0", "起點", At(0, 0), new[] { 1 }, Unlocked: true),
        new("1", "閣樓", At(1, 0), new[] { 2 }, Hint: "把竿子靠在門上，再用桌子撐住，爬上去。"),
        new("2", "日記", At(2, 0), new[] { 3 }, Hint: "檢視閣樓。"),
        new("3", "日誌「三」", At(2, 1), new[] { 4, 6 }, Hint: "檢視日記，翻一翻。"),
        new("4", "日誌「一」", At(1, 1), new[] { 5 }, Hint: "門的背面是什麼？從破洞翻過去看看。"),
        new("5", "「泡」", At(0, 1), new[] { 7 }, Hint: "照日誌「一」種下種子，再檢視盆栽。"),
        new("6", "「燈」", At(0, 2), new[] { 7 }, Hint: "開啟手電筒。"),
        new("7", "修好的燈泡", At(1, 2), new[] { 8, 9 }, Hint: "把燈泡放入手電筒。"),
        new("8", "「五」", At(2, 2), new[] { 11 }, Hint: "開著手電筒，檢視閣樓的天花板。"),
        new("9", "「六」", At(2, 3), new[] { 10 }, Hint: "開著手電筒，檢視閣樓的地板。"),
        new("10", "「梯」", At(1, 3), new[] { 11, 12 }, Hint: "把日誌「六」寫進日記。"),
        new("11", "「八」", At(0, 3), new[] { 13, 14 }, Hint: "到鐵壁前，檢視天花板。"),
        new("12", "「七」", At(0, 4), new[] { 13, 14 }, Hint: "到鐵壁前，檢視地板。"),
        new("13", "終點（參）", At(1, 4), Array.Empty<int>(), IsEnding: true, Hint: "照日誌的時間順序，把八個數字放進鐵壁的鎖。"),
        new("14", "終點（肆）", At(2, 4), Array.Empty<int>(), IsEnding: true, Hint: "還有另一種順序？"),
    };

    static Vector2 At(int column, int row) => new(-300 + 300 * column, 270 - 130 * row);

    static readonly StageCardGrid CardsOnStage = new(new Vector2(-240, 200), new Vector2(240, 100), Columns: 3);

    // The lock: four rows of two noun sockets, as wide as a socket takes; the diary: a wide sheet with the entry socket at its top.
    static readonly Vector2 LockSize = new(640, 440);
    static readonly Vector2 DiarySize = new(760, 560);

    static CloseUpSocketSpec[] LockSockets() =>
        Enumerable.Range(0, 8).Select(i => new CloseUpSocketSpec(WordType.Noun, new Vector2(-140 + 280 * (i % 2), 150 - 100 * (i / 2)))).ToArray();

    const float HoleRowPitch = 250f;
    static readonly Vector2 PlantingSocket = new(210, 90);
    const float PlantingPitch = 218f;
    const float PlantingY = -140f;

    /// <summary>What the diary's cover says: the title that looking at it speaks of.</summary>
    public const string DiaryTitle = "《閣樓日誌》";

    public static readonly DiarySpec Diary = new("Diary", DiarySize, 12)
    {
        CoverTitle = DiaryTitle,
        EntrySocketAt = new Vector2(0, 210),
        LabelBox = new Vector2(600, 300),
        LabelAt = new Vector2(0, 0),
        // The chapter's panels are scaled down less than chapter six's: a smaller size reads and leaves the longest
        // entry room on its page.
        TextSize = 34f,
        // On the holed sheets the entry's socket and the hole's share the top row, clear of the close button.
        HoledEntrySocketAt = new Vector2(-HoleRowPitch / 2, 210),
        HoleSocketAt = new Vector2(HoleRowPitch / 2, 210),
        HoleSprite = Level2ArtNames.Level2DiaryHole,
        // Narrower than the input line's, so that three fit side by side inside the sheet on either page (an odd page
        // moves them 30 units left), above the page buttons.
        PlantingSockets = new[]
        {
            new CloseUpSocketSpec(WordType.Noun, new Vector2(-PlantingPitch, PlantingY), PlantingSocket),
            new CloseUpSocketSpec(WordType.Verb, new Vector2(0, PlantingY), PlantingSocket),
            new CloseUpSocketSpec(WordType.Noun, new Vector2(PlantingPitch, PlantingY), PlantingSocket),
        },
        GrantsLadderHalf = true,
        JudgesPlanting = true,
    };

    /// <summary>
    /// Where the things the cards name are drawn, on the picture each is handed over on: the iron wall in the dark, the
    /// attic, the diary and the broken rod below its hole in its dim light, the burst bulb's glass, the pot's stalk, the
    /// numerals the flashlight finds.
    /// </summary>
    public static readonly Dictionary<int, DrawnThing> DrawnThings = new()
    {
        [Cards.IronWall] = new(Level2.Stage.IronWallDark, Level2Art.IronWallBox),
        [Cards.Attic] = new(Level2.Stage.Diary, Level2Art.AtticFloor),
        [Cards.Diary] = new(Level2.Stage.Diary, Level2Art.DiaryBox),
        [Cards.RodLeft] = new(Level2.Stage.Diary, Level2Art.RodHalfBelow(true)),
        [Cards.RodRight] = new(Level2.Stage.Diary, Level2Art.RodHalfBelow(false)),
        [Cards.BulbLeft] = new(Level2.Stage.FlashlightOpen, Level2Art.ShardsBox),
        [Cards.BulbRight] = new(Level2.Stage.Pot, Level2Art.FruitBox),
        [Cards.Five] = new(Level2.Stage.Five, Level2Art.FiveBox),
        [Cards.Six] = new(Level2.Stage.Six, Level2Art.SixBox),
        [Cards.Seven] = new(Level2.Stage.Seven, Level2Art.SevenBox),
        [Cards.Eight] = new(Level2.Stage.Eight, Level2Art.EightBox),
    };

    /// <summary>
    /// Each card waits beside its thing: the iron wall's on the wall, the attic's on its floor, the diary's above it,
    /// the rod's halves over the hole they lie below, the bulb's fragments by the glass and on the stalk, each
    /// numeral's beside it, clear of the holes the words tell of.
    /// </summary>
    static readonly Dictionary<int, Vector2> ThingPlaces = new()
    {
        [Cards.IronWall] = new(0, 10),
        [Cards.Attic] = new(280, -40),
        [Cards.Diary] = new(-250, -20),
        [Cards.RodLeft] = new(-20, -115),
        [Cards.RodRight] = new(150, -115),
        [Cards.BulbLeft] = new(255, -185),
        [Cards.BulbRight] = new(190, 55),
        [Cards.Five] = new(-70, 50),
        [Cards.Six] = new(0, -40),
        [Cards.Seven] = new(130, -190),
        [Cards.Eight] = new(200, 100),
    };

    /// <summary>What the words point at: the numerals, the deep round hole beside the five and the bricked-up one beside the eight.</summary>
    static readonly Dictionary<int, IReadOnlyList<RectF>> Pointed = new()
    {
        [Level2.Stage.Five] = new[] { Level2Art.FiveBox, Level2Art.RoundHole },
        [Level2.Stage.Six] = new[] { Level2Art.SixBox },
        [Level2.Stage.Seven] = new[] { Level2Art.SevenBox },
        [Level2.Stage.Eight] = new[] { Level2Art.EightBox, Level2Art.BrickedHole },
    };

    /// <summary>The whole chapter as the shared builder takes it.</summary>
    public static ChapterSceneSpec Spec { get; } = new(Level2.LevelNum)
    {
        Cards = CardTable.Select(c => new CardSpec(c.Word, c.Type, c.Shape)).ToArray(),
        CardsOnStage = CardsOnStage,
        CardPlaces = ThingPlaces,
        DrawnThings = DrawnThings,
        PointedAt = Pointed,
        DarkPicture = Level2ArtNames.Level2StageDark,
        StagePictures = Level2ArtNames.Level2Stages,
        Sounds = Sounds,
        Music = new[] { ArtNames.BgmRoom2 },
        MapNodes = MapNodes,
        MapRoutes = MapRoutes,
        StartSound = ArtNames.SfxStart,
        EndScreen = new EndScreenSpec("第貳獄　逃離之後")
        {
            Buttons = new[] { new EndButtonSpec("BackToMenu", "回到主選單", new Vector2(0, -420), ButtonLogic.BackToMenuFromTheEnd) },
        },
    };

    public static void Build(Scene scene)
    {
        var level = LevelInterfaceBuilder.Build<Level2>(Spec);
        var holder = level.card_holder!;
        for (var k = 0; k < holder.ChildCount && k < CardTable.Length; k++)
        {
            var card = holder.GetChild(k).GetComponent<Card>()!;
            card.card_back_id = CardTable[k].Back;
        }
        // Panel 0 is the diary, panel 1 the lock, as the chapter's rules open them.
        level.notebook = LevelInterfaceBuilder.AddDiary(level, Diary);
        var lockPanel = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec("Padlock", LockSize) { Sockets = LockSockets() });
        level.padlock = lockPanel.GetComponent<SocketHolder>();
        level.plant_sh = level.notebook.plantSH;
    }
}
