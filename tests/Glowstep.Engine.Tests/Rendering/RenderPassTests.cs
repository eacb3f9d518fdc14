/*
 * Covers how draw commands reach the draw list from passes, custom renderers and direct calls.
 * Most tests set up a RenderRig, run one frame and read the commands it left, while the mesh
 * checks call a bare DrawList. Commands stay in drawing order, so their positions show which pass
 * or renderer ran first.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class RenderPassTests
{
    private readonly RenderRig rig = new();

    [Fact]
    public void Passes_run_by_order_so_an_interface_pass_draws_after_the_world()
    {
        // Added first although it must draw last, so the order of adding cannot produce the
        // expected result.
        rig.Renderer.AddPass(new ScreenQuadPass(RenderSystem.InterfacePassOrder, Color.Parse("#0000FF")));
        rig.Renderer.AddPass(new ScreenQuadPass(-1, Color.Parse("#FF0000")));
        rig.Sprite("world", Color.Parse("#00FF00"), Vector2.Zero, Vector2.One);
        rig.Frame();

        Assert.Equal(["#FF0000", "#00FF00", "#0000FF"], rig.List.Commands.ToArray().Select(c => c.Color.ToHex()));
        var screenQuad = rig.List.Commands[2];
        // The unit square is scaled to 20 pixels and then moved by 10, so it spans 10 to 30 on
        // both axes, untouched by the camera.
        Assert.Equal(new Aabb(new Vector2(10f, 10f), new Vector2(30f, 30f)), Aabb.OfUnitSquare(screenQuad.Transform));
    }

    [Fact]
    public void A_custom_renderer_draws_mirrored_meshes_with_full_affine_transforms()
    {
        var obj = rig.World.CreateObject("mesh");
        // The negative scale flips the winding, so this also shows that a mirrored mesh is not
        // dropped.
        obj.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        obj.Transform.LocalRotation = 30f;
        obj.AddComponent<TriangleRenderer>();
        rig.Frame();

        var command = Assert.Single(rig.List.Commands.ToArray());
        Assert.False(command.IsQuad);
        Assert.Equal(3, command.IndexCount);
        // A right triangle with legs 2 and 1 units, doubled in x: 2 square units, 1600 px² each.
        Assert.Equal(2f * 1600f, rig.AreaOf(command), 1);
        // The second vertex is local (2, 0). Sending it through the command's transform must give
        // the same screen x as going through the object's transform and then the camera.
        var apex = Vector2.Transform(rig.List.Vertices[command.FirstVertex + 1].Position, command.Transform);
        Assert.Equal(rig.Camera.WorldToScreenPoint(obj.Transform.TransformPoint(new Vector3(2f, 0f, 0f))).X, apex.X, 3);
    }

    [Fact]
    public void Bad_meshes_are_refused()
    {
        var list = new DrawList();
        DrawVertex[] vertices = [new(Vector2.Zero, Vector2.Zero), new(Vector2.One, Vector2.One)];

        // Two indices do not make a whole triangle. Assert.Throws wants the exact exception type,
        // so the out-of-range subclass would not pass here.
        Assert.Throws<ArgumentException>(() => list.AddTriangles(null, vertices, [0, 1], Matrix3x2.Identity, Color.White, DrawState.None));
        // The index count is right this time, but index 2 points past the two vertices.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.AddTriangles(null, vertices, [0, 1, 2], Matrix3x2.Identity, Color.White, DrawState.None));
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_and_the_rest_still_draw()
    {
        rig.World.CreateObject("broken").AddComponent<FailingRenderer>();
        rig.Sprite("fine", Color.White, Vector2.Zero, Vector2.One);
        rig.Frame();

        Assert.Single(rig.List.Commands.ToArray());
        // The rig stores each line as level, colon, message, so the start of the line tests the
        // level and the rest must name the object.
        Assert.Contains(rig.Lines, l => l.StartsWith("Error") && l.Contains("broken"));
    }
}
