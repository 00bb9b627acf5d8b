/*
 * Holds the lines spoken when the player acts from the front, along with the closing words,
 * pauses, chapter notice and delay of the ending. FrontActionRows and its helpers hand most of
 * these constants to rule rows as the text to say, while a few go to handlers such as ResetsTimer
 * and YouOnThePole, which choose or combine them when the sentence is played. The halt arrays are
 * character positions inside particular lines, so rewording such a line means counting its halts
 * again.
 */
namespace Vantorel.Game.Chapters.Three;

// What Me says on moving, opening, climbing, putting and turning things, and the chapter's last words.
public partial class Level3
{
    public const string DoMoveToDoor = "我移動到密室的門前。";
    public const string DoDoorBlocked = "我過不去，中間有東西擋著。";
    /// <summary>
    /// Nothing happens in words only: the row that says this also sets Item.MePlace to the cell.
    /// </summary>
    public const string DoMoveToBed = "我移動到牢房裡的床邊，什麼事也沒發生。";
    public const string DoBedBlocked = "我走不到床那邊，路被擋住了。";
    public const string DoMoveToShredder = "我移動到辦公室的碎紙機旁。";
    public const string DoMoveToSewingMachine = "我移動到辦公室的縫紉機旁。";
    /// <summary>
    /// MachineWalks appends this to DoMoveToShredder or DoMoveToSewingMachine when Me sets out from
    /// the control room, so it must read on from a finished sentence.
    /// </summary>
    public const string DoWallRises = "我一離開控制室，鐵壁又升了起來。";
    public const string DoMachineBlocked = "我過不去，路被擋住了。";
    public const string DoMoveToRocket = "我想移動到火箭筒那裡。";
    /// <summary>
    /// Spoken by You, not by Me: TankAnswers passes it to YouLine from the callback of
    /// DoMoveToRocket.
    /// </summary>
    public const string DoTankStays = "燃料箱沒辦法移到我這裡。它裝在火箭筒上，只會跟著火箭筒走。不過，我可以試著移動到燃料箱那邊。";
    public const string DoControlDoorNoPower = "控制室是電動的自動門，沒有電，用手打不開。";
    public const string DoTimerReset = "計時器歸零了，上面顯示剩餘三句。";
    public const string DoTimerResetAimBack = "計時器歸零了，上面顯示剩餘三句。火箭筒也轉回了原本的方向。";
    /// <summary>
    /// This line and the next three are pieces that TimeBackwardsLine joins without a separator, so
    /// each needs its own full stop and must make sense with any of the others left out.
    /// </summary>
    public const string YouClothesDry = "我的衣服忽然乾了。";
    public const string YouTankEmptied = "放進燃料箱裡的東西，自己飛了回來。";
    public const string YouOilGunBack = "油槍也轉回了原本的方向。";
    public const string YouTimeBackwards = "好像時間倒流了一樣。";
    public const string DoGrumble = "真是個麻煩的傢伙。";
    public const string DoNotSpider = "我又不是蜘蛛，爬不上去。";
    public const string DoPoleNotSet = "竹竿還沒有架在任何地方。";
    public const string DoAlreadyAttic = "我已經在閣樓裡了。";
    public const string DoClimbAttic = "我順著竹竿，爬上了閣樓。";
    public const string DoSecretRoomFirst = "我得先移動到密室才行。";
    public const string DoAlreadyStorage = "我已經在倉庫裡了。";
    public const string DoClimbStorage = "我順著竹竿，爬上了倉庫。";
    /// <summary>
    /// StorageHalts counts into this text: the full stop after the climb is character 19 and the
    /// two ellipsis marks are 20 and 21. Adding a character before them shifts all three.
    /// </summary>
    public const string DoFoundStorage = "我順著竹竿往上爬，鑽進了樓上的小房間。……這裡是一間倉庫。";
    public const string DoAtticFirst = "我得先移動到閣樓才行。";
    public const string DoAlreadyCloset = "我已經在掃具間裡了。";
    public const string DoClimbCloset = "我順著竹竿，爬進了掃具間。";
    public const string DoFoundCloset = "我順著竹竿，爬進方洞裡。上面是一間掃具間。";
    public const string DoIronWallFirst = "我得先移動到鐵壁的前面才行。";
    public const string DoHoleSealed = "方洞被磚塊封住了，爬不上去。";
    public const string DoCrawlBedMoveAgain = "我移動到牢房，爬進床底下。除了之前找到的卡片，什麼也沒有。";
    public const string DoCrawlBedAgain = "我爬進床底下。除了之前找到的卡片，什麼也沒有。";
    public const string DoCrawlBedMoveFind = "我移動到牢房，爬進床底下，撥開灰塵，找到一張寫著「綁」的卡片。";
    public const string DoCrawlBedFind = "我爬進床底下，撥開灰塵，找到一張寫著「綁」的卡片。";
    public const string DoNotGroundFloor = "我不在一樓，得先下去才行。";
    public const string DoSinkBeyondWall = "鐵壁降下來了，洗手台在鐵壁的另一邊。";
    public const string DoCrawlSinkFind = "我爬進洗手台底下的洞裡，看見一根破掉的水管。";
    public const string DoCrawlSinkAgain = "我爬進洗手台底下的洞裡，那根破水管還在。";
    public const string DoDrawerWallDown = "鐵壁降下來了，密室裡的抽屜，沒辦法移到水管底下。";
    public const string DoDrawerAlreadyUnder = "抽屜已經在水管底下了。";
    public const string DoDrawerUnder = "我把抽屜移到水管底下，接漏出來的水。";
    public const string DoKeyLeaveTied = "鑰匙綁在電線上，控制室終於有電了，還是別動它吧。";
    public const string DoKeyToFeet = "我把鑰匙移到腳邊，又把它收回了口袋。";
    public const string DoKeyAlreadyTied = "鑰匙已經綁在電線上了。";
    public const string DoKeyToWire = "我把鑰匙移到電線那裡，它掉了下來。我把它收回口袋，得想辦法固定才行。";
    public const string DoSafeAlreadyRoom = "保險櫃已經在密室的正中間了。";
    public const string DoSafePushedRoom = "我把保險櫃推到密室的正中間，人也站在那裡。";
    public const string DoSafeAlreadyRestaurant = "保險櫃已經在餐廳裡了。";
    public const string DoSafePushedRestaurant = "我把保險櫃推回餐廳，人也在餐廳裡。";
    public const string YouPoleStrands = "別動竹竿！你一移開，我就下不去了。";
    public const string MeSorryPole = "啊，抱歉。";
    public const string DoPoleSecretRoom = "我把竹竿架進密室門上方的洞裡。";
    public const string DoPoleAttic = "我把竹竿架進閣樓天花板的圓洞裡。";
    public const string DoPoleIronWall = "我把竹竿架進鐵壁上方的方洞裡。";
    /// <summary>
    /// The row with this line carries no Change, so Item.Pole keeps its value and a pole set
    /// earlier stays where it is.
    /// </summary>
    public const string DoPoleNowhere = "這裡的天花板，沒有地方可以架竹竿。";
    public const string DoStatueBeside = "我把雕像移到了我的旁邊。";
    public const string DoStatueFixed = "雕像已經被固定在基座上，移不動了。";
    public const string DoStorageFirst = "我得先移動到倉庫才行。";
    public const string DoKeyAlreadyPocket = "鑰匙已經在我的口袋裡了。";
    public const string DoUntieKey = "我把鑰匙從電線上解下來，收進口袋。";
    public const string DoKeyKeepsPower = "鑰匙讓控制室的門有電，還是別動它吧。";
    public const string DoControlDoorOutOfReach = "我走不到控制室那邊。";
    public const string DoKeyIntoWire = "我想把鑰匙放進電線裡，它馬上就掉了下來。要怎麼把它固定在電線上呢？";
    public const string DoKeyOntoWire = "我把鑰匙放到電線上，它馬上掉了下來。我把它收回了口袋。";
    public const string DoWireAlreadyTied = "電線已經綁在鑰匙上了。";
    public const string DoMoveTieOpens = "我移動到控制室門前，把電線綁在鑰匙上。鑰匙導了電，自動門馬上打開了。";
    public const string DoTieOpens = "我把電線綁在鑰匙上。鑰匙導了電，自動門馬上打開了。";
    public const string DoMoveTieNoPower = "我移動到控制室門前，把電線綁在鑰匙上。什麼事也沒發生，沒有電源。這層樓有發電機嗎？";
    public const string DoTieNoPower = "我把電線綁在鑰匙上。什麼事也沒發生，沒有電源。這層樓有發電機嗎？";
    public const string DoNeedleAlready = "縫紉針已經裝在縫紉機裡了。";
    public const string DoNeedleIn = "我把縫紉針裝進縫紉機裡。";
    public const string DoMoveNeedleIn = "我移動到辦公室，把縫紉針裝進縫紉機裡。";
    public const string DoSewingBlocked = "我走不到縫紉機那邊，路被擋住了。";
    public const string DoVaseAlreadyFull = "花瓶已經裝滿水了。";
    public const string DoPourWater = "我把水倒進花瓶。裡面的卡片浮了上來，上面寫著「竹竿」。";
    public const string DoRocketFirst = "我得先移動到火箭筒那裡，才能轉動它。";
    public const string DoTurnCeiling = "我把火箭筒轉向了天花板。";
    public const string DoRocketNotInRoom = "火箭筒不在密室裡。";
    public const string DoRocketOutOfReach = "我走不到火箭筒那裡。";
    public const string DoTurnWindow = "我把火箭筒轉向了窗戶。";
    public const string DoMoveTurnWindow = "我移動到密室，把火箭筒轉向了窗戶。";

    /// <summary>The chapter's last words: Me climbs into the toilet, sees the mirror, and falls.</summary>
    public const string EndingText = "我爬過窗戶，進了廁所。牆上有一面鏡子，鏡子裡，站著另一個人影。那是誰？後腦忽然一陣劇痛，我倒下了。";

    /// <summary>
    /// Positions in EndingText counted from 1, each on a punctuation mark: 6 is the first comma, 11
    /// the first full stop, 35 the question mark and 49 the last character. The comma at 23 has no
    /// halt, so the mirror sentence runs on there.
    /// </summary>
    public static readonly int[] EndingHalts = { 6, 11, 19, 31, 35, 44, 49 };

    /// <summary>Finding the storage room halts at the end of the climb and on each mark of the ellipsis after it.</summary>
    // A property: a row takes it while the statics are set up, maybe before this part's.
    public static int[] StorageHalts => new[] { 19, 20, 21 };

    /// <summary>
    /// Names the chapter that opens, so it has to agree with UnlocksLevel, which EndsChapter sets
    /// just before it.
    /// </summary>
    public const string EndingCongraz = "（第參獄完，第伍獄已解鎖）";

    const int EndingDelaySeconds = 22;
}
