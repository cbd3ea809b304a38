namespace Drovara.Game.Core.Tasks;

/// <summary>The values posted into <c>qq.gorNo</c> that the game flow itself posts or routes by name.</summary>
public static class TaskNumbers
{
    // Tasks above this are tested one by one; the rest go through the table, and a value above it left over
    // after the table belongs to the camera.
    public const int TableLimit = 100;

    public const int JoinRandomRoom = 8;
    public const int JoinTypedRoom = 9;
    public const int OnlinePlay = 10;
    public const int RateGame = 11;
    public const int PrivacyPolicy = 12;
    public const int RewardedVideo = 14;
    public const int WorkshopOffer = 15;
    public const int HandBrake = 19;
    public const int Engine = 20;
    public const int ToBigMap = 21;
    public const int CargoPanel = 22;
    public const int OpenSettings = 23;
    public const int NextMirrorMode = 24;
    public const int CruiseControl = 25;
    public const int GearDown = 26;
    public const int GearUp = 27;
    public const int CancelCargo = 28;
    public const int ToDrivingView = 29;
    public const int CloseMessage = 30;
    public const int BrokenDown = 37;
    public const int FuelRanOut = 38;
    public const int EmptyTank = 39;
    public const int NextHeadlightMode = 40;
    public const int SignalLeft = 41;
    public const int SignalHazard = 42;
    public const int SignalRight = 43;
    public const int CabLight = 44;
    public const int PreviousTruck = 45;
    public const int BuyTruck = 46;
    public const int NextTruck = 47;
    public const int NavigationZoom = 51;
    public const int SettingsFirst = 54;
    public const int SettingsLast = 69;
    /// <summary>The sound row's icon: mute, and again sound at the slider's level.</summary>
    public const int SettingsSound = 60;
    public const int SettingsSteering = 61;
    public const int SettingsGearbox = 62;
    public const int SettingsTraffic = 63;
    public const int SettingsDayNight = 64;
    public const int SettingsViewDistance = 65;
    public const int SettingsWeather = 66;
    public const int SettingsClose = 69;
    public const int WorkshopFirst = 70;
    public const int WorkshopLast = 90;

    /// <summary>
    /// From here on the values exceed TableLimit, so they take the one-by-one route.
    /// </summary>
    public const int CameraBack = 103;
    public const int CameraNext = 104;
    public const int MirrorsOn = 105;
    public const int MirrorsOff = 106;
    public const int CameraFixed = 107;
    public const int TrailerCoupled = 108;
    public const int MessageOk = 109;
    public const int ShowroomBack = 110;
    public const int CargoButton = 111;

    // Entry scene.
    public const int EntryStart = 10;
    /// <summary>
    /// Same number as JoinTypedRoom; only the scene tells the two apart.
    /// </summary>
    public const int EntryLanguage = 9;
    public const int EntryIntro = 13;
    public const int EntryMakerSeries = 16;
}
