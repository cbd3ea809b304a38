/*
 * Checks which collision and trigger callbacks arrive, and in what order relative to FixedUpdate
 * and Update. Log components write each callback as a text line into one shared static list, and
 * the tests read that list after running a PhysicsScene. Each test clears the list before building
 * its scene, because lines from an earlier test would otherwise remain. The last test uses the
 * OnHit hook to destroy objects while contacts are being reported.
 */
using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Tests.Physics;

public class ReportTests
{
    private sealed class Log : Component
    {
        /// <summary>
        /// Shared by every Log, so lines from both objects of a contact keep their true relative
        /// order. xUnit runs the tests of one class one after another, so they do not write here at
        /// the same time.
        /// </summary>
        public static List<string> Lines { get; } = [];
        public Action<Log, Collision>? OnHit { get; set; }

        public override void FixedUpdate() => Lines.Add($"fixed {Name}");
        public override void Update() => Lines.Add($"update {Name}");
        public override void OnCollisionEnter(Collision c)
        {
            Lines.Add($"enter {Name}<{c.Other.Name} {c.RelativeSpeed:F0} {c.ContactPoints.Count > 0}");
            OnHit?.Invoke(this, c);
        }
        public override void OnCollisionExit(Collision c) => Lines.Add($"exit {Name}<{c.Other.Name}");
        public override void OnTriggerEnter(Collider other) => Lines.Add($"tenter {Name}<{other.Name}");
        public override void OnTriggerStay(Collider other) => Lines.Add($"tstay {Name}<{other.Name}");
        public override void OnTriggerExit(Collider other) => Lines.Add($"texit {Name}<{other.Name}");
    }

    [Fact]
    public void Contact_callbacks_come_after_the_steps_fixed_updates_and_before_update_on_both_sides()
    {
        Log.Lines.Clear();
        var s = new PhysicsScene();
        s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).AddComponent<Log>();
        var crate = s.Box("crate", new Vector3(0, 0.6f, 0), Vector3.One, mass: 1f);
        crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -5, 0);
        crate.AddComponent<Log>();
        s.Run(0.2f);
        var lines = Log.Lines;
        int enter = lines.FindIndex(l => l.StartsWith("enter", StringComparison.Ordinal));
        // Greater than 0 rules out both "not found" (-1) and an enter with no line before it,
        // which the next check reads.
        Assert.True(enter > 0, string.Join(" | ", lines));
        Assert.Equal("fixed crate", lines[enter - 1]);
        // Sorted because either side may be told first; the test fixes only that both lines are
        // adjacent, between the last fixed update and the first update.
        Assert.Equal(["enter crate<floor 5 True", "enter floor<crate 5 True"], lines.GetRange(enter, 2).Order());
        Assert.Equal("update floor", lines[enter + 2]);
        // Resting long enough for the simulation to put it to sleep is still touching.
        s.Run(3f);
        Assert.DoesNotContain(lines, l => l.StartsWith("exit", StringComparison.Ordinal));
        // It lifts off again: exit on both sides.
        crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 8, 0);
        s.Run(0.3f);
        Assert.Contains("exit crate<floor", lines);
        Assert.Contains("exit floor<crate", lines);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_and_leaves_in_that_order()
    {
        Log.Lines.Clear();
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<Log>();
        var car = s.Box("car", new Vector3(-3, 0, 0), Vector3.One, mass: 1f);
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The car goes from x = -3 to 3 in 0.1 m moves, one step each. It overlaps the zone while
        // its centre is within 1 + 0.5 of the middle, roughly 30 steps, which leaves plenty of
        // stay events.
        for (int i = 0; i < 60; i++)
        {
            car.Transform.Position += new Vector3(0.1f, 0, 0);
            s.Run(0.02f);
        }
        // Only the trigger lines begin with t; fixed, update, enter and exit lines drop out.
        var events = Log.Lines.Where(l => l.StartsWith('t')).ToList();
        Assert.Equal("tenter zone<car", events[0]);
        Assert.Equal("texit zone<car", events[^1]);
        Assert.True(events.Count > 5);
        Assert.All(events.Skip(1).SkipLast(1), e => Assert.Equal("tstay zone<car", e));
        // The trigger pushed nothing.
        Assert.Equal(0f, car.Transform.Position.Y, 3);
    }

    [Fact]
    public void Destroying_objects_and_colliders_inside_a_callback_is_safe()
    {
        Log.Lines.Clear();
        var s = new PhysicsScene();
        var floor = s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // Both sides destroy the crate, and the floor's handler also destroys its collider, so one
        // contact can ask for the same removal more than once.
        floor.AddComponent<Log>().OnHit = (self, c) =>
        {
            self.Scene.Destroy(c.Other);
            self.Scene.Destroy(c.OtherCollider);
        };
        for (int i = 0; i < 4; i++)
        {
            // Crates stand at x = -3, -1, 1 and 3 with equal height and speed, so their contacts
            // come together. The ray at x = 0 later passes through the gap and can meet only the
            // floor.
            var crate = s.Box("crate" + i, new Vector3(i * 2 - 3, 0.6f, 0), Vector3.One, mass: 1f);
            crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -5, 0);
            crate.AddComponent<Log>().OnHit = (self, _) => self.Scene.Destroy(self.SceneObject);
        }
        s.Run(1f);
        for (int i = 0; i < 4; i++)
            Assert.Null(s.Scene.Find("crate" + i));
        Assert.True(s.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(floor, hit.SceneObject);
    }
}
