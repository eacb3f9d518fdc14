/*
 * Pins down the exact text CompactJson produces for numbers and nodes, so a change in rounding or
 * layout shows up here.
 */
using System.Text.Json.Nodes;
using Glowstep.Tools.Rig;

namespace Glowstep.Tools.Tests.Rig;

public sealed class CompactJsonTests
{
    /// <summary>
    /// Values are rounded to five decimals, so 0.123456 becomes 0.12346. Tiny negatives must end as
    /// "0", without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(-0.0, "0")]
    [InlineData(-0.000001, "0")]
    [InlineData(1e-7, "0")]
    [InlineData(2.000004, "2")]
    [InlineData(0.123456, "0.12346")]
    [InlineData(-1.5, "-1.5")]
    [InlineData(123456.25, "123456.25")]
    public void Numbers_are_rounded_and_written_the_short_way(double value, string text)
    {
        Assert.Equal(text, CompactJson.Number(value));
    }

    [Fact]
    public void Short_values_stay_on_one_line_and_long_ones_are_indented()
    {
        // The first entry is short enough for one line; forty items are too many.
        var node = new JsonObject
        {
            ["key"] = new JsonObject { ["time"] = 0.5, ["value"] = new JsonArray(1.0, 2.0), ["curve"] = "easeIn" },
            ["long"] = new JsonArray([.. Enumerable.Range(0, 40).Select(i => (JsonNode?)JsonValue.Create($"item {i}"))]),
        };

        var lines = CompactJson.Write(node).Split('\n');

        Assert.Equal("  \"key\": { \"time\": 0.5, \"value\": [1, 2], \"curve\": \"easeIn\" },", lines[1]);
        Assert.Equal("  \"long\": [", lines[2]);
        Assert.Equal("    \"item 0\",", lines[3]);
        // An empty last piece means the text ends with a line break.
        Assert.Equal("", lines[^1]);
    }

    [Fact]
    public void A_number_that_json_cannot_hold_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CompactJson.Number(double.NaN));
    }
}
