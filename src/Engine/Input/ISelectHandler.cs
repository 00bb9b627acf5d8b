namespace Vantorel.Engine.Input;

/// <summary>This object took the keyboard focus.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect();
}
