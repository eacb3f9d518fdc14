namespace Glowstep.Game.Data;

/// <summary>A stored text that is not a save record: where reading stopped, and why.</summary>
internal sealed class SaveFormatException(string problem, int position) : Exception(problem)
{
    /// <summary>The member path of the faulty value, such as "chapterSave[2].levelSave[0].levelUnlock".</summary>
    private string path = "";

    public int Position { get; } = position;

    /// <summary>The text itself is not well-formed JSON here, so the value cannot be stepped over.</summary>
    public bool Malformed { get; private set; }

    public void MarkMalformed() => Malformed = true;

    /// <summary>The whole story in one line, for the log.</summary>
    public string Describe() =>
        path.Length == 0
            ? $"{Message} at character {Position}"
            : $"{path}: {Message} at character {Position}";

    /// <summary>Adds the member that holds the faulty value, from the innermost member outwards.</summary>
    public void InsideMember(string name) => path = path.Length == 0 || path[0] == '[' ? name + path : name + "." + path;

    /// <summary>Adds the list position that holds the faulty value.</summary>
    public void InsideElement(int index) => path = $"[{index}]" + (path.Length == 0 || path[0] == '[' ? path : "." + path);
}
