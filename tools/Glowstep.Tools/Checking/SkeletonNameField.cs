namespace Glowstep.Tools.Checking;

/// <summary>
/// A component field that names parts of a skeleton which another field of the same component holds: the
/// name field is a string, a string array or a list of strings (empty names mean none).
/// </summary>
public sealed record SkeletonNameField(Type Component, string SkeletonField, string NameField, SkeletonNameKind Kind);
