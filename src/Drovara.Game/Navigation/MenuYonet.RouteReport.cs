using System.Text.Json;
using Drovara.Game.Navigation;

namespace Drovara.Game.Core;

// What the run report says of the route and the autopilot.
public sealed partial class MenuYonet
{
    private void rotaRaporuEkle() => SceneObject.AddComponent<NavigationReport>().Menu = this;

    internal void RotaRaporu(Utf8JsonWriter json)
    {
        json.WriteStartObject("route");
        json.WriteBoolean("shown", rotaVar);
        json.WriteNumber("from", rotaBaslangic);
        json.WriteNumber("to", rotaHedef);
        json.WriteStartArray("nodes");
        if (rotaVar && rota is not null)
        {
            int last = rota.LastStep;
            for (int i = 0; i <= last + 1 && i < RouteFinder.rys; i++)
                json.WriteNumberValue(rotaKavNo[i]);
        }
        json.WriteEndArray();
        json.WriteStartArray("roads");
        if (rotaVar && rota is not null)
        {
            for (int i = 0; i <= rota.LastStep; i++)
                json.WriteNumberValue(rotaYolNo[i]);
        }
        json.WriteEndArray();
        var (step, metres) = SiradakiKavsak();
        json.WriteNumber("currentStep", MevcutAdim());
        json.WriteStartObject("nextTurn");
        json.WriteNumber("step", step);
        json.WriteNumber("node", step >= 0 ? rotaKavNo[step] : -1);
        int turn = step >= 0 ? DonusAdimda(step) : 0;
        json.WriteString("turn", turn switch
        {
            TurnGuidance.Right => "right",
            TurnGuidance.Left => "left",
            TurnGuidance.Straight => "straight",
            TurnGuidance.Back => "back",
            _ => "none",
        });
        json.WriteNumber("metres", Math.Round(metres));
        json.WriteEndObject();
        json.WriteNumber("kmLeft", Math.Round(KalanKm(), 2));
        json.WriteEndObject();

        json.WriteStartObject("autopilot");
        json.WriteBoolean("on", OtopilotAcik);
        json.WriteNumber("target", oto.Hedef);
        json.WriteBoolean("arrived", OtopilotVardi);
        json.WriteNumber("laneErrorM", Math.Round(oto.Surucu.LaneError, 2));
        json.WriteNumber("targetSpeedKmh", Math.Round(oto.Surucu.TargetSpeed, 1));
        json.WriteEndObject();
    }

    /// <summary>Kilometres left: along the autopilot's lane when it drives, else by the route's roads from the truck.</summary>
    private float KalanKm()
    {
        if (OtopilotAcik && oto.Yol.Count > 1)
            return oto.Surucu.Remaining(oto.Yol) * RouteFinder.KmPerUnit;
        if (!rotaVar || rota is null)
            return 0f;
        var (step, metres) = SiradakiKavsak();
        if (step < 0)
            return 0f;
        float units = 0f;
        for (int i = step; i <= rota.LastStep; i++)
            units += rota.yolUzun(rotaYolNo[i]);
        return metres / 1000f + units * RouteFinder.KmPerUnit;
    }
}
