/*
 * Loads the whole content tree into a ContentModel, runs the checker's rules over it and prints
 * the findings. Loading and rules are both handed in through the constructor, so Run only handles
 * arguments, output and the exit code. The model is loaded once and then used for both the rules
 * and the closing summary.
 */
using System.Globalization;
using Glowstep.Tools.Checking;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Commands;

/// <summary>
/// Loads all content under content/ as the game would and runs every content rule over it: errors make it
/// fail, warnings are printed and pass. Each finding names its file, object and field.
/// </summary>
public sealed class CheckTool : ITool
{
    private readonly Func<ContentLayout, ContentModel> load;
    private readonly ContentChecker checker;

    /// <summary>
    /// Supplies the standard loader and the discovered rules by way of the other constructor, which
    /// is the only place the fields are set.
    /// </summary>
    public CheckTool()
        : this(layout => ContentModelLoader.Load(layout), ContentChecker.Discover())
    {
    }

    /// <summary>A check with its own loading and rules (tests add their own component types and rules).</summary>
    public CheckTool(Func<ContentLayout, ContentModel> load, ContentChecker checker)
    {
        this.load = load;
        this.checker = checker;
    }

    public string Name => "check";

    public string Summary => "Check all content: files read, references resolve, and the rules the game leaves to content hold.";

    /// <summary>
    /// Built each time it is read, with rule names taken from the checker in use, so the help text
    /// follows the rules without being edited.
    /// </summary>
    public string Usage =>
        $"""
        check

          Loads every prefab, scene, skeleton and table under content/, the level catalogue, the sound index
          and the bundle description, and runs every rule over them. Prints one line per finding:
            error|warning [rule] file: object (component): field: what is wrong
          Exits 1 when there is an error; warnings pass.

        Rules: {string.Join(", ", checker.Rules.Select(r => r.Name))}
        """;

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        if (arguments.Count > 0)
        {
            context.Error.WriteLine($"Unknown option '{arguments[0]}'.");
            context.Error.WriteLine("Usage: check");
            return ExitCodes.Usage;
        }

        var layout = ContentLayout.Find(context.WorkingDirectory, out var problem);
        if (layout is null)
        {
            context.Error.WriteLine(problem);
            return ExitCodes.Usage;
        }

        var content = load(layout);
        var findings = checker.Check(content);
        // Errors go to the error stream and other findings to normal output, so the two can be
        // redirected separately.
        foreach (var finding in findings.All)
        {
            (finding.Severity == Severity.Error ? context.Error : context.Out).WriteLine(finding);
        }

        var prefabs = content.Files.Count(f => f.Kind == ContentFileKind.Prefab);
        // Each file that is not a prefab counts as a scene here; a further ContentFileKind would
        // be added to this number.
        var scenes = content.Files.Count - prefabs;
        context.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Read {prefabs} prefabs, {scenes} scenes and {content.Skeletons.Count} skeletons ({content.Unreadable.Count} files missing or unreadable); {checker.Rules.Count} rules: {findings.Errors} errors, {findings.Warnings} warnings."));
        // Only the error count decides the result: 0 errors with 5 warnings still exits with
        // success.
        return findings.Errors == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }
}
