/*
 * Checks the physics overlap queries against boxes and circles placed in a headless world. Place
 * builds an object with tag, layer and transform and returns its collider; the tests then adjust
 * its size or scale and query directly, without stepping the world, so queries must use the
 * current state.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Physics2D;

namespace Glowstep.Engine.Tests.Physics2D;

public sealed class OverlapTests
{
    private readonly HeadlessHost host = new();

    private T Place<T>(string tag, int layer, Vector2 at, float rotation = 0f)
        where T : Collider2D, new()
    {
        var obj = host.World.CreateObject(tag);
        obj.Tag = tag;
        obj.Layer = layer;
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.Transform.LocalRotation = rotation;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The box reaches 0.6 from its centre. At (0.9, 0) the gap is 0.3, too far for radius 0.1 but
    /// not for 0.5. At (0.7, 0.7) the corner is about 0.14 away and is missed, though each axis
    /// alone is only 0.1 off; at (0.66, 0.66) it is about 0.085 away and is hit.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f, 0.1f, true)]
    [InlineData(0.9f, 0.0f, 0.1f, false)]
    [InlineData(0.9f, 0.0f, 0.5f, true)]
    [InlineData(0.7f, 0.7f, 0.1f, false)]
    [InlineData(0.66f, 0.66f, 0.1f, true)]
    public void Circle_meets_a_box(float x, float y, float radius, bool hit)
    {
        var box = Place<BoxCollider2D>("ObjectDetect", 0, Vector2.Zero);
        box.size = new Vector2(1.2f, 1.2f);

        Assert.Equal(hit, host.World.Physics.OverlapCircle(new Vector2(x, y), radius) is not null);
    }

    [Fact]
    public void Rotated_box_and_scaled_circle_follow_their_transforms()
    {
        // Turned by 45 degrees, the long side lies along y = x. Both points are about 0.85 from
        // the centre, but the first lies along the bar, which reaches 1, and the second across it,
        // where it reaches 0.1. A rotation in the wrong direction would swap the results.
        var box = Place<BoxCollider2D>("a", 0, Vector2.Zero, rotation: 45f);
        box.size = new Vector2(2f, 0.2f);
        var circle = Place<CircleCollider2D>("b", 0, new Vector2(5, 0));
        circle.Transform.LocalScale = new Vector3(3, 1, 1);

        Assert.Same(box, host.World.Physics.OverlapPoint(new Vector2(0.6f, 0.6f)));
        Assert.Null(host.World.Physics.OverlapPoint(new Vector2(0.6f, -0.6f)));
        // The point is 1.4 from the centre at x = 5, so the default radius, enlarged by the x
        // scale of 3, has to reach that far.
        Assert.Same(circle, host.World.Physics.OverlapPoint(new Vector2(6.4f, 0f)));
    }

    [Fact]
    public void Layer_masks_disabled_colliders_and_hidden_objects_are_respected()
    {
        var onLayer3 = Place<CircleCollider2D>("ObjectDetect", 3, Vector2.Zero);
        var onLayer5 = Place<CircleCollider2D>("EffectObject", 5, Vector2.Zero);
        var physics = host.World.Physics;

        Assert.Same(onLayer5, physics.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.Of(5)));
        // Without a mask both circles match, and the one placed first is returned.
        Assert.Same(onLayer3, physics.OverlapCircle(Vector2.Zero, 0.1f));
        Assert.Equal("EffectObject", physics.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.Of(5))!.Tag);

        // With the first circle disabled the query must go on to the other one, not stop with
        // null.
        onLayer3.Enabled = false;
        Assert.Same(onLayer5, physics.OverlapCircle(Vector2.Zero, 0.1f));
        onLayer5.GameObject.SetActive(false);
        Assert.Null(physics.OverlapCircle(Vector2.Zero, 0.1f));

        var results = new List<Collider2D>();
        onLayer3.Enabled = true;
        onLayer5.GameObject.SetActive(true);
        // The returned number is the count of hits, both colliders being switched on again just
        // above.
        Assert.Equal(2, physics.OverlapCircleAll(Vector2.Zero, 0.1f, results));
    }
}
