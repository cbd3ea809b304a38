/*
 * Builds the common pieces of a scene: each method adds one object to the scene it is given, sets
 * it up and hands back the object or its main component for further adjustment. The world helpers
 * create a bare object and add components, while the text and panel helpers instantiate an element
 * template under a parent, such as the transform of the canvas made here. Nothing is kept between
 * calls.
 */
using System.Numerics;
using Drovara.Platform.Audio;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Text = Drovara.Platform.Interface.Text;

namespace Drovara.Desktop.Automation;

/// <summary>Small builders the built-in scenes share: a camera, a sun, solid objects, a canvas and its texts.</summary>
internal static class SceneKit
{
    public static Camera MainCamera(Scene scene, Vector3 position, Vector3 euler, float far = 1000f)
    {
        var o = scene.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.SetPositionAndRotation(position, Deg.Euler(euler));
        var cam = o.AddComponent<Camera>();
        cam.FarClip = far;
        // The listener rides on the camera, so positioned sounds are heard from the viewpoint.
        o.AddComponent<AudioListener>();
        return cam;
    }

    public static Light Sun(Scene scene, Vector3 euler, Color color, float intensity)
    {
        var o = scene.CreateObject("Sun");
        o.Transform.LocalRotation = Deg.Euler(euler);
        var sun = o.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = color;
        sun.Intensity = intensity;
        // Adding the light is not enough: the render settings name which one is the sun. A second
        // call for the same scene replaces that reference but leaves the first light in place.
        RenderWorld.Of(scene).Settings.Sun = sun;
        return sun;
    }

    public static SceneObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        // Local to the parent, so a part moves and turns with it.
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    public static Canvas Canvas(Scene scene)
    {
        var o = scene.CreateObject("Canvas");
        return o.AddComponent<Canvas>();
    }

    public static Text Label(Scene scene, Transform parent, string text, Vector2 at, Vector2 size, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = scene.Instantiate(ElementTemplates.Text, new Vector3(at, 0f), Quaternion.Identity, parent);
        var t = o.GetComponent<Text>()!;
        t.Value = text;
        t.Size = size;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = alignment;
        return t;
    }

    public static SceneObject Panel(Scene scene, Transform parent, Vector2 at, Vector2 size, Color color)
    {
        var o = scene.Instantiate(ElementTemplates.SpriteImage, new Vector3(at, 0f), Quaternion.Identity, parent);
        var image = o.GetComponent<Drovara.Platform.Interface.Image>()!;
        image.Size = size;
        image.Color = color;
        // Keeps the panel a mere backdrop that takes no pointer hits from controls it overlaps.
        image.RaycastTarget = false;
        return o;
    }
}
