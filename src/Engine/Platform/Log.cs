using System.Text;

namespace Vantorel.Engine.Platform;

/// <summary>The game's log: every message raises <see cref="MessageLogged"/> and goes to the log file of the running host.</summary>
public static class Log
{
    /// <summary>The log file of the running host, and the previous run's beside it.</summary>
    public const string FileName = "vantorel.log";
    public const string PreviousFileName = "vantorel.previous.log";

    static readonly object Gate = new();
    static StreamWriter? sink;
    static readonly HashSet<string> OnceKeys = new();

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogEntry>? MessageLogged;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error only the first time <paramref name="key"/> is seen in this run, so a fault repeated every frame is reported once.</summary>
    public static void ErrorOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!OnceKeys.Add(key))
            {
                return;
            }
        }
        Write(LogLevel.Error, message);
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Timing.Time.IsRunning ? Timing.Time.RealTimeSinceStartup : 0);
        lock (Gate)
        {
            if (sink != null)
            {
                try
                {
                    sink.Write(level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "[info] " });
                    sink.WriteLine(message);
                    sink.Flush();
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with it.
                }
            }
        }
        if (level == LogLevel.Error && Environment.GetEnvironmentVariable("VANTOREL_LOG_STDERR") == "1")
        {
            Console.Error.WriteLine(message);
        }
        MessageLogged?.Invoke(entry);
    }

    /// <summary>Sends the log to a file in <paramref name="folder"/>; the previous run's file is kept beside it.</summary>
    internal static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFileLocked();
            OnceKeys.Clear();
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, FileName);
                if (File.Exists(path))
                {
                    File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                }
                sink = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                sink = null;
                Console.Error.WriteLine($"Cannot open the log file in {folder}: {e.Message}");
            }
        }
    }

    internal static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    static void CloseFileLocked()
    {
        sink?.Dispose();
        sink = null;
    }
}
