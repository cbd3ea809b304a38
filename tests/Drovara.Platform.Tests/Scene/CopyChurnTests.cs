/*
 * Makes and destroys a thousand copies of an object with physics, rendering, sound and a repeating
 * call, then checks that nothing still holds them. MakeCopy returns the root together with weak
 * references to its parts. The test keeps a short queue of live copies and, after the last is
 * destroyed, looks at the scene's lists and at what the garbage collector could free.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Drovara.Platform.Audio;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Scene;

public sealed class CopyChurnTests
{
    /// <summary>A copy's own pieces, watched without keeping them alive.</summary>
    private sealed record Watched(WeakReference Root, WeakReference Mesh, WeakReference Picture, WeakReference Clip);

    /// <summary>
    /// Gives each copy a repeating call that is still pending when the copy is destroyed, and that
    /// would keep it reachable if it were not dropped.
    /// </summary>
    private sealed class Blinker : Component
    {
        protected override void Start() => InvokeRepeating(Blink, 0.1f, 0.1f);

        private void Blink() => SceneObject.Layer = SceneObject.Layer == 0 ? 1 : 0;
    }

    /// <summary>
    /// Kept out of line so that the mesh, picture and clip locals die with this call's frame and
    /// cannot linger in the test's own.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (SceneObject Root, Watched Watched) MakeCopy(SceneGraph scene, int n)
    {
        var root = scene.CreateObject("copy" + n);
        // Forty places 5 m apart, far more than the copies alive at once, so boxes 2 m wide do not
        // touch.
        root.Transform.Position = new Vector3(n % 40 * 5f, 1f, 0f);
        root.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 6);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 8000f;
        rb.UseGravity = false;
        root.AddComponent<Blinker>();
        var body = scene.CreateObject("body", root);
        var mesh = new Mesh("cab") { Vertices = new Vector3[4096] };
        var picture = new Texture2D(64, 64, "lettering");
        body.AddComponent<MeshRenderer>().Mesh = mesh;
        body.GetComponent<MeshRenderer>()!.Material = new Material("paint") { Texture = picture };
        body.AddComponent<TextMesh>().Text = "name";
        var clip = new AudioClip("piece", new float[44100], 1, 44100);
        var horn = body.AddComponent<AudioSource>();
        horn.Clip = clip;
        horn.Loop = true;
        horn.Play();
        return (root, new Watched(new(root), new(mesh), new(picture), new(clip)));
    }

    [Fact]
    public void AThousandCopiesMadeAndDestroyedLeaveNothingBehind()
    {
        var scene = new SceneGraph();
        scene.CreateObject("ground").AddComponent<BoxCollider>().Size = new Vector3(500, 1, 500);
        scene.Tick(0.02f);
        int objects = scene.ObjectCount;
        var render = RenderWorld.Of(scene);
        var audio = AudioWorld.Of(scene);
        var alive = new Queue<SceneObject>();
        var watched = new List<Watched>();
        for (int n = 0; n < 1000; n++)
        {
            var (root, w) = MakeCopy(scene, n);
            alive.Enqueue(root);
            watched.Add(w);
            // The oldest copy goes once there are nine, so creation and destruction overlap in the
            // same ticks.
            if (alive.Count > 8)
                scene.Destroy(alive.Dequeue());
            scene.Tick(0.02f);
        }
        while (alive.Count > 0)
            scene.Destroy(alive.Dequeue());
        for (int i = 0; i < 10; i++)
            scene.Tick(0.02f);

        Assert.Equal(objects, scene.ObjectCount);
        Assert.Equal(0, render.Renderers.Count);
        Assert.Equal(0, render.Texts.Count);
        Assert.Equal(0, audio.Sources.Count);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what became free only after the finalizers had run.
        GC.Collect();
        // The scene, its physics, renderers and mixer lists let destroyed copies go: the physics library's pools may
        // still hold the last couple removed, never a number that grows with the copies made.
        Assert.InRange(watched.Count(w => w.Root.IsAlive), 0, 8);
        Assert.InRange(watched.Count(w => w.Mesh.IsAlive || w.Picture.IsAlive || w.Clip.IsAlive), 0, 8);
        // Keeps the scene reachable during the collections; otherwise the copies might be freed
        // just because the scene was.
        GC.KeepAlive(scene);
    }
}
