/*
 * Holds the chapter's player-facing text: story passages with their halt positions, diary and lock
 * messages, picture captions, and replies to the sentences a player builds from cards.
 * Initialization copies the opening passage and messages into instance fields, and Captions keys
 * the caption lines by sprite. Replies are looked up by a Say key, and a reply's position in its
 * array tells one outcome from another, so reordering an array changes which text an outcome
 * shows. Each Say member has an entry in ChineseReplies, which the compiler does not check. Static
 * initializers run in textual order, so Edition must stay below ChineseReplies.
 */
using Vantorel.Game.Core.Rules;

namespace Vantorel.Game.Chapters.Two;

public partial class Level2
{
    public const string StartText = "房間的鐵門打開了，天花板上的灰塵不斷地落下來。外頭很黑暗，是一條長得看不見盡頭的走廊。我一直往前跑著………走廊的盡頭，是一座巨大的鐵壁。";
    /// <summary>
    /// Each halt counts the characters up to and including a pause. 9 ends just after the first
    /// comma, 50 to 53 step through the three ellipsis characters one by one, and 68 is the whole
    /// length. Editing the text means recounting these.
    /// </summary>
    public static readonly int[] StartHalts = { 9, 23, 29, 43, 50, 51, 52, 53, 68 };

    public const string EndTextA = "鐵壁發出巨響緩緩打開，等巨響散去之後，我卻聽到了，身後傳來輕輕的腳步聲。你是誰？";
    /// <summary>
    /// Counted like StartHalts: 11 falls after the first comma, 36 after the full stop, and 40 is
    /// the length of EndTextA.
    /// </summary>
    public static readonly int[] EndHaltsA = { 11, 19, 25, 36, 40 };

    public const string EndTextB = "鐵壁發出巨響緩緩打開，灰塵從上方不斷落下。在鐵壁後面，有一棵很大的樹，樹上掛滿寫著罕用字與異體字的卡片。這是什麼？";
    /// <summary>
    /// The first halt matches ending A because both passages open with the same 11 characters; the
    /// rest differ, up to the full length of 57.
    /// </summary>
    public static readonly int[] EndHaltsB = { 11, 21, 27, 35, 52, 57 };

    /// <summary>
    /// Names chapter three, so it must agree with UnlocksByOrderA; Initialization stores it in
    /// non_leap_year_congraz.
    /// </summary>
    public const string CongrazA = "（第貳獄完，第參獄已解鎖）";
    /// <summary>
    /// Names chapter four, in step with UnlocksByOrderB, and goes to leap_year_congraz.
    /// </summary>
    public const string CongrazB = "（第貳獄完，第肆獄已解鎖）";

    public const string PlantRight = "這篇日誌的語句好像變得通順有意義了！";
    public const string PlantWrong = "日誌的語句經過拼湊後，好像還是有怪怪不通順的地方？";
    public const string PlantHole = "這一頁中間有一個洞，擋住了部分字句，日誌的文章不完整。";
    public const string PlantEmpty = "這一篇日誌好像有一些漏洞需要被填補？";
    public const string LockWrong = "日記裡排好的這些日誌，前後似乎互相矛盾。";

    /// <summary>
    /// Captions copies these lines for the defaultDark sprite and skips them when that sprite is
    /// null.
    /// </summary>
    public static readonly string[] DarkCaption = { "「我」+「檢視」+「未知」", "黑漆漆的，", "什麼也看不見。" };

    /// <summary>
    /// Builds a new array on every read, so changing one result does not affect the next.
    /// </summary>
    public static string[] MendedBulbCaption => new[] { "「燈泡」+「放入」+「手電筒」", "另一半到底藏在哪裡？", "找了好久才找到。" };

    /// <summary>Captions by stage picture; the iron wall (7) has none.</summary>
    public static readonly (int Picture, string[] Lines)[] StageCaptions =
    {
        (Stage.Six, new[] { "「我」+「檢視」+「六」", "地上寫著六，", "不是七，也不是五。" }),
        (Stage.Five, new[] { "「我」+「檢視」+「五」", "天花板上有個五，", "誰爬上去寫的？" }),
        (Stage.FlashlightOpen, new[] { "「我」+「檢視」+「手電筒」", "打開了，", "卻沒有亮。" }),
        (Stage.Seven, new[] { "「我」+「檢視」+「七」", "紅色的七，", "希望只是油漆。" }),
        (Stage.Eight, new[] { "「我」+「檢視」+「八」", "磚塊封住的洞，", "八成有問題。" }),
        (Stage.RoomDoor, new[] { "「我」+「檢視」+「門」", "又是這扇門，", "看膩了。" }),
        (Stage.Flashlight, new[] { "「我」+「檢視」+「手電筒」", "一支舊手電筒，", "比我還老。" }),
        (Stage.Ladder, new[] { "「我」+「檢視」+「梯子」", "兩個半字，", "拼成一具梯子。" }),
        (Stage.Attic, new[] { "「我」+「檢視」+「閣樓」", "閣樓很小，", "小到不能轉身。" }),
        (Stage.Window, new[] { "「我」+「檢視」+「窗戶」", "窗戶被灰塵埋了，", "擦也擦不完。" }),
        (Stage.Tree, new[] { "「我」+「檢視」+「樹」", "樹上長的是字，", "不是果子。" }),
        (Stage.Diary, new[] { "「我」+「檢視」+「日記」", "別人的日記，", "偷看一下就好。" }),
        (Stage.IronWallDark, new[] { "「我」+「檢視」+「鐵壁」", "四周一片漆黑，", "只摸得到冰冷的鐵。" }),
        (Stage.Pot, new[] { "「我」+「檢視」+「盆栽」", "一盆土，", "等著長點什麼。" }),
    };

    /// <summary>The chapter's reply sets, each named by the sentence it answers.</summary>
    public enum Say
    {
        InspectIronWall,
        /// <summary>
        /// Replies 3 and 5 describe the lit attic and 4 and 6 the lit iron wall, in longer and then
        /// shorter wording. The dark replies are 1 for the wall and 2 for the attic, the reverse of
        /// InspectFloor.
        /// </summary>
        InspectCeiling,
        /// <summary>
        /// Reply 1 is the one that gets the player into the attic, and it also tells of the rod
        /// breaking, the state kept as Rod.Broken.
        /// </summary>
        ClimbCeiling,
        /// <summary>
        /// Reply 3 is the success: table and wall together hold the rod, the support whose absence
        /// makes the player fall in reply 2 of ClimbRod.
        /// </summary>
        TableToRod,
        ClimbRod,
        InspectWindow,
        MoveToWindow,
        TableToWindow,
        RodToWindow,
        MoveToIronWall,
        InspectAttic,
        InspectDiary,
        /// <summary>
        /// The door front takes one thing at a time: reply 0 here refuses because of the table,
        /// while TableToDoor refuses for the rod (1) or the ladder (4).
        /// </summary>
        RodToDoor,
        MoveIntoRoom,
        TableToDoor,
        SwitchOnFlashlight,
        /// <summary>
        /// The three replies follow the growth values Pot draws: 0 bare soil, 1 the fragment
        /// hanging, 2 the fragment picked.
        /// </summary>
        InspectPot,
        SeedsIntoPot,
        SeedsToPot,
        InspectHalfZi,
        BulbIntoFlashlight,
        /// <summary>
        /// Dark replies run attic (1), then wall (2); the lit ones keep that order, 3 and 5 for the
        /// attic's six, 4 and 6 for the wall's seven.
        /// </summary>
        InspectFloor,
        LadderToDoor,
        InspectFlashlight,
        MoveBeforeDoor,
        TableToMe,
        RodToMe,
        /// <summary>
        /// A broken rod never mends, so the sentences that use one have a single reply each.
        /// </summary>
        BrokenRodToDoor,
        BrokenRodToMe,
        BrokenRodToTable,
        RodToIronWall,
        BrokenRodToIronWall,
        LadderToIronWall,
        InspectRoom,
        ClimbTable,
        InspectDoor,
        /// <summary>
        /// Reply 1 fits Table.KnockedOver, the table overturned by the falling rod.
        /// </summary>
        InspectTable,
        InspectBrokenRod,
        InspectMendedBulb,
        InspectBulbLeft,
        InspectBulbRight,
        OpenDoor,
        InspectLadder,
        LadderToMe,
        MoveToAttic,
        /// <summary>
        /// The refusal comes first here and the success second, the opposite of LadderToMe.
        /// </summary>
        LadderToTable,
        /// <summary>
        /// Replies 0 and 1 speak of the drawer, thrown out or still under the table; 2 speaks of
        /// the seeds.
        /// </summary>
        InspectDrawerOrSeeds,
    }

    /// <summary>The reply sets by sentence; the drawer's and the seeds' lines share one.</summary>
    public static readonly IReadOnlyDictionary<Say, string[]> ChineseReplies = new Dictionary<Say, string[]>
    {
        [Say.InspectIronWall] = new[] { "四周一片漆黑，什麼也看不見。", "我必須先移動到鐵壁前面，才能檢視它。", "鐵壁上有八個卡片大小的凹洞，這是一個密碼鎖嗎？" },
        [Say.InspectCeiling] = new[]
        {
            "剛才落下的灰塵，來自門上方天花板的一個大洞。", "鐵壁上方太暗了，什麼也看不見。", "閣樓裡太暗了，看不清天花板。",
            "天花板上寫著一個「五」字，旁邊有一個很深的圓形洞口。", "鐵壁上方有一個被磚塊封住的方形洞口，旁邊寫著「八」。",
            "天花板上寫著「五」，圓形的洞口深不見底。", "被磚塊封住的方形洞口旁，寫著「八」。",
        },
        [Say.ClimbCeiling] = new[]
        {
            "天花板太高了，我得先到達相同的高度。", "我爬進一間很小的閣樓；竿子承受不住我的重量，裂成了兩半。", "閣樓裡已經沒有地方可以爬了。",
            "這裡沒有地方可以爬。", "站在桌子上，還是搆不到天花板。", "天花板太高了。",
        },
        [Say.TableToRod] = new[]
        {
            "我正在竿子上，沒辦法搬桌子。", "竿子得先靠在某個東西上。", "我站在桌子上，沒辦法搬它。",
            "我把桌子移到竿子旁，桌子和牆一起撐住了竿子。", "桌子已經在竿子旁了，而且我正在竿子上！", "竿子要放在哪裡呢？",
        },
        [Say.ClimbRod] = new[] { "竿子要放在哪裡呢？", "竿子沒有東西可以靠。", "竿子只靠著門，沒有別的支撐，我摔了下來。", "我沿著竿子爬到門上方的洞口下面。" },
        [Say.InspectWindow] = new[] { "窗戶被灰塵埋住，看不見外面；不知道窗戶的背面是什麼樣子。" },
        [Say.MoveToWindow] = new[] { "窗戶被灰塵埋住了，走過去也沒有用。" },
        [Say.TableToWindow] = new[] { "窗戶被灰塵埋住了，桌子移過去也沒有用。" },
        [Say.RodToWindow] = new[] { "窗戶被灰塵埋住了，竿子移過去也沒有用。" },
        [Say.MoveToIronWall] = new[] { "我走到鐵壁前面。", "閣樓太高了，我下不去。", "房間的門關著，我得先打開它。" },
        [Say.InspectAttic] = new[] { "藉著房間透上來的微光，我看見洞口旁躺著一本日記。", "閣樓裡只有這本日記。", "手電筒的光太窄了，我需要一個明確的東西來照。" },
        [Say.InspectDiary] = new[] { "一本舊筆記本，封面上寫著標題。" },
        [Say.RodToDoor] = new[] { "桌子擋在門前，得先把它移開。", "我關上房間的門，把竿子靠在門上。", "我得先回到房間裡。" },
        [Say.MoveIntoRoom] = new[] { "我已經在房間裡了。", "我回到那間曾經關著我的房間。", "竿子斷了，我被困在這上面。", "我沿著梯子爬下，回到房間裡。" },
        [Say.TableToDoor] = new[] { "我關上房間的門，把桌子移到門前。", "竿子靠在門上，得先把它移開。", "我站在門前，擋住了路。", "我不在房間裡。", "梯子立在門前，得先把它移開。" },
        [Say.SwitchOnFlashlight] = new[] { "燈泡一亮就爆開，掉了出來，只剩下一塊寫著「燈」的碎片。", "燈泡破了，得先把它補好。", "手電筒亮了起來。", "補好的燈泡還沒有放進去。" },
        [Say.InspectPot] = new[] { "盆栽裡什麼也沒有長出來。", "盆栽裡長出了一塊像是「泡」字的碎片。", "結出的果實已經摘下來了。" },
        [Say.SeedsIntoPot] = new[] { "現在種下去，要等很久才會長出來。" },
        [Say.SeedsToPot] = new[] { "什麼也沒有發生。" },
        [Say.InspectHalfZi] = new[] { "這只是半個字，需要另一半。" },
        [Say.BulbIntoFlashlight] = new[] { "我把燈泡放進手電筒，手電筒有燈泡了。", "燈泡已經放進去了。" },
        [Say.InspectFloor] = new[]
        {
            "只是光禿禿的水泥地。", "閣樓裡太暗了，看不清地板。", "鐵壁前太暗了，看不清地板。",
            "閣樓的地板上寫著一個「六」字。", "鐵壁前的地上，用紅色的油漆寫著「七」。", "地板上寫著「六」。", "地上的紅色油漆寫著「七」。",
        },
        [Say.LadderToDoor] = new[] { "我把梯子立在房間的門前，現在可以從閣樓爬下去了！", "桌子擋在門前。", "我站在門前，擋住了路。", "梯子已經立在房間裡了。" },
        [Say.InspectFlashlight] = new[] { "手電筒的燈泡破了。", "燈泡補好了！", "一支舊手電筒。", "得找到碎片，才能把燈泡補好。" },
        [Say.MoveBeforeDoor] = new[]
        {
            "我回到房間的門前。", "桌子擋住了路。", "竿子擋住了路。", "竿子斷了，我需要別的東西才能爬下去。", "我沿著梯子爬下，來到門前。",
            "我已經在門前了。",
        },
        [Say.TableToMe] = new[] { "我把桌子移到身旁。", "我正在竿子上！", "我站在桌子上，沒辦法搬它。", "我不在房間裡。", "桌子已經在我身旁了。" },
        [Say.RodToMe] = new[] { "我把竿子移到身旁。", "竿子卡住了，拿不下來。", "我正在竿子上！", "我不在房間裡。" },
        [Say.BrokenRodToDoor] = new[] { "竿子斷了，沒辦法再用。" },
        [Say.BrokenRodToMe] = new[] { "竿子斷了，拿著也沒有用。" },
        [Say.BrokenRodToTable] = new[] { "竿子斷了，放到桌旁也沒有用。" },
        [Say.RodToIronWall] = new[] { "鐵壁那裡一片黑暗，得先有光才行。" },
        [Say.BrokenRodToIronWall] = new[] { "竿子斷了，拿去鐵壁也沒有用。" },
        [Say.LadderToIronWall] = new[] { "梯子太大，穿不過房間的門。" },
        [Say.InspectRoom] = new[] { "曾經關著我的房間，灰塵還在飄。" },
        [Say.ClimbTable] = new[] { "我爬上桌子。", "這裡沒有桌子。" },
        [Say.InspectDoor] = new[] { "房間的門關著。", "房間的門開著。", "我得先進到房間裡，才能看清楚它。" },
        [Say.InspectTable] = new[] { "一張木桌，底下有一個抽屜。", "竿子倒下時，把桌子撞翻了。" },
        [Say.InspectBrokenRod] = new[] { "斷成兩半的竿子。" },
        [Say.InspectMendedBulb] = new[] { "補好的燈泡，可以放進手電筒裡。", "燈泡已經在手電筒裡了。" },
        [Say.InspectBulbLeft] = new[] { "半個字，需要另一半。" },
        [Say.InspectBulbRight] = new[] { "這張卡片能做什麼呢？" },
        [Say.OpenDoor] = new[] { "我打開房間的鐵門。", "門已經開著了。", "我得先走到門前。", "梯子擋住了門。" },
        [Say.InspectLadder] = new[] { "兩半都找到了，可以拼成一具梯子。" },
        [Say.LadderToMe] = new[] { "我把梯子移到身旁。", "我不在房間裡。" },
        [Say.MoveToAttic] = new[] { "我沿著梯子爬進閣樓。", "得先在房間的門前立一個能爬的東西。", "我已經在閣樓裡了。" },
        [Say.LadderToTable] = new[] { "我不在房間裡。", "我把梯子移到桌子旁。" },
        [Say.InspectDrawerOrSeeds] = new[]
        {
            "撞擊把抽屜從桌子底下甩了出來。", "桌子底下的抽屜，背面好像有東西。", "抽屜背面找到的一袋種子，或許可以種在盆栽裡。",
        },
    };

    /// <summary>The chapter's one edition, as rows name its replies.</summary>
    public static readonly IReplySource Edition = ReplyBook.Keyed(ChineseReplies);
}
