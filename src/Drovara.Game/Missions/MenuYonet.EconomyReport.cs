using System.Text.Json;

namespace Drovara.Game.Core;

// The economy's fields of the run report: tank, damage and collisions, the last charge, the diesel price and the
// last truck bought. The advert component writes them with its adverts.
public sealed partial class MenuYonet
{
    public void EkonomiRaporu(Utf8JsonWriter json)
    {
        json.WriteNumber("fuelLitres", Math.Round(qq.yakit, 2));
        json.WriteNumber("tankLitres", qq.Tank.Size);
        json.WriteNumber("cargoDamage", qq.hasar);
        json.WriteNumber("collisionCount", qq.carpmaSay);
        json.WriteBoolean("brokenDown", qq.carpmaSay > BreakdownCount);
        json.WriteStartObject("lastCharge");
        json.WriteString("kind", wallet.LastCharge.Kind);
        json.WriteNumber("amount", wallet.LastCharge.Amount);
        json.WriteEndObject();
        json.WriteNumber("dieselPrice", Math.Round(qq.Tank.Price, 2));
        json.WriteNumber("pendingCharge", wallet.Pending);
        json.WriteStartObject("lastPurchase");
        json.WriteNumber("model", wallet.LastPurchase.Model);
        json.WriteNumber("price", wallet.LastPurchase.Price);
        json.WriteNumber("balanceAfter", wallet.LastPurchase.Balance);
        json.WriteEndObject();
    }
}
