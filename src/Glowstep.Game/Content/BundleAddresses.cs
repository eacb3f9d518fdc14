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

    /// <summary>The bundle's address; null when it would lead outside the root (see <see cref="Resolve"/>).</summary>
    public string? Bundle(InfoAssetbundle.InfoAssetBundle bundle, string name) => Resolve(bundle.urlBundleLevel, bundle.nameBundleLink, name);

    /// <summary>The manifest's address; null when it would lead outside the root.</summary>
    public string? Manifest(InfoAssetbundle.InfoAssetBundle bundle, string name) => Resolve(bundle.urlBundleManifest, bundle.nameBundleLink, name + ManifestSuffix);

    /// <summary>
    /// A derived or relative address must stay below the root (a link folder or authored path of "..", an escaped
    /// dot or a rooted path would leave it), and an authored absolute address must be http or https; otherwise null.
    /// So nothing but web addresses and files of the packaged folder is ever fetched.
    /// </summary>
    private string? Resolve(string authored, string link, string file)
    {
        if (derive || string.IsNullOrEmpty(authored))
        {
            return Below(new Uri(Root, Uri.EscapeDataString(link) + "/" + Uri.EscapeDataString(file)));
        }

        if (Uri.TryCreate(authored, UriKind.Absolute, out var absolute) && (absolute.Scheme == Uri.UriSchemeHttp || absolute.Scheme == Uri.UriSchemeHttps))
        {
            return absolute.AbsoluteUri;
        }

        return Uri.TryCreate(Root, authored, out var relative) ? Below(relative) : null;
    }

    private string? Below(Uri address) =>
        address.AbsoluteUri.Length > Root.AbsoluteUri.Length && address.AbsoluteUri.StartsWith(Root.AbsoluteUri, StringComparison.Ordinal) ? address.AbsoluteUri : null;

    private static Uri WithSlash(Uri address) => address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
}
