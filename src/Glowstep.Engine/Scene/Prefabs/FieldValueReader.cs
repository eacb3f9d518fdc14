/*
 * Fills the authored fields of an object from JSON by reflection. ReadFields finds each named
 * field and passes its value to Read, which picks a branch by the field's type; arrays, lists and
 * records recurse through Read and ReadFields, extending the JSON path as they go. References to
 * objects of the file cannot be resolved yet, so ReadLink hands them to the shared linker with a
 * slot saying where the result belongs. Malformed content throws, while an asset that fails to
 * load is reported to the store's handler and reading goes on.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>
/// Turns the JSON value of an authored field into the field's value: registered converters first, then
/// scalars, references to objects of the file, assets by resource path, arrays and lists, records, and
/// finally types with a static Parse method. Every mismatch throws with the JSON path and the expectation.
/// </summary>
internal sealed class FieldValueReader(ResourceStore store, string file, ReferenceLinker links)
{
    private const string RefKey = "ref";
    private const string AssetKey = "asset";

    /// <summary>Sets the fields named in <paramref name="json"/> on <paramref name="target"/>; unknown names are an error.</summary>
    public void ReadFields(object target, JsonElement json, string path)
    {
        JsonText.RequireKind(json, JsonValueKind.Object, path, "an object of fields by field name");
        var type = target.GetType();
        // JsonElement enumerates repeated names one by one, so without this set the last value
        // would silently win.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            var at = JsonText.Property(path, property.Name);
            if (!seen.Add(property.Name))
            {
                throw new ContentFormatException(at, $"the field \"{property.Name}\" is given twice");
            }

            var field = FieldCatalog.Find(type, property.Name) ?? throw UnknownField(type, property.Name, at);
            // Fields the JSON does not name keep the value the target already has. A deferred
            // reference writes null here and is filled through the slot later.
            field.SetValue(target, Read(property.Value, field.FieldType, at, ValueSlot.OfField(target, field), FieldNullability.Of(field)));
        }
    }

    /// <summary>
    /// Reads one value of <paramref name="type"/>. A reference to an object of the file reads as null for now and
    /// is filled into <paramref name="slot"/> once the whole file has been read. A null text, list or record is
    /// refused where the code declares the value never null (<paramref name="declared"/>), so readers of a table
    /// never meet a null row; a null reference to an object or asset stays "no reference", for the content checks to judge.
    /// </summary>
    public object? Read(JsonElement json, Type type, string path, ValueSlot slot, NullabilityInfo? declared)
    {
        // Runs before the converters, so a converter never sees a null that the declaration
        // forbids. For a List<string> given ["a", null] the item at index 1 throws; for
        // List<string?> the same null passes this test.
        if (json.ValueKind == JsonValueKind.Null && declared?.ReadState == NullabilityState.NotNull && !IsLinkOrValueType(type))
        {
            throw new ContentFormatException(path, $"expected a value of type {TypeNames.Of(type)}, found null; only values declared nullable may be null");
        }

        // First among the type branches, which lets a registered converter override the handling
        // of a type that a later branch would accept.
        if (store.Converters.TryGet(type, out var convert))
        {
            return Convert(convert, json, path);
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            // A converter for the nullable type itself has had its chance above; the recursion now
            // tries one for the underlying type. For int?, null gives null and 5 is read as an
            // int.
            return json.ValueKind == JsonValueKind.Null ? null : Read(json, underlying, path, slot, null);
        }

        if (ScalarValues.TryRead(json, type, path, out var scalar))
        {
            return scalar;
        }

        // Comes before the loadable test so that a type that is both accepts either form.
        // Interfaces all count as links, so a field declared as IReadOnlyList<int> does not reach
        // the list branch below.
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            return ReadLink(json, type, path, slot, allowRef: true);
        }

        if (store.CanLoad(type))
        {
            return ReadLink(json, type, path, slot, allowRef: false);
        }

        // Takes one-dimensional arrays. An int[][] works by recursion, since its element type is
        // again such an array.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return ReadArray(json, type.GetElementType()!, path, declared?.ElementType);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The pattern yields the item's nullability when there is exactly one type argument;
            // otherwise items are read without the null check.
            return ReadList(json, type, path, declared is { GenericTypeArguments: [var element] } ? element : null);
        }

        if (FieldCatalog.IsRecord(type))
        {
            return ReadRecord(json, type, path);
        }

        if (FindParse(type) is { } parse)
        {
            return ReadParsed(json, type, parse, path);
        }

        throw new ContentFormatException(path, $"fields of type {TypeNames.Of(type)} cannot be authored; expected a field type the content format knows");
    }

    /// <summary>
    /// For these types null is left to the later branches: a link reads it as "no reference", and a
    /// nullable struct becomes null.
    /// </summary>
    private bool IsLinkOrValueType(Type type) =>
        type.IsValueType || type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || type.IsInterface || store.CanLoad(type);

    private static object? Convert(Func<JsonElement, object?> convert, JsonElement json, string path)
    {
        try
        {
            // JsonElement getters throw InvalidOperationException on a wrong value kind, so that
            // is caught along with the format errors and given the JSON path. Exceptions of other
            // types pass through unchanged.
            return convert(json);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or OverflowException or InvalidOperationException)
        {
            throw new ContentFormatException(path, $"{ex.Message}, found {JsonText.Describe(json)}");
        }
    }

    private object? ReadLink(JsonElement json, Type type, string path, ValueSlot slot, bool allowRef)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var canLoad = store.CanLoad(type);
        // The last case needs no canLoad test, because Read passes allowRef as false only after
        // finding that the store can load the type.
        var expected = (allowRef, canLoad) switch
        {
            (true, true) => "{\"ref\": object id}, {\"asset\": resource path} or null",
            (true, false) => "{\"ref\": object id} or null",
            _ => "{\"asset\": resource path} or null",
        };
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw JsonText.Expected(path, expected, json);
        }

        JsonText.CheckKeys(json, path, allowRef && canLoad ? [RefKey, AssetKey] : [allowRef ? RefKey : AssetKey]);
        if (json.TryGetProperty(RefKey, out var id))
        {
            // The object may be declared further on in the file, so the id, wanted type, path and
            // slot are stored, and null holds the place until linking.
            links.Defer(new PendingReference(JsonText.RequireString(id, JsonText.Property(path, RefKey)), type, path, slot));
            return null;
        }

        if (json.TryGetProperty(AssetKey, out var assetJson))
        {
            var assetPath = JsonText.Property(path, AssetKey);
            var resourcePath = JsonText.RequireString(assetJson, assetPath);
            // Checked before the store is asked, so a refused path never leads to a load.
            if (!ResourcePaths.IsSafe(resourcePath, out var reason))
            {
                throw new ContentFormatException(assetPath, $"the resource path \"{resourcePath}\" was refused: {reason}");
            }

            return LoadAsset(resourcePath, type, path);
        }

        // Reached by an object with neither key, such as {}.
        throw JsonText.Expected(path, expected, json);
    }

    private object? LoadAsset(string resourcePath, Type type, string path)
    {
        var asset = store.Load(type, resourcePath);
        if (asset is not null)
        {
            return asset;
        }

        // A missing asset does not stop the file from being read. The handler is told whether a
        // placeholder was found, and without one the value becomes null.
        var standIn = store.StandInFor(type, resourcePath);
        store.MissingAssetHandler(new MissingAsset(file, path, resourcePath, type, standIn is not null));
        return standIn;
    }

    private Array? ReadArray(JsonElement json, Type elementType, string path, NullabilityInfo? declaredElement)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        JsonText.RequireKind(json, JsonValueKind.Array, path, $"an array of {TypeNames.Of(elementType)}");
        // Made at full length before any item is read, because the slot of a deferred reference
        // has to point into this very array.
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            array.SetValue(Read(item, elementType, JsonText.Index(path, i), ValueSlot.OfElement(array, i), declaredElement), i);
            i++;
        }

        return array;
    }

    private IList? ReadList(JsonElement json, Type listType, string path, NullabilityInfo? declaredElement)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var elementType = listType.GetGenericArguments()[0];
        JsonText.RequireKind(json, JsonValueKind.Array, path, $"an array of {TypeNames.Of(elementType)}");
        // The number is the capacity, so the list starts empty and grows by Add.
        var list = (IList)Activator.CreateInstance(listType, json.GetArrayLength())!;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The slot is made while i equals the list's count, so it names the place the item is
            // about to take. A deferred reference must still add its null: [{"ref": "a"}, null]
            // gives two entries, and the first is filled later.
            list.Add(Read(item, elementType, JsonText.Index(path, i), ValueSlot.OfElement(list, i), declaredElement));
            i++;
        }

        return list;
    }

    private object? ReadRecord(JsonElement json, Type type, string path)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        JsonText.RequireKind(json, JsonValueKind.Object, path, $"an object of {type.Name} fields by field name, or null");
        // Tested up front because Activator would otherwise fail with an exception that carries no
        // JSON path.
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ContentFormatException(path, $"the record type {type.Name} cannot be made; expected a concrete class with a public parameterless constructor");
        }

        var record = Activator.CreateInstance(type)!;
        // Recursion gives nested records the same checks for unknown and repeated fields.
        ReadFields(record, json, path);
        return record;
    }

    private static MethodInfo? FindParse(Type type)
    {
        var flags = BindingFlags.Public | BindingFlags.Static;
        // The overload with a format provider is preferred, and the other is looked up only if it
        // does not exist. Without FlattenHierarchy a static Parse inherited from a base class is
        // not found.
        var method = type.GetMethod("Parse", flags, [typeof(string), typeof(IFormatProvider)])
            ?? type.GetMethod("Parse", flags, [typeof(string)]);
        // A Parse that returns another type could not be stored in the field, so the type then
        // counts as having none.
        return method is not null && method.ReturnType == type ? method : null;
    }

    private static object? ReadParsed(JsonElement json, Type type, MethodInfo parse, string path)
    {
        // Null is accepted for a reference type only; for a struct it goes on to the string check
        // below.
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return null;
        }

        var text = JsonText.RequireString(json, path);
        // The invariant culture makes the same file read alike on every machine; a Parse that
        // takes only text chooses its own culture.
        object?[] arguments = parse.GetParameters().Length == 2 ? [text, CultureInfo.InvariantCulture] : [text];
        try
        {
            return parse.Invoke(null, arguments);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // Reflection wraps what Parse throws, so the inner message is the one that tells the
            // content author what was wrong.
            throw new ContentFormatException(path, $"expected text that {type.Name}.Parse accepts ({ex.InnerException.Message}), found {JsonText.Describe(json)}");
        }
    }

    private static ContentFormatException UnknownField(Type type, string name, string path)
    {
        // The exception is returned, not thrown, so that ReadFields can use it in a throw
        // expression; the message lists the valid names to make a misspelling easy to spot.
        var fields = FieldCatalog.For(type);
        var known = fields.Count == 0
            ? $"{type.Name} has no authored fields"
            : $"expected one of the fields of {type.Name}: {string.Join(", ", fields.Select(static f => f.Name))}";
        return new ContentFormatException(path, $"unknown field \"{name}\"; {known}");
    }
}
