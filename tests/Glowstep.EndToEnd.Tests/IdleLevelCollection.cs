namespace Glowstep.EndToEnd.Tests;

/// <summary>Levels run in this process one at a time: the game's shared state is one per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class IdleLevelCollection
{
    public const string Name = "Idle levels";
}
