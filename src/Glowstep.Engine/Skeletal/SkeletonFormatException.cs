namespace Glowstep.Engine.Skeletal;

/// <summary>Skeleton data that cannot be read; names the source and the JSON path of the fault.</summary>
public sealed class SkeletonFormatException : Exception
{
    public SkeletonFormatException(string sourceName, string jsonPath, string reason, Exception? inner = null)
        : base($"{sourceName}: {jsonPath}: {reason}", inner)
    {
        SourceName = sourceName;
        JsonPath = jsonPath;
        Reason = reason;
    }

    public string SourceName { get; }

    /// <summary>Where in the document, for example "$.slots[2].bone".</summary>
    public string JsonPath { get; }

    public string Reason { get; }
}
