/*
 * Holds the words of the chapter and the positions at which its longer texts pause. A rule row
 * names a reply by a Say member and an index, which picks one string from that member's array in
 * ChineseTexts; Chinese wraps the table for ReplyText. Some strings carry placeholders that the
 * row's handler fills with string.Format. The halted texts are constants because HaltsOf
 * recognises them by their exact value, so a text and its halts have to be changed together.
 */
using Vantorel.Game.Core.Rules;

namespace Vantorel.Game.Chapters.Preface;

// The preface's own words. A halted text pauses at the end of each of its clauses.
public partial class Level_preface
{
    /// <summary>
    /// The mark that ends this caption and the one that begins DarkCaption2 join the two into one
    /// sentence, so edit them as a pair.
    /// </summary>
    public const string DarkCaption1 = "我望向黑暗︙";
    public const string DarkCaption2 = "︙什麼也看不見。";

    /// <summary>
    /// Has no entry in ChineseTexts and no case in HaltsOf, so whoever plays it must pair it with
    /// StartHalts directly.
    /// </summary>
    public const string StartText = "海浪的聲音，這裡是哪？這裡像是一座島。我記得自己在船上，直到一道巨浪把我打到這裡。我必須想辦法，找到能對外聯絡的東西，讓外面的人來救我離開。";
    /// <summary>
    /// Each number counts the characters from the start of the text up to and including a
    /// punctuation mark. The first clause is five characters and a comma, giving 6; the next ends
    /// at its question mark, 11; the last number, 70, is the full length. A word added early in the
    /// text shifts every later number.
    /// </summary>
    public static readonly IReadOnlyList<int> StartHalts = new[] { 6, 11, 19, 28, 41, 48, 59, 70 };

    /// <summary>
    /// Must stay a const: HaltsOf uses it as a switch pattern, and the first entry of Say.Recall is
    /// this same value. A reply altered by formatting would no longer match and would get no halts.
    /// </summary>
    public const string RecallGear = "我想起來了，這個齒輪圖案，是一座監獄的監視器標誌。難道我們每一個人，都曾經被它記錄了下來嗎？那麼現在的我呢？";
    /// <summary>
    /// Not every comma is a halt: the one at character 6 is passed over, and the first pause comes
    /// after the second comma, at 13.
    /// </summary>
    public static readonly int[] RecallGearHalts = { 13, 25, 34, 46, 54 };

    public const string RecallDrawing = "畫裡的這男人，就是我一直在找的人，而我那個時候要找的地方，是一座早已廢棄不用、被人遺忘的監獄。再多就想不起來。";
    /// <summary>
    /// The comma at 7 and the enumeration mark at 39 are read through without a halt; the first
    /// three pauses stand at 17, 29 and 47.
    /// </summary>
    public static readonly int[] RecallDrawingHalts = { 17, 29, 47, 56 };

    /// <summary>
    /// The only text of Say.LookDrawing, matched by value in HaltsOf like the recollections.
    /// </summary>
    public const string DrawingText = "這是從我口袋裡拿出來的一張畫，它已經被海水泡得斑駁模糊了，上面畫著一個陌生的中年男人，但我怎麼想也想不起來，他到底是誰呢。";
    /// <summary>
    /// The commas at 15 and 29 are passed over, so the first pause comes after the third comma, at
    /// 43.
    /// </summary>
    public static readonly int[] DrawingHalts = { 43, 62 };

    /// <summary>
    /// Second entry of Say.Ending, chosen when the videotape has been found.
    /// </summary>
    public const string EndWithTape = "我撥了緊急電話，沒多久，直升機飛了過來。救援人員說這座島多年前就廢棄了。帶子藏進了大衣，我很想知道，那卷錄影帶裡，究竟錄下了什麼東西？";
    /// <summary>
    /// The comma at 50 is no halt, so the reading runs on from 44 to 57. The last number, 67, is
    /// the length of the text.
    /// </summary>
    public static readonly int[] EndWithTapeHalts = { 8, 12, 20, 36, 44, 57, 67 };

    /// <summary>
    /// First entry of Say.Ending, used while the videotape is still missing.
    /// </summary>
    public const string EndWithoutTape = "我撥了緊急電話，沒多久，直升機飛了過來。我問救援人員，這是哪裡？他們說，這座島多年前就廢棄了。這座島上發生過的事，到現在仍然是一個謎。";
    /// <summary>
    /// Both endings open with the same 20 characters, hence the shared 8, 12 and 20. From there the
    /// numbers belong to this text alone, and its commas at 27 and 36 are passed over.
    /// </summary>
    public static readonly int[] EndWithoutTapeHalts = { 8, 12, 20, 32, 47, 57, 67 };

    /// <summary>The reply sets of the rows, by the sentence each answers.</summary>
    enum Say
    {
        /// <summary>
        /// These sets serve the guard rows. A member added to the enum needs an array in
        /// ChineseTexts under the same name, or ReplyText logs an error and falls back to idk.
        /// </summary>
        LookElsewhere, LookTunnel, ResinDraws, IDraw, HangOnTree, UntieFromTree,
        /// <summary>
        /// The intercom's sets. Their shouted lines keep {0}, {1} and {2} open until ByShouting
        /// fills in the words of the sentence through Named.
        /// </summary>
        ResetDescription, DescriptionRight, PhoneRoute, MonitorRoute, PassDescribed, AllDescribed, DescriptionWrong,
        Recall,
        /// <summary>
        /// Where a move has two or more texts, index 0 is the arrival and index 1 the reply for a
        /// player already there.
        /// </summary>
        GoIsland, GoEntrance, GoTree, GoTunnel, GoSewer, GoCabin, GoExit, GoBase,
        LookIsland, LookEntrance, LookExit, LookHook, LookTree, LookDisk, LookEye, LookQuestionMark, LookGear, LookLid,
        LookCabin, LookSaw, LookPaper, LookRecord, LookRedKey, LookBase, LookDrawingOne, LookDrawingTwo, LookDrawingThree,
        LookLock, LookSpike, LookPhone, LookVideotape, LookSewer, LookDrawing, LookLifeboat,
        /// <summary>
        /// Say.DialPhone only covers dialling away from the base; a call that goes through takes
        /// its text from Ending.
        /// </summary>
        MoveLidAway, MoveDrawingOneAway, SawTree, SawStabsTree, HangPaper, KeyIntoLock, DialPhone, Ending,
    }

    // The intercom's questions: at the base's door and after a right description.
    const string AskOne = "請描述圖畫一。";
    /// <summary>
    /// Being constants, the questions can be joined into longer replies: this one completes the
    /// first text of DescriptionRight.
    /// </summary>
    const string AskTwo = "請描述圖畫二。";
    const string AskThree = "請描述圖畫三。";
    /// <summary>
    /// Begins with the wording of AskThree but is written out in full, so a change to one has to be
    /// repeated in the other.
    /// </summary>
    const string AskThreeAsYourself = "請描述圖畫三。如果你是本人，這幅畫記錄著你的回憶。";
    const string AllThreeDescribed = "三幅圖畫均已描述。";

    /// <summary>
    /// A line the intercom answers a shouted sentence with. {0}, {1} and {2} are the sentence's three words, as a
    /// reply that names the sentence's cards is written.
    /// </summary>
    static string Shouted(string line) => "我大喊『{0}{1}{2}！』這時對講機發出了一對話：『" + line + "』";

    /// <summary>
    /// Ends the first and third texts of LookExit; the second and fourth are the same two sentences
    /// without it.
    /// </summary>
    const string ExitLookBack = "我想從出口回頭看看隧道。";

    /// <summary>
    /// Each array is indexed by the number a row gives beside its Say member: S(Say.HangPaper, 2)
    /// is the third string. New texts therefore belong at the end of an array, as inserting one
    /// shifts the replies after it. Placeholders depend on the handler: {0} is a place in
    /// LookElsewhere, the standing question in GoBase, and the subject card in HangOnTree. This
    /// field must stay above Chinese, because static fields are initialised in textual order and
    /// Chinese is built from it.
    /// </summary>
    static readonly Dictionary<Say, string[]> ChineseTexts = new()
    {
        [Say.LookElsewhere] = new[] { "我必須先移動到{0}才能檢視{1}。" },
        [Say.LookTunnel] = new[]
        {
            "隧道穿過整座山丘。旁邊的牌子上畫著地圖，這一頭叫做入口，另一頭叫做出口。",
            "隧道穿過山丘，這裡是入口，另一頭是出口。",
            "隧道裡的牆上畫著三個塗鴉：一片磁碟片、一隻眼睛和一個問號。地上還有一個水溝蓋。",
            "牆上的三個塗鴉還在，地上有水溝蓋。",
            "我在隧道底下，必須站在看得見隧道的地方才行。",
            "回頭看，出口上方畫著一個齒輪塗鴉。",
            "出口上方的齒輪塗鴉，靜靜地看著我。",
            "從這裡看過去，出口的塗鴉太遠了，看不清楚。",
        },
        [Say.ResinDraws] = new[]
        {
            "得先把圖畫紙掛起來，才能在上面畫畫。",
            "我沒有可以畫的紙。",
            "圖畫紙掛在隧道入口的鉤上，我必須先過去。",
            "我在圖畫紙上畫了一個齒輪。鉤旁滑出一個抽屜，裡面放著一把紅鑰匙。",
            "我將圖畫紙擦乾淨，並利用樹脂在圖畫紙上描繪了{2}。",
        },
        [Say.IDraw] = new[] { "我要用什麼當作顏料呢？" },
        [Say.HangOnTree] = new[]
        {
            "『{0}』這張字卡已經掛在樹上了。",
            "我必須先移動到位在隧道入口處的樹旁，才能將卡片掛在樹上。",
            "我將『{0}』這張字卡掛在樹上，現在這張字卡不在我身上。",
        },
        [Say.UntieFromTree] = new[]
        {
            "『{2}』這張字卡在我身上，沒有掛在樹上。",
            "我必須先移動到位在隧道入口處的樹旁，才能將『{2}』這張卡片從樹上鬆綁下來。",
            "我將『{2}』這張卡片從樹上的粗繩鬆綁，並且拿走。",
        },
        [Say.ResetDescription] = new[] { Shouted("描述已重設。請重新描述圖畫一。") },
        [Say.DescriptionRight] = new[] { Shouted("正確。接著" + AskTwo), Shouted("正確。接著" + AskThree), Shouted("正確。接著" + AskThreeAsYourself) },
        [Say.PhoneRoute] = new[]
        {
            "我大喊『紀錄回憶畫！』這時對講機發出了一對話：『描述全部正確。』基地右邊的門打開了，裡面有一台電話，也許可以撥打求救。",
            Shouted("描述全部正確，已開放緊急通話。") + "現在可以使用電話了。",
        },
        [Say.MonitorRoute] = new[] { Shouted("描述全部正確。歡迎回來，監視員。逃生用的船在下面等著，請先插入紅鑰匙。") },
        [Say.PassDescribed] = new[] { Shouted(AllThreeDescribed) },
        [Say.AllDescribed] = new[]
        {
            Shouted("三個圖畫均已描述，請重設描述。"),
            Shouted("三個圖畫均已描述，請重設描述。") + "但是沒有任何反應，難道是因為我描述某些圖畫的方式不一樣？",
        },
        [Say.DescriptionWrong] = new[] { Shouted("描述不正確。請重新描述圖畫一"), Shouted("描述不正確。請重新描述圖畫二"), Shouted("描述不正確。請重新描述圖畫三") },
        [Say.Recall] = new[] { RecallGear, RecallDrawing, "我對於{2}沒有什麼特別的回憶。" },

        [Say.GoIsland] = new[] { "反正我被困在這座島上了。" },
        [Say.GoEntrance] = new[] { "我回到醒來的那片海灘。一陣強風吹過，身上有些字卡翻了過去。", "我已經在入口了。" },
        [Say.GoTree] = new[] { "我走到入口旁那棵奇怪的樹下。", "我就站在樹旁。" },
        [Say.GoTunnel] = new[] { "隧道中央空無一人，只有我的腳步聲在回響。", "我已經在隧道中央了。", "走進隧道之前，外面的隧道口好像值得先看一看。" },
        [Say.GoSewer] = new[] { "我爬進下水道，四周都是滴水的回聲。", "我已經在下水道裡了。" },
        [Say.GoCabin] = new[] { "我走進小木屋，裡面又濕又冷，木頭都腐爛了。" },
        [Say.GoExit] = new[] { "我走出隧道。一陣強風吹過，身上有些字卡翻了過去。", "我已經在出口了。" },
        [Say.GoBase] = new[]
        {
            "當我走進基地時，基地高處的對講機發出聲音：「{0}重設描述請說：『我重設描述』。」",
            "我已經在基地裡了。",
            "當我走進基地時，基地高處的對講機發出聲音：「" + AskOne + "重設描述請說：『我重設描述』。」",
        },

        [Say.LookIsland] = new[] { "遠處的山丘下有一條隧道穿過。雨下得很大，我撐開了雨傘。", "雨還是下得很大，遠處有一條隧道，我撐著傘。" },
        [Say.LookEntrance] = new[] { "入口的牆上有一個金色的鉤，亮得刺眼。旁邊有一棵奇怪的樹，樹上掛滿了字卡。", "入口的牆上有鉤，旁邊是那棵掛滿字卡的樹。" },
        [Say.LookExit] = new[] { "前方不遠處，有一座小小的廢棄基地。" + ExitLookBack, "前方不遠處，有一座小小的廢棄基地。", "前方就是那座廢棄的基地。" + ExitLookBack, "前方就是那座廢棄的基地。" },
        [Say.LookHook] = new[] { "一個金色的鉤，上面寫著：「監視器的畫」。" },
        [Say.LookTree] = new[] { "樹上掛著許多字卡，大多寫著看不懂的異體字。只有一張寫著「移動到」，我把它解了下來。", "剩下的字卡，我一張也讀不懂。" },
        [Say.LookDisk] = new[] { "一片磁碟片的塗鴉。" },
        [Say.LookEye] = new[] { "一隻睜開的眼睛，好像在看著我。" },
        [Say.LookQuestionMark] = new[] { "一個大大的問號塗鴉。" },
        [Say.LookGear] = new[] { "這個齒輪塗鴉有點眼熟，我得好好回憶一下。" },
        [Say.LookLid] = new[] { "一個沉重的水溝蓋，也許可以把它移開。", "水溝蓋已經移開了，底下是下水道。", "水溝蓋還蓋著，也許可以把它移開。" },
        [Say.LookCabin] = new[] { "屋裡有一把鋸、一張空白的圖畫紙，還有一本人生紀錄。", "屋裡的東西，我都拿走了。" },
        [Say.LookSaw] = new[] { "鋸子生鏽了，但還能用。" },
        [Say.LookPaper] = new[] { "圖畫紙有一個鐵框，可以掛在牆上的鉤上。", "一張空白的圖畫紙，鐵框可以掛在鉤上。" },
        [Say.LookRecord] = new[] { "紀錄上有紅色的字：島上的樹脂可以當作顏料，用手指就能擦掉。用尖銳的東西刺樹，就能取得樹脂。" },
        [Say.LookRedKey] = new[] { "從鉤旁的抽屜裡拿到的紅鑰匙，不知道能打開什麼。" },
        [Say.LookBase] = new[] { "基地就在前面，牆上有三幅畫，我得走近一點。", "從這裡看不到基地。", "基地的牆上有三幅圖畫，高處還有一台對講機。", "牆上的三幅圖畫，和高處的對講機。" },
        [Say.LookDrawingOne] = new[] { "畫裡的人拿著沾了顏料的鎖，在畫一個像蓋子的東西。畫有點歪，後面好像有東西。", "我移開了圖畫一，它的背面好像有東西。", "圖畫一的後面，藏著一個鎖。" },
        [Say.LookDrawingTwo] = new[] { "這幅畫掛在一根釘子的尖刺上。畫裡的人拿著尖銳的鉤，鋸著一條大魚的脊椎。畫的左邊有一排生鏽的扁刺。", "一個人拿著鉤，鋸著大魚的脊椎。" },
        [Say.LookDrawingThree] = new[] { "畫裡的人讀著一本紀錄，回憶起以前看過的畫。" },
        [Say.LookLock] = new[] { "沒有人知道這個鎖是做什麼用的。", "原來這個鎖，是藏著錄影帶的那個保險箱。" },
        [Say.LookSpike] = new[] { "就是畫上的那排尖刺。" },
        [Say.LookPhone] = new[] { "描述了三幅圖畫，電話才解鎖的。" },
        [Say.LookVideotape] = new[] { "一卷受損的錄影帶，上面只寫了一個字：「跋」。只能回家再播了。" },
        [Say.LookSewer] = new[] { "下水道裡有一間破舊的小木屋。地上有一張泡濕的字卡，寫著「回憶」。", "下水道淹滿了水，水面上浮著一艘救生艇。", "救生艇還在水面上，其他的都沒有變。", "下水道裡只有那間小木屋，回憶的字卡我已經撿起來了。" },
        [Say.LookDrawing] = new[] { DrawingText },
        [Say.LookLifeboat] = new[] { "救生艇的箱子裡，有一卷部分受損的錄影帶。", "箱子裡只有那卷錄影帶，沒有地圖，我也不會開船。" },

        [Say.MoveLidAway] = new[] { "我把水溝蓋移開，底下是一條下水道。", "水溝蓋已經移開了，底下是下水道。" },
        [Say.MoveDrawingOneAway] = new[] { "我把圖畫一從牆上移開，後面藏著一個紅色的鎖。", "圖畫一已經移開了，牆上有一個鎖。" },
        [Say.SawTree] = new[] { "我必須先移動到入口才行。", "鋸子生鏽得太厲害，鋸不動這棵樹。" },
        [Say.SawStabsTree] = new[] { "我不在樹旁。", "我用鋸子刺進樹幹，紅色的樹脂流了出來，可以當作顏料。", "樹脂已經取過了。" },
        [Say.HangPaper] = new[] { "我必須先移動到入口的鉤旁。", "我把圖畫紙掛在鉤上。", "圖畫紙已經掛在鉤上了。" },
        [Say.KeyIntoLock] = new[] { "我必須先移動到基地。", "紅鑰匙已經插在鎖上了。", "我把紅鑰匙刺進鎖裡，地底下傳來一陣嘩啦的水聲。", "鑰匙插不進去，鎖裡好像有東西擋著。" },
        [Say.DialPhone] = new[] { "電話在基地裡，我必須先過去。" },
        [Say.Ending] = new[] { EndWithoutTape, EndWithTape },
    };

    /// <summary>The preface's one edition.</summary>
    static readonly ReplyBook Chinese = ReplyBook.Keyed(ChineseTexts);
}
