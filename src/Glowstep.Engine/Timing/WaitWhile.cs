namespace Glowstep.Engine.Timing;

/// <summary>Waits while the condition holds; it is checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting => condition();
}
