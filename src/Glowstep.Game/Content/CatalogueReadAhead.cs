namespace Glowstep.Game.Content;

/// <summary>
/// A world's packaged catalogue read on a worker thread while the first loading screen's bar fills, so the step that
/// loads the catalogue when the bar is full finds it read. The worker reads the text it was given (never changed) into
/// a catalogue no one else holds, and hands it over once, through its task; a different text is read there and then.
/// </summary>
public sealed class CatalogueReadAhead
{
    private string? text;
    private Task<Read>? reading;

    /// <summary>Starts reading <paramref name="catalogueText"/>, replacing a read not taken.</summary>
    public void Start(string catalogueText)
    {
        text = catalogueText;
        reading = Task.Run(() => new Read(CatalogueCodec.TryRead(catalogueText, out var catalogue, out var error), catalogue, error));
    }

    /// <summary>Reads <paramref name="catalogueText"/> as <see cref="CatalogueCodec.TryRead"/> does, taking the read begun ahead when it is of this very text.</summary>
    public bool TryRead(string catalogueText, out CreateChapter catalogue, out string? error)
    {
        if (reading is { } ahead && ReferenceEquals(text, catalogueText))
        {
            (text, reading) = (null, null);
            var read = ahead.GetAwaiter().GetResult();
            (catalogue, error) = (read.Catalogue, read.Error);
            return read.Succeeded;
        }

        return CatalogueCodec.TryRead(catalogueText, out catalogue, out error);
    }

    private sealed record Read(bool Succeeded, CreateChapter Catalogue, string? Error);
}
