/*
 * Holds the chapter's narration, refusals and two-sided exchanges, with a few methods that choose
 * or build a sentence. The tape methods and rule handlers pass these texts to the narration, some
 * with an array of halts that count characters in the string. Corner brackets mark words that name
 * a card being handed over, so they have to agree with what is granted: YellowTapeIn brackets the
 * guest room and the necklace, the two cards its row grants.
 */
namespace Vantorel.Game.Chapters.Tree;

/// <summary>The chapter's words.</summary>
public partial class LevelTree
{
    public const string StartText = "就是這艘船，鎖匠請進。船身有多處貫穿的破洞，看起來像是被砲彈打穿的，失事原因仍不明確。";
    /// <summary>
    /// Each halt is the number of characters up to and including a punctuation mark: the first
    /// clause is five characters and a comma, giving 6, and the last value, 43, is the whole
    /// length. Any edit to StartText means counting these again.
    /// </summary>
    public static readonly int[] StartHalts = { 6, 11, 22, 34, 43 };

    public const string DrawerHasCards = "抽屜的密碼鎖上面還有一些字卡，臨走前我應該要先將它們拿走。";
    public const string MetalBoxHasCards = "鐵盒子的密碼鎖上面還有一些字卡，臨走前我應該要先將它們拿走。";
    public const string WoodenBoxHasCards = "木盒子上面還有一些字卡，臨走前我應該要先將它們拿走。";

    public const string DrawerClicks = "抽屜裡傳出「喀」的一聲，看來可以打開了。";
    public const string MetalBoxClicks = "鐵盒子「喀」的一聲彈開，盒上那捲「黃影帶」也成了一張真的字卡。";

    /// <summary>
    /// Lines are listed in speaking order, and IsMe tells the two sides apart. It does not stand
    /// for one fixed person: here it is the agent, in CleanerExchange the captain.
    /// </summary>
    public static readonly (bool IsMe, string Text)[] MetalBoxExchange =
    {
        (false, "這道謎題是我出的。在酒吧那時，我就知道你是探員了。"),
        (true, "是啊，是我胸前的徽章洩了底。"),
    };

    public static readonly (bool IsMe, string Text)[] OpeningExchange =
    {
        (false, "這裡是哪裡？"),
        (true, "你站著的，是昨夜沉沒的那艘船。探員甲和探員乙都在船上，至今下落不明。這捲藍影帶，是唯一救回來的東西。"),
        (false, "我能把你模擬進影帶的場景裡。往深處找，也許還能找到別的影帶。把影帶給我，我來播放。"),
    };

    public static readonly (bool IsMe, string Text)[] CleanerExchange =
    {
        (false, "船長，您點的咖啡來了。順便讓我打掃一下廁所吧。"),
        (true, "進來吧，把咖啡倒上。"),
        (false, "咖啡給您放這兒了。我去廁所那邊。"),
        (true, "廁所很乾淨，不必了。我想睡一會兒，你先出去吧。"),
        (false, "好的，我這就離開。"),
    };

    public const string CleanerGone = "清潔工離去後，船長馬上又睡著了。我可以出來了。";

    public const string ClearCaption = "清除";
    public const string StopCaption = "停止";
    public const string WoodenBoxAlreadyOpen = "木盒子已經被我開啟了。";
    /// <summary>
    /// The bracketed red tape is listed in CardsBesideTheRows, so it is handed over outside the
    /// rule table. The double angle marks only set off a book's title.
    /// </summary>
    public const string WoodenBoxOpens = "木盒子自己打開了。裡面有一本《旋轉的齒輪》，記著齒輪會的來歷，正是要呈報給政府的文件；旁邊還有一捲「紅影帶」。";
    /// <summary>
    /// The face that shows depends on both gear and side, hence four texts: the necklace lies face
    /// up on the left and face down on the right, the ring the other way round.
    /// </summary>
    public const string NecklaceLeftIn = "我把項鍊的齒輪正面朝上，放進左邊。";
    public const string RingLeftIn = "我把戒指的齒輪背面朝上，放進左邊。";
    public const string NecklaceRightIn = "我把項鍊的齒輪背面朝上，放進右邊。";
    public const string RingRightIn = "我把戒指的齒輪正面朝上，放進右邊。";
    public const string GearsTurning = "現在無法輸入數字，木盒子上的齒輪正在運轉。";
    /// <summary>
    /// Matches TeethField, whose values run from 0 to 99.
    /// </summary>
    public const string TwoDigitsOnly = "木盒子看起來只能輸入兩位數字，重新輸入得按清除。";
    public const string NeedTwoGears = "似乎要先放上兩個齒輪才能啟動馬達。";
    public const string ZeroTeeth = "旋轉的齒數是零，馬達沒有在旋轉。";

    public const string MetalBoxBackRules = "我把鐵盒子翻過來，背面寫著這道謎題的規則。";
    public const string DigitsAllTaken = "背面的數字卡都被我拿走了。木盒子要輸入數字。";
    public const string DigitsSomeTaken = "背面的數字卡，有幾張被我拿走了。";
    public const string DigitsOnBack = "背面放著一排數字卡。木盒子要輸入數字。";
    /// <summary>
    /// The wording for the first time brackets the verb for entering, whose card also comes from
    /// outside the table; DigitsOnBack says the same without brackets.
    /// </summary>
    public const string DigitsOnBackFirst = "背面放著一排數字卡。看來木盒子要「輸入」數字。";

    public const string NecklaceHandedOver = "我將那名紅衣女送我的項鍊給了探員乙。";
    public const string NecklaceFirst = "我現在要將我的項鍊遞給探員乙，先別做其他的事情。";
    public const string IdCardHandedOver = "我將我的工作證給了探員乙。";
    public const string IdCardFirst = "我現在要將我的工作證遞給探員乙，先別做其他的事情。";

    // What the walking captain would catch.
    public const string AwakeNoSneakOpen = "我現在不能嘗試偷開任何東西，船長現在是醒著的。";
    public const string AwakeNoSneakClose = "我現在不能嘗試偷關任何東西，船長現在是醒著的。";
    public const string AwakeNoPouring = "我現在不能嘗試將任何東西倒入某物，船長現在是醒著的。";
    public const string AwakeNoPuttingBack = "我現在不能嘗試將任何東西放回某地方，船長現在是醒著的。";
    public const string AwakeNoHiding = "我現在來不及躲藏了，船長現在是醒著的。";
    public const string AwakeNoInspecting = "我現在無法嘗試檢視任何東西，船長現在是醒著的。";
    public const string AwakeNoPeeking = "我現在無法嘗試偷窺任何東西，船長現在是醒著的。";

    // The dark of the closed bathroom and wardrobe.
    public const string DarkWardrobeNoPeeking = "衣櫃裡是昏暗的，並且衣櫃的門沒有縫隙，無法偷窺任何東西。";
    public const string DarkBathroomNoPeeking = "廁所裡是昏暗的，並且廁所的門沒有縫隙，無法偷窺任何東西。";
    public const string InsideNoPeeking = "我已經在船長室內，不需要用偷窺的方式了。";
    public const string DarkBathroomNoInspecting = "廁所裡是昏暗的，並且廁所的門沒有縫隙，無法檢視任何東西。";
    public const string DarkWardrobeNoInspecting = "衣櫃裡是昏暗的，並且衣櫃的門沒有縫隙，無法檢視任何東西。";

    public const string HideNow = "現在沒時間做其他事情了，我得趕緊找一個地方躲起來。清潔工快來了！";
    public const string ToiletNoHiding = "廁所不是一個很好的躲藏地點，清潔工每次進入房間都會清掃廁所。";
    public const string NoHidingHere = "這裡不是一個能躲藏的地方。";
    public const string CloseWardrobeAndHide = "我已經在衣櫃裡了。我把衣櫃的門關上，躲著。";
    public const string AlreadyHidden = "我已經躲在關上的衣櫃裡了。";
    public const string NoNeedToHide = "現在清潔工已經離開，不必躲藏了";

    /// <summary>
    /// Only picks the words; whether the pour is refused must be settled before the call. Targets
    /// without their own reason, such as Cards.Wardrobe, get the last line, about not wanting to
    /// damage the captain's room.
    /// </summary>
    public static string PourRefusal(int target) => target switch
    {
        Cards.I => "倒在自己身上，我會死的。家裡還等著我養。",
        Cards.Captain => "倒在船長身上，他會死的。",
        Cards.Locksmith => "我跟鎖匠無冤無仇。",
        Cards.Money => "這些錢，是我冒著風險賺來的。",
        Cards.Coffee => "酸液的氣味很刺鼻，倒進咖啡杯，馬上就會被發現。",
        Cards.RedCoat => "我替紅衣女偷東西，還等著她付錢。",
        Cards.Necklace => "這條項鍊是她給的，我還要拿去賣。",
        Cards.WorkId => "工作證要是毀了，船長會大發雷霆。",
        _ => "我只想偷東西，不想弄壞船長室。",
    };

    public const string BlueTapeIn = "鎖匠把藍影帶放進播放器。我是一名水手，站在船長室門前。";
    public const string PurpleTapeIn = "鎖匠播放紫影帶。一間客房裡，站著一名紅衣女子。";
    public const string YellowTapeIn = "鎖匠播放黃影帶。又是一間「客房」，我手裡握著一條「項鍊」。";
    public const string RedTapeIn = "鎖匠播放紅影帶。我在船頭的甲板上，手裡提著一個「紅盒子」。";

    public const string LocksmithOnDeck = "我知道，有人找了鎖匠來打開這艘船的記憶。我不會讓他找到的。";
    public const string LocksmithElsewhere = "鎖匠的儀器重現了當時的場景，我得盡量照實演一遍。";
    public static string TapeLook(string colour) => "這是一捲" + colour + "的影帶，只有鎖匠能播放。";
    public const string WorkIdLook = "這是我的工作證，證明我在這艘船上做事。";
    public const string WorkIdPeek = "工作證就在我身上，不必偷窺。";
    public const string NecklacePeek = "項鍊就在我身上，不必偷窺。";
    public const string NecklaceYellow = "項鍊是一名水手給的，墜子是一個三十一齒的齒輪，是齒輪會的飾物。";
    public const string NecklaceBlue = "這條項鍊是紅衣女給的，墜子是金色的齒輪，值不少錢。";
    public const string RedCoatPurple = "我在酒吧見過這名女子，她可能就是嫌犯。";
    public const string RedCoatBlue = "是她要我去偷船長的寶物。她到底是誰，我並不知道。";
    public const string WindowBoxFound = "兩層玻璃之間，只找到那個木盒子，沒有別的了。";
    public const string WindowTooDirty = "兩層玻璃之間好像夾著東西，可是窗戶太髒，看不清楚。";
    public const string WindowPurple = "客房的窗戶有兩層玻璃，夕陽看得很清楚。";
    public const string WindowBlue = "窗戶就在桌子前面，外頭一片漆黑。";
    public const string WindowOpenBoxFound = "窗戶開著，木盒子已經找到了。";
    public const string WindowOpensBox = "我打開窗戶，在兩層玻璃之間找到一個「木盒子」。";

    /// <summary>
    /// Answers opening the window on the purple tape. That row passes an empty callback, so nothing
    /// further follows the exchange.
    /// </summary>
    public static readonly (bool IsMe, string Text)[] WindowForbidden =
    {
        (false, "別開窗，外面風很大。"),
        (true, "好吧，聽你的。"),
    };

    // The owner's words; the halts fall at the ends of the first three clauses.
    public static readonly int[] RedBoxHalts = { 5, 14, 26 };
    /// <summary>
    /// The optional brackets add two characters, but only after the last halt at 26, so both
    /// wordings can share RedBoxHalts. The bracketed form suits the answer that grants OpenVerb.
    /// </summary>
    public static string RedBoxOwner(bool bracket) =>
        "這是我的，裝著島上的舊防禦，那些防禦工事早就荒廢了，只有我知道怎麼" + (bracket ? "「開啟」" : "開啟") + "它。";
    public const string RedBoxBlue = "紅盒子上刻著齒輪的花紋和機關，只有它的主人看得懂。";
}
