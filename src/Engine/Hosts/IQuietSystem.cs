namespace Vantorel.Engine.Hosts;

/// <summary>
/// A frame system that can tell whether frames matter to it while no input comes, so an idle host may stop ticking.
/// </summary>
internal interface IQuietSystem
{
    /// <summary>
    /// False while it needs every frame; otherwise true, with <paramref name="due"/> lowered to the clock time of its
    /// next change when it has one.
    /// </summary>
    bool QuietUntil(double now, ref double due);

    /// <summary>Moves its own time on by a stretch in which nothing was due.</summary>
    void Skip(double seconds);
}
