using System.Runtime.CompilerServices;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// Chapter three: one floor of a prison, read twice. Me answers every sentence from its front, You from its back.
/// This part holds the world: the 45-entry item state, the places, the regions and passages between them, where each
/// item is and the name tables.
/// </summary>
public partial class Level3 : ILevel
{
    /// <summary>The chapter's save id; its ending unlocks chapter five.</summary>
    public const int LevelNum = 3;
    public const int UnlocksLevel = 5;
    public const int ItemStateCount = 45;

    /// <summary>Item-state indexes, by what each holds.</summary>
    public static class Item
    {
        public const int Flashlight = 0;
        public const int Power = 1;
        public const int NeedleInMachine = 2;
        public const int KeyTied = 3;
        public const int RestaurantOpen = 4;
        public const int MePlace = 5;
        public const int YouPlace = 6;
        public const int Pole = 7;
        public const int DrawerUnderPipe = 8;
        public const int DrawerWater = 9;
        public const int VaseFull = 10;
        public const int Safe = 11;
        public const int Riddles = 12;
        public const int AngelPedestal = 13;
        public const int HumanPedestal = 14;
        public const int DevilPedestal = 15;
        public const int AngelFaces = 16;
        public const int HumanFaces = 17;
        public const int DevilFaces = 18;
        public const int SafeSlotOne = 19;
        public const int SafeSlotTwo = 20;
        public const int SafeSlotThree = 21;
        public const int SafeSlotFour = 22;
        public const int SafeSlotFive = 23;
        public const int SafeSlotSix = 24;
        public const int SafeSlotSeven = 25;
        public const int SafeSlotEight = 26;
        public const int SafeSlotDoor = 27;
        public const int SafeSlotPole = 28;
        public const int SafeOpen = 29;
        public const int Timer = 30;
        public const int YouOiled = 31;
        public const int SeedInPot = 32;
        public const int PotInTank = 33;
        public const int OilInTank = 34;
        public const int Rocket = 35;
        public const int RocketAim = 36;
        public const int Computer = 37;
        public const int OilGunTurned = 38;
        public const int WindowBlasted = 39;
        public const int CeilingBricks = 40;
        public const int CleanerTurned = 41;
        public const int LockWashed = 42;
        public const int SeedInFlashlight = 43;
        public const int Fuel = 44;
    }

    /// <summary>Place ids.</summary>
    public static class Place
    {
        public const int BeforeControlRoom = -1;
        public const int IronWall = 0;
        public const int ControlRoom = 1;
        public const int Attic = 2;
        public const int Storage = 3;
        public const int SecretRoom = 4;
        public const int Office = 5;
        public const int Cell = 6;
        public const int Restaurant = 7;
        public const int Closet = 8;
        public const int ControlRoomDoor = 9;
        public const int OfficeDoor = 10;
        public const int RestaurantDoor = 11;
        public const int SecretRoomDoor = 12;
        public const int Generator = 13;
    }

    /// <summary>What <see cref="CardIDToPlaceID"/> answers for a card that is nowhere.</summary>
    public const int NoPlace = -2;

    /// <summary>What <see cref="CardIDToPlaceID"/> answers for a safe position outside its table.</summary>
    public const int NoSafePlace = -4;

    /// <summary>Place id → the name replies use.</summary>
    public readonly Dictionary<int, string> placeID_placeName;

    /// <summary>Place id → region: places of one region always reach each other.</summary>
    public readonly Dictionary<int, int> A;

    /// <summary>The seven passages between regions and whether each is open; rewritten at every reachability test.</summary>
    public readonly Dictionary<(int, int), bool> C;

    /// <summary>The cards that name a place → that place.</summary>
    public readonly Dictionary<int, int> placeCardID_placeID;

    /// <summary>Item card → the item's name in replies.</summary>
    public readonly Dictionary<int, string> CardIDToName;

    /// <summary>Verb answer pair → the verb's text in replies.</summary>
    public readonly Dictionary<Vector2Int, string> ItemVerbCardIDToName;

    /// <summary>Items that need the inspector at their place.</summary>
    public readonly List<int> inspectableCardID;

    public readonly List<int> movableCardID;

    /// <summary>The next place question about a safe card is You's: the card is then in You's pocket.</summary>
    public bool youInspectNumber;

    /// <summary>The passages, in the order the reachability test takes them.</summary>
    static readonly (int A, int B)[] Edges = { (0, 1), (1, 2), (2, 3), (2, 4), (4, 5), (4, 6), (4, 7) };

    public Level3()
    {
        placeID_placeName = new Dictionary<int, string>
        {
            [-1] = "控制室前", [0] = "鐵壁的前面", [1] = "控制室", [2] = "閣樓", [3] = "倉庫", [4] = "密室", [5] = "辦公室",
            [6] = "牢房", [7] = "餐廳", [8] = "掃具間", [9] = "控制室門前", [10] = "辦公室門前", [11] = "餐廳門前",
            [12] = "密室門前", [13] = "發電機旁",
        };
        A = new Dictionary<int, int>
        {
            [-1] = 4, [0] = 2, [1] = 5, [2] = 1, [3] = 0, [4] = 2, [5] = 6, [6] = 4, [7] = 7, [8] = 3, [9] = 4, [10] = 4,
            [11] = 4, [12] = 2, [13] = 4,
        };
        C = Edges.ToDictionary(e => e, _ => false);
        placeCardID_placeID = new Dictionary<int, int>
        {
            [Level3Cards.SecretRoom] = Place.SecretRoom, [Level3Cards.IronWall] = Place.IronWall, [Level3Cards.Attic] = Place.Attic,
            [Level3Cards.Cell] = Place.Cell, [Level3Cards.Restaurant] = Place.Restaurant, [Level3Cards.ControlRoom] = Place.ControlRoom,
            [Level3Cards.Office] = Place.Office, [Level3Cards.Storage] = Place.Storage, [Level3Cards.Closet] = Place.Closet,
            [Level3Cards.Door] = Place.SecretRoomDoor, [Level3Cards.Generator] = Place.Generator,
        };
        CardIDToName = new Dictionary<int, string>
        {
            [Level3Cards.Needle] = "縫紉針", [Level3Cards.Key] = "鑰匙", [Level3Cards.BambooPole] = "竹竿", [Level3Cards.Drawer] = "抽屜",
            [Level3Cards.Vase] = "花瓶", [Level3Cards.Safe] = "保險櫃", [Level3Cards.Angel] = "天使", [Level3Cards.Human] = "人類", [Level3Cards.Devil] = "惡魔",
            [Level3Cards.One] = "一", [Level3Cards.Two] = "二", [Level3Cards.Three] = "三", [Level3Cards.Four] = "四", [Level3Cards.Five] = "五",
            [Level3Cards.Six] = "六", [Level3Cards.Seven] = "七", [Level3Cards.Eight] = "八", [Level3Cards.PoleLeft] = "竿", [Level3Cards.Door] = "門",
            [Level3Cards.Pot] = "盆栽", [Level3Cards.RocketLauncher] = "火箭筒", [Level3Cards.Computer] = "電腦", [Level3Cards.Shredder] = "碎紙機",
            [Level3Cards.OilGun] = "油槍", [Level3Cards.Sink] = "洗手台", [Level3Cards.FuelTank] = "燃料箱", [Level3Cards.SewingMachine] = "縫紉機",
            [Level3Cards.Window] = "窗戶", [Level3Cards.Seeds] = "種子", [Level3Cards.Flashlight] = "手電筒", [Level3Cards.Wire] = "電線",
            [Level3Cards.Bed] = "床", [Level3Cards.StationeryCase] = "文具盒", [Level3Cards.Pipe] = "水管", [Level3Cards.PedestalOne] = "基座一",
            [Level3Cards.PedestalTwo] = "基座二", [Level3Cards.PedestalThree] = "基座三", [Level3Cards.Timer] = "計時器",
        };
        ItemVerbCardIDToName = new Dictionary<Vector2Int, string>
        {
            [Vector2Int.Whole(Level3Cards.MoveTo)] = "移動到", [Vector2Int.Whole(Level3Cards.Open)] = "開啟",
            [Vector2Int.Whole(Level3Cards.PutInto)] = "放入", [Vector2Int.Whole(Level3Cards.OpenBack)] = "開啟",
            [Level3Cards.Halves(Level3Cards.PutHalf, Level3Cards.IntoHalf)] = "放入",
            [Level3Cards.Halves(Level3Cards.PutHalf, Level3Cards.UpHalf)] = "放上", [Vector2Int.Whole(Level3Cards.TurnVerb)] = "轉向",
            [Vector2Int.Whole(Level3Cards.TurnVerbBack)] = "轉向", [Vector2Int.Whole(Level3Cards.Tie)] = "綁",
        };
        inspectableCardID = new List<int>
        {
            Level3Cards.Needle, Level3Cards.Key, Level3Cards.BambooPole, Level3Cards.Drawer, Level3Cards.Vase, Level3Cards.Safe, Level3Cards.Angel,
            Level3Cards.Human, Level3Cards.Devil, Level3Cards.One, Level3Cards.Two, Level3Cards.Three, Level3Cards.Four, Level3Cards.Five,
            Level3Cards.Six, Level3Cards.Seven, Level3Cards.Eight, Level3Cards.PoleLeft, Level3Cards.Door, Level3Cards.Pot,
            Level3Cards.RocketLauncher, Level3Cards.Computer, Level3Cards.Shredder, Level3Cards.SewingMachine, Level3Cards.Window, Level3Cards.Wire,
            Level3Cards.Bed, Level3Cards.StationeryCase, Level3Cards.Pipe, Level3Cards.PedestalOne, Level3Cards.PedestalTwo,
            Level3Cards.PedestalThree, Level3Cards.OilGun, Level3Cards.Sink, Level3Cards.Timer, Level3Cards.FuelTank,
        };
        movableCardID = new List<int>
        {
            Level3Cards.Needle, Level3Cards.Key, Level3Cards.BambooPole, Level3Cards.Drawer, Level3Cards.Safe, Level3Cards.Angel, Level3Cards.Human,
            Level3Cards.Devil, Level3Cards.One, Level3Cards.Two, Level3Cards.Three, Level3Cards.Four, Level3Cards.Five, Level3Cards.Six,
            Level3Cards.Seven, Level3Cards.Eight, Level3Cards.PoleLeft, Level3Cards.Pot, Level3Cards.RocketLauncher, Level3Cards.Computer,
        };
    }

    /// <summary>Entry <paramref name="index"/> of the item state; 0 past the end of a short list.</summary>
    [IndexerName("Entry")]
    public int this[int index]
    {
        get => index < itemState.Count ? itemState[index] : 0;
        set
        {
            while (itemState.Count <= index)
            {
                itemState.Add(0);
            }
            itemState[index] = value;
        }
    }

    /// <summary>Whether place <paramref name="y"/> can be reached from place <paramref name="x"/> now.</summary>
    public bool CheckIfCanGoTo(int x, int y)
    {
        // A place outside the table (a slot edited by hand) reaches nothing rather than stopping the sentence.
        if (!A.TryGetValue(x, out var from) || !A.TryGetValue(y, out var to))
        {
            return false;
        }
        C[(0, 1)] = this[Item.Pole] == 2;
        C[(1, 2)] = this[Item.Pole] == 1 || this[Item.Safe] == 1;
        C[(2, 3)] = this[Item.Pole] == 3;
        // The iron wall comes down whenever somebody stands in the control room.
        C[(2, 4)] = this[Item.MePlace] != Place.ControlRoom && this[Item.YouPlace] != Place.ControlRoom;
        C[(4, 5)] = this[Item.Power] == 1 && this[Item.KeyTied] == 1;
        C[(4, 6)] = this[Item.Power] == 1;
        C[(4, 7)] = this[Item.Power] == 1 && this[Item.RestaurantOpen] == 1;

        var groups = new List<List<int>>();
        foreach (var edge in Edges)
        {
            var (a, b) = edge;
            if (C[edge])
            {
                Join(groups, a, b);
            }
            else
            {
                Alone(groups, a);
                Alone(groups, b);
            }
        }
        return groups.First(g => g.Contains(from)) == groups.First(g => g.Contains(to));
    }

    static void Join(List<List<int>> groups, int a, int b)
    {
        if (groups.Count == 0)
        {
            groups.Add(new List<int> { a, b });
            return;
        }
        foreach (var group in groups)
        {
            if (group.Contains(a))
            {
                Merge(groups, group, b);
                return;
            }
            if (group.Contains(b))
            {
                Merge(groups, group, a);
                return;
            }
        }
        groups.Add(new List<int> { a, b });
    }

    static void Merge(List<List<int>> groups, List<int> into, int other)
    {
        var holder = groups.FirstOrDefault(g => g.Contains(other));
        if (holder == null)
        {
            into.Add(other);
        }
        else if (holder != into)
        {
            into.AddRange(holder);
            groups.Remove(holder);
        }
    }

    static void Alone(List<List<int>> groups, int region)
    {
        if (!groups.Any(g => g.Contains(region)))
        {
            groups.Add(new List<int> { region });
        }
    }

    /// <summary>The place where the item of card <paramref name="card_id"/> is now; <see cref="NoPlace"/> for a card without one.</summary>
    public int CardIDToPlaceID(int card_id)
    {
        switch (card_id)
        {
            case Level3Cards.Window:
                return Place.SecretRoom;
            case Level3Cards.Drawer:
                return this[Item.DrawerUnderPipe] == 0 ? Place.SecretRoom : Place.Restaurant;
            case Level3Cards.Key:
                if (this[Item.KeyTied] == 0)
                {
                    return this[Item.MePlace];
                }
                return this[Item.MePlace] == Place.ControlRoomDoor ? Place.ControlRoomDoor : Place.ControlRoom;
            case var safeCard when SafeCards.TryGetValue(safeCard, out var fits):
                return SafeCardPlace(fits.Slot);
            case Level3Cards.Pot:
                return this[Item.PotInTank] == 0 ? this[Item.YouPlace] : RocketPlace();
            case Level3Cards.Wire:
                return Place.ControlRoomDoor;
            case Level3Cards.Bed:
            case Level3Cards.StationeryCase:
                return Place.Cell;
            case Level3Cards.Needle:
                return this[Item.NeedleInMachine] != 0 ? Place.Office : this[Item.MePlace];
            case Level3Cards.Safe:
                return SafePlace();
            case Level3Cards.Computer:
                return this[Item.Computer] switch
                {
                    0 => Place.ControlRoom, 1 => Place.SecretRoom, 2 => Place.IronWall, 3 => Place.Cell, 4 => Place.Restaurant,
                    5 => Place.Office, _ => -1,
                };
            case Level3Cards.Shredder:
            case Level3Cards.SewingMachine:
                return Place.Office;
            case Level3Cards.Vase:
            case Level3Cards.Pipe:
            case Level3Cards.Sink:
                return Place.Restaurant;
            case Level3Cards.BambooPole:
                return this[Item.Pole] switch
                {
                    0 => Place.Restaurant, 1 => Place.SecretRoom, 2 => Place.Attic, _ => Place.IronWall,
                };
            case Level3Cards.Angel or Level3Cards.Human or Level3Cards.Devil or Level3Cards.PedestalOne or Level3Cards.PedestalTwo or Level3Cards.PedestalThree:
                return Place.Storage;
            case Level3Cards.RocketLauncher:
            case Level3Cards.Timer:
            case Level3Cards.FuelTank:
                return RocketPlace();
            case Level3Cards.OilGun:
                return CardIDToPlaceID(Level3Cards.Computer);
            default:
                return NoPlace;
        }
    }

    int SafePlace() => this[Item.Safe] switch
    {
        0 => Place.Restaurant, 1 => Place.SecretRoomDoor, 2 => Place.IronWall, 3 => Place.SecretRoom, 4 => Place.ControlRoom,
        5 => Place.Cell, 6 => Place.Office, _ => NoSafePlace,
    };

    int RocketPlace()
    {
        if (this[Item.Rocket] == 0)
        {
            // Inside the safe: at the secret room's door it counts as the room itself.
            var safe = SafePlace();
            return safe == Place.SecretRoomDoor ? Place.SecretRoom : safe;
        }
        return this[Item.Rocket] switch
        {
            1 => Place.SecretRoom, 2 => Place.IronWall, 3 => Place.ControlRoom, 4 => Place.Office, 5 => Place.Cell, 6 => Place.Restaurant,
            _ => -1,
        };
    }

    int SafeCardPlace(int slotItem)
    {
        var reader = youInspectNumber ? this[Item.YouPlace] : this[Item.MePlace];
        youInspectNumber = false;
        return this[slotItem] != 0 ? SafePlace() : reader;
    }

    /// <summary>The card id of an answer pair: its left id, or its right id when the left is empty.</summary>
    public static int GetCardIDFromAns(Vector2Int ans) => ans.x != -1 ? ans.x : ans.y;

    /// <summary>
    /// Whether the answer fits a slot of the safe: a safe card on its left side (竿 also with 子 beside it) or 二 on its
    /// right, so long as the card the pair names is a safe card. 燈 or 子 before 二 names none, and its slot would land
    /// in the item state's first entry, the flashlight's place.
    /// </summary>
    public static bool CanInsertSave(Vector2Int ans) =>
        (SafeLeftIds.Contains(ans.x) || ans.y == Level3Cards.Two) && SafeCards.ContainsKey(GetCardIDFromAns(ans));

    static readonly int[] SafeLeftIds =
    {
        Level3Cards.One, Level3Cards.PoleLeft, Level3Cards.Three, Level3Cards.Four, Level3Cards.Door, Level3Cards.Five,
        Level3Cards.Six, Level3Cards.Seven, Level3Cards.Eight,
    };

    /// <summary>The cards that fit a slot of the safe → their name in replies and the item-state entry that holds their slot.</summary>
    static readonly IReadOnlyDictionary<int, (string Name, int Slot)> SafeCards = new Dictionary<int, (string, int)>
    {
        [Level3Cards.One] = ("一", Item.SafeSlotOne), [Level3Cards.Two] = ("二", Item.SafeSlotTwo), [Level3Cards.Three] = ("三", Item.SafeSlotThree),
        [Level3Cards.Four] = ("四", Item.SafeSlotFour), [Level3Cards.Five] = ("五", Item.SafeSlotFive), [Level3Cards.Six] = ("六", Item.SafeSlotSix),
        [Level3Cards.Seven] = ("七", Item.SafeSlotSeven), [Level3Cards.Eight] = ("八", Item.SafeSlotEight),
        [Level3Cards.Door] = ("門", Item.SafeSlotDoor), [Level3Cards.PoleLeft] = ("竿", Item.SafeSlotPole),
    };

    /// <summary>A safe card's name and its slot entry in the item state; ("", 0) for any other card.</summary>
    public static (string name, int index) GetCardNameAndStateID(Vector2Int ans)
    {
        return SafeCards.TryGetValue(GetCardIDFromAns(ans), out var fits) ? fits : ("", 0);
    }

    public static string GetNumChinese(int num) => num switch { 1 => "一", 2 => "二", 3 => "三", 4 => "四", _ => "" };

    public static string GetStatueName(int card_id) => card_id switch
    {
        Level3Cards.Angel => "天使", Level3Cards.Human => "人類", Level3Cards.Devil => "惡魔", _ => "",
    };

    /// <summary>The lowest safe slot no number card holds; 0 when all four are taken.</summary>
    public int GetSaveAvailableIndex()
    {
        for (var n = 1; n <= 4; n++)
        {
            var taken = false;
            for (var k = Item.SafeSlotOne; k <= Item.SafeSlotEight; k++)
            {
                taken |= this[k] == n;
            }
            if (!taken)
            {
                return n;
            }
        }
        return 0;
    }

    /// <summary>Opens the safe when the door, five, the pole character and one sit in slots one to four.</summary>
    public void CheckSaveAns()
    {
        if (this[Item.SafeSlotDoor] == 1 && this[Item.SafeSlotFive] == 2 && this[Item.SafeSlotPole] == 3 && this[Item.SafeSlotOne] == 4)
        {
            this[Item.SafeOpen] = 1;
            CheckPointUnlock(25);
        }
    }

    /// <summary>The place's name; an unknown id names nothing.</summary>
    public string PlaceName(int place) => placeID_placeName.TryGetValue(place, out var name) ? name : "";
}
