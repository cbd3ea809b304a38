using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Platform.Audio;

namespace Drovara.Game.Core;

// Turn guidance: the route intersection ahead, its spoken cue once, and the next turn on the corner panel.
public sealed partial class MenuYonet
{
    public const string CueResource = "Sesler/nav";

    private bool yonGosterildi => route.CueGiven;
    private int nvSesNo => route.Cue;

    /// <summary>The last turn classed (TurnGuidance), for the panel and the report; 0 none yet.</summary>
    private int sonrakiDonus => route.NextTurn;

    private partial void kavsakKontrol();

    private partial void kavsakKontrol() => kavsakYakinsa();

    /// <summary>Looks 70 ahead of the truck for a route intersection within 90; checks more often as one comes near.</summary>
    private void kavsakYakinsa()
    {
        if (aHizi < 2f || rota is null || !rotaVar)
            return;
        Vector2 look = KamyonHaritada() + KamyonYonu() * TurnGuidance.LookAhead;
        var (candidate, nearest) = TurnGuidance.Ahead(rotaKavNo, rota.Nodes, look, hdfKavNo);
        route.CheckEvery(TurnGuidance.Period(nearest));
        if (candidate < 0)
            route.NoTurnAhead();
        else if (!yonGosterildi)
            kavsakYonu(candidate);
    }

    /// <summary>Classes the turn at route step n from the road the truck is on, and speaks it.</summary>
    private void kavsakYonu(int n)
    {
        int turn = DonusYonu(n);
        route.TurnAhead(turn, turn == 0 ? 0 : TurnGuidance.Clip(turn, dill));
        if (turn == 0)
            return;
        sesliYonBildir();
    }

    /// <summary>The turn class at route step n, arriving on the current road; 0 when the step holds no road.</summary>
    private int DonusYonu(int n)
    {
        if (rota is null || n < 0 || n >= RouteFinder.rys || rotaYolNo[n] == RouteFinder.Empty || Dunya is not { } world)
            return 0;
        int k = rotaKavNo[n];
        int incoming = world.currentRoadID;
        if (incoming < 0 || incoming >= rota.Roads.Length)
            return 0;
        var arrive = TurnGuidance.Arrival(rota.Roads[incoming], k);
        var leave = TurnGuidance.Departure(rota.Roads[rotaYolNo[n]], k);
        return TurnGuidance.Classify(TurnGuidance.Angle(arrive, leave));
    }

    private void sesliYonBildir()
    {
        if (ses is null)
            return;
        AudioClip? clip = Resources.Load<AudioClip>(CueResource + nvSesNo);
        if (clip is null)
            return;
        ses.Clip = clip;
        ses.Play();
    }
}
