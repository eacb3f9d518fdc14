/*
 * Parses the bundle description into plans, checking its shape strictly before any picture file is
 * touched. ReadFile loads the text and hands it to Read, which walks the bundles and calls
 * ReadBundle for each. The helpers below them throw FormatException with the JSON path of the
 * fault, and Read turns that into its problem text and a null result. The first fault therefore
 * ends the reading and no partial list is returned. The constants also shape the published paths
 * and picture file names.
 */
using System.Globalization;
using System.Text.Json;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Tools.Bundles;

/// <summary>
/// Reads content/bundles.json: { "bundles": [ { "name", "pictures": [resource paths], "materials": { name: index } } ] }.
/// Names become file names in the published folder, so they are plain names (letters, digits, '_', '-', '.'),
/// unique regardless of case; pictures are resource paths that stay inside the resource folder, each once.
/// </summary>
public static class BundleDescription
{
    /// <summary>The folder of the bundles under content/cdn, and the bundles' default link folder.</summary>
    public const string Folder = "Bundle";

    /// <summary>
    /// Added to a bundle's name to form its manifest's file name. IsPlainName refuses names with
    /// this ending, because a bundle "hats.manifest" would share a file with the manifest of
    /// "hats".
    /// </summary>
    public const string ManifestSuffix = ".manifest";

    public const string PictureExtension = ".png";

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads the description file; null with the reason when it is missing or not a description.</summary>
    public static List<BundlePlan>? ReadFile(string file, out string problem)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return null;
        }

        return Read(text, out problem);
    }

    /// <summary>The bundles in file order; null with the JSON path and the fault when the text is not a description.</summary>
    public static List<BundlePlan>? Read(string text, out string problem)
    {
        problem = "";
        try
        {
            // The document is disposed on return, so the plans must hold only copied strings and
            // numbers, no JsonElement.
            using var document = JsonDocument.Parse(text, Options);
            if (JsonStrings.FindBroken(document.RootElement) is { } broken)
            {
                throw new FormatException($"{broken}: {JsonStrings.Problem}");
            }

            var root = Object(document.RootElement, "$", ["bundles"]);
            var bundles = new List<BundlePlan>();
            // Names become file names, and "Hats" and "hats" are the same file on a file system
            // that ignores case.
            var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            var list = Require(root, "bundles", "$", JsonValueKind.Array);
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The index is raised once, as the path is built, so the first bundle is
                // "$.bundles[0]" and errors count from zero.
                var plan = ReadBundle(item, Text($"$.bundles[{i++}]"));
                if (!names.Add(plan.Name))
                {
                    throw new FormatException($"{plan.JsonPath}.name: the name \"{plan.Name}\" is used twice (names must differ regardless of case)");
                }

                bundles.Add(plan);
            }

            return bundles;
        }
        catch (JsonException e)
        {
            problem = $"invalid JSON: {e.Message}";
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }

        return null;
    }

    /// <summary>True for a name that can be a published file name: letters, digits, '_', '-', '.', not starting with '.'.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name[0] != '.' && !name.EndsWith(ManifestSuffix, StringComparison.OrdinalIgnoreCase)
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    /// <summary>
    /// Checks one bundle object and builds its plan; path is the prefix for the error messages and
    /// is kept in the plan, where Read uses it to report a repeated name.
    /// </summary>
    private static BundlePlan ReadBundle(JsonElement json, string path)
    {
        var item = Object(json, path, ["name", "pictures", "materials"]);
        var name = Require(item, "name", path, JsonValueKind.String).GetString()!;
        if (!IsPlainName(name))
        {
            throw new FormatException($"{path}.name: \"{name}\" is not a plain bundle name; expected letters, digits, '_', '-' or '.', not starting with '.' nor ending in \"{ManifestSuffix}\"");
        }

        var pictures = new List<string>();
        // Resource paths are compared exactly, unlike bundle names, so two that differ only in
        // case count as different pictures.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var p = 0;
        foreach (var picture in Require(item, "pictures", path, JsonValueKind.Array).EnumerateArray())
        {
            var at = Text($"{path}.pictures[{p++}]");
            // The kind is tested first because GetString throws InvalidOperationException on a
            // number or object, which Read does not catch.
            var resource = picture.ValueKind == JsonValueKind.String ? picture.GetString()! : throw Expected(at, "a resource path string", picture);
            if (!ResourcePaths.IsSafe(resource, out var reason))
            {
                throw new FormatException($"{at}: the resource path \"{resource}\" was refused: {reason}");
            }

            if (!seen.Add(resource))
            {
                throw new FormatException($"{at}: \"{resource}\" is listed twice; each picture goes into a bundle once");
            }

            pictures.Add(resource);
        }

        var materials = new List<BundleMaterial>();
        // Materials may be left out, which gives an empty list; an explicit null is present but
        // not an object, so it is refused.
        if (item.TryGetValue("materials", out var materialMap))
        {
            if (materialMap.ValueKind != JsonValueKind.Object)
            {
                throw Expected($"{path}.materials", "an object: material name → picture index", materialMap);
            }

            foreach (var material in materialMap.EnumerateObject())
            {
                var at = $"{path}.materials[\"{material.Name}\"]";
                // The order of the tests matters: TryGetInt32 throws on a value that is not a
                // number. For numbers it returns false on 1.5 or 3000000000, which are then
                // refused too.
                if (material.Name.Length == 0 || material.Value.ValueKind != JsonValueKind.Number || !material.Value.TryGetInt32(out var index))
                {
                    throw Expected(at, "a material name with a whole-number picture index", material.Value);
                }

                materials.Add(new BundleMaterial(material.Name, index, at));
            }
        }

        return new BundlePlan(name, pictures, materials, path);
    }

    /// <summary>
    /// Gives the object's properties by name after checking that each is in keys and appears once.
    /// It does not check that a key is there; Require does that for the mandatory ones.
    /// </summary>
    private static Dictionary<string, JsonElement> Object(JsonElement json, string path, string[] keys)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Expected(path, "an object", json);
        }

        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            // Matching is case-sensitive, so a slip such as "Pictures" or "material" is reported
            // instead of being silently ignored.
            if (!keys.Contains(property.Name))
            {
                throw new FormatException($"{path}: unknown key \"{property.Name}\"; expected {string.Join(", ", keys)}");
            }

            // JsonDocument keeps repeated properties, so a second "name" would reach this loop and
            // has to be caught here.
            if (!values.TryAdd(property.Name, property.Value))
            {
                throw new FormatException($"{path}: the key \"{property.Name}\" is given twice");
            }
        }

        return values;
    }

    /// <summary>
    /// Separates an absent key ("missing") from one of the wrong kind; a JSON null is the latter
    /// and reads "found null".
    /// </summary>
    private static JsonElement Require(Dictionary<string, JsonElement> json, string key, string path, JsonValueKind kind)
    {
        if (!json.TryGetValue(key, out var value))
        {
            throw new FormatException($"{path}.{key}: missing");
        }

        // The wording knows only arrays and strings, the two kinds asked for here; another kind
        // would need its own phrase.
        return value.ValueKind == kind ? value : throw Expected($"{path}.{key}", kind == JsonValueKind.Array ? "an array" : "a string", value);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Expected(...)"
    /// inside an expression and the compiler sees that the path ends.
    /// </summary>
    private static FormatException Expected(string path, string expected, JsonElement found) =>
        new($"{path}: expected {expected}, found {found.ValueKind.ToString().ToLowerInvariant()}");

    /// <summary>
    /// Takes a FormattableString so that the numbers in a path are formatted by the invariant
    /// culture, not the machine's.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
