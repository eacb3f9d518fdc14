using Glowstep.Engine.Platform;
using Glowstep.Game.UI;
using Glowstep.Tools.Fonts;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The string tables read and agree: the language list and each language's table read without problems, every
/// table has the keys of the first (a missing one shows the first language's text: a warning), every
/// LocalizedLabel names a key of the first table, and every text uses only characters the fonts draw.
/// </summary>
public sealed class StringTableRule : IContentRule
{
    private static readonly HashSet<int> Drawn = [.. FontBaker.Codepoints];

    public string Name => "strings";

    public static string ListFile(ContentModel content) => content.Layout.Show(TableFile(content, StringTableLocalization.ListName));

    /// <summary>The languages of the list, or null when there is no list; problems reading it are added.</summary>
    public static List<string>? ReadLanguages(ContentModel content, List<string> problems)
    {
        var file = TableFile(content, StringTableLocalization.ListName);
        return File.Exists(file) ? StringTableFile.ReadLanguages(File.ReadAllText(file), content.Layout.Show(file), problems) : null;
    }

    public void Check(ContentModel content, Findings findings)
    {
        var problems = new List<string>();
        var languages = ReadLanguages(content, problems);
        if (languages is null)
        {
            findings.Error(ListFile(content), "", "", "is missing, so the game knows no language and shows every text as its key");
            return;
        }

        var tables = new List<(string Language, string File, Dictionary<string, string> Strings)>();
        foreach (var language in languages)
        {
            var file = TableFile(content, language);
            if (!File.Exists(file))
            {
                findings.Error(ListFile(content), "", "languages", $"names \"{language}\", but {content.Layout.Show(file)} is missing");
                continue;
            }

            tables.Add((language, content.Layout.Show(file), StringTableFile.ReadStrings(File.ReadAllText(file), content.Layout.Show(file), problems)));
        }

        foreach (var problem in problems)
        {
            findings.Error(problem[..problem.IndexOf(": ", StringComparison.Ordinal)], "", "", problem[(problem.IndexOf(": ", StringComparison.Ordinal) + 2)..]);
        }

        if (tables.Count == 0)
        {
            return;
        }

        var first = tables[0];
        foreach (var (language, file, strings) in tables)
        {
            foreach (var key in first.Strings.Keys.Where(k => !strings.ContainsKey(k)))
            {
                findings.Warning(file, "", "strings." + key, $"missing: the {first.Language} text shows in {language}");
            }

            foreach (var (key, text) in strings)
            {
                if (text.EnumerateRunes().FirstOrDefault(r => !Drawn.Contains(r.Value)) is { Value: > 0 } rune)
                {
                    findings.Error(file, "", "strings." + key, $"holds U+{rune.Value:X4}, which the fonts do not draw");
                }
            }
        }

        foreach (var (site, label) in content.Components<LocalizedLabel>())
        {
            if (!first.Strings.ContainsKey(label.key))
            {
                findings.Error(site.File.File, site.Object, nameof(label.key), $"\"{label.key}\" is not a text of {first.File}, so the label shows the key");
            }
        }
    }

    private static string TableFile(ContentModel content, string name) =>
        content.Layout.ResourceFile(StringTableLocalization.Folder + name, ".json");
}
