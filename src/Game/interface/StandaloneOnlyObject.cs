using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>Marks an object meant for desktop builds of another kind: it removes itself when the scene starts running.</summary>
public class StandaloneOnlyObject : Behaviour
{
    protected override void Start() => GameObject.Destroy(GameObject);
}
