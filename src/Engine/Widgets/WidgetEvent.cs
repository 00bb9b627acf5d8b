using Vantorel.Engine.Objects;
using Vantorel.Shared;

namespace Vantorel.Engine.Widgets;

/// <summary>
/// Listeners of a widget's event, run in the order added. A listener that throws is logged and the others still run;
/// adding or removing during a call takes effect from the next call.
/// </summary>
public sealed class WidgetEvent : IInstantiateCopy
{
    Action[] listeners = Array.Empty<Action>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            var next = new List<Action>(listeners);
            next.RemoveAt(index);
            listeners = next.ToArray();
        }
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                Log.Error($"A listener failed: {e}");
            }
        }
    }

    object IInstantiateCopy.CopyForClone(CloneMap map)
    {
        var copy = new WidgetEvent();
        copy.listeners = Array.ConvertAll(listeners, d => map.RemapDelegate(d));
        return copy;
    }
}
