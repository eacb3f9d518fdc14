namespace Glowstep.Game.Data;

/// <summary>
/// The stored form of the save record: one compact JSON text whose members are the record's fields in
/// declaration order. Reading gives back every value that was written, strings with lone surrogates
/// included (they are written as \u escapes); the date keeps whole seconds.
/// </summary>
public static class SaveDataCodec
{
    /// <summary>The form of <see cref="SaveData.oldDay"/>, always with the invariant culture: 12/18/2025 14:03:07.</summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    private const int TypicalLength = 4096;

    private static readonly SaveShape Shape = SaveShape.Build(typeof(SaveData));

    /// <summary>Null, empty and "[]" stand for "nothing stored": the player starts with a fresh record.</summary>
    public static bool IsNoData(string? text) => string.IsNullOrEmpty(text) || text == "[]";

    public static string Write(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return SaveJsonWriter.Write(Shape, data, TypicalLength);
    }

    /// <summary>
    /// Reads a stored text. Members the text lacks keep their fresh values, with <paramref name="made"/> as the
    /// fresh <see cref="SaveData.oldDay"/>. A text that stands for no data gives a fresh record and true. A value
    /// that cannot be read (of the wrong kind, out of range, a date in another form) keeps its fresh value while
    /// every other value is read: true, and <paramref name="freshMembers"/> names each such value with its
    /// member path and why. A text that is not a JSON object at all gives a fresh record, false and a one-line
    /// <paramref name="error"/> naming where reading stopped. The caller should keep aside any text that was
    /// not read whole before it is replaced. Nothing but these outcomes comes of any text.
    /// </summary>
    public static bool TryRead(string? text, DateTime made, out SaveData data, out string? error, out IReadOnlyList<string> freshMembers)
    {
        data = new SaveData(made);
        error = null;
        freshMembers = [];
        if (IsNoData(text))
        {
            return true;
        }

        try
        {
            freshMembers = SaveJsonReader.ReadInto(text!, Shape, data);
            return true;
        }
        catch (SaveFormatException fault)
        {
            data = new SaveData(made);
            error = fault.Describe();
            return false;
        }
    }
}
