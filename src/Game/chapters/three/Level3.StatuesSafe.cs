/*
 * Turns a three-socket sentence about the storage room's statues or the safe into the action that
 * answers it. Each rule reads the pairs in sockets 0, 1 and 2 and returns null when the sentence
 * is not its own; otherwise it returns an Action that checks the item state when it runs, plays
 * the reply and writes the result. Item.Riddles steers the statues: placing and moving work at 0,
 * turning at 1. The safe keeps a slot number per card entry, 0 meaning not inserted, and asks
 * CheckSaveAns for a verdict after each insertion until Item.SafeOpen is 1.
 */
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

/// <summary>The chain's rules for the statues in the storage room and the safe's four slots.</summary>
public partial class Level3
{
    const int SafeCard = Level3Cards.Safe;

    /// <summary>
    /// The verb's pair must equal one of these two forms; with any other pair the rule returns
    /// null.
    /// </summary>
    static readonly Vector2Int[] PutOnto = { PutOntoRead, Vector2Int.Whole(Level3Cards.PutOnto) };
    static readonly Vector2Int[] TurnToward = { Vector2Int.Whole(Level3Cards.TurnVerb), Vector2Int.Whole(Level3Cards.TurnVerbBack) };
    static readonly Vector2Int[] PutInto = { PutIntoRead, Vector2Int.Whole(Level3Cards.PutInto) };

    /// <summary>
    /// The three statues in the order of their numbers, each with the entries of the pedestal it stands on and the
    /// statue it faces. A property: the rows read it while the tables are built, maybe before this part's statics.
    /// </summary>
    static (int Card, int Pedestal, int Faces)[] Statues => new[]
    {
        (Level3Cards.Angel, Item.AngelPedestal, Item.AngelFaces),
        (Level3Cards.Human, Item.HumanPedestal, Item.HumanFaces),
        (Level3Cards.Devil, Item.DevilPedestal, Item.DevilFaces),
    };

    /// <summary>The pedestals, 基座一 to 基座三.</summary>
    static readonly int[] Pedestals = { Level3Cards.PedestalOne, Level3Cards.PedestalTwo, Level3Cards.PedestalThree };

    /// <summary>
    /// Test a card with this before passing it to PedestalEntry, whose First throws for a card that
    /// is no statue; FacingNumber would give 0.
    /// </summary>
    static bool IsStatue(int card) => Statues.Any(s => s.Card == card);

    /// <summary>The item-state entry holding the pedestal of a statue card.</summary>
    static int PedestalEntry(int statue) => Statues.First(s => s.Card == statue).Pedestal;

    /// <summary>How a statue faced is written in the others' faces entries: its number, from one.</summary>
    static int FacingNumber(int statue) => Array.FindIndex(Statues, s => s.Card == statue) + 1;

    /// <summary>The statue in socket 0 and the pedestal number in socket 2, when the sentence names both.</summary>
    bool StatueAndPedestal(Vector2Int[] verbs, out int statue, out int pedestal)
    {
        // Both out values are set even when the result is false, so use them only after a true
        // result. IndexOf gives -1 for a card that is no pedestal, which the + 1 turns into 0;
        // PedestalTwo, at index 1, gives 2.
        statue = FrontPair(0).x;
        var target = FrontPair(2).x;
        pedestal = Array.IndexOf(Pedestals, target) + 1;
        return IsStatue(statue) && pedestal > 0 && verbs.Contains(FrontPair(1));
    }

    Action? StatuePutOnPedestal()
    {
        // Only the wording is matched here. Place, riddle state and occupancy are read inside the
        // returned action, so they count as they stand when it runs.
        if (!StatueAndPedestal(PutOnto, out var statue, out var n))
        {
            return null;
        }
        return () =>
        {
            // The default -1 means no other statue stands on pedestal n. The statue itself is left
            // out, so putting it again on its own pedestal is not refused.
            var other = Statues.Select(s => s.Card).FirstOrDefault(s => s != statue && this[PedestalEntry(s)] == n, -1);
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
                // A statue has a single entry, so this also frees the pedestal it came from: an
                // angel going from 1 to 3 leaves no entry equal to 1.
                this[PedestalEntry(statue)] = n;
                SoundNow(Sfx.Magnet);
            }
        };
    }

    /// <summary>
    /// The way to free an occupied pedestal, as StatuePutOnPedestal refuses to swap statues. The
    /// verb has one accepted form here, MoveTo in both halves of the pair.
    /// </summary>
    Action? StatueMovedBesidePedestal()
    {
        if (!StatueAndPedestal(new[] { new Vector2Int(Level3Cards.MoveTo, Level3Cards.MoveTo) }, out var statue, out var n))
        {
            return null;
        }
        return () =>
        {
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
                // Zero is "on no pedestal", whichever one the statue stood on; n is used only in
                // the text.
                this[PedestalEntry(statue)] = 0;
            }
        };
    }

    /// <summary>
    /// The riddle state is part of the match, so outside state 1 the sentence is not claimed at
    /// all, whereas the placing rules claim theirs and answer StatuesFixed.
    /// </summary>
    Action? StatueTurned()
    {
        var statue = FrontPair(0).x;
        var toward = FrontPair(2).x;
        if (this[Item.Riddles] != 1 || !IsStatue(statue) || !IsStatue(toward) || !TurnToward.Contains(FrontPair(1)))
        {
            return null;
        }
        return () =>
        {
            dp?.PlayText("我將" + GetStatueName(statue) + "轉向" + GetStatueName(toward) + "。", CheckMeSecondAns);
            // Stores the position in Statues counted from one: the human turned toward the devil
            // sets HumanFaces to 3.
            this[Statues.First(s => s.Card == statue).Faces] = FacingNumber(toward);
            SoundNow(Sfx.Turn);
        };
    }

    /// <summary>
    /// The safe's place is looked up on each call. When that place is the secret room's door,
    /// standing inside the secret room counts as being there too.
    /// </summary>
    bool AtSafe()
    {
        var safe = CardIDToPlaceID(SafeCard);
        return this[Item.MePlace] == safe || (safe == Place.SecretRoomDoor && this[Item.MePlace] == Place.SecretRoom);
    }

    Action? CardIntoSafe()
    {
        if (!CanInsertSave(FrontPair(0)) || !PutInto.Contains(FrontPair(1)) || FrontPair(2).x != SafeCard)
        {
            return null;
        }
        return () =>
        {
            if (this[Item.SafeOpen] == 1)
            {
                dp?.PlayText("保險櫃已經解開，不需要再將卡片放入保險櫃了。");
                return;
            }
            if (!AtSafe())
            {
                dp?.PlayText("我現在不在保險櫃旁，我必須先移動到保險櫃才能將卡片放入保險櫃的插槽內。");
                return;
            }
            var (name, k) = GetCardNameAndStateID(FrontPair(0));
            // Four shares a slot with the door on its back, two with the pole character.
            var partner = k switch { Item.SafeSlotTwo => Item.SafeSlotPole, Item.SafeSlotFour => Item.SafeSlotDoor, _ => -1 };
            int slot;
            if (partner >= 0)
            {
                // Two cards that share a slot must carry the same number: with the door already in
                // slot 2, Four also gets 2 and takes no new slot. Without a number the next
                // available slot is taken.
                slot = this[partner] != 0 ? this[partner] : GetSaveAvailableIndex();
                this[partner] = slot;
            }
            else
            {
                // A card that is already in the safe keeps its slot instead of taking a second
                // one.
                slot = this[k] != 0 ? this[k] : GetSaveAvailableIndex();
            }
            this[k] = slot;
            // Zero from GetSaveAvailableIndex means no slot is left, and the zero just stored
            // keeps the card marked as not inserted.
            if (slot == 0)
            {
                dp?.PlayText("保險櫃的四個插槽都插滿了，我必須先將一些卡片抽出來放入我的口袋。");
                return;
            }
            var put = "我將『" + name + "』這個字卡放入保險櫃上的第" + GetNumChinese(slot);
            // Asked again after the write, so it tells whether this card took the last slot.
            if (GetSaveAvailableIndex() != 0)
            {
                dp?.PlayText(put + "個插槽。", CheckSaveAns);
            }
            else
            {
                // With the safe full, the check has to come before the text, because the reply
                // depends on the SafeOpen it leaves behind. With room left it is handed to the
                // text as a callback instead.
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
                            ChangeStage(Pictures.SafeOpen);
                        });
                    }
                }
                else
                {
                    dp?.PlayText(put + (CardAppeared(Level3Cards.Note) ? SafeFullDoubtingNote : SafeFullNothing));
                }
            }
            SoundNow(Sfx.SafeSlot);
            // Shows the shut safe even when it has just opened; the open picture is set in the
            // callback of the reply above.
            ChangeStage(Pictures.SafeShut);
        };
    }

    /// <summary>
    /// Uses the same verb as CardIntoSafe, but with Me as the target. Unlike inserting, it brings
    /// Me to the safe if the way is open.
    /// </summary>
    Action? CardOutOfSafe()
    {
        if (this[Item.SafeOpen] == 1 || !CanInsertSave(FrontPair(0)) || !PutInto.Contains(FrontPair(1)) || FrontPair(2).x != Level3Cards.Me)
        {
            return null;
        }
        return () =>
        {
            var ps = CardIDToPlaceID(SafeCard);
            if (!CheckIfCanGoTo(this[Item.MePlace], ps))
            {
                dp?.PlayText("無法移動到位在" + PlaceName(ps) + "內的保險櫃旁。中間的路途有先障礙。");
                return;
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
                return;
            }
            // The slot number goes into the reply, so the text must be built before the entry is
            // cleared.
            dp?.PlayText(walk + "我將『" + name + "』這個字卡從保險櫃上的第" + GetNumChinese(this[k]) + "個插槽抽出來，並放在我的口袋裡。");
            this[k] = 0;
            // Clears the number of the card sharing the slot as well. Left at 3, it would make the
            // next CardIntoSafe reuse slot 3 without asking for an available one.
            if (k == Item.SafeSlotFour)
            {
                this[Item.SafeSlotDoor] = 0;
            }
            else if (k == Item.SafeSlotTwo)
            {
                this[Item.SafeSlotPole] = 0;
            }
            ChangeStage(Pictures.SafeShut);
        };
    }
}
