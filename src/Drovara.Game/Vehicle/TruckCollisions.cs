using System.Numerics;
using Drovara.Game.Core;

namespace Drovara.Game.Vehicle;

/// <summary>
/// What a collision does to the truck's record: cargo damage from cars while a trailer is coupled, the strength code for
/// the collision sound, the contact point, and the count of hard collisions (above 6 m/s, at most one per 5 s) that
/// ends in a breakdown at 10.
/// </summary>
public sealed class TruckCollisions
{
    public const string RoadPrefix = "Yol";
    public const string CarsTag = "Cars";
    /// <summary>Relative speed, m/s, above which a collision counts toward a breakdown.</summary>
    public const float HardHit = 6f;
    /// <summary>The counter counts while at most this; at 10 the breakdown offer decides.</summary>
    public const int LastCountable = 9, Decides = 10;
    /// <summary>Cargo damage per m/s of a hit car.</summary>
    public const float DamagePerSpeed = 4f;
    /// <summary>Added to the strength code for a car.</summary>
    public const float CarCode = 100f;

    /// <summary>A collision may count (false for 5 s after one has).</summary>
    public bool carpmaIzni = true;
    /// <summary>Name of the last car hit.</summary>
    public string aAdi = "";

    public enum Outcome { Ignored, Noted, Counted, CountedAndDecides }

    /// <summary>One collision start of the truck body with the object <paramref name="name"/> at relative speed <paramref name="s"/>.</summary>
    public Outcome Hit(qq board, string name, bool isCar, float s, bool hasTrailer, Vector3 contact)
    {
        if (name.StartsWith(RoadPrefix, StringComparison.Ordinal))
            return Outcome.Ignored;
        if (isCar)
        {
            if (hasTrailer)
                board.hasar += (int)(DamagePerSpeed * s);
            if (s > 1f && name != aAdi)
            {
                board.carpmaOldu = s + CarCode;
                aAdi = name;
            }
        }
        else if (s > 2f)
            board.carpmaOldu = s;
        board.carpPos = contact;
        if (board.carpmaSay > LastCountable || !(s > HardHit) || !carpmaIzni)
            return Outcome.Noted;
        carpmaIzni = false;
        board.carpmaSay++;
        return board.carpmaSay == Decides ? Outcome.CountedAndDecides : Outcome.Counted;
    }
}
