/*
 * Plays the story by tapping: each call lifts the finger, presses a visible button or touches the
 * waiting item, and AfterFrame then reports `finger` and `down` to the input.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Story;

namespace Glowstep.Game.DevTools;

public sealed partial class AutoPlayer
{
    /// <summary>Plays a story as a reader would: lets the lines type, taps the waiting item, presses Next or Close.</summary>
    private void PlayStory(StoryController story, Camera camera)
    {
        // A press lasts one report: the next call lifts here before choosing anything, so two taps
        // never merge into one hold.
        if (down)
        {
            down = false;
            return;
        }

        if ((Shown(story.btnCloseStory_Begin) ?? Shown(story.btnCloseStory_End) ?? Shown(story.btnNextStory)) is { } button)
        {
            PictureStoryPage();
            PressInterface(camera, button);
            return;
        }

        // With an index at or past the array's end, or a disabled box, the finger stays up and the
        // story's own progress is awaited.
        if (story.CurrentStep is { } step && story.currentItemStory < step.itemStory.Length
            && step.itemStory[story.currentItemStory] is { box.Enabled: true } item && item.GameObject.ActiveInHierarchy)
        {
            // The offset is added in world units, without the box's scale or rotation.
            finger = Flat(item.box!.Transform.Position) + item.box.offset;
            down = true;
        }
    }

    private static GameObject? Shown(GameObject? button) => button is { ActiveInHierarchy: true } ? button : null;
}
