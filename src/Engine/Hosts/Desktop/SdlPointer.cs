using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vantorel.Shared;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// The mouse as SDL itself sees it. While a button is held, MonoGame's window-relative position stays where the press
/// was, so the position comes from SDL's own mouse state; and the presses and releases come from SDL's event queue, so
/// a click whose press and release fall between two frames is not lost.
/// </summary>
internal static unsafe class SdlPointer
{
    const uint SdlMouseButtonDown = 0x401;
    const uint SdlMouseButtonUp = 0x402;
    const byte LeftButton = 1;
    const uint LeftMask = 1;
    const uint TouchMouseId = uint.MaxValue;

    /// <summary>A press or release of the left button at a window point (pixels, origin top-left).</summary>
    public readonly record struct ButtonChange(int X, int Y, bool Pressed);

    [StructLayout(LayoutKind.Sequential)]
    struct MouseButtonEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public byte Button;
        public byte State;
        public byte Clicks;
        public byte Padding;
        public int X;
        public int Y;
    }

    static readonly object Gate = new();
    static readonly List<ButtonChange> changes = new();
    static delegate* unmanaged[Cdecl]<int*, int*, uint> getState;
    static bool installed;

    /// <summary>Whether SDL's mouse state can be read; false leaves the host on MonoGame's mouse.</summary>
    public static bool Available => getState != null;

    public static void Install()
    {
        if (installed)
        {
            return;
        }
        installed = true;
        var add = SdlLibrary.Export("SDL_AddEventWatch");
        var state = SdlLibrary.Export("SDL_GetMouseState");
        if (add == IntPtr.Zero || state == IntPtr.Zero)
        {
            Log.Info("SDL's mouse state is not available; the pointer is read through MonoGame.");
            return;
        }
        getState = (delegate* unmanaged[Cdecl]<int*, int*, uint>)state;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, IntPtr.Zero);
    }

    /// <summary>Where the pointer is in the window that has the mouse (pixels, origin top-left) and whether the left button is down.</summary>
    public static (int X, int Y, bool Pressed) State()
    {
        int x, y;
        var buttons = getState(&x, &y);
        return (x, y, (buttons & LeftMask) != 0);
    }

    /// <summary>Moves the presses and releases seen since the last call, oldest first, into <paramref name="into"/>.</summary>
    public static void TakeChanges(List<ButtonChange> into)
    {
        lock (Gate)
        {
            into.AddRange(changes);
            changes.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type is SdlMouseButtonDown or SdlMouseButtonUp)
        {
            var e = (MouseButtonEvent*)sdlEvent;
            // Touches reach the host through the touch panel; SDL's mouse copies of them would count twice.
            if (e->Button == LeftButton && e->Which != TouchMouseId)
            {
                lock (Gate)
                {
                    changes.Add(new ButtonChange(e->X, e->Y, type == SdlMouseButtonDown));
                }
            }
        }
        return 1;
    }
}
