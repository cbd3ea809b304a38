/*
 * Builds a slot and a trailer in a scene graph, shifts and turns the trailer by each row's
 * amounts, and checks ParkCheck.Parked's verdict on the two transforms and the speed.
 */
using System.Numerics;
using Drovara.Game.Missions;
using Drovara.Platform.Maths;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Missions;

public sealed class ParkCheckTests
{
    [Theory]
    [InlineData(0.5f, 4f, 0f, true)]
    [InlineData(0.9f, -4.5f, 4.9f, true)]
    [InlineData(0.5f, 4f, 5f, false)]    // within 1 unit and 5° but at 5 km/h: not yet
    [InlineData(0.5f, 4f, 12f, false)]
    [InlineData(0.5f, 10f, 0f, false)]
    [InlineData(0.5f, -10f, 0f, false)]
    [InlineData(0.5f, 5.5f, 0f, false)]
    [InlineData(1.1f, 0f, 0f, false)]
    [InlineData(0.2f, 357f, 0f, true)]  // headings wrap: 357° is 3° the other way
    [InlineData(0.2f, 180f, 0f, false)] // backed in the wrong way round
    public void A_trailer_is_parked_within_1_unit_and_5_degrees_of_the_slot_below_5_kmh(float metres, float degrees, float kmh, bool parked)
    {
        var scene = new SceneGraph();
        var slot = scene.CreateObject("slot").Transform;
        slot.SetPositionAndRotation(new Vector3(40f, 0f, -20f), Deg.Euler(0f, 70f, 0f));
        var trailer = scene.CreateObject("trailer").Transform;
        // The offset (0.6, 0, 0.8) has length 1, so the metres value is the true distance: 0.9
        // moves the trailer by (0.54, 0, 0.72). The angle is added to the slot's 70°, which makes
        // it a difference in heading.
        trailer.SetPositionAndRotation(slot.Position + new Vector3(0.6f, 0f, 0.8f) * metres, Deg.Euler(0f, 70f + degrees, 0f));
        Assert.Equal(parked, ParkCheck.Parked(trailer, slot, kmh));
    }
}
