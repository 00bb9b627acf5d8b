namespace Vantorel.Engine.Assets;

/// <summary>
/// A picture's pixels or a sound's samples, for one that can read them again (kept on disk, or made anew): held until
/// let go, read again when wanted. Once anything but the window or the sound device asked for them they are kept, as
/// the asker may keep the array; values only looked at (a pointer test) stay until a scene change lets them go. A
/// mutable field of its owner; main thread only.
/// </summary>
internal struct HeldOrRead<T>(T[]? held, Func<T[]>? read)
{
    T[]? held = held;
    Func<T[]>? read = read;
    bool kept;
    bool lookedAt;

    public readonly bool Holds => held != null;

    public readonly bool CanReadAgain => read != null;

    public void ReadAgainWith(Func<T[]> again) => read = again;

    /// <summary>The values, read again if they were let go; they must be <paramref name="length"/> long.</summary>
    public T[] Get(int length, string owner)
    {
        // Read once into a local: a scene change may let go of the field meanwhile (hosts side by side in tests).
        var values = held;
        if (values == null)
        {
            values = read!();
            if (values.Length != length)
            {
                throw new InvalidOperationException($"{owner} read {values.Length} values again, not its {length}.");
            }
            held = values;
        }
        return values;
    }

    /// <summary>The values, kept from now on.</summary>
    public T[] Keep(int length, string owner)
    {
        kept = true;
        return Get(length, owner);
    }

    /// <summary>The values for a look that keeps no reference to them; held until a scene change lets them go.</summary>
    public T[] Look(int length, string owner)
    {
        lookedAt = true;
        return Get(length, owner);
    }

    /// <summary>Lets the values go when they can be read again and were neither kept nor looked at.</summary>
    public void LetGo()
    {
        if (read != null && !kept && !lookedAt)
        {
            held = null;
        }
    }

    /// <summary>Lets the values go when they can be read again and were not kept, looked at or not: a scene change.</summary>
    public void LetGoUnlessKept()
    {
        if (read != null && !kept)
        {
            held = null;
            lookedAt = false;
        }
    }
}
