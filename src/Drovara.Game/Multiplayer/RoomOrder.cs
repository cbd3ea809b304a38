namespace Drovara.Game.Multiplayer;

/// <summary>How a game started from the command line goes online.</summary>
public enum RoomOrderKind { Host, Join, Quick }

/// <summary>
/// A room the command line asked for (a scene service): the game goes online as a player would, nickname first, then
/// hosting, joining by the code or quick join, in the region given or the default one.
/// </summary>
public sealed class RoomOrder
{
    public RoomOrderKind Kind { get; init; }

    /// <summary>The room's code, for <see cref="RoomOrderKind.Join"/>.</summary>
    public string Code { get; init; } = "";

    /// <summary>The nickname typed into the prompt; empty keeps the saved one.</summary>
    public string Nick { get; init; } = "";

    /// <summary>Region to host or quick-join in; empty is the default.</summary>
    public string Region { get; init; } = "";

    /// <summary>What the prompt lets a player type.</summary>
    public const int NickLimit = Core.MenuYonet.OdaKoduLimit;

    /// <summary>A region code the game's room codes know.</summary>
    public static bool IsRegion(string code) => code.Length > 0 && RoomCodes.RegionOf(RoomCodes.LetterOf(code)) == code;

    /// <summary>A code of the right length in the codes' alphabet (any case).</summary>
    public static bool IsCode(string code)
    {
        if (code.Length != RoomCodes.Length)
            return false;
        foreach (char c in code.ToUpperInvariant())
            if (RoomCodes.Alphabet.IndexOf(c) < 0)
                return false;
        return true;
    }

    /// <summary>A nickname as the prompt takes it: at most <see cref="NickLimit"/> characters, none a control.</summary>
    public static bool IsNick(string nick) => nick.Length is > 0 and <= NickLimit && !nick.Any(char.IsControl);
}
