using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    private readonly List<Renderer> afterLook = [];

    /// <summary>
    /// Prepares the before/after comparison when the level offers it: the before-look character is shown with its
    /// own slots and draws only inside the slider's mask; the active variant, with everything drawn on it, only
    /// outside, so the divider splits the finished character from the one the level began with.
    /// </summary>
    public void SetMask()
    {
        if (!showBeforeAfter)
        {
            return;
        }

        if (saOriginal is null)
        {
            World.Log.Warn($"Level \"{Name}\" offers a before/after comparison but has no before-look character (saOriginal); only the finished one shows.");
        }
        else
        {
            saOriginal.GameObject.SetActive(true);
            saOriginal.maskInteraction = MaskInteraction.VisibleInsideMask;
            AddSkinOriginBegin();
        }

        if (sa is null)
        {
            return;
        }

        afterLook.Clear();
        sa.GameObject.GetComponentsInChildren(afterLook);
        foreach (var renderer in afterLook)
        {
            if (saOriginal is null || !IsWithin(renderer.Transform, saOriginal.Transform))
            {
                renderer.maskInteraction = MaskInteraction.VisibleOutsideMask;
            }
        }

        afterLook.Clear();
    }

    private static bool IsWithin(Transform transform, Transform root)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }
}
