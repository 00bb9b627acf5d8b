using Microsoft.Xna.Framework.Input;
using Vantorel.Engine.Hosts;

namespace Vantorel.Engine.Input;

/// <summary>
/// The desktop's keys for the screen mode: Escape leaves full screen, F11 switches between it and the window. An
/// Escape that leaves full screen is used up; one pressed in the window is left for the game (it closes what is open).
/// </summary>
public sealed class FullScreenKeys : IFrameSystem, IQuietSystem
{
    readonly EngineRuntime runtime;

    FullScreenKeys(EngineRuntime runtime) => this.runtime = runtime;

    public static void Ensure(EngineRuntime runtime) => For(runtime);

    /// <summary>The runtime's screen-mode keys, made on first use.</summary>
    public static FullScreenKeys For(EngineRuntime runtime) => runtime.Service(static r =>
    {
        var keys = new FullScreenKeys(r);
        r.AddSystem(FramePhase.Input, keys);
        return keys;
    });

    /// <summary>An Escape this frame that changed no screen mode: the game's to answer.</summary>
    public bool EscapeForTheGame { get; private set; }

    // A key comes as input, which wakes the host.
    bool IQuietSystem.QuietUntil(double now, ref double due) => true;

    void IQuietSystem.Skip(double seconds)
    {
    }

    public void Tick(float deltaTime)
    {
        var platform = runtime.Platform;
        EscapeForTheGame = false;
        foreach (var key in runtime.Input.KeysPressed)
        {
            if (key == Keys.F11)
            {
                platform.FullScreen = !platform.FullScreen;
            }
            else if (key == Keys.Escape && platform.FullScreen)
            {
                platform.FullScreen = false;
            }
            else if (key == Keys.Escape)
            {
                EscapeForTheGame = true;
            }
        }
    }
}
