using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

/// <summary>The chain's rules for the statues in the storage room and the safe's four slots.</summary>
public partial class Level3
{
    const int Angel = 61, Devil = 63, PedestalOne = 64, PedestalThree = 66, SafeCard = 48;

    static readonly Vector2Int[] PutOnto = { new(58, 57), new(86, 86) };
    static readonly Vector2Int[] TurnToward = { new(67, 67), new(82, 82) };
    static readonly Vector2Int[] PutInto = { new(58, 59), new(31, 31) };

    static bool IsStatue(int card) => card is >= Angel and <= Devil;

    /// <summary>The item-state entry holding the pedestal of a statue card.</summary>
    static int PedestalEntry(int statue) => Item.AngelPedestal + statue - Angel;

    /// <summary>The statue in socket 0 and the pedestal number in socket 2, when the sentence names both.</summary>
    bool StatueAndPedestal(Vector2Int[] verbs, out int statue, out int pedestal)
    {
        statue = FrontPair(0).x;
        var target = FrontPair(2).x;
        pedestal = target - PedestalOne + 1;
        return IsStatue(statue) && target is >= PedestalOne and <= PedestalThree && verbs.Contains(FrontPair(1));
    }

    bool StatuePutOnPedestal()
    {
        if (!StatueAndPedestal(PutOnto, out var statue, out var n))
        {
            return false;
        }
        var other = Enumerable.Range(Angel, 3).FirstOrDefault(s => s != statue && this[PedestalEntry(s)] == n, -1);
        if (this[Item.Riddles] != 0)
        {
            dp?.PlayText(StatuesFixed);
        }
        else if (this[Item.MePlace] != Place.Storage)
        {
            dp?.PlayText("我人現在不在倉庫，必須先移動到倉庫才能將倉庫內的雕像放上基座。");
        }
        else if (other >= 0)
        {
            var name = GetStatueName(other);
            dp?.PlayText("基座" + GetNumChinese(n) + "上面放著" + name + "雕像，必須先將" + name + "雕像移開。");
        }
        else
        {
            dp?.PlayText("我將" + GetStatueName(statue) + "放上基座" + GetNumChinese(n) + "，發出磁鐵吸附的聲音。", CheckMeFirstAns);
            this[PedestalEntry(statue)] = n;
            SoundNow(Sfx.Magnet);
        }
        return true;
    }

    bool StatueMovedBesidePedestal()
    {
        if (!StatueAndPedestal(new[] { new Vector2Int(Level3Cards.MoveTo, Level3Cards.MoveTo) }, out var statue, out var n))
        {
            return false;
        }
        if (this[Item.Riddles] != 0)
        {
            dp?.PlayText(StatuesFixed);
        }
        else if (this[Item.MePlace] != Place.Storage)
        {
            dp?.PlayText("我人不在倉庫，無法將倉庫內的雕像移動到基座" + GetNumChinese(n) + "旁。");
        }
        else
        {
            dp?.PlayText("我將" + GetStatueName(statue) + "移動到基座" + GetNumChinese(n) + "旁邊，沒有反應。雕像應該是要放上基座？");
            this[PedestalEntry(statue)] = 0;
        }
        return true;
    }

    bool StatueTurned()
    {
        var statue = FrontPair(0).x;
        var toward = FrontPair(2).x;
        if (this[Item.Riddles] != 1 || !IsStatue(statue) || !IsStatue(toward) || !TurnToward.Contains(FrontPair(1)))
        {
            return false;
        }
        dp?.PlayText("我將" + GetStatueName(statue) + "轉向" + GetStatueName(toward) + "。", CheckMeSecondAns);
        this[statue - 45] = toward - 60;
        SoundNow(Sfx.Turn);
        return true;
    }

    bool AtSafe()
    {
        var safe = CardIDToPlaceID(SafeCard);
        return this[Item.MePlace] == safe || (safe == Place.SecretRoomDoor && this[Item.MePlace] == Place.SecretRoom);
    }

    bool CardIntoSafe()
    {
        if (!CanInsertSave(FrontPair(0)) || !PutInto.Contains(FrontPair(1)) || FrontPair(2).x != SafeCard)
        {
            return false;
        }
        if (this[Item.SafeOpen] == 1)
        {
            dp?.PlayText("保險櫃已經解開，不需要再將卡片放入保險櫃了。");
            return true;
        }
        if (!AtSafe())
        {
            dp?.PlayText("我現在不在保險櫃旁，我必須先移動到保險櫃才能將卡片放入保險櫃的插槽內。");
            return true;
        }
        var (name, k) = GetCardNameAndStateID(FrontPair(0));
        // Four shares a slot with the door on its back, two with the pole character.
        var partner = k switch { 20 => Item.SafeSlotPole, 22 => Item.SafeSlotDoor, _ => -1 };
        int slot;
        if (partner >= 0)
        {
            slot = this[partner] != 0 ? this[partner] : GetSaveAvailableIndex();
            this[partner] = slot;
        }
        else
        {
            slot = this[k] != 0 ? this[k] : GetSaveAvailableIndex();
        }
        this[k] = slot;
        if (slot == 0)
        {
            dp?.PlayText("保險櫃的四個插槽都插滿了，我必須先將一些卡片抽出來放入我的口袋。");
            return true;
        }
        var put = "我將『" + name + "』這個字卡放入保險櫃上的第" + GetNumChinese(slot);
        if (GetSaveAvailableIndex() != 0)
        {
            dp?.PlayText(put + "個插槽。", CheckSaveAns);
        }
        else
        {
            CheckSaveAns();
            if (this[Item.SafeOpen] == 1)
            {
                if (dp != null)
                {
                    dp.isDP = true;
                    dp.PlayText(put + "個插槽。保險櫃的四個插槽都已經放滿。......", () =>
                    {
                        dp.PlayText(SafeOpens);
                        SoundNow(Sfx.SafeOpens);
                    });
                }
            }
            else
            {
                dp?.PlayText(put + (CardAppeared(Level3Cards.Note) ? SafeFullDoubtingNote : SafeFullNothing));
            }
        }
        SoundNow(Sfx.SafeSlot);
        return true;
    }

    bool CardOutOfSafe()
    {
        if (this[Item.SafeOpen] == 1 || !CanInsertSave(FrontPair(0)) || !PutInto.Contains(FrontPair(1)) || FrontPair(2).x != Level3Cards.Me)
        {
            return false;
        }
        var ps = CardIDToPlaceID(SafeCard);
        if (!CheckIfCanGoTo(this[Item.MePlace], ps))
        {
            dp?.PlayText("無法移動到位在" + PlaceName(ps) + "內的保險櫃旁。中間的路途有先障礙。");
            return true;
        }
        var walk = "";
        if (this[Item.MePlace] != ps)
        {
            this[Item.MePlace] = ps;
            SoundNow(Sfx.Walk);
            walk = "我移動到" + PlaceName(ps) + "內的保險櫃旁。並且";
        }
        var (name, k) = GetCardNameAndStateID(FrontPair(0));
        if (this[k] == 0)
        {
            dp?.PlayText("『" + name + "』這張卡片已經在我的口袋裡了。");
            return true;
        }
        dp?.PlayText(walk + "我將『" + name + "』這個字卡從保險櫃上的第" + GetNumChinese(this[k]) + "個插槽抽出來，並放在我的口袋裡。");
        this[k] = 0;
        if (k == 22)
        {
            this[Item.SafeSlotDoor] = 0;
        }
        else if (k == 20)
        {
            this[Item.SafeSlotPole] = 0;
        }
        return true;
    }
}
