using Vantorel.Game.Interface;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Cards = Vantorel.Game.Chapters.Two.Level2.Cards;

namespace Vantorel.Game.Chapters.Two;

/// <summary>
/// One page of the entry diary: an entry card (numbers one to eight) in socket 0 makes the page show that entry. The
/// planting entry brings the planting holder onto the page; two entries hand over a card written in them.
/// </summary>
public class NotebookSH : SocketHolder, IJudgedDiaryPage
{
    // The entries are the number cards one to eight, each an entry of its own.
    public const int FirstEntry = Cards.One;
    public const int LastEntry = Cards.Eight;

    /// <summary>Entry one tells of the planting and brings the planting sockets onto its page.</summary>
    public const int PlantingEntry = Cards.One;

    /// <summary>Entry two tells what the planting four days before grew.</summary>
    public const int GrowthEntry = Cards.Two;

    const int EntryOneCheckPoint = 4;
    const int LadderCheckPoint = 10;
    const int ThirdEntryCheckPoint = 3;
    const int PlantingOffset = 4;

    /// <summary>The diary this page belongs to; its planting holder is the one that travels between pages.</summary>
    public Notebook? notebook;

    /// <summary>This diary's entry six hands over the ladder half written in it.</summary>
    public bool grantsLadderHalf;

    /// <summary>Entry 0 holds the pair of the entry shown; a page shows one entry at a time.</summary>
    public List<Vector2Int> old_ans = new();

    /// <summary>The page text's fade.</summary>
    public Tween? a;

    /// <summary>The planting holder's fade; when it fades out, its end puts the holder away.</summary>
    public Tween? b;

    public const float FadeSeconds = 1f;
    const float PlantingLineSpacing = 13.5f;
    const float OddPagePlantingX = -30f;

    /// <summary>The page label, the holder's first child.</summary>
    public TextLabel? Label => GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<TextLabel>() : null;

    /// <summary>The right id of socket 0: a whole or right-half card gives its id, a left half nothing.</summary>
    public int EntryCode => socket_list.Count > 0 ? socket_list[0].ans.y : -1;

    public static readonly IReadOnlyDictionary<int, string> EntryTexts = new Dictionary<int, string>
    {
        [Cards.One] = "抽屜的背面有一些奇特的　　　　　，種植四天後會長出像是一個字的果實。目前種植的結果都是一些罕用字。今天決定再嘗試種植，我將種子\n　　　　　盆栽，然後將　　　　　放置在窗戶的背面。",
        [Cards.Three] = "今天是二月25日，一醒來就發現這一頁的紙面中間被老鼠咬了一口，除此之外，我的其中一篇日誌也被老鼠叼走了。不過這件看似不幸的事，讓我能看見背面！",
        [Cards.Four] = "今天發現五天前啃我日記的老鼠又來搗蛋，這一次我抓住牠，牠丟棄從我的日記撕下來的日誌「一」，然後就從我手中溜走了。",
        [Cards.Five] = "當我醒過來時，就發現自己被困在一間閣樓內，不清楚是誰將我移動到這裡。這裡沒有任何的出入口，地板都被一層很厚的土覆蓋住。情急之下，我不斷挖牆角的土，想辦法挖出一個大洞，尋找出口。",
        [Cards.Six] = "從我醒過來，發現自己被關在某一間閣樓算起，已經過了三天，牆角的洞已經足夠我穿過牆壁到另一側。外面是一道長廊，我在長廊的一側找到一具「梯子」；可惜的是這具梯子少了一半。",
        [Cards.Seven] = "我在地上找到一個很大的圓形洞口，我丟了一顆石頭下去，聽見水花的聲響，應該是下水道；但是非常深，用手電筒照明無法看見底部。這附近還沒有探索完全，如果沒有找到其他的出入口，那麼應該就只有這裡可以出去了。",
        [Cards.Eight] = "兩天前，我在地上某處發現了一個下水道的洞口，經過我詳細地探索這附近後，確定這個洞是唯一的出口，決定直接跳下去。但很不幸，洞口的下面不是下水道，而是一片積水的水泥地，我受了重傷。",
    };

    // Where the planting record leaves room for the words that the planting page takes.
    const string Blank = "　　　　　";

    /// <summary>The planting record once the planting is done: its blanks hold the planted words, in the sentence's order.</summary>
    public static string PlantedEntry { get; } = FillBlanks(EntryTexts[Cards.One], new[] { Cards.Seeds, Cards.PutInto, Cards.Pot }.Select(c => Level2Scene.CardTable[c].Word));

    static string FillBlanks(string text, IEnumerable<string> words)
    {
        foreach (var word in words)
        {
            var at = text.IndexOf(Blank, StringComparison.Ordinal);
            text = text[..at] + word + text[(at + Blank.Length)..];
        }
        return text;
    }

    /// <summary>The text an entry page shows for entry <paramref name="code"/>, the planting record as its planting stands.</summary>
    string EntryText(int code) => code switch
    {
        GrowthEntry => PlantingResult(),
        PlantingEntry when notebook is { plantingDone: true } => PlantedEntry,
        _ => EntryTexts.GetValueOrDefault(code, ""),
    };

    /// <summary>The planting was just done right: the record on show reads whole at once.</summary>
    public void ShowPlanted()
    {
        if (EntryCode == PlantingEntry && Label is { } label)
        {
            label.text = PlantedEntry;
        }
    }

    public const string HoleNarration = "這一頁的紙面上有一個洞，擋住了日誌裡的部分字句，我可能要找其他頁面輸入日誌編號。";
    public const string EntryOneNarration = "這篇日誌的文字浮現出一張寫著「一」字卡片，或許我能用上？";
    public const string LadderNarration = "紙面上的文字浮現出一張寫著「梯」字的破碎卡片，這張卡片或許能派上用場？";
    public const string NoPlanting = "日記裡面沒有有關種植的日誌，我什麼也沒有種...。";
    public const string NoPlantingFourDaysAgo = "四天前的日誌沒有種植的紀錄，我什麼也沒有種出來...。";
    public const string OutOfRange = "四天前的日期超出日誌的範圍，我什麼也沒有種出來...。";
    public const string MissingWords = "四天前的日誌缺了一些字，我什麼也沒有種出來...。";
    public const string Grown = "距離種下種子已經四天，在窗戶背面的盆栽已經結果了，我很想去檢視一下盆栽長出了什麼文字；但是我現在正忙於逃離這裡，沒有時間回去觀看，真希望有人可以幫我檢視檢視。";
    public const string WrongWords = "四天前的日誌有些填入的詞不對，我什麼也沒有種出來…。";

    public override void Initiate()
    {
        base.Initiate();
        GetDialogue += EntryHandler;
        RemoveAns += NotebookPageDeleteAns;
        old_ans = new List<Vector2Int> { Vector2Int.Empty, Vector2Int.Empty };
        if (Label is { } shut)
        {
            shut.alpha = 0;
        }
        if (!GameSession.Current.Resuming && level is { } chapter)
        {
            for (var j = 0; j < defaultInsertedCard.Count && j < socket_list.Count; j++)
            {
                var id = defaultInsertedCard[j];
                if (id < 0 || id >= chapter.cardList.Count)
                {
                    continue;
                }
                chapter.DefaultInsert(chapter.cardList[id], this, j);
                if (id == Cards.Three)
                {
                    chapter.CheckPointUnlock(ThirdEntryCheckPoint);
                }
            }
        }
        initialized = true;
    }

    /// <summary>A card set into the page before the page first showed (the diary's own entry) is shown now.</summary>
    protected override void Start() => EntryHandler();

    public static bool InsertGranted(int socket_id, Vector2Int ans) => socket_id != 0 || ans.y is >= FirstEntry and <= LastEntry;

    void EntryHandler()
    {
        if (old_ans.Count > 0 && old_ans[0].y == EntryCode)
        {
            return;
        }
        if (EntryCode is >= FirstEntry and <= LastEntry)
        {
            NotebookPageGetDialogue();
        }
    }

    int PageIndex => GameObject.GetSiblingIndex();

    bool OnOddPage => level != null && notebook != null && notebook.note_index < level.itemState.Count && level.itemState[notebook.note_index] % 2 == 1;

    public void NotebookPageGetDialogue()
    {
        var code = EntryCode;
        var label = Label;
        if (label != null)
        {
            label.alpha = 0;
        }
        b?.Kill();
        if (code == PlantingEntry && notebook?.plantSH is { } plant && label != null)
        {
            BringPlantingOnto(plant, label);
        }
        if (label != null)
        {
            label.text = EntryText(code);
        }
        switch (code)
        {
            case PlantingEntry:
                if (label != null)
                {
                    label.lineSpacing = PlantingLineSpacing;
                }
                if (notebook != null && (notebook.Page == notebook.holePageFrontIndex || notebook.Page == notebook.holePageBackIndex))
                {
                    level?.dp?.PlayText(HoleNarration);
                }
                notebook?.plantSH?.GetDialogue?.Invoke();
                break;
            // Entry four tells of the lost entry one, which the page hands back.
            case Cards.Four when level != null && !Appeared(Cards.One):
                RiseFromPage(level.cardList[Cards.One]);
                level.dp?.PlayTextAndNewCard(EntryOneNarration, new[] { Cards.One });
                level.CheckPointUnlock(EntryOneCheckPoint);
                break;
            // Entry six tells of the half ladder found, which the page hands over.
            case Cards.Six when level != null && grantsLadderHalf && !Appeared(Cards.LadderLeft) && !Appeared(Cards.LadderLeftOther):
                RiseFromPage(level.cardList[Cards.LadderLeft]);
                level.dp?.PlayTextAndNewCard(LadderNarration, new[] { Cards.LadderLeft });
                level.CheckPointUnlock(LadderCheckPoint);
                break;
        }
        if (GameObject.ActiveInHierarchy && level != null)
        {
            level.PlaySFX(Level2.Sfx.PageText);
        }
        a?.Kill();
        a = label?.DOFade(1, FadeSeconds).SetEase(Tweens.DefaultEase);
        if (old_ans.Count > 0 && socket_list.Count > 0)
        {
            old_ans[0] = socket_list[0].ans;
        }
    }

    /// <summary>The planting holder comes under the page text, a little left on an odd page, and fades in with its cards.</summary>
    void BringPlantingOnto(SocketHolder plant, TextLabel label)
    {
        // A fade-out still running from another page ends first, putting the holder away before it comes here.
        foreach (var child in plant.GameObject.Children.ToList())
        {
            Tweens.Kill(child.GetComponent<Image>());
        }
        plant.GameObject.SetActive(true);
        var at = plant.Transform.anchoredPosition;
        plant.Transform.anchoredPosition = at with { X = OnOddPage ? OddPagePlantingX : 0 };
        plant.GameObject.SetParent(label.GameObject);
        plant.GameObject.SetAsFirstSibling();
        FadePlanting(plant, 1, live: true);
        plant.available = true;
        foreach (var socket in plant.socket_list.Take(3))
        {
            socket.available = true;
        }
        b = FirstImage(plant)?.DOFade(1, FadeSeconds).SetEase(Tweens.DefaultEase);
    }

    /// <summary>Fades every socket of the planting holder, and the cards they hold, to <paramref name="alpha"/>.</summary>
    static void FadePlanting(SocketHolder plant, float alpha, bool live)
    {
        foreach (var child in plant.GameObject.Children)
        {
            if (child.GetComponent<Image>() is { } image)
            {
                Tweens.Kill(image);
                image.DOFade(alpha, FadeSeconds).SetEase(Tweens.DefaultEase);
            }
            foreach (var card in child.Children.Select(c => c.GetComponent<Card>()).OfType<Card>())
            {
                FadeCard(card, alpha);
                card.available = live;
            }
        }
    }

    static void FadeCard(Card card, float alpha)
    {
        if (card.Picture is { } picture)
        {
            Tweens.Kill(picture);
            picture.DOFade(alpha, FadeSeconds).SetEase(Tweens.DefaultEase);
        }
        if (card.Label is { } word)
        {
            Tweens.Kill(word);
            word.DOFade(alpha, FadeSeconds).SetEase(Tweens.DefaultEase);
        }
    }

    static Image? FirstImage(SocketHolder plant) => plant.GameObject.ChildCount > 0 ? plant.GameObject.GetChild(0).GetComponent<Image>() : null;

    /// <summary>Where a card written in an entry rises from the page, over the diary, a little left on an odd page.</summary>
    static readonly Vector2 RisesAt = new(260, -150);
    const float OddPageShift = 30f;

    void RiseFromPage(Card card)
    {
        card.start_parent = GameObject;
        var x = RisesAt.X - (OnOddPage ? OddPageShift : 0);
        card.start_pos_ch = new Vector3(x, RisesAt.Y, 0);
    }

    bool Appeared(int id) => level != null && id < level.cardList.Count && level.cardList[id].appeared;

    /// <summary>The growth entry, judged again from what the planting page holds now.</summary>
    public void Rejudge()
    {
        if (EntryCode == GrowthEntry && Label is { } label)
        {
            label.text = PlantingResult();
        }
    }

    string PlantingResult()
    {
        if (level == null || Cards.One >= level.cardList.Count)
        {
            return NoPlanting;
        }
        var one = level.cardList[Cards.One];
        if (one.inserted_socket_holder == null || one.inserted_socket_holder == level.insert)
        {
            return NoPlanting;
        }
        var plantingPage = notebook?.PlantingPage() ?? -1;
        if (plantingPage < 0 || PageIndex != plantingPage + PlantingOffset)
        {
            return PageIndex > 5 ? NoPlantingFourDaysAgo : OutOfRange;
        }
        var left = notebook!.plantSH!.socket_list.Take(3).Select(s => s.ans.x).ToList();
        if (left.Count < 3 || left.Any(x => x == -1))
        {
            return MissingWords;
        }
        return left[0] == Cards.Seeds && left[1] == Cards.PutInto && left[2] == Cards.Pot ? Grown : WrongWords;
    }

    public virtual void NotebookPageDeleteAns(int socket_id, Vector2Int ans, Vector2Int ans_back)
    {
        if (socket_id != 0)
        {
            return;
        }
        if (old_ans.Count > 0 && old_ans[0].x == PlantingEntry && notebook?.plantSH is { } plant)
        {
            FadePlanting(plant, 0, live: false);
            plant.available = false;
            b?.Kill();
            // Put away once faded, or at once when a new entry cuts the fade short.
            b = FirstImage(plant)?.DOFade(0, FadeSeconds).SetEase(Tweens.DefaultEase).OnKill(KillPlantSH);
            if (b == null)
            {
                KillPlantSH();
            }
        }
        if (old_ans.Count > 0)
        {
            old_ans[0] = Vector2Int.Empty;
        }
        if (Label is { } label)
        {
            a?.Kill();
            a = label.DOFade(0, FadeSeconds).SetEase(Tweens.DefaultEase).OnComplete(() => label.text = "");
        }
    }

    /// <summary>The planting holder goes back under the diary, just before its last two children.</summary>
    public void KillPlantSH()
    {
        if (notebook?.plantSH is not { } plant)
        {
            return;
        }
        if (Label is { } label)
        {
            label.lineSpacing = 1;
        }
        plant.available = false;
        foreach (var socket in plant.socket_list.Take(3))
        {
            socket.available = false;
        }
        plant.GameObject.SetActive(false);
        plant.GameObject.SetParent(notebook.GameObject);
        plant.GameObject.SetSiblingIndex(Math.Max(0, notebook.GameObject.ChildCount - 3));
    }
}
