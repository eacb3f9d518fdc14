namespace Glowstep.Tests.Shared;

/// <summary>
/// Tests that count the bytes a thread allocates run alone: a collection started by a test on another thread
/// shifts the measuring thread's count, so side by side a zero-byte check could fail for no fault of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}
