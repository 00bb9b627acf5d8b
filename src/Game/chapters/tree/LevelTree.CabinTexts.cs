/*
 * Supplies the sentences shown while the player explores the captain's cabin, from the hole in the
 * wall to the red box and its money. The strings carry no conditions: First, Again and Already in
 * a name tell a first look, a later one and a needless action apart, and the calling code must
 * pick the one that fits the current state. CleanerComing builds its sentence from a flag, and
 * RedBoxExchange is an ordered list of spoken turns.
 */
namespace Vantorel.Game.Chapters.Tree;

/// <summary>The captain's cabin in words.</summary>
public partial class LevelTree
{
    /// <summary>
    /// Corner brackets often pick out a word that comes as a card: PlayMoneyHandOver plays
    /// MoneyInHand, with 「錢」 in it, together with the Money card. Where a First text has an Again
    /// partner, the partner leaves the brackets out.
    /// </summary>
    public const string PeekFirst = "我從船長室牆上的破洞往裡看，船長靠在椅子上睡著了。也許我可以「偷開」那扇「門」。";
    public const string PeekAgain = "船長還在椅子上睡著。現在已經是半夜了。";

    public const string DoorAlreadyOpen = "船長室的門已經是開著的了。";
    public const string DoorFirst = "我偷偷開啟了門，「潛行至」船長室裡，站在門旁邊。現在我能「檢視」這裡的東西，開過的東西也得記得「偷關」回去。";
    /// <summary>
    /// Keeps the door shut until the treasure is found. RedBoxFound then names the door as the way
    /// out, and AgentAtDoor is the surprise behind it.
    /// </summary>
    public const string TreasureNotFound = "船長的寶物還沒找到，門先關著吧。";
    public const string DoorOpensQuietly = "我輕輕地開啟船長室的門。";
    public const string AgentAtDoor = "我慢慢地開啟門，門外站著一個男人，看起來像是政府的探員。";
    public const string DoorClosing = "我輕輕地將門關上。";
    public const string DoorAlreadyClosed = "門已經是關上的了。";
    public const string CabinFirst = "船長室裡有一扇「窗戶」、一張「桌子」、一座「衣櫃」和一扇「廁所門」，「船長」靠在椅子上睡著。";
    public const string CabinAgain = "船長室裡有窗戶、桌子、衣櫃和廁所門，看起來很舒適。";
    public const string DoorLookOpen = "這是船長室的門，現在是開著的。";
    public const string DoorLookClosed = "這是船長室的門，現在是關閉狀態。";
    /// <summary>
    /// The NoCreep texts share one reason, that the captain is on his feet and would notice, and
    /// differ only in the place named. A change of wording belongs in each of them.
    /// </summary>
    public const string NoCreepToDoor = "船長正在走動，現在潛行到門邊，一定會被發現。";
    public const string AtTheDoor = "現在我就在門旁邊。";
    public const string CaptainAsleep = "船長靠在椅子上，睡得很熟。";
    /// <summary>
    /// The slip of paper that falls out here is the one SmallNote quotes, and it carries the hint
    /// for the drawer's lock.
    /// </summary>
    public const string CaptainFallenFirst = "船長喝了下藥的咖啡，倒在地上，像是中了毒。他的口袋裡滑出一張「小紙條」。";
    public const string CaptainFallen = "船長倒在地上，像是中了毒。他的口袋裡滑出過一張小紙條。";

    public const string TableFirst = "桌上有一張「筆記紙」和一個「咖啡杯」，桌子下面還有一個「抽屜」。";
    public const string TableAgain = "桌上有一張筆記紙和一個咖啡杯，下面有一個抽屜，沒有別的了。";
    public const string WhereAtTable = "我要潛行至桌子的哪裡？";
    public const string NoteInHand = "筆記紙上寫著，怎麼調配某種溶液。";
    public const string NoteTaken = "桌上有一張正面朝下的筆記紙，我把它拿起來，看了正面。";
    /// <summary>What the note paper's front reads, on its close-up.</summary>
    public const string NoteFace = "王水\n\n濃鹽酸三份，濃硝酸一份，\n倒入同一個容器中。\n\n它能溶解黃金。";
    /// <summary>
    /// Points from the recipe on NoteFace to the act of pouring. The mixture matters because the
    /// medicine kit's lock is made of gold; LockDissolved tells of the result.
    /// </summary>
    public const string NoteAcid = "上面寫著，把一些強酸「倒入」容器裡，就能調出王水。";
    public const string NoteBack = "我將筆記紙放回桌子上，正面朝下。";
    public const string NoteAlreadyBack = "筆記紙已經放在桌子上了。";
    /// <summary>
    /// The cup's stages in order: empty, filled by the cleaner, dosed with sleeping pills, half
    /// drunk. CupHalf goes with CoffeeState.Half, which PlayCoffeeFromWindowExchange sets along
    /// with the poisoned captain.
    /// </summary>
    public const string CupEmpty = "咖啡杯裡沒有咖啡，船長應該喝完了。";
    public const string CupFilled = "咖啡杯裡裝滿了咖啡，是清潔工剛才送來的。";
    public const string CupPoisoned = "咖啡杯裡裝滿了咖啡，安眠藥也在裡面了。黑咖啡很苦，船長嘗不出來。";
    public const string CupHalf = "咖啡杯裡還剩一半。船長只喝了一半就倒下了，這安眠藥也太強了。";
    public const string AtCupAlready = "我已經站在窗戶與桌子之間的小間隔，咖啡杯就在我旁邊。";
    public const string CupBeside = "現在咖啡杯就在我身邊。";
    public const string CaptainBackToChair = "這時，船長從窗戶走回椅子，我壓低身子躲著。";
    public const string PillsIn = "我打開安眠藥的瓶子，把一些藥粉倒進咖啡杯裡。";
    public const string PillsAlreadyIn = "我已經在咖啡杯裡面加入過安眠藥了。";
    public const string PillJar = "藥瓶上寫著「特效藥，請酌量使用」。";
    public const string PillsKeep = "這瓶安眠藥也許用得上，先不放回去。";

    /// <summary>
    /// The captain's way out, from chair to window; CaptainBackToChair is his way back. Swapped,
    /// they would tell the player to expect him on the wrong side.
    /// </summary>
    public const string CaptainToWindow = "這時，船長從椅子走向窗戶，沒有發現我。";
    public const string AtDrawerAlready = "我已經在抽屜旁邊了。";
    public const string AtWindowAlready = "我已經在窗戶旁邊了。";

    /// <summary>
    /// Four cards, as many as the radicals 身木水手 in SmallNote, which also asks for them in that
    /// order. Change one text and the other no longer fits.
    /// </summary>
    public const string DrawerCodeLock = "抽屜上有一道密碼鎖，需要輸入四個字卡才能開啟。";
    public const string DrawerUnlocked = "抽屜已經被我解鎖了。";
    public const string DrawerBehindCaptain = "抽屜在桌子後面，船長龐大的身體擋住了它。";
    public const string DrawerBlocked = "船長龐大的身體擋住了抽屜，我沒辦法打開它。";
    public const string DrawerBeside = "抽屜就在我旁邊。";
    /// <summary>
    /// Opening and closing the drawer have separate approach texts. This one and DrawerFromWardrobe
    /// lead up to DrawerPull, the DrawerClose ones to DrawerClosing; each set varies with the
    /// hiding place the player leaves.
    /// </summary>
    public const string DrawerFromBathroom = "我將廁所的門輕輕推開並潛行至抽屜旁邊。";
    public const string DrawerFromWardrobe = "我將衣櫃的門輕輕推開並潛行至抽屜旁邊。";
    public const string DrawerPull = "我嘗試慢慢地拉開抽屜。";
    public const string RedBoxFound = "我悄悄打開抽屜，裡面有一個「紅盒子」。這一定就是紅衣女要的東西，我可以從門離開了。";
    public const string DrawerOnlyRedBox = "抽屜裡除了之前找到的紅盒子，什麼也沒有。";
    public const string DrawerLocked = "抽屜是鎖著的。";
    public const string DrawerAlreadyOpen = "抽屜已經被我開啟了。";
    public const string DrawerCloseFromBathroom = "我小聲地將廁所的門開啟，然後潛行至抽屜旁邊。";
    public const string DrawerCloseFromWardrobe = "我小聲地將衣櫃的門開啟，並潛行至抽屜旁邊。";
    public const string DrawerCloseWay = "我潛行至抽屜旁邊。";
    public const string DrawerClosing = "我小聲地將抽屜關上。";
    public const string DrawerAlreadyClosed = "抽屜已經是關閉的了。";
    public const string SmallNote = "紙條上寫著『依序輸入部首為身木水手的動詞。』我的身子僵得像木頭，說的該不會是我吧？";

    /// <summary>
    /// For a captain who is awake, when the creaking would give the player away. WindowRedCoat
    /// suits him asleep, and WindowNothing suits him fallen.
    /// </summary>
    public const string WindowStiff = "這扇窗戶很緊，一開就會嘎嘎作響，船長還醒著，我不敢開。";
    public const string WindowAlreadyOpen = "窗戶已經是開啟的了。";
    public const string WindowFromWardrobe = "我小聲地將衣櫃的門開啟，並走向窗戶。";
    public const string WindowFromBathroom = "我小聲地將廁所的門開啟，並走向窗戶。";
    public const string WindowWalk = "我小聲地走向窗戶。";
    public const string WindowRedCoat = "我小心地開啟窗戶，沒有吵醒船長。「紅衣女」就在窗外。";
    public const string WindowNothing = "船長已經倒下了，不必開窗。窗外什麼也沒有。";

    public const string WardrobeInside = "衣櫃裡堆著許多工作服，還有一個醫藥箱，沒有別的了。";
    public const string WardrobeOpenLook = "船長的衣櫃裡有工作服和一個醫藥箱，沒有別的了。";
    public const string WardrobeClosedLook = "這是船長的衣櫃，衣櫃的門是關著的。";
    public const string NoCreepToWardrobe = "船長正在走動，現在潛行到衣櫃，一定會被發現。";
    public const string BesideWardrobeAlready = "我已經在衣櫃旁了。";
    public const string InWardrobeAlready = "我現在人在衣櫃內，不必再潛行至衣櫃了。";
    public const string WardrobeAlreadyOpen = "衣櫃的門已經是開啟的了。";
    public const string WardrobeFromBathroom = "我小聲地開啟廁所門，然後潛行至衣櫃前面。";
    public const string WardrobeWay = "我潛行至衣櫃面前。";
    /// <summary>
    /// For a player already inside, so no approach is told; WardrobeWay and WardrobeFromBathroom
    /// describe the walk instead.
    /// </summary>
    public const string WardrobeOpenFromInside = "我人在衣櫃裡面，我將衣櫃偷偷開啟。";
    public const string WardrobeKitFirst = "我悄悄打開衣櫃，除了一堆工作服，還看見一個「醫藥箱」。";
    public const string WardrobeKitPills = "衣櫃裡有一個醫藥箱，我在裡面找到過一瓶安眠藥。";
    public const string WardrobeKitMaybe = "衣櫃裡有一個醫藥箱，裡面也許有用得上的東西。";
    public const string InWardrobeNow = "我現在人在衣櫃裡。";
    public const string WardrobeDark = "衣櫃裡很黑暗，什麼也看不到。";
    public const string WardrobeCloseFromBathroom = "我小聲地開啟廁所的門，然後潛行至衣櫃。";
    public const string WardrobeCloseWay = "我潛行至衣櫃。";
    public const string WardrobeClosing = "我輕輕地關閉衣櫃的門。";
    public const string WardrobeAlreadyClosed = "衣櫃的門已經是關閉的了。";

    public const string KitLockInside = "我在衣櫃裡，看見醫藥箱上有一個黃金製的「鎖」。";
    /// <summary>
    /// Ends in a comma and is no sentence by itself, so another text has to follow it;
    /// KitLockFirst, for one, reads on from it.
    /// </summary>
    public const string KitOpening = "我開啟衣櫃，";
    public const string KitInWardrobe = "醫藥箱就放在衣櫃裡。";
    public const string KitLockFirst = "我看見醫藥箱上面有一個黃金製的「鎖」。";
    public const string KitLocked = "醫藥箱上有一個黃金製的鎖。";
    public const string KitLockDestroyed = "醫藥箱的黃金鎖剛才被我用王水破壞了。";
    public const string KitOpenHadPills = "醫藥箱是開啟的，我之前在裡面找到一瓶安眠藥。";
    public const string NoCreepToKit = "船長正在走動，現在潛行到醫藥箱前，一定會被發現。";
    public const string KitBeforeMe = "現在醫藥箱就在我眼前。";
    public const string WardrobeOpenedQuietly = "我將衣櫃的門悄悄開啟。";
    /// <summary>
    /// For trying the kit before looking at it; it sends the player to inspect the lock, which
    /// KitLocked and KitLockDestroyed describe in its two states.
    /// </summary>
    public const string KitSeemsLocked = "醫藥箱好像鎖住了，我應該先檢視一下。";
    public const string KitOpenAlready = "醫藥箱是開著的，裡面有過一瓶安眠藥。";
    public const string KitLockNotUndone = "醫藥箱的鎖還沒有解開。";
    public const string KitPillsFirst = "醫藥箱裡有一瓶「安眠藥」。";
    public const string KitOnlyPills = "醫藥箱裡只有那瓶安眠藥。";
    public const string KitClosing = "我將醫藥箱悄悄地關起來。";
    public const string KitAlreadyClosed = "醫藥箱已經是關閉的狀態了。";
    public const string LockToUndo = "醫藥箱上有一個黃金製的鎖，得想辦法解開它。";
    public const string LockDissolved = "醫藥箱的鎖已經被強酸破壞了。";

    /// <summary>The cleaner's steps outside; the first time the verb for putting things back comes with it.</summary>
    public static string CleanerComing(bool bracket) =>
        "門外傳來打掃的聲音，清潔工要來了。醫藥箱先別管，我得把動過的東西都" + (bracket ? "「放回」" : "放回") + "原位，打開的也要關上。";

    /// <summary>
    /// The brackets quote the writing on the door, as they quote writing in LidMotto and PillJar. A
    /// bracket pair alone is therefore no proof of a card.
    /// </summary>
    public const string BathroomDoorSign = "廁所門上寫著「內有危險物質，請小心！」，看起來有點可怕。";
    public const string NoCreepToBathroomDoor = "船長正在走動，現在潛行到廁所門旁，一定會被發現。";
    public const string BesideBathroomDoorAlready = "我人已經在廁所門旁了。";
    public const string BathroomDoorAlreadyOpen = "廁所門已經被開啟了。";
    public const string BathroomDoorOpenFromInside = "我人在廁所內，我將廁所門輕輕推開。";
    public const string ToiletFound = "我小聲地將廁所門開啟，裡面是一間「廁所」。";
    public const string ToiletAgain = "我小聲地將廁所門開啟，裡面有一間廁所 。";
    public const string BathroomDoorCloseFromInside = "我人在廁所內，我將廁所門輕輕關上。";
    public const string BathroomDoorClosing = "我偷偷地將廁所門關閉。";
    public const string BathroomDoorAlreadyClosed = "廁所門已經關上了。";
    /// <summary>
    /// The two acids are the ones NoteFace calls for; BeakersFound supplies vessels to pour them
    /// into.
    /// </summary>
    public const string BathroomFirst = "角落放著兩大瓶強酸，一瓶「濃鹽酸」，一瓶「濃硝酸」，旁邊還有一個「馬桶」。";
    public const string BathroomAgain = "廁所裡有濃鹽酸、濃硝酸和一個馬桶，沒有別的了。";
    public const string NoCreepToBathroom = "船長正在走動，現在潛行進廁所，一定會被發現。";
    public const string InBathroomAlready = "我人已經在廁所內了。";
    public const string ToiletLidFirst = "馬桶上有一個「馬桶蓋」，是蓋著的。";
    public const string ToiletLidOnly = "馬桶上有一個馬桶蓋，就這樣而已。";
    public const string NoCreepToToilet = "船長正在走動，現在潛行到馬桶旁，一定會被發現。";
    public const string AtToilet = "我現在就站在馬桶旁邊。";
    public const string LidMotto = "馬桶蓋上寫著一句格言：「沉默是金」。";
    public const string NoCreepToLid = "船長正在走動，現在潛行到馬桶蓋旁，一定會被發現。";
    public const string AtLid = "馬桶蓋現在就在我旁邊。";
    public const string LidAlreadyOpen = "廁所的馬桶蓋已經是開啟的了。";
    public const string BeakersFound = "馬桶蓋下面浮著兩個燒杯，一個「大燒杯」，一個「小燒杯」，我把它們撈了起來。";
    public const string BeakersAgain = "馬桶蓋下面，只有之前找到的那兩個燒杯。";
    public const string LidClosing = "我輕輕地關上馬桶蓋。";
    public const string LidAlreadyClosed = "馬桶蓋已經是關上的了。";

    public const string RedBoxNoOpening = "紅盒子的機關太複雜了，我打不開。";
    public const string RedBoxClosed = "紅盒子已經是關閉的狀態了。";
    public const string RedBoxAlreadyGiven = "紅盒子已經交給紅衣女了。";
    public const string MoneyFirst = "這疊鈔票，比我好幾年的薪水還多。鈔票中間還夾著一捲「紫影帶」。";
    public const string MoneyAgain = "這疊鈔票，比我好幾年的薪水還多。鈔票中間還夾著一捲紫影帶。";

    /// <summary>
    /// True lines are the sailor's, false ones the red-coated woman's. Her farewell has to stay
    /// last, because PlayMoneyHandOver follows it, removing her card and the box and giving the
    /// money.
    /// </summary>
    public static readonly (bool IsMe, string Text)[] RedBoxExchange =
    {
        (true, "這是船長室裡的紅盒子，給你。"),
        (false, "謝謝你。這是說好的「錢」。"),
        (true, "盒子裡裝的是什麼？"),
        (false, "是我家的傳家寶，好多年前被偷走了。"),
        (true, "上面有好多齒輪，是齒輪會的東西吧。"),
        (false, "別多問。我走了。"),
    };
}
