using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Three;

/// <summary>Chapter three's scene: the prison floor on the shared interface, its two-faced cards, pictures, sounds and map.</summary>
public static partial class Level3Scene
{
    public const string Name = "level3";

    // Granted cards wait on the stage in five columns of three rows; cards granted together never share a place.
    static readonly StageCardGrid CardsOnStage = new(new Vector2(-360, 200), new Vector2(180, 110), Columns: 5);

    // The back strip hangs under the card and fills the gap the inventory leaves between two cards. Its word keeps an
    // em of 12 pixels there on the smallest window, and grows with the strip where the card shows smaller.
    const float BackStripHeight = 26f;
    const float BackStripY = -46f;
    const float BackStripWidthShare = 0.8f;
    const float BackWordSize = 27f;
    // The strip takes the colour of the word kind on the back, darkened, so it reads as the card's other side.
    static readonly ColorF BackNounTint = ColorF.FromHex("#8A4A1E");
    static readonly ColorF BackVerbTint = ColorF.FromHex("#2C5878");
    static readonly ColorF BackWordColour = ColorF.FromHex("#F3EEE3");

    // The map holds 36 nodes in five columns of nine rows; the map builder spaces the cells.

    /// <summary>The story map, node 0 to 35, in the order they are laid out.</summary>
    static readonly (string Text, int[] Next, string Hint)[] Map =
    {
        ("起點", new[] { 1 }, ""),
        ("取得地圖上的地點", new[] { 2, 12 }, "對方拿著地圖，讓他把地圖打開。"),
        ("取得「床」與「櫃」", new[] { 3, 4 }, "去牢房看看。"),
        ("取得「字典」", new[] { 6 }, "櫃和子拼在一起，就是一個櫃子。"),
        ("取得「文具盒」", new[] { 5 }, "檢視牢房裡的床。"),
        ("取得「縫紉針」", new[] { 11 }, "文具盒右下角有個出口，把擋路的文具推開。"),
        ("燃料：櫃", new[] { 7 }, "字典拿出來以後，櫃就能燒了。"),
        ("燃料：梯", new[] { 8 }, "梯是木字旁。"),
        ("燃料：桌子", new[] { 9 }, "桌子的背面是地板。"),
        ("點火：燈", new[] { 10, 15, 16 }, "燈是火字旁，可以點火。"),
        ("取得「碎紙機」與「縫紉機」", new[] { 11 }, "有電了，去辦公室看看。"),
        ("取得「綁」", new[] { 13 }, "爬入床底下看看。"),
        ("取得「電線」", new[] { 13 }, "去控制室門前看看。"),
        ("電線綁上鑰匙", new[] { 14, 16 }, "鑰匙是金屬，能把斷掉的電線接起來。"),
        ("看見鐵壁上的密碼鎖", new[] { 33 }, "有人在控制室時，鐵壁會降下來。"),
        ("餐廳開門", new[] { 17 }, "門上的時鐘，要對到餐廳營業的時間。"),
        ("取得「電腦」", new[] { 19 }, "控制室的門開了，進去看看。"),
        ("取得「花瓶」、「保險櫃」與「洗手台」", new[] { 18, 20 }, "進餐廳看看。"),
        ("取得「水管」", new[] { 19 }, "洗手台底下有個洞，爬進去看看。"),
        ("取得「水」", new[] { 20 }, "把抽屜移到水管底下接水。"),
        ("取得「竹竿」", new[] { 21, 32 }, "花瓶裡浮著東西，可惜水太少了。"),
        ("取得「倉庫」", new[] { 22 }, "把竹竿插進閣樓的天花板，再爬上去。"),
        ("取得雕像與基座", new[] { 23 }, "檢視倉庫。"),
        ("取得「轉向」", new[] { 24 }, "照著基座上的字，把雕像放上基座。"),
        ("取得「紙條」", new[] { 25 }, "讓雕像轉向正確的方向。"),
        ("解開保險櫃", new[] { 26 }, "紙條上的字，也許就是密碼。"),
        ("取得「火箭筒」", new[] { 27 }, "打開保險櫃。"),
        ("取得「計時器」", new[] { 28, 29, 30, 31 }, "檢視火箭筒。"),
        ("種子種進盆栽", new[] { 31 }, "抽屜背面的種子，可以種在盆栽裡。"),
        ("種子種進手電筒", new[] { 31 }, "手電筒裡裝滿了泥土。"),
        ("炸開鐵壁上方的磚牆", new[] { 32 }, "把火箭筒轉向天花板。"),
        ("炸開窗外的磚牆", new[] { 34 }, "把火箭筒轉向窗戶。"),
        ("取得「掃具間」", new[] { 33 }, "把竹竿插進鐵壁上方的方洞，再爬上去。"),
        ("洗掉鐵壁上的密碼", new[] { 35 }, "掃具間裡有清潔劑。"),
        ("取得「廁所」", new[] { 35 }, "檢視窗戶。"),
        ("終點", Array.Empty<int>(), "窗外就是廁所。"),
    };

    /// <summary>
    /// Each node's column and row. The prison's ring (1 to 13 by the stove and by the stationery case) stands above the
    /// two ways from the fuel and the wires down to the water; the ward's run of finds winds below them, and the lines
    /// from the code lock (14) and the bamboo pole (20) keep to the left edge, so no line has to cross another.
    /// </summary>
    static readonly (int Column, int Row)[] MapCellOf =
    {
        (0, 0), (1, 0), (2, 0), (3, 0), (2, 1), (3, 1), (4, 0), (4, 1), (4, 2), (4, 3),
        (3, 2), (2, 2), (1, 1), (1, 2), (1, 3), (4, 4), (3, 3), (3, 4), (2, 4), (2, 3),
        (1, 4), (1, 5), (2, 5), (3, 5), (4, 5), (4, 6), (3, 6), (2, 6), (2, 7), (3, 7),
        (1, 7), (2, 8), (0, 7), (0, 8), (3, 8), (1, 8),
    };

    static IEnumerable<Vector2> MapCells() => MapCellOf.Select(c => new Vector2(c.Column, -c.Row));

    public static readonly MapNodeSpec[] MapNodes = Map.Zip(MapCells(), (n, at) => (n, at)).Select((p, i) =>
        new MapNodeSpec(i.ToString(System.Globalization.CultureInfo.InvariantCulture), p.n.Text, p.at, p.n.Next,
            Unlocked: i == 0, IsEnding: i == Map.Length - 1, Hint: p.n.Hint)).ToArray();

    const string BackToMenuButton = "BackToMenu";

    /// <summary>
    /// Where each card that names a thing drawn on the stage is drawn, on the picture it is handed over on: the rooms on
    /// the map, the cell's bed and cabinet, the restaurant's three things, and so on through the floor.
    /// </summary>
    static readonly Dictionary<int, DrawnThing> DrawnThings = new()
    {
        [Level3Cards.Cell] = new(Level3.Pictures.Map, Level3Things.MapCell),
        [Level3Cards.ControlRoom] = new(Level3.Pictures.Map, Level3Things.MapControlRoom),
        [Level3Cards.Office] = new(Level3.Pictures.Map, Level3Things.MapOffice),
        [Level3Cards.Restaurant] = new(Level3.Pictures.Map, Level3Things.MapRestaurant),
        [Level3Cards.Bed] = new(Level3.Pictures.Cell, Level3Things.CellBed),
        [Level3Cards.CabinetLeft] = new(Level3.Pictures.Cell, Level3Things.CellCabinet),
        [Level3Cards.Dictionary] = new(Level3.Pictures.Cabinet, Level3Things.CabinetDictionary),
        [Level3Cards.StationeryCase] = new(Level3.Pictures.BedWithCase, Level3Things.BedCase),
        [Level3Cards.Vase] = new(Level3.Pictures.Restaurant, Level3Things.RestaurantVase),
        [Level3Cards.Safe] = new(Level3.Pictures.Restaurant, Level3Things.RestaurantSafe),
        [Level3Cards.Sink] = new(Level3.Pictures.Restaurant, Level3Things.RestaurantSink),
        [Level3Cards.Pipe] = new(12, Level3Things.PipeUnderSink),
        [Level3Cards.Water] = new(3, Level3Things.DrawerWater),
        [Level3Cards.BambooPole] = new(15, Level3Things.VasePole),
        [Level3Cards.RocketLauncher] = new(10, Level3Things.SafeLaunchers),
        [Level3Cards.Timer] = new(8, Level3Things.LauncherTimer),
        [Level3Cards.Wire] = new(Level3.Pictures.ControlRoomDoor, Level3Things.ControlSwitch),
        [Level3Cards.Computer] = new(Level3.Pictures.ControlRoom, Level3Things.ControlComputer),
        [Level3Cards.Shredder] = new(Level3.Pictures.Office, Level3Things.OfficeShredder),
        [Level3Cards.SewingMachine] = new(Level3.Pictures.Office, Level3Things.OfficeSewingMachine),
        [Level3Cards.Angel] = new(Level3.Pictures.Storage, Level3Things.StorageAngel),
        [Level3Cards.Human] = new(Level3.Pictures.Storage, Level3Things.StorageHuman),
        [Level3Cards.Devil] = new(Level3.Pictures.Storage, Level3Things.StorageDevil),
        [Level3Cards.PedestalOne] = new(Level3.Pictures.Storage, Level3Things.StorageBaseOne),
        [Level3Cards.PedestalTwo] = new(Level3.Pictures.Storage, Level3Things.StorageBaseTwo),
        [Level3Cards.PedestalThree] = new(Level3.Pictures.Storage, Level3Things.StorageBaseThree),
        [Level3Cards.Note] = new(Level3.Pictures.Storage, Level3Things.StorageHuman),
        [Level3Cards.TurnVerb] = new(Level3.Pictures.AngelDropsTurn, Level3Things.AngelDroppedCard),
        [Level3Cards.Toilet] = new(Level3.Pictures.WindowBlasted, Level3Things.WindowToilet),
    };

    /// <summary>
    /// Where those cards wait: beside their things, clear of what the narration points at. The statues and bases wait
    /// where the story first shows them, at their feet and on their tops.
    /// </summary>
    static readonly Dictionary<int, Vector2> ThingPlaces = new Dictionary<int, Vector2>
    {
        [Level3Cards.Cell] = Level3Things.MapCardPlace(Level3Things.MapCell, topRow: true),
        [Level3Cards.ControlRoom] = Level3Things.MapCardPlace(Level3Things.MapControlRoom, topRow: false),
        [Level3Cards.Office] = Level3Things.MapCardPlace(Level3Things.MapOffice, topRow: false),
        [Level3Cards.Restaurant] = Level3Things.MapCardPlace(Level3Things.MapRestaurant, topRow: false),
        [Level3Cards.Bed] = new(270, -90),
        [Level3Cards.CabinetLeft] = new(20, 15),
        [Level3Cards.Dictionary] = new(-153, -45),
        [Level3Cards.StationeryCase] = new(89, -82),
        [Level3Cards.Vase] = new(-295, -175),
        [Level3Cards.Safe] = new(-30, -175),
        [Level3Cards.Sink] = new(225, -175),
        [Level3Cards.Pipe] = new(-150, -90),
        [Level3Cards.Water] = new(-200, -100),
        [Level3Cards.BambooPole] = new(190, 170),
        [Level3Cards.RocketLauncher] = new(130, 0),
        [Level3Cards.Timer] = new(140, 60),
        [Level3Cards.Wire] = new(230, -90),
        [Level3Cards.Computer] = new(0, -195),
        [Level3Cards.Shredder] = new(-190, -125),
        [Level3Cards.SewingMachine] = new(185, -125),
        [Level3Cards.Note] = new(-123, 110),
        [Level3Cards.TurnVerb] = Level3Things.AngelDroppedCard.center,
        [Level3Cards.Toilet] = new(15, -150),
    }.Concat(Level3.StatuesOnStage.Select(s => KeyValuePair.Create(s.Card, new Vector2(s.X, s.Y)))).ToDictionary();

    /// <summary>What the narration asks the player to look at: the map's six signs, the restaurant's three things, the eight on the pipe.</summary>
    static readonly Dictionary<int, IReadOnlyList<RectF>> PointedAt = new()
    {
        [Level3.Pictures.Map] = Level3Things.MapSigns,
        [Level3.Pictures.Restaurant] = [Level3Things.RestaurantVase, Level3Things.RestaurantSafe, Level3Things.RestaurantSink],
        [12] = [Level3Things.PipeEight],
    };

    /// <summary>The whole floor as the shared builder takes it.</summary>
    public static ChapterSceneSpec Spec { get; } = new(Level3.LevelNum)
    {
        Cards = Level3Cards.Table.Select(c => new CardSpec(c.Word, c.Type, c.Shape) { Make = c.Id == Level3Cards.Needle ? () => new CardNeedle() : null }).ToArray(),
        CardsOnStage = CardsOnStage,
        CardPlaces = ThingPlaces,
        DrawnThings = DrawnThings,
        PointedAt = PointedAt,
        DarkPicture = Level3ArtNames.Level3StageDark,
        StagePictures = Level3ArtNames.Level3Stages,
        Sounds = Level3ArtNames.Level3Sounds,
        Music = new[] { ArtNames.BgmRoom2 },
        MapNodes = MapNodes,
        MapRoutes = MapRoutes,
        StartSound = ArtNames.SfxStart,
        EndScreen = new EndScreenSpec("第參獄　兩面")
        {
            Buttons = new[] { new EndButtonSpec(BackToMenuButton, "回到主選單", new Vector2(0, -420), ButtonLogic.BackToMenuFromTheEnd) },
        },
    };

    public static void Build(Scene scene)
    {
        var level = LevelInterfaceBuilder.Build<Level3>(Spec);
        var holder = level.card_holder!;
        for (var k = 0; k < holder.ChildCount; k++)
        {
            var card = holder.GetChild(k).GetComponent<Card>()!;
            var back = Level3Cards.BackOf(card.card_id);
            card.card_back_id = back;
            card.ans_back = Level3Cards.BackPair(card.card_id);
            // Every card gets the strip, so a card that is given a back later can show it.
            var face = AddBackFace(card, back >= 0 ? Level3Cards.Table[back].Type : WordType.Noun);
            face.Show(back >= 0 ? Level3Cards.Table[back].Word : null);
        }
        BuildDevices(level);
        BuildPanels(level);
    }

    /// <summary>The strip under the card that shows the word on its back, in the colour of <paramref name="backType"/>.</summary>
    public static CardBackFace AddBackFace(Card card, WordType backType)
    {
        var width = card.Transform.sizeDelta.X * BackStripWidthShare;
        var stripObject = new GameObject("Back", card.GameObject);
        stripObject.Transform.sizeDelta = new Vector2(width, BackStripHeight);
        stripObject.Transform.anchoredPosition = new Vector2(0, BackStripY);
        var strip = stripObject.AddComponent<Image>();
        strip.sprite = ArtCatalog.GetSprite(ArtNames.WhitePixel);
        strip.color = backType == WordType.Verb ? BackVerbTint : BackNounTint;
        strip.raycastTarget = false;
        var wordObject = new GameObject("BackWord", stripObject);
        wordObject.Transform.sizeDelta = new Vector2(width, BackStripHeight);
        var word = wordObject.AddComponent<TextLabel>();
        word.fontSize = BackWordSize;
        word.color = BackWordColour;
        word.alignment = TextAlignment.Center;
        word.enableWordWrapping = false;
        word.raycastTarget = false;
        wordObject.AddComponent<ReadableWord>().bandGrows = true;
        var face = card.GameObject.AddComponent<CardBackFace>();
        face.card = card;
        face.strip = strip;
        face.word = word;
        return face;
    }
}
