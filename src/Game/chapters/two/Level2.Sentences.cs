using Vantorel.Game.Core.Rules;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.Two;

public partial class Level2
{
    /// <summary>Stage pictures by index.</summary>
    public static class Stage
    {
        public const int Six = 0;
        public const int Five = 1;
        public const int FlashlightOpen = 2;
        public const int Seven = 3;
        public const int Eight = 4;
        public const int RoomDoor = 5;
        public const int Flashlight = 6;
        public const int IronWall = 7;
        public const int Ladder = 8;
        public const int Attic = 9;
        public const int Window = 10;
        public const int Tree = 11;
        public const int Diary = 12;
        public const int IronWallDark = 13;
        public const int Pot = 14;

        public const int Count = 15;
    }

    /// <summary>Indexes of the chapter's sound list, by the moment each accompanies.</summary>
    public static class Sfx
    {
        public const int Walk = 2;
        public const int TableStep = 3;
        public const int PageText = 4;
        public const int TableDrag = 5;
        public const int RodMove = 6;
        public const int RodClimb = 7;
        public const int Fall = 10;
        public const int RodBreaks = 12;
        public const int BulbBurst = 14;
        public const int LadderClimb = 15;
        public const int LadderMove = 16;
        public const int WallOpens = 17;
        public const int Footsteps = 18;
        public const int BulbIn = 19;
        public const int LightOn = 20;
        public const int DoorOpen = 21;
        public const int DoorClose = 22;

        public const int Count = 23;
    }

    /// <summary>The sliding panels by index: the diary, then the lock.</summary>
    public const int DiaryPanel = 0;
    public const int LockPanel = 1;

    const int OrderACheckPoint = 13;
    const int OrderBCheckPoint = 14;
    public const float OrderADelay = 18.639f;
    public const float OrderBDelay = 11.655f;

    /// <summary>The two accepted lock orders, sockets 0 to 7.</summary>
    public static readonly int[] OrderA = { Cards.Five, Cards.One, Cards.Three, Cards.Six, Cards.Seven, Cards.Two, Cards.Eight, Cards.Four };
    public static readonly int[] OrderB = { Cards.One, Cards.Seven, Cards.Three, Cards.Eight, Cards.Two, Cards.Five, Cards.Four, Cards.Six };

    /// <summary>
    /// The room and its window are seen only from inside it; without the flashlight on, the attic is as dim as the
    /// room's light through the hole and the iron wall is dark. Each picture is drawn as things now are.
    /// </summary>
    public override void ChangeStage(int img_id)
    {
        var picture = AsTheLightIs(AsThePlaceIs(img_id));
        DrawAsThingsAre(picture);
        base.ChangeStage(picture);
    }

    int State(int index, int otherwise) => index < itemState.Count ? itemState[index] : otherwise;

    bool InTheRoom => State(Item.Me, Me.IronWall) is Me.Room or Me.BeforeDoor or Me.OnRod;

    int AsThePlaceIs(int picture) => picture is Stage.RoomDoor or Stage.Window && !InTheRoom ? PlacePicture : picture;

    /// <summary>The ending's wall parts with the lock's eight cards in it; nothing stored says so, as no slot is kept after the end.</summary>
    bool wallOpening;

    /// <summary>Puts picture <paramref name="id"/>'s look as things now are in its place; one already on show is shown again.</summary>
    void DrawAsThingsAre(int id)
    {
        if (id < 0 || id >= stage_img.Count || id >= Level2ArtNames.Level2Stages.Count)
        {
            return;
        }
        if (!PutStagePicture(id, PictureNameFor(id)))
        {
            return;
        }
        if (CaptionOf(id) is { } lines)
        {
            comment[stage_img[id]] = lines;
        }
        if (id == Stage.Pot)
        {
            potGrowthDrawn = PotGrowth;
        }
    }

    /// <summary>The name of the look picture <paramref name="id"/> has as things now are.</summary>
    string PictureNameFor(int id) => id switch
    {
        Stage.RoomDoor => RoomNow.Name,
        Stage.Attic or Stage.Diary => new AtticLook(id, State(Item.Ladder, Ladder.Start) == Ladder.AtDoor).Name,
        Stage.FlashlightOpen or Stage.Ladder => new CloseUpLook(id, SurroundNow, 0).Name,
        Stage.Flashlight => new CloseUpLook(id, SurroundNow, Shining ? 1 : 0).Name,
        Stage.Pot => new CloseUpLook(id, SurroundNow, PotGrowth).Name,
        Stage.IronWall when wallOpening => Level2Looks.WallOpening,
        _ => Level2ArtNames.Level2Stages[id],
    };

    RoomLook RoomNow => new(
        State(Item.Me, Me.Room) switch { Me.BeforeDoor => RoomView.BeforeDoor, Me.OnRod => RoomView.OnRod, _ => RoomView.Across },
        State(Item.RoomDoor, 0) == 0, State(Item.Table, Table.Middle), State(Item.Rod, Rod.Loose), RoomLook.InTheRoom(State(Item.Ladder, Ladder.Start)));

    bool Shining => State(Item.Flashlight, 1) == 0;

    Surround SurroundNow => State(Item.Me, Me.IronWall) switch
    {
        Me.Attic => Shining ? Surround.LitAttic : Surround.DimAttic,
        Me.IronWall => Shining ? Surround.LitWall : Surround.DarkWall,
        _ => Surround.Room,
    };

    /// <summary>Nothing grew before the planting; then the fragment hangs on its stalk until it is picked up.</summary>
    int PotGrowth => notebook?.plantingDone != true ? 0 : Picked(Cards.BulbRight) || Picked(Cards.BulbRightOther) ? 2 : 1;

    bool Picked(int card) => card < cardList.Count && cardList[card] is { appeared: true, autoCollect: true };

    List<string>? CaptionOf(int id)
    {
        if (id == Stage.Flashlight && State(Item.Bulb, 1) == 0)
        {
            return MendedBulbCaption.ToList();
        }
        foreach (var (picture, lines) in StageCaptions)
        {
            if (picture == id)
            {
                return lines.ToList();
            }
        }
        return null;
    }

    // What the pot's picture on hand draws growing in it.
    int potGrowthDrawn;

    // Picking the fragment up from the stage leaves the stalk bare, which no sentence says; following it asks for no save.
    protected override void Update()
    {
        base.Update();
        if (inspecting_stage_img_id == Stage.Pot && PotGrowth != potGrowthDrawn)
        {
            ShowStageUnsaved(Stage.Pot);
        }
    }

    int AsTheLightIs(int picture)
    {
        var lit = Item.Flashlight < itemState.Count && itemState[Item.Flashlight] == 0;
        return picture switch
        {
            Stage.Attic when !lit => Stage.Diary,
            Stage.IronWall when !lit => Stage.IronWallDark,
            _ => picture,
        };
    }

    /// <summary>The picture of where the player stands: the room by its door, the attic or the iron wall.</summary>
    public int PlacePicture => (Item.Me < itemState.Count ? itemState[Item.Me] : Me.IronWall) switch
    {
        Me.Attic => Stage.Attic,
        Me.IronWall => Stage.IronWall,
        _ => Stage.RoomDoor,
    };

    public override void InsertGetDialogue()
    {
        if (!AnswerFrom(Rules, ans_s))
        {
            IDontKnow();
        }
    }

    /// <summary>The door is shut first; what was moved follows the slam.</summary>
    static RuleHandler<Level2> ByDoorClosing(int then) => (l, rule, text) =>
    {
        l.Speak(text, rule.Grants);
        l.PlaySFX(Sfx.DoorClose);
        l.PlayDelayed(then, l.ClipLength(Sfx.DoorClose));
    };

    static RuleHandler<Level2> ByOpeningPanel(int panel) => (l, rule, text) =>
    {
        if (panel == DiaryPanel)
        {
            l.ToTheCover();
        }
        if (panel < l.paperDragList.Count)
        {
            l.paperDragList[panel].SlideDown();
        }
        l.Speak(text, rule.Grants);
    };

    /// <summary>Looking at the diary looks at its cover first, where the title the words speak of is.</summary>
    void ToTheCover()
    {
        if (notebook != null && Item.DiaryPage < itemState.Count && itemState[Item.DiaryPage] != 0)
        {
            itemState[Item.DiaryPage] = 0;
            notebook.SetUpPages();
        }
    }

    // Handlers are methods, not fields: the table is built in another file's initialiser, which may run first.
    static void ByBreakingRod(Level2 l, Rule<Level2> rule, string text)
    {
        if (!l.rod_is_broken)
        {
            l.DeleteCard(Cards.RodCard);
        }
        l.rod_is_broken = true;
        l.Speak(text, rule.Grants);
    }

    static void ByMendedBulb(Level2 l, Rule<Level2> rule, string text)
    {
        l.Speak(text, rule.Grants);
        l.CaptionTheMendedBulb();
    }

    /// <summary>The flashlight's picture tells of the mended bulb: after the sentence, and in a slot resumed after it.</summary>
    void CaptionTheMendedBulb()
    {
        if (Stage.Flashlight < stage_img.Count && stage_img[Stage.Flashlight] is { } picture && comment != null)
        {
            comment[picture] = new List<string>(MendedBulbCaption);
        }
    }

    /// <summary>The lock's reading: the right id of each of its eight sockets, -1 where empty.</summary>
    public static LockResult JudgeLock(IReadOnlyList<int> sockets)
    {
        if (sockets.SequenceEqual(OrderA))
        {
            return LockResult.OrderA;
        }
        if (sockets.SequenceEqual(OrderB))
        {
            return LockResult.OrderB;
        }
        return sockets.Count < OrderA.Length || sockets.Any(id => id < 0) ? LockResult.Incomplete : LockResult.Wrong;
    }

    /// <summary>
    /// The planting page's verdict. The hole is told by the page the entry card lies on being one of the holed pages,
    /// not by where a list puts them.
    /// </summary>
    public static PlantResult JudgePlanting(bool oneOnHoledPage, IReadOnlyList<int> leftIds)
    {
        if (oneOnHoledPage)
        {
            return PlantResult.Hole;
        }
        if (leftIds.Count < 3 || leftIds.Take(3).Any(id => id < 0))
        {
            return PlantResult.Empty;
        }
        return leftIds[0] == Cards.Seeds && leftIds[1] == Cards.PutInto && leftIds[2] == Cards.Pot ? PlantResult.Right : PlantResult.Wrong;
    }

    public void PadlockGetDialogue()
    {
        if (padlock == null || GameCompleted)
        {
            return;
        }
        switch (JudgeLock(padlock.socket_list.Select(s => s.ans.y).ToList()))
        {
            case LockResult.OrderA:
                GameCompleted = true;
                CheckPoint(OrderACheckPoint);
                if (congraz_txt != null)
                {
                    congraz_txt.text = non_leap_year_congraz;
                }
                wallOpening = true;
                ChangeStage(Stage.IronWall);
                QuitPaperDrag();
                PlaySFX(Sfx.WallOpens);
                PlayDelayed(Sfx.Footsteps, ClipLength(Sfx.WallOpens));
                unlocking_level_num = UnlocksByOrderA;
                congraz = non_leap_year_congraz;
                dp?.PlayTextDelayThenShowCongraz(EndTextA, OrderADelay, EndHaltsA.ToArray());
                break;
            case LockResult.OrderB:
                GameCompleted = true;
                CheckPoint(OrderBCheckPoint);
                if (congraz_txt != null)
                {
                    congraz_txt.text = leap_year_congraz;
                }
                QuitPaperDrag();
                PlaySFX(Sfx.WallOpens);
                unlocking_level_num = UnlocksByOrderB;
                congraz = leap_year_congraz;
                dp?.PlayTextDelayThenShowCongraz(EndTextB, OrderBDelay, EndHaltsB.ToArray());
                dp?.DelayThenShowImage(OrderBDelay);
                break;
            case LockResult.Wrong:
                dp?.PlayTextIfNotEqual(padlock_wrong_ans);
                break;
        }
    }

    public void PlantSocketHolderGetDialogue()
    {
        if (plant_sh == null)
        {
            return;
        }
        var result = JudgePlanting(EntryOneOnHoledPage(), plant_sh.socket_list.Take(3).Select(s => s.ans.x).ToList());
        if (result == PlantResult.Right && notebook != null)
        {
            notebook.plantingDone = true;
            RememberPlanting();
            notebook.PageObject(notebook.PlantingPage())?.GetComponent<NotebookSH>()?.ShowPlanted();
        }
        dp?.PlayText(result switch
        {
            PlantResult.Hole => PlantSHHoleAns,
            PlantResult.Empty => PlantSHEmptyAns,
            PlantResult.Right => PlantSHRightAns,
            _ => PlantSHWrongAns,
        });
    }

    /// <summary>
    /// The slot keeps the item state as a list: one entry past the chapter's eight says the planting was done, so a
    /// resume keeps it after the planted words have left the page. A game that never planted keeps eight entries.
    /// </summary>
    void RememberPlanting()
    {
        while (itemState.Count <= Item.PlantingDone)
        {
            itemState.Add(0);
        }
        itemState[Item.PlantingDone] = 1;
    }

    bool PlantingPageRight() =>
        plant_sh != null && !EntryOneOnHoledPage()
        && JudgePlanting(false, plant_sh.socket_list.Take(3).Select(s => s.ans.x).ToList()) == PlantResult.Right;

    /// <summary>Entry number one lies on a page whose hole hides part of it.</summary>
    bool EntryOneOnHoledPage()
    {
        if (Cards.One >= cardList.Count)
        {
            return false;
        }
        var page = cardList[Cards.One].inserted_socket_holder;
        if (page == null)
        {
            return false;
        }
        if (notebook != null)
        {
            return notebook.IsHoledPage(page);
        }
        var holder = socket_holder_list.IndexOf(page);
        return holder is HolePageFrontHolder or HolePageBackHolder;
    }

    void Speak(string text, IReadOnlyList<int> grants)
    {
        if (dp == null)
        {
            Log.ErrorOnce("Level2.dp", "Chapter two has no narration player to answer with.");
            return;
        }
        if (grants.Count > 0)
        {
            dp.PlayTextAndNewCard(text, grants.ToArray());
        }
        else
        {
            dp.PlayText(text);
        }
    }

    void CheckPoint(int node)
    {
        if (mapContent != null && node >= 0 && node < mapContent.cpList.Count && !mapContent.cpList[node].unlocked)
        {
            CheckPointUnlock(node);
        }
    }

    float ClipLength(int sfx) => sfx >= 0 && sfx < sfxList.Count ? sfxList[sfx]?.clip?.Length ?? 0 : 0;

    void PlayDelayed(int sfx, float seconds)
    {
        if (!startupDontPlaySFX && sfx >= 0 && sfx < sfxList.Count)
        {
            sfxList[sfx]?.PlayDelayed(seconds);
        }
    }

    public override string ReplyText(Reply reply) => ReplyFrom(Edition, reply, "Chapter two");

    protected override void SpeakRule(string text, IReadOnlyList<int> grants) => Speak(text, grants);

    protected override void UnlockRuleCheckPoint(int node) => CheckPoint(node);
}

public enum LockResult
{
    Incomplete,
    Wrong,
    OrderA,
    OrderB,
}

public enum PlantResult
{
    Hole,
    Empty,
    Right,
    Wrong,
}
