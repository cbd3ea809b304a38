/*
 * Checks that a run is decided by its seed and that random ranges keep their bounds. Run hosts a
 * scene with one Chaos component, which draws random numbers in fixed steps and in delayed calls
 * and logs the outcome; comparing whole logs then compares whole runs. The remaining tests drive
 * GameRandom directly.
 */
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Scene;

public class DeterminismTests
{
    /// <summary>Spawns and kills things by chance from fixed steps and delayed calls, logging what happened.</summary>
    private sealed class Chaos : Component
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// The first spawn comes after 0.1 to 0.3 s and the next ones every 0.37 s, so ten seconds
        /// hold about 27 of them.
        /// </summary>
        protected override void Start() => InvokeRepeating(Spawn, Random.Range(0.1f, 0.3f), 0.37f);

        public override void FixedUpdate()
        {
            // A hit draws a second number, so how many are used depends on earlier results. A
            // change in the order of steps and calls is then likely to show in the log.
            if (Random.Value < 0.05f)
                Log.Add($"f{Time.FixedStepCount}:{Random.Range(0, 1000)}");
        }

        private void Spawn()
        {
            var o = Scene.CreateObject("spawn" + Random.Range(0, 100));
            Log.Add($"s{Time.Time:F4}:{o.Name}");
            // Lifetimes of 0.2 to 1.5 s overlap the 0.37 s between spawns, so how many objects
            // live at once also depends on chance.
            Scene.Destroy(o, Random.Range(0.2f, 1.5f));
        }
    }

    private sealed class ChaosScene : SceneDefinition
    {
        public override string Name => "chaos";
        public override void Build(SceneGraph scene) => scene.CreateObject("chaos").AddComponent<Chaos>();
    }

    private static List<string> Run(int seed)
    {
        var host = new GameHost(new SceneCatalog().Add(0, new ChaosScene()), seed).LoadScene(0);
        host.RunSeconds(10f);
        var log = host.Scene.Find("chaos")!.GetComponent<Chaos>()!.Log;
        // Destruction writes no log entry of its own, so the final count is what brings it into
        // the comparison.
        log.Add($"objects {host.Scene.ObjectCount}");
        return log;
    }

    [Fact]
    public void The_same_seed_gives_the_same_run_and_another_seed_another()
    {
        var a = Run(42);
        Assert.Equal(a, Run(42));
        Assert.NotEqual(a, Run(43));
        // The spawns alone pass 20 entries; a shorter log would mean the equal runs had proved
        // little.
        Assert.True(a.Count > 20);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void Integer_range_covers_min_to_max_minus_one(int min, int max)
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The widest case has 10 values, so 2000 draws practically surely meet each one. For 0 and
        // 3 that means 0, 1 and 2 were seen and 3 never was.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Empty_ranges_and_float_ends_behave()
    {
        var random = new GameRandom(9);
        // An empty or reversed range gives back its first argument and does not throw.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
        for (int i = 0; i < 1000; i++)
        {
            // InRange accepts both ends, so this does not settle whether the upper end itself can
            // be drawn.
            Assert.InRange(random.Range(2f, 3f), 2f, 3f);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }
}
