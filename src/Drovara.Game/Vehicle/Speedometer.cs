using System.Globalization;
using Drovara.Platform.Interface;

namespace Drovara.Game.Vehicle;

/// <summary>
/// The speed the game flow reads (the old <c>aHizi</c>), the truck's distance counter it drives (<c>topMt</c>), the
/// frames counted each second that step the counter, and the light bar's speed text. The flow is its only writer.
/// </summary>
public sealed class Speedometer
{
    // Made once, so the display allocates nothing while driving.
    private static readonly string[] SpeedTexts = [.. Enumerable.Range(0, 400).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    private float t1;
    private int t2;

    /// <summary>|speed| in km/h the truck drives at, refreshed each physics step; 0 while it stands paused or off the driving view.</summary>
    public float Kmh { get; private set; }

    /// <summary>Distance counter of the current truck in tenths of a metre (record 65).</summary>
    public float Odometer { get; private set; }

    /// <summary>Frames counted in the last full second (the old <c>t3</c>).</summary>
    public int FramesLastSecond { get; private set; }

    /// <summary>The speed text on the light bar, and the whole km/h it shows (−1 before the first).</summary>
    public Text? Display { get; set; }
    private int shown = -1;

    public void Read(float kmh) => Kmh = kmh;

    /// <summary>A bought truck starts at 0; the save's counter at start-up.</summary>
    public void SetOdometer(float tenthsOfMetres) => Odometer = tenthsOfMetres;

    /// <summary>One frame of <paramref name="dt"/> seconds; once a second the counter grows by the speed (km/h ÷ 0.36 = tenths of a metre a second).</summary>
    public void Frame(float dt)
    {
        t1 += dt;
        t2++;
        if (t1 > 1f)
        {
            FramesLastSecond = t2;
            t1 = 0f;
            t2 = 0;
            Odometer += Kmh / 0.36f;
        }
    }

    /// <summary>The shown speed, whole km/h (59.9 shows 59); the text changes only when the figure does.</summary>
    public void Show()
    {
        if (Display is null)
            return;
        int v = (int)Kmh;
        if (v == shown)
            return;
        shown = v;
        Display.Value = v is >= 0 and < 400 ? SpeedTexts[v] : v.ToString(CultureInfo.InvariantCulture);
    }
}
