/*
 * Checks the roadside side of a written map: stations, the start, objects and signs along each
 * road, fuel spacing and the big map picture. The validator gives each public check its own
 * instance and runs them in parallel, so they may read the shared tables t and ground g but write
 * only to their own p. Findings are appended as text and, where possible, the check carries on to
 * the next item. SideObjects drives the private Extra once per object and Fuel once per road,
 * while Stations uses Spread. The fixed indices here rely on the validator having already
 * confirmed the station count and at least 19 roads.
 */
using System.Globalization;
using System.Numerics;
using Drovara.Content.Map.Objects;
using Drovara.Content.Map.Terrain;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Validation;

internal sealed partial class MapChecks
{
    public void Stations()
    {
        for (int k = 0; k < MapValidator.Cities; k++)
        {
            Vector2 s = t.Stations[k].Pos;
            if (Vector2.Distance(s, t.Nodes[k].Pos) > 4000f) p.Add($"station {k} is far from its city");
            // −2 means no road yet. The first connected road with a control point within 50 units
            // wins, and the station's object must then stand on that very road.
            int road = -2;
            foreach (var (_, r) in t.Nodes[k].Connections)
                if (road == -2 && t.Roads[r].Points.Any(q => Vector2.Distance(q, s) < 50f)) road = r;
            if (road == -2) { p.Add($"station {k}: no road of its city within 50 units"); continue; }
            // Station objects carry the station's number counted from 1, so station 0 is looked up
            // as "1". The sum below runs over all roads, so a second copy on another road is
            // reported too.
            string extra = (k + 1).ToString(CultureInfo.InvariantCulture);
            int found = t.SideObjects.Sum(l => l.Sum(line => line.Count(o => RoadsideIds.IsStation(o.Id) && o.Extra == extra)));
            if (found != 1) p.Add($"station {k}: {found} station objects");
            if (!t.SideObjects[road].Any(line => line.Any(o => RoadsideIds.IsStation(o.Id) && o.Extra == extra && Vector2.Distance(o.Pos, s) < 1f)))
                p.Add($"station {k}: its object is not on road {road} at the listed place");
            if (Spread(s, 40f) > 2f) p.Add($"station {k}: yard not flat");
        }
    }

    /// <summary>
    /// Height difference over a disc, sampled at the centre and on two rings every 30°. Ground
    /// returns −50 outside the grid, so a disc overlapping the map's edge normally shows up as a
    /// large spread.
    /// </summary>
    private float Spread(Vector2 c, float radius)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 12; i++)
        foreach (float rr in new[] { 0f, radius * 0.5f, radius })
        {
            float h = g.Ground(c + rr * new Vector2(Deg.Cos(i * 30f), Deg.Sin(i * 30f)));
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        return hi - lo;
    }

    /// <summary>
    /// Rebuilds the start position from road 18 and requires a station ahead on its right. Road,
    /// control point and sideways offset are fixed here, so reordering the roads or their points
    /// changes what is tested.
    /// </summary>
    public void Start()
    {
        var road = t.Roads[18];
        var pts = road.Points;
        if (pts.Length < 30) { p.Add($"road 18 has {pts.Length} points"); return; }
        const int s = 24;
        // The curve piece around point 24 runs from the midpoint of 23–24 to the midpoint of
        // 24–25, the same pieces Line builds.
        Vector2 a = (pts[s - 1] + pts[s]) * 0.5f, b = pts[s], c = s + 2 == pts.Length ? pts[s + 1] : (pts[s] + pts[s + 1]) * 0.5f;
        Vector2 at = Roads.MapRoad.Bezier(0.5f, a, b, c);
        // The direction comes from a short chord around the curve's middle. It is then flipped to
        // point toward positive y, so the result does not depend on which way the road's points
        // are listed.
        Vector2 tangent = Roads.MapRoad.Bezier(0.53f, a, b, c) - Roads.MapRoad.Bezier(0.47f, a, b, c);
        Vector2 facing = Vector2.Normalize(tangent.Y > 0f ? tangent : -tangent);
        Vector2 right = new(facing.Y, -facing.X);
        at += right * 9f;
        bool ahead = t.Stations.Any(st =>
        {
            // The offset is split into a forward and a sideways part: a station 300 ahead and 40
            // to the right passes, one 40 to the left gives side = −40 and fails.
            Vector2 d = st.Pos - at;
            float fwd = Vector2.Dot(d, facing), side = Vector2.Dot(d, right);
            return fwd > 20f && fwd < 800f && side > 5f && side < 90f;
        });
        if (!ahead) p.Add("no station a short way ahead on the right of the start");
    }

    /// <summary>
    /// Line i of a road's objects belongs to control point i + 1, because the two end points have
    /// no line: 100 points need 98 lines.
    /// </summary>
    public void SideObjects()
    {
        int objects = 0, segments = 0, showrooms = 0;
        var known = RoadsideIds.Table.Select(e => e.Id).ToHashSet();
        for (int r = 0; r < t.Roads.Count; r++)
        {
            var road = t.Roads[r];
            var lines = t.SideObjects[r];
            if (lines.Length != road.Points.Length - 2) p.Add($"road {r}: {lines.Length} side-object lines for {road.Points.Length - 2} segments");
            segments += road.Points.Length - 2;
            // The index holds only this road's own centre line, sampled about every 10 units, so
            // an object is not tested against other roads.
            var line10 = new Objects.RoadIndex();
            line10.Add(Line(road, 10f));
            var fuelAt = new List<float>();
            // A wrong line count has been reported above; stopping at the shorter of the two keeps
            // the point lookup within range.
            for (int i = 0; i < lines.Length && i < road.Points.Length - 2; i++)
            {
                foreach (var o in lines[i])
                {
                    objects++;
                    if (!known.Contains(o.Id)) p.Add($"road {r}: unknown object {o.Id}");
                    if (Vector2.Distance(o.Pos, road.Points[i + 1]) > 260f) p.Add($"road {r}: object {o.Id} far from its segment {i + 1}");
                    if (!line10.Clear(o.Pos, 18f)) p.Add($"road {r}: object {o.Id} on the carriageway");
                    // Kilometres count a nominal 110 units per control point, not measured length.
                    // The road length passed to Fuel uses the same scale, so both must change
                    // together.
                    if (o.Id == RoadsideIds.FuelStation) fuelAt.Add((i + 1) * 110f * MapValidator.KmPerUnit);
                    if (o.Id == RoadsideIds.Showroom) showrooms++;
                    Extra(r, o);
                }
                // The entrance has to be in the same segment's line as the facility; one in a
                // neighbouring segment does not count.
                if (lines[i].Any(o => o.Id is RoadsideIds.FuelStation or RoadsideIds.Showroom) && !lines[i].Any(o => RoadsideIds.OpensWideGap(o.Id)))
                    p.Add($"road {r}: facility without an entrance at segment {i + 1}");
            }
            if (road.CityNo == 0) Fuel(r, fuelAt, (road.Points.Length - 1) * 110f * MapValidator.KmPerUnit);
        }
        if (objects > segments * 12) p.Add($"{objects / (float)segments:0.0} objects per segment on average");
        if (showrooms is < 8 or > 12) p.Add($"{showrooms} showrooms");
    }

    /// <summary>
    /// Limits the distance between fuel stops on roads of 30 km or more. Both road ends count as
    /// marks, so stations at 35 and 70 on a 100 km road leave gaps of 35, 35 and 30 and pass, while
    /// a lone station at 45 leaves 45 and 55 and is reported twice.
    /// </summary>
    private void Fuel(int r, List<float> at, float length)
    {
        if (length < 30f) return;
        at.Sort();
        var marks = new List<float> { 0f };
        marks.AddRange(at);
        marks.Add(length);
        for (int i = 1; i < marks.Count; i++)
            if (marks[i] - marks[i - 1] > 40f) p.Add($"road {r}: {marks[i] - marks[i - 1]:0} km without fuel");
        // The minimum spacing runs over stations alone, so one may stand close to a road's end.
        for (int i = 1; i < at.Count; i++)
            if (at[i] - at[i - 1] < 15f) p.Add($"road {r}: fuel stations only {at[i] - at[i - 1]:0} km apart");
    }

    /// <summary>
    /// Checks the text attached to an object, whose fields are separated by 'x'. Empty fields are
    /// dropped before counting, and a need of −1 means the switch sets no field count for that
    /// kind.
    /// </summary>
    private void Extra(int r, MapTables.Side o)
    {
        var parts = o.Extra.Split('x', StringSplitOptions.RemoveEmptyEntries);
        int need = o.Id switch
        {
            RoadsideIds.Building => 5,
            RoadsideIds.DirectionLeftRight or RoadsideIds.DirectionStraightRight or RoadsideIds.DirectionLeftStraight => 2,
            RoadsideIds.DistanceSign or RoadsideIds.EntranceSign => 2,
            _ => -1,
        };
        if (o.Id == RoadsideIds.DirectionSign && parts.Length is not (1 or 3)) p.Add($"road {r}: direction sign '{o.Extra}'");
        // A building's sixth field, the shop front, may be left out.
        bool shopField = o.Id == RoadsideIds.Building && parts.Length == 6;
        if (need > 0 && parts.Length != need && !shopField) p.Add($"road {r}: object {o.Id} with '{o.Extra}'");
        if (shopField && parts[5] != "1") p.Add($"road {r}: building code '{o.Extra}'");
        if (o.Id == RoadsideIds.Building && parts.Length is 5 or 6)
        {
            var inv = CultureInfo.InvariantCulture;
            // NumberStyles.None accepts digits only, so a sign or a space fails the whole-number
            // fields. The fourth and fifth fields only have to parse; their values are not
            // limited.
            bool ok = float.TryParse(parts[0], NumberStyles.Float, inv, out float w) && float.TryParse(parts[1], NumberStyles.Float, inv, out float d)
                      && int.TryParse(parts[2], NumberStyles.None, inv, out int floors) && int.TryParse(parts[3], NumberStyles.None, inv, out _)
                      && int.TryParse(parts[4], NumberStyles.None, inv, out _) && w is >= 4 and <= 60 && d is >= 4 and <= 60 && floors is >= 1 and <= 40;
            if (!ok) p.Add($"road {r}: building code '{o.Extra}'");
        }
        if (o.Id == RoadsideIds.DistanceSign && parts.Length == 2)
        {
            string name = Map.Cities.LetterCodes.Decode(parts[0]);
            // Stations and nodes share their numbering, so a station's index can be compared with
            // the road's ends. An unknown name gives −1 and ends up in the mismatch report.
            int target = t.Stations.FindIndex(s => s.Name == name);
            var road = t.Roads[r];
            if (target != road.End1 && target != road.End2) p.Add($"road {r}: distance sign to {name}, not an end of the road");
            else
            {
                // The sign's place is the nearest sample of the road's curve. The line starts at
                // End1, so a sign 2000 units along a 5000-unit road has 2000 left to End1 and 3000
                // to End2.
                var line = Line(road, 8f).ToList();
                int near = line.IndexOf(line.MinBy(q => Vector2.DistanceSquared(q, o.Pos)));
                float along = 0f, total = 0f;
                for (int i = 1; i < line.Count; i++)
                {
                    float d = Vector2.Distance(line[i - 1], line[i]);
                    total += d;
                    if (i <= near) along += d;
                }
                float km = (target == road.End2 ? total - along : along) * MapValidator.KmPerUnit;
                // The suffix test must come first, since it guarantees the three characters that
                // the slice removes. With 1 km of tolerance, a true 12.6 km may read 12 or 13.
                if (!parts[1].EndsWith(" km", StringComparison.Ordinal)
                    || !int.TryParse(parts[1][..^3], NumberStyles.None, CultureInfo.InvariantCulture, out int shown)
                    || MathF.Abs(shown - km) > 1f)
                    p.Add($"road {r}: distance sign '{o.Extra}' for {km:0.0} km");
            }
        }
    }

    public void Picture(string dir)
    {
        string path = Path.Combine(dir, MapResources.BigMapFile);
        if (!File.Exists(path)) { p.Add("big map picture missing"); return; }
        var head = File.ReadAllBytes(path).AsSpan(0, 24).ToArray();
        // In a PNG, width and height are big-endian 32-bit numbers at bytes 16 and 20: 1440 is
        // stored as 00 00 05 A0.
        int w = head[16] << 24 | head[17] << 16 | head[18] << 8 | head[19], h = head[20] << 24 | head[21] << 16 | head[22] << 8 | head[23];
        if (head[1] != 'P' || w != 1440 || h != 720) p.Add($"big map picture is {w} × {h}");
    }
}
