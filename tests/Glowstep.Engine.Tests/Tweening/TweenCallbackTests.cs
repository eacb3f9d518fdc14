/*
 * Checks when tween callbacks fire, in what order, and how a tween ends when a callback or setter
 * throws, kills a tween or makes a new one. Tests attach callbacks through the handle first, then
 * let the rig step quarter-second frames, and finally read gauges, handles and the rig's collected
 * error lines. The test framework builds a new instance for every test, so no tweens or log lines
 * carry over.
 */
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Tests.Tweening;

public class TweenCallbackTests
{
    private readonly TweenRig rig = new();

    [Fact]
    public void CallbacksComeInOrderStartThenEveryUpdateThenComplete()
    {
        var events = new List<string>();
        var (gauge, handle) = rig.Linear(10f, 0.5f);
        // Set after the tween is made but before its delay ends, so the tween must run from 4 to
        // 10, not from 0.
        gauge.Value = 4f;
        handle.SetDelay(0.25f)
            .OnStart(() => events.Add($"start {gauge.Value}"))
            .OnUpdate(() => events.Add($"update {gauge.Value}"))
            .OnComplete(() => events.Add($"complete {gauge.Value} {handle.IsActive}"));

        rig.Run(2f);

        // The delay ends exactly on the first frame with no time left over, so start and the first
        // update both see 4. Half of the 0.5 s then gives 4 + 6 * 0.5 = 7. The handle is already
        // inactive inside OnComplete.
        Assert.Equal(["start 4", "update 4", "update 7", "update 10", "complete 10 False"], events);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("complete")]
    public void AThrowingCallbackIsLoggedAndKillsOnlyItsTween(string which)
    {
        var calls = new List<string>();
        var (_, bad) = rig.Linear(10f, 0.25f);
        // Three loops of one frame each leave time for several updates before completion, so a
        // kill by OnUpdate comes in mid-run.
        bad.SetLoops(3)
            .OnStart(() => Record("start"))
            .OnUpdate(() => Record("update"))
            .OnComplete(() => Record("complete"));
        var (good, _) = rig.Linear(10f, 0.5f);

        rig.Run(1f);

        Assert.Single(rig.Errors);
        Assert.Contains("boom", rig.Errors[0]);
        Assert.False(bad.IsActive);
        Assert.Equal(which, calls[^1]);
        Assert.Equal(10f, good.Value);
        Assert.Equal(0, rig.Tweens.Count);

        void Record(string name)
        {
            calls.Add(name);
            // The current call is already in the list, so the update case throws at start, update,
            // update: one update succeeds first.
            if (name == which && (which != "update" || calls.Count > 2))
            {
                throw new InvalidOperationException("boom");
            }
        }
    }

    [Fact]
    public void ATweenMadeInOnCompleteStartsOnTheNextFrame()
    {
        var (first, handle) = rig.Linear(10f, 0.5f);
        var second = new Gauge();
        handle.OnComplete(() => rig.Tweens.To(second, () => second.Value, v => second.Value = v, 4f, 0.5f).SetEase(Ease.Linear));

        rig.Run(0.5f);
        Assert.Equal(10f, first.Value);
        // The new tween is counted at once but gets no time from the frame that created it.
        Assert.Equal(0f, second.Value);
        Assert.Equal(1, rig.Tweens.Count);

        rig.Run(0.25f);
        Assert.Equal(2f, second.Value);
    }

    [Fact]
    public void KillingATweenFromAnotherTweensCallbackStopsItAtOnce()
    {
        var (_, killer) = rig.Linear(10f, 1f);
        var (victim, victimHandle) = rig.Linear(10f, 1f);
        var victimUpdates = 0;
        victimHandle.OnUpdate(() => victimUpdates++);
        rig.Run(0.25f);
        killer.OnUpdate(() => rig.Tweens.Kill(victim));

        rig.Run(1f);

        // The killer was made first and acts in the second frame before the victim is stepped, so
        // the victim keeps its first-frame value.
        Assert.Equal(2.5f, victim.Value);
        Assert.Equal(1, victimUpdates);
        Assert.False(victimHandle.IsActive);
    }

    [Fact]
    public void ATweenKillingItselfWithCompleteInOnUpdateCompletesOnce()
    {
        var completions = 0;
        var (gauge, handle) = rig.Linear(10f, 1f);
        var self = handle;
        // The first update jumps the gauge to 10. The remaining frames of the run must not
        // complete the tween a second time.
        handle.OnUpdate(() => self.Kill(complete: true)).OnComplete(() => completions++);

        rig.Run(1f);

        Assert.Equal(10f, gauge.Value);
        Assert.Equal(1, completions);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void AThrowingSetterIsLoggedAndKillsItsTween()
    {
        var handle = rig.Tweens.To(null, () => 0f, _ => throw new InvalidOperationException("no"), 1f, 1f);

        rig.Run(0.5f);

        Assert.False(handle.IsActive);
        Assert.Single(rig.Errors);
    }
}
