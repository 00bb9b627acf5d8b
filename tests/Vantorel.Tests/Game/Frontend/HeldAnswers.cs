using System.Reflection;
using Vantorel.Online;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// The game's backend client with the answer of one chosen call held back until the test lets it go, so that answer
/// comes after the player moved on (logged out, logged in as another). The client itself has answered meanwhile, so
/// every other call settles as usual.
/// </summary>
public class HeldAnswers : DispatchProxy
{
    IGameBackend inner = null!;
    readonly List<Action> held = new();
    string? next;
    bool failNext;
    bool lateNext;

    public static HeldAnswers Over(IGameBackend client)
    {
        var proxy = (HeldAnswers)(object)Create<IGameBackend, HeldAnswers>();
        proxy.inner = client;
        return proxy;
    }

    public IGameBackend Backend => (IGameBackend)(object)this;

    /// <summary>Answers held so far.</summary>
    public int Count => held.Count;

    /// <summary>
    /// Holds the answer to the next call named <paramref name="call"/>; with <paramref name="fail"/> that call never
    /// leaves and its answer is an error; with <paramref name="late"/> the call itself leaves only when let go, so the
    /// backend handles the calls made after it first.
    /// </summary>
    public void HoldNext(string call, bool fail = false, bool late = false) => (next, failNext, lateNext) = (call, fail, late);

    /// <summary>Delivers every held answer, in the order the calls were made.</summary>
    public void Release()
    {
        var answers = held.ToList();
        held.Clear();
        foreach (var answer in answers)
        {
            answer();
        }
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var method = targetMethod!;
        if (method.Name == next && args != null)
        {
            next = null;
            if (failNext)
            {
                var failed = args.OfType<Action<BackendError>>().LastOrDefault();
                held.Add(() => failed?.Invoke(new BackendError(BackendErrorCode.ServiceUnavailable, "the server is down")));
                return null;
            }
            if (lateNext)
            {
                held.Add(() => method.Invoke(inner, args));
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
        var stash = typeof(HeldAnswers).GetMethod(nameof(StashOf), BindingFlags.NonPublic | BindingFlags.Instance)!.MakeGenericMethod(type);
        return (Delegate)stash.Invoke(this, new object[] { callback })!;
    }

    Action<T> StashOf<T>(Action<T> callback) => answer => held.Add(() => callback(answer));
}
