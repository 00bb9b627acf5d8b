using System.Runtime;

namespace Vantorel.Engine.Platform;

/// <summary>
/// Holds the garbage collector off while the game starts. The start reads megabytes of pictures and sounds into the
/// large-object heap, and each time that heap outgrew its first small budget the collector stopped every thread for a
/// full collection that found almost nothing to free: 4 to 20 ms before the first frame, often in its middle. The hold
/// ends when the first frame is shown, or by itself once the start has allocated <see cref="Bytes"/>.
/// </summary>
public static class CollectionHold
{
    /// <summary>What the start may allocate under the hold: several times what the opening of a chapter reads.</summary>
    public const long Bytes = 128L << 20;

    /// <summary>Begins the hold (with one collection of the still tiny heap); nothing when one is on already.</summary>
    public static void Begin()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            return;
        }
        try
        {
            GC.TryStartNoGCRegion(Bytes);
        }
        catch (InvalidOperationException)
        {
            // Another thread began one meanwhile.
        }
    }

    /// <summary>
    /// Ends the hold, if it is still on, because art must be made rather than read: a first start allocates far more
    /// than the hold allows. One collection then gives the collector back its usual budgets, which after the hold are
    /// the hold's whole size, so the making's garbage would pile up to that before anything was collected.
    /// </summary>
    public static void EndForMaking()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            return;
        }
        End();
        GC.Collect();
    }

    /// <summary>Ends the hold, if it is still on; the collector then runs as before.</summary>
    public static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            return;
        }
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Ended by itself meanwhile: the start allocated more than it allowed.
        }
    }
}
