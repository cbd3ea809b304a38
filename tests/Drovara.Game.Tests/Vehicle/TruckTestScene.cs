/*
 * Builds a small scene with a road and one tractor for the vehicle tests, and starts a game host
 * on it. Build runs the caller's hook first, then sets up the blackboard, factory, road and start
 * point, and asks the factory for the truck last. The road mesh and the start pose use the same
 * height function, so the truck begins in line with the slope. Tests call Start, let some frames
 * run, and then fetch the blackboard and the truck by the static helpers.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Vehicle;

/// <summary>
/// A driving scene cut down to the truck: the blackboard and factory on "AracOrganize", a road surface, the stream
/// point "car" at its start and a simple tractor template with a body box and its model record.
/// </summary>
internal sealed class TruckTestScene : SceneDefinition
{
    public const float RoadHalfWidth = 5f;
    public const int RoadLayer = 8;

    private readonly Func<float, float> _heightAlong;
    private readonly float _length;
    private readonly Action<SceneGraph>? _before;

    /// <param name="heightAlong">Road height at a distance along +z.</param>
    public TruckTestScene(float length = 3000f, Func<float, float>? heightAlong = null, Action<SceneGraph>? before = null)
    {
        _length = length;
        _heightAlong = heightAlong ?? (_ => 0f);
        _before = before;
    }

    public override string Name => "truck test";

    public override void Build(SceneGraph scene)
    {
        // The hook runs before anything else exists, so it can add ground, objects or sound clips
        // but cannot look up the blackboard or the truck.
        _before?.Invoke(scene);
        SceneObject host = scene.CreateObject(qq.HostObjectName);
        host.AddComponent<qq>().Tank.Set(200f);
        var factory = host.AddComponent<AraclariYap>();
        factory.Araclar.Add(Tractor);
        // The wheel templates build nothing; the list order is front, then rear.
        factory.Tekerler.Add(new Template("front wheel", _ => { }));
        factory.Tekerler.Add(new Template("rear wheel", _ => { }));

        SceneObject road = scene.CreateObject("Yol0");
        road.Layer = RoadLayer;
        road.AddComponent<MeshCollider>().Mesh = Strip();

        SceneObject car = scene.CreateObject(AraclariYap.StreamPointName);
        car.Transform.Position = new Vector3(0f, _heightAlong(20f) + 0.7f, 20f);
        // The slope is taken over the 2 m around the start. A rise of 0.1 per metre gives about
        // -5.7°, and the minus sign lifts the nose uphill.
        float pitch = -Deg.Atan((_heightAlong(21f) - _heightAlong(19f)) / 2f);
        car.Transform.Rotation = Deg.Euler(pitch, 0f, 0f);
        scene.CreateObject(AraciYapilandirIslet.CameraTargetName);

        // This comes last because the templates, the road and the start point must be in place
        // before the truck is built.
        factory.CekiciYapimiBaslat(0, 0, 0);
    }

    /// <summary>A straight road along +z, 10 m wide, in 10 m pieces.</summary>
    private Mesh Strip()
    {
        // The length is cut to whole 10 m pieces, so a remainder is lost and a length under 10
        // gives no road. The default 3000 makes 300 pieces and 602 vertices.
        int n = (int)(_length / 10f);
        var v = new Vector3[(n + 1) * 2];
        for (int i = 0; i <= n; i++)
        {
            float z = i * 10f;
            v[i * 2] = new Vector3(-RoadHalfWidth, _heightAlong(z), z);
            v[i * 2 + 1] = new Vector3(RoadHalfWidth, _heightAlong(z), z);
        }
        var t = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            int a = i * 2;
            // Two triangles per piece, wound the same way so that they face the same side: the
            // first piece uses 0, 2, 1 and 1, 2, 3.
            t[i * 6] = a; t[i * 6 + 1] = a + 2; t[i * 6 + 2] = a + 1;
            t[i * 6 + 3] = a + 1; t[i * 6 + 4] = a + 2; t[i * 6 + 5] = a + 3;
        }
        return new Mesh("road") { Vertices = v, Triangles = t };
    }

    /// <summary>A 600-power, four-wheel tractor with the default model values.</summary>
    public static readonly Template Tractor = new("test tractor", root =>
    {
        var model = root.AddComponent<KamyonNitelikleri>();
        model.colorArray.Add(Color.Red);
        SceneObject body = root.Scene.CreateObject("Kabin", root);
        body.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        body.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.6f, 6f);
        SceneObject wheel = root.Scene.CreateObject(AraciYapilandirIslet.SteeringWheelName, root);
        wheel.Transform.LocalEulerAngles = new Vector3(60f, 0f, 0f);
        root.Scene.CreateObject(AraciYapilandirIslet.BrakeLightName, root);
    });

    public static GameHost Start(TruckTestScene scene)
    {
        // At 50 frames a second one frame is 0.02 s, and the tests' frame counts rely on that. The
        // fixed seed keeps runs alike.
        var host = new GameHost(new SceneCatalog().Add(1, scene), seed: 7, framesPerSecond: 50);
        host.LoadScene(1);
        return host;
    }

    public static qq Board(GameHost host) => qq.Of(host.Scene)!;

    /// <summary>
    /// The truck is looked up by its name with number 0. The lookup fails if the factory has not
    /// made it yet, so callers run some frames first.
    /// </summary>
    public static AraciYapilandirIslet Truck(GameHost host) =>
        host.Scene.Find(AraclariYap.TruckPrefix + 0)!.GetComponent<AraciYapilandirIslet>()!;
}
