using System.Text;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Game.Content;
using Glowstep.Game.Data;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Catalogue;

/// <summary>
/// Writes the packaged level catalogue from the chapter table: <see cref="Load"/> takes the catalogue as it is,
/// <see cref="CreateLevel"/> appends the chapters the table has and the catalogue lacks and writes the file,
/// <see cref="ClearLevel"/> empties the chapter list so that the next <see cref="CreateLevel"/> starts afresh.
/// </summary>
public sealed class CreateJsonForChapter(World world, TextWriter output)
{
    /// <summary>The chapter table the catalogue is made from.</summary>
    public ChapterData? chapterData;

    /// <summary>The working catalogue: fresh (version "0.1", no chapters) until <see cref="Load"/>.</summary>
    public CreateChapter createChapter = new();

    /// <summary>The packaged text that <see cref="Load"/> read, as it was.</summary>
    public string? tempCreateChapter;

    /// <summary>The file <see cref="CreateLevel"/> writes: the packaged catalogue's text resource.</summary>
    public string CatalogueFile => Path.Combine(world.Resources.RootFolder, ContentPaths.Catalogue + ContentPaths.CatalogueExtension);

    /// <summary>Why the last <see cref="Load"/> failed; null after one that did not.</summary>
    public string? LoadError { get; private set; }

    /// <summary>
    /// Reads the packaged catalogue into <see cref="createChapter"/> when it exists and holds data. False (see
    /// <see cref="LoadError"/>) when its text is not a catalogue: the working catalogue then stays as it was.
    /// </summary>
    public bool Load()
    {
        LoadError = null;
        world.Resources.ClearCache();
        var text = world.Resources.Load<TextAsset>(ContentPaths.Catalogue)?.Text;
        if (CatalogueCodec.IsNoData(text))
        {
            return true;
        }

        tempCreateChapter = text;
        if (!CatalogueCodec.TryRead(text!, out var read, out var error))
        {
            LoadError = error;
            return false;
        }

        createChapter = read;
        return true;
    }

    /// <summary>
    /// Appends, for each table row from the catalogue's chapter count on, a chapter numbered row + 1 with one
    /// level per level row, numbered the same way; chapters already listed stay as they are. Then writes the
    /// catalogue's stored form to the output and, replacing the old file whole, to <see cref="CatalogueFile"/>.
    /// </summary>
    public string CreateLevel()
    {
        var rows = chapterData?.infoChapter ?? [];
        for (var i = createChapter.infoChapter.Count; i < rows.Length; i++)
        {
            var chapter = new CreateChapter.InfoCreateChapter { chapter = i + 1, pathChapter = i + 1 };
            for (var j = 0; j < rows[i].levelInfo.Length; j++)
            {
                chapter.infoLevel.Add(new CreateChapter.InfoCreateLevel { level = j + 1, prefab = j + 1 });
            }

            createChapter.infoChapter.Add(chapter);
        }

        var text = CatalogueCodec.Write(createChapter);
        output.WriteLine(text);
        Directory.CreateDirectory(Path.GetDirectoryName(CatalogueFile)!);
        AtomicFile.Write(CatalogueFile, Encoding.UTF8.GetBytes(text));
        return text;
    }

    public void ClearLevel() => createChapter.infoChapter.Clear();
}
