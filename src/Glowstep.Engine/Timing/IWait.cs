namespace Glowstep.Engine.Timing;

/// <summary>Anything a routine can wait on: it resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
