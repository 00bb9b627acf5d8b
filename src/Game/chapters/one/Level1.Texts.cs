/*
 * Holds the wording of the room scene as constants and static tables, with no logic that chooses
 * between them. A reply is found in two steps: a Say member picks a set from ChineseReplies or
 * EnglishReplies, and a position in that set picks the line that fits the room's state. The fixed
 * lines skip the enum and are indexed straight by the Fixed constants. Nothing but position ties
 * an index to its text, so the two languages must stay parallel entry by entry, and a text may be
 * reworded but not moved. StageCaptions follows the same rule, by stage number.
 */
namespace Vantorel.Game.Chapters.One;

public partial class Level1
{
    /// <summary>
    /// The quotation marks and full-width punctuation count as characters, so an edit to this text
    /// means recounting ChineseStartHalts. The same words stand in quotes here as in the English
    /// text: I, moved to, room and door.
    /// </summary>
    public const string ChineseStartText = "一陣暈眩後，「我」醒了過來，發現自己被「移動到」一間「密室」，我的前方有一扇「門」，我要想辦法逃出。";
    /// <summary>
    /// Each number is the length of a prefix of ChineseStartText, and the last equals its full
    /// length. The first six characters end at the first comma, so the first halt is 6; the next
    /// phrase runs to the comma after waking up, at 14. The halt at 24 falls right after a closing
    /// quotation mark, not after a comma. The numbers must rise and never pass the text's length.
    /// </summary>
    public static readonly int[] ChineseStartHalts = { 6, 14, 24, 31, 42, 50 };
    /// <summary>
    /// The backslashes are only escapes: each escaped quotation mark counts as one character when
    /// EnglishStartHalts is worked out.
    /// </summary>
    public const string EnglishStartText = "After a while of dizziness, \"I\" woke up and found myself being \"moved to\" a \"room\", I saw a \"door\", I have to find a way out.";
    /// <summary>
    /// Prefix lengths of EnglishStartText, each counting the space after its phrase. "After a while
    /// of dizziness," has 27 characters, so with its space the first halt is 28; "I" in quotes and
    /// "woke up" with their spaces add 12 and give 40. The last is 125, the whole text with no
    /// space after it. There are six halts as in Chinese, and they split the story at the same
    /// points, so both arrays need the same count if either is changed.
    /// </summary>
    public static readonly int[] EnglishStartHalts = { 28, 40, 74, 84, 100, 125 };

    /// <summary>
    /// The level numbers are written into the text as Chinese numerals, so renumbering the chapters
    /// means editing this line, EnglishCongraz and EnglishChapterLine by hand.
    /// </summary>
    public const string ChineseCongraz = "（第壹獄完，第貳獄已解鎖）";
    public const string EnglishCongraz = "(End of level 1, level 2 unlocked!)";

    /// <summary>The end screen's chapter line in English; the Chinese one is the scene's own.</summary>
    public const string EnglishChapterLine = "Level 1: The Room";

    /// <summary>
    /// A general answer that names no object or place, so it holds whatever state the room is in.
    /// </summary>
    public const string EnglishIdk = "I can't understand the meaning of the sentence.";

    // The three sentences that answer with a line of their own instead of a reply set.
    public const int FixedCeilingDirt = 0;
    /// <summary>
    /// The six indexes form three pairs, two outcomes for each sentence. In this first pair, 0 is
    /// the ceiling touched but too slippery to climb, and 1 is the ceiling seen from too low down.
    /// </summary>
    public const int FixedCeilingOutOfReach = 1;
    /// <summary>
    /// The rod does reach the window here, but the line turns the player to bare hands; the
    /// sentence that opens it has its replies under OpenWindow.
    /// </summary>
    public const int FixedRodWindowFails = 2;
    /// <summary>
    /// The other half of the window pair: the player stands too far off, so the line asks for a
    /// walk before anything is tried.
    /// </summary>
    public const int FixedRodWindowFar = 3;
    /// <summary>
    /// The rod reaches the ceiling but can't lift it. The line hints at bare hands, which is the
    /// way OpenCeiling entry 2 succeeds.
    /// </summary>
    public const int FixedRodCeilingHeavy = 4;
    /// <summary>
    /// The highest index, so both fixed arrays need at least six entries; a lookup past the end
    /// throws IndexOutOfRangeException. The line hints at the table, from which the rod would reach
    /// and FixedRodCeilingHeavy would be the fitting answer.
    /// </summary>
    public const int FixedRodCeilingShort = 5;

    /// <summary>
    /// Ordered by the Fixed constants: entry 3, for example, must stay the line about being too far
    /// from the window, because FixedRodWindowFar is 3. A new line belongs at the end, with a new
    /// constant and an English twin. The field is readonly but its elements are not, so a write to
    /// one would change the text for every reader.
    /// </summary>
    public static readonly string[] FixedChinese =
    {
        "天花板上積著一層厚厚的污垢，手一碰就滑開，爬不上去。",
        "天花板太高了，得先爬上什麼東西才搆得到。",
        "我用竿子推了推窗戶，它動也不動。還是得用手去開。",
        "我離窗戶太遠了，得先走過去才行。",
        "我用竿子頂了頂天花板，太重了，頂不開。也許該徒手試試。",
        "竿子搆不到天花板。要是站在桌子上，也許就夠了。",
    };

    /// <summary>
    /// Parallel to FixedChinese, so one constant serves both languages. A line inserted in only one
    /// of the arrays would make every later index give different answers in the two editions.
    /// </summary>
    public static readonly string[] FixedEnglish =
    {
        "The ceiling is covered in a thick layer of dirt. My hands slip off it; I can't climb it.",
        "The ceiling is far out of reach. I would have to climb something first.",
        "I push the window with the rod. It doesn't move. It has to be opened by hand.",
        "I'm not near the window. I have to walk there first.",
        "I push the ceiling with the rod. It is too heavy to move. Maybe with my bare hands.",
        "The rod doesn't reach the ceiling. Standing on the table, maybe it would.",
    };

    /// <summary>The room's reply sets, each named by the sentence it answers.</summary>
    public enum Say
    {
        /// <summary>
        /// Members have no explicit values, so they count from 0 here to 28 at MoveToRod. The
        /// dictionaries are keyed by member, so reordering the enum doesn't disturb them. A new
        /// member needs an entry in both, or indexing with it throws KeyNotFoundException; a key
        /// written twice in the initializer raises no error, and the later set replaces the earlier
        /// one.
        /// </summary>
        MoveToRoom,
        /// <summary>
        /// Entry 0 is the telling that puts "inspect" and "open" in quotes, and 3 is the plainer
        /// arrival. Entries 1 and 2 refuse because the table or the rod is in the way, 4 and 5
        /// first bring the player down from rod or table, and 6 is for a player already there.
        /// </summary>
        MoveToDoor,
        /// <summary>
        /// Entry 0 brings in the table and the window in quotes; 1 is the repeat and quotes
        /// nothing.
        /// </summary>
        InspectRoom,
        /// <summary>
        /// The largest set, twelve entries. The outcome turns on where the table is: if it stands
        /// under the window, the player ends up on top of it (7, 9, 11), otherwise on the floor (0,
        /// 3, 4, 6, 10). Entries 1, 2 and 5 mean no move is needed. Entry 8 is unused but holds its
        /// place; without it, 9 to 11 would each slide down by one.
        /// </summary>
        MoveToWindow,
        InspectDoor,
        /// <summary>
        /// Answers for opening the door without the key, so none succeeds. Here 2 is the rod in the
        /// way and 3 the table, the reverse of MoveToDoor, where 1 is the table and 2 the rod.
        /// Indexes can't be carried from one set to another.
        /// </summary>
        OpenDoor,
        /// <summary>
        /// Entry 1 is the opening itself and 2 the repeat, both from within reach. Entry 3 covers a
        /// table that is at the window but held off by the rod clamped behind it, so standing on it
        /// doesn't help.
        /// </summary>
        OpenWindow,
        /// <summary>
        /// Entries 0 to 3 refuse, 5 says the table is already there, and 6 to 8 move it, told by
        /// where the player starts: on the table, away from it or beside it. A leaning rod has to
        /// go first, since the table may be holding it up or the rod may fill the place.
        /// </summary>
        TableToWindow,
        /// <summary>
        /// Chosen by height: 0 is the view from below, 1 the view from close by.
        /// </summary>
        InspectWindow,
        InspectTable,
        /// <summary>
        /// Entry 0 is unused, so the live replies start at 1. Entry 1 is the repeat, while 2 and 3
        /// both reveal the rod and differ only in whether the player jumps down from the table or
        /// walks over.
        /// </summary>
        OpenDrawer,
        /// <summary>
        /// The same three starts as TableToWindow, but in other places: 3 from on the table, 5 from
        /// away, 6 from beside the rod. A rod clamped at the door (1) needs the table moved first.
        /// The unused entry is the last, so it shifts nothing.
        /// </summary>
        RodToWindow,
        /// <summary>
        /// The rod's support decides the result. Lying loose (0) it can't be climbed; leaning on
        /// the table (1) it rolls to the middle of the room; leaning on a wall alone (2) it slips.
        /// Only when the table clamps it (3) does the climb succeed and bring in the ceiling; 4
        /// tells the climb without that quoted word.
        /// </summary>
        ClimbRod,
        /// <summary>
        /// Gives the clue that the loose plank is above the door, which is why OpenCeiling fails
        /// above the window.
        /// </summary>
        InspectCeiling,
        /// <summary>
        /// This move makes the clamp that ClimbRod entry 3 needs, so order matters: the rod must
        /// first lean on the door or on the wall under the window, else entry 1 answers, and it
        /// must not lean on the table itself, else 0 does. Entries 2, 4 and 5 all end in the clamp.
        /// </summary>
        TableToRod,
        /// <summary>
        /// Leaning the rod here and then pushing the table against it leads to the loose plank.
        /// Entry 1 is a rod still clamped at the window wall, and unused entry 4 keeps 5 and 6 in
        /// place.
        /// </summary>
        RodToDoor,
        /// <summary>
        /// Entry 0 is too low, 1 is high enough but above the window, and 2 is above the door,
        /// where the key drops. Entry 3 is the repeat, so the key falls only once in the telling.
        /// </summary>
        OpenCeiling,
        /// <summary>
        /// Refusals and successes are mixed: 0 and 2 say the table or rod blocks the door, while 1,
        /// 3, 4 and 5 all end with the player walking out. A test such as "index above 2 means
        /// success" would miss entry 1.
        /// </summary>
        KeyOpenDoor,
        /// <summary>
        /// Entry 0 refuses because the player stands where the table would go. Entries 3 and 4
        /// refuse for a rod leaning on the door or on the table; 1, 2, 5 and 6 move the table, and
        /// 7 finds it there already.
        /// </summary>
        TableToDoor,
        InspectDrawer,
        /// <summary>
        /// Its single line hints that the rod needs something to hold it, the condition ClimbRod
        /// turns on.
        /// </summary>
        InspectRod,
        /// <summary>
        /// Entries 0 to 3 leave the rod where it is. Entries 4 to 6 lean it on the table's edge, a
        /// position from which climbing fails with ClimbRod entry 1.
        /// </summary>
        RodToTable,
        /// <summary>
        /// The player's own place is the target, so the fetching lines differ by it: 1 under the
        /// window, 5 beside the rod, 6 at the door. Entries 4 and 7 both find the table already
        /// near and are separate indexes.
        /// </summary>
        TableToMe,
        /// <summary>
        /// The fetching lines return to where the player stood: 4 the table, 5 the door, 6 on top
        /// of the table, 7 the window. A clamped rod (1, 2) can't be fetched until the table is
        /// moved.
        /// </summary>
        RodToMe,
        /// <summary>
        /// Ends beside the table, not on it; ClimbTable has the lines that end on top. Unused entry
        /// 3 holds the place before the three starts: 4 door, 5 window, 6 rod.
        /// </summary>
        MoveToTable,
        /// <summary>
        /// The name keeps the sentence's word order: here the room is the one that inspects and the
        /// player is inspected, the reverse of InspectRoom.
        /// </summary>
        RoomInspectI,
        InspectKey,
        /// <summary>
        /// Chosen by the starting place: 0 door, 1 window, 2 up on the rod, 3 beside the table, 5
        /// beside the rod; 4 is for a player already on top.
        /// </summary>
        ClimbTable,
        /// <summary>
        /// Entry 0 fits only a rod lying in the middle of the room, where ClimbRod entry 1 also
        /// leaves it; 2 names no position. Entries 3 and 4 bring the player down from the rod or
        /// the table first.
        /// </summary>
        MoveToRod,
    }

    /// <summary>The reply sets in Chinese; entries marked unused keep their places so the others keep their places.</summary>
    public static readonly IReadOnlyDictionary<Say, string[]> ChineseReplies = new Dictionary<Say, string[]>
    {
        [Say.MoveToRoom] = new[] { "我已經在「密室」裡了。再怎麼走，也還是在這裡。" },
        [Say.MoveToDoor] = new[]
        {
            "我走到門前，仔細「檢視」這扇冰冷的鐵門。不知道它能不能「開啟」？",
            "桌子擋在門前，得先把它移開。",
            "竿子擋在門前，得先把它移開。",
            "我走到門前。門一動也不動，看來不是自動門。",
            "我從竿子上爬下來，走到門前。",
            "我從桌子上跳下來，走到門前。門還是沒有打開。",
            "我已經站在門前了。",
        },
        [Say.InspectRoom] = new[]
        {
            "我環顧四周。房間裡有一張「桌子」，牆上高處還有一扇「窗戶」。",
            "再看一次，這裡還是只有一扇門和一扇窗戶。",
        },
        [Say.MoveToWindow] = new[]
        {
            "我走到窗戶底下。窗戶好高，伸手也碰不到。",
            "我已經在窗戶底下了。",
            "我正攀在窗下的竿子上，窗戶就在旁邊。",
            "我從竿子上爬下來，走到窗戶底下。",
            "我從桌子旁走到窗戶底下。",
            "我正站在窗下的桌子上，窗戶就在眼前。",
            "我從桌子上下來，走到窗戶底下。",
            "我走到窗下的桌子旁，踩了上去。",
            "我走向窗戶。", // unused
            "我踩上窗下的桌子。",
            "我從竿子旁走到窗戶底下。",
            "我離開竿子，走到窗下的桌子旁，踩了上去。",
        },
        [Say.InspectDoor] = new[] { "一扇厚重的鐵門，門把下有個鑰匙孔。沒有鑰匙，大概是打不開的。" },
        [Say.OpenDoor] = new[]
        {
            "我用雙手推了推門，又拉了拉。門鎖著。",
            "我走到門前試著開門，門紋絲不動。",
            "竿子擋在門前，得先把它移開。",
            "桌子擋在門前，得先把它移開。",
        },
        [Say.OpenWindow] = new[]
        {
            "窗戶太高了，我搆不到。",
            "我推開窗戶，想「爬上」窗台逃出去，窗外卻被磚牆封死了。",
            "窗戶已經開著了，外面只有一堵磚牆。",
            "竿子夾在桌子和牆之間，桌子離窗戶太遠，我搆不到。",
        },
        [Say.TableToWindow] = new[]
        {
            "竿子還靠在桌子上，得先把竿子移開。",
            "竿子立在窗戶底下，得先把它移開。",
            "桌子就在窗下，而且我正站在上面。",
            "我正攀在竿子上，沒辦法搬桌子。",
            "桌子推不動。", // unused
            "桌子已經在窗戶底下了。",
            "我從桌子上跳下來，把桌子推到窗戶底下。",
            "我走到桌子旁，把它推到窗戶底下。",
            "我把身旁的桌子推到窗戶底下。",
        },
        [Say.InspectWindow] = new[]
        {
            "窗戶開在很高的地方，從這裡只看得到一片灰。",
            "窗戶就在眼前，玻璃上積滿了灰塵，看不見外面。",
        },
        [Say.InspectTable] = new[]
        {
            "一張舊木桌。桌面底下有一個「抽屜」。",
            "除了那個抽屜，桌子沒有什麼特別的。",
        },
        [Say.OpenDrawer] = new[]
        {
            "抽屜卡住了。", // unused
            "抽屜已經開著，裡面除了那根竿子，什麼也沒有。",
            "我從桌子上跳下來，拉開抽屜。裡面躺著一根「竿子」。",
            "我走到桌子旁，拉開抽屜。裡面躺著一根「竿子」。",
        },
        [Say.RodToWindow] = new[]
        {
            "桌子在窗戶底下，得先把桌子移開。",
            "竿子被夾在桌子和門之間，得先把桌子移開。",
            "我正攀在竿子上，沒辦法搬它。",
            "我從桌子上跳下來，把竿子靠在窗下的牆上。",
            "竿子已經靠在窗戶底下了。",
            "我走到竿子旁，把它靠在窗下的牆上。",
            "我把身旁的竿子靠在窗下的牆上。",
            "竿子太長，轉不過身。", // unused
        },
        [Say.ClimbRod] = new[]
        {
            "竿子就躺在那裡。該先把它靠在哪裡呢？",
            "我才一爬，竿子就從桌緣滑開，一路滾到房間中央。",
            "竿子只是斜靠著牆。我一爬上去它就滑倒，我也跟著摔了下來。",
            "竿子被桌子牢牢夾住。我爬了上去，抬頭看見了「天花板」。",
            "我爬上竿子。上面只有天花板。",
        },
        [Say.InspectCeiling] = new[] { "天花板是一塊塊木板拼成的。門上方那一塊，好像有點鬆。" },
        [Say.TableToRod] = new[]
        {
            "桌子正撐著竿子，得先移開竿子。",
            "竿子得先靠在什麼地方才行。",
            "我從桌子上跳下來，把桌子推向竿子，把它夾在牆邊。",
            "桌子推不過去。", // unused
            "我走到桌子旁，把它推向竿子，把竿子夾在牆邊。",
            "我把身旁的桌子推向竿子，把竿子夾在牆邊。",
            "桌子已經把竿子夾住了。",
        },
        [Say.RodToDoor] = new[]
        {
            "桌子擋在門前，得先把桌子移開。",
            "竿子被夾在桌子和牆之間，得先把桌子移開。",
            "竿子已經靠在門上了。",
            "我走到竿子旁，把它靠在門上。",
            "竿子靠不穩。", // unused
            "我從桌子上跳下來，把竿子靠在門上。",
            "我把身旁的竿子靠在門上。",
        },
        [Say.OpenCeiling] = new[]
        {
            "天花板太高了，得先爬上什麼才搆得到。",
            "窗戶上方的天花板很牢固，打不開。",
            "我推開門上方那塊鬆動的木板，一把「鑰匙」掉了下來。",
            "木板已經打開了，上面除了那把鑰匙，什麼也沒有。",
        },
        [Say.KeyOpenDoor] = new[]
        {
            "桌子擋在門前，得先把桌子移開。",
            "我從竿子上爬下來，走到門前，把鑰匙插進鎖孔。喀的一聲，門開了。我走出了密室。",
            "竿子擋在門前，得先把竿子移開。",
            "我從桌子上跳下來，走到門前，把鑰匙插進鎖孔。喀的一聲，門開了。我走出了密室。",
            "門就在身旁。我把鑰匙插進鎖孔，喀的一聲，門開了。我走出了密室。",
            "我走到門前，把鑰匙插進鎖孔。喀的一聲，門開了。我走出了密室。",
        },
        [Say.TableToDoor] = new[]
        {
            "我正站在門前，得先讓開，才能把桌子推過來。",
            "我從桌子上跳下來，把桌子推到門前。",
            "我從竿子上爬下來，把桌子推到門前。",
            "竿子靠在門上，得先把竿子移開。",
            "竿子還靠在桌子上，得先把竿子移開。",
            "我把身旁的桌子推到門前。",
            "我走到桌子旁，把它推到門前。",
            "桌子已經在門前了。",
        },
        [Say.InspectDrawer] = new[] { "一個木頭抽屜，沒有上鎖。" },
        [Say.InspectRod] = new[] { "一根長長的竿子。沒有東西撐著，爬上去一定不穩。" },
        [Say.RodToTable] = new[]
        {
            "我正攀在竿子上，沒辦法搬它。",
            "竿子已經靠在桌子上了。",
            "竿子被夾在桌子和門之間，得先把桌子移開。",
            "竿子被夾在桌子和窗下的牆之間，得先把桌子移開。",
            "我走到竿子旁，把它斜靠在桌緣。",
            "我把身旁的竿子斜靠在桌緣。",
            "我從桌子上跳下來，把竿子斜靠在桌緣。",
        },
        [Say.TableToMe] = new[]
        {
            "桌子正撐著竿子，得先移開竿子。",
            "我走到桌子旁，把它拉回窗下我站的地方。",
            "我正攀在竿子上，沒辦法搬桌子。",
            "我就站在桌子上，不需要搬它。",
            "桌子就在我身旁。",
            "我走到桌子旁，把它拉回竿子旁我站的地方。",
            "我走到桌子旁，把它拉回門邊我站的地方。",
            "桌子已經在我身旁了。",
        },
        [Say.RodToMe] = new[]
        {
            "不需要，我正攀在竿子上。",
            "竿子被夾在桌子和門之間，得先把桌子移開。",
            "竿子被夾在桌子和窗下的牆之間，得先把桌子移開。",
            "竿子就在身旁，我把它拿在手邊。",
            "我走到竿子那裡，把它拿起來，又走回桌子旁。",
            "我走到竿子那裡，把它拿起來，又走回門邊。",
            "我從桌子上跳下來，拿起竿子，又爬回桌子上。",
            "我走到竿子那裡，把它拿起來，又走回窗下。",
            "竿子已經在我身旁了。",
        },
        [Say.MoveToTable] = new[]
        {
            "我正站在桌子上。",
            "我從竿子上爬下來，來到桌子旁。",
            "我已經在桌子旁了。",
            "我走向桌子。", // unused
            "我從門邊走到桌子旁。",
            "我從窗下走到桌子旁。",
            "我從竿子旁走到桌子旁。",
        },
        [Say.RoomInspectI] = new[] { "房間靜靜地看著我。總覺得，有一雙看不見的眼睛在盯著我。" },
        [Say.InspectKey] = new[] { "一把金色的鑰匙，在昏暗中微微發亮。" },
        [Say.ClimbTable] = new[]
        {
            "我從門邊走到桌子旁，爬了上去。",
            "我從窗下走到桌子旁，爬了上去。",
            "我從竿子上爬下來，走到桌子旁，爬了上去。",
            "我爬上身旁的桌子。",
            "我已經站在桌子上了。",
            "我從竿子旁走到桌子旁，爬了上去。",
            "桌子晃了一下，還算穩。", // unused
        },
        [Say.MoveToRod] = new[]
        {
            "我走到竿子旁。它還躺在房間中央。",
            "我已經在竿子旁了。",
            "我走到竿子旁。",
            "我從竿子上爬下來，站在它旁邊。",
            "我從桌子上下來，走到竿子旁。",
        },
    };

    /// <summary>The reply sets of the English edition: the same sizes and meaning, entry by entry.</summary>
    public static readonly IReadOnlyDictionary<Say, string[]> EnglishReplies = new Dictionary<Say, string[]>
    {
        [Say.MoveToRoom] = new[] { "I'm already in the \"room\". Wherever I walk, I'm still here." },
        [Say.MoveToDoor] = new[]
        {
            "I walk to the door and \"inspect\" it. A cold metal door. I wonder if I can \"open\" it?",
            "The table stands before the door. I have to move it first.",
            "The rod stands before the door. I have to move it first.",
            "I walk to the door. It doesn't move; it's no automatic door.",
            "I climb down the rod and walk to the door.",
            "I jump down from the table and walk to the door. It still doesn't open.",
            "I'm already at the door.",
        },
        [Say.InspectRoom] = new[]
        {
            "I look around. There is a \"table\" in the room, and a \"window\" high up on the wall.",
            "I look again. Still only a door and a window.",
        },
        [Say.MoveToWindow] = new[]
        {
            "I walk under the window. It's so high I can't reach it.",
            "I'm already under the window.",
            "I'm on the rod under the window; the window is right beside me.",
            "I climb down the rod and walk under the window.",
            "I walk from the table to the window.",
            "I'm standing on the table under the window; the window is right in front of me.",
            "I get down from the table and walk under the window.",
            "I walk to the table under the window and step onto it.",
            "I walk toward the window.", // unused
            "I step onto the table under the window.",
            "I leave the rod and walk under the window.",
            "I leave the rod, walk to the table under the window and step onto it.",
        },
        [Say.InspectDoor] = new[] { "A heavy metal door with a keyhole under the handle. Without a key, it won't open." },
        [Say.OpenDoor] = new[]
        {
            "I push the door with my bare hands, then pull. It's locked.",
            "I walk to the door and try to open it. It won't budge.",
            "The rod stands before the door. I have to move it first.",
            "The table stands before the door. I have to move it first.",
        },
        [Say.OpenWindow] = new[]
        {
            "The window is too high. I can't reach it.",
            "I open the window and try to \"climb\" out, but outside it is bricked up.",
            "The window is already open. There's only a brick wall outside.",
            "The rod between the table and the wall keeps the table too far from the window. I can't reach it.",
        },
        [Say.TableToWindow] = new[]
        {
            "The rod leans on the table. I have to move the rod first.",
            "The rod stands under the window. I have to move it first.",
            "The table is already under the window, and I'm standing on it.",
            "I'm climbing the rod. I can't move the table now.",
            "The table won't move.", // unused
            "The table is already under the window.",
            "I jump down from the table and push it under the window.",
            "I walk to the table and push it under the window.",
            "I push the table beside me under the window.",
        },
        [Say.InspectWindow] = new[]
        {
            "The window is very high. From here I see only grey.",
            "The window is right here, but the glass is too dusty to see out.",
        },
        [Say.InspectTable] = new[]
        {
            "An old wooden table. There is a \"drawer\" under it.",
            "Nothing special about the table, only the drawer.",
        },
        [Say.OpenDrawer] = new[]
        {
            "The drawer is stuck.", // unused
            "The drawer is already open. Nothing in it but the rod.",
            "I jump down from the table and pull the drawer open. A \"rod\" lies inside.",
            "I walk to the table and pull the drawer open. A \"rod\" lies inside.",
        },
        [Say.RodToWindow] = new[]
        {
            "The table is under the window. I have to move it first.",
            "The rod is clamped between the table and the door. I have to move the table first.",
            "I'm climbing the rod. I can't move it now.",
            "I jump down from the table and lean the rod on the wall under the window.",
            "The rod already leans under the window.",
            "I walk to the rod and lean it on the wall under the window.",
            "I lean the rod beside me on the wall under the window.",
            "The rod is too long to turn around.", // unused
        },
        [Say.ClimbRod] = new[]
        {
            "The rod just lies there. Where should I lean it first?",
            "As I climb, the rod slides off the table's edge and rolls to the middle of the room.",
            "The rod only leans on the wall. It slips as I climb, and I fall down with it.",
            "The table holds the rod tight. I climb up and see the \"ceiling\".",
            "I climb the rod. There is only the ceiling up here.",
        },
        [Say.InspectCeiling] = new[] { "The ceiling is made of wooden planks. The one above the door seems loose." },
        [Say.TableToRod] = new[]
        {
            "The table is holding up the rod. I have to move the rod first.",
            "The rod has to lean somewhere first.",
            "I jump down from the table and push it to the rod, clamping the rod against the wall.",
            "The table won't go there.", // unused
            "I walk to the table and push it to the rod, clamping the rod against the wall.",
            "I push the table beside me to the rod, clamping the rod against the wall.",
            "The table already clamps the rod.",
        },
        [Say.RodToDoor] = new[]
        {
            "The table blocks the door. I have to move it first.",
            "The rod is clamped between the table and the wall. I have to move the table first.",
            "The rod already leans on the door.",
            "I walk to the rod and lean it on the door.",
            "The rod won't stay.", // unused
            "I jump down from the table and lean the rod on the door.",
            "I lean the rod beside me on the door.",
        },
        [Say.OpenCeiling] = new[]
        {
            "The ceiling is too high. I have to climb something first.",
            "The ceiling above the window is solid. It won't open.",
            "I push open the loose plank above the door, and a \"key\" drops down.",
            "The plank is already open. Nothing up there but the key.",
        },
        [Say.KeyOpenDoor] = new[]
        {
            "The table blocks the door. I have to move it first.",
            "I climb down the rod, walk to the door and turn the key in the lock. Click. The door opens, and I walk out of the room.",
            "The rod blocks the door. I have to move it first.",
            "I jump down from the table, walk to the door and turn the key in the lock. Click. The door opens, and I walk out of the room.",
            "The door is right beside me. I turn the key in the lock. Click. The door opens, and I walk out of the room.",
            "I walk to the door and turn the key in the lock. Click. The door opens, and I walk out of the room.",
        },
        [Say.TableToDoor] = new[]
        {
            "I'm standing at the door. I have to step away first.",
            "I jump down from the table and push it to the door.",
            "I climb down the rod and push the table to the door.",
            "The rod leans on the door. I have to move the rod first.",
            "The rod leans on the table. I have to move the rod first.",
            "I push the table beside me to the door.",
            "I walk to the table and push it to the door.",
            "The table is already at the door.",
        },
        [Say.InspectDrawer] = new[] { "A wooden drawer without a lock." },
        [Say.InspectRod] = new[] { "A long rod. Without something to hold it, climbing it would be unstable." },
        [Say.RodToTable] = new[]
        {
            "I'm climbing the rod. I can't move it now.",
            "The rod already leans on the table.",
            "The rod is clamped between the table and the door. I have to move the table first.",
            "The rod is clamped between the table and the wall under the window. I have to move the table first.",
            "I walk to the rod and lean it on the table's edge.",
            "I lean the rod beside me on the table's edge.",
            "I jump down from the table and lean the rod on its edge.",
        },
        [Say.TableToMe] = new[]
        {
            "The table is holding up the rod. I have to move the rod first.",
            "I walk to the table and bring it back under the window, where I stood.",
            "I'm climbing the rod. I can't move the table now.",
            "I'm standing on the table. No need to move it.",
            "The table is right beside me.",
            "I walk to the table and bring it back beside the rod, where I stood.",
            "I walk to the table and bring it back to the door, where I stood.",
            "The table is already beside me.",
        },
        [Say.RodToMe] = new[]
        {
            "No need. I'm climbing it.",
            "The rod is clamped between the table and the door. I have to move the table first.",
            "The rod is clamped between the table and the wall under the window. I have to move the table first.",
            "The rod is beside me. I keep it at hand.",
            "I walk to the rod, pick it up and walk back to the table.",
            "I walk to the rod, pick it up and walk back to the door.",
            "I jump down from the table, pick up the rod and climb back onto the table.",
            "I walk to the rod, pick it up and walk back under the window.",
            "The rod is already beside me.",
        },
        [Say.MoveToTable] = new[]
        {
            "I'm standing on the table.",
            "I climb down the rod and come to the table.",
            "I'm already beside the table.",
            "I walk toward the table.", // unused
            "I walk from the door to the table.",
            "I walk from the window to the table.",
            "I walk from the rod to the table.",
        },
        [Say.RoomInspectI] = new[] { "The room looks back at me. I feel eyes on me that I cannot see." },
        [Say.InspectKey] = new[] { "A golden key, softly shining in the dark." },
        [Say.ClimbTable] = new[]
        {
            "I walk from the door to the table and climb onto it.",
            "I walk from the window to the table and climb onto it.",
            "I climb down the rod, walk to the table and climb onto it.",
            "I climb onto the table beside me.",
            "I'm already standing on the table.",
            "I walk from the rod to the table and climb onto it.",
            "The table wobbles a little, but holds.", // unused
        },
        [Say.MoveToRod] = new[]
        {
            "I walk to the rod. It still lies in the middle of the room.",
            "I'm already beside the rod.",
            "I walk to the rod.",
            "I climb down the rod and stand beside it.",
            "I get down from the table and walk to the rod.",
        },
    };

    /// <summary>Stage captions: the sentence shown under a magnified picture and its two side lines (dark first, then the pictures in stage order).</summary>
    public static readonly string[][] StageCaptions =
    {
        new[] { "「我」+「檢視」+「未知」", "伸手不見五指︙", "︙什麼也沒有" },
        new[] { "「我」+「檢視」+「門」", "我看著門︙", "︙門也看著我" },
        new[] { "「我」+「檢視」+「窗戶」", "好高的窗", "光從那裡來︙" },
        new[] { "「我」+「檢視」+「桌子」", "孤單的桌子", "現在有伴了" },
        new[] { "「我」+「檢視」+「抽屜」", "沒有鎖︙", "︙也沒有鑰匙" },
        new[] { "「我」+「開啟」+「抽屜」", "沒有彈出小丑", "︙真可惜" },
        new[] { "「我」+「檢視」+「竿子」", "這麼長的竿子", "怎麼塞進抽屜的︙" },
        new[] { "「我」+「檢視」+「天花板」", "鬆動的木板", "沒有掉下鑽石︙" },
        new[] { "「我」+「檢視」+「鑰匙」", "閃閃發亮︙", "︙是金色的" },
        new[] { "「我」+「檢視」+「密室」", "一扇門，一扇窗︙", "︙一張桌子" },
        new[] { "「桌子」+「移動到」+「窗戶」", "桌子站到窗下", "︙換我站上去" },
        new[] { "「我」+「開啟」+「窗戶」", "窗外的風景︙", "︙是一堵磚牆" },
        new[] { "「我」+「開啟」+「天花板」", "木板推開了︙", "︙掉下一把鑰匙" },
        new[] { "「我」+「檢視」+「天花板」", "推開的木板", "上面空空的︙" },
        new[] { "「我」+「移動到」+「窗戶」", "窗開著︙", "︙磚牆還在" },
        new[] { "「我」+「爬上」+「桌子」", "窗戶就在眼前", "︙伸手就到" },
        new[] { "「竿子」+「移動到」+「門」", "竿子靠著門", "︙門不介意" },
        new[] { "「桌子」+「移動到」+「竿子」", "桌子抵住竿子", "︙夾得牢牢的" },
        new[] { "「竿子」+「移動到」+「桌子」", "竿子斜靠桌緣", "︙窗還關著" },
        new[] { "「竿子」+「移動到」+「桌子」", "竿子斜靠桌緣", "︙窗外是磚牆" },
        new[] { "「鑰匙」+「開啟」+「門」", "喀的一聲︙", "︙門開了" },
        new[] { "「我」+「移動到」+「竿子」", "竿子躺在地上", "︙等著被靠起來" },
        new[] { "「我」+「移動到」+「門」", "門上開了個缺口︙", "︙門還鎖著" },
        new[] { "「我」+「移動到」+「竿子」", "竿子靠著門", "︙上面的木板推開了" },
        new[] { "「我」+「爬上」+「桌子」", "竿子還夾著︙", "︙天花板開了個缺口" },
        new[] { "「我」+「檢視」+「密室」", "一扇門，一扇窗︙", "︙門上一道缺口" },
    };
}
