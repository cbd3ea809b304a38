using System.Numerics;
using Drovara.Content.World.Lights;
using Drovara.Content.World.Stations;
using Drovara.Game.World.Lights;
using Drovara.Platform.Physics;
using Drovara.Game.Core;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.World;

/// <summary>A loading-station yard as a driver comes to it from the road.</summary>
public sealed class StationYardTests
{
    private sealed class Empty : SceneDefinition
    {
        public override string Name => "empty";
        public override void Build(SceneGraph scene) { }
    }

    private static SceneObject Yard(int variant, float yaw) =>
        StationYards.Make(variant).Instantiate(new GameHost(new SceneCatalog().Add(1, new Empty())).LoadScene(1).Scene,
            new Vector3(500f, 10f, -300f), Drovara.Platform.Maths.Deg.Euler(0f, yaw, 0f));

    /// <summary>
    /// The second case uses another variant and an oblique yaw of 137 degrees, so agreement cannot
    /// come from axes that happen to line up.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 137f)]
    public void The_name_board_reads_from_the_road_and_the_autopilot_knows_where_the_road_and_driveway_are(int variant, float yaw)
    {
        SceneObject root = Yard(variant, yaw);
        Transform board = root.FindDescendant(StationYards.NameBoardName)!.Transform;
        Assert.NotNull(board.SceneObject.GetComponent<TextMesh>());
        // Text faces its local −z; the road lies along the yard's −x side.
        Vector3 facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, board.WorldMatrix));
        // Subtracting the root's position leaves a pure direction, which follows the yard's yaw.
        Vector3 toRoad = Vector3.Normalize(root.Transform.TransformPoint(new Vector3(StationYards.RoadX, 0f, 0f)) - root.Transform.Position);
        // Both vectors have unit length, so a dot product near 1 means the same direction; the
        // upper bound above 1 leaves room for rounding.
        Assert.InRange(Vector3.Dot(facing, toRoad), 0.99f, 1.01f);

        Transform slots = root.FindDescendant(MenuYonet.SlotsName)!.Transform;
        Vector3 road = slots.TransformPoint(new Vector3(MenuYonet.YardRoadX, 0f, 0f));
        Vector3 driveway = slots.TransformPoint(new Vector3(MenuYonet.YardDrivewayX, 0f, 0f));
        Vector3 stand = slots.TransformPoint(new Vector3(MenuYonet.YardStandX, 0f, 0f));
        Assert.InRange(root.Transform.InverseTransformPoint(road).X, StationYards.RoadX - 0.01f, StationYards.RoadX + 0.01f);
        Assert.InRange(root.Transform.InverseTransformPoint(driveway).X, StationYards.DrivewayX - 0.01f, StationYards.DrivewayX + 0.01f);
        // Where the autopilot stands is on the pad, short of the trailers' noses, and inside the loading zone.
        Assert.InRange(root.Transform.InverseTransformPoint(stand).X, StationYards.PadX0 + 4f, StationYards.SlotRowX - 12f);
        // Keeps five units in hand inside the distance at which the loading zone is entered.
        Assert.True(Vector3.Distance(stand, slots.Position) < MenuYonet.LoadingZoneEnter - 5f);
    }

    /// <summary>
    /// Each way-in sign stands before the opening for the traffic of one direction, which comes from further out along
    /// the road: its arrow must face that traffic, out in front of the panel (behind it, the panel hides it and a
    /// driver sees a blank board, while the sign past the opening shows its arrow mirrored to the passing traffic).
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 137f)]
    public void The_way_in_signs_show_their_arrow_to_the_traffic_coming_up_to_the_opening(int variant, float yaw)
    {
        SceneObject root = Yard(variant, yaw);
        var signs = new List<SceneObject>();
        foreach (Transform child in root.Transform.Children)
            if (child.SceneObject.Name == StationYards.WaySignName)
                signs.Add(child.SceneObject);
        Assert.Equal(2, signs.Count);
        var arrows = new HashSet<string>();
        foreach (SceneObject sign in signs)
        {
            Vector3 local = root.Transform.InverseTransformPoint(sign.Transform.Position);
            float side = MathF.Sign(local.Z);
            // Out in front of the panel, on the side of the traffic it is for.
            Assert.InRange(side * local.Z, StationYards.SignZ + StationYards.SignPanelHalf + 0.005f, StationYards.SignZ + 0.5f);
            Vector3 facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, sign.Transform.WorldMatrix));
            Vector3 outward = Vector3.Normalize(Vector3.TransformNormal(side * Vector3.UnitZ, root.Transform.WorldMatrix));
            Assert.InRange(Vector3.Dot(facing, outward), 0.99f, 1.01f);
            // Right-hand traffic coming up +z has the yard (+x) on its right.
            Assert.Equal(side < 0f ? "\u2192" : "\u2190", sign.GetComponent<TextMesh>()!.Text);
            arrows.Add(sign.GetComponent<TextMesh>()!.Text);
        }
        Assert.Equal(2, arrows.Count);
    }

    /// <summary>
    /// Nothing solid stands in the driveway's mouth, between the road and a truck's length inside the gates: the
    /// gatehouse once stood in the outer gate's lane, right in line with the end slot a truck pulls out of.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Nothing_solid_stands_in_the_driveway_or_in_line_with_the_slots_toward_it(int variant)
    {
        SceneObject root = Yard(variant, 0f);
        var boxes = new List<BoxCollider>();
        root.GetComponentsInChildren(boxes);
        int solids = 0;
        foreach (BoxCollider box in boxes)
        {
            if (box.IsTrigger || box.SceneObject.Name != "IstasyonBinalari")
                continue;
            solids++;
            Vector3 lo = box.Center - box.Size / 2f, hi = box.Center + box.Size / 2f;
            // The mouth: from the pad's road edge to 12 m inside the gates, the driveway's whole width.
            bool inMouth = hi.X > StationYards.PadX0 && lo.X < StationYards.GateX + 12f
                && hi.Z > -StationYards.DrivewayHalf && lo.Z < StationYards.DrivewayHalf;
            Assert.False(inMouth, $"a solid box {lo}..{hi} stands in the driveway's mouth");
        }
        Assert.Equal(3, solids);
    }

    private sealed class YardWithVan(int variant, float yaw) : SceneDefinition
    {
        public override string Name => "yard with a van";

        public override void Build(SceneGraph scene)
        {
            RenderWorld.Install(scene);
            StationYards.Make(variant).Instantiate(scene, new Vector3(500f, 10f, -300f), Drovara.Platform.Maths.Deg.Euler(0f, yaw, 0f));
            var van = scene.CreateObject("Kamyon");
            var body = van.AddComponent<Rigidbody>();
            body.UseGravity = false;
            van.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 3.5f, 6f);
        }
    }

    /// <summary>
    /// Two barrier gates stand across the driveway, in and out: closed, their booms bar its mouth; a truck coming in
    /// from the road lifts the one it passes and not the other, and it closes behind the truck once it is on the pad.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 137f)]
    public void The_gates_across_the_driveway_open_for_the_truck_coming_in_and_close_behind_it(int variant, float yaw)
    {
        var host = new GameHost(new SceneCatalog().Add(1, new YardWithVan(variant, yaw)), framesPerSecond: 50).LoadScene(1);
        SceneObject root = host.Scene.Find("loading station " + (variant + 1))!;
        KapiKontrol[] gates = root.GetComponentsInChildren<KapiKontrol>().ToArray();
        Assert.Equal(StationYards.GateZ.Length, gates.Length);
        host.RunFrames(2);
        // Closed, the boom tips together cover the driveway's mouth (44 m) but for a hand's width at the posts.
        float covered = 0f;
        foreach (KapiKontrol g in gates)
        {
            Vector3 post = root.Transform.InverseTransformPoint(g.kapi1!.Transform.Position);
            Assert.InRange(post.X, StationYards.PadX0 + 1f, StationYards.PadX0 + 5f);
            foreach (SceneObject leaf in new[] { g.kapi1!, g.kapi2! })
            {
                Vector3 a = root.Transform.InverseTransformPoint(leaf.Transform.Position);
                Vector3 b = root.Transform.InverseTransformPoint(leaf.Transform.TransformPoint(new Vector3(GateTemplate.Width / 2f - 0.2f, 0f, 0f)));
                Assert.InRange(b.Y, 0.9f, 1.3f);
                Assert.InRange(MathF.Abs(b.X - a.X), 0f, 0.1f);
                covered += MathF.Abs(b.Z - a.Z);
            }
        }
        Assert.InRange(covered, 2f * StationYards.DrivewayHalf - 4f, 2f * StationYards.DrivewayHalf + 3f);

        // The truck comes along the driveway from the road toward the pad, on the gate at +z.
        Rigidbody van = host.Scene.Find("Kamyon")!.GetComponent<Rigidbody>()!;
        KapiKontrol inGate = gates.OrderBy(g => MathF.Abs(root.Transform.InverseTransformPoint(g.Transform.Position).Z - 6.5f)).First();
        KapiKontrol[] others = gates.Where(g => g != inGate).ToArray();
        Vector3 dir = root.Transform.TransformDirection(Vector3.UnitX);
        van.SceneObject.Transform.SetPositionAndRotation(root.Transform.TransformPoint(new Vector3(StationYards.RoadX + 2f, 1.8f, 6.5f)),
            Drovara.Platform.Maths.Deg.Euler(0f, yaw + 90f, 0f));
        host.RunSeconds(0.5f);
        Assert.False(inGate.kapiAcik, "the gate opened for a truck on the road");
        van.Velocity = dir * 5f;
        host.RunSeconds(2f);
        Assert.True(inGate.kapiAcik);
        Assert.All(others, g => Assert.False(g.kapiAcik));
        host.RunSeconds(5f);
        // 7 s at 5 m/s: on the pad, past the gate's area.
        Assert.False(inGate.kapiAcik);
    }
}
