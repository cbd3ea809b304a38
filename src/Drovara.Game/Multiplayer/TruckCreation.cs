using System.Numerics;
using Drovara.Game.Lamps;
using Drovara.Platform.Net;

namespace Drovara.Game.Multiplayer;

/// <summary>
/// What another player's copy of a networked truck is built from, as its owner sends it when the truck is made.
/// Positions on the wire: 0 model, 1 colour, 2 trailer type, 3 cargo kind (−1 none), 4 the record's version (older
/// senders put −1 there, read as version 0), 5..9 spare (−1), 10..20 the accessories (wind deflector, front guard,
/// upper strip, upper lettering, lower strip, lower lettering, roof lamps, bumper lamps, mirror covers, head lamps,
/// horn) and from version 1 on 21 the lamps as they are at the making (<see cref="TruckLamps.Pack"/>).
/// </summary>
public sealed record TruckCreation(
    int Version, int Model, int Colour, int TrailerType, int CargoKind, TruckAccessories Accessories, TruckLamps Lamps)
{
    public const int CurrentVersion = 1;
    public const int VersionSlot = 4, AccessoriesSlot = 10, LampsSlot = 21, Length = 22;
    public const int TrailerTypes = 7, LetteringLimit = 20, Horns = 5;
    /// <summary>A colour −1 asks for a random one.</summary>
    public const int RandomColour = -1;
    /// <summary>How far |q|² of the truck's rotation may be from 1 before the record is refused.</summary>
    public const float RotationTolerance = 0.01f;

    public NetValue[] ToWire()
    {
        TruckAccessories a = Accessories;
        return
        [
            Model, Colour, TrailerType, CargoKind, Version, -1, -1, -1, -1, -1,
            a.WindDeflector, a.FrontGuard, a.UpperStrip, a.UpperLettering, a.LowerStrip, a.LowerLettering,
            a.RoofLamps, a.BumperLamps, a.MirrorCovers, a.HeadLamps, a.Horn,
            Lamps.Pack(),
        ];
    }

    /// <summary>
    /// Reads a record a peer sent, checking the kind of every value and the ranges that need no tables; a record
    /// that fails gives false and says why (the copy is not built).
    /// </summary>
    public static bool TryRead(IReadOnlyList<NetValue> d, out TruckCreation record, out string why)
    {
        record = null!;
        why = "";
        if (d.Count < AccessoriesSlot + 11)
            return Refuse($"{d.Count} values, fewer than {AccessoriesSlot + 11}", out why);
        if (d.Count > 64)
            return Refuse($"{d.Count} values", out why);
        for (int i = 0; i < d.Count; i++)
        {
            bool text = i is AccessoriesSlot + 3 or AccessoriesSlot + 5;
            if (d[i].Kind != (text ? NetValueKind.String : NetValueKind.Int))
                return Refuse($"value {i} is a {d[i].Kind}", out why);
        }
        int version = Math.Max(0, d[VersionSlot].AsInt);
        if (version > CurrentVersion)
            return Refuse($"version {version}", out why);
        int model = d[0].AsInt, colour = d[1].AsInt, trailer = d[2].AsInt, cargo = d[3].AsInt;
        if (model < 0)
            return Refuse($"model {model}", out why);
        if (colour < RandomColour)
            return Refuse($"colour {colour}", out why);
        if (cargo >= 0 && trailer is < 0 or >= TrailerTypes)
            return Refuse($"trailer type {trailer}", out why);
        if (cargo < -1)
            return Refuse($"cargo kind {cargo}", out why);
        int A(int k) => d[AccessoriesSlot + k].AsInt;
        string upper = d[AccessoriesSlot + 3].AsString, lower = d[AccessoriesSlot + 5].AsString;
        if (!Lettering(upper) || !Lettering(lower))
            return Refuse("a lettering is too long or has control characters", out why);
        var accessories = new TruckAccessories(A(0), A(1), A(2), upper, A(4), lower, A(6), A(7), A(8), A(9), A(10));
        if (accessories.Horn is < 0 or >= Horns)
            return Refuse($"horn {accessories.Horn}", out why);
        TruckLamps lamps = default;
        if (version >= 1 && (d.Count <= LampsSlot || !TruckLamps.TryUnpack(d[LampsSlot].AsInt, out lamps)))
            return Refuse("bad lamps", out why);
        record = new TruckCreation(version, model, colour, trailer, cargo, accessories, lamps);
        return true;
    }

    private static bool Lettering(string s) => s.Length <= LetteringLimit && !s.Any(char.IsControl);

    /// <summary>The checks against the game's own tables, once the model's and the trailer's sizes are known.</summary>
    public bool Fits(TruckTables tables, out string why)
    {
        why = "";
        if (Model >= tables.Models)
            return Refuse($"model {Model} of {tables.Models}", out why);
        if (TrailerType >= tables.Trailers && CargoKind >= 0)
            return Refuse($"trailer type {TrailerType} of {tables.Trailers}", out why);
        if (Colour >= tables.Colours)
            return Refuse($"colour {Colour} of {tables.Colours}", out why);
        if (CargoKind >= tables.CargoKinds)
            return Refuse($"cargo kind {CargoKind} of {tables.CargoKinds}", out why);
        ReadOnlySpan<int> values = Accessories.Segmented;
        for (int s = 0; s < values.Length; s++)
        {
            int count = s < tables.AccessoryChoices.Count ? tables.AccessoryChoices[s] : 0;
            // 0 is "none"; n picks the n-th choice of its table.
            if (values[s] < 0 || values[s] > count)
                return Refuse($"accessory {s + 1} is {values[s]} of {count}", out why);
        }
        return true;
    }

    /// <summary>The rotation a truck was made with, normalised; false for one far from a unit quaternion or not finite.</summary>
    public static bool TryRotation(Quaternion q, out Quaternion unit)
    {
        unit = Quaternion.Identity;
        float n = q.LengthSquared();
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W) || !float.IsFinite(n)
            || MathF.Abs(n - 1f) > RotationTolerance)
            return false;
        unit = Quaternion.Normalize(q);
        return true;
    }

    private static bool Refuse(string what, out string why)
    {
        why = what;
        return false;
    }
}

/// <summary>The accessories a copy is fitted with: for each segment 0 none, n the n-th choice; two lettering texts.</summary>
public readonly record struct TruckAccessories(
    int WindDeflector, int FrontGuard, int UpperStrip, string UpperLettering, int LowerStrip, string LowerLettering,
    int RoofLamps, int BumperLamps, int MirrorCovers, int HeadLamps, int Horn)
{
    /// <summary>The segment choices 1..8 in the workshop's order (the horn has its own range).</summary>
    public int[] Segmented => [WindDeflector, FrontGuard, UpperStrip, LowerStrip, RoofLamps, BumperLamps, MirrorCovers, HeadLamps];
}

/// <summary>The sizes of the tables a creation record picks from.</summary>
public readonly record struct TruckTables(int Models, int Trailers, int Colours, int CargoKinds, IReadOnlyList<int> AccessoryChoices);
