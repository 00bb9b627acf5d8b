using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Art;

namespace Vantorel.Game.Chapters.Preface;

/// <summary>The preface's scene: the island in the dark and the rain on the shared interface, with the rain and the place heard apart.</summary>
public static partial class PrefaceScene
{
    public const string Name = "preface";

    // The nodes' cells: five columns and nine rows, which the map builder spaces to fit the labels and the arrows.

    /// <summary>
    /// The story map: checkpoint 0 is the start, 1 to 23 the chapter's. Three lanes: the tunnel and the sewer on the
    /// left, the hook and the tree in the middle, the base on the right; they meet at the phone.
    /// </summary>
    public static readonly MapNodeSpec[] MapNodes = new MapNodeSpec[]
    {
        new("0", "起點", At(1, 0), new[] { 1 }, Unlocked: true),
        new("1", "小島", At(1, 1), new[] { 2 }, Hint: "看看這座島吧。"),
        new("2", "隧道", At(1, 2), new[] { 3, 5, 9 }, Hint: "站在入口，檢視隧道。"),
        new("3", "入口", At(2, 2), new[] { 4 }, Hint: "檢視入口。"),
        new("4", "樹上的字卡", At(2, 3), new[] { 16 }, Hint: "檢視那棵掛滿字卡的樹。"),
        new("5", "隧道裡的塗鴉", At(0, 2), new[] { 6 }, Hint: "走進隧道，再檢視隧道。"),
        new("6", "水溝蓋", At(0, 3), new[] { 7 }, Hint: "檢視水溝蓋。"),
        new("7", "下水道", At(0, 4), new[] { 14 }, Hint: "把水溝蓋移開。"),
        new("8", "基地", At(3, 4), new[] { 10, 11 }, Hint: "到出口，檢視出口。"),
        new("9", "齒輪", At(1, 3), new[] { 19 }, Hint: "站在出口，回頭檢視隧道。"),
        new("10", "對講機", At(3, 5), new[] { 17, 20 }, Hint: "走進基地。"),
        new("11", "三幅圖畫", At(4, 5), new[] { 12, 13 }, Hint: "在基地裡檢視基地。"),
        new("12", "尖刺", At(4, 6), new[] { 17 }, Hint: "檢視圖畫二。"),
        new("13", "紅色的鎖", At(4, 7), new[] { 21 }, Hint: "把圖畫一移開。"),
        new("14", "小木屋", At(0, 5), new[] { 15 }, Hint: "檢視下水道。"),
        new("15", "屋裡的東西", At(0, 6), new[] { 16, 18 }, Hint: "檢視小木屋。"),
        new("16", "圖畫紙", At(1, 6), new[] { 19 }, Hint: "檢視圖畫紙，再把它掛在入口的鉤上。"),
        new("17", "電話", At(3, 7), new[] { 23 }, Hint: "風會翻轉字卡，掛在樹上的字卡不會。照第一種讀法描述三幅圖畫。"),
        new("18", "樹脂", At(1, 7), new[] { 19 }, Hint: "紀錄說，用尖銳的東西刺樹。"),
        new("19", "紅鑰匙", At(2, 7), new[] { 20 }, Hint: "用樹脂在掛好的圖畫紙上畫出齒輪。"),
        new("20", "監視員", At(2, 8), new[] { 21 }, Hint: "照第二種讀法描述三幅圖畫，也許你就是本人。"),
        new("21", "救生艇", At(1, 8), new[] { 22 }, Hint: "用紅鑰匙刺進鎖，再回下水道看看。"),
        new("22", "錄影帶", At(0, 8), new[] { 23 }, Hint: "檢視救生艇。"),
        new("23", "終點", At(3, 8), Array.Empty<int>(), IsEnding: true, Hint: "在基地裡撥打電話。"),
    };

    static Vector2 At(int column, int row) => new(-420 + 210 * column, 286 - 68 * row);

    // A grant waits on the stage's fourteen places, clear of the narration; the cards of one grant never share one.
    static readonly StageCardGrid CardsOnStage = new(new Vector2(-240, 200), new Vector2(240, 100), Columns: 3, Places: 14);

    static int Picture(string name) => PrefaceArtNames.PrefaceStagePictures.ToList().IndexOf(name);

    /// <summary>
    /// Where the things the cards name are drawn, on the picture each card is handed over on: the tunnel's mouth, the sign
    /// mapping it, the hook and the tree at the entrance; the graffiti and the lid in the tunnel, the drain under it; the
    /// cabin in the sewer, the wet card on its ledge, the cabin's things inside and the paper's frame looked at; the
    /// intercom's words at the intercom; the base ahead of the exit and the gear over it looking back; the drawings, the
    /// spikes, the lock and the telephone in the base; the resin and the drawer at the entrance; the lifeboat and its
    /// tape on the flooded sewer.
    /// </summary>
    public static readonly Dictionary<int, DrawnThing> DrawnThings = new()
    {
        [Level_preface.Cards.Tunnel] = new(Level_preface.Place.Entrance, PrefaceArt.EntranceMouth),
        [Level_preface.Cards.Entrance] = new(Level_preface.Place.Entrance, PrefaceArt.EntranceMouth),
        [Level_preface.Cards.Exit] = new(Level_preface.Place.Entrance, PrefaceArt.TunnelSign),
        [Level_preface.Cards.Hook] = new(Level_preface.Place.Entrance, PrefaceArt.Hook),
        [Level_preface.Cards.Tree] = new(Level_preface.Place.Entrance, PrefaceArt.CardTree),
        [Level_preface.Cards.Disk] = new(Level_preface.Place.Centre, PrefaceArt.DiskGraffiti),
        [Level_preface.Cards.Eye] = new(Level_preface.Place.Centre, PrefaceArt.EyeGraffiti),
        [Level_preface.Cards.QuestionMark] = new(Level_preface.Place.Centre, PrefaceArt.QuestionGraffiti),
        [Level_preface.Cards.Lid] = new(Level_preface.Place.Centre, PrefaceArt.Lid),
        [Level_preface.Cards.Sewer] = new(Picture(PrefaceArtNames.PrefaceCentreLidOpen), PrefaceArt.DrainMouth),
        [Level_preface.Cards.Cabin] = new(Level_preface.Place.Sewer, PrefaceArt.Cabin),
        [Level_preface.Cards.Recall] = new(Level_preface.Place.Sewer, PrefaceArt.WetCard),
        [Level_preface.Cards.Saw] = new(Picture(PrefaceArtNames.PrefaceCabinInside), PrefaceArt.CabinSaw),
        [Level_preface.Cards.Paper] = new(Picture(PrefaceArtNames.PrefaceCabinInside), PrefaceArt.CabinPaper),
        [Level_preface.Cards.Record] = new(Picture(PrefaceArtNames.PrefaceCabinInside), PrefaceArt.CabinRecord),
        [Level_preface.Cards.HangOn] = new(Picture(PrefaceArtNames.PrefacePaper), PrefaceArt.PaperFrame),
        [Level_preface.Cards.Base] = new(Level_preface.Place.Exit, PrefaceArt.BaseAhead),
        [Level_preface.Cards.Gear] = new(Picture(PrefaceArtNames.PrefaceExitLookingBack), PrefaceArt.ExitGear),
        [Level_preface.Cards.Description] = new(Level_preface.Place.Base, PrefaceArt.Intercom),
        [Level_preface.Cards.Reset] = new(Level_preface.Place.Base, PrefaceArt.Intercom),
        [Level_preface.Cards.DrawingOne] = new(Level_preface.Place.Base, PrefaceArt.DrawingOne),
        [Level_preface.Cards.DrawingTwo] = new(Level_preface.Place.Base, PrefaceArt.DrawingTwo),
        [Level_preface.Cards.DrawingThree] = new(Level_preface.Place.Base, PrefaceArt.DrawingThree),
        [Level_preface.Cards.Spike] = new(Level_preface.Place.Base, PrefaceArt.Spikes),
        [Level_preface.Cards.Lock] = new(Picture(PrefaceArtNames.PrefaceBaseDrawingMoved), PrefaceArt.RedLock),
        [Level_preface.Cards.Phone] = new(Picture(PrefaceArtNames.PrefaceBaseMovedPhone), PrefaceArt.Telephone),
        [Level_preface.Cards.Resin] = new(Picture(PrefaceArtNames.PrefaceEntrancePaperResin), PrefaceArt.ResinRun),
        [Level_preface.Cards.RedKey] = new(Picture(PrefaceArtNames.PrefaceEntranceDrawerOut), PrefaceArt.Drawer),
        [Level_preface.Cards.Lifeboat] = new(Picture(PrefaceArtNames.PrefaceSewerFlooded), PrefaceArt.LifeboatBox),
        [Level_preface.Cards.Videotape] = new(Picture(PrefaceArtNames.PrefaceSewerFlooded), PrefaceArt.Tape),
    };

    /// <summary>
    /// Each card waits beside its thing, clear of what the words point at: the tunnel's card over its mouth and the
    /// entrance's on the sand under it, the exit's over the sign, the hook's under it; each graffito's under it, the
    /// lid's beside it; the cabin's over its roof and the wet card's over it on the ledge; the intercom's two under it on either
    /// side, over the drawings; the drawings' under their frames and the spikes' under them.
    /// </summary>
    static readonly Dictionary<int, Vector2> ThingPlaces = new()
    {
        [Level_preface.Cards.Tunnel] = new(170, 100),
        [Level_preface.Cards.Entrance] = new(170, -190),
        [Level_preface.Cards.Exit] = new(55, 80),
        [Level_preface.Cards.Hook] = new(288, -62),
        [Level_preface.Cards.Tree] = new(-106, -80),
        [Level_preface.Cards.Disk] = new(-275, -70),
        [Level_preface.Cards.Eye] = new(0, -56),
        [Level_preface.Cards.QuestionMark] = new(250, -80),
        [Level_preface.Cards.Lid] = new(-178, -207),
        [Level_preface.Cards.Sewer] = new(0, -137),
        [Level_preface.Cards.Cabin] = new(180, 168),
        [Level_preface.Cards.Recall] = new(10, -110),
        [Level_preface.Cards.Saw] = new(-230, 15),
        [Level_preface.Cards.Paper] = new(235, 112),
        [Level_preface.Cards.Record] = new(-5, 25),
        [Level_preface.Cards.HangOn] = new(225, 60),
        [Level_preface.Cards.Base] = new(10, -100),
        [Level_preface.Cards.Gear] = new(-112, 130),
        [Level_preface.Cards.Description] = new(-144, 137),
        [Level_preface.Cards.Reset] = new(68, 137),
        [Level_preface.Cards.DrawingOne] = new(-292, -70),
        [Level_preface.Cards.DrawingTwo] = new(-105, -80),
        [Level_preface.Cards.DrawingThree] = new(85, -80),
        [Level_preface.Cards.Spike] = new(-195, -74),
        [Level_preface.Cards.Lock] = new(-295, 105),
        [Level_preface.Cards.Phone] = new(305, 45),
        [Level_preface.Cards.Resin] = new(-10, -110),
        [Level_preface.Cards.RedKey] = new(289, -190),
        [Level_preface.Cards.Lifeboat] = new(-180, -140),
        [Level_preface.Cards.Videotape] = new(-180, 62),
    };

    /// <summary>
    /// What the words point at: the graffiti and the lid in the tunnel, the drain once opened; the drawings and the row of
    /// spikes in the base, the lock once the first drawing is moved, the telephone behind the opened door; the resin.
    /// </summary>
    static Dictionary<int, IReadOnlyList<RectF>> Pointed()
    {
        var graffiti = new[] { PrefaceArt.DiskGraffiti, PrefaceArt.EyeGraffiti, PrefaceArt.QuestionGraffiti };
        var wall = new[] { PrefaceArt.DrawingTwo, PrefaceArt.DrawingThree, PrefaceArt.Spikes };
        var hung = wall.Append(PrefaceArt.DrawingOne).ToArray();
        var moved = wall.Append(PrefaceArt.DrawingOneMoved).Append(PrefaceArt.RedLock).ToArray();
        return new Dictionary<int, IReadOnlyList<RectF>>
        {
            [Level_preface.Place.Centre] = graffiti.Append(PrefaceArt.Lid).ToArray(),
            [Picture(PrefaceArtNames.PrefaceCentreLidOpen)] = graffiti.Append(PrefaceArt.DrainMouth).ToArray(),
            [Level_preface.Place.Base] = hung,
            [Picture(PrefaceArtNames.PrefaceBaseDrawingMoved)] = moved,
            [Picture(PrefaceArtNames.PrefaceBasePhone)] = hung.Append(PrefaceArt.Telephone).ToArray(),
            [Picture(PrefaceArtNames.PrefaceBaseMovedPhone)] = moved.Append(PrefaceArt.Telephone).ToArray(),
            [Picture(PrefaceArtNames.PrefaceEntranceResin)] = new[] { PrefaceArt.ResinRun },
            [Picture(PrefaceArtNames.PrefaceEntrancePaperResin)] = new[] { PrefaceArt.ResinRun },
        };
    }

    public static ChapterSceneSpec Spec { get; } = new(Level_preface.LevelNum)
    {
        Cards = Level_preface.Words.Select(c => new CardSpec(c.Word, c.Type)).ToArray(),
        CardsOnStage = CardsOnStage,
        CardPlaces = ThingPlaces,
        DrawnThings = DrawnThings,
        PointedAt = Pointed(),
        DarkPicture = PrefaceArtNames.PrefaceDark,
        StagePictures = PrefaceArtNames.PrefaceStagePictures,
        Sounds = PrefaceArtNames.PrefaceSounds,
        Music = new[] { ArtNames.BgmRoom2 },
        MapNodes = MapNodes,
        MapRoutes = MapRoutes,
        StartSound = ArtNames.SfxStart,
        EndScreen = new EndScreenSpec("序　秘密基地")
        {
            Buttons = new[]
            {
                new EndButtonSpec("BackToMenu", "回到主選單", new Vector2(0, -420), ButtonLogic.BackToMenuFromTheEnd),
            },
        },
    };

    public static void Build(Scene scene)
    {
        var level = LevelInterfaceBuilder.Build<Level_preface>(Spec);
        var holder = new GameObject("PrefaceAudio", level.GameObject);
        level.rain = Loop("Rain", holder, PrefaceArtNames.PrefaceRainDirectly);
        level.ambience = Loop("Ambience", holder, null);
        level.rainUmbrella = ArtCatalog.GetSound(PrefaceArtNames.PrefaceRainUmbrella);
        level.rainDirectly = level.rain.clip;
        level.beachAmbience = ArtCatalog.GetSound(PrefaceArtNames.PrefaceBeach);
        level.tunnel = ArtCatalog.GetSound(PrefaceArtNames.PrefaceTunnel);
        level.waterDripping = ArtCatalog.GetSound(PrefaceArtNames.PrefaceDripping);
        level.rain.Play();
    }

    static AudioSource Loop(string name, GameObject holder, string? clip)
    {
        var source = new GameObject(name, holder).AddComponent<AudioSource>();
        source.loop = true;
        // Silent until the chapter's start-up gives it the stored music volume.
        source.volume = 0;
        if (clip != null)
        {
            source.clip = ArtCatalog.GetSound(clip);
        }
        return source;
    }
}
