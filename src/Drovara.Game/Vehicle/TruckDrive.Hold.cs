namespace Drovara.Game.Vehicle;

public sealed partial class TruckDrive
{
    /// <summary>Hold states in the shared state's <c>park</c>: 0 and 2 held, 1 and 3 free, 5 trailer parked.</summary>
    public const int Held = 0, Moving = 1, Stopping2 = 2, Free = 3, TrailerParked = 5;

    /// <summary>Below this speed, km/h, the brake value becomes a real holding torque.</summary>
    public const float HoldSpeed = 6f;

    /// <summary>Brake value for the wheel components this step (0..1).</summary>
    public float WheelBrake => frenKuv > 0.01f ? frenKuv : 0f;

    /// <summary>
    /// Brake torque for each of <paramref name="wheels"/> wheels of <paramref name="radius"/>. The wheels honour real
    /// torques, so the brake value alone would never stop a truck rolling back on a hill; near a standstill it
    /// becomes a torque that can hold the whole mass, above that it stays the token value and the forces brake.
    /// </summary>
    public float WheelBrakeTorque(float radius, int wheels) =>
        mutHz < HoldSpeed ? WheelBrake * aKut * 9.81f * radius / wheels : WheelBrake;

    /// <summary>Motor torque for the wheel components this step; never more than 1, the forces move the truck.</summary>
    public float WheelMotor => frenKuv > 0.01f ? 0f : mutHz < 1f ? _qq.gaz : _qq.vitesYonu;

    /// <summary>Hold states after the wheel torques: a braked standstill holds, throttle frees.</summary>
    public void HoldStates()
    {
        if (_qq.gaz == 0 && frenKuv > 0.95f && _qq.park == Free)
        {
            _qq.park = Stopping2;
            if (HasTrailer)
                _signals.Hold(true);
            else
                _qq.park = Held;
        }
        else if (_qq.gaz > 0 && _qq.park <= Stopping2)
        {
            _qq.park = Moving;
            if (HasTrailer)
                _signals.Hold(false);
            else
                _qq.park = Free;
        }
    }
}
