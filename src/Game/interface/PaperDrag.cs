using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

/// <summary>A close-up panel that slides down over the stage.</summary>
public partial class PaperDrag : Behaviour
{
    public static ILevel? level { get => ChapterContext.Current.Level; set => ChapterContext.Current.Level = value; }

    public RectTransform? rect;
    public List<SocketHolder> SHList = new();
    public List<GameObject> otherButton = new();
    public bool showOtherButton = true;

    public void SetAllSHAvailable(bool availability)
    {
        foreach (var holder in SHList)
        {
            holder.available = availability;
        }
    }
}
