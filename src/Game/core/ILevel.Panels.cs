using Vantorel.Game.Interface;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>
    /// Whether the inspected close-up <paramref name="panel"/> must stay open when it is asked to close (by the close
    /// button, a chapter script or a starting exchange): the narration line that says why (typed instead of closing),
    /// or null to let it close. A chapter whose devices must be emptied or stopped first overrides it.
    /// </summary>
    public virtual string? PanelCloseRefusal(PaperDrag panel) => null;
}
