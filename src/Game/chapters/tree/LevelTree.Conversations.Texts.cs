/*
 * Keeps the wording of the conversations apart from the methods that run them, which hand these
 * arrays to Exchange with two portraits and a callback for what follows. Turns stand in speaking
 * order. The single strings are narration for the moment after an exchange, as AgentLeaves is
 * after NecklaceExchange, so each must make sense right behind that exchange's last line.
 */
namespace Vantorel.Game.Chapters.Tree;

/// <summary>The words of the exchanges; true marks a line of the speaker on the left.</summary>
public partial class LevelTree
{
    public static readonly (bool IsMe, string Text)[] BriefingExchange =
    {
        (false, "你已經進入影帶的場景了。看起來，你扮演的是這艘船上的一名水手。"),
        (true, "一名紅衣女答應給我一大筆錢，還先給了我一條「項鍊」，要我找出船長的寶物。聽說那是一樣紅色的東西，就在「船長室」裡。船長在裡面，我在外面，得小心一點。"),
    };

    public static readonly (bool IsMe, string Text)[] InterrogationExchange =
    {
        (false, "我是「探員乙」。你就是我要找的嫌犯。"),
        (true, "我犯了什麼罪？除了口袋裡剛拿的紅盒子以外。"),
        (false, "你的臉和畫像對得上。還有那條項鍊，墜子的齒輪，是齒輪會的記號。"),
        (true, "我只是一個普通的水手。這條項鍊，是一名紅衣女給我的。"),
        (false, "那麼，請把你的工作證「給」我看看。"),
    };

    /// <summary>
    /// The request for the necklace has to stay last: when this ends, isInterrogating moves on to
    /// Necklace.
    /// </summary>
    public static readonly (bool IsMe, string Text)[] IdCardExchange =
    {
        (false, "......"),
        (false, "抱歉，是我認錯人了。最後還有一個請求：那條項鍊，是罪犯們的飾物，請交給我，對案子會有幫助。"),
    };

    public static readonly (bool IsMe, string Text)[] NecklaceExchange =
    {
        (false, "......"),
        (false, "謝謝你的配合。我還有工作，先走了。"),
    };

    public const string AgentLeaves = "我將項鍊給了探員乙後，探員乙便轉身離去。不久，我聽見有人在敲擊窗戶。";

    public static readonly (bool IsMe, string Text)[] RedCoatWindowExchange =
    {
        (false, "謝謝你的配合。快把紅盒子交給我，錢就是你的了。"),
    };

    public const string MoneyInHand = "紅衣女匆匆離去。我手上多了一疊厚厚的「錢」，可以仔細看看。";

    public static readonly (bool IsMe, string Text)[] CaptainWakesExchange =
    {
        (false, "剛才是什麼聲音？是不是快靠岸了？我先到窗戶那邊看看。"),
    };

    public const string CaptainComing = "完蛋了！船長要過來窗戶這邊了，我要怎麼移動到桌子的另一側？";

    /// <summary>
    /// Two turns, as many as the entries in the sound array that PlayCaptainWindowExchange passes
    /// along; check that array when adding or removing one.
    /// </summary>
    public static readonly (bool IsMe, string Text)[] CaptainAtWindowExchange =
    {
        (false, "外頭好像起風暴了。"),
        (false, "前面都是霧，夜又這麼深，離陸地還遠得很。我還是回椅子上睡吧。"),
    };

    public const string CaptainGoingBack = "船長要回到椅子這邊了，我要想辦法回到窗戶那邊。";

    /// <summary>
    /// Shared by PlayCoffeeFromWindowExchange and PlayCoffeeFromCupExchange, so the line must suit
    /// both ways to the drink.
    /// </summary>
    public static readonly (bool IsMe, string Text)[] CoffeeExchange =
    {
        (false, "我有點口渴，我喝一下咖啡。"),
    };

    public const string CaptainFalls = "船長喝咖啡喝到一半，就突然倒在地上，像是中了毒似的。安眠藥的藥效真的有這麼強嗎？我最好看一下船長。";

    public static readonly (bool IsMe, string Text)[] GuestRoomExchange =
    {
        (true, "這就是你的房間？"),
        (false, "歡迎來到我的房間！"),
        (false, "剛才那支舞，我跳得很開心。可是你看起來心事重重。"),
        (true, "老實說，我是政府的探員，正在辦一件案子。"),
        (false, "探員？那麼，我有哪裡可疑呢？"),
        (true, "你戒指上的齒輪，還有你的姓氏，都和齒輪會那名監視者對得上。"),
        (false, "戒指是我丈夫送的，姓氏也是他的。"),
        (true, "你知道你丈夫有沒有加入齒輪會嗎？"),
        (false, "秘密結社的事，從來不會說出口。"),
        (true, "能說說他的樣子嗎？"),
        (false, "好幾年前，我替他畫過一幅畫像，就收在我的「行李箱」裡。"),
        (false, "我有點醉了。你自己「開啟」那個「行李箱」吧。"),
    };

    public static readonly (bool IsMe, string Text)[] SuitcaseExchange =
    {
        (false, "替我放那張唱片吧。聽完了，我們之間的誤會也就解開了。"),
    };

    public static readonly (bool IsMe, string Text)[] RecordExchange =
    {
        (false, "謝謝你。陪我「望向」「窗戶」吧，一邊聽，一邊看夕陽沉進海裡。"),
    };

    public static readonly (bool IsMe, string Text)[] SunsetExchange =
    {
        (false, "我看見你一直在找東西。是在找這個嗎？"),
        (true, "你覺得我在找什麼？"),
        (false, "你留在吧台上的那捲影帶。我把它放進「鐵盒子」裡了。"),
        (true, "我想拿回來。"),
        (false, "我醉得想不起鐵盒子怎麼開了。你自己試著「開啟」「鐵盒子」吧。"),
    };
}
