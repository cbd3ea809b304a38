namespace Drovara.Platform.Input;

/// <summary>
/// The buttons of a gamepad, by place: the four face buttons by the letters most pads print on them, the pad's cross,
/// the shoulder buttons and triggers (a trigger counts as pressed past half way), the three middle buttons and the
/// sticks pressed in.
/// </summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Guide, Start,
    LeftStick, RightStick,
}

/// <summary>Gamepad axes: the sticks (−1..1, right and down positive) and the triggers (−1 released .. 1 full).</summary>
public static class PadAxis
{
    public const int LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5, Count = 6;
}
