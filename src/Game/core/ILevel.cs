using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>
/// The base of every chapter script and of the menu's chapter-selection script: one per scene. Its start-up runs in the
/// creation hook, so every field the scene sets is in place, and a chapter's <see cref="Initialization"/> runs last.
/// </summary>
public abstract partial class ILevel : Behaviour
{
    public const string DefaultIdk = "我不明白句子的意思。";

    const float PanelSlideSeconds = 1f;

    // Identity
    public int level_num;

    // Opening and dialogue
    public DPYouMe? dp_you_me;
    public string start_dialog = "";
    public int[] start_dialog_halt = Array.Empty<int>();
    public int[] start_dialog_new_card_id = Array.Empty<int>();
    public DialoguePlayer? dp;
    public List<List<string>> ds = new();
    public AudioSource? start_audio;
    public YouMeScript[] dialogue = Array.Empty<YouMeScript>();
    public Action? startYouMeDialogue;
    public CinematicManager? cm;
    public string idk = DefaultIdk;

    // Cards, sockets and the sentence
    public List<int> inventory_card_id = new();
    public List<int> itemState = new();
    public GameObject? card_holder;
    public List<Card> cardList = new();
    public SocketHolder? insert;
    public string ans_s = "";
    public List<SocketHolder> socket_holder_list = new();
    public bool gameCompleted;
    public bool removeAnsGetDialogue;
    public bool isValid;
    public bool isTransiting;
    public Dictionary<int, string> cardIdToName = new();
    public GameObject? dictionary_tab_list;
    public TextLabel? collectionProgress;
    public int totalCardNum;
    public int totalVerbNum;
    public int totalNounNum;
    public ScrollView? inventory;
    public AudioSource? cardAppearing;
    public GameObject? canvas;
    public bool isGettingCard;
    public bool isExecuting;

    // History
    public GameObject? historyContent;
    public List<Sentence> sentenceList = new();
    public GameObject? sentencePrefab;
    public Sprite? outline256;
    public Sprite? outline384;
    public Sprite? outline512;
    public Sprite? outline640;
    public Sprite? outline768;
    public Sprite? outline1024;
    public int selectedSentenceId = -1;
    public RectTransform? historyWindow;
    public TextLabel? historyStatusText;

    // Stage and close-up panels
    public List<PaperDrag> paperDragList = new();
    public PaperDrag? inspectingPaperDrag;

    /// <summary>The slide of the inspected panel up and away, while it runs.</summary>
    Tween? mPanelClosing;
    public GameObject? paperDragQuit;
    public bool changeStageStartUpDontSave;
    public Image? stage;
    public List<Sprite> stage_img = new();
    public Dictionary<Sprite, List<string>> comment = new();
    public int inspecting_stage_img_id;
    public Sprite? defaultDark;

    // Sound and music
    public GameObject? bgmHolder;
    public AudioSource? ending_bass;
    public AudioSource? currentBGM;
    public GameObject? sfxDefaultHolder;
    public GameObject? sfxHolder;
    public List<AudioSource> sfxList = new();
    public List<AudioSource> bgmList = new();
    public List<AudioSource> sfxDefaultList = new();
    public bool sfxPlaying;
    public bool startupDontPlaySFX;
    public AudioSource? fireworkShooting;
    public AudioSource? fireworkExploding;
    public Routine? sfxCoroutine;

    // Story map
    public GameObject? mapWindow;
    public GameObject? mapCancelSelection;
    public AudioSource? openMapSound;
    public AudioSource? closeMapSound;
    public MapContent? mapContent;
    public List<CheckPoint> readyList = new();

    // Completion and statistics
    public TextLabel? congraz_txt;
    public int unlocking_level_num = -1;
    public string congraz = "";
    public GameObject? congrazGroup;
    public GameObject? congrazLevelText;
    public int previousTotalSentenceCount;
    public int totalSentenceCount;
    public float previousPlayTime;
    public TextLabel? statistics;
    public float totalTime;
    public GameObject? enterLeaderboardButton;

    // Save slots
    public Dictionary<int, SaveFileAttributes> saveFileAttributesListLevel = new();
    public TextLabel? noSaveFileText;
    public bool canSave;
    public GameObject? savePopup;
    public AudioSource? selectSaveFileSound;
    public TextLabel? progressSavedMessage;
    public Toggle? toggleCloudSave;
    public GameObject? backupToCloudText;
    public Toggle? alsoDeleteCloudSave;
    public string loginedCanCloudSave = "";
    public string NotloginedNoCloudSave = "";
    public GameObject? saveGameText;
    public GameObject? saveFilePrefab;
    public GameObject? saveFileListContent;
    public GameObject? saveFileDeleteConfirmation;
    public GameObject? saveFileList;
    public TextLabel? savePopupStatusText;

    // Interface
    public ButtonLogic? buttonLogic;
    public GameObject? debugConsoleTab;
    public GameObject? debugConsoleWindow;

    // Shared across scene loads
    public static Dictionary<int, SaveFileAttributes> saveFileAttributesList { get => GameSession.Current.SlotRows; set => GameSession.Current.SlotRows = value; }
    public static int currentSelectedSaveFileNum { get => GameSession.Current.SelectedSlotRow; set => GameSession.Current.SelectedSlotRow = value; }
    public static string selectedSaveFilePath { get => GameSession.Current.SelectedSlotPath; set => GameSession.Current.SelectedSlotPath = value; }
    public static int selectedSaveFileId { get => GameSession.Current.SelectedSlotId; set => GameSession.Current.SelectedSlotId = value; }

    /// <summary>True once the player saved a completed chapter.</summary>
    public bool AlreadySaved { get; set; }

    /// <summary>Setting it true fixes <see cref="totalTime"/> from the time since the scene loaded.</summary>
    public bool GameCompleted
    {
        get => gameCompleted;
        set
        {
            if (value)
            {
                totalTime = Time.timeSinceLevelLoad + previousPlayTime;
            }
            gameCompleted = value;
        }
    }

    /// <summary>Setting it (to either value) records the input holder's sentence in the history first.</summary>
    public bool IsValid
    {
        get => isValid;
        set
        {
            RecordSentence();
            isValid = value;
        }
    }

    /// <summary>The chapter's judgement of <see cref="ans_s"/>.</summary>
    public abstract void InsertGetDialogue();

    public virtual string GetSentence(Vector2Int ans1, Vector2Int ans2, Vector2Int ans3) => GetWordName(ans1) + GetWordName(ans2) + GetWordName(ans3);

    /// <summary>The chapter's set-up, run last in start-up.</summary>
    public abstract void Initialization();

    public virtual string GetInsertAnsString(Vector2Int ans0, Vector2Int ans1, Vector2Int ans2) => AnswerString(InsertPair(0), InsertPair(1), InsertPair(2));

    /// <summary>
    /// Closes the inspected close-up panel: its sockets and holders lock, it slides up and hides. A slide still running
    /// ends first; a chapter keeps the panel open by answering <see cref="PanelCloseRefusal"/>.
    /// </summary>
    public virtual void QuitPaperDrag()
    {
        // Asked again while it is on its way up (a walk away and the end of the same sentence): let it slide.
        if (mPanelClosing is { IsActive: true } closing && inspectingPaperDrag is { } inspected && closing.Target == (inspected.rect ?? inspected.Transform))
        {
            return;
        }
        PaperDrag.FinishSlides(this);
        var panel = inspectingPaperDrag;
        if (panel == null)
        {
            Log.Error("There is no PaperDrag, but you are trying to close it.");
            return;
        }
        if (PanelCloseRefusal(panel) is { } refusal)
        {
            dp?.PlayText(refusal);
            return;
        }
        if (panel.GetComponent<SocketHolder>() is { } own)
        {
            foreach (var socket in own.socket_list)
            {
                socket.available = false;
            }
        }
        panel.SetAllSHAvailable(false);
        ReturnHandedOverCards();
        var rect = panel.rect ?? panel.Transform;
        // A slide still running (the panel coming down) would fight this one.
        Tweens.Kill(rect);
        mPanelClosing = rect.DOAnchorPosY(0, PanelSlideSeconds).SetEase(Tweens.DefaultEase).OnComplete(HideInspectedPanel);
        paperDragQuit?.SetActive(false);
        foreach (var button in panel.otherButton)
        {
            button.SetActive(false);
        }
    }

    /// <summary>A history entry: its row, its text, its cards in socket order and the input socket of each.</summary>
    public sealed record Sentence(GameObject? sentenceText, string sentence, List<Card> cardList, List<int> socketId);
}
