/*
 * Builds a fixed scene for timing physics steps; apart from the scene's own stepping, nothing
 * outside has to drive it. Build lays the road and terrain, makes truck and trailer with the same
 * helper, joins them, and adds the traffic. From then on two components act in each fixed update:
 * Driver pushes the truck towards its target speed, and CarMover shifts a car and casts its rays.
 * Sizes and positions come from constants and loop indices, with no random input, so each build
 * gives the same layout.
 */
using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Bench.Physics;

/// <summary>
/// A driving scene's physics load: a truck on four wheels pulling a coupled trailer on two along a road mesh, 50
/// kinematic cars driving the other lanes and casting three obstacle rays each per step, and 30 static meshes of
/// 2,000 triangles around the road.
/// </summary>
internal static class PhysicsBenchScene
{
    public const int Cars = 50;
    public const int Meshes = 30;
    private const float RoadLength = 2400f;
    private const float RoadStart = -1200f;
    /// <summary>
    /// As bits this is everything except 8, 9, 11, 12 and 13; 8 and 12 are the layers Build gives
    /// the road and the terrain.
    /// </summary>
    private const int ObstacleMask = -15105;

    public static SceneGraph Build()
    {
        var scene = new SceneGraph();
        var road = scene.CreateObject("YolPar");
        road.Layer = 8;
        // 300 rows of 8 m cover the 2,400 m, from z = -1200 to 1200 once the object is moved to
        // RoadStart.
        road.AddComponent<MeshCollider>().Mesh = Strip(RoadLength / 8f, 8f, 16f);
        road.Transform.Position = new Vector3(0, 0, RoadStart);
        for (int i = 0; i < Meshes; i++)
        {
            var block = scene.CreateObject("Terrain" + i);
            block.Layer = 12;
            // 40 × 25 cells of two triangles make the 2,000 per mesh. A block is 160 m wide, so
            // with its centre 100 m to the side it begins at 20 m, clear of the road's edge at 8
            // m.
            block.AddComponent<MeshCollider>().Mesh = Grid(40, 25, 4f, i);
            float side = i % 2 == 0 ? -1f : 1f;
            block.Transform.Position = new Vector3(side * 100f, -1f, RoadStart + 80f * i);
        }
        var truck = Truck(scene, new Vector3(-2f, 0.52f, -1000f), 7000f, wheels: 4, halfBase: 1.9f, length: 6f);
        var trailer = Truck(scene, new Vector3(-2f, 0.62f, -1000f - 8.2f), 7000f, wheels: 2, halfBase: 0f, length: 12f);
        // The anchors start apart, the truck's at z = -1001.33 and the trailer's at -1003.7, so
        // the first steps have to close about 2.4 m. Measuring should begin only after the rig has
        // settled.
        var joint = truck.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = trailer.GetComponent<Rigidbody>();
        joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Limited;
        joint.LowAngularXLimit = -11f;
        joint.HighAngularXLimit = 11f;
        joint.AngularYLimit = 100f;
        joint.Anchor = new Vector3(0, -0.1f, -0.7f * 1.9f);
        joint.ConnectedAnchor = new Vector3(0, -0.1f, 6f - 1.5f);
        // Only the truck is driven; the trailer is pulled through the joint. The wheels are
        // collected once, so they must exist by now.
        truck.AddComponent<Driver>().Wheels = truck.GetComponentsInChildren<WheelCollider>().ToArray();
        for (int i = 0; i < Cars; i++)
        {
            var car = scene.CreateObject("Car" + i);
            car.Tag = "Cars";
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
            var rb = car.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
            float lane = i % 2 == 0 ? 2f : 6f;
            // Cars start 44 m apart, from z = -1100 to 1056. Even ones drive towards +z at x = 2,
            // odd ones towards -z at x = 6.
            car.Transform.Position = new Vector3(lane, 0.8f, RoadStart + 100f + i * (RoadLength - 200f) / Cars);
            car.AddComponent<CarMover>().Speed = i % 2 == 0 ? 14f : -17f;
        }
        return scene;
    }

    /// <summary>
    /// The wheel count also picks the kind: 4 gives the truck's name, centre of mass and
    /// suspension, any other number the trailer's. The rigid body sits on the root, while the box
    /// and the wheels are on child objects.
    /// </summary>
    private static SceneObject Truck(SceneGraph scene, Vector3 at, float mass, int wheels, float halfBase, float length)
    {
        var root = scene.CreateObject(wheels == 4 ? "Cekici" : "DorseYuk");
        root.Tag = "Cars";
        root.Transform.Position = at;
        var body = scene.CreateObject("Body", root);
        body.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.6f, length);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = 0.1f;
        rb.AngularDrag = 0.2f;
        rb.Interpolate = true;
        rb.CenterOfMass = new Vector3(0, wheels == 4 ? -0.2f : -0.5f, 0);
        rb.MaxAngularVelocity = 1.3f;
        for (int i = 0; i < wheels; i++)
        {
            var pivot = scene.CreateObject("Wheel" + i, root);
            // Even wheels go left and odd ones right; the first two sit at +halfBase and the rest
            // at -halfBase, so wheel 3 of the truck is at (1.1, 0, -1.9). The trailer passes 0,
            // which puts its pair on one axle at the root.
            pivot.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.1f : 1.1f, 0, i < 2 ? halfBase : -halfBase);
            var w = pivot.AddComponent<WheelCollider>();
            w.Radius = 0.5f;
            w.Mass = 1f;
            w.SuspensionDistance = wheels == 4 ? 0.16f : 0.2f;
            w.SuspensionSpring = new SuspensionSpring(300000f, 60000f, wheels == 4 ? 0.08f : 0.5f);
            w.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 1f);
            w.SidewaysFriction = new WheelFrictionCurve(0.25f, 2f, 2f, 0.75f, 2.9f);
            w.MotorTorque = 1f;
        }
        return root;
    }

    /// <summary>A road strip along +z: rows every <paramref name="step"/> m, four quads across.</summary>
    private static Mesh Strip(float rows, float step, float width)
    {
        // A fraction in rows is cut off. Five vertices across bound the four quads, and r quads
        // along need r + 1 vertex rows.
        int r = (int)rows, cols = 5;
        var v = new Vector3[(r + 1) * cols];
        for (int i = 0; i <= r; i++)
        for (int k = 0; k < cols; k++)
            v[i * cols + k] = new Vector3(-width * 0.5f + width * k / (cols - 1), 0.02f * MathF.Sin(i * 0.3f), i * step);
        var t = new List<int>();
        for (int i = 0; i < r; i++)
        for (int k = 0; k < cols - 1; k++)
        {
            int a = i * cols + k;
            // Both triangles wind the same way, with the cross product of their edges pointing up.
            // The first quad gives (0, 5, 1) and (1, 5, 6); reversing one would turn that face
            // down.
            t.AddRange([a, a + cols, a + 1, a + 1, a + cols, a + cols + 1]);
        }
        return new Mesh("road") { Vertices = v, Triangles = [.. t] };
    }

    /// <summary>A bumpy terrain block of <paramref name="nx"/> × <paramref name="nz"/> cells (2 triangles each).</summary>
    private static Mesh Grid(int nx, int nz, float cell, int seed)
    {
        // x is centred on the object while z starts at 0, so a block extends forward from its
        // position. The seed only shifts the bumps along x, which makes blocks differ in shape but
        // not in triangle count.
        var v = new Vector3[(nx + 1) * (nz + 1)];
        for (int z = 0; z <= nz; z++)
        for (int x = 0; x <= nx; x++)
            v[z * (nx + 1) + x] = new Vector3(x * cell - nx * cell * 0.5f, 2f * MathF.Sin(x * 0.37f + seed) * MathF.Cos(z * 0.23f), z * cell);
        var t = new int[nx * nz * 6];
        int n = 0;
        for (int z = 0; z < nz; z++)
        for (int x = 0; x < nx; x++)
        {
            // A vertex row holds nx + 1 entries. With nx = 40, the cell x = 2, z = 1 has a = 43
            // and gives (43, 84, 44) and (44, 84, 85).
            int a = z * (nx + 1) + x;
            t[n++] = a; t[n++] = a + nx + 1; t[n++] = a + 1;
            t[n++] = a + 1; t[n++] = a + nx + 1; t[n++] = a + nx + 2;
        }
        return new Mesh("terrain") { Vertices = v, Triangles = t };
    }

    /// <summary>Holds about 50 km/h with forces at the grounded wheel pivots, as the game drives its truck.</summary>
    private sealed class Driver : Component
    {
        private Rigidbody? _body;
        public WheelCollider[] Wheels { get; set; } = [];

        protected override void Start() => _body = GetComponent<Rigidbody>();

        public override void FixedUpdate()
        {
            var forward = Transform.Forward;
            float gap = 14f - Vector3.Dot(_body!.Velocity, forward);
            // The force applies to each grounded wheel and reaches its cap at a gap of 2 m/s: 12
            // m/s gives 12000, 13.5 gives 3000, and above 14 it turns negative and brakes. A wheel
            // in the air adds nothing.
            float force = Math.Clamp(gap * 6000f, -12000f, 12000f);
            foreach (var w in Wheels)
            {
                if (w.IsGrounded)
                    _body.AddForceAtPosition(forward * force, w.Transform.Position);
            }
        }
    }

    /// <summary>A kinematic car moving along its lane and looking ahead with three rays, as traffic does.</summary>
    private sealed class CarMover : Component
    {
        private PhysicsWorld? _world;
        public float Speed { get; set; }
        public int Hits { get; private set; }

        protected override void Start() => _world = PhysicsWorld.Of(Scene);

        public override void FixedUpdate()
        {
            var p = Transform.Position + new Vector3(0, 0, Speed * Time.DeltaTime);
            // Cars circulate between z = -1150 and 1150, and the overshoot is dropped: 1150.18
            // becomes -1150. The strict comparisons keep a car placed exactly on a limit from
            // being sent straight back.
            if (p.Z > RoadStart + RoadLength - 50f)
                p.Z = RoadStart + 50f;
            else if (p.Z < RoadStart + 50f)
                p.Z = RoadStart + RoadLength - 50f;
            Transform.Position = p;
            // Speed must not be 0, since its sign is the ray direction.
            var dir = new Vector3(0, 0, MathF.Sign(Speed));
            // The box reaches 2.1 m ahead of the centre, so the rays start 0.1 m beyond the car's
            // own front. The offsets of -0.9, 0 and 0.9 m below match its two sides and its
            // middle.
            var front = p + dir * 2.2f + Vector3.UnitY;
            for (int k = -1; k <= 1; k++)
            {
                if (_world!.Raycast(front + new Vector3(k * 0.9f, 0, 0), dir, 30f, ObstacleMask, out _))
                    Hits++;
            }
        }
    }
}
