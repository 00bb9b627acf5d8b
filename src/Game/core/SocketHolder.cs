using Vantorel.Engine.Objects;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>A group of sockets that tells its listeners when a card goes in or comes out.</summary>
public class SocketHolder : Behaviour
{
    // The callback types keep the names chapter scripts know them by.
#pragma warning disable CS8981
    public delegate void del();
#pragma warning restore CS8981

    public delegate void del3(int socket_id, Vector2Int ans);

    public delegate void del2(int socket_id, Vector2Int ans, Vector2Int ans_back);

    public const string NoRoomMessage = "There is no room for the answer that you want to insert in the socket, but you still attemp to insert it. ans = (";
    public const string NotInsertedMessage = "The answer is not inserted in the socket, but you still attemp to remove it.";

    public List<Socket> socket_list = new();
    public List<int> defaultInsertedCard = new();

    /// <summary>The scene's chapter script, wired by its start-up.</summary>
    public static ILevel? level { get => ChapterContext.Current.Level; set => ChapterContext.Current.Level = value; }

    /// <summary>The content changed; for a chapter's input holder only once sockets 0 to 2 are all filled.</summary>
    public del? GetDialogue;

    /// <summary>Raised right after <see cref="GetDialogue"/> on an insertion, with the socket and the pair put in.</summary>
    public del3? GetDialogueWithSocketID;

    /// <summary>A card is leaving a socket; this holder's own <see cref="DeleteAns"/> listens first.</summary>
    public del2? RemoveAns;

    public bool initialized;
    public bool available = true;

    protected override void Awake()
    {
        if (!initialized)
        {
            Initiate();
        }
    }

    public virtual void Initiate()
    {
        RemoveAns += DeleteAns;
        initialized = true;
    }

    /// <summary>Records the halves of a card just put into socket <paramref name="socket_id"/>; -1 halves are left alone.</summary>
    public virtual void InsertAns(int socket_id, Vector2Int ans, Vector2Int ans_back)
    {
        if (!TryGetSocket(socket_id, out var s))
        {
            return;
        }
        if (!s.HasRoomFor(ans, ans_back))
        {
            Log.Error(NoRoomMessage + ans.x + ", " + ans.y + ")");
            return;
        }
        s.ans = Merge(s.ans, ans);
        s.ans_back = Merge(s.ans_back, ans_back);

        if (level is { IsMenuScene: false } && IsInputHolder)
        {
            for (var i = 0; i < 3; i++)
            {
                if (SocketIsEmpty(i))
                {
                    return;
                }
            }
        }
        RaiseGetDialogue();
        if (GetDialogueWithSocketID != null)
        {
            foreach (var handler in GetDialogueWithSocketID.GetInvocationList())
            {
                Run(handler, () => ((del3)handler)(socket_id, ans));
            }
        }
    }

    /// <summary>Clears the halves of a card that leaves socket <paramref name="socket_id"/>.</summary>
    public void DeleteAns(int socket_id, Vector2Int ans, Vector2Int ans_back)
    {
        if (!TryGetSocket(socket_id, out var s))
        {
            return;
        }
        if (Absent(ans.x, s.ans.x) || Absent(ans.y, s.ans.y) || Absent(ans_back.x, s.ans_back.x) || Absent(ans_back.y, s.ans_back.y))
        {
            Log.Error(NotInsertedMessage);
            return;
        }
        s.ans = Clear(s.ans, ans);
        s.ans_back = Clear(s.ans_back, ans_back);

        if (level == null || !IsInputHolder)
        {
            return;
        }
        for (var i = 0; i < 3; i++)
        {
            if (SocketIsEmpty(i))
            {
                return;
            }
        }
        // One half left a socket that held two: the sentence changed but is still whole, so it is judged again.
        level.removeAnsGetDialogue = true;
        RaiseGetDialogue();
    }

    bool IsInputHolder => level != null && ReferenceEquals(level.insert, this);

    bool SocketIsEmpty(int index) => index >= socket_list.Count || socket_list[index] == null || socket_list[index].IsEmpty;

    bool TryGetSocket(int socket_id, out Socket socket)
    {
        if (socket_id < 0 || socket_id >= socket_list.Count || socket_list[socket_id] == null)
        {
            Log.Error($"{GameObject.Name} has no socket {socket_id}.");
            socket = null!;
            return false;
        }
        socket = socket_list[socket_id];
        return true;
    }

    void RaiseGetDialogue()
    {
        if (GetDialogue == null)
        {
            return;
        }
        foreach (var handler in GetDialogue.GetInvocationList())
        {
            Run(handler, () => ((del)handler)());
        }
    }

    // One faulty listener must not keep the others from hearing the change.
    static void Run(Delegate handler, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"Socket listener {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed: {e}");
        }
    }

    static bool Absent(int given, int held) => given != -1 && held != given;

    static Vector2Int Merge(Vector2Int held, Vector2Int given) => new(given.x != -1 ? given.x : held.x, given.y != -1 ? given.y : held.y);

    static Vector2Int Clear(Vector2Int held, Vector2Int given) => new(given.x != -1 ? -1 : held.x, given.y != -1 ? -1 : held.y);
}
