namespace Drovara.Game.Missions;

/// <summary>The showroom's money rules: what the player can afford with the trade-in, with and without an advert.</summary>
public static class ShowroomRules
{
    /// <summary>An advert can make up a shortfall of up to this part of the price, or refund it after a purchase.</summary>
    public const float AdvertShare = 0.05f;

    /// <summary>The price shows green when the balance plus the trade-in exceeds 95 % of it.</summary>
    public static bool Affordable(int price, int available) => !(0.95f * price >= available);

    public enum BuyOffer { Offer, NotEnoughMoney }

    /// <summary>The answer to "buy this": with an advert ready, 95 % of the price is enough to be offered it.</summary>
    public static BuyOffer Request(int price, int available, bool advertReady) =>
        advertReady
            ? (0.95f * price <= available ? BuyOffer.Offer : BuyOffer.NotEnoughMoney)
            : (available < price ? BuyOffer.NotEnoughMoney : BuyOffer.Offer);

    /// <summary>The balance after buying: old balance + trade-in − price, plus 5 % of the price after a watched discount advert.</summary>
    public static int BalanceAfter(int balance, int tradeIn, int price, bool discounted) =>
        balance + tradeIn - price + (discounted ? (int)(price * AdvertShare) : 0);
}
