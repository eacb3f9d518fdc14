using System.Reflection;

namespace Glowstep.Tools.Checking;

/// <summary>Runs rules over loaded content and collects what they find.</summary>
public sealed class ContentChecker(IEnumerable<IContentRule> rules)
{
    public IReadOnlyList<IContentRule> Rules { get; } = [.. rules];

    /// <summary>A checker with every rule class of this assembly, in name order.</summary>
    public static ContentChecker Discover() =>
        new(typeof(ContentChecker).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && t.IsPublic && typeof(IContentRule).IsAssignableFrom(t)
                && t.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
            .Select(t => (IContentRule)Activator.CreateInstance(t)!)
            .OrderBy(r => r.Name, StringComparer.Ordinal));

    public Findings Check(ContentModel content)
    {
        var findings = new Findings();
        foreach (var rule in Rules)
        {
            findings.Rule = rule.Name;
            rule.Check(content, findings);
        }

        return findings;
    }
}
