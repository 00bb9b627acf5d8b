namespace Vantorel.Engine.Objects;

/// <summary>A non-public field (or auto-property backing field, with <c>[field: SerializeField]</c>) that <see cref="GameObject.Instantiate"/> copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
