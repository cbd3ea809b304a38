using System.Numerics;
using Drovara.Content.Vehicles.Trailers;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.Vehicles;

/// <summary>A tractor backs its fifth wheel under every trailer's front to the kingpin.</summary>
public sealed class TrailerCouplingTests
{
    private sealed class Empty : SceneDefinition
    {
        public override string Name => "empty";
        public override void Build(SceneGraph scene) { }
    }

    public static TheoryData<int> Looks()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < TrailerCatalog.Looks.Count; i++)
            data.Add(i);
        return data;
    }

    /// <summary>
    /// Below the coupling plate, in front of the landing legs, nothing of the trailer is solid: the tractor's frame
    /// and fifth wheel pass there. The low-loader's body box once reached 0.19 m lower and held the tractor 3 m short.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void Nothing_solid_stands_below_the_plate_ahead_of_the_legs(int look)
    {
        TrailerLook l = TrailerCatalog.Looks[look];
        var scene = new GameHost(new SceneCatalog().Add(1, new Empty())).LoadScene(1).Scene;
        SceneObject trailer = TrailerTemplates.Make(l, look).Instantiate(scene, Vector3.Zero, Quaternion.Identity);
        float plate = TrailerTemplates.Ground + TrailerTemplates.Plate;
        float kingpin = l.Length / 2f - TrailerTemplates.KingpinSetback;
        var boxes = new List<BoxCollider>();
        trailer.GetComponentsInChildren(boxes);
        int checkedBoxes = 0;
        foreach (BoxCollider box in boxes)
        {
            if (box.IsTrigger)
                continue;
            Vector3 lo = box.Center - box.Size / 2f, hi = box.Center + box.Size / 2f;
            Matrix4x4 m = box.Transform.WorldMatrix;
            Vector3 a = Vector3.Transform(lo, m), b = Vector3.Transform(hi, m);
            float bottom = MathF.Min(a.Y, b.Y), front = MathF.Max(a.Z, b.Z);
            // Ahead of the legs (where a tractor's rear reaches while its fifth wheel comes to the kingpin).
            if (front < kingpin - TrailerTemplates.LegsBehindKingpin + 1f)
                continue;
            checkedBoxes++;
            Assert.True(bottom >= plate - 0.01f, $"{l.Name}: a solid box reaches {plate - bottom:0.00} m below the plate ahead of the legs");
        }
        Assert.True(checkedBoxes > 0);
    }
}
