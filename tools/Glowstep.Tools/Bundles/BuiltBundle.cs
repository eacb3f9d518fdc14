using System.Text;
using Glowstep.Game.Content;

namespace Glowstep.Tools.Bundles;

/// <summary>A bundle made from its pictures: the entries, the archive's bytes, the manifest and the hash.</summary>
public sealed class BuiltBundle
{
    public BuiltBundle(string name, IReadOnlyList<BundleEntry> entries)
    {
        Name = name;
        Entries = entries;
        Archive = BundleArchive.Write(entries);
        Hash = BundleHash.Of(entries);
        Manifest = BundleManifestText.Write(name, entries, Hash);
    }

    public string Name { get; }

    public IReadOnlyList<BundleEntry> Entries { get; }

    public byte[] Archive { get; }

    public UInt128 Hash { get; }

    public string Manifest { get; }

    public byte[] ManifestBytes => Encoding.UTF8.GetBytes(Manifest);
}
