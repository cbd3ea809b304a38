/*
 * Follows one moving plate, with a post as its child, through being disabled and enabled again.
 * Plate builds it, and Park and Unpark switch either the whole object or its Rigidbody alone, so
 * that both routes are held to the same results. Rays and falling boxes show whether the shapes
 * are in the world, and the later tests cover allocation and changes made while the body is
 * parked.
 */
using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Tests.Physics;

/// <summary>
/// A disabled rigid body is parked, not destroyed: out of the world (no contacts, no rays) while it waits, and back
/// at its transform, still and with its settings, without any shape or body being made again.
/// </summary>
public class ParkingTests
{
    /// <summary>A plate 6 × 0.5 × 6 at y = 2 with a post on a child object, dynamic and spinning.</summary>
    private static (SceneObject Plate, Rigidbody Body, BoxCollider Post) Plate(PhysicsScene s)
    {
        // The plate's top is at 2.25. The post's centre is 1 above the plate's and the post is 2
        // high, so it ends 2 above the plate's centre; the rays below rely on these heights.
        var plate = s.Box("plate", new Vector3(0, 2, 0), new Vector3(6, 0.5f, 6), mass: 500f);
        var post = s.Scene.CreateObject("post");
        post.Transform.SetParent(plate.Transform, worldPositionStays: false);
        post.Transform.LocalPosition = new Vector3(2, 1, 2);
        var box = post.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 2f, 0.5f);
        var rb = plate.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(3, 0, 0);
        rb.AngularVelocity = new Vector3(0, 2, 0);
        return (plate, rb, box);
    }

    /// <summary>
    /// With wholeObject false the object and its colliders stay active, yet they must leave the
    /// world together with the body.
    /// </summary>
    private static void Park(SceneObject plate, Rigidbody rb, bool wholeObject)
    {
        if (wholeObject)
            plate.SetActive(false);
        else
            rb.Enabled = false;
    }

    /// <summary>
    /// Must get the same flag as Park, since each route undoes only its own switch.
    /// </summary>
    private static void Unpark(SceneObject plate, Rigidbody rb, bool wholeObject)
    {
        if (wholeObject)
            plate.SetActive(true);
        else
            rb.Enabled = true;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parked_body_is_not_hit_by_rays_or_bodies_and_comes_back_still_at_its_transform(bool wholeObject)
    {
        var s = new PhysicsScene();
        var (plate, rb, _) = Plate(s);
        s.Run(0.2f);
        Assert.True(s.World.Raycast(new Vector3(-1, 10, -1), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(plate, hit.SceneObject);

        Park(plate, rb, wholeObject);
        // Neither the plate nor its post is seen by a ray, and nothing stops a box where the plate was.
        Assert.False(s.World.Raycast(new Vector3(-1, 10, -1), -Vector3.UnitY, 30f, out _));
        Assert.False(s.World.Raycast(new Vector3(2.6f, 10, 2), -Vector3.UnitY, 30f, out _));
        var faller = s.Box("faller", new Vector3(-1, 5, -1), Vector3.One, mass: 50f);
        s.Run(1.5f);
        // In 1.5 s of free fall the box drops about 11 m, from 5 to about −6. Held up by the
        // plate, its centre would have stopped near 2.75.
        Assert.True(faller.Transform.Position.Y < -2f, $"the box stopped at {faller.Transform.Position.Y}");
        s.Scene.Destroy(faller);

        // Sent out elsewhere, held by its transform (kinematic, set while parked): there, still, solid again.
        var place = new Vector3(40, 3, -20);
        plate.Transform.SetPositionAndRotation(place, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        rb.IsKinematic = true;
        Unpark(plate, rb, wholeObject);
        // Read before any step runs: the 3 m/s and 2 rad/s from before parking must be gone as
        // soon as the body returns.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        var lander = s.Box("lander", place + new Vector3(0, 3, 0), Vector3.One, mass: 50f);
        s.Run(1.5f);
        Assert.InRange(Vector3.Distance(plate.Transform.Position, place), 0f, 1e-3f);
        // The lander rests half its height (0.5) above the plate's top (0.25), so its centre is
        // about 0.75 above the plate's.
        Assert.InRange(lander.Transform.Position.Y, place.Y + 0.25f + 0.4f, place.Y + 0.25f + 0.6f);
        // Turns the post's offset by the plate's new yaw to find where the post now stands, then
        // sets the height so that the ray starts 20 above the plate's centre.
        var postTop = Vector3.Transform(new Vector3(2, 10, 2), plate.Transform.Rotation) with { Y = 20f };
        Assert.True(s.World.Raycast(place + postTop, -Vector3.UnitY, 30f, out hit));
        Assert.Equal("post", hit.SceneObject.Name);
        Assert.InRange(hit.Point.Y, place.Y + 1.9f, place.Y + 2.1f);
    }

    [Fact]
    public void Parking_and_sending_out_again_allocates_nothing_once_the_lists_have_their_size()
    {
        var s = new PhysicsScene();
        var (plate, rb, _) = Plate(s);
        s.Run(0.2f);
        // Warm-up rounds with the same cycle as the measured ones, so that lists which grow on
        // first use have done so before the count starts.
        for (int i = 0; i < 3; i++)
        {
            plate.SetActive(false);
            s.Run(0.1f);
            plate.Transform.Position = new Vector3(i * 20f, 2, 0);
            plate.SetActive(true);
            s.Run(0.1f);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            plate.SetActive(false);
            s.Run(0.1f);
            plate.Transform.Position = new Vector3(i * 20f, 2, 0);
            rb.Velocity = new Vector3(1, 0, 0);
            plate.SetActive(true);
            s.Run(0.1f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last round, i = 9, placed the plate at x = 180, so the ray also shows that the body
        // really came back there.
        Assert.True(s.World.Raycast(new Vector3(180, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(plate, hit.SceneObject);
    }

    [Fact]
    public void A_collider_changed_while_parked_comes_back_at_its_new_size_and_one_destroyed_while_parked_goes()
    {
        var s = new PhysicsScene();
        var (plate, _, post) = Plate(s);
        var plateBox = plate.GetComponent<BoxCollider>()!;
        s.Run(0.2f);
        plate.SetActive(false);
        // Half the new width is 10 and half the old one was 3, so the ray at x = 6.5 can hit only
        // if the new size is in use.
        plateBox.Size = new Vector3(20, 0.5f, 20);
        s.Scene.Destroy(post.SceneObject);
        s.Run(0.1f);
        plate.SetActive(true);
        // No step runs between enabling and this ray, so the resized shape has to be in the world
        // at once.
        Assert.True(s.World.Raycast(new Vector3(6.5f, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(plate, hit.SceneObject);
        Assert.True(s.World.Raycast(new Vector3(2, 10, 2), -Vector3.UnitY, 20f, out hit));
        // The plate's top: its centre at 2 plus half its thickness of 0.5.
        Assert.Equal(2.25f, hit.Point.Y, 2);

        // Its rigid body destroyed while parked, the body goes; the live colliders stay as static geometry.
        var rb = plate.GetComponent<Rigidbody>()!;
        rb.Enabled = false;
        Assert.False(s.World.Raycast(new Vector3(6.5f, 10, 0), -Vector3.UnitY, 20f, out _));
        // Destroys the component and not the object, so the collider stays behind and loses only
        // its body.
        s.Scene.Destroy(rb);
        s.Run(0.1f);
        Assert.True(s.World.Raycast(new Vector3(6.5f, 10, 0), -Vector3.UnitY, 20f, out hit));
        Assert.Null(hit.Rigidbody);
    }
}
