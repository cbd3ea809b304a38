using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>
/// Turns a <see cref="TruckLook"/> into a tractor template: the model record, the painted body, trim and glass,
/// the cab inside, and every child the truck and the game look for by name.
/// </summary>
internal static class TruckTemplates
{
    /// <summary>Where the template sits inside the truck root.</summary>
    public static readonly Vector3 PrefabOffset = new(0f, 0.2f, 0.2f);
    /// <summary>Half track of every model, metres.</summary>
    public const float HalfTrack = 1.05f;
    /// <summary>How far below its pivot a wheel rests: the springs' rest point (see the truck's suspension).</summary>
    public const float RestDrop = 0.92f * 0.16f;

    private sealed record Meshes(Mesh Paint, Mesh Trim, Mesh Glass, Mesh Far, Mesh Stop, Mesh Reverse, Mesh Left, Mesh Right,
        Mesh Steering, Mesh Dial, Mesh SmallDial, Mesh Needle, Mesh Blade, Mesh Shadow);

    /// <summary>Ground height in the template's coordinates.</summary>
    private static float Ground(TruckLook look) => -(PrefabOffset.Y + RestDrop + look.WheelRadius);

    /// <summary>
    /// The lazy value puts off the mesh work until a copy is filled and then keeps the result. The
    /// number goes no further than the template's name.
    /// </summary>
    public static Template Make(TruckLook look, int number)
    {
        var meshes = new Lazy<Meshes>(() => Build(look));
        return new Template("tractor " + number + " " + look.Make + " " + look.Model, root => Fill(root, look, meshes.Value));
    }

    private static Meshes Build(TruckLook look)
    {
        var t = new TruckParts(Ground(look), PrefabOffset.Z);
        TruckBody.Build(t, look);
        TruckCab.Build(t, look);
        var blade = WiperBlade();
        return new Meshes(Effects.ContactShadow.Occlude(t.Paint.Build("paint"), Ground(look), 0.9f, 0.4f), Effects.ContactShadow.Occlude(t.Trim.Build("trim"), Ground(look), 0.9f, 0.4f), t.Glass.Build("glass"), t.Far.Build("far"), t.Stop.Build("stop"),
            t.Reverse.Build("reverse"), t.SignalLeft.Build("signal left"), t.SignalRight.Build("signal right"),
            TruckCab.SteeringWheel().Build("steering wheel"), TruckCab.Dial(0.085f).Build("dial"), TruckCab.Dial(0.05f).Build("small dial"),
            TruckCab.NeedleMesh(0.07f).Build("needle"), blade.Build("wiper blade"), Shadow(look, t).Build("truck shadow"));
    }

    /// <summary>The footprint from the bumper to the tail and a spot under every wheel.</summary>
    private static Effects.ContactShadow Shadow(TruckLook look, TruckParts t)
    {
        float[] axles = look.SixWheels ? [look.HalfAxle, -look.HalfAxle, look.ThirdAxle] : [look.HalfAxle, -look.HalfAxle];
        for (int i = 0; i < axles.Length; i++)
            axles[i] -= PrefabOffset.Z;
        return Effects.ContactShadow.Vehicle(0f, TruckChassis.Tail(look) - PrefabOffset.Z, TruckBody.CabSpan(look).Front + (look.Style == CabStyle.Bonneted ? 2.5f : 0.25f) - PrefabOffset.Z,
            TruckBody.HalfWidth, HalfTrack, axles, look.WheelRadius, look.SixWheels ? 0.3f : 0.2f);
    }

    /// <summary>A wiper: the sprung arm from the spindle and the blade on its tip, a frame over a rubber edge.</summary>
    private static MeshBuilder WiperBlade()
    {
        var m = new MeshBuilder { Color = new Color32(34, 35, 38) };
        // The spindle cap, the arm tapering toward its tip.
        Primitives.Box(new Vector3(0.045f, 0.05f, 0.03f), new Vector3(0f, 0.01f, 0.012f), 0f, m);
        Primitives.Box(new Vector3(0.022f, 0.3f, 0.014f), new Vector3(0f, 0.17f, 0.016f), 0f, m);
        Primitives.Box(new Vector3(0.014f, 0.3f, 0.01f), new Vector3(0f, 0.45f, 0.016f), 0f, m);
        // The blade beside the arm: its frame, then the rubber on the glass.
        var frame = new MeshBuilder { Color = new Color32(20, 20, 22) };
        Primitives.Box(new Vector3(0.018f, 0.68f, 0.012f), new Vector3(0.02f, 0.42f, 0.006f), 0f, frame);
        m.Append(frame, Matrix4x4.Identity);
        var rubber = new MeshBuilder { Color = new Color32(8, 8, 9) };
        Primitives.Box(new Vector3(0.008f, 0.7f, 0.006f), new Vector3(0.02f, 0.42f, -0.003f), 0f, rubber);
        m.Append(rubber, Matrix4x4.Identity);
        return m;
    }

    private static void Fill(SceneObject root, TruckLook look, Meshes m)
    {
        Scene scene = root.Scene;
        var t = new TruckParts(Ground(look), PrefabOffset.Z);
        var model = root.AddComponent<KamyonNitelikleri>();
        Record(model, look);

        SceneObject body = Part(root, "Govde", m.Paint, TruckMaterials.Paint);
        model.colorChangingParts.Add(body);
        Part(root, "Donanim", m.Trim, TruckMaterials.Trim);
        Part(root, "Camlar", m.Glass, TruckMaterials.Glass);
        Effects.ContactShadow.Attach(root, m.Shadow, AraciYapilandirIslet.GroundMask, Ground(look));
        Colliders(root, t, look);

        SceneObject far = Part(root, AraclariYap.FarLightName, m.Far, TruckMaterials.HeadLamp);
        SceneObject spot = scene.CreateObject(AraclariYap.SpotLightName, far);
        spot.Transform.LocalPosition = t.P(0f, 1.0f, TruckBody.CabSpan(look).Front + (look.Style == CabStyle.Bonneted ? 2.4f : 0.2f));
        spot.Transform.LocalRotation = Deg.Euler(6f, 0f, 0f);
        var beam = spot.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.SpotAngle = 70f;
        beam.Range = 200f;
        beam.Intensity = 1.6f;
        beam.Color = new Color(1f, 0.96f, 0.86f);
        Part(root, AraciYapilandirIslet.BrakeLightName, m.Stop, TruckMaterials.RedLamp);
        Part(root, Game.Core.MenuYonet.ReverseLightName, m.Reverse, TruckMaterials.WhiteLamp);
        Part(root, AraclariYap.SignalLeftName, m.Left, TruckMaterials.AmberLamp);
        Part(root, AraclariYap.SignalRightName, m.Right, TruckMaterials.AmberLamp);
        SceneObject cabLight = scene.CreateObject("LightKabin", root);
        Vector3 eye = TruckCab.Eye(look);
        cabLight.Transform.LocalPosition = t.P(0f, TruckBody.WindowBand(look).High - 0.1f, eye.Z - 0.3f);
        // The lamp itself is a child, so the workshop can swap it for the chosen interior light.
        var lamp = scene.CreateObject(AraclariYap.SpotLightName, cabLight).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 3f;
        lamp.Intensity = 0.8f;
        lamp.Color = new Color(1f, 0.88f, 0.7f);

        Vector3 wheel = TruckCab.Wheel(look);
        SceneObject steering = Part(root, AraciYapilandirIslet.SteeringWheelName, m.Steering, TruckMaterials.Trim);
        steering.Transform.LocalPosition = t.P(wheel.X, wheel.Y, wheel.Z);
        steering.Transform.LocalEulerAngles = new Vector3(TruckCab.ColumnTilt, 0f, 0f);
        var (speed, revs, fuel) = TruckCab.Gauges(look);
        Gauge(root, t, AraciYapilandirIslet.SpeedGaugeName, speed, m.Dial, m.Needle, Face(DialFaces.Kind.Speed, look.SpeedDial / 100f), DialRadius);
        Gauge(root, t, AraciYapilandirIslet.RevGaugeName, revs, m.Dial, m.Needle, Face(DialFaces.Kind.Revs, look.RevDial / 3000f), DialRadius);
        Gauge(root, t, AraciYapilandirIslet.FuelGaugeName, fuel, m.SmallDial, m.Needle, Face(DialFaces.Kind.Fuel, look.FuelDial), SmallDialRadius);
        if (look.DigitalSpeed)
            DigitalReadout(root, t, speed);

        Mirrors(root, t, look);
        Wiper(root, t, look, m.Blade);
        TruckExhaust.Add(root, t, look);
        TruckOrnament.Add(root, t, look);
        TruckAccessories.Add(root, t, look);
        SceneObject drops = scene.CreateObject("Damlalar", root);
        var (low, high) = TruckBody.WindowBand(look);
        // On the raked windscreen, halfway up.
        drops.Transform.LocalPosition = t.P(0f, (low + high) / 2f, TruckBody.CabSpan(look).Front - TruckBody.Rake(look) / 2f - 0.03f);
        foreach (SceneObject light in new[] { far, cabLight })
            light.SetActive(false);
    }

    private static void Record(KamyonNitelikleri model, TruckLook look)
    {
        model.colorArray.AddRange(look.Colours);
        // This is the same offset that Ground is worked out from. If the two differed, the body
        // would sit at the wrong height over its wheels.
        model.prefabKonumu = PrefabOffset;
        model.tekerSayisi = look.SixWheels ? 6 : 4;
        model.tekOnID = 0;
        model.tekArkaID = 1;
        model.genislik = HalfTrack;
        model.aks = look.HalfAxle;
        model.aks3 = look.ThirdAxle;
        // A bonneted cab ends further back: the trailer's nose overhang is shortened so it clears the sleeper.
        model.kingMesafesi = look.Style == CabStyle.Bonneted ? 0.75f : 1.5f;
        model.yariCap = look.WheelRadius;
        model.GostergeHizYuz = look.SpeedDial;
        model.GostergeDevirUcbin = look.RevDial;
        model.GostergeYakitMax = look.FuelDial;
        model.sesClipNo = look.Sound;
        Vector3 eye = TruckCab.Eye(look);
        // Turns the eye's height above the ground into a height above the truck root, which rides
        // one rest drop plus one wheel radius up. PrefabOffset.Y is left out because it applies
        // inside the root, to the template. With a radius of 0.5, an eye at 2.5 gives 2.5 - 0.1472
        // - 0.5 = 1.8528.
        model.camPos = new Vector3(eye.X, eye.Y - RestDrop - look.WheelRadius, eye.Z);
        model.yakitDepo = look.Tank;
        model.aracFiyati = look.Price;
        model.aracGucu = look.Power;
        model.marka = look.Make;
        model.model = look.Model;
    }

    /// <summary>
    /// The child's transform is left as created, so a mesh modelled in template coordinates lands
    /// in place. For a mesh modelled about its own pivot, such as the steering wheel or a wiper
    /// blade, the caller moves the returned object.
    /// </summary>
    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        SceneObject o = root.Scene.CreateObject(name, root);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>
    /// Approximates the truck by two boxes, or three with a bonnet. The chassis box ends at the
    /// floor height where the cab box begins, so the two meet without a gap.
    /// </summary>
    private static void Colliders(SceneObject root, TruckParts t, TruckLook look)
    {
        var (front, back) = TruckBody.CabSpan(look);
        float floor = TruckBody.Floor(look);
        Box(root, t, "KabinCollider", -TruckBody.HalfWidth, TruckBody.HalfWidth, floor, look.Roof, back, front);
        Box(root, t, "SasiCollider", -1.1f, 1.1f, 0.72f, floor, TruckChassis.Tail(look), front);
        if (look.Style == CabStyle.Bonneted)
            Box(root, t, "KaputCollider", -1.2f, 1.2f, 0.72f, 2.05f, front, front + 2.35f);
    }

    /// <summary>
    /// Takes the box by its limits, low before high on each axis, since the size is their plain
    /// difference and would turn negative if they were swapped. The bonnet, from 0.72 to 2.05 above
    /// the ground, becomes 1.33 high with its centre at 1.385, which P then converts.
    /// </summary>
    private static void Box(SceneObject root, TruckParts t, string name, float x0, float x1, float h0, float h1, float z0, float z1)
    {
        SceneObject o = root.Scene.CreateObject(name, root);
        o.Transform.LocalPosition = t.P((x0 + x1) / 2f, (h0 + h1) / 2f, (z0 + z1) / 2f);
        o.AddComponent<BoxCollider>().Size = new Vector3(x1 - x0, h1 - h0, z1 - z0);
    }

    /// <summary>
    /// These repeat the radii given to TruckCab.Dial in Build. Change them together, or the printed
    /// face no longer fits its dial.
    /// </summary>
    private const float DialRadius = 0.085f, SmallDialRadius = 0.05f;

    /// <summary>The printed face of one kind of dial at one needle scale, made once and shared by every truck.</summary>
    private static Material Face(DialFaces.Kind kind, float degreesPerUnit)
    {
        // The lock spans lookup, creation and storing, so two threads asking for the same face
        // cannot both make it or disturb the dictionary.
        lock (Faces)
        {
            // The scale is compared exactly as a float, so two trucks share a face when their
            // looks give the identical value.
            var key = (kind, degreesPerUnit);
            if (!Faces.TryGetValue(key, out Material? face))
            {
                // Invariant formatting keeps the name the same under any regional setting: "dial
                // face Speed 1.8", not "1,8".
                string name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"dial face {kind} {degreesPerUnit:0.####}");
                face = new Material(name) { Texture = DialFaces.Make(kind, degreesPerUnit, name), Lit = false, Transparent = true };
                Faces[key] = face;
            }
            return face;
        }
    }

    /// <summary>
    /// Entries are kept once made. Altering a stored material alters the dials of each truck with
    /// that kind and scale.
    /// </summary>
    private static readonly Dictionary<(DialFaces.Kind, float), Material> Faces = [];

    /// <summary>
    /// A gauge centre facing the driver; its first child is the needle, turned about z by the truck. Its printed face
    /// lies just behind the needle, upright as the driver reads it (the centre itself is turned and mirrored).
    /// </summary>
    private static void Gauge(SceneObject root, TruckParts t, string name, Vector3 at, Mesh dial, Mesh needle, Material face, float radius)
    {
        SceneObject centre = root.Scene.CreateObject(name, root);
        centre.Transform.LocalPosition = t.P(at.X, at.Y, at.Z);
        centre.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 135f);
        // Mirrored across, so a growing needle angle sweeps clockwise as the driver sees it, from lower left.
        centre.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // Must be created before the bezel, so that it is the centre's first child and the one the
        // truck turns.
        SceneObject pointer = root.Scene.CreateObject(name + "Ibre", centre);
        var r = pointer.AddComponent<MeshRenderer>();
        r.Mesh = needle;
        r.Material = TruckMaterials.Needle;
        SceneObject bezel = root.Scene.CreateObject(name + "Kadran", centre);
        var f = bezel.AddComponent<MeshRenderer>();
        f.Mesh = dial;
        f.Material = TruckMaterials.Trim;
        // Parented to the root, not to the centre, so it shares the 20 degree tilt but escapes the
        // 135 degree roll and the mirroring, which would spoil the figures.
        SceneObject print = root.Scene.CreateObject(name + "Yuz", root);
        // The lift is turned by the same tilt, so the face moves along the dial's own axis and not
        // the truck's: of the 0.022 m, about 0.0207 goes along z and 0.0075 into height.
        print.Transform.LocalPosition = t.P(at.X, at.Y, at.Z) + Vector3.Transform(new Vector3(0f, 0f, FaceLift), Deg.Euler(-20f, 0f, 0f));
        print.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        var p = print.AddComponent<MeshRenderer>();
        p.Mesh = DialFaces.Quad(radius * 0.88f, name + " face");
        p.Material = face;
    }

    public const string DigitalSpeedName = "HizDijital";

    /// <summary>
    /// The speed in figures in the lower half of the speedometer, read from the needle itself (one degree per km/h),
    /// lifted in front of the needle so the needle passes behind it.
    /// </summary>
    private static void DigitalReadout(SceneObject root, TruckParts t, Vector3 at)
    {
        SceneObject needle = root.FindDescendant(AraciYapilandirIslet.SpeedGaugeName)!.Transform.GetChild(0).SceneObject;
        SceneObject readout = root.Scene.CreateObject(DigitalSpeedName, root);
        Quaternion tilt = Deg.Euler(-20f, 0f, 0f);
        readout.Transform.LocalPosition = t.P(at.X, at.Y, at.Z) + Vector3.Transform(new Vector3(0f, -0.042f, FaceLift - 0.012f), tilt);
        readout.Transform.LocalRotation = tilt;
        var text = readout.AddComponent<TextMesh>();
        text.Text = "0";
        text.FontSize = 10f;
        text.CharacterSize = 0.028f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Color = new Color(0.55f, 0.95f, 1f);
        needle.AddComponent(new HizAnalogToDigital { digitalGosterge = readout, tm = text });
    }

    /// <summary>The face sits this far in front of the dial (toward the driver), behind the needle.</summary>
    private const float FaceLift = -0.022f;

    /// <summary>Mirror markers: left, right, and a small wide-angle one on the right; each looks back through its first child.</summary>
    private static void Mirrors(SceneObject root, TruckParts t, TruckLook look)
    {
        var (front, _) = TruckBody.CabSpan(look);
        var (low, high) = TruckBody.WindowBand(look);
        float x = TruckBody.HalfWidth + 0.32f;
        (string name, float side, float h, Vector3 size)[] mirrors =
        [
            ("Ayna1", -1f, (low + high) / 2f, new Vector3(0.2f, 0.75f, 1f)),
            ("Ayna2", 1f, (low + high) / 2f + 0.1f, new Vector3(0.2f, 0.55f, 1f)),
            ("Ayna3", 1f, low + 0.12f, new Vector3(0.2f, 0.2f, 1f)),
        ];
        foreach (var (name, side, h, size) in mirrors)
        {
            SceneObject marker = root.Scene.CreateObject(name, root);
            marker.Transform.LocalPosition = t.P(side * x, h, front - 0.25f);
            // The marker is toed by 8 degrees and its child turned back by 6, so the views end up
            // 2 degrees off straight back: 172 + 6 = 178 on the left, 188 - 6 = 182 on the right.
            marker.Transform.LocalRotation = Deg.Euler(0f, 180f + side * 8f, 0f);
            marker.Transform.LocalScale = size;
            SceneObject view = root.Scene.CreateObject(name + "Kamera", marker);
            view.Transform.LocalRotation = Deg.Euler(0f, side * -6f, 0f);
        }
    }

    private static void Wiper(SceneObject root, TruckParts t, TruckLook look, Mesh blade)
    {
        var (front, _) = TruckBody.CabSpan(look);
        float low = TruckBody.WindowBand(look).Low;
        SceneObject wiper = root.Scene.CreateObject("Silecek", root);
        wiper.Transform.LocalPosition = t.P(0f, low + 0.02f, front + 0.005f);
        // At -86 degrees a 0.7 m blade lies almost flat towards +x, its tip about 0.05 m above its
        // pivot. The two pivots therefore give spans of roughly -0.85 to -0.15 and 0.15 to 0.85,
        // even about the middle. They are local to the wiper object, so P is not applied again.
        foreach (float x in new[] { -0.85f, 0.15f })
        {
            SceneObject b = Part(wiper, "SilecekKol", blade, TruckMaterials.Trim);
            b.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            b.Transform.LocalEulerAngles = new Vector3(0f, 0f, -86f);
        }
    }
}
