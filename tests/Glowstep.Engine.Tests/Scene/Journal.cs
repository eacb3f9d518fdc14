namespace Glowstep.Engine.Tests.Scene;

/// <summary>A shared log of callbacks; not a record, so copies of a recorder keep writing into the same one.</summary>
public sealed class Journal : List<string>
{
}
