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
    public const int SecretRoom = 1;
    public const int Door = 2;
    public const int MoveTo = 3;
    public const int Inspect = 4;
    public const int Open = 5;
    public const int TableCard = 6;
    public const int Window = 7;
    public const int ClimbUp = 8;
    public const int Drawer = 9;
    public const int FlowInto = 10;
    public const int Ceiling = 11;
    public const int Key = 12;
    public const int IronWall = 13;
    public const int Attic = 14;
    public const int Diary = 15;
    public const int One = 16;
    /// <summary>二, a right half: 竿 is on its back.</summary>
    public const int Two = 17;
    public const int Three = 18;
    public const int Four = 19;
    public const int Five = 20;
    public const int Six = 21;
    public const int Seven = 22;
    public const int Eight = 23;
    public const int Unknown = 24;
    /// <summary>竿, the left half of 竿子.</summary>
    public const int PoleLeft = 25;
    /// <summary>子, the right half of 竿子, 櫃子 and 梯子.</summary>
    public const int ZiRight = 26;
    /// <summary>子 seen mirrored through the paper: the back of the right half.</summary>
    public const int ZiRightBack = 27;
    public const int Pot = 28;
    public const int Seeds = 29;
    public const int Flashlight = 30;
    public const int PutInto = 31;
    public const int Floor = 32;
    /// <summary>燈, the left half of 燈泡.</summary>
    public const int BulbLeft = 33;
    /// <summary>泡, the right half of 燈泡.</summary>
    public const int BulbRight = 34;
    /// <summary>梯, the left half of a ladder word.</summary>
    /// <summary>梯, the left half of 梯子.</summary>
    public const int LadderLeft = 35;
    public const int Cell = 36;
    public const int Restaurant = 37;
    public const int Toilet = 38;
    public const int ControlRoom = 39;
    public const int Office = 40;
    public const int Wire = 41;
    public const int Bed = 42;
    /// <summary>開啟 on the back of 開啟.</summary>
    public const int OpenBack = 43;
    /// <summary>櫃, the left half of 櫃子.</summary>
    public const int CabinetLeft = 44;
    public const int Dictionary = 45;
    public const int StationeryCase = 46;
    public const int Needle = 47;
    public const int Safe = 48;
    public const int Computer = 49;
    public const int Shredder = 50;
    public const int SewingMachine = 51;
    public const int Vase = 52;
    public const int Pipe = 53;
    public const int Water = 54;
    public const int BambooPole = 55;
    /// <summary>爬, the left half torn out of 爬上.</summary>
    public const int ClimbHalf = 56;
    /// <summary>上, the right half torn out of 爬上.</summary>
    public const int UpHalf = 57;
    /// <summary>放, the left half torn out of 放入.</summary>
    public const int PutHalf = 58;
    /// <summary>入, the right half torn out of 放入.</summary>
    public const int IntoHalf = 59;
    public const int Storage = 60;
    public const int Angel = 61;
    public const int Human = 62;
    public const int Devil = 63;
    public const int PedestalOne = 64;
    public const int PedestalTwo = 65;
    public const int PedestalThree = 66;
    public const int TurnVerb = 67;
    public const int Note = 68;
    public const int RocketLauncher = 69;
    public const int OilGun = 70;
    public const int Sink = 71;
    public const int Timer = 72;
    public const int FuelTank = 73;
    public const int Closet = 74;
    public const int Cleaner = 75;
    /// <summary>燈 mirrored: the back of the left half 燈.</summary>
    public const int BulbLeftBack = 76;
    /// <summary>泡 mirrored: the back of the right half 泡.</summary>
    public const int BulbRightBack = 77;
    /// <summary>梯 mirrored: the back of the left half 梯.</summary>
    public const int LadderLeftBack = 78;
    public const int Generator = 79;
    public const int You = 80;
    public const int Map = 81;
    /// <summary>轉向 on the back of 轉向.</summary>
    public const int TurnVerbBack = 82;
    /// <summary>檢視 on the back of 檢視.</summary>
    public const int InspectBack = 83;
    public const int Tie = 84;
    /// <summary>the blank back of the left half 櫃.</summary>
    public const int CabinetLeftBack = 85;
    public const int PutOnto = 86;
    public const int CrawlInto = 87;

    /// <summary>A new game's inventory, in order.</summary>
    public static readonly int[] Start =
    {
        Me, SecretRoom, MoveTo, Inspect, Open, TableCard, Window, ClimbUp, Drawer, Ceiling, Key, IronWall, Attic, Diary, ZiRight, BulbLeft, BulbRight, LadderLeft,
    };

    /// <summary>What You finds in the storage room: the three statues and their three pedestals.</summary>
    public static readonly int[] StorageFinds = { Angel, Human, Devil, PedestalOne, PedestalTwo, PedestalThree };

    // The back of a card that has none.
    const int NoCard = -1;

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
        new(Me, "我", N, F, You, S),
        new(SecretRoom, "密室", N, F, Unknown, S),
        new(Door, "門", N, F, Four, B, "back of 四"),
        new(MoveTo, "移動到", V, F, MoveTo, S),
        new(Inspect, "檢視", V, F, InspectBack, S),
        new(Open, "開啟", V, F, OpenBack, S),
        new(TableCard, "桌子", N, F, Floor, S),
        new(Window, "窗戶", N, F, Pot, S),
        new(ClimbUp, "爬上", V, F, PutInto, S),
        new(Drawer, "抽屜", N, F, Seeds, S),
        new(FlowInto, "流入", V, F, NoCard, CardSource.Never, "named by the caption of the drawer full of water"),
        new(Ceiling, "天花板", N, F, Flashlight, S),
        new(Key, "鑰匙", N, F, Key, S),
        new(IronWall, "鐵壁", N, F, IronWall, S),
        new(Attic, "閣樓", N, F, Attic, S),
        new(Diary, "日記", N, F, Map, S),
        new(One, "一", N, F, One, CardSource.PaintedLock),
        new(Two, "二", N, R, PoleLeft, CardSource.PaintedLock),
        new(Three, "三", N, F, Three, CardSource.PaintedLock),
        new(Four, "四", N, F, Door, CardSource.PaintedLock),
        new(Five, "五", N, F, Five, CardSource.PaintedLock),
        new(Six, "六", N, F, Six, CardSource.PaintedLock),
        new(Seven, "七", N, F, Seven, CardSource.PaintedLock),
        new(Eight, "八", N, F, Eight, CardSource.PaintedLock),
        new(Unknown, "未知", N, F, SecretRoom, B, "back of 密室"),
        new(PoleLeft, "竿", N, L, Two, B, "back of 二"),
        new(ZiRight, "子", N, R, ZiRightBack, S),
        new(ZiRightBack, "子", N, L, ZiRight, B, "back of 子, seen through the paper"),
        new(Pot, "盆栽", N, F, Window, B, "back of 窗戶"),
        new(Seeds, "種子", N, F, Drawer, B, "back of 抽屜"),
        new(Flashlight, "手電筒", N, F, Ceiling, B, "back of 天花板"),
        new(PutInto, "放入", V, F, ClimbUp, B, "back of 爬上"),
        new(Floor, "地板", N, F, TableCard, B, "back of 桌子"),
        new(BulbLeft, "燈", N, L, BulbLeftBack, S),
        new(BulbRight, "泡", N, R, BulbRightBack, S),
        new(LadderLeft, "梯", N, L, LadderLeftBack, S),
        new(Cell, "牢房", N, F, Cell, G, "opening the map (cp 1)"),
        new(Restaurant, "餐廳", N, F, Restaurant, G, "opening the map (cp 1)"),
        new(Toilet, "廁所", N, F, Toilet, G, "the window after its bricks are blasted (cp 34)"),
        new(ControlRoom, "控制室", N, F, ControlRoom, G, "opening the map (cp 1)"),
        new(Office, "辦公室", N, F, Generator, G, "opening the map (cp 1)"),
        new(Wire, "電線", N, F, Wire, G, "inspecting the control room (cp 12)"),
        new(Bed, "床", N, F, Bed, G, "inspecting the cell (cp 2)"),
        new(OpenBack, "開啟", V, F, Open, B, "back of 開啟"),
        new(CabinetLeft, "櫃", N, L, CabinetLeftBack, G, "inspecting the cell (cp 2)"),
        new(Dictionary, "字典", N, F, Dictionary, G, "inspecting the cabinet in the cell (cp 3)"),
        new(StationeryCase, "文具盒", N, F, StationeryCase, G, "inspecting the bed (cp 4)"),
        new(Needle, "縫紉針", N, F, Needle, G, "pulled out of the stationery case (cp 5)"),
        new(Safe, "保險櫃", N, F, Safe, G, "inspecting the open restaurant (cp 17)"),
        new(Computer, "電腦", N, F, OilGun, G, "inspecting the powered control room (cp 16)"),
        new(Shredder, "碎紙機", N, F, Shredder, G, "inspecting the powered office (cp 10)"),
        new(SewingMachine, "縫紉機", N, F, SewingMachine, G, "inspecting the powered office (cp 10)"),
        new(Vase, "花瓶", N, F, Vase, G, "inspecting the open restaurant (cp 17)"),
        new(Pipe, "水管", N, F, Pipe, G, "crawling into the sink (cp 18)"),
        new(Water, "水", N, F, Water, G, "the drawer under the pipe (cp 19)"),
        new(BambooPole, "竹竿", N, F, BambooPole, G, "water poured into the vase (cp 20)"),
        new(ClimbHalf, "爬", V, L, NoCard, CardSource.Shredded, "shredding 爬上"),
        new(UpHalf, "上", V, R, NoCard, CardSource.Shredded, "shredding 爬上"),
        new(PutHalf, "放", V, L, NoCard, CardSource.Shredded, "shredding 爬上, from its back 放入"),
        new(IntoHalf, "入", V, R, NoCard, CardSource.Shredded, "shredding 爬上, from its back 放入"),
        new(Storage, "倉庫", N, F, Storage, G, "climbing the pole from the attic (cp 21)"),
        new(Angel, "天使", N, F, Angel, G, "inspecting the storage room (cp 22)"),
        new(Human, "人類", N, F, Human, G, "inspecting the storage room (cp 22)"),
        new(Devil, "惡魔", N, F, Devil, G, "inspecting the storage room (cp 22)"),
        new(PedestalOne, "基座一", N, F, PedestalOne, G, "inspecting the storage room (cp 22)"),
        new(PedestalTwo, "基座二", N, F, PedestalTwo, G, "inspecting the storage room (cp 22)"),
        new(PedestalThree, "基座三", N, F, PedestalThree, G, "inspecting the storage room (cp 22)"),
        new(TurnVerb, "轉向", V, F, TurnVerbBack, G, "the angel's first riddle (cp 23)"),
        new(Note, "紙條", N, F, Note, G, "the human's second riddle (cp 24)"),
        new(RocketLauncher, "火箭筒", N, F, FuelTank, G, "inspecting the open safe (cp 26)"),
        new(OilGun, "油槍", N, F, Computer, B, "back of 電腦"),
        new(Sink, "洗手台", N, F, Sink, G, "inspecting the open restaurant (cp 17)"),
        new(Timer, "計時器", N, F, Timer, G, "inspecting the rocket launcher (cp 27)"),
        new(FuelTank, "燃料箱", N, F, RocketLauncher, B, "back of 火箭筒"),
        new(Closet, "掃具間", N, F, Cleaner, G, "climbing the pole above the iron wall (cp 32)"),
        new(Cleaner, "清潔劑", N, F, Closet, B, "back of 掃具間"),
        new(BulbLeftBack, "燈", N, R, BulbLeft, B, "back of 燈, mirrored"),
        new(BulbRightBack, "泡", N, L, BulbRight, B, "back of 泡, mirrored"),
        new(LadderLeftBack, "梯", N, R, LadderLeft, B, "back of 梯, mirrored"),
        new(Generator, "發電機", N, F, Office, B, "back of 辦公室"),
        new(You, "你", N, F, Me, B, "back of 我"),
        new(Map, "地圖", N, F, Diary, B, "back of 日記"),
        new(TurnVerbBack, "轉向", V, F, TurnVerb, B, "back of 轉向"),
        new(InspectBack, "檢視", V, F, Inspect, B, "back of 檢視"),
        new(Tie, "綁", V, F, Tie, G, "crawling under the bed (cp 11)"),
        new(CabinetLeftBack, "", N, R, CabinetLeft, B, "back of 櫃, blank"),
        new(PutOnto, "放上", V, F, NoCard, CardSource.Sewn, "sewing 放 and 上"),
        new(CrawlInto, "爬入", V, F, NoCard, CardSource.Sewn, "sewing 爬 and 入"),
    };

    /// <summary>Back faces whose ink shows through mirrored: the word reads backwards from You's side.</summary>
    public static readonly IReadOnlySet<int> Mirrored = new HashSet<int> { BulbLeftBack, BulbRightBack, LadderLeftBack, ZiRightBack };

    /// <summary>The card on the back of <paramref name="id"/>, -1 for none or an id outside the table.</summary>
    public static int BackOf(int id) => id >= 0 && id < Table.Count ? Table[id].Back : -1;

    /// <summary>The answer pair a card brings into a socket: a half fills only its own side.</summary>
    public static Vector2Int Pair(int id) => Table[id].Shape switch
    {
        CardShape.Left => new Vector2Int(id, -1),
        CardShape.Right => new Vector2Int(-1, id),
        _ => Vector2Int.Whole(id),
    };

    /// <summary>Two halves side by side in one socket.</summary>
    public static Vector2Int Halves(int left, int right) => new(left, right);

    /// <summary>The verbs the reader writes as others: a verb read from its back as its front, a whole verb as the halves it was torn from or sewn of.</summary>
    public static readonly IReadOnlyDictionary<int, Vector2Int> ReadAs = new Dictionary<int, Vector2Int>
    {
        [OpenBack] = Vector2Int.Whole(Open), [TurnVerbBack] = Vector2Int.Whole(TurnVerb), [InspectBack] = Vector2Int.Whole(Inspect),
        [PutOnto] = Halves(PutHalf, UpHalf), [CrawlInto] = Halves(ClimbHalf, IntoHalf), [ClimbUp] = Halves(ClimbHalf, UpHalf), [PutInto] = Halves(PutHalf, IntoHalf),
    };

    /// <summary>The answer string of three sockets, each a card (<see cref="Pair"/>) or two halves, as the input line holds them.</summary>
    public static string Sentence(Vector2Int first, Vector2Int verb, Vector2Int second) => ILevel.AnswerString(first, verb, second);

    /// <summary>The pair on the back of card <paramref name="id"/>, empty for a card without a back.</summary>
    public static Vector2Int BackPair(int id) => BackOf(id) is var back and >= 0 ? Pair(back) : Vector2Int.Empty;
}
