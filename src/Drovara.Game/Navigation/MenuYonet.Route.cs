using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;

namespace Drovara.Game.Core;

// The route: planning it over the road graph, the cargo's route, removing it, and drawing one by hand on the big map.
public sealed partial class MenuYonet
{
    /// <summary>The route and its guidance; this file plans and draws it.</summary>
    private readonly RoutePlan route = new();
    public IRoutePlan Route => route;

    /// <summary>The route finder over the map tables; null in a scene without the country.</summary>
    private RouteFinder? rota => route.Finder;
    private StationPlaces istasyonlar = new(null);

    private bool rotaVar => route.Shown;
    private int rotaModu => route.DrawMode;

    /// <summary>Road on which the loading / delivery station lies, −2 if none.</summary>
    private int yklYolNo = RouteFinder.Empty, tesYolNo = RouteFinder.Empty;

    private int rotaBaslangic => route.From;
    private int rotaHedef => route.To;
    private int[] rotaYolNo => route.Roads;
    private int[] rotaKavNo => route.Nodes;
    private int hdfKavNo => rotaHedef;

    private Harita? Harita => Dunya?.oyunHaritasi ?? Scene.Find(mapManager.HostObjectName)?.GetComponent<Harita>();

    /// <summary>The route finder over the loaded map, and the stations, at the start of the driving scene.</summary>
    private void rotaIlklendir()
    {
        Harita? map = Harita;
        if (map is null || map.nodeList.Length == 0)
            return;
        route.Use(new RouteFinder(map.nodeList, map.roadList));
        istasyonlar = StationPlaces.Load(Resources);
    }

    private partial void bolgeSinirCiz();

    private partial void bolgeSinirCiz() => rota?.trakyaCizgisi();

    /// <summary>With a saved cargo: its route, from the loading station to the target.</summary>
    private partial void otoRotaHazirla();

    private partial void otoRotaHazirla() => rotaGuncelle();

    private partial void mevcutRotayiSil();

    private partial void mevcutRotayiSil()
    {
        route.Clear();
        RotaCizgileriniSil();
        otopilotRotaDegisti();
    }

    /// <summary>Builds the route from node gelKv to node gitKv and draws it on both maps; a goal out of reach says so.</summary>
    public void otoRotaHazirla(int gelKv, int gitKv) => otoRotaHazirla(gelKv, gitKv, -1);

    /// <summary>As above, never leaving the start along <paramref name="arrivingRoad"/> (the truck does not turn round).</summary>
    private void otoRotaHazirla(int gelKv, int gitKv, int arrivingRoad)
    {
        mevcutRotayiSil();
        if (rota is null)
            return;
        if (!rota.IsNode(gelKv) || !rota.IsNode(gitKv))
        {
            uyariMesajlari(NavigationTexts.NotOnMap(dill), 250, 0);
            return;
        }
        if (!route.Plan(gelKv, gitKv, arrivingRoad))
        {
            uyariMesajlari(NavigationTexts.NoRoute(dill), 250, 0);
            navigasSahnesiYenile();
            return;
        }
        RotaCizgisiOlustur();
        navigasSahnesiYenile();
        otopilotRotaDegisti();
        if (qq.ekrNo <= EkrHarita)
            aracYeriTeslimYeriGoster();
    }

    /// <summary>
    /// The cargo's route, from where the truck is and the way it can go (see <see cref="rotaKamyondan"/>); from the
    /// loading station's city when the truck's road is not known. With the roads of both stations.
    /// </summary>
    public void rotaGuncelle()
    {
        if (!rotaKamyondan(load.Target))
            otoRotaHazirla(load.Loading, load.Target);
        yklYolNo = yolNumarasiBul(load.Loading);
        tesYolNo = yolNumarasiBul(load.Target);
        navigasSahnesiYenile();
        if (qq.ekrNo <= EkrHarita)
            aracYeriTeslimYeriGoster();
    }

    /// <summary>
    /// Map units from a station within which the truck counts as in its yard outside a loading zone; beyond, it may
    /// already be on the far carriageway, whose way its own side tells.
    /// </summary>
    public const float YardReach = 60f;

    /// <summary>
    /// The route to <paramref name="goal"/> from the truck's road the way the truck can drive it: standing in the
    /// loading station's yard, from the station's road and its way out (a divided highway's yard opens onto the
    /// carriageway on its own side, a two-way road either way); on a divided highway, the carriageway the truck is
    /// on; else the way it faces. A goal behind is reached by turning back at the next intersection.
    /// </summary>
    private bool rotaKamyondan(int goal)
    {
        if (rota is null || Dunya is not { } world || Cekici is null || !rota.IsNode(goal))
            return false;
        Vector2 at = KamyonHaritada();
        int road = world.currentRoadID;
        Vector2 yard = istasyonlar.Position(load.Loading, rota);
        int yardRoad = load.Loading >= 0 ? yolNumarasiBul(load.Loading) : RouteFinder.Empty;
        // In a loading zone nearer the loading station than the target: its yard (taking the cargo, or a restart there).
        float fromYard = Vector2.Distance(at, yard);
        bool inYard = yardRoad >= 0 && (fromYard < YardReach || (yukSahasi && fromYard < Vector2.Distance(at, load.TargetPos)));
        if (inYard)
        {
            road = yardRoad;
            at = yard;
        }
        if (road < 0 || road >= rota.Roads.Length)
            return false;
        mevcutRotayiSil();
        bool divided = rota.Roads[road].yolTipi == RouteFinder.DividedHighway;
        bool planned = divided ? route.PlanFrom(road, rota.CarriagewayEnd(road, at), goal)
            : inYard ? route.PlanFromEitherWay(road, at, goal)
            : route.PlanFrom(road, rota.EndAhead(road, at, KamyonYonu()), goal);
        if (!planned)
            return false;
        RotaCizgisiOlustur();
        navigasSahnesiYenile();
        otopilotRotaDegisti();
        if (qq.ekrNo <= EkrHarita)
            aracYeriTeslimYeriGoster();
        return true;
    }

    /// <summary>The road out of node k on which station k lies; −2 when none does.</summary>
    public int yolNumarasiBul(int k) =>
        rota is null ? RouteFinder.Empty : rota.yolNumarasiBul(k, istasyonlar.Position(k, rota));

    public int istasyonNoktaNo(int road, Vector2 p) => rota?.istasyonNoktaNo(road, p) ?? 0;

    /// <summary>A random cargo route from the city at the nearer end of the current road.</summary>
    public void randomRota()
    {
        if (rota is null || Dunya is not { } world)
            return;
        road r = rota.Roads[world.currentRoadID];
        Vector2 at = world.TruckMapPosition();
        int k = Vector2.Distance(at, rota.kvPos(r.endNode1)) < Vector2.Distance(at, rota.kvPos(r.endNode2)) ? r.endNode1 : r.endNode2;
        if (k == r.endNode1 && k > RouteFinder.LastCity)
            k = r.endNode2;
        if (k > RouteFinder.LastCity)
            return;
        int t = k;
        for (int i = 0; i < 20 && t == k; i++)
            t = Random.Range(0, RouteFinder.LastCity);
        load.SetStations(k, t);
        rotaGuncelle();
    }

    public void rotayıTersCevir()
    {
        load.SetStations(load.Target, load.Loading);
        rotaGuncelle();
    }

    // Drawing a route by hand on the big map.

    private partial void manuelRotaCiziliyor(ref bool drawing);

    private partial void manuelRotaCiziliyor(ref bool drawing) => drawing = rotaModu > 0;

    /// <summary>The route button: arms drawing, or ends it and brings the cargo's route back.</summary>
    private void rotaCizButGorevleri()
    {
        if (rotaModu == 0)
        {
            if (msjNo > 0)
                return;
            rotaCizilecek();
            uyariMesajlari(mesajMetni(24), 250, 0);
            return;
        }
        if (load.Kind >= 0)
            rotaGuncelle();
        else
            mevcutRotayiSil();
        rotaCizSonlandir();
    }

    private void rotaCizilecek()
    {
        route.ArmDrawing();
        mevcutRotayiSil();
        if (bigMapMarkers.haritaTiklama is not null)
            bigMapMarkers.haritaTiklama.gNo = ClickOzel.DrawMode;
        MevcutYolCizgisi();
    }

    private void rotaCizSonlandir()
    {
        route.EndDrawing();
        if (bigMapMarkers.haritaTiklama is not null)
            bigMapMarkers.haritaTiklama.gNo = ClickOzel.ZoomMode;
        Sil(bigMapMarkers.mvcYoluizgisi);
        bigMapMarkers.mvcYoluizgisi = null;
        buttonY("GizlilikBut", 170);
    }

    /// <summary>A click on the map while drawing: the route from the nearer end of the current road to the clicked city.</summary>
    internal void rotaManuelCiz(Vector2 click)
    {
        if (route.CityClicked())
        {
            buttonY("GizlilikBut", OffScreen);
        }
        int k = kliklenenSehir(click);
        if (k < 0 || rota is null || Dunya is not { } world)
            return;
        int current = world.currentRoadID;
        if (current < 0 || current >= rota.Roads.Length)
            return;
        road r = rota.Roads[current];
        Vector2 city = rota.kvPos(k);
        int start = Vector2.Distance(rota.kvPos(r.endNode1), city) < Vector2.Distance(rota.kvPos(r.endNode2), city) ? r.endNode1 : r.endNode2;
        otoRotaHazirla(start, k);
        MevcutYolCizgisi();
    }

    /// <summary>
    /// The city nearest to a point of the map picture; −1 when none lies within reach of the click, so a click on the
    /// sea or between cities does nothing.
    /// </summary>
    internal int kliklenenSehir(Vector2 click)
    {
        if (rota is null)
            return -1;
        int best = 100000, city = -1;
        int last = Math.Min(RouteFinder.LastCity, rota.NodeCount - 1);
        for (int k = 0; k <= last; k++)
        {
            int d = (int)Vector2.Distance(posConvertV2(rota.kvPos(k)), click);
            if (d < best)
            {
                best = d;
                city = k;
            }
        }
        return best <= CityClickReach ? city : -1;
    }

    /// <summary>Picture units around a city's dot that count as a click on it.</summary>
    public const int CityClickReach = 18;

    /// <summary>Ctrl and a click: the truck jumps to the clicked city.</summary>
    internal void kliklenenShireGit(Vector2 click)
    {
        int k = kliklenenSehir(click);
        if (k < 0 || Dunya is not { } world)
            return;
        world.sehreGit(k + 1);
        aracYeriTeslimYeriGoster();
    }
}
