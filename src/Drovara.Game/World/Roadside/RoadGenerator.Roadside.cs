using System.Globalization;
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.World.Map;
using Drovara.Game.World.Roadside;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Roads;

// Roadside objects: each segment is furnished with the objects of its line of the road's side-object list.
public sealed partial class RoadGenerator
{
    /// <summary>Stations stand this much higher than the ground, level with the road beside them.</summary>
    public const float StationRise = yolYukseltisi;

    public const int FirstStationId = 71, LastStationId = 90, BuildingId = 32;

    /// <summary>Where the object being placed was read, for the one line that says what was wrong with it.</summary>
    private int _sourceRoad = -1, _sourceLine;

    private MenuYonet? _flow;

    /// <summary>Places the objects of one segment's line, read from road <paramref name="road"/>'s list, under the segment.</summary>
    public void PlaceSideObjects(SceneObject segment, int road, sideObjectList? list)
    {
        if (list is null || list.Count == 0)
            return;
        _sourceRoad = road;
        _sourceLine = list.line;
        for (int i = 0; i < list.Count; i++)
            objeEkle(segment, list.objID![i], list.angle![i], list.pos![i], list.extraInfo![i]);
        _sourceRoad = -1;
    }

    /// <summary>
    /// One roadside object on segment <paramref name="parentObj"/>: an instance of its template on the ground under
    /// <paramref name="pos"/> (a map point), turned to yaw <paramref name="angle"/>, with its extra information applied.
    /// An identifier without a template places nothing.
    /// </summary>
    public SceneObject? objeEkle(SceneObject parentObj, int objID, float angle, Vector2 pos, string extraInfo)
    {
        var template = objID >= 0 && objID < SideObjects.Count ? SideObjects[objID] : null;
        if (template is null)
        {
            Report($"roadside object {objID} has no template; nothing placed");
            return null;
        }
        float height = yukseklik(pos);
        var o = template.Instantiate(Scene, new Vector3(pos.X, height, pos.Y), Quaternion.Identity);
        o.Transform.Rotation = Deg.Euler(0f, angle, 0f);
        o.Transform.SetParent(parentObj.Transform, true);
        objeExtralariUygula(objID, o, extraInfo);
        return o;
    }

    /// <summary>Applies an object's extra information after its letter codes: station registration, building shape, sign texts.</summary>
    public void objeExtralariUygula(int objID, SceneObject sideObj, string extraInfo)
    {
        extraInfo = turkceKaraktereCevir(extraInfo);
        if (objID is >= FirstStationId and <= LastStationId)
            RegisterStation(sideObj, extraInfo);
        else if (objID == BuildingId)
        {
            var building = sideObj.GetComponent<BuildingGenerator>();
            string? problem = building is null ? "the building template has no building generator" : building.applyExtraInfo(extraInfo);
            if (problem is not null)
                Report(problem);
        }
        else if (SignText.IsSign(objID))
            WriteSign(objID, sideObj, extraInfo);
    }

    private void RegisterStation(SceneObject station, string extraInfo)
    {
        station.Transform.Position += new Vector3(0f, StationRise, 0f);
        int? index = StationIndex(extraInfo);
        if (index is null)
        {
            Report($"station number \"{extraInfo}\" is not a station number; the station is not registered");
            return;
        }
        _flow ??= Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();
        _flow?.istasyonOlusturuldu(index.Value);
    }

    /// <summary>The station index a station's extra information names (its number, counted from 1, less one), or null.</summary>
    public static int? StationIndex(string extraInfo) =>
        int.TryParse(extraInfo, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) && number >= 1 ? number - 1 : null;

    private void WriteSign(int objID, SceneObject sign, string extraInfo)
    {
        var texts = SignText.Assign(objID, extraInfo, out int missing);
        foreach (var (child, text) in texts)
        {
            var mesh = sign.FindDescendant(child)?.GetComponentInChildren<TextMesh>();
            if (mesh is null)
                Report($"sign {objID} has no text \"{child}\"");
            else
                mesh.Text = text;
        }
        if (missing > 0)
            Report($"sign {objID} text \"{extraInfo}\" lacks {missing} of its parts; those stay empty");
    }

    /// <summary>Letter codes to Turkish letters: "s." ş, "c." ç, "o." ö, "u." ü, "i." ı, "I." İ, "g." ğ and their capitals.</summary>
    public static string turkceKaraktereCevir(string s)
    {
        if (s.IndexOf('.') < 0)
            return s;
        return s.Replace("s.", "ş").Replace("S.", "Ş").Replace("c.", "ç").Replace("C.", "Ç").Replace("o.", "ö").Replace("O.", "Ö")
            .Replace("u.", "ü").Replace("U.", "Ü").Replace("i.", "ı").Replace("I.", "İ").Replace("g.", "ğ").Replace("G.", "Ğ");
    }

    private void Report(string what)
    {
        string where = _sourceRoad >= 0
            ? $"Map resource \"{Harita.SideObjectResource}{_sourceRoad.ToString(CultureInfo.InvariantCulture)}\", line {_sourceLine.ToString(CultureInfo.InvariantCulture)}: "
            : "Roadside object: ";
        Console.Error.WriteLine(where + what + ".");
    }
}
