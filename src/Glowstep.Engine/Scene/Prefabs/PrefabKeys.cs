/*
 * Holds the JSON property names of the content format as constants for lookups, and groups them
 * into arrays that say which keys belong in each kind of JSON object. PrefabReader, for one, hands
 * SceneKeys to the key check before it looks up Roots.
 */
namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>The keys of the content format's objects, components, transforms and scene files.</summary>
internal static class PrefabKeys
{
    public const string Id = "id";
    public const string Name = "name";
    public const string Tag = "tag";
    public const string Layer = "layer";
    public const string Active = "active";
    public const string Transform = "transform";
    public const string Components = "components";
    public const string Children = "children";
    public const string Type = "type";
    public const string Enabled = "enabled";
    public const string Fields = "fields";
    public const string Position = "position";
    public const string Rotation = "rotation";
    public const string Scale = "scale";
    public const string Roots = "roots";

    public static readonly string[] ObjectKeys = [Id, Name, Tag, Layer, Active, Transform, Components, Children];
    public static readonly string[] ComponentKeys = [Type, Enabled, Fields];
    /// <summary>
    /// Shares Type and Fields with ComponentKeys, but a key added to one list does not appear in
    /// the other.
    /// </summary>
    public static readonly string[] TransformKeys = [Type, Position, Rotation, Scale, Fields];
    public static readonly string[] SceneKeys = [Roots];
}
