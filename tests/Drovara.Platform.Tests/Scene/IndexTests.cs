/*
 * Checks that finding objects by name, tag or component stays right while the scene changes. Each
 * test alters names, tags, parents or active flags and repeats the look-up at once, with no tick
 * in between; only destruction needs a tick before it shows. Results follow creation order for
 * names and tags, and depth-first order for components in children.
 */
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Scene;

public class IndexTests
{
    [Fact]
    public void Look_ups_follow_renames_retags_activation_reparenting_and_destruction()
    {
        var scene = new SceneGraph();
        var road = scene.CreateObject("Yol18024");
        road.Tag = "Roads";
        var holder = scene.CreateObject("holder");

        Assert.Same(road, scene.Find("Yol18024"));
        Assert.Same(road, scene.FindWithTag("Roads"));

        road.Name = "Yol18025";
        Assert.Null(scene.Find("Yol18024"));
        Assert.Same(road, scene.Find("Yol18025"));

        road.Tag = "Kavsak";
        Assert.Null(scene.FindWithTag("Roads"));
        Assert.Same(road, scene.FindWithTag("Kavsak"));

        holder.SetActive(false);
        // The road's own active flag is never touched. It drops out of the look-ups because its
        // new parent is inactive, and comes back when that parent is activated.
        road.Transform.SetParent(holder.Transform);
        Assert.Null(scene.Find("Yol18025"));
        Assert.Empty(scene.FindAllWithTag("Kavsak"));
        holder.SetActive(true);
        Assert.Same(road, scene.Find("Yol18025"));

        // The road is destroyed along with its parent, which is why the object count falls to
        // zero.
        scene.Destroy(holder);
        scene.Tick(0.01f);
        Assert.Null(scene.Find("Yol18025"));
        Assert.Null(scene.FindWithTag("Kavsak"));
        Assert.Equal(0, scene.ObjectCount);
    }

    [Fact]
    public void The_first_created_active_object_wins_among_equal_names()
    {
        var scene = new SceneGraph();
        var first = scene.CreateObject("Dorse1");
        var second = scene.CreateObject("Dorse1");
        var third = scene.CreateObject("other");
        // Getting the name by renaming must work like getting it at creation.
        third.Name = "Dorse1";
        Assert.Same(first, scene.Find("Dorse1"));
        first.SetActive(false);
        Assert.Same(second, scene.Find("Dorse1"));
        // Activated last, the first object still wins again, so the order is that of creation and
        // not of activation.
        first.SetActive(true);
        Assert.Same(first, scene.Find("Dorse1"));
        // Chained assignment runs from right to left, so third is tagged first and first last. The
        // expected list therefore shows creation order, not tagging order.
        first.Tag = second.Tag = third.Tag = "Cars";
        Assert.Equal([first, second, third], scene.FindAllWithTag("Cars"));
    }

    [Fact]
    public void Components_are_found_in_children_depth_first_and_inactive_only_when_asked()
    {
        var scene = new SceneGraph();
        var root = scene.CreateObject("root");
        var a = scene.CreateObject("a", root);
        var b = scene.CreateObject("b", root);
        // It lies two levels down, under the first child, while b is a direct child. A
        // breadth-first search would return b's component first.
        var deep = scene.CreateObject("deep", a);
        var fromDeep = deep.AddComponent<Recorder>();
        var fromB = b.AddComponent<Recorder>();

        Assert.Same(fromDeep, root.GetComponentInChildren<Recorder>());
        a.SetActive(false);
        Assert.Same(fromB, root.GetComponentInChildren<Recorder>());
        Assert.Same(fromDeep, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal([fromDeep, fromB], root.GetComponentsInChildren<Recorder>(includeInactive: true));
        // Switching off the parent changes the state in the hierarchy but leaves the object's own
        // flag set.
        Assert.False(deep.ActiveInHierarchy);
        Assert.True(deep.ActiveSelf);
    }
}
