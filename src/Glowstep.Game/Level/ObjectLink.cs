/*
 * Plays the one-shot animation nameImpact on a skeleton and switches its own game object off once
 * the player reports that animation complete.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.Level;

/// <summary>A decoration that plays one animation in front and hides itself when it ends.</summary>
public sealed class ObjectLink : Component
{
    public string nameImpact = "";
    public SkeletonAnimation? sa;
    public Renderer? mesh;

    private Action<TrackEntry>? completeHandler;

    public void OnStart()
    {
        if (sa is not null)
        {
            // Needed before PlayAnim: without this subscription the animation would end with the
            // object still shown.
            completeHandler ??= CompleteFunc;
            sa.Player.Completed += completeHandler;
        }
    }

    public void PlayAnim()
    {
        if (mesh is not null)
        {
            mesh.sortingOrder = 2;
        }

        if (sa is not null && !string.IsNullOrEmpty(nameImpact))
        {
            sa.SetAnimation(0, nameImpact, false);
        }
    }

    public void CompleteFunc(TrackEntry entry)
    {
        // An animation ending under another name leaves the object shown.
        if (!string.IsNullOrEmpty(nameImpact) && entry.Name == nameImpact)
        {
            GameObject.SetActive(false);
        }
    }
}
