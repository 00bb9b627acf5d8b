using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Timing;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Six;

/// <summary>
/// Chapter six: a prison library with ten scrolls, a table with a drawer, a barred window, a diary and a machine
/// that builds characters from their parts and splits them again. Walking into a scroll leads into the world of the
/// text it holds; the first is a beach where a fisherman waits for the clams. The chapter has no ending yet.
/// </summary>
public partial class Level6 : ILevel
{
    /// <summary>The chapter's save id.</summary>
    public const int LevelNum = 6;
    public const int ItemStateCount = 7;

    public PaperDrag? notebook;
    public PaperDrag? dictionary_manual;
    public PaperDrag? machine;

    /// <summary>The ambience loop and its two clips; scene values.</summary>
    public AudioSource? ambience;
    public AudioClip? seaside;
    public AudioClip? horrorAmbience;
    public AudioClip? targetAmbience;

    protected override IEnumerable<AudioSource?> AmbienceSources => new[] { ambience };

    /// <summary>The fisherman's own portrait in the two-speaker panel; a scene value.</summary>
    public Sprite? fishermanAvatar;

    /// <summary>A part's name → its card.</summary>
    public readonly IReadOnlyDictionary<string, int> wordPiece;

    /// <summary>A composed character's name → its card; 砲 and 簧 each have two cards, told apart by L and R.</summary>
    public readonly IReadOnlyDictionary<string, int> wordBreakable;

    /// <summary>A character's card → its left and right parts' cards.</summary>
    public Dictionary<int, (int Left, int Right)> wordToPieces = new();

    /// <summary>Two parts' cards, left and right → the character they make.</summary>
    public Dictionary<(int Left, int Right), int> PiecesToWord = new();

    public Routine? blendingAmbience;

    public Level6()
    {
        wordPiece = Pieces.ToDictionary(p => p.Name, p => p.Card);
        wordBreakable = Breakables.ToDictionary(b => b.Name, b => b.Card);
    }

    /// <summary>
    /// The parts, in the order the table is filled. 啇 and 鳥 would share a card, and 氏 one with 紫: each card shows one
    /// word, so 鳥 takes the free card beside 鷸 and 氏 the free card beside 紙.
    /// </summary>
    public static readonly (string Name, int Card)[] Pieces =
    {
        ("手", Cards.HandPart), ("水", Cards.WaterPart), ("木", Cards.Wood), ("糸", Cards.SilkPart), ("广", Cards.ShelterPart), ("艸", Cards.GrassPart),
        ("石", Cards.Stone), ("啇", Cards.Root), ("包", Cards.Wrap), ("鼠", Cards.Rat), ("由", Cards.From), ("工", Cards.Work),
        ("黃", Cards.Yellow), ("監", Cards.Oversee), ("矞", Cards.Awl), ("竹", Cards.Bamboo), ("此", Cards.This), ("㐬", Cards.Flowing),
        ("氏", Cards.Clan), ("鳥", Cards.Bird),
    };

    /// <summary>The composed characters, in the order the table is filled.</summary>
    public static readonly (string Name, int Card)[] Breakables =
    {
        ("摘", Cards.Pluck), ("滴", Cards.Drip), ("抱", Cards.Hug), ("泡", Cards.Bubble), ("砲L", Cards.CannonLeft), ("庖", Cards.Cook),
        ("鼬", Cards.Weasel), ("抽", Cards.Draw), ("笛", Cards.Flute), ("油", Cards.Oil), ("柚", Cards.Pomelo), ("江", Cards.River),
        ("紅", Cards.Red), ("扛", Cards.Shoulder), ("磺", Cards.Brimstone), ("簧R", Cards.ReedRight), ("橫", Cards.Across), ("廣", Cards.Wide),
        ("藍", Cards.Blue), ("檻", Cards.Cage), ("籃", Cards.Basket), ("橘", Cards.Tangerine), ("鷸", Cards.Snipe), ("紫", Cards.Purple),
        ("柴", Cards.Firewood), ("流", Cards.Flow), ("硫", Cards.Sulphur), ("梳", Cards.Comb), ("紙", Cards.Paper), ("簧L", Cards.ReedLeft),
        ("砲R", Cards.CannonRight), ("苞", Cards.Bud),
    };

    /// <summary>Character = left part + right part, in the order set-up adds them.</summary>
    public static readonly (string Character, string Left, string Right)[] Compositions =
    {
        ("摘", "手", "啇"), ("滴", "水", "啇"), ("抱", "手", "包"), ("泡", "水", "包"), ("砲L", "石", "包"), ("砲R", "石", "包"),
        ("庖", "广", "包"), ("鼬", "鼠", "由"), ("抽", "手", "由"), ("笛", "竹", "由"), ("油", "水", "由"), ("柚", "木", "由"),
        ("江", "水", "工"), ("紅", "糸", "工"), ("扛", "手", "工"), ("磺", "石", "黃"), ("簧L", "竹", "黃"), ("簧R", "竹", "黃"),
        ("橫", "木", "黃"), ("廣", "广", "黃"), ("藍", "艸", "監"), ("檻", "木", "監"), ("籃", "竹", "監"), ("橘", "木", "矞"),
        ("鷸", "矞", "鳥"), ("紫", "此", "糸"), ("柴", "此", "木"), ("流", "水", "㐬"), ("硫", "石", "㐬"), ("梳", "木", "㐬"),
        ("紙", "糸", "氏"), ("苞", "艸", "包"),
    };

    /// <summary>The second card of a character with two: splitting it gives its parts, composing them gives the first.</summary>
    static readonly string[] SplitOnly = { "砲R", "簧R" };

    public const string StartText = "十天前，我來到這座監獄進行調查，但現在已經找不到出口了。我來到一間「藏書室」，也許這裡的東西值得研究。";
    public static readonly int[] StartHalts = { 4, 16, 27, 38 };

    /// <summary>Item-state indexes, by meaning.</summary>
    public static class Item
    {
        /// <summary>0 the library, 1 to 10 inside scroll one to ten.</summary>
        public const int Place = 0;

        /// <summary>The diary's page; pages 2 to 5 are the days 2月23日 to 2月26日.</summary>
        public const int DiaryPage = 1;

        public const int Drawer = 2;
        public const int Unused3 = 3;
        public const int Unused4 = 4;

        /// <summary>1 once the basket is lent to the fisherman.</summary>
        public const int Basket = 5;

        public const int Unused6 = 6;
    }

    public static int[] NewGameState() => new int[ItemStateCount];

    public override void Initialization()
    {
        Rest.Watch("the ambience fades", () => blendingAmbience is { IsRunning: true });
        BuildCompositionTables();
        start_dialog = StartText;
        start_dialog_halt = StartHalts.ToArray();
        if (Menu.save_game_launched)
        {
            SaveGameLaunch();
            PadItemState();
            ShowResumedDictionaryTab();
            // The slot brings every card back; the day the diary is open on keeps only its own.
            notebook?.GetComponent<NotebookLevel6>()?.FilterCards();
        }
        else
        {
            inventory_card_id = Cards.Start.ToList();
            itemState = NewGameState().ToList();
            LayDictionaryCards();
        }
        ShowStage();
    }

    void BuildCompositionTables()
    {
        wordToPieces = new Dictionary<int, (int, int)>();
        PiecesToWord = new Dictionary<(int, int), int>();
        foreach (var (character, left, right) in Compositions)
        {
            var pair = (wordPiece[left], wordPiece[right]);
            var card = wordBreakable[character];
            wordToPieces[card] = pair;
            if (!SplitOnly.Contains(character))
            {
                PiecesToWord[pair] = card;
            }
        }
    }

    /// <summary>The dictionary's pages hold a few characters to take apart; a resumed game finds them wherever they were left.</summary>
    void LayDictionaryCards()
    {
        if (dictionary_manual?.GetComponent<SocketHolder>() is not { } pages)
        {
            return;
        }
        for (var s = 0; s < DictionaryCards.Length && s < pages.socket_list.Count; s++)
        {
            if (DictionaryCards[s] < cardList.Count)
            {
                DefaultInsert(cardList[DictionaryCards[s]], pages, s);
            }
        }
    }

    void ShowResumedDictionaryTab()
    {
        if (Menu.gp is { dictionaryOpen: true })
        {
            Filter()?.ShowRadicalTab();
        }
    }

    Dictionary? Filter() => dictionary_tab_list?.GetComponent<Dictionary>();

    /// <summary>A slot from elsewhere may hold fewer entries than the chapter reads: the missing ones start as in a new game.</summary>
    void PadItemState()
    {
        if (itemState.Count >= ItemStateCount)
        {
            return;
        }
        Vantorel.Shared.Log.Error($"A chapter-six slot holds {itemState.Count} item-state values for {ItemStateCount}; the missing ones were set as in a new game.");
        while (itemState.Count < ItemStateCount)
        {
            itemState.Add(0);
        }
    }

    const int BeachPlace = 1;

    /// <summary>
    /// The beach as the diary's day leaves it and as its words say: high tide and the banana tree up to 2月23日; from
    /// 2月24日 the tree cut down and the fisherman there, with the basket once it is lent; on 2月25日 clams everywhere,
    /// the fisherman only with the basket, empty until he is rewarded and full after; on 2月26日 nothing, or the one
    /// clam left once he has given the knife.
    /// </summary>
    int BeachPicture()
    {
        var page = DiaryPageNow;
        var lent = itemState.Count > Item.Basket && itemState[Item.Basket] == 1;
        var rewarded = CardAppeared(Cards.Knife);
        var picture = page switch
        {
            < 3 => ArtNames.Level6Scroll1,
            3 => lent ? ArtNames.Level6BeachFishermanBasket : ArtNames.Level6BeachFisherman,
            4 when lent => rewarded ? ArtNames.Level6BeachClamsCatch : ArtNames.Level6BeachClamsFisherman,
            4 => ArtNames.Level6BeachClams,
            _ => rewarded ? ArtNames.Level6BeachOneClam : ArtNames.Level6BeachStump,
        };
        return Picture(picture);
    }

    // The pictures the fisherman stands in.
    static readonly int[] FishermanPictures =
    {
        Picture(ArtNames.Level6BeachFisherman), Picture(ArtNames.Level6BeachFishermanBasket),
        Picture(ArtNames.Level6BeachClamsFisherman), Picture(ArtNames.Level6BeachClamsCatch),
    };

    public int PlaceNow => itemState.Count > Item.Place ? itemState[Item.Place] : 0;

    public int DiaryPageNow => itemState.Count > Item.DiaryPage ? itemState[Item.DiaryPage] : 0;

    static int Picture(string name) => ArtNames.Level6Stages.ToList().IndexOf(name);

    // The library's pictures by its drawer, shut, open with the dictionary and open: without the hole, and with it.
    static readonly int[] LibraryPictures =
    {
        0, Picture(ArtNames.Level6LibraryDictionaryInDrawer), Picture(ArtNames.Level6LibraryDrawerOpen),
        Picture(ArtNames.Level6LibraryHole), Picture(ArtNames.Level6LibraryHoleDictionaryInDrawer), Picture(ArtNames.Level6LibraryHoleDrawerOpen),
    };

    /// <summary>The diary's day that finds the library with a round hole in its floor: 2月24日.</summary>
    public const int RoundHolePage = 3;

    /// <summary>
    /// The library as its drawer stands (shut, open with the dictionary in it until the dictionary is in hand, then
    /// open and empty), and on 2月24日 with the round hole in its floor.
    /// </summary>
    int LibraryPicture()
    {
        var drawer = 0;
        if (itemState.Count > Item.Drawer && itemState[Item.Drawer] != 0)
        {
            var dictionary = Cards.Dictionary < cardList.Count ? cardList[Cards.Dictionary] : null;
            drawer = dictionary != null && dictionary.appeared && dictionary.autoCollect ? 2 : 1;
        }
        return LibraryPictures[drawer + (DiaryPageNow == RoundHolePage ? 3 : 0)];
    }

    bool DictionaryInDrawerShown => inspecting_stage_img_id == LibraryPictures[1] || inspecting_stage_img_id == LibraryPictures[4];

    int StageNow => PlaceNow switch
    {
        0 => LibraryPicture(),
        BeachPlace => BeachPicture(),
        var scroll => scroll,
    };

    // The dictionary leaves the drawer's picture when it is picked up from the stage, which no sentence says.
    protected override void Update()
    {
        if (DictionaryInDrawerShown && PlaceNow == 0 && LibraryPicture() != inspecting_stage_img_id)
        {
            ShowStage();
        }
    }

    /// <summary>
    /// Cards still waiting on the stage go into the inventory when the player leaves the place or the day they were
    /// found in: the next picture holds none of them.
    /// </summary>
    internal static void GatherStageCards(IEnumerable<Card> waiting)
    {
        foreach (var card in waiting.Where(c => !c.autoCollect))
        {
            card.JumpToInventory(false);
        }
    }

    /// <summary>Cards waiting on the stage itself; one an open panel's page handed over leaves with that page instead.</summary>
    internal IEnumerable<Card> WaitingOnStage() =>
        cardList.Where(c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null && c.GameObject.ActiveSelf
            && c.GameObject.Parent is { Name: InterfaceLayout.StageCardsName });

    /// <summary>Cards still lying on the stage go into the inventory as the fisherman appears, so none covers him.</summary>
    public override void ChangeStage(int img_id)
    {
        var appears = FishermanPictures.Contains(img_id) && !FishermanPictures.Contains(inspecting_stage_img_id);
        base.ChangeStage(img_id);
        if (appears)
        {
            GatherStageCards(WaitingOnStage());
        }
    }

    /// <summary>The stage shows where the player is: the library, or the world of the scroll they walked into.</summary>
    internal void ShowStage()
    {
        var picture = StageNow;
        if (picture >= 0 && picture < stage_img.Count)
        {
            ShowStageUnsaved(picture);
        }
    }

    /// <summary>The characters the dictionary's pages hold in a new game, by socket: 笛, 檻, 橘 and 鳥.</summary>
    public static readonly int[] DictionaryCards = { Cards.Flute, Cards.Cage, Cards.Tangerine, Cards.Bird };

    /// <summary>Card ids, by the thing or verb on the card.</summary>
    public static class Cards
    {
        public const int I = 0;
        public const int Examine = 1;
        public const int Library = 2;
        public const int Diary = 3;
        public const int Dictionary = 4;
        public const int ScrollOne = 5;
        public const int ScrollTwo = 6;
        public const int ScrollThree = 7;
        public const int ScrollFour = 8;
        public const int ScrollFive = 9;
        public const int ScrollSix = 10;
        public const int ScrollSeven = 11;
        public const int ScrollEight = 12;
        public const int ScrollNine = 13;
        public const int ScrollTen = 14;
        public const int KraftPaper = 15;
        public const int WalkInto = 16;
        public const int Bookshelf = 17;
        public const int Table = 18;
        public const int Drawer = 19;
        public const int Machine = 20;
        public const int Open = 23;
        public const int Window = 24;
        public const int Beach = 26;
        public const int KraftPaperBack = 27;
        public const int RoundHole = 28;
        public const int WalkOutOf = 29;
        public const int Fisherman = 30;
        public const int Pluck = 32;
        public const int Drip = 33;
        public const int Wrap = 34;
        public const int Hug = 35;
        public const int Bubble = 36;
        /// <summary>砲, the one the machine composes from 石 and 包.</summary>
        public const int CannonLeft = 37;
        public const int Cook = 38;
        public const int Rat = 39;
        public const int Weasel = 40;
        public const int From = 41;
        public const int Draw = 42;
        public const int Flute = 43;
        public const int Oil = 44;
        public const int Pomelo = 45;
        public const int Work = 46;
        public const int River = 47;
        public const int Red = 48;
        public const int Shoulder = 49;
        public const int Yellow = 50;
        public const int Brimstone = 51;
        /// <summary>簧 again: splitting it gives 竹 and 黃, composing them gives the other.</summary>
        public const int ReedRight = 52;
        public const int Across = 53;
        public const int Wide = 54;
        public const int Blue = 56;
        public const int Oversee = 57;
        public const int Cage = 58;
        public const int Basket = 59;
        /// <summary>矞, the part of 橘 and 鷸.</summary>
        public const int Awl = 60;
        public const int Tangerine = 61;
        public const int Snipe = 62;
        public const int Bird = 63;
        public const int This = 64;
        /// <summary>㐬, the part of 流, 硫 and 梳.</summary>
        public const int Flowing = 65;
        public const int Purple = 66;
        public const int Firewood = 67;
        public const int Flow = 72;
        public const int Sulphur = 73;
        public const int Comb = 74;
        public const int Bamboo = 75;
        public const int Paper = 79;
        public const int Clan = 80;
        /// <summary>簧, the one the machine composes from 竹 and 黃.</summary>
        public const int ReedLeft = 81;
        /// <summary>扌, 手 as a part.</summary>
        public const int HandPart = 82;
        /// <summary>氵, 水 as a part.</summary>
        public const int WaterPart = 83;
        public const int Wood = 84;
        /// <summary>糸 as a part.</summary>
        public const int SilkPart = 85;
        /// <summary>广 as a part.</summary>
        public const int ShelterPart = 86;
        /// <summary>砲 again: splitting it gives 石 and 包, composing them gives the other.</summary>
        public const int CannonRight = 87;
        public const int Bud = 88;
        /// <summary>艹, 艸 as a part.</summary>
        public const int GrassPart = 89;
        public const int Stone = 90;
        public const int Knife = 91;
        public const int Give = 92;
        public const int Banana = 108;
        /// <summary>啇, the part of 摘 and 滴.</summary>
        public const int Root = 136;
        public const int Residence = 137;
        public const int Courtyard = 138;
        public const int TrainStation = 139;
        public const int ArcheryRange = 140;
        public const int MulanHome = 141;
        public const int Classroom = 142;
        public const int HumbleRoom = 143;
        public const int Kitchen = 144;
        public const int Clam = 145;

        public const int Count = 146;

        public static readonly int[] Start = { I, Examine, Library, Diary };

        /// <summary>The ten scrolls, 卷一 to 卷十.</summary>
        public static readonly int[] Scrolls =
        {
            ScrollOne, ScrollTwo, ScrollThree, ScrollFour, ScrollFive, ScrollSix, ScrollSeven, ScrollEight, ScrollNine, ScrollTen,
        };

        public static int Scroll(int number) => Scrolls[number - 1];
    }

    /// <summary>Sound-list indexes.</summary>
    public static class Sfx
    {
        public const int Drawer = 9;
        public const int Window = 10;

        public const int Count = 11;
    }
}
