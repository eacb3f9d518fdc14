using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class StringTableFileTests
{
    /// <summary>Text that parses but cannot be read, and text that does not parse: one line naming the file and the JSON path, and nothing read.</summary>
    [Theory]
    [InlineData("""{ "strings": { "ok": "\ud800" } }""", "Localization/en: $.strings.ok: the text holds a lone surrogate")]
    [InlineData("""{ "strings": { "\udc00": "OK" } }""", "Localization/en: $.strings: the text holds a lone surrogate")]
    [InlineData("""{ "strings": { "ok": "OK" "no": "No" } }""", "Localization/en: $.strings.ok: ")]
    public void A_file_that_cannot_be_read_gives_one_line_with_its_path(string text, string line)
    {
        var problems = new List<string>();

        var strings = StringTableFile.ReadStrings(text, "Localization/en", problems);

        Assert.Empty(strings);
        Assert.StartsWith(line, Assert.Single(problems), StringComparison.Ordinal);
    }
}
