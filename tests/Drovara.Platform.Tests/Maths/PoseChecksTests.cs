/*
 * Covers what happens to a pose or velocity that a peer may have sent. The theory and the velocity
 * test call PoseChecks directly. The stream test writes values with WireWriter and reads them back
 * through StateReader, so the same limits are seen from the reading side.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Net;

namespace Drovara.Platform.Tests.Maths;

public sealed class PoseChecksTests
{
    /// <summary>A rotation as a peer might send it, and whether it is a pose at all.</summary>
    public static TheoryData<float, float, float, float, bool> Rotations => new()
    {
        { 0, 0, 0, 1, true },
        { 0, 0.7071068f, 0, 0.7071068f, true },
        { 0, 0, 0, 1.04f, true },
        { 3.4e38f, 3.4e38f, 3.4e38f, 3.4e38f, false },
        { 1e30f, 1e30f, 1e30f, 1e30f, false },
        { 0, 0, 0, 0, false },
        { 0, 0, 0, 0.5f, false },
        { 0, 0, 0, 2f, false },
        { float.NaN, 0, 0, 1, false },
        { 0, float.PositiveInfinity, 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void AReceivedRotationIsNormalisedOrRefused(float x, float y, float z, float w, bool valid)
    {
        Assert.Equal(valid, PoseChecks.UnitRotation(new Quaternion(x, y, z, w), out var unit));
        // Checked for refused rows too: the out value has unit length whatever came in, because a
        // refusal yields the identity.
        Assert.Equal(1f, unit.LengthSquared(), 5);
        if (!valid)
            Assert.Equal(Quaternion.Identity, unit);
    }

    [Fact]
    public void TheStateStreamHandsOnlyUnitRotationsAndBoundedVectors()
    {
        // Each rotation goes out behind a 6 and each vector behind a 5, and the reads below must
        // follow the order of the writes.
        var w = new WireWriter(64);
        foreach (var q in new[] { new Quaternion(3.4e38f, 3.4e38f, 3.4e38f, 3.4e38f), new Quaternion(0, 0, 0, 1.05f) })
        {
            w.Byte(6);
            w.Rotation(q);
        }
        w.Byte(5);
        w.Vector(new Vector3(2e6f, 0, 0));
        w.Byte(5);
        w.Vector(new Vector3(10, 2, -3));
        var reader = new StateReader();
        reader.Reset(w.Buffer, w.Length, 4, 1.0);

        Assert.Equal(Quaternion.Identity, reader.ReadQuaternion());
        // W was sent as 1.05, close enough to unit length to be rescaled rather than replaced by
        // the identity.
        Assert.Equal(1f, reader.ReadQuaternion().W, 6);
        Assert.Equal(Vector3.Zero, reader.ReadVector3());
        Assert.Equal(new Vector3(10, 2, -3), reader.ReadVector3());
    }

    [Fact]
    public void AVelocityIsPlausibleUpToItsBound()
    {
        // 30² + 40² = 50², so the bound itself still passes; 40.1 gives a length of about 50.08.
        // Squaring 3e38 overflows a float to infinity, which must count as too fast.
        Assert.True(PoseChecks.PlausibleVelocity(new Vector3(30, 0, 40), 50f));
        Assert.False(PoseChecks.PlausibleVelocity(new Vector3(30, 0, 40.1f), 50f));
        Assert.False(PoseChecks.PlausibleVelocity(new Vector3(3e38f, 3e38f, 0), 50f));
        Assert.False(PoseChecks.Within(new Vector3(0, float.NaN, 0), 1e6f));
    }
}
