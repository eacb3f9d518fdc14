using System.Text.Json;
using System.Text.Json.Nodes;
using Glowstep.Engine.Scene;
using Glowstep.Game.Content;
using Glowstep.Game.Data;

namespace Glowstep.Game.Core;

public static partial class DataParam
{
    /// <summary>The packaged catalogue's resource folder; the resource is "TextAsset/" + "Level".</summary>
    public const string CatalogueFolder = "TextAsset/";

    public static CreateChapter createChapter { get => Values.createChapter; set => Values.createChapter = value; }

    public static string? wwwChapter { get => Values.wwwChapter; set => Values.wwwChapter = value; }

    public static JsonNode? json { get => Values.json; set => Values.json = value; }

    public static bool jsonError { get => Values.jsonError; set => Values.jsonError = value; }

    public static TextAsset? textAsset { get => Values.textAsset; set => Values.textAsset = value; }

    public static string? path { get => Values.path; set => Values.path = value; }

    public static bool loadDoneLevel { get => Values.loadDoneLevel; set => Values.loadDoneLevel = value; }

    /// <summary>Loads the catalogue: the remote copy when one arrived and is a usable catalogue (else <see cref="jsonError"/> is set), otherwise the packaged one.</summary>
    public static void LoadInfoLevel()
    {
        var log = World.Current.Log;
        if (!CatalogueCodec.IsNoData(wwwChapter))
        {
            try
            {
                json = JsonNode.Parse(wwwChapter!);
            }
            catch (Exception ex) when (ex is JsonException or ArgumentException)
            {
                // ArgumentException: a text holding a lone surrogate, which cannot become UTF-8.
                jsonError = true;
                log.Warn("==================== remote level catalogue is not JSON, using the packaged one: " + ex.Message);
            }

            if (!jsonError)
            {
                if (CatalogueCodec.TryRead(wwwChapter!, out var remote, out var problem)
                    && (problem = CatalogueRules.Problem(remote, TableLevelRows())) is null)
                {
                    createChapter = remote;
                    loadDoneLevel = true;
                    return;
                }

                jsonError = true;
                log.Warn("==================== remote level catalogue is not a usable catalogue, using the packaged one: " + problem);
            }
        }

        ReadFromLocal();
    }

    /// <summary>Level rows per row of the chapter table; none when there is no table to check a catalogue against.</summary>
    private static int[] TableLevelRows() =>
        Datacontroller.instance?.chapterData?.infoChapter.Select(static c => c.levelInfo.Length).ToArray() ?? [];

    /// <summary>
    /// Starts reading the packaged catalogue on a worker thread (the first loading screen does, as it opens), so that
    /// <see cref="ReadFromLocal"/> finds it read; nothing when there is no packaged catalogue to read.
    /// </summary>
    public static void ReadPackagedAhead()
    {
        var world = World.Current;
        if (world.Resources.Load<TextAsset>(CatalogueFolder + "Level") is { } packaged && !CatalogueCodec.IsNoData(packaged.Text))
        {
            world.Local<CatalogueReadAhead>().Start(packaged.Text);
        }
    }

    /// <summary>Loads the packaged catalogue "TextAsset/Level"; with no such resource the catalogue stays as it was.</summary>
    public static void ReadFromLocal()
    {
        var world = World.Current;
        path = "Level";
        textAsset = world.Resources.Load<TextAsset>(CatalogueFolder + path);
        if (textAsset is null)
        {
            world.Log.Error("==================== the packaged level catalogue \"" + CatalogueFolder + path + "\" is missing");
            return;
        }

        path = textAsset.Text;
        if (!CatalogueCodec.IsNoData(path))
        {
            if (world.Local<CatalogueReadAhead>().TryRead(path, out var packaged, out var error))
            {
                createChapter = packaged;
            }
            else
            {
                world.Log.Error("==================== the packaged level catalogue \"" + CatalogueFolder + "Level\" cannot be read: " + error);
            }
        }

        createChapter.version = "ver" + world.Platform.AppVersion;
        loadDoneLevel = true;
        world.Log.Info("=======Load info level from local");
    }
}
