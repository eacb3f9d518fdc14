using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Services;

namespace Glowstep.Game.Story;

/// <summary>
/// A story item the player taps: shown with its highlight while it waits, its collider takes the press; a press
/// that lands on a control does not reach it, and one press taps one item.
/// </summary>
public sealed class ItemStory : Component
{
    public Collider2D? box;

    public GameObject? line;

    /// <summary>The sound played when the item is tapped; -1 for none.</summary>
    public int indexSound = -1;

    protected override void Update()
    {
        var input = World.Input;
        if (!input.PressedThisFrame || box is not { Enabled: true } || Camera.FindMain(World) is not { } cam)
        {
            return;
        }

        if (!box.ContainsPoint(cam.ScreenToWorldPoint(input.Position)) || EventSystem.Of(World).IsPointerOverUI())
        {
            return;
        }

        if (GetComponentInParent<StoryController>() is not { } story)
        {
            World.Log.WarnOnce((Topic: "story item outside a story", Item: GameObject.Name), static k => $"story item \"{k.Item}\" is not inside a story; the tap does nothing");
            return;
        }

        if (!story.TakeItemTap(this))
        {
            return;
        }

        if (indexSound >= 0)
        {
            MusicController.instance?.PlaySoundOther(true, indexSound, 1f);
        }
    }
}
