using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

// The fifth wheel: the joint that holds a trailer's kingpin, made once at start and connected on coupling.
public sealed partial class AraciYapilandirIslet
{
    public const string CoupledTrailerName = "DorseYuk";
    public const string DeliveredTrailerName = "DorseTes";
    public const string DeliverySlotName = "TeslimSlotu";
    public const string SlotsName = "Slots";
    /// <summary>Trailer number of the trailer the game adds behind the truck itself (a cargo carried over from the last run).</summary>
    public const int AssembledTrailer = 110;

    /// <summary>Angular limits of the coupling: nose up and down, and the articulation either way.</summary>
    public const float PitchLimit = 11f, ArticulationLimit = 100f;

    private ConfigurableJoint? cj;

    /// <summary>0 no trailer, 1 coupled; 16 down to 2 while settling after the game itself coupled one.</summary>
    public int dorseDr;

    /// <summary>The coupled trailer's component, or null.</summary>
    private DorseYapilandirIslet? dorse;

    public DorseYapilandirIslet? Dorse => dorseDr > 0 ? dorse : null;

    /// <summary>Signed angle between truck and trailer headings, degrees; 0 without a trailer.</summary>
    public float Articulation => Dorse is { } d
        ? Platform.Maths.Deg.Wrap180(d.Transform.EulerAngles.Y - Transform.EulerAngles.Y)
        : 0f;

    /// <summary>At start of the player's truck: the joint, free in every motion until a trailer is coupled.</summary>
    public void DorseBaglantısıEkle()
    {
        cj = GetComponent<ConfigurableJoint>() ?? SceneObject.AddComponent<ConfigurableJoint>();
        jointBosalt();
    }

    /// <summary>Couples the trailer "Dorse" + <c>qq.drsId</c>.</summary>
    public void DorseTut()
    {
        dorseDr = 1;
        if (qq.drsId == AssembledTrailer)
        {
            qq.gorNo = 0;
            dorseDr = DorseYapilandirIslet.JustCoupled;
        }
        else
            qq.gorNo = Core.Tasks.TaskNumbers.TrailerCoupled;
        qq.dorBagPos = qq.NoTrailerWaiting;
        drive.maxHzHesapla(qq.yukKg);

        SceneObject? trailer = Scene.Find(AraclariYap.TrailerPrefix + qq.drsId);
        dorse = trailer?.GetComponent<DorseYapilandirIslet>();
        if (trailer is null || dorse is null || cj is null)
        {
            dorseDr = 0;
            return;
        }
        drive.HasTrailer = true;
        trailer.Tag = AraclariYap.CarsTag;
        trailer.Name = CoupledTrailerName;
        trailer.Transform.SetParent(null, worldPositionStays: true);
        dorse.dorseDr = DorseYapilandirIslet.JustCoupled;
        dorse.Tutulu = !aktif;
        dorse.Ayaklar(folded: true);

        // The angular limits count from the pose the two bodies have when they are set: set them straight.
        Quaternion kept = trailer.Transform.Rotation;
        trailer.Transform.Rotation = Transform.Rotation;
        cj.ConnectedBody = dorse.Govde;
        cj.XMotion = cj.YMotion = cj.ZMotion = JointMotion.Locked;
        cj.AngularXMotion = cj.AngularYMotion = cj.AngularZMotion = JointMotion.Limited;
        cj.HighAngularXLimit = PitchLimit;
        cj.LowAngularXLimit = -PitchLimit;
        cj.AngularYLimit = ArticulationLimit;
        trailer.Transform.Rotation = kept;

        float length = dorse.Nitelikler.dorseBoyu;
        qq.dorBoyu = length;
        cj.ConnectedAnchor = new Vector3(0f, -0.1f, length * 0.5f - (kNit?.kingMesafesi ?? 1.5f));
        cj.Anchor = new Vector3(0f, 0f, -0.7f * (kNit?.aks ?? 1.76f));
    }

    /// <summary>Releases the coupled trailer into the station's delivery slot, parked.</summary>
    public void DorseBirak()
    {
        dorseDr = 0;
        qq.gorNo = 0;
        qq.dorBagPos = qq.NoTrailerWaiting;
        drive.maxHzHesapla(0);
        drive.HasTrailer = false;
        qq.dorBoyu = 0f;
        DorseYapilandirIslet? d = dorse;
        dorse = null;
        jointBosalt();
        if (d is null)
            return;
        SceneObject trailer = d.SceneObject;
        trailer.Name = DeliveredTrailerName;
        trailer.Tag = "Untagged";
        d.Govde.IsKinematic = true;
        d.dorseDr = 0;
        d.Ayaklar(folded: false);
        SceneObject? slots = Scene.Find(SlotsName);
        SceneObject? slot = Scene.Find(DeliverySlotName);
        if (slots is null || slot is null)
            return;
        trailer.Transform.SetParent(slots.Transform, worldPositionStays: true);
        trailer.Transform.LocalPosition = slot.Transform.LocalPosition + new Vector3(0f, 0.16f, 0f);
        trailer.Transform.LocalRotation = slot.Transform.LocalRotation;
    }

    /// <summary>Removes the coupled trailer (a cancelled cargo).</summary>
    public void DorseDestroy()
    {
        dorseDr = 0;
        qq.gorNo = 0;
        drive.maxHzHesapla(0);
        drive.HasTrailer = false;
        qq.dorBoyu = 0f;
        if (dorse is not null)
            Scene.Destroy(dorse.SceneObject);
        dorse = null;
        jointBosalt();
    }

    /// <summary>Disconnects the joint and frees every motion.</summary>
    public void jointBosalt()
    {
        if (cj is null)
            return;
        cj.ConnectedBody = null;
        cj.XMotion = cj.YMotion = cj.ZMotion = JointMotion.Free;
        cj.AngularXMotion = cj.AngularYMotion = cj.AngularZMotion = JointMotion.Free;
    }

    /// <summary>Settling after the game coupled a trailer itself: the truck takes the trailer's heading, once a step.</summary>
    private void dorseYerlesmesi()
    {
        if (dorseDr <= 1)
            return;
        dorseDr--;
        if (dorse is not null)
            Transform.Rotation = dorse.Transform.Rotation;
    }

    private void dorsePause(bool km, float speed)
    {
        if (Dorse is not { } d)
            return;
        d.Tutulu = km;
        // A trailer still settling after coupling becomes dynamic by itself when its count runs out.
        if (d.dorseDr > DorseYapilandirIslet.DynamicAt)
            return;
        d.Govde.IsKinematic = km;
        d.Govde.Velocity = d.Transform.Forward * speed;
    }
}
