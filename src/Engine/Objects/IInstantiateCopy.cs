namespace Vantorel.Engine.Objects;

/// <summary>A field value that <see cref="GameObject.Instantiate"/> must copy itself rather than share (event listener lists).</summary>
public interface IInstantiateCopy
{
    object CopyForClone(CloneMap map);
}
