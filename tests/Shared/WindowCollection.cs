namespace Glowstep.Tests.Shared;

/// <summary>Window tests share one hidden window and never run side by side: raylib has one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<HiddenWindow>
{
    public const string Name = "Window";
}
