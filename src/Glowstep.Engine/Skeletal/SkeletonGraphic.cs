using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// A skeleton figure in the interface (a preview of the character in a panel): the same runtime as
/// <see cref="SkeletonAnimation"/>, fitted into its object's rectangle and drawn by the interface pass through
/// <see cref="IInterfaceDrawable"/>. With <see cref="referenceScale"/> at 0 the box around the setup pose is
/// scaled, keeping its shape, to fit the rectangle and centred in it; otherwise one skeleton unit is
/// <see cref="referenceScale"/> canvas units and the skeleton's origin sits at the rectangle's pivot. Bone
/// positions and the eye target are in the canvas's world space (screen pixels for a screen canvas).
/// </summary>
public sealed class SkeletonGraphic : Component, IInterfaceDrawable
{
    public SkeletonData? skeletonData;

    /// <summary>The skin put on when the skeleton is built; empty wears none (only the skeleton's own attachments).</summary>
    public string initialSkinName = "";

    /// <summary>The animation set on track 0 when the skeleton is built; empty plays none.</summary>
    public string animationName = "";

    public bool loop = true;

    /// <summary>Multiplies game time for this figure; 0 or less holds it still.</summary>
    public float timeScale = 1f;

    /// <summary>Canvas units per skeleton unit; 0 fits the setup pose into the rectangle.</summary>
    public float referenceScale;

    private SkeletonPlayer? player;
    private MaterialLibrary? materials;

    /// <summary>
    /// The runtime, built from <see cref="skeletonData"/> if that changed since. Subscribe to the notifications
    /// here (<see cref="TrackNotifier.Completed"/> and the others): handlers stay when the data changes.
    /// </summary>
    public SkeletonPlayer Player => (player ??= new SkeletonPlayer(World.Log)).Use(skeletonData, initialSkinName, animationName, loop);

    public RectTransform RectTransform => (UI.RectTransform)Transform;

    /// <summary>Null while there is no data.</summary>
    public Skeleton? Skeleton => Player.Skeleton;

    /// <summary>Null while there is no data.</summary>
    public AnimationState? AnimationState => Player.State;

    /// <summary>Skeleton units to the rectangle's local space, as fitted now.</summary>
    public Matrix3x2 SkeletonToLocal
    {
        get
        {
            if (referenceScale > 0f)
            {
                return Matrix3x2.CreateScale(referenceScale);
            }

            var rect = RectTransform.LocalRect;
            if (!Player.TryGetSetupBounds(out var bounds) || bounds.Size.X <= 0f || bounds.Size.Y <= 0f)
            {
                return Matrix3x2.CreateTranslation(rect.Center);
            }

            var scale = MathF.Min(rect.Width / bounds.Size.X, rect.Height / bounds.Size.Y);
            return Matrix3x2.CreateTranslation(-(bounds.Min + bounds.Max) / 2f)
                * Matrix3x2.CreateScale(scale)
                * Matrix3x2.CreateTranslation(rect.Center);
        }
    }

    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop) => Player.SetAnimation(trackIndex, animationName, loop);

    /// <inheritdoc cref="SkeletonPlayer.ShowSkin(string)"/>
    public bool ShowSkin(string skinName) => Placed().ShowSkin(skinName);

    /// <inheritdoc cref="SkeletonPlayer.ShowComposedSkin"/>
    public Skin? ShowComposedSkin(IEnumerable<string> skinNames) => Placed().ShowComposedSkin(skinNames);

    /// <summary>Where a bone is now, in the canvas's world space; false (with a warning) when there is no such bone.</summary>
    public bool TryGetBoneWorldPosition(string boneName, out Vector2 position) => Placed().TryGetBonePosition(boneName, out position);

    /// <summary>Turns the eyes towards a point in the canvas's world space; nothing without an eye constraint.</summary>
    public void SetEyeTarget(Vector2 point) => Player.SetEyeTarget(point);

    public void ClearEyeTarget() => Player.ClearEyeTarget();

    /// <summary>The box the figure draws within now, in the canvas's world space; false when it shows nothing.</summary>
    public bool TryGetWorldBounds(out Aabb bounds) => Placed().TryGetBounds(out bounds);

    public void DrawInterface(RenderContext context)
    {
        materials ??= MaterialLibrary.Of(World);
        Placed().Draw(context, materials);
    }

    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform)
        {
            GameObject.AddComponent<UI.RectTransform>();
        }

        Placed();
    }

    protected internal override void Update() => Player.Advance(Time.DeltaTime * MathF.Max(timeScale, 0f), Root);

    private Matrix3x2 Root => SkeletonToLocal * Transform.LocalToWorld;

    private SkeletonPlayer Placed()
    {
        var placed = Player;
        placed.Place(Root);
        return placed;
    }
}
