namespace Glowstep.Tools.IO;

/// <summary>Compares a folder that a generator owns with the files the generator makes now.</summary>
public static class GeneratedFolder
{
    public const string NotGeneratedPrefix = "not generated: ";

    /// <summary>
    /// One line per file that is not as made: "missing: NAME", "differs: NAME", and "not generated: NAME" for a
    /// file matching <paramref name="pattern"/> that the generator does not make. Empty when all is current.
    /// </summary>
    public static List<string> Problems(string folder, IReadOnlyList<(string Name, byte[] Bytes)> files, string pattern)
    {
        var problems = new List<string>();
        foreach (var (name, bytes) in files)
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path))
            {
                problems.Add($"missing: {name}");
            }
            else if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                problems.Add($"differs: {name}");
            }
        }

        problems.AddRange(NotGenerated(folder, files, pattern).Select(name => NotGeneratedPrefix + name));
        return problems;
    }

    /// <summary>Names of the files matching <paramref name="pattern"/> in the folder that are not among <paramref name="files"/>, sorted.</summary>
    public static IEnumerable<string> NotGenerated(string folder, IReadOnlyList<(string Name, byte[] Bytes)> files, string pattern)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var made = files.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        return Directory.EnumerateFiles(folder, pattern)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => !made.Contains(name))
            .Order(StringComparer.Ordinal);
    }
}
