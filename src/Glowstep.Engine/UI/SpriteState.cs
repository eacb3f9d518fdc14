using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.UI;

/// <summary>The sprites a selectable element's target image shows when pressed or disabled; none keeps its own.</summary>
[Serializable]
public sealed class SpriteState
{
    public Sprite? pressedSprite;

    public Sprite? disabledSprite;
}
