using System.Reflection;
using Vantorel.Online;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// The game's backend client with the answer of one chosen call held back until the test lets it go, so that answer
/// comes after the player moved on (logged out, logged in as another). The client itself has answered meanwhile, so
/// every other call settles as usual.
/// </summary>
public class HeldAnswers : HoldingBackend
{
    string? next;
    HeldWay nextWay;
    readonly Queue<(string Call, HeldWay Way)> queued = new();

    public static HeldAnswers Over(IGameBackend client)
    {
        var proxy = (HeldAnswers)(object)Create<IGameBackend, HeldAnswers>();
        proxy.inner = client;
        return proxy;
    }

    /// <summary>Answers held so far.</summary>
    public int Count => Held.Count;

    /// <summary>
    /// Holds the answer to the next call named <paramref name="call"/>; with <paramref name="fail"/> that call never
    /// leaves and its answer is an error; with <paramref name="late"/> the call itself leaves only when let go, so the
    /// backend handles the calls made after it first.
    /// </summary>
    public void HoldNext(string call, bool fail = false, bool late = false) =>
        (next, nextWay) = (call, fail ? HeldWay.Failed : late ? HeldWay.Late : HeldWay.Answered);

    /// <summary>Holds the next calls named <paramref name="call"/> after any held by <see cref="HoldNext"/>, one a way, in turn.</summary>
    public void HoldEach(string call, params HeldWay[] ways)
    {
        foreach (var way in ways)
        {
            queued.Enqueue((call, way));
        }
    }

    /// <summary>Delivers the answer held <paramref name="k"/>-th (from 0) of those still held, alone.</summary>
    public void ReleaseAt(int k)
    {
        var answer = Held[k];
        Held.RemoveAt(k);
        answer();
    }

    /// <summary>Delivers every held answer, in the order the calls were made.</summary>
    public void Release()
    {
        var answers = Held.ToList();
        Held.Clear();
        foreach (var answer in answers)
        {
            answer();
        }
    }

    protected override HeldWay? WayOf(MethodInfo method)
    {
        if (method.Name == next)
        {
            next = null;
            return nextWay;
        }
        if (queued.TryPeek(out var q) && q.Call == method.Name)
        {
            return queued.Dequeue().Way;
        }
        return null;
    }
}
