/*
 * Both readers get mutations of the same corpus, which holds every JSON file of the localization
 * folder, so each also meets files meant for the other. Neither may throw: problems are added to
 * the list passed in, and whatever was readable is still returned.
 */
using CsCheck;
using Glowstep.Engine.Platform;
using Glowstep.Tests.Shared;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Engine.Tests.Fuzzing;

/// <summary>
/// The string tables: whatever a language list or a language's file holds, the reader returns what it could read
/// (names and texts, never null) and one line per problem naming the file.
/// </summary>
public sealed class StringTableFuzzTests
{
    private static readonly string Folder = Path.Combine(RepositoryFolders.Resources, "Localization");

    /// <summary>
    /// Sorted by ordinal name, so the corpus order is the same whatever order the folder is listed
    /// in.
    /// </summary>
    private static readonly string[] Corpus = [.. Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText)];

    private static Gen<string> Inputs => TextMutations.Inputs(Corpus, ["languages", "strings", "name", "ok", "en", "fr"]).Select(TextMutations.AsFileText);

    [Fact]
    public void A_language_list_gives_the_names_it_could_read_and_a_line_for_each_problem()
    {
        Fuzz.Check(Inputs, static text =>
        {
            var problems = new List<string>();

            var languages = StringTableFile.ReadLanguages(text, "Localization/languages", problems);

            Assert.All(languages, static name => Assert.False(string.IsNullOrEmpty(name)));
            // A name repeated in the file may appear only once in the result; the comparison is
            // case-sensitive, so "en" and "EN" count as two.
            Assert.Equal(languages.Count, languages.Distinct(StringComparer.Ordinal).Count());
            Assert.All(problems, static line => Assert.StartsWith("Localization/languages: $", line, StringComparison.Ordinal));
        }, seed: 20270111);
    }

    [Fact]
    public void A_language_file_gives_the_texts_it_could_read_and_a_line_for_each_problem()
    {
        Fuzz.Check(Inputs, static text =>
        {
            var problems = new List<string>();

            var strings = StringTableFile.ReadStrings(text, "Localization/en", problems);

            Assert.All(strings, static pair => Assert.NotNull(pair.Value));
            // An empty problem list passes too, as a sound file has nothing to report.
            Assert.All(problems, static line => Assert.StartsWith("Localization/en: $", line, StringComparison.Ordinal));
        }, seed: 20270112);
    }
}
