namespace Vantorel.Game.Chapters.Tree;

/// <summary>One sentence of the tree chapter: the device guards, the filters of the moment, then the answer rows.</summary>
public partial class LevelTree
{
    Dictionary<string, Action>? rows;

    /// <summary>The answer rows by whole answer string; the cabin, the guest rooms and the deck add theirs in <see cref="AddSceneRows"/>.</summary>
    public IReadOnlyDictionary<string, Action> Rows => rows ??= BuildRows();

    Dictionary<string, Action> BuildRows()
    {
        var table = new Dictionary<string, Action>();
        AddTapeRows(table);
        AddCarriedRows(table);
        AddCabinRows(table);
        AddAcidRows(table);
        AddSceneRows(table);
        return table;
    }

    /// <summary>Rows of the taped scenes themselves; each adds its own.</summary>
    partial void AddSceneRows(Dictionary<string, Action> table);

    public override void InsertGetDialogue()
    {
        var l0 = Left(insert, 0);
        var l1 = Left(insert, 1);
        var l2 = Left(insert, 2);
        if (DeviceGuard() || HidingFilter(l0, l1, l2) || InterrogationFilter())
        {
            return;
        }
        dialogueGot = false;
        if (PourFilter(l0, l1, l2) || CaptainAwakeFilter(l0, l1) || DarknessFilter(l0, l1))
        {
            return;
        }
        sfx.Clear();
        if (Rows.TryGetValue(ans_s, out var row))
        {
            row();
        }
        else
        {
            IDontKnow();
        }
    }

    bool DeviceGuard()
    {
        if (metalBoxPaperDrag != null && inspectingPaperDrag == metalBoxPaperDrag && dp_you_me is not { skipQuitPaperDrag: true } && MetalBoxHoldsForeign())
        {
            dp?.PlayText(MetalBoxHasCards);
            return true;
        }
        if (woodenPaperDrag != null && inspectingPaperDrag == woodenPaperDrag)
        {
            isValid = false;
            if (GearHolderHoldsForeign())
            {
                dp?.PlayText(WoodenBoxHasCards);
                return true;
            }
        }
        if (drawerPaperDrag != null && inspectingPaperDrag == drawerPaperDrag && CheckIfSocketHolderHasCard(drawerSocketHolder))
        {
            isValid = false;
            dp?.PlayText(DrawerHasCards);
            return true;
        }
        return false;
    }

    bool HidingFilter(int l0, int l1, int l2)
    {
        if (isHiding != IsHiding.Yes)
        {
            return false;
        }
        sfx.Clear();
        if ((l0, l1) != (Cards.I, Cards.Hide))
        {
            isValid = false;
            dp?.PlayText(HideNow);
        }
        else if (l2 == Cards.Toilet)
        {
            dp?.PlayText(ToiletNoHiding);
        }
        else if (l2 == Cards.Wardrobe)
        {
            HideInWardrobe();
        }
        else
        {
            isValid = false;
            dp?.PlayText(NoHidingHere);
        }
        return true;
    }

    void HideInWardrobe()
    {
        isTransiting = true;
        if (sailor == SailorPos.InsideWardrobe && wardrobeDoor == WardrobeDoorState.Open)
        {
            dp?.PlayText(CloseWardrobeAndHide);
            PlaySFXThen(new List<int> { Sfx.WardrobeClose }, () => captainCleanerDialogue?.Invoke());
            wardrobeDoor = WardrobeDoorState.Closed;
        }
        else if (sailor == SailorPos.InsideWardrobe)
        {
            dp?.PlayText(AlreadyHidden, () => captainCleanerDialogue?.Invoke());
        }
        else
        {
            GetPreDialogue(SailorPos.InsideWardrobe);
            dp?.PlayText(preDialogue + "我將衣櫃的門關上，就躲在衣櫃裡吧。");
            sfx.Add(Sfx.WardrobeClose);
            wardrobeDoor = WardrobeDoorState.Closed;
            PlaySFXThen(sfx.ToList(), () => captainCleanerDialogue?.Invoke());
        }
        CheckPointUnlock(CheckPoints.Hidden);
    }

    bool InterrogationFilter()
    {
        switch (isInterrogating)
        {
            case IsInterrogating.Necklace:
                if (ans_s == "41,41,42,42,40,40")
                {
                    dp?.PlayText("我將那名紅衣女送我的項鍊給了探員乙。", HandOverNecklace);
                }
                else
                {
                    isValid = false;
                    dp?.PlayText("我現在要將我的項鍊遞給探員乙，先別做其他的事情。");
                }
                return true;
            case IsInterrogating.IDCard:
                if (ans_s == "7,7,42,42,40,40")
                {
                    dp?.PlayText("我將我的工作證給了探員乙。", HandOverIdCard);
                }
                else
                {
                    isValid = false;
                    dp?.PlayText("我現在要將我的工作證遞給探員乙，先別做其他的事情。");
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>The hand-overs of the interrogation; the conversations fill them in.</summary>
    partial void OnNecklaceHandedOver();
    partial void OnIdCardHandedOver();

    void HandOverNecklace() => OnNecklaceHandedOver();
    void HandOverIdCard() => OnIdCardHandedOver();

    bool PourFilter(int l0, int l1, int l2)
    {
        if (l0 is not (Cards.BigBeaker or Cards.SmallBeaker) || l1 != Cards.PourInto)
        {
            return false;
        }
        if (l2 is Cards.Lock or Cards.Bowl or Cards.BigBeaker or Cards.SmallBeaker)
        {
            return false;
        }
        var prefix =
            l0 == Cards.BigBeaker && bigBeakerHCl + bigBeakerHNO3 == 0 ? "大燒杯裡面是空的，但"
            : l0 == Cards.SmallBeaker && smallBeakerHCl + smallBeakerHNO3 == 0 ? "小燒杯裡面是空的，但"
            : "";
        isValid = false;
        dialogueGot = true;
        dp?.PlayText(prefix + PourRefusal(l2));
        return true;
    }

    bool CaptainAwakeFilter(int l0, int l1)
    {
        if (l0 != Cards.I || captain != CaptainState.Walking)
        {
            return false;
        }
        var refusal = CaptainAwakeRefusal(l1);
        if (refusal == null)
        {
            return false;
        }
        dp?.PlayText(refusal);
        return true;
    }

    public static string? CaptainAwakeRefusal(int verb) => verb switch
    {
        Cards.SneakOpen => "我現在不能嘗試偷開任何東西，船長現在是醒著的。",
        Cards.SneakClose => "我現在不能嘗試偷關任何東西，船長現在是醒著的。",
        Cards.PourInto => "我現在不能嘗試將任何東西倒入某物，船長現在是醒著的。",
        Cards.PutBack => "我現在不能嘗試將任何東西放回某地方，船長現在是醒著的。",
        Cards.Hide => "我現在來不及躲藏了，船長現在是醒著的。",
        Cards.Inspect => "我現在無法嘗試檢視任何東西，船長現在是醒著的。",
        Cards.Peek => "我現在無法嘗試偷窺任何東西，船長現在是醒著的。",
        _ => null,
    };

    /// <summary>
    /// The cabin's closed bathroom and wardrobe are dark. The cabin exists only on the blue tape: on the others the
    /// sailor's place in it means nothing, and a door closed from inside before a tape change must not darken them.
    /// </summary>
    bool DarknessFilter(int l0, int l1)
    {
        if (l0 != Cards.I || tape != Tape.Blue)
        {
            return false;
        }
        var inDarkWardrobe = sailor == SailorPos.InsideWardrobe && wardrobeDoor == WardrobeDoorState.Closed;
        var inDarkBathroom = sailor == SailorPos.InsideBathroom && bathroomDoor == BathroomDoorState.Closed;
        if (l1 == Cards.Peek)
        {
            if (sailor == SailorPos.Outside)
            {
                return false;
            }
            dp?.PlayText(inDarkWardrobe ? "衣櫃裡是昏暗的，並且衣櫃的門沒有縫隙，無法偷窺任何東西。"
                : inDarkBathroom ? "廁所裡是昏暗的，並且廁所的門沒有縫隙，無法偷窺任何東西。"
                : "我已經在船長室內，不需要用偷窺的方式了。");
            return true;
        }
        if (l1 == Cards.Inspect && (inDarkBathroom || inDarkWardrobe))
        {
            dp?.PlayText(inDarkBathroom ? "廁所裡是昏暗的，並且廁所的門沒有縫隙，無法檢視任何東西。" : "衣櫃裡是昏暗的，並且衣櫃的門沒有縫隙，無法檢視任何東西。");
            return true;
        }
        return false;
    }
}
