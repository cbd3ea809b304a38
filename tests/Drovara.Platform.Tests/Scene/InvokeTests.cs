/*
 * Tests delayed and repeating calls on components, with time moved only by scene.Tick. Most tests
 * log each call and compare the log after a known number of ticks. The small components at the end
 * of each group call Invoke or CancelInvoke from inside a running routine, where the list of
 * pending calls changes while it is being worked through.
 */
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Scene;

public class InvokeTests
{
    /// <summary>
    /// The tick of zero length lets the component start without moving time on, and the log is then
    /// cleared so that tests see only what they cause.
    /// </summary>
    private static (SceneGraph, Recorder, List<string>) Setup()
    {
        var log = new List<string>();
        var scene = new SceneGraph();
        var rec = scene.CreateObject("r").AddComponent(new Recorder { Log = log });
        scene.Tick(0f);
        log.Clear();
        return (scene, rec, log);
    }

    private static int Count(List<string> log, string entry) => log.Count(e => e == entry);

    [Fact]
    public void Delayed_and_repeating_calls_run_on_game_time()
    {
        var (scene, rec, log) = Setup();
        rec.Invoke(rec.Ping, 0.5f);
        rec.InvokeRepeating(rec.Pong, 0.1f, 0.25f);
        for (int i = 0; i < 60; i++)
            scene.Tick(1f / 60f);
        Assert.Equal(1, Count(log, "r.Ping"));
        Assert.Equal(4, Count(log, "r.Pong")); // 0.1, 0.35, 0.6, 0.85
        // The single call is no longer pending once it has run, while the repeating one stays
        // pending until cancelled.
        Assert.False(rec.IsInvoking(rec.Ping));
        Assert.True(rec.IsInvoking(rec.Pong));
    }

    [Fact]
    public void Cancelling_a_routine_leaves_the_others_pending()
    {
        var (scene, rec, log) = Setup();
        rec.Invoke(rec.Ping, 0.1f);
        rec.Invoke(rec.Ping, 0.2f);
        rec.Invoke(rec.Pong, 0.1f);
        // One cancel removes both pending Pings and leaves Pong, though it is due at the same time
        // as the first of them.
        rec.CancelInvoke(rec.Ping);
        Assert.False(rec.IsInvoking(rec.Ping));
        Assert.True(rec.IsInvoking(rec.Pong));
        scene.Tick(0.3f);
        // Keeps the entries for Ping and Pong and drops whatever else the recorder logged during
        // the tick.
        Assert.Equal(["r.Pong"], log.Where(e => e.EndsWith("ng")).ToList());
    }

    [Fact]
    public void Pending_calls_die_with_their_component_but_not_with_another()
    {
        var (scene, rec, log) = Setup();
        var other = scene.CreateObject("o").AddComponent(new Recorder { Log = log });
        rec.Invoke(rec.Ping, 0.1f);
        other.Invoke(other.Ping, 0.1f);
        scene.Destroy(rec.SceneObject);
        // Carries out the destruction while both calls are still ahead, at 0.1 s. The next tick
        // goes past that time, and the count of zero shows that neither call left an entry behind.
        scene.Tick(0.01f);
        log.Clear();
        scene.Tick(0.2f);
        Assert.DoesNotContain("r.Ping", log);
        Assert.Contains("o.Ping", log);
        Assert.Equal(0, scene.Invoker.Count);
    }

    [Fact]
    public void A_routine_may_reschedule_itself()
    {
        var log = new List<string>();
        var scene = new SceneGraph();
        var again = scene.CreateObject("a").AddComponent(new Again(log));
        for (int i = 0; i < 60; i++)
            scene.Tick(1f / 60f);
        Assert.Equal(3, log.Count); // started at 1/60 s: 0.27, 0.52, 0.77
        // The third run has already asked for a fourth, due at about 1.02 s, just after the 60
        // ticks end.
        Assert.True(again.IsInvoking(again.Tick));
    }

    private sealed class Again(List<string> log) : Component
    {
        protected override void Start() => Invoke(Tick, 0.25f);

        public void Tick()
        {
            log.Add("tick");
            Invoke(Tick, 0.25f);
        }
    }

    [Fact]
    public void A_call_cancelled_by_one_due_with_it_stays_cancelled_though_its_entry_serves_a_new_call()
    {
        var log = new List<string>();
        var scene = new SceneGraph();
        var c = scene.CreateObject("c").AddComponent(new Canceller(log));
        scene.Tick(0f);
        c.Invoke(c.First, 0.1f);
        c.Invoke(c.Second, 0.1f);
        // These 12 ticks reach 0.2 s, past the 0.1 s at which First and Second are due. Third is
        // due at about 1.1 s: the log is still unchanged after 60 ticks (1.0 s) and has it after
        // 72 (1.2 s).
        for (int i = 0; i < 12; i++)
            scene.Tick(1f / 60f);
        // First cancelled Second and asked for Third a second later, in the same pass.
        Assert.Equal(["first"], log);
        for (int i = 0; i < 48; i++)
            scene.Tick(1f / 60f);
        Assert.Equal(["first"], log);
        for (int i = 0; i < 12; i++)
            scene.Tick(1f / 60f);
        Assert.Equal(["first", "third"], log);
    }

    [Fact]
    public void A_routine_that_calls_itself_again_through_a_kept_delegate_allocates_nothing()
    {
        var log = new List<string>();
        var scene = new SceneGraph();
        var again = scene.CreateObject("a").AddComponent(new Kept());
        // Two seconds of warm-up, so that the delegates and lists exist before allocation is
        // measured.
        for (int i = 0; i < 120; i++)
            scene.Tick(1f / 60f);
        // The least of three windows: a routine that allocates does so in each of them, while a collection caused by
        // other tests in a full parallel run can charge this thread a part of its allocation quantum once.
        long least = long.MaxValue;
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
                scene.Tick(1f / 60f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // 720 ticks make 12 s, or 120 runs at 0.1 s. A run can slip from the sixth tick to the
        // seventh through rounding, which would give about 102.
        Assert.InRange(again.Runs, 100, 125);
    }

    /// <summary>
    /// First must be asked for before Second, so that it runs while Second is due but has not yet
    /// been called.
    /// </summary>
    private sealed class Canceller(List<string> log) : Component
    {
        public void First()
        {
            log.Add("first");
            CancelInvoke(Second);
            Invoke(Third, 1f);
        }

        public void Second() => log.Add("second");

        public void Third() => log.Add("third");
    }

    /// <summary>As traffic's car maker does: the delegate is made once and handed over every time.</summary>
    private sealed class Kept : Component
    {
        /// <summary>
        /// Naming a method where an Action is expected makes a new delegate each time, so both are
        /// kept after first use. Start fills _tick before Tick can run.
        /// </summary>
        private Action? _tick, _never;
        public int Runs;

        protected override void Start() => Invoke(_tick ??= Tick, 0.1f);

        private void Tick()
        {
            Runs++;
            Invoke(_tick!, 0.1f);
            // Never is not pending at any time, so this also measures a cancel that finds nothing.
            CancelInvoke(_never ??= Never);
        }

        private void Never() { }
    }
}
