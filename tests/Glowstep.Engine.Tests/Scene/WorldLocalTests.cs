/*
 * Tests World.Local, which hands out one instance per type and per world, created with the type's
 * field initialisers. The two private counter classes start from different values, 3 and -1, so a
 * mix-up between types or worlds would show in the numbers.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Scene;

[Collection(AllocationCollection.Name)]
public sealed class WorldLocalTests
{
    [Fact]
    public void A_world_keeps_one_of_each_type_made_from_its_declared_values()
    {
        var world = new World(new Log());

        var counter = world.Local<Counter>();
        counter.value = 5;

        Assert.Same(counter, world.Local<Counter>());
        Assert.Equal(-1, world.Local<OtherCounter>().value);
        Assert.Equal(5, world.Local<Counter>().value);
    }

    [Fact]
    public void Every_world_starts_from_the_declared_values()
    {
        var first = new World(new Log());
        first.Local<Counter>().value = 5;

        var second = new World(new Log());

        Assert.Equal(3, second.Local<Counter>().value);
        Assert.Equal(5, first.Local<Counter>().value);
    }

    [Fact]
    public void Reading_a_kept_value_allocates_nothing()
    {
        var world = new World(new Log());
        // The first call creates the counter and so allocates; making it before the measurement
        // leaves just repeated reads in the loop.
        world.Local<Counter>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            world.Local<Counter>().value++;
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // 3 from the initialiser plus 1000 increments, which proves that the loop worked on the
        // kept instance.
        Assert.Equal(1003, world.Local<Counter>().value);
    }

    private sealed class Counter
    {
        public int value = 3;
    }

    private sealed class OtherCounter
    {
        public int value = -1;
    }
}
