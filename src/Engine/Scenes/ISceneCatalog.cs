namespace Vantorel.Engine.Scenes;

/// <summary>Registers a program's scenes; the program hands the registry to the host it starts.</summary>
public interface ISceneCatalog
{
    void Register(SceneRegistry registry);
}
