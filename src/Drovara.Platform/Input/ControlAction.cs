namespace Drovara.Platform.Input;

/// <summary>What a key or a pad button can be bound to; the names are the ones <c>settings.json</c> uses.</summary>
public enum ControlAction
{
    Accelerator, Brake, SteerLeft, SteerRight, HandBrake, Engine, Horn, HeadLights, CabLight,
    SignalLeft, SignalRight, Hazard, GearUp, GearDown, Direction, Camera, Mirrors, Cargo, BigMap, Cruise,
}
