namespace Glowstep.Engine.Scene;

/// <summary>
/// Marks a non-public field as authored content: prefab files set it and instantiation copies it,
/// like every public field. Public fields marked <see cref="NonSerializedAttribute"/> are run-time only.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
