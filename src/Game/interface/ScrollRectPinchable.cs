using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Interface;

/// <summary>A scroll view that a scene marks as pinchable; on desktops it is a plain one.</summary>
public class ScrollRectPinchable : ScrollView
{
}
