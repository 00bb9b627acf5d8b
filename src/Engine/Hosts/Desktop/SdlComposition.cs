using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vantorel.Shared;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// Input-method composition (pre-edit) text. MonoGame only reports committed characters, so we watch SDL's own event
/// queue for text-editing events on the SDL library MonoGame already loaded.
/// </summary>
internal static unsafe class SdlComposition
{
    const uint SdlTextEditing = 0x302;
    const uint SdlTextInput = 0x303;
    const int TextSize = 32;

    static volatile string composing = "";
    static bool installed;

    /// <summary>The text being composed now; empty when no composition runs.</summary>
    public static string Text => composing;

    [StructLayout(LayoutKind.Sequential)]
    struct TextEditingEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public fixed byte Text[TextSize];
        public int Start;
        public int Length;
    }

    public static void Install()
    {
        if (installed)
        {
            return;
        }
        installed = true;
        try
        {
            var add = SdlLibrary.Export("SDL_AddEventWatch");
            if (add == IntPtr.Zero)
            {
                Log.Info("Input-method composition text is not available (SDL not found).");
                return;
            }
            var addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add;
            addWatch(&OnEvent, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Input-method composition text is not available: {e.Message}");
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type == SdlTextEditing)
        {
            var e = (TextEditingEvent*)sdlEvent;
            var length = 0;
            while (length < TextSize && e->Text[length] != 0)
            {
                length++;
            }
            composing = System.Text.Encoding.UTF8.GetString(e->Text, length);
        }
        else if (type == SdlTextInput)
        {
            // A committed text ends the composition.
            composing = "";
        }
        return 1;
    }
}
