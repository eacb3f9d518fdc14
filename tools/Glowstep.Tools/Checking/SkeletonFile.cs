using Glowstep.Engine.Skeletal;

namespace Glowstep.Tools.Checking;

/// <summary>A skeleton file that read: its path as shown, its resource path and its data.</summary>
public sealed record SkeletonFile(string File, string ResourcePath, SkeletonData Data);
