namespace Glowstep.Engine.Scene;

/// <summary>An engine service stepped by the world: before the frame's callbacks and after everything else.</summary>
public interface IFrameSystem
{
    void BeforeFrame(World world);

    void AfterFrame(World world);
}
