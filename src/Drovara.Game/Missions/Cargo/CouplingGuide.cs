using System.Globalization;
using System.Numerics;
using Drovara.Game.Core.Messages;

namespace Drovara.Game.Missions.Cargo;

/// <summary>
/// Where the waiting kingpin lies from the tractor's fifth wheel, in the driver's terms: metres behind and metres to
/// the right (negative: left), and the line the driving screen shows for it.
/// </summary>
public readonly record struct CouplingGuide(float Behind, float Right)
{
    /// <summary>The fifth wheel sits this far behind the tractor's origin (the coupling check measures from there).</summary>
    public const float FifthWheelBack = 0.8f;
    /// <summary>The guide shows within this distance of the kingpin.</summary>
    public const float ShowWithin = 40f;
    /// <summary>The rear view opens while reversing within this distance.</summary>
    public const float RearViewWithin = 25f;

    public float Distance => MathF.Sqrt(Behind * Behind + Right * Right);

    /// <summary>The kingpin from a tractor at <paramref name="position"/> heading along <paramref name="forward"/>.</summary>
    public static CouplingGuide Measure(Vector3 position, Vector3 forward, Vector3 kingpin)
    {
        var f = new Vector2(forward.X, forward.Z);
        f = f.LengthSquared() > 1e-8f ? Vector2.Normalize(f) : Vector2.UnitY;
        var fifth = new Vector2(position.X, position.Z) - f * FifthWheelBack;
        Vector2 d = new Vector2(kingpin.X, kingpin.Z) - fifth;
        // Headings turn from +z toward +x, so the right hand of (x, z) is (z, −x).
        var right = new Vector2(f.Y, -f.X);
        return new CouplingGuide(-Vector2.Dot(d, f), Vector2.Dot(d, right));
    }

    /// <summary>What to do and the two figures, in language <paramref name="dill"/>.</summary>
    public string Line(int dill)
    {
        LanguageTexts t = TextCatalogue.Of(dill);
        string behind = Behind >= 0f ? t.Hint(LanguageTexts.HintBehind) ?? "" : t.Hint(LanguageTexts.HintAhead) ?? "";
        string side = Right >= 0f ? t.Hint(LanguageTexts.HintRight) ?? "" : t.Hint(LanguageTexts.HintLeft) ?? "";
        return (t.Hint(LanguageTexts.HintReverseUnder) ?? "") + "\n"
            + Metres(MathF.Abs(Behind)) + " " + behind + "   " + Metres(MathF.Abs(Right)) + " " + side;
    }

    private static string Metres(float m) => m.ToString("0.0", CultureInfo.InvariantCulture) + " m";
}
