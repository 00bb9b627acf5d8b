namespace Vantorel.Engine.Hosts;

/// <summary>Where a frame system runs within a frame.</summary>
public enum FramePhase
{
    /// <summary>Before updates: input and pointer events.</summary>
    Input,

    /// <summary>After updates and routines: tweens.</summary>
    Animation,

    /// <summary>After late updates: audio, layout.</summary>
    Late,
}
