using System.Security.Cryptography;
using Drovara.Platform.Net;
using Drovara.Platform.Scene;

namespace Drovara.Game.Multiplayer;

/// <summary>Room codes: a region letter and six characters no one misreads; and the quick-join choice.</summary>
public static class RoomCodes
{
    public const string Alphabet = "ABCDEFGHJKLMNPRSTUVYZXQW23456789";
    public const string DefaultRegion = "eu";
    public const int Length = 7;

    private static readonly (char Letter, string Region)[] Letters =
    [
        ('A', "asia"), ('B', "au"), ('C', "cae"), ('D', "cn"), ('E', "eu"), ('F', "in"), ('G', "jp"),
        ('H', "ru"), ('J', "rue"), ('K', "sa"), ('L', "kr"), ('M', "us"), ('N', "usw"),
    ];

    /// <summary>The letter of a region, Z for any other.</summary>
    public static char LetterOf(string region)
    {
        foreach (var (letter, code) in Letters)
            if (code == region)
                return letter;
        return 'Z';
    }

    /// <summary>The region a code's first letter names, or null when it names none.</summary>
    public static string? RegionOf(char letter)
    {
        foreach (var (l, code) in Letters)
            if (l == letter)
                return code;
        return null;
    }

    /// <summary>
    /// A fresh room code for <paramref name="region"/>. The six characters come from the cryptographic random source,
    /// never from the scene's seeded chance: that repeats across runs, so an unlisted room's code could be guessed.
    /// </summary>
    public static string NewName(string region) =>
        string.Create(Length, LetterOf(region), static (name, letter) =>
        {
            name[0] = letter;
            for (int i = 1; i < name.Length; i++)
                name[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        });

    /// <summary>As <see cref="NewName(string)"/>; the scene's chance is not used (the caller still hands it over).</summary>
    public static string NewName(string region, GameRandom _) => NewName(region);

    /// <summary>The first room that still has room for a quick joiner: fewer than its limit less two players.</summary>
    public static RoomInfo? QuickChoice(IReadOnlyList<RoomInfo> rooms)
    {
        foreach (RoomInfo r in rooms)
            if (r.PlayerCount < r.MaxPlayers - 2)
                return r;
        return null;
    }
}

/// <summary>
/// A loading station's offers as the room shares them: a byte per slot (255 empty, 20 the delivery slot, below 20
/// the type of the trailer parked there) and, per trailer in slot order, its target and cargo kind.
/// </summary>
public static class SharedOffers
{
    public const byte Empty = 255, Delivery = 20;

    public static (byte[] Slots, byte[] Targets, byte[] Kinds) Encode(IReadOnlyList<int> slots, IReadOnlyList<int> trailerTypes,
        IReadOnlyList<int> targets, IReadOnlyList<int> kinds)
    {
        var s = new byte[slots.Count];
        var t = new byte[targets.Count];
        var k = new byte[kinds.Count];
        int next = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            switch (slots[i])
            {
                case < 0: s[i] = Empty; break;
                case 1 when next < trailerTypes.Count:
                    s[i] = (byte)trailerTypes[next];
                    if (next < t.Length) t[next] = (byte)targets[next];
                    if (next < k.Length) k[next] = (byte)kinds[next];
                    next++;
                    break;
                case 20: s[i] = Delivery; break;
                default: s[i] = 0; break;
            }
        }
        return (s, t, k);
    }

    /// <summary>The most offers a station draws for itself.</summary>
    public const int MostOffers = 9;

    /// <summary>Trailer types 0..6.</summary>
    public const int LastTrailerType = 6;

    /// <summary>
    /// Another player's offers for a station with <paramref name="slotCount"/> slots, checked against the game's
    /// tables: at most the station's slots (and offers), slot bytes a trailer type 0..6, the delivery slot or empty,
    /// targets among the <paramref name="stations"/> that exist (never the station itself), kinds within the trailer's
    /// <paramref name="pictures"/> (0 when it has no picker: kind 0). Anything outside: false, and
    /// <paramref name="why"/> says what.
    /// </summary>
    public static bool TryDecode(byte[] slotBytes, byte[] targets, byte[] kinds, int slotCount, int station, int stations,
        Func<int, int> pictures, out (int[] Slots, int[] TrailerTypes, int[] Targets, int[] Kinds) offers, out string why)
    {
        offers = default;
        why = "";
        if (slotBytes.Length > slotCount)
            why = $"{slotBytes.Length} slots of {slotCount}";
        else if (targets.Length > Math.Max(slotCount, MostOffers))
            why = $"{targets.Length} offers";
        else if (kinds.Length != targets.Length)
            why = $"{kinds.Length} kinds for {targets.Length} offers";
        else if (Array.FindIndex(slotBytes, b => b > LastTrailerType && b != Delivery && b != Empty) is int bad and >= 0)
            why = $"slot {bad} holds {slotBytes[bad]}";
        else if (Array.FindIndex(targets, t => t >= stations || t == station) is int far and >= 0)
            why = $"target {targets[far]} of {stations} stations";
        if (why.Length > 0)
            return false;
        offers = Decode(slotBytes, targets, kinds, slotCount);
        for (int i = 0; i < offers.TrailerTypes.Length; i++)
        {
            int count = pictures(offers.TrailerTypes[i]);
            if (offers.Kinds[i] >= Math.Max(count, 1))
            {
                why = $"kind {offers.Kinds[i]} on trailer type {offers.TrailerTypes[i]} ({count} kinds)";
                offers = default;
                return false;
            }
        }
        return true;
    }

    public static (int[] Slots, int[] TrailerTypes, int[] Targets, int[] Kinds) Decode(byte[] slotBytes, byte[] targets, byte[] kinds, int slotCount)
    {
        int trailers = targets.Length;
        var slots = new int[slotCount];
        var types = new int[trailers];
        var tes = new int[trailers];
        var rek = new int[trailers];
        int next = 0;
        for (int i = 0; i < slotBytes.Length && i < slotCount; i++)
        {
            byte b = slotBytes[i];
            if (b < Delivery)
            {
                slots[i] = 1;
                if (next < trailers)
                {
                    types[next] = b;
                    rek[next] = next < kinds.Length ? kinds[next] : 0;
                    tes[next] = targets[next];
                    next++;
                }
            }
            else if (b == Empty)
                slots[i] = -1;
            else if (b == Delivery)
                slots[i] = 20;
        }
        return (slots, types, tes, rek);
    }
}
