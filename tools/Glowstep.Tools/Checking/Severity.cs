namespace Glowstep.Tools.Checking;

/// <summary>How bad a finding is: errors fail the check, warnings are printed and pass.</summary>
public enum Severity
{
    Warning = 0,
    Error = 1,
}
