/*
 * Tests skeletons from animation to draw commands: order, colours, textures, masks, clips,
 * culling, bone positions, events and allocations. A test adds a skeleton to the rig, runs
 * rig.Frame(), and reads the commands in rig.List, which are in drawing order. The two-square
 * skeleton gives one command per square, the back one first. World units map to 40 pixels, with
 * the origin at pixel (100, 200), and most expected boxes and areas follow from that. xUnit
 * creates the class anew for each test, so no rig is shared.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Tests.Rendering;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Skeletal;

[Collection(AllocationCollection.Name)]
public sealed class SkeletonAnimationTests
{
    private readonly RenderRig rig = new();

    [Fact]
    public void Slots_draw_back_to_front_with_their_colours_textures_and_picture_regions()
    {
        var squares = Squares.Add(rig);
        rig.Frame();

        var commands = rig.List.Commands;
        Assert.Equal(2, commands.Length);
        Assert.Same(Squares.BackTexture(rig), commands[0].Texture);
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), commands[0].Color);
        Assert.Same(Squares.FrontTexture(rig), commands[1].Texture);
        Assert.Equal(Color.White, commands[1].Color);
        // The back square is 2×2 units, 80×80 pixels around (100, 200); the front one is 1×2
        // units, 40×80 pixels.
        Assert.Equal(new Aabb(new Vector2(60f, 160f), new Vector2(140f, 240f)), Squares.ScreenBox(rig, commands[0]));
        Assert.Equal(new Aabb(new Vector2(80f, 160f), new Vector2(120f, 240f)), Squares.ScreenBox(rig, commands[1]));
        foreach (var v in new CommandTessellator().Tessellate(rig.List, commands[1]))
        {
            // The front region is the right half of its 4×4 picture: u 0.5..1 left to right, v 1..0 bottom to top.
            Assert.Equal(0.5f + ((v.Position.X - 80f) / 80f), v.Uv.X, 4);
            Assert.Equal(1f - ((v.Position.Y - 160f) / 80f), v.Uv.Y, 4);
        }

        squares.Skeleton!.Color = new SkeletonColor(0.5f, 1f, 1f, 0.5f);
        rig.Frame();
        // The skeleton's colour multiplies the slot's: red 1 × 0.5 and alpha 128/255 × 0.5 =
        // 64/255.
        Assert.Equal(new Color(0.5f, 0f, 0f, 64f / 255f), rig.List.Commands[0].Color);
    }

    [Fact]
    public void A_composed_look_draws_every_region_in_slot_order()
    {
        var materials = MaterialLibrary.Of(rig.World);
        foreach (var name in Figure.Data.MaterialNames)
        {
            // Each material gets a texture bearing its own name, so the commands can be recognised
            // by texture name below.
            materials.Set(name, Texture.FromColors(name, 128, 128, (_, _) => Color.White));
        }

        var figure = rig.World.CreateObject("figure").AddComponent<SkeletonAnimation>();
        figure.skeletonData = Figure.Data;
        figure.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        figure.ShowComposedSkin(["hair/1", "shirt/1"]);
        rig.Frame();

        var drawn = new List<string>();
        foreach (var command in rig.List.Commands)
        {
            // Only translucent commands show their colour, so the expected list stays short; hex
            // alpha CC is 204/255, or 0.8.
            drawn.Add($"{command.Texture!.Name}{(command.Color.A < 1f ? " " + command.Color.ToHex() : "")}");
        }

        // Neighbouring regions on the same texture remain separate commands, hence figure/body
        // twice in a row.
        Assert.Equal(
            ["figure/body", "figure/body", "figure/clothes", "figure/body", "figure/body", "figure/hair #FFFFFFCC", "figure/face", "figure/face"],
            drawn);
    }

    /// <summary>
    /// The orders 9 and -9 pull against their layers, which proves that the layer is compared
    /// before the order.
    /// </summary>
    [Theory]
    [InlineData("lower order first", "Default", -1, true)]
    [InlineData("higher order after", "Default", 1, false)]
    [InlineData("back layer first whatever the order", "Back", 9, true)]
    [InlineData("front layer after whatever the order", "Front", -9, false)]
    public void Skeletons_sort_with_the_other_renderers(string why, string layer, int order, bool skeletonFirst)
    {
        rig.Renderer.SortingLayers.Define("Back", -1);
        rig.Renderer.SortingLayers.Define("Front", 1);
        var sprite = Color.Parse("#123456");
        rig.Sprite("sprite", sprite, Vector2.Zero, Vector2.One);
        var squares = Squares.Add(rig);
        squares.sortingLayerName = layer;
        squares.sortingOrder = order;
        rig.Frame();

        var commands = rig.List.Commands;
        Assert.Equal(3, commands.Length);
        // The skeleton's two commands stay together, so the sprite is either last, at index 2, or
        // first, at index 0. Its unusual colour tells it apart.
        Assert.True((skeletonFirst ? commands[2].Color : commands[0].Color) == sprite, why);
    }

    [Theory]
    [InlineData(MaskInteraction.None, 6400f)]
    [InlineData(MaskInteraction.VisibleInsideMask, 3200f)]
    [InlineData(MaskInteraction.VisibleOutsideMask, 3200f)]
    public void Masks_cut_a_skeleton_by_its_mask_interaction(MaskInteraction interaction, float backArea)
    {
        var mask = rig.World.CreateObject("mask");
        mask.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        // Centred at x = -1 and 2 wide, the mask spans x from -2 to 0 and, at 4 high, more than
        // the squares' height. It thus covers exactly their left halves: 3200 of the back square's
        // 80 × 80 = 6400 pixels.
        mask.AddComponent<SpriteMask>().size = new Vector2(2f, 4f);
        Squares.Add(rig).maskInteraction = interaction;
        rig.Frame();

        var commands = rig.List.Commands;
        Assert.All(commands.ToArray(), c => Assert.Equal(interaction, c.State.Mask));
        Assert.Equal(backArea, rig.AreaOf(commands[0]), 1);

        // The front square spans x −0.5..0.5: half of it lies under the mask on the left.
        Assert.Equal(interaction == MaskInteraction.None ? 3200f : 1600f, rig.AreaOf(commands[1]), 1);
    }

    /// <summary>
    /// The expected 1600 is 40 × 40 pixels, one square unit out of the back square's four. The
    /// skeleton is a child of the clip and turns with it, so the angle leaves the area unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 1600f)]
    [InlineData(45f, 1600f)]
    public void A_clip_above_the_skeleton_cuts_it(float rotation, float backArea)
    {
        var clip = rig.World.CreateObject("clip").AddComponent<RectClip>();
        clip.Transform.LocalRotation = rotation;
        Squares.Add(rig, parent: clip.Transform);
        rig.Frame();

        var back = rig.List.Commands[0];
        Assert.NotEqual(0, back.State.Clip);
        Assert.Equal(backArea, rig.AreaOf(back), 1);
    }

    [Theory]
    [InlineData("world time scale 0", 0f, 1f, true)]
    [InlineData("skeleton time scale 0", 1f, 0f, true)]
    [InlineData("both running", 1f, 1f, false)]
    [InlineData("skeleton at half speed", 1f, 0.5f, false)]
    public void Time_scale_0_freezes_the_animation(string why, float worldScale, float skeletonScale, bool frozen)
    {
        var squares = Squares.Add(rig, animation: "slide");
        squares.timeScale = skeletonScale;
        rig.World.Time.TimeScale = worldScale;
        rig.Host.Step(30);
        rig.Frame();

        Assert.True(squares.TryGetBoneWorldPosition("slider", out var slider));
        // The slider bone moves 0.5 units a second. The 30 steps and the one inside rig.Frame()
        // make 31 frames of 1/30 s, so at half speed it gets to 0.5 × 0.5 × 31/30, about 0.258.
        var expected = frozen ? 0f : 0.5f * worldScale * skeletonScale * (31f / 30f);
        Assert.True(MathF.Abs(slider.X - expected) < 0.01f, $"{why}: slider at {slider.X}, expected {expected}");
        // The front square is centred on the slider and 40 pixels wide, so its left edge must be
        // 20 pixels left of the bone. This ties the drawn picture to the reported bone position.
        Assert.Equal(100f + (slider.X * 40f) - 20f, Squares.ScreenBox(rig, rig.List.Commands[1]).Min.X, 2);
    }

    [Fact]
    public void Replacing_a_materials_texture_changes_what_draws_from_the_next_frame()
    {
        Squares.Add(rig);
        rig.Frame();
        var wide = Texture.FromColors("wide", 8, 4, (_, _) => Color.White);

        // The region keeps its pixel position in the picture, so its texture coordinates have to
        // be worked out again for the new width.
        MaterialLibrary.Of(rig.World).Set("test/front", wide);
        rig.Frame();

        var front = rig.List.Commands[1];
        Assert.Same(wide, front.Texture);
        foreach (var v in new CommandTessellator().Tessellate(rig.List, front))
        {
            // The same region of 2×4 pixels is now a quarter of the picture's width: u 0.25..0.5.
            Assert.InRange(v.Uv.X, 0.25f - 1e-4f, 0.5f + 1e-4f);
        }

        // Replacing one material leaves the other's texture alone.
        Assert.Same(Squares.BackTexture(rig), rig.List.Commands[0].Texture);

        // Forgotten, the material is looked for by its path again: there is no such picture, so the placeholder.
        Assert.True(MaterialLibrary.Of(rig.World).Remove("test/front"));
        rig.Frame();
        Assert.Same(rig.Renderer.PlaceholderTexture, rig.List.Commands[1].Texture);
    }

    [Fact]
    public void Materials_load_by_resource_path_and_missing_ones_draw_the_placeholder_once_logged()
    {
        rig.World.Resources.RootFolder = RepositoryFolders.Resources;
        var sample = rig.World.CreateObject("sample").AddComponent<SkeletonAnimation>();
        sample.skeletonData = rig.World.Resources.Load<SkeletonData>("Skeleton/sample");
        sample.initialSkinName = "hair/1";
        sample.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        var squares = rig.World.CreateObject("squares").AddComponent<SkeletonAnimation>();
        // No textures are set for these materials, so both are looked for among the resources and
        // not found.
        squares.skeletonData = Squares.Data;
        rig.Frame();
        // The second frame would repeat the message if a missing material were logged each time it
        // is drawn.
        rig.Frame();

        var textures = rig.List.Commands.ToArray().Select(c => c.Texture!).ToList();
        var loaded = textures.Where(t => t.Name.StartsWith("Skeleton/", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Skeleton/sample_body", "Skeleton/sample_face", "Skeleton/sample_hair"], loaded.Select(t => t.Name).Distinct().Order());
        Assert.All(loaded, t => Assert.False(t.IsMissing));
        // The list holds the latest frame only, so two placeholders stand for the two squares, not
        // for two frames.
        Assert.Equal(2, textures.Count(t => t == rig.Renderer.PlaceholderTexture));
        Assert.Single(rig.Lines, l => l.Contains("\"test/back\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The view reaches 2.5 units to each side and 5 up and down, and the skeleton 1 unit from its
    /// centre. At x = 3.2 its left edge is at 2.2, still in view; at y = 6.2 its lower edge is at
    /// 5.2, just out.
    /// </summary>
    [Theory]
    [InlineData("far to the right", 10f, 0f, false)]
    [InlineData("over the right edge", 3.2f, 0f, true)]
    [InlineData("just above the top", 0f, 6.2f, false)]
    [InlineData("over the top edge", 0f, 5.8f, true)]
    public void Skeletons_out_of_view_are_culled(string why, float x, float y, bool drawn)
    {
        var squares = Squares.Add(rig, new Vector2(x, y));
        rig.Frame();

        Assert.True(squares.TryGetWorldBounds(out var bounds));
        Near(new Aabb(new Vector2(x - 1f, y - 1f), new Vector2(x + 1f, y + 1f)), bounds);
        Assert.True((rig.List.Commands.Length == 2) == drawn, why);
    }

    [Fact]
    public void The_skeleton_follows_its_object_even_when_moved_after_its_update()
    {
        var squares = Squares.Add(rig);
        squares.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        squares.Transform.LocalRotation = 90f;
        squares.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        rig.Frame();

        Assert.True(squares.TryGetWorldBounds(out var bounds));
        // The largest extent is the back square's 2×2 units, halved by the scale to 1×1 around (1,
        // 2); the quarter turn does not change its box.
        Near(new Aabb(new Vector2(0.5f, 1.5f), new Vector2(1.5f, 2.5f)), bounds);

        squares.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        // Builds the draw list without stepping the world, so the move can show only if the
        // object's transform is read at build time.
        rig.Renderer.Build(rig.World);

        // Turned a quarter, the 1×2 front square lies 2 wide and 1 high, at half scale 1×0.5 units: 40×20 pixels.
        Near(new Aabb(new Vector2(40f, 190f), new Vector2(80f, 210f)), Squares.ScreenBox(rig, rig.List.Commands[1]));
        Assert.True(squares.TryGetBoneWorldPosition("slider", out var slider));
        Near(new Vector2(-1f, 0f), slider);
    }

    [Fact]
    public void Eyes_turn_towards_a_world_point_by_their_radius_at_the_objects_scale()
    {
        var figure = rig.World.CreateObject("figure").AddComponent<SkeletonAnimation>();
        figure.skeletonData = Figure.Data;
        figure.Transform.LocalPosition = new Vector3(1f, -3f, 0f);
        figure.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        rig.Frame();
        Assert.True(figure.TryGetBoneWorldPosition("eye_l", out var resting));

        // The target is far beyond the eye's reach, so the eye moves by its full radius. The 0.1
        // expected below is in world units at object scale 2, which makes the radius 0.05 in the
        // skeleton's own units.
        figure.SetEyeTarget(resting + new Vector2(100f, 0f));
        Assert.True(figure.TryGetBoneWorldPosition("eye_l", out var looking));
        figure.ClearEyeTarget();
        // No frame runs between setting, clearing and reading, so the bone position must reflect
        // the eye target at once.
        Assert.True(figure.TryGetBoneWorldPosition("eye_l", out var back));

        Assert.Equal(resting.X + 0.1f, looking.X, 4);
        Assert.Equal(resting.Y, looking.Y, 4);
        Assert.Equal(resting, back);
    }

    [Fact]
    public void Handlers_hear_the_notifications_once_each_and_survive_new_data()
    {
        var lines = new List<string>();
        var figure = rig.World.CreateObject("figure").AddComponent<SkeletonAnimation>();
        void OnComplete(TrackEntry e) => lines.Add("complete:" + e.Name);
        figure.Player.Completed += OnComplete;
        // The same handler is added twice on purpose: a single "complete:wave" in the list shows
        // that the second subscription has no further effect.
        figure.Player.Completed += OnComplete;
        figure.Player.EventFired += (_, e) => lines.Add("event:" + e.Name);
        figure.skeletonData = Figure.Data;
        figure.animationName = "wave";
        figure.loop = false;
        rig.Host.RunFor(1.1f);

        Assert.Equal(["event:sound_1", "event:vibrate", "complete:wave"], lines);

        // The handlers were added to Player before there was any data, and they must still be
        // heard after the data is swapped.
        figure.skeletonData = Squares.Data;
        Assert.NotNull(figure.SetAnimation(0, "slide", false));
        rig.Host.RunFor(1.1f);
        Assert.Equal("complete:slide", lines[^1]);
        // An unknown animation name gives null and a log line rather than an exception.
        Assert.Null(figure.SetAnimation(0, "nope", false));
        Assert.Contains(rig.Lines, l => l.Contains("\"nope\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Instances_of_a_template_play_on_skeletons_of_their_own()
    {
        var template = rig.World.CreateTemplate("template");
        var authored = template.AddComponent<SkeletonAnimation>();
        authored.skeletonData = Squares.Data;
        authored.animationName = "slide";
        authored.timeScale = 0.5f;
        var first = rig.World.Instantiate(authored);
        var second = rig.World.Instantiate(authored);
        // Set after both instances exist, so it stops the second one alone; the first keeps the
        // template's 0.5 and moves about 0.5 × 0.5 = 0.25 units in the 30 steps.
        second.timeScale = 0f;
        rig.Host.Step(30);

        Assert.NotSame(first.Skeleton, second.Skeleton);
        Assert.Equal("slide", first.AnimationState!.GetCurrent(0)!.Name);
        Assert.True(first.TryGetBoneWorldPosition("slider", out var moved) && moved.X > 0.2f);
        Assert.True(second.TryGetBoneWorldPosition("slider", out var still) && still.X == 0f);
    }

    [Fact]
    public void Animating_and_drawing_skeletons_allocates_nothing_once_warm()
    {
        for (var i = 0; i < 5; i++)
        {
            var squares = Squares.Add(rig, new Vector2(i - 2f, 0f), animation: "slide");
            // Looping keeps the animation moving through the measured frames, which last longer
            // than one run of it.
            squares.loop = true;
            squares.SetAnimation(0, "slide", true);
            // Brings the eye-turning work into the measured frames too.
            squares.SetEyeTarget(Vector2.One);
        }

        // Unmeasured frames first, so that one-time allocations such as growing buffers are over
        // before counting starts.
        for (var i = 0; i < 5; i++)
        {
            rig.Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            rig.Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Five skeletons with two squares each; a skeleton that had been culled would have made
        // the zero above too easy.
        Assert.Equal(10, rig.List.Commands.Length);
    }

    /// <summary>
    /// Allows a distance of 0.001, because turned and scaled positions carry float rounding.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void Near(Aabb expected, Aabb actual)
    {
        Near(expected.Min, actual.Min);
        Near(expected.Max, actual.Max);
    }
}
