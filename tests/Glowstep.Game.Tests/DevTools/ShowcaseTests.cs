/*
 * Runs the showcase scene from the repository's content without a window and follows its character
 * from idling through a press and back to idling. The constructor loads the scene and the test
 * drives it with a tap and simulated time.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.DevTools;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.DevTools;

public sealed class ShowcaseTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> problems = [];

    public ShowcaseTests()
    {
        host.World.Resources.RootFolder = Path.Combine(RepositoryFolders.Root, "content", "Resources");
        host.World.Resources.Types.Register(typeof(ShowcaseFigure).Assembly);
        // The sink is added before the scene is loaded, so errors raised during loading are also
        // caught and can be asserted on.
        host.World.Log.AddSink((level, m) =>
        {
            if (level == Engine.Diagnostics.LogLevel.Error)
            {
                problems.Add(m);
            }
        });
        host.World.Scenes.Register(new FileScene("showcase", Path.Combine(RepositoryFolders.Root, "content", "Scenes", "showcase.scene.json")));
        host.World.Scenes.LoadScene("showcase");
        host.Step(2);
    }

    [Fact]
    public void The_character_idles_dressed_then_reacts_to_a_press_and_idles_again()
    {
        var figure = host.World.Find("Character")!.GetComponent<SkeletonAnimation>()!;

        Assert.Empty(problems);
        Assert.Equal("idle", figure.AnimationState!.GetCurrent(0)!.Name);
        Assert.Equal("default", figure.Skeleton!.Skin!.Name);

        host.Tap(new Vector2(270, 480));
        Assert.Equal("smile", figure.AnimationState.GetCurrent(0)!.Name);

        // The result of the wait is not checked here; if 5 seconds pass without a return to idle,
        // the next assertion fails and shows the animation still playing.
        host.RunUntil(() => figure.AnimationState.GetCurrent(0)!.Name == "idle", 5f);
        Assert.Equal("idle", figure.AnimationState.GetCurrent(0)!.Name);
    }
}
