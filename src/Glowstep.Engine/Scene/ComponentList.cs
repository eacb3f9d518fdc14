/*
 * Holds the components that receive one kind of callback, in call order, and runs a visitor over
 * them even while callbacks change the list. Each component stores its own index in Slots[slot],
 * so Add and Remove need no search; Add, Remove and Compact must keep that index equal to the
 * position in items. Walk raises a depth count, under which Remove only clears entries, and the
 * outermost walk compacts them.
 */
namespace Glowstep.Engine.Scene;

/// <summary>
/// The components that receive one per-frame callback. Adds and removes made while the list is being
/// walked are safe: removed slots are cleared and compacted after the walk, added ones wait for the next walk.
/// </summary>
internal sealed class ComponentList(int slot)
{
    private readonly List<Component?> items = [];
    private int walking;
    private bool holes;

    public int Count => items.Count;

    public void Add(Component component)
    {
        if (component.Slots[slot] >= 0)
        {
            return;
        }

        component.Slots[slot] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        var index = component.Slots[slot];
        if (index < 0)
        {
            return;
        }

        component.Slots[slot] = -1;
        // Taking an entry out during a walk would shift later ones under the walker's index, so it
        // is cleared instead.
        if (walking > 0 || index != items.Count - 1)
        {
            items[index] = null;
            holes = true;
        }
        else
        {
            items.RemoveAt(index);
        }

        if (walking == 0)
        {
            Compact();
        }
    }

    public void Walk<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IComponentVisitor
    {
        walking++;
        var count = items.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // A component that is live but has not been started stays in the list and is
                // skipped.
                var c = items[i];
                if (c is not null && c.Stage == LifeStage.Started && c.IsLive)
                {
                    visitor.Visit(c);
                }
            }
        }
        finally
        {
            walking--;
            if (walking == 0)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        if (!holes)
        {
            return;
        }

        // Survivors slide down in order: [A, null, C] becomes [A, C], and C's slot goes from 2 to
        // 1.
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            c.Slots[slot] = write;
            items[write++] = c;
        }

        items.RemoveRange(write, items.Count - write);
        holes = false;
    }
}
