/*
 * Turns the state after a physics step into enter, stay and exit callbacks on components.
 * CollectReports raises the step count, then gathers trigger overlaps by testing shapes and solid
 * contacts by reading the engine's contact data. Both keep a dictionary of pairs that outlives the
 * step and stamp what they see with the count, so a pair with an older stamp has ended. The
 * differences become a list of reports, which DispatchReports later walks and delivers to both
 * sides. ForgetPairs drops a departing collider's pairs, so the next collection finds nothing of
 * it to end.
 */
using System.Numerics;
using Drovara.Platform.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private enum ReportKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    /// <summary>
    /// ForA and ForB hold the same collision as seen from each side; both are null for trigger
    /// kinds.
    /// </summary>
    private readonly record struct Report(ReportKind Kind, Collider A, Collider B, Collision? ForA, Collision? ForB);

    private readonly List<Collider> _triggers = [];
    private readonly Dictionary<long, ContactPair> _contacts = [];
    private readonly Dictionary<long, ContactPair> _overlaps = [];
    /// <summary>
    /// Scratch list shared by both collectors and Forget; each clears it before use, so nothing in
    /// it carries over.
    /// </summary>
    private readonly List<long> _ended = [];
    private readonly List<Report> _reports = [];
    private readonly List<IDynamicTreeProxy> _triggerCandidates = [];
    private long _stepCount;

    /// <summary>After the step: which colliders touch and which triggers are entered, stayed in or left.</summary>
    private void CollectReports()
    {
        // Must come before collecting: every stamp from the last step then differs from the count,
        // and only pairs seen again match it.
        _stepCount++;
        _reports.Clear();
        CollectOverlaps();
        CollectContacts();
    }

    private void CollectOverlaps()
    {
        foreach (var trigger in _triggers)
        {
            // A skipped trigger stamps nothing, so overlaps it had end with an exit below.
            if (trigger.Body is not { } tb)
                continue;
            foreach (var shape in trigger.Shapes)
            {
                _triggerCandidates.Clear();
                var box = shape.WorldBoundingBox;
                Jitter.DynamicTree.Query(_triggerCandidates, box);
                foreach (var proxy in _triggerCandidates)
                {
                    if (proxy is not IColliderShape { Owner: var owner })
                        continue;
                    // Ignores the trigger itself, shapes on the same body and pairs where neither
                    // body can move.
                    if (owner == trigger || owner.Body is not { } ob || ob == tb || (tb.IsStatic && ob.IsStatic))
                        continue;
                    long key = ContactPair.Key(trigger, owner);
                    // One stamp per step is enough: a trigger with three shapes inside the same
                    // collider still yields a single report, and the narrow test is not repeated.
                    if (_overlaps.TryGetValue(key, out var known) && known.SeenStep == _stepCount)
                        continue;
                    var ta = shape.RigidBody;
                    bool touches = proxy switch
                    {
                        MeshShape mesh => Overlaps(mesh, shape, ta.Orientation, ta.Position, box),
                        RigidBodyShape other => NarrowPhase.Overlap(shape, other, ta.Orientation,
                            other.RigidBody.Orientation, ta.Position, other.RigidBody.Position),
                        _ => false,
                    };
                    if (!touches)
                        continue;
                    if (known is null)
                    {
                        known = new ContactPair(trigger, owner);
                        _overlaps[key] = known;
                    }
                    known.SeenStep = _stepCount;
                }
            }
        }
        _ended.Clear();
        foreach (var (key, pair) in _overlaps)
        {
            if (pair.SeenStep != _stepCount)
            {
                // Keys are removed after the loop, so the dictionary does not change while it is
                // enumerated.
                _ended.Add(key);
                _reports.Add(new Report(ReportKind.TriggerExit, pair.A, pair.B, null, null));
            }
            else
            {
                // An overlap seen in steps 5, 6 and 7 but not in 8 gives enter at 5, stay at 6 and
                // 7, and exit at 8.
                _reports.Add(new Report(pair.Reported ? ReportKind.TriggerStay : ReportKind.TriggerEnter, pair.A, pair.B, null, null));
                pair.Reported = true;
            }
        }
        foreach (long key in _ended)
            _overlaps.Remove(key);
    }

    /// <summary>
    /// Unlike overlaps, a contact that merely continues gives no report; only its points and stamp
    /// are renewed.
    /// </summary>
    private void CollectContacts()
    {
        var contacts = Jitter.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            // No contact bit is set in this entry, so it has no points to offer.
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0)
                continue;
            if (!ColliderOf(cd.Key.Key1, out var a) || !ColliderOf(cd.Key.Key2, out var b) || a == b)
                continue;
            long key = ContactPair.Key(a, b);
            if (!_contacts.TryGetValue(key, out var pair))
            {
                pair = new ContactPair(a, b);
                _contacts[key] = pair;
            }
            // Several entries can belong to one pair, since each mesh triangle has its own key. A
            // box on two triangles gives two entries: the first resets the count, the second adds
            // to it.
            if (pair.SeenStep != _stepCount)
            {
                pair.SeenStep = _stepCount;
                pair.PointCount = 0;
            }
            ref var body1 = ref cd.Body1.Data;
            AddPoint(pair, ref body1, cd.UsageMask, ContactData.MaskContact0, cd.Contact0.RelativePosition1);
            AddPoint(pair, ref body1, cd.UsageMask, ContactData.MaskContact1, cd.Contact1.RelativePosition1);
            AddPoint(pair, ref body1, cd.UsageMask, ContactData.MaskContact2, cd.Contact2.RelativePosition1);
            AddPoint(pair, ref body1, cd.UsageMask, ContactData.MaskContact3, cd.Contact3.RelativePosition1);
        }
        _ended.Clear();
        foreach (var (key, pair) in _contacts)
        {
            if (pair.SeenStep != _stepCount)
            {
                // The points were not reset this step, so the exit report carries those of the
                // last step in which the pair touched.
                _ended.Add(key);
                if (pair.Reported)
                    AddCollisionReport(ReportKind.CollisionExit, pair);
            }
            else if (!pair.Reported)
            {
                pair.Reported = true;
                AddCollisionReport(ReportKind.CollisionEnter, pair);
            }
        }
        foreach (long key in _ended)
            _contacts.Remove(key);
    }

    /// <summary>
    /// Contact offsets are relative to the first body's position, so adding that position gives the
    /// world point.
    /// </summary>
    private static void AddPoint(ContactPair pair, ref RigidBodyData body1, uint usage, uint mask, JVector relative)
    {
        if ((usage & mask) != 0)
            pair.AddPoint((body1.Position + relative).ToN());
    }

    private void AddCollisionReport(ReportKind kind, ContactPair pair)
    {
        // A collider without a body counts as still. With A at 5 and B at -2 along one axis, A is
        // told 7 and B is told -7.
        var va = pair.A.Body?.VelocityBeforeStep ?? Vector3.Zero;
        var vb = pair.B.Body?.VelocityBeforeStep ?? Vector3.Zero;
        // Copied because the pair's own buffer is refilled in later steps; both sides share this
        // one copy.
        var points = pair.Points.AsSpan(0, pair.PointCount).ToArray();
        var forA = new Collision { Other = Reached(pair.B), OtherCollider = pair.B, RelativeVelocity = va - vb, ContactPoints = points };
        var forB = new Collision { Other = Reached(pair.A), OtherCollider = pair.A, RelativeVelocity = vb - va, ContactPoints = points };
        _reports.Add(new Report(kind, pair.A, pair.B, forA, forB));
    }

    /// <summary>The object a contact report names: the rigid body's object, or the collider's own for static geometry.</summary>
    private static SceneObject Reached(Collider c) => c.AttachedRigidbody?.SceneObject ?? c.SceneObject;

    /// <summary>Calls the components. Callbacks may destroy anything: the reports were gathered before the first call.</summary>
    private void DispatchReports()
    {
        for (int i = 0; i < _reports.Count; i++)
        {
            var r = _reports[i];
            switch (r.Kind)
            {
                case ReportKind.TriggerEnter:
                case ReportKind.TriggerStay:
                case ReportKind.TriggerExit:
                    Deliver(r.A, r.Kind, r.B, null);
                    Deliver(r.B, r.Kind, r.A, null);
                    break;
                default:
                    Deliver(r.A, r.Kind, r.B, r.ForA);
                    Deliver(r.B, r.Kind, r.A, r.ForB);
                    break;
            }
        }
        _reports.Clear();
    }

    /// <summary>
    /// Tells the collider's own object first, then its rigid body's object if that is a different
    /// one, so a collider sitting on the body's object is told once. Only the receiver is checked
    /// for destruction, as an earlier callback may have destroyed it.
    /// </summary>
    private static void Deliver(Collider self, ReportKind kind, Collider other, Collision? collision)
    {
        if (self.IsDestroyed)
            return;
        var own = self.SceneObject;
        DeliverTo(own, kind, other, collision);
        var rbObject = self.AttachedRigidbody?.SceneObject;
        if (rbObject is not null && rbObject != own)
            DeliverTo(rbObject, kind, other, collision);
    }

    private static void DeliverTo(SceneObject target, ReportKind kind, Collider other, Collision? collision)
    {
        var components = target.Components;
        int count = components.Count;
        // The count taken at the start keeps components added by a callback from getting this
        // report, while the live count keeps the index in range if a callback removes some.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
                continue;
            switch (kind)
            {
                case ReportKind.TriggerEnter: c.OnTriggerEnter(other); break;
                case ReportKind.TriggerStay: c.OnTriggerStay(other); break;
                case ReportKind.TriggerExit: c.OnTriggerExit(other); break;
                case ReportKind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                case ReportKind.CollisionExit: c.OnCollisionExit(collision!); break;
            }
        }
    }

    /// <summary>A collider leaving the world ends its pairs without reports.</summary>
    private void ForgetPairs(Collider c)
    {
        Forget(_contacts, c);
        Forget(_overlaps, c);
    }

    /// <summary>
    /// Scans all pairs, as the collider may be on either side. Reports already gathered stay in
    /// their list.
    /// </summary>
    private void Forget(Dictionary<long, ContactPair> pairs, Collider c)
    {
        _ended.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.A == c || pair.B == c)
                _ended.Add(key);
        }
        foreach (long key in _ended)
            pairs.Remove(key);
    }
}
