/*
 * Parses the fixture on first use and shares that one data object between tests, while Create
 * gives each caller a skeleton, animation state and log of its own.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

/// <summary>The sample figure of Fixtures/figure.json, loaded once.</summary>
internal static class Figure
{
    private static readonly Lazy<SkeletonData> Loaded = new(() => SkeletonData.Load(Json, "figure.json"));

    public static string Json => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Skeletal", "Fixtures", "figure.json"));

    public static SkeletonData Data => Loaded.Value;

    public static AnimatedSkeleton Create() => new(Data, new Log());
}
