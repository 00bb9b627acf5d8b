using Vantorel.Game.Core;

namespace Vantorel.Game.Frontend;

public partial class Level0
{
    /// <summary>Save id to level card id, in the order the table lists the chapters by save id.</summary>
    public static Dictionary<int, int> saveIDToCardID
    {
        get
        {
            var map = GameSession.Current.SaveIdToLevelCard;
            if (map.Count == 0)
            {
                foreach (var (saveId, cardId) in SaveIdOrder)
                {
                    map[saveId] = cardId;
                }
            }
            return map;
        }
        set => GameSession.Current.SaveIdToLevelCard = value;
    }

    // The save ids in their own order: the tree and the preface first, the numbered chapters, the later ones, the credits.
    static readonly (int SaveId, int CardId)[] SaveIdOrder =
    {
        (-3, -2), (-2, 12), (1, 1), (2, 2), (3, 3), (4, 4), (5, 5), (6, 6), (7, 7), (8, 8), (9, 9), (10, 10), (11, 11),
        (12, 13), (13, 14), (14, 15), (15, 16), (16, 17), (99, -9),
    };

    /// <summary>The level table's rows by level card id, in the table's order (the lock pass of the card flips keeps it).</summary>
    static readonly (int CardId, string Name, bool Unlockable, bool Released, string Title, string Description, string SceneName)[] LevelRows =
    {
        (-2, "樹", true, true, "樹--樹的秘密", "你在一個未知領域，這裡藏著有關那些樹的秘密。", "tree"),
        (1, "第壹獄", true, true, "第壹獄--甦醒", "主角在一間未知的密室內醒來，腦海裡只剩零星的字彙。請幫助主角找回失去的文字記憶。", "level1"),
        (2, "第貳獄", true, true, "第貳獄--逃離之後", "主角已經順利逃出密室；但恐怕這只是一個開始。", "level2"),
        (3, "第參獄", true, true, "第參獄--腳步聲", "主角順利開啟巨大鐵壁，背後忽然傳來腳步聲，發出腳步聲的人究竟是誰？", "level3"),
        (4, "第肆獄", true, false, "第肆獄--閏年", "主角順利開啟巨大的鐵壁，映入眼簾的是一棵巨大樹木，樹上掛滿罕用字與異體字的卡片，這棵樹究竟是什麼？", "level4"),
        (5, "第伍獄", true, true, "第伍獄--鏡子", "主角將密室的窗戶外的磚頭炸碎，爬進窗戶來到一間廁所。然而主角似乎在廁所的鏡子內看見了什麼...", "level5"),
        (6, "第陸獄", true, false, "", "", ""),
        (7, "第柒獄", false, false, "", "", ""),
        (8, "第捌獄", false, false, "", "", ""),
        (9, "第玖獄", false, false, "", "", ""),
        (10, "第拾獄", false, false, "", "", ""),
        (11, "第零獄", false, false, "", "", ""),
        (12, "序", true, true, "序--秘密基地", "海浪將我漂流至一座島上。我看見遠方有建築物，如同絕望中的一絲希望。", "preface"),
        (13, "跋", true, false, "", "", ""),
        (14, "鼠", true, false, "金磚之一--鼠", "一隻漂流在下水道裡的老鼠，牠回過神來，發覺自己卡在岸邊，順利地存活下來。但這裡沒有食物，牠得趕快逃離這裡。", ""),
        (15, "廟", false, false, "", "", ""),
        (16, "獅", false, false, "", "", ""),
        (17, "家", false, false, "", "", ""),
        (-9, "致謝", true, true, "致謝", "作者想向大家致謝！", "credit"),
    };

    static Dictionary<int, LevelDetail> FilledLevelTable(Dictionary<int, LevelDetail> table)
    {
        if (table.Count == 0)
        {
            foreach (var row in LevelRows)
            {
                table[row.CardId] = new LevelDetail(row.Name, row.Unlockable, row.Released, row.Title, row.Description, row.SceneName);
            }
        }
        return table;
    }

    /// <summary>The exact inverse of <see cref="saveIDToCardID"/>, made anew at each set-up of the menu.</summary>
    static Dictionary<int, int> InverseOfSaveIds() => saveIDToCardID.ToDictionary(pair => pair.Value, pair => pair.Key);

    /// <summary>The level card id of a save id; false for a save id no chapter has.</summary>
    public static bool TryCardOfSave(int saveId, out int cardId) => saveIDToCardID.TryGetValue(saveId, out cardId);

    /// <summary>The save id of a level card id, from the table itself (also before the menu's set-up filled <see cref="cardIDToSaveID"/>).</summary>
    public static bool TrySaveOfCard(int cardId, out int saveId)
    {
        if (cardIDToSaveID.TryGetValue(cardId, out saveId))
        {
            return true;
        }
        foreach (var (save, card) in saveIDToCardID)
        {
            if (card == cardId)
            {
                saveId = save;
                return true;
            }
        }
        return false;
    }
}
