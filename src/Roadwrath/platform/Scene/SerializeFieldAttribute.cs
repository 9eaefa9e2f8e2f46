namespace Roadwrath.Platform;

/// <summary>
/// Marks a non-public field of a behaviour as scene data, so a copy made by
/// <see cref="SceneObject.Instantiate(SceneObject)"/> carries its value like a public field's.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
