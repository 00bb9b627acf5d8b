namespace Vantorel.Game.Core;

/// <summary>
/// One save slot as saves and uploads name it. The same object stands for the slot from its first save to its
/// deletion, so a save asked for an offline slot lands in the account slot the slot became meanwhile.
/// </summary>
public sealed class SaveSlot
{
    internal SaveSlot(int id, string path) => (Id, Path) = (id, path);

    /// <summary>The slot's number: 1 and up an account slot, -1 and down an offline one.</summary>

    public int Id { get; internal set; }

    public string Path { get; internal set; }

    /// <summary>The player deleted the slot: nothing more is written for it.</summary>
    public bool Deleted { get; internal set; }

    /// <summary>The player asked for its cloud copy to go with it: what an upload on its way puts there goes too.</summary>
    public bool CloudCopyDeleted { get; internal set; }

    /// <summary>The cloud id the slot's upload on its way goes to; null when none is.</summary>
    public int? UploadingTo { get; internal set; }

    /// <summary>A later save's upload waits for the answer to the one on its way: one upload per slot.</summary>
    public bool UploadWaits { get; internal set; }
}

/// <summary>A save the player asked for, of one slot; the way out that leaves after it knows it by reference.</summary>
public sealed class SaveRequest
{
    internal SaveRequest(SaveSlot slot, bool onlyToLeave) => (Slot, OnlyToLeave) = (slot, onlyToLeave);

    public SaveSlot Slot { get; }

    /// <summary>
    /// Only "save and leave" asks for it, so a later "leave" without saving may drop it. The player asking for the
    /// same save on its own (an overwrite of the slot), or staying, makes it a save like any other.
    /// </summary>
    public bool OnlyToLeave { get; internal set; }
}

/// <summary>How a request ended: written, failed, dropped with its deleted slot, or dropped because the player left without it.</summary>
public enum SaveOutcome { Written, Failed, SlotDeleted, Dropped }

/// <summary>
/// The saves the player asked for, in order, and the slots' uploads. A chapter writes the head when its pause is over
/// and it is at rest; each request ends in one outcome (written, failed, or dropped with its deleted slot) and the
/// next one goes on. One queue serves the run, so an answer that comes after its scene is gone still finds its slot.
/// </summary>
public sealed class SaveQueue
{
    /// <summary>Slots by file path: an account's slot 1 is another slot than another account's.</summary>
    readonly Dictionary<string, SaveSlot> slots = new(StringComparer.Ordinal);
    readonly List<SaveRequest> waiting = new();
    readonly HashSet<int> reserved = new();

    /// <summary>The slot whose file is <paramref name="path"/>, the same object every time until it is deleted or moves.</summary>
    public SaveSlot Slot(int id, string path)
    {
        if (!slots.TryGetValue(path, out var slot))
        {
            slots[path] = slot = new SaveSlot(id, path);
        }
        slot.Id = id;
        return slot;
    }

    /// <summary>
    /// Adds a save of <paramref name="slot"/> and returns it; one already waiting for it is returned instead, as one
    /// write serves both, and asked for on its own (not <paramref name="toLeave"/>) it is no longer only the leave's.
    /// </summary>
    public SaveRequest Ask(SaveSlot slot, bool toLeave = false)
    {
        if (Of(slot) is { } asked)
        {
            asked.OnlyToLeave &= toLeave;
            return asked;
        }
        var request = new SaveRequest(slot, toLeave);
        waiting.Add(request);
        return request;
    }

    /// <summary>The save of <paramref name="slot"/> that waits, if one does.</summary>
    public SaveRequest? Of(SaveSlot slot) => waiting.Find(r => r.Slot == slot);

    public SaveRequest? Head => waiting.Count > 0 ? waiting[0] : null;

    public bool Waits => waiting.Count > 0;

    public IReadOnlyList<SaveRequest> Waiting => waiting;

    /// <summary>How many requests ended failed in this run: a way out that waits for saves sees whether one failed meanwhile.</summary>
    public int Failures { get; private set; }

    public SaveOutcome? LastOutcome { get; private set; }

    /// <summary>The request ended: it leaves the queue and the next one is the head.</summary>
    public void End(SaveRequest request, SaveOutcome outcome)
    {
        waiting.Remove(request);
        LastOutcome = outcome;
        if (outcome == SaveOutcome.Failed)
        {
            Failures++;
        }
    }

    /// <summary>
    /// The slot was deleted, with its cloud copy when <paramref name="cloudCopyToo"/>: its waiting saves end with it,
    /// returned so the player can be told.
    /// </summary>
    public IReadOnlyList<SaveRequest> Delete(string path, bool cloudCopyToo = false)
    {
        if (!slots.Remove(path, out var slot))
        {
            return Array.Empty<SaveRequest>();
        }
        slot.Deleted = true;
        slot.CloudCopyDeleted = cloudCopyToo;
        var dropped = waiting.Where(r => r.Slot == slot).ToList();
        foreach (var request in dropped)
        {
            End(request, SaveOutcome.SlotDeleted);
        }
        return dropped;
    }

    /// <summary>The offline slot became account slot <paramref name="id"/>: the saves that wait for it follow.</summary>
    public void Move(SaveSlot slot, int id, string path)
    {
        slots.Remove(slot.Path);
        slot.Id = id;
        slot.Path = path;
        slots[path] = slot;
    }

    /// <summary>A new chapter starts: what waited belonged to the one before, whose way out wrote it.</summary>
    public void ForgetWaiting() => waiting.Clear();

    /// <summary>Cloud ids sent and not yet answered: no new slot takes one.</summary>
    public bool Reserved(int cloudId) => reserved.Contains(cloudId);

    public void Reserve(int cloudId) => reserved.Add(cloudId);

    public void Release(int cloudId) => reserved.Remove(cloudId);
}
