using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// A skeleton drawn in the world. It is built from <see cref="skeletonData"/> wearing
/// <see cref="initialSkinName"/> and playing <see cref="animationName"/> on track 0, moves on every frame by
/// game time × <see cref="timeScale"/> (a world time scale of 0 freezes it), follows its object's transform,
/// and draws one textured quad per shown region, in draw order, with the slot's colour; textures come from
/// the world's <see cref="MaterialLibrary"/>. Sorting, masks and clips apply as to every renderer. Bone
/// positions and the eye target are in world units. Setting other data rebuilds the skeleton on next use.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    public SkeletonData? skeletonData;

    /// <summary>The skin put on when the skeleton is built; empty wears none (only the skeleton's own attachments).</summary>
    public string initialSkinName = "";

    /// <summary>The animation set on track 0 when the skeleton is built; empty plays none.</summary>
    public string animationName = "";

    public bool loop = true;

    /// <summary>Multiplies game time for this skeleton; 0 or less holds it still.</summary>
    public float timeScale = 1f;

    private SkeletonPlayer? player;
    private MaterialLibrary? materials;

    /// <summary>
    /// The runtime, built from <see cref="skeletonData"/> if that changed since. Subscribe to the notifications
    /// here (<see cref="TrackNotifier.Completed"/> and the others): handlers stay when the data changes.
    /// </summary>
    public SkeletonPlayer Player => (player ??= new SkeletonPlayer(World.Log)).Use(skeletonData, initialSkinName, animationName, loop);

    /// <summary>Null while there is no data.</summary>
    public Skeleton? Skeleton => Player.Skeleton;

    /// <summary>Null while there is no data.</summary>
    public AnimationState? AnimationState => Player.State;

    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop) => Player.SetAnimation(trackIndex, animationName, loop);

    /// <inheritdoc cref="SkeletonPlayer.ShowSkin(string)"/>
    public bool ShowSkin(string skinName) => Placed().ShowSkin(skinName);

    /// <inheritdoc cref="SkeletonPlayer.ShowComposedSkin"/>
    public Skin? ShowComposedSkin(IEnumerable<string> skinNames) => Placed().ShowComposedSkin(skinNames);

    /// <summary>Where a bone is now, in world units; false (with a warning) when there is no such bone.</summary>
    public bool TryGetBoneWorldPosition(string boneName, out Vector2 position) => Placed().TryGetBonePosition(boneName, out position);

    /// <summary>Turns the eyes towards a point in world units; nothing without an eye constraint.</summary>
    public void SetEyeTarget(Vector2 worldPoint) => Player.SetEyeTarget(worldPoint);

    public void ClearEyeTarget() => Player.ClearEyeTarget();

    public override bool TryGetWorldBounds(out Aabb bounds)
    {
        Placed().TryGetBounds(out bounds);
        return true;
    }

    protected internal override void Awake() => Placed();

    protected internal override void Update() =>
        Player.Advance(Time.DeltaTime * MathF.Max(timeScale, 0f), Transform.LocalToWorld);

    protected internal override void Render(RenderContext context)
    {
        materials ??= MaterialLibrary.Of(World);
        Placed().Draw(context, materials);
    }

    private SkeletonPlayer Placed()
    {
        var placed = Player;
        placed.Place(Transform.LocalToWorld);
        return placed;
    }
}
