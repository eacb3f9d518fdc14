namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>A reference by id to an object of the same file, filled in once the whole file is read.</summary>
internal readonly record struct PendingReference(string Id, Type FieldType, string Path, ValueSlot Slot);
