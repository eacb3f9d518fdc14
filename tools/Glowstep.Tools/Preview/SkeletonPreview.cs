/*
 * Turns preview options into pixels without opening a window. Render loads the skeleton, settles
 * the animation and skins, poses a figure in a fresh world, aims a camera at it, and passes the
 * resulting draw list to the rasteriser. Bad names and load failures that are foreseen come back
 * as null with a problem text, which stays empty on success. The order matters: the pose must
 * exist before its bounds are measured, and the camera before the draw list is built.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Tools.Preview;

/// <summary>
/// Draws one frame of a skeleton as the game does — a <see cref="SkeletonAnimation"/> in a world with no
/// window, its draw list built by the render system — and rasterises that list on the CPU. The camera frames
/// the regions as posed at that moment, centred, with <see cref="Margin"/> of the picture free on each side.
/// </summary>
public static class SkeletonPreview
{
    /// <summary>Share of the picture's height (or width) left free on each side of the skeleton.</summary>
    public const float Margin = 0.06f;

    /// <summary>The picture, or null with <paramref name="problem"/> saying what was wrong with the options.</summary>
    public static PreviewPicture? Render(PreviewOptions options, Log log, out string problem)
    {
        // The screen gets the picture's size, so the aspect that Frame reads is that of the
        // picture.
        var world = new World(log, new ScreenInfo(options.Width, options.Height));
        world.Resources.RootFolder = options.ResourceFolder;
        var data = Load(world, options.Skeleton, out problem);
        if (data is null)
        {
            return null;
        }

        // An empty name stands for no animation: a skeleton without any passes the check below and
        // is reported as "(none)".
        var animation = options.Animation ?? (data.Animations.Count > 0 ? data.Animations[0].Name : "");
        if (animation.Length > 0 && data.FindAnimation(animation) is null)
        {
            problem = $"{data.SourceName} has no animation \"{animation}\"; it has {List(data.Animations.Select(a => a.Name))}.";
            return null;
        }

        var skins = options.Skins.Count > 0 ? options.Skins : DefaultSkins(data);
        // Finds the first requested name the skeleton lacks; the result is null, and the pattern
        // fails, when all are known or the list is empty.
        if (skins.FirstOrDefault(name => data.FindSkin(name) is null) is { } unknown)
        {
            problem = $"{data.SourceName} has no skin \"{unknown}\"; it has {List(data.Skins.Select(s => s.Name))}.";
            return null;
        }

        var figure = world.CreateObject("skeleton").AddComponent<SkeletonAnimation>();
        figure.skeletonData = data;
        figure.animationName = animation;
        // A single skin is set by name. With several, the name stays empty and the composed skin
        // is applied instead, in list order.
        figure.initialSkinName = skins.Count == 1 ? skins[0] : "";
        if (skins.Count > 1)
        {
            figure.ShowComposedSkin(skins);
        }

        // One step of the full time reaches the wanted moment. The bounds and quad count are read
        // after it because they depend on the pose.
        figure.Player.Advance(options.Time, Matrix3x2.Identity);
        figure.TryGetWorldBounds(out var bounds);
        var regions = figure.Player.QuadCount;
        if (regions == 0)
        {
            log.Warn($"{data.SourceName}: nothing is drawn at {options.Time} s with these skins; the picture is empty.");
            // With nothing drawn there is nothing to frame, so a 2×2 box around the origin gives
            // the camera a usable size and the background is still rendered.
            bounds = new Aabb(-Vector2.One, Vector2.One);
        }

        Frame(world, bounds, options.Background);
        var renderer = new RenderSystem(new NullRenderBackend());
        renderer.Build(world);
        var rgba = new DrawListRasterizer().Rasterize(renderer.DrawList);
        var skin = skins.Count == 0 ? "(none)" : string.Join(" + ", skins);
        return new PreviewPicture(rgba, options.Width, options.Height, animation.Length == 0 ? "(none)" : animation, skin, regions);
    }

    private static SkeletonData? Load(World world, string skeleton, out string problem)
    {
        problem = "";
        // Only a rooted path to an existing file is read directly. Anything else, including a
        // relative path or a rooted one that does not exist, is tried as a resource.
        if (Path.IsPathRooted(skeleton) && File.Exists(skeleton))
        {
            try
            {
                return SkeletonData.Load(File.ReadAllText(skeleton), Path.GetFileName(skeleton));
            }
            catch (Exception e) when (e is SkeletonFormatException or IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }

        // The extension is cut off before the resource lookup, so a name is accepted with or
        // without it. The match is case-sensitive.
        var path = skeleton.EndsWith(SkeletonDataLoader.Extension, StringComparison.Ordinal) ? skeleton[..^SkeletonDataLoader.Extension.Length] : skeleton;
        var data = world.Resources.Load<SkeletonData>(path);
        if (data is null)
        {
            problem = $"\"{skeleton}\" is neither a skeleton file nor a readable skeleton resource under {world.Resources.RootFolder}.";
        }

        return data;
    }

    /// <summary>
    /// Returns an empty list when the skeleton has no skins at all, which Render accepts.
    /// </summary>
    private static IReadOnlyList<string> DefaultSkins(SkeletonData data)
    {
        if (data.FindSkin("default") is not null)
        {
            return ["default"];
        }

        return data.Skins.Count > 0 ? [data.Skins[0].Name] : [];
    }

    private static void Frame(World world, Aabb bounds, Color background)
    {
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.backgroundColor = background;
        camera.Transform.LocalPosition = new Vector3((bounds.Min + bounds.Max) / 2f, -10f);
        var half = bounds.Size / 2f;
        // The size is half the visible height, so half the width is divided by the aspect to
        // compare the two. Bounds 2 wide and 4 high at aspect 1 give max(2, 1) / 0.88 ≈ 2.27,
        // leaving 6% free above and below. The floor of 0.001 keeps the size above zero for bounds
        // without extent.
        camera.orthographicSize = MathF.Max(MathF.Max(half.Y, half.X / world.Screen.Aspect), 1e-3f) / (1f - (2f * Margin));
    }

    private static string List(IEnumerable<string> names)
    {
        var quoted = names.Select(n => $"\"{n}\"").ToList();
        return quoted.Count == 0 ? "none" : string.Join(", ", quoted);
    }
}
