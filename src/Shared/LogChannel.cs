using System.Text;

namespace Vantorel.Shared;

/// <summary>One host's log: its file, the listeners that host attached, and the keys already reported once.</summary>
internal sealed class LogChannel
{
    readonly object gate = new();
    readonly HashSet<string> onceKeys = new(StringComparer.Ordinal);
    readonly HashSet<string> secrets = new(StringComparer.Ordinal);
    StreamWriter? sink;
    Action<LogEntry>? listeners;

    public event Action<LogEntry>? MessageLogged
    {
        add
        {
            lock (gate)
            {
                listeners += value;
            }
        }
        remove
        {
            lock (gate)
            {
                listeners -= value;
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> was reported already; looked up without becoming a string.</summary>
    public bool Told(ReadOnlySpan<char> key)
    {
        lock (gate)
        {
            return onceKeys.GetAlternateLookup<ReadOnlySpan<char>>().Contains(key);
        }
    }

    /// <summary>Whether <paramref name="key"/> is new; a key already seen is looked up without becoming a string.</summary>
    public bool FirstTime(ReadOnlySpan<char> key)
    {
        lock (gate)
        {
            return onceKeys.GetAlternateLookup<ReadOnlySpan<char>>().Add(key);
        }
    }

    /// <summary>From now on <paramref name="secret"/> is blotted out of every message of this host's log.</summary>
    public void Conceal(string secret)
    {
        if (secret.Length < LogRedaction.ShortestSecret)
        {
            return;
        }
        lock (gate)
        {
            secrets.Add(secret);
        }
    }

    public string Redact(string message)
    {
        lock (gate)
        {
            return LogRedaction.Redact(message, secrets.Count > 0 ? secrets : null);
        }
    }

    public void Write(LogEntry entry)
    {
        Action<LogEntry>? heard;
        lock (gate)
        {
            if (sink != null)
            {
                try
                {
                    // Local time, as the player reading the file lives in it.
                    sink.Write(WallClock.Now.ToString(Log.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
                    sink.Write(entry.Level switch { LogLevel.Warning => " [warning] ", LogLevel.Error => " [error] ", _ => " [info] " });
                    sink.WriteLine(entry.Message);
                    sink.Flush();
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with it.
                }
            }
            heard = listeners;
        }
        heard?.Invoke(entry);
    }

    /// <summary>Sends the log to a file in <paramref name="folder"/>; the previous run's file is kept beside it.</summary>
    public void OpenFile(string folder)
    {
        lock (gate)
        {
            CloseFileLocked();
            onceKeys.Clear();
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, Log.FileName);
                if (File.Exists(path))
                {
                    File.Move(path, Path.Combine(folder, Log.PreviousFileName), overwrite: true);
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

    public void CloseFile()
    {
        lock (gate)
        {
            CloseFileLocked();
        }
    }

    void CloseFileLocked()
    {
        sink?.Dispose();
        sink = null;
    }
}
