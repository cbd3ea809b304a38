using Drovara.Content.Textures;

namespace Drovara.Content.Tests.Textures;

public class HatchTests
{
    /// <summary>
    /// The road's rows run v 0→1 and 1→0 by turns, so a marking that reads the same at v and 1 − v is the only kind
    /// that lines up from row to row; the centre strip's hatching is such a marking, with bars across it.
    /// </summary>
    [Fact]
    public void The_centre_hatching_reads_the_same_on_rows_laid_either_way_and_has_bars()
    {
        var t = RoadTextures.Road();
        float inner = RoadTextures.UAtDistance(3.2f);
        int painted = 0;
        for (float u = inner + 0.02f; u < 0.98f; u += 0.02f)
        {
            int x = (int)(u * (t.Width - 1));
            for (int y = 0; y < t.Height; y++)
            {
                var a = t.GetPixel(x, y);
                var b = t.GetPixel(x, t.Height - 1 - y);
                bool paintA = a.R > 180, paintB = b.R > 180;
                Assert.True(paintA == paintB, $"hatching at u {u:F3}, v {y / (float)t.Height:F3} differs from its mirror");
                if (paintA)
                    painted++;
            }
        }
        Assert.True(painted > 50, "no hatching in the centre strip");
    }
}
