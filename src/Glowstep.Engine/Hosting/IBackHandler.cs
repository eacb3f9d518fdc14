namespace Glowstep.Engine.Hosting;

/// <summary>Something on screen that answers the back key (Escape): a pop-up that closes, a screen that asks.</summary>
public interface IBackHandler
{
    /// <summary>Acts on the back request; false passes it on to the handler below.</summary>
    bool OnBack();
}
