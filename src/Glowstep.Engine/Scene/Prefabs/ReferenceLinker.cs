namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>
/// Collects the ids of a file's objects and the references to them, then fills the references: a
/// <see cref="GameObject"/> field gets the object, any other field gets the object's first component of the
/// field's type (its transform included).
/// </summary>
internal sealed class ReferenceLinker
{
    private readonly Dictionary<string, (GameObject Target, string Path)> ids = new(StringComparer.Ordinal);
    private readonly List<PendingReference> pending = [];

    /// <summary>Records the id of the object at <paramref name="objectPath"/>; an id used twice is an error.</summary>
    public void AddId(string id, GameObject target, string objectPath)
    {
        if (ids.TryGetValue(id, out var first))
        {
            throw new ContentFormatException(
                JsonText.Property(objectPath, PrefabKeys.Id),
                $"the id \"{id}\" is already used by the object at {first.Path}; expected ids unique in the file");
        }

        ids[id] = (target, objectPath);
    }

    public void Defer(PendingReference reference) => pending.Add(reference);

    public void LinkAll()
    {
        foreach (var reference in pending)
        {
            reference.Slot.Assign(Resolve(reference));
        }

        pending.Clear();
    }

    private object Resolve(PendingReference reference)
    {
        if (!ids.TryGetValue(reference.Id, out var entry))
        {
            throw new ContentFormatException(reference.Path, $"no object has the id \"{reference.Id}\"; expected the id of an object in this file");
        }

        if (reference.FieldType == typeof(GameObject))
        {
            return entry.Target;
        }

        return entry.Target.GetComponent(reference.FieldType)
            ?? throw new ContentFormatException(
                reference.Path,
                $"the object \"{entry.Target.Name}\" (id \"{reference.Id}\") has no {TypeNames.Of(reference.FieldType)}; expected an object that carries one");
    }
}
