namespace Glowstep.Bench;

/// <summary>One start of a program: milliseconds from starting it to each line it was watched for, and to its exit.</summary>
public sealed record StartTiming(IReadOnlyDictionary<string, double> Heard, double WholeProcess)
{
    /// <summary>Milliseconds from the start to the line holding <paramref name="marker"/>.</summary>
    public double this[string marker] => Heard[marker];
}
