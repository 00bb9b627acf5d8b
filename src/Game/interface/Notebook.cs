using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// A diary on a close-up panel, leafed through with two buttons. Its pages are the first <see cref="pageCount"/>
/// children of its object; the page on show lives in the chapter's item state, so a save keeps it. One sheet has a
/// hole: a card left in the hole shows its back card on the other side once the page is turned.
/// </summary>
public class Notebook : Behaviour
{
    /// <summary>Set by the chapter when the planting page is filled in right; read by the chapter.</summary>
    public bool plantingDone;
    public AudioSource? page_flip;
    public int pageCount = 12;
    public ILevel? level;
    public GameObject? previous_page_btn;
    public GameObject? next_page_btn;

    /// <summary>The planting page's holder, which comes onto the page that shows the planting entry.</summary>
    public SocketHolder? plantSH;
    public Socket? holePageFrontSocket;
    public Socket? holePageBackSocket;
    public int holeSocketID;
    public SocketHolder? holePageFront;
    public SocketHolder? holePageBack;
    public int holePageFrontIndex = 4;
    public int holePageBackIndex = 5;

    /// <summary>The item-state entry that holds the page on show.</summary>
    public int note_index = 7;

    /// <summary>The chapter judges the planting again each time its result page is reached.</summary>
    public bool judgesPlantingResult;

    /// <summary>The page on show; an item state too short for it reads as the first page and is padded.</summary>
    public int Page
    {
        get
        {
            var state = level?.itemState;
            return state == null || note_index >= state.Count ? 0 : state[note_index];
        }
        private set
        {
            if (level == null)
            {
                return;
            }
            while (level.itemState.Count <= note_index)
            {
                level.itemState.Add(0);
            }
            level.itemState[note_index] = value;
        }
    }

    int LastPage => Math.Max(0, Math.Min(pageCount, GameObject.ChildCount) - 1);

    /// <summary>The page on show.</summary>
    public GameObject? CurrentPageObject => PageObject(Page);

    /// <summary>Page <paramref name="page"/>'s object, or null past the diary's pages.</summary>
    public GameObject? PageObject(int page) => page >= 0 && page < Math.Min(pageCount, GameObject.ChildCount) ? GameObject.GetChild(page) : null;

    public bool IsHoledPage(SocketHolder holder) => holder == holePageFront || holder == holePageBack;

    protected override void Start() => SetUpPages();

    /// <summary>Shows exactly the stored page, with the buttons that lead somewhere.</summary>
    public void SetUpPages()
    {
        level ??= ChapterContext.Current.Level;
        for (var i = 0; i < Math.Min(pageCount, GameObject.ChildCount); i++)
        {
            GameObject.GetChild(i).SetActive(false);
        }
        if (level != null && level.itemState.Count == note_index)
        {
            // An older slot kept no page: the diary opens on its first page.
            Page = 0;
        }
        var page = Math.Clamp(Page, 0, LastPage);
        Page = page;
        PageObject(page)?.SetActive(true);
        previous_page_btn?.SetActive(page > 0);
        next_page_btn?.SetActive(page < LastPage);
        SetPlantingOpen(PlantingPage() == page);
    }

    public virtual void BtnNext()
    {
        var page = Page;
        if (page >= LastPage)
        {
            return;
        }
        page_flip?.Play();
        if (page == holePageFrontIndex && holePageFrontSocket != null && holePageBack != null)
        {
            FlipThrough(holePageFrontSocket, holePageBack);
        }
        Turn(page, page + 1);
        if (judgesPlantingResult && PageObject(page + 1)?.GetComponent<IJudgedDiaryPage>() is { } shown)
        {
            shown.Rejudge();
        }
    }

    public virtual void BtnPrevious()
    {
        var page = Page;
        if (page <= 0)
        {
            return;
        }
        page_flip?.Play();
        if (page == holePageBackIndex && holePageBackSocket != null && holePageFront != null)
        {
            FlipThrough(holePageBackSocket, holePageFront);
        }
        Turn(page, page - 1);
    }

    void Turn(int from, int to)
    {
        PageObject(from)?.SetActive(false);
        Page = to;
        PageObject(to)?.SetActive(true);
        previous_page_btn?.SetActive(to > 0);
        next_page_btn?.SetActive(to < LastPage);
        SetPlantingOpen(PlantingPage() == to);
        // Cards handed over on the page left come along to the page on show, not out of sight with it.
        if (PaperDrag.level is { } chapter && chapter.inspectingPaperDrag == GetComponent<PaperDrag>())
        {
            chapter.MoveHandedOverCards();
        }
    }

    /// <summary>The page whose text label carries the planting holder, or -1.</summary>
    public int PlantingPage()
    {
        var label = plantSH?.GameObject.Parent;
        var page = label?.Parent;
        return page == null ? -1 : page.GetSiblingIndex() < pageCount && page.Parent == GameObject ? page.GetSiblingIndex() : -1;
    }

    void SetPlantingOpen(bool open)
    {
        if (plantSH == null)
        {
            return;
        }
        plantSH.available = open;
        foreach (var socket in plantSH.socket_list.Take(3))
        {
            socket.available = open;
        }
    }

    /// <summary>The card in the hole goes through to the other side, as its back card; a left half before a right one.</summary>
    void FlipThrough(Socket hole, SocketHolder goal)
    {
        var (x, y) = (hole.ans.x, hole.ans.y);
        if (x == -1 && y == -1)
        {
            return;
        }
        if (x == y)
        {
            Flip(goal, x, holeSocketID);
        }
        else if (x == -1)
        {
            Flip(goal, y, holeSocketID);
        }
        else
        {
            Flip(goal, x, holeSocketID);
            if (y != -1)
            {
                Flip(goal, y, holeSocketID);
            }
        }
    }

    public void Flip(SocketHolder goalPage, int frontCardID, int goalSocketID)
    {
        if (level == null || frontCardID < 0 || frontCardID >= level.cardList.Count)
        {
            return;
        }
        var front = level.cardList[frontCardID];
        var backId = front.card_back_id < 0 ? frontCardID : front.card_back_id;
        if (backId >= level.cardList.Count)
        {
            Log.Error($"Card {frontCardID} names back card {backId}, which the chapter does not have.");
            return;
        }
        var back = level.cardList[backId];
        back.dontPlayInsertSound = true;
        if (goalSocketID < 0 || goalSocketID >= goalPage.socket_list.Count)
        {
            return;
        }
        if (!back.GameObject.ActiveSelf)
        {
            back.already_inserted = true;
            level.ReviveCardWithoutFade(back, goalPage.socket_list[goalSocketID].GameObject);
        }
        back.InsertToSocket(goalPage.GameObject, goalSocketID);
        if (backId != frontCardID)
        {
            level.DeleteCardWithoutFade(frontCardID);
        }
    }
}
