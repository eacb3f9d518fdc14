namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    /// <summary>Hands one drag frame of a peel step to its book.</summary>
    public void OnUpdateForMaskCurl() => maskCurl?.OnUpdate();
}
