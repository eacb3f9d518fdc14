using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Platform;

/// <summary>
/// The services of the machine the game runs on, as one world sees them. Hosts replace what they have
/// (the window host: the player's data folder and the desktop opener); the defaults suit headless runs.
/// </summary>
public sealed class PlatformServices(Log log)
{
    private PreferencesStore? preferences;
    private BundleCache? bundleCache;
    private IWebRequests? web;
    private IUpdateService? updates;
    private string dataFolder = Path.Combine(Path.GetTempPath(), "glowstep-" + Guid.NewGuid().ToString("N"));

    /// <summary>Where player data lives. Set it before the preferences are first used.</summary>
    public string DataFolder
    {
        get => dataFolder;
        set
        {
            if (preferences is not null)
            {
                throw new InvalidOperationException("The data folder cannot change after the preferences were opened.");
            }

            dataFolder = value;
        }
    }

    /// <summary>The key-value preferences in <see cref="DataFolder"/>, opened on first use.</summary>
    public PreferencesStore Preferences => preferences ??= new PreferencesStore(DataFolder, log, Time);

    /// <summary>The content bundles kept in <see cref="DataFolder"/>.</summary>
    public BundleCache BundleCache => bundleCache ??= new BundleCache(Path.Combine(DataFolder, BundleCache.FolderName));

    /// <summary>Plain web requests (<c>file</c>, <c>http</c>, <c>https</c>), made on first use.</summary>
    public IWebRequests Web
    {
        get => web ??= new WebRequests();
        set => web = value;
    }

    /// <summary>The store's update service; the desktop one reads the version document of <see cref="ServicesAddress"/>.</summary>
    public IUpdateService Updates
    {
        get => updates ??= new VersionDocumentUpdates(this);
        set => updates = value;
    }

    /// <summary>The root address of the game's services (remote configuration, bundles, version, analytics); null when none is set.</summary>
    public Uri? ServicesAddress { get; set; }

    public TimeProvider Time { get; set; } = TimeProvider.System;

    public IHaptics Haptics { get; set; } = new RecordingHaptics();

    public INetworkReachability Reachability { get; set; } = new FixedReachability(true);

    public IAddressOpener Opener { get; set; } = new AddressOpener(log);

    /// <summary>The player's language and the texts in it; the world fills it with its packaged string tables.</summary>
    public ILocalization Localization { get; set; } = null!;

    /// <summary>The application's version string, as shown to players and reported with the catalogue.</summary>
    public string AppVersion { get; set; } = typeof(PlatformServices).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
