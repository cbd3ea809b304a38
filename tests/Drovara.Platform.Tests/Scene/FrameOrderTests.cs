/*
 * Pins down the order of calls within a frame and when objects join or leave it. Components write
 * to a shared list, mostly through Recorder, and the tests compare that list after Scene.Tick.
 * Small helper components act from inside Update, to destroy or create objects in mid-frame. Tick
 * lengths are chosen against the 0.02 s fixed step, so they decide whether fixed entries appear in
 * a log.
 */
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Scene;

public class FrameOrderTests
{
    /// <summary>
    /// Its entries show where scene systems run: BeginFrame before the components' Start, and
    /// FixedStep after their FixedUpdate.
    /// </summary>
    private sealed class StepMarker(List<string> log) : ISceneSystem
    {
        public void FixedStep(SceneGraph scene, float delta) => log.Add("physics");
        public void BeginFrame(SceneGraph scene) => log.Add("begin");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order_and_components_in_creation_order()
    {
        var log = new List<string>();
        var scene = new SceneGraph();
        scene.AddSystem(new StepMarker(log));
        // Creating b before a makes creation order differ from alphabetical order. Awake runs
        // inside AddComponent, so the log has to be set in the initializer for that entry to reach
        // the shared list.
        var b = scene.CreateObject("b").AddComponent(new Recorder { Log = log });
        var a = scene.CreateObject("a").AddComponent(new Recorder { Log = log });
        // Even with no delay the call is queued, and it runs after LateUpdate.
        a.Invoke(a.Ping, 0f);

        scene.Tick(0.025f); // one fixed step due

        Assert.Equal(
            ["b.Awake", "a.Awake", "begin", "b.Start", "a.Start", "b.Fixed", "a.Fixed", "physics",
             "b.Update", "a.Update", "b.Late", "a.Late", "a.Ping"], log);
    }

    /// <summary>
    /// One second gives 50 steps at each of these frame rates, so a step is 0.02 s. Two frames at
    /// 60 a second make 0.0333 s: one step runs and about 0.0133 s is carried over to later frames.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 50)]
    [InlineData(30, 30, 50)]
    [InlineData(144, 144, 50)]
    [InlineData(60, 1, 0)]   // the first 1/60 s holds no whole step
    [InlineData(60, 2, 1)]
    public void Fixed_steps_follow_game_time(int fps, int frames, int expectedSteps)
    {
        var scene = new SceneGraph();
        int steps = 0;
        var counter = scene.CreateObject("c").AddComponent(new Counter(() => steps++));
        for (int i = 0; i < frames; i++)
            scene.Tick(1f / fps);
        Assert.Equal(expectedSteps, steps);
        // The count seen by a component and the scene's own count must agree.
        Assert.Equal(expectedSteps, scene.Time.FixedStepCount);
        Assert.NotNull(counter);
    }

    private sealed class Counter(Action onFixed) : Component
    {
        public override void FixedUpdate() => onFixed();
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_stops_every_call()
    {
        var log = new List<string>();
        var scene = new SceneGraph();
        var victim = scene.CreateObject("v");
        var rec = victim.AddComponent(new Recorder { Log = log });
        scene.CreateObject("child", victim).AddComponent(new Recorder { Log = log });
        var killer = scene.CreateObject("k").AddComponent(new Killer(victim));
        // A repeating call stays pending for good, so when IsInvoking is false later, the
        // destruction must have removed it.
        rec.InvokeRepeating(rec.Ping, 0f, 0f);
        // This tick lets everything start while the killer is still unarmed.
        scene.Tick(0.01f);
        log.Clear();

        killer.Armed = true;
        scene.Tick(0.01f);

        // Still found during the frame it was destroyed in, gone after.
        Assert.True(killer.FoundAfterDestroy);
        Assert.Null(scene.Find("v"));
        Assert.Null(scene.Find("child"));
        Assert.True(victim.IsDestroyed);
        Assert.Contains("v.Destroy", log);
        Assert.Contains("child.Destroy", log);
        Assert.False(rec.IsInvoking(rec.Ping));
        log.Clear();
        // At 0.05 s this tick is long enough for fixed steps, so an empty log rules out
        // FixedUpdate as well as Update, LateUpdate and the repeating call.
        scene.Tick(0.05f);
        Assert.Empty(log);
    }

    private sealed class Killer(SceneObject victim) : Component
    {
        public bool Armed;
        public bool FoundAfterDestroy;

        /// <summary>
        /// Looks the victim up right after Destroy, in the same Update, to show that removal is put
        /// off. Disarming first keeps it to a single Destroy.
        /// </summary>
        public override void Update()
        {
            if (!Armed)
                return;
            Armed = false;
            Scene.Destroy(victim);
            FoundAfterDestroy = Scene.Find("v") == victim;
        }
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame_and_inactive_ones_wait()
    {
        var log = new List<string>();
        var scene = new SceneGraph();
        var spawner = scene.CreateObject("s").AddComponent(new Spawner(log));
        var sleeping = scene.CreateObject("z");
        sleeping.SetActive(false);
        // Awake runs even though the object is inactive; Start and the updates wait until it is
        // activated.
        sleeping.AddComponent(new Recorder { Log = log });

        // The three ticks of this test add up to 0.015 s, less than one fixed step, so no Fixed
        // entries appear in the expected lists.
        scene.Tick(0.005f);
        Assert.Equal(["z.Awake", "late.Awake"], log);
        log.Clear();
        scene.Tick(0.005f);
        Assert.Equal(["late.Start", "late.Update", "late.Late"], log);

        log.Clear();
        sleeping.SetActive(true);
        scene.Tick(0.005f);
        // z was created before late and so runs ahead of it, although late started a frame
        // earlier. Its Start comes before the first Update of the frame.
        Assert.Equal(["z.Start", "z.Update", "late.Update", "z.Late", "late.Late"], log);
        Assert.NotNull(spawner);
    }

    private sealed class Spawner(List<string> log) : Component
    {
        /// <summary>
        /// Limits the spawner to one object, or a new one would join the log each frame.
        /// </summary>
        private bool _done;

        public override void Update()
        {
            if (_done)
                return;
            _done = true;
            Scene.CreateObject("late").AddComponent(new Recorder { Log = log });
        }
    }
}
