using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Story;

/// <summary>A story item the player taps: its collider takes the tap and its highlight shows while it waits.</summary>
public sealed class ItemStory : Component
{
    public Collider2D? box;

    public GameObject? line;

    /// <summary>The sound played when the item is tapped; -1 for none.</summary>
    public int indexSound = -1;
}
