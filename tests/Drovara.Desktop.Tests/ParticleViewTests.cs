using System.Numerics;
using Drovara.Desktop.Rendering;

namespace Drovara.Desktop.Tests;

/// <summary>Which rain and snow particles are drawn: in front of the eye past the near clip, inside the view's sides.</summary>
public class ParticleViewTests
{
    // A view looking along +z with +x right and +y up, 60° high and 1.6 times as wide.
    private static readonly float SlopeY = MathF.Tan(MathF.PI / 6f), SlopeX = SlopeY * 1.6f;

    [Theory]
    [InlineData(0f, 0f, 5f, 0.05f, true)]     // straight ahead
    [InlineData(0f, 0f, 0.5f, 0.05f, false)]  // at the lens
    [InlineData(0f, 0f, 1.2f, 0.05f, true)]   // on the near clip
    [InlineData(0f, 0f, -3f, 0.05f, false)]   // behind
    [InlineData(4.5f, 0f, 5f, 0.05f, true)]   // near the right edge (half-width 4.62 at 5 deep)
    [InlineData(5.5f, 0f, 5f, 0.05f, false)]  // off the right
    [InlineData(5.0f, 0f, 5f, 0.5f, true)]    // centre off, but a long streak reaches in
    [InlineData(0f, -3.2f, 5f, 0.05f, false)] // below the view (half-height 2.89)
    [InlineData(0f, 2.8f, 5f, 0.05f, true)]
    public void DrawsOnlyWhatTheViewSees(float x, float y, float z, float reach, bool shown) =>
        Assert.Equal(shown, ParticleDrawer.InView(new Vector3(x, y, z), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, SlopeX, SlopeY, 1.2f, reach));

    [Fact]
    public void TurnsWithTheView()
    {
        // The same point, seen by a view turned to look along +x: ahead of it, not off its side.
        var p = new Vector3(6f, 0f, 0.5f);
        Assert.True(ParticleDrawer.InView(p, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, SlopeX, SlopeY, 1.2f, 0.05f));
        Assert.False(ParticleDrawer.InView(p, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, SlopeX, SlopeY, 1.2f, 0.05f));
    }
}
