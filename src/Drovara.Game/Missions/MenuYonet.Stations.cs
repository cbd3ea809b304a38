using System.Numerics;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// Loading stations: the station list, the offers of each station and the trailers parked in its slots.
public sealed partial class MenuYonet
{
    private readonly StationsView stationsView = new();

    // The game flow's hand-overs this concern fills.
    private partial void loadStations();

    public const string DeliverySlotName = AraciYapilandirIslet.DeliverySlotName;
    public const string GuideObjectName = "Klavuz";
    public const string CouplingArrowName = "JointOku";
    /// <summary>Children of a station yard: the board that shows its name, and each slot's green area.</summary>
    public const string StationNameBoardName = "IstasyonAdi", DeliveryAreaName = "YesilAlan";
    /// <summary>Trailers stand this far above their slot.</summary>
    public const float SlotLift = 0.16f;

    /// <summary>Every station by number.</summary>
    public List<station> stationList = [];

    private CargoOffers offers = new();
    private CargoShift? cargoShift;

    public int CurrentStation => stationsView.memorYerNo;
    public CargoOffers Offers => offers;

    private partial void loadStations()
    {
        var text = Resources.Load<TextAsset>(StationList.Resource);
        stationList = text is null ? [] : StationList.Parse(text.Text, StationList.Resource, Console.Error);
        if (text is null)
            Console.Error.WriteLine($"Station list \"{StationList.Resource}\" is missing; no station offers cargo.");
        cargoShift = new CargoShift(this);
        Dunya?.addShiftListener(cargoShift);
    }

    /// <summary>Called by the road builder when the yard of station <paramref name="stationIndex"/> has been placed.</summary>
    public void istasyonOlusturuldu(int stationIndex)
    {
        if (stationIndex < 0 || stationIndex >= stationList.Count)
        {
            Console.Error.WriteLine($"Station number {stationIndex} is not in the station list ({stationList.Count} stations); the yard has no offers.");
            return;
        }
        if (load.Kind < 0)
        {
            load.LoadAt(stationIndex);
            kaydet(IntRecord.LoadingStation, load.Loading);
            yuklemeYeriPos();
        }
        stationsView.slots = Scene.Find(SlotsName);
        if (stationsView.slots is null)
            return;
        stationsView.slotSys = stationsView.slots.Transform.ChildCount;
        if (stationsView.slots.Transform.Parent?.SceneObject.FindDescendant(StationNameBoardName)?.GetComponent<Platform.Rendering.TextMesh>() is { } board)
            board.Text = stationList[stationIndex].name;
        Transform? grand = stationsView.slots.Transform.Parent?.Parent;
        stationsView.istYolNo = grand is not null && grand.SceneObject.Name.Length > 3
            && int.TryParse(grand.SceneObject.Name.AsSpan(3), out int seg) ? seg / 1000 : 0;

        if (mpController is not null)
            OdaTeklifleri(stationIndex);
        else if (stationIndex != stationsView.memorYerNo)
        {
            stationsView.memorYerNo = stationIndex;
            offers = CargoOffers.yukleriRandomUret(Random, stationsView.memorYerNo, stationsView.slotSys, resimSayisi);
            if (oku(IntRecord.Deliveries) <= 0)
                offers.FirstJob(stationIndex, t => istasyonArasiKm(stationIndex, t));
        }
        stationsView.tesSlotu = null;
        for (int i = 0; i < stationsView.slotSys && i < offers.yukSlotlari.Length; i++)
        {
            if (offers.yukSlotlari[i] != CargoOffers.Delivery)
                continue;
            stationsView.tesSlotu = stationsView.slots.Transform.GetChild(i).SceneObject;
            stationsView.tesSlotu.Name = DeliverySlotName;
            stationsView.tesSlotu.FindDescendant(DeliveryAreaName)?.SetActive(true);
            if (Scene.Find(GuideObjectName) is { } guide)
                guide.Transform.Rotation = stationsView.tesSlotu.Transform.Rotation;
        }
        stationsView.slotNo = stationsView.alternatifYer = -1;
        CancelInvoke(birDorseOlustur);
        Invoke(birDorseOlustur, 0.1f);
        // A yard built after the corner map was drawn goes on it now, not at the map's next rebuild hundreds of metres on.
        if (!cornerNav.nvUzak && cornerNav.nvObjeler is not null && qq.ekrNo == EkrSurus)
            navigasSahnesiYenile();
    }

    /// <summary>
    /// In a room every player sees the same trailers at a station: the first to build it draws the offers and puts
    /// them in the room, later ones take them from there, each time the yard is built.
    /// </summary>
    private void OdaTeklifleri(int n)
    {
        stationsView.memorYerNo = n;
        string key = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (mpRoomControllerFound is not { } rooms)
            return;
        if (rooms.getCustomProperty("StSlot" + key) is { } slotBytes)
        {
            byte[] targets = rooms.getCustomProperty("StTes" + key) ?? [];
            byte[] kinds = rooms.getCustomProperty("StRek" + key) ?? [];
            int stations = Math.Min(stationList.Count > 0 ? stationList.Count : CargoOffers.LastTarget + 1, CargoOffers.LastTarget + 1);
            if (Multiplayer.SharedOffers.TryDecode(slotBytes, targets, kinds, stationsView.slotSys, n, stations, resimSayisi,
                    out var shared, out string why))
            {
                var (s, types, tes, rek) = shared;
                offers = new CargoOffers { dorSys = targets.Length, yukSlotlari = s, dorseler = types, tesYeri = tes, dorseReklamlari = rek };
                return;
            }
            // Offers no station of this game can have: this station keeps its own.
            Console.Error.WriteLine($"rooms: the shared offers of station {n} were refused ({why}); the station shows its own.");
            offers = CargoOffers.yukleriRandomUret(Random, n, stationsView.slotSys, resimSayisi);
            return;
        }
        offers = CargoOffers.yukleriRandomUret(Random, n, stationsView.slotSys, resimSayisi);
        var (sb, tb, kb) = Multiplayer.SharedOffers.Encode(offers.yukSlotlari, offers.dorseler, offers.tesYeri, offers.dorseReklamlari);
        rooms.addCustomProperty("StSlot" + key, sb);
        rooms.addCustomProperty("StTes" + key, tb);
        rooms.addCustomProperty("StRek" + key, kb);
    }

    /// <summary>Km between two stations as freight counts them (across the strait through the bridge's station).</summary>
    private float istasyonArasiKm(int from, int to)
    {
        if (from < 0 || to < 0 || from >= stationList.Count || to >= stationList.Count)
            return float.NaN;
        Vector2 a = stationList[from].pos, b = stationList[to].pos;
        Vector2 crossing = Freight.CrossingStation < stationList.Count ? stationList[Freight.CrossingStation].pos : a;
        node[]? nodes = Scene.Find(World.Streaming.mapManager.HostObjectName)?.GetComponent<Harita>()?.nodeList;
        if (nodes is null || nodes.Length <= 76)
            return Vector2.Distance(a, b) * Freight.KmPerUnit;
        var (l1, l2) = Freight.trakyaCizgisi(i => nodes[i].pos);
        return Freight.Km(a, b, l1, l2, crossing);
    }

    /// <summary>Side-panel pictures of a trailer type; 0 for a trailer without a cargo picker.</summary>
    private int resimSayisi(int type)
    {
        List<int>? counts = GetComponent<AraclariYap>()?.DorseReklamSayilari;
        return counts is not null && type >= 0 && type < counts.Count ? counts[type] : 0;
    }

    /// <summary>Places the next offer's trailer in its slot; one a call, every 0.1 s.</summary>
    private void birDorseOlustur()
    {
        stationsView.slotNo++;
        if (stationsView.slots is null || stationsView.slots.IsDestroyed || stationsView.slotNo >= stationsView.slotSys)
            return;
        if (stationsView.slotNo < offers.yukSlotlari.Length && offers.yukSlotlari[stationsView.slotNo] == CargoOffers.Offer)
        {
            stationsView.alternatifYer++;
            int k = stationsView.alternatifYer;
            if (k < offers.dorSys && offers.dorseler[k] != CargoOffers.Taken)
                DorseyiYerlestir(k, stationsView.slots.Transform.GetChild(stationsView.slotNo));
        }
        if (stationsView.slotNo < stationsView.slotSys - 1)
            Invoke(birDorseOlustur, 0.1f);
    }

    private void DorseyiYerlestir(int k, Transform slot)
    {
        // A trailer of an earlier visit to this yard may still stand there.
        Scene.Destroy(Scene.Find(AraclariYap.TrailerPrefix + k));
        SceneObject? trailer = GetComponent<AraclariYap>()?.DorseYapimiBaslat(k, offers.dorseler[k]);
        if (trailer is null || stationsView.slots is null)
            return;
        trailer.GetComponentInChildren<ReklamSecici>(includeInactive: true)?.yukCesidiSec(offers.dorseReklamlari[k]);
        trailer.Transform.SetParent(stationsView.slots.Transform, worldPositionStays: false);
        trailer.Transform.LocalRotation = slot.LocalRotation;
        trailer.Transform.LocalPosition = slot.LocalPosition + new Vector3(0f, SlotLift, 0f);
        if (trailer.GetComponent<Platform.Physics.Rigidbody>() is { } body)
            body.IsKinematic = true;
    }

    /// <summary>Name and map position of the loading station.</summary>
    private void yuklemeYeriPos()
    {
        if (load.Loading < 0 || load.Loading >= stationList.Count)
            return;
        load.LoadingPlace(stationList[load.Loading].name, stationList[load.Loading].pos);
    }

    /// <summary>Name and map position of station <paramref name="n"/> as the target.</summary>
    private void yukTeslimYeriPos(int n)
    {
        if (n < 0 || n >= stationList.Count)
            return;
        load.TargetPlace(stationList[n].name, stationList[n].pos);
    }

    /// <summary>World positions the cargo keeps besides transforms move with the world's re-centring.</summary>
    private sealed class CargoShift(MenuYonet flow) : IWorldShiftListener
    {
        public void OnWorldShift(Vector3 shift)
        {
            if (flow.qq.dorBagPos != qq.NoTrailerWaiting)
                flow.qq.dorBagPos += shift;
            foreach (string name in new[] { GuideObjectName, CouplingArrowName })
            {
                if (flow.Scene.Find(name) is { } o && o.Transform.Parent is null)
                    o.Transform.Position += shift;
            }
        }
    }
}
