using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vantorel.Shared;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// Errors from the X server about our window. Xlib's own handler prints them and ends the process on the spot, so a
/// window destroyed under the game (by another program) left nothing in the log and no chance to end the run. Ours
/// logs the error and asks the loop to end; the connection itself failing is logged before Xlib ends the process.
/// </summary>
internal static unsafe class X11Errors
{
    static bool installed;
    static int failed;

    /// <summary>The first error's description once the server refused a request; null while none came.</summary>
    public static string? Failure => failure;

    static volatile string? failure;

    /// <summary>
    /// Installs the handlers where SDL may draw on X. Call it before SDL starts: SDL keeps the handler it finds as the
    /// one its own passes errors on to, and puts it back when it closes the display (whose last requests, on a window
    /// already gone, fail too).
    /// </summary>
    public static void Install()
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

    static IntPtr errorText;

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
        // Once the window is gone every later request fails too: the first error says why.
        if (Interlocked.Exchange(ref failed, 1) == 0)
        {
            var text = Describe(display, e->ErrorCode);
            failure = $"The window's X server refused a request ({text}, request {e->RequestCode}.{e->MinorCode}, resource 0x{e->ResourceId:x}): the window was probably closed by another program. The game ends.";
            try
            {
                Log.Error(failure);
            }
            catch
            {
                // Nothing may leave a native callback.
            }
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
