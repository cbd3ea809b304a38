using System.Globalization;

namespace Drovara.Game.Core;

/// <summary>
/// The one place save-record keys are formed: a family prefix and the record number in plain decimal
/// (no leading zeros, no separator), or the accessory name.
/// </summary>
public static class SaveKeys
{
    /// <summary>Key of the game clock's record.</summary>
    public const string Clock = "GameTime";

    /// <summary>"Kyt" + n: integer records.</summary>
    public static string Integer(int n) => "Kyt" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"st" + n: string records.</summary>
    public static string Text(int n) => "st" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Pos" + n: where the truck was last recorded.</summary>
    public static string Position(int n) => "Pos" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Aksesuar" + name: the accessory choices of the player's truck.</summary>
    public static string Accessory(string name) => "Aksesuar" + name;
}
