using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;

namespace Drovara.Bench.Missions;

/// <summary>
/// The truck's fuel and damage logic of one physics step: the fuel watch (a consumption step every 50th), a hard
/// collision with a car while a trailer is coupled (the worst case; real ones are rare), and the breakdown's lurch.
/// </summary>
[MemoryDiagnoser]
public class TroubleStepBench
{
    private sealed class Quiet : IDriveSignals
    {
        public void EngineSound(float level, float load) { }
        public void StarterSound() { }
        public void EngineRunning(bool running) { }
        public void CruiseOff() { }
        public void GearHint(int hint) { }
        public void RetarderLever(bool braking) { }
        public void Hold(bool held) { }
    }

    private readonly qq _board = new() { prsGor = new int[8], start = TruckDrive.Running, ekrNo = MenuYonet.EkrSurus };
    private TruckDrive _drive = null!;
    private readonly TruckCollisions _collisions = new();
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _drive = new TruckDrive(_board, new Quiet(), 600) { mutHz = 80f, ara = 5f, mDev = 0.6f };
        _board.Tank.Set(300f);
        _board.prsGor[1] = 1;
    }

    [Benchmark]
    public float FuelWatch()
    {
        _board.syc++;
        _time += TruckDrive.Step;
        _board.Tank.Set(300f);
        _drive.yakitTakibi(true, _time, 2.1f);
        return _board.yakit;
    }

    [Benchmark]
    public float FuelCollisionAndBreakdown()
    {
        _board.syc++;
        _time += TruckDrive.Step;
        _board.Tank.Set(300f);
        _drive.yakitTakibi(true, _time, 2.1f);
        _board.carpmaSay = 6;
        _collisions.carpmaIzni = true;
        _collisions.Hit(_board, "Araba12", true, 9.5f, true, Vector3.One);
        _board.carpmaSay = 11;
        _drive.mutHz = 30f;
        float f = _drive.arizaOnarimSureci(_time);
        _drive.mutHz = 80f;
        return f + _board.hasar;
    }
}
