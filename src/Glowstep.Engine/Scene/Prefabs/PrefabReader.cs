using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>
/// Reads prefab and scene files into template objects. A prefab file is one object tree; a scene file is an
/// object whose "roots" lists the scene's root objects. On bad input nothing is returned and the error is one
/// line: the file, the JSON path, and what was expected there. The format is described in docs/CONTENT.md.
/// </summary>
public static class PrefabReader
{
    public const string PrefabExtension = ".prefab.json";
    public const string SceneExtension = ".scene.json";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads one object tree as a template; <paramref name="file"/> names the source in the error.</summary>
    public static bool TryReadPrefab(ResourceStore store, string file, string json, [NotNullWhen(true)] out GameObject? root, [NotNullWhen(false)] out string? error)
    {
        root = Read(store, file, json, static (reader, document) => reader.ReadRoot(document.RootElement, "$"), out error);
        return root is not null;
    }

    /// <summary>Reads a scene file's root objects as templates, in order; references may cross between roots.</summary>
    public static bool TryReadScene(ResourceStore store, string file, string json, [NotNullWhen(true)] out List<GameObject>? roots, [NotNullWhen(false)] out string? error)
    {
        roots = Read(store, file, json, static (reader, document) => ReadSceneRoots(reader, document.RootElement), out error);
        return roots is not null;
    }

    private static List<GameObject> ReadSceneRoots(ObjectTreeReader reader, JsonElement json)
    {
        JsonText.RequireKind(json, JsonValueKind.Object, "$", "an object with \"roots\": an array of objects");
        JsonText.CheckKeys(json, "$", PrefabKeys.SceneKeys);
        if (!json.TryGetProperty(PrefabKeys.Roots, out var roots))
        {
            throw new ContentFormatException("$.roots", "missing; expected an array of the scene's root objects");
        }

        return reader.ReadRoots(roots, "$.roots");
    }

    private static T? Read<T>(ResourceStore store, string file, string json, Func<ObjectTreeReader, JsonDocument, T> read, out string? error)
        where T : class
    {
        error = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            error = JsonText.OneLine($"{file}: {JsonSyntaxLocator.PathOfError(json, ReaderOptions)}: {SyntaxProblem(ex)}");
            return null;
        }

        using (document)
        {
            if (JsonStrings.FindBroken(document.RootElement) is { } broken)
            {
                error = $"{file}: {JsonText.OneLine(broken)}: {JsonStrings.Problem}";
                return null;
            }

            try
            {
                return read(new ObjectTreeReader(store, file), document);
            }
            catch (ContentFormatException ex)
            {
                error = $"{file}: {JsonText.OneLine(ex.JsonPath)}: {JsonText.OneLine(ex.Message)}";
                return null;
            }
        }
    }

    private static string SyntaxProblem(JsonException ex)
    {
        var message = ex.Message;
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message[..cut];
        }

        var line = (ex.LineNumber ?? 0) + 1;
        var position = (ex.BytePositionInLine ?? 0) + 1;
        return string.Create(CultureInfo.InvariantCulture, $"invalid JSON at line {line}, position {position}: {message.TrimEnd()}");
    }
}
