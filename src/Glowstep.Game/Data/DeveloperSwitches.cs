using System.Text.Json;
using Glowstep.Engine.Diagnostics;
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

/// <summary>
/// Testers' overrides of the data singleton's developer switches, from a settings file or the command line.
/// A switch left null keeps the value authored on the singleton.
/// </summary>
public sealed class DeveloperSwitches
{
    public const string FileName = "developer.json";

    public static readonly IReadOnlyList<string> Names = ["debug", "anAds", "anUI", "testNameChar", "isNotDoneTut"];

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public bool? debug { get; set; }

    public bool? anAds { get; set; }

    public bool? anUI { get; set; }

    public bool? testNameChar { get; set; }

    public bool? isNotDoneTut { get; set; }

    /// <summary>The overrides in force for singletons made from now on.</summary>
    public static DeveloperSwitches Current { get => GameState.Current.developerSwitches; set => GameState.Current.developerSwitches = value; }

    /// <summary>The switches in "developer.json" of <paramref name="folder"/>; none when there is no such file or it is malformed (logged).</summary>
    public static DeveloperSwitches ReadFile(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new DeveloperSwitches();
        }

        try
        {
            return JsonSerializer.Deserialize<DeveloperSwitches>(File.ReadAllText(path), FileOptions) ?? new DeveloperSwitches();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"{path}: not a developer switch file ({ex.Message}); no switches are set from it.");
            return new DeveloperSwitches();
        }
    }

    /// <summary>Turns the named switches on (names as in <see cref="Names"/>); unknown names are ignored.</summary>
    public DeveloperSwitches With(IEnumerable<string> on)
    {
        foreach (var name in on)
        {
            switch (name)
            {
                case "debug":
                    debug = true;
                    break;
                case "anAds":
                    anAds = true;
                    break;
                case "anUI":
                    anUI = true;
                    break;
                case "testNameChar":
                    testNameChar = true;
                    break;
                case "isNotDoneTut":
                    isNotDoneTut = true;
                    break;
            }
        }

        return this;
    }

    public void ApplyTo(Datacontroller target)
    {
        target.debug = debug ?? target.debug;
        target.anAds = anAds ?? target.anAds;
        target.anUI = anUI ?? target.anUI;
        target.testNameChar = testNameChar ?? target.testNameChar;
        target.isNotDoneTut = isNotDoneTut ?? target.isNotDoneTut;
    }
}
