namespace Vantorel.Game.Chapters.Preface;

// The preface's own words. A halted text pauses at the end of each of its clauses.
public partial class Level_preface
{
    public const string DarkCaption1 = "我望向黑暗⋮";
    public const string DarkCaption2 = "⋮什麼也看不見。";

    public const string StartText = "海浪的聲音，這裡是哪？這裡像是一座島。我記得自己在船上，直到一道巨浪把我打到這裡。我必須想辦法，找到能對外聯絡的東西，讓外面的人來救我離開。";
    public static readonly IReadOnlyList<int> StartHalts = new[] { 6, 11, 19, 28, 41, 48, 59, 70 };

    public const string RecallGear = "我想起來了，這個齒輪圖案，是一座監獄的監視器標誌。難道我們每一個人，都曾經被它記錄了下來嗎？那麼現在的我呢？";
    public static readonly int[] RecallGearHalts = { 13, 25, 34, 46, 54 };

    public const string RecallDrawing = "畫裡的這男人，就是我一直在找的人，而我那個時候要找的地方，是一座早已廢棄不用、被人遺忘的監獄。再多就想不起來。";
    public static readonly int[] RecallDrawingHalts = { 17, 29, 47, 56 };

    public const string DrawingText = "這是從我口袋裡拿出來的一張畫，它已經被海水泡得斑駁模糊了，上面畫著一個陌生的中年男人，但我怎麼想也想不起來，他到底是誰呢。";
    public static readonly int[] DrawingHalts = { 43, 62 };

    public const string EndWithTape = "我撥了緊急電話，沒多久，直升機飛了過來。救援人員說這座島多年前就廢棄了。帶子藏進了大衣，我很想知道，那卷錄影帶裡，究竟錄下了什麼東西？";
    public static readonly int[] EndWithTapeHalts = { 8, 12, 20, 36, 44, 57, 67 };

    public const string EndWithoutTape = "我撥了緊急電話，沒多久，直升機飛了過來。我問救援人員，這是哪裡？他們說，這座島多年前就廢棄了。這座島上發生過的事，到現在仍然是一個謎。";
    public static readonly int[] EndWithoutTapeHalts = { 8, 12, 20, 32, 47, 57, 67 };

    const string IslandFirst = "遠處的山丘下有一條隧道穿過。雨下得很大，我撐開了雨傘。";
    const string IslandAgain = "雨還是下得很大，遠處有一條隧道，我撐著傘。";
    const string StuckOnIsland = "反正我被困在這座島上了。";

    const string TunnelFromEntrance = "隧道穿過整座山丘。旁邊的牌子上畫著地圖，這一頭叫做入口，另一頭叫做出口。";
    const string TunnelFromEntranceAgain = "隧道穿過山丘，這裡是入口，另一頭是出口。";
    const string TunnelInside = "隧道裡的牆上畫著三個塗鴉：一片磁碟片、一隻眼睛和一個問號。地上還有一個水溝蓋。";
    const string TunnelInsideAgain = "牆上的三個塗鴉還在，地上有水溝蓋。";
    const string TunnelFromSewer = "我在隧道底下，必須站在看得見隧道的地方才行。";
    const string TunnelFromExit = "回頭看，出口上方畫著一個齒輪塗鴉。";
    const string TunnelFromExitAgain = "出口上方的齒輪塗鴉，靜靜地看著我。";
    const string TunnelFromBase = "從這裡看過去，出口的塗鴉太遠了，看不清楚。";

    const string LookOutsideFirst = "走進隧道之前，外面的隧道口好像值得先看一看。";

    static string AlreadyThere(int target) => target switch
    {
        Cards.Tree => "我就站在樹旁。",
        Cards.Tunnel => "我已經在隧道中央了。",
        Cards.Sewer => "我已經在下水道裡了。",
        Cards.Exit => "我已經在出口了。",
        Cards.Base => "我已經在基地裡了。",
        _ => "我已經在入口了。",
    };

    static string MoveText(int target) => target switch
    {
        Cards.Entrance => "我回到醒來的那片海灘。一陣強風吹過，身上有些字卡翻了過去。",
        Cards.Tree => "我走到入口旁那棵奇怪的樹下。",
        Cards.Tunnel => "隧道中央空無一人，只有我的腳步聲在回響。",
        Cards.Sewer => "我爬進下水道，四周都是滴水的回聲。",
        Cards.Cabin => "我走進小木屋，裡面又濕又冷，木頭都腐爛了。",
        _ => "我走出隧道。一陣強風吹過，身上有些字卡翻了過去。",
    };

    const string BaseFirstEntry = "當我走進基地時，基地高處的對講機發出聲音：「請描述圖畫一。重設描述請說：『我重設描述』。」";

    const string EntranceFirst = "入口的牆上有一個金色的鉤，亮得刺眼。旁邊有一棵奇怪的樹，樹上掛滿了字卡。";
    const string EntranceAgain = "入口的牆上有鉤，旁邊是那棵掛滿字卡的樹。";
    const string ExitFirst = "前方不遠處，有一座小小的廢棄基地。";
    const string ExitAgain = "前方就是那座廢棄的基地。";
    const string ExitLookBack = "我想從出口回頭看看隧道。";
    const string HookText = "一個金色的鉤，上面寫著：「監視器的畫」。";
    const string TreeFirst = "樹上掛著許多字卡，大多寫著看不懂的異體字。只有一張寫著「移動到」，我把它解了下來。";
    const string TreeAgain = "剩下的字卡，我一張也讀不懂。";
    const string DiskText = "一片磁碟片的塗鴉。";
    const string EyeText = "一隻睜開的眼睛，好像在看著我。";
    const string QuestionMarkText = "一個大大的問號塗鴉。";
    const string GearText = "這個齒輪塗鴉有點眼熟，我得好好回憶一下。";
    const string LidFirst = "一個沉重的水溝蓋，也許可以把它移開。";
    const string LidOpenText = "水溝蓋已經移開了，底下是下水道。";
    const string LidShutText = "水溝蓋還蓋著，也許可以把它移開。";
    const string SewerFirst = "下水道裡有一間破舊的小木屋。地上有一張泡濕的字卡，寫著「回憶」。";
    const string SewerAgain = "下水道裡只有那間小木屋，回憶的字卡我已經撿起來了。";
    const string SewerFlooded = "下水道淹滿了水，水面上浮著一艘救生艇。";
    const string SewerLifeboatAgain = "救生艇還在水面上，其他的都沒有變。";
    const string CabinFirst = "屋裡有一把鋸、一張空白的圖畫紙，還有一本人生紀錄。";
    const string CabinAgain = "屋裡的東西，我都拿走了。";
    const string SawText = "鋸子生鏽了，但還能用。";
    const string PaperFirst = "圖畫紙有一個鐵框，可以掛在牆上的鉤上。";
    const string PaperAgain = "一張空白的圖畫紙，鐵框可以掛在鉤上。";
    const string RecordText = "紀錄上有紅色的字：島上的樹脂可以當作顏料，用手指就能擦掉。用尖銳的東西刺樹，就能取得樹脂。";
    const string RedKeyText = "從鉤旁的抽屜裡拿到的紅鑰匙，不知道能打開什麼。";

    const string NoPaint = "我要用什麼當作顏料呢？";
    const string PaperNotHung = "得先把圖畫紙掛起來，才能在上面畫畫。";
    const string NoPaper = "我沒有可以畫的紙。";
    const string PaperIsAtHook = "圖畫紙掛在隧道入口的鉤上，我必須先過去。";
    const string GearDrawn = "我在圖畫紙上畫了一個齒輪。鉤旁滑出一個抽屜，裡面放著一把紅鑰匙。";

    const string LidMoved = "我把水溝蓋移開，底下是一條下水道。";
    const string LidAlreadyMoved = "水溝蓋已經移開了，底下是下水道。";
    const string DrawingOneMoved = "我把圖畫一從牆上移開，後面藏著一個紅色的鎖。";
    const string DrawingOneAlreadyMoved = "圖畫一已經移開了，牆上有一個鎖。";
    const string GoToTreeFirst = "我必須先移動到入口才行。";
    const string SawTooRusty = "鋸子生鏽得太厲害，鋸不動這棵樹。";
    const string NotByTree = "我不在樹旁。";
    const string ResinFlows = "我用鋸子刺進樹幹，紅色的樹脂流了出來，可以當作顏料。";
    const string ResinTaken = "樹脂已經取過了。";
    const string GoToHookFirst = "我必須先移動到入口的鉤旁。";
    const string PaperHung = "我把圖畫紙掛在鉤上。";
    const string PaperAlreadyHung = "圖畫紙已經掛在鉤上了。";
    const string GoToBaseFirst = "我必須先移動到基地。";
    const string KeyAlreadyIn = "紅鑰匙已經插在鎖上了。";
    const string KeyTurns = "我把紅鑰匙刺進鎖裡，地底下傳來一陣嘩啦的水聲。";
    const string KeyBlocked = "鑰匙插不進去，鎖裡好像有東西擋著。";
    const string PhoneIsAtBase = "電話在基地裡，我必須先過去。";

    const string BaseFromExit = "基地就在前面，牆上有三幅畫，我得走近一點。";
    const string BaseOutOfSight = "從這裡看不到基地。";
    const string BaseFirst = "基地的牆上有三幅圖畫，高處還有一台對講機。";
    const string BaseAgain = "牆上的三幅圖畫，和高處的對講機。";
    const string DrawingOneText = "畫裡的人拿著沾了顏料的鎖，在畫一個像蓋子的東西。畫有點歪，後面好像有東西。";
    const string DrawingOneLockFound = "圖畫一的後面，藏著一個鎖。";
    const string DrawingOneBack = "我移開了圖畫一，它的背面好像有東西。";
    const string DrawingTwoFirst = "這幅畫掛在一根釘子的尖刺上。畫裡的人拿著尖銳的鉤，鋸著一條大魚的脊椎。畫的左邊有一排生鏽的扁刺。";
    const string DrawingTwoAgain = "一個人拿著鉤，鋸著大魚的脊椎。";
    const string DrawingThreeText = "畫裡的人讀著一本紀錄，回憶起以前看過的畫。";
    const string LockText = "沒有人知道這個鎖是做什麼用的。";
    const string LockOpened = "原來這個鎖，是藏著錄影帶的那個保險箱。";
    const string SpikeText = "就是畫上的那排尖刺。";
    const string PhoneText = "描述了三幅圖畫，電話才解鎖的。";
    const string VideotapeText = "一卷受損的錄影帶，上面只寫了一個字：「跋」。只能回家再播了。";
    const string LifeboatFirst = "救生艇的箱子裡，有一卷部分受損的錄影帶。";
    const string LifeboatAgain = "箱子裡只有那卷錄影帶，沒有地圖，我也不會開船。";

    const string PhoneRouteOpens = "這時對講機發出了一對話：『描述全部正確。』基地右邊的門打開了，裡面有一台電話，也許可以撥打求救。";
    const string PhoneRouteAgainLine = "描述全部正確，已開放緊急通話。";
    const string PhoneRouteAgainRemark = "現在可以使用電話了。";
    const string MonitorRouteLine = "描述全部正確。歡迎回來，監視員。逃生用的船在下面等著，請先插入紅鑰匙。";
}
