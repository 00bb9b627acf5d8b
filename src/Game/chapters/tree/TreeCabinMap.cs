/*
 * Pairs checkpoint numbers of the cabin with a title and a hint for the map.
 */
namespace Vantorel.Game.Chapters.Tree;

/// <summary>The map's words for the blue tape's cabin: what each checkpoint is called, and the hint it gives.</summary>
public static class TreeCabinMap
{
    /// <summary>
    /// The numbers have gaps, such as 15, 16 and 21, so look one up with TryGetValue; the indexer
    /// throws on a missing key. A number entered twice would silently keep the later text.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (string Text, string Hint)> Texts = new Dictionary<int, (string, string)>
    {
        [2] = ("牆上的破洞", "先從外面偷窺船長室。"),
        [3] = ("潛入船長室", "偷偷開啟船長室的門。"),
        [4] = ("環顧船長室", "檢視船長室裡有什麼。"),
        [5] = ("衣櫃", "打開衣櫃看看。"),
        [6] = ("黃金鎖", "醫藥箱上有東西，仔細檢視。"),
        [7] = ("廁所門後", "廁所門上寫著危險，還是打開看看。"),
        [8] = ("兩瓶強酸", "檢視廁所裡面。"),
        [9] = ("馬桶", "馬桶上好像有蓋子。"),
        [10] = ("兩個燒杯", "打開馬桶蓋。"),
        [11] = ("桌上", "檢視桌子。"),
        [12] = ("筆記紙", "筆記紙的正面寫著調配的方法。"),
        [13] = ("王水", "濃鹽酸三份、濃硝酸一份，用兩個燒杯量出來，再倒入鎖裡。"),
        [14] = ("清潔工要來了", "試著打開醫藥箱。"),
        [17] = ("安眠藥", "清潔工走了，再打開醫藥箱。"),
        [18] = ("下藥", "把安眠藥倒入咖啡杯。"),
        [19] = ("船長倒下", "船長走動時只能潛行：繞著桌子走。"),
        [20] = ("小紙條", "檢視倒下的船長。"),
        [22] = ("紅盒子", "打開解了鎖的抽屜。"),
        [26] = ("一捲紫影帶", "檢視那疊錢。"),
    };
}
