namespace Drovara.Game.Missions;

/// <summary>
/// The low-fuel warnings: once while the tank falls through 40..39 litres and once through 20..19, each re-armed only
/// after the fuel has passed 21..22 litres.
/// </summary>
public sealed class LowFuelWatch
{
    /// <summary>A warning has been shown and not yet re-armed (<c>ikazYapildi</c>).</summary>
    public bool ikazYapildi;

    /// <summary>One look at the tank; true when a warning is to be shown now.</summary>
    public bool Check(float fuel, int petrol)
    {
        if (fuel > 40f || petrol > 0)
            return false;
        if (!ikazYapildi && fuel > 39f)
            return Warn();
        if (ikazYapildi)
        {
            if (fuel > 21f && fuel < 22f)
                ikazYapildi = false;
            else
                return false;
        }
        return fuel > 19f && fuel < 20f && Warn();
    }

    private bool Warn() => ikazYapildi = true;
}
