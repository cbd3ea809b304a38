/*
 * Checks the price, trade-in value and paint of a truck's model record. The record takes its
 * chance from the scene it is created in, so tests that rely on random values pass a seeded
 * GameRandom and give the same result on each run.
 */
using Drovara.Game.Vehicle;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Vehicle;

public sealed class ModelRecordTests
{
    [Fact]
    public void Every_instance_shows_a_price_within_5_percent_in_whole_thousands()
    {
        var scene = new SceneGraph(random: new GameRandom(11));
        var prices = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var model = scene.CreateObject("truck").AddComponent<KamyonNitelikleri>();
            model.aracFiyati = 100000;
            model.FiyatOynat();
            // A second swing on top of the first could reach 110000, beyond the range checked
            // below.
            model.FiyatOynat(); // once only
            Assert.InRange(model.aracFiyati, 95000, 105000);
            Assert.Equal(0, model.aracFiyati % 1000);
            prices.Add(model.aracFiyati);
        }
        // Whole thousands from 95000 to 105000 allow only 11 prices, so more than 5 shows a real
        // spread.
        Assert.True(prices.Count > 5);
    }

    /// <summary>
    /// In the middle case 40 million takes 12 points off the 92 %, leaving 80 %, clear of both
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(100000, 0f, 92000)]             // a new truck is worth at most 92 %
    [InlineData(100000, 40000000f, 80000)]
    [InlineData(100000, 1e12f, 30000)]          // never below 30 %, however far it went
    public void Trade_in_value_stays_between_30_and_92_percent(int price, float topMt, int value) =>
        Assert.Equal(value, TradeIn.Value(price, topMt));

    [Theory]
    [InlineData(99, 4)]
    [InlineData(-7, 0)]
    [InlineData(2, 2)]
    public void Paint_numbers_are_clamped_to_the_colour_list(int asked, int applied)
    {
        var scene = new SceneGraph();
        var model = scene.CreateObject("truck").AddComponent<KamyonNitelikleri>();
        model.colorArray.AddRange([Color.Red, Color.Green, Color.Blue, Color.White, Color.Black]);
        var part = scene.CreateObject("cab");
        part.AddComponent<MeshRenderer>().Material = new Material();
        model.colorChangingParts.Add(part);
        // renkSec returns the number it applied, so 99 in a list of five gives 4. The clamp does
        // not cover -1, which asks for a random colour.
        Assert.Equal(applied, model.renkSec(asked));
        Assert.Equal(model.colorArray[applied], part.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(applied, model.renkOku());
    }

    [Fact]
    public void Random_paint_picks_a_colour_of_the_list()
    {
        var scene = new SceneGraph(random: new GameRandom(5));
        var model = scene.CreateObject("truck").AddComponent<KamyonNitelikleri>();
        model.colorArray.AddRange([Color.Red, Color.Green, Color.Blue]);
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
            seen.Add(model.renkSec(-1));
        Assert.Equal([0, 1, 2], seen.Order());
    }
}
