using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// What a scene skeleton and an interface figure share: the animated skeleton built from its data with a first
/// skin and a first animation, moved on by time, placed by a root transform, and drawn as one textured quad per
/// shown region, in draw order, through a <see cref="RenderContext"/>. Handlers subscribed here outlive a change
/// of data: they hear the notifications of whichever skeleton is current.
/// </summary>
public sealed class SkeletonPlayer : TrackNotifier
{
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    private readonly Log log;
    private readonly Action<TrackEntry> relayStarted;
    private readonly Action<TrackEntry, SkeletonEvent> relayEvent;
    private readonly Action<TrackEntry> relayCompleted;
    private readonly Action<TrackEntry> relayInterrupted;
    private readonly Action<TrackEntry> relayEnded;
    private readonly DrawVertex[] vertices = new DrawVertex[4];
    private RegionQuad[] quads = [];
    private int quadCount;
    private bool quadsCurrent;
    private bool eyesMoved;
    private Aabb setupBounds;
    private bool hasSetupBounds;

    /// <param name="log">Receives the warnings about unknown animation, skin and bone names (the world's log).</param>
    public SkeletonPlayer(Log log)
    {
        this.log = log;
        relayStarted = entry => Relay(started.Items, entry);
        relayEvent = (entry, e) =>
        {
            foreach (var handler in eventFired.Items)
            {
                handler(entry, e);
            }
        };
        relayCompleted = entry => Relay(completed.Items, entry);
        relayInterrupted = entry => Relay(interrupted.Items, entry);
        relayEnded = entry => Relay(ended.Items, entry);
    }

    /// <summary>The skeleton with its animation state; null until built from data.</summary>
    public AnimatedSkeleton? Figure { get; private set; }

    public SkeletonData? Data => Figure?.Data;

    public Skeleton? Skeleton => Figure?.Skeleton;

    public AnimationState? State => Figure?.State;

    /// <summary>Regions written by the last <see cref="TryGetBounds"/> or <see cref="Draw"/>.</summary>
    public int QuadCount => quadCount;

    /// <summary>Builds from <paramref name="data"/> (see <see cref="Build"/>) unless that is what it is built from already; returns itself.</summary>
    public SkeletonPlayer Use(SkeletonData? data, string? skinName, string? animationName, bool loop)
    {
        if (!ReferenceEquals(Data, data))
        {
            Build(data, skinName, animationName, loop);
        }

        return this;
    }

    /// <summary>
    /// Makes a new skeleton from <paramref name="data"/> (null: none): puts on the skin called
    /// <paramref name="skinName"/> (empty: none), measures the setup bounds, sets <paramref name="animationName"/>
    /// (empty: none) on track 0 and poses it at once. Unknown names are warned about and skipped.
    /// </summary>
    public void Build(SkeletonData? data, string? skinName, string? animationName, bool loop)
    {
        if (Figure is { } previous)
        {
            Unsubscribe(previous.State);
        }

        Figure = null;
        quads = [];
        quadCount = 0;
        quadsCurrent = false;
        hasSetupBounds = false;
        if (data is null)
        {
            return;
        }

        var figure = new AnimatedSkeleton(data, log);
        Figure = figure;
        quads = new RegionQuad[data.Slots.Count];
        Subscribe(figure.State);
        if (!string.IsNullOrEmpty(skinName))
        {
            figure.ShowSkinNamed(skinName);
        }

        hasSetupBounds = TryMeasure(out setupBounds);
        if (!string.IsNullOrEmpty(animationName))
        {
            figure.State.SetAnimation(0, animationName, loop);
        }

        figure.Update(0f);
        quadsCurrent = false;
    }

    /// <summary>
    /// The box around the regions of the setup pose with the first skin, in skeleton units; false when
    /// nothing is shown there.
    /// </summary>
    public bool TryGetSetupBounds(out Aabb bounds)
    {
        bounds = setupBounds;
        return hasSetupBounds;
    }

    /// <summary>One frame: <paramref name="seconds"/> of animation, then the pose placed by <paramref name="root"/>.</summary>
    public void Advance(float seconds, in Matrix3x2 root)
    {
        if (Figure is not { } figure)
        {
            return;
        }

        figure.Skeleton.RootTransform = root;
        figure.Update(seconds);
        eyesMoved = false;
        quadsCurrent = false;
    }

    /// <summary>Recomputes the world transforms when <paramref name="root"/> or the eye target changed since the last pose.</summary>
    public void Place(in Matrix3x2 root)
    {
        if (Skeleton is not { } skeleton || (!eyesMoved && skeleton.RootTransform == root))
        {
            return;
        }

        skeleton.RootTransform = root;
        skeleton.UpdateWorldTransform();
        eyesMoved = false;
        quadsCurrent = false;
    }

    /// <summary>Sets an animation by name on a track; null (with a warning) when there is no such animation or no data.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (State is not { } state)
        {
            log.WarnOnce((Topic: "skeleton without data", Animation: animationName), static k => $"A skeleton without data was asked to play \"{k.Animation}\"; nothing plays.");
            return null;
        }

        return state.SetAnimation(trackIndex, animationName, loop);
    }

    /// <summary>Puts on the skin called <paramref name="skinName"/> at once; false (with a warning) when there is none.</summary>
    public bool ShowSkin(string skinName)
    {
        FrameEvents.Note();
        quadsCurrent = false;
        return Figure?.ShowSkinNamed(skinName) ?? false;
    }

    /// <summary>Puts on <paramref name="skin"/> (null: none) at once.</summary>
    public void ShowSkin(Skin? skin)
    {
        quadsCurrent = false;
        Figure?.ShowSkin(skin);
    }

    /// <summary>
    /// Composes a skin called "default" from the named skins in order (a later one wins; unknown names are
    /// skipped) and puts it on at once. Null when there is no data.
    /// </summary>
    public Skin? ShowComposedSkin(IEnumerable<string> skinNames)
    {
        FrameEvents.Note();
        if (Figure is not { } figure)
        {
            return null;
        }

        var skin = figure.Data.ComposeSkin("default", skinNames);
        ShowSkin(skin);
        return skin;
    }

    /// <summary>Where the bone called <paramref name="boneName"/> is now, in the space of the root transform; false (with a warning) when there is none.</summary>
    public bool TryGetBonePosition(string boneName, out Vector2 position)
    {
        position = default;
        if (Skeleton is not { } skeleton)
        {
            return false;
        }

        if (skeleton.FindBone(boneName) is not { } bone)
        {
            log.WarnOnce((Topic: "skeleton bone", Source: skeleton.Data.SourceName, Bone: boneName), static k => $"{k.Source}: no bone \"{k.Bone}\".");
            return false;
        }

        position = bone.WorldPosition;
        return true;
    }

    /// <summary>Turns the eyes towards <paramref name="point"/> (in the space of the root transform) from this frame on; nothing without an eye constraint.</summary>
    public void SetEyeTarget(Vector2 point)
    {
        if (Skeleton?.Eyes is { } eyes)
        {
            eyes.SetTarget(point);
            eyesMoved = true;
        }
    }

    /// <summary>Lets the eyes keep their animated pose from this frame on.</summary>
    public void ClearEyeTarget()
    {
        if (Skeleton?.Eyes is { } eyes)
        {
            eyes.ClearTarget();
            eyesMoved = true;
        }
    }

    /// <summary>The box around the regions as now posed, in the space of the root transform; false when nothing is shown.</summary>
    public bool TryGetBounds(out Aabb bounds)
    {
        WriteQuads();
        quadsCurrent = true;
        return TryBound(out bounds);
    }

    /// <summary>
    /// Draws every shown region, back to front, with its slot's colour (times the skeleton's) and its material's
    /// texture from <paramref name="materials"/>, through <paramref name="context"/> with the context's state.
    /// </summary>
    public void Draw(RenderContext context, MaterialLibrary materials)
    {
        if (!quadsCurrent)
        {
            WriteQuads();
        }

        quadsCurrent = false;
        for (var i = 0; i < quadCount; i++)
        {
            ref readonly var quad = ref quads[i];
            var color = quad.Color;
            if (color.A <= 0f)
            {
                continue;
            }

            var texture = materials.Resolve(quad.Material);
            if (texture.IsMissing)
            {
                vertices[0] = new DrawVertex(quad.BottomLeft, new Vector2(0f, 1f));
                vertices[1] = new DrawVertex(quad.BottomRight, new Vector2(1f, 1f));
                vertices[2] = new DrawVertex(quad.TopRight, new Vector2(1f, 0f));
                vertices[3] = new DrawVertex(quad.TopLeft, new Vector2(0f, 0f));
            }
            else
            {
                var toUv = new Vector2(1f / texture.Width, 1f / texture.Height);
                vertices[0] = new DrawVertex(quad.BottomLeft, quad.UvBottomLeft * toUv);
                vertices[1] = new DrawVertex(quad.BottomRight, quad.UvBottomRight * toUv);
                vertices[2] = new DrawVertex(quad.TopRight, quad.UvTopRight * toUv);
                vertices[3] = new DrawVertex(quad.TopLeft, quad.UvTopLeft * toUv);
            }

            context.DrawTriangles(texture, vertices, QuadIndices, Matrix3x2.Identity, new Color(color.R, color.G, color.B, color.A));
        }
    }

    private static void Relay(Action<TrackEntry>[] handlers, TrackEntry entry)
    {
        foreach (var handler in handlers)
        {
            handler(entry);
        }
    }

    private void Subscribe(AnimationState state)
    {
        state.Started += relayStarted;
        state.EventFired += relayEvent;
        state.Completed += relayCompleted;
        state.Interrupted += relayInterrupted;
        state.Ended += relayEnded;
    }

    private void Unsubscribe(AnimationState state)
    {
        state.Started -= relayStarted;
        state.EventFired -= relayEvent;
        state.Completed -= relayCompleted;
        state.Interrupted -= relayInterrupted;
        state.Ended -= relayEnded;
    }

    private bool TryMeasure(out Aabb bounds)
    {
        WriteQuads();
        return TryBound(out bounds);
    }

    private void WriteQuads() => quadCount = Skeleton?.WriteRegionQuads(quads) ?? 0;

    private bool TryBound(out Aabb bounds)
    {
        if (quadCount == 0)
        {
            bounds = default;
            return false;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < quadCount; i++)
        {
            ref readonly var quad = ref quads[i];
            min = Vector2.Min(Vector2.Min(min, Vector2.Min(quad.BottomLeft, quad.BottomRight)), Vector2.Min(quad.TopRight, quad.TopLeft));
            max = Vector2.Max(Vector2.Max(max, Vector2.Max(quad.BottomLeft, quad.BottomRight)), Vector2.Max(quad.TopRight, quad.TopLeft));
        }

        bounds = new Aabb(min, max);
        return true;
    }
}
