using Vantorel.Online;
using Vantorel.Online.Contract;

namespace Vantorel.Game.Core;

/// <summary>
/// What this computer knows of one account's cloud: for the login it is on, whether its slots are known and its unlock
/// record; across its logins, which slot ids the cloud holds, the slots deleted here whose cloud copy is not settled
/// yet, and the slot writes on their way. A read's word on a slot counts only when no write of that slot was on its
/// way or answered while the read was out: the read may have been handled before or after the write.
/// </summary>
public sealed class CloudKnowledge
{
    internal CloudKnowledge(BackendSession? login) => Login = login;

    /// <summary>The login this knowledge is of now.</summary>
    public BackendSession? Login { get; private set; }

    /// <summary>Another login of the same account: until its own read, neither the cloud's slots nor its unlock record are known.</summary>
    internal void NewLogin(BackendSession? login)
    {
        Login = login;
        readsOut = 0;
        lastReadLanded = false;
        UnlocksKnown = false;
        cloudUnlocks = new List<int>();
    }

    int readsOut;
    bool lastReadLanded;
    long readsSent;
    long lastReadTaken = -1;

    /// <summary>Every write of a slot, sent or answered, counts one: a read compares the count at its sending.</summary>
    long writes;
    readonly Dictionary<int, long> lastWrite = new();
    readonly Dictionary<int, long> lastSent = new();
    readonly Dictionary<int, int> writing = new();
    readonly HashSet<int> inCloud = new();

    /// <summary>Deleted here, their cloud copy not settled: true when its removal is wanted, false while an upload of it is answered first.</summary>
    readonly Dictionary<int, bool> deleted = new();

    /// <summary>The slots are known: a read succeeded and none is out. Before the first read and after a failed one they are not.</summary>
    public bool SlotsKnown => readsOut == 0 && lastReadLanded;

    /// <summary>A read of the cloud is out.</summary>
    public bool Reading => readsOut > 0;

    /// <summary>Whether the cloud's unlock record is known (a read came back, with or without one).</summary>
    public bool UnlocksKnown { get; private set; }

    /// <summary>The cloud's chapters as last known; empty when it holds no record.</summary>
    public IReadOnlyList<int> CloudUnlocks => cloudUnlocks;

    List<int> cloudUnlocks = new();

    /// <summary>A chapter was unlocked here while the cloud's record was not known: the joined record goes up once it is.</summary>
    public bool UnlocksWait { get; set; }

    /// <summary>Whether the cloud holds slot <paramref name="id"/> as far as known, or a write of it is on its way there.</summary>
    public bool MayHold(int id) => inCloud.Contains(id) || writing.ContainsKey(id);

    public bool Holds(int id) => inCloud.Contains(id);

    /// <summary>The player deleted slot <paramref name="id"/> here and the cloud's copy of it is not settled: nothing brings it back.</summary>
    public bool IsDeleted(int id) => deleted.ContainsKey(id);

    /// <summary>A removal the player asked for that did not go through: the next read sends it again.</summary>
    public bool RemovalWanted(int id) => deleted.TryGetValue(id, out var wanted) && wanted;

    /// <summary>A read of the cloud goes out: until it answers, the slots are not known.</summary>
    public CloudRead ReadSent()
    {
        readsOut++;
        return new CloudRead(readsSent++, writes, Login);
    }

    /// <summary>A read failed; a later read that landed already still stands.</summary>
    public void ReadFailed(CloudRead read)
    {
        if (read.Login == Login)
        {
            readsOut = Math.Max(0, readsOut - 1);
            if (read.Number > lastReadTaken)
            {
                lastReadLanded = false;
            }
        }
    }

    /// <summary>
    /// A read answered with the cloud's slot ids and unlock record (null: none there): what it says of each slot whose
    /// word counts is taken. False when a read sent later was taken already; this one then tells nothing new.
    /// </summary>
    public bool ReadLanded(CloudRead read, IEnumerable<int> slots, List<int>? unlocks)
    {
        if (read.Login != Login)
        {
            return false;
        }
        readsOut = Math.Max(0, readsOut - 1);
        lastReadLanded = true;
        if (read.Number < lastReadTaken)
        {
            return false;
        }
        lastReadTaken = read.Number;
        var held = slots.ToHashSet();
        foreach (var id in inCloud.Concat(held).Concat(deleted.Keys).ToList())
        {
            if (!Current(read, id))
            {
                continue;
            }
            if (held.Contains(id))
            {
                // A deleted slot still there keeps its removal wanted: the reader sends it again.
                inCloud.Add(id);
            }
            else
            {
                inCloud.Remove(id);
                // Gone from the cloud: the deletion is settled.
                deleted.Remove(id);
            }
        }
        UnlocksKnown = true;
        cloudUnlocks = unlocks?.ToList() ?? new List<int>();
        return true;
    }

    /// <summary>Whether <paramref name="read"/>'s word on slot <paramref name="id"/> counts for its row: not deleted here, no write of it on its way, none sent or answered since the read went out.</summary>
    public bool Counts(CloudRead read, int id) => !deleted.ContainsKey(id) && Current(read, id);

    /// <summary>No write of slot <paramref name="id"/> is on its way, and none was sent or answered since <paramref name="read"/> went out.</summary>
    bool Current(CloudRead read, int id) =>
        !writing.ContainsKey(id) && (!lastWrite.TryGetValue(id, out var last) || last < read.WritesBefore);

    /// <summary>The deleted slots whose removal is wanted and that the cloud still holds, as last read.</summary>
    public IReadOnlyList<int> RemovalsToRetry => deleted.Where(d => d.Value && inCloud.Contains(d.Key) && !writing.ContainsKey(d.Key)).Select(d => d.Key).ToList();

    /// <summary>An upload of slot <paramref name="id"/> goes out; what it returns names it when it answers.</summary>
    public SlotWrite UploadSent(int id)
    {
        Sent(id);
        return new SlotWrite(id);
    }

    /// <summary>
    /// An upload answered; landed, the cloud holds a copy. A failed one may or may not have landed: what the cloud
    /// holds of the slot is known again only from a read sent after it.
    /// </summary>
    public void UploadAnswered(SlotWrite upload, bool landed)
    {
        // A failed answer does not prove the copy never landed (a timeout reads like an unreachable server): either
        // way a read sent while it was out does not speak for the slot; one sent after it does.
        Done(upload.Id);
        if (landed)
        {
            inCloud.Add(upload.Id);
        }
    }

    /// <summary>A write of slot <paramref name="id"/> is on its way.</summary>
    public bool Writing(int id) => writing.ContainsKey(id);

    /// <summary>
    /// Slot <paramref name="id"/> was deleted here. With <paramref name="removal"/> its cloud copy is to go; without,
    /// an upload on its way decides on landing (<see cref="Settle"/>), and with none the deletion is settled at once.
    /// </summary>
    public void Deleted(int id, bool removal, bool uploadOnItsWay)
    {
        Touch(id);
        if (removal || uploadOnItsWay)
        {
            deleted[id] = removal;
        }
    }

    /// <summary>The removal of slot <paramref name="id"/>'s cloud copy goes out; what it returns names it when it answers.</summary>
    public long RemovalSent(int id)
    {
        deleted[id] = true;
        return Sent(id);
    }

    /// <summary>
    /// The removal answered. Landed, and no write of the slot sent after it, the cloud holds no copy and the deletion is
    /// settled; a write sent after it may have been handled after it, so that write's answer or the next read settles
    /// it. Failed, the removal stays wanted.
    /// </summary>
    public void RemovalAnswered(int id, long removal, bool landed)
    {
        Done(id);
        if (landed && lastSent.GetValueOrDefault(id) == removal)
        {
            inCloud.Remove(id);
            deleted.Remove(id);
        }
    }

    /// <summary>The deletion of slot <paramref name="id"/> needs nothing more of the cloud: it keeps the copy it holds.</summary>
    public void Settle(int id)
    {
        Touch(id);
        deleted.Remove(id);
    }

    /// <summary>A read made for the unlock record alone answered for <paramref name="login"/> with the cloud's chapters (null: no record there).</summary>
    public void UnlocksRead(BackendSession? login, List<int>? levels)
    {
        if (login != Login)
        {
            return;
        }
        UnlocksKnown = true;
        cloudUnlocks = levels?.ToList() ?? new List<int>();
    }

    /// <summary>The cloud's unlocked chapters in its data; null when it holds no record (one that does not read counts as none).</summary>
    public static List<int>? UnlocksIn(GetUserDataResult answer) =>
        answer.Data.TryGetValue(BackendRecords.UnlockKey, out var up) && RecordJson.TryRead<UnlockProgress>(up.Value, out var record) ? record.unlocked_levels : null;

    /// <summary>
    /// The cloud's unlock record is now <paramref name="levels"/>, as this computer sent it under <paramref name="login"/>;
    /// an answer for an earlier login tells a later one nothing, which knows only what its own read says.
    /// </summary>
    public void UnlocksSent(BackendSession? login, IEnumerable<int> levels)
    {
        if (login != Login)
        {
            return;
        }
        UnlocksKnown = true;
        cloudUnlocks = levels.ToList();
    }

    void Touch(int id) => lastWrite[id] = writes++;

    long Sent(int id)
    {
        Touch(id);
        writing[id] = writing.GetValueOrDefault(id) + 1;
        return lastSent[id] = lastWrite[id];
    }

    void Done(int id)
    {
        Touch(id);
        Answered(id);
    }

    void Answered(int id)
    {
        if (writing.TryGetValue(id, out var n) && n > 1)
        {
            writing[id] = n - 1;
        }
        else
        {
            writing.Remove(id);
        }
    }
}

/// <summary>One upload of a slot: its id, its place among the slot writes, and the slot's last write before it (-1 none).</summary>
public readonly record struct SlotWrite(int Id);

/// <summary>One read of the cloud: its place among the account's reads, how many slot writes came before it, and its login.</summary>
public sealed record CloudRead(long Number, long WritesBefore, BackendSession? Login);
