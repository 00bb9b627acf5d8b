namespace Vantorel.Engine.Input;

/// <summary>This object lost the keyboard focus.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect();
}
