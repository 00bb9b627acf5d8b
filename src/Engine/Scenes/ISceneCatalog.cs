namespace Vantorel.Engine.Scenes;

/// <summary>Registers a game's scenes. A host given no registry looks for a type with <see cref="SceneCatalogAttribute"/>.</summary>
public interface ISceneCatalog
{
    void Register(SceneRegistry registry);
}

/// <summary>Names the <see cref="ISceneCatalog"/> of an assembly.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class SceneCatalogAttribute(Type catalog) : Attribute
{
    public Type Catalog { get; } = catalog;
}
