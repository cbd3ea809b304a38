using System.Numerics;
using Drovara.Platform.Physics;

namespace Drovara.Game.Vehicle;

// Trouble on the road: burning fuel and running dry, collisions and the count that ends in a breakdown, and the
// breakdown's lurching stop.
public sealed partial class AraciYapilandirIslet
{
    /// <summary>Seconds without the straight-line hold after a collision, and before another collision may count.</summary>
    public const float StraightHoldPause = 3f, CountPause = 5f;

    /// <summary>Speed, km/h, above which a collision stops the drive pushing past the current speed.</summary>
    public const float PushStopSpeed = 20f;

    private readonly TruckCollisions carpmalar = new();

    /// <summary>What the collisions of this truck have counted.</summary>
    public TruckCollisions Carpmalar => carpmalar;

    /// <summary>Fuel watch and the breakdown sequence, each physics step after the pedals.</summary>
    private void yakitVeAriza(Vector3 forward)
    {
        drive.yakitTakibi(aktif, Time.Time, Random.Range(1.9f, 2.3f));
        if (qq.carpmaSay == 11)
        {
            float f = drive.arizaOnarimSureci(Time.Time);
            rbd.AddForce(forward * f + Transform.Right * (8f * f));
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!aktif || drive is null)
            return;
        string name = collision.Other.Name;
        // The own trailer swinging into the cab is not a crash.
        if (name.StartsWith(TruckCollisions.RoadPrefix, StringComparison.Ordinal) || name == CoupledTrailerName)
            return;
        float s = collision.RelativeSpeed;
        if (drive.mutHz > PushStopSpeed)
            drive.dengeHizi = drive.mutHz;
        drive.carpti = 0f;
        steering.duzGit = 2;
        CancelInvoke(duzGitEtkin);
        Invoke(duzGitEtkin, StraightHoldPause);

        Vector3 contact = collision.ContactPoints.Count > 0 ? collision.ContactPoints[0] : Transform.Position;
        bool isCar = collision.Other.Tag == TruckCollisions.CarsTag;
        TruckCollisions.Outcome outcome = carpmalar.Hit(qq, name, isCar, s, drive.HasTrailer, contact);
        if (outcome is TruckCollisions.Outcome.Counted or TruckCollisions.Outcome.CountedAndDecides)
        {
            Invoke(carpmayaIzinVer, CountPause);
            mnYonet?.carpmaBildir();
        }
        if (outcome == TruckCollisions.Outcome.Counted)
            mnYonet?.carpmaKaydet();
        if (outcome == TruckCollisions.Outcome.CountedAndDecides)
            mnYonet?.arizaVarVideoHazirmi();
    }

    private void duzGitEtkin() => steering.duzGit = 0;

    private void carpmayaIzinVer() => carpmalar.carpmaIzni = true;
}
