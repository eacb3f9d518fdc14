using System.Globalization;

namespace Glowstep.Engine.Platform;

/// <summary>
/// Content bundles kept on the device, by bundle name and 128-bit hash: the folder <c>Bundles/NAME/</c> in the
/// player's data folder holds one file per cached version, named by its hash in 32 lower-case hexadecimal digits.
/// Names come from content and from the network, so only plain names are taken (see <see cref="CheckName"/>): no
/// name reaches outside the cache folder. Main thread or worker, one bundle name at a time.
/// </summary>
public sealed class BundleCache(string folder)
{
    public const string FolderName = "Bundles";

    /// <summary>The longest name taken, so a name stays a file name on every file system.</summary>
    public const int MaxNameLength = 128;

    public string Folder { get; } = folder;

    /// <summary>Null for a plain name (letters, digits, '_', '-', '.', not starting with '.', at most <see cref="MaxNameLength"/>); otherwise why not.</summary>
    public static string? CheckName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "the name is empty";
        }

        if (name.Length > MaxNameLength)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the name is longer than {MaxNameLength} characters");
        }

        if (name[0] == '.')
        {
            return $"\"{name}\" starts with '.'";
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.'))
            {
                return $"\"{name}\" holds '{c}'; a bundle name has only letters, digits, '_', '-' and '.'";
            }
        }

        return null;
    }

    /// <summary>Where version <paramref name="hash"/> of <paramref name="name"/> is kept.</summary>
    /// <exception cref="ArgumentException">The name is not a plain name.</exception>
    public string PathOf(string name, UInt128 hash) => Path.Combine(NameFolder(name), hash.ToString("x32", CultureInfo.InvariantCulture));

    public bool Holds(string name, UInt128 hash) => File.Exists(PathOf(name, hash));

    /// <summary>The bytes of a cached version.</summary>
    /// <exception cref="IOException">It is not there or cannot be read.</exception>
    public byte[] Read(string name, UInt128 hash) => File.ReadAllBytes(PathOf(name, hash));

    /// <summary>Keeps <paramref name="bytes"/> as version <paramref name="hash"/> of <paramref name="name"/>, written whole or not at all.</summary>
    public void Store(string name, UInt128 hash, ReadOnlySpan<byte> bytes) => AtomicFile.WritePrivate(PathOf(name, hash), bytes);

    /// <summary>Removes one cached version; true when it was there.</summary>
    public bool Remove(string name, UInt128 hash)
    {
        var path = PathOf(name, hash);
        if (!File.Exists(path))
        {
            return false;
        }

        File.Delete(path);
        return true;
    }

    /// <summary>Removes every cached version of <paramref name="name"/>; says what it did, for the log.</summary>
    public string RemoveAll(string name)
    {
        if (CheckName(name) is { } problem)
        {
            return $"nothing removed: {problem}";
        }

        var folder = NameFolder(name);
        try
        {
            if (!Directory.Exists(folder))
            {
                return $"no cached version of {name}";
            }

            var count = Directory.GetFiles(folder).Length;
            Directory.Delete(folder, recursive: true);
            return string.Create(CultureInfo.InvariantCulture, $"removed {count} cached version(s) of {name}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the cached versions of {name} could not be removed: {ex.Message}";
        }
    }

    /// <summary>The hashes cached for <paramref name="name"/>.</summary>
    public IReadOnlyList<string> Versions(string name)
    {
        var folder = NameFolder(name);
        return Directory.Exists(folder) ? [.. Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)] : [];
    }

    private string NameFolder(string name)
    {
        if (CheckName(name) is { } problem)
        {
            throw new ArgumentException($"The bundle name was refused: {problem}.", nameof(name));
        }

        return Path.Combine(Folder, name);
    }
}
