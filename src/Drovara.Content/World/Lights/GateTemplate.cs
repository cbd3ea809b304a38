using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.World.Lights;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.World.Lights;

/// <summary>
/// A two-leaf barrier gate across a 12 m entrance: a post on each side, a striped boom from each meeting in the
/// middle, lifting as anything drives into the area in front of and under it. Placed by the yards and stations.
/// </summary>
public static class GateTemplate
{
    public const float Width = 12f;
    public const string LeafName1 = "Kanat1", LeafName2 = "Kanat2";

    private static readonly Material Boom = new("gate boom");
    private static readonly Lazy<(Mesh Post, Mesh Leaf)> Meshes = new(Build);

    public static readonly Template Gate = new("Kapi", root =>
    {
        var area = root.AddComponent<BoxCollider>();
        area.Size = new Vector3(Width, 3f, 14f);
        area.Center = new Vector3(0f, 1.5f, 0f);
        area.IsTrigger = true;
        var gate = root.AddComponent<KapiKontrol>();
        var (post, leaf) = Meshes.Value;
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -Width / 2f : Width / 2f;
            SceneObject p = root.Scene.CreateObject("Direk" + (side + 1), root);
            p.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            Show(p, post);
            // Each boom lies along its leaf's +x; the right one is turned round, so rolling both by 90° lifts both.
            SceneObject l = root.Scene.CreateObject(side == 0 ? LeafName1 : LeafName2, root);
            l.Transform.LocalPosition = new Vector3(x, 1.05f, 0f);
            l.Transform.LocalEulerAngles = new Vector3(0f, side == 0 ? 0f : 180f, 0f);
            Show(l, leaf);
            if (side == 0)
                gate.kapi1 = l;
            else
                gate.kapi2 = l;
        }
    });

    private static void Show(SceneObject o, Mesh mesh)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Boom;
    }

    private static (Mesh, Mesh) Build()
    {
        var post = new MeshBuilder { Color = new Color32(70, 74, 80) };
        Primitives.Box(new Vector3(0.34f, 1.25f, 0.34f), new Vector3(0f, 0.625f, 0f), 0.03f, post);
        post.Color = new Color32(240, 180, 30);
        Primitives.Box(new Vector3(0.38f, 0.1f, 0.38f), new Vector3(0f, 1.22f, 0f), 0.02f, post);
        var leaf = new MeshBuilder();
        float length = Width / 2f - 0.15f;
        const int stripes = 8;
        for (int i = 0; i < stripes; i++)
        {
            leaf.Color = i % 2 == 0 ? new Color32(236, 236, 232) : new Color32(200, 30, 26);
            float a = 0.12f + i * (length - 0.12f) / stripes, b = 0.12f + (i + 1) * (length - 0.12f) / stripes;
            Primitives.Box(new Vector3(b - a, 0.12f, 0.08f), new Vector3((a + b) / 2f, 0f, 0f), 0f, leaf);
        }
        leaf.Color = new Color32(60, 62, 66);
        Primitives.Box(new Vector3(0.3f, 0.24f, 0.2f), Vector3.Zero, 0.03f, leaf);
        return (post.Build("gate post"), leaf.Build("gate leaf"));
    }
}
