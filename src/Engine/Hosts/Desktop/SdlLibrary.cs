using System.Runtime.InteropServices;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>The SDL library that MonoGame ships and loads, for the few calls MonoGame does not offer.</summary>
internal static unsafe class SdlLibrary
{
    static IntPtr handle;
    static bool tried;

    /// <summary>The address of an SDL function, or zero when SDL or the function is not there.</summary>
    public static IntPtr Export(string name)
    {
        if (!tried)
        {
            tried = true;
            TryLoad(out handle);
        }
        return handle != IntPtr.Zero && NativeLibrary.TryGetExport(handle, name, out var address) ? address : IntPtr.Zero;
    }

    /// <summary>Sets an SDL hint; before the window opens this steers how SDL starts.</summary>
    public static bool SetHint(string name, string value)
    {
        var set = Export("SDL_SetHint");
        if (set == IntPtr.Zero)
        {
            return false;
        }
        var nameBytes = Utf8(name);
        var valueBytes = Utf8(value);
        fixed (byte* n = nameBytes, v = valueBytes)
        {
            return ((delegate* unmanaged[Cdecl]<byte*, byte*, int>)set)(n, v) != 0;
        }
    }

    /// <summary>Keeps the player from making the window smaller than <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static void SetMinimumSize(IntPtr window, int width, int height)
    {
        var set = Export("SDL_SetWindowMinimumSize");
        if (set != IntPtr.Zero && window != IntPtr.Zero)
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)set)(window, width, height);
        }
    }

    /// <summary>The video driver SDL runs on ("x11", "wayland", "offscreen", ...), or null before SDL started.</summary>
    public static string? CurrentVideoDriver()
    {
        var get = Export("SDL_GetCurrentVideoDriver");
        if (get == IntPtr.Zero)
        {
            return null;
        }
        var name = ((delegate* unmanaged[Cdecl]<byte*>)get)();
        return name == null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
    }

    /// <summary>
    /// Sends the current GL context's queued commands to the driver without waiting for them; false when SDL or GL
    /// cannot say where its flush is.
    /// </summary>
    public static bool FlushGl()
    {
        var procAddress = Export("SDL_GL_GetProcAddress");
        if (procAddress == IntPtr.Zero)
        {
            return false;
        }
        var name = Utf8("glFlush");
        IntPtr flush;
        fixed (byte* n = name)
        {
            flush = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)procAddress)(n);
        }
        if (flush == IntPtr.Zero)
        {
            return false;
        }
        ((delegate* unmanaged<void>)flush)();
        return true;
    }

    /// <summary>The usable part (less panels and docks) of the display a window is on, in desktop pixels; empty when unknown.</summary>
    public static Microsoft.Xna.Framework.Rectangle UsableArea(IntPtr window) => DisplayRect(window, "SDL_GetDisplayUsableBounds");

    /// <summary>The whole of the display a window is on, in desktop pixels; empty when unknown.</summary>
    public static Microsoft.Xna.Framework.Rectangle DisplayBounds(IntPtr window) => DisplayRect(window, "SDL_GetDisplayBounds");

    static Microsoft.Xna.Framework.Rectangle DisplayRect(IntPtr window, string function)
    {
        var index = Export("SDL_GetWindowDisplayIndex");
        var bounds = Export(function);
        if (index == IntPtr.Zero || bounds == IntPtr.Zero || window == IntPtr.Zero)
        {
            return default;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr, int>)index)(window);
        var rect = stackalloc int[4];
        if (display < 0 || ((delegate* unmanaged[Cdecl]<int, int*, int>)bounds)(display, rect) != 0)
        {
            return default;
        }
        return new Microsoft.Xna.Framework.Rectangle(rect[0], rect[1], rect[2], rect[3]);
    }

    static IntPtr waitEvent, pushEvent;
    static bool waitResolved, ownWait;
    static readonly AutoResetEvent Woken = new(false);

    /// <summary>
    /// Waits until an event is queued or <paramref name="milliseconds"/> pass, leaving it queued for the loop, or until
    /// <see cref="Wake"/>; false without SDL. Call it on the window's thread.
    /// </summary>
    public static bool WaitForEvent(int milliseconds)
    {
        if (!waitResolved)
        {
            waitResolved = true;
            waitEvent = Export("SDL_WaitEventTimeout");
            // With no screen no input comes, and SDL's wait there checks every millisecond: a plain wait is enough.
            ownWait = DesktopDisplay.Missing();
            Volatile.Write(ref pushEvent, Export("SDL_PushEvent"));
        }
        if (ownWait)
        {
            Woken.WaitOne(milliseconds);
            return true;
        }
        if (waitEvent == IntPtr.Zero)
        {
            return false;
        }
        ((delegate* unmanaged[Cdecl]<void*, int, int>)waitEvent)(null, milliseconds);
        return true;
    }

    /// <summary>Ends a <see cref="WaitForEvent"/> from any thread, with an event of the game's own that the loop ignores.</summary>
    public static void Wake()
    {
        Woken.Set();
        var push = Volatile.Read(ref pushEvent);
        if (push == IntPtr.Zero)
        {
            return;
        }
        // SDL_Event is a 56-byte union; its first field is the type, SDL_USEREVENT here.
        var e = stackalloc byte[56];
        new Span<byte>(e, 56).Clear();
        *(uint*)e = 0x8000;
        ((delegate* unmanaged[Cdecl]<byte*, int>)push)(e);
    }

    static byte[] Utf8(string s)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
        System.Text.Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    static bool TryLoad(out IntPtr loaded)
    {
        var names = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
            : new[] { "libSDL2-2.0.so.0", "libSDL2.so" };
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        try
        {
            foreach (var name in names)
            {
                if (NativeLibrary.TryLoad(name, assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out loaded))
                {
                    return true;
                }
                var beside = Path.Combine(Path.GetDirectoryName(assembly.Location) ?? "", "runtimes", RuntimeFolder(), "native", name);
                if (File.Exists(beside) && NativeLibrary.TryLoad(beside, out loaded))
                {
                    return true;
                }
            }
        }
        catch (BadImageFormatException)
        {
        }
        loaded = IntPtr.Zero;
        return false;
    }

    static string RuntimeFolder()
    {
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        var arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        return os + "-" + arch;
    }
}
