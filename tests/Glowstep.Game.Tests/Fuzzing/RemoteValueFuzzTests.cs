/*
 * Drives EventController through real fetches against an in-memory handler and checks which values
 * reach DataParam. The constructor starts the services once, and the cases then share that
 * component. Each case serves a new document, starts a fetch and steps frames until its catalogue
 * text arrives, which signals that the delay can be checked.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using CsCheck;
using Glowstep.Game.Core;
using Glowstep.Game.Services;
using Glowstep.Game.Services.Remote;
using Glowstep.Game.Tests.Data;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Game.Tests.Fuzzing;

/// <summary>
/// The values the game takes from the remote configuration, through the services' start-up component: a delay that
/// reads as a number becomes the ads delay, anything else leaves the delay as it was, and the catalogue text is
/// taken either way.
/// </summary>
public sealed class RemoteValueFuzzTests : IDisposable
{
    private const string DelayKey = "time_delay_show_ads";
    private const string CatalogueKey = "level_catalogue";
    private const float Kept = 30f;

    private static readonly string[] Delays = ["30", "12.5", "-1", "0", "1e3", "1,5", " 7 ", "NaN", "Infinity", "3.4028236e38", ".5", "5.", "0x1A", "", "٣"];

    private readonly DataRig rig = new();
    private readonly DocumentHandler handler = new();
    private readonly EventController events;

    public RemoteValueFuzzTests()
    {
        rig.World.Log.ClearSinks();
        rig.World.Platform.ServicesAddress = new Uri("http://127.0.0.1:9/");
        handler.Document = Document("30", "start");
        var obj = rig.World.CreateObject("EventController");
        // The object stays inactive while the component gets its defaults and its configuration
        // client, so that both are in place when it is activated.
        obj.SetActive(false);
        events = obj.AddComponent<EventController>();
        events.remoteDefault = [new() { key = DelayKey, value = "30" }, new() { key = CatalogueKey, value = "" }];
        events.RemoteConfig = new HttpRemoteConfig(rig.World.Platform.ServicesAddress, TimeProvider.System, handler);
        obj.SetActive(true);
        // Waits until the start-up fetch has delivered its text, so that it cannot be mistaken for
        // the first case's fetch.
        Assert.True(StepUntil("start"), "the services never started");
    }

    public void Dispose()
    {
        handler.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void A_delay_that_reads_as_a_number_is_taken_and_any_other_keeps_the_delay_and_the_catalogue_is_taken_either_way()
    {
        var fetch = 0;
        Fuzz.Check(Gen.Frequency((3, TextMutations.Mutated(Delays)), (1, TextMutations.Noise)).Select(TextMutations.AsFileText), delay =>
        {
            // The counter makes each text unique ("catalogue 1", "catalogue 2"), so StepUntil
            // cannot be satisfied by the value an earlier case left behind.
            var catalogue = "catalogue " + (++fetch).ToString(CultureInfo.InvariantCulture);
            handler.Document = Document(delay, catalogue);
            // Put back before each fetch, otherwise a delay taken in an earlier case would look
            // like a wrong result here.
            DataParam.timeDelayShowAds = Kept;

            events.FetchDataAsync();

            Assert.True(StepUntil(catalogue), "the values were never taken");
            // The expected reading: " 7 " gives 7 and "1e3" gives 1000, while "1,5" fails because
            // the Float style allows no thousands separators.
            var number = float.TryParse(delay, NumberStyles.Float, CultureInfo.GetCultureInfo("en-us"), out var read);
            Assert.Equal(number ? read : Kept, DataParam.timeDelayShowAds);
        }, seed: 20270124, enter: rig.World.Enter);
    }

    /// <summary>
    /// The serializer escapes quotes and control characters, so a mutated delay stays one text
    /// value and cannot break the document.
    /// </summary>
    private static byte[] Document(string delay, string catalogue) =>
        Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, string> { [DelayKey] = delay, [CatalogueKey] = catalogue }));

    /// <summary>Steps frames until the catalogue text <paramref name="catalogue"/> was taken, for at most 5 s.</summary>
    private bool StepUntil(string catalogue)
    {
        // Real time is measured because the fetch may finish outside the frame loop; the limit
        // turns a fetch that never arrives into a failed assertion instead of a hang.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            rig.Host.Step();
            if (DataParam.wwwChapter == catalogue)
            {
                return true;
            }

            Thread.Yield();
        }

        return false;
    }
}
