using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vantorel.Shared;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// Errors from the X server about our window. Xlib's own handler prints them and ends the process on the spot, so a
/// window destroyed under the game (by another program) left nothing in the log and no chance to end the run. Ours
/// logs the error and asks the loop to end; the connection itself failing is logged before Xlib ends the process.
/// Xlib has one handler for the process: each window watches for the errors that come while it is the one open, so a
/// later window in the same process (tests, benchmarks) starts clean.
/// </summary>
internal sealed unsafe class X11Errors : IDisposable
{
    static bool installed;
    static IntPtr errorText;
    /// <summary>The window being made or run, which an error is about; null between windows.</summary>
    static volatile X11Errors? watching;
    /// <summary>Set once an error came between windows (a closed one's last requests): the first is logged, not the rest.</summary>
    static int strayLogged;

    int failed;
    volatile string? failure;

    X11Errors()
    {
    }

    /// <summary>The first error's description once the server refused a request of this window's; null while none came.</summary>
    public string? Failure => failure;

    /// <summary>
    /// Installs the handlers where SDL may draw on X, and watches for the errors of the window about to be made. Call it
    /// before SDL starts: SDL keeps the handler it finds as the one its own passes errors on to, and puts it back when it
    /// closes the display (whose last requests, on a window already gone, fail too).
    /// </summary>
    public static X11Errors Watch()
    {
        Install();
        var watch = new X11Errors();
        Interlocked.Exchange(ref strayLogged, 0);
        watching = watch;
        return watch;
    }

    /// <summary>Ends this window's watch once its display is closed.</summary>
    public void Dispose() => Interlocked.CompareExchange(ref watching, null, this);

    static void Install()
    {
        if (installed || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        installed = true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) ||
            !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setError) ||
            !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setIoError))
        {
            Log.Info("X errors go to Xlib's own handler (libX11 not found).");
            return;
        }
        NativeLibrary.TryGetExport(x11, "XGetErrorText", out errorText);
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int>, IntPtr>)setError)(&OnError);
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)setIoError)(&OnIoError);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnError(IntPtr display, XErrorEvent* e)
    {
        // An exception that left a native callback would end the process: everything here stays inside the try.
        try
        {
            var watch = watching;
            // Once the window is gone every later request fails too: the first error says why.
            var first = watch != null ? Interlocked.Exchange(ref watch.failed, 1) == 0 : Interlocked.Exchange(ref strayLogged, 1) == 0;
            if (!first)
            {
                return 0;
            }
            var refused = $"The window's X server refused a request ({Describe(display, e->ErrorCode)}, request {e->RequestCode}.{e->MinorCode}, resource 0x{e->ResourceId:x})";
            if (watch == null)
            {
                Log.Warning(refused + " after its window had closed.");
                return 0;
            }
            watch.failure = refused + ": the window was probably closed by another program. The game ends.";
            Log.Error(watch.failure);
        }
        catch
        {
            // Nothing may leave a native callback.
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnIoError(IntPtr display)
    {
        try
        {
            Log.Error("The connection to the X server was lost; the game ends at once.");
        }
        catch
        {
        }
        // Xlib ends the process when this returns.
        return 0;
    }

    static string Describe(IntPtr display, byte code)
    {
        if (errorText == IntPtr.Zero)
        {
            return $"error {code}";
        }
        var buffer = stackalloc byte[160];
        ((delegate* unmanaged[Cdecl]<IntPtr, int, byte*, int, int>)errorText)(display, code, buffer, 160);
        return Marshal.PtrToStringUTF8((IntPtr)buffer) ?? $"error {code}";
    }
}
