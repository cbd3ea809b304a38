/*
 * Builds a fixed, repeatable rendering load with no random placement, so each run draws the same
 * content. Build sets the dusk surroundings and hangs an Orbit on the main camera, then adds a
 * grid of static columns, a ring of spot lights and a mirror fed by a second camera. BuildCanvas
 * finishes with the flat elements. The figures in the class summary follow from the counts used
 * here, so they change together.
 */
using System.Numerics;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Automation;

/// <summary>
/// The benchmark's load: 400 objects of 152 triangles (60,800), 8 spot lights, fog and the sky at dusk, one mirror
/// camera drawing into a texture shown in the world, and 60 canvas elements, under a slowly circling camera.
/// </summary>
internal sealed class StressScene : SceneDefinition
{
    public const int Objects = 400;

    public override string Name => "stress";

    public override void Build(Scene scene)
    {
        var settings = RenderWorld.Of(scene).Settings;
        settings.Fog = true;
        settings.FogColor = new Color(0.55f, 0.5f, 0.52f);
        settings.FogStart = 40f;
        settings.FogEnd = 260f;
        settings.AmbientLight = new Color(0.25f, 0.24f, 0.3f);
        var sky = RenderSettings.DefaultSky();
        sky.SetFloat(RenderSettings.AtmosphereThickness, 1.4f);
        sky.SetFloat(RenderSettings.Exposure, 1f);
        settings.Skybox = sky;
        SceneKit.Sun(scene, new Vector3(8f, 240f, 0f), new Color(1f, 0.62f, 0.38f), 0.8f);
        var cam = SceneKit.MainCamera(scene, new Vector3(0f, 25f, -60f), new Vector3(15f, 0f, 0f), 600f);
        // The camera's start at (0, 25, −60) matches Orbit's default height, radius and heading,
        // so the view does not leap when circling begins. Its pitch of 15 is overwritten by
        // Orbit's look at the centre.
        cam.SceneObject.AddComponent<Orbit>();

        SceneKit.Solid(scene, "Ground", Shapes.Ground(400f, 8f),
            new Material { Texture = Shapes.Checker(128, new(120, 128, 110), new(96, 104, 90), 4) }, Vector3.Zero);
        // Four triangles a side make 38 × 4 = 152. The columns share this one mesh and the four
        // materials below.
        var column = Shapes.Cylinder(1.2f, 5f, 38);
        var paints = new[] { new Color(0.8f, 0.3f, 0.2f), new Color(0.3f, 0.55f, 0.8f), new Color(0.85f, 0.8f, 0.35f), new Color(0.5f, 0.75f, 0.45f) };
        var materials = new Material[paints.Length];
        for (int i = 0; i < paints.Length; i++)
            materials[i] = new Material { Color = paints[i] };
        for (int i = 0; i < Objects; i++)
        {
            // Twenty to a row, centred on the origin by 9.5, which suits exactly 20 rows. Column
            // 47 has gx 7 and gz 2, stands at (−20, 0, −60) and takes material 9 % 4 = 1.
            int gx = i % 20, gz = i / 20;
            var o = SceneKit.Solid(scene, "Column" + i, column, materials[(gx + gz) % materials.Length], new Vector3((gx - 9.5f) * 8f, 0f, (gz - 9.5f) * 8f));
            o.GetComponent<MeshRenderer>()!.IsStatic = true;
        }
        var lightColors = new[] { Color.White, new Color(1f, 0.85f, 0.6f), new Color(0.6f, 0.8f, 1f), new Color(1f, 0.5f, 0.4f) };
        for (int i = 0; i < 8; i++)
        {
            var o = scene.CreateObject("Spot" + i);
            float a = i * 45f;
            // Adding 180 to the yaw turns each lamp inwards: at a = 90 it stands at x = 35 and
            // faces −x. Lamps i and i + 4 are opposite and share a colour.
            o.Transform.SetPositionAndRotation(new Vector3(Deg.Sin(a) * 35f, 14f, Deg.Cos(a) * 35f), Deg.Euler(70f, a + 180f, 0f));
            var light = o.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.SpotAngle = 60f;
            light.Range = 45f;
            light.Intensity = 2.5f;
            light.Color = lightColors[i % lightColors.Length];
        }

        // The 3 : 2 shape matches the 12 × 8 quad, so the picture is not stretched.
        var mirrorTexture = new RenderTexture(384, 256, 8, "Mirror");
        var mirrorCam = scene.CreateObject("MirrorCam");
        mirrorCam.Transform.SetPositionAndRotation(new Vector3(0f, 12f, 0f), Deg.Euler(20f, 180f, 0f));
        var mirrorView = mirrorCam.AddComponent<Camera>();
        mirrorView.TargetTexture = mirrorTexture;
        mirrorView.FarClip = 200f;
        SceneKit.Solid(scene, "Mirror", Shapes.Quad(new Vector2(12f, 8f)),
            new Material { Texture = mirrorTexture, Lit = false, TextureScale = new Vector2(-1f, 1f), TextureOffset = new Vector2(1f, 0f), DoubleSided = true },
            new Vector3(0f, 14f, 0f));

        BuildCanvas(scene);
    }

    /// <summary>
    /// Makes twenty panels, twenty labels on the same spots and twenty buttons. A step of 63 leaves
    /// gaps of 7 between 56-wide boxes and ends the row at x = 597.
    /// </summary>
    private static void BuildCanvas(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene).Transform;
        for (int i = 0; i < 20; i++)
            SceneKit.Panel(scene, canvas, new Vector2(-600f + i * 63f, -360f), new Vector2(56f, 40f), new Color(0f, 0f, 0f, 0.45f));
        for (int i = 0; i < 20; i++)
            SceneKit.Label(scene, canvas, i % 2 == 0 ? "Hız " + (i * 7) : "Скорость " + i, new Vector2(-600f + i * 63f, -360f), new Vector2(60f, 40f), 12, Color.White);
        for (int i = 0; i < 20; i++)
        {
            var b = scene.Instantiate(ElementTemplates.ClickButton, new Vector3(-600f + i * 63f, 360f, 0f), Quaternion.Identity, canvas);
            b.GetComponent<RawImage>()!.Size = new Vector2(56f, 40f);
            b.GetComponent<RawImage>()!.Color = new Color(0.9f, 0.9f, 0.9f, 0.8f);
            // The caption is looked up through the button's children and sized separately, so its
            // size has to be kept equal to the button's by hand.
            var caption = b.GetComponentInChildren<Drovara.Platform.Interface.Text>()!;
            caption.Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            caption.Size = new Vector2(56f, 40f);
            caption.FontSize = 18;
        }
    }
}
