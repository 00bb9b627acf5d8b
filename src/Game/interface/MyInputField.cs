using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Interface;

/// <summary>A slot description field; drags on it scroll the scene's save-slot list.</summary>
public class MyInputField : InputField
{
    /// <summary>The save-slot list of the running scene.</summary>
    public static MyScrollRect? saveFileList { get => Core.ChapterContext.Current.SlotListScroll; set => Core.ChapterContext.Current.SlotListScroll = value; }
}
