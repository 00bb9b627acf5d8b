using Vantorel.Engine.Graphics;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.Two;

/// <summary>
/// Chapter two: the room of chapter one, the space before its door, the attic above it and the iron wall at the end of
/// the corridor. A diary and an eight-card lock decide which of two chapters opens next.
/// </summary>
public partial class Level2 : ILevel
{
    /// <summary>The chapter's save id.</summary>
    public const int LevelNum = 2;
    public const int ItemStateCount = 8;

    /// <summary>Order A opens chapter three, order B chapter four.</summary>
    public const int UnlocksByOrderA = 3;
    public const int UnlocksByOrderB = 4;

    public string PlantSHRightAns = "";
    public string PlantSHWrongAns = "";
    public string PlantSHHoleAns = "";
    public string PlantSHEmptyAns = "";
    public string padlock_wrong_ans = "";
    public string non_leap_year_congraz = "";
    public string leap_year_congraz = "";

    /// <summary>The rod broke under the player on the way into the attic; it is gone for good.</summary>
    public bool rod_is_broken;

    /// <summary>The iron wall's lock: eight sockets, read by the right id of each; a scene value.</summary>
    public SocketHolder? padlock;

    /// <summary>The diary: its pages, and whether the planting entry was filled in right.</summary>
    public Notebook? notebook;

    /// <summary>The planting page's three sockets (noun, verb, noun); a scene value.</summary>
    public SocketHolder? plant_sh;

    /// <summary>Where the diary's two holed pages stand in <c>socket_holder_list</c>; the scene keeps them there.</summary>
    public const int HolePageFrontHolder = 4;
    const int EntryThreeCheckPoint = 3;
    public const int HolePageBackHolder = 5;

    /// <summary>Item-state indexes, by what each holds.</summary>
    public static class Item
    {
        public const int Table = 0;
        public const int Rod = 1;
        public const int Me = 2;
        public const int Bulb = 3;
        public const int Flashlight = 4;
        public const int Ladder = 5;
        public const int RoomDoor = 6;
        public const int DiaryPage = 7;

        /// <summary>Present only once the planting was done: 1.</summary>
        public const int PlantingDone = 8;
    }

    /// <summary>Where the table stands (item 0).</summary>
    public static class Table
    {
        public const int Middle = -1;
        public const int BeforeDoor = 0;
        public const int ByRod = 1;
        public const int BesideMe = 2;
        public const int KnockedOver = 3;
    }

    /// <summary>Where the rod is (item 1).</summary>
    public static class Rod
    {
        public const int Loose = -1;
        public const int AtDoor = 0;
        public const int BesideMe = 2;
        public const int Broken = 3;
    }

    /// <summary>Where the player is (item 2).</summary>
    public static class Me
    {
        public const int Room = -1;
        public const int BeforeDoor = 0;
        public const int OnRod = 2;
        public const int Attic = 4;
        public const int IronWall = 5;
    }

    /// <summary>The ladder (item 5): loose until both halves stand somewhere.</summary>
    public static class Ladder
    {
        public const int AtDoor = 0;
        public const int Start = 1;
        public const int HalfFound = -1;
        public const int Standing = 2;
    }

    /// <summary>Card ids, by the word the replies name them by.</summary>
    public static class Cards
    {
        public const int I = 0;
        public const int Room = 1;
        public const int Door = 2;
        public const int MoveTo = 3;
        public const int Inspect = 4;
        public const int Open = 5;
        public const int TableCard = 6;
        public const int Window = 7;
        public const int Climb = 8;
        public const int Drawer = 9;
        public const int RodCard = 10;
        public const int Ceiling = 11;
        public const int Key = 12;
        public const int IronWall = 13;
        public const int Attic = 14;
        public const int Diary = 15;
        public const int One = 16;
        public const int Two = 17;
        public const int Three = 18;
        public const int Four = 19;
        public const int Five = 20;
        public const int Six = 21;
        public const int Seven = 22;
        public const int Eight = 23;
        public const int RodLeft = 25;
        public const int RodRight = 26;
        public const int Pot = 28;
        public const int Seeds = 29;
        public const int FlashlightCard = 30;
        public const int PutInto = 31;
        public const int Floor = 32;
        public const int BulbLeft = 33;
        public const int BulbRight = 34;
        public const int LadderLeft = 35;
        public const int BulbLeftOther = 36;
        public const int BulbRightOther = 37;
        public const int LadderLeftOther = 38;

        public const int Count = 39;

        /// <summary>Chapter one's thirteen cards, which a new game starts with.</summary>
        public static readonly int[] Start = Enumerable.Range(0, 13).ToArray();
    }

    /// <summary>A new game: at the iron wall, in the dark, the room door open behind.</summary>
    public static int[] NewGameState() => new[] { -1, -1, Me.IronWall, 1, 1, 1, 0, 0 };

    public override void Initialization()
    {
        if (notebook != null)
        {
            notebook.plantSH = plant_sh;
            notebook.level = this;
        }
        if (plant_sh != null)
        {
            plant_sh.GetDialogue += PlantSocketHolderGetDialogue;
        }
        if (padlock != null)
        {
            padlock.GetDialogue += PadlockGetDialogue;
        }
        start_dialog = StartText;
        start_dialog_halt = StartHalts.ToArray();
        start_dialog_new_card_id = new[] { Cards.IronWall };
        PlantSHRightAns = PlantRight;
        PlantSHWrongAns = PlantWrong;
        PlantSHHoleAns = PlantHole;
        PlantSHEmptyAns = PlantEmpty;
        padlock_wrong_ans = LockWrong;
        non_leap_year_congraz = CongrazA;
        leap_year_congraz = CongrazB;
        if (Menu.save_game_launched)
        {
            EmptyLockInSlot();
            SaveGameLaunch();
            FixUpResumedState();
            // A slot does not keep the picture on show: the stage shows where the player stands.
            ShowStageUnsaved(PlacePicture);
        }
        else
        {
            inventory_card_id = Cards.Start.ToList();
            itemState = NewGameState().ToList();
            if (notebook != null && notebook.GameObject.ChildCount > 4
                && notebook.GameObject.GetChild(4).GetComponent<SocketHolder>() is { } thirdEntryPage
                && Cards.Three < cardList.Count)
            {
                DefaultInsert(cardList[Cards.Three], thirdEntryPage, 0);
                // The page is shut until the diary opens, so the card's own first appearance comes late for the map.
                CheckPoint(EntryThreeCheckPoint);
            }
        }
        comment = Captions();
        if (Menu.save_game_launched && Item.Bulb < itemState.Count && itemState[Item.Bulb] == 0)
        {
            CaptionTheMendedBulb();
        }
    }

    /// <summary>The lock's cards are never restored into it: the slot sends them back to the inventory.</summary>
    void EmptyLockInSlot()
    {
        var slot = Menu.gp;
        var lockIndex = padlock == null ? -1 : socket_holder_list.IndexOf(padlock);
        if (slot?.socket_holder_id == null || lockIndex < 0)
        {
            return;
        }
        for (var i = 0; i < slot.socket_holder_id.Count; i++)
        {
            if (slot.socket_holder_id[i] == lockIndex)
            {
                slot.socket_holder_id[i] = -1;
                if (slot.socket_id != null && i < slot.socket_id.Count)
                {
                    slot.socket_id[i] = -1;
                }
            }
        }
    }

    /// <summary>
    /// An older slot holds seven entries: the diary opens on its first page. A shorter one is padded as a new game
    /// starts, so nothing reads past its end.
    /// </summary>
    void FixUpResumedState()
    {
        var fresh = NewGameState();
        if (itemState.Count < ItemStateCount)
        {
            if (itemState.Count != ItemStateCount - 1)
            {
                Log.Error($"A chapter-two slot holds {itemState.Count} item-state values for {ItemStateCount}; the missing ones were set as in a new game.");
            }
            for (var i = itemState.Count; i < ItemStateCount; i++)
            {
                itemState.Add(fresh[i]);
            }
        }
        rod_is_broken = itemState[Item.Rod] == Rod.Broken;
        if (notebook != null)
        {
            // Planting done: the entry kept past the eight, or for an older slot the grown half or the page filled right.
            notebook.plantingDone = (itemState.Count > Item.PlantingDone && itemState[Item.PlantingDone] == 1)
                || CardAppeared(Cards.BulbRight) || CardAppeared(Cards.BulbRightOther) || PlantingPageRight();
        }
    }

    /// <summary>Card ids whose first appearance moves the item state or the map.</summary>
    public override void OnCardFirstAppearance(Card card) => Level2Cards.OnFirstAppearance(this, card);

    Dictionary<Sprite, List<string>> Captions()
    {
        var captions = new Dictionary<Sprite, List<string>>();
        if (defaultDark != null)
        {
            captions[defaultDark] = DarkCaption.ToList();
        }
        foreach (var (picture, lines) in StageCaptions)
        {
            if (picture < stage_img.Count && stage_img[picture] is { } sprite)
            {
                captions[sprite] = lines.ToList();
            }
        }
        return captions;
    }
}
