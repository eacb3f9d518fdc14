using Glowstep.Engine.Scene;

namespace Glowstep.Game.Content;

/// <summary>
/// Where bundles are fetched from. The root is the services address's "cdn/" when one is set, otherwise the
/// packaged "content/cdn/" folder beside the resources as a file address, so no server is needed. With a services
/// address every bundle's address is derived from the root (link folder + "/" + bundle name, ".manifest" added for
/// the manifest); without one an authored address is read relative to the root, an empty one derived the same way.
/// </summary>
public sealed class BundleAddresses(Uri root, bool derive)
{
    public const string CdnFolder = "cdn";

    public const string ManifestSuffix = ".manifest";

    public Uri Root { get; } = root;

    /// <summary>The addresses for a world: from its services address, or the packaged folder beside its resources.</summary>
    public static BundleAddresses For(World world)
    {
        if (world.Platform.ServicesAddress is { } services)
        {
            return new BundleAddresses(new Uri(WithSlash(services), CdnFolder + "/"), derive: true);
        }

        return new BundleAddresses(new Uri(PackagedFolder(world) + Path.DirectorySeparatorChar), derive: false);
    }

    /// <summary>The packaged "content/cdn/" folder beside the world's resources.</summary>
    public static string PackagedFolder(World world) => Path.GetFullPath(Path.Combine(world.Resources.RootFolder, "..", CdnFolder));

    public string Bundle(InfoAssetbundle.InfoAssetBundle bundle, string name) => Resolve(bundle.urlBundleLevel, bundle.nameBundleLink, name);

    public string Manifest(InfoAssetbundle.InfoAssetBundle bundle, string name) => Resolve(bundle.urlBundleManifest, bundle.nameBundleLink, name + ManifestSuffix);

    /// <summary>
    /// Null when <paramref name="address"/> may be opened: an http or https address, or a file address inside the
    /// root's folder when the root is a folder; otherwise why not (an authored address such as "../../x" or
    /// "file:///etc/x" would lead elsewhere).
    /// </summary>
    public string? Check(string address)
    {
        var uri = new Uri(address);
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return null;
        }

        if (uri.IsFile && Root.IsFile)
        {
            var folder = Path.GetFullPath(Root.LocalPath);
            return Path.GetFullPath(uri.LocalPath).StartsWith(folder, StringComparison.Ordinal) ? null : $"{address} is outside the bundle folder {folder}";
        }

        return $"{address} is not an http or https address" + (Root.IsFile ? " nor a file of the bundle folder" : "");
    }

    private string Resolve(string authored, string link, string file) =>
        derive || string.IsNullOrEmpty(authored)
            ? new Uri(Root, Uri.EscapeDataString(link) + "/" + Uri.EscapeDataString(file)).AbsoluteUri
            : new Uri(Root, authored).AbsoluteUri;

    private static Uri WithSlash(Uri address) => address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
}
