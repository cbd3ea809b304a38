/*
 * Rebuilds the near view outwards from the truck's road: station outlines, then that road, then
 * its two end nodes with the roads joining there. Points within a radius are sampled into one
 * shared list, and each road's lines are filled from it before the next road overwrites it. In
 * cornerNav, cizTip is set ahead of each line request, and rotaBaglandi tells a node whether a
 * turn arrow has replaced its plate. A rebuild needs a route finder and a valid road index in
 * cornerNav.yolNo.
 */
using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The near view of the corner navigation: the roads around the truck as smooth curves, the route on them with its
// arrows, the station road split at the station, plates or turn arrows at the intersections, and station outlines.
public sealed partial class MenuYonet
{
    public const string FuelPumpName = "Pompa";

    /// <summary>Samples of one near-view road, reused by every rebuild.</summary>
    private readonly List<Vector3> nvOrnekler = [];

    private void navigasSahnesiYakin()
    {
        istasyonlariCizYk();
        yolNavigasyonCizgisiYk(cornerNav.yolNo);
        road r = rota!.Roads[cornerNav.yolNo];
        kavsakVeBagliYollarYk(r.endNode1);
        kavsakVeBagliYollarYk(r.endNode2);
    }

    private void istasyonlariCizYk()
    {
        // The steps run from (34, -50) round to (16, -50), leaving an 18-wide gap as the entrance.
        // The other two outlines give three steps and let Loop draw the fourth side.
        if (Scene.Find(SlotsName) is { } slots)
            Cerceve(slots, "CizIstasyon", new(34, -50), [new(0, 21), new(18, 0), new(0, 68), new(-90, 0), new(0, -68), new(54, 0), new(0, -21)], false);
        if (Scene.Find(FuelPumpName) is { } pump)
            Cerceve(pump, "CizPetrol", new(13, 30), [new(-33, 0), new(0, -70), new(33, 0)], true);
        if (Scene.Find(ShowroomName) is { } showroom)
            Cerceve(showroom, "CizGaleri", new(42, -18), [new(0, 68), new(-84, 0), new(0, -68)], true);
        cornerNav.nvYukIst?.SetActive(false);
    }

    /// <summary>An outline from an object's pose: steps of (right, forward); the station's is left open at its entrance.</summary>
    private void Cerceve(SceneObject o, string name, Vector2 start, Vector2[] steps, bool closed)
    {
        cornerNav.cizTip = 15;
        LineRenderer line = lineRenderSet(name, 6f);
        line.CornerVertices = 4;
        line.Loop = closed;
        Vector3 pos = o.Transform.Position, f = o.Transform.Forward, r = o.Transform.Right;
        var fwd = new Vector2(f.X, f.Z);
        var right = new Vector2(r.X, r.Z);
        // Offsets follow the object's own axes, so the outline turns with it. These are world
        // positions and are only scaled; map positions also need ofSet.
        Vector2 p = new Vector2(pos.X, pos.Z) + start.X * right + start.Y * fwd;
        line.PositionCount = steps.Length + 1;
        line.SetPosition(0, new Vector3(p.X, -0.3f, p.Y) * cornerNav.nvOlcek);
        for (int i = 0; i < steps.Length; i++)
        {
            p += steps[i].X * right + steps[i].Y * fwd;
            line.SetPosition(i + 1, new Vector3(p.X, -0.3f, p.Y) * cornerNav.nvOlcek);
        }
    }

    /// <summary>A node within 800 of the truck: its other roads, the route across it or its plate, and a city's name.</summary>
    private void kavsakVeBagliYollarYk(int kn)
    {
        node nd = rota!.Nodes[kn];
        if (Vector2.Distance(KamyonHaritada(), nd.pos) >= 800f)
            return;
        for (int i = 0; i < nd.ConnectionCount; i++)
        {
            if (nd.RoadAt(i) != cornerNav.yolNo)
                yolNavigasyonCizgisiYk(nd.RoadAt(i));
        }
        // Cleared for each node, because only rotaBagla sets it; when no arrow is drawn, the node
        // gets its plate instead.
        cornerNav.rotaBaglandi = false;
        if (rotaVar)
            kavsakRotaBaglantisi(kn);
        if (!cornerNav.rotaBaglandi)
            KavsakCiz(kn);
        if (kn <= RouteFinder.LastCity)
            sehirEtiketle(kn);
    }

    private void KavsakCiz(int kn)
    {
        node nd = rota!.Nodes[kn];
        cornerNav.cizTip = 15;
        LineRenderer line = lineRenderSet("CizKavsak", 22f);
        line.Loop = true;
        line.CornerVertices = 4;
        line.PositionCount = 4;
        Vector3 c = V2ToV3(nd.pos);
        // Puts the corners on the diagonals when nd.angle is 0. At radius 14.96 the sides are
        // about 21.2 long, just under the line width of 22, so the stroke fills the square.
        float a = 315f - nd.angle;
        for (int i = 0; i < 4; i++)
        {
            float t = a + 90f * i;
            line.SetPosition(i, new Vector3(c.X + 14.96f * Deg.Sin(t), -0.5f, c.Z + 14.96f * Deg.Cos(t)));
        }
    }

    /// <summary>The part of a road within 1000 of the truck, as a curve; the station's road split at the station.</summary>
    private void yolNavigasyonCizgisiYk(int yn)
    {
        road r = rota!.Roads[yn];
        Vector2 truck = KamyonHaritada();
        int bsln = -1, btis = -1;
        for (int i = 0; i < r.pos.Length; i++)
        {
            // Keeps the first and last point in range; points between them are drawn even if the
            // road swings out of range there.
            if (Vector2.Distance(r.pos[i], truck) < 1000f)
            {
                if (bsln < 0)
                    bsln = i;
                btis = i;
            }
        }
        // Fewer than six points leave too little for a curve, so the road is skipped.
        if (bsln < 0 || btis - bsln <= 4)
            return;
        cornerNav.icYol = r.cityNo > 0;
        if (rotaVar && (yn == yklYolNo || yn == tesYolNo))
        {
            IlkSonYolLines(yn, bsln, btis, 24f);
            return;
        }
        cornerNav.cizTip = 11 + (rotaVar ? rotaCizgiTipi(yn) : 0);
        Ornekle(r.pos, bsln, btis);
        CizgiYap(yolAdi(), 24f, 0, nvOrnekler.Count);
    }

    /// <summary>12 samples per curve piece from control point bsln to btis, the last sample on P[btis].</summary>
    private void Ornekle(Vector2[] p, int bsln, int btis)
    {
        nvOrnekler.Clear();
        // With bsln 0 and btis 5, m runs 1 to 3 and gives 36 samples: P0 to the middle of P1-P2,
        // on to the middle of P2-P3, then to P4. Sharing midpoints keeps the joints smooth, and s
        // stops at 11 so no joint is sampled twice.
        for (int m = bsln + 1; m <= btis - 2; m++)
        {
            Vector2 a = m == bsln + 1 ? p[bsln] : RoadCurve.Mid(p[m - 1], p[m]);
            Vector2 c = m == btis - 2 ? p[btis - 1] : RoadCurve.Mid(p[m], p[m + 1]);
            for (int s = 0; s < 12; s++)
                nvOrnekler.Add(V2ToV3(RoadCurve.Bezier(s / 12f, a, p[m], c)));
        }
        if (nvOrnekler.Count > 0)
            nvOrnekler[^1] = V2ToV3(p[btis]);
    }

    /// <summary>
    /// Draws samples from (included) to to (excluded); a range of fewer than two draws nothing.
    /// </summary>
    private void CizgiYap(string name, float wd, int from, int to)
    {
        int n = to - from;
        if (n < 2)
            return;
        LineRenderer line = lineRenderSet(name, wd);
        line.CornerVertices = 1;
        line.PositionCount = n;
        for (int i = 0; i < n; i++)
            line.SetPosition(i, nvOrnekler[from + i]);
    }

    /// <summary>The loading or delivery road: only the route's side of the station is drawn as route.</summary>
    private void IlkSonYolLines(int yn, int bsln, int btis, float wd)
    {
        road r = rota!.Roads[yn];
        bool loading = yn == yklYolNo;
        Ornekle(r.pos, bsln, btis);
        int n = nvOrnekler.Count;
        Vector2 s = istasyonlar.Position(loading ? load.Loading : load.Target, rota);
        Vector2 sv = new Vector2(s.X + ofSet.X, s.Y + ofSet.Y) * cornerNav.nvOlcek;
        int a = istasyonNoktaNo(yn, s);
        float b = 100f;
        int len = 0;
        for (int i = 0; i < n; i++)
        {
            // Recovers the control point m that Ornekle used for this sample. Only pieces within
            // two of the station's point are searched, so another bend passing near the station
            // cannot win.
            int piece = bsln + 1 + i / 12;
            if (piece <= a - 3 || piece >= a + 3)
                continue;
            float d = Vector2.Distance(new Vector2(nvOrnekler[i].X, nvOrnekler[i].Z), sv);
            if (d < b)
            {
                b = d;
                len = i;
            }
        }
        int f = rota.Contains(yn) ? 1 : -1;
        // Tells whether the visible span lies mostly before the station's point (f) or after it
        // (-f).
        int side = bsln + btis < 2 * a ? f : -f;
        int cityNode = loading ? load.Loading : load.Target;
        // Above 40, the road's first point is away from the city, so the city is at its other end
        // and the directions below swap.
        float g = rota.IsNode(cityNode) ? Vector2.Distance(r.pos[0], rota.kvPos(cityNode)) : 0f;
        int routeKind = loading ? 13 : 12, otherKind = loading ? 12 : 13;
        // No sample comes near the station, so the split is out of view and the whole span gets
        // one kind.
        if (b > 40f)
        {
            cornerNav.cizTip = g > 40f && side >= 1 ? routeKind : g <= 40f && side < 0 ? otherKind : 11;
            CizgiYap(yolAdi(), wd, 0, n);
            return;
        }
        int f2 = f * (g > 40f ? -1 : 1);
        cornerNav.cizTip = f2 < 0 ? routeKind : 11;
        CizgiYap(yolAdi() + (loading ? cornerNav.cizTip.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""), wd, 0, len);
        cornerNav.cizTip = f2 <= 0 ? 11 : otherKind;
        // Starts one sample back to share the first part's last point: with len 20 the parts are
        // 0-19 and 19 onwards, without a gap. With len 0 this part is the whole span.
        CizgiYap(yolAdi(), wd, len == 0 ? 0 : len - 1, n);
    }

    /// <summary>Which two route roads meet at node kn, and the turn arrow between them.</summary>
    private void kavsakRotaBaglantisi(int kn)
    {
        if (load.Kind >= 0 && kn == load.Loading && rota!.IsNode(kn))
        {
            rotaBagla(kn, yklYolNo, rotaYolNo[0]);
            return;
        }
        if (load.Kind >= 0 && kn == load.Target)
        {
            int last = rota!.LastStep;
            if (last >= 0)
                rotaBagla(kn, rotaYolNo[last], tesYolNo);
            return;
        }
        // Road i arrives at node i + 1 and road i + 1 leaves it, so both are needed for an arrow;
        // the goal has no road out.
        for (int i = 0; i < RouteFinder.rys - 1; i++)
        {
            if (rotaKavNo[i + 1] == kn && kn != hdfKavNo && rotaYolNo[i + 1] != RouteFinder.Empty)
                rotaBagla(kn, rotaYolNo[i], rotaYolNo[i + 1]);
        }
    }

    private void rotaBagla(int kn, int road1, int road2)
    {
        if (rota is null || road1 < 0 || road2 < 0)
            return;
        // The route already runs along the station's road, so it does not join that road to
        // another here; the node keeps its plate.
        if ((kn == load.Loading && rota.Contains(yklYolNo)) || (kn == load.Target && rota.Contains(tesYolNo)))
            return;
        cornerNav.rotaBaglandi = true;
        Vector2 k = rota.kvPos(kn);
        Vector2 e1 = YakinUc(road1, k), e2 = YakinUc(road2, k);
        float h1 = Deg.Wrap360(Deg.Atan2(k.X - e1.X, k.Y - e1.Y));
        float h2 = Deg.Wrap360(Deg.Atan2(k.X - e2.X, k.Y - e2.Y));
        float f = Vector2.Distance(e1, k) * cornerNav.nvOlcek;
        Vector3 e1v = V2ToV3(e1), e2v = V2ToV3(e2);
        // Both points sit 8 to the right of the direction of travel; h2 points back towards the
        // node, hence -90 for the road out.
        var a = new Vector2(e1v.X + 8f * Deg.Sin(h1 + 90f), e1v.Z + 8f * Deg.Cos(h1 + 90f));
        var b = new Vector2(e2v.X + 8f * Deg.Sin(h2 - 90f), e2v.Z + 8f * Deg.Cos(h2 - 90f));
        float ab = Vector2.Distance(a, b);
        // With both ends 10 from the node, straight on gives a distance of 20 (15), a right turn
        // about 2.8 (14) and a left turn about 25.5 (16).
        int texture = ab < 2f * f - 1f ? 14 : ab > 2f * f + 1f ? 16 : 15;
        cornerNav.cizTip = 16;
        LineRenderer line = lineRenderSet("CizRotaBagla", 31f);
        line.Material = DonusMalzemesi(texture);
        line.PositionCount = 2;
        // Runs through the node along the road out, from the opposite side to that road's end.
        line.SetPosition(0, e2v + 2f * f * new Vector3(Deg.Sin(h2), 0f, Deg.Cos(h2)));
        line.SetPosition(1, e2v);
    }

    /// <summary>The end of a road nearer to a point (its first point on a tie).</summary>
    private Vector2 YakinUc(int road, Vector2 k)
    {
        Vector2[] p = rota!.Roads[road].pos;
        return Vector2.Distance(p[0], k) <= Vector2.Distance(p[^1], k) ? p[0] : p[^1];
    }
}
