using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Ids = Vantorel.Game.Chapters.Six.Level6.Cards;

namespace Vantorel.Game.Chapters.Six;

/// <summary>Chapter six's scene: the prison library and the scrolls' worlds on the shared interface, with the diary, the dictionary and the machine.</summary>
public static class Level6Scene
{
    public const string Name = "level6";

    const WordType N = WordType.Noun;
    const WordType V = WordType.Verb;

    /// <summary>
    /// The cards the chapter names, by id; every other id below the count is a blank kept for cards still to come. The
    /// parts show the forms they take in a character (扌, 氵, 艹); 砲 and 簧 each have two cards.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (string Word, WordType Type)> Named = new Dictionary<int, (string, WordType)>
    {
        [Ids.I] = ("我", N), [Ids.Examine] = ("檢視", V), [Ids.Library] = ("藏書室", N), [Ids.Diary] = ("日記", N), [Ids.Dictionary] = ("字典", N),
        [Ids.ScrollOne] = ("卷一", N), [Ids.ScrollTwo] = ("卷二", N), [Ids.ScrollThree] = ("卷三", N), [Ids.ScrollFour] = ("卷四", N),
        [Ids.ScrollFive] = ("卷五", N), [Ids.ScrollSix] = ("卷六", N), [Ids.ScrollSeven] = ("卷七", N), [Ids.ScrollEight] = ("卷八", N),
        [Ids.ScrollNine] = ("卷九", N), [Ids.ScrollTen] = ("卷十", N), [Ids.KraftPaper] = ("牛皮紙", N), [Ids.WalkInto] = ("走進", V),
        [Ids.Bookshelf] = ("書架", N), [Ids.Table] = ("桌子", N), [Ids.Drawer] = ("抽屜", N), [Ids.Machine] = ("造字機", N), [Ids.Open] = ("開啟", V),
        [Ids.Window] = ("窗戶", N), [Ids.Beach] = ("海灘", N), [Ids.KraftPaperBack] = ("牛皮紙背面", N), [Ids.RoundHole] = ("圓洞", N),
        [Ids.WalkOutOf] = ("走出", V), [Ids.Fisherman] = ("漁翁", N), [Ids.Pluck] = ("摘", N), [Ids.Drip] = ("滴", N), [Ids.Wrap] = ("包", N),
        [Ids.Hug] = ("抱", N), [Ids.Bubble] = ("泡", N), [Ids.CannonLeft] = ("砲", N), [Ids.Cook] = ("庖", N), [Ids.Rat] = ("鼠", N),
        [Ids.Weasel] = ("鼬", N), [Ids.From] = ("由", N), [Ids.Draw] = ("抽", N), [Ids.Flute] = ("笛", N), [Ids.Oil] = ("油", N), [Ids.Pomelo] = ("柚", N),
        [Ids.Work] = ("工", N), [Ids.River] = ("江", N), [Ids.Red] = ("紅", N), [Ids.Shoulder] = ("扛", N), [Ids.Yellow] = ("黃", N),
        [Ids.Brimstone] = ("磺", N), [Ids.ReedRight] = ("簧", N), [Ids.Across] = ("橫", N), [Ids.Wide] = ("廣", N), [Ids.Blue] = ("藍", N),
        [Ids.Oversee] = ("監", N), [Ids.Cage] = ("檻", N), [Ids.Basket] = ("籃", N), [Ids.Awl] = ("矞", N), [Ids.Tangerine] = ("橘", N),
        [Ids.Snipe] = ("鷸", N), [Ids.Bird] = ("鳥", N), [Ids.This] = ("此", N), [Ids.Flowing] = ("㐬", N), [Ids.Purple] = ("紫", N),
        [Ids.Firewood] = ("柴", N), [Ids.Flow] = ("流", N), [Ids.Sulphur] = ("硫", N), [Ids.Comb] = ("梳", N), [Ids.Bamboo] = ("竹", N),
        [Ids.Paper] = ("紙", N), [Ids.Clan] = ("氏", N), [Ids.ReedLeft] = ("簧", N), [Ids.HandPart] = ("扌", N), [Ids.WaterPart] = ("氵", N),
        [Ids.Wood] = ("木", N), [Ids.SilkPart] = ("糸", N), [Ids.ShelterPart] = ("广", N), [Ids.CannonRight] = ("砲", N), [Ids.Bud] = ("苞", N),
        [Ids.GrassPart] = ("艹", N), [Ids.Stone] = ("石", N), [Ids.Knife] = ("菜刀", N), [Ids.Give] = ("給予", V), [Ids.Banana] = ("香蕉", N),
        [Ids.Root] = ("啇", N), [Ids.Residence] = ("官邸", N), [Ids.Courtyard] = ("庭院", N), [Ids.TrainStation] = ("火車站", N),
        [Ids.ArcheryRange] = ("射箭場", N), [Ids.MulanHome] = ("木蘭家", N), [Ids.Classroom] = ("教室", N), [Ids.HumbleRoom] = ("陋室", N),
        [Ids.Kitchen] = ("廚房", N), [Ids.Clam] = ("蚌", N),
    };

    public static readonly CardSpec[] Cards = Enumerable.Range(0, Ids.Count)
        .Select(id => Named.TryGetValue(id, out var c) ? new CardSpec(c.Word, c.Type) : new CardSpec("未知", N)).ToArray();

    /// <summary>The beach's own cards stay at the beach whatever the day; every other card goes everywhere.</summary>
    public static readonly int[] BeachCards = { Ids.Fisherman, Ids.Banana, Ids.Clam };

    const int BeachPlace = 1;
    const int Days = NotebookLevel6.LastDay - NotebookLevel6.FirstDay + 1;

    public static readonly string[] DiaryPages =
    {
        "《陋室記事》",
        "2月14日\n我來到這座監獄調查。從這天起，我把每天看見的事都寫下來。",
        "2月23日\n我又回到了藏書室。書架上的卷軸，好像每一卷都通往別的地方。",
        "2月24日\n我在地上發現一個很大的圓洞，深得看不見底。",
        "2月25日\n我待在藏書室裡，把卷軸一卷一卷地讀完。",
        "2月26日\n我跌進了那個圓洞。",
    };

    public static readonly DiarySpec Diary = new("Diary", new Vector2(760, 520), Level6.DiaryPages)
    {
        WrittenPages = DiaryPages,
        LabelBox = new Vector2(560, 320),
        LabelAt = new Vector2(0, 20),
        NoteIndex = Level6.Item.DiaryPage,
    };

    // The dictionary holds four characters in a row; the machine composes along its top row and splits along its bottom one.
    static readonly Vector2 DictionarySize = new(760, 420);
    static readonly Vector2 MachineSize = new(900, 540);

    // Each as wide as a one-character card with room around it, so the four stand apart inside the panel's frame.
    static readonly Vector2 DictionarySocket = new(150, 90);

    static CloseUpSocketSpec[] DictionarySockets() =>
        Enumerable.Range(0, Level6.DictionaryCards.Length).Select(i => new CloseUpSocketSpec(WordType.All, new Vector2(-255 + 170 * i, -30), DictionarySocket)).ToArray();

    // Each row reads left to right: a socket, a sign, a socket, a sign, a socket; its name stands above its first socket.
    static readonly CloseUpSocketSpec[] MachineSockets =
    {
        new(WordType.All, new Vector2(-290, 110)), new(WordType.All, new Vector2(0, 110)), new(WordType.All, new Vector2(290, 110)),
        new(WordType.All, new Vector2(-290, -90)), new(WordType.All, new Vector2(0, -90)), new(WordType.All, new Vector2(290, -90)),
    };

    static readonly (string Text, Vector2 At)[] MachineMarks =
    {
        ("組合", new Vector2(-290, 180)), ("＋", new Vector2(-145, 110)), ("→", new Vector2(145, 110)),
        ("分解", new Vector2(-290, -20)), ("→", new Vector2(-145, -90)), ("＋", new Vector2(145, -90)),
    };

    static string[] BuildSounds()
    {
        var sounds = Enumerable.Repeat(ArtNames.SfxRoomKnock, Level6.Sfx.Count).ToArray();
        sounds[Level6.Sfx.Drawer] = ArtNames.SfxRoomDrawerOpen;
        sounds[Level6.Sfx.Window] = ArtNames.SfxRoomWindowOpen;
        return sounds;
    }

    static readonly int Library = 0;
    static readonly int BeachBefore = 1;
    static readonly int BeachOneClam = ArtNames.Level6Stages.ToList().IndexOf(ArtNames.Level6BeachOneClam);
    static readonly int BeachFisherman = ArtNames.Level6Stages.ToList().IndexOf(ArtNames.Level6BeachFisherman);
    static readonly int DictionaryInDrawer = ArtNames.Level6Stages.ToList().IndexOf(ArtNames.Level6LibraryDictionaryInDrawer);
    static readonly int LibraryWithHole = ArtNames.Level6Stages.ToList().IndexOf(ArtNames.Level6LibraryHole);

    static DrawnThing On(int stage, RectF thing) => new(stage, RoomKit.OnStage(thing));

    /// <summary>
    /// Where the thing each card names is drawn, on the picture the card is handed over on: the library's shelf, its
    /// ten scrolls and the kraft paper beside them, the window, the table, its drawer and the machine on it; the
    /// dictionary in the open drawer, the round hole in the floor on 2月24日; the beach's sand and banana tree, its
    /// one clam left on 2月26日, and the fisherman.
    /// </summary>
    static readonly Dictionary<int, DrawnThing> DrawnThings = new Dictionary<int, DrawnThing>
    {
        [Ids.Bookshelf] = On(Library, LibraryLayout.Shelf),
        [Ids.KraftPaper] = On(Library, LibraryLayout.KraftPaper),
        [Ids.Window] = On(Library, LibraryLayout.Window),
        [Ids.Machine] = On(Library, LibraryLayout.Machine),
        [Ids.Drawer] = On(Library, LibraryLayout.DrawerShut),
        [Ids.Table] = On(Library, LibraryLayout.Table),
        [Ids.Dictionary] = On(DictionaryInDrawer, LibraryLayout.Dictionary),
        [Ids.RoundHole] = On(LibraryWithHole, LibraryLayout.Hole),
        [Ids.Beach] = On(BeachBefore, LibraryLayout.Sand),
        [Ids.Banana] = On(BeachBefore, LibraryLayout.BananaTree),
        [Ids.Clam] = On(BeachOneClam, LibraryLayout.Clams),
        [Ids.Fisherman] = On(BeachFisherman, LibraryLayout.Fisherman),
    }.Concat(Enumerable.Range(0, 10).Select(k => KeyValuePair.Create(Ids.Scroll(k + 1), On(Library, LibraryLayout.Scroll(k)))))
        .ToDictionary(p => p.Key, p => p.Value);

    /// <summary>Each card waits on its thing; the table between its legs, clear of the drawer under its top.</summary>
    static readonly Dictionary<int, Vector2> ThingPlaces = DrawnThings.ToDictionary(d => d.Key, d => d.Key switch
    {
        Ids.Table => new Vector2(d.Value.Rect.center.X, d.Value.Rect.yMin + 40f),
        _ => d.Value.Rect.center,
    });

    public static ChapterSceneSpec Spec { get; } = new(Level6.LevelNum)
    {
        Cards = Cards,
        CardsOnStage = new StageCardGrid(new Vector2(-300, 190), new Vector2(150, 95), Columns: 5),
        CardPlaces = ThingPlaces,
        DrawnThings = DrawnThings,
        DarkPicture = ArtNames.Level6Library,
        StagePictures = ArtNames.Level6Stages,
        Sounds = BuildSounds(),
        Music = new[] { ArtNames.BgmRoom2 },
        MapNodes = new[] { new MapNodeSpec("0", "起點", Vector2.Zero, Array.Empty<int>(), Unlocked: true) },
        StartSound = ArtNames.SfxStart,
    };

    public static void Build(Scene scene)
    {
        var level = LevelInterfaceBuilder.Build<Level6>(Spec);
        var holder = level.card_holder!;
        for (var k = 0; k < holder.ChildCount; k++)
        {
            var card = holder.GetChild(k).GetComponent<Card>()!;
            var places = BeachCards.Contains(k) ? new List<int> { BeachPlace } : new List<int> { -1 };
            card.place = Enumerable.Range(0, Days).Select(_ => new Card.PlaceList { placeList = places.ToList() }).ToList();
        }
        var diary = LevelInterfaceBuilder.AddDiary<NotebookLevel6>(level, Diary);
        level.notebook = diary.GetComponent<PaperDrag>();
        level.dictionary_manual = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec("Dictionary", DictionarySize) { Sockets = DictionarySockets() });
        LevelInterfaceBuilder.AddText(level.dictionary_manual.GameObject, "Title", "字典", 32, new Vector2(400, 50), new Vector2(0, 150)).raycastTarget = false;
        level.machine = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec("Machine", MachineSize) { Sockets = MachineSockets });
        foreach (var (text, at) in MachineMarks)
        {
            LevelInterfaceBuilder.AddText(level.machine.GameObject, "Mark", text, 38, new Vector2(70, 50), at).raycastTarget = false;
        }
        LevelInterfaceBuilder.AddCloseUpButton(level.machine, "Run", "運轉", new Vector2(0, -205), level.RunMachine);
        // The blank ids are not cards a player can collect.
        level.totalCardNum = Named.Count;

        var ambience = new GameObject("Ambience", level.GameObject).AddComponent<AudioSource>();
        ambience.loop = true;
        // Silent until the chapter's start-up gives it the stored music volume.
        ambience.volume = 0;
        ambience.playOnAwake = true;
        ambience.clip = ArtCatalog.GetSound(PrefaceArtNames.PrefaceDripping);
        level.ambience = ambience;
        level.horrorAmbience = ambience.clip;
        level.targetAmbience = ambience.clip;
        level.seaside = ArtCatalog.GetSound(PrefaceArtNames.PrefaceBeach);
        level.fishermanAvatar = ArtCatalog.GetSprite(ArtNames.PortraitFisherman);
    }
}
