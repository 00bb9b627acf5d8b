using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>The tree chapter's scene: the sunken ship's rooms, the note, the drawer, the metal box and the wooden box.</summary>
public static partial class TreeScene
{
    public const string Name = "tree";

    static readonly string[] Verbs = { "播放", "偷窺", "偷開", "偷關", "檢視", "潛行至", "倒入", "放回", "躲", "給", "跳上", "望向", "移開", "開啟", "輸入", "撒" };

    /// <summary>The cards in id order, as the replies name them; 61 to 70 are the digits 1 to 9 and 0 on the wooden box's back.</summary>
    public static readonly string[] CardWordList =
    {
        "我", "鎖匠", "播放", "藍影帶", "紫影帶", "黃影帶", "紅影帶", "工作證", "偷窺", "船長室",
        "船長", "救生艇", "偷開", "門", "偷關", "檢視", "潛行至", "窗戶", "桌子", "筆記紙",
        "咖啡杯", "抽屜", "衣櫃", "廁所門", "廁所", "馬桶", "馬桶蓋", "大燒杯", "小燒杯", "濃鹽酸",
        "濃硝酸", "倒入", "紅衣女", "放回", "躲", "醫藥箱", "鎖", "安眠藥", "小紙條", "紅盒子",
        "探員乙", "項鍊", "給", "錢", "跳上", "行李箱", "唱片", "畫", "望向", "鐵盒子",
        "客房", "床", "大衣櫃", "棉被", "移開", "日曆紙", "開啟", "衣物", "戒指", "木盒子",
        "輸入", "1", "2", "3", "4", "5", "6", "7", "8", "9",
        "0", "種子", "撒",
    };

    public static IReadOnlyList<CardSpec> Cards { get; } =
        CardWordList.Select(w => new CardSpec(w, Verbs.Contains(w) ? WordType.Verb : WordType.Noun)).ToArray();

    /// <summary>
    /// Stage pictures by index: the captain's cabin, a guest room, the deck, the cabin with its wardrobe open, its
    /// bathroom, then the cabin with its bathroom door open, with both open, and the woman in red's own room.
    /// </summary>
    public static readonly string[] StagePictures =
    {
        TreeArtNames.TreeCabin, TreeArtNames.TreeGuestRoom, TreeArtNames.TreeDeck, TreeArtNames.TreeCabinWardrobeOpen, TreeArtNames.TreeBathroom,
        TreeArtNames.TreeCabinBathroomOpen, TreeArtNames.TreeCabinBothOpen, TreeArtNames.TreeWomansRoom,
    };

    static readonly string[] Sounds = BuildSounds();

    static string[] BuildSounds()
    {
        var s = Enumerable.Repeat(ArtNames.SfxRoomKnock, LevelTree.Sfx.Count).ToArray();
        s[LevelTree.Sfx.TapeIn] = ArtNames.Sfx5Click;
        s[LevelTree.Sfx.CoffeePour] = ArtNames.Sfx5Water;
        s[LevelTree.Sfx.CleanerLeaves] = ArtNames.SfxRoomWalk;
        s[LevelTree.Sfx.DoorOpen] = ArtNames.SfxRoomWindowOpen;
        s[LevelTree.Sfx.WardrobeClose] = ArtNames.SfxRoomPlankOpen;
        s[LevelTree.Sfx.Creep] = ArtNames.SfxRoomWalk;
        s[LevelTree.Sfx.WindowOpen] = ArtNames.SfxRoomWindowOpen;
        s[LevelTree.Sfx.Unlock] = ArtNames.SfxRoomUnlock;
        s[LevelTree.Sfx.IntoWardrobe] = ArtNames.Sfx5Crawl;
        s[LevelTree.Sfx.ToiletLid] = ArtNames.SfxRoomDrawerOpen;
        s[LevelTree.Sfx.CleanerSteps] = ArtNames.SfxRoomWalk;
        // The knock at the cabin door keeps index 19 on its own source, apart from the knocks that fill the free indexes.
        s[LevelTree.Sfx.CleanerKnock] = ArtNames.SfxRoomDoorRattle;
        s[LevelTree.Sfx.GearIn] = ArtNames.Sfx5Click;
        s[LevelTree.Sfx.Digit] = ArtNames.SfxSelect;
        s[LevelTree.Sfx.Motor] = ArtNames.SfxRoomRodRoll;
        s[LevelTree.Sfx.MotorStop] = ArtNames.Sfx5Thud;
        s[LevelTree.Sfx.BoxOpens] = ArtNames.SfxRoomPlankOpen;
        s[LevelTree.Talk.KnockSfx] = ArtNames.SfxRoomKnock;
        s[LevelTree.Rooms.SeedsThrown] = ArtNames.Sfx5Wind;
        s[LevelTree.Rooms.EndingSounds[0]] = ArtNames.SfxRoomClimb;
        s[LevelTree.Rooms.EndingSounds[1]] = ArtNames.Sfx5Water;
        s[LevelTree.Rooms.EndingSounds[2]] = ArtNames.Sfx5Ending;
        s[LevelTree.Rooms.RingFalls] = ArtNames.Sfx5CoinDrop;
        s[LevelTree.Rooms.BigWardrobeMoves] = ArtNames.SfxRoomDrag;
        // The cabin: its door, the note, the drawer, the acids, the kit, the pills, the beakers, the captain's fall.
        s[LevelTree.CabinSfx.CabinDoorOpen] = PrefaceArtNames.SfxPrefaceDoor;
        s[LevelTree.CabinSfx.CabinDoorClose] = Level3ArtNames.SfxLevel3OfficeDoor;
        s[LevelTree.CabinSfx.NotePaper] = ArtNames.Sfx5Paper;
        s[LevelTree.CabinSfx.DrawerOpen] = ArtNames.SfxRoomDrawerOpen;
        s[LevelTree.CabinSfx.DrawerClose] = PrefaceArtNames.SfxPrefaceDrawer;
        s[LevelTree.AcidSfx.Pour] = Level3ArtNames.SfxLevel3Pour;
        s[LevelTree.AcidSfx.LockDissolves] = ArtNames.Sfx5Fire;
        s[LevelTree.CabinSfx.KitOpen] = Level3ArtNames.SfxLevel3SafeOpens;
        s[LevelTree.CabinSfx.KitClose] = Level3ArtNames.SfxLevel3SafeSlot;
        s[LevelTree.CabinSfx.Pills] = Level3ArtNames.SfxLevel3OilDrips;
        s[LevelTree.AcidSfx.BeakerBack] = ArtNames.Sfx5Water;
        s[LevelTree.CabinSfx.CaptainFalls] = ArtNames.SfxRoomFall;
        return s;
    }

    static readonly string[] MusicList = { ArtNames.BgmRoom1, ArtNames.BgmRoom2, ArtNames.BgmRoom2, ArtNames.BgmRoom1, ArtNames.BgmRoom2 };

    static readonly (string Text, string Hint)[] CheckPointTexts =
    {
        ("起點", ""),
        ("藍影帶", "請鎖匠播放藍影帶。"),
        ("牆上的破洞", "在船長室外面偷窺。"),
        ("潛入船長室", "偷偷開門，潛行進去。"),
        ("船長室", "檢視船長室。"),
        ("衣櫃", "偷開衣櫃。"),
        ("黃金鎖", "檢視醫藥箱。"),
        ("廁所門", "偷開廁所門。"),
        ("兩瓶強酸", "檢視廁所。"),
        ("馬桶", "檢視馬桶。"),
        ("兩個燒杯", "偷開馬桶蓋。"),
        ("桌子", "檢視桌子。"),
        ("筆記紙", "檢視筆記紙，看看背面寫了什麼。"),
        ("王水", "三份濃鹽酸配一份濃硝酸，倒進鎖孔。"),
        ("清潔工", "鎖壞了，試著偷開醫藥箱。"),
        ("全部歸位", "清潔工要來了，把動過的東西都放回原位。"),
        ("躲進衣櫃", "找個清潔工不會打掃的地方躲起來。"),
        ("安眠藥", "清潔工走了，再偷開醫藥箱。"),
        ("加了料的咖啡", "把安眠藥倒入咖啡杯。"),
        ("船長倒下", "船長醒著的時候，只能潛行。"),
        ("小紙條", "檢視倒下的船長。"),
        ("抽屜的密碼", "筆記紙上的字，也許就是抽屜的密碼。"),
        ("紅盒子", "偷開抽屜。"),
        ("探員乙", "拿到紅盒子了，偷開門離開。"),
        ("窗外的紅衣女", "有人在敲窗戶。偷開窗戶。"),
        ("一疊錢", "把紅盒子給紅衣女。"),
        ("紫影帶", "檢視錢。"),
        ("行李箱", "開啟行李箱。"),
        ("夕陽", "播放唱片，再望向窗戶。"),
        ("鐵盒子", "鐵盒子背面有規則。照著放上字卡。"),
        ("黃影帶", "請鎖匠播放黃影帶。"),
        ("紅衣女的房間", "檢視客房。"),
        ("大衣櫃", "開啟大衣櫃。"),
        ("床", "檢視床。"),
        ("日曆紙", "移開棉被。"),
        ("戒指", "移開衣物。"),
        ("藏起來的窗戶", "移開大衣櫃。"),
        ("窗戶裡的木盒子", "兩層玻璃之間，好像夾著東西。"),
        ("輸入數字", "看看木盒子的背面。"),
        ("二月二十九日", "兩個齒輪一起轉，日期才會對上。"),
        ("紅影帶", "請鎖匠播放紅影帶。"),
        ("紅盒子", "檢視紅盒子。"),
        ("種子", "開啟紅盒子。"),
        ("撒", "檢視種子。"),
        ("救生艇", "把種子撒向船身。"),
        ("結局", "跳上救生艇。"),
    };

    /// <summary>The map: start, the cabin's lane, the guest rooms and the two boxes, the deck and the lifeboat.</summary>
    public static readonly MapNodeSpec[] MapNodes = BuildMap();

    static MapNodeSpec[] BuildMap()
    {
        var texts = CheckPointTexts.ToArray();
        foreach (var (id, words) in TreeCabinMap.Texts)
        {
            texts[id] = words;
        }
        var count = texts.Length;
        var nodes = new MapNodeSpec[count];
        for (var i = 0; i < count; i++)
        {
            var (text, hint) = texts[i];
            var next = i + 1 < count ? new[] { i + 1 } : Array.Empty<int>();
            var (row, column) = (i / MapColumns, i % MapColumns);
            // The path winds: every other row runs back, so each arrow is short.
            var at = At(row % 2 == 0 ? column : MapColumns - 1 - column, row);
            nodes[i] = new MapNodeSpec(i.ToString(), text, at, next, Unlocked: i == 0, IsEnding: i == count - 1, Hint: hint);
        }
        return nodes;
    }

    // Five columns and ten rows; the map builder spaces them to fit the labels and the arrows between them.
    const int MapColumns = 5;
    static Vector2 At(int column, int row) => new(-610 + 300 * column, 395 - 88 * row);

    // The wooden box's face: the gears on its lower half, the date window above them, the motor's buttons beside
    // the window; the whole box ends above the narration box, which would cover the gears.
    static readonly Vector2 WoodenBoxSize = new(ShipArt.BoxW, ShipArt.BoxH);
    static readonly Vector2 MetalBoxSize = new(ShipArt.MetalW, ShipArt.MetalH);
    static readonly Vector2 DrawerSize = new(760, 360);
    const float GearSize = 260f;
    const float SmallGearSize = 150f;
    static readonly Vector2 DigitSocketSize = new(130, 90);

    // The boxes' buttons keep inside their rims: left and right of the date window, over the metal box's foot.
    const float ButtonX = 270f;

    // A socket is 240 x 90 and a card held over two sockets fits either when they stand closer than about 185 x 85:
    // the devices' sockets keep wider apart, so a card goes where it is dropped.
    static CloseUpSocketSpec Noun(float x, float y) => new(WordType.Noun, new Vector2(x, y));

    static CloseUpSpec DrawerPanel => new("DrawerLock", DrawerSize)
    {
        // Four places, read left to right and top to bottom; a card's socket is wider than a quarter of the lock.
        Sockets = Enumerable.Range(0, 4).Select(i => new CloseUpSocketSpec(WordType.All, new Vector2(-125 + 250 * (i % 2), 10 - 110 * (i / 2)))).ToArray(),
    };

    static CloseUpSpec MetalBoxPanel => new("MetalBox", MetalBoxSize)
    {
        Picture = TreeArtNames.TreeMetalBox,
        // The lid's grid of nine wells: seven take cards, three rows of three and the middle of the last; the code
        // mixes nouns and a verb. Each well is a socket, sized for a word of three characters.
        Sockets = Enumerable.Range(0, 7).Select(i => new CloseUpSocketSpec(WordType.All, ShipArt.MetalWell(i), ShipArt.MetalWellSize)).ToArray(),
        IgnoreOnOpen = new[] { LevelTree.MetalBoxHiddenSocket },
    };

    static CloseUpSpec WoodenBoxPanel => new("WoodenBox", WoodenBoxSize)
    {
        Sockets = new[] { Noun(-161, -90), Noun(161, -90) },
        Holders = new[]
        {
            // Two rows of five under the page's button: a digit's card is narrow, and so is its socket.
            new CloseUpHolderSpec("WoodenBoxBackHolder", Enumerable.Range(0, 10)
                .Select(i => new CloseUpSocketSpec(WordType.Noun, new Vector2(-280 + 140 * (i % 5), i < 5 ? 20 : -90), DigitSocketSize)).ToArray()),
        },
    };

    static CloseUpSpec NotePanel => new("NotePaper", new Vector2(620, 420));

    // The places a card handed over tries on the stage, after its own.
    static readonly StageCardGrid CardsOnStage = new(new Vector2(-340, 140), new Vector2(170, 120), Columns: 5);

    static DrawnThing On(int stage, Engine.Layout.RectF thing) => new(stage, RoomKit.OnStage(thing));

    /// <summary>
    /// Where the thing each card names is drawn, on the picture the card is handed over on: the cabin's window,
    /// wardrobe, bathroom door, door, captain, table, drawer, note and cup, the small note by the fallen captain and
    /// the red box in the open drawer; the first-aid kit in the open wardrobe; the toilet through the opened bathroom
    /// door, its lid, bowl and the two acids' bottles from inside; the guest room's suitcase, record and painting; the
    /// woman's room's bed, quilt, calendar page, big wardrobe, clothes, ring and wooden box; the lifeboat.
    /// </summary>
    static readonly Dictionary<int, DrawnThing> DrawnThings = new()
    {
        [LevelTree.Cards.Window] = On(LevelTree.Stage.Cabin, CabinLayout.Window),
        [LevelTree.Cards.Wardrobe] = On(LevelTree.Stage.Cabin, CabinLayout.Wardrobe),
        [LevelTree.Cards.BathroomDoor] = On(LevelTree.Stage.Cabin, CabinLayout.BathroomDoor),
        [LevelTree.Cards.CabinDoor] = On(LevelTree.Stage.Cabin, CabinLayout.CabinDoor),
        [LevelTree.Cards.Captain] = On(LevelTree.Stage.Cabin, CabinLayout.Captain),
        [LevelTree.Cards.Table] = On(LevelTree.Stage.Cabin, CabinLayout.Table),
        [LevelTree.Cards.Drawer] = On(LevelTree.Stage.Cabin, CabinLayout.Drawer),
        [LevelTree.Cards.NotePaper] = On(LevelTree.Stage.Cabin, CabinLayout.NotePaper),
        [LevelTree.Cards.Coffee] = On(LevelTree.Stage.Cabin, CabinLayout.Coffee),
        [LevelTree.Cards.SmallNote] = On(LevelTree.Stage.Cabin, CabinLayout.NoteByCaptain),
        [LevelTree.Cards.RedBox] = On(LevelTree.Stage.Cabin, CabinLayout.RedBoxInDrawer),
        [LevelTree.Cards.FirstAidKit] = On(LevelTree.Stage.CabinWardrobeOpen, CabinLayout.FirstAidKit),
        [LevelTree.Cards.Toilet] = On(LevelTree.Stage.CabinBathroomOpen, CabinLayout.ToiletThroughDoor),
        [LevelTree.Cards.Lid] = On(LevelTree.Stage.Bathroom, CabinLayout.Lid),
        [LevelTree.Cards.Bowl] = On(LevelTree.Stage.Bathroom, CabinLayout.Bowl),
        [LevelTree.Cards.HCl] = On(LevelTree.Stage.Bathroom, CabinLayout.HClBottle),
        [LevelTree.Cards.HNO3] = On(LevelTree.Stage.Bathroom, CabinLayout.HNO3Bottle),
        [LevelTree.Cards.Suitcase] = On(LevelTree.Stage.GuestRoom, CabinLayout.Suitcase),
        [LevelTree.Cards.Record] = On(LevelTree.Stage.GuestRoom, CabinLayout.RecordInCase),
        [LevelTree.Cards.Painting] = On(LevelTree.Stage.GuestRoom, CabinLayout.PaintingInCase),
        [LevelTree.Cards.Bed] = On(LevelTree.Stage.WomansRoom, CabinLayout.WomansBed),
        [LevelTree.Cards.Quilt] = On(LevelTree.Stage.WomansRoom, CabinLayout.WomansQuilt),
        [LevelTree.Cards.Calendar] = On(LevelTree.Stage.WomansRoom, CabinLayout.Calendar),
        [LevelTree.Cards.BigWardrobe] = On(LevelTree.Stage.WomansRoom, CabinLayout.BigWardrobe),
        [LevelTree.Cards.Clothes] = On(LevelTree.Stage.WomansRoom, CabinLayout.ClothesIn(CabinLayout.BigWardrobe)),
        [LevelTree.Cards.RingGear] = On(LevelTree.Stage.WomansRoom, CabinLayout.RingIn(CabinLayout.BigWardrobe)),
        [LevelTree.Cards.WoodenBox] = On(LevelTree.Stage.WomansRoom, CabinLayout.WoodenBoxInWindow),
        [LevelTree.Cards.Lifeboat] = On(LevelTree.Stage.Deck, CabinLayout.Lifeboat),
    };

    /// <summary>Each card's first place, on its thing as drawn.</summary>
    static readonly Dictionary<int, Vector2> ThingPlaces = DrawnThings.ToDictionary(d => d.Key, d => PlaceBy(d.Key, d.Value.Rect));

    /// <summary>Where a card waits by its thing drawn at <paramref name="thing"/> (stage units): the table between its legs, clear of the drawer under its top; else on the thing.</summary>
    internal static Vector2 PlaceBy(int card, Engine.Layout.RectF thing) =>
        card == LevelTree.Cards.Table ? new Vector2(thing.center.X, thing.yMin + 30f) : thing.center;

    /// <summary>
    /// Where picture <paramref name="stage"/>, drawn as <paramref name="look"/>, draws what <paramref name="card"/>
    /// names, in the stage's units; null where it draws none of it.
    /// </summary>
    internal static Engine.Layout.RectF? ThingOn(int stage, int card, ShipLook look) =>
        (stage switch
        {
            LevelTree.Stage.Cabin or LevelTree.Stage.CabinWardrobeOpen or LevelTree.Stage.CabinBathroomOpen or LevelTree.Stage.CabinBothOpen => InTheCabin(stage, card, look),
            LevelTree.Stage.Bathroom => card switch
            {
                // The toilet is the one in front of the player, its tank in the middle of the picture.
                LevelTree.Cards.Toilet => CabinLayout.Tank,
                LevelTree.Cards.Lid => look.Has(BathroomFlags.LidUp) ? CabinLayout.LidUp : CabinLayout.Lid,
                LevelTree.Cards.Bowl => CabinLayout.Bowl,
                LevelTree.Cards.HCl => CabinLayout.HClBottle,
                LevelTree.Cards.HNO3 => CabinLayout.HNO3Bottle,
                _ => (Engine.Layout.RectF?)null,
            },
            LevelTree.Stage.GuestRoom => card switch
            {
                LevelTree.Cards.Suitcase => CabinLayout.Suitcase,
                LevelTree.Cards.Record => look.Has(GuestRoomFlags.RecordPlaying) ? CabinLayout.Gramophone : CabinLayout.RecordInCase,
                LevelTree.Cards.Painting => CabinLayout.PaintingInCase,
                LevelTree.Cards.Window => CabinLayout.Porthole,
                LevelTree.Cards.Bed => CabinLayout.Bed,
                LevelTree.Cards.Quilt => CabinLayout.Quilt,
                _ => null,
            },
            LevelTree.Stage.WomansRoom => InTheWomansRoom(card, look),
            LevelTree.Stage.Deck => card == LevelTree.Cards.Lifeboat ? CabinLayout.Lifeboat : null,
            _ => null,
        }) is { } drawn ? RoomKit.OnStage(drawn) : null;

    static Engine.Layout.RectF? InTheCabin(int stage, int card, ShipLook look) => card switch
    {
        LevelTree.Cards.Window => CabinLayout.Window,
        LevelTree.Cards.RedCoat when look.Has(CabinFlags.WindowOpen) => CabinLayout.RedCoatOutside,
        LevelTree.Cards.Wardrobe => CabinLayout.Wardrobe,
        LevelTree.Cards.BathroomDoor => CabinLayout.BathroomDoor,
        LevelTree.Cards.CabinDoor => CabinLayout.CabinDoor,
        LevelTree.Cards.Captain => look.Captain switch
        {
            CaptainAt.Rising => CabinLayout.CaptainRising,
            CaptainAt.AtWindow => CabinLayout.CaptainAtWindow,
            CaptainAt.OnFloor => CabinLayout.CaptainOnFloor,
            _ => CabinLayout.Captain,
        },
        LevelTree.Cards.Table => CabinLayout.Table,
        LevelTree.Cards.Drawer => look.Has(CabinFlags.DrawerOpen) ? CabinLayout.DrawerPulled : CabinLayout.Drawer,
        LevelTree.Cards.NotePaper when !look.Has(CabinFlags.NoteTaken) => CabinLayout.NotePaper,
        LevelTree.Cards.Coffee => CabinLayout.Coffee,
        LevelTree.Cards.SmallNote => CabinLayout.NoteByCaptain,
        LevelTree.Cards.RedBox => CabinLayout.RedBoxInDrawer,
        LevelTree.Cards.FirstAidKit when stage is LevelTree.Stage.CabinWardrobeOpen or LevelTree.Stage.CabinBothOpen => CabinLayout.FirstAidKit,
        LevelTree.Cards.Toilet when stage is LevelTree.Stage.CabinBathroomOpen or LevelTree.Stage.CabinBothOpen => CabinLayout.ToiletThroughDoor,
        _ => null,
    };

    static Engine.Layout.RectF? InTheWomansRoom(int card, ShipLook look)
    {
        var wardrobe = look.Has(WomansRoomFlags.WardrobeMoved) ? CabinLayout.BigWardrobeMoved : CabinLayout.BigWardrobe;
        return card switch
        {
            LevelTree.Cards.Bed => CabinLayout.WomansBed,
            LevelTree.Cards.Quilt => look.Has(WomansRoomFlags.QuiltMoved) ? CabinLayout.QuiltHeap : CabinLayout.WomansQuilt,
            LevelTree.Cards.Calendar => CabinLayout.Calendar,
            LevelTree.Cards.BigWardrobe => wardrobe,
            LevelTree.Cards.Clothes => CabinLayout.ClothesIn(wardrobe),
            LevelTree.Cards.RingGear => CabinLayout.RingIn(wardrobe),
            LevelTree.Cards.Window => CabinLayout.HiddenWindow,
            LevelTree.Cards.WoodenBox => CabinLayout.WoodenBoxInWindow,
            _ => null,
        };
    }

    public static ChapterSceneSpec Spec { get; } = new(LevelTree.LevelNum)
    {
        Cards = Cards,
        CardsOnStage = CardsOnStage,
        CardPlaces = ThingPlaces,
        DrawnThings = DrawnThings,
        DarkPicture = TreeArtNames.TreeDark,
        StagePictures = StagePictures,
        Sounds = Sounds,
        Music = MusicList,
        MapNodes = MapNodes,
        MapRoutes = MapRoutes,
        StartSound = ArtNames.SfxStart,
        CloseUps = new[] { NotePanel, DrawerPanel, MetalBoxPanel, WoodenBoxPanel, TreeBeakersPanel.Spec },
        EndScreen = new EndScreenSpec("樹")
        {
            Buttons = new[]
            {
                new EndButtonSpec("BackToMenu", "回到主選單", new Vector2(0, -420), ButtonLogic.BackToMenuFromTheEnd),
            },
        },
    };

    public static void Build(Scene scene)
    {
        var level = LevelInterfaceBuilder.Build<LevelTree>(Spec);
        level.sailorAvatar = ArtCatalog.GetSprite(TreeArtNames.TreeSailor);
        level.captainAvatar = ArtCatalog.GetSprite(TreeArtNames.TreeCaptain);
        level.agent1Avatar = ArtCatalog.GetSprite(TreeArtNames.TreeAgent1);
        level.agent2Avatar = ArtCatalog.GetSprite(TreeArtNames.TreeAgent2);
        level.agent3Avatar = ArtCatalog.GetSprite(TreeArtNames.TreeAgent3);
        level.locksmithAvatar = ArtCatalog.GetSprite(TreeArtNames.TreeLocksmith);
        level.cleanerAvatar = ArtCatalog.GetSprite(TreeArtNames.TreeCleaner);
        level.redCoatAvatar = ArtCatalog.GetSprite(TreeArtNames.TreeRedCoat);
        level.notepaperDrag = Panel(level, NotePanel.Name);
        Label(level.notepaperDrag.GameObject, "NoteFace", LevelTree.NoteFace, 34, new Vector2(520, 300), Vector2.Zero);
        level.drawerPaperDrag = Panel(level, DrawerPanel.Name);
        level.metalBoxPaperDrag = Panel(level, MetalBoxPanel.Name);
        level.woodenPaperDrag = Panel(level, WoodenBoxPanel.Name);
        BuildMetalBox(level, level.metalBoxPaperDrag);
        BuildWoodenBox(level, level.woodenPaperDrag);
        TreeBeakersPanel.Build(level, Panel(level, TreeBeakersPanel.Name));
    }

    static PaperDrag Panel(LevelTree level, string name) => level.paperDragList.First(p => p.GameObject.Name == name);

    static void BuildMetalBox(LevelTree level, PaperDrag panel)
    {
        level.metalBoxBack = Page(panel.GameObject, "MetalBoxBack", MetalBoxSize, "鐵盒子的規則：\n一、謎題由出題的人解開。\n二、放上出題者與看穿者的名字。\n三、再放上看穿的憑據。");
        level.metalBoxNext = LevelInterfaceBuilder.AddCloseUpButton(panel, "MetalBoxNext", "翻面", new Vector2(ShipArt.MetalButtonX, ShipArt.MetalButtonY), level.MetalBoxNext).GameObject;
        level.metalBoxPrevious = LevelInterfaceBuilder.AddCloseUpButton(panel, "MetalBoxPrevious", "正面", new Vector2(ShipArt.MetalButtonX, ShipArt.MetalButtonY), level.MetalBoxPrevious).GameObject;
        // Only one of the two page buttons shows at a time; the panel shows both until one is pressed otherwise.
        panel.otherButton.Remove(level.metalBoxPrevious);
    }

    static GameObject Page(GameObject panel, string name, Vector2 size, string text)
    {
        var page = new GameObject(name, panel);
        page.Transform.sizeDelta = size;
        var image = page.AddComponent<Image>();
        image.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        image.type = ImageType.Sliced;
        Label(page, "Text", text, 30, new Vector2(size.X - 80, size.Y - 120), new Vector2(0, 20));
        page.SetActive(false);
        return page;
    }

    static readonly ColorF TeethInk = ColorF.FromHex("#0A0806");

    static TextLabel Label(GameObject parent, string name, string text, float size, Vector2 box, Vector2 at)
    {
        var label = LevelInterfaceBuilder.AddText(parent, name, text, size, box, at);
        label.raycastTarget = false;
        return label;
    }

    static void BuildWoodenBox(LevelTree level, PaperDrag panel)
    {
        var box = panel.GameObject;
        level.woodenBoxShut = ArtCatalog.GetSprite(TreeArtNames.TreeWoodenBox);
        level.woodenBoxOpened = ArtCatalog.GetSprite(TreeArtNames.TreeWoodenBoxOpen);
        box.GetComponent<Image>()!.sprite = level.woodenBoxShut;
        box.GetComponent<Image>()!.type = ImageType.Simple;
        level.bigGear = ArtCatalog.GetSprite(TreeArtNames.TreeBigGear);
        level.bigGearBack = ArtCatalog.GetSprite(TreeArtNames.TreeBigGearBack);
        level.smallGear = ArtCatalog.GetSprite(TreeArtNames.TreeSmallGear);
        level.smallGearBack = ArtCatalog.GetSprite(TreeArtNames.TreeSmallGearBack);
        level.dateText = Label(box, "DateText", "?月?日", 40, new Vector2(240, 64), new Vector2(0, 189));
        level.rotateTeethIntText = Label(box, "RotateTeethInt", LevelTree.TeethLabel(0), 32, new Vector2(260, 46), new Vector2(0, 115));
        // Over the box's mid-brown wood the usual ink is too pale to stand out.
        level.rotateTeethIntText.color = TeethInk;
        // Gears sit under the top edge, so their positions read from the panel's top.
        level.necklaceGear = Gear(box, "NecklaceGear", level.bigGear, GearSize);
        level.ringGear = Gear(box, "RingGear", level.smallGear, SmallGearSize);
        level.ringGear.Transform.localRotationZ = -LevelTree.RingRest;
        level.leftArrow = Arrow(box, "LeftArrowHolder", LevelTree.LeftGearAt, GearSize);
        level.rightArrow = Arrow(box, "RightArrowHolder", LevelTree.RightGearAt, SmallGearSize);
        var clear = LevelInterfaceBuilder.AddCloseUpButton(panel, "ClearTeethInt", LevelTree.ClearCaption, new Vector2(-ButtonX, 175), level.ClearTeethInt);
        level.clearTeethInt = clear.GameObject.FindChild("Text")!.GetComponent<TextLabel>();
        level.confirmRotation = LevelInterfaceBuilder.AddCloseUpButton(panel, "ConfirmRotation", "啟動", new Vector2(ButtonX, 85), level.ConfirmRotation).GameObject;
        LevelInterfaceBuilder.AddCloseUpButton(panel, "ResetGear", "歸零", new Vector2(-ButtonX, 85), level.ResetGear);
        level.woodenBoxBack = Page(box, "WoodenBoxBack", WoodenBoxSize, "");
        var back = box.FindChild("WoodenBoxBackHolder")!;
        back.SetParent(level.woodenBoxBack, worldPositionStays: false);
        level.woodenBoxBackSocketHolder = back.GetComponent<SocketHolder>();
        level.woodenBoxNext = LevelInterfaceBuilder.AddCloseUpButton(panel, "WoodenBoxNext", "翻面", new Vector2(ButtonX, 175), level.WoodenBoxNext).GameObject;
        level.woodenBoxPrevious = LevelInterfaceBuilder.AddCloseUpButton(panel, "WoodenBoxPrevious", "正面", new Vector2(ButtonX, 175), level.WoodenBoxPrevious).GameObject;
        panel.otherButton.Remove(level.woodenBoxPrevious);
    }

    static Image Gear(GameObject box, string name, Sprite? sprite, float size)
    {
        var obj = new GameObject(name, box);
        obj.Transform.anchorMin = obj.Transform.anchorMax = new Vector2(0.5f, 1);
        obj.Transform.sizeDelta = new Vector2(size, size);
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        obj.SetActive(false);
        return image;
    }

    /// <summary>An arrow over a gear, on a holder the chapter moves to the gear's side and turns with it.</summary>
    static GameObject Arrow(GameObject box, string name, Vector2 at, float gearSize)
    {
        var holder = new GameObject(name, box);
        holder.Transform.anchorMin = holder.Transform.anchorMax = new Vector2(0.5f, 1);
        holder.Transform.anchoredPosition = at;
        var arrow = new GameObject("Arrow", holder);
        arrow.Transform.sizeDelta = new Vector2(40, 40);
        arrow.Transform.anchoredPosition = new Vector2(0, gearSize / 2 + 24);
        arrow.Transform.localRotationZ = -90;
        var image = arrow.AddComponent<Image>();
        image.sprite = ArtCatalog.GetSprite(ArtNames.IconArrow);
        image.raycastTarget = false;
        return arrow;
    }
}
