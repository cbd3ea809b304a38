using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

// Small cab displays that copy a needle's angle into another form, and two cab ornaments.

/// <summary>A digital readout showing its own object's z angle as a whole number, twice a second.</summary>
public sealed class HizAnalogToDigital : Component
{
    public SceneObject? digitalGosterge;
    public TextMesh? tm;

    protected override void Start()
    {
        tm ??= digitalGosterge?.GetComponentInChildren<TextMesh>(includeInactive: true);
        InvokeRepeating(Goster, 1f, 0.5f);
    }

    private void Goster()
    {
        if (tm is not null)
            tm.Text = GaugeAngles.Digital(Transform.LocalEulerAngles.Z);
    }
}

/// <summary>A needle that copies another but never leaves its scale.</summary>
public sealed class IbreliHizGostergesi : Component
{
    public SceneObject? gostergePivot;

    public override void Update()
    {
        if (gostergePivot is null)
            return;
        Vector3 e = gostergePivot.Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, GaugeAngles.Clamped(e.Z));
    }
}

/// <summary>A fuel bar as long as the fuel needle's angle.</summary>
public sealed class IbreliYakitGostergesi : Component
{
    public SceneObject? gostergePivot;

    public override void Update()
    {
        if (gostergePivot is not null)
            Transform.LocalScale = new Vector3(1f, 1f, gostergePivot.Transform.LocalEulerAngles.Z);
    }
}

/// <summary>A fuel picture filled as far as the needle reads, every five seconds.</summary>
public sealed class DolguYakitGostergesi : Component
{
    public SceneObject? yakitIbreDummy;
    public Image? fuelIm;

    protected override void Start() => InvokeRepeating(Doldur, 0f, 5f);

    private void Doldur()
    {
        if (fuelIm is not null && yakitIbreDummy is not null)
            fuelIm.FillAmount = yakitIbreDummy.Transform.LocalEulerAngles.Z;
    }
}

/// <summary>A windscreen ornament that swings back as the truck speeds up and forward as it brakes, and settles.</summary>
public sealed class CamSusuSallan : Component
{
    public float aci, salHz, tmpHz;
    public Quaternion initRot;
    private qq? board;

    protected override void Start()
    {
        board = qq.Of(Scene);
        initRot = Transform.LocalRotation;
    }

    public override void Update()
    {
        if (board is null)
            return;
        Ornament.Swing(ref aci, ref salHz, ref tmpHz, board.hiz);
        Transform.LocalRotation = initRot * Deg.AngleAxis(aci, Vector3.UnitX);
    }
}

/// <summary>A marker spinning faster and faster: it turns by the game's elapsed seconds in degrees each frame.</summary>
public sealed class KlvAnim : Component
{
    public override void Update() =>
        Transform.LocalRotation = Deg.AngleAxis(Time.Time, Vector3.UnitY) * Transform.LocalRotation;
}

public static class GaugeAngles
{
    /// <summary>Halves go to the even number, as the readout always has.</summary>
    public static string Digital(float angle) =>
        MathF.Round(angle, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Angles above 10 come round into the negative range, then stay on the scale's −229..−27.6.</summary>
    public static float Clamped(float z)
    {
        if (z > 10f)
            z -= 360f;
        return Math.Clamp(z, -229f, -27.6f);
    }
}

public static class Ornament
{
    /// <summary>One frame of the ornament: a damped spring pushed by twice the speed change, held to −10..88°.</summary>
    public static void Swing(ref float aci, ref float salHz, ref float tmpHz, float speed)
    {
        salHz = (salHz - 0.016f * aci) * 0.99f;
        float push = Math.Clamp(2f * speed - tmpHz, -2f, 2f);
        aci = Math.Clamp(aci + salHz + push, -10f, 88f);
        tmpHz = 2f * speed;
    }
}
