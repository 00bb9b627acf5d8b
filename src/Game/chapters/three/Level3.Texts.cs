/*
 * Supplies the chapter's written lines, together with the halts that pace them and the sound
 * indexes that go with them. Initialization hands StartText and StartHalts to the opening, gives
 * row 0 of Captions to the dark picture and row i + 1 to stage_img[i], and converts Scripts into
 * the dialogue array that PlayScript reads by entry. Both tables therefore work by position: a row
 * inserted in the middle shifts the ones after it. The single strings are replies for the
 * chapter's rules and panels, and some are only parts of a sentence completed by the caller.
 */
using Vantorel.Game.Core.Rules;

namespace Vantorel.Game.Chapters.Three;

public partial class Level3
{
    /// <summary>The opening text; the typing halts after each of its five punctuation marks.</summary>
    public const string StartText = "鐵壁已被開啟，背後忽然傳來陣陣腳步聲。我轉身察看，用手電筒的微弱光線四處照射，但是找不到人影。";

    /// <summary>
    /// Each number counts the characters up to and including a punctuation mark: the first comma is
    /// the 7th character, the first full stop the 19th, and 47 is the whole length of StartText.
    /// Count again after any change to that text.
    /// </summary>
    public static readonly int[] StartHalts = { 7, 19, 25, 39, 47 };

    /// <summary>The one sentence a new game accepts first: the diary inspects Me.</summary>
    public static string FirstSentence => RuleKeys.Key(Level3Cards.Diary, Level3Cards.Inspect, Level3Cards.Me);

    public const string FirstSentenceRefusal = "我還不知道對方的意圖，先按照他的指示做看看。";

    public const string NotUnderstoodMe = "我不明白句子的意思。";
    public const string NotUnderstoodYou = "我也不明白。...";

    // The guards' refusals, in the order they are tried.
    public const string SewingMachineHoldsCard = "縫紉機上還有卡片沒有拿走，我還是先拿走吧。...";
    public const string SewingMachineRunning = "縫紉機還在運轉，先等它運轉完成。";
    public const string ShredderHoldsCard = "碎紙機上還有卡片沒有拿走，我還是先拿走吧。...";
    public const string ShredderRunning = "碎紙機還在運轉，先等它運轉完成。";
    /// <summary>
    /// The same pairing that CardIntoSafe keeps, where SafeSlotFour and SafeSlotDoor always receive
    /// one slot number.
    /// </summary>
    public const string FourIsTheDoor = "『四』的背面是『門』，是密室的門，可能會用得到。離開前還是先拿走這張好了。...";
    public const string SignHoldsCards = "餐廳門上還放著一些數字，臨走還是先拿走吧。";

    // Leaving a close-up panel.
    public const string LeaveSewingMachineCard = "離開縫紉機前還是先將卡片拿走好了。...";
    public const string LeaveSewingMachineRunning = "等一下，縫紉機還在運轉。";
    public const string LeaveShredderCard = "離開碎紙機前還是先將卡片拿走好了。...";
    public const string LeaveShredderRunning = "等一下，碎紙機還在運轉。";

    public const string RestaurantOpenSign = "餐廳開放中";

    /// <summary>Stage picture → the sentence that shows it and the two lines written beside it; index 0 is the dark picture.</summary>
    public static readonly string[][] Captions =
    {
        new[] { "「我」+「檢視」+「未知」", "眼前一片漆黑︙", "︙什麼也沒有" },
        new[] { "「我」+「檢視」+「竹竿」", "竹竿與竿︙", "︙好像在哪裡見過" },
        new[] { "「我」+「檢視」+「床」", "這張床︙", "︙應該更髒才對" },
        new[] { "「我」+「檢視」+「櫃子」", "這個櫃子︙", "︙像是拼湊起來的" },
        new[] { "「水」+「流入」+「抽屜」", "原來抽屜︙", "︙也能裝水" },
        new[] { "「抽屜」+「移動到」+「水管」", "放抽屜的桌子︙", "︙已經燒掉了" },
        new[] { "「我」+「檢視」+「洗手台」", "洗手台底下︙", "︙破了一個大洞" },
        new[] { "「我」+「檢視」+「牢房」", "這間牢房︙", "︙比我的密室還講究" },
        new[] { "「我」+「檢視」+「餐廳」", "沒有食物的︙", "︙餐廳" },
        new[] { "「我」+「檢視」+「火箭筒」", "打得破磚牆︙", "︙打不破監獄" },
        new[] { "「我」+「檢視」+「保險櫃」", "保險櫃上︙", "︙畫著一個惡魔" },
        new[] { "「我」+「開啟」+「保險櫃」", "保險櫃裡︙", "︙全是火箭筒" },
        new[] { "「我」+「檢視」+「計時器」", "能讓時間︙", "︙倒流的計時器" },
        new[] { "「我」+「檢視」+「水管」", "要躺下來︙", "︙才看得見那個八" },
        new[] { "「我」+「爬入」+「床」", "床底下︙", "︙只有灰塵" },
        new[] { "「我」+「檢視」+「花瓶」", "巨人用的︙", "︙花瓶" },
        new[] { "「水」+「放入」+「花瓶」", "花瓶裡︙", "︙浮著一根竿子" },
        new[] { "「我」+「檢視」+「床」", "床上︙", "︙放著一個文具盒" },
        new[] { "「你」+「開啟」+「地圖」", "這層樓︙", "︙不只一個房間" },
        new[] { "「我」+「檢視」+「控制室」", "斷掉的電線︙", "︙接得起來嗎" },
        new[] { "「我」+「檢視」+「控制室」", "控制室裡︙", "︙只有一台電腦" },
        new[] { "「我」+「檢視」+「辦公室」", "門上的紙條︙", "︙說發電機在後面" },
        new[] { "「我」+「檢視」+「辦公室」", "碎紙機與︙", "︙縫紉機" },
        new[] { "「我」+「檢視」+「鐵壁」", "升起的鐵壁︙", "︙沒什麼好看" },
        new[] { "「我」+「檢視」+「鐵壁」", "降下的鐵壁︙", "︙畫著八格密碼" },
        new[] { "「我」+「檢視」+「天花板」", "方洞裡的磚塊︙", "︙被炸開了" },
        new[] { "「我」+「檢視」+「電腦」", "螢幕上的字︙", "︙像在控制水流" },
        new[] { "「我」+「檢視」+「倉庫」", "三座雕像︙", "︙三個基座" },
        new[] { "「天使」+「轉向」+「人類」", "天使的手︙", "︙垂了下來" },
        new[] { "「我」+「檢視」+「窗戶」", "窗外︙", "︙堵滿了磚塊" },
        new[] { "「我」+「檢視」+「窗戶」", "磚牆的另一邊︙", "︙是一間廁所" },
        new[] { "「我」+「移動到」+「廁所」", "鏡子裡︙", "︙站著另一個人影" },
        new[] { "「我」+「檢視」+「餐廳」", "門上的時鐘︙", "︙數字都不見了" },
    };

    /// <summary>One line of a two-speaker script: who speaks, whether standing shy, the text, the sound index or -1.</summary>
    public readonly record struct Line(bool IsMe, bool Shy, string Text, int Sound = -1);

    /// <summary>
    /// Takes no sound: Sound stays -1, for which SoundAt returns null.
    /// </summary>
    static Line MeSays(string text, bool shy = false) => new(true, shy, text);

    /// <summary>
    /// One line with a sound gives its whole script an sfx array, with null for the silent lines; a
    /// script without sounds has no array. Entry 2 of Scripts thus becomes the sound at MapUnrolled
    /// followed by null.
    /// </summary>
    static Line YouSays(string text, bool shy = false, int sound = -1) => new(false, shy, text, sound);

    /// <summary>The sixteen two-speaker scripts, by entry.</summary>
    public static readonly Line[][] Scripts =
    {
        new[]
        {
            MeSays("誰？誰躲在那裡？", shy: true),
            YouSays("……你看不見我嗎？我就在這裡。", shy: true),
            MeSays("看不見。你是誰？"),
            YouSays("叫我「你」吧。那麼，你就是「我」了。"),
            MeSays("好吧。你想要我做什麼？"),
            YouSays("先造一句「日記檢視我」看看。"),
        },
        new[]
        {
            YouSays("我這裡有一張捲起來的地圖。"),
            MeSays("地圖？我只有一本日記。"),
            YouSays("你造的句子，我看到的是它的背面。"),
            MeSays("背面……所以你讀到的，跟我不一樣。"),
        },
        new[]
        {
            YouSays("地圖打開了。上面畫著密室、鐵壁、牢房、控制室、辦公室，還有餐廳。", sound: Sfx.MapUnrolled),
            MeSays("原來這層樓不只一個房間。"),
        },
        new[]
        {
            YouSays("不是這樣。"),
            MeSays("那要怎樣？"),
            YouSays("照我說的，造「日記檢視我」。"),
            MeSays("好，我試試看。"),
        },
        new[]
        {
            MeSays("咦，我的日記呢？"),
            YouSays("在我這裡……", shy: true),
            MeSays("還給我。"),
            YouSays("不行，我要靠它看地圖。"),
        },
        new[]
        {
            YouSays("辦公室後面有一台發電機，上面刻著字，太暗了看不清楚。把你的手電筒放進我的口袋吧。"),
            MeSays("放進你的口袋？要怎麼交給你……", shy: true),
        },
        new[]
        {
            YouSays("字是反著刻的：放入三張木字旁的卡片當燃料，再放入一張火字旁的卡片點燃。"),
        },
        new[]
        {
            MeSays("我又不是蜘蛛……", shy: true),
            MeSays("咦，手電筒不見了。"),
            YouSays("在我的口袋裡，我先留著。"),
            MeSays("那我要用的時候呢？"),
            YouSays("叫我一聲，我就過去幫你照路。"),
        },
        new[]
        {
            YouSays("手電筒我要留著照明，放在別的地方太危險了。"),
        },
        new[]
        {
            YouSays("「未知」是什麼？"),
            MeSays("……未知？"),
        },
        new[]
        {
            YouSays("我把「地板」放進發電機了。它不是木字旁，也燒了起來。"),
            MeSays("從我這邊看，那張寫的是「桌子」。"),
        },
        new[]
        {
            YouSays("我把一張空白的卡片放進發電機了。"),
            MeSays("在我這邊，那張寫著「櫃」。"),
        },
        new[]
        {
            YouSays("我放進去的是一個反過來的「梯」。"),
            MeSays("從我這邊看，是正的「梯」。"),
        },
        new[]
        {
            YouSays("我把反過來的「燈」放進去點火了。"),
            MeSays("在我這邊，它是正的「燈」。"),
        },
        new[]
        {
            YouSays("三張木，一張火。發電機轉起來了，整層樓都有電了。"),
            MeSays("燈……亮了。", shy: true),
        },
        new[]
        {
            YouSays("辦公室後面的發電機還在運轉。", sound: Sfx.Generator),
        },
    };

    // The first steps: the diary read from the back is the map.
    public const string DiaryFromBehind = "日記檢視我？這句子真不通順。";
    public const string AfterBackSeen = "對方看得到句子的背面……那我該怎麼做才好？";
    public const string MapFromBehind = "日記開啟我？又是一句怪句子。";
    /// <summary>
    /// Names four of the six places You reads out in entry 2 of Scripts, leaving out 密室 and 鐵壁;
    /// MapPlacesAgain relies on the same count of four.
    /// </summary>
    public const string MapPlacesNoted = "牢房、餐廳、控制室、辦公室，這四個地方我都記下了。";
    public const string MapPlacesAgain = "地圖上的那四個地方，我已經記下了。";

    /// <summary>
    /// CellHalts is counted on this wording: the full stop after 櫃子 is the 45th character and the
    /// two ellipsis marks are the 46th and 47th. Any character added or removed before them shifts
    /// all three halts.
    /// </summary>
    public const string CellFirstLook = "牢房的門早就壞了，推開就能走進去。裡面擺著一張老舊的木床，還有一個已經裂成了兩半的舊櫃子。……好像很久沒人住了。";
    /// <summary>
    /// Only 22 characters long, so the positions in CellHalts lie beyond its end and do not fit it.
    /// </summary>
    public const string CellAgain = "牢房的門壞了，裡面只有那張舊床和裂開的櫃子。";

    /// <summary>The cell's first look halts at the full stop that ends its description and on each mark of the ellipsis after it.</summary>
    public static readonly int[] CellHalts = { 45, 46, 47 };

    // The devices.
    public const string ComputerWater = "電腦背後發出水流聲，好像水正在送往指定的編號。";
    public const string ComputerOilToYou = "電腦背後發出不通暢的水流聲，這是在輸送石油嗎？";
    public const string ComputerOilSprays = "電腦背後發出不通暢的水流聲後，電腦背後噴出石油。難道後面是一個可以調整方向的油槍？";
    public const string YouSoakedInOil = "油從頭上淋下來，我全身都是石油了。";
    public const string SignNoPower = "這個時段餐廳應該有開，但是好像是因為沒有電，餐廳的門沒有開啟。";
    public const string SignDoorBroke = "門上的線路短路，冒出一陣煙，門自己開了。它歪在一邊，已經壞了。";
    /// <summary>
    /// The quoted 轉向 is the verb of the next step, which StatueTurned matches through TurnToward.
    /// </summary>
    public const string AngelAnswer = "天使雕像：『答案正確！接著請將我們『轉向』正確的方向。』";
    public const string AngelDropsVerb = "天使的手垂了下來，掉下一張「轉向」。基座上的字，也跟著變了。";
    public const string HumanAnswer = "人類雕像：『恭喜答對！這張紙條送你。』";
    public const string HumanDropsNote = "人類雕像鬆開了手，一張紙條落在地上。";
    /// <summary>
    /// Sfx.TimerUp has the same name but is a sound index; the unqualified name in Level3 is this
    /// text.
    /// </summary>
    public const string TimerUp = "計時器：時間到！";
    /// <summary>
    /// The three is written out in the text, not taken from Item.Timer, so the wording does not
    /// follow a change of the count.
    /// </summary>
    public const string TimerStarted = "計時器：剩餘三句";
    /// <summary>
    /// The launcher stays silent in this ending; the next three are for a shot that opens the
    /// window, one that opens the ceiling and one that breaks nothing.
    /// </summary>
    public const string LauncherTankIncomplete = "計時器響了，火箭筒卻沒有反應。燃料箱裡的東西，好像還不齊。";
    public const string LauncherWindow = "火箭筒轟地一聲，窗外的磚牆被炸開，留下一個大洞。";
    public const string LauncherCeiling = "火箭筒轟地一聲，鐵壁上方那個方洞裡的磚塊，被炸開了。";
    public const string LauncherNothing = "火箭筒發射了，卻什麼也沒打破，什麼也沒炸開。";

    public const string KeyNotLeftLying = "我還是不要將鑰匙擺在容易不見的地方好了。";
    /// <summary>
    /// Answers both placing a statue and moving it beside a pedestal once Item.Riddles is no longer
    /// 0, ahead of their check of where Me stands.
    /// </summary>
    public const string StatuesFixed = "雕像已經被固定在基座上，拿不下來了。";
    /// <summary>
    /// Played from the callback of the "all four slots are full" reply, along with Sfx.SafeOpens
    /// and the picture of the open safe.
    /// </summary>
    public const string SafeOpens = "保險櫃被我解開，保險櫃的門自己輕輕地推開了。";
    /// <summary>
    /// Starts in the middle of a sentence: CardIntoSafe puts the card's name and 第 with the slot
    /// number in front, so the full reply reads 第四個插槽 and onward when the card went into slot 4.
    /// The leading 個插槽 has to stay.
    /// </summary>
    public const string SafeFullNothing = "個插槽。保險櫃的四個插槽都已經放滿，但是沒有反應。";
    /// <summary>
    /// Takes the place of SafeFullNothing once the Note card has appeared, since the added question
    /// speaks of the paper the human statue gave. It needs the same beginning to follow the slot
    /// number.
    /// </summary>
    public const string SafeFullDoubtingNote = "個插槽。保險櫃的四個插槽都已經放滿，但是沒有反應。人類送的紙條能相信嗎？";

    /// <summary>Indexes of the chapter's sound list, by the moment each accompanies.</summary>
    public static partial class Sfx
    {
        /// <summary>
        /// These numbers are positions in sfxList, so adding or removing a sound inside that list
        /// means renumbering the ones after it. Where SoundAt does the lookup, an index past the
        /// end gives null and the moment passes without sound.
        /// </summary>
        public const int Walk = 8;
        public const int YouWalk = 9;
        /// <summary>
        /// Belongs to the last entry of Scripts, in which You says the generator is still running;
        /// GeneratorHum is a separate sound at 37.
        /// </summary>
        public const int Generator = 14;
        public const int Climb = 21;
        public const int WallDown = 39;
        public const int WallUp = 40;
        public const int OfficeDoor = 46;
        public const int ClimbSafe = 49;
        public const int MapUnrolled = 55;
        public const int DoorShort = 17;
        public const int OilSplash = 28;
        public const int Launch = 29;
        public const int Debris = 30;
        public const int Water = 35;
        public const int Oil = 36;
        public const int GeneratorHum = 37;
        public const int StatueRight = 43;
        public const int AngelReward = 44;
        public const int HumanReward = 45;
        public const int TimerUp = 51;
        /// <summary>
        /// Accompanies each accepted placement, before the reply's callback has judged the
        /// arrangement, so it does not tell the player whether the pedestal is right.
        /// </summary>
        public const int Magnet = 22;
        public const int Turn = 23;
        /// <summary>
        /// Heard whenever a card gets a slot, including the one that opens the safe. The refusals
        /// return before reaching it, and taking a card out does not play it.
        /// </summary>
        public const int SafeSlot = 25;
        public const int SafeOpens = 27;
        public const int Carry = 50;
    }
}
