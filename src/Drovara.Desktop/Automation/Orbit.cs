/*
 * Advances a heading by frame time, places the object on a level circle round a centre from that
 * heading, then turns it to face the centre.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Automation;

/// <summary>Circles its object round a point, looking at it: the built-in scenes' slow camera.</summary>
internal sealed class Orbit : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 60f;
    public float Height { get; set; } = 25f;
    public float DegreesPerSecond { get; set; } = 6f;
    public float Heading { get; set; }

    public override void LateUpdate()
    {
        Heading = Deg.Wrap360(Heading + DegreesPerSecond * Time.DeltaTime);
        // Heading 0 puts the object on the −z side of Centre, looking along +z; 90 puts it on the
        // −x side.
        var offset = new Vector3(Deg.Sin(Heading), 0f, Deg.Cos(Heading)) * -Radius;
        Transform.Position = Centre + offset + new Vector3(0f, Height, 0f);
        Transform.LookAt(Centre);
    }
}
