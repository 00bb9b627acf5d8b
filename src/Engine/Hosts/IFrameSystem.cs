namespace Vantorel.Engine.Hosts;

/// <summary>An engine module that is ticked once a frame by the host's frame loop.</summary>
public interface IFrameSystem
{
    void Tick(float deltaTime);
}
