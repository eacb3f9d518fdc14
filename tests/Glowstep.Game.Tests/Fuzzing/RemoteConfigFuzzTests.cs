using System.Text;
using System.Text.Json;
using CsCheck;
using Glowstep.Game.Services.Remote;
using Glowstep.Tests.Shared;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Game.Tests.Fuzzing;

/// <summary>
/// The remote configuration document: whatever the services answer, a fetch ends, and either every member is taken
/// as text or the fetch fails with its reason and the values stay the defaults (a document that is not an object, or
/// holds anywhere a name or text escaping a lone surrogate, fails).
/// </summary>
public sealed class RemoteConfigFuzzTests
{
    private const string DelayKey = "time_delay_show_ads";
    private const string CatalogueKey = "level_catalogue";

    private static readonly string Served = File.ReadAllText(Path.Combine(RepositoryFolders.Root, "content", "services", "config.json"));

    private static readonly string Catalogue = File.ReadAllText(Path.Combine(RepositoryFolders.Resources, "TextAsset", "Level.txt"));

    private static readonly Dictionary<string, string> Defaults = new() { [DelayKey] = "30", [CatalogueKey] = "" };

    private static Gen<string> Inputs => TextMutations.Inputs(
        [Served, JsonSerializer.Serialize(new Dictionary<string, object> { [DelayKey] = "12.5", [CatalogueKey] = Catalogue, ["other"] = 7 })],
        [DelayKey, CatalogueKey, "other"]);

    [Fact]
    public void Every_answer_is_taken_member_by_member_or_leaves_the_defaults_with_the_reason()
    {
        using var handler = new DocumentHandler();
        Fuzz.Check(Inputs, text =>
        {
            handler.Document = Encoding.UTF8.GetBytes(text);
            using var config = new HttpRemoteConfig(new Uri("http://127.0.0.1:9/"), TimeProvider.System, handler);
            config.SetDefaultsAsync(Defaults).Wait();

            config.FetchAsync(TimeSpan.Zero).Wait();
            config.ActivateAsync().Wait();

            if (Members(Encoding.UTF8.GetString(handler.Document)) is { } members)
            {
                Assert.Equal(RemoteFetchStatus.Success, config.LastFetchStatus);
                Assert.Null(config.LastFetchError);
                Assert.All(members, member => Assert.Equal(member.Value, config.GetValue(member.Key)));
            }
            else
            {
                Assert.Equal(RemoteFetchStatus.Failure, config.LastFetchStatus);
                Assert.False(string.IsNullOrEmpty(config.LastFetchError));
                Assert.All(Defaults, pair => Assert.Equal(pair.Value, config.GetValue(pair.Key)));
            }
        }, seed: 20270106);
    }

    /// <summary>Reads every name and text of a value, at any depth; one that escapes a lone surrogate throws.</summary>
    private static void ReadEveryText(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                _ = value.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray())
                {
                    ReadEveryText(item);
                }

                break;
            case JsonValueKind.Object:
                foreach (var member in value.EnumerateObject())
                {
                    _ = member.Name;
                    ReadEveryText(member.Value);
                }

                break;
        }
    }

    /// <summary>The document's members as texts (the last of a repeated name), or null when it is not an object whose every name and text, at any depth, can be read.</summary>
    private static Dictionary<string, string>? Members(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            ReadEveryText(document.RootElement);
            var members = new Dictionary<string, string>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                members[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            }

            return members;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
