using Vantorel.Engine.Hosts;
using Vantorel.Shared;

namespace Vantorel.Engine.Audio;

/// <summary>Chooses how the running host's audio sources are heard: silently (the default) or through the sound device.</summary>
public static class AudioSystem
{
    /// <summary>The backend of the running host.</summary>
    public static IAudioBackend Backend => EngineRuntime.CurrentOrNull is { } runtime ? AudioRuntime.For(runtime).Backend : SimulatedAudio.Instance;

    /// <summary>Plays through the sound device from now on, if there is one; the desktop host calls it after start. False: running silent.</summary>
    public static bool UseDevice()
    {
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime == null)
        {
            Log.Error($"{nameof(AudioSystem)}.{nameof(UseDevice)} needs a running host: call it after the host has started.");
            return false;
        }
        var audio = AudioRuntime.For(runtime);
        if (audio.Backend is MonoGameAudio)
        {
            return true;
        }
        var device = MonoGameAudio.TryCreate();
        if (device == null)
        {
            return false;
        }
        audio.SwitchTo(device);
        return true;
    }
}
