namespace Glowstep.Tools.Commands;

/// <summary>Process exit codes shared by every command.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The command ran but failed (an I/O error, a check that found differences).</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong: unknown command or option, missing or bad value.</summary>
    public const int Usage = 2;
}
