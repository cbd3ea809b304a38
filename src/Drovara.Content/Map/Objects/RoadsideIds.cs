/*
 * Fixes the numbers by which roadside templates are known and describes what each template must
 * look like. The constants are the single source of the numbers: the table entries are built from
 * them, and the station test is computed from the same two constants as the station entries. The
 * barrier-gap test instead uses literal numbers, so it has to be kept in step by hand. Everything
 * here is constant or filled once at type initialisation, so no call order matters.
 */
namespace Drovara.Content.Map.Objects;

/// <summary>
/// Set by hand for each table entry and not derived from the id, so a kind does not imply one id
/// range: the orchard tree (40) is a Tree far from 0..7, and the farmhouse (37) is a Building
/// beside the procedural one (32).
/// </summary>
public enum RoadsideKind { Tree, Rock, Fence, Pole, Lamp, Billboard, Marker, Entrance, Facility, Building, Station, Sign }

/// <summary>One identifier of the roadside template list: what the template is to be.</summary>
public sealed record RoadsideId(int Id, string Name, RoadsideKind Kind, string Template);

/// <summary>
/// The roadside object identifiers (indices of the roadside template list). 21..30 and 69 open a 70-unit barrier gap
/// on their side of the road, 32 is the procedural building, 71..90 the loading stations (a gap as long as their driveway), 91..96 the
/// signs; the rest are ours to assign and are assigned here.
/// Placement convention for every template: the map gives the object's yaw so that its local +z runs along the road
/// and the road lies on its local −x side; signs are turned to face the traffic they serve, their face on local +z.
/// </summary>
public static class RoadsideIds
{
    /// <summary>
    /// Constants are copied into calling code at compile time, so after renumbering, dependent
    /// assemblies must be rebuilt too.
    /// </summary>
    public const int Pine = 0, Oak = 1, Poplar = 2, Cypress = 3, Olive = 4, Birch = 5, Shrub = 6, DeadTree = 7;
    public const int SmallRock = 8, LargeRock = 9, Boulders = 10;
    public const int WoodFence = 11, WireFence = 12;
    public const int TelegraphPole = 13;
    public const int StreetLamp = 15, HighwayLamp = 16;
    public const int SmallBillboard = 17, LargeBillboard = 18;
    /// <summary>
    /// Lies just below the gap range that starts at 21, so a bus stop leaves the barrier closed.
    /// </summary>
    public const int BusStop = 20;
    /// <summary>
    /// These mark the mouth and open the barrier; the facilities themselves are separate objects,
    /// 33 and 34, which open nothing.
    /// </summary>
    public const int FuelEntrance = 21, ShowroomEntrance = 22;
    /// <summary>
    /// The numbers matter here: OpensWideGap compares ids, not names or kinds, so moving one of
    /// these out of 21..30 would close its gap. Parking is outside that run and is matched on its
    /// own.
    /// </summary>
    public const int FieldGate = 23, LayBy = 24, EmergencyPhone = 25, RoadWorks = 26, Fountain = 27, TruckStop = 28,
        FarmGate = 29, PicnicSpot = 30, Parking = 69;
    /// <summary>
    /// Outside the gap range, as is the unassigned 31 before it.
    /// </summary>
    public const int Building = 32;
    public const int FuelStation = 33, Showroom = 34;
    public const int Pavement = 35, PavementCrossing = 38;
    public const int Haystack = 36, Farmhouse = 37, Windmill = 39, OrchardTree = 40;
    /// <summary>
    /// The stations fill 71..90. A 21st variant would get 71 + 20 = 91, which is already the
    /// direction sign. The id selects a yard variant, not a station: 81 stations share 20 ids, and
    /// the object's extra information tells them apart.
    /// </summary>
    public const int FirstStation = 71, StationVariants = 20;
    /// <summary>
    /// The id fixes which arms a two-part sign has; 91 serves both the one-part and the three-part
    /// form.
    /// </summary>
    public const int DirectionSign = 91, DirectionLeftRight = 92, DirectionStraightRight = 93, DirectionLeftStraight = 94;
    public const int DistanceSign = 95, EntranceSign = 96;

    /// <summary>
    /// "and" binds tighter than "or", so this reads (21..30) or 69: 30 and 69 give true, 31 and 68
    /// false. These ids are the same ones the table lists as Entrance.
    /// </summary>
    public static bool OpensWideGap(int id) => id is >= 21 and <= 30 or 69;

    /// <summary>
    /// The upper bound is exclusive: 90 is the last station, and 91 is already a sign.
    /// </summary>
    public static bool IsStation(int id) => id is >= FirstStation and < FirstStation + StationVariants;

    /// <summary>
    /// Find entries by Id, not by position. Numbers 14, 19 and 31 are unused and 69 follows 30, so
    /// the street lamp, id 15, sits at index 14. The generated station entries count names from 1:
    /// i = 0 gives id 71, "loading station 1", and i = 19 gives id 90, "loading station 20".
    /// </summary>
    public static readonly RoadsideId[] Table =
    [
        new(Pine, "pine", RoadsideKind.Tree, "dark conifer, 9-14 high; mountain forests"),
        new(Oak, "oak", RoadsideKind.Tree, "broad round crown, 7-10 high; hills"),
        new(Poplar, "poplar", RoadsideKind.Tree, "tall narrow, 12-16 high; rows on plains and by water"),
        new(Cypress, "cypress", RoadsideKind.Tree, "slim dark spire, 8-12 high; warm south"),
        new(Olive, "olive", RoadsideKind.Tree, "low grey-green crown, 4-6 high; southern coast"),
        new(Birch, "birch", RoadsideKind.Tree, "white trunk, light crown, 8-11 high; cool uplands"),
        new(Shrub, "shrub", RoadsideKind.Tree, "knee-high bush clump; dry plateau"),
        new(DeadTree, "dead tree", RoadsideKind.Tree, "bare branches; high steppe"),
        new(SmallRock, "small rock", RoadsideKind.Rock, "stone about 1 across"),
        new(LargeRock, "large rock", RoadsideKind.Rock, "boulder about 4 across"),
        new(Boulders, "boulders", RoadsideKind.Rock, "cluster of three boulders"),
        new(WoodFence, "wood fence", RoadsideKind.Fence, "20-unit run of post and rail along local z"),
        new(WireFence, "wire fence", RoadsideKind.Fence, "20-unit run of posts and wire along local z"),
        new(TelegraphPole, "telegraph pole", RoadsideKind.Pole, "wooden pole with cross arm, 8 high"),
        new(StreetLamp, "street lamp", RoadsideKind.Lamp, "single-arm lamp 8 high, arm toward local −x; city streets"),
        new(HighwayLamp, "highway lamp", RoadsideKind.Lamp, "tall lamp 12 high, arm toward local −x; highways near cities"),
        new(SmallBillboard, "small billboard", RoadsideKind.Billboard, "4 × 3 board on two legs, face on local +z"),
        new(LargeBillboard, "large billboard", RoadsideKind.Billboard, "12 × 4 board on a column, face on local +z"),
        new(BusStop, "bus stop", RoadsideKind.Marker, "shelter; city streets"),
        new(FuelEntrance, "fuel station entrance", RoadsideKind.Entrance, "price pylon at the forecourt mouth (opens the barrier)"),
        new(ShowroomEntrance, "showroom entrance", RoadsideKind.Entrance, "flag poles at the yard mouth (opens the barrier)"),
        new(FieldGate, "field gate", RoadsideKind.Entrance, "farm track gate swung open (opens the barrier)"),
        new(LayBy, "lay-by", RoadsideKind.Entrance, "picnic table and bin under a tree (opens the barrier)"),
        new(EmergencyPhone, "emergency phone", RoadsideKind.Entrance, "orange telephone post (opens the barrier)"),
        new(RoadWorks, "road works", RoadsideKind.Entrance, "barriers, cones and gravel (opens the barrier)"),
        new(Fountain, "fountain", RoadsideKind.Entrance, "village stone fountain (opens the barrier)"),
        new(TruckStop, "truck stop", RoadsideKind.Entrance, "parking sign and bin (opens the barrier)"),
        new(FarmGate, "farm gate", RoadsideKind.Entrance, "farm track gate (opens the barrier)"),
        new(PicnicSpot, "picnic spot", RoadsideKind.Entrance, "picnic table under a tree (opens the barrier)"),
        new(Parking, "parking", RoadsideKind.Entrance, "parking sign (opens the barrier)"),
        new(Building, "building", RoadsideKind.Building, "procedural building from its code"),
        new(FuelStation, "fuel station", RoadsideKind.Facility, "canopy, pumps and shop; forecourt toward local −x"),
        new(Showroom, "truck showroom", RoadsideKind.Facility, "hall with display places (object \"Showroom\"); yard toward local −x"),
        new(Pavement, "pavement", RoadsideKind.Marker, "a segment's paving, kerb, street trees and benches, road on local −x; city streets"),
        new(PavementCrossing, "pavement with crossing", RoadsideKind.Marker, "the pavement with a zebra across the road at its middle; city streets"),
        new(Haystack, "haystack", RoadsideKind.Marker, "round bales; farmland"),
        new(Farmhouse, "farmhouse", RoadsideKind.Building, "small house with barn; farmland"),
        new(Windmill, "wind turbine", RoadsideKind.Marker, "three-blade turbine, 60 high; ridges"),
        new(OrchardTree, "orchard tree", RoadsideKind.Tree, "small fruit tree in rows; farmland"),
        .. Enumerable.Range(0, StationVariants).Select(i => new RoadsideId(FirstStation + i, $"loading station {i + 1}",
            RoadsideKind.Station, "yard with the \"Slots\" object, road on local −x; extra information = station number + 1")),
        new(DirectionSign, "direction sign", RoadsideKind.Sign, "one part straight on, or three parts left, straight, right"),
        new(DirectionLeftRight, "direction sign left/right", RoadsideKind.Sign, "two parts: left, right"),
        new(DirectionStraightRight, "direction sign straight/right", RoadsideKind.Sign, "two parts: straight on, right"),
        new(DirectionLeftStraight, "direction sign left/straight", RoadsideKind.Sign, "two parts: left, straight on"),
        new(DistanceSign, "distance sign", RoadsideKind.Sign, "city and distance in km"),
        new(EntranceSign, "city entrance sign", RoadsideKind.Sign, "city name and population lines"),
    ];
}
