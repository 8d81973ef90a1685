/*
 * Pins down when the engine calls component hooks and what happens when one of them throws.
 * Objects are created either in a scene builder or straight after a load, the host is stepped
 * frame by frame, and the recorded hook names are compared in order. Later tests cover faults in
 * tasks and main-thread calls, lookups that skip inactive objects, and switching an object tree
 * without allocating.
 */
using Vinto.Platform.Engine;

namespace Vinto.Platform.Tests.Engine;

public class LifecycleTests
{
    sealed class Configured : Component
    {
        public int setting;
        /// <summary>
        /// Starts at -1, a value the test does not set, so an Awake that never ran can be told from
        /// one that saw a setting.
        /// </summary>
        public int seenInAwake = -1;
        protected override void Awake() => seenInAwake = setting;
    }

    [Fact]
    public void Scene_building_sets_fields_before_awake_and_starts_before_the_first_update()
    {
        var f = new EngineFixture();
        Recorder? rec = null;
        Configured? cfg = null;
        f.BuildA = _ =>
        {
            rec = new SceneObject("R").AddComponent<Recorder>();
            cfg = new SceneObject("C").AddComponent<Configured>();
            // Awake waits until the builder has returned, so a field set after AddComponent is
            // already in place when it runs.
            cfg.setting = 7;
            Assert.Empty(rec.Calls);
        };
        f.Host.Load("A");
        Assert.Equal(["Awake", "OnEnable"], rec!.Calls);
        Assert.Equal(7, cfg!.seenInAwake);
        // Start comes in the first frame just before Update and is not repeated in the second.
        f.Host.Step();
        f.Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], rec.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_enables_them_without_a_second_awake()
    {
        var f = new EngineFixture();
        f.Host.Load("A");
        var parent = new SceneObject("P");
        var rec = new SceneObject("Child", parent).AddComponent<Recorder>();
        f.Host.Step();
        parent.SetActive(false);
        // This frame passes with the parent off, so it must add no second Update to the child's
        // record.
        f.Host.Step();
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable"], rec.Calls);
    }

    [Fact]
    public void Components_on_inactive_objects_wake_only_when_activated()
    {
        var f = new EngineFixture();
        f.Host.Load("A");
        var obj = new SceneObject("Off");
        // The object is switched off before the component is added; on an active object it would
        // wake without this later switch.
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        f.Host.Step();
        Assert.Empty(rec.Calls);
        obj.SetActive(true);
        f.Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], rec.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_children_included()
    {
        var f = new EngineFixture();
        f.Host.Load("A");
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root).AddComponent<Recorder>();
        f.Host.Step();
        f.Engine.Destroy(root);
        // Destroy only requests the removal. The object stays valid until the end of the next
        // frame, when its children go with it.
        Assert.False(root.isDestroyed);
        f.Host.Step();
        Assert.True(root.isDestroyed);
        Assert.True(child.sceneObject.isDestroyed);
        Assert.Equal("OnDestroy", child.Calls[^1]);
        Assert.Null(f.Engine.FindByPath("Root"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hook_that_throws_is_logged_the_others_still_run_and_a_test_host_throws_it_after_the_frame(bool rethrow)
    {
        var f = new EngineFixture();
        // Overrides the fixture's default of true, so both ways of handling a fault are covered.
        f.Host.RethrowFaults = rethrow;
        f.Host.Load("A");
        new SceneObject("Bad").AddComponent<Thrower>();
        var rec = new SceneObject("Good").AddComponent<Recorder>();
        var thrown = Record.Exception(() => f.Host.Step());
        Assert.Equal(rethrow ? "boom" : null, thrown?.Message);
        // The other component's Update is recorded in both modes, so the throw did not cut the
        // frame short.
        Assert.Contains("Update", rec.Calls);
        Assert.Contains(f.LogLines, l => l.StartsWith("Update of Thrower"));
    }

    /// <summary>
    /// Each name is the start of the log line expected for that fault; the test adds \" failed\" to
    /// it.
    /// </summary>
    public static TheoryData<string, Action<Vinto.Platform.Engine.Engine>> Faults => new()
    {
        { "Task of engine", e => e.StartTask(FailLater()) },
        { "Main-thread call", e => e.RunOnMainThread(() => throw new InvalidOperationException("boom")) },
    };

    static System.Collections.IEnumerator FailLater()
    {
        // The yield lets StartTask return first, so the failure arises in a later frame and not
        // inside the starting call.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_of_a_task_or_a_main_thread_call_reaches_the_test_once(string logged, Action<Vinto.Platform.Engine.Engine> fault)
    {
        var f = new EngineFixture();
        f.Host.Load("A");
        fault(f.Engine);
        // Two frames are allowed because the task fails only after its yield. A throw from the
        // first step skips the second.
        var thrown = Record.Exception(() => { f.Host.Step(); f.Host.Step(); });
        Assert.Equal("boom", thrown?.Message);
        Assert.Contains(f.LogLines, l => l.StartsWith(logged + " failed"));
        // One more frame must pass quietly, which shows that the fault was handed over once and
        // then dropped.
        f.Host.Step();
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Find_by_type_path_and_tag_sees_active_objects_only()
    {
        var f = new EngineFixture();
        f.Host.Load("A");
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("Panel", canvas) { tag = "Menu" };
        var button = new SceneObject("Button", panel).AddComponent<Recorder>();
        Assert.Same(button, f.Engine.Find<Recorder>());
        Assert.Same(button.sceneObject, f.Engine.FindByPath("Canvas/Panel/Button"));
        Assert.Null(f.Engine.FindByPath("Canvas/Missing/Button"));
        Assert.Same(panel, f.Engine.FindWithTag("Menu"));
        // The button itself stays switched on, but its parent is off, so it counts as inactive for
        // the searches.
        panel.SetActive(false);
        Assert.Null(f.Engine.Find<Recorder>());
        Assert.Same(button, f.Engine.Find<Recorder>(includeInactive: true));
        Assert.Null(f.Engine.FindWithTag("Menu"));
    }

    sealed class Plain : Component
    {
        /// <summary>
        /// Empty on purpose of the measurement: Recorder would add to its list on every hook and
        /// allocate by itself.
        /// </summary>
        protected override void Update() { }
    }

    [Fact]
    public void Switching_an_object_tree_off_and_on_allocates_nothing_once_warm()
    {
        var f = new EngineFixture();
        f.Host.Load("A");
        var parent = new SceneObject("P");
        for (int i = 0; i < 3; i++) new SceneObject($"Child{i}", parent).AddComponent<Plain>();
        parent.AddComponent<Plain>();
        // One unmeasured round off and on, with a frame, gets first-time work such as JIT
        // compilation and Start out of the way.
        parent.SetActive(false);
        parent.SetActive(true);
        f.Host.Step();
        // The counter covers the current thread only, which is the thread that makes the switches
        // and steps the host.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
            f.Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the last round left the tree on, so the loop did not measure objects that
        // had stayed off.
        Assert.True(parent.GetChild(2).GetComponent<Plain>()!.isActiveAndEnabled);
    }
}
