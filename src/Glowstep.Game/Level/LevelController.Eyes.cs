using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    /// <summary>From now on the eyes turn to <paramref name="target"/> every frame; none lets them follow their animations.</summary>
    public void SetUpEyeFollow(GameObject? target)
    {
        eyeTarget = target;
        if (target is null)
        {
            EyeSkeleton?.ClearEyeTarget();
        }
        else
        {
            AimEyes();
        }
    }

    /// <summary>The eyes dart about (looped) while the player presses.</summary>
    public void EyeFollow()
    {
        if (!string.IsNullOrEmpty(nameEyeMove))
        {
            PlayAnim(nameEyeMove, true, -1, 0);
        }
    }

    /// <summary>The eyes rest: the eye-idle animation once.</summary>
    public void ResetEyeFollow()
    {
        if (!string.IsNullOrEmpty(nameEyeIdle))
        {
            PlayAnim(nameEyeIdle, false, -1, 0);
        }
    }

    /// <summary>The middle of her eyes in the world: the bones of the eye constraint of the drawing whose eyes follow; false when it has none.</summary>
    public bool TryGetEyesPosition(out Vector2 position)
    {
        position = default;
        if (EyeSkeleton is not { skeletonData.EyeConstraint: { } eyes } drawing)
        {
            return false;
        }

        var count = 0;
        foreach (var bone in eyes.Bones)
        {
            if (drawing.TryGetBoneWorldPosition(bone.Name, out var at))
            {
                position += at;
                count++;
            }
        }

        position = count > 0 ? position / count : default;
        return count > 0;
    }

    protected override void LateUpdate() => AimEyes();

    private SkeletonAnimation? EyeSkeleton => skeletonEye ?? sa;

    private void AimEyes()
    {
        if (eyeTarget is null || EyeSkeleton is not { } eyes)
        {
            return;
        }

        if (eyeTarget.IsDestroyed)
        {
            eyeTarget = null;
            eyes.ClearEyeTarget();
            return;
        }

        var at = eyeTarget.Transform.Position;
        eyes.SetEyeTarget(new Vector2(at.X, at.Y));
    }
}
