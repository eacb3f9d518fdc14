using Glowstep.Engine.Scene;

namespace Glowstep.Tools.Checking;

/// <summary>A prefab or scene file that read: its path as shown, its resource path (prefabs) and its root objects.</summary>
public sealed record PrefabFile(string File, string ResourcePath, ContentFileKind Kind, IReadOnlyList<GameObject> Roots);
