/*
 * Pins down when and in what order components receive their callbacks. Recorders attached through
 * Make write label and event into one shared journal, and the tests step the world and compare the
 * entries. Many clear the journal partway, so that the expected list covers only the step or
 * change under test. The last tests cover the number of physics steps and which objects outlive a
 * scene change.
 */
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    /// <summary>
    /// With this frame length each step brings exactly one fixed update, which the expected lists
    /// rely on.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);
    private readonly Journal journal = [];

    /// <summary>
    /// Attaches to the given object or to a new one named after the label. The journal is set
    /// before attaching, since awake and enable may run during that call.
    /// </summary>
    private Recorder Make(string label, GameObject? on = null)
    {
        var obj = on ?? host.World.CreateObject(label);
        var r = new Recorder { journal = journal, label = label };
        obj.AddComponentForTest(r);
        return r;
    }

    [Fact]
    public void Callbacks_run_in_documented_order_over_the_first_frame()
    {
        Make("a");
        host.Step();

        Assert.Equal(["a:awake", "a:enable", "a:start", "a:fixed", "a:update", "a:late"], journal);
    }

    [Fact]
    public void Object_created_during_update_starts_on_the_next_frame()
    {
        var a = Make("a");
        a.onUpdate = self =>
        {
            // Limits the creation to the first frame. Without it the second step would make
            // another b and add its entries to the list.
            if (self.Time.FrameCount == 1)
            {
                Make("b");
            }
        };
        host.Step();
        journal.Clear();
        host.Step();

        // b's awake and enable were in the first frame and have been cleared. Its start runs ahead
        // of all fixed updates in the second.
        Assert.Equal(["b:start", "a:fixed", "b:fixed", "a:update", "b:update", "a:late", "b:late"], journal);
    }

    [Fact]
    public void Created_during_a_frame_is_awake_and_enabled_at_once_but_not_updated_that_frame()
    {
        var a = Make("a");
        a.onUpdate = _ =>
        {
            if (journal.Count < 20)
            {
                Make("b");
                // A marker placed after Make returns. Awake and enable appear before it, so they
                // ran inside the call and not later in the frame.
                journal.Add("after-create");
            }
        };
        host.Step();

        var tail = journal.SkipWhile(e => e != "a:update").ToList();
        Assert.Equal(["a:update", "b:awake", "b:enable", "after-create", "a:late"], tail);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var a = Make("a");
        var b = Make("b");
        host.Step();
        journal.Clear();
        // Asks for the removal while a updates, before b has had its turn. b still gets its update
        // and late update, then disable and destroy close the frame.
        a.onUpdate = _ => Component.Destroy(b.GameObject);
        host.Step();

        Assert.Equal(["a:fixed", "b:fixed", "a:update", "b:update", "a:late", "b:late", "b:disable", "b:destroy"], journal);
        Assert.True(b.GameObject.IsDestroyed);
        journal.Clear();
        host.Step();
        Assert.DoesNotContain(journal, e => e.StartsWith("b:", StringComparison.Ordinal));
    }

    [Fact]
    public void Hidden_object_is_awakened_only_when_first_shown()
    {
        var obj = host.World.CreateObject("o");
        // Hidden before the component is attached, so attaching it must not wake it.
        obj.SetActive(false);
        Make("a", obj);
        host.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        host.Step();
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:fixed", "a:update", "a:late"], journal);

        journal.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        // Hiding and showing again takes effect without a step, and repeats neither awake nor
        // start.
        Assert.Equal(["a:disable", "a:enable"], journal);
    }

    [Fact]
    public void Hiding_a_parent_disables_children_and_active_in_hierarchy_follows()
    {
        var parent = host.World.CreateObject("p");
        var child = host.World.CreateObject("c", parent.Transform);
        Make("c", child);
        host.Step();
        journal.Clear();

        parent.SetActive(false);

        // The child's own flag is untouched, and only the state worked out through its parents
        // changes.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["c:disable"], journal);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_starts_when_enabled()
    {
        var a = Make("a");
        a.Enabled = false;
        host.Step();
        // Make had already woken and enabled it, so switching it off adds a disable. Start is held
        // back until it is enabled and the world steps.
        Assert.Equal(["a:awake", "a:enable", "a:disable"], journal);

        journal.Clear();
        a.Enabled = true;
        host.Step();
        Assert.Equal(["a:enable", "a:start", "a:fixed", "a:update", "a:late"], journal);
    }

    [Fact]
    public void Physics_steps_follow_game_time()
    {
        var fixedCount = 0;
        var obj = host.World.CreateObject("o");
        obj.AddComponentForTest(new FixedCounter(() => fixedCount++));
        // Steps the world directly to choose the frame length: 0.1 seconds holds five fixed steps
        // of 0.02.
        host.World.Step(0.1f);
        Assert.Equal(5, fixedCount);

        // At scale 0 no game time passes, so the same real time adds no fixed steps.
        host.World.Time.TimeScale = 0f;
        host.World.Step(0.1f);
        Assert.Equal(5, fixedCount);
    }

    [Fact]
    public void Survivors_stay_and_the_rest_go_when_a_scene_loads()
    {
        // An empty scene is enough, because only what happens to the existing objects matters.
        host.World.Scenes.Register("next", _ => { });
        var keep = Make("keep");
        var drop = Make("drop");
        host.World.Scenes.DontDestroyOnLoad(keep.GameObject);
        host.Step();

        host.World.Scenes.LoadScene("next");
        // The outcome is checked after this step, which gives the load and the removals a frame to
        // take effect.
        host.Step();

        Assert.False(keep.IsDestroyed);
        Assert.True(drop.IsDestroyed);
        Assert.Equal("next", host.World.Scenes.ActiveScene.Name);
    }

    private sealed class FixedCounter(Action tick) : Component
    {
        /// <summary>
        /// In a class with a primary constructor every other constructor must chain to it, so this
        /// one passes a callback that does nothing.
        /// </summary>
        public FixedCounter()
            : this(() => { })
        {
        }

        protected internal override void FixedUpdate() => tick();
    }
}
