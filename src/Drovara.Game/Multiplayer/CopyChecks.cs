using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Net;

namespace Drovara.Game.Multiplayer;

/// <summary>
/// What another player's truck may send before a copy obeys it: the master's clock and weather, and the pose of
/// each state update (a position on the map, a truck's speed, a unit rotation).
/// </summary>
public static class CopyChecks
{
    /// <summary>Half the map's extent (map units, world x and z about the map's centre) and a margin beyond its edge.</summary>
    public const float MapHalfWidth = 86_900f, MapHalfDepth = 41_700f, MapMargin = 1_000f, MaxHeight = 10_000f;

    /// <summary>Faster than any truck the game has, downhill and with margin (m/s).</summary>
    public const float MaxSpeed = 70f;

    /// <summary>The longest a state update is carried forward by its speed (s): an old time stamp moves nothing further.</summary>
    public const double MaxLag = 1.0;

    /// <summary>A clock call: exactly two whole numbers, hour 0..23 and minute 0..59.</summary>
    public static bool TryClock(IReadOnlyList<NetValue> args, out int hour, out int minute)
    {
        hour = minute = 0;
        if (args.Count != 2 || args[0].Kind != NetValueKind.Int || args[1].Kind != NetValueKind.Int)
            return false;
        hour = args[0].AsInt;
        minute = args[1].AsInt;
        return hour is >= 0 and <= 23 && minute is >= 0 and <= 59;
    }

    /// <summary>A weather call: exactly one flag, snow (true) or rain (false).</summary>
    public static bool TryWeather(IReadOnlyList<NetValue> args, out bool snow)
    {
        snow = false;
        if (args.Count != 1 || args[0].Kind != NetValueKind.Bool)
            return false;
        snow = args[0].AsBool;
        return true;
    }

    /// <summary>A map position (the sender's truck less the world's shift): finite and on the map.</summary>
    public static bool OnMap(Vector3 p) =>
        PoseChecks.Within(p, MapHalfWidth + MapMargin)
        && MathF.Abs(p.Z) <= MapHalfDepth + MapMargin && MathF.Abs(p.Y) <= MaxHeight;

    /// <summary>
    /// One state update: on the map, no faster than a truck and a unit rotation (normalised into
    /// <paramref name="unit"/>); the trailer's rotation, when sent, a unit one too.
    /// </summary>
    public static bool TryPose(Vector3 position, Quaternion rotation, Vector3 velocity, Quaternion? trailer,
        out Quaternion unit, out Quaternion trailerUnit)
    {
        trailerUnit = Quaternion.Identity;
        if (!PoseChecks.UnitRotation(rotation, out unit))
            return false;
        if (trailer is Quaternion t && !PoseChecks.UnitRotation(t, out trailerUnit))
            return false;
        return OnMap(position) && PoseChecks.PlausibleVelocity(velocity, MaxSpeed);
    }
}
