namespace Glowstep.Launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const string DefaultScene = Game.Startup.CheckUpdateGame.SceneName;

    /// <summary>Frames to run before quitting; null runs until the window closes (60 frames headless).</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write the last frame as a PNG file.</summary>
    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    /// <summary>The player data folder named on the command line; null for the default.</summary>
    public string? DataDirectory { get; init; }

    public string Scene { get; init; } = DefaultScene;

    public bool ShowHelp { get; init; }

    /// <summary>The level asked for by --play, catalogue positions counted from 1.</summary>
    public (int Chapter, int Level)? Play { get; init; }

    public bool AutoPlay { get; init; }

    /// <summary>With --autoplay in the window: the folder that gets a picture of every step's start and end, result and story page.</summary>
    public string? Screenshots { get; init; }

    /// <summary>The computer player presses the result screen's video button once (--autoplay-video).</summary>
    public bool AutoPlayVideo { get; init; }

    /// <summary>The computer player takes the paid first-run choice (--first-run paid); the free one otherwise.</summary>
    public bool FirstRunPaid { get; init; }

    /// <summary>Print how long after the process started the first frame was shown.</summary>
    public bool TimeFirstFrame { get; init; }

    /// <summary>The services address given by --services; null for the packaged content.</summary>
    public Uri? Services { get; init; }

    /// <summary>--offline: the device reports no network connection.</summary>
    public bool Offline { get; init; }

    /// <summary>Developer switches turned on from the command line (debug, anAds, anUI, testNameChar, isNotDoneTut).</summary>
    public IReadOnlyList<string> DeveloperSwitches { get; init; } = [];
}
