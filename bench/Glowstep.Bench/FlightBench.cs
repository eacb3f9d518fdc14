using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;

namespace Glowstep.Bench;

/// <summary>
/// A reward flight in progress with a warm pool: five icons flying slowly enough that every measured frame
/// falls inside the flight. Launching allocates its callbacks once; the frames of the flight allocate nothing.
/// </summary>
public static class FlightBench
{
    public static FrameFigures Run()
    {
        var world = new World(new Log());
        var template = world.CreateTemplate("star");
        template.AddComponent<UnitParent>();
        var holder = world.CreateObject("pools");
        holder.SetActive(false);
        var pools = holder.AddComponent<ObjectPoolManagerHaveScript>();
        pools.unitPooler = [new UnitPoolerHaveScript { unit = template.GetComponent<UnitParent>(), amount = 5 }];
        holder.SetActive(true);
        world.Step(1f / 60f);
        pools.SpawnResources(0, Vector2.Zero, Vector2.One, null, 5, randomPos: true, timeDelay: 0.5f, speedMove: 60f, null);
        return Measure.Frames("flight: 5 icons in flight from a warm pool", () => world.Step(1f / 60f));
    }
}
