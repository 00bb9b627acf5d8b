using System.Runtime.InteropServices;

namespace Vantorel.Engine.Platform;

/// <summary>
/// Keeps what native libraries print themselves off the terminal for a moment. The sound stack (OpenAL, ALSA) writes
/// its own complaints to the process's error output when there is no sound device; the game says it once in its log.
/// </summary>
internal static unsafe class NativeErrorOutput
{
    const int ErrorOutput = 2;
    const int WriteOnly = 1;

    static bool tried;
    static delegate* unmanaged[Cdecl]<int, int> dup;
    static delegate* unmanaged[Cdecl]<int, int, int> dup2;
    static delegate* unmanaged[Cdecl]<byte*, int, int> open;
    static delegate* unmanaged[Cdecl]<int, int> close;

    /// <summary>Runs <paramref name="action"/> with the native error output sent to the null device (Unix; elsewhere as is).</summary>
    public static T Silenced<T>(Func<T> action)
    {
        if (!Bind())
        {
            return action();
        }
        var saved = dup(ErrorOutput);
        int sink;
        var nullDevice = "/dev/null\0"u8;
        fixed (byte* path = nullDevice)
        {
            sink = open(path, WriteOnly);
        }
        var redirected = saved >= 0 && sink >= 0 && dup2(sink, ErrorOutput) >= 0;
        try
        {
            return action();
        }
        finally
        {
            if (redirected)
            {
                dup2(saved, ErrorOutput);
            }
            if (saved >= 0)
            {
                close(saved);
            }
            if (sink >= 0)
            {
                close(sink);
            }
        }
    }

    static bool Bind()
    {
        if (tried)
        {
            return dup != null;
        }
        tried = true;
        var name = OperatingSystem.IsLinux() ? "libc.so.6" : OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.dylib" : null;
        if (name == null || !NativeLibrary.TryLoad(name, out var libc)
            || !NativeLibrary.TryGetExport(libc, "dup", out var dupAt) || !NativeLibrary.TryGetExport(libc, "dup2", out var dup2At)
            || !NativeLibrary.TryGetExport(libc, "open", out var openAt) || !NativeLibrary.TryGetExport(libc, "close", out var closeAt))
        {
            return false;
        }
        open = (delegate* unmanaged[Cdecl]<byte*, int, int>)openAt;
        dup2 = (delegate* unmanaged[Cdecl]<int, int, int>)dup2At;
        close = (delegate* unmanaged[Cdecl]<int, int>)closeAt;
        dup = (delegate* unmanaged[Cdecl]<int, int>)dupAt;
        return true;
    }
}
