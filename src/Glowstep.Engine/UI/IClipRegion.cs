using System.Numerics;

namespace Glowstep.Engine.UI;

/// <summary>A component that clips its subtree: elements under it are hit only inside its region.</summary>
public interface IClipRegion
{
    bool ClipContains(Vector2 screenPoint);
}
