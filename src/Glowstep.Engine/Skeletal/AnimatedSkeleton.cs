using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// A skeleton with its animation state, updated together: time moves on, the tracks pose the skeleton, and
/// the world transforms (with the eye constraint) are computed. This is what a scene's skeleton figure
/// holds and updates once a frame with game time.
/// </summary>
public sealed class AnimatedSkeleton
{
    private readonly Log log;

    /// <param name="log">Receives the warnings about unknown animation and skin names (the world's log).</param>
    public AnimatedSkeleton(SkeletonData data, Log log)
    {
        this.log = log;
        Skeleton = new Skeleton(data);
        State = new AnimationState(data, log);
    }

    public SkeletonData Data => Skeleton.Data;

    public Skeleton Skeleton { get; }

    public AnimationState State { get; }

    /// <summary>One frame: <paramref name="deltaSeconds"/> of time (0 re-poses at once), pose, world transforms.</summary>
    public void Update(float deltaSeconds)
    {
        State.Update(deltaSeconds);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Puts on <paramref name="skin"/>, returns the slots to their setup look and re-poses at once, so the change shows this frame.</summary>
    public void ShowSkin(Skin? skin)
    {
        Skeleton.SetSkin(skin);
        Skeleton.SetSlotsToSetupPose();
        Update(0f);
    }

    /// <summary>As <see cref="ShowSkin"/> with the data's skin called <paramref name="name"/>; when there is none, warns and keeps the current skin.</summary>
    public bool ShowSkinNamed(string name)
    {
        if (Data.FindSkin(name) is not { } skin)
        {
            log.WarnOnce(
                (Topic: "skeleton skin", Source: Data.SourceName, Skin: name),
                Skeleton.Skin,
                static (k, current) => $"{k.Source}: no skin \"{k.Skin}\"; the skin stays \"{current?.Name}\".");
            return false;
        }

        ShowSkin(skin);
        return true;
    }

    public override string ToString() => Data.SourceName;
}
