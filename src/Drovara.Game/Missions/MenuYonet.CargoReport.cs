/*
 * Writes the "cargo" and "trailer" objects of a JSON report from the current load, station, truck
 * and trailer state, changing none of it. The caller's writer must already be inside an open
 * object, since both are written as named properties. Keys are written even when there is nothing
 * to tell: -1, 0, an empty string or an empty array stands in, so a reader can rely on the same
 * shape. Positions go through yerelKonum, which turns world points into offsets from the tractor.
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
        json.WriteNumber("kind", load.Kind);
        json.WriteBoolean("carrying", load.Kind >= 0);
        json.WriteNumber("trailerType", load.TrailerType);
        // The loading station counts as known before a cargo is taken: with kind -1 and memorYerNo
        // 3, load.Loading is reported while target stays -1.
        bool known = load.Kind >= 0 || stationsView.memorYerNo >= 0;
        json.WriteNumber("loadingStation", known ? load.Loading : -1);
        json.WriteString("loadingStationName", known && load.Loading >= 0 && load.Loading < stationList.Count ? stationList[load.Loading].name : "");
        json.WriteNumber("target", load.Kind >= 0 ? load.Target : -1);
        json.WriteString("targetName", load.Kind >= 0 && load.Target >= 0 && load.Target < stationList.Count ? stationList[load.Target].name : "");
        json.WriteString("name", load.Kind >= 0 ? load.Name : "");
        json.WriteNumber("tonnes", load.Kind >= 0 ? load.Tonnes : 0);
        json.WriteNumber("routeKm", load.Kind >= 0 ? load.RouteKm : 0);
        json.WriteNumber("kmLeft", Math.Round(load.KmLeft, 2));
        json.WriteNumber("freight", load.Kind >= 0 ? load.Freight : 0);
        json.WriteNumber("damage", qq.hasar);
        json.WriteNumber("station", stationsView.memorYerNo);
        json.WriteNumber("offers", offers.dorSys);
        // Whether the truck stands in a station's loading zone, and how far the parked trailer is from the green slot.
        json.WriteBoolean("inLoadingZone", yukSahasi);
        SceneObject? trailer = Scene.Find(AraciYapilandirIslet.CoupledTrailerName);
        SceneObject? slot = Scene.Find(DeliverySlotName);
        // A distance cannot be negative, so -1 tells that the trailer or the slot was not found.
        json.WriteNumber("deliverySlotMetres", trailer is not null && slot is not null
            ? Math.Round(System.Numerics.Vector3.Distance(trailer.Transform.Position, slot.Transform.Position), 2) : -1);
        // Where the station's slot row and the waiting kingpin lie from the tractor: metres right and ahead.
        SceneObject? slotRow = Scene.Find(SlotsName);
        yerelKonum(json, "slotsFromTruck", slotRow?.Transform.Position);
        // The NoTrailerWaiting marker becomes null here, or it would be reported as a real place.
        yerelKonum(json, "kingpinFromTruck", qq.dorBagPos == qq.NoTrailerWaiting ? null : qq.dorBagPos);
        json.WriteEndObject();

        json.WriteStartObject("trailer");
        bool coupled = arcIslet?.Dorse is not null;
        json.WriteBoolean("coupled", coupled);
        json.WriteNumber("articulationDeg", Math.Round(arcIslet?.Articulation ?? 0f, 2));
        json.WriteNumber("length", coupled ? Math.Round(qq.dorBoyu, 2) : 0);
        json.WriteEndObject();
    }

    private void yerelKonum(Utf8JsonWriter json, string name, System.Numerics.Vector3? at)
    {
        json.WriteStartArray(name);
        if (at is { } p && Cekici is not null)
        {
            Transform t = Cekici.Transform;
            System.Numerics.Vector3 d = p - t.Position;
            // Projects the offset on the tractor's own axes: 3 along Right and -4 along Forward
            // gives [3, -4], three metres right and four behind.
            json.WriteNumberValue(Math.Round(System.Numerics.Vector3.Dot(d, t.Right), 2));
            json.WriteNumberValue(Math.Round(System.Numerics.Vector3.Dot(d, t.Forward), 2));
        }
        json.WriteEndArray();
    }
}
