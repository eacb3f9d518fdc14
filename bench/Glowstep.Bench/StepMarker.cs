using Glowstep.Engine.Scene;
using Glowstep.Game.Level;

namespace Glowstep.Bench;

/// <summary>Where a level run is: its level step and sub-step once the level is built, its story step while a story plays.</summary>
public readonly record struct StepMarker(bool Built, int Step, int SubStep, bool Closing, int StoryStep)
{
    public static StepMarker Of(World world)
    {
        var game = world.FindFirst<GameController>();
        var story = game?.storyController;
        var storyPlays = story is not null && story.GameObject.ActiveInHierarchy;
        return new StepMarker(
            game?.levelController is not null,
            game?.currentStep ?? -1,
            game?.currentObj?.currentStepForManyStep ?? -1,
            storyPlays && story!.beginOrEnd,
            storyPlays ? story!.currentStepStory : -1);
    }

    public override string ToString() => StoryStep >= 0
        ? $"{(Closing ? "closing" : "opening")} story step {StoryStep}"
        : $"step {Step}{(SubStep > 0 ? $" sub-step {SubStep}" : "")}";
}
