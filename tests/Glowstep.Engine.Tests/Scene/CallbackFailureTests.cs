using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Scene;

public sealed class CallbackFailureTests
{
    public static TheoryData<string> Callbacks =>
        [nameof(Component.Awake), nameof(Component.OnEnable), nameof(Component.Start), nameof(Component.FixedUpdate),
            nameof(Component.Update), nameof(Component.LateUpdate), nameof(Component.OnDisable), nameof(Component.OnDestroy)];

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_callback_that_throws_is_logged_with_its_object_path_and_type_and_life_goes_on_as_if_it_had_returned(string callback)
    {
        var calm = Play("");
        var failing = Play(callback);

        // The same callbacks in the same order: its stage moved on, its neighbours and the frame went on.
        Assert.Equal(calm.Journal, failing.Journal);
        Assert.Empty(calm.Errors);
        var times = calm.Journal.Count(e => e == $"t:{callback}");
        Assert.True(times > 0);
        Assert.Equal(times, failing.Errors.Count);
        Assert.All(failing.Errors, e => Assert.StartsWith($"{callback} of holder/t (Thrower) failed: System.InvalidOperationException: t fails in {callback}", e, StringComparison.Ordinal));
        Assert.True(failing.Destroyed);
    }

    /// <summary>
    /// "t" throws in <paramref name="throwIn"/>; "r" sits after it on the same object and "h" on its parent. They are
    /// created, run a frame, hidden and shown, run a frame, destroyed with the parent, and a last frame runs.
    /// </summary>
    private static (Journal Journal, List<string> Errors, bool Destroyed) Play(string throwIn)
    {
        var errors = new List<string>();
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        var host = new HeadlessHost(frameSeconds: 0.02f, log: log);
        var journal = new Journal();
        var holder = host.World.CreateObject("holder");
        holder.AddComponentForTest(new Thrower { journal = journal, label = "h" });
        var obj = host.World.CreateObject("t", holder.Transform);
        obj.AddComponentForTest(new Thrower { journal = journal, label = "t", throwIn = throwIn });
        obj.AddComponentForTest(new Thrower { journal = journal, label = "r" });
        host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();
        Component.Destroy(holder);
        host.Step(2);
        return (journal, errors, holder.IsDestroyed && obj.IsDestroyed);
    }
}
