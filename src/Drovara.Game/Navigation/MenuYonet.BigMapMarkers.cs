/*
 * Draws the live layer of the big map: truck and target markers, their pulse, and the route lines
 * on the picture bykHrt. haritaIsaretleriniOlustur builds the line layer and parks the markers out
 * of view; aracYeriTeslimYeriGoster then moves the truck and target markers, and
 * haritaIsaretleriNabiz scales them. Both lines are made in lineEkle from the one point list
 * cizgiNoktalari, so that list is filled just before each call. The scale and offset from
 * haritaBaslangicDegerleri have to be set before anything is placed through posConvertV2.
 */
using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// On the big map: the truck and target markers and their pulse, the route line, and the map's touch.
public sealed partial class MenuYonet
{
    private readonly BigMapMarkersView bigMapMarkers = new();

    public const string DeliveryMarkerName = "hedefSehir";
    public const string PlayerMarkerName = "mpArac21";
    public const string RouteLineName = "RotaCizgisi";
    public const string RouteButtonName = "RotaCizBut";
    /// <summary>
    /// Also the index of the player's own marker in mpAraclar2D: 0 to 19 are the others, 20 is the
    /// player.
    /// </summary>
    public const int OtherPlayers = 20;

    private static readonly Color RouteColour = new(0.12f, 0.45f, 1f, 1f);
    private static readonly Color CurrentRoadColour = new(1f, 0.85f, 0.1f, 1f);

    private partial void haritaBaslangicDegerleri();

    private partial void haritaBaslangicDegerleri()
    {
        // Scale first, then shift: map point (10000, 20000) lands at about (75.8, 120.6) on the
        // picture. mapH times whOrani gives 1440 by 720, the size bykHrt is created with, so the
        // three must change together.
        bigMapMarkers.olcek = 0.0075815995f;
        bigMapMarkers.revize = new Vector2(0f, -31f);
        bigMapMarkers.mapH = 720f;
        bigMapMarkers.whOrani = 2f;
    }

    /// <summary>A map point on the big map picture.</summary>
    public Vector2 posConvertV2(Vector2 p) => p * bigMapMarkers.olcek + bigMapMarkers.revize;

    private partial void haritaIsaretleriniOlustur();

    private partial void haritaIsaretleriniOlustur()
    {
        if (bigMap.bykHrt is null)
            return;
        // Parent of both lines; lineEkle relies on it being there.
        bigMapMarkers.rotaKatmani = Scene.CreateObject("RotaKatmani", bigMap.bykHrt.Transform);
        bigMapMarkers.hedefSehir = resimEkle(bigMap.bykHrt, 20, 20, 2);
        bigMapMarkers.hedefSehir.Name = DeliveryMarkerName;
        renkDegis(bigMapMarkers.hedefSehir, 0f, 1f, 0f, 1f);
        Konum(bigMapMarkers.hedefSehir, 0, OffScreen);
        // The bound is inclusive, giving 21 markers. The last, i = 20, is named mpArac21, which
        // PlayerMarkerName has to match, and is red instead of orange.
        for (int i = 0; i <= OtherPlayers; i++)
        {
            SceneObject m = resimEkle(bigMap.bykHrt, 20, 20, 26);
            m.Name = "mpArac" + (i + 1);
            if (i == OtherPlayers)
                renkDegis(m, 1f, 0f, 0f, 1f);
            else
                renkDegis(m, 1f, 0.72f, 0f, 1f);
            Konum(m, 0, 1600);
            bigMapMarkers.mpAraclar2D[i] = m;
        }
        SceneObject name = textEkle(bigMap.bykHrt, 0, 1600, 220, 20, 48);
        bigMapMarkers.mpOyuncuAdi = name.GetComponent<Text>();
        if (bigMapMarkers.mpOyuncuAdi is not null)
        {
            // Shrinks the 220-wide text box to 88 on the map; longer names run on through the
            // horizontal overflow.
            name.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            bigMapMarkers.mpOyuncuAdi.Color = new Color(1f, 0.92156863f, 0.015686275f, 1f);
            bigMapMarkers.mpOyuncuAdi.Alignment = TextAnchor.MiddleLeft;
            bigMapMarkers.mpOyuncuAdi.HorizontalOverflow = HorizontalOverflow.Overflow;
            bigMapMarkers.mpOyuncuAdi.Value = "";
        }
        bigMapMarkers.haritaTiklama = bigMap.bykHrt.AddComponent<ClickOzel>();
    }

    /// <summary>The route button beside the start button of the big map.</summary>
    private void rotaButonuEkle(SceneObject bar)
    {
        buttonEkle(bar, 100, 80, 17, NavigationTasks.RouteButton, RouteButtonName);
        buttonTx(RouteButtonName, "");
        objPos(-150, 0);
    }

    private partial void haritaIsaretleriNabiz(float e);

    private partial void haritaIsaretleriNabiz(float e)
    {
        // With e = 0.1 the own marker is at 1.0 and the target at 0.8.
        Olcek(bigMapMarkers.mpAraclar2D[OtherPlayers], 0.9f + e);
        Olcek(bigMapMarkers.hedefSehir, 0.9f - e);
        // The other players pulse against the player's own marker, so the two never beat together.
        if (roomCode.Length > 0)
        {
            for (int i = 0; i < OtherPlayers; i++)
                Olcek(bigMapMarkers.mpAraclar2D[i], 0.9f - e);
        }
    }

    /// <summary>The truck where it is, turned to its heading; the target at the cargo's city or the route's end.</summary>
    private partial void aracYeriTeslimYeriGoster();

    private partial void aracYeriTeslimYeriGoster()
    {
        Vector3? at = null;
        // If no position is filled in, the truck marker stays where it last was.
        cekiciKonumu(ref at);
        if (at is Vector3 w && bigMapMarkers.mpAraclar2D[OtherPlayers] is { } me)
        {
            Vector2 p = posConvertV2(new Vector2(w.X - ofSet.X, w.Z - ofSet.Y));
            Konum(me, p.X, p.Y);
            Dondur(me, -KamyonBasi);
        }
        // A load's target wins over the route's end: with a load for node 12 and a route to 40,
        // the marker stands at 12. With neither, -1 goes to the node check, which decides whether
        // the marker is parked off screen.
        int goal = load.Kind >= 0 ? load.Target : rotaVar ? rotaHedef : -1;
        if (rota is not null && rota.IsNode(goal))
        {
            Vector2 g = posConvertV2(rota.kvPos(goal));
            Konum(bigMapMarkers.hedefSehir, g.X, g.Y);
        }
        else
            Konum(bigMapMarkers.hedefSehir, 0, OffScreen);
    }

    /// <summary>The map buttons come back (250) or move out of the way of the zoomed map (1500).</summary>
    internal void butonlariSet(float y)
    {
        // y only chooses between the two layouts, split at 1000; the positions themselves are
        // fixed below.
        bool back = y < 1000f;
        objePos("PuanVerBut", yan, back ? 250 : 1500);
        // While a route is being drawn this button stays hidden even when the others return.
        objePos("GizlilikBut", yan, back ? (rotaModu > 0 ? OffScreen : 170) : 1430);
        objePos(MapBarName, 0, back ? -385 : -1500);
    }

    /// <summary>The route as a line over the big map.</summary>
    private void RotaCizgisiOlustur()
    {
        if (rota is null || bigMapMarkers.rotaKatmani is null)
            return;
        RouteLine.Build(rota, bigMapMarkers.cizgiNoktalari);
        bigMapMarkers.rotaCizgisi = lineEkle(RouteLineName, RouteColour, 3f);
        // Reached only once the line exists; an early return above leaves the route unmarked.
        route.MarkShown();
    }

    /// <summary>While drawing by hand: the truck's current road, where the route will start.</summary>
    private void MevcutYolCizgisi()
    {
        // Removed before the checks, so leaving drawing mode or losing the road also clears the
        // old line.
        Sil(bigMapMarkers.mvcYoluizgisi);
        bigMapMarkers.mvcYoluizgisi = null;
        if (rota is null || Dunya is not { } world || rotaModu == 0)
            return;
        int r = world.currentRoadID;
        if (r < 0 || r >= rota.Roads.Length)
            return;
        RouteLine.Road(rota.Roads[r].pos, bigMapMarkers.cizgiNoktalari);
        bigMapMarkers.mvcYoluizgisi = lineEkle("MevcutYolCizgisi", CurrentRoadColour, 4f);
    }

    private SceneObject lineEkle(string name, Color colour, float thickness)
    {
        SceneObject o = Scene.CreateObject(name, bigMapMarkers.rotaKatmani!.Transform);
        Polyline line = o.AddComponent<Polyline>();
        line.Size = new Vector2(bigMapMarkers.mapH * bigMapMarkers.whOrani, bigMapMarkers.mapH);
        line.Color = colour;
        line.Thickness = thickness;
        // The span views the list's own storage, so the list must not grow or shrink during this
        // call.
        line.SetPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bigMapMarkers.cizgiNoktalari));
        return o;
    }

    private void RotaCizgileriniSil()
    {
        // Clearing the field afterwards keeps a second call from destroying the same object again.
        Sil(bigMapMarkers.rotaCizgisi);
        bigMapMarkers.rotaCizgisi = null;
    }

    private void Sil(SceneObject? o)
    {
        if (o is not null)
            Scene.Destroy(o);
    }
}
