/*
 * Feeds tab-separated text to the map parsers and checks both the values read and the handling of
 * bad input. Node and road parsing is strict: a malformed line throws a MapDataException naming
 * the resource, the line and the fault. Side-object parsing is lenient: a bad object is dropped,
 * and the line still yields an entry. Entries are found by their index, so blank lines must not
 * take up a slot, though they do count in the line numbers that are reported.
 */
using System.Globalization;
using System.Numerics;
using Drovara.Game.World.Map;

namespace Drovara.Game.Tests.World;

public class MapTablesTests
{
    /// <summary>
    /// Four leading fields give x, y, type and angle, and each later pair gives a neighbour and a
    /// road. Eight fields therefore mean (8 - 4) / 2 = 2 connection rows.
    /// </summary>
    [Theory]
    [InlineData("1\t2\t3\t45", 0)]
    [InlineData("1\t2\t3\t45\t7\t8", 1)]
    [InlineData("1\t2\t3\t45\t7\t8\t9\t10", 2)]
    [InlineData("1\t2\t3\t45\t7\t8\t9\t10\t11\t12\t13\t14", 4)]
    public void A_node_line_gives_as_many_connection_rows_as_field_pairs_after_four(string line, int rows)
    {
        var n = MapTables.ParseNodes(line, "N")[0];
        Assert.Equal(new Vector2(1, 2), n.pos);
        Assert.Equal(3, n.type);
        Assert.Equal(45f, n.angle);
        Assert.Equal(rows, n.ConnectionCount);
        // A node without pairs has null connections, not an empty table, so readers should go by
        // ConnectionCount first.
        Assert.Equal(rows == 0, n.connections is null);
        for (int r = 0; r < rows; r++)
        {
            // The sample values count up from 7, so row 1 must read neighbour 9 and road 10.
            Assert.Equal(7 + 2 * r, n.NeighbourAt(r));
            Assert.Equal(8 + 2 * r, n.RoadAt(r));
        }
    }

    [Theory]
    [InlineData("0\t0\t1\t0\n1\t1\t1", 2, "found 3")]
    [InlineData("0\t0\t1\t0\t5", 1, "found 5")]
    [InlineData("\n\n0\t0\t1\t0\t1\t2\t3", 3, "found 7")]
    [InlineData("0\t0\t1\t0\t1\t2\t3\t4\t5\t6\t7\t8\t9\t10", 1, "found 14")]
    [InlineData("0\t0\t1\tx", 1, "field 4 \"x\"")]
    [InlineData("0\t0\t1.5\t0", 1, "field 3 \"1.5\" is not a whole number")]
    [InlineData("0\t0\t1\t0\t2\t", 1, "field 6 \"\"")]
    public void A_malformed_node_line_names_the_resource_the_line_and_the_fault(string text, int line, string fault)
    {
        var e = Assert.Throws<MapDataException>(() => MapTables.ParseNodes(text, "MapData/NodeData"));
        Assert.Contains("\"MapData/NodeData\"", e.Message);
        Assert.Contains($"line {line}:", e.Message);
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// After four whole numbers the fields pair up as control points. Eleven fields leave seven,
    /// which is three points and one field over, and that last one is dropped without an error.
    /// </summary>
    [Theory]
    [InlineData("0\t1\t2\t3\t0\t0\t1\t1\t2\t2\t9", 3)]
    [InlineData("0\t1\t2\t3\t0\t0\t1\t1\t2\t2", 3)]
    [InlineData("0\t1\t2\t3\t0\t0\t1\t1\t2\t2\t3\t3", 4)]
    public void A_road_line_gives_its_control_points_and_ignores_an_odd_trailing_field(string line, int points)
    {
        var r = MapTables.ParseRoads(line, "R")[0];
        Assert.Equal((0, 1, 2, 3), (r.cityNo, r.yolTipi, r.endNode1, r.endNode2));
        Assert.Equal(points, r.pos.Length);
        for (int i = 0; i < points; i++)
            Assert.Equal(new Vector2(i, i), r.pos[i]);
    }

    [Theory]
    [InlineData("0\t1\t2\t3\t0\t0\t1\t1", "at least 3 control points")]
    [InlineData("0\t1\t2", "at least 3 control points")]
    [InlineData("0\t6\t2\t3\t0\t0\t1\t1\t2\tb", "field 10 \"b\"")]
    [InlineData("0\t6\t2\t3\t0\t0\t1\t1\t2\t2,5", "field 10 \"2,5\"")]
    public void A_malformed_road_line_names_the_resource_and_the_line(string line, string fault)
    {
        var e = Assert.Throws<MapDataException>(() => MapTables.ParseRoads("0\t1\t2\t3\t0\t0\t1\t1\t2\t2\r\n\r\n" + line, "MapData/RoadData"));
        Assert.Contains("\"MapData/RoadData\", line 3:", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\n\n\r\n\r")]
    public void Blank_lines_and_any_line_end_never_shift_the_indices(string end)
    {
        // Blank lines sit before, between and after the records. If one took up a slot, index 1
        // would no longer hold the second record.
        string text = end + "0\t0\t1\t0" + end + end + "5\t6\t2\t90" + end;
        var nodes = MapTables.ParseNodes(text, "N");
        Assert.Equal(2, nodes.Length);
        Assert.Equal(new Vector2(5, 6), nodes[1].pos);
        var roads = MapTables.ParseRoads(end + "0\t1\t2\t3\t0\t0\t1\t1\t2\t2" + end + end + "7\t1\t2\t3\t0\t0\t1\t1\t2\t2", "R");
        Assert.Equal(7, roads[1].cityNo);
    }

    [Fact]
    public void Numbers_read_with_a_point_on_a_machine_that_writes_decimal_commas()
    {
        var before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is changed. With the point as group
        // separator, a parser that followed the current culture would read "12.5" as 125 instead
        // of failing.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(12.5f, Harita.floatParse("12.5"));
            Assert.Equal(new Vector2(12.5f, -0.25f), MapTables.ParseNodes("12.5\t-0.25\t1\t0", "N")[0].pos);
        }
        finally
        {
            // Restored even when an assertion throws, so the altered culture does not leak into
            // later work on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Five fields make one object and a shorter remainder is ignored: nine fields give one object,
    /// ten give two. An object with an unreadable number is skipped, and a good one after it moves
    /// down to index 0.
    /// </summary>
    [Theory]
    [InlineData("21\t90\t1.5\t2\tSign", 1)]
    [InlineData("21\t90\t1.5\t2\tSign\t7\t8\t9\t10", 1)]
    [InlineData("21\t90\t1.5\t2\tSign\t30\t0\t3\t4\t", 2)]
    [InlineData("0", 0)]
    [InlineData("\t", 0)]
    [InlineData("1\t2\t3", 0)]
    [InlineData("1\t2\t3\t4", 0)]
    [InlineData("x\t90\t1.5\t2\tbad", 0)]
    [InlineData("x\t90\t1.5\t2\tbad\t21\t90\t1.5\t2\tSign", 1)]
    [InlineData("21\t90\t1.5\t2\tSign\t30\t0\t3\tfour\t", 1)]
    public void A_side_object_line_gives_fields_over_five_objects_and_always_keeps_its_place(string line, int objects)
    {
        var lists = MapTables.ParseSideObjects("0\n\n" + line + "\n0", "S");
        Assert.Equal(3, lists.Length);
        var l = lists[1];
        Assert.Equal(objects, l.Count);
        // The line number and the arrays are filled in only when at least one object was read;
        // otherwise they stay 0 and null.
        Assert.Equal(objects == 0 ? 0 : 3, l.line);
        if (objects == 0)
        {
            Assert.Null(l.objID);
            return;
        }
        Assert.Equal(21, l.objID![0]);
        Assert.Equal(90f, l.angle![0]);
        Assert.Equal(new Vector2(1.5f, 2f), l.pos![0]);
        Assert.Equal("Sign", l.extraInfo![0]);
        if (objects == 2)
            Assert.Equal("", l.extraInfo[1]);
    }
}
