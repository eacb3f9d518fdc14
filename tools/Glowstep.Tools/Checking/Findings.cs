namespace Glowstep.Tools.Checking;

/// <summary>The findings of one check, in the order found, each once; rules add to it through the rule they run as.</summary>
public sealed class Findings
{
    private readonly List<Finding> all = [];
    private readonly HashSet<Finding> seen = [];

    public IReadOnlyList<Finding> All => all;

    public int Errors => all.Count(f => f.Severity == Severity.Error);

    public int Warnings => all.Count(f => f.Severity == Severity.Warning);

    /// <summary>The name the next findings are filed under; the checker sets it before each rule runs.</summary>
    public string Rule { get; set; } = "";

    public void Error(string file, string obj, string field, string message) => Add(Severity.Error, file, obj, field, message);

    public void Warning(string file, string obj, string field, string message) => Add(Severity.Warning, file, obj, field, message);

    public void Add(Severity severity, string file, string obj, string field, string message)
    {
        var finding = new Finding(severity, Rule, file, obj, field, message);
        if (seen.Add(finding))
        {
            all.Add(finding);
        }
    }
}
