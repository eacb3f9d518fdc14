/*
 * Runs the reward flight of ObjectPoolManagerHaveScript.SpawnResources, in which pooled icons
 * appear one after another, wait, fly to a label and count it up. The constructor sets up the game
 * data, a pool of five star icons, a fixed random source and a counter label. Each test starts a
 * flight, moves simulated time on through rig.Host and looks at the active icons, the values
 * written to the label and the completion callback.
 */
using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Tests.Data;

namespace Glowstep.Game.Tests.Core;

public sealed class RewardFlightTests : IDisposable
{
    private readonly DataRig rig = new();
    private readonly ObjectPoolManagerHaveScript pools;
    private readonly CounterLabel label;

    public RewardFlightTests()
    {
        rig.Create();
        var template = rig.World.CreateTemplate("star");
        template.AddComponent<StarIcon>();
        pools = MakeManager(template.GetComponent<StarIcon>()!, amount: 5);
        // The draw is about 0.833; stretched from 0..1 to -1..1 it gives 0.667, and times 0.3 that
        // is an offset of 0.2.
        pools.Random = new FixedRandom((0.2 / 0.3 + 1) / 2);
        label = rig.World.CreateObject("counter").AddComponent<CounterLabel>();
        label.Transform.Position = new Vector3(10, 0, 0);
    }

    public void Dispose() => rig.Dispose();

    private ObjectPoolManagerHaveScript MakeManager(StarIcon template, int amount)
    {
        var obj = rig.World.CreateObject("pools");
        // Kept inactive while the component is added, so the manager does not start up before
        // unitPooler is filled; activating the object then builds the pools.
        obj.SetActive(false);
        var manager = obj.AddComponent<ObjectPoolManagerHaveScript>();
        manager.unitPooler = [new UnitPoolerHaveScript { unit = template, amount = amount }];
        obj.SetActive(true);
        return manager;
    }

    private int ActiveIcons() => pools.listPooler[0].PooledUnit.Count(u => u.GameObject.ActiveSelf);

    [Fact]
    public void Five_icons_burst_wait_fly_in_and_count_the_label_up()
    {
        var data = Glowstep.Game.Data.Datacontroller.instance!;
        // The coins are added before the flight, yet the label first shows 1000 and reaches the
        // new total of 1050 only through the landings.
        data.AddCoin(50);
        // A negative time stands for not completed, since a real one is zero or more.
        var completed = -1f;
        var start = rig.World.Time.Time;

        pools.SpawnResources(0, new Vector2(0.2f, 0), Vector2.One, label, 5, randomPos: false, timeDelay: 0.5f, speedMove: 0.1f, () => completed = rig.World.Time.Time - start);

        Assert.Equal("1000", label.Text);
        rig.Host.RunFor(0.05f);
        Assert.Equal(1, ActiveIcons());
        rig.Host.RunFor(0.4f);
        Assert.Equal(5, ActiveIcons());
        // All five icons are out but none has landed, so the label holds just its starting value.
        Assert.Single(label.written);
        rig.Host.RunUntil(() => label.written.Count > 1, 3f);
        var firstLanding = rig.World.Time.Time - start;
        Assert.InRange(firstLanding, 1.45f, 1.65f);
        rig.Host.RunUntil(() => completed >= 0f, 3f);

        // About 0.4 seconds after the first landing, which fits four more icons arriving 0.1
        // seconds apart.
        Assert.InRange(completed, 1.85f, 2.05f);
        rig.Host.RunFor(0.5f);
        Assert.Equal("1050", label.Text);
        // More writes than icons, so the label runs through values in between and does not jump
        // once per landing.
        Assert.True(label.written.Count > 5);
        Assert.Equal(0, ActiveIcons());
    }

    [Fact]
    public void A_dry_pool_grows_by_one_copy_per_request()
    {
        pools.SpawnResources(0, Vector2.Zero, Vector2.One, label, 7, randomPos: true, timeDelay: 0.5f, speedMove: 0.1f, null);
        rig.Host.RunFor(1f);

        // Seven requests against five prepared icons add two copies, and these stay in the pool
        // after the flight.
        Assert.Equal(7, pools.listPooler[0].PooledUnit.Count);
        rig.Host.RunFor(5f);
        Assert.Equal(0, ActiveIcons());
    }

    [Fact]
    public void A_flight_whose_label_is_gone_finishes_quietly_and_still_completes()
    {
        var done = false;
        pools.SpawnResources(0, Vector2.Zero, Vector2.One, label, 5, randomPos: false, timeDelay: 0.1f, speedMove: 0.1f, () => done = true);
        rig.Host.RunFor(0.2f);
        var writtenBefore = label.written.Count;
        Component.Destroy(label.GameObject);

        rig.Host.RunFor(4f);

        Assert.True(done);
        // The list is still reachable through the test's own reference, so a write to the
        // destroyed label would show up here.
        Assert.Equal(writtenBefore, label.written.Count);
        Assert.Equal(0, ActiveIcons());
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_its_pools()
    {
        var template = pools.unitPooler[0].unit!;

        var second = MakeManager((StarIcon)template, amount: 2);

        Assert.True(second.IsDestroyed);
        Assert.Same(pools, ObjectPoolManagerHaveScript.Instance);
        // Still five, so the second manager's amount of 2 was not added to the first one's pool.
        Assert.Equal(5, pools.listPooler[0].PooledUnit.Count);
        pools.ClearAllPool();
        Assert.Equal(0, ActiveIcons());
    }
}
