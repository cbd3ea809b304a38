using System.Globalization;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Map;

/// <summary>
/// The road map of the whole country, read at creation: intersections, roads, and the roadside objects of at most
/// seven roads at a time. Nothing writes the tables after loading.
/// </summary>
public sealed class Harita : Component
{
    public const string NodeResource = "MapData/NodeData";
    public const string RoadResource = "MapData/RoadData";
    public const string SideObjectResource = "MapData/SideObjectList";

    /// <summary>Roads whose side objects can be held at once.</summary>
    public const int SlotCount = 7;

    private readonly sideObjectList[]?[] _slots = new sideObjectList[SlotCount][];

    public road[] roadList = [];
    public node[] nodeList = [];

    /// <summary>Road number held in each slot; −1 marks a free slot.</summary>
    public readonly int[] roadIDListForObjects = new int[SlotCount];

    public sideObjectList[]? road0ObjectList => _slots[0];
    public sideObjectList[]? road1ObjectList => _slots[1];
    public sideObjectList[]? road2ObjectList => _slots[2];
    public sideObjectList[]? road3ObjectList => _slots[3];
    public sideObjectList[]? road4ObjectList => _slots[4];
    public sideObjectList[]? road5ObjectList => _slots[5];
    public sideObjectList[]? road6ObjectList => _slots[6];

    protected override void Awake()
    {
        Array.Fill(roadIDListForObjects, -1);
        loadNodes();
        loadRoads();
    }

    public void loadNodes() => nodeList = MapTables.ParseNodes(Required(NodeResource), NodeResource);

    public void loadRoads() => roadList = MapTables.ParseRoads(Required(RoadResource), RoadResource);

    /// <summary>Puts the road's side-object list into the first free slot; nothing when it is held or all slots are taken.</summary>
    public void loadSideObjects(int roadID)
    {
        int free = -1;
        for (int k = 0; k < SlotCount; k++)
        {
            if (roadIDListForObjects[k] == roadID)
                return;
            if (free < 0 && roadIDListForObjects[k] == -1)
                free = k;
        }
        if (free < 0)
            return;
        _slots[free] = getObjectList(roadID);
        if (_slots[free] is not null)
            roadIDListForObjects[free] = roadID;
    }

    /// <summary>"MapData/SideObjectList" + road number, parsed; null when the road has none.</summary>
    public sideObjectList[]? getObjectList(int roadID)
    {
        string name = SideObjectResource + roadID.ToString(CultureInfo.InvariantCulture);
        var text = Resources.Load<TextAsset>(name);
        return text is null ? null : MapTables.ParseSideObjects(text.Text, name);
    }

    /// <summary>The side objects of segment <paramref name="merkezID"/> of a road held in a slot, or null.</summary>
    public sideObjectList? SideObjectsOf(int roadID, int merkezID)
    {
        for (int k = 0; k < SlotCount; k++)
        {
            if (roadIDListForObjects[k] != roadID)
                continue;
            var list = _slots[k];
            int line = merkezID - 1;
            // A list shorter than the road leaves the remaining segments without objects.
            return list is not null && line >= 0 && line < list.Length ? list[line] : null;
        }
        return null;
    }

    /// <summary>Frees every slot that holds the road.</summary>
    public void ReleaseSideObjects(int roadID)
    {
        for (int k = 0; k < SlotCount; k++)
        {
            if (roadIDListForObjects[k] == roadID)
                roadIDListForObjects[k] = -1;
        }
    }

    public void ReleaseAllSideObjects() => Array.Fill(roadIDListForObjects, -1);

    public static float floatParse(string s) => MapText.TryFloat(s, out float v) ? v : 0f;

    private string Required(string name) =>
        Resources.Load<TextAsset>(name)?.Text ?? throw MapDataException.Missing(name);
}
