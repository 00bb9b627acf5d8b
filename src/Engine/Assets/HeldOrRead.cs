namespace Vantorel.Engine.Assets;

/// <summary>
/// A picture's pixels or a sound's samples, for one that can read them again (kept on disk, or made anew): held until
/// let go, read again when wanted. Once anything but the window or the sound device asked for them they are kept, as
/// the asker may keep the array. A mutable field of its owner; main thread only.
/// </summary>
internal struct HeldOrRead<T>(T[]? held, Func<T[]>? read)
{
    T[]? held = held;
    Func<T[]>? read = read;
    bool kept;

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

    /// <summary>Lets the values go when they can be read again and were not kept.</summary>
    public void LetGo()
    {
        if (read != null && !kept)
        {
            held = null;
        }
    }
}
