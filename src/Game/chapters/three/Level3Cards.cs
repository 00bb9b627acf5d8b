using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

/// <summary>Where a card of chapter three first comes into play.</summary>
public enum CardSource
{
    /// <summary>In the inventory when a new game starts.</summary>
    Start,

    /// <summary>In a socket of the code lock painted on the iron wall when a new game starts.</summary>
    PaintedLock,

    /// <summary>Granted by a sentence or a device, with the map checkpoint that marks it.</summary>
    Granted,

    /// <summary>Only ever the back of another card, until a machine parts the two.</summary>
    BackFace,

    /// <summary>Torn out of a whole verb by the shredder.</summary>
    Shredded,

    /// <summary>Sewn together from two halves by the sewing machine.</summary>
    Sewn,

    /// <summary>Named by a caption only; no sentence brings it into play.</summary>
    Never,
}

/// <summary>
/// One card of chapter three: its front word, kind, shape, the card on its back (itself for a card that reads the
/// same from both sides, -1 for none) and where it first comes in, with a note for the table's reader.
/// </summary>
public sealed record Level3Card(int Id, string Word, WordType Type, CardShape Shape, int Back, CardSource Source, string Found = "");

/// <summary>
/// The chapter-three card table, in one place: every card's front word, shape, back card and first appearance. A
/// sentence is read from its front by Me and from its back by You, so the backs decide what You can be asked to do.
/// </summary>
public static class Level3Cards
{
    public const int Me = 0;
    public const int You = 80;
    public const int SecretRoom = 1;
    public const int Door = 2;
    public const int MoveTo = 3;
    public const int Inspect = 4;
    public const int Open = 5;
    public const int TableCard = 6;
    public const int Window = 7;
    public const int ClimbUp = 8;
    public const int Drawer = 9;
    public const int Ceiling = 11;
    public const int Key = 12;
    public const int IronWall = 13;
    public const int Attic = 14;
    public const int Diary = 15;
    public const int Four = 19;
    public const int Unknown = 24;
    public const int BulbLeft = 33;
    public const int BulbRight = 34;
    public const int LadderLeft = 35;
    public const int Cell = 36;
    public const int Restaurant = 37;
    public const int ControlRoom = 39;
    public const int Office = 40;
    public const int Bed = 42;
    public const int CabinetLeft = 44;
    public const int Needle = 47;
    public const int TurnVerb = 67;
    public const int Note = 68;
    public const int Generator = 79;
    public const int Map = 81;
    public const int Tie = 84;

    /// <summary>A new game's inventory, in order.</summary>
    public static readonly int[] Start = { 0, 1, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14, 15, 26, 33, 34, 35 };

    const WordType N = WordType.Noun;
    const WordType V = WordType.Verb;
    const CardShape F = CardShape.Full;
    const CardShape L = CardShape.Left;
    const CardShape R = CardShape.Right;
    const CardSource S = CardSource.Start;
    const CardSource G = CardSource.Granted;
    const CardSource B = CardSource.BackFace;

    /// <summary>Every card, index = card id.</summary>
    public static readonly IReadOnlyList<Level3Card> Table = new Level3Card[]
    {
        new(0, "我", N, F, 80, S),
        new(1, "密室", N, F, 24, S),
        new(2, "門", N, F, 19, B, "back of 四"),
        new(3, "移動到", V, F, 3, S),
        new(4, "檢視", V, F, 83, S),
        new(5, "開啟", V, F, 43, S),
        new(6, "桌子", N, F, 32, S),
        new(7, "窗戶", N, F, 28, S),
        new(8, "爬上", V, F, 31, S),
        new(9, "抽屜", N, F, 29, S),
        new(10, "流入", V, F, -1, CardSource.Never, "named by the caption of the drawer full of water"),
        new(11, "天花板", N, F, 30, S),
        new(12, "鑰匙", N, F, 12, S),
        new(13, "鐵壁", N, F, 13, S),
        new(14, "閣樓", N, F, 14, S),
        new(15, "日記", N, F, 81, S),
        new(16, "一", N, F, 16, CardSource.PaintedLock),
        new(17, "二", N, R, 25, CardSource.PaintedLock),
        new(18, "三", N, F, 18, CardSource.PaintedLock),
        new(19, "四", N, F, 2, CardSource.PaintedLock),
        new(20, "五", N, F, 20, CardSource.PaintedLock),
        new(21, "六", N, F, 21, CardSource.PaintedLock),
        new(22, "七", N, F, 22, CardSource.PaintedLock),
        new(23, "八", N, F, 23, CardSource.PaintedLock),
        new(24, "未知", N, F, 1, B, "back of 密室"),
        new(25, "竿", N, L, 17, B, "back of 二"),
        new(26, "子", N, R, 27, S),
        new(27, "子", N, L, 26, B, "back of 子, seen through the paper"),
        new(28, "盆栽", N, F, 7, B, "back of 窗戶"),
        new(29, "種子", N, F, 9, B, "back of 抽屜"),
        new(30, "手電筒", N, F, 11, B, "back of 天花板"),
        new(31, "放入", V, F, 8, B, "back of 爬上"),
        new(32, "地板", N, F, 6, B, "back of 桌子"),
        new(33, "燈", N, L, 76, S),
        new(34, "泡", N, R, 77, S),
        new(35, "梯", N, L, 78, S),
        new(36, "牢房", N, F, 36, G, "opening the map (cp 1)"),
        new(37, "餐廳", N, F, 37, G, "opening the map (cp 1)"),
        new(38, "廁所", N, F, 38, G, "the window after its bricks are blasted (cp 34)"),
        new(39, "控制室", N, F, 39, G, "opening the map (cp 1)"),
        new(40, "辦公室", N, F, 79, G, "opening the map (cp 1)"),
        new(41, "電線", N, F, 41, G, "inspecting the control room (cp 12)"),
        new(42, "床", N, F, 42, G, "inspecting the cell (cp 2)"),
        new(43, "開啟", V, F, 5, B, "back of 開啟"),
        new(44, "櫃", N, L, 85, G, "inspecting the cell (cp 2)"),
        new(45, "字典", N, F, 45, G, "inspecting the cabinet in the cell (cp 3)"),
        new(46, "文具盒", N, F, 46, G, "inspecting the bed (cp 4)"),
        new(47, "縫紉針", N, F, 47, G, "pulled out of the stationery case (cp 5)"),
        new(48, "保險櫃", N, F, 48, G, "inspecting the open restaurant (cp 17)"),
        new(49, "電腦", N, F, 70, G, "inspecting the powered control room (cp 16)"),
        new(50, "碎紙機", N, F, 50, G, "inspecting the powered office (cp 10)"),
        new(51, "縫紉機", N, F, 51, G, "inspecting the powered office (cp 10)"),
        new(52, "花瓶", N, F, 52, G, "inspecting the open restaurant (cp 17)"),
        new(53, "水管", N, F, 53, G, "crawling into the sink (cp 18)"),
        new(54, "水", N, F, 54, G, "the drawer under the pipe (cp 19)"),
        new(55, "竹竿", N, F, 55, G, "water poured into the vase (cp 20)"),
        new(56, "爬", V, L, -1, CardSource.Shredded, "shredding 爬上"),
        new(57, "上", V, R, -1, CardSource.Shredded, "shredding 爬上"),
        new(58, "放", V, L, -1, CardSource.Shredded, "shredding 爬上, from its back 放入"),
        new(59, "入", V, R, -1, CardSource.Shredded, "shredding 爬上, from its back 放入"),
        new(60, "倉庫", N, F, 60, G, "climbing the pole from the attic (cp 21)"),
        new(61, "天使", N, F, 61, G, "inspecting the storage room (cp 22)"),
        new(62, "人類", N, F, 62, G, "inspecting the storage room (cp 22)"),
        new(63, "惡魔", N, F, 63, G, "inspecting the storage room (cp 22)"),
        new(64, "基座一", N, F, 64, G, "inspecting the storage room (cp 22)"),
        new(65, "基座二", N, F, 65, G, "inspecting the storage room (cp 22)"),
        new(66, "基座三", N, F, 66, G, "inspecting the storage room (cp 22)"),
        new(67, "轉向", V, F, 82, G, "the angel's first riddle (cp 23)"),
        new(68, "紙條", N, F, 68, G, "the human's second riddle (cp 24)"),
        new(69, "火箭筒", N, F, 73, G, "inspecting the open safe (cp 26)"),
        new(70, "油槍", N, F, 49, B, "back of 電腦"),
        new(71, "洗手台", N, F, 71, G, "inspecting the open restaurant (cp 17)"),
        new(72, "計時器", N, F, 72, G, "inspecting the rocket launcher (cp 27)"),
        new(73, "燃料箱", N, F, 69, B, "back of 火箭筒"),
        new(74, "掃具間", N, F, 75, G, "climbing the pole above the iron wall (cp 32)"),
        new(75, "清潔劑", N, F, 74, B, "back of 掃具間"),
        new(76, "燈", N, R, 33, B, "back of 燈, mirrored"),
        new(77, "泡", N, L, 34, B, "back of 泡, mirrored"),
        new(78, "梯", N, R, 35, B, "back of 梯, mirrored"),
        new(79, "發電機", N, F, 40, B, "back of 辦公室"),
        new(80, "你", N, F, 0, B, "back of 我"),
        new(81, "地圖", N, F, 15, B, "back of 日記"),
        new(82, "轉向", V, F, 67, B, "back of 轉向"),
        new(83, "檢視", V, F, 4, B, "back of 檢視"),
        new(84, "綁", V, F, 84, G, "crawling under the bed (cp 11)"),
        new(85, "", N, R, 44, B, "back of 櫃, blank"),
        new(86, "放上", V, F, -1, CardSource.Sewn, "sewing 放 and 上"),
        new(87, "爬入", V, F, -1, CardSource.Sewn, "sewing 爬 and 入"),
    };

    /// <summary>Back faces whose ink shows through mirrored: the word reads backwards from You's side.</summary>
    public static readonly IReadOnlySet<int> Mirrored = new HashSet<int> { 76, 77, 78, 27 };

    /// <summary>The card on the back of <paramref name="id"/>, -1 for none or an id outside the table.</summary>
    public static int BackOf(int id) => id >= 0 && id < Table.Count ? Table[id].Back : -1;

    /// <summary>The answer pair a card brings into a socket: a half fills only its own side.</summary>
    public static Vector2Int Pair(int id) => Table[id].Shape switch
    {
        CardShape.Left => new Vector2Int(id, -1),
        CardShape.Right => new Vector2Int(-1, id),
        _ => Vector2Int.Whole(id),
    };

    /// <summary>The pair on the back of card <paramref name="id"/>, empty for a card without a back.</summary>
    public static Vector2Int BackPair(int id) => BackOf(id) is var back and >= 0 ? Pair(back) : Vector2Int.Empty;
}
