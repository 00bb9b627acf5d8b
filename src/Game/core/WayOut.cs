using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>Where a way out leads: back to the menu, or out of the game when the window's close started it.</summary>
public enum LeaveFor { Menu, Quit }

/// <summary>What a way out is waiting for.</summary>
public enum LeaveStage
{
    /// <summary>No way out is under way: the player plays.</summary>
    None,

    /// <summary>The leaving question is up.</summary>
    Asked,

    /// <summary>"Save and leave" found no slot selected: the save window is open, and the save made there leaves.</summary>
    Slot,

    /// <summary>The save "save and leave" asked for waits to be written: for the pause, or for the chapter to settle while the player plays on.</summary>
    Save,

    /// <summary>On the way: behind the loading screen, or the game ending.</summary>
    Going,
}

/// <summary>
/// How the player is leaving a chapter or the run: where to, what the way out waits for, and what a later answer
/// does to it. One a chapter. Every way out starts over from here, so nothing an abandoned one set (a close that was
/// to end the game, a save window opened to leave) reaches the next; the player's last word holds.
/// </summary>
public sealed class WayOut
{
    public const string WindowClosed = "the window was closed";
    public const string EndedBySystem = "the system ended the game";
    public const string EndedBySystemAfterSaves = "the system ended the game after the saves that waited";
    const string LeftAfterSaving = "the window was closed and the player left after saving";

    public LeaveFor Goal { get; private set; }

    public LeaveStage Stage { get; private set; }

    /// <summary>The save this way out leaves after, once written; null when it waits for none.</summary>
    public SaveRequest? Save { get; private set; }

    /// <summary>How the run ends when it ends from this chapter: the log's last line says it.</summary>
    public string Ending { get; private set; } = WindowClosed;

    public bool Going => Stage == LeaveStage.Going;

    /// <summary>The leaving question is asked. A save an earlier answer waits for stays until this question's answer says what becomes of it.</summary>
    public void Ask(LeaveFor goal)
    {
        Goal = goal;
        Stage = LeaveStage.Asked;
        Ending = WindowClosed;
    }

    /// <summary>"Save and leave" with no slot selected: the save the player makes in the save window leaves.</summary>
    public void ChooseSlot()
    {
        ForgetSave();
        Stage = LeaveStage.Slot;
        Ending = LeftAfterSaving;
    }

    /// <summary>The way out leaves once <paramref name="request"/> is written.</summary>
    public void WaitFor(SaveRequest request)
    {
        if (Save != request)
        {
            // "Save and leave" for another slot: the earlier one stays asked for, as any save, without the leave.
            ForgetSave();
            Save = request;
        }
        Stage = LeaveStage.Save;
        Ending = LeftAfterSaving;
    }

    /// <summary>
    /// The leaving question's no: the way out goes now. The save an earlier "save and leave" asked for only to leave
    /// with is returned for the queue to drop: the player's last word was to leave without it. A save the player also
    /// asked for on its own is not: it is written first, or the player stays.
    /// </summary>
    public SaveRequest? LeaveNow()
    {
        var dropped = Save is { OnlyToLeave: true } ? Save : null;
        Save = null;
        Go(Goal, "the window was closed and the player left without saving");
        return dropped;
    }

    /// <summary>The way out starts for <paramref name="goal"/>, from nothing an earlier one set.</summary>
    public void Go(LeaveFor goal, string ending = WindowClosed)
    {
        ForgetSave();
        Goal = goal;
        Stage = LeaveStage.Going;
        Ending = ending;
    }

    /// <summary>"Save and leave" goes behind the loading screen while its save waits out the pause.</summary>
    public void GoOnceSaved() => Stage = LeaveStage.Going;

    /// <summary>The window was closed while the way out waits for saves behind the loading screen: they are written, then the game ends.</summary>
    public void QuitAfterSaves(bool bySystem = false)
    {
        Goal = LeaveFor.Quit;
        Ending = bySystem ? EndedBySystemAfterSaves : "the window was closed after the saves that waited";
    }

    /// <summary>The window closes with nothing to ask, or the system ends the game: the game ends now.</summary>
    public void Closed(bool bySystem = false) => Ending = bySystem ? EndedBySystem : WindowClosed;

    /// <summary>
    /// The player stays (the question's cancel, the save window closed, a save that failed): no way out is under way.
    /// A save asked for stays asked for, as any other.
    /// </summary>
    public void Stay()
    {
        ForgetSave();
        Stage = LeaveStage.None;
    }

    /// <summary>
    /// Behind the loading screen the chapter left its rest, so the save this way out leaves after cannot be written
    /// yet: the screen goes, the player plays on, and the write, when it comes, leaves. False when it waits for none.
    /// </summary>
    public bool WaitForRest()
    {
        if (Save == null)
        {
            return false;
        }
        Stage = LeaveStage.Save;
        return true;
    }

    /// <summary>
    /// A save ended; true when it was the one this way out waited for and it was written: the way out goes on. Written
    /// while the question is asked again, it leaves nothing for the answer to drop; failed or dropped, the player stays.
    /// </summary>
    public bool Ended(SaveRequest request, SaveOutcome outcome)
    {
        if (request != Save)
        {
            return false;
        }
        ForgetSave();
        if (outcome == SaveOutcome.Written)
        {
            if (Stage is LeaveStage.Save or LeaveStage.Going)
            {
                Stage = LeaveStage.Going;
                return true;
            }
            return false;
        }
        Log.Info($"The way out that waited for the save of slot {request.Slot.Id} is given up: the save ended {outcome}.");
        if (Stage == LeaveStage.Save)
        {
            Stage = LeaveStage.None;
        }
        return false;
    }

    /// <summary>The way out no longer leaves after its save; if that still waits, it stays asked for as any other.</summary>
    void ForgetSave()
    {
        if (Save != null)
        {
            Save.OnlyToLeave = false;
        }
        Save = null;
    }
}
