using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>
/// Readers for field types the content format does not know by itself (a module's colour or sprite-region
/// type, for example). A reader gets the field's JSON value and returns the field value; when the value has
/// the wrong shape it throws <see cref="FormatException"/> whose message says what was expected, and the
/// content reader reports that with the file and the JSON path. A registered reader takes precedence over the
/// built-in handling of its type. Types with a public static <c>Parse(string)</c> (or
/// <c>Parse(string, IFormatProvider)</c>) need no reader: a JSON string is handed to that method.
/// </summary>
public sealed class FieldValueConverters
{
    private readonly Dictionary<Type, Func<JsonElement, object?>> readers = [];

    public void Register<T>(Func<JsonElement, T> read) => readers[typeof(T)] = json => read(json);

    public bool TryGet(Type type, [NotNullWhen(true)] out Func<JsonElement, object?>? read) => readers.TryGetValue(type, out read);
}
