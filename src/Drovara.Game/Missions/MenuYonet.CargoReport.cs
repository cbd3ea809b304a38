/*
 * Writes two named objects, "cargo" and "trailer", into the JSON run report from the current game
 * state. The writer must already stand inside an open object, because both are written as named
 * properties. Scene objects are looked up by name at the moment of writing, and absent ones become
 * -1 or an empty array, so the keys stay the same in every report.
 */
using System.Text.Json;
using Drovara.Game.Vehicle;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The cargo's part of the run report.
public sealed partial class MenuYonet
{
    private void yukRaporu(Utf8JsonWriter json)
    {
        json.WriteStartObject("cargo");
        json.WriteNumber("kind", yukNo);
        json.WriteBoolean("carrying", yukNo >= 0);
        json.WriteNumber("trailerType", drsTipId);
        // The loading station counts as known without cargo too, as long as memorYerNo is not
        // negative; the target below needs cargo.
        bool known = yukNo >= 0 || memorYerNo >= 0;
        json.WriteNumber("loadingStation", known ? yklNo : -1);
        // The range check keeps a bad index from throwing: the name is then empty, while the
        // number above is still written as it is.
        json.WriteString("loadingStationName", known && yklNo >= 0 && yklNo < stationList.Count ? stationList[yklNo].name : "");
        json.WriteNumber("target", yukNo >= 0 ? tesNo : -1);
        json.WriteString("targetName", yukNo >= 0 && tesNo >= 0 && tesNo < stationList.Count ? stationList[tesNo].name : "");
        json.WriteString("name", yukNo >= 0 ? yukAdi : "");
        json.WriteNumber("tonnes", yukNo >= 0 ? yukTon : 0);
        json.WriteNumber("routeKm", yukNo >= 0 ? yukMesKm : 0);
        json.WriteNumber("kmLeft", Math.Round(msf, 2));
        json.WriteNumber("freight", yukNo >= 0 ? navlun : 0);
        json.WriteNumber("damage", qq.hasar);
        json.WriteNumber("station", memorYerNo);
        json.WriteNumber("offers", offers.dorSys);
        // Whether the truck stands in a station's loading zone, and how far the parked trailer is from the green slot.
        json.WriteBoolean("inLoadingZone", yukSahasi);
        SceneObject? trailer = Scene.Find(AraciYapilandirIslet.CoupledTrailerName);
        SceneObject? slot = Scene.Find(DeliverySlotName);
        // -1 means that the trailer or the slot was not found, so 0 remains a real distance.
        json.WriteNumber("deliverySlotMetres", trailer is not null && slot is not null
            ? Math.Round(System.Numerics.Vector3.Distance(trailer.Transform.Position, slot.Transform.Position), 2) : -1);
        // Where the station's slot row and the waiting kingpin lie from the tractor: metres right and ahead.
        SceneObject? slotRow = Scene.Find(SlotsName);
        yerelKonum(json, "slotsFromTruck", slotRow?.Transform.Position);
        // The NoTrailerWaiting marker becomes null here, or it would be reported as a real
        // position.
        yerelKonum(json, "kingpinFromTruck", qq.dorBagPos == qq.NoTrailerWaiting ? null : qq.dorBagPos);
        json.WriteEndObject();

        json.WriteStartObject("trailer");
        bool coupled = arcIslet?.Dorse is not null;
        json.WriteBoolean("coupled", coupled);
        json.WriteNumber("articulationDeg", Math.Round(arcIslet?.Articulation ?? 0f, 2));
        json.WriteNumber("length", coupled ? Math.Round(qq.dorBoyu, 2) : 0);
        json.WriteEndObject();
    }

    /// <summary>
    /// Projects the world offset onto the tractor's own axes: with right along +X and forward along
    /// +Z, an offset of (3, 0, -4) gives [3, -4], four metres behind. Without a point or a tractor
    /// the array stays empty, so readers must check its length.
    /// </summary>
    private void yerelKonum(Utf8JsonWriter json, string name, System.Numerics.Vector3? at)
    {
        json.WriteStartArray(name);
        if (at is { } p && Cekici is not null)
        {
            Transform t = Cekici.Transform;
            System.Numerics.Vector3 d = p - t.Position;
            json.WriteNumberValue(Math.Round(System.Numerics.Vector3.Dot(d, t.Right), 2));
            json.WriteNumberValue(Math.Round(System.Numerics.Vector3.Dot(d, t.Forward), 2));
        }
        json.WriteEndArray();
    }
}
