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
        public const int SafeSlotOne = 19;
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
            [1] = 4, [13] = 0, [14] = 2, [36] = 6, [37] = 7, [39] = 1, [40] = 5, [60] = 3, [74] = 8, [2] = 12, [79] = 13,
        };
        CardIDToName = new Dictionary<int, string>
        {
            [47] = "縫紉針", [12] = "鑰匙", [55] = "竹竿", [9] = "抽屜", [52] = "花瓶", [48] = "保險櫃", [61] = "天使", [62] = "人類",
            [63] = "惡魔", [16] = "一", [17] = "二", [18] = "三", [19] = "四", [20] = "五", [21] = "六", [22] = "七", [23] = "八",
            [25] = "竿", [2] = "門", [28] = "盆栽", [69] = "火箭筒", [49] = "電腦", [50] = "碎紙機", [70] = "油槍", [71] = "洗手台",
            [73] = "燃料箱", [51] = "縫紉機", [7] = "窗戶", [29] = "種子", [30] = "手電筒", [41] = "電線", [42] = "床", [46] = "文具盒",
            [53] = "水管", [64] = "基座一", [65] = "基座二", [66] = "基座三", [72] = "計時器",
        };
        ItemVerbCardIDToName = new Dictionary<Vector2Int, string>
        {
            [new(3, 3)] = "移動到", [new(5, 5)] = "開啟", [new(31, 31)] = "放入", [new(43, 43)] = "開啟", [new(58, 59)] = "放入",
            [new(58, 57)] = "放上", [new(67, 67)] = "轉向", [new(82, 82)] = "轉向", [new(84, 84)] = "綁",
        };
        inspectableCardID = new List<int>
        {
            47, 12, 55, 9, 52, 48, 61, 62, 63, 16, 17, 18, 19, 20, 21, 22, 23, 25, 2, 28, 69, 49, 50, 51, 7, 41, 42, 46, 53, 64, 65,
            66, 70, 71, 72, 73,
        };
        movableCardID = new List<int> { 47, 12, 55, 9, 48, 61, 62, 63, 16, 17, 18, 19, 20, 21, 22, 23, 25, 28, 69, 49 };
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
            case 7:
                return Place.SecretRoom;
            case 9:
                return this[Item.DrawerUnderPipe] == 0 ? Place.SecretRoom : Place.Restaurant;
            case 12:
                if (this[Item.KeyTied] == 0)
                {
                    return this[Item.MePlace];
                }
                return this[Item.MePlace] == Place.ControlRoomDoor ? Place.ControlRoomDoor : Place.ControlRoom;
            case >= 16 and <= 23:
                return SafeCardPlace(Item.SafeSlotOne + card_id - 16);
            case 2:
                return SafeCardPlace(Item.SafeSlotDoor);
            case 25:
                return SafeCardPlace(Item.SafeSlotPole);
            case 28:
                return this[33] == 0 ? this[Item.YouPlace] : RocketPlace();
            case 41:
                return Place.ControlRoomDoor;
            case 42:
            case 46:
                return Place.Cell;
            case 47:
                return this[Item.NeedleInMachine] != 0 ? Place.Office : this[Item.MePlace];
            case 48:
                return SafePlace();
            case 49:
                return this[Item.Computer] switch { 0 => 1, 1 => 4, 2 => 0, 3 => 6, 4 => 7, 5 => 5, _ => -1 };
            case 50:
            case 51:
                return Place.Office;
            case 52:
            case 53:
            case 71:
                return Place.Restaurant;
            case 55:
                return this[Item.Pole] switch { 0 => 7, 1 => 4, 2 => 2, _ => 0 };
            case >= 61 and <= 66:
                return Place.Storage;
            case 69:
            case 72:
            case 73:
                return RocketPlace();
            case 70:
                return CardIDToPlaceID(49);
            default:
                return NoPlace;
        }
    }

    int SafePlace() => this[Item.Safe] switch { 0 => 7, 1 => 12, 2 => 0, 3 => 4, 4 => 1, 5 => 6, 6 => 5, _ => NoSafePlace };

    int RocketPlace()
    {
        if (this[Item.Rocket] == 0)
        {
            // Inside the safe: at the secret room's door it counts as the room itself.
            var safe = SafePlace();
            return safe == Place.SecretRoomDoor ? Place.SecretRoom : safe;
        }
        return this[Item.Rocket] switch { 1 => 4, 2 => 0, 3 => 1, 4 => 5, 5 => 6, 6 => 7, _ => -1 };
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
    /// Whether the answer fits a slot of the safe: a number card, the door or the pole character, alone in its socket.
    /// Two halves side by side are a word of their own, even when one of them is 二 or 竿.
    /// </summary>
    public static bool CanInsertSave(Vector2Int ans) =>
        (ans.x is 16 or 25 or 18 or 19 or 2 or 20 or 21 or 22 or 23 || ans.y == 17) && ans == Level3Cards.Pair(GetCardIDFromAns(ans));

    /// <summary>A safe card's name and its slot entry in the item state; ("", 0) for any other card.</summary>
    public static (string name, int index) GetCardNameAndStateID(Vector2Int ans)
    {
        var id = GetCardIDFromAns(ans);
        return id switch
        {
            2 => ("門", Item.SafeSlotDoor),
            >= 16 and <= 23 => (Numbers[id - 16].ToString(), Item.SafeSlotOne + id - 16),
            25 => ("竿", Item.SafeSlotPole),
            _ => ("", 0),
        };
    }

    const string Numbers = "一二三四五六七八";

    public static string GetNumChinese(int num) => num switch { 1 => "一", 2 => "二", 3 => "三", 4 => "四", _ => "" };

    public static string GetStatueName(int card_id) => card_id switch { 61 => "天使", 62 => "人類", 63 => "惡魔", _ => "" };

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
        if (this[Item.SafeSlotDoor] == 1 && this[23] == 2 && this[Item.SafeSlotPole] == 3 && this[Item.SafeSlotOne] == 4)
        {
            this[Item.SafeOpen] = 1;
            CheckPointUnlock(25);
        }
    }

    /// <summary>The place's name; an unknown id names nothing.</summary>
    public string PlaceName(int place) => placeID_placeName.TryGetValue(place, out var name) ? name : "";
}
