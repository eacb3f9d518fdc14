/*
 * Copying runs in two passes. CopyTree first walks the tree from the root down, makes each object,
 * transform and component, and records the sources with their copies in map and pairs. Clone then
 * goes through pairs and copies the authored fields, with CopyValue looking in map to redirect
 * references. The fields must wait for the second pass, because a field may point at an object
 * that the walk reaches later.
 */
using System.Collections;

namespace Glowstep.Engine.Scene;

/// <summary>
/// Deep-copies an object tree: every object and component is copied, authored fields are copied by value,
/// and every reference that points inside the tree is remapped to its copy; references outside are kept.
/// </summary>
internal sealed class ObjectCloner
{
    /// <summary>
    /// Keyed by identity, so a component type that overrides Equals cannot make two sources share
    /// one copy.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> pairs = [];

    /// <summary>Copies <paramref name="source"/> into a new template tree that the caller may then make live.</summary>
    public static GameObject Clone(World world, GameObject source)
    {
        var cloner = new ObjectCloner();
        var copy = cloner.CopyTree(world, source);
        foreach (var (from, to) in cloner.pairs)
        {
            cloner.CopyFields(from, to);
        }

        return copy;
    }

    private GameObject CopyTree(World world, GameObject source)
    {
        // Created from the runtime type, so a derived transform keeps its class; this needs a
        // parameterless constructor.
        var transformCopy = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        var copy = new GameObject(world, source.Name, isTemplate: true, transformCopy)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.InitialiseShown(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source.Transform, copy.Transform));
        foreach (var c in source.Components)
        {
            // The transform already came with the new GameObject, and components waiting for
            // destruction are left out of the copy.
            if (c is Transform || c.PendingDestroy)
            {
                continue;
            }

            var componentCopy = (Component)Activator.CreateInstance(c.GetType())!;
            componentCopy.Attach(copy);
            copy.AddComponentRaw(componentCopy);
            componentCopy.InitialiseEnabled(c.Enabled);
            map[c] = componentCopy;
            pairs.Add((c, componentCopy));
        }

        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.PendingDestroy)
            {
                continue;
            }

            var childCopy = CopyTree(world, child.GameObject);
            copy.Transform.AddChildRaw(childCopy.Transform);
        }

        return copy;
    }

    private void CopyFields(object from, object to)
    {
        foreach (var field in FieldCatalog.For(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from)));
        }
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                // Only sources that CopyTree visited are in map; anything else, such as an object
                // elsewhere in the world, keeps the original reference.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i)), i);
                    }

                    return copy;
                }

            // Matches the generic List itself; other collection types go on to the record test or
            // are returned as they are.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        copy.Add(CopyValue(item));
                    }

                    return copy;
                }
        }

        var type = value.GetType();
        if (FieldCatalog.IsRecord(type))
        {
            var copy = Activator.CreateInstance(type)!;
            CopyFields(value, copy);
            return copy;
        }

        // Value types arrive boxed and SetValue unboxes them into the target, so they are still
        // copied by value; other reference types are shared between source and copy.
        return value;
    }
}
