using Vantorel.Engine.Audio;
using Vantorel.Engine.Timing;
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
    /// The parts, in the order the table is filled. 啇 and 鳥 would share card 136, and 氏 card 66 with 紫: each card
    /// shows one word, so 鳥 takes the free card 63 beside 鷸 and 氏 the free card 80 beside 紙.
    /// </summary>
    public static readonly (string Name, int Card)[] Pieces =
    {
        ("手", 82), ("水", 83), ("木", 84), ("糸", 85), ("广", 86), ("艸", 89), ("石", 90), ("啇", 136), ("包", 34), ("鼠", 39),
        ("由", 41), ("工", 46), ("黃", 50), ("監", 57), ("矞", 60), ("竹", 75), ("此", 64), ("㐬", 65), ("氏", 80), ("鳥", 63),
    };

    /// <summary>The composed characters, in the order the table is filled.</summary>
    public static readonly (string Name, int Card)[] Breakables =
    {
        ("摘", 32), ("滴", 33), ("抱", 35), ("泡", 36), ("砲L", 37), ("庖", 38), ("鼬", 40), ("抽", 42), ("笛", 43), ("油", 44),
        ("柚", 45), ("江", 47), ("紅", 48), ("扛", 49), ("磺", 51), ("簧R", 52), ("橫", 53), ("廣", 54), ("藍", 56), ("檻", 58),
        ("籃", 59), ("橘", 61), ("鷸", 62), ("紫", 66), ("柴", 67), ("流", 72), ("硫", 73), ("梳", 74), ("紙", 79), ("簧L", 81),
        ("砲R", 87), ("苞", 88),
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
        ds = ChineseReplies.Select(set => set.ToList()).ToList();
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
        if (Menu.gp is { dictionaryOpen: true } && RadicalTab() is { } tab)
        {
            tab.SetActive(true);
        }
    }

    Engine.Objects.GameObject? RadicalTab() => dictionary_tab_list?.GetComponent<Dictionary>()?.radical;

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


    public int PlaceNow => itemState.Count > Item.Place ? itemState[Item.Place] : 0;

    public int DiaryPageNow => itemState.Count > Item.DiaryPage ? itemState[Item.DiaryPage] : 0;

    /// <summary>The stage shows where the player is: the library, or the world of the scroll they walked into.</summary>
    void ShowStage()
    {
        var picture = PlaceNow;
        if (picture >= 0 && picture < stage_img.Count)
        {
            changeStageStartUpDontSave = true;
            ChangeStage(picture);
            changeStageStartUpDontSave = false;
        }
    }

    /// <summary>The characters the dictionary's pages hold in a new game, by socket: 笛, 檻, 橘 and 鳥.</summary>
    public static readonly int[] DictionaryCards = { 43, 58, 61, 63 };

    /// <summary>Card ids, by the thing or verb on the card.</summary>
    public static class Cards
    {
        public const int I = 0;
        public const int Examine = 1;
        public const int Library = 2;
        public const int Diary = 3;
        public const int Dictionary = 4;
        public const int FirstScroll = 5;
        public const int LastScroll = 14;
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
        public const int Basket = 59;
        public const int Snipe = 62;
        public const int Knife = 91;
        public const int Give = 92;
        public const int Banana = 108;
        public const int Clam = 145;

        public const int Count = 146;

        public static readonly int[] Start = { I, Examine, Library, Diary };

        public static int Scroll(int number) => FirstScroll + number - 1;
    }

    /// <summary>Sound-list indexes.</summary>
    public static class Sfx
    {
        public const int Drawer = 9;
        public const int Window = 10;

        public const int Count = 11;
    }
}
