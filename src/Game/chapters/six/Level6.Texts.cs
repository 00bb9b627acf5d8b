/*
 * Holds the Chinese lines the chapter's rule table answers with, and gives them their reply
 * numbers. `BuildRules` passes a constant to `T`, which finds its position in `Texts`, and
 * `ReplyText` turns that number back into the line. A line used in a row must therefore be listed
 * in `Texts`, or the lookup yields -1. `ScrollTexts` and `WalkIntoTexts` are read by scroll number
 * less one alongside `PlaceCards`, so the three must stay in step.
 */
namespace Vantorel.Game.Chapters.Six;

public partial class Level6
{
    // A card granted with a text is named in corner brackets; once it is held, the same text comes without them.
    public const string LibraryText = "這裡是監獄某處的一間藏書室，有一座「書架」、一張「桌子」，牆上還有一扇「窗戶」。";
    public const string BookshelfText = "書架上整齊地擺著十卷卷軸，從「卷一」排到「卷十」；旁邊夾著一張「牛皮紙」。書架的後面，好像還藏著什麼。";
    public const string KraftPaperText = "牛皮紙上寫著：發揮你的想像力，「走進」卷軸的世界吧。想回來的時候，就「走出」卷軸。";
    public const string KraftPaperBackText = "牛皮紙的背面乾乾淨淨，什麼也沒有寫。";
    /// <summary>
    /// Said once the drawer card is held. It is worded apart from `TableText`, so the table has two
    /// rows of its own instead of going through `GrantOnce` and `Plain`.
    /// </summary>
    public const string TableWithDrawerText = "桌子下面有一個抽屜，桌上擺著造字機，除此之外，沒有什麼特別的。";
    public const string TableText = "桌子下面有一個「抽屜」，應該可以「開啟」；桌上還擺著一台「造字機」。";
    public const string DrawerClosedText = "桌子下面的抽屜關著，看起來沒有上鎖。";
    /// <summary>
    /// Reached last of the drawer's three looks: the drawer is open and the dictionary already
    /// found.
    /// </summary>
    public const string DrawerEmptyText = "之前已經在抽屜裡找到一本字典，裡面沒有別的東西了。";
    public const string DrawerText = "抽屜裡放著一本「字典」。";
    public const string DrawerAlreadyOpenText = "抽屜已經打開了。";
    public const string DrawerOpensText = "我拉開了桌子下面的抽屜。";
    public const string DictionaryText = "這是在藏書室裡找到的字典，可以用來查字。書頁之間，夾著幾張字卡。";
    public const string WindowText = "藏書室的窗戶，窗戶的後面好像有什麼東西。";
    /// <summary>
    /// Opening the window changes no state, so this line and its sound come again each time.
    /// </summary>
    public const string WindowOpensText = "我打開窗戶，外面是一整片磚牆，什麼也看不到。";
    public const string DiaryText = "這是我正在寫的日記。在這裡待得太久了，我把它取名為《陋室記事》。";
    public const string MachineText = "這是一台能把字組合起來，也能把字分解開來的機器。";
    public const string LeaveLibraryText = "卷軸都還沒有研究完，我現在還不想出去。";

    /// <summary>What each scroll holds, by scroll number from one.</summary>
    public static readonly string[] ScrollTexts =
    {
        "卷一寫的是《鷸蚌相爭，漁翁得利》。",
        "卷二寫的是一則古文，說的是一位官員吃雞蛋的故事。",
        "卷三寫的是《兒時記趣》。",
        "卷四寫的是《背影》。",
        "卷五寫的是《賣油翁》。",
        "卷六寫的是一首古詩，說的是一位女子替父親從軍的故事。",
        "卷七寫的是《北投硫穴記》。",
        "卷八寫的是《雅量》。",
        "卷九寫的是《陋室銘》。",
        "卷十寫的是一則寓言，說的是一位廚師宰牛的故事。",
    };

    /// <summary>Walking into each scroll: where its world leads, the place named in brackets when its card is handed over.</summary>
    public static readonly string[] WalkIntoTexts =
    {
        "我想像著卷一的內容，走進了它的世界，來到一片「海灘」。",
        "我想像著卷二的內容，走進了它的世界，來到一座「官邸」。",
        "我想像著卷三的內容，走進了它的世界，來到一戶人家的「庭院」。",
        "我想像著卷四的內容，走進了它的世界，來到一座「火車站」。",
        "我想像著卷五的內容，走進了它的世界，來到一片寬廣的「射箭場」。",
        "我想像著卷六的內容，走進了它的世界，來到了「木蘭家」。",
        "我想像著卷七的內容，走進了它的世界，來到了台灣的北投。",
        "我想像著卷八的內容，走進了它的世界，來到一間「教室」。",
        "我想像著卷九的內容，走進了它的世界，來到一間簡陋的「陋室」。",
        "我想像著卷十的內容，走進了它的世界，來到一座華麗宮殿的「廚房」。",
    };

    public const string BeachBananaText = "今天海灘漲潮了，沙灘上長著一棵「香蕉」樹。";
    public const string BeachFishermanText = "海灘上站著一位「漁翁」，正望著大海；昨天那棵香蕉樹，已經被砍掉了。";
    /// <summary>
    /// Diary page 4, basket lent, knife already in hand; until the knife comes, `BeachBasketText`
    /// answers instead.
    /// </summary>
    public const string BeachRewardedText = "海灘上到處都是蚌；漁翁抓了好多，剛才還送了我一把菜刀。";
    public const string BeachBasketText = "海灘上到處都是蚌；漁翁提著籃子，卻一隻也抓不到。";
    /// <summary>
    /// Page 4 with no basket lent, for a player who has met the fisherman; one who hasn't gets
    /// `BeachClamsText`, which doesn't mention him.
    /// </summary>
    public const string BeachNoFishermanText = "海灘上只有蚌；漁翁今天沒有來，他說過，有籃子就能抓蚌。";
    public const string BeachClamsText = "海灘上到處都是蚌，沒有其他值得注意的東西。";
    /// <summary>
    /// The earlier rows take pages 0 to 4, so this is page 5 without the knife; with it,
    /// `BeachClamText` hands over the clam.
    /// </summary>
    public const string BeachEmptyText = "海灘上什麼也沒有；漁翁沒能把蚌引出來，好像已經放棄了。";
    public const string BeachClamText = "海灘上只剩下一隻「蚌」，沒有別的了。";

    public const string FishermanThanksText = "謝謝你借我籃子。明天再來吧，我會好好答謝你。";
    public const string FishermanNeedsBasketText = "明天會有很多蚌爬上海灘，可惜我沒有籃子；要是有人給我一個，我就抓得到。蚌，就是那種貝殼。";
    /// <summary>
    /// Said on page 4 whether or not the basket was lent, as its row tests only the day.
    /// </summary>
    public const string FishermanNeedsSnipeText = "蚌就在眼前，卻看穿了我的伎倆。我需要一隻叫做「鷸」的鳥，可惜我沒有。";
    /// <summary>
    /// Must match `BasketHowGrantText` without its brackets. Both are played directly by
    /// `ByBasketWanted`, not through a reply number, so neither is in `Texts`.
    /// </summary>
    public const string BasketHowText = "要怎麼找到一個籃子，再把它給予漁翁呢？";
    public const string BasketHowGrantText = "要怎麼找到一個籃子，再把它「給予」漁翁呢？";
    public const string BananaText = "香蕉還掛在樹上，我手上一根也沒有。";
    public const string BasketNotNeededText = "蚌都抓到了，已經不需要籃子了。";
    public const string BasketInUseText = "你借我的籃子，我已經在用了。";
    /// <summary>
    /// Its row sets the basket to 1, so giving it again brings `BasketInUseText` until the knife is
    /// held, and `BasketNotNeededText` after that.
    /// </summary>
    public const string BasketLentText = "謝謝你把籃子借給我！";
    public const string SnipeText = "你抓到了一隻鷸呀。";

    /// <summary>Every text the rows answer with, by fixed index.</summary>
    public static readonly string[] Texts = new[]
    {
        LibraryText, BookshelfText, KraftPaperText, KraftPaperBackText, TableWithDrawerText, TableText, DrawerClosedText,
        DrawerEmptyText, DrawerText, DrawerAlreadyOpenText, DrawerOpensText, DictionaryText, WindowText, WindowOpensText,
        DiaryText, MachineText, LeaveLibraryText, BeachBananaText, BeachFishermanText, BeachRewardedText, BeachBasketText,
        BeachNoFishermanText, BeachClamsText, BeachEmptyText, BeachClamText, FishermanThanksText, FishermanNeedsBasketText,
        FishermanNeedsSnipeText, BananaText, BasketNotNeededText, BasketInUseText, BasketLentText, SnipeText,
    }.Concat(ScrollTexts).Concat(WalkIntoTexts).ToArray();

    /// <summary>The text without the corner brackets that name a card being handed over.</summary>
    public static string Plain(string text) => text.Replace("「", "").Replace("」", "");
}
