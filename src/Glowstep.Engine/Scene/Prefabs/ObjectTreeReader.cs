/*
 * ReadRoot and ReadRoots walk the JSON depth first through ReadObject, which creates the object
 * with its transform, reads its components and is called again for the children. Along the way the
 * ReferenceLinker collects ids from ReadObject and pending references from the FieldValueReader.
 * LinkAll runs once at the end, so a reference may point forward to an object not read yet. A
 * shape error throws ContentFormatException with the JSON path and ends the read. One instance
 * serves one file, as the file name is fixed in the constructor and goes into the reports of
 * missing assets.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>
/// Builds template objects from the object trees of one content file: names, tags, layers, shown flags,
/// transforms (of any transform type), components with their fields and children; then fills the references
/// between objects of the file.
/// </summary>
internal sealed class ObjectTreeReader
{
    private const int LayerCount = 32;

    private readonly ResourceStore store;
    /// <summary>
    /// Also given to values, so that the ids and the references of the file meet in the same
    /// linker.
    /// </summary>
    private readonly ReferenceLinker links = new();
    private readonly FieldValueReader values;

    public ObjectTreeReader(ResourceStore store, string file)
    {
        this.store = store;
        values = new FieldValueReader(store, file, links);
    }

    /// <summary>Reads each object of a JSON array as a root; references may cross between the roots.</summary>
    public List<GameObject> ReadRoots(JsonElement json, string path)
    {
        JsonText.RequireKind(json, JsonValueKind.Array, path, "an array of objects");
        var roots = new List<GameObject>(json.GetArrayLength());
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            roots.Add(ReadObject(item, JsonText.Index(path, i)));
            i++;
        }

        // Runs after all roots, since a reference in the first may name an id in the last; until
        // then such fields hold null.
        links.LinkAll();
        return roots;
    }

    public GameObject ReadRoot(JsonElement json, string path)
    {
        var root = ReadObject(json, path);
        links.LinkAll();
        return root;
    }

    private GameObject ReadObject(JsonElement json, string path)
    {
        JsonText.RequireKind(json, JsonValueKind.Object, path, "an object");
        // Unknown or repeated keys are refused here, so the lookups below can treat a missing key
        // simply as left out.
        JsonText.CheckKeys(json, path, PrefabKeys.ObjectKeys);
        // When the key is missing, transformJson is the default JsonElement, whose kind is
        // Undefined; CreateTransform and the test further down rely on that.
        json.TryGetProperty(PrefabKeys.Transform, out var transformJson);
        // Settles only the transform's type, as CreateTemplate needs the instance; position,
        // rotation, scale and fields follow once the object exists.
        var transform = CreateTransform(transformJson, JsonText.Property(path, PrefabKeys.Transform));
        // The default is for a missing key; an explicit null is refused by RequireString.
        var obj = store.World.CreateTemplate(OptionalString(json, PrefabKeys.Name, path) ?? "GameObject", transform);
        obj.Tag = OptionalString(json, PrefabKeys.Tag, path) ?? GameObject.Untagged;
        if (json.TryGetProperty(PrefabKeys.Layer, out var layer))
        {
            obj.Layer = ReadLayer(layer, JsonText.Property(path, PrefabKeys.Layer));
        }

        if (json.TryGetProperty(PrefabKeys.Active, out var active))
        {
            obj.InitialiseShown(JsonText.RequireBool(active, JsonText.Property(path, PrefabKeys.Active)));
        }

        if (json.TryGetProperty(PrefabKeys.Id, out var id))
        {
            links.AddId(JsonText.RequireString(id, JsonText.Property(path, PrefabKeys.Id)), obj, path);
        }

        if (transformJson.ValueKind != JsonValueKind.Undefined)
        {
            ReadTransformValues(transform, transformJson, JsonText.Property(path, PrefabKeys.Transform));
        }

        ForEachItem(json, PrefabKeys.Components, path, (item, at) => ReadComponent(obj, item, at));
        // Each child is read with its whole subtree before it is added here, in file order.
        ForEachItem(json, PrefabKeys.Children, path, (item, at) => obj.Transform.AddChildRaw(ReadObject(item, at).Transform));
        return obj;
    }

    private Transform CreateTransform(JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.Undefined)
        {
            return new Transform();
        }

        JsonText.RequireKind(json, JsonValueKind.Object, path, "an object with position, rotation, scale, and optionally type and fields");
        // Also covers the keys that ReadTransformValues looks up later, so that method does no key
        // check of its own.
        JsonText.CheckKeys(json, path, PrefabKeys.TransformKeys);
        if (!json.TryGetProperty(PrefabKeys.Type, out var typeJson))
        {
            return new Transform();
        }

        var typePath = JsonText.Property(path, PrefabKeys.Type);
        var type = ResolveType(typeJson, typePath);
        // Without this test the cast at the end would fail for an ordinary component, with no JSON
        // path in the error.
        if (!typeof(Transform).IsAssignableFrom(type))
        {
            throw new ContentFormatException(typePath, $"{type.Name} is not a transform type; expected Transform or a class derived from it");
        }

        return (Transform)Create(type, typePath);
    }

    private void ReadTransformValues(Transform transform, JsonElement json, string path)
    {
        // Starts as zeros so that a position of two numbers gets z = 0: [4, 7] becomes (4, 7, 0).
        Span<float> parts = [0f, 0f, 0f];
        if (json.TryGetProperty(PrefabKeys.Position, out var position))
        {
            ScalarValues.ReadNumbers(position, JsonText.Property(path, PrefabKeys.Position), 2, 3, parts, "an array [x, y] or [x, y, z] of numbers");
            transform.LocalPosition = new Vector3(parts[0], parts[1], parts[2]);
        }

        if (json.TryGetProperty(PrefabKeys.Rotation, out var rotation))
        {
            transform.LocalRotation = ScalarValues.ReadSingle(rotation, JsonText.Property(path, PrefabKeys.Rotation));
        }

        if (json.TryGetProperty(PrefabKeys.Scale, out var scale))
        {
            // The span may still hold the position's z, and a scale without z means 1: [2, 3]
            // becomes (2, 3, 1).
            parts[2] = 1f;
            ScalarValues.ReadNumbers(scale, JsonText.Property(path, PrefabKeys.Scale), 2, 3, parts, "an array [x, y] or [x, y, z] of numbers");
            transform.LocalScale = new Vector3(parts[0], parts[1], parts[2]);
        }

        if (json.TryGetProperty(PrefabKeys.Fields, out var fields))
        {
            values.ReadFields(transform, fields, JsonText.Property(path, PrefabKeys.Fields));
        }
    }

    private void ReadComponent(GameObject owner, JsonElement json, string path)
    {
        JsonText.RequireKind(json, JsonValueKind.Object, path, "an object with type, and optionally enabled and fields");
        JsonText.CheckKeys(json, path, PrefabKeys.ComponentKeys);
        var typePath = JsonText.Property(path, PrefabKeys.Type);
        if (!json.TryGetProperty(PrefabKeys.Type, out var typeJson))
        {
            throw new ContentFormatException(typePath, "missing; expected the component's class name");
        }

        var type = ResolveType(typeJson, typePath);
        // An object already has its one transform from CreateTransform, so another among the
        // components is refused.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ContentFormatException(typePath, $"{type.Name} is a transform; expected it under \"transform\", not among the components");
        }

        var component = (Component)Create(type, typePath);
        // Done before the fields are read, so the component is already part of its object when
        // their values arrive.
        component.Attach(owner);
        owner.AddComponentRaw(component);
        if (json.TryGetProperty(PrefabKeys.Enabled, out var enabled))
        {
            component.InitialiseEnabled(JsonText.RequireBool(enabled, JsonText.Property(path, PrefabKeys.Enabled)));
        }

        if (json.TryGetProperty(PrefabKeys.Fields, out var fields))
        {
            values.ReadFields(component, fields, JsonText.Property(path, PrefabKeys.Fields));
        }
    }

    private Type ResolveType(JsonElement json, string path)
    {
        var name = JsonText.RequireString(json, path);
        // The error is set whenever TryResolve returns false, and tells an unknown name from an
        // ambiguous one.
        return store.Types.TryResolve(name, out var type, out var error) ? type : throw new ContentFormatException(path, error);
    }

    private static object Create(Type type, string path)
    {
        // Checked first so that a type without such a constructor gives an error at the JSON path
        // instead of a MissingMethodException from CreateInstance.
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ContentFormatException(path, $"{type.Name} cannot be made; expected a class with a public parameterless constructor");
        }

        try
        {
            // An exception thrown by the constructor itself arrives wrapped, so the catch takes
            // the message from the inner one.
            return Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            throw new ContentFormatException(path, $"making a {type.Name} failed: {ex.InnerException.Message}");
        }
    }

    /// <summary>
    /// Does nothing when the key is missing; when present, its value must be an array, and each
    /// item goes to the callback with its own indexed path for error messages.
    /// </summary>
    private static void ForEachItem(JsonElement json, string key, string path, Action<JsonElement, string> read)
    {
        if (!json.TryGetProperty(key, out var list))
        {
            return;
        }

        var listPath = JsonText.Property(path, key);
        JsonText.RequireKind(list, JsonValueKind.Array, listPath, "an array of objects");
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            read(item, JsonText.Index(listPath, i));
            i++;
        }
    }

    private static string? OptionalString(JsonElement json, string key, string path) =>
        json.TryGetProperty(key, out var value) ? JsonText.RequireString(value, JsonText.Property(path, key)) : null;

    /// <summary>
    /// TryGetInt32 is false for 2.5 and for numbers beyond the int range, so these get the same
    /// message as a layer of 32 or -1.
    /// </summary>
    private static int ReadLayer(JsonElement json, string path) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var layer) && layer is >= 0 and < LayerCount
            ? layer
            : throw JsonText.Expected(path, $"a whole number from 0 to {LayerCount - 1}", json);
}
