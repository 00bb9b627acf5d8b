using Vantorel.Engine.Objects;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

/// <summary>The story map's content: the chapter's checkpoints by id.</summary>
public class MapContent : Behaviour
{
    public List<CheckPoint> cpList = new();
}
