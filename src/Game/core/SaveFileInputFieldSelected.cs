using Vantorel.Engine.Objects;

namespace Vantorel.Game.Core;

/// <summary>Selects a slot row when its description gets focus.</summary>
public class SaveFileInputFieldSelected : Behaviour
{
    public ILevel? level;
}
