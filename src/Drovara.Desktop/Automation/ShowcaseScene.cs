/*
 * Builds a complete evening road scene in code, with no state of its own beyond the scene passed
 * in. Build sets fog, sky, sun and camera first, then lays the ground and road, and hands the
 * lorry and the screen to their own methods. The ground mesh calls GroundWeights back for each
 * vertex, and the lorry takes its looping sound from EngineHum. Once Build returns, the slider's
 * handler goes on updating its label.
 */
using System.Numerics;
using Drovara.Content.Textures;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Automation;

/// <summary>
/// The stand-in first scene until the game's own catalogue is wired in: a road at sunset in light fog with a
/// lorry whose headlights light the asphalt, rain, exhaust smoke, a sign in 3-D text, lane lines, and a screen of
/// Turkish and Russian text with a name box, a slider and the steering wheel drawn immediately.
/// </summary>
internal sealed class ShowcaseScene : SceneDefinition
{
    public override string Name => "showcase";

    public override void Build(Scene scene)
    {
        var settings = RenderWorld.Of(scene).Settings;
        settings.Fog = true;
        settings.FogColor = new Color(0.62f, 0.5f, 0.48f);
        // Fog is complete at 420 units, well inside the camera's far clip of 800, so distant
        // ground fades out before it is cut off.
        settings.FogStart = 30f;
        settings.FogEnd = 420f;
        settings.AmbientLight = new Color(0.22f, 0.2f, 0.26f);
        var sky = RenderSettings.DefaultSky();
        sky.SetFloat(RenderSettings.SunSize, 0.04f);
        sky.SetFloat(RenderSettings.SunSizeConvergence, 1.75f);
        sky.SetFloat(RenderSettings.AtmosphereThickness, 1.4f);
        sky.SetFloat(RenderSettings.Exposure, 1f);
        settings.Skybox = sky;
        // A pitch of 4 degrees leaves the sun just above the horizon, and a yaw of 195 sends its
        // light mostly towards −z, against a camera that looks up the road along +z.
        var sun = SceneKit.Sun(scene, new Vector3(4f, 195f, 0f), new Color(1f, 0.55f, 0.3f), 0.7f);
        sun.SceneObject.AddComponent<DayPicker>();
        SceneKit.MainCamera(scene, new Vector3(-4f, 3.2f, -14f), new Vector3(8f, 12f, 0f), 800f);

        var terrain = TerrainMaterial.Make();
        var ground = new Material { Blend = new BlendLayers(terrain.Grass, terrain.Soil, terrain.Rock, terrain.Snow, terrain.TileSize) };
        // 1200 units in 120 cells gives vertices 10 units apart, and 121 × 121 = 14,641 calls to
        // GroundWeights; more cells sharpen the patches at a quadratic cost.
        SceneKit.Solid(scene, "Ground", Shapes.BlendedGround(1200f, 120, GroundWeights), ground, Vector3.Zero);
        // Centred at 0.05 with a height of 0.1, the road's top lies at y = 0.1. It runs from z =
        // −50 to 550 and from x = −4 to 4; the painted lines below depend on these figures.
        SceneKit.Solid(scene, "Road", Shapes.Box(new Vector3(8f, 0.1f, 600f)), new Material { Color = new Color(0.23f, 0.23f, 0.25f) }, new Vector3(0f, 0.05f, 250f));
        for (int side = -1; side <= 1; side += 2)
        {
            var edge = scene.CreateObject(side < 0 ? "EdgeLeft" : "EdgeRight").AddComponent<LineRenderer>();
            edge.Material = new Material { Color = new Color(0.95f, 0.95f, 0.9f), Lit = false };
            // Local alignment ties the strip's face to the object's rotation, and the quarter turn
            // about x lays it flat on the road instead of letting it turn to the camera.
            edge.Alignment = LineAlignment.Local;
            edge.Transform.LocalRotation = Deg.Euler(90f, 0f, 0f);
            edge.StartWidth = edge.EndWidth = 0.15f;
            // The line lies 0.4 in from the road's edge and 0.02 above its top; at the same height
            // the two surfaces would flicker through each other.
            edge.SetPositions([new Vector3(side * 3.6f, 0.12f, -40f), new Vector3(side * 3.6f, 0.12f, 540f)]);
        }
        // Dashes run along the texture's width, the way a tiled line lays it.
        var dash = new Texture2D(32, 8, "Dash") { Repeat = true };
        // The first 14 of 32 columns are paint and the other 18 fully transparent, so a dash fills
        // about 44% of each repeat. The material's horizontal scale of 0.2 then stretches a repeat
        // to five times its length.
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 32; x++)
                dash.SetPixel(x, y, x < 14 ? new Color32(240, 220, 120) : new Color32(0, 0, 0, 0));
        }
        var centre = scene.CreateObject("CentreLine").AddComponent<LineRenderer>();
        centre.Material = new Material { Texture = dash, Lit = false, TextureScale = new Vector2(0.2f, 1f) };
        centre.Alignment = LineAlignment.Local;
        centre.TextureMode = LineTextureMode.Tile;
        centre.Transform.LocalRotation = Deg.Euler(90f, 0f, 0f);
        centre.StartWidth = centre.EndWidth = 0.2f;
        centre.SetPositions([new Vector3(0f, 0.12f, -40f), new Vector3(0f, 0.12f, 540f)]);

        BuildLorry(scene, new Vector3(-1.8f, 0f, 26f));
        for (int i = 0; i < 12; i++)
        {
            // Poles stand from z = 20 to 350, at x = −5.5, clear of the road's edge at −4.
            float z = 20f + i * 30f;
            SceneKit.Solid(scene, "Pole" + i, Shapes.Cylinder(0.15f, 6f, 10), new Material { Color = new Color(0.5f, 0.5f, 0.55f) }, new Vector3(-5.5f, 0f, z));
        }
        var sign = scene.CreateObject("Sign");
        sign.Transform.LocalPosition = new Vector3(-5.5f, 4.5f, 40f);
        SceneKit.Solid(scene, "Board", Shapes.Box(new Vector3(4.6f, 1.6f, 0.1f)), new Material { Color = new Color(0.1f, 0.35f, 0.7f) }, new Vector3(0f, 0f, 0.08f), sign.Transform);
        var text = sign.AddComponent<TextMesh>();
        text.Text = "Karavel 120 km\nКаравел";
        text.FontSize = 6f;
        text.Color = Color.White;
        // The text sits on the sign object itself, so this moves the board as well. The board's
        // front face ends at 39.9 + 0.08 − 0.05 = 39.93, leaving the letters 0.03 in front of it
        // for a viewer looking along +z.
        text.Transform.LocalPosition = new Vector3(-5.5f, 4.5f, 39.9f);

        var rain = scene.CreateObject("Rain");
        // The quarter turn aims the emitter downwards and spreads its 40 × 40 box level. A drop
        // covers 22 × 1 = 22 units in its life, enough to reach the ground from 18 up, and about
        // 900 are alive at a time.
        rain.Transform.SetPositionAndRotation(new Vector3(0f, 18f, 10f), Deg.Euler(90f, 0f, 0f));
        var drops = rain.AddComponent<ParticleEmitter>();
        drops.Shape = EmitterShape.Box;
        drops.BoxSize = new Vector3(40f, 40f, 1f);
        drops.StartSpeed = 22f;
        drops.StartLifetime = 1f;
        drops.EmissionRate = 900f;
        drops.StartSize = drops.EndSize = 0.04f;
        drops.Look = ParticleLook.Stretched;
        drops.LengthScale = 0.04f;
        drops.StartColor = drops.EndColor = new Color(0.75f, 0.8f, 0.9f, 0.55f);
        drops.PlayOnAwake = true;

        BuildScreen(scene);
    }

    /// <summary>Grass with patches of bare soil, rock and a little snow further out.</summary>
    private static Vector4 GroundWeights(float x, float z)
    {
        // Bare soil appears where the product of waves exceeds 0.3 / 1.6, about 0.19, and is full
        // from about 0.81. At x = 30, z = 0 the product is 1, so soil is clamped to 1.
        float soil = Math.Clamp(Deg.Sin(x * 3f) * Deg.Cos(z * 2.3f) * 1.6f - 0.3f, 0f, 1f);
        // Zero within 250 units of the point (0, 200), rising to 1 at 370: a vertex 310 away gets
        // 0.5. It fades grass and soil out together and brings rock and snow in.
        float far = Math.Clamp((MathF.Sqrt(x * x + (z - 200f) * (z - 200f)) - 250f) / 120f, 0f, 1f);
        float snow = far * Math.Clamp(Deg.Sin(x * 1.7f + z) * 2f, 0f, 1f);
        var w = new Vector4((1f - soil) * (1f - far), soil * (1f - far), far * (1f - snow), snow);
        // The order is grass, soil, rock, snow. The four already add up to 1 apart from rounding,
        // and each must stay within 0 to 1 because the mesh builder scales it by 255 into a byte.
        return w / (w.X + w.Y + w.Z + w.W);
    }

    /// <summary>
    /// Parts are placed in the lorry's own space with the cab towards +z; the half turn points that
    /// end at world −z, towards the camera. With the lorry at z = 26, the cab's centre at local 6
    /// lands at world 20.
    /// </summary>
    private static void BuildLorry(Scene scene, Vector3 at)
    {
        var lorry = scene.CreateObject("Lorry");
        lorry.Transform.SetPositionAndRotation(at, Deg.Euler(0f, 180f, 0f));
        var t = lorry.Transform;
        SceneKit.Solid(scene, "Cab", Shapes.Box(new Vector3(2.5f, 2.6f, 2.2f)), new Material { Color = new Color(0.75f, 0.12f, 0.1f) }, new Vector3(0f, 2f, 6f), t);
        SceneKit.Solid(scene, "Chassis", Shapes.Box(new Vector3(2.3f, 0.5f, 12f)), new Material { Color = new Color(0.15f, 0.15f, 0.16f) }, new Vector3(0f, 0.8f, 1f), t);
        SceneKit.Solid(scene, "Trailer", Shapes.Box(new Vector3(2.5f, 3f, 9f)), new Material { Color = new Color(0.85f, 0.85f, 0.8f) }, new Vector3(0f, 2.6f, 0f), t);
        for (int side = -1; side <= 1; side += 2)
        {
            // The cab's front face is at 6 + 1.1 = 7.1, and the lamp's back at 7.13 − 0.025 =
            // 7.105, so it stands just proud of the cab.
            var lamp = SceneKit.Solid(scene, "LightFar" + side, Shapes.Box(new Vector3(0.4f, 0.25f, 0.05f)), new Material { Color = new Color(1f, 0.97f, 0.85f), Lit = false }, new Vector3(side * 0.9f, 1.1f, 7.13f), t);
            var spot = scene.CreateObject("Spot Light", lamp);
            // Dipped 6 degrees from a height of 1.1, the beam's axis meets the road's top about
            // 9.5 units ahead of the lorry.
            spot.Transform.LocalRotation = Deg.Euler(6f, 0f, 0f);
            var light = spot.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.SpotAngle = 70f;
            light.Range = 60f;
            light.Intensity = 2.2f;
            light.Color = new Color(1f, 0.95f, 0.82f);
        }
        var smoke = scene.CreateObject("Exhaust", t);
        // Just above the cab's roof, which is at 2 + 1.3 = 3.3. The turn of −80 degrees below
        // sends the smoke nearly straight up.
        smoke.Transform.LocalPosition = new Vector3(1.2f, 3.4f, 5f);
        smoke.Transform.LocalRotation = Deg.Euler(-80f, 0f, 0f);
        var puffs = smoke.AddComponent<ParticleEmitter>();
        puffs.StartLifetime = 2.5f;
        puffs.StartSpeed = 1.5f;
        puffs.EmissionRate = 12f;
        puffs.StartSize = 0.4f;
        puffs.EndSize = 2.2f;
        puffs.StartColor = new Color(0.3f, 0.3f, 0.32f, 0.6f);
        // Zero alpha lets a puff fade away while it grows, rather than vanish at the end of its
        // life.
        puffs.EndColor = new Color(0.5f, 0.5f, 0.52f, 0f);
        puffs.ConeAngle = 12f;
        puffs.ShapeRadius = 0.1f;
        puffs.PlayOnAwake = true;
        var engine = lorry.AddComponent<Drovara.Platform.Audio.AudioSource>();
        engine.Clip = EngineHum();
        engine.Loop = true;
        // Fully positional: the camera starts about 40 units away, between the two distances
        // below, so the engine is heard weakened.
        engine.SpatialBlend = 1f;
        engine.MinDistance = 10f;
        engine.MaxDistance = 100f;
        engine.Volume = 0.6f;
        engine.PlayOnAwake = true;
    }

    /// <summary>A second of low, slightly rough idling.</summary>
    private static Drovara.Platform.Audio.AudioClip EngineHum()
    {
        const int rate = 22050;
        var samples = new float[rate];
        for (int i = 0; i < rate; i++)
        {
            float t = (float)i / rate;
            // The tones make 45, 90 and 135 whole cycles in the one-second clip, so its end meets
            // its start and the loop has no click. The amplitudes add up to 0.63, which keeps
            // samples inside −1 to 1.
            samples[i] = 0.35f * Deg.Sin(360f * 45f * t) + 0.2f * Deg.Sin(360f * 90f * t + 40f) + 0.08f * Deg.Sin(360f * 135f * t);
        }
        return new Drovara.Platform.Audio.AudioClip("EngineHum", samples, 1, rate);
    }

    private static void BuildScreen(Scene scene)
    {
        var root = SceneKit.Canvas(scene);
        var canvas = root.Transform;
        // Heights follow the screen's shape the way the game's own screens do.
        float k = root.EkrKatSay;
        // Only heights are multiplied by k. The offsets of 22 and −25 for the two labels are not,
        // so both stay inside the 110-high panel whatever k is.
        SceneKit.Panel(scene, canvas, new Vector2(0f, 330f * k), new Vector2(900f, 110f), new Color(0f, 0f, 0f, 0.5f));
        SceneKit.Label(scene, canvas, "<color=#ffd060>Drovara</color> — Yükleniyor, şoför ışıkları açıyor…", new Vector2(0f, 330f * k + 22f), new Vector2(880f, 50f), 30, Color.White);
        SceneKit.Label(scene, canvas, "Загрузка: <size=24>водитель</size> включает фары · Ğğ İı Şş Çç Öö Üü", new Vector2(0f, 330f * k - 25f), new Vector2(880f, 40f), 22, new Color(0.85f, 0.9f, 1f));

        var field = scene.Instantiate(ElementTemplates.InputField, new Vector3(440f, 100f * k, 0f), Quaternion.Identity, canvas).GetComponent<InputField>()!;
        field.CharacterLimit = 14;
        field.Placeholder!.Value = "Takma ad…";
        var slider = scene.Instantiate(ElementTemplates.Slider, new Vector3(440f, 40f * k, 0f), Quaternion.Identity, canvas).GetComponent<Slider>()!;
        slider.Size = new Vector2(240f, 20f);
        slider.Value = 0.6f;
        var level = SceneKit.Label(scene, canvas, "Ses 60", new Vector2(440f, 40f * k - 28f), new Vector2(100f, 30f), 18, Color.White);
        // Attached after the starting value is set, so the label's first text is written by hand
        // and must match it. The cast drops the fraction: 0.459 shows as 45.
        slider.ValueChanged += v => level.Value = "Ses " + ((int)(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var route = scene.Instantiate(ElementTemplates.Polyline, new Vector3(480f, -250f, 0f), Quaternion.Identity, canvas).GetComponent<Polyline>()!;
        route.SetPoints([new Vector2(-90f, -70f), new Vector2(-30f, -20f), new Vector2(10f, -40f), new Vector2(60f, 30f), new Vector2(90f, 70f)]);
        route.Thickness = 6f;
        route.Color = new Color(0.3f, 1f, 0.4f);
        scene.CreateObject("Wheel").AddComponent<WheelOverlay>();
    }
}
