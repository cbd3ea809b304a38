using System.Numerics;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;
using Drovara.Game.Core;

namespace Drovara.Desktop.Automation;

/// <summary>
/// --bench-copies N: other players' trucks as a room's copies are built (the factory's truck of the player's model,
/// four wheels, a trailer, a kinematic body), ghosts without colliders as copies start, kept in a convoy ahead of
/// and beside the bench's truck and eased every step toward a state that jumps twenty times a second as received
/// updates do. What they cost the frame and the tick shows against a run without them; the network's own decoding
/// is not in it (the room load probe prices that side).
/// </summary>
internal sealed class BenchCopies : Component
{
    /// <summary>Updates a second, as the owner sends them.</summary>
    private const int StepsPerUpdate = 3;

    public int Count { get; set; }
    public Transform? Truck { get; set; }

    private readonly List<Transform> _copies = [];
    private Vector3[] _offsets = [], _targets = [];
    private Quaternion _rotation = Quaternion.Identity;
    private int _step;

    protected override void Start()
    {
        var factory = Scene.Find(qq.HostObjectName)?.GetComponent<AraclariYap>();
        if (factory is null || Truck is null || factory.Araclar.Count == 0)
            return;
        int model = Math.Clamp(qq.Of(Scene)?.arac ?? 0, 0, factory.Araclar.Count - 1);
        _offsets = new Vector3[Count];
        _targets = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            // Two lanes, one beside the truck's and its own, 25 m on from each other ahead.
            _offsets[i] = new Vector3(i % 2 == 0 ? -4.5f : 0f, 0f, 25f + 22f * (i / 2 + (i % 2 == 0 ? 0 : 1)));
            var copy = Scene.CreateObject("BenchCopy" + i);
            copy.Transform.Position = _targets[i] = Place(i);
            copy.Transform.Rotation = Truck.Rotation;
            var truck = Scene.Instantiate(factory.Araclar[model], copy.Transform.Position, copy.Transform.Rotation, copy.Transform);
            var kn = truck.GetComponentInChildren<KamyonNitelikleri>(includeInactive: true);
            truck.Transform.LocalRotation = Quaternion.Identity;
            truck.Transform.LocalPosition = kn?.prefabKonumu ?? Vector3.Zero;
            kn?.renkSec(i % 5);
            float radius = kn?.yariCap ?? 0.5f, width = kn?.genislik ?? 1.1f, axle = kn?.aks ?? 1.76f;
            for (int w = 0; w < 4 && factory.Tekerler.Count > 0; w++)
            {
                var pivot = Scene.CreateObject("Wheel" + w, copy);
                pivot.Transform.LocalPosition = new Vector3(w % 2 == 0 ? -width : width, -0.15f, w < 2 ? axle : -axle);
                var wheel = Scene.Instantiate(factory.Tekerler[Math.Min(w < 2 ? 0 : 1, factory.Tekerler.Count - 1)], pivot.Transform.Position, pivot.Transform.Rotation, pivot.Transform);
                wheel.Transform.LocalPosition = Vector3.Zero;
                wheel.Transform.LocalRotation = w % 2 == 1 ? Deg.Euler(0f, 180f, 0f) : Quaternion.Identity;
                wheel.Transform.LocalScale = new Vector3(2f * radius);
            }
            if (factory.Dorseler.Count > 0 && kn is not null)
            {
                var trailer = Scene.Instantiate(factory.Dorseler[0], copy.Transform.Position, copy.Transform.Rotation, copy.Transform);
                var dn = trailer.GetComponentInChildren<DorseNitelikleri>(includeInactive: true);
                var p = dn?.prefabKonumu ?? Vector3.Zero;
                trailer.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z - ((dn?.dorseBoyu ?? 9f) * 0.5f - kn.kingMesafesi));
                trailer.Transform.LocalRotation = Quaternion.Identity;
            }
            foreach (var c in copy.GetComponentsInChildren<Collider>(includeInactive: true))
                c.Enabled = false;
            foreach (var body in copy.GetComponentsInChildren<Rigidbody>(includeInactive: true))
                (body.IsKinematic, body.UseGravity) = (true, false);
            var rb = copy.AddComponent<Rigidbody>();
            (rb.IsKinematic, rb.UseGravity, rb.Interpolate) = (true, false, true);
            _copies.Add(copy.Transform);
        }
    }

    private Vector3 Place(int i) => Truck!.Position + Vector3.Transform(_offsets[i], Truck.Rotation);

    public override void FixedUpdate()
    {
        if (Truck is null || _copies.Count == 0)
            return;
        if (_step++ % StepsPerUpdate == 0)
        {
            for (int i = 0; i < _copies.Count; i++)
                _targets[i] = Place(i);
            _rotation = Truck.Rotation;
        }
        // Eased toward the last update, as a copy closes the gap between two.
        for (int i = 0; i < _copies.Count; i++)
        {
            var t = _copies[i];
            t.Position = Vector3.Lerp(t.Position, _targets[i], 0.25f);
            t.Rotation = Quaternion.Slerp(t.Rotation, _rotation, 0.25f);
        }
    }
}
