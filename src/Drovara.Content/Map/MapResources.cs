namespace Drovara.Content.Map;

/// <summary>
/// Names of the map resources and the files they are written to under a content folder: text tables as ".txt",
/// the height map as ".bytes", the big map picture (picture 100) as "MapData/BigMap.png".
/// </summary>
public static class MapResources
{
    public const string NodeData = "MapData/NodeData";
    public const string RoadData = "MapData/RoadData";
    public const string SideObjectList = "MapData/SideObjectList";
    public const string StationList = "MapData/StationList";
    public const string HeightMap = "MapData/VerozoHeightMap";
    public const string BigMapFile = "MapData/BigMap.png";

    public static string TextFile(string resource) => resource + ".txt";

    public static string SideObjectFile(int road) => TextFile(SideObjectList + road.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public const string HeightMapFile = HeightMap + ".bytes";
}
