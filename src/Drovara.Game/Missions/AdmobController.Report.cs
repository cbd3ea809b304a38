/*
 * Adds the "economy" object to the run report, combining the menu's own figures with the consent,
 * advert and Shown state kept by the rest of AdmobController.
 */
using System.Text.Json;
using Drovara.Game.Core;
using Drovara.Game.Core.Report;

namespace Drovara.Game.Missions;

public sealed partial class AdmobController : IReportSection
{
    public void WriteReport(Utf8JsonWriter json)
    {
        json.WriteStartObject("economy");
        // Without a menu its figures are left out and the object is still completed.
        Menu?.EkonomiRaporu(json);
        json.WriteBoolean("consentAnswered", service.Consent.Status == Platform.Ads.ConsentStatus.Obtained);
        json.WriteBoolean("rewardedReady", videoHazir);
        json.WriteStartArray("adverts");
        foreach (var (kind, reason, watched) in Shown)
        {
            json.WriteStartObject();
            json.WriteString("kind", kind == Platform.Ads.AdKind.Rewarded ? "rewarded" : "interstitial");
            // Interstitials are recorded with reason 0.
            json.WriteNumber("reason", reason);
            json.WriteBoolean("watchedToEnd", watched);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
