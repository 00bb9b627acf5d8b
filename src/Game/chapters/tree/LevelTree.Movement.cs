/*
 * Moves the sailor between places in the cabin and checks whether everything is back before the
 * cleaner comes. The methods pass their results through shared fields: GetPreDialogue leaves its
 * words in preDialogue and its sounds in sfx, and CheckIfAllBack leaves its verdict in
 * checkAllBackResult. A caller moves first, then adds its own words and sounds, and then plays
 * them, since a move clears sfx. Doors and lids opened on the way stay open and count as out of
 * place later.
 */
namespace Vantorel.Game.Chapters.Tree;

/// <summary>The sailor creeps about the captain's cabin: every act first brings him beside the thing.</summary>
public partial class LevelTree
{
    /// <summary>
    /// The drawer is called the chair's side until its card has appeared, so the text does not give
    /// it away.
    /// </summary>
    public string PlaceText(SailorPos p) => p switch
    {
        SailorPos.Door => "門旁邊",
        SailorPos.Drawer => CardAppeared(Cards.Drawer) ? "抽屜旁邊" : "椅子旁邊",
        SailorPos.Window => "窗戶與桌子之間的小間隔",
        SailorPos.InsideBathroom => "廁所裡面",
        SailorPos.BesideBathroomDoor => "廁所的門旁邊",
        SailorPos.InsideWardrobe => "衣櫃裡面",
        SailorPos.BesideWardrobeDoor => "衣櫃的門旁邊",
        _ => "",
    };

    public void GetPreDialogue(SailorPos p)
    {
        preDialogue = "";
        // Already there: preDialogue is empty and sfx is left as it was, not cleared.
        if (sailor == p)
        {
            return;
        }
        sfx.Clear();
        // A closed room has to be opened before leaving it. From the shut bathroom into the shut
        // wardrobe, the sounds are DoorOpen, Creep, DoorOpen, IntoWardrobe, and both doors end up
        // open.
        if (sailor == SailorPos.InsideBathroom && bathroomDoor == BathroomDoorState.Closed)
        {
            preDialogue = "我小聲地開啟廁所的門。";
            sfx.Add(Sfx.DoorOpen);
            bathroomDoor = BathroomDoorState.Open;
        }
        if (sailor == SailorPos.InsideWardrobe && wardrobeDoor == WardrobeDoorState.Closed)
        {
            preDialogue = "我小聲地開啟衣櫃的門。";
            sfx.Add(Sfx.DoorOpen);
            wardrobeDoor = WardrobeDoorState.Open;
        }
        // Entering through a closed door has its own wording that already includes the move, hence
        // the early return; with the door open, the general line below serves.
        if (p == SailorPos.InsideWardrobe && wardrobeDoor == WardrobeDoorState.Closed)
        {
            preDialogue += "我潛行至衣櫃門旁邊，然後輕輕開啟衣櫃的門，並鑽進衣櫃內。";
            sfx.AddRange(new[] { Sfx.Creep, Sfx.DoorOpen, Sfx.IntoWardrobe });
            wardrobeDoor = WardrobeDoorState.Open;
            sailor = p;
            return;
        }
        if (p == SailorPos.InsideBathroom && bathroomDoor == BathroomDoorState.Closed)
        {
            preDialogue += "我潛行至廁所門旁，然後輕輕開啟廁所門，並潛行至廁所內。";
            sfx.AddRange(new[] { Sfx.Creep, Sfx.DoorOpen, Sfx.Creep });
            bathroomDoor = BathroomDoorState.Open;
            sailor = p;
            return;
        }
        preDialogue += "我潛行至" + PlaceText(p) + "。";
        sfx.Add(Sfx.Creep);
        sailor = p;
    }

    /// <summary>
    /// Returns true only when the cleaner is coming, the coffee is empty and nothing is out of
    /// place. Before that stage the result text is empty, so replies can append it regardless.
    /// </summary>
    public bool CheckIfAllBack()
    {
        checkAllBackResult = "";
        if (cleanerIsComing != CleanerIsComing.Yes || coffee != CoffeeState.Empty)
        {
            return false;
        }
        // The first match wins, so one thing is named at a time: with the door open and a beaker
        // full, only the door is mentioned.
        var missing =
            door == DoorState.Open ? "門還沒有關上。"
            : bigBeakerHCl + bigBeakerHNO3 != 0 ? "大燒杯裡面還有溶液，我得將裡面的溶液倒掉。"
            : smallBeakerHCl + smallBeakerHNO3 != 0 ? "小燒杯裡面還有溶液，我得將裡面的溶液倒掉。"
            : bigBeaker == BeakerPos.Sailor ? "大燒杯還在我手上，我得將它放回馬桶內。"
            : smallBeaker == BeakerPos.Sailor ? "小燒杯還在我手上，我得將它放回馬桶內。"
            : toiletLid == ToiletLid.Open ? "馬桶蓋還沒有關上。"
            : wardrobeDoor == WardrobeDoorState.Open ? "衣櫃門還沒有關上。"
            : bathroomDoor == BathroomDoorState.Open ? "廁所門還沒有關上。"
            : notepaper == NotePaper.Sailor ? "我還沒有將筆記紙放回桌子上。"
            : null;
        if (missing != null)
        {
            checkAllBackResult = missing;
            return false;
        }
        checkAllBackResult = CardAppeared(Cards.Hide) ? "所有東西都已歸還原位。現在我得趕快找個地方躲起來！" : "所有東西都已歸還原位。...對了，我得趕快找個地方「躲」起來！";
        return true;
    }

    /// <summary>
    /// Opens the wardrobe as well as checking it, and returns the words for doing so, or an empty
    /// string if it was already open. Call it after GetPreDialogue, which would clear its sound.
    /// </summary>
    public string CheckIfWardrobeClosed()
    {
        if (wardrobeDoor != WardrobeDoorState.Closed)
        {
            return "";
        }
        sfx.Add(Sfx.DoorOpen);
        wardrobeDoor = WardrobeDoorState.Open;
        return "我小聲地開啟衣櫃。";
    }

    public string CheckIfToiletLidClosed()
    {
        if (toiletLid != ToiletLid.Closed)
        {
            return "";
        }
        sfx.Add(Sfx.ToiletLid);
        toiletLid = ToiletLid.Open;
        return "我輕輕地開啟馬桶蓋。";
    }

    /// <summary>Types a put-back reply: once everything is back, the first time, the hiding verb comes with it.</summary>
    public void PutBackReply(string reply)
    {
        // The check must run before checkAllBackResult is read, or the reply would carry the
        // previous verdict.
        var allBack = CheckIfAllBack();
        TypePutBack(reply + checkAllBackResult, allBack);
    }

    /// <summary>Types a put-back reply whose check has already run, then plays the rule's sounds.</summary>
    void TypePutBack(string text, bool allBack)
    {
        // Happens once: when the Hide card has appeared, later replies are plain text. Setting
        // isHiding brings in the hiding guards, which come before the answer rows.
        if (allBack && !CardAppeared(Cards.Hide))
        {
            dp?.PlayTextAndNewCard(text, new[] { Cards.Hide });
            isHiding = IsHiding.Yes;
            CheckPointUnlock(CheckPoints.PutBack);
        }
        else
        {
            dp?.PlayText(text);
        }
        PlaySFX(sfx.ToList());
    }

    /// <summary>The already-done reply: the message and what is still out of place, no move and no sound.</summary>
    public void AlreadyDoneReply(string message)
    {
        // Called for the text it leaves behind; the returned value is not needed, so even a
        // complete cabin grants no card here.
        CheckIfAllBack();
        dp?.PlayText(message + checkAllBackResult);
    }
}
