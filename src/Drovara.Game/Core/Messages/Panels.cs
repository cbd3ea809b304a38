namespace Drovara.Game.Core.Messages;

/// <summary>
/// The message panel numbers (<c>msjNo</c>). What OK (task 109), the close button (task 30) and the panel's end do
/// for each stands beside it in the game flow's panel table (<c>MenuYonet.panelActions</c>, in MenuYonet.Messages.cs).
/// </summary>
public static class Panels
{
    /// <summary>No panel shown.</summary>
    public const int None = 0;
    /// <summary>A message with OK only (first station, delivery, connection news); at the showroom's entrance OK walks in.</summary>
    public const int Info = 1;
    /// <summary>The showroom's offer of the truck shown; OK asks to confirm.</summary>
    public const int TruckOffer = 2;
    /// <summary>Confirm the truck at full price; OK buys.</summary>
    public const int BuyAtFullPrice = 3;
    /// <summary>Done: a forced refuel or an accessory bought; no action.</summary>
    public const int Done = 7;
    /// <summary>A new cargo taken; closing it shows a new player the cargo panel.</summary>
    public const int CargoTaken = 8;
    /// <summary>Cancel the cargo for its fee; OK asks whether an advert may waive it.</summary>
    public const int CancelCargo = 9;
    /// <summary>A warning strip of text only.</summary>
    public const int Warning = 11;
    /// <summary>The fuel pump.</summary>
    public const int FuelPump = 12;
    /// <summary>The small top panel (cargo offer, showroom price).</summary>
    public const int Top = 13;
    /// <summary>A red light fine; OK offers an advert, the panel's end pays it.</summary>
    public const int Fine = 14;
    /// <summary>Rate the game: OK opens the store page.</summary>
    public const int StorePage = 21;
    /// <summary>OK opens the privacy policy.</summary>
    public const int PrivacyPage = 22;
    /// <summary>The big map's workshop offer; OK enters the workshop.</summary>
    public const int WorkshopOffer = 23;
    /// <summary>Quick drop-off of the cargo at the target; OK delivers.</summary>
    public const int QuickDelivery = 24;

    // Panels whose OK plays a rewarded advert (the reason by panel: RewardReasons.ForPanel).
    public const int AdvertForMoney = 25;
    public const int QuickDeliveryByAdvert = 26;
    /// <summary>The truck is damaged; closing pays the repair.</summary>
    public const int Repair = 27;
    /// <summary>An advert makes up a shortfall on a truck.</summary>
    public const int ShortfallByAdvert = 28;
    /// <summary>An advert takes 5 % off a truck; closing buys at full price.</summary>
    public const int DiscountByAdvert = 29;
    /// <summary>An advert waives the fine; closing pays it.</summary>
    public const int FineByAdvert = 30;
    /// <summary>An advert waives the cancel fee; closing pays it and cancels.</summary>
    public const int CancelFeeByAdvert = 31;
    public const int FirstAdvertPanel = AdvertForMoney, LastAdvertPanel = CancelFeeByAdvert;

    /// <summary>Online play: host a room (OK), join one; the panel's end leaves the room.</summary>
    public const int HostRoomOld = 40, HostRoom = 41;
    /// <summary>Join a room by its code; the panel's end leaves the room.</summary>
    public const int JoinRoom = 43;
    /// <summary>Leave online play; OK leaves.</summary>
    public const int LeaveOnline = 44;
}
