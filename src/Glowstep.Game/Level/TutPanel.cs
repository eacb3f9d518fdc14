using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

/// <summary>The tutorial overlay: a dimmed screen with a spotlight over the place to act on and a pointing hand.</summary>
public sealed class TutPanel : Component
{
    public void SetMaskSprite(int index, Vector2 pos)
    {
    }

    public void TutForMaskCurl(int index, Vector2 pos)
    {
    }

    public void SetChildTut(List<GameObject> targets)
    {
    }

    public void SetHandTut(bool active, GameObject? origin, GameObject? target, bool drawObj, string nameAnim)
    {
    }

    public void DisableHand()
    {
    }

    public void ActiveHandAgain()
    {
    }

    public void DisableMaskSprite()
    {
    }
}
