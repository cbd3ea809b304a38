namespace Drovara.Game.Vehicle;

/// <summary>
/// What the drivetrain tells the rest of the truck and the game flow as it runs: sounds, button colours and the
/// trailer's parking timer. The truck component implements it; tests record it.
/// </summary>
public interface IDriveSignals
{
    /// <summary>Engine sound: base level and load term (<c>devirSesDuman</c>).</summary>
    void EngineSound(float level, float load);

    /// <summary>The starter motor turns.</summary>
    void StarterSound();

    /// <summary>The engine has caught (true) or died (false).</summary>
    void EngineRunning(bool running);

    /// <summary>Cruise control went off: the cruise button and speed text turn white.</summary>
    void CruiseOff();

    /// <summary>Gear-button hint colour, 0..4.</summary>
    void GearHint(int hint);

    /// <summary>The retarder lever was moved: click, and start the retarder sound when it brakes.</summary>
    void RetarderLever(bool braking);

    /// <summary>The truck came to a braked standstill (true) or moved off (false); a trailer parks itself later.</summary>
    void Hold(bool held);
}
