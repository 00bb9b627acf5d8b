using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Art;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Five;

/// <summary>Chapter five's scene: the toilet, its mirror side, the roof and the secret room on the shared interface.</summary>
public static partial class Level5Scene
{
    public const string Name = "level5";

    /// <summary>
    /// The cards in id order, the one place their words and kinds are kept. The verbs are 檢視, 關閉, 熄滅, 沖, 轉向,
    /// 移動到, 投入, 砸, 喊, 倒貼, 爬進 and 開啟; everything else, 我 included, is a noun.
    /// </summary>
    public static readonly (string Word, WordType Type)[] CardWords =
    {
        ("我", WordType.Noun), ("檢視", WordType.Verb), ("廁所", WordType.Noun), ("窗戶", WordType.Noun), ("鏡子", WordType.Noun),
        ("馬桶", WordType.Noun), ("洗手槽", WordType.Noun), ("關閉", WordType.Verb), ("香", WordType.Noun), ("牡丹", WordType.Noun),
        ("熄滅", WordType.Verb), ("春聯", WordType.Noun), ("水箱", WordType.Noun), ("馬桶蓋", WordType.Noun), ("沖", WordType.Verb),
        ("置物櫃", WordType.Noun), ("天使", WordType.Noun), ("人類", WordType.Noun), ("惡魔", WordType.Noun), ("勸世語", WordType.Noun),
        ("轉向", WordType.Verb), ("椅子", WordType.Noun), ("移動到", WordType.Verb), ("銅幣", WordType.Noun), ("銀幣", WordType.Noun),
        ("金幣", WordType.Noun), ("鋁幣", WordType.Noun), ("冰塊", WordType.Noun), ("投入", WordType.Verb), ("砸", WordType.Verb),
        ("撲滿", WordType.Noun), ("便條紙", WordType.Noun), ("手電筒", WordType.Noun), ("喊", WordType.Verb), ("春神到", WordType.Noun),
        ("倒貼", WordType.Verb), ("抽風口", WordType.Noun), ("爬進", WordType.Verb), ("頂樓", WordType.Noun), ("照片", WordType.Noun),
        ("手榴彈", WordType.Noun), ("密室", WordType.Noun), ("雙眼", WordType.Noun), ("開啟", WordType.Verb), ("門", WordType.Noun),
    };

    /// <summary>Stage pictures by index: the toilet on each side, the cabinet's statues, the roof on each side, the secret room, the toilet and the roof in the dark, then the cabinet opened and from the mirror side.</summary>
    public static readonly string[] StagePictures =
    {
        ArtNames.Level5ToiletReal, ArtNames.Level5ToiletMirror, ArtNames.Level5Cabinet, ArtNames.Level5RoofReal,
        ArtNames.Level5RoofMirror, ArtNames.Level5SecretRoom, ArtNames.Level5ToiletDark, ArtNames.Level5RoofDark,
        ArtNames.Level5CabinetOpen, ArtNames.Level5CabinetMirror, ArtNames.Level5CabinetMirrorOpen,
    };

    /// <summary>The sound list by index, as the chapter's rules name the moments; the indexes they leave free hold a knock.</summary>
    public static readonly string[] Sounds = BuildSounds();

    static string[] BuildSounds()
    {
        var sounds = Enumerable.Repeat(ArtNames.SfxRoomKnock, Level5.Sfx.Count).ToArray();
        sounds[Level5.Sfx.Walk] = ArtNames.SfxRoomWalk;
        sounds[Level5.Sfx.FlashlightSwitch] = ArtNames.Sfx5Click;
        sounds[Level5.Sfx.Ending] = ArtNames.Sfx5Ending;
        sounds[Level5.Sfx.FirstLook] = ArtNames.Sfx5Eerie;
        sounds[Level5.Sfx.ChangeSide] = ArtNames.Sfx5SideChange;
        sounds[Level5.Sfx.FlushWater] = ArtNames.Sfx5Water;
        sounds[Level5.Sfx.ShaftClimb] = ArtNames.Sfx5Crawl;
        sounds[Level5.Sfx.CoinDrop] = ArtNames.Sfx5CoinDrop;
        sounds[Level5.Sfx.GrenadeHit] = ArtNames.Sfx5Blast;
        sounds[Level5.Sfx.ChairMove] = ArtNames.SfxRoomDrag;
        sounds[Level5.Sfx.WindowClimb] = ArtNames.Sfx5Crawl;
        sounds[Level5.Sfx.CoupletStick] = ArtNames.Sfx5Paper;
        sounds[Level5.Sfx.IncenseOut] = ArtNames.Sfx5Blow;
        sounds[Level5.Sfx.IceIn] = ArtNames.Sfx5Ice;
        sounds[Level5.Sfx.ChairStep] = ArtNames.SfxRoomTableStep;
        sounds[Level5.Sfx.StatueTurn] = ArtNames.Sfx5StoneTurn;
        sounds[Level5.Sfx.DevilReward2] = ArtNames.Sfx5CoinDrop;
        sounds[Level5.Sfx.DevilReward1] = ArtNames.Sfx5Paper;
        sounds[Level5.Sfx.DrawerOut] = ArtNames.SfxRoomDrawerOpen;
        sounds[Level5.Sfx.Ritual] = ArtNames.Sfx5Wind;
        sounds[Level5.Sfx.GrenadeFall] = ArtNames.Sfx5Thud;
        sounds[Level5.Sfx.Landing] = ArtNames.Sfx5Thud;
        sounds[Level5.Sfx.FlushFire] = ArtNames.Sfx5Fire;
        sounds[Level5.Sfx.WoodBurns] = ArtNames.Sfx5Fire;
        sounds[Level5.Sfx.Noise1] = ArtNames.Sfx5Thud;
        sounds[Level5.Sfx.Noise2] = ArtNames.SfxRoomKnock;
        sounds[Level5.Sfx.LidClose] = ArtNames.SfxRoomKnock;
        sounds[Level5.Sfx.MirrorBreaks] = ArtNames.Sfx5Shatter;
        sounds[Level5.Sfx.FlushBlocked] = ArtNames.Sfx5Water;
        sounds[Level5.Sfx.CoinLook] = ArtNames.Sfx5CoinLook;
        sounds[Level5.Sfx.CoinFall] = ArtNames.Sfx5CoinDrop;
        sounds[Level5.Sfx.DoorLocked] = ArtNames.SfxRoomDoorRattle;
        return sounds;
    }

    // Declared before the map, which reads it as it is made.

    /// <summary>
    /// The story map: checkpoint 0 is the start, 1 to 22 the chapter's. Four lanes run down the map (the sink, the toilet
    /// bowl and its maxim, the cabinet, the mirror's ritual) and meet at the grenade; each link joins neighbouring places
    /// or runs through the gap between two.
    /// </summary>
    public static readonly MapNodeSpec[] MapNodes =
    {
        new("0", "起點", At(0, 0), new[] { 1 }, Unlocked: true),
        new("1", "檢視廁所", At(1, 0), new[] { 2, 3, 5, 6 }, Hint: "先看看四周吧。"),
        new("2", "鏡中的我", At(2, 0), new[] { 4 }, Hint: "鏡子裡，有什麼？"),
        new("3", "置物櫃的雕像", At(2, 1), new[] { 9 }, Hint: "檢視一下置物櫃。"),
        new("4", "便條紙", At(3, 0), new[] { 14 }, Hint: "鏡子上貼著一張紙。"),
        new("5", "洗手槽", At(0, 1), new[] { 13 }, Hint: "洗手槽旁好像擺著東西。"),
        new("6", "馬桶", At(1, 1), new[] { 7, 11 }, Hint: "檢視一下馬桶。"),
        new("7", "馬桶蓋", At(1, 2), new[] { 8 }, Hint: "馬桶蓋上貼著什麼？"),
        new("8", "勸世語", At(1, 3), new[] { 9 }, Hint: "讀一讀勸世語。"),
        new("9", "撲滿", At(2, 2), new[] { 10 }, Hint: "照勸世語的話，讓每尊雕像轉向該面對的那一尊。"),
        new("10", "投入", At(2, 3), new[] { 19 }, Hint: "檢視撲滿。"),
        new("11", "水箱裡的銅幣", At(0, 3), new[] { 12 }, Hint: "鏡子那一邊的椅子很高。站在馬桶旁的椅子上，到那邊看看水箱。"),
        new("12", "鏡上的字", At(0, 4), new[] { 20 }, Hint: "讓現實這邊的洗手槽冒出熱氣，再看看鏡子。"),
        new("13", "春聯後的銀幣", At(0, 2), new[] { 19 }, Hint: "到鏡子那一邊，把春聯倒貼。"),
        new("14", "熄滅的香", At(3, 1), new[] { 15 }, Hint: "鏡子那一邊的香，是熄的。"),
        new("15", "召喚春神", At(3, 2), new[] { 16 }, Hint: "照便條紙說的，在鏡子那一邊做。"),
        new("16", "燒開的抽風口", At(3, 3), new[] { 17 }, Hint: "抽風扇轉起來了。到鏡子那一邊，沖一下馬桶？"),
        new("17", "頂樓", At(3, 4), new[] { 18 }, Hint: "把椅子搬到抽風口下，站上去，再到鏡子那一邊爬進去。"),
        new("18", "惡魔的照片", At(2, 4), new[] { 19 }, Hint: "照台座上的話，轉動頂樓的雕像。"),
        new("19", "手榴彈", At(1, 4), new[] { 20 }, Hint: "把四枚硬幣都投入撲滿。"),
        new("20", "回到密室", At(0, 5), new[] { 21 }, Hint: "炸開窗戶，站在窗下的高椅子上爬進去。"),
        new("21", "一扇門", At(1, 5), new[] { 22 }, Hint: "檢視密室。"),
        new("22", "終點", At(2, 5), Array.Empty<int>(), IsEnding: true, Hint: "回到現實的這一邊，開啟門。"),
    };

    // The map's columns and rows; the map builder spaces them to fit the labels and the arrows between them.
    static Vector2 At(int column, int row) => new(-510 + 340 * column, 360 - 144 * row);


    /// <summary>
    /// The picture each card that names a drawn thing is handed over on: the toilet's things as the toilet is first
    /// looked at, the statues on the cabinet's close-up, the piggy bank and what it spits out on the opened cabinet, the
    /// mirror side's finds on the mirror side, the devil's gifts on the mirror side's roof, the door in the secret room.
    /// </summary>
    static readonly (int Card, int Stage)[] HandedOverOn =
    {
        (Level5.Cards.Mirror, Level5.Stage.ToiletReal), (Level5.Cards.Bowl, Level5.Stage.ToiletReal), (Level5.Cards.Sink, Level5.Stage.ToiletReal),
        (Level5.Cards.Cabinet, Level5.Stage.ToiletReal), (Level5.Cards.Chair, Level5.Stage.ToiletReal), (Level5.Cards.Note, Level5.Stage.ToiletReal),
        (Level5.Cards.Eyes, Level5.Stage.ToiletReal), (Level5.Cards.Cistern, Level5.Stage.ToiletReal), (Level5.Cards.Lid, Level5.Stage.ToiletReal),
        (Level5.Cards.Incense, Level5.Stage.ToiletReal), (Level5.Cards.Peony, Level5.Stage.ToiletReal), (Level5.Cards.Couplet, Level5.Stage.ToiletReal),
        (Level5.Cards.Maxim, Level5.Stage.ToiletReal), (Level5.Cards.Smash, Level5.Stage.ToiletReal),
        (Level5.Cards.Angel, Level5.Stage.Cabinet), (Level5.Cards.Human, Level5.Stage.Cabinet), (Level5.Cards.Devil, Level5.Stage.Cabinet),
        (Level5.Cards.PiggyBank, Level5.Stage.CabinetOpen), (Level5.Cards.Grenade, Level5.Stage.CabinetOpen),
        (Level5.Cards.Copper, Level5.Stage.ToiletMirror), (Level5.Cards.Ice, Level5.Stage.ToiletMirror), (Level5.Cards.Silver, Level5.Stage.ToiletMirror),
        (Level5.Cards.Gold, Level5.Stage.ToiletMirror), (Level5.Cards.Shaft, Level5.Stage.ToiletMirror),
        (Level5.Cards.Roof, Level5.Stage.RoofMirror), (Level5.Cards.Photo, Level5.Stage.RoofMirror), (Level5.Cards.Aluminium, Level5.Stage.RoofMirror),
        (Level5.Cards.SecretRoom, Level5.Stage.SecretRoom), (Level5.Cards.Door, Level5.Stage.SecretRoom),
    };

    static readonly Dictionary<int, DrawnThing> DrawnThings =
        HandedOverOn.ToDictionary(h => h.Card, h => new DrawnThing(h.Stage, MirrorLayout.ThingOn(h.Stage, h.Card)!.Value));

    /// <summary>Each card's first place, by its thing on the picture it is handed over on; the window, which the chapter starts with, on the toilet.</summary>
    static readonly Dictionary<int, Vector2> FirstPlaces = DrawnThings
        .ToDictionary(d => d.Key, d => MirrorLayout.PlaceBy(d.Key, d.Value.Rect))
        .Append(new(Level5.Cards.Window, MirrorLayout.ThingOn(Level5.Stage.ToiletReal, Level5.Cards.Window)!.Value.center))
        .ToDictionary(p => p.Key, p => p.Value);

    // The places a card tries after its own: two rows of three, clear of each other, then the rows below.
    static readonly StageCardGrid WaitingSpots = new(new Vector2(-250, 140), new Vector2(250, 120), Columns: 3);

    /// <summary>The whole chapter as the shared builder takes it.</summary>
    public static ChapterSceneSpec Spec { get; } = new(Level5.LevelNum)
    {
        Cards = CardWords.Select(c => new CardSpec(c.Word, c.Type)).ToArray(),
        CardsOnStage = WaitingSpots,
        CardPlaces = FirstPlaces,
        DrawnThings = DrawnThings,
        PointedAt = Enumerable.Range(0, Level5.Stage.Count).ToDictionary(stage => stage, MirrorLayout.PointedAtOn),
        DarkPicture = ArtNames.Level5Dark,
        StagePictures = StagePictures,
        Sounds = Sounds,
        Music = new[] { ArtNames.BgmRoom2 },
        MapNodes = MapNodes,
        MapRoutes = MapRoutes,
        StartSound = ArtNames.SfxStart,
        EndScreen = new EndScreenSpec("第伍獄　鏡")
        {
            Buttons = new[]
            {
                new EndButtonSpec("BackToMenu", "回到主選單", new Vector2(0, -420), ButtonLogic.BackToMenuFromTheEnd),
            },
        },
    };

    public static void Build(Scene scene)
    {
        var level = LevelInterfaceBuilder.Build<Level5>(Spec);
        level.devil = ArtCatalog.GetSprite(ArtNames.Level5Devil);
        level.human = ArtCatalog.GetSprite(ArtNames.Level5Human);
    }
}
