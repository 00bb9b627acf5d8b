/*
 * Supplies the Chinese lines You speaks while working from the back of the sentence, with Me's
 * short replies, as constants and as builders that splice in a card name, a place name or a slot.
 * No line here tests or changes an Item, so the caller has to pick the one that fits the state it
 * has checked. 我 means whoever is speaking: You in a You line, Me in a Me line. The slot builders
 * pass their number through GetNumChinese; names and places are joined in as given, so they must
 * be display text, not ids.
 */
namespace Vantorel.Game.Chapters.Three;

// What You says from the back of the sentence, and Me's lines that follow it.
public partial class Level3
{
    // You and the safe.
    public const string YouSafeAlreadyOpen = "保險櫃已經打開了，不需要再放卡片進去。";
    public const string YouNotAtSafe = "我得先移動到保險櫃旁邊才行。";
    public const string YouSafeFull = "保險櫃的四個插槽都插滿了，得先抽出一些卡片。";
    public const string YouSafeOpens = "保險櫃解開了，門自己輕輕地推開了。";

    public static string YouPutsIntoSafe(string name, int slot) => "我把『" + name + "』放進保險櫃的第" + GetNumChinese(slot) + "個插槽。";

    /// <summary>
    /// Repeats the whole of YouPutsIntoSafe before adding that the four slots are full, so it
    /// replaces that line for the last card; showing both would tell the same move twice.
    /// </summary>
    public static string YouFillsSafe(string name, int slot) => "我把『" + name + "』放進保險櫃的第" + GetNumChinese(slot) + "個插槽，四個插槽都放滿了。";

    /// <summary>
    /// For a full safe whose code is wrong. The text leaves the cards in their slots, which is the
    /// state YouSafeFull describes when it asks for some to be drawn out.
    /// </summary>
    public static string YouFillsSafeInVain(string name, int slot) =>
        "我把『" + name + "』放進保險櫃的第" + GetNumChinese(slot) + "個插槽，四個插槽都放滿了，但是沒有反應。密碼錯了嗎？";

    public static string YouCannotReachSafe(string place) => "我無法移動到位在" + place + "的保險櫃旁，中間的路途有阻礙。";

    /// <summary>
    /// Ends in 並且 with no full stop, so it is a first half that needs a line joined on.
    /// YouWalksToSafe("餐廳") + YouPutsIntoSafe(name, slot) reads 我移動到餐廳內的保險櫃旁。並且我把『…』放進….
    /// </summary>
    public static string YouWalksToSafe(string place) => "我移動到" + place + "內的保險櫃旁。並且";

    public static string YouCardInPocket(string name) => "『" + name + "』這張卡片已經在我的口袋裡了。";

    public static string YouTakesFromSafe(string name, int slot) => "我將『" + name + "』從保險櫃的第" + GetNumChinese(slot) + "個插槽抽出來，放進我的口袋。";

    // You inspects.
    public const string YouDoor = "密室的門已經開了，就讓它開著吧。";
    /// <summary>
    /// Fits only while the key hangs on the control room's wire; YouKey describes it without a
    /// location.
    /// </summary>
    public const string YouKeyTied = "一把金色的金屬鑰匙，綁在控制室門口的電線上。";
    public const string YouKey = "一把金色的金屬鑰匙。";
    public const string YouIronWall = "鐵壁的背面貼著一張紙條：請定期用樓上的工具清潔。";
    public const string YouAttic = "閣樓的天花板上有一個很深的圓洞。";
    public const string YouPotSown = "盆栽裡已經種下種子了。";
    public const string YouPot = "窗戶的背後是一個盆栽，可以把種子放進去。";
    public const string YouSeeds = "抽屜背面找到的奇怪種子，種在盆裡會長出字來。";
    /// <summary>
    /// The three flashlight lines follow its state: this one asks Me to hand it over, the next fits
    /// once a seed is in its soil, and the last hints that something can be planted there.
    /// </summary>
    public const string YouWantsFlashlight = "手電筒好像在你手上，可以給我嗎？";
    public const string YouFlashlightSown = "手電筒裡的土已經種下種子了。";
    public const string YouFlashlight = "這支手電筒的光很弱，裡面塞滿了土，拿來種東西倒是不錯。";
    /// <summary>
    /// The ComeSee lines end by asking Me over, so they read wrongly if Me is already in the room;
    /// the shorter lines leave the invitation out.
    /// </summary>
    public const string YouCellComeSee = "牢房裡有一張床和一個破櫃子，你過來看看吧。";
    public const string YouCell = "牢房裡有一張床和一個破櫃子。";
    public const string YouRestaurantComeSee = "餐廳裡有些很顯眼的東西，你過來看看吧。";
    public const string YouRestaurant = "餐廳裡沒有其他顯眼的東西了。";
    public const string YouControlWire = "門口有一條斷掉的電線，你過來看看吧。";
    /// <summary>
    /// Power takes two steps, and the texts keep them apart: this line asks for the wire to be
    /// joined, the next for a generator once that is done. CheckIfCanTurnOnGenerator sets
    /// Item.Power when Item.Fuel is 4.
    /// </summary>
    public const string YouControlNoWire = "沒有電，得先把電線接起來。";
    public const string YouControlNoPower = "還是沒有電，需要一台發電機。";
    public const string YouControlComputer = "控制室裡有一台電腦，你過來看看吧。";
    public const string YouControlOnlyComputer = "控制室裡只有一台電腦。";
    public const string YouWireTied = "鑰匙綁在電線上，門有電了。";
    public const string YouWire = "電線是最近才被扯斷的，裡面的金屬還沒有氧化。";
    public const string YouBed = "牢房的床滿是灰塵，我才不要躺上去。";
    public const string YouStationery = "一個文具盒，從背面看不出什麼。";
    public const string YouNeedle = "一根縫紉機用的針。";
    public const string YouSafeRockets = "保險櫃裡有好多火箭筒，為什麼要放這麼多？";
    public const string YouSafeFullOfRockets = "保險櫃裡滿滿都是火箭筒。";
    public const string MeTakesRocket = "火箭筒是什麼？我從你那裡接過一把「火箭筒」。";
    public const string YouSafe = "一個比人還高的保險櫃，上面有四個只放得下一個字的插槽，好像要放數字。";
    public const string YouShredderBack = "碎紙機的背面沒有放卡片的地方。";
    public const string YouSewingBack = "縫紉機的背面沒有放卡片的地方。";
    public const string MeLookAtFront = "你看機器的正面吧。";
    public const string YouLikeThis = "這樣嗎？";
    public const string YouVaseFull = "花瓶已經裝滿水，除了拿走的那張卡片，什麼也沒有。";
    public const string YouVaseCardUp = "有張卡片浮上來了，你過來看看。";
    public const string MeWhyMeCome = "為什麼要我過去……";
    /// <summary>
    /// The vase lines follow the water level: a little water with something floating here, a card
    /// risen within reach in YouVaseCardUp, and full with the card gone in YouVaseFull.
    /// </summary>
    public const string YouVase = "好大的花瓶，裡面有東西浮在一點點水上，你想想辦法吧。";
    public const string MeWhyMe = "為什麼是我……";
    public const string YouPipe = "洗手台下的水管破了一個洞，會漏水。";
    public const string YouPole = "一根很長的竹竿，和「竿」像是失散多年的兄弟。";
    public const string YouStorage = "三座雕像和三個基座。";
    public const string YouStorageFirst = "這裡有天使、人類、惡魔三座雕像，還有三個基座。";
    /// <summary>
    /// Names the three statues and three pedestals one by one as the cards Me notes down, so it
    /// must stay in step with what YouStorageFirst announces.
    /// </summary>
    public const string MeTakesStatues = "我記下了「天使」、「人類」、「惡魔」和「基座一」、「基座二」、「基座三」。";
    public const string YouAngelBack = "天使雕像的背面沒有什麼特別的。";
    public const string YouHumanBack = "人類雕像的背面沒有什麼特別的。";
    public const string YouDevilBack = "惡魔背後藏著一張鐵壁的舊照片，全黑的，沒有字。為什麼現在不一樣了？";
    public const string YouPedestalOneBack = "基座一的背面沒有什麼值得注意的。";
    public const string YouPedestalTwoBack = "基座二的背面沒有什麼值得注意的。";
    public const string YouPedestalThreeBack = "基座三的背面沒有什麼值得注意的。";
    /// <summary>
    /// The number two is the clue for the computer's socket: ComputerStart pumps oil when the right
    /// half of the card there is Two. The short hose explains why the gun goes wherever the
    /// computer goes.
    /// </summary>
    public const string YouOilGun = "電腦背後有一把編號二的油槍，可以噴石油。管子很短，只能跟著電腦移動。";
    public const string YouSink = "餐廳的洗手台，底下有個洞，大到擠得進去。";
    /// <summary>
    /// The limit of three sentences matches a timer started at 3: CheckTimerAndRocket counts it to
    /// 2, then 1, and the third tick brings it to 0 and sets off the launcher's check.
    /// </summary>
    public const string YouTimer = "計時器的說明：啟動後開始計時，限時三句。";
    public const string YouCleaner = "掃具間的背面有一罐清潔劑，是用來清潔鐵壁的。";
    public const string MeWhyCleanWall = "為什麼要清潔鐵壁……";
    public const string YouToClosetFirst = "我得先移動到掃具間。";

    // You acts.
    public const string YouNoLightForTable = "辦公室後面太暗了，沒有手電筒我看不見，把你的借我吧。";
    public const string MeFlashlightCeiling = "手電筒……我記得是在天花板後面找到的。";
    public const string YouHaveFlashlight = "你有手電筒嗎？";
    public const string MeWhereFlashlight = "手電筒在哪裡呢……";
    public const string YouCabinetNotEmpty = "櫃子裡好像還有東西，燒掉之前先看看吧。";
    public const string MeDontBurnYet = "先別燒。";
    public const string YouPotIntoTank = "我把盆栽放進燃料箱了。";
    public const string YouSeedsIntoPot = "我把抽屜背面的種子種進盆栽裡了。";
    public const string YouSeedsIntoFlashlight = "我把種子種進手電筒裡的土了。";
    /// <summary>
    /// You doubts this step, yet it is a valid route: TankComplete accepts either the sown pot or
    /// the sown flashlight in the tank, together with the oil.
    /// </summary>
    public const string YouFlashlightIntoTank = "我把手電筒放進燃料箱了……為什麼要這樣做？";
    public const string YouFlashlightInPocket = "手電筒已經在我的口袋裡了。";
    public const string YouNeedleIn = "我把縫紉針裝進縫紉機了。";
    /// <summary>
    /// Used in place of YouNeedleIn when You first has to walk to the office, so the move and the
    /// act are told in one line.
    /// </summary>
    public const string YouWalksNeedleIn = "我走進辦公室，把縫紉針裝進縫紉機了。";
    public const string YouNeedleAlreadyIn = "縫紉針已經裝在縫紉機上了。";
    public const string YouSewingBlocked = "去縫紉機的路不通。";
    public const string YouSafeAtDoor = "保險櫃已經在密室門前了。";
    public const string YouPushesSafeToDoor = "我費了好大的力氣，把保險櫃推到密室門前了。";
    public const string YouSafeInRestaurant = "保險櫃已經在餐廳裡了。";
    public const string YouPushesSafeBack = "我把保險櫃推回餐廳了。";

    public static string YouCannotReachSafeAt(string place) => "我到不了位在" + place + "的保險櫃旁。";

    /// <summary>
    /// Here the walk to the safe succeeds and the push fails. The first argument is where the safe
    /// stands, the second where it should go; swapped, they still make a fluent but false sentence.
    /// </summary>
    public static string YouCannotPushSafe(string place, string to) => "我能走到" + place + "的保險櫃旁，但是沒辦法把它推到" + to + "。";

    public const string YouPoleAtDoor = "竹竿已經架在密室門上了。";
    public const string YouCannotReachAttic = "我到不了閣樓。";
    public const string YouMovesPoleShy = "我來把竹竿移到密室門上……";
    /// <summary>
    /// Answers YouMovesPoleShy: the pole is Me's way down from the storage room, so moving it would
    /// strand Me there. YouHurryDown closes the exchange.
    /// </summary>
    public const string MeStranded = "等等，那我會被困在倉庫裡！";
    public const string YouHurryDown = "那你快點下來。";
    public const string YouSetsPoleAtDoor = "我在閣樓把竹竿架到密室門上了，我現在在閣樓。";
    public const string YouPoleTooHigh = "我想從鐵壁前把竹竿架到密室門上，可是太高了，竹竿倒了下來。";
    public const string YouCannotReachPoleAtWall = "我到不了鐵壁前的竹竿旁。";
    public const string YouCannotReachPoleInRestaurant = "竹竿在餐廳裡，我到不了那裡。";
    public const string YouPoleTooLong = "竹竿太長了，一移動就倒了下來。應該直接架到天花板上。";
    public const string YouCannotMovePole = "我走得到花瓶裡找到的竹竿旁，但是沒辦法把它移到密室門前。";
    public const string YouToBed = "我走進牢房，站在床邊，什麼事也沒發生。";
    public const string YouBedBlocked = "去床邊的路不通。";
    public const string YouToShredder = "我移動到辦公室的碎紙機旁了。";
    public const string YouToSewingMachine = "我移動到辦公室的縫紉機旁了。";
    /// <summary>
    /// Leaving the control room raises the iron wall, the same link ComputerMovesWithMe keeps when
    /// it plays Sfx.WallUp as Me leaves.
    /// </summary>
    public const string YouLeftControlRoom = "我離開控制室，鐵壁升了上去。";
    public const string YouShredderBlocked = "去碎紙機的路不通。";
    public const string YouSewingMachineBlocked = "去縫紉機的路不通。";
    /// <summary>
    /// You's clothes carry the oil: ComputerStart sets Item.YouOiled after spraying You, and
    /// TankComplete needs Item.OilInTank to be 1.
    /// </summary>
    public const string OilDripsIntoTank = "我衣服上的石油滴進了燃料箱。";

    public static string YouToTank(string place) => "我移動到位在" + place + "的火箭筒後面，站在燃料箱旁。";

    public static string YouCannotReachTank(string place) => "我無法移動到位在" + place + "的火箭筒後面的燃料箱，中間的路途有阻礙。";

    public const string YouPoleNowhere = "竹竿還沒有架在任何地方。";
    public const string YouInAttic = "我已經在閣樓了。";
    public const string YouClimbsToAttic = "我爬竹竿上到閣樓了。";
    public const string YouToSecretRoomDoorFirst = "我得先移動到密室的門前。";
    public const string YouInStorage = "我已經在倉庫了。";
    public const string YouClimbsToStorage = "我爬竹竿上到倉庫了。";
    public const string YouFindsStorage = "閣樓上面原來還有一間倉庫！";
    public const string MeNotesStorage = "原來上面還有一間「倉庫」。";
    /// <summary>
    /// Climbs go one stage at a time: secret room door to attic, then attic to storage. The closet
    /// is a separate climb that starts at the iron wall.
    /// </summary>
    public const string YouToAtticFirst = "我得先移動到閣樓。";
    public const string YouInCloset = "我已經在掃具間了。";
    public const string YouToIronWallFirst = "我得先移動到鐵壁前面。";
    public const string YouClimbsToCloset = "我爬竹竿上到掃具間了。";
    public const string YouFindsCloset = "我爬上竹竿，上面是一間掃具間。";
    public const string MeNotesCloset = "鐵壁上面原來是一間「掃具間」。";
    /// <summary>
    /// Fits until the launcher, aimed with Item.RocketAim at 2, blows the bricks away and Blast
    /// sets Item.CeilingBricks to 1.
    /// </summary>
    public const string YouHoleBricked = "方形的洞被磚塊封住了，上不去。";
    public const string YouBedTieAgain = "我鑽進床底下，只找到之前找過的那張「綁」。";
    public const string YouWalksBedTieAgain = "我走進牢房，鑽進床底下，只找到之前找過的那張「綁」。";
    /// <summary>
    /// The bed has four lines: first find or repeat search, each with or without You walking into
    /// the cell first. Only the first finds lead to Me taking the card.
    /// </summary>
    public const string YouFindsTie = "我推開床底下的灰塵，找到一張被遺忘的藍色卡片，上面寫著「綁」。";
    public const string YouWalksFindsTie = "我走進牢房，鑽進床底下推開灰塵，找到一張被遺忘的藍色卡片，上面寫著「綁」。";
    public const string MeTakesTie = "藍色的卡片？我收下了「綁」。";
    public const string MeTakesTieFromCell = "你在牢房找到的？我收下了「綁」。";
    public const string YouCannotTurnOilGun = "我不在電腦所在的房間，沒辦法把電腦背後的油槍轉向我。";
    /// <summary>
    /// Once the gun is turned, ComputerStart's oil branch reads Item.OilGunTurned as 1 and soaks
    /// You instead of spraying freely.
    /// </summary>
    public const string YouTurnsOilGun = "我把油槍轉向我了。為了安全，你離遠一點。";
    public const string YouTurnsCleaner = "我把清潔劑轉向鐵壁了。";
    public const string YouWallNotDown = "鐵壁沒有降下來，轉不過去。";
    /// <summary>
    /// The hint gives the order: the cleaner must be turned to the wall before spraying has an
    /// effect, and YouWallNotDown says the wall must be lowered before that turn.
    /// </summary>
    public const string YouSpraysNothing = "我噴了清潔劑，什麼也沒發生。也許要先轉向某個地方？";
    public const string YouSpraysWall = "我往鐵壁噴清潔劑，密碼格一格一格掉了下來，原來只是畫上去的。";
    public const string MeNoticedYou = "我早就注意到你了。你不會知道，我為什麼要畫這些。";
}
