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

    /// <summary>
    /// Whether the sockets on <paramref name="panel"/>'s own object stay unavailable when it is opened, because the
    /// device's own state holds them (a machine turning the cards in them). A chapter with such a device overrides it.
    /// </summary>
    public virtual bool PanelSocketsHeld(PaperDrag panel) => false;
}
