using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

// The stationery case in the cell: a sliding-block puzzle whose needle is the word card 縫紉針.
public partial class Level3
{
    /// <summary>The case's cells, loaded anew at each start of the chapter.</summary>
    public readonly StationeryGrid stationeryGrid = new();

    /// <summary>The nine pieces, by their number on the grid.</summary>
    public List<StationeryPiece> piece = new();

    public Button? resetStationery;
    public Button? skipStationery;

    public const string NeedlePulled = "縫紉針被我抽了出來。這個東西有什麼用途呢？";
    public const string NeedleTakenStraight = "我直接將縫紉針拔起來，原來這麼簡單？...";

    const float ResetSeconds = 0.2f;

    /// <summary>The case as a start finds it: the pieces on their start cells, and no needle once it was taken.</summary>
    void SetUpStationeryCase(bool needleTaken)
    {
        stationeryGrid.Reset();
        if (!needleTaken)
        {
            return;
        }
        stationeryGrid.FreeNeedle();
        if (NeedlePiece is { } needle)
        {
            needle.Enabled = false;
            needle.GameObject.SetActive(false);
        }
        ShowCaseButtons(false);
    }

    StationeryPiece? NeedlePiece => piece.Count > StationeryGrid.Needle ? piece[StationeryGrid.Needle] : null;

    /// <summary>The reset button: every piece back on its start cell, unless they all stand there already.</summary>
    public void ResetStationeryCase()
    {
        if (stationeryGrid.IsInitial)
        {
            return;
        }
        stationeryGrid.Reset();
        foreach (var p in piece)
        {
            p.BackToStart(ResetSeconds);
        }
        if (SoundAt(Sfx.Slide) is { } slide)
        {
            slide.volume = buttonLogic?.SFX_volume_slider?.value ?? 1f;
            slide.Play();
        }
    }

    /// <summary>The skip button: the needle comes straight out, wherever it stood.</summary>
    public void SkipStationery()
    {
        stationeryGrid.FreeNeedle();
        if (skipStationery != null)
        {
            skipStationery.interactable = false;
        }
        FreeNeedle(NeedleTakenStraight);
        SoundNow(Sfx.NeedleOut);
        skipStationery?.GameObject.SetActive(false);
    }

    /// <summary>The needle dragged through the slot: its cells there are free and it becomes a card.</summary>
    public void NeedlePulledOut(StationeryPiece needle)
    {
        if (!needle.Enabled)
        {
            return;
        }
        stationeryGrid.FreeNeedle();
        FreeNeedle(NeedlePulled);
    }

    void FreeNeedle(string text)
    {
        if (NeedlePiece is { } needle)
        {
            needle.Enabled = false;
            needle.GameObject.SetActive(false);
        }
        dp?.PlayText(text);
        if (Level3Cards.Needle < cardList.Count && !cardList[Level3Cards.Needle].appeared)
        {
            // The case's panel covers the stage, so the needle goes straight into the inventory rather than wait there.
            cardList[Level3Cards.Needle].autoCollect = true;
            NewCard(Level3Cards.Needle);
        }
    }

    /// <summary>The needle card's first appearance: the case offers no reset or skip any more, and the map marks it.</summary>
    public void NeedleAppeared(Card needle)
    {
        Autosave();
        ShowCaseButtons(false);
        if (!Resuming && needle.NewMark is { } mark)
        {
            mark.Enabled = true;
        }
        CheckPointOnce(NeedleCheckPoint);
    }

    const int NeedleCheckPoint = 5;

    void ShowCaseButtons(bool shown)
    {
        if (stationery_case != null)
        {
            stationery_case.showOtherButton = shown;
        }
        foreach (var button in new[] { resetStationery, skipStationery })
        {
            if (button != null)
            {
                button.interactable = shown;
                button.GameObject.SetActive(shown);
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="restore"/> with every panel's sockets open: a panel's sockets open only while it is shown,
    /// and a resumed card that sat on the lock or the computer belongs back there, not in the inventory.
    /// </summary>
    void WithPanelSocketsOpen(Action restore)
    {
        var sockets = paperDragList.Where(p => p != null).Select(p => p.GetComponent<SocketHolder>()).Where(h => h != null)
            .SelectMany(h => h!.socket_list).Where(s => s != null).ToList();
        var was = sockets.Select(s => s.available).ToList();
        foreach (var socket in sockets)
        {
            socket.available = true;
        }
        restore();
        for (var i = 0; i < sockets.Count; i++)
        {
            sockets[i].available = was[i];
        }
    }
}
