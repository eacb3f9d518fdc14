using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

/// <summary>An effect piece of a level (a smear, a sparkle): a hit box and the object that shows it.</summary>
public sealed class EffectObject : Component
{
    public Collider2D? box;
    public GameObject? sa;

    public void EnableBox(bool enable)
    {
        if (box is not null)
        {
            box.Enabled = enable;
        }
    }

    public void ACtive(bool active) => sa?.SetActive(active);
}
