namespace Drovara.Game.Core;

/// <summary>Numbers of the integer records ("Kyt" + n). No other numbers are used.</summary>
public static class IntRecord
{
    /// <summary>Developer switch: above 0 the keyboard developer controls replace the touch controls. Never written by the game.</summary>
    public const int DeveloperInput = 0;
    /// <summary>1 once the maker's message series has been read to its end.</summary>
    public const int MakerSeriesRead = 1;
    /// <summary>Interface language index <c>dill</c>, 0..4.</summary>
    public const int Language = 9;
    /// <summary>How many times the driving scene has been started.</summary>
    public const int Visits = 10;
    /// <summary>Model number of the player's tractor unit.</summary>
    public const int TruckModel = 50;
    /// <summary>Trailer type of the current cargo.</summary>
    public const int TrailerType = 51;
    /// <summary>Cargo kind of the current load; −1 when there is none.</summary>
    public const int CargoKind = 52;
    /// <summary>Loading station of the current cargo, or where the last one was delivered or dropped.</summary>
    public const int LoadingStation = 54;
    /// <summary>Delivery target station.</summary>
    public const int TargetStation = 55;
    /// <summary>Money balance plus <see cref="IntegerRecords.MoneyOffset"/>.</summary>
    public const int Money = 61;
    /// <summary>Fuel in the tank, whole litres.</summary>
    public const int Fuel = 62;
    /// <summary>Distance counter of the current truck.</summary>
    public const int Distance = 65;
    /// <summary>Distance of all earlier trucks.</summary>
    public const int EarlierDistance = 66;
    /// <summary>Damage charged against the current cargo, money units.</summary>
    public const int CargoDamage = 67;
    /// <summary>Collision count of the truck (6 repaired … 10 decides, 11 and 12 broken down); 0 never written.</summary>
    public const int Collisions = 68;
    /// <summary>Colour number of the player's truck.</summary>
    public const int TruckColour = 70;
    /// <summary>Steering type: 0 wheel, 1 arrows, 2 tilt.</summary>
    public const int SteeringType = 71;
    /// <summary>Gearbox: 0 automatic, 1 manual.</summary>
    public const int Gearbox = 72;
    /// <summary>View distance level 0..2.</summary>
    public const int ViewDistance = 75;
    /// <summary>Traffic density 1..3; a stored 0 means 2.</summary>
    public const int TrafficDensity = 76;
    /// <summary>Day and night cycle: 0 on, −1 off.</summary>
    public const int DayNight = 77;
    /// <summary>Sound slider × 100, at least 1.</summary>
    public const int SoundLevel = 78;
    /// <summary>Steering sensitivity slider × 100, at least 1.</summary>
    public const int SteeringSensitivity = 79;
    /// <summary>Weather: 0 on, 1 off.</summary>
    public const int WeatherMode = 80;
    /// <summary>Cargoes delivered and paid; 0 for a new player, whose first station offers a short job.</summary>
    public const int Deliveries = 81;
    /// <summary>1 from a new game until its first drive opens: the first station's hint waits for that drive.</summary>
    public const int FirstDrivePending = 82;
    /// <summary>1 while the settings' sound icon has the game muted.</summary>
    public const int SoundMuted = 83;
}

/// <summary>Numbers of the string records ("st" + n).</summary>
public static class TextRecord
{
    /// <summary>The player's multiplayer nickname.</summary>
    public const int Nickname = 1;
}

/// <summary>Numbers of the position records ("Pos" + n).</summary>
public static class PositionRecord
{
    /// <summary>Road the truck was last recorded on.</summary>
    public const int Road = 1;
    /// <summary>Curve segment at the middle of the built stretch; 0 means nothing saved.</summary>
    public const int Segment = 2;
    /// <summary>Truck heading in whole degrees.</summary>
    public const int Heading = 3;
    /// <summary>Where a normal quit left the truck: map x and z in centimetres.</summary>
    public const int QuitX = 4, QuitZ = 5;
    /// <summary>The heading at the quit, in hundredths of a degree.</summary>
    public const int QuitHeading = 6;
    /// <summary>1 while the quit's place is newer than the road and segment above; the next periodic save clears it.</summary>
    public const int QuitValid = 7;
}
