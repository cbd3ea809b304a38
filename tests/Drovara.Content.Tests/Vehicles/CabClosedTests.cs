using System.Numerics;
using Drovara.Content.Vehicles;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.Vehicles;

public sealed class CabClosedTests
{
    public static TheoryData<int> Models => new(Enumerable.Range(0, TruckCatalog.Tractors.Count));

    /// <summary>
    /// Seen from the driver's seat, every way out of the cab passes through its glass or meets a wall from the side it
    /// is drawn on: a ray that meets neither within a few metres is a gap the grass shows through. One degree apart,
    /// the slits beside the door glass at the pillars showed; the eye sits 0.5 m behind and above the wheel's centre.
    /// </summary>
    [Theory]
    [MemberData(nameof(Models))]
    public void Every_look_from_the_drivers_eye_meets_the_cab_or_its_glass(int n)
    {
        var scene = new SceneGraph();
        SceneObject root = TruckCatalog.Tractors[n].Instantiate(scene);
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, bool Glass)>();
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        foreach (MeshRenderer r in renderers)
        {
            Mesh mesh = r.Mesh!;
            Matrix4x4 m = r.SceneObject.Transform.WorldMatrix;
            for (int i = 0; i < mesh.Triangles.Length; i += 3)
                triangles.Add((Vector3.Transform(mesh.Vertices[mesh.Triangles[i]], m), Vector3.Transform(mesh.Vertices[mesh.Triangles[i + 1]], m),
                    Vector3.Transform(mesh.Vertices[mesh.Triangles[i + 2]], m), r.SceneObject.Name == "Camlar"));
        }
        Vector3 wheel = root.Transform.Find("Direksiyon")!.Position;
        Vector3 eye = wheel + new Vector3(0f, 0.5f, -0.5f);
        var gaps = new List<string>();
        for (float yaw = -100f; yaw <= 120f; yaw += 1f)
            for (float pitch = -60f; pitch <= 60f; pitch += 1f)
            {
                var d = new Vector3(Deg.Sin(yaw) * Deg.Cos(pitch), Deg.Sin(pitch), Deg.Cos(yaw) * Deg.Cos(pitch));
                if (!triangles.Any(t => (t.Glass || Vector3.Dot(Mesh.FaceNormal(t.A, t.B, t.C), d) < 0f) && Hits(eye, d, t.A, t.B, t.C)))
                    gaps.Add($"yaw {yaw} pitch {pitch}");
            }
        Assert.True(gaps.Count == 0, $"model {n}: {gaps.Count} gaps: {string.Join("; ", gaps.Take(40))}");
    }

    private static bool Hits(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
            return false;
        float inv = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
            return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f)
            return false;
        float t = Vector3.Dot(e2, q) * inv;
        return t > 0.01f && t < 6f;
    }
}
