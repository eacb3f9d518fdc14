namespace Glowstep.Tools.Checking;

/// <summary>A content file that is missing, malformed or does not hold what it must, with where in it and why.</summary>
public sealed record UnreadableFile(string File, string Object, string Field, string Message);
