/*
 * Tests what rendering reads from a scene: the renderer list and main camera found through
 * RenderWorld.Of, the particles an emitter makes, and the values a copied material holds. Every
 * test builds its own scene or material, so nothing carries over between them. The emitter is
 * stepped straight through Simulate, without ticking its scene.
 */
using System.Numerics;
using Drovara.Platform.Rendering;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Only_live_renderers_are_listed()
    {
        var scene = new SceneGraph();
        var parent = scene.CreateObject("parent");
        var a = scene.CreateObject("a", parent).AddComponent<MeshRenderer>();
        var b = scene.CreateObject("b").AddComponent<MeshRenderer>();
        var world = RenderWorld.Of(scene);
        Assert.Equal(2, world.Renderers.Count);
        parent.SetActive(false);
        Assert.False(world.Renderers.Contains(a));
        b.Enabled = false;
        // By now a is left out through its inactive parent and b through its own Enabled flag.
        Assert.Equal(0, world.Renderers.Count);
        // Waking the parent first means a is missing at the end because it was destroyed, not
        // because it was still inactive. The tick is needed since destruction waits for the end of
        // a frame.
        parent.SetActive(true);
        scene.Destroy(parent);
        scene.Tick(0.02f);
        Assert.Equal(0, world.Renderers.Count);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_drawing_to_the_window()
    {
        var scene = new SceneGraph();
        var mirror = scene.CreateObject("mirror");
        mirror.Tag = Camera.MainCameraTag;
        // This camera has the right tag and was created first, so a choice by tag alone could
        // settle on it; drawing to a texture rules it out.
        mirror.AddComponent<Camera>().TargetTexture = new RenderTexture(128, 256);
        var other = scene.CreateObject("other").AddComponent<Camera>();
        var main = scene.CreateObject("main");
        main.Tag = Camera.MainCameraTag;
        var cam = main.AddComponent<Camera>();
        Assert.Same(cam, RenderWorld.Of(scene).MainCamera);
        Assert.NotSame(other, RenderWorld.Of(scene).MainCamera);
    }

    [Fact]
    public void Emitter_makes_rate_particles_a_second_along_its_forward_and_lets_them_die()
    {
        var scene = new SceneGraph();
        var o = scene.CreateObject("rain");
        // A pitch of 90 points forward straight down, so with no cone the speed of 10 becomes a Y
        // velocity of about -10, which passes the -9.9 check.
        o.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.EmissionRate = 100f;
        e.StartLifetime = 0.5f;
        e.StartSpeed = 10f;
        e.ConeAngle = 0f;
        e.ShapeRadius = 0f;
        e.Play();
        // Twenty steps of 0.01 s make 0.2 s, which at 100 a second gives 20 particles, still
        // younger than their 0.5 s lifetime.
        for (int i = 0; i < 20; i++)
            e.Simulate(0.01f);
        Assert.Equal(20, e.ParticleCount);
        Assert.All(e.Particles.ToArray(), p => Assert.True(p.Velocity.Y < -9.9f));
        e.Stop();
        // These 0.6 s outlast the lifetime of 0.5 s, so even the youngest particle has died.
        for (int i = 0; i < 60; i++)
            e.Simulate(0.01f);
        Assert.Equal(0, e.ParticleCount);
        // Emit still works on a stopped emitter; Stop ends just the timed emission.
        e.Emit(3);
        Assert.Equal(3, e.ParticleCount);
    }

    [Fact]
    public void Material_copy_is_independent()
    {
        var sky = RenderSettings.DefaultSky();
        var copy = new Material(sky);
        copy.SetFloat(RenderSettings.Exposure, 0.5f);
        copy.Color = Color.Red;
        Assert.Equal(1.3f, sky.GetFloat(RenderSettings.Exposure));
        Assert.Equal(Color.White, sky.Color);
        // A property that was not set reads as zero and does not throw.
        Assert.Equal(0f, sky.GetFloat("_Missing"));
    }
}
