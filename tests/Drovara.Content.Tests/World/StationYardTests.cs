/*
 * Instantiates a loading-station yard away from the origin, turned by a given yaw, and checks that
 * two sets of constants describe the same place. StationYards measures from the yard's root and
 * MenuYonet from the slots object inside it, so a point is taken from slots space to world space
 * and back into root space before it is compared. Moving the slots object or changing one set
 * alone breaks the match.
 */
using System.Numerics;
using Drovara.Content.World.Stations;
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
}
