/*
 * Sorts behaviours by their hook flags into one list per frame hook, so a pass visits only those
 * that asked for it. A newly registered behaviour also enters a start queue, and the passes skip
 * it until RunStarts has marked it started. Removal only blanks a slot, because it may happen in
 * the middle of a pass; the end of a pass closes the gaps.
 */
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Hosts;

/// <summary>The enabled behaviours that want per-frame calls, and those waiting for their start hook.</summary>
internal sealed class BehaviourRegistry
{
    readonly List<Behaviour?> update = new();
    readonly List<Behaviour?> late = new();
    readonly List<Behaviour?> fixedStep = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> starting = new();
    bool holes;

    /// <summary>
    /// Counts blanked slots too, until the next pass compacts the lists.
    /// </summary>
    public int UpdateCount => update.Count;

    /// <summary>Starts are waiting, a behaviour wants the fixed step, or one moves on by each frame's time.</summary>
    public bool HasWork => startQueue.Count > 0 || fixedStep.Count > 0 || AnyWantsFrames(update) || AnyWantsFrames(late);

    static bool AnyWantsFrames(List<Behaviour?> list)
    {
        foreach (var b in list)
        {
            // The pattern also rejects null, so blanked slots are passed over.
            if (b is { started: true, WantsFrames: true })
            {
                return true;
            }
        }
        return false;
    }

    public void Register(Behaviour b)
    {
        var hooks = b.Hooks;
        if ((hooks & BehaviourHooks.Update) != 0) update.Add(b);
        if ((hooks & BehaviourHooks.LateUpdate) != 0) late.Add(b);
        if ((hooks & BehaviourHooks.FixedUpdate) != 0) fixedStep.Add(b);
        // The flag keeps a behaviour that is disabled and enabled again before its start from
        // being queued twice.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    /// <summary>
    /// Leaves the start queue alone: RunStarts drops an entry that is no longer active and enabled.
    /// </summary>
    public void Unregister(Behaviour b)
    {
        var hooks = b.Hooks;
        if ((hooks & BehaviourHooks.Update) != 0) Remove(update, b);
        if ((hooks & BehaviourHooks.LateUpdate) != 0) Remove(late, b);
        if ((hooks & BehaviourHooks.FixedUpdate) != 0) Remove(fixedStep, b);
    }

    void Remove(List<Behaviour?> list, Behaviour b)
    {
        var i = list.IndexOf(b);
        if (i >= 0)
        {
            // Removing the entry would shift later ones under a running pass: with three entries
            // and index 1 blanked, index 2 and the count of 3 still hold.
            list[i] = null;
            holes = true;
        }
    }

    /// <summary>Start hooks in the order the behaviours were activated; starts queued by a start hook run in the same pass.</summary>
    public void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            // The batch is copied out because a start hook may register more behaviours, and
            // adding to a list during its foreach throws.
            starting.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in starting)
            {
                // Cleared even when the start is skipped, so a later Register can queue it again.
                b.startQueued = false;
                if (b.started || !b.IsActiveAndEnabled)
                {
                    continue;
                }
                // Set before the hook runs, so registering again from inside it queues no second
                // start.
                b.started = true;
                GameObject.Invoke(b, static x => x.Start(), nameof(Behaviour.Start));
            }
            starting.Clear();
        }
    }

    public void RunUpdate() => Run(update, static b => b.Update(), nameof(Behaviour.Update));

    public void RunLateUpdate() => Run(late, static b => b.LateUpdate(), nameof(Behaviour.LateUpdate));

    public void RunFixed() => Run(fixedStep, static b => b.FixedUpdate(), nameof(Behaviour.FixedUpdate));

    void Run(List<Behaviour?> list, Action<Behaviour> hook, string name)
    {
        // Behaviours enabled during the pass wait for the next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b != null && b.started)
            {
                GameObject.Invoke(b, hook, name);
            }
        }
        Compact();
    }

    void Compact()
    {
        if (!holes)
        {
            return;
        }
        update.RemoveAll(static b => b == null);
        late.RemoveAll(static b => b == null);
        fixedStep.RemoveAll(static b => b == null);
        holes = false;
    }
}
