/*
 * Keeps a history of the sentences made in the input holder, and lets the player run one again or
 * delete it. RecordSentence reads the three sockets and AppendHistory turns the result into an
 * entry in sentenceList, with a row on screen where the prefab and content exist. A click on a row
 * goes to SelectSentence, which sets selectedSentenceId, an index into sentenceList with -1 for
 * none; ExecuteSentence and the button's DeleteSentence act on that index. ExecuteSentence checks
 * the cards and hands the timed work to the coroutine InsertCardDelay. A row's number and height
 * follow from its index, so a removal is followed by RelayRows and SetHistoryHeight, and the
 * selection must be corrected with it.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    public const string HistoryTitle = "有效造句歷史紀錄";
    public const string HistoryRefusal = "有卡片不在卡片欄與輸入欄內";

    const float RowPitch = 80f;
    const float RowTop = -50f;
    const float HistoryMargin = 30f;
    const float RowOutlineHeight = 70f;
    const float RowSlideSeconds = 0.3f;
    const float RerunStepSeconds = 0.5f;
    const float RefusalHoldSeconds = 2f;
    const float RefusalFadeSeconds = 1f;
    const float TitleFadeSeconds = 0.5f;
    const int RowSelectSound = 5;
    // Deep enough to read on the window's paper: the title in ink, a refusal in a dark red.
    static readonly ColorF RefusalColor = ColorF.FromHex("#B3261E");

    public static readonly ColorF HistoryTitleColor = ColorF.FromHex("#2B2A33");

    /// <summary>Adds the input holder's sentence to the history unless an entry with its text is there.</summary>
    void RecordSentence()
    {
        // Nothing is recorded from a half-filled holder, so the pairs read below are expected to
        // hold at least one card each.
        if (insert == null || !CheckIfAllInsertSocketHasCard())
        {
            return;
        }
        var text = GetSentence(InsertPair(0), InsertPair(1), InsertPair(2));
        // Entries are compared by text alone: the same text made with other cards adds no second
        // entry.
        if (sentenceList.Any(s => s.sentence == text))
        {
            return;
        }
        var cards = new List<Card>();
        var sockets = new List<int>();
        for (var j = 0; j < 3; j++)
        {
            var pair = InsertPair(j);
            // A pair names one card or two. (-1, 7), (7, 7) and (7, -1) each record card 7 once;
            // (7, 9) records both cards under the same socket j, so an entry can hold more than
            // three cards.
            if (pair.x == -1 || pair.x == pair.y)
            {
                AddHistoryCard(pair.x == -1 ? pair.y : pair.x, j, cards, sockets);
            }
            else if (pair.y == -1)
            {
                AddHistoryCard(pair.x, j, cards, sockets);
            }
            else
            {
                AddHistoryCard(pair.x, j, cards, sockets);
                AddHistoryCard(pair.y, j, cards, sockets);
            }
        }
        AppendHistory(text, cards, sockets);
    }

    /// <summary>Adds a history row with <paramref name="text"/> and its entry, as a sentence accepted in play adds one.</summary>
    void AppendHistory(string text, List<Card> cards, List<int> sockets)
    {
        GameObject? row = null;
        if (sentencePrefab != null && historyContent != null)
        {
            row = GameObject.Instantiate(sentencePrefab, historyContent);
            row.SetActive(true);
            LayRow(row, row.GetSiblingIndex(), text);
            row.Transform.localScale = Vector3.One;
        }
        // The entry is kept even when no row could be made; its row is then null, and the code
        // that touches rows checks for that.
        var entry = new Sentence(row, text, cards, sockets);
        sentenceList.Add(entry);
        SetHistoryHeight(historyContent?.ChildCount ?? sentenceList.Count);
        if (row?.GetComponentInChildren<Button>(includeInactive: true) is { } button)
        {
            // The listener holds the entry and not its index, because deletions renumber the rows;
            // SelectSentence looks the index up at each click.
            button.onClick.AddListener(() => SelectSentence(entry));
        }
    }

    /// <summary>
    /// Adds the card and its socket together or not at all. The two lists must stay the same
    /// length, since a re-run reads cardList[k] and socketId[k] as one pair.
    /// </summary>
    void AddHistoryCard(int id, int socket, List<Card> cards, List<int> sockets)
    {
        if (id >= 0 && id < cardList.Count)
        {
            cards.Add(cardList[id]);
            sockets.Add(socket);
        }
        else
        {
            Log.Error($"The history cannot record card {id}: it is not a card of {GetType().Name}.");
        }
    }

    /// <summary>The row button: outlines this entry and makes it the one to run or delete.</summary>
    public void SelectSentence(Sentence entry)
    {
        // An entry no longer in the list gives -1, and the selection stays as it was.
        var index = sentenceList.IndexOf(entry);
        if (index < 0)
        {
            return;
        }
        // The range check comes before the lookup, so a stale index cannot throw here; clicking
        // the selected row again keeps its outline on.
        if (selectedSentenceId != -1 && selectedSentenceId != index && selectedSentenceId < sentenceList.Count)
        {
            RowOutline(sentenceList[selectedSentenceId].sentenceText)?.SetActive(false);
        }
        RowOutline(entry.sentenceText)?.SetActive(true);
        selectedSentenceId = index;
        if (RowSelectSound < sfxDefaultList.Count)
        {
            sfxDefaultList[RowSelectSound].Play();
        }
    }

    /// <summary>Runs the selected entry again: its cards go into the input holder one by one.</summary>
    public virtual void ExecuteSentence()
    {
        if (isGettingCard || gameCompleted || isExecuting)
        {
            return;
        }
        if (selectedSentenceId < 0 || selectedSentenceId >= sentenceList.Count)
        {
            return;
        }
        var entry = sentenceList[selectedSentenceId];
        // Each card must be collected or already in the input holder. They are checked before
        // anything moves, so one card elsewhere refuses the whole entry and leaves the sockets
        // untouched.
        foreach (var card in entry.cardList)
        {
            if (!Card.collected_card.Contains(card) && (insert == null || card.inserted_socket_holder != insert))
            {
                ShowHistoryRefusal();
                return;
            }
        }
        var allInPlace = true;
        for (var k = 0; k < entry.cardList.Count; k++)
        {
            if (!SitsIn(entry.cardList[k], entry.socketId[k]))
            {
                allInPlace = false;
                break;
            }
        }
        // Returning here leaves both flags unset and starts no coroutine. An entry without cards
        // also ends here, as the loop finds nothing out of place.
        if (allInPlace)
        {
            return;
        }
        Card.dictionary?.All();
        // Set before the coroutine starts and cleared at its very end, so a second press during a
        // run does nothing.
        isExecuting = true;
        StartCoroutine(InsertCardDelay(entry));
    }

    void ShowHistoryRefusal()
    {
        if (historyStatusText is not { } status)
        {
            return;
        }
        // Stops the fade of an earlier refusal, so a repeated one gets its full hold. The refusal
        // stays 2 seconds, fades for 1, and the title takes 0.5 to return: 3.5 seconds in all.
        Tweens.Kill(status);
        status.text = HistoryRefusalText;
        status.color = RefusalColor;
        status.DOFade(0, RefusalFadeSeconds).SetDelay(RefusalHoldSeconds).OnComplete(() =>
        {
            status.text = HistoryTitleText;
            // Starts the title transparent, so the fade that follows brings it in from nothing.
            status.color = HistoryTitleColor.WithAlpha(0);
            status.DOFade(1, TitleFadeSeconds);
        });
    }

    /// <summary>
    /// The null check on insert is needed: a card whose holder is null would otherwise compare
    /// equal to a missing input holder.
    /// </summary>
    bool SitsIn(Card card, int socket) => insert != null && card.inserted_socket_holder == insert && card.inserted_socket_id == socket;

    /// <summary>The timed re-run: frees the sockets the entry needs, then inserts its cards half a second apart.</summary>
    public IEnumerator InsertCardDelay(Sentence sentence)
    {
        isGettingCard = true;
        var cards = sentence.cardList;
        // First pass: only sockets that hold something and lack the wanted card are emptied, each
        // with a pause. A socket number outside the holder's list is passed over.
        for (var k = 0; k < cards.Count; k++)
        {
            var s = sentence.socketId[k];
            if (SitsIn(cards[k], s) || insert == null || s < 0 || s >= insert.socket_list.Count)
            {
                continue;
            }
            if (insert.socket_list[s].ans != Vector2Int.Empty)
            {
                cards[k].RemoveOcuppiedCard(insert, s);
                Card.pick_up?.Play();
                yield return new WaitForSeconds(RerunStepSeconds);
            }
        }
        // Second pass: places are checked afresh, because the removals and the waits may have
        // changed where a card sits.
        for (var k = 0; k < cards.Count; k++)
        {
            var s = sentence.socketId[k];
            var card = cards[k];
            // Cleared in the last card's turn, before its insertion and ahead of the skips below,
            // so a last card that is skipped still clears it. The coroutine therefore needs at
            // least one card.
            if (k == cards.Count - 1)
            {
                isGettingCard = false;
            }
            if (SitsIn(card, s))
            {
                continue;
            }
            // Sockets 0 and 2 take no verb and socket 1 takes no noun; such a card is skipped
            // without a pause and the run goes on.
            if (((s == 0 || s == 2) && card.type == WordType.Verb) || (s == 1 && card.type == WordType.Noun))
            {
                continue;
            }
            card.InsertToSocket(insert?.GameObject, s);
            yield return new WaitForSeconds(RerunStepSeconds);
        }
        isExecuting = false;
    }

    /// <summary>Deletes one entry; the later rows slide up and are renumbered.</summary>
    public void DeleteSentence(Sentence sen)
    {
        var i = sentenceList.IndexOf(sen);
        if (i < 0)
        {
            return;
        }
        DestroyRow(sen.sentenceText);
        // With nothing selected (-1) neither branch runs, since i is at least 0.
        if (i == selectedSentenceId)
        {
            selectedSentenceId = -1;
        }
        else if (i < selectedSentenceId)
        {
            // The selection stays on the entry it named, which has moved up one row. This departs on purpose from
            // keeping the number: the same number would now name the next entry, or none. Do not change it back.
            selectedSentenceId--;
        }
        sentenceList.RemoveAt(i);
        // Rows before i keep their number and place, so only those from i on are laid again. The
        // entry must be out of the list by now, as the new numbers come from its indexes.
        RelayRows(i);
        SetHistoryHeight(sentenceList.Count);
    }

    /// <summary>Deletes several entries; every remaining row slides to its place and is renumbered.</summary>
    public void DeleteSentence(List<Sentence> senList)
    {
        if (senList == null)
        {
            return;
        }
        // The index is looked up anew for each entry because earlier removals shift it. With A, B,
        // C, D and D selected (3), deleting A and C takes the selection to 2 and then 1, where D
        // now stands. The list passed in must not be sentenceList itself: removing from it inside
        // this loop would throw.
        foreach (var sen in senList)
        {
            var i = sentenceList.IndexOf(sen);
            if (i < 0)
            {
                continue;
            }
            if (selectedSentenceId != -1 && selectedSentenceId == i)
            {
                selectedSentenceId = -1;
            }
            else if (i < selectedSentenceId)
            {
                // Kept on the same entry, not on the same number, on purpose (see the single deletion).
                selectedSentenceId--;
            }
            DestroyRow(sen.sentenceText);
            sentenceList.RemoveAt(i);
        }
        RelayRows(0);
        SetHistoryHeight(sentenceList.Count);
    }

    /// <summary>The history window's delete button: deletes the selected entry.</summary>
    public void DeleteSentence()
    {
        if (selectedSentenceId < 0 || selectedSentenceId >= sentenceList.Count)
        {
            return;
        }
        var i = selectedSentenceId;
        DestroyRow(sentenceList[i].sentenceText);
        sentenceList.RemoveAt(i);
        RelayRows(i);
        // Nothing is selected afterwards; the old number would name the entry that moved up.
        selectedSentenceId = -1;
        SetHistoryHeight(sentenceList.Count);
    }

    /// <summary>The history window's clear button.</summary>
    public void ClearAllSentences()
    {
        // Runs from the end, so a removal does not shift the entries still to be visited.
        for (var i = sentenceList.Count - 1; i >= 0; i--)
        {
            DestroyRow(sentenceList[i].sentenceText);
            sentenceList.RemoveAt(i);
        }
        selectedSentenceId = -1;
        SetHistoryHeight(0);
    }

    /// <summary>
    /// Call it after the list has changed: position and number are taken from the current index.
    /// Entries without a row are skipped but still use up a number.
    /// </summary>
    void RelayRows(int from)
    {
        for (var k = from; k < sentenceList.Count; k++)
        {
            var row = sentenceList[k].sentenceText;
            if (row == null)
            {
                continue;
            }
            // Ends a slide still under way, so two tweens do not pull the row to different
            // heights; the new one starts from where the row is.
            Tweens.Kill(row.Transform);
            row.Transform.DOAnchorPosY(RowY(k), RowSlideSeconds);
            if (RowLabel(row) is { } label)
            {
                label.text = RowText(k, sentenceList[k].sentence);
            }
        }
    }

    /// <summary>
    /// Puts a new row in place at once, where RelayRows slides an existing one. Child 0 of the row
    /// is taken as its outline.
    /// </summary>
    void LayRow(GameObject row, int i, string text)
    {
        var full = RowText(i, text);
        if (RowLabel(row) is { } label)
        {
            label.text = full;
        }
        row.Transform.anchoredPosition = new Vector2(0, RowY(i));
        if (row.ChildCount > 0 && row.GetChild(0).GetComponent<Image>() is { } outline)
        {
            // The length includes the number: a three-character sentence in the first row is "1. "
            // plus 3, so 6 and a width of 320; in the tenth row it is 7 and 380. Lengths under 4
            // or over 11 get the 680 width.
            var (sprite, width) = OutlineFor(full.Length);
            outline.sprite = sprite;
            outline.Transform.sizeDelta = new Vector2(width, RowOutlineHeight);
        }
    }

    /// <summary>The outline sprite and width for a row text of <paramref name="length"/> UTF-16 units.</summary>
    public (Sprite? Sprite, float Width) OutlineFor(int length) => length switch
    {
        4 => (outline256, 210),
        5 => (outline384, 260),
        6 => (outline512, 320),
        7 => (outline640, 380),
        8 => (outline768, 440),
        9 => (outline768, 500),
        10 => (outline1024, 560),
        11 => (outline1024, 620),
        _ => (outline1024, 680),
    };

    static string RowText(int i, string text) => (i + 1) + ". " + text;

    /// <summary>
    /// Later rows lie lower: index 0 is at -50, 1 at -130, 2 at -210.
    /// </summary>
    static float RowY(int i) => -RowPitch * i + RowTop;

    /// <summary>
    /// Only the height changes: three rows give 80 * 3 + 30 = 270, and an empty history keeps the
    /// margin of 30.
    /// </summary>
    void SetHistoryHeight(int rows)
    {
        if (historyContent != null)
        {
            var t = historyContent.Transform;
            t.sizeDelta = new Vector2(t.sizeDelta.X, RowPitch * rows + HistoryMargin);
        }
    }

    /// <summary>
    /// Gives null for a missing, destroyed or childless row, so callers can use the result with a
    /// null-conditional call.
    /// </summary>
    static GameObject? RowOutline(GameObject? row) => row != null && !row.IsDestroyed && row.ChildCount > 0 ? row.GetChild(0) : null;

    /// <summary>The row's text: its own label, or the first one below it past the outline.</summary>
    static TextLabel? RowLabel(GameObject row)
    {
        if (row.GetComponent<TextLabel>() is { } own)
        {
            return own;
        }
        // Starts at 1 because child 0 is the outline.
        for (var c = 1; c < row.ChildCount; c++)
        {
            if (row.GetChild(c).GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
            {
                return label;
            }
        }
        return null;
    }

    /// <summary>
    /// The slide is stopped before the row goes, so no tween keeps moving a destroyed row; a
    /// missing or already destroyed row is left alone.
    /// </summary>
    static void DestroyRow(GameObject? row)
    {
        if (row != null && !row.IsDestroyed)
        {
            Tweens.Kill(row.Transform);
            GameObject.Destroy(row);
        }
    }
}
