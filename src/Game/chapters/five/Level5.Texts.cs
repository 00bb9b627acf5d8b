/*
 * Holds the wording of this chapter and the character positions at which its longer lines pause. A
 * reply is reached through a Say key and, within that key's array, only by its position, so
 * inserting or reordering strings changes which situation a sentence describes. Initialization
 * copies StartText and StartHalts into the opening dialog, while Edition wraps ChineseReplies for
 * the rows that answer the player. Static initializers run in textual order within a file, so
 * Edition has to stay below ChineseReplies, or it would be built from null.
 */
using Vantorel.Game.Core.Rules;

namespace Vantorel.Game.Chapters.Five;

public partial class Level5
{
    /// <summary>
    /// StartHalts holds offsets into this exact string, so any added or removed character,
    /// punctuation included, means recounting them.
    /// </summary>
    public const string StartText = "砰的一聲巨響……我被隔壁密室傳來的動靜驚醒。被困在這間廁所裡。許多卡片都不見了，另一個人也沒了蹤影。我必須趕快離開這裡。";
    /// <summary>
    /// Character counts up to and including the punctuation that ends a phrase: the opening bang
    /// with its two ellipsis characters is 8 long, the next sentence brings the count to 22, and 60
    /// is the full length of StartText.
    /// </summary>
    public static readonly int[] StartHalts = { 8, 22, 31, 40, 50, 60 };

    /// <summary>
    /// Serves twice: EndHalts is counted against it, and it is the second OpenDoor reply, so an
    /// edit here changes both.
    /// </summary>
    public const string EndText = "我推開門，一跛一跛地向前走去。前方有人正在打開鐵牆，我學著頂樓那尊惡魔的樣子，把照片藏到背後。那個人走了過來，他看著我，像是想問些什麼。";
    /// <summary>
    /// Counted as in StartHalts: 5 falls after the first comma, 15 after the first full stop, and
    /// 68 is the whole length of EndText.
    /// </summary>
    public static readonly int[] EndHalts = { 5, 15, 26, 39, 47, 55, 60, 68 };

    /// <summary>The first look into the mirror pauses after its first clause and after the closed eyes.</summary>
    public static readonly int[] FirstLookHalts = { 7, 20 };
    /// <summary>
    /// Fits the Say.Shout reply in which the fan starts turning: the shout sentence takes 14
    /// characters and the three of "然後，" bring it to 17, just before the fan is named.
    /// </summary>
    public static readonly int[] RitualHalts = { 17 };
    /// <summary>
    /// Fits the last Say.Shout reply, where nothing happens: 14 ends the shout and 17 ends the
    /// one-word sentence "靜默。". Changing the shout's wording moves both numbers.
    /// </summary>
    public static readonly int[] RitualFailedHalts = { 14, 17 };

    // Lines the leading rows say, and the pieces they compose.
    public const string DarkToilet = "手電筒關著，廁所裡沒有燈，一片漆黑。得先打開手電筒，才看得見東西。";
    public const string DarkRoof = "手電筒關著，頂樓一片漆黑。得先打開手電筒，才看得見東西。";
    public const string NoStatues = "這裡沒有雕像。";
    /// <summary>
    /// Comes first in the TurnStatue set, ahead of NoStatues.
    /// </summary>
    public const string StatueHighChair = "我站在高高的椅子上，搆不到下面的雕像。";
    /// <summary>
    /// A complete sentence with its own full stop, so whatever follows it must be able to stand as
    /// a sentence too.
    /// </summary>
    public const string StepDownPrefix = "我從椅子上走下來。";
    /// <summary>
    /// Opens with a full stop because it closes the sentence it is joined to; the text before it
    /// must not end with one, or the stop is doubled.
    /// </summary>
    public const string CabinetSolvedAlready = "。置物櫃看起來沒有其他的機關了。";
    /// <summary>
    /// Joined in the same way as CabinetSolvedAlready, with the leading full stop ending the text
    /// before it.
    /// </summary>
    public const string CabinetOpens = "。這時置物櫃底下滑出一只抽屜，裡面有一個「撲滿」。";
    /// <summary>
    /// Ends in "的", so a noun such as a statue's name has to follow. The name and the text point to
    /// opposite sides: the Real connector speaks of what is in the mirror.
    /// </summary>
    public const string ConnectorReal = "轉向鏡子裡的";
    /// <summary>
    /// The counterpart of ConnectorReal, speaking of what is in reality; swapping the two would
    /// send the sentence to the wrong side of the mirror.
    /// </summary>
    public const string ConnectorMirror = "轉向現實裡的";
    public const string NoiseBelow = "樓下的密室裡有動靜。還有別人在嗎？";

    /// <summary>
    /// The spoken half of the reward; DevilGives narrates the same photo and coin falling, so the
    /// two have to agree on what is handed over.
    /// </summary>
    public const string DevilLine = "恭喜你答對了。這張照片給你，另外再送你一枚硬幣，算是新年的紅包。";
    public const string DevilGives = "「照片」從惡魔的手中掉了下來，另一隻手也落下一枚「鋁幣」。";
    public const string DevilEmpty = "惡魔的兩隻手都已經攤開了，再也沒有東西掉下來。";
    public const string HumanLine = "恭喜你。這張紙條給你。";
    public const string HumanEmpty = "人類的手一開始就是攤開的，什麼也沒有掉下來。";

    /// <summary>"我" + which shout + the call.</summary>
    public static string Shout(string which) => "我" + which + "大喊：『春神到！』。";

    /// <summary>The chapter's reply sets, each named by the sentence it answers.</summary>
    public enum Say
    {
        InTheDark,
        TurnStatue,
        /// <summary>
        /// Holds only the first and second shouts, built by the Shout method; the third has its own
        /// set under Say.Shout because its outcome varies.
        /// </summary>
        EarlyShout,
        MoveToToilet,
        MoveToWindow,
        /// <summary>
        /// This set and those for the bowl, sink and cabinet share one order: not in the toilet,
        /// plain walk, stepping down from the chair, stuck on the high chair. A change of order in
        /// one breaks that match.
        /// </summary>
        MoveToMirror,
        MoveToBowl,
        MoveToSink,
        MoveToCabinet,
        /// <summary>
        /// The chair can be stood on only once it has been moved: in the middle of the toilet the
        /// reply refuses and asks for it to be carried elsewhere first.
        /// </summary>
        MoveOntoChair,
        MoveToRoof,
        ChairToBowl,
        /// <summary>
        /// The cistern hangs above the bowl, so its success reply says the chair is beside the bowl
        /// as well; the Chair class has the single value ByToilet and none for the cistern.
        /// </summary>
        ChairToCistern,
        ChairToWindow,
        /// <summary>
        /// Differs in order from the other three chair sets: position 2 here says the chair is
        /// already under the shaft, and the successful move is last, at position 4 instead of 2.
        /// </summary>
        ChairToShaft,
        /// <summary>
        /// The first climb and later climbs to the roof have separate replies, followed by the way
        /// back down, which is refused when the chair below is the low one.
        /// </summary>
        ClimbShaft,
        ClimbWindow,
        CloseLid,
        /// <summary>
        /// After the two out-of-reach replies come four for oil and two for water. With oil, a
        /// closed lid blocks the jet; an open one gives fire, which burns the shaft's boards if the
        /// fan turns, finds them already burnt, or just flares up when there is no fan. With water,
        /// the lid blocks it or a jet shoots out.
        /// </summary>
        Flush,
        /// <summary>
        /// Putting the incense out here lights it on the other side, as one stored value serves
        /// both. Stored 1 reads as burning on side 0; once it is 0, GetState gives (0 + 1) % 2 = 1
        /// on side 1, so it burns there.
        /// </summary>
        PutOutIncense,
        /// <summary>
        /// Two replies describe a successful turn, and only the first drops the silver coin, so the
        /// coin is announced apart from the later turns.
        /// </summary>
        StickCouplet,
        /// <summary>
        /// Ice changes something only where the water is hot: it cools here and heats on the other
        /// side. In cold water the last reply leaves both sides as they were.
        /// </summary>
        IceIntoSink,
        TurnToMirror,
        FlashlightOn,
        /// <summary>
        /// Answers the third shout only. The order is fan already turning, ritual works, nothing
        /// happens; RitualHalts fits the second and RitualFailedHalts the third.
        /// </summary>
        Shout,
        /// <summary>
        /// The four coin sets share an order: already inside, the coin that makes the piggy bank
        /// give up the grenade, an ordinary drop. Any coin can be the last one in, so the grenade
        /// sentence exists in all four.
        /// </summary>
        CopperIn,
        SilverIn,
        GoldIn,
        AluminiumIn,
        GrenadeOnWindow,
        SmashWrongThing,
        OpenDoor,
        /// <summary>
        /// Switching off here lights the flashlight on the other side; the second reply says so
        /// from a distance, for a player who is not in the toilet.
        /// </summary>
        FlashlightOff,
        /// <summary>
        /// Covers entering the mirror world, returning from it, the swap seen on the roof, the
        /// moment the mirror shatters, and the state after it when the other side can no longer be
        /// seen.
        /// </summary>
        CloseEyes,
        ExamineToilet,
        ExamineWindow,
        /// <summary>
        /// The second reply is the first look, which FirstLookHalts fits. The last four combine
        /// steam with finger marks: both together spell out a character, then marks alone, neither,
        /// and steam alone.
        /// </summary>
        ExamineMirror,
        ExamineBowl,
        ExamineSink,
        ExamineIncense,
        ExaminePeony,
        ExamineCouplet,
        ExamineCistern,
        /// <summary>
        /// The two replies differ only in the brackets round the maxim's name, a word that is also
        /// on a card. Several other Examine sets repeat a sentence with and without brackets, so
        /// edit such pairs together.
        /// </summary>
        ExamineLid,
        ExamineCabinet,
        /// <summary>
        /// The last two replies are for the mirror side, where this statue is a devil. ExamineDevil
        /// carries the same two inscriptions in the opposite order, so copying positions from one
        /// set to the other would swap the clues.
        /// </summary>
        ExamineAngel,
        /// <summary>
        /// One reply shorter than the angel's and the devil's sets, because the human stays human
        /// in the mirror and needs a single line there.
        /// </summary>
        ExamineHuman,
        ExamineDevil,
        /// <summary>
        /// Two versions alternate: positions 0 and 2 have the angel truthful and the devil lying, 1
        /// and 3 the reverse with a negated direction. The later pair only drops the brackets.
        /// </summary>
        ExamineMaxim,
        ExamineChair,
        ExamineCoin,
        ExamineIce,
        /// <summary>
        /// Alternates pink and green, first with brackets and then without. The sum asked for, 66,
        /// is exactly the four values in ExamineCoin: 1 + 5 + 10 + 50, so all four coins are
        /// needed.
        /// </summary>
        ExaminePiggyBank,
        ExamineNote,
        ExamineFlashlight,
        ExamineShaft,
        /// <summary>
        /// Tall pedestals come first, then low ones; the third reply is the low version with a
        /// noise added, so a change to the second belongs in the third too.
        /// </summary>
        ExamineRoof,
        ExaminePhoto,
        ExamineGrenade,
        ExamineSecretRoom,
        ExamineEyes,
        ExamineDoor,
    }

    /// <summary>The reply sets, one per sentence the table knows; entries mostly follow the order of that sentence's rows.</summary>
    public static readonly IReadOnlyDictionary<Say, string[]> ChineseReplies = new Dictionary<Say, string[]>
    {
        // Any sentence but the few meant for the dark: in the toilet, on the roof.
        [Say.InTheDark] = new[] { DarkToilet, DarkRoof },
        // A statue turned from the high chair, and where there are none.
        [Say.TurnStatue] = new[] { StatueHighChair, NoStatues },
        [Say.EarlyShout] = new[] { Shout("第一次"), Shout("第二次") },
        [Say.MoveToToilet] = new[]
        {
            "頂樓沒有路直接通往廁所，得爬進抽風口回去。",
            "我是從高高的窗戶跳進來的，回不去了。",
            "這把椅子太高了，我下不去，走不到廁所中間。",
            "我從椅子上下來，走到廁所中間。",
            "我已經在廁所裡了。",
        },
        [Say.MoveToWindow] = new[]
        {
            "我已經在窗戶前面了。",
            "高椅子不在窗戶底下，我到不了窗前。",
            "這裡沒有窗戶。",
            "窗戶太高了，走不過去。",
        },
        [Say.MoveToMirror] = new[]
        {
            "鏡子在廁所裡，得先回到廁所才行。",
            "我走到鏡子前。鏡中的我，依舊閉著雙眼。",
            "我從椅子上下來，走到鏡子前。",
            "這把椅子太高了，我下不去，走不到鏡子前。",
        },
        [Say.MoveToBowl] = new[]
        {
            "馬桶在廁所裡，得先回到廁所才行。",
            "我走到馬桶旁。",
            "我從椅子上下來，走到馬桶旁。",
            "這把椅子太高了，我下不去，走不到馬桶旁。",
        },
        [Say.MoveToSink] = new[]
        {
            "洗手槽在廁所裡，得先回到廁所才行。",
            "我走到洗手槽前。",
            "我從椅子上下來，走到洗手槽前。",
            "這把椅子太高了，我下不去，走不到洗手槽前。",
        },
        [Say.MoveToCabinet] = new[]
        {
            "置物櫃在廁所裡，得先回到廁所才行。",
            "我走到置物櫃前。",
            "我從椅子上下來，走到置物櫃前。",
            "這把椅子太高了，我下不去，走不到置物櫃前。",
        },
        [Say.MoveOntoChair] = new[]
        {
            "椅子在廁所裡，得先回到廁所。",
            "我已經站在椅子上了。",
            "這裡的椅子好高，比我還高，我爬不上去。",
            "椅子擺在廁所正中間，旁邊什麼也沒有，站上去也沒用。得先把它搬到別處。",
            "我站到了椅子上。",
        },
        [Say.MoveToRoof] = new[]
        {
            "我就在頂樓。",
            "我是從高窗跳進密室的，這裡沒有路通往頂樓。",
            "廁所沒有路直接通往頂樓，得先爬進抽風口。",
        },
        [Say.ChairToBowl] = new[]
        {
            "椅子在廁所裡，得先回到廁所才能搬。",
            "我站在很高的椅子上，下不來，沒辦法搬動它。",
            "我把椅子搬到了馬桶旁邊。",
            "我正站在椅子上，得先下來才能搬。",
        },
        [Say.ChairToCistern] = new[]
        {
            "椅子在廁所裡，得先回到廁所才能搬。",
            "我站在很高的椅子上，下不來，沒辦法搬動它。",
            "我把椅子搬到了水箱底下，就在馬桶旁邊。",
            "我正站在椅子上，得先下來才能搬。",
        },
        [Say.ChairToWindow] = new[]
        {
            "椅子在廁所裡，得先回到廁所才能搬。",
            "我站在很高的椅子上，下不來，沒辦法搬動它。",
            "我把椅子搬到了窗戶底下。",
            "我正站在椅子上，得先下來才能搬。",
        },
        [Say.ChairToShaft] = new[]
        {
            "椅子在廁所裡，得先回到廁所才能搬。",
            "我站在很高的椅子上，下不來。何況椅子已經在抽風口底下了。",
            "椅子已經在抽風口底下了。",
            "我正站在椅子上，得先下來才能搬。",
            "我把椅子搬到了抽風口底下。",
        },
        [Say.ClimbShaft] = new[]
        {
            "我爬進抽風口，沿著管道一路往前，推開盡頭的蓋子，來到了「頂樓」。",
            "我爬進抽風口，沿著管道推開蓋子，又來到了頂樓。",
            "我爬進頂樓地上的抽風口，沿著管道爬回去，跳下來落在椅子上。",
            "底下的椅子變矮了，跳下去太危險，我還是待在頂樓吧。",
            "從這裡搆不到抽風口。",
        },
        [Say.ClimbWindow] = new[]
        {
            "我爬進窗戶，往下一跳，落進一間「密室」。這裡，正是我最初被關著的房間。",
            "窗戶被木板封死了，爬不進去。",
            "高椅子不在窗戶底下。",
            "這裡沒有窗戶。",
            "窗戶太高了，爬不進去。",
        },
        [Say.CloseLid] = new[]
        {
            "我站在高高的椅子上，手搆不到馬桶蓋。",
            "馬桶蓋在廁所裡，得先回到廁所。",
            "這裡的馬桶蓋已經蓋上了。",
            "我把馬桶蓋蓋上了。",
        },
        [Say.Flush] = new[]
        {
            "這裡沒有馬桶。",
            "我站在高高的椅子上，搆不到沖水的把手。",
            "我按下沖水鈕，有什麼噴了出來，被蓋著的馬桶蓋擋住了。聞起來，像是石油。",
            "我按下沖水鈕，一道火柱從馬桶衝了出來！轉動的抽風扇把火吸進抽風口，封住抽風口的木板燒掉了。我想看看裡面。",
            "我按下沖水鈕，一道火柱衝了出來，被抽風扇吸進抽風口。那裡的木板早就燒光了。",
            "我按下沖水鈕，一道火柱從馬桶衝了出來！這間廁所裡裝的，難道是石油？",
            "我按下沖水鈕，水被蓋著的馬桶蓋擋住了。",
            "我按下沖水鈕，水壓太大，一道水柱衝了出來。",
        },
        [Say.PutOutIncense] = new[]
        {
            "香在廁所裡，得先回到廁所。",
            "我站在高高的椅子上，搆不到香。",
            "我把香吹熄了。就在這一刻，另一邊的香燃了起來。",
            "這裡的香已經熄了。",
        },
        [Say.StickCouplet] = new[]
        {
            "春聯在廁所裡，得先回到廁所。",
            "我站在高高的椅子上，搆不到春聯。",
            "這裡的「春」字已經是倒著的了。",
            "我把春聯倒貼，「春」字倒了過來，另一邊的春聯卻轉正了。這時，一枚「銀幣」從春聯後面掉了出來。",
            "我把春聯倒貼，「春」字倒了過來，另一邊的春聯卻轉正了。",
        },
        [Say.IceIntoSink] = new[]
        {
            "洗手槽在廁所裡，得先回到廁所。",
            "我站在高高的椅子上，搆不到洗手槽。",
            "我把冰塊投入熱水，熱水涼了下來。就在這一刻，另一邊的冷水變熱了。",
            "我把冰塊投入洗手槽。這裡的水本來就是冷的，另一邊的水還是熱的。",
        },
        [Say.TurnToMirror] = new[]
        {
            "這裡沒有鏡子。",
            "我站在高高的椅子上，轉不過身去面對鏡子。",
            "我轉向鏡子。鏡中的我，依舊閉著雙眼。",
            "我已經面對著鏡子了。",
        },
        [Say.FlashlightOn] = new[]
        {
            "手電筒已經開著了。",
            "我打開手電筒，它發出微弱的光。",
        },
        // The third shout; the first two are composed.
        [Say.Shout] = new[]
        {
            "我第三次大喊：『春神到！』。抽風扇早就在轉了。是春神，還是巧合？",
            "我第三次大喊：『春神到！』。然後，「抽風口」裡的抽風扇突然轉了起來，一陣冷風吹過，洗手槽底下滾出了一枚「金幣」。",
            "我第三次大喊：『春神到！』。靜默。什麼事也沒有發生。",
        },
        [Say.CopperIn] = new[]
        {
            "這枚銅幣已經在撲滿裡了。",
            "我把銅幣投入撲滿。撲滿喊了一聲『諸事大吉』，張開嘴，吐出一顆「手榴彈」。",
            "我把銅幣投入撲滿，叮的一聲。",
        },
        [Say.SilverIn] = new[]
        {
            "這枚銀幣已經在撲滿裡了。",
            "我把銀幣投入撲滿。撲滿喊了一聲『諸事大吉』，張開嘴，吐出一顆「手榴彈」。",
            "我把銀幣投入撲滿，叮的一聲。",
        },
        [Say.GoldIn] = new[]
        {
            "這枚金幣已經在撲滿裡了。",
            "我把金幣投入撲滿。撲滿喊了一聲『諸事大吉』，張開嘴，吐出一顆「手榴彈」。",
            "我把金幣投入撲滿，叮的一聲。",
        },
        [Say.AluminiumIn] = new[]
        {
            "這枚鋁幣已經在撲滿裡了。",
            "我把鋁幣投入撲滿。撲滿喊了一聲『諸事大吉』，張開嘴，吐出一顆「手榴彈」。",
            "我把鋁幣投入撲滿，叮的一聲。",
        },
        [Say.GrenadeOnWindow] = new[]
        {
            "我站在高高的椅子上，使不上力，丟不準。",
            "窗戶上的木板已經炸掉了。",
            "我把手榴彈往窗戶砸去，轟的一聲，木板被炸飛了。窗戶不再封著了。",
        },
        // By what is smashed: the flashlight, the mirror, the piggy bank, the chair, the ice.
        [Say.SmashWrongThing] = new[]
        {
            "手電筒還用得著，不能砸。",
            "好好的一面鏡子，為什麼要砸？",
            "這麼可愛的撲滿，為什麼要砸？",
            "我又不是在發洩情緒。",
            "把冰塊砸在地上做什麼？",
        },
        [Say.OpenDoor] = new[]
        {
            "這扇門沒有把手，鎖著。之前找到的鑰匙，也不在身上。",
            EndText,
        },
        [Say.FlashlightOff] = new[]
        {
            "我關掉手電筒。另一邊的手電筒，亮了起來。",
            "我關掉手電筒。我不在廁所，不過另一邊的手電筒，這時應該亮了。",
            "密室裡很亮，用不著手電筒。我把它關了。",
            "手電筒已經關著了。",
        },
        [Say.CloseEyes] = new[]
        {
            "我閉上雙眼。另一邊的我，睜開了眼睛。我來到了鏡中的世界。",
            "我閉上雙眼。另一邊的我，睜開了眼睛。我回到了現實的世界。",
            "我閉上雙眼，再睜開。頂樓的天使成了惡魔，惡魔成了天使，人類依舊是人類。",
            "現實中的我睜開了雙眼。就在同一刻，廁所那邊傳來鏡子碎裂的聲音。",
            "我再也看不見鏡中的世界了。",
        },
        [Say.ExamineToilet] = new[]
        {
            "這間廁所沒有燈。裡面有一扇窗戶、一面「鏡子」、一座「馬桶」、一個「洗手槽」，還有一個「置物櫃」和一把「椅子」。",
            "這間廁所沒有燈，只有一扇窗戶、一面鏡子、一座馬桶和一個洗手槽。",
        },
        [Say.ExamineWindow] = new[]
        {
            "封住窗戶的木板被炸飛了，窗戶開著。",
            "窗戶被木板釘死了。是誰釘的？",
        },
        [Say.ExamineMirror] = new[]
        {
            "我站在高高的椅子上，看不到鏡子。",
            "我凝視著鏡子，鏡中人「關閉」了「雙眼」。我舉起左手，鏡中人舉起的卻是右手，彷彿鏡中的世界是反過來的。鏡子上貼著一張「便條紙」，鏡面還留著指印。",
            "另一邊的我閉著雙眼。洗手槽的熱氣讓鏡面起了霧，霧上浮出幾道線條，拼成一個「砸」字。",
            "另一邊的我閉著雙眼。鏡面上有手指畫過的線條，我看不出是什麼。",
            "另一邊的我閉著雙眼，讓人毛骨悚然。",
            "另一邊的我閉著雙眼。洗手槽的熱氣，讓鏡面蒙上了一層霧。",
        },
        [Say.ExamineBowl] = new[]
        {
            "「馬桶蓋」掀開著，裡面的水很髒，該「沖」一下了。馬桶上方還掛著一個「水箱」。",
            "這是廁所裡唯一的馬桶，蓋子蓋著。",
            "這是廁所裡唯一的馬桶，蓋子掀開著。",
        },
        [Say.ExamineSink] = new[]
        {
            "洗手槽旁擺著一個小香爐，插著一炷「香」；還有一個小盆，種著一株「牡丹」。牆上貼著一張「春聯」。槽裡是冷水。",
            "洗手槽旁擺著小香爐和一株牡丹。槽裡的熱水，冒著蒸氣。",
            "洗手槽旁擺著小香爐和一株牡丹。槽裡是冷水。",
        },
        [Say.ExamineIncense] = new[]
        {
            "小香爐裡燒著一炷香。它還能燒多久呢？",
            "香已經「熄滅」了。",
            "香已經熄滅了。",
        },
        [Say.ExaminePeony] = new[]
        {
            "牡丹開得正盛，散發著清香。",
            "牡丹已經枯萎了，像是被丟在這裡很久。",
        },
        [Say.ExamineCouplet] = new[]
        {
            "春聯上只寫著一個「春」字，倒著貼。春聯中間鼓鼓的，後面好像藏著什麼。",
            "春聯上只寫著一個「春」字，正著貼。春聯中間鼓鼓的，後面好像藏著什麼。",
            "春聯上只寫著一個「春」字，倒著貼。",
            "春聯上只寫著一個「春」字，正著貼。",
        },
        [Say.ExamineCistern] = new[]
        {
            "站在高椅子上，我看進水箱裡。水箱裡裝滿了「冰塊」，底下還沉著一枚「銅幣」。",
            "從高椅子上看，水箱裡除了找到的銅幣和冰塊，沒有別的了。",
            "這裡的椅子很矮，我看不到水箱裡面。水箱外面，也沒什麼特別的。",
            "水箱高高掛在天花板附近，外面看不出什麼特別的。",
        },
        [Say.ExamineLid] = new[]
        {
            "馬桶蓋上貼著一張「勸世語」。",
            "馬桶蓋上貼著一張勸世語。",
        },
        [Say.ExamineCabinet] = new[]
        {
            "這是一個橫放的置物櫃，分成三格，各放著一尊雕像：「天使」、「人類」和「惡魔」，三尊一樣高。",
            "這是一個橫放的置物櫃，分成三格，各放著一尊雕像：天使、人類和惡魔，三尊一樣高。",
        },
        [Say.ExamineAngel] = new[]
        {
            "密室裡看不到天使雕像。",
            "天使立在很矮的台座上，台座刻著：『我沒有面向惡魔。』",
            "台座很高，我踮起腳尖，才看清上面刻的字：『我面向人類，而人類面向的不是惡魔。』",
            "在鏡子的另一邊，這是一尊惡魔雕像。台座上寫著：『我盯著的不是人類。』",
            "在鏡子的另一邊，這是一尊惡魔雕像。台座上寫著：『大家都盯著鏡子裡的雕像。』",
        },
        [Say.ExamineHuman] = new[]
        {
            "密室裡看不到人類雕像。",
            "人類立在很矮的台座上，台座刻著：『我沒有面向惡魔。』",
            "台座很高，我踮起腳尖，才看清上面刻的字：『我沒有面向天使。』",
            "在鏡子的另一邊，它依然是一尊人類雕像。台座上寫著：『我盯著的不是惡魔。』",
        },
        [Say.ExamineDevil] = new[]
        {
            "密室裡看不到惡魔雕像。",
            "惡魔立在很矮的台座上，台座刻著：『我面向人類，而人類面向的不是天使。』",
            "台座很高，我踮起腳尖，才看清上面刻的字：『我沒有面向天使。』",
            "在鏡子的另一邊，這是一尊天使雕像。台座上寫著：『大家都盯著鏡子裡的雕像。』",
            "在鏡子的另一邊，這是一尊天使雕像。台座上寫著：『我盯著的不是人類。』",
        },
        [Say.ExamineMaxim] = new[]
        {
            "勸世語寫著：『天使永遠說真話，惡魔永遠說謊，人類兩者皆可。請「轉向」正確的方向。』",
            "勸世語寫著：『天使永遠說謊，惡魔永遠說真話，人類兩者皆可。請「轉向」否定的方向。』否定的方向，那是什麼？",
            "勸世語寫著：『天使永遠說真話，惡魔永遠說謊，人類兩者皆可。請轉向正確的方向。』",
            "勸世語寫著：『天使永遠說謊，惡魔永遠說真話，人類兩者皆可。請轉向否定的方向。』否定的方向，那是什麼？",
        },
        [Say.ExamineChair] = new[]
        {
            "這把椅子好高，比我還高。",
            "這是一把很矮的椅子。",
        },
        // By coin: copper, silver, gold, aluminium.
        [Say.ExamineCoin] = new[]
        {
            "這是一枚一元的銅幣。",
            "這是一枚五元的銀幣。",
            "這是一枚十元的金幣。",
            "這是一枚五十元的鋁幣，輕飄飄的。",
        },
        [Say.ExamineIce] = new[] { "這是從水箱裡撈來的冰塊。我抓了一把放進口袋，它好像不會融化。" },
        [Say.ExaminePiggyBank] = new[]
        {
            "這是一隻粉紅色的小豬撲滿，上面寫著：『「投入」六十六元，諸事大吉。』",
            "這是一隻綠色的小豬撲滿，看起來有點詭異。上面寫著：『「投入」六十六元，諸事大吉。』",
            "這是一隻粉紅色的小豬撲滿，上面寫著：『投入六十六元，諸事大吉。』",
            "這是一隻綠色的小豬撲滿，看起來有點詭異。上面寫著：『投入六十六元，諸事大吉。』",
        },
        [Say.ExamineNote] = new[]
        {
            "便條紙上寫著一則都市傳說：想召喚春神，就點一炷香，把「春」字「倒貼」，關掉手電筒，擺一株盛開的牡丹，面向鏡子，「喊」三次「春神到」。",
            "便條紙上寫著一則都市傳說：想召喚春神，就點一炷香，把「春」字倒貼，關掉手電筒，擺一株盛開的牡丹，面向鏡子，喊三次春神到。",
        },
        [Say.ExamineFlashlight] = new[]
        {
            "手電筒開著。那個不肯還我手電筒的人，怎麼把它留下了？",
            "手電筒關著。",
        },
        [Say.ExamineShaft] = new[]
        {
            "頂樓的抽風口開在地上，我就是從那裡爬上來的。",
            "廁所天花板上的抽風口被木板封住了。剛才裡面的抽風扇忽然轉了起來，我才注意到它。得把木板燒掉才行。",
            "封住抽風口的木板燒光了，裡面黑漆漆的。也許可以試著「爬進」去。",
            "封住抽風口的木板燒光了，裡面黑漆漆的。也許可以試著爬進去。",
            "密室裡看不到抽風口。",
        },
        [Say.ExamineRoof] = new[]
        {
            "頂樓也有三尊雕像：天使、人類和惡魔，各自立在很高的台座上。",
            "頂樓也有三尊雕像：天使、人類和惡魔，各自立在很矮的台座上。",
            "頂樓也有三尊雕像：天使、人類和惡魔，各自立在很矮的台座上。咦，有聲音？",
        },
        [Say.ExaminePhoto] = new[] { "這是從惡魔藏在背後的手裡拿到的老照片。照片上，那道鐵牆一片漆黑，沒有任何字。不能讓任何人看到它。" },
        [Say.ExamineGrenade] = new[] { "這是一顆紅色的炸彈，上面寫著：『注意，特製新年賀卡，只炸木頭，碰到木頭就會爆炸。』" },
        [Say.ExamineSecretRoom] = new[]
        {
            "這間密室只有一扇「門」。剩下的，只有試著「開啟」它了。",
            "這間密室只有一扇門。剩下的，只有試著開啟它了。",
        },
        [Say.ExamineEyes] = new[]
        {
            "沒有人能檢視自己的雙眼，就像沒有人看得見自己的背。",
            "我沒辦法透過鏡子檢視雙眼，鏡中的我總是閉著眼睛。",
        },
        [Say.ExamineDoor] = new[] { "這是密室的鐵門。" },
    };

    /// <summary>The chapter's one edition, as rows name its replies.</summary>
    public static readonly IReplySource Edition = ReplyBook.Keyed(ChineseReplies);
}
