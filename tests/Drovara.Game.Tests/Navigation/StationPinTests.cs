using System.Numerics;
using System.Text;
using Drovara.Game.Navigation;

namespace Drovara.Game.Tests.Navigation;

public sealed class StationPinTests
{
    // 82 stations: the city stations 0..80 on a line 5 km apart, station 3 beside the truck's road at (15000, 40),
    // and station 81 (past the cities) right at the truck's side.
    private static StationPlaces Places()
    {
        var text = new StringBuilder();
        for (int k = 0; k <= 80; k++)
            text.Append(FormattableString.Invariant($"S{k}\t{k * 5000}\t{(k == 3 ? 40 : 0)}\n"));
        text.Append("Extra\t14400\t0\n");
        return new StationPlaces(text.ToString());
    }

    [Theory]
    // no cargo: the nearest city station within 1 km, whichever side
    [InlineData(14700f, -1, 3)]
    [InlineData(15900f, -1, 3)]
    [InlineData(13000f, -1, -1)]
    [InlineData(17600f, -1, -1)]
    // a station beyond the cities is not pinned, even nearer
    [InlineData(14400f, -1, 3)]
    // with a cargo only its target, once within reach
    [InlineData(20500f, 4, 4)]
    [InlineData(15000f, 4, -1)]
    [InlineData(18900f, 4, -1)]
    public void The_pin_stands_on_the_station_a_player_looks_for(float truckX, int target, int pinned)
    {
        Assert.Equal(pinned, StationPin.Choose(new Vector2(truckX, 0f), target, Places(), null));
    }
}
