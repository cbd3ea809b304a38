namespace Drovara.Game.Missions;

/// <summary>Why a rewarded advert is shown, and which offer panel asks for each.</summary>
public static class RewardReasons
{
    public const int None = 0, Money = 1, EasyDelivery = 2, Repair = 3, TruckDiscount = 4, Fine = 5, CancelCargo = 6;

    /// <summary>What a watched money-reward advert pays.</summary>
    public const int MoneyReward = 2000;

    /// <summary>The reason the OK button of an offer panel plays its advert for; 0 for a panel that offers none.</summary>
    public static int ForPanel(int msjNo) => msjNo switch
    {
        Core.Messages.Panels.AdvertForMoney => Money,
        Core.Messages.Panels.QuickDeliveryByAdvert => EasyDelivery,
        Core.Messages.Panels.Repair => Repair,
        Core.Messages.Panels.ShortfallByAdvert or Core.Messages.Panels.DiscountByAdvert => TruckDiscount,
        Core.Messages.Panels.FineByAdvert => Fine,
        Core.Messages.Panels.CancelFeeByAdvert => CancelCargo,
        _ => None,
    };

    /// <summary>The label a watched advert leaves in the last text.</summary>
    public static string Label(int reason) => reason switch
    {
        Money => "Ödül Videosu",
        EasyDelivery => "Yük Teslim Videosu",
        Repair => "Onarım Videosu",
        TruckDiscount => "Çekici İndirimi Videosu",
        Fine => "Trafik Ceza Videosu",
        CancelCargo => "Yükten cayma Videosu",
        _ => "",
    };
}
