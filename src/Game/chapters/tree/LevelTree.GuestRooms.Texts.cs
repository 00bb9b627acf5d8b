/*
 * Holds the wording for the guest rooms, the deck and the ending, as constants and as two
 * functions whose text changes with one flag. In the first-time texts, 「」 sets off the words that
 * arrive as new cards, so the marks have to agree with what the matching row grants; the later
 * wordings drop them. The halt arrays hold character positions counted within one particular text,
 * so a text and its array must be edited together.
 */
namespace Vantorel.Game.Chapters.Tree;

/// <summary>The words of the guest rooms, the deck and the ending.</summary>
public partial class LevelTree
{
    public const string SuitcaseLook = "這是紅衣女的行李箱。";
    public const string SuitcaseOpen = "行李箱已經打開了，裡面放著一張唱片和一幅畫。";
    public const string SuitcaseOpens = "我打開行李箱，裡面有一張「唱片」和一幅「畫」。";
    public const string RecordLook = "這是一張唱片，名叫《神秘的遠方》。";
    public const string RecordAlreadyOn = "唱片已經放在留聲機上了。";
    public const string RecordOn = "我把唱片放上房間裡的留聲機。音樂響起，和她一樣神秘。";
    public const string PaintingLook = "畫裡是一名男子的畫像。我在這艘船上見過他，得拿給探員乙看看。";
    public const string NoTimeForSunset = "現在沒時間看夕陽了，我得好好調查這名女子。";
    public const string SunsetLook = "夕陽很美，可是這不是我要調查的東西。";
    public const string MetalBoxOpened = "鐵盒子上的密碼鎖已經被我解開了。";
    public const string MetalBoxLocked = "鐵盒子上有一個九宮格，看起來需要輸入一些文字。";
    public const string MetalBoxNotByForce = "盒上的字都成了真的字卡，看來這個盒子本來就不是要用蠻力打開的。";
    public const string MetalBoxLookCloser = "鐵盒子是鎖著的，我應該仔細看看它的機關。";

    public const string RoomLook = "房間裡有一張床和一座大衣櫃，就這樣了。";
    public const string RoomFirstLook = "這是紅衣女的房間。她剛好不在，正是好機會。房間裡有一張「床」和一座「大衣櫃」。";
    public const string BedLook = "床上鋪著一條棉被，沒有別的了。";
    /// <summary>
    /// The two marked words, 棉被 and 移開, correspond to the Quilt and MoveAway cards granted by the
    /// first look at the bed.
    /// </summary>
    public const string BedFirstLook = "床底下什麼也沒有。床上鋪著一條「棉被」，也許可以「移開」。";
    public const string QuiltLook = "這是每間客房都有的白色棉被，很普通。";
    public const string QuiltMoved = "棉被已經被我移開了，底下壓著一張日曆紙。";
    public const string QuiltFirstMoved = "我移開棉被，底下壓著一張「日曆紙」。";
    public const string CalendarLook = "日曆紙上寫著2月29日，沒有年份。背面寫著：『我與他一起轉動直到這天為止』。";
    public const string BigWardrobeOpenLook = "高大的衣櫃開著，裡面掛滿了衣物。";
    public const string BigWardrobeClosedLook = "這是一座高大的衣櫃，也許可以打開看看。";
    public const string BigWardrobeOpenedBefore = "大衣櫃之前就被我打開了，裡面掛著很多衣物。";
    public const string BigWardrobeOpens = "我打開大衣櫃，裡面掛著很多「衣物」。";
    public const string WardrobeMoved = "大衣櫃已經被我移開了，原來它擋住了一扇窗戶。";
    public const string WardrobeFirstMoved = "我用力移開大衣櫃，後面竟然藏著一扇「窗戶」。";
    public const string ClothesLook = "這些衣物，看起來都是紅衣女的。";
    public const string ClothesMoved = "衣物都被我移開過了，戒指是從一件紅外套的口袋裡找到的。";
    public const string ClothesFirstMoved = "我把衣物一件一件移開，一件紅外套的口袋裡，掉出了一枚「戒指」。";
    public const string RingLook = "這枚金戒指上有一個十二齒的齒輪，也是齒輪會的飾物。";
    public const string WoodenBoxOpenLook = "木盒子裡有一本《旋轉的齒輪》，從齒輪會的創立寫到它的結束，正是要呈報給政府的文件；旁邊還有一捲紅影帶。";
    public const string WoodenBoxLockedLook = "木盒子上有兩個垂直的旋轉軸，看起來像是要安裝齒輪。";
    public const string WoodenBoxOpenedItself = "木盒子自己打開了，可以看看裡面。";
    public const string WoodenBoxByHand = "木盒子用手打不開，上面的機關值得仔細看看。";

    public static string SeedsInBox(bool bracket) =>
        "紅盒子裡裝著奇怪的" + (bracket ? "「種子」" : "種子") + "，看著它們，記憶一點一點回來了。";
    public const string SeedsAllThrown = "種子都已經撒出去了，紅盒子是空的。";
    /// <summary>
    /// Marks 救生艇 and 跳上, the noun and the verb of the sentence that starts the ending; the throwing
    /// row grants both cards.
    /// </summary>
    public const string SeedsThrownAtShip = "我把種子撒向船身。種子在雨中長成巨大的樹，樹根撐破了甲板，這艘船就要沉了。大家都還在睡，我得趕快離開。一艘「救生艇」漂了過來，我必須「跳上」去。";

    // The halts fall after "但是" and after "內鬼".
    public static readonly int[] SeedsHalts = { 53, 62 };
    /// <summary>
    /// The flag changes only the marks around 撒, which comes after position 62, so SeedsHalts fits
    /// both wordings. Counting punctuation, 是 is the 53rd character and 鬼 the 62nd; adding or
    /// removing a character before them shifts the halts.
    /// </summary>
    public static string SeedsMemory(bool bracket) =>
        "我想起來了。很久以前，我在島上種下了一棵樹，它只長出罕見的異體字，放在樹旁的字卡也會跟著變得難以辨認。但是，這樣仍擋不住內鬼。這些種子，曾經是島的防禦，現在就讓它們成為武器吧，我要把它們"
        + (bracket ? "「撒」" : "撒") + "出去。";

    /// <summary>
    /// Spoken in array order, with IsMe telling the two speakers apart; DeckRows passes RunEnding
    /// along with it to follow the exchange.
    /// </summary>
    public static readonly (bool IsMe, string Text)[] TapeEndExchange =
    {
        (false, "這裡似乎是紅影帶的結尾。"),
        (true, "發生了什麼事？"),
        (false, "紅影帶其餘的部分被剪斷了，不過還剩下一點點，請認真演完。"),
        (true, "是的，鎖匠。"),
    };

    public const string EndingText = "我跳上了救生艇，駕駛著救生艇逃離現場，駛向天涯海角。這是它們發揮作用的最後時機，我不再回頭，過去發生的事情都和這艘船一起沉入海底吧！......";
    /// <summary>
    /// Positions in EndingText, counting punctuation: 8, 19, 26, 40 and 46 fall on its commas and
    /// full stop, 66 on the exclamation mark, and 67 to 72 step through the six dots one by one.
    /// </summary>
    public static readonly int[] EndingHalts = { 8, 19, 26, 40, 46, 66, 67, 68, 69, 70, 71, 72, 73 };
}
