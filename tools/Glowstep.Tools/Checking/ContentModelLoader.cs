/*
 * Fills one ContentModel by passing the content files through their readers. Load first connects
 * the log sink and the missing-asset handler, because both add to the model while files are being
 * read. It then reads prefabs, scenes and skeletons folder by folder, and after them the chapter
 * table, catalogue, sound index and bundle description. Content that a reader refuses becomes an
 * UnreadableFile entry and the reading goes on. The texts dictionary, shared by the prefab and
 * scene readers and the handler, keeps file texts under their shown names so that JSON paths can
 * be turned into object and field names.
 */
using System.Reflection;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Content;
using Glowstep.Game.Data;
using Glowstep.Tools.Bundles;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Checking;

/// <summary>
/// Reads all content of a repository into a <see cref="ContentModel"/> through the engine's own readers, keeping
/// every problem they meet instead of logging it. Nothing here throws for bad content.
/// </summary>
public static class ContentModelLoader
{
    private const string SkeletonExtension = SkeletonDataLoader.Extension;

    public static ContentModel Load(ContentLayout layout, IEnumerable<Assembly>? moreTypes = null)
    {
        var model = new ContentModel(layout);
        var log = new Log();
        // Cut out of log messages so that they name files relative to the root. The match needs
        // layout.Root to have no trailing separator.
        var rootPrefix = layout.Root + Path.DirectorySeparatorChar;
        log.AddSink((level, message) =>
        {
            // Info lines are dropped; the other levels are kept for the rules.
            if (level != LogLevel.Info)
            {
                model.EngineLog.Add(new LogLine(level, message.Replace(rootPrefix, "", StringComparison.Ordinal)));
            }
        });

        var world = ContentWorld.Create(layout, log, moreTypes);
        var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
        // Has to be set before the first prefab is read, since unresolved references are reported
        // through it. The report carries only a file and a JSON path, so the file's text is needed
        // to find the object and field meant.
        world.Resources.MissingAssetHandler = report =>
        {
            var file = layout.Show(report.File);
            var (obj, field) = JsonPathLocator.Locate(TextOf(layout, file, texts), report.JsonPath, IsScene(file));
            model.MissingAssets.Add(new MissingReference(file, obj, field, report));
        };

        foreach (var path in FilesUnder(layout.Resources, "*" + PrefabReader.PrefabExtension))
        {
            ReadPrefab(model, world, path, texts);
        }

        foreach (var path in FilesUnder(layout.Scenes, "*" + PrefabReader.SceneExtension))
        {
            ReadScene(model, world, path, texts);
        }

        foreach (var path in FilesUnder(layout.Resources, "*" + SkeletonExtension))
        {
            ReadSkeleton(model, path);
        }

        ReadChapterTable(model, world);
        ReadCatalogue(model);
        ReadSoundIndex(model);
        ReadBundles(model);
        return model;
    }

    /// <summary>
    /// EnumerateFiles would throw on a folder that does not exist, so that case gives an empty
    /// sequence. The ordinal sort keeps the model's order independent of the order in which the
    /// file system lists files.
    /// </summary>
    private static IEnumerable<string> FilesUnder(string folder, string pattern) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            : [];

    private static void ReadPrefab(ContentModel model, World world, string path, Dictionary<string, string?> texts)
    {
        var file = model.Layout.Show(path);
        // ReadText has already recorded the problem when it returns null.
        if (ReadText(model, path, texts) is not { } text)
        {
            return;
        }

        if (PrefabReader.TryReadPrefab(world.Resources, file, text, out var root, out var error))
        {
            // The resource path is relative to the resource folder, uses '/' on each platform and
            // has no extension: a prefab "Menu" in the subfolder "UI" becomes "UI/Menu".
            var resource = Path.GetRelativePath(model.Layout.Resources, path).Replace(Path.DirectorySeparatorChar, '/');
            model.Files.Add(new PrefabFile(file, resource[..^PrefabReader.PrefabExtension.Length], ContentFileKind.Prefab, [root]));
        }
        else
        {
            model.Unreadable.Add(FormatProblem(file, text, error));
        }
    }

    private static void ReadScene(ContentModel model, World world, string path, Dictionary<string, string?> texts)
    {
        var file = model.Layout.Show(path);
        if (ReadText(model, path, texts) is not { } text)
        {
            return;
        }

        if (PrefabReader.TryReadScene(world.Resources, file, text, out var roots, out var error))
        {
            // A scene has no resource path, hence the empty string, and it may have several roots
            // where a prefab has one.
            model.Files.Add(new PrefabFile(file, "", ContentFileKind.Scene, roots));
        }
        else
        {
            model.Unreadable.Add(FormatProblem(file, text, error));
        }
    }

    private static void ReadSkeleton(ContentModel model, string path)
    {
        var file = model.Layout.Show(path);
        var resource = Path.GetRelativePath(model.Layout.Resources, path).Replace(Path.DirectorySeparatorChar, '/')[..^SkeletonExtension.Length];
        try
        {
            // Skeletons are parsed straight from their text, without the world. Their error
            // messages are kept whole, with object and field left empty.
            model.Skeletons.Add(new SkeletonFile(file, resource, SkeletonData.Load(File.ReadAllText(path), resource)));
        }
        catch (SkeletonFormatException e)
        {
            model.Unreadable.Add(new UnreadableFile(file, "", "", e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            model.Unreadable.Add(new UnreadableFile(file, "", "", $"cannot be read: {e.Message}"));
        }
    }

    private static void ReadChapterTable(ContentModel model, World world)
    {
        // Goes through the world's resources and not ReadPrefab, because the typed ChapterData
        // component is wanted. A null result does not tell why, so the message below covers both a
        // missing and an unreadable table.
        model.ChapterTable = world.Resources.Load<ChapterData>(ContentPaths.ChapterTable);
        if (model.ChapterTable is null)
        {
            var file = model.Layout.Show(model.Layout.ResourceFile(ContentPaths.ChapterTable, PrefabReader.PrefabExtension));
            model.Unreadable.Add(new UnreadableFile(file, "", "", $"the chapter table \"{ContentPaths.ChapterTable}\" is missing or did not read; expected a prefab whose root carries ChapterData"));
        }
    }

    private static void ReadCatalogue(ContentModel model)
    {
        var path = model.Layout.ResourceFile(ContentPaths.Catalogue, ContentPaths.CatalogueExtension);
        // Three failures are told apart in order: no file, a file without data, and text that is
        // not a catalogue. The no-data test comes before the parser so that an empty file gets the
        // advice to run the command.
        var text = File.Exists(path) ? File.ReadAllText(path) : null;
        if (text is null)
        {
            model.Unreadable.Add(new UnreadableFile(model.CatalogueFile, "", "", "the packaged level catalogue is missing; run 'catalogue' to write it"));
        }
        else if (CatalogueCodec.IsNoData(text))
        {
            model.Unreadable.Add(new UnreadableFile(model.CatalogueFile, "", "", "the packaged level catalogue holds no data (empty or \"[]\"); run 'catalogue' to write it"));
        }
        else if (CatalogueCodec.TryRead(text, out var catalogue, out var error))
        {
            model.Catalogue = catalogue;
        }
        else
        {
            model.Unreadable.Add(new UnreadableFile(model.CatalogueFile, "", "", $"not a level catalogue: {error}"));
        }
    }

    private static void ReadSoundIndex(ContentModel model)
    {
        // The sound index is optional: without the file, Sounds stays null and nothing is
        // reported. A null Sounds together with an UnreadableFile entry means that the file exists
        // but was refused.
        if (!File.Exists(model.Layout.SoundIndex))
        {
            return;
        }

        model.Sounds = SoundIndex.Read(File.ReadAllText(model.Layout.SoundIndex), out var problem);
        if (model.Sounds is null)
        {
            model.Unreadable.Add(new UnreadableFile(model.SoundIndexFile, "", "", problem));
        }
    }

    private static void ReadBundles(ContentModel model)
    {
        // Optional in the same way as the sound index; the check comes first because ReadFile
        // would report an absent file as a problem.
        if (!File.Exists(model.Layout.BundleDescription))
        {
            return;
        }

        model.Bundles = BundleDescription.ReadFile(model.Layout.BundleDescription, out var problem);
        if (model.Bundles is null)
        {
            model.Unreadable.Add(new UnreadableFile(model.BundleDescriptionFile, "", "", problem));
        }
    }

    private static string? ReadText(ContentModel model, string path, Dictionary<string, string?> texts)
    {
        try
        {
            var text = File.ReadAllText(path);
            // Stored before the text is parsed, so the missing-asset handler already finds it
            // while the reader is still working on this file.
            texts[model.Layout.Show(path)] = text;
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            model.Unreadable.Add(new UnreadableFile(model.Layout.Show(path), "", "", $"cannot be read: {e.Message}"));
            return null;
        }
    }

    /// <summary>A file's text for locating paths in it: the one read already, else read now (a prefab loaded through a reference).</summary>
    private static string? TextOf(ContentLayout layout, string file, Dictionary<string, string?> texts)
    {
        // A file that does not exist is remembered as null, so it is looked for only once. The key
        // is the shown name, which must also lead to the file when joined to the root.
        if (!texts.TryGetValue(file, out var text))
        {
            var path = Path.Combine(layout.Root, file);
            text = File.Exists(path) ? File.ReadAllText(path) : null;
            texts[file] = text;
        }

        return text;
    }

    private static bool IsScene(string file) => file.EndsWith(PrefabReader.SceneExtension, StringComparison.Ordinal);

    /// <summary>Splits a reader's "file: $.path: message" into object, field and message.</summary>
    private static UnreadableFile FormatProblem(string file, string text, string error)
    {
        // For "x: $.a[0]: bad value" with file "x", the prefix is cut off, the first ": " ends the
        // path "$.a[0]", and "bad value" is left as the message.
        var rest = error.StartsWith(file + ": ", StringComparison.Ordinal) ? error[(file.Length + 2)..] : error;
        var colon = rest.IndexOf(": ", StringComparison.Ordinal);
        // An error without a leading JSON path cannot be located, so its text is kept whole and
        // object and field stay empty.
        if (!rest.StartsWith('$') || colon < 0)
        {
            return new UnreadableFile(file, "", "", rest);
        }

        var jsonPath = rest[..colon];
        var (obj, field) = JsonPathLocator.Locate(text, jsonPath, IsScene(file));
        return new UnreadableFile(file, obj, field, rest[(colon + 2)..]);
    }
}
