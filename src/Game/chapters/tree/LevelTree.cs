/*
 * Sets up and runs the state of the tree chapter: its locked devices, hidden yellow tape, saving
 * and two-speaker exchanges. Initialization wires the socket holders first, then either NewGame
 * resets the state fields or Resume restores cards and fields from the slot; Autosave writes the
 * fields back to itemState. The drawer and metal box callbacks compare inserted cards with fixed
 * codes and unlock their device on a full match. The metal box's state decides whether the yellow
 * tape is hidden, whether it counts as a foreign card and whether its panel may close, so these
 * methods must agree on it.
 */
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Widgets;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>
/// The tree chapter: a locksmith replays the tapes of a sunken ship, and the player acts inside the taped scenes. The
/// puzzle state is thirty named fields, copied to the slot's item state on saving and back on resuming.
/// </summary>
public partial class LevelTree : ILevel
{
    public const int LevelNum = -3;
    /// <summary>
    /// Initialization copies this to unlocking_level_num, the level that finishing the chapter
    /// opens.
    /// </summary>
    public const int UnlocksLevel = -2;
    public static int ItemStateCount => ItemState.Count;
    public const string Congraz = "（「樹」完，「序」已解鎖）";

    public const int bigBeakerVolume = 450;
    public const int smallBeakerVolume = 200;
    public const float rotationSpeed = 0.1f;

    public enum SailorPos { Outside, Door, Drawer, Window, InsideBathroom, BesideBathroomDoor, InsideWardrobe, BesideWardrobeDoor }
    public enum DoorState { Closed, Open }
    public enum BathroomDoorState { Closed, Open }
    public enum WardrobeDoorState { Closed, Open }
    public enum CaptainState { Sleeping, Walking, Poisoned }
    public enum CaptainPos { Chair, Window }
    public enum WindowState { Closed, Open }
    public enum AgentLeave { No, Yes }
    public enum NotePaper { Table, Sailor }
    public enum CoffeeState { Empty, Filled, Poisoned, Half }
    /// <summary>
    /// DrawerGetDialogue moves the drawer from Locked to UnlockedButClosed only; the card code does
    /// not open it.
    /// </summary>
    public enum DrawerState { Locked, UnlockedButClosed, Open }
    public enum ToiletLid { Closed, Open }
    public enum BeakerPos { Toilet, Sailor }
    public enum FirstAidKit { Locked, UnlockedButClosed, Open }
    public enum CleanerIsComing { No, Yes }
    public enum IsHiding { No, Yes }
    public enum IsInterrogating { No, IDCard, Necklace, Over }
    public enum RedBox { NotGiven, Given }
    public enum RecordPlaying { No, Yes }
    public enum MetalBox { Locked, Unlocked }
    public enum WoodenBox { Locked, Open }
    /// <summary>
    /// The order matters to the Words.TapeLook texts, which are listed in the same sequence.
    /// </summary>
    public enum Tape { Blue, Purple, Yellow, Red }

    /// <summary>
    /// From here to woodenBox are the thirty state fields. ItemState.Reset sets them for a new
    /// game, ItemState.Read restores them and ItemState.Write stores them, so a field added here is
    /// saved only if ItemState handles it as well.
    /// </summary>
    public Tape tape;
    public SailorPos sailor;
    public DoorState door;
    public BathroomDoorState bathroomDoor;
    public WardrobeDoorState wardrobeDoor;
    public CaptainState captain;
    public CaptainPos captainPos;
    public WindowState window;
    public AgentLeave agent;
    public NotePaper notepaper;
    public CoffeeState coffee;
    public DrawerState drawer;
    public ToiletLid toiletLid;
    public BeakerPos bigBeaker;
    public BeakerPos smallBeaker;
    public FirstAidKit firstAidKit;
    public CleanerIsComing cleanerIsComing;
    public IsHiding isHiding;
    public IsInterrogating isInterrogating;
    public RedBox redBox;
    public int bigBeakerHCl;
    public int bigBeakerHNO3;
    public int smallBeakerHCl;
    public int smallBeakerHNO3;
    public RecordPlaying record;
    public MetalBox metalBox;
    /// <summary>
    /// Shares its type with wardrobeDoor but is a separate state: the two wardrobes open and close
    /// independently.
    /// </summary>
    public WardrobeDoorState bigWardrobe;
    public int teethInt;
    public int totalTeethInt;
    public WoodenBox woodenBox;

    // Portraits of the exchanges; scene values.
    public Sprite? agent1Avatar;
    public Sprite? agent2Avatar;
    public Sprite? agent3Avatar;
    public Sprite? captainAvatar;
    public Sprite? cleanerAvatar;
    public Sprite? locksmithAvatar;
    public Sprite? redCoatAvatar;
    public Sprite? sailorAvatar;

    // Close-up panels; scene values. The device holders are the panels' own.
    public PaperDrag? notepaperDrag;
    public PaperDrag? drawerPaperDrag;
    public PaperDrag? metalBoxPaperDrag;
    public PaperDrag? woodenPaperDrag;
    public SocketHolder? drawerSocketHolder;
    public SocketHolder? metalBoxSocketHolder;
    public SocketHolder? woodenBoxSocketHolder;
    /// <summary>
    /// Unlike the three holders above, this one is not fetched in WireHolders. It must be assigned
    /// by the scene, and NewGame leaves out the digit cards when it is null.
    /// </summary>
    public SocketHolder? woodenBoxBackSocketHolder;

    // Working values, never saved.
    public bool dialogueGot;
    /// <summary>
    /// These strings and the values around them are outside ItemState, so a resumed game does not
    /// get them back.
    /// </summary>
    public string preDialogue = "";
    public string checkAllBackResult = "";
    public List<int> sfx = new();
    public Action? captainCleanerDialogue;

    /// <summary>Card ids of the chapter, by word: each card has one name here, and script, scene and tests use it.</summary>
    public static class Cards
    {
        /// <summary>
        /// An id is also the card's index in cardList, as in cardList[Cards.YellowTape], so the
        /// numbers must follow the order of that list.
        /// </summary>
        public const int I = 0;
        public const int Locksmith = 1;
        public const int Play = 2;
        public const int BlueTape = 3;
        public const int PurpleTape = 4;
        public const int YellowTape = 5;
        public const int RedTape = 6;
        public const int WorkId = 7;
        public const int Peek = 8;
        public const int Cabin = 9;
        public const int Captain = 10;
        public const int Lifeboat = 11;
        public const int SneakOpen = 12;
        public const int CabinDoor = 13;
        public const int SneakClose = 14;
        public const int Inspect = 15;
        public const int Creep = 16;
        public const int Window = 17;
        public const int Table = 18;
        public const int NotePaper = 19;
        public const int Coffee = 20;
        public const int Drawer = 21;
        public const int Wardrobe = 22;
        public const int BathroomDoor = 23;
        public const int Toilet = 24;
        public const int Bowl = 25;
        public const int Lid = 26;
        public const int BigBeaker = 27;
        public const int SmallBeaker = 28;
        public const int HCl = 29;
        public const int HNO3 = 30;
        public const int PourInto = 31;
        public const int RedCoat = 32;
        public const int PutBack = 33;
        public const int Hide = 34;
        public const int FirstAidKit = 35;
        public const int Lock = 36;
        public const int SleepingPills = 37;
        public const int SmallNote = 38;
        public const int RedBox = 39;
        public const int Agent = 40;
        public const int Necklace = 41;
        public const int Give = 42;
        public const int Money = 43;
        public const int JumpOnto = 44;
        public const int Suitcase = 45;
        public const int Record = 46;
        public const int Painting = 47;
        public const int LookAt = 48;
        public const int MetalBox = 49;
        public const int GuestRoom = 50;
        public const int Bed = 51;
        public const int BigWardrobe = 52;
        public const int Quilt = 53;
        public const int MoveAway = 54;
        public const int Calendar = 55;
        public const int OpenVerb = 56;
        public const int Clothes = 57;
        public const int RingGear = 58;
        public const int WoodenBox = 59;
        public const int Enter = 60;
        public const int One = 61;
        public const int Two = 62;
        public const int Three = 63;
        public const int Four = 64;
        public const int Five = 65;
        public const int Six = 66;
        public const int Seven = 67;
        public const int Eight = 68;
        public const int Nine = 69;
        public const int Zero = 70;
        public const int Seeds = 71;
        public const int Throw = 72;

        /// <summary>The digit cards on the wooden box's back, by the digit each shows.</summary>
        public static readonly int[] Digits = { Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine };

        /// <summary>The digits in the order the box's back holds them: 1 to 9, then 0.</summary>
        public static readonly int[] BackDigits = { One, Two, Three, Four, Five, Six, Seven, Eight, Nine, Zero };

        /// <summary>
        /// Dealt by NewCard once the opening exchange has ended, not when the level is initialized.
        /// </summary>
        public static readonly int[] Opening = { I, Locksmith, Play, BlueTape, WorkId };
        /// <summary>
        /// Position is the socket number: Hide belongs in socket 0, Inspect in 1, Creep in 2 and
        /// Play in 3.
        /// </summary>
        public static readonly int[] DrawerCode = { Hide, Inspect, Creep, Play };
        /// <summary>
        /// Read in step with MetalBoxCodeSockets: the card at index i must lie in the socket named
        /// at index i. Play, at index 3, therefore belongs in socket 4. Both arrays must keep the
        /// same length.
        /// </summary>
        public static readonly int[] MetalBoxCode = { Locksmith, RedCoat, MetalBox, Play, Record, I };
        /// <summary>
        /// Socket 2 is left out because the hidden yellow tape occupies it while the player enters
        /// the code.
        /// </summary>
        public static readonly int[] MetalBoxCodeSockets = { 0, 1, 3, 4, 5, 6 };
    }

    public static class CheckPoints
    {
        public const int Hidden = 16;
        public const int PutBack = 15;
        public const int Drawer = 21;
        public const int MetalBox = 29;
        public const int YellowTape = 30;
        public const int WoodenBox = 37;
        public const int Enter = 38;
        public const int DateDial = 39;
        public const int RedTape = 40;
        public const int OpenVerb = 41;
    }

    /// <summary>
    /// Indexes into sfxList. Exchange plays a line silently when its index lies beyond the end of
    /// that list.
    /// </summary>
    public static class Sfx
    {
        public const int TapeIn = 0;
        public const int DoorOpen = 3;
        public const int WardrobeClose = 4;
        public const int Creep = 5;
        public const int WindowOpen = 6;
        public const int Unlock = 8;
        public const int IntoWardrobe = 11;
        public const int ToiletLid = 12;
        public const int GearIn = 22;
        public const int Digit = 23;
        public const int Motor = 24;
        public const int MotorStop = 25;
        public const int BoxOpens = 31;
        public const int CleanerKnock = 19;
        public const int CoffeePour = 1;
        public const int CleanerSteps = 13;
        public const int CleanerLeaves = 2;

        public const int Count = 33;
    }

    /// <summary>
    /// Must stay out of MetalBoxCodeSockets; otherwise the code would ask for a card in the socket
    /// the tape fills.
    /// </summary>
    public const int MetalBoxHiddenSocket = 2;

    /// <summary>
    /// The order counts: WireHolders comes before NewGame and Resume, which both put cards into the
    /// holders it finds. The captain and cleaner callback and the other conversations are set after
    /// the state is in place.
    /// </summary>
    public override void Initialization()
    {
        // A slot written while the gears turn would hold a count the box never reached.
        Rest.Watch("the wooden box's gears turn", () => gearIsRunning);
        sfx = new List<int>();
        currentBGM = bgmList.Count > 0 ? bgmList[0] : null;
        comment = new Dictionary<Sprite, List<string>>();
        // Without the sprite there is no key for the dictionary, so comment stays empty.
        if (defaultDark != null)
        {
            comment[defaultDark] = new List<string> { "「我」+「檢視」+「未知」", "我看著陰暗角落。", "︙這就是未知。" };
        }
        WireHolders();
        necklaceGear?.GameObject.SetActive(false);
        ringGear?.GameObject.SetActive(false);
        leftArrow?.SetActive(false);
        rightArrow?.SetActive(false);
        unlocking_level_num = UnlocksLevel;
        // A launched save restores the slot's state; otherwise the fields are reset and the
        // opening exchange is prepared.
        if (Menu.save_game_launched)
        {
            Resume();
        }
        else
        {
            NewGame();
        }
        captainCleanerDialogue = PlayCleanerDialogue;
        WireConversations();
        congraz = Congraz;
    }

    /// <summary>
    /// Fetches each device's holder from its panel and attaches the method that answers inserted
    /// cards. A missing panel or component leaves the holder null, and the methods that use it
    /// check for that.
    /// </summary>
    void WireHolders()
    {
        drawerSocketHolder = drawerPaperDrag?.GetComponent<SocketHolder>();
        if (drawerSocketHolder != null)
        {
            drawerSocketHolder.GetDialogue = DrawerGetDialogue;
        }
        metalBoxSocketHolder = metalBoxPaperDrag?.GetComponent<SocketHolder>();
        if (metalBoxSocketHolder != null)
        {
            metalBoxSocketHolder.GetDialogue = MetalBoxGetDialogue;
        }
        woodenBoxSocketHolder = woodenPaperDrag?.GetComponent<SocketHolder>();
        if (woodenBoxSocketHolder != null)
        {
            woodenBoxSocketHolder.GetDialogueWithSocketID = WoodenBoxGetDialogueWithSocketID;
            // A holder that has already been initiated is not initiated again.
            if (!woodenBoxSocketHolder.initialized)
            {
                woodenBoxSocketHolder.Initiate();
            }
            // This adds a handler where the GetDialogue assignments replace one. Wiring the same
            // holder twice would run WoodenBoxRemoveAns twice for one removed card.
            woodenBoxSocketHolder.RemoveAns += WoodenBoxRemoveAns;
        }
    }

    /// <summary>
    /// Places the cards that start inside devices, then sets the fields and takes itemState from
    /// them. The opening exchange is only stored in startYouMeDialogue here, not played.
    /// </summary>
    void NewGame()
    {
        HideYellowTape();
        if (woodenBoxBackSocketHolder != null)
        {
            // Stops at the shorter of the two lists. Digit 1 goes to socket 0, digit 9 to socket 8
            // and digit 0 to socket 9.
            for (var i = 0; i < Cards.BackDigits.Length && i < woodenBoxBackSocketHolder.socket_list.Count; i++)
            {
                DefaultInsert(cardList[Cards.BackDigits[i]], woodenBoxBackSocketHolder, i);
            }
        }
        start_dialog = StartText;
        start_dialog_halt = StartHalts.ToArray();
        // Reset runs before Values, so the saved list starts out equal to the fresh fields.
        ItemState.Reset(this);
        itemState = ItemState.Values(this).ToList();
        inventory_card_id = new List<int>();
        startYouMeDialogue = PlayOpeningDialogue;
    }

    /// <summary>
    /// Each step relies on the one before: the slot is edited before SaveGameLaunch uses it, the
    /// list is padded before ItemState.Read, and the fields are read before metalBox is tested.
    /// Testing metalBox earlier would use a value that does not come from the slot.
    /// </summary>
    void Resume()
    {
        var slot = Menu.gp;
        if (slot != null)
        {
            ReturnDeviceCards(slot);
        }
        WithDeviceSocketsOpen(SaveGameLaunch);
        PadItemState();
        ItemState.Read(this, itemState);
        ShowTeethInt();
        // The tape's visibility is not taken from the slot but set again from the box's state.
        if (metalBox == MetalBox.Locked)
        {
            HideYellowTape();
        }
        else
        {
            ShowYellowTape();
        }
        GetDate();
        ShowTapeStage();
    }

    /// <summary>Cards left in a device come back to the inventory; the hidden tape and the gears stay where they were.</summary>
    void ReturnDeviceCards(GameProgress slot)
    {
        // A missing holder becomes -2 and an unlisted one -1. Neither can match a card's holder
        // below, because negative holder numbers are skipped first.
        var drawerAt = drawerSocketHolder == null ? -2 : socket_holder_list.IndexOf(drawerSocketHolder);
        var metalAt = metalBoxSocketHolder == null ? -2 : socket_holder_list.IndexOf(metalBoxSocketHolder);
        var gearAt = woodenBoxSocketHolder == null ? -2 : socket_holder_list.IndexOf(woodenBoxSocketHolder);
        if (slot.card_id == null || slot.socket_holder_id == null || slot.socket_id == null)
        {
            return;
        }
        // A damaged slot can have lists of different lengths; only the entries present in all
        // three are examined.
        var n = Math.Min(slot.card_id.Count, Math.Min(slot.socket_holder_id.Count, slot.socket_id.Count));
        for (var i = 0; i < n; i++)
        {
            var holder = slot.socket_holder_id[i];
            var card = slot.card_id[i];
            // Cards outside the three devices are left alone, and so is the yellow tape wherever
            // it lies, since HideYellowTape or ShowYellowTape deals with it later in Resume.
            if (holder < 0 || (holder != drawerAt && holder != metalAt && holder != gearAt) || card == Cards.YellowTape)
            {
                continue;
            }
            // The exception holds only for the gear holder. The necklace in the wooden box stays
            // there, but the necklace in the drawer goes back to the inventory.
            if (holder == gearAt && (card == Cards.Necklace || card == Cards.RingGear))
            {
                continue;
            }
            // Holder and socket are both set to -1, which marks the card as lying in no device
            // when the slot is launched.
            slot.socket_holder_id[i] = -1;
            slot.socket_id[i] = -1;
        }
    }

    /// <summary>
    /// The device panels start closed, and a closed socket sends a card to the inventory: the cards a device keeps
    /// are put in with its sockets open, which close again after.
    /// </summary>
    void WithDeviceSocketsOpen(Action put)
    {
        // Missing holders are dropped, so put still runs when some or even all devices are absent.
        var sockets = new[] { drawerSocketHolder, metalBoxSocketHolder, woodenBoxSocketHolder, woodenBoxBackSocketHolder }
            .Where(h => h != null).SelectMany(h => h!.socket_list).ToList();
        // The ToList call copies the values now. A lazy query would be evaluated after the loop
        // below and read true for every socket.
        var was = sockets.Select(s => s.available).ToList();
        foreach (var socket in sockets)
        {
            socket.available = true;
        }
        put();
        // Each socket gets its own earlier value back, so one that was open before the call stays
        // open.
        for (var i = 0; i < sockets.Count; i++)
        {
            sockets[i].available = was[i];
        }
    }

    /// <summary>A slot written elsewhere may be short or damaged: the missing entries read as a new game's.</summary>
    void PadItemState()
    {
        // A list that is long enough is left as it is, including any extra entries.
        if (itemState.Count >= ItemStateCount)
        {
            return;
        }
        Log.Error($"A tree-chapter slot holds {itemState.Count} item-state values for {ItemStateCount}; the missing ones were set as in a new game.");
        var fresh = ItemState.NewGame;
        // The count before adding is also the index of the missing value. With 28 entries and 30
        // needed, fresh[28] and then fresh[29] are added.
        while (itemState.Count < ItemStateCount)
        {
            itemState.Add(fresh[itemState.Count]);
        }
    }

    /// <summary>The yellow tape waits in the locked metal box, invisible and out of reach.</summary>
    void HideYellowTape()
    {
        if (metalBoxSocketHolder == null || cardList.Count <= Cards.YellowTape)
        {
            return;
        }
        var card = cardList[Cards.YellowTape];
        // After a resume the tape may already sit in the box; inserting it again is skipped, but
        // hiding it below is still done.
        if (card.inserted_socket_holder != metalBoxSocketHolder)
        {
            // The insertion needs open sockets, because a closed one would send the tape to the
            // inventory.
            WithDeviceSocketsOpen(() => DefaultInsert(card, metalBoxSocketHolder, MetalBoxHiddenSocket));
        }
        if (card.GetComponent<Image>() is { } image)
        {
            image.alpha = 0;
        }
        // Its words too: nothing of it shows until the code frees it.
        if (card.Label is { } label)
        {
            label.alpha = 0;
        }
        // Being invisible is not enough: the card and its socket are both made unavailable, so the
        // player can neither take the tape nor put another card in its place.
        card.available = false;
        card.alreadyCollect = false;
        metalBoxSocketHolder.socket_list[MetalBoxHiddenSocket].available = false;
        // The socket stays on the panel's ignore list while the box is locked; MetalBoxGetDialogue
        // and ShowYellowTape replace the list with an empty one.
        if (metalBoxPaperDrag != null)
        {
            metalBoxPaperDrag.setAvailableIgnoreList = new List<int> { MetalBoxHiddenSocket };
        }
    }

    /// <summary>
    /// The yellow tape in the locked metal box keeps its place and stays out of reach and unseen, also when the
    /// panel's first opening shows the cards in it.
    /// </summary>
    public override CardEntrance EntranceOf(Card card) =>
        card.card_id == Cards.YellowTape && metalBox == MetalBox.Locked && card.inserted_socket_holder == metalBoxSocketHolder
            ? CardEntrance.KeepsPosition | CardEntrance.StaysUnavailable | CardEntrance.NoEntrance
            : CardEntrance.Normal;

    /// <summary>
    /// A slot saved with the box open may have put the tape back before the box's state was read, and the box's panel
    /// starts with its tape's socket shut: the open box's tape is a card like any other.
    /// </summary>
    void ShowYellowTape()
    {
        if (metalBoxPaperDrag != null)
        {
            metalBoxPaperDrag.setAvailableIgnoreList = new List<int>();
        }
        // The panel's list is cleared even when this returns; a tape that has not appeared keeps
        // its look and availability.
        if (cardList.Count <= Cards.YellowTape || !cardList[Cards.YellowTape].appeared)
        {
            return;
        }
        var card = cardList[Cards.YellowTape];
        if (card.GetComponent<Image>() is { } image)
        {
            image.alpha = 1;
        }
        if (card.Label is { } label)
        {
            label.alpha = 1;
        }
        card.available = true;
    }

    /// <summary>
    /// The fields must be copied into itemState before the base class saves, or the slot would get
    /// the values of the previous copy. Padding comes first so that the list has an entry for each
    /// field.
    /// </summary>
    public override void Autosave()
    {
        PadItemState();
        ItemState.Write(this, itemState);
        base.Autosave();
    }

    /// <summary>
    /// Gives the card id in a socket, or -1 for a missing holder or a socket number past the end.
    /// An empty socket also holds -1, so callers treat these cases alike.
    /// </summary>
    static int Left(SocketHolder? holder, int socket) =>
        holder != null && socket < holder.socket_list.Count ? holder.socket_list[socket].ans.x : -1;

    /// <summary>
    /// True for the necklace and ring gear in either order, or for one of them beside an empty
    /// socket. Two empty sockets (-1, -1) give false, so callers must rule out an empty holder
    /// themselves.
    /// </summary>
    static bool GearsOnly(int l, int r) =>
        (l, r) is (Cards.Necklace, Cards.RingGear) or (Cards.RingGear, Cards.Necklace) or (Cards.Necklace, -1)
            or (Cards.RingGear, -1) or (-1, Cards.Necklace) or (-1, Cards.RingGear);

    /// <summary>
    /// While the box is locked the yellow tape is ignored, since it would otherwise keep the panel
    /// from closing. Once unlocked, the tape counts like any other card and must be taken out
    /// first.
    /// </summary>
    bool MetalBoxHoldsForeign()
    {
        if (metalBoxSocketHolder == null)
        {
            return false;
        }
        if (metalBox == MetalBox.Locked)
        {
            return metalBoxSocketHolder.socket_list.Any(s => s.ans.x != -1 && s.ans.x != Cards.YellowTape);
        }
        return CheckIfSocketHolderHasCard(metalBoxSocketHolder);
    }

    /// <summary>
    /// Asking for any card first keeps an empty holder from counting as foreign. The necklace
    /// beside an empty socket may stay; the necklace beside Lid may not.
    /// </summary>
    bool GearHolderHoldsForeign() =>
        woodenBoxSocketHolder != null && CheckIfSocketHolderHasCard(woodenBoxSocketHolder)
        && !GearsOnly(Left(woodenBoxSocketHolder, 0), Left(woodenBoxSocketHolder, 1));

    /// <summary>A device panel stays while foreign cards sit in it; the metal box's exchange closes it without looking.</summary>
    public override string? PanelCloseRefusal(PaperDrag panel)
    {
        // A returned text refuses the closing and is the reason given; null lets the panel close.
        if (panel == drawerPaperDrag && CheckIfSocketHolderHasCard(drawerSocketHolder))
        {
            return DrawerHasCards;
        }
        if (panel == metalBoxPaperDrag)
        {
            if (closingUnlockedBox)
            {
                return null;
            }
            // The flag allows one closing and is cleared as it is used, so the next attempt is
            // checked for cards again.
            if (dp_you_me is { skipQuitPaperDrag: true } youMe)
            {
                youMe.skipQuitPaperDrag = false;
                return null;
            }
            return MetalBoxHoldsForeign() ? MetalBoxHasCards : null;
        }
        if (panel == woodenPaperDrag && GearHolderHoldsForeign())
        {
            return WoodenBoxHasCards;
        }
        return null;
    }

    /// <summary>
    /// Compares the sockets with DrawerCode and unlocks on a full match. An incomplete code leaves
    /// quietly, because an empty socket gives -1, which is no card of the code.
    /// </summary>
    public void DrawerGetDialogue()
    {
        // Once unlocked, the same cards cannot play the text and sound or raise the check point
        // again.
        if (drawer != DrawerState.Locked || drawerSocketHolder == null)
        {
            return;
        }
        for (var i = 0; i < Cards.DrawerCode.Length; i++)
        {
            if (Left(drawerSocketHolder, i) != Cards.DrawerCode[i])
            {
                return;
            }
        }
        dp?.PlayText(DrawerClicks);
        drawer = DrawerState.UnlockedButClosed;
        PlaySFX(Sfx.Unlock);
        CheckPointUnlock(CheckPoints.Drawer);
    }

    /// <summary>
    /// Works like the drawer's check, but reads the sockets listed in MetalBoxCodeSockets and also
    /// frees the yellow tape. The red coat's exchange follows from AfterMetalBoxClicks when the
    /// text is done.
    /// </summary>
    public void MetalBoxGetDialogue()
    {
        if (metalBox != MetalBox.Locked || metalBoxSocketHolder == null)
        {
            return;
        }
        for (var i = 0; i < Cards.MetalBoxCode.Length; i++)
        {
            if (Left(metalBoxSocketHolder, Cards.MetalBoxCodeSockets[i]) != Cards.MetalBoxCode[i])
            {
                return;
            }
        }
        CheckPointUnlock(CheckPoints.MetalBox);
        dp?.PlayText(MetalBoxClicks, AfterMetalBoxClicks);
        metalBox = MetalBox.Unlocked;
        PlaySFX(Sfx.Unlock);
        var tapeCard = cardList[Cards.YellowTape];
        if (tapeCard.GetComponent<Image>() is { } image)
        {
            // The tape and its label fade in over one second, undoing the zero alpha set by
            // HideYellowTape.
            image.DOFade(1, 1f);
        }
        tapeCard.Label?.DOFade(1, 1f);
        tapeCard.available = true;
        if (metalBoxPaperDrag != null)
        {
            metalBoxPaperDrag.setAvailableIgnoreList = new List<int>();
        }
    }

    // The unlocked box's panel goes without its card check while the red coat speaks.
    bool closingUnlockedBox;

    /// <summary>
    /// Closes the box's panel, plays the exchange over the cleared view, then brings the panel
    /// back. The code cards still lie in the sockets, so the usual check would refuse this closing.
    /// </summary>
    void AfterMetalBoxClicks()
    {
        if (inspectingPaperDrag == metalBoxPaperDrag)
        {
            // The flag is up only during this call, in which PanelCloseRefusal returns null for
            // the metal box.
            closingUnlockedBox = true;
            base.QuitPaperDrag();
            closingUnlockedBox = false;
        }
        // The exchange starting next would close the inspected panel again, with the card check.
        if (dp_you_me != null)
        {
            // Set only if a panel is still being inspected; otherwise a leftover flag would let a
            // later closing pass unchecked.
            dp_you_me.skipQuitPaperDrag = inspectingPaperDrag != null;
        }
        Exchange(agent1Avatar, redCoatAvatar, MetalBoxExchange, () =>
        {
            if (metalBoxPaperDrag != null)
            {
                metalBoxPaperDrag.waitForYouSpeak = true;
                metalBoxPaperDrag.SlideDown();
            }
        });
    }

    /// <summary>
    /// isGettingCard is raised before the exchange starts, so it is already set while the lines
    /// play and the cards are still to come.
    /// </summary>
    public void PlayOpeningDialogue()
    {
        isGettingCard = true;
        Exchange(agent3Avatar, locksmithAvatar, OpeningExchange, () => NewCard(Cards.Opening));
    }

    /// <summary>
    /// Ends the hiding at once, but changes the coffee and the cleaner's state only after the last
    /// line. Reading coffee during the exchange still gives the old value.
    /// </summary>
    public void PlayCleanerDialogue()
    {
        isHiding = IsHiding.No;
        BlendBGM(null);
        // One entry for each line of CleanerExchange, matched by position; the null makes the
        // fourth line silent.
        var sounds = new int?[] { Sfx.CleanerKnock, Sfx.CoffeePour, Sfx.CleanerSteps, null, Sfx.CleanerLeaves };
        Exchange(captainAvatar, cleanerAvatar, CleanerExchange, () =>
        {
            dp?.PlayText(CleanerGone);
            BlendBGM(bgmList.Count > 0 ? bgmList[0] : null);
            cleanerIsComing = CleanerIsComing.No;
            coffee = CoffeeState.Filled;
            isTransiting = false;
        }, sounds);
    }

    /// <summary>Plays an exchange of the given lines (true: Me speaks), then <paramref name="after"/> once the player taps past the last.</summary>
    void Exchange(Sprite? me, Sprite? you, (bool IsMe, string Text)[] lines, Action after, int?[]? sounds = null)
    {
        // Without the panel the follow-up still runs, at once, so the opening cards are dealt and
        // the coffee is filled even though no line is shown.
        if (dp_you_me == null)
        {
            Log.ErrorOnce("LevelTree.dp_you_me", "The tree chapter has no two-speaker panel; its exchanges are skipped.");
            after();
            return;
        }
        // The arrays run in parallel, one entry per line. A sound that is null or past the end of
        // sfxList becomes null, and leaving out sounds leaves the whole sfx array null.
        var script = new YouMeScript
        {
            meSprite = me,
            youSprite = you,
            isMe = lines.Select(l => l.IsMe).ToArray(),
            txt = lines.Select(l => l.Text).ToArray(),
            shy = new bool[lines.Length],
            sfx = sounds?.Select(s => s is { } i && i < sfxList.Count ? sfxList[i] : null).ToArray(),
        };
        dp_you_me.YouMeDialogue(script, after);
    }
}
