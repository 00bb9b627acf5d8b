using Vantorel.Engine.Layout;

namespace Vantorel.Engine.Objects;

/// <summary>A part of a <see cref="Objects.GameObject"/>. Plain components hold data; <see cref="Behaviour"/> adds lifecycle hooks.</summary>
public abstract class Component
{
    GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object; add it with {nameof(Objects.GameObject.AddComponent)}.");

    public RectTransform Transform => GameObject.Transform;

    public bool IsAttached => owner != null;

    internal void Attach(GameObject gameObject) => owner = gameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called on the copy after <see cref="Objects.GameObject.Instantiate"/>: fix up anything the field copy could not (lists of listeners, caches).</summary>
    protected internal virtual void OnCloned(CloneMap map)
    {
    }

    /// <summary>Called once when the object is destroyed, for plain components too.</summary>
    protected internal virtual void OnComponentDestroyed()
    {
    }

    public override string ToString() => owner == null ? GetType().Name : $"{GetType().Name} on {owner.Name}";
}
