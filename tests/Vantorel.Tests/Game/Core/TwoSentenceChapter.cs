using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;

namespace Vantorel.Tests.Game.Core;

/// <summary>A chapter that knows two sentences and writes down what the sentence road does, in order.</summary>
internal sealed class TwoSentenceChapter : ILevel
{
    public const string DoorOpened = "我打開了門。";
    public const string MoonWindow = "明月照進窗裡。";

    public readonly List<string> Journal = new();

    /// <summary>Rewrite the card words in set-up, as chapter one does for its English edition.</summary>
    public bool rewriteWords;

    /// <summary>The cards a new game starts with; the opening grants them.</summary>
    public int[] startCards = { 0, 1, 2 };

    /// <summary>Answer every unknown sentence with a plain reply, so it counts and enters the history.</summary>
    public bool acceptAll;

    /// <summary>Set up as chapter one is: the card names are taken after set-up, and the save window keeps its own lines.</summary>
    public bool likeChapterOne;

    /// <summary>Cards change the state on their first appearance as chapter two's do.</summary>
    public bool cardsLikeChapterTwo;

    protected override bool NamesCardsAfterInitialization => likeChapterOne;

    protected override void SetSaveWindowStatusTexts()
    {
        if (!likeChapterOne)
        {
            base.SetSaveWindowStatusTexts();
        }
    }

    public override void OnCardFirstAppearance(Card card)
    {
        if (cardsLikeChapterTwo)
        {
            Vantorel.Game.Chapters.Two.Level2Cards.OnFirstAppearance(this, card);
        }
    }

    /// <summary>Called before every stage change; may throw, as a chapter's own stage change can.</summary>
    public Action<int>? StageChanging;

    public override void ChangeStage(int img_id)
    {
        StageChanging?.Invoke(img_id);
        base.ChangeStage(img_id);
    }

    /// <summary>A stage change that asks for no save, as a chapter shows what its state already holds.</summary>
    public void ShowStageQuietly(int img_id) => ShowStageUnsaved(img_id);

    /// <summary>Called on every save request.</summary>
    public Action? Autosaved;

    public override void Autosave() => Autosaved?.Invoke();

    /// <summary>The card-name table as it stood when set-up began.</summary>
    public Dictionary<int, string>? namesAtInitialization;

    public override void Initialization()
    {
        namesAtInitialization = new Dictionary<int, string>(cardIdToName);
        if (rewriteWords)
        {
            foreach (var card in cardList)
            {
                var label = card.GameObject.GetChild(0).GetComponent<Vantorel.Engine.Text.TextLabel>()!;
                label.text = "「w" + card.card_id + "」";
            }
        }
        if (insert != null)
        {
            insert.GetDialogue += () => Journal.Add("after");
            insert.GetDialogueWithSocketID += (id, ans) => Journal.Add($"id:{id}:{ans}");
        }
        inventory_card_id = new List<int>(startCards);
        itemState = new List<int> { 0, 0 };
    }

    public override void InsertGetDialogue()
    {
        Journal.Add("judge:" + ans_s + (removeAnsGetDialogue ? "/removed" : ""));
        dp!.PlayText("");
        Judge();
        if (dp.LastText.Length > 0)
        {
            Journal.Add("say:" + dp.LastText);
        }
    }

    void Judge()
    {
        switch (ans_s)
        {
            case "0,0,1,1,2,2":
                dp!.PlayText(DoorOpened);
                break;
            case "3,4,1,1,12,12":
                dp!.PlayText(MoonWindow);
                break;
            default:
                if (acceptAll && !removeAnsGetDialogue)
                {
                    dp!.PlayText("好。");
                }
                else
                {
                    IDontKnow();
                }
                break;
        }
    }
}

/// <summary>The menu's chapter-selection script, counting the cards it is handed.</summary>
internal sealed class CountingMenuScript : Level0
{
    public int judged;

    public override void InsertGetDialogue() => judged++;
}

/// <summary>Scenes for level-core tests: the game's own plus chapters built on the shared interface.</summary>
internal static class LevelScenes
{
    public const string Chapter = "test-chapter";
    public const string ChapterOne = "test-chapter-one";
    public const string ChapterTwoRewriting = "test-chapter-two-rewriting";
    public const string NoSlotChapter = "test-chapter-no-slots";
    public const string MenuScene = "test-menu";

    /// <summary>The test chapter with nothing in hand at the start, for tests that grant every card themselves.</summary>
    public const string EmptyHandChapter = "test-chapter-empty-hand";

    /// <summary>Words of the thirteen cards; 3 and 4, 7 and 9 are halves.</summary>
    public static readonly (string Word, WordType Type, CardShape Shape)[] Cards =
    {
        ("我", WordType.Noun, CardShape.Full),
        ("打開", WordType.Verb, CardShape.Full),
        ("門", WordType.Noun, CardShape.Full),
        ("日", WordType.Noun, CardShape.Left),
        ("月", WordType.Noun, CardShape.Right),
        ("書", WordType.Noun, CardShape.Full),
        ("照", WordType.Verb, CardShape.Full),
        ("女", WordType.Noun, CardShape.Left),
        ("看", WordType.Verb, CardShape.Full),
        ("子", WordType.Noun, CardShape.Right),
        ("燈", WordType.Noun, CardShape.Full),
        ("關上", WordType.Verb, CardShape.Full),
        ("窗", WordType.Noun, CardShape.Full),
    };

    public static HeadlessHost Host(int width = 1440, int height = 900)
    {
        var registry = GameScenes.CreateRegistry();
        registry.Register(Chapter, _ => BuildChapter(2, rewrite: false));
        registry.Register(ChapterOne, _ => BuildChapter(1, rewrite: true));
        registry.Register(ChapterTwoRewriting, _ => BuildChapter(2, rewrite: true));
        registry.Register(NoSlotChapter, _ => BuildChapter(-1, rewrite: false));
        registry.Register(EmptyHandChapter, _ => BuildChapter(2, rewrite: false).startCards = Array.Empty<int>());
        registry.Register(MenuScene, _ =>
        {
            var menu = LevelInterfaceBuilder.Build<CountingMenuScript>(Spec(0));
            AddMusic(menu);
        });
        return HeadlessHost.Start(new HeadlessOptions { Scenes = registry, ScreenWidth = width, ScreenHeight = height });
    }

    /// <summary>A fresh run with <paramref name="scene"/> loaded and started, and the scene's chapter.</summary>
    public static HeadlessHost Open(string scene, out TwoSentenceChapter chapter)
    {
        var host = Host();
        host.LoadScene(scene);
        host.RunFrames(1);
        chapter = host.FindComponent<TwoSentenceChapter>()!;
        return host;
    }

    static TwoSentenceChapter BuildChapter(int levelNum, bool rewrite)
    {
        var chapter = LevelInterfaceBuilder.Build<TwoSentenceChapter>(Spec(levelNum));
        chapter.rewriteWords = rewrite;
        chapter.likeChapterOne = levelNum == 1;
        chapter.loginedCanCloudSave = "scene: logged in";
        chapter.NotloginedNoCloudSave = "scene: logged out";
        AddMusic(chapter);
        return chapter;
    }

    /// <summary>The test chapter's scene: its cards, and the shared interface around them.</summary>
    public static ChapterSceneSpec Spec(int levelNum) =>
        new(levelNum) { Cards = Cards.Select(c => new CardSpec(c.Word, c.Type, c.Shape)).ToArray() };

    static void AddMusic(ILevel level)
    {
        new GameObject("Music", level.bgmHolder).AddComponent<AudioSource>().volume = 1;
    }

}
