using System.Reflection;
using Vantorel.Online;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>How a held call goes: its answer held back, the call itself held back, or an error instead.</summary>
public enum HeldWay { Answered, Late, Failed }

/// <summary>
/// The game's backend client with some calls held, as the deriving proxy chooses: each held call either reaches the
/// backend at once with its answer held back, reaches it only when let go, or fails. What is held waits in
/// <see cref="Held"/> until the test lets it go.
/// </summary>
public abstract class HoldingBackend : DispatchProxy
{
    protected IGameBackend inner = null!;

    /// <summary>What waits to be let go, in the order it was held.</summary>
    public readonly List<Action> Held = new();

    public IGameBackend Backend => (IGameBackend)(object)this;

    /// <summary>How the call <paramref name="method"/> goes; null lets it through untouched.</summary>
    protected abstract HeldWay? WayOf(MethodInfo method);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var method = targetMethod!;
        if (args != null && WayOf(method) is { } way)
        {
            if (way == HeldWay.Failed)
            {
                var failed = args.OfType<Action<BackendError>>().LastOrDefault();
                Held.Add(() => failed?.Invoke(new BackendError(BackendErrorCode.ServiceUnavailable, "the server is down")));
                return null;
            }
            if (way == HeldWay.Late)
            {
                Held.Add(() => Call(method, args));
                return null;
            }
            for (var i = 0; i < args.Length; i++)
            {
                if (args[i] is Delegate callback && callback.GetType().IsGenericType && callback.GetType().GetGenericTypeDefinition() == typeof(Action<>))
                {
                    args[i] = Stash(callback);
                }
            }
        }
        return Call(method, args);
    }

    object? Call(MethodInfo method, object?[]? args)
    {
        try
        {
            return method.Invoke(inner, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }

    Delegate Stash(Delegate callback)
    {
        var type = callback.GetType().GetGenericArguments()[0];
        var stash = typeof(HoldingBackend).GetMethod(nameof(StashOf), BindingFlags.NonPublic | BindingFlags.Instance)!.MakeGenericMethod(type);
        return (Delegate)stash.Invoke(this, new object[] { callback })!;
    }

    Action<T> StashOf<T>(Action<T> callback) => answer => Held.Add(() => callback(answer));
}
