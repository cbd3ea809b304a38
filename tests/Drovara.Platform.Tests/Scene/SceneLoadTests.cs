/*
 * Covers two ways a scene gets its content: loading a definition from the catalog through
 * GameHost, and instantiating a template. The load test checks what is kept, what is dropped and
 * that time starts afresh. The template test records the pose a component sees in Awake. Builder
 * and PoseProbe take delegates, so each test can state its content in place.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Scene;

public class SceneLoadTests
{
    private sealed class Builder(string name, Action<SceneGraph> build) : SceneDefinition
    {
        public override string Name => name;
        public override void Build(SceneGraph scene) => build(scene);
    }

    [Fact]
    public void Loading_keeps_only_the_survivors_and_restarts_the_clock()
    {
        var catalog = new SceneCatalog()
            .Add(0, new Builder("menu", s => s.CreateObject("Menu")))
            .Add(1, new Builder("drive", s => s.CreateObject("YonetimMerkezi")));
        var host = new GameHost(catalog).LoadScene(0);
        var ads = host.Scene.CreateObject("AdmobObject");
        // The mark makes the very same object reappear in the next scene; Menu, which lacks it, is
        // gone.
        ads.SurvivesSceneLoad = true;
        host.RunSeconds(2f);
        Assert.True(host.Scene.Time.Time > 1.9f);

        host.Scene.LoadScene(1);
        // One frame is enough for the requested load to take effect, and short enough to keep the
        // new clock under 0.1 s.
        host.RunFrames(1);

        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Null(host.Scene.Find("Menu"));
        Assert.NotNull(host.Scene.Find("YonetimMerkezi"));
        Assert.Same(ads, host.Scene.Find("AdmobObject"));
        Assert.True(host.Scene.Time.Time < 0.1f);
        // Index 7 is not in the catalog, which holds just 0 and 1.
        Assert.Throws<ArgumentException>(() => host.Scene.LoadSceneNow(7));
    }

    [Fact]
    public void Awake_of_an_instantiated_template_sees_its_final_pose()
    {
        Vector3 seen = default;
        // The probe is added while the template is being built. If its Awake ran at that moment,
        // before the root was placed, it would see the hook at (0, 0, 2).
        var template = new Template("Dorse", root =>
        {
            var hook = host_CreateChild(root);
            hook.AddComponent(new PoseProbe(p => seen = p));
        });
        var scene = new SceneGraph();
        var made = scene.Instantiate(template, new Vector3(100, 0, 50), Deg.Euler(0, 90, 0));
        Assert.Equal("Dorse", made.Name);
        // Yaw 90 turns the hook's offset of 2 on +z into 2 on +x, so 100 becomes 102 and Z stays
        // at 50.
        Assert.True(Vector3.Distance(new Vector3(102, 0, 50), seen) < 1e-4f);
    }

    /// <summary>
    /// The offset from the root makes the hook's world position depend on the root's rotation as
    /// well as its position.
    /// </summary>
    private static SceneObject host_CreateChild(SceneObject root)
    {
        var child = root.Scene.CreateObject("hook", root);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        return child;
    }

    private sealed class PoseProbe(Action<Vector3> seen) : Component
    {
        protected override void Awake() => seen(Transform.Position);
    }
}
