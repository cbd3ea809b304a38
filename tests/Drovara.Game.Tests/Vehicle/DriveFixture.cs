using Drovara.Game.Core;
using Drovara.Game.Vehicle;

namespace Drovara.Game.Tests.Vehicle;

/// <summary>A drivetrain on a bare blackboard, with the signals it sends written down.</summary>
internal sealed class DriveFixture : IDriveSignals
{
    public readonly qq Board = new() { prsGor = new int[8] };
    public readonly TruckDrive Drive;
    public readonly List<int> Hints = [];
    public readonly List<bool> Holds = [];
    public int CruiseOffs, Starters;

    public DriveFixture(int power = 600)
    {
        Board.Tank.Set(100f);
        Drive = new TruckDrive(Board, this, power);
    }

    /// <summary>Puts the truck at a steady speed with the engine running, in gear and out of any shift pause.</summary>
    public DriveFixture Rolling(float kmh, int gear = 1)
    {
        Board.start = TruckDrive.Running;
        Board.vts = gear;
        Drive.vitesHiziSet();
        Drive.rbHizi = kmh / 3.6f;
        Drive.mutHz = Drive.tmpHz = kmh;
        Board.hiz = kmh;
        Drive.ReportSpeed();
        Drive.dengeHizi = kmh;
        Drive.ara = 5f;
        Drive.dnMxHz = Drive.mxHz;
        return this;
    }

    /// <summary>One step of pedals, engine and speed model at a constant measured speed.</summary>
    public void StepAtSpeed()
    {
        Drive.oyuncuKontrolu();
        Drive.StartStop();
        if (Board.start == TruckDrive.Running)
            Drive.HareketInputlari();
    }

    public void EngineSound(float level, float load) { }
    public void StarterSound() => Starters++;
    public void EngineRunning(bool running) { }
    public void CruiseOff() => CruiseOffs++;
    public void GearHint(int hint) => Hints.Add(hint);
    public void RetarderLever(bool braking) { }
    public void Hold(bool held) => Holds.Add(held);
}
