using System.Numerics;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Automation;

/// <summary>
/// A fixed view for the render test: the camera looks along +z at a red box on the right and a blue box on the
/// left, a green quad wound clockwise facing it and a magenta one facing away (which must not show), a cyan one
/// facing it but mirrored by a negative scale (which must still show), a yellow box
/// seen only by a layer-15 camera drawing into a picture in the corner, and a Turkish and a Russian word.
/// </summary>
internal sealed class RenderTestScene : SceneDefinition
{
    public const string TurkishWord = "Işığı Şoförü Ğüç";
    public const string RussianWord = "Грузовик Ёж";

    public override string Name => "render-test";

    public override void Build(Scene scene)
    {
        SceneKit.MainCamera(scene, new Vector3(0f, 1f, -6f), Vector3.Zero);
        SceneKit.Sun(scene, new Vector3(50f, 30f, 0f), Color.White, 1f);
        var unlit = (Color c) => new Material { Color = c, Lit = false };
        SceneKit.Solid(scene, "Ground", Shapes.Ground(60f, 2f), new Material { Color = new Color(0.45f, 0.5f, 0.4f), Texture = Shapes.Checker(64, new(210, 210, 210), new(170, 170, 170), 2) }, Vector3.Zero);
        // Static, so it is drawn through a merged batch.
        SceneKit.Solid(scene, "Red", Shapes.Box(new Vector3(1.4f, 1.4f, 1.4f)), unlit(Color.Red), new Vector3(2f, 1f, 0f)).GetComponent<MeshRenderer>()!.IsStatic = true;
        SceneKit.Solid(scene, "Blue", Shapes.Box(new Vector3(1.4f, 1.4f, 1.4f)), unlit(Color.Blue), new Vector3(-2f, 1f, 0f));
        SceneKit.Solid(scene, "Front", Shapes.Quad(new Vector2(1f, 0.8f)), unlit(Color.Green), new Vector3(0f, 2.2f, 0f));
        SceneKit.Solid(scene, "Back", Shapes.Quad(new Vector2(1f, 0.8f), facingMinusZ: false), unlit(new Color(1f, 0f, 1f)), new Vector3(0f, 0.6f, 0f));
        // Mirrored by a negative scale, a quad facing the camera must still show its front.
        var mirrored = SceneKit.Solid(scene, "Mirrored", Shapes.Quad(new Vector2(0.6f, 0.4f)), unlit(new Color(0f, 1f, 1f)), new Vector3(0f, 3.2f, 0f));
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var nav = SceneKit.Solid(scene, "NavBox", Shapes.Box(Vector3.One), unlit(new Color(1f, 1f, 0f)), new Vector3(0f, 100f, 5f));
        nav.Layer = 15;
        var navCamObject = scene.CreateObject("NavCam");
        navCamObject.Transform.LocalPosition = new Vector3(0f, 100f, 3f);
        var navCam = navCamObject.AddComponent<Camera>();
        navCam.CullingMask = 1 << 15;
        navCam.Clear = CameraClear.SolidColor;
        navCam.BackgroundColor = new Color(0.05f, 0.05f, 0.1f);
        navCam.TargetTexture = new RenderTexture(500, 400, 8, "NavTexture");

        var canvas = SceneKit.Canvas(scene).Transform;
        SceneKit.Label(scene, canvas, TurkishWord, new Vector2(-300f, 330f), new Vector2(600f, 80f), 48, Color.White);
        SceneKit.Label(scene, canvas, RussianWord, new Vector2(300f, 330f), new Vector2(600f, 80f), 48, Color.White);
        var picture = scene.Instantiate(ElementTemplates.Picture, new Vector3(500f, -280f, 0f), Quaternion.Identity, canvas).GetComponent<RawImage>()!;
        picture.Texture = navCam.TargetTexture;
        picture.Size = new Vector2(250f, 200f);
    }
}
