using System.Numerics;

namespace Drovara.Game.Core.Messages;

/// <summary>
/// How the message panel grows out of its point, stays and shrinks away, one physics step at a time. The panel
/// number picks the motion; the close button starts the shrinking by setting <see cref="sycMs"/> to 3.
/// </summary>
public struct PanelMotion
{
    /// <summary>A panel smaller than this has shrunk away and ends.</summary>
    public const float EndScale = 0.02f;

    /// <summary>The small top panel never shrinks below this, so it never ends by itself.</summary>
    public const float TopPanelFloor = 0.03f;

    /// <summary>Display counter at which a warning line starts to shrink.</summary>
    public const int WarningSteps = 200;

    public int msjNo;
    public int sycMs;

    /// <summary>Scale 0..1.</summary>
    public float bb;

    public Vector2 Position;
    public Vector2 ReturnPoint;

    /// <summary>
    /// One step of the panel's motion. <paramref name="petrol"/> is the fuel-station state, <paramref name="k"/>
    /// the screen coefficient. True when the panel has shrunk away and must end.
    /// </summary>
    public bool Step(int petrol, float k)
    {
        switch (msjNo)
        {
            case 10 or (>= 15 and <= 20):
                break;
            case 11 or 14:
                sycMs++;
                Grow(sycMs < WarningSteps ? 1.1f : 0.9f);
                break;
            case 12:
                if (petrol == 2)
                    Grow(1.1f);
                else if (petrol == 1)
                    Grow(0.9f);
                break;
            case 13:
                Grow(sycMs < 2 ? 1.05f : 0.9f);
                bb = MathF.Max(bb, TopPanelFloor);
                Position = Vector2.Lerp(Position, new Vector2(0f, k * (440f - 110f * bb)), 0.07f);
                break;
            default:
                if (sycMs <= 1)
                {
                    Grow(1.1f);
                    Position *= 0.84f;
                }
                else
                {
                    Grow(0.86f);
                    Position = Vector2.Lerp(Position, ReturnPoint, 0.12f);
                }
                break;
        }
        return msjNo != 13 && bb < EndScale;
    }

    private void Grow(float factor) => bb = Math.Min(1f, Math.Max(0f, bb * factor));
}
