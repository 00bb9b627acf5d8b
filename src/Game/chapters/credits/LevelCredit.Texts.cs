/*
 * Holds the words the credits speak and the comment lines the storm sends across. Initialization
 * opens with StartText; the other texts are gathered in Texts, where T finds each by its value, so
 * one left out there would give index -1 and two equal ones would share an index.
 */
namespace Vantorel.Game.Chapters.Credits;

public partial class LevelCredit
{
    public const string StartText = "要感謝的人真的太多了，那麼，就謝謝所有的人。";
    /// <summary>
    /// Counts of characters up to and including each comma: 11 ends at 了， and 14 at 那麼，, so
    /// rewording StartText means counting again.
    /// </summary>
    public static readonly int[] StartHalts = { 11, 14 };

    public const string AuthorText = "這款遊戲，是一位不太睡覺的「作者」，一個字一個字寫出來的。";
    public const string StreamersText = "謝謝每一位在直播裡玩過這款遊戲的「實況主」，你們的聲音，讓這些房間熱鬧了起來。";
    public const string StormText = "天空飛過一大片留言，全都是這款遊戲的玩家，也就是「你」。謝謝你們一路陪著。";
    public const string TakenAbackText = "咦，反過來被你檢視了……說到最值得被檢視的，應該是……";
    public const string LiverText = "肝還新鮮，……才怪。";
    /// <summary>
    /// Counted the same way in LiverText: 肝還新鮮 and its comma make 5. ByLiverHalt hands this over
    /// with the text.
    /// </summary>
    public static readonly int[] LiverHalts = { 5 };
    public const string LookedAtText = "你在看我嗎？謝謝你看我。";
    public const string OwnLiverText = "自己的肝，自己檢視。";

    /// <summary>
    /// The comments of the storm: a speaker, a colon and a short line, some ending in the pictures of the label's
    /// sprite tags (tags 0, 2, 4, 7, 10, 12 and 13).
    /// </summary>
    public static readonly string[] Comments =
    {
        "老鼠：字卡我先叼走了，謝謝招待<sprite=0><sprite=0><sprite=0>",
        "我：我怎麼還在監獄裡",
        "你：手電筒還在我手上，放心<sprite=2>",
        "鎖匠：一口氣解鎖這麼多章，開心",
        "警衛：沒有網路，我照樣玩<sprite=4>",
        "字典：能幫上忙，是我的榮幸",
        "路人甲：第捌獄要怎麼開啊？",
        "小雨：五顆星，不能再多了<sprite=7>",
        "阿光：請大家去商店給五星好評<sprite=2>",
        "夜貓子：一玩就天亮了<sprite=10>",
        "漁翁：籃子還我",
        "鷸：蚌，我們和好吧",
        "小蚌：才不要",
        "貓貓：這遊戲好燒腦<sprite=12>",
        "阿哲：句子造得越來越順了",
        "燈泡：終於有人修好我了",
        "小黑: 等了好久，終於等到這一章",
        "木蘭：我也想走進卷軸裡<sprite=13>",
        "實況主：謝謝作者，謝謝聊天室",
        "新來的：這裡是哪裡<sprite=0>",
    };
}
