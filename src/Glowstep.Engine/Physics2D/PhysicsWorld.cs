/*
 * Holds the colliders that Collider2D adds in OnEnable and removes in OnDisable. Queries scan them
 * in list order and test the cheap layer mask before the shape. Shapes are not cached here, so a
 * moved object needs no update call.
 */
using System.Numerics;

namespace Glowstep.Engine.Physics2D;

/// <summary>
/// Overlap queries over the enabled colliders. "First" means the collider enabled earliest; queries fill
/// caller-owned lists so that they allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> colliders = [];

    public int Count => colliders.Count;

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.All)
    {
        foreach (var c in colliders)
        {
            if (LayerMask.Includes(layerMask, c.Layer) && c.OverlapsCircle(center, radius))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing results and returns only the number added: a list of 2 that gains 3
    /// returns 3.
    /// </summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = LayerMask.All)
    {
        var before = results.Count;
        foreach (var c in colliders)
        {
            if (LayerMask.Includes(layerMask, c.Layer) && c.OverlapsCircle(center, radius))
            {
                results.Add(c);
            }
        }

        return results.Count - before;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All)
    {
        foreach (var c in colliders)
        {
            if (LayerMask.Includes(layerMask, c.Layer) && c.ContainsPoint(point))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// A duplicate would be reported twice by OverlapCircleAll and would survive one Remove.
    /// </summary>
    internal void Add(Collider2D collider)
    {
        if (!colliders.Contains(collider))
        {
            colliders.Add(collider);
        }
    }

    /// <summary>
    /// Keeps the others in order; a collider enabled again goes to the end.
    /// </summary>
    internal void Remove(Collider2D collider) => colliders.Remove(collider);
}
