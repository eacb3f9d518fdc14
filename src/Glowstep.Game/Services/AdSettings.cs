using System.Text.Json;
using Glowstep.Engine.Diagnostics;

namespace Glowstep.Game.Services;

/// <summary>
/// Testers' settings of the rewarded videos, from "ads.json" in the player's data folder: the application key
/// and rewarded unit in place of the authored ones, and faults of the built-in test network. A value left out
/// keeps the authored one.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public string? appKey { get; set; }

    public string? rewardedUnit { get; set; }

    public bool? failLoad { get; set; }

    public bool? failDisplay { get; set; }

    /// <summary>The settings in "ads.json" of <paramref name="folder"/>; none when there is no such file or it is malformed (logged).</summary>
    public static AdSettings ReadFile(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new AdSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<AdSettings>(File.ReadAllText(path), FileOptions) ?? new AdSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"{path}: not an advert settings file ({ex.Message}); the authored settings are used.");
            return new AdSettings();
        }
    }
}
