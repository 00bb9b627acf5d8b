/*
 * Supplies the sentences of the acid puzzle: fixed strings for the two bottles, the lid and the
 * lock, and BeakerWords, which builds a beaker's sentences from its name and size. It holds no
 * amounts and checks no rules. The caller picks the member that fits the situation and passes in
 * the acid, the other beaker's name or the amounts; only Status chooses between wordings itself.
 */
namespace Vantorel.Game.Chapters.Tree;

/// <summary>The acids and the two beakers in words.</summary>
public partial class LevelTree
{
    public const string AquaRegiaHint = "這樣好像就是王水了？";

    public const string HClBottle = "濃鹽酸裝在一個巨大的黑色玻璃瓶裡，搬不動，也看不見裡面。只有底下一根細細的針管滴得出來，倒不回去，氣味很刺鼻。船長到底在計畫什麼？";
    public const string HNO3Bottle = "濃硝酸裝在一個巨大的黑色玻璃瓶裡，搬不動，也看不見裡面。只有底下一根細細的針管滴得出來，倒不回去，氣味很刺鼻。船長為什麼需要這麼多濃硝酸？";
    public const string NoCreepToHCl = "船長正在走動，現在潛行到濃鹽酸旁，一定會被發現。";
    public const string NoCreepToHNO3 = "船長正在走動，現在潛行到濃硝酸旁，一定會被發現。";
    public const string AtHCl = "濃鹽酸現在就在我旁邊。";
    public const string AtHNO3 = "我現在就在濃硝酸旁邊。";
    public const string DontWasteHCl = "濃鹽酸得省著用，不能隨便倒進馬桶裡。";
    public const string DontWasteHNO3 = "濃硝酸得省著用，不能隨便倒進馬桶裡。";

    public const string KitLockAlreadyBroken = "醫藥箱的鎖已經被王水破壞過了。";
    public const string WardrobeOpenedForLock = "我將衣櫃的門開啟。";
    public const string LockDissolves = "溶液將黃金鎖的內部構造溶解，鎖應該被破壞了。";
    public const string LockUnmoved = "沒有任何作用，強酸溶液的調配比例應該不正確。";
    /// <summary>
    /// Ends in a comma, so the text joined after it has to carry the sentence on; it can't be
    /// spoken alone.
    /// </summary>
    public const string LidLifted = "我將馬桶蓋掀開，";

    /// <summary>The words one beaker's rules use; the big and the small one differ only in name and size.</summary>
    public sealed record BeakerWords(string Name, int Volume)
    {
        public string Capacity => Name + "燒杯的容量是" + Volume + "毫升。";
        /// <summary>
        /// This and LiftedAndTakenOut end with Capacity, so the player reads the size as the beaker
        /// comes out: with Volume 50 both end in 50毫升。
        /// </summary>
        public string TakenOut => "我將" + Name + "燒杯從馬桶裡面拿出來。" + Capacity;
        public string LiftedAndTakenOut => "我掀開馬桶蓋，並且將" + Name + "燒杯從馬桶裡面拿出來。" + Capacity;
        public string Full => Name + "燒杯已經裝滿強酸了。";
        public string FillInHand(string acid) => "我將" + acid + "倒滿" + Name + "燒杯。";
        public string FillTakenOut(string acid) => "我拿出位在馬桶內的" + Name + "燒杯，並將" + acid + "倒滿" + Name + "燒杯。";
        public string FillLifted(string acid) => "我將馬桶蓋掀開，拿出位在馬桶內的" + Name + "燒杯，並將" + acid + "倒滿" + Name + "燒杯。";
        /// <summary>
        /// Name is the beaker poured from and other the one meant to receive, while NoRoom names
        /// the beaker that can't take more.
        /// </summary>
        public string EmptyFrom(string other) => Name + "燒杯裡面是空的，沒有溶液能倒入" + other + "燒杯。";
        public string NoRoom => Name + "燒杯已經滿了，無法再倒入任何液體。";
        public string Taken => "接著我將" + Name + "燒杯從馬桶內取出來。";
        /// <summary>
        /// The caller must compare amount and room before choosing. With room for 40, pouring 30
        /// fits AllPoured, pouring 40 fits AllPouredFull, and pouring 50 fits PartPoured, which
        /// also says that some is left.
        /// </summary>
        public string AllPoured(string into) => "我將" + Name + "燒杯的所有溶液倒入" + into + "燒杯中，" + into + "燒杯沒有滿。";
        public string AllPouredFull(string into) => "我將" + Name + "燒杯的所有溶液倒入" + into + "燒杯中，" + into + "燒杯剛好滿了。";
        public string PartPoured(string into) => "我將" + Name + "燒杯的部分溶液倒入" + into + "燒杯中，" + into + "燒杯現在已經滿了，而" + Name + "燒杯還剩下一些溶液。";
        public string Emptied => "我將" + Name + "燒杯裡的溶液倒進馬桶內，現在" + Name + "燒杯裡面沒有溶液了。";
        public string EmptiedTakenOut => "我拿出位在馬桶內的" + Name + "燒杯，並將" + Name + "燒杯內的溶液倒入馬桶內，現在" + Name + "燒杯內沒有溶液了。";
        public string EmptiedLifted => "我將馬桶蓋掀開，拿出位在馬桶內的" + Name + "燒杯，並將" + Name + "燒杯內的溶液倒入馬桶內，現在" + Name + "燒杯內沒有溶液了。";
        public string AlreadyEmpty => "現在" + Name + "燒杯裡面已經是空的了。";
        public string PutBack => "我將" + Name + "燒杯放入馬桶內。";
        public string AlreadyBack => Name + "燒杯已經在馬桶裡面了。";
        public string TakenForLock => "拿出在馬桶裡面的" + Name + "燒杯。";
        public string LiftedForLock => "我輕輕地掀開馬桶蓋，拿出在馬桶裡面的" + Name + "燒杯。";
        public string IntoLock => "我將" + Name + "燒杯內的少許溶液倒入鎖孔內。";

        /// <summary>
        /// Zero means that acid is absent, and the order of the tests matters: the mixed case has
        /// to come first, or 30 and 10 would be told as hydrochloric acid alone. 0 and 0 falls
        /// through to the empty beaker.
        /// </summary>
        public string Status(int hcl, int hno3) =>
            hcl != 0 && hno3 != 0 ? "現在" + Name + "燒杯內有" + hcl + "毫升的濃鹽酸，" + hno3 + "毫升的濃硝酸。"
            : hcl != 0 ? "現在" + Name + "燒杯內有" + hcl + "毫升的濃鹽酸。"
            : hno3 != 0 ? "現在" + Name + "燒杯內有" + hno3 + "毫升的濃硝酸。"
            : "現在" + Name + "燒杯內是空的。";
    }

    public const string HCl = "濃鹽酸";
    public const string HNO3 = "濃硝酸";
    public const string BothTaken = "接著我將大、小燒杯從馬桶內取出來。";
}
