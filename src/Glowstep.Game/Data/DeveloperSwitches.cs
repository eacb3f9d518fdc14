namespace Glowstep.Game.Data;

/// <summary>
/// Testers' overrides of the data singleton's developer switches, from a settings file or the command line.
/// A switch left null keeps the value authored on the singleton.
/// </summary>
public sealed class DeveloperSwitches
{
    public bool? debug { get; set; }

    public bool? anAds { get; set; }

    public bool? anUI { get; set; }

    public bool? testNameChar { get; set; }

    public bool? isNotDoneTut { get; set; }

    /// <summary>The overrides in force for singletons made from now on.</summary>
    public static DeveloperSwitches Current { get; set; } = new();

    public void ApplyTo(Datacontroller target)
    {
        target.debug = debug ?? target.debug;
        target.anAds = anAds ?? target.anAds;
        target.anUI = anUI ?? target.anUI;
        target.testNameChar = testNameChar ?? target.testNameChar;
        target.isNotDoneTut = isNotDoneTut ?? target.isNotDoneTut;
    }
}
