namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>A content file that does not have the expected shape at <see cref="JsonPath"/>.</summary>
internal sealed class ContentFormatException(string jsonPath, string problem) : Exception(problem)
{
    public string JsonPath { get; } = jsonPath;
}
