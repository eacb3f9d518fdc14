/*
 * Checks how a skeleton is placed, drawn and animated inside an interface rectangle. The
 * constructor builds a canvas on a 540 by 960 headless host and gives each of the figure's
 * materials a texture; Graphic then adds a skeleton under that canvas. Tests read the result as
 * world bounds, bone positions or draw commands, and step the host first where they need a drawn
 * frame or a running animation.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.Skeletal;

public sealed class SkeletonGraphicTests
{
    private readonly HeadlessHost host = new(width: 540, height: 960);
    private readonly Canvas canvas;

    public SkeletonGraphicTests()
    {
        var root = host.World.CreateObject("canvas");
        root.AddComponent<RectTransform>();
        canvas = root.AddComponent<Canvas>();
        var materials = MaterialLibrary.Of(host.World);
        // Each texture carries its material's name, so the drawing test can recognise the hair
        // command by its texture. The head's region starts at x 64 and is 64 wide, which just fits
        // the 128 pixels.
        foreach (var name in Figure.Data.MaterialNames)
        {
            materials.Set(name, Texture.FromColors(name, 128, 128, (_, _) => Color.White));
        }
    }

    /// <summary>
    /// A reference scale of 0 fits the figure to the rectangle; a positive one fixes the units per
    /// skeleton unit.
    /// </summary>
    private SkeletonGraphic Graphic(Vector2 size, Vector2 position, float referenceScale = 0f)
    {
        var obj = host.World.CreateObject("preview", canvas.Transform);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.RectTransform.SizeDelta = size;
        graphic.RectTransform.AnchoredPosition = position;
        graphic.referenceScale = referenceScale;
        graphic.skeletonData = Figure.Data;
        return graphic;
    }

    private static Aabb WorldRect(SkeletonGraphic graphic)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        graphic.RectTransform.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so they give the full box as long as the
        // rectangle is not rotated.
        return new Aabb(corners[0], corners[2]);
    }

    [Theory]
    [InlineData("tall rectangle", 200f, 400f)]
    [InlineData("wide rectangle", 400f, 100f)]
    [InlineData("square", 150f, 150f)]
    public void The_setup_pose_fits_the_rectangle_centred_and_touching_two_sides(string why, float width, float height)
    {
        var graphic = Graphic(new Vector2(width, height), new Vector2(40f, -120f));
        // The scale is set after the graphic exists, so its bounds must follow the canvas
        // transform as it is when they are asked for.
        canvas.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        Assert.True(graphic.TryGetWorldBounds(out var bounds));
        var rect = WorldRect(graphic);
        Assert.True(Vector2.Distance((rect.Min + rect.Max) / 2f, (bounds.Min + bounds.Max) / 2f) < 0.01f, why);
        Assert.True(bounds.Size.X <= rect.Size.X + 0.01f && bounds.Size.Y <= rect.Size.Y + 0.01f, why);
        // The figure keeps its proportions, so in general just one of width and height can match
        // the rectangle; requiring both would fail.
        Assert.True(MathF.Abs(bounds.Size.X - rect.Size.X) < 0.01f || MathF.Abs(bounds.Size.Y - rect.Size.Y) < 0.01f, why);
    }

    [Fact]
    public void A_reference_scale_puts_the_origin_at_the_pivot_at_that_many_units_per_skeleton_unit()
    {
        var graphic = Graphic(new Vector2(300f, 300f), new Vector2(10f, 20f), referenceScale: 100f);

        Assert.True(graphic.TryGetBoneWorldPosition("head", out var head));

        // The head's setup place is (0, 2.5) in the skeleton; the rectangle's pivot sits at the screen centre + (10, 20).
        Assert.Equal(270f + 10f, head.X, 3);
        // 480 is half the host's height of 960, and 2.5 skeleton units at 100 each add 250, so the
        // head sits at y 750.
        Assert.Equal(480f + 20f + 250f, head.Y, 3);
    }

    [Fact]
    public void The_interface_pass_draws_the_figure_inside_its_rectangle_through_its_drawable()
    {
        var renderer = RenderSystem.Install(host.World, new NullRenderBackend());
        InterfaceRenderPass.InstallIn(host.World);
        var graphic = Graphic(new Vector2(120f, 300f), new Vector2(-100f, 0f));
        graphic.initialSkinName = "hair/2";
        host.Step();

        var commands = renderer.DrawList.Commands;
        Assert.Equal(7, commands.Length);
        // With only hair/2 worn the shirt slot draws nothing, so arm_l, body, arm_r and head take
        // commands 0 to 3 and the hair moves up to 4.
        Assert.Equal("figure/hair", commands[4].Texture!.Name);
        var rect = WorldRect(graphic);
        var tessellator = new CommandTessellator();
        foreach (var command in commands)
        {
            foreach (var v in tessellator.Tessellate(renderer.DrawList, command))
            {
                Assert.True(v.Position.X >= rect.Min.X - 0.01f && v.Position.X <= rect.Max.X + 0.01f, $"x {v.Position.X} outside {rect}");
                Assert.True(v.Position.Y >= rect.Min.Y - 0.01f && v.Position.Y <= rect.Max.Y + 0.01f, $"y {v.Position.Y} outside {rect}");
            }
        }
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_figure_animates_on_game_time(float worldScale, bool moves)
    {
        var graphic = Graphic(new Vector2(200f, 400f), Vector2.Zero);
        graphic.animationName = "wave";
        host.World.Time.TimeScale = worldScale;
        host.Step();
        // The first position is read after one step, so that the comparison starts from a pose the
        // animation has already set.
        Assert.True(graphic.TryGetBoneWorldPosition("hand_r", out var before));

        host.Step(20);

        Assert.True(graphic.TryGetBoneWorldPosition("hand_r", out var after));
        Assert.Equal(moves, Vector2.Distance(before, after) > 1f);
    }
}
