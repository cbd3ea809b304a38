/*
 * Checks the maths of poses and the tree of transforms. The Euler tests fix the order and
 * direction of turns in Deg, on which the expected numbers of the later pose tests rest. Those
 * build small parent and child chains and compare world and local values after moves and
 * reparenting. Comparisons allow a small tolerance because of float rounding.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // yaw 90 turns +z to +x (clockwise from above)
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // pitch 90 tips the nose down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // roll 90 lifts +x to +y
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // pitch applies before yaw
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]  // roll applies before yaw
    public void Euler_follows_roll_then_pitch_then_yaw(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // The last two rows tell the orders apart. For roll 90 and yaw 90, +x goes to +y and yaw
        // leaves it there; with yaw first it would go to -z, which roll does not move.
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Deg.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 5f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(89f, 45f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Deg.Euler(x, y, z);
        var back = Deg.Euler(Deg.ToEuler(q));
        // The same rotation can have other angles, such as 350 and -10, and a quaternion and its
        // negative turn alike. So the rotations are compared, by the absolute value of their dot
        // product, which is 1 when they match.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        var scene = new SceneGraph();
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a);
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.Rotation = Deg.Euler(0, 90, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        b.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The child's (0, 0, 1) is doubled by the scale and turned to +x by the yaw, giving 10 + 2
        // = 12.
        Near(new Vector3(12, 0, 0), b.Transform.Position);
        // The way back has to undo the scale as well as the turn and the move.
        Near(new Vector3(0, 0, 1), a.Transform.InverseTransformPoint(b.Transform.Position));

        // Moving the parent again must refresh the child's cached world pose.
        a.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), b.Transform.Position);
        // Forward keeps length 1, although the parent's scale is 2.
        Near(new Vector3(1, 0, 0), b.Transform.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_or_the_local_pose_as_asked(bool worldStays)
    {
        var scene = new SceneGraph();
        var parent = scene.CreateObject("p");
        parent.Transform.Position = new Vector3(5, 0, 5);
        parent.Transform.Rotation = Deg.Euler(0, 45, 0);
        var child = scene.CreateObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.Rotation = Deg.Euler(0, 10, 0);

        // With worldStays the local pose is worked out anew so that the child does not move;
        // without it the local numbers stay and the child jumps to where they lie under the
        // parent.
        child.Transform.SetParent(parent.Transform, worldStays);

        if (worldStays)
        {
            Near(new Vector3(1, 2, 3), child.Transform.Position);
            Assert.True(MathF.Abs(Quaternion.Dot(Deg.Euler(0, 10, 0), child.Transform.Rotation)) > 0.9999f);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.Transform.LocalPosition);
            Near(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), child.Transform.Position);
        }
        // Roots holds objects without a parent, so the child leaves the list on being attached and
        // returns on being detached.
        Assert.DoesNotContain(child, scene.Roots);
        child.Transform.SetParent(null);
        Assert.Contains(child, scene.Roots);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var scene = new SceneGraph();
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a);
        // With b already below a, this would close a loop in the parent chain, which then would
        // have no root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Children_are_found_by_name_and_path()
    {
        var scene = new SceneGraph();
        var truck = scene.CreateObject("truck");
        var cab = scene.CreateObject("Kabin", truck);
        var wheel = scene.CreateObject("Direksiyon", cab);
        Assert.Same(cab.Transform, truck.Transform.Find("Kabin"));
        Assert.Same(wheel.Transform, truck.Transform.Find("Kabin/Direksiyon"));
        // Transform.Find goes down one level for each part of the path, so a bare name matches
        // direct children only. FindDescendant searches deeper.
        Assert.Null(truck.Transform.Find("Direksiyon"));
        Assert.Same(wheel, truck.FindDescendant("Direksiyon"));
    }
}
