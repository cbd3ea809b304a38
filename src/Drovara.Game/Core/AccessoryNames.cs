/*
 * Gives the accessory names that AccessoryRecords hands to SaveKeys.Accessory to form the key of a
 * stored value. The text is part of the saved data: with a changed name, the value kept under the
 * old key is no longer found and reads 0 or empty.
 */
namespace Drovara.Game.Core;

/// <summary>Names of the accessory records ("Aksesuar" + name).</summary>
public static class AccessoryNames
{
    public const string WindDeflector = "ruzgarlik";
    public const string FrontGuard = "korumalik";
    public const string UpperStrip = "yaziCamUstu";
    public const string UpperText = "yaziCam1";
    public const string LowerStrip = "yaziCamAlti";
    public const string LowerText = "yaziCam2";
    public const string RoofLights = "aydinlatmaTavan";
    public const string BumperLights = "aydinlatmaTampon";
    public const string ChromeMirrors = "aynaKrom";
    public const string Headlights = "far";
    public const string InteriorLight = "icAydinlatma";
    public const string InteriorAccessory1 = "icAksesuar1";
    public const string InteriorAccessory2 = "icAksesuar2";
    public const string Curtains = "icAksesuarPerde";
    public const string Horn = "korna";
    public const string Suspension = "suspansiyon";
}
