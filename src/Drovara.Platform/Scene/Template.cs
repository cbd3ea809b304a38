using System.Numerics;

namespace Drovara.Platform.Scene;

/// <summary>
/// Code that builds a tree of objects and components. Instantiating creates the root at its place first, then lets
/// the template fill it, so every Awake sees the final pose.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(Scene scene, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = scene.CreateObject(Name, parent);
        root.Transform.SetPositionAndRotation(position, rotation);
        build(root);
        return root;
    }

    public SceneObject Instantiate(Scene scene, Transform? parent = null)
    {
        var root = scene.CreateObject(Name, parent);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalRotation = Quaternion.Identity;
        build(root);
        return root;
    }

    public override string ToString() => Name;
}
