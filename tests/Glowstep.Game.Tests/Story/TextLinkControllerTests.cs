/*
 * Checks that a tap on a link inside a label's text leads to the right web address, or to nothing.
 * The constructor builds a headless world with one label of four links, joins the controller to it
 * and swaps the platform opener for a recording one. Each test then taps a screen point, usually
 * found through OnLink, and reads two traces: the addresses the opener received and the log lines
 * collected by the sink.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Story;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Story;

public sealed class TextLinkControllerTests
{
    /// <summary>
    /// Three addresses stand against four links in the label, so ID4 is the link that has no
    /// address.
    /// </summary>
    private static readonly string[] Addresses = ["https://example.org/terms", "https://example.org/privacy", "http://example.org/help"];

    private readonly HeadlessHost host;
    private readonly List<string> lines = [];
    private readonly RecordingOpener opener = new();
    private readonly Label label;
    private readonly TextLinkController controller;

    public TextLinkControllerTests()
    {
        var log = new Log { Verbose = true };
        // Each entry is stored as level, colon and message, so the tests can tell "Info: " from
        // "Warning: " by the start of the line.
        log.AddSink((level, message) => lines.Add($"{level}: {message}"));
        host = new HeadlessHost(width: 540, height: 960, log: log);
        World.Resources.RootFolder = RepositoryFolders.Resources;
        World.Platform.Opener = opener;

        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var obj = World.CreateObject("Policy", canvas.Transform);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(520, 80);
        label = obj.AddComponent<Label>();
        label.fontSize = 24f;
        label.text = "See <link=ID1>terms</link>, <link=ID2>privacy</link>, <link=ID3>help</link> or <link=ID4>more</link>";
        controller = obj.AddComponent<TextLinkController>();
        controller.prolicyLinkText = label;
        // The spread builds a new collection, so the controller does not hold the shared static
        // array.
        controller.urlLink = [.. Addresses];
        host.Step();
    }

    private World World => host.World;

    [Theory]
    [InlineData(0, "ID1")]
    [InlineData(1, "ID2")]
    [InlineData(2, "ID3")]
    public void A_tap_on_a_link_opens_the_address_of_its_id(int index, string id)
    {
        host.Tap(OnLink(index));

        Assert.Equal([Addresses[index]], opener.Opened);
        Assert.Contains("Info: ================ link index:" + index, lines);
        Assert.Contains($"Info: URL clicked: linkInfo[{index}].id={id}   ==>   url={Addresses[index]}", lines);
    }

    [Fact]
    public void A_tap_beside_the_links_opens_nothing()
    {
        // On the label's first word, and on its empty lower edge under the first link.
        var box = ((RectTransform)label.Transform).LocalRect;
        var link = label.Links[0].Rects[0];
        host.Tap(Vector2.Transform(new Vector2(box.X + 4f, link.Center.Y), label.Transform.LocalToWorld));
        host.Tap(Vector2.Transform(new Vector2(link.Center.X, box.Y + 2f), label.Transform.LocalToWorld));

        Assert.Empty(opener.Opened);
        // A miss is still reported, with index -1. Counting two such lines proves that both taps
        // reached the controller and were not simply lost.
        Assert.Equal(2, lines.Count(l => l == "Info: ================ link index:-1"));
    }

    [Fact]
    public void A_tap_on_a_link_with_another_id_opens_nothing()
    {
        // The link itself is found and its index 3 is logged, but ID4 matches no address, so the
        // step that logs the clicked URL is not reached.
        host.Tap(OnLink(3));

        Assert.Empty(opener.Opened);
        Assert.Contains("Info: ================ link index:3", lines);
        Assert.DoesNotContain(lines, l => l.Contains("URL clicked", StringComparison.Ordinal));
    }

    [Fact]
    public void Too_few_addresses_or_no_label_are_logged_and_open_nothing()
    {
        // One address is too few for link 1, and the second tap meets a missing label. Each tap
        // must add one warning, which makes the two counted below.
        controller.urlLink = [Addresses[0]];
        host.Tap(OnLink(1));
        controller.prolicyLinkText = null;
        host.Tap(OnLink(0));

        Assert.Empty(opener.Opened);
        Assert.Equal(2, lines.Count(l => l.StartsWith("Warning: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_address_that_is_not_a_web_address_is_refused_by_the_platform_opener()
    {
        // Replaces the recording opener with the real one, because the refusal is made there and
        // not in the controller.
        World.Platform.Opener = new AddressOpener(World.Log, opener: "/nonexistent-opener");
        controller.urlLink = ["file:///etc/passwd", "", ""];

        host.Tap(OnLink(0));

        Assert.Contains(lines, l => l.StartsWith("Warning: Not opening \"file:///etc/passwd\"", StringComparison.Ordinal));
    }

    /// <summary>The screen point at the middle of the first rectangle of link <paramref name="index"/>.</summary>
    private Vector2 OnLink(int index)
    {
        // Confirms the order of the links first, so that index 0 surely means ID1 and a failure in
        // parsing shows here rather than as a missed tap.
        Assert.Equal(["ID1", "ID2", "ID3", "ID4"], label.Links.Select(l => l.Id));
        return Vector2.Transform(label.Links[index].Rects[0].Center, label.Transform.LocalToWorld);
    }
}
