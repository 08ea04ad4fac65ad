/*
 * Checks the order in which the engine calls component hooks, and when it holds them back. Most
 * tests build a TestEngine, sometimes with a callback that fills the scene, call Start, move time
 * on with Step and compare a shared journal list with the expected hook names. Recorder components
 * write to that journal; Quiet names the hooks a test wants left out, and an entry reads "r."
 * where no Label was set. The small private components cover what a journal can't show, such as
 * field values seen in Awake, step counts, or a hook that throws. The journal only grows, so a
 * test that cares about later hooks clears it first.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Tests.Hosting;

namespace Vantrell.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void First_frame_runs_hooks_in_order_created_enabled_started_fixed_frame_after_camera()
    {
        var journal = new List<string>();
        using var test = new TestEngine(scene =>
        {
            scene.CreateObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
            scene.CreateObject("b").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        }).Start();

        // Awake and OnEnable have already run by the time Start returns, before any step, and they
        // go object by object: both hooks of a, then both of b.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        journal.Clear();

        // 0.02 s: exactly one fixed step.
        test.Step(1, 0.02);
        // From here the order is phase by phase: every Start, then every FixedUpdate and so on,
        // with a before b in each phase because a was created first.
        Assert.Equal(
            ["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnPostRender", "b.OnPostRender"],
            journal);
    }

    [Fact]
    public void Awake_in_a_build_sees_fields_and_siblings_set_after_AddComponent()
    {
        Probe? probe = null;
        using var test = new TestEngine(scene =>
        {
            var holder = scene.CreateObject("holder");
            probe = holder.AddComponent<Probe>();
            // Value is set after AddComponent has returned, and the Recorder is added later still.
            // Awake can see both only if it is held back until the build callback has finished.
            probe.Value = 42;
            holder.AddComponent<Recorder>();
        }).Start();

        Assert.Equal(42, probe!.ValueSeenInAwake);
        Assert.True(probe.SawSibling);
    }

    private sealed class Probe : Component
    {
        public int Value;
        /// <summary>
        /// Starts at -1 so that a failure tells the cases apart: -1 means Awake never ran, 0 means
        /// it ran before Value was set.
        /// </summary>
        public int ValueSeenInAwake = -1;
        public bool SawSibling;

        protected override void Awake()
        {
            ValueSeenInAwake = Value;
            SawSibling = GetComponent<Recorder>() is not null;
        }
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var counter = new Counter();
        // Passes in a ready-made instance rather than a type, so the test can read its counters
        // directly.
        using var test = new TestEngine(scene => scene.CreateObject("c").AddComponent(counter)).Start();

        test.Step(10, 0.01); // 0.1 s at a 0.02 step
        Assert.Equal(5, counter.Fixed);
        Assert.Equal(10, counter.Frames);

        test.Engine.Time.TimeScale = 0f;
        // With a time scale of zero the ten frames still run Update, taking Frames from 10 to 20,
        // but no scaled time builds up, so Fixed stays at 5 and the delta seen in Update is 0.
        test.Step(10, 0.05);
        Assert.Equal(5, counter.Fixed);
        Assert.Equal(20, counter.Frames);
        Assert.Equal(0f, counter.LastDelta);

        test.Engine.Time.TimeScale = 2f;
        // 0.05 s at scale 2 is worth five steps of 0.02 s, which takes Fixed from 5 to 10.
        test.Step(1, 0.05); // 0.1 scaled seconds
        Assert.Equal(10, counter.Fixed);
    }

    [Fact]
    public void A_long_stall_is_capped_so_fixed_steps_cannot_pile_up()
    {
        var counter = new Counter();
        using var test = new TestEngine(scene => scene.CreateObject("c").AddComponent(counter)).Start();

        // The frame counts as about 0.333 s of scaled time, which holds 16 whole steps of 0.02 s
        // (0.32 s). Uncapped, 10 s would run about 500. UnscaledDeltaTime still reports the full
        // 10 s.
        test.Step(1, 10.0);

        Assert.Equal(16, counter.Fixed); // 1/3 s of 0.02 s steps
        Assert.InRange(test.Engine.Time.DeltaTime, 0.33f, 0.34f);
        Assert.Equal(10f, test.Engine.Time.UnscaledDeltaTime, 3);
    }

    private sealed class Counter : Component
    {
        public int Fixed;
        public int Frames;
        public float LastDelta = -1f;
        public float FixedDelta;

        protected override void FixedUpdate()
        {
            Fixed++;
            FixedDelta = Time.DeltaTime;
        }

        protected override void Update()
        {
            Frames++;
            LastDelta = Time.DeltaTime;
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        using var test = new TestEngine(scene =>
        {
            parent = scene.CreateObject("parent");
            var child = scene.CreateObject("child", parent);
            // Quiet drops the hooks that repeat with the frames, leaving Awake, OnEnable, Start,
            // OnDisable and OnDestroy to show up in the journal.
            child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "child"; r.Quiet = ["Update", "LateUpdate", "OnPostRender", "FixedUpdate"]; });
        }).Start();
        test.Step();
        // The first Start is already in the journal here. Clearing it means that a second Start
        // after reactivation would stand out in the final comparison.
        journal.Clear();

        parent!.SetActive(false);
        // Deactivating the parent leaves the child's own flag alone: ActiveSelf stays true while
        // ActiveInHierarchy turns false. That is how the child comes back when only the parent is
        // reactivated.
        Assert.False(parent.Children[0].ActiveInHierarchy);
        Assert.True(parent.Children[0].ActiveSelf);
        test.Step();
        parent.SetActive(true);
        test.Step();

        Assert.Equal(["child.OnDisable", "child.OnEnable"], journal);
    }

    [Fact]
    public void An_object_created_inactive_awakes_only_when_activated()
    {
        var journal = new List<string>();
        using var test = new TestEngine().Start();
        var sleeper = test.Engine.CreateObject("sleeper");
        // The object must be inactive before the component is added, otherwise Awake would no
        // longer be waiting for the activation.
        sleeper.SetActive(false);
        sleeper.AddComponent<Recorder>(r => { r.Journal = journal; r.Quiet = ["Update", "LateUpdate", "OnPostRender", "FixedUpdate"]; });
        test.Step();
        Assert.Empty(journal);

        sleeper.SetActive(true);
        test.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start"], journal);
    }

    [Fact]
    public void Disabled_component_gets_no_frames_and_starts_when_first_enabled()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        // Enabled is switched off in the configure callback, before Awake. The object itself is
        // active, so Awake still runs, but OnEnable, Start and Update wait until the component is
        // enabled. Update is not in Quiet, so a stray frame would show.
        using var test = new TestEngine(scene =>
            recorder = scene.CreateObject("x").AddComponent<Recorder>(r => { r.Journal = journal; r.Enabled = false; r.Quiet = ["LateUpdate", "OnPostRender", "FixedUpdate"]; })).Start();
        test.Step(2);
        Assert.Equal(["r.Awake"], journal);

        recorder!.Enabled = true;
        test.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_disables_and_destroys_the_whole_tree()
    {
        var journal = new List<string>();
        using var test = new TestEngine().Start();
        var root = test.Engine.CreateObject("root");
        var child = test.Engine.CreateObject("child", root);
        // Everything except OnDisable and OnDestroy is silenced, so the journal stays empty until
        // the tree is really torn down.
        var quiet = new HashSet<string> { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnPostRender", "FixedUpdate" };
        root.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "root"; r.Quiet = quiet; });
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "child"; r.Quiet = quiet; });
        test.Step();

        test.Engine.Destroy(root);
        // Destroy only marks the object. Until the frame ends it is pending, not destroyed, and no
        // hook has been called.
        Assert.False(root.IsDestroyed);
        Assert.True(root.IsPendingDestroy);
        Assert.Empty(journal);
        test.Step();

        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The teardown makes two passes over the tree, parent first in each: all OnDisable calls
        // come before the first OnDestroy.
        Assert.Equal(["root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy"], journal);
        Assert.Empty(test.Engine.Scenes.ActiveScene.RootObjects);
        // Inactive objects are included so that a leftover component would be found even if it had
        // only been disabled.
        Assert.Empty(test.Engine.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void An_object_destroyed_in_Awake_never_starts_nor_updates()
    {
        var journal = new List<string>();
        using var test = new TestEngine().Start();
        // OnEnable, Start and Update are left out of Quiet, so any of them running after the
        // destroy request would break the expected list.
        test.Engine.CreateObject("doomed").AddComponent<SelfDestroying>(r => { r.Journal = journal; r.Quiet = ["LateUpdate", "OnPostRender", "FixedUpdate"]; });
        test.Step(2);
        // OnEnable was never reached, so there is no OnDisable to match it.
        Assert.Equal(["r.Awake", "r.OnDestroy"], journal);
    }

    private sealed class SelfDestroying : Recorder
    {
        protected override void Awake()
        {
            // The base call writes the Awake entry, so the journal shows that the hook ran before
            // destruction was asked for.
            base.Awake();
            Destroy(SceneObject);
        }
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_other_components_still_run()
    {
        var journal = new List<string>();
        // Declared before the engine, so it is disposed after it and the capture outlasts the
        // engine.
        using var log = new Storage.LogCapture("Thrower");
        using var test = new TestEngine(scene =>
        {
            scene.CreateObject("bad").AddComponent<Thrower>();
            // The good object is created after the bad one, so in each frame its Update comes
            // after the throw. Two entries for two frames show that neither exception stopped the
            // loop.
            scene.CreateObject("good").AddComponent<Recorder>(r => { r.Journal = journal; r.Quiet = ["Awake", "OnEnable", "Start", "LateUpdate", "OnPostRender", "FixedUpdate"]; });
        }).Start();
        test.Step(2);
        Assert.Equal(["r.Update", "r.Update"], journal);
        Assert.Contains(log.Lines, l => l.Contains("Exception in Update of Thrower", StringComparison.Ordinal));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Focus_and_pause_changes_reach_every_awake_component()
    {
        var journal = new List<string>();
        using var test = new TestEngine(scene =>
            scene.CreateObject("x").AddComponent<Recorder>(r => { r.Journal = journal; r.Quiet = ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnPostRender", "FixedUpdate"]; })).Start();
        test.Step();
        test.Window.IsFocused = false;
        test.Step();
        test.Window.IsMinimized = true;
        test.Step();
        test.Window.IsMinimized = false;
        // Both window flags change before a single step. FocusGained is expected ahead of Resumed
        // although IsMinimized was set first, so the hook order does not follow the order of the
        // assignments.
        test.Window.IsFocused = true;
        test.Step();
        // Shut down by hand, because Quit, OnDisable and OnDestroy must be in the journal before
        // the assertion reads it.
        test.Engine.Shutdown();

        Assert.Equal(["r.FocusLost", "r.Paused", "r.FocusGained", "r.Resumed", "r.Quit", "r.OnDisable", "r.OnDestroy"], journal);
    }

    [Fact]
    public void Components_added_during_a_frame_start_before_their_first_frame()
    {
        var journal = new List<string>();
        using var test = new TestEngine(scene => scene.CreateObject("spawner").AddComponent<Spawner>(s => s.Journal = journal)).Start();
        test.Step();
        // The object is created inside Update of the first frame. It gets Awake and OnEnable
        // there, but its Start and first Update wait for the next frame.
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], journal);
        test.Step();
        Assert.Equal(["spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.Update"], journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal = new();
        /// <summary>
        /// Limits the spawner to one object; without it the second step would add another Awake and
        /// OnEnable to the journal.
        /// </summary>
        private bool done;

        protected override void Update()
        {
            if (done)
                return;
            done = true;
            Engine.CreateObject("spawned").AddComponent<Recorder>(r => { r.Journal = Journal; r.Label = "spawned"; r.Quiet = ["LateUpdate", "OnPostRender", "FixedUpdate"]; });
        }
    }

    [Fact]
    public void FindObjectsOfType_sees_active_objects_in_every_scene_and_inactive_ones_on_request()
    {
        using var test = new TestEngine(scene =>
        {
            scene.CreateObject("a").AddComponent<Recorder>();
            var hidden = scene.CreateObject("b");
            hidden.AddComponent<Recorder>();
            hidden.SetActive(false);
        }).Start();
        var kept = test.Engine.CreateObject("kept");
        kept.AddComponent<Recorder>();
        test.Engine.Scenes.DontDestroyOnLoad(kept);

        // The active ones are a and kept, which gives 2; b is found as the third only when
        // inactive objects are asked for.
        Assert.Equal(2, test.Engine.FindObjectsOfType<Recorder>().Count);
        Assert.Equal(3, test.Engine.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        Assert.Equal("a", test.Engine.FindObjectOfType<Recorder>()!.Name);
    }
}
