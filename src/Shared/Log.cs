using System.Runtime.CompilerServices;

namespace Vantorel.Shared;

/// <summary>
/// The game's log: every message raises <see cref="MessageLogged"/> and goes to the log file of the running host.
/// Listeners hear the messages of the code flow that subscribed them (a test and the host it drives), so hosts run side
/// by side never mix their logs.
/// </summary>
public static class Log
{
    /// <summary>The log file of the running host, and the previous run's beside it.</summary>
    public const string FileName = "vantorel.log";
    public const string PreviousFileName = "vantorel.previous.log";

    static readonly AsyncLocal<ListenerList?> FlowListeners = new();
    static readonly LogChannel Hostless = new();

    /// <summary>
    /// The log of the host running in this code flow and the seconds its clock shows, as the host's engine declares them;
    /// with no host (the backend server, a tool), messages go to the process's own channel, stamped 0.
    /// </summary>
    internal static Func<(LogChannel Channel, double Seconds)?> RunningHost { get; set; } = () => null;

    /// <summary>How each line of the log file begins: the local time of the message.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>Raised for every message logged by this code flow, on the thread that logged it.</summary>
    public static event Action<LogEntry>? MessageLogged
    {
        add
        {
            var list = FlowListeners.Value ??= new ListenerList();
            list.Add(value);
        }
        remove => FlowListeners.Value?.Remove(value);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs an error only the first time <paramref name="key"/> is seen in this run, so a fault repeated every frame is
    /// reported once. Callers on per-frame paths pass interpolated texts: a key already seen is looked up without
    /// becoming a string, and its message is not formatted at all.
    /// </summary>
    public static void ErrorOnce(OnceKey key, [InterpolatedStringHandlerArgument("key")] OnceMessage message)
    {
        try
        {
            // The key counts as told only now that its message is built: one whose value threw is told next time.
            if (message.Asked != false && Channel.FirstTime(key.Text))
            {
                Write(LogLevel.Error, message.ToStringAndClear());
            }
        }
        finally
        {
            message.Clear();
            key.Clear();
        }
    }

    /// <summary>
    /// A thread's buffers for once-only texts, taken while a text is built and given back after: a repeat costs no
    /// garbage, and a text left half built (a value that threw) loses only its own buffer, never one of the shared pool.
    /// </summary>
    static class Scratch
    {
        [ThreadStatic] static char[]? keys;
        [ThreadStatic] static char[]? messages;

        public static char[] TakeKey() => Take(ref keys, 128);

        public static char[] TakeMessage() => Take(ref messages, 512);

        public static void GiveKey(char[]? buffer) => keys ??= buffer;

        public static void GiveMessage(char[]? buffer) => messages ??= buffer;

        static char[] Take(ref char[]? slot, int size)
        {
            var buffer = slot ?? new char[size];
            slot = null;
            return buffer;
        }
    }

    /// <summary>The key of a once-only error, built into the thread's own buffer so that a repeat costs no garbage.</summary>
    [InterpolatedStringHandler]
    public ref struct OnceKey
    {
        DefaultInterpolatedStringHandler built;
        readonly string? plain;
        char[]? buffer;

        public OnceKey(int literalLength, int formattedCount)
        {
            buffer = Scratch.TakeKey();
            built = new DefaultInterpolatedStringHandler(literalLength, formattedCount, null, buffer);
            plain = null;
        }

        OnceKey(string plain)
        {
            built = default;
            this.plain = plain;
            buffer = null;
        }

        public static implicit operator OnceKey(string key) => new(key);

        public void AppendLiteral(string value) => built.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => built.AppendFormatted(value);

        public void AppendFormatted(string? value) => built.AppendFormatted(value);

        internal readonly ReadOnlySpan<char> Text => plain != null ? plain.AsSpan() : built.Text;

        internal void Clear()
        {
            if (plain == null)
            {
                built.Clear();
                Scratch.GiveKey(buffer);
                buffer = null;
            }
        }
    }

    /// <summary>
    /// The message of a once-only error: it asks the log whether its key is still untold, and formats only if so. The
    /// key is marked told once the message is built.
    /// </summary>
    [InterpolatedStringHandler]
    public ref struct OnceMessage
    {
        DefaultInterpolatedStringHandler built;
        readonly string? plain;
        char[]? buffer;

        public OnceMessage(int literalLength, int formattedCount, OnceKey key, out bool shouldAppend)
        {
            shouldAppend = !Channel.Told(key.Text);
            Asked = shouldAppend;
            buffer = shouldAppend ? Scratch.TakeMessage() : null;
            built = shouldAppend ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, null, buffer) : default;
            plain = null;
        }

        OnceMessage(string plain)
        {
            built = default;
            this.plain = plain;
            Asked = null;
            buffer = null;
        }

        public static implicit operator OnceMessage(string message) => new(message);

        /// <summary>Whether the key was new, once asked; a plain text leaves the asking to the call.</summary>
        internal bool? Asked { get; }

        public void AppendLiteral(string value) => built.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => built.AppendFormatted(value);

        public void AppendFormatted(string? value) => built.AppendFormatted(value);

        internal string ToStringAndClear()
        {
            if (plain != null)
            {
                return plain;
            }
            var text = built.ToStringAndClear();
            Scratch.GiveMessage(buffer);
            buffer = null;
            return text;
        }

        /// <summary>Gives the buffer back when the message was built but not told (another thread told its key first).</summary>
        internal void Clear()
        {
            if (buffer != null)
            {
                built.Clear();
                Scratch.GiveMessage(buffer);
                buffer = null;
            }
        }
    }

    /// <summary>
    /// Declares a secret the game holds (a session ticket, a password, a remembered id): from now on every message of this
    /// host's log shows it as <see cref="LogRedaction.Mark"/>. Keys that name secrets are redacted without being declared.
    /// </summary>
    public static void Conceal(string? secret)
    {
        if (!string.IsNullOrEmpty(secret))
        {
            Channel.Conceal(secret);
        }
    }

    public static void Write(LogLevel level, string message)
    {
        var host = RunningHost();
        var channel = host?.Channel ?? Hostless;
        // Before the file, the listeners or the error stream see it.
        message = channel.Redact(message);
        var entry = new LogEntry(level, message, host?.Seconds ?? 0);
        channel.Write(entry);
        if (level == LogLevel.Error && Environment.GetEnvironmentVariable("VANTOREL_LOG_STDERR") == "1")
        {
            Console.Error.WriteLine(message);
        }
        FlowListeners.Value?.Raise(entry);
    }

    /// <summary>
    /// Hears every message of the running host, whichever code flow or thread logs it, until the returned handle is
    /// disposed. The listener may be called on any thread.
    /// </summary>
    public static IDisposable ListenToHost(Action<LogEntry> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var channel = RunningHost()?.Channel;
        if (channel == null)
        {
            return HostListener.None;
        }
        Attach(channel, listener);
        return new HostListener(channel, listener);
    }

    sealed class HostListener(LogChannel? channel, Action<LogEntry>? listener) : IDisposable
    {
        public static readonly HostListener None = new(null, null);

        public void Dispose()
        {
            if (channel != null && listener != null)
            {
                Detach(channel, listener);
            }
        }
    }

    /// <summary>Hears every message of one host, whichever code flow logs it (a host's own record of its log).</summary>
    internal static void Attach(LogChannel channel, Action<LogEntry> listener) => channel.MessageLogged += listener;

    internal static void Detach(LogChannel channel, Action<LogEntry> listener) => channel.MessageLogged -= listener;

    static LogChannel Channel => RunningHost()?.Channel ?? Hostless;

    sealed class ListenerList
    {
        Action<LogEntry>? listeners;

        public void Add(Action<LogEntry>? listener)
        {
            lock (this)
            {
                listeners += listener;
            }
        }

        public void Remove(Action<LogEntry>? listener)
        {
            lock (this)
            {
                listeners -= listener;
            }
        }

        public void Raise(LogEntry entry)
        {
            Action<LogEntry>? heard;
            lock (this)
            {
                heard = listeners;
            }
            heard?.Invoke(entry);
        }
    }
}
