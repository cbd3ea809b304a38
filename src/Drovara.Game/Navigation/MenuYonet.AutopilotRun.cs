using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Game.Navigation.Autopilot;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// One autopilot drive's state: the order it was started with, the lane path and its driver, where the drive is
    /// planned to and what it is about in a yard (its phase), the offers seen in a selection, the trailer it backs
    /// under, the pump it turns in at, and the lists it fills from the scene. Only the autopilot's glue
    /// (`MenuYonet.Autopilot.cs`) and the route report read it.
    /// </summary>
    private sealed class AutopilotRun
    {
        /// <summary>What the autopilot is about in a yard: driving, choosing a cargo, rounding to the stand, backing under.</summary>
        public const int EvreSurus = 0, EvreSecim = 1, EvreYanasma = 2, EvreGeri = 3;

        public AutopilotOrder? Emir;
        public readonly AutopilotPath Yol = new();
        public readonly AutopilotDriver Surucu = new();
        /// <summary>The drive is planned; being planned (a route change then is the autopilot's own); at the path's end; turned into the target's yard.</summary>
        public bool Planli, Planliyor, Vardi, Avluda;
        /// <summary>The node the drive was planned to (a city picked at random is kept until reached); −1 none.</summary>
        public int Hedef = -1;
        /// <summary>Steps counted in the entry scene, to press once every ten.</summary>
        public int GirisAdimi;
        public int Evre;
        /// <summary>Without a load (and no city ordered) the autopilot first takes one at this station; −1 when it gave up there.</summary>
        public int AlimYeri = int.MinValue;
        /// <summary>In the selection: the offers seen (their km), the one taken, and tries at the yard.</summary>
        public readonly int[] TeklifKm = new int[32];
        public int Secilen = -1, Deneme;
        /// <summary>The chosen trailer's kingpin (map units) and heading, and the manoeuvre's points to it.</summary>
        public Vector2 Kingpin, DorseYonu;
        public readonly Vector2[] Manevra = new Vector2[32];
        /// <summary>Turning in at a fuel station, the pump's station object, and the one last tried (not tried again at once).</summary>
        public bool Yakitta;
        public SceneObject? Pompa, SonPompa;
        public readonly List<Missions.PompaSensorScript> Pompalar = [];
        public readonly List<World.Lights.TrafficLightController> Isiklar = [];
        /// <summary>Steps stood at the pump, and the litres pumped at the last check (−1 before the first).</summary>
        public int PompaBekleme;
        public float PompaLt;
        /// <summary>The load the drive was planned with: taking or delivering one plans again.</summary>
        public int Yuku = int.MinValue;

        /// <summary>The autopilot drives this run.</summary>
        public bool On => Emir?.On == true;

        /// <summary>Driving along the path: not in a yard manoeuvre.</summary>
        public bool Surusde => Evre == EvreSurus;

        /// <summary>At the drive's end: not standing at a pump on the way, nor in a yard manoeuvre.</summary>
        public bool AtEnd => Vardi && Planli && !Yakitta && Surusde;

        /// <summary>The station whose yard the drive ends in: the load's target, or where a first cargo is taken; −1 none.</summary>
        public int Yard(int kind, int target) => kind >= 0 ? target : AlimYeri >= 0 ? AlimYeri : -1;

        /// <summary>A route change from outside (cargo loaded, drawn by hand): plan the drive again.</summary>
        public void RouteChanged()
        {
            if (!Planliyor)
                Planli = false;
        }

        /// <summary>Taking or delivering a load plans again; delivered (no city ordered), the next load is taken where this one was left.</summary>
        public void LoadSeen(int kind, int loading)
        {
            if (Yuku == kind)
                return;
            Yuku = kind;
            Planli = false;
            Evre = EvreSurus;
            Deneme = 0;
            if (kind < 0 && Emir!.TargetNode < 0)
                AlimYeri = loading;
        }

        /// <summary>The end of the path reached; wandering (no load, no city, no pickup), the next city is picked once the truck stands.</summary>
        public void Arrive(bool loaded)
        {
            if (Vardi)
                return;
            Vardi = true;
            if (!loaded && Emir!.TargetNode < 0 && AlimYeri < 0 && Surusde && !Yakitta)
            {
                Vardi = false;
                Hedef = -1;
                Planli = false;
            }
        }

        /// <summary>A yard that offers nothing, or a trailer not reached: given up, the autopilot drives on from city to city.</summary>
        public void GiveUpPickup()
        {
            AlimYeri = -1;
            Planli = false;
        }

        /// <summary>Asking for a yard's offers: none seen yet. False once the yard has been asked too often.</summary>
        public bool AskOffers()
        {
            if (++Deneme > 6)
                return false;
            Array.Fill(TeklifKm, -1);
            Secilen = -1;
            return true;
        }

        /// <summary>
        /// In the selection, offer <paramref name="a"/> on screen with its km: true to step to the next one (an offer
        /// not yet read, or not the one chosen); once all are read, the shortest is chosen.
        /// </summary>
        public bool NextOffer(int a, int km)
        {
            if (Secilen < 0)
            {
                if (TeklifKm[a] < 0)
                {
                    TeklifKm[a] = km;
                    return true;
                }
                // Round once: the shortest of those seen.
                int best = a;
                for (int i = 0; i < TeklifKm.Length; i++)
                    if (TeklifKm[i] >= 0 && TeklifKm[i] < TeklifKm[best])
                        best = i;
                Secilen = best;
            }
            return a != Secilen;
        }

        /// <summary>The chosen trailer taken, facing <paramref name="heading"/>: the autopilot sets out to back under it.</summary>
        public void Chosen(Vector2 heading)
        {
            DorseYonu = heading;
            Evre = EvreSecim;
        }

        /// <summary>Back in the driving view with the trailer waiting at <paramref name="kingpin"/>: the way round to the stand in line with it.</summary>
        public void Approach(Vector2 at, Vector2 kingpin)
        {
            Kingpin = kingpin;
            int n = AutopilotCoupling.Approach(at, Kingpin, DorseYonu, Manevra);
            Yol.BuildPoints(Manevra, n);
            Surucu.Reset();
            Vardi = false;
            Evre = EvreYanasma;
        }

        /// <summary>Rounded to the stand: backing under from here.</summary>
        public void StartBacking()
        {
            Evre = EvreGeri;
            Surucu.Reset();
        }

        /// <summary>Missed the kingpin: pull straight out to the stand and try again; after twelve tries the pickup is given up.</summary>
        public void BackingMissed(Vector2 at)
        {
            Manevra[0] = at;
            Manevra[1] = Kingpin + DorseYonu * AutopilotCoupling.StandOut;
            Yol.BuildPoints(Manevra, 2);
            Surucu.Reset();
            Vardi = false;
            Evre = ++Deneme > 12 ? EvreSurus : EvreYanasma;
            if (Surusde)
                GiveUpPickup();
        }

        /// <summary>Turned in onto a fuel station's forecourt.</summary>
        public void AtPump(SceneObject station)
        {
            Pompa = station;
            Yakitta = true;
            PompaBekleme = 0;
            PompaLt = -1f;
        }

        /// <summary>
        /// One step at the open pump: true while the fuel button stays held (the tank takes more; checked once a
        /// second against what it had pumped).
        /// </summary>
        public bool KeepFilling(bool full, float pumped)
        {
            bool filling = !full && (PompaBekleme % 60 != 0 || pumped > PompaLt);
            if (PompaBekleme % 60 == 0)
                PompaLt = pumped;
            return filling;
        }

        /// <summary>Paid (or the panel never opened): on along the way.</summary>
        public bool DoneAtPump() => PompaLt >= 0f || PompaBekleme > 300;

        public void LeavePump()
        {
            Yakitta = false;
            Pompa = null;
            Planli = false;
            Vardi = false;
        }

        /// <summary>A new drive is being planned: nothing reached, not in a yard, the path empty.</summary>
        public void BeginPlan()
        {
            Planli = true;
            Vardi = false;
            Avluda = false;
            Surucu.Reset();
            Yol.Clear();
        }

        /// <summary>The drive's goal: the yard, the ordered city, the city picked before, or a city picked now at random.</summary>
        public int Goal(int yard, GameRandom random)
        {
            int goal = yard >= 0 ? yard : Emir!.TargetNode;
            if (goal < 0)
                goal = Hedef >= 0 ? Hedef : random.Range(0, RouteFinder.LastCity + 1);
            Hedef = goal;
            return goal;
        }
    }
}
