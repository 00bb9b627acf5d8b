using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.Preface;

/// <summary>
/// The preface: a small island in the rain after a shipwreck. A tunnel crosses its hill; beyond the exit stands an
/// abandoned base whose intercom asks for the three drawings on its wall. The wind at both tunnel mouths turns carried
/// cards into their twin of the other word class; a card hung on the tree keeps its class.
/// </summary>
public partial class Level_preface : ILevel
{
    /// <summary>The chapter's save id; the chapter-selection table shows it under card 12.</summary>
    public const int LevelNum = -2;

    /// <summary>The epilogue's save id, unlocked when the videotape was found.</summary>
    public const int EpilogueLevel = 12;

    public const int ItemStateCount = 58;

    public const int CardCount = 47;

    public AudioSource? rain;
    public AudioSource? ambience;
    public AudioClip? beachAmbience;
    public AudioClip? tunnel;
    public AudioClip? waterDripping;
    public AudioClip? rainUmbrella;
    public AudioClip? rainDirectly;

    // The rain and the place's sound are both the island heard around the player: the music slider holds them.
    protected override IEnumerable<AudioSource?> AmbienceSources => new[] { rain, ambience };

    /// <summary>Weathered card faces (noun and verb, at card size 100 and 130); a scene value, none in this edition's scene.</summary>
    public Sprite? n_100_dirty;
    public Sprite? v_100_dirty;
    public Sprite? n_130_dirty;
    public Sprite? v_130_dirty;

    /// <summary>Card id → the word on the card; twins share their word.</summary>
    public readonly Dictionary<int, string> cardIDToName;

    /// <summary>Card id → the place it lies in and the name a refusal calls it by.</summary>
    public readonly Dictionary<int, (int Place, string Name)> cardIDToPlace;

    public readonly Dictionary<int, string> placeIDToName;

    /// <summary>The nine twin pairs, the member met first → its twin, in slot order.</summary>
    public readonly Dictionary<int, int> NVConversion;

    /// <summary>The running first half of each twin pair's latest turn, by the pair's slot.</summary>
    public Tween?[] a = new Tween?[Pairs.Length];

    /// <summary>The clip the ambience is fading towards, and the fade that is running.</summary>
    public AudioClip? targetAudio;
    public Routine? blendingAmbience;

    // The island text's callback hands the tunnel card over once, however fast the next sentence cuts the text.
    bool tunnelCardHanded;

    public Level_preface()
    {
        cardIDToName = Words.Select((w, id) => (w.Word, id)).ToDictionary(p => p.id, p => p.Word);
        cardIDToPlace = PlaceTable.ToDictionary(p => p.Card, p => (p.Place, p.Name));
        placeIDToName = new Dictionary<int, string>
        {
            [Place.Entrance] = "入口", [Place.Centre] = "隧道中央", [Place.Sewer] = "下水道", [Place.Exit] = "出口", [Place.Base] = "基地",
        };
        NVConversion = Pairs.ToDictionary(p => p.Key, p => p.Twin);
    }

    /// <summary>The cards in id order with the word class each has at the start; a twin has the other class.</summary>
    public static readonly (string Word, WordType Type)[] Words =
    {
        ("我", WordType.Noun), ("移動到", WordType.Verb), ("檢視", WordType.Verb), ("小島", WordType.Noun), ("隧道", WordType.Noun),
        ("入口", WordType.Noun), ("出口", WordType.Noun), ("鉤", WordType.Noun), ("樹", WordType.Noun), ("磁碟片", WordType.Noun),
        ("眼睛", WordType.Noun), ("齒輪", WordType.Noun), ("問號", WordType.Noun), ("蓋", WordType.Noun), ("小木屋", WordType.Noun),
        ("回憶", WordType.Verb), ("鋸", WordType.Noun), ("圖畫紙", WordType.Noun), ("紀錄", WordType.Noun), ("樹脂", WordType.Noun),
        ("紅鑰匙", WordType.Noun), ("掛在", WordType.Verb), ("基地", WordType.Noun), ("圖畫一", WordType.Noun), ("圖畫二", WordType.Noun),
        ("圖畫三", WordType.Noun), ("鎖", WordType.Noun), ("描述", WordType.Noun), ("重設", WordType.Verb), ("刺", WordType.Noun),
        ("電話", WordType.Noun), ("撥打", WordType.Verb), ("錄影帶", WordType.Noun), ("移開", WordType.Verb), ("回憶", WordType.Noun),
        ("紀錄", WordType.Verb), ("蓋", WordType.Verb), ("鎖", WordType.Verb), ("鉤", WordType.Verb), ("鋸", WordType.Verb),
        ("描述", WordType.Verb), ("刺", WordType.Verb), ("下水道", WordType.Noun), ("畫", WordType.Noun), ("畫", WordType.Verb),
        ("救生艇", WordType.Noun), ("鬆綁", WordType.Verb),
    };

    /// <summary>The twin pairs in the order of their tween slots.</summary>
    public static readonly (int Key, int Twin)[] Pairs =
    {
        (Cards.Hook, Cards.HookVerb), (Cards.Lid, Cards.Cover), (Cards.Recall, Cards.Memory), (Cards.Saw, Cards.SawVerb),
        (Cards.Record, Cards.RecordVerb), (Cards.Lock, Cards.LockVerb), (Cards.Description, Cards.Describe), (Cards.Spike, Cards.Stab),
        (Cards.Drawing, Cards.Draw),
    };

    static readonly (int Card, int Place, string Name)[] PlaceTable =
    {
        (Cards.Entrance, Place.Entrance, "入口"), (Cards.Exit, Place.Exit, "出口"), (Cards.Hook, Place.Entrance, "鉤子"), (Cards.Tree, Place.Entrance, "樹"),
        (Cards.Disk, Place.Centre, "磁碟片"), (Cards.Eye, Place.Centre, "眼睛"), (Cards.Gear, Place.Exit, "齒輪"), (Cards.QuestionMark, Place.Centre, "問號"),
        (Cards.Lid, Place.Centre, "蓋"), (Cards.Cabin, Place.Sewer, "小木屋"), (Cards.DrawingOne, Place.Base, "圖畫一"), (Cards.DrawingTwo, Place.Base, "圖畫二"),
        (Cards.DrawingThree, Place.Base, "圖畫三"), (Cards.Lock, Place.Base, "鎖"), (Cards.Spike, Place.Base, "刺"), (Cards.Phone, Place.Base, "電話"),
        (Cards.Sewer, Place.Sewer, "下水道"),
    };

    public static readonly int[] StartCards = { Cards.I, Cards.Inspect, Cards.Drawing };

    public override void Initialization()
    {
        Rest.Watch("the ambience fades", () => blendingAmbience is { IsRunning: true });
        comment = new Dictionary<Sprite, List<string>>();
        if (defaultDark != null)
        {
            comment[defaultDark] = new List<string> { "「我」+「檢視」+「未知」", DarkCaption1, DarkCaption2 };
        }
        a = new Tween?[Pairs.Length];
        start_dialog = StartText;
        start_dialog_halt = StartHalts.ToArray();
        start_dialog_new_card_id = OpeningCards.ToArray();
        if (Menu.save_game_launched)
        {
            SaveGameLaunch();
            PadItemState();
            if (GameSession.Current.LoadedSlot is { } slot && SentenceInTheInputLine(slot) is { } last)
            {
                FollowTheLook(last);
                // Only where the player stands is kept: a look at something held gives way to the place.
                lookingAtPaper = lookingBack = false;
            }
            ShowPlace();
            if (GameSession.Current.LoadedSlot?.card_id?.Contains(Cards.Tunnel) == true && rain != null)
            {
                rain.clip = rainUmbrella;
                rain.Play();
            }
        }
        else
        {
            inventory_card_id = StartCards.ToList();
            itemState = ItemState.NewGame.ToList();
            ShowPlace();
        }
    }

    /// <summary>
    /// Shows the picture of where the player stands. It follows the place entry alone, so a resumed slot shows it
    /// too; showing it is not a reason to save, the sentence that moved the player saves.
    /// </summary>
    void ShowPlace()
    {
        var picture = PlacePicture;
        if (PlaceNow < 0 || picture < 0 || picture >= stage_img.Count)
        {
            return;
        }
        // At the entrance the picture also shows the player's cards on the tree: the same place, drawn as it is now.
        var name = PrefaceArtNames.PrefaceEntrances.Contains(PrefaceArtNames.PrefaceStagePictures[picture])
            ? PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceStagePictures[picture], CardsOnTree().ToArray())
            : PrefaceArtNames.PrefaceStagePictures[picture];
        PutStagePicture(picture, name);
        if (picture != inspecting_stage_img_id)
        {
            ShowStageUnsaved(picture);
        }
    }

    /// <summary>The nouns the player has hung on the tree, in card order.</summary>
    IEnumerable<int> CardsOnTree() => Enumerable.Range(0, CardCount).Where(Hangs);

    /// <summary>
    /// The places the story changes, with what tells the change and the picture that shows it; a place's later change
    /// comes first. Made when asked: the flags are set up with the other item-state fields, in another part of the class.
    /// </summary>
    static (int Place, Func<Level_preface, bool> Changed, string Picture)[] ChangedPlaces() => new (int, Func<Level_preface, bool>, string)[]
    {
        (Place.Centre, l => LidField!.Get(l) != 0, PrefaceArtNames.PrefaceCentreLidOpen),
        // Drawing the gear on the hung paper opens the drawer, which hands over the red key.
        (Place.Entrance, l => l.CardAppeared(Cards.RedKey), PrefaceArtNames.PrefaceEntranceDrawerOut),
        (Place.Entrance, l => PaperHangsField!.Get(l) != 0 && l.CardAppeared(Cards.Resin), PrefaceArtNames.PrefaceEntrancePaperResin),
        (Place.Entrance, l => PaperHangsField!.Get(l) != 0, PrefaceArtNames.PrefaceEntrancePaperHung),
        // The saw stabbed into the tree lets the resin run.
        (Place.Entrance, l => l.CardAppeared(Cards.Resin), PrefaceArtNames.PrefaceEntranceResin),
        // The red key pushed into the lock the first drawing hid.
        (Place.Base, l => KeyInLockField!.Get(l) != 0 && PhoneRouteField!.Get(l) != 0, PrefaceArtNames.PrefaceBaseKeyInLockPhone),
        (Place.Base, l => KeyInLockField!.Get(l) != 0, PrefaceArtNames.PrefaceBaseKeyInLock),
        (Place.Base, l => DrawingOneMovedField!.Get(l) != 0 && PhoneRouteField!.Get(l) != 0, PrefaceArtNames.PrefaceBaseMovedPhone),
        (Place.Base, l => PhoneRouteField!.Get(l) != 0, PrefaceArtNames.PrefaceBasePhone),
        (Place.Base, l => DrawingOneMovedField!.Get(l) != 0, PrefaceArtNames.PrefaceBaseDrawingMoved),
        // The cabin stands in the sewer: inside it, its things until they are taken.
        (Place.Sewer, l => l.insideCabin && l.CardAppeared(Cards.Saw), PrefaceArtNames.PrefaceCabinInsideEmpty),
        (Place.Sewer, l => l.insideCabin, PrefaceArtNames.PrefaceCabinInside),
        // The key in the lock and the monitor's welcome flood the sewer and float the lifeboat, its tape in its box.
        (Place.Sewer, l => Flooded(l) && l.CardAppeared(Cards.Videotape), PrefaceArtNames.PrefaceSewerFloodedEmpty),
        (Place.Sewer, Flooded, PrefaceArtNames.PrefaceSewerFlooded),
        // The wet card on the ledge lies there until it is picked up.
        (Place.Sewer, l => l.CardAppeared(Cards.Recall) || l.CardAppeared(Cards.Memory), PrefaceArtNames.PrefaceSewerCardTaken),
        (Place.Exit, l => l.lookingBack, PrefaceArtNames.PrefaceExitLookingBack),
    };

    static bool Flooded(Level_preface l) => KeyInLockField!.Get(l) != 0 && MonitorRouteField!.Get(l) != 0;

    // What the player is looking at within a place, which a slot does not keep: inside the cabin, back at the tunnel
    // from its exit, the paper close up. A thing handed over stays drawn until the next sentence, which shows the place
    // without it.
    bool insideCabin;
    bool lookingBack;
    bool lookingAtPaper;

    /// <summary>Follows the sentence's look within the place: into the cabin and out again, back at the tunnel from the exit.</summary>
    void FollowTheLook(string answer)
    {
        var atSewer = PlaceNow == Place.Sewer;
        if (answer == Answers.Go(Cards.Cabin) || answer == Answers.Look(Cards.Cabin))
        {
            insideCabin = atSewer;
        }
        else if (!atSewer || answer == Answers.Look(Cards.Sewer) || SentenceIds.Parse(answer).Verb.x == Cards.MoveTo)
        {
            insideCabin = false;
        }
        lookingBack = PlaceNow == Place.Exit && answer == Answers.LookTunnel;
        lookingAtPaper = answer == Answers.Look(Cards.Paper);
    }

    /// <summary>
    /// The sentence a resumed slot's input line holds: the last one said, unless the player took it apart before
    /// saving. Its look is followed again, so a slot saved inside the cabin opens inside it; null when the line was not full.
    /// </summary>
    string? SentenceInTheInputLine(GameProgress slot)
    {
        var input = insert == null ? -1 : socket_holder_list.IndexOf(insert);
        var ids = slot.card_id ?? new List<int>();
        var words = new int[3] { -1, -1, -1 };
        for (var i = 0; i < ids.Count; i++)
        {
            if (input >= 0 && slot.socket_holder_id?.ElementAtOrDefault(i) == input && slot.socket_id?.ElementAtOrDefault(i) is >= 0 and < 3 and var socket)
            {
                words[socket] = ids[i];
            }
        }
        return words.Contains(-1) ? null : Core.Rules.RuleKeys.Key(words[0], words[1], words[2]);
    }

    /// <summary>The picture of where the player stands, as the story has left it.</summary>
    int PlacePicture
    {
        get
        {
            if (GameCompleted)
            {
                return PrefaceArtNames.PrefaceStagePictures.ToList().IndexOf(PrefaceArtNames.PrefaceHelicopter);
            }
            if (lookingAtPaper)
            {
                return PrefaceArtNames.PrefaceStagePictures.ToList().IndexOf(PrefaceArtNames.PrefacePaper);
            }
            foreach (var (place, changed, picture) in ChangedPlaces())
            {
                if (PlaceNow == place && changed(this))
                {
                    return PrefaceArtNames.PrefaceStagePictures.ToList().IndexOf(picture);
                }
            }
            return PlaceNow;
        }
    }

    /// <summary>
    /// The red key comes from the drawer the gear opens, the resin from the stabbed tree: the entrance shows the drawer out
    /// or the resin running as the card appears.
    /// </summary>
    public override void OnCardFirstAppearance(Card card)
    {
        base.OnCardFirstAppearance(card);
        if (card.card_id is Cards.RedKey or Cards.Resin && itemState.Count > Item.Place)
        {
            ShowPlace();
        }
    }

    /// <summary>A slot from an older build may hold fewer entries than the preface reads: the missing ones start at 0.</summary>
    void PadItemState()
    {
        if (itemState.Count >= ItemStateCount)
        {
            return;
        }
        Log.Error($"A preface slot holds {itemState.Count} item-state values for {ItemStateCount}; the missing ones were set as in a new game.");
        while (itemState.Count < ItemStateCount)
        {
            itemState.Add(0);
        }
    }

    /// <summary>The word a reply names card <paramref name="id"/> by; a card missing from the table is named by its label.</summary>
    public string NameOf(int id)
    {
        if (cardIDToName.TryGetValue(id, out var name))
        {
            return name;
        }
        // A card's label shows its word in corner brackets.
        var label = id >= 0 && id < cardList.Count ? cardList[id].Label?.text.Trim('「', '」') : null;
        Log.ErrorOnce($"Level_preface.name.{id}", $"The preface names no card {id}; its label \"{label}\" is shown as it is.");
        return label ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public int PlaceNow => PlaceField.Get(this);

    /// <summary>Whether card <paramref name="id"/> hangs on the tree.</summary>
    public bool Hangs(int id) => id >= 0 && id < OnTree.Length && OnTree[id].Get(this) != 0;

    /// <summary>Item-state indexes, by meaning.</summary>
    public static class Item
    {
        public const int Place = 0;
        public const int Lid = 1;
        public const int DrawingOneMoved = 2;
        public const int Described = 3;
        public const int PhoneRoute = 4;
        public const int MonitorRoute = 5;
        public const int ReadingOne = 6;
        public const int ReadingTwo = 7;
        public const int ReadingThree = 8;
        public const int KeyInLock = 9;
        public const int PaperHangs = 10;

        /// <summary>The first of the tree flags, one a card in card order (see <see cref="TreeEntry"/>).</summary>
        public const int Tree = 11;
    }

    public static class Place
    {
        public const int Entrance = 0;
        public const int Centre = 1;
        public const int Sewer = 2;
        public const int Exit = 3;
        public const int Base = 4;
    }

    /// <summary>Card ids, by word; a twin is named by its class.</summary>
    public static class Cards
    {
        public const int I = 0;
        public const int MoveTo = 1;
        public const int Inspect = 2;
        public const int Island = 3;
        public const int Tunnel = 4;
        public const int Entrance = 5;
        public const int Exit = 6;
        public const int Hook = 7;
        public const int Tree = 8;
        public const int Disk = 9;
        public const int Eye = 10;
        public const int Gear = 11;
        public const int QuestionMark = 12;
        public const int Lid = 13;
        public const int Cabin = 14;
        public const int Recall = 15;
        public const int Saw = 16;
        public const int Paper = 17;
        public const int Record = 18;
        public const int Resin = 19;
        public const int RedKey = 20;
        public const int HangOn = 21;
        public const int Base = 22;
        public const int DrawingOne = 23;
        public const int DrawingTwo = 24;
        public const int DrawingThree = 25;
        public const int Lock = 26;
        public const int Description = 27;
        public const int Reset = 28;
        public const int Spike = 29;
        public const int Phone = 30;
        public const int Dial = 31;
        public const int Videotape = 32;
        public const int MoveAway = 33;
        public const int Memory = 34;
        public const int RecordVerb = 35;
        public const int Cover = 36;
        public const int LockVerb = 37;
        public const int HookVerb = 38;
        public const int SawVerb = 39;
        public const int Describe = 40;
        public const int Stab = 41;
        public const int Sewer = 42;
        public const int Drawing = 43;
        public const int Draw = 44;
        public const int Lifeboat = 45;
        public const int Untie = 46;
    }

    /// <summary>Indexes of the chapter's sound list, by the moment each accompanies.</summary>
    public static class Sfx
    {
        public const int PhoneRing = 5;
        public const int DialTone = 7;
        public const int StepsSand = 8;
        public const int StepsTunnel = 9;
        public const int StepsSewer = 10;
        public const int CabinDoor = 11;
        public const int LidScrape = 12;
        public const int SawStab = 13;
        public const int ResinFlow = 14;
        public const int Helicopter = 15;
        public const int Splash = 16;
        public const int Intercom = 17;
        public const int Wind = 20;
        public const int DrawingOnPaper = 23;
        public const int Drawer = 22;
        public const int DrawingPaperHung = 19;
        public const int DrawingSlides = 21;
        public const int PocketPaper = 18;

        public const int Count = 24;
    }
}
