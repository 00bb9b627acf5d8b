using System.Collections;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// What the office's two machines share: a start button, a running state held as the "isRunning" and "isStuck" bools
/// of an animator (the sentence guards read those), a timed run with its sound on the machine's own source.
/// </summary>
public abstract class MachineSH : SocketHolder
{
    public const string Idle = "啟動";
    public const string Busy = "運轉中...";
    public const string RunningFlag = "isRunning";
    public const string StuckFlag = "isStuck";

    public Button? btn;
    public AudioSource? runSound;
    public float runSeconds = 2f;

    protected Animator Flags => GetComponent<Animator>() ?? AddFlags(GameObject);

    /// <summary>The animator that holds a machine's two state flags.</summary>
    public static Animator AddFlags(Vantorel.Engine.Objects.GameObject machine)
    {
        var flags = machine.AddComponent<Animator>();
        flags.AddParameter(RunningFlag);
        flags.AddParameter(StuckFlag);
        return flags;
    }

    protected static Level3? Chapter => level as Level3;

    protected void SetSockets(bool open)
    {
        foreach (var socket in socket_list)
        {
            socket.available = open;
        }
    }

    protected void SetButton(bool idle)
    {
        if (btn == null)
        {
            return;
        }
        btn.interactable = idle;
        if (btn.GameObject.FindChild("Text")?.GetComponent<TextLabel>() is { } label)
        {
            label.text = idle ? Idle : Busy;
        }
    }

    /// <summary>Locks the sockets, shows the machine busy and finishes after <paramref name="seconds"/> with <paramref name="sound"/> playing.</summary>
    protected void Run(string flag, AudioSource? sound, float seconds, Action finish)
    {
        Flags.SetBool(flag, true);
        SetSockets(false);
        SetButton(false);
        sound?.Play();
        // Until the run has finished (and handed over what it makes), the chapter is not at rest.
        var hold = Chapter?.Rest.Hold(GetType().Name + " runs");
        StartCoroutine(RunFor(flag, seconds, () =>
        {
            try
            {
                finish();
            }
            finally
            {
                hold?.Dispose();
            }
        }));
    }

    IEnumerator RunFor(string flag, float seconds, Action finish)
    {
        yield return new WaitForSeconds(seconds);
        Flags.SetBool(flag, false);
        finish();
    }

    protected static bool Empty(Vector2Int pair) => pair == Vector2Int.Empty;

    protected static Card? CardOf(int id) => Chapter is { } l && id >= 0 && id < l.cardList.Count ? l.cardList[id] : null;

    /// <summary>A card brought back from out of play (or straight from the inventory) into socket <paramref name="socket"/>.</summary>
    protected void Deliver(Card card, int socket, Vector2Int back)
    {
        var chapter = Chapter!;
        card.ans_back = back;
        if (!card.available || !card.GameObject.ActiveSelf)
        {
            card.already_inserted = true;
            chapter.ReviveCardWithoutFade(card, socket_list[socket].GameObject);
        }
        card.InsertToSocket(GameObject, socket);
        chapter.RefreshBackFace(card);
    }
}

/// <summary>The shredder: tears a card from the card on its back, and a whole two-half verb into its halves (a jam).</summary>
public class ShredderSH : MachineSH
{
    public Vector2Int shreddering_ans = Vector2Int.Empty;
    public Vector2Int shreddering_ans_back = Vector2Int.Empty;
    public bool isStuck;
    public AudioSource? stuckSound;

    static readonly int[] WholeVerbs = { Level3Cards.ClimbUp, Level3Cards.PutInto, Level3Cards.PutOnto, Level3Cards.CrawlInto };

    public const string OutletFull = "無法啟動碎紙機，出口有卡片還沒有拿出來。";
    public const string TieTooBig = "『綁』這個卡片的大小與碎紙機不合。";
    public const string Jammed = "碎紙機卡紙，卡片被撕裂了。...";

    /// <summary>The cards that make up a socket's content.</summary>
    public static List<int> GetCardID(Vector2Int ans)
    {
        if (ans.x == -1)
        {
            return ans.y == -1 ? new List<int>() : new List<int> { ans.y };
        }
        if (ans.y == -1)
        {
            return new List<int> { ans.x };
        }
        if (ans.x != ans.y)
        {
            return new List<int> { ans.x, ans.y };
        }
        // A whole verb tears into the two halves it reads as.
        return WholeVerbs.Contains(ans.x) ? new List<int> { Level3Cards.ReadAs[ans.x].x, Level3Cards.ReadAs[ans.x].y } : new List<int> { ans.x };
    }

    public void StartShreddering()
    {
        var dp = Chapter?.dp;
        if (!socket_list[1].IsEmpty || !socket_list[2].IsEmpty)
        {
            dp?.PlayText(OutletFull);
            return;
        }
        var input = socket_list[0];
        if (input.ans.x == Level3Cards.Tie)
        {
            dp?.PlayText(TieTooBig);
            return;
        }
        shreddering_ans = input.ans;
        shreddering_ans_back = input.ans_back;
        if (WholeVerbs.Contains(input.ans.x))
        {
            isStuck = true;
            Chapter?.DeleteCard(input.ans.x);
            Run(StuckFlag, stuckSound, runSeconds, ShredderingComplete);
        }
        else
        {
            Run(RunningFlag, runSound, runSeconds, ShredderingComplete);
        }
    }

    public void ShredderingComplete()
    {
        SetSockets(true);
        if (!Empty(shreddering_ans))
        {
            var input = socket_list[0];
            // The input is emptied first, so the card can go on to an outlet.
            var front = GetCardID(shreddering_ans);
            // A card that reads the same on both sides is its own back: nothing is torn off it.
            var back = Empty(shreddering_ans_back) ? new List<int>() : GetCardID(shreddering_ans_back).Except(front).ToList();
            foreach (var id in front.Concat(back))
            {
                if (CardOf(id) is { } card && card.inserted_socket_holder == this)
                {
                    card.inserted_socket_holder = null;
                    card.inserted_socket_id = -1;
                }
            }
            input.ans = Vector2Int.Empty;
            input.ans_back = Vector2Int.Empty;
            foreach (var id in front)
            {
                if (CardOf(id) is { } card)
                {
                    card.card_back_id = -1;
                    Deliver(card, 1, Vector2Int.Empty);
                }
            }
            foreach (var id in back)
            {
                if (CardOf(id) is { } card)
                {
                    card.card_back_id = -1;
                    Deliver(card, 2, Vector2Int.Empty);
                }
            }
            shreddering_ans = Vector2Int.Empty;
            shreddering_ans_back = Vector2Int.Empty;
        }
        SetButton(true);
        if (isStuck)
        {
            Chapter?.dp?.PlayText(Jammed);
            isStuck = false;
        }
    }
}

/// <summary>The sewing machine: joins two halves into a whole verb and sews the back input's card onto the front input's.</summary>
public class SewingMachineSH : MachineSH
{
    public const string NoNeedle = "縫紉機內沒有縫紉針，需要找到縫紉針並將它放入縫紉機才能運轉。";
    public const string BackNotFree = "卡片的背面還有其他卡片，需要將背面的卡片移除才能縫合。";
    public const string NotPaired = "兩個入口內放置的卡片沒有成對，無法縫合。";
    public const string TieTooThick = "『綁』這張卡片太厚了，縫紉針穿不過去。";
    public const string OutletFull = "縫紉機的出口還有卡片沒有拿出來。";

    static readonly Vector2Int[] HalfPairs =
    {
        Level3Cards.Halves(Level3Cards.PutHalf, Level3Cards.UpHalf), Level3Cards.Halves(Level3Cards.PutHalf, Level3Cards.IntoHalf),
        Level3Cards.Halves(Level3Cards.ClimbHalf, Level3Cards.UpHalf), Level3Cards.Halves(Level3Cards.ClimbHalf, Level3Cards.IntoHalf),
    };

    /// <summary>The card a socket's content makes: two halves their whole verb, a half itself, else its left id.</summary>
    public static int GetCardID(Vector2Int ans)
    {
        foreach (var (whole, halves) in Level3Cards.ReadAs)
        {
            if (halves.x != halves.y && halves == ans)
            {
                return whole;
            }
        }
        return ans.x == -1 && ans.y is Level3Cards.UpHalf or Level3Cards.IntoHalf ? ans.y : ans.x;
    }

    /// <summary>Front and back are mirrored: a left half in front needs a right half behind, a whole card a whole card.</summary>
    public static bool Mirrored(Vector2Int front, Vector2Int back) => (front.x != -1) == (back.y != -1) && (front.y != -1) == (back.x != -1);

    public void StartSewing()
    {
        var chapter = Chapter;
        var dp = chapter?.dp;
        var front = socket_list[0];
        var back = socket_list[1];
        if (chapter == null || chapter[Level3.Item.NeedleInMachine] == 0)
        {
            dp?.PlayText(NoNeedle);
            return;
        }
        if (!Empty(front.ans_back) || !Empty(back.ans_back))
        {
            dp?.PlayText(BackNotFree);
            return;
        }
        if (!Mirrored(front.ans, back.ans))
        {
            dp?.PlayText(NotPaired);
            return;
        }
        if (front.ans.x == Level3Cards.Tie || back.ans.x == Level3Cards.Tie)
        {
            dp?.PlayText(TieTooThick);
            return;
        }
        if (!socket_list[2].IsEmpty)
        {
            dp?.PlayText(OutletFull);
            return;
        }
        Run(RunningFlag, runSound, runSeconds, SewingComplete);
    }

    public void SewingComplete()
    {
        SetButton(true);
        SetSockets(true);
        var front = socket_list[0].ans;
        var back = socket_list[1].ans;
        if (Empty(front) && Empty(back))
        {
            return;
        }
        var frontId = GetCardID(front);
        if (HalfPairs.Contains(front))
        {
            Chapter!.DeleteCard(front.x);
            Chapter.DeleteCard(front.y);
        }
        if (CardOf(frontId) is { } card)
        {
            StitchingCard(card, back);
        }
    }

    public void StitchingCard(Card front, Vector2Int back)
    {
        var chapter = Chapter!;
        var backId = GetCardID(back);
        front.card_back_id = backId;
        if (CardOf(backId) is { } backCard)
        {
            backCard.card_back_id = front.card_id;
        }
        if (back.x != -1)
        {
            chapter.DeleteCard(back.x);
            if (back.y != back.x && back.y != -1)
            {
                chapter.DeleteCard(back.y);
            }
        }
        else if (back.y != -1)
        {
            chapter.DeleteCard(back.y);
        }
        if (front.inserted_socket_holder == this)
        {
            DeleteAns(front.inserted_socket_id, front.ans, front.ans_back);
            front.inserted_socket_holder = null;
            front.inserted_socket_id = -1;
        }
        Deliver(front, 2, back);
        socket_list[2].ans_back = back;
        chapter.Autosave();
    }
}
