namespace Glowstep.Tools.Checking;

/// <summary>
/// One problem in the content: the rule that found it, the file, the object (its path of names in the file and
/// the component type), the field (its path inside the component) and what is wrong. Empty parts are left out.
/// </summary>
public sealed record Finding(Severity Severity, string Rule, string File, string Object, string Field, string Message)
{
    public override string ToString()
    {
        var where = string.Join(": ", new[] { File, Object, Field }.Where(part => part.Length > 0));
        var kind = Severity == Severity.Error ? "error" : "warning";
        return where.Length == 0 ? $"{kind} [{Rule}] {Message}" : $"{kind} [{Rule}] {where}: {Message}";
    }
}
