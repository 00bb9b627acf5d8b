using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Six;

/// <summary>Chapter six's scene: the prison library and the scrolls' worlds on the shared interface, with the diary, the dictionary and the machine.</summary>
public static class Level6Scene
{
    public const string Name = "level6";

    const WordType N = WordType.Noun;
    const WordType V = WordType.Verb;

    /// <summary>
    /// The cards the chapter names, by id; every other id up to 145 is a blank kept for cards still to come. The
    /// parts show the forms they take in a character (扌, 氵, 艹); 砲 and 簧 each have two cards.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (string Word, WordType Type)> Named = new Dictionary<int, (string, WordType)>
    {
        [0] = ("我", N), [1] = ("檢視", V), [2] = ("藏書室", N), [3] = ("日記", N), [4] = ("字典", N),
        [5] = ("卷一", N), [6] = ("卷二", N), [7] = ("卷三", N), [8] = ("卷四", N), [9] = ("卷五", N),
        [10] = ("卷六", N), [11] = ("卷七", N), [12] = ("卷八", N), [13] = ("卷九", N), [14] = ("卷十", N),
        [15] = ("牛皮紙", N), [16] = ("走進", V), [17] = ("書架", N), [18] = ("桌子", N), [19] = ("抽屜", N), [20] = ("造字機", N),
        [23] = ("開啟", V), [24] = ("窗戶", N), [26] = ("海灘", N), [27] = ("牛皮紙背面", N), [28] = ("圓洞", N), [29] = ("走出", V),
        [30] = ("漁翁", N),
        [32] = ("摘", N), [33] = ("滴", N), [34] = ("包", N), [35] = ("抱", N), [36] = ("泡", N), [37] = ("砲", N), [38] = ("庖", N),
        [39] = ("鼠", N), [40] = ("鼬", N), [41] = ("由", N), [42] = ("抽", N), [43] = ("笛", N), [44] = ("油", N), [45] = ("柚", N),
        [46] = ("工", N), [47] = ("江", N), [48] = ("紅", N), [49] = ("扛", N), [50] = ("黃", N), [51] = ("磺", N), [52] = ("簧", N),
        [53] = ("橫", N), [54] = ("廣", N), [56] = ("藍", N), [57] = ("監", N), [58] = ("檻", N), [59] = ("籃", N), [60] = ("矞", N),
        [61] = ("橘", N), [62] = ("鷸", N), [63] = ("鳥", N), [64] = ("此", N), [65] = ("㐬", N), [66] = ("紫", N), [67] = ("柴", N),
        [72] = ("流", N), [73] = ("硫", N), [74] = ("梳", N), [75] = ("竹", N), [79] = ("紙", N), [80] = ("氏", N), [81] = ("簧", N),
        [82] = ("扌", N), [83] = ("氵", N), [84] = ("木", N), [85] = ("糸", N), [86] = ("广", N), [87] = ("砲", N), [88] = ("苞", N),
        [89] = ("艹", N), [90] = ("石", N), [91] = ("菜刀", N), [92] = ("給予", V), [108] = ("香蕉", N),
        [136] = ("啇", N), [137] = ("官邸", N), [138] = ("庭院", N), [139] = ("火車站", N), [140] = ("射箭場", N), [141] = ("木蘭家", N),
        [142] = ("教室", N), [143] = ("陋室", N), [144] = ("廚房", N), [145] = ("蚌", N),
    };

    public static readonly CardSpec[] Cards = Enumerable.Range(0, Level6.Cards.Count)
        .Select(id => Named.TryGetValue(id, out var c) ? new CardSpec(c.Word, c.Type) : new CardSpec("未知", N)).ToArray();

    /// <summary>The beach's own cards stay at the beach whatever the day; every other card goes everywhere.</summary>
    public static readonly int[] BeachCards = { Level6.Cards.Fisherman, Level6.Cards.Banana, Level6.Cards.Clam };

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

    static CloseUpSocketSpec[] DictionarySockets() =>
        Enumerable.Range(0, Level6.DictionaryCards.Length).Select(i => new CloseUpSocketSpec(WordType.All, new Vector2(-255 + 170 * i, -30))).ToArray();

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

    public static ChapterSceneSpec Spec { get; } = new(Level6.LevelNum)
    {
        Cards = Cards,
        CardsOnStage = new StageCardGrid(new Vector2(-300, 190), new Vector2(150, 95), Columns: 5),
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
        var stageGrid = Spec.CardsOnStage!;
        var holder = level.card_holder!;
        for (var k = 0; k < holder.ChildCount; k++)
        {
            var card = holder.GetChild(k).GetComponent<Card>()!;
            // The cards of one grant (the ten scrolls and the paper at most) wait on the stage apart from each other.
            var at = stageGrid.At(k % 15);
            card.start_pos_ch = new Vector3(at.X, at.Y, 0);
            var places = BeachCards.Contains(k) ? new List<int> { BeachPlace } : new List<int> { -1 };
            card.place = Enumerable.Range(0, Days).Select(_ => new Card.PlaceList { placeList = places.ToList() }).ToList();
        }
        var diary = LevelInterfaceBuilder.AddDiary<NotebookLevel6>(level, Diary);
        level.notebook = diary.GetComponent<PaperDrag>();
        level.dictionary_manual = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec("Dictionary", DictionarySize) { Sockets = DictionarySockets() });
        LevelInterfaceBuilder.AddText(level.dictionary_manual.GameObject, "Title", "字典", 30, new Vector2(400, 50), new Vector2(0, 150)).raycastTarget = false;
        level.machine = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec("Machine", MachineSize) { Sockets = MachineSockets });
        foreach (var (text, at) in MachineMarks)
        {
            LevelInterfaceBuilder.AddText(level.machine.GameObject, "Mark", text, 30, new Vector2(70, 50), at).raycastTarget = false;
        }
        LevelInterfaceBuilder.AddCloseUpButton(level.machine, "Run", "運轉", new Vector2(0, -205), level.RunMachine);
        // The blank ids are not cards a player can collect.
        level.totalCardNum = Named.Count;

        var ambience = new GameObject("Ambience", level.GameObject).AddComponent<AudioSource>();
        ambience.loop = true;
        ambience.playOnAwake = true;
        ambience.clip = ArtCatalog.GetSound(PrefaceArtNames.PrefaceDripping);
        level.ambience = ambience;
        level.horrorAmbience = ambience.clip;
        level.targetAmbience = ambience.clip;
        level.seaside = ArtCatalog.GetSound(PrefaceArtNames.PrefaceBeach);
    }
}
