using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Lights;

/// <summary>A two-leaf barrier gate: open while anything stands in its trigger area, closed when something leaves it.</summary>
public sealed class KapiKontrol : Component
{
    public const float OpenRoll = 90f;

    public SceneObject? kapi1, kapi2;
    public bool kapiAcik;
    public Vector3 targetRot1, targetRot2;

    protected override void Start()
    {
        targetRot1 = new Vector3(0f, kapi1?.Transform.LocalEulerAngles.Y ?? 0f, 0f);
        targetRot2 = new Vector3(0f, kapi2?.Transform.LocalEulerAngles.Y ?? 0f, 0f);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!kapiAcik)
            kapiyiAc();
    }

    public override void OnTriggerExit(Collider other) => kapiyiKapat();

    public void kapiyiAc()
    {
        kapiAcik = true;
        targetRot1.Z = targetRot2.Z = OpenRoll;
    }

    public void kapiyiKapat()
    {
        kapiAcik = false;
        targetRot1.Z = targetRot2.Z = 0f;
    }

    public override void Update()
    {
        float k = Math.Clamp(2f * Time.DeltaTime, 0f, 1f);
        Ease(kapi1, targetRot1, k);
        Ease(kapi2, targetRot2, k);
    }

    private static void Ease(SceneObject? leaf, Vector3 target, float k)
    {
        if (leaf is null)
            return;
        Vector3 e = leaf.Transform.LocalEulerAngles;
        e = new Vector3(Near(e.X, target.X), Near(e.Y, target.Y), Near(e.Z, target.Z));
        leaf.Transform.LocalEulerAngles = e + (target - e) * k;
    }

    // Euler angles read back in 0..360; measured from the target's side, so 359 eases up to 360, not down to 0.
    private static float Near(float angle, float target) => target + Drovara.Platform.Maths.Deg.DeltaAngle(target, angle);
}
