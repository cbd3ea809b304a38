using System.Numerics;

namespace Drovara.Platform.Physics;

/// <summary>Runs the wheels body by body: weight shares, suspension, then a few shared friction passes.</summary>
internal sealed class WheelSolver
{
    private const int Passes = 6;

    private readonly List<WheelCollider> _group = [];
    private long _step;

    public void Run(PhysicsWorld world, List<WheelCollider> wheels, float dt)
    {
        _step++;
        for (int i = 0; i < wheels.Count; i++)
        {
            var rb = wheels[i].FindRigidbody();
            if (rb?.Body is not { } body || body.WheelStep == _step)
                continue;
            body.WheelStep = _step;
            _group.Clear();
            for (int j = i; j < wheels.Count; j++)
            {
                if (j == i || wheels[j].FindRigidbody() == rb)
                    _group.Add(wheels[j]);
            }
            Solve(world, body, rb, dt);
        }
    }

    private void Solve(PhysicsWorld world, PhysicsBody body, Rigidbody rb, float dt)
    {
        bool simulated = !rb.IsKinematic;
        if (simulated)
            ShareWeight(body, rb.Mass);
        foreach (var w in _group)
            w.Probe(world, body, dt, simulated);
        if (simulated)
        {
            // The passes see the velocity the body will have once this step's gravity acts, so a held wheel stays put.
            var fall = rb.UseGravity ? (world.Gravity * dt).ToJ() : default;
            body.Body.Velocity += fall;
            for (int pass = 0; pass < Passes; pass++)
            {
                foreach (var w in _group)
                    w.Solve(body, dt, pass == 0);
            }
            body.Body.Velocity -= fall;
        }
        foreach (var w in _group)
            w.Finish(dt);
    }

    /// <summary>
    /// Splits the mass over the wheels so their shares balance about the centre of mass in the body's ground plane
    /// (least squares; negative shares clipped), falling back to fewer conditions when the wheels line up.
    /// </summary>
    private void ShareWeight(PhysicsBody body, float mass)
    {
        int n = _group.Count;
        var rot = body.Body.Orientation.ToN();
        var inverse = Quaternion.Conjugate(rot);
        var com = body.Body.Position.ToN();
        Span<float> xs = stackalloc float[n];
        Span<float> zs = stackalloc float[n];
        for (int i = 0; i < n; i++)
        {
            var local = Vector3.Transform(_group[i].Transform.Position - com, inverse);
            xs[i] = local.X;
            zs[i] = local.Z;
        }
        Span<float> shares = stackalloc float[n];
        if (!Balance(xs, zs, shares, useZ: true) && !Balance(xs, zs, shares, useZ: false))
            shares.Fill(1f / n);
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            shares[i] = MathF.Max(0f, shares[i]);
            sum += shares[i];
        }
        for (int i = 0; i < n; i++)
            _group[i].SprungMass = sum > 1e-6f ? mass * shares[i] / sum : mass / n;
    }

    /// <summary>Minimum-norm shares s with Σs = 1, Σs·x = 0 and (when asked) Σs·z = 0; false when that is singular.</summary>
    private static bool Balance(ReadOnlySpan<float> xs, ReadOnlySpan<float> zs, Span<float> shares, bool useZ)
    {
        int n = xs.Length;
        // Normal equations (A Aᵀ) λ = b with rows 1, x, z of A and b = (1, 0, 0); then s = Aᵀ λ.
        double s1 = n, sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        for (int i = 0; i < n; i++)
        {
            sx += xs[i]; sz += zs[i];
            sxx += xs[i] * xs[i]; sxz += xs[i] * zs[i]; szz += zs[i] * zs[i];
        }
        double l0, l1, l2 = 0;
        if (useZ)
        {
            double det = s1 * (sxx * szz - sxz * sxz) - sx * (sx * szz - sxz * sz) + sz * (sx * sxz - sxx * sz);
            if (Math.Abs(det) < 1e-6 * Math.Max(1, s1 * sxx * szz))
                return false;
            l0 = (sxx * szz - sxz * sxz) / det;
            l1 = -(sx * szz - sz * sxz) / det;
            l2 = (sx * sxz - sz * sxx) / det;
        }
        else
        {
            double det = s1 * sxx - sx * sx;
            if (Math.Abs(det) < 1e-6 * Math.Max(1, s1 * sxx))
                return false;
            l0 = sxx / det;
            l1 = -sx / det;
        }
        for (int i = 0; i < n; i++)
            shares[i] = (float)(l0 + l1 * xs[i] + l2 * zs[i]);
        return true;
    }
}
