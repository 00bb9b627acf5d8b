using System.Reflection;
using Microsoft.Xna.Framework.Graphics;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// MonoGame's queue of GL contexts to delete. A closed window's context only goes into it, and the queue is emptied at
/// a later window's loop turn, after SDL has quit and started again: by then the stale handle can name that later
/// window's own context, which is deleted under it (every frame after is blank). A window deletes its own context
/// while SDL still knows it instead.
/// </summary>
internal static class GlContextQueue
{
    static readonly MethodInfo? DeleteQueued =
        typeof(GraphicsDevice).GetMethod("DisposeContexts", BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);

    /// <summary>Deletes the contexts queued so far; call it with the window's device disposed and before SDL quits.</summary>
    public static void DeleteNow() => DeleteQueued?.Invoke(null, null);
}
