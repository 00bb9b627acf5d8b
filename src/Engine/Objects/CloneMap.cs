namespace Vantorel.Engine.Objects;

/// <summary>Maps the objects and components of an instantiated template to their copies.</summary>
public sealed class CloneMap
{
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the template, else the original.</summary>
    public T Remap<T>(T original) where T : class => original != null && map.TryGetValue(original, out var copy) ? (T)copy : original!;

    /// <summary>A delegate bound to a component inside the template is rebound to that component's copy.</summary>
    public TDelegate RemapDelegate<TDelegate>(TDelegate action) where TDelegate : Delegate
    {
        var parts = action.GetInvocationList();
        Delegate? result = null;
        foreach (var part in parts)
        {
            var target = part.Target;
            var moved = target != null && map.TryGetValue(target, out var copy)
                ? Delegate.CreateDelegate(part.GetType(), copy, part.Method)
                : part;
            result = Delegate.Combine(result, moved);
        }
        return (TDelegate)result!;
    }
}
