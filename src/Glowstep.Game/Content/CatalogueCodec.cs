using System.Text.Json;

namespace Glowstep.Game.Content;

/// <summary>
/// The catalogue's stored form: compact JSON, members in declaration order. Reading is strict about types,
/// so a text that is valid JSON but not a catalogue is refused rather than half-read.
/// </summary>
public static class CatalogueCodec
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>Texts that are null, empty or exactly "[]" hold no catalogue.</summary>
    public static bool IsNoData(string? text) => string.IsNullOrEmpty(text) || text == "[]";

    public static string Write(CreateChapter catalogue) => JsonSerializer.Serialize(catalogue, Options);

    public static bool TryRead(string text, out CreateChapter catalogue, out string? error)
    {
        catalogue = new CreateChapter();
        try
        {
            var read = JsonSerializer.Deserialize<CreateChapter>(text, Options);
            if (read is null)
            {
                error = "the text is null, not a catalogue object";
                return false;
            }

            catalogue = Normalise(read);
            error = null;
            return true;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return false;
        }
        catch (ArgumentException ex)
        {
            // A text holding a lone surrogate cannot become the UTF-8 the reader reads.
            error = ex.Message;
            return false;
        }
    }

    /// <summary>JSON null in place of a list reads as an empty list, so readers never meet a null list.</summary>
    private static CreateChapter Normalise(CreateChapter read)
    {
        read.version ??= "";
        read.infoChapter ??= [];
        read.infoChapter.RemoveAll(static c => c is null);
        foreach (var chapter in read.infoChapter)
        {
            chapter.infoLevel ??= [];
            chapter.infoLevel.RemoveAll(static l => l is null);
        }

        return read;
    }
}
