/*
 * Keeps listeners in an array that is replaced, not edited, on every add or remove. Invoke can
 * therefore walk the array it started with while listeners change the list, and those changes
 * count from the next call.
 */
using Vantorel.Engine.Objects;
using Vantorel.Shared;

namespace Vantorel.Engine.Widgets;

/// <summary>Listeners of a widget's event that carries a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class WidgetEvent<T> : IInstantiateCopy
{
    Action<T>[] listeners = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Searches from the end, so with A, B, A one removal of A leaves A, B. An unknown listener
        // is ignored.
        var index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            var next = new List<Action<T>>(listeners);
            next.RemoveAt(index);
            listeners = next.ToArray();
        }
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception e)
            {
                // Caught per listener, so one failure does not stop those after it.
                Log.Error($"A listener failed: {e}");
            }
        }
    }

    object IInstantiateCopy.CopyForClone(CloneMap map)
    {
        var copy = new WidgetEvent<T>();
        // The clone gets its own array, with each delegate passed through the map.
        copy.listeners = Array.ConvertAll(listeners, d => map.RemapDelegate(d));
        return copy;
    }
}
