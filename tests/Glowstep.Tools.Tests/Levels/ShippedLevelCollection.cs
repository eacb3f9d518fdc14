namespace Glowstep.Tools.Tests.Levels;

/// <summary>Shipped levels run one at a time: the game keeps its long-lived singletons and hand-over flags process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShippedLevelCollection
{
    public const string Name = "Shipped levels";
}
