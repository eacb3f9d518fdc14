using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Bench;

/// <summary>
/// Sorts the frames of a level run by what happened in them (<see cref="FrameKind"/>): told what stood before a
/// frame and asked after it. Allocates nothing.
/// </summary>
public sealed class FrameSorter(World world)
{
    private StepMarker marker;
    private bool opened;
    private DataParam.STATE state;
    private int events;
    private int reads;
    private bool fetching;
    private int frame;

    /// <summary>Where the run stood after the last frame sorted.</summary>
    public StepMarker Marker => marker;

    /// <summary>Notes the state before a frame.</summary>
    public void Before()
    {
        state = DataParam.state;
        events = FrameEvents.Count;
        reads = FrameEvents.Reads;
        fetching = IsFetchingBundles();
    }

    /// <summary>The kind of the frame just run.</summary>
    public FrameKind After()
    {
        var now = StepMarker.Of(world);
        var happened = world.Input.PressedThisFrame || world.Input.ReleasedThisFrame || DataParam.state != state || FrameEvents.Count != events;
        var opens = !opened && (now.Built || now.StoryStep >= 0);
        opened |= opens;
        var kind = frame == 0 || opens || (now.Built && !marker.Built) || fetching || IsFetchingBundles() ? FrameKind.Load
            : now != marker ? FrameKind.StepStart
            : FrameEvents.Reads != reads ? FrameKind.Read
            : happened ? FrameKind.Event
            : FrameKind.Steady;
        marker = now;
        frame++;
        return kind;
    }

    /// <summary>Whether the level's bundles are on their way: frames a loading screen covers, counted with the load.</summary>
    private static bool IsFetchingBundles() => Datacontroller.instance?.IsLoadingBundle() == true;
}
