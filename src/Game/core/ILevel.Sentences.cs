using System.Globalization;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>Judges the sentence in the input holder; bound to its <see cref="SocketHolder.GetDialogue"/> in a chapter.</summary>
    public void SentenceComplete()
    {
        // A sentence that comes in while something else runs is dropped, not queued.
        if (gameCompleted || !CheckIfAllInsertSocketHasCard() || isGettingCard || isTransiting)
        {
            return;
        }
        ans_s = GetInsertAnsString(InsertPair(0), InsertPair(1), InsertPair(2));
        isValid = true;
        InsertGetDialogue();
        if (isValid)
        {
            totalSentenceCount++;
            IsValid = true;
        }
        removeAnsGetDialogue = false;
    }

    string? idsReadFrom;
    SentenceIds ids = SentenceIds.None;

    /// <summary>The sentence of <see cref="ans_s"/>, its ids read once for every rule that asks.</summary>
    public SentenceIds AnswerIds
    {
        get
        {
            if (!string.Equals(idsReadFrom, ans_s, StringComparison.Ordinal))
            {
                ids = SentenceIds.Parse(ans_s);
                idsReadFrom = ans_s;
            }
            return ids;
        }
    }

    /// <summary>The word of one answer pair, from <see cref="cardIdToName"/>.</summary>
    public string GetWordName(Vector2Int ans)
    {
        if (ans.x == ans.y || ans.y == -1)
        {
            return WordOf(ans.x);
        }
        if (ans.x == -1)
        {
            return WordOf(ans.y);
        }
        return WordOf(ans.x) + WordOf(ans.y);
    }

    /// <summary>The reply to a sentence the chapter does not know; silent when a half card was just taken out.</summary>
    public void IDontKnow()
    {
        if (!removeAnsGetDialogue)
        {
            if (dp != null)
            {
                dp.PlayText(idk);
            }
            else
            {
                Log.ErrorOnce("ILevel.dp", $"{GetType().Name} has no narration player to answer with.");
            }
        }
        isValid = false;
    }

    /// <summary>True when input sockets 0, 1 and 2 each hold at least one half.</summary>
    public bool CheckIfAllInsertSocketHasCard()
    {
        for (var i = 0; i < 3; i++)
        {
            if (InsertPair(i) == Vector2Int.Empty)
            {
                return false;
            }
        }
        return true;
    }

    public bool CheckIfSocketHolderHasCard(SocketHolder? sh)
    {
        return sh != null && sh.socket_list.Any(s => s != null && s.ans != Vector2Int.Empty);
    }

    public bool CheckInsertAns(Vector2Int noun1, Vector2Int verb, Vector2Int noun2)
    {
        return InsertPair(0) == noun1 && InsertPair(1) == verb && InsertPair(2) == noun2;
    }

    public bool CheckInsertAns(Vector2Int noun) => InsertPair(0) == noun;

    /// <summary>The six ids of three pairs in decimal, joined by commas: the key of a chapter's sentence table.</summary>
    public static string AnswerString(Vector2Int ans0, Vector2Int ans1, Vector2Int ans2)
    {
        return string.Join(",", new[] { ans0.x, ans0.y, ans1.x, ans1.y, ans2.x, ans2.y }.Select(n => n.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The front pair of input socket <paramref name="index"/>; empty when the holder has no such socket.</summary>
    protected Vector2Int InsertPair(int index)
    {
        if (insert == null || index >= insert.socket_list.Count || insert.socket_list[index] == null)
        {
            return Vector2Int.Empty;
        }
        return insert.socket_list[index].ans;
    }

    string WordOf(int id)
    {
        if (cardIdToName.TryGetValue(id, out var word))
        {
            return word;
        }
        Log.Error($"Card {id} has no word in the card-name table of {GetType().Name}.");
        return "";
    }

    void HideInspectedPanel()
    {
        if (inspectingPaperDrag is { } panel)
        {
            panel.rect ??= panel.Transform;
            panel.GameObject.SetActive(false);
            inspectingPaperDrag = null;
        }
    }
}
