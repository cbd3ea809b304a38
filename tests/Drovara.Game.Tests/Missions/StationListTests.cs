/*
 * Checks how `StationList.Parse` turns tab-separated lines of name, x and y into stations, and
 * what it logs for a malformed line. A bad line must still take up its place in the list, because
 * stations are identified by their position in it.
 */
using Drovara.Game.Missions;

namespace Drovara.Game.Tests.Missions;

public sealed class StationListTests
{
    [Fact]
    public void Names_get_their_Turkish_letters_and_positions_read_with_a_point_whatever_the_culture()
    {
        var log = new StringWriter();
        // A dot after a letter selects its Turkish form, so `S.` becomes `Ş` and `i.` becomes `ı`.
        // The blank line is skipped without a log entry.
        var list = StationList.Parse("S.irinyali.\t120.5\t-40.25\nI.ncebel\t1\t2\n\nIli.cako.y\t3.5\t4\n", "MapData/StationList", log);
        Assert.Equal(["Şirinyalı", "İncebel", "Ilıcaköy"], list.Select(s => s.name));
        Assert.Equal(120.5f, list[0].pos.X);
        Assert.Equal(-40.25f, list[0].pos.Y);
        Assert.Equal("", log.ToString());
    }

    [Theory]
    [InlineData("Bozkent\t12\n", 2, "2 fields")]
    [InlineData("Bozkent\t12\t3\t4\n", 2, "4 fields")]
    [InlineData("Bozkent\t1,5\t3\n", 2, "a bad number")]
    [InlineData("Bozkent\tNaN\t3\n", 2, "a bad number")]
    [InlineData("Bozkent\t12\tdoğu\n", 2, "a bad number")]
    public void A_bad_line_logs_its_resource_and_line_and_keeps_the_numbering_of_the_rest(string bad, int line, string why)
    {
        var log = new StringWriter();
        var list = StationList.Parse("Aksu\t1\t1\n" + bad + "Ceylan\t3\t3\n", "MapData/StationList", log);
        Assert.Equal(3, list.Count);
        Assert.Equal("Ceylan", list[2].name);
        Assert.Equal("", list[1].name);
        string[] lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("\"MapData/StationList\", line " + line, lines[0]);
        Assert.Contains(why, lines[0]);
    }
}
